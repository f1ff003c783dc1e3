using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

/// <summary>The bullet pop-up's routine is used again for later bonuses: each one waits its own 0.3 s.</summary>
public sealed class BulletPopupRoutineTests : IDisposable
{
    private readonly MissionFixture _mission;

    public BulletPopupRoutineTests()
    {
        _mission = MissionFixture.Start(1);
        _mission.StartMission();
        // Far from the score with bullets to spare, so no rule ends the mission meanwhile.
        _mission.Hud.RequiredScore = 500;
        _mission.Hud.BulletsLeft = 60;
    }

    private MissionHud Hud => _mission.Hud;

    public void Dispose() => _mission.Dispose();

    private string? Shown => Hud.BulletBonusPopup!.ActiveSelf ? Hud.BulletBonusPopup.GetComponentInChildren<Text>()!.Value : null;

    [Fact]
    public void Overlapping_bonuses_show_their_own_numbers_each_after_its_wait()
    {
        Hud.BookShot(11);
        _mission.Host.StepSeconds(0.1f);
        Hud.BookShot(10);
        _mission.Host.StepSeconds(0.15f);
        Assert.Null(Shown);

        _mission.Host.StepSeconds(0.07f);
        Assert.Equal("+2", Shown);
        _mission.Host.StepSeconds(0.1f);
        Assert.Equal("+1", Shown);
    }

    [Fact]
    public void A_later_bonus_waits_the_full_time_again()
    {
        Hud.BookShot(10);
        _mission.Host.StepSeconds(0.32f);
        Assert.Equal("+1", Shown);
        _mission.Host.StepSeconds(2f);
        Assert.Null(Shown);

        Hud.BookShot(11);
        _mission.Host.StepSeconds(0.25f);
        Assert.Null(Shown);
        _mission.Host.StepSeconds(0.07f);
        Assert.Equal("+2", Shown);
    }

    [Fact]
    public void A_bonus_booked_while_the_time_stands_still_waits_for_it()
    {
        Time.TimeScale = 0f;
        Hud.BookShot(11);
        _mission.Host.StepSeconds(1f);
        Assert.Null(Shown);

        Time.TimeScale = 1f;
        _mission.Host.StepSeconds(0.32f);
        Assert.Equal("+2", Shown);
    }
}
