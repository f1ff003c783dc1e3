using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Play;

/// <summary>What hits show in a real mission: a board breaking with its ring, the marks of a soldier hit and kill, and the arcs of enemy fire.</summary>
public sealed class HitFeedbackTests : IDisposable
{
    private MissionFixture _mission = null!;

    public void Dispose() => _mission.Dispose();

    private static HitFeedback Feedback => HitFeedback.Find()!;

    private static DragLook Look => GameObject.FindWithTag(Tags.Player)!.GetComponent<DragLook>()!;

    [Fact]
    public void A_scored_board_breaks_into_pieces_that_fly_and_fall_and_its_ring_flashes_at_the_hit()
    {
        Open(1);
        var board = GameObject.FindWithTag(Tags.TargetBoard)!.GetComponent<TargetBoard>()!;
        var centre = board.Centre!.Position;
        var hit = centre + (board.Transform.Right * (board.Radius * 0.35f));

        board.BookHitAt(7, hit, Camera.Main);
        _mission.Host.Step();

        Assert.False(board.GameObject);
        var pieces = EngineObject.FindObjectOfType<BoardBreak>()!;
        Assert.Equal(16, pieces.PieceCount);
        Assert.Equal(1, Feedback.Rings!.Showing);
        Assert.Equal("7", Feedback.Rings.LastShown);

        var start = Spread(pieces, centre);
        _mission.Host.StepSeconds(0.3f);
        Assert.True(Spread(pieces, centre) > start + 0.5f, "the pieces fly apart");
        var high = Lowest(pieces);
        _mission.Host.StepSeconds(0.8f);
        Assert.True(Lowest(pieces) < high - 0.5f, "the pieces fall");
        Assert.Equal(0, Feedback.Rings.Showing);

        _mission.Host.StepSeconds(BoardBreak.LifeSeconds);
        Assert.Null(EngineObject.FindObjectOfType<BoardBreak>());
    }

    [Fact]
    public void A_soldier_shot_down_shows_the_hit_and_kill_marks_and_the_hud_never_shows_plus_zero()
    {
        Open(31);
        var soldier = GameObject.FindWithTag(Tags.EnemySoldier)!;
        var texts = new List<string>();
        var hits = 0;
        var kills = 0;

        for (var shot = 0; shot < 2 && soldier.CompareTag(Tags.EnemySoldier); shot++)
        {
            AimAt(ThreatPicker.AimPointOf(soldier)!.Position);
            Assert.True(_mission.Host.StepUntil(RifleReady, 400));
            AimAt(ThreatPicker.AimPointOf(soldier)!.Position);
            Fire();
            for (var f = 0; f < 90; f++)
            {
                _mission.Host.Step();
                Record(texts);
                hits += Feedback.Marker!.HitShown ? 1 : 0;
                kills += Feedback.Marker.KillShown ? 1 : 0;
            }
        }

        Assert.True(soldier.CompareTag(Tags.DeadSoldier), "two rifle hits bring a soldier down");
        Assert.True(hits > 0, "the first hit shows the hit mark");
        Assert.True(kills > 0, "the kill shows the kill mark");
        Assert.Contains(Localization.Say(HitFeedback.DownWord), texts);
        Assert.DoesNotContain("+0", texts);
        Assert.DoesNotContain(ClipOnShow.MissedText, texts);
        Assert.False(Feedback.MissPending);
    }

    [Fact]
    public void A_miss_into_the_sky_is_shown_as_missed_once_the_bullet_has_passed_the_soldiers()
    {
        Open(31);
        AimAt(Camera.Main!.Transform.Position + new Vector3(0f, 60f, 200f));
        Assert.True(_mission.Host.StepUntil(RifleReady, 400));
        var bullets = _mission.Hud.BulletsLeft;
        Fire();
        _mission.Host.Step();

        Assert.Equal(bullets - 1, _mission.Hud.BulletsLeft);
        Assert.True(Feedback.MissPending);
        Assert.False(PopupShown(ClipOnShow.MissedText));
        Assert.True(_mission.Host.StepUntil(() => PopupShown(ClipOnShow.MissedText), 60));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(-90f, 270f)]
    [InlineData(30f, 30f)]
    public void A_hit_on_the_player_points_an_arc_toward_its_shooter(float shooterBearing, float shown)
    {
        Open(31);
        var view = Camera.Main!.Transform;
        var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z).Normalized;
        var shooter = view.Position + (Quaternion.Euler(0f, shooterBearing, 0f) * flat * 120f);
        var health = GameObject.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!;

