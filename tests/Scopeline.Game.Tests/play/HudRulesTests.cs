using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class HudRulesTests : IDisposable
{
    private readonly MissionFixture _mission;

    public HudRulesTests()
    {
        _mission = MissionFixture.Start(1);
        _mission.StartMission();
    }

    private MissionHud Hud => _mission.Hud;

    public void Dispose() => _mission.Dispose();

    [Theory]
    [InlineData(50, 0, 5, false)] // 50 / 10 = 5 ≥ 5, but 50 mod 10 = 0
    [InlineData(50, 0, 4, false)] // one miss: 5 ≥ 4, still 50 mod 10 = 0
    [InlineData(50, 9, 4, true)] // 41 short with 4 bullets: 4 ≥ 4 and 1 > 0
    [InlineData(50, 9, 5, false)]
    [InlineData(50, 19, 3, true)]
    [InlineData(50, 20, 3, false)]
    public void More_than_ten_points_a_bullet_still_needed_loses(int required, int score, int bulletsLeft, bool lost)
    {
        Hud.RequiredScore = required;
        Hud.Score = score;
        Hud.BulletsLeft = bulletsLeft;
        Hud.CheckWinOrLoss();
        Assert.Equal(lost, _mission.Manager.IsOver);
        Assert.False(lost && _mission.Manager.Won);
    }

    [Theory]
    [InlineData(11, 11, 3, "+2", "+5", true, "BullsEye")]
    [InlineData(10, 10, 2, "+1", "+3", true, "+10 points")]
    [InlineData(9, 9, 1, null, "+3", true, "+9 points")]
    [InlineData(8, 9, 0, null, null, false, "+8 points")]
    [InlineData(0, 6, 0, null, null, false, "You have Missed")]
    public void Accurate_shots_save_bullets_and_show_their_bonus(int shot, int ringValue, int saved, string? bulletPopup, string? timePopup, bool good, string scorePopup)
    {
        Hud.RequiredScore = 100;
        Hud.GoodShotRing = ringValue;
        var bullets = Hud.BulletsLeft;

        Hud.BookShot(shot);

        Assert.Equal(shot, Hud.Score);
        Assert.Equal(saved, Hud.SavedBullets);
        Assert.Equal(good ? 1 : 0, Hud.GoodShots);
        Assert.Equal(bullets, Hud.BulletsLeft);
        Assert.Equal(timePopup, Shown(Hud.TimeBonusPopup!));
        Assert.Null(Shown(Hud.BulletBonusPopup!));
        _mission.Host.StepSeconds(0.32f);
        Assert.Equal(bulletPopup, Shown(Hud.BulletBonusPopup!));
        Assert.Equal(scorePopup, Hud.ScorePopup!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal($"{shot}/100", Hud.ScoreLabel!.Value);
        Assert.Equal(NumberFormat.Int(saved), Hud.SavedBulletsLabel!.Value);
    }

    [Fact]
    public void The_last_bullet_missing_short_of_the_score_loses()
    {
        Hud.BulletsLeft = 1;
        Hud.SpendBullet();
        Hud.BookShot(0);
        Assert.Equal("0", Hud.BulletsLeftLabel!.Value);
        _mission.SettleEnd();
        Assert.True(Hud.EndHandled);
        Assert.False(Hud.Won);
        Assert.True(Hud.FailurePanel!.ActiveSelf);
        Assert.Equal(2, Hud.Mode);
    }

    /// <summary>(bullets left after the shot): the score reached exactly wins, with bullets left or with the last one.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_score_reached_exactly_wins(int bulletsLeft)
    {
        Hud.RequiredScore = 17;
        Hud.Score = 9;
        Hud.BulletsLeft = bulletsLeft;
        Hud.BookShot(8);
        Assert.True(_mission.Manager.IsOver);
        Assert.True(_mission.Manager.Won);
    }

    [Fact]
    public void Reaching_the_score_wins_at_once()
    {
        Hud.BookShot(9);
        Hud.BookShot(8);
        Assert.True(_mission.Manager.IsOver);
        Assert.True(_mission.Manager.Won);
    }

    [Fact]
    public void No_board_left_short_of_the_score_loses_after_the_shot()
    {
        foreach (var board in GameObject.FindGameObjectsWithTag(Tags.TargetBoard))
        {
            EngineObject.Destroy(board);
        }

        Hud.SpendBullet();
        _mission.Host.StepSeconds(0.25f);
        Assert.False(_mission.Manager.IsOver);
        _mission.Host.StepSeconds(0.1f);
        Assert.True(_mission.Manager.IsOver);
        Assert.False(_mission.Manager.Won);
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(35, 65, 0)]
    [InlineData(-120, 100, 120)]
    [InlineData(-1, 100, 1)]
    [InlineData(130, 0, 0)]
    public void Health_shows_armour_as_absorbed_points(int damage, int health, int shield)
    {
        _mission.Manager.SendMessage(nameof(MissionHud.ShowPlayerDamage), damage);
        Assert.Equal(health, Hud.Health);
        Assert.Equal(shield, Hud.ArmourShown);
        Assert.Equal(NumberFormat.Int(health), Hud.HealthLabel!.Value);
    }

    [Theory]
    [InlineData(125.6f, "02:06", false)]
    [InlineData(90f, "01:30", false)]
    [InlineData(59.6f, "01:00", false)] // 59.6 s would read 00:60; the seconds carry into the minutes
    [InlineData(119.5f, "02:00", false)]
    [InlineData(10.5f, "00:11", false)]
    [InlineData(10f, "00:10", true)]
    [InlineData(5.4f, "00:05", true)]
    [InlineData(-0.2f, "00:00", true)] // the clock's last hand-over may lie below zero
    public void Time_texts_read_minutes_and_seconds(float seconds, string text, bool red)
    {
        Hud.TimeLeft = seconds;
        Hud.RefreshTime();
        Assert.Equal(text, Hud.TimeLeftLabel!.Value);
        Assert.Equal(red, Hud.TimeLeftLabel.Color == Hud.TimeWarningColour);
        Assert.Equal(seconds <= 0f, _mission.Manager.IsOver);
    }

    [Fact]
    public void The_red_time_text_stays_red()
    {
        Hud.TimeLeft = 9f;
        Hud.RefreshTime();
        Hud.TimeLeft = 40f;
        Hud.RefreshTime();
        Assert.Equal(Hud.TimeWarningColour, Hud.TimeLeftLabel!.Color);
    }

    [Fact]
    public void After_the_end_report_nothing_is_counted()
    {
        Hud.EndMission(false);
        var text = Hud.TimeLeftLabel!.Value;
        Hud.BookShot(11);
        Hud.SpendBullet();
        Hud.TimeLeft = 3f;
        Hud.RefreshTime();
        Assert.Equal(0, Hud.Score);
        Assert.Equal(Hud.BulletBudget, Hud.BulletsLeft);
        Assert.Equal(text, Hud.TimeLeftLabel.Value);
    }

    [Fact]
    public void Consumable_counts_show_the_first_two()
    {
        Hud.ShowConsumables(3, 5, 7);
        Assert.Equal((3, 5, 7), (Hud.AirStrikes, Hud.MedicPacks, Hud.Shields));
        Assert.Equal("3", Hud.AirStrikesLabel!.Value);
        Assert.Equal("5", Hud.MedicPacksLabel!.Value);
    }

    /// <summary>The number a pop-up shows, or null when it is not up.</summary>
    private static string? Shown(GameObject popup) => popup.ActiveSelf ? popup.GetComponentInChildren<Text>()!.Value : null;
}
