using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Shell;
using Scopeline.Game.Tests.Enemies;

namespace Scopeline.Game.Tests.Player;

/// <summary>The player's health: armour spent at the start, the recovery window after a hit, one death at 100.</summary>
public sealed class PlayerHealthTests : IDisposable
{
    private EnemyFixture _range = EnemyFixture.Start();

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(PlayerHealth.NoArmour, 10)]
    [InlineData(0, 20)]
    [InlineData(1, 22)]
    [InlineData(2, 24)]
    public void Hits_of_ten_spaced_beyond_the_recovery_window_kill_on_the_last_one(int armour, int hits)
    {
        Restart(() => SavedKeys.ArmourSelected.Set(armour));
        var health = _range.Health;
        var deaths = DeathCount();

        for (var i = 1; i <= hits; i++)
        {
            Assert.False(health.IsDead, $"dead before hit {i}");
            health.TakeEnemyFire(10f);
            _range.StepSeconds(health.RecoverySeconds + 0.05f);
        }

        Assert.True(health.IsDead);
        Assert.Equal(1, DeathCount() - deaths);
    }

    [Theory]
    [InlineData(5f, 0.1f, 10)]
    [InlineData(11.9f, 0.1f, 10)]
    [InlineData(12f, 0.1f, 22)]
    [InlineData(5f, 0.4f, 15)]
    public void A_light_hit_inside_the_recovery_window_is_absorbed_and_a_heavy_one_is_not(float second, float afterSeconds, int damage)
    {
        var health = _range.Health;

        health.TakeEnemyFire(10f);
        _range.StepSeconds(afterSeconds);
        health.TakeEnemyFire(second);

        Assert.Equal(damage, (int)health.DamageTaken);
        Assert.Equal(100 - damage, _range.Hud.Health);
    }

    [Theory]
    [InlineData(1, 1.15f)]
    [InlineData(10, 0.7f)]
    [InlineData(18, 0.3f)]
    [InlineData(90, 0.3f)]
    public void The_recovery_window_shortens_with_the_level(int level, float seconds)
    {
        Restart(level: level);

        Assert.Equal(seconds, _range.Health.RecoverySeconds, 4);
    }

    [Theory]
    [InlineData(null, -100, 0, -1)]
    [InlineData(-1, 0, 2, -1)]
    [InlineData(0, -100, 1, -1)]
    [InlineData(2, -140, 1, -1)]
    public void Armour_chosen_for_the_mission_is_spent_at_its_start(int? chosen, int damage, int ownedAfter, int chosenAfter)
    {
        Restart(() =>
        {
            SavedState.DeleteKey(SavedKeys.ArmourSelected.Name);
            if (chosen is { } a)
            {
                SavedKeys.ArmourSelected.Set(a);
                SavedKeys.ArmourOwned(a).Set(2);
            }
        });

        Assert.Equal(damage, _range.Health.DamageTaken);
        Assert.Equal(ownedAfter, SavedKeys.ArmourOwned(chosen ?? 0).Get());
        Assert.Equal(chosenAfter, SavedKeys.ArmourSelected.Get(0));

        // The HUD shows full health with the armour beside it.
        Assert.Equal(100, _range.Hud.Health);
        Assert.Equal(-damage, _range.Hud.ArmourShown);
    }

    [Fact]
    public void After_the_death_hits_change_nothing_and_no_second_death_is_reported()
    {
        var health = _range.Health;
        var camera = _range.Camera.GameObject.AddComponent<CueLog>();
        var deaths = DeathCount();
        health.TakeEnemyFire(60f);
        health.TakeEnemyFire(60f);

        health.TakeEnemyFire(60f);
        _range.StepSeconds(1f);
        health.TakeEnemyFire(30f);

        Assert.True(health.IsDead);
        Assert.Equal(120f, health.DamageTaken);
        Assert.Equal(1, DeathCount() - deaths);
        Assert.Equal([Cues.PlayPlayerKilled], camera.Cues);
        Assert.Equal(0, _range.Hud.Health);
    }

    [Fact]
    public void The_hurt_overlay_shows_from_a_hit_to_the_end_of_its_recovery()
    {
        var overlay = new GameObject("overlay").AddComponent<Image>();
        overlay.Enabled = false;
        var health = _range.Health;
        health.HurtOverlay = overlay;

        health.TakeEnemyFire(5f);
        Assert.True(overlay.Enabled);
        _range.StepSeconds(health.RecoverySeconds + 0.05f);

        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void The_medic_pack_steadies_the_aim_and_heals_nothing()
    {
        var look = _range.Player.AddComponent<DragLook>();
        var kit = _range.Player.AddComponent<FirstPersonController>();
        _range.Health.TakeEnemyFire(30f);

        _range.Player.SendMessage(nameof(PlayerHealth.SteadyAim));

        Assert.False(look.SwayOn);
        Assert.False(kit.SwayOn);
        Assert.Equal(30f, _range.Health.DamageTaken);
    }

    [Fact]
    public void Dying_ends_the_mission_as_a_loss_through_the_game_manager()
    {
        using var mission = MissionFixture.Start(31, () => SavedKeys.ArmourSelected.Set(PlayerHealth.NoArmour));
        mission.StartMission();
        var player = GameObject.FindWithTag(Tags.Player)!;

        player.SendMessage(nameof(PlayerHealth.TakeEnemyFire), 100f);
        mission.SettleEnd();

        Assert.True(mission.Manager.IsOver);
        Assert.Equal(2, mission.Hud.Mode);
        Assert.False(mission.Hud.Won);
        Assert.Equal(0, mission.Hud.Health);
    }

    private void Restart(Action? store = null, int level = 31)
    {
        _range.Dispose();
        _range = EnemyFixture.Start(level, store);
    }

    private int DeathCount() => (_range.Hud.GetComponent<DeathLog>() ?? _range.Hud.GameObject.AddComponent<DeathLog>()).Deaths;

    /// <summary>Counts the death reports the HUD object receives.</summary>
    private sealed class DeathLog : Behaviour
    {
        public int Deaths { get; private set; }

        public void PlayerDied() => Deaths++;
    }

    /// <summary>The main camera's effects, as sent.</summary>
    private sealed class CueLog : Behaviour
    {
        public List<string> Cues { get; } = new();

        public void PlayPlayerKilled() => Cues.Add(nameof(PlayPlayerKilled));
    }
}