        health.NoteShooter(shooter);
        health.TakeEnemyFire(5f);
        _mission.Host.Step();

        var arcs = Feedback.Arcs!;
        Assert.Equal(1, arcs.Showing);
        Assert.Equal(0f, Mathf.DeltaAngle(shown, arcs.BearingShown(0)), 1);
        _mission.Host.StepSeconds(DamageArcs.ShowSeconds + 0.1f);
        Assert.Equal(0, arcs.Showing);
    }

    [Fact]
    public void A_hit_the_recovery_window_absorbs_draws_no_arc_and_one_from_nowhere_known_neither()
    {
        Open(31);
        var health = GameObject.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!;
        health.TakeEnemyFire(5f);
        Assert.Equal(0, Feedback.Arcs!.Showing);

        health.NoteShooter(Camera.Main!.Transform.Position + new Vector3(50f, 0f, 50f));
        health.TakeEnemyFire(5f);
        _mission.Host.Step();
        Assert.Equal(0, Feedback.Arcs.Showing);
    }

    [Fact]
    public void The_shot_clock_tint_and_the_hurt_overlay_do_not_end_each_other()
    {
        Open(31);
        var tint = GameObject.FindWithTag(Tags.ShotClockTint)!.GetComponent<Image>()!;
        var hurt = GameObject.FindWithTag(Tags.DamageOverlay)!.GetComponent<Image>()!;
        var clock = EngineObject.FindObjectOfType<ShotClock>()!;
        _mission.Host.StepUntil(() => tint.Enabled, 2000);
        Assert.True(tint.Enabled);

        GameObject.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!.TakeEnemyFire(20f);
        Assert.True(hurt.Enabled);
        _mission.Host.StepSeconds(PlayerHealth.LongestRecoverySeconds + 0.1f);
        Assert.False(hurt.Enabled);
        Assert.True(tint.Enabled || clock.TimedOut, "the end of the hurt does not take the tint away");

        // Hurt just before the shot's time runs out: the clock's end takes its tint, not the hurt.
        Assert.True(_mission.Host.StepUntil(() => clock.SecondsLeft < 0.05f, 2000));
        GameObject.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!.TakeEnemyFire(20f);
        Assert.True(_mission.Host.StepUntil(() => clock.TimedOut, 10));
        Assert.False(tint.Enabled);
        Assert.True(hurt.Enabled);
    }

    private void Open(int level)
    {
        _mission = MissionFixture.Start(level, () => Game.Shell.SavedKeys.ArmourSelected.Set(PlayerHealth.NoArmour));
        _mission.StartMission();
        Assert.True(_mission.Host.StepUntil(() => Look.SwingDone, 200));
    }

    private void AimAt(Vector3 point)
    {
        var eye = Camera.Main!.Transform.Position;
        var d = point - eye;
        Look.AimAt(Mathf.Atan2(d.X, d.Z) * Mathf.Rad2Deg, Mathf.Atan2(d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * Mathf.Rad2Deg);
        Look.SwayOn = false;
    }

    private static bool RifleReady()
    {
        var gun = GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleRack>()!.Current!;
        return gun.Cycle == Rifle.StateReady && gun.CartridgesLoaded > 0 && Time.Now > gun.LastShotTime + gun.ShotIntervalSeconds;
    }

    private static void Fire() => GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleButtons>()!.FirePressed();

    private bool PopupShown(string text) => _mission.Hud.ScorePopup!.ActiveSelf && _mission.Hud.ScorePopup.GetComponentInChildren<Text>(includeInactive: true)!.Value == text;

    private void Record(List<string> texts)
    {
        var popup = _mission.Hud.ScorePopup!;
        if (popup.ActiveSelf)
        {
            texts.Add(popup.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        }
    }

    private static float Spread(BoardBreak pieces, Vector3 centre)
    {
        var sum = 0f;
        for (var i = 0; i < pieces.PieceCount; i++)
        {
            sum += Vector3.Distance(pieces.PiecePosition(i), centre);
        }

        return sum / pieces.PieceCount;
    }

    private static float Lowest(BoardBreak pieces)
    {
        var y = float.MaxValue;
        for (var i = 0; i < pieces.PieceCount; i++)
        {
            y = MathF.Min(y, pieces.PiecePosition(i).Y);
        }

        return y;
    }
}
