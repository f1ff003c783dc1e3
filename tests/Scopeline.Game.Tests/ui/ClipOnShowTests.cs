using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>The HUD's pop-ups: the score pop-up's texts and clips, the bonus numbers, and when they hide.</summary>
public sealed class ClipOnShowTests
{
    [Theory]
    [InlineData(0, "You have Missed")]
    [InlineData(1, "+1 points")]
    [InlineData(9, "+9 points")]
    [InlineData(10, "+10 points")]
    [InlineData(11, "BullsEye")]
    public void The_score_pop_up_writes_the_shot(int score, string text)
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var popup = mission.Hud.ScorePopup!;
        popup.SetActive(true);
        popup.SendMessage(nameof(ClipOnShow.ShowShotScore), score);

        Assert.Equal(text, popup.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_miss_plays_its_own_clip_and_hides_when_that_clip_ends_not_when_the_first_would_have()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var popup = mission.Hud.ScorePopup!;
        var clips = popup.GetComponent<Animation>()!;
        var shot = clips.GetClip(ClipOnShow.ShotClip)!.LengthSeconds;
        var miss = clips.GetClip(ClipOnShow.MissClip)!.LengthSeconds;
        popup.SetActive(true);
        Assert.True(clips.IsPlaying(ClipOnShow.ShotClip));

        mission.Host.StepSeconds(0.5f);
        popup.SendMessage(nameof(ClipOnShow.ShowShotScore), 0);
        Assert.True(clips.IsPlaying(ClipOnShow.MissClip));

        // Past the end of the first clip, the pop-up stays for the whole of the miss.
        mission.Host.StepSeconds(shot - 0.5f + 0.1f);
        Assert.True(popup.ActiveSelf);
        mission.Host.StepSeconds(miss - (shot - 0.5f + 0.1f) + 0.05f);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_waits_in_scaled_time_so_it_stays_while_time_is_frozen_and_fades_before_it_hides()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var popup = mission.Hud.ScorePopup!;
        var label = popup.GetComponentInChildren<Text>(includeInactive: true)!;
        var opaque = label.Color.A;
        popup.SetActive(true);
        popup.SendMessage(nameof(ClipOnShow.ShowShotScore), 7);
        Time.TimeScale = 0f;
        mission.Host.StepSeconds(3f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(opaque, label.Color.A, 3);

        Time.TimeScale = 1f;
        var length = popup.GetComponent<Animation>()!.GetClip(ClipOnShow.ShotClip)!.LengthSeconds;
        mission.Host.StepSeconds(length * 0.9f);
        Assert.True(popup.ActiveSelf);
        Assert.InRange(label.Color.A, 0.01f, opaque * 0.6f);
        mission.Host.StepSeconds(length * 0.2f);
        Assert.False(popup.ActiveSelf);

        // Shown again, it is whole again.
        popup.SetActive(true);
        Assert.Equal(opaque, label.Color.A, 3);
    }

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(3, "+3")]
    [InlineData(20, "+20")]
    public void A_bonus_pop_up_writes_the_number_it_is_sent(int value, string text)
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var popup = mission.Hud.TimeBonusPopup!;
        popup.SetActive(true);
        popup.SendMessage(nameof(PopupNumber.ShowBonus), value);

        Assert.Equal(text, popup.GetComponentInChildren<Text>()!.Value);
    }
}
