using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Audio;

/// <summary>The fight heard: enemy shots by distance and side, rockets and explosions, and the start panel's sound.</summary>
public sealed class BattleSoundsTests
{
    private static GameObject MainCamera => GameObject.FindWithTag(Tags.MainCamera)!;

    [Theory]
    [InlineData(20f, 60f)]
    [InlineData(60f, 150f)]
    [InlineData(150f, 340f)]
    public void A_farther_sound_is_quieter_and_none_falls_silent(float near, float far)
    {
        Assert.True(BattleSounds.VolumeAt(far) < BattleSounds.VolumeAt(near));
        Assert.True(BattleSounds.VolumeAt(far) >= BattleSounds.LeastVolume);
        Assert.Equal(1f, BattleSounds.VolumeAt(BattleSounds.FullVolumeMetres));
    }

    [Fact]
    public void A_farther_band_of_shots_is_duller()
    {
        for (var take = 0; take < BattleSounds.ShotTakes; take++)
        {
            var near = Brightness(BattleClips.Shot(0, take));
            var middle = Brightness(BattleClips.Shot(1, take));
            var far = Brightness(BattleClips.Shot(2, take));
            Assert.True(near > middle && middle > far, $"brightness {near} {middle} {far}");
        }

        Assert.True(Brightness(BattleClips.GunRound(0)) > Brightness(BattleClips.GunRound(2)));
        Assert.True(Brightness(BattleClips.Explosion(far: false)) > Brightness(BattleClips.Explosion(far: true)));
    }

    [Fact]
    public void A_soldiers_shots_are_heard_where_they_come_from()
    {
        HeardSounds heard = null!;
        using var mission = MissionFixture.Start(31, () => SavedKeys.ArmourSelected.Set(Game.Player.PlayerHealth.NoArmour), beforeLoad: () => heard = HeardSounds.Install());
        mission.StartMission();
        var soldier = GameObject.FindWithTag(Tags.EnemySoldier)!.GetComponent<EnemySoldier>()!;
        Assert.True(mission.Host.StepUntil(() => soldier.ShotsFired > 0, 60 * 30));

        var battle = MainCamera.GetComponent<BattleSounds>()!;
        Assert.True(battle.ShotsPlayed >= soldier.ShotsFired);
        var distance = Vector3.Distance(MainCamera.Transform.Position, soldier.Transform.Position);
        var shot = heard.Started.FindLast(h => h.Clip.StartsWith("fx_shot_", StringComparison.Ordinal));
        Assert.Equal(BattleSounds.VolumeAt(distance), shot.Volume, 1);
        Assert.Contains(BattleClips.BandOf(distance) switch { 0 => "_near_", 1 => "_mid_", _ => "_far_" }, shot.Clip, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(-90f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(180f, 0f)]
    public void A_sound_to_one_side_is_panned_to_that_side(float bearing, float side)
    {
        using var host = new HeadlessHost();
        var listener = new GameObject("listener").Transform;
        listener.Rotation = Quaternion.Euler(0f, 30f, 0f);
        var at = listener.Position + (Quaternion.Euler(0f, 30f + bearing, 0f) * Vector3.Forward * 100f);
        Assert.Equal(side * BattleSounds.MostPan, BattleSounds.PanOf(listener, at), 3);
    }

    [Fact]
    public void Explosions_and_rockets_are_heard_and_a_rocket_whistles_louder_as_it_closes_in()
    {
        HeardSounds heard = null!;
        using var mission = MissionFixture.Start(1, beforeLoad: () => heard = HeardSounds.Install());
        mission.StartMission();
        var eye = MainCamera.Transform.Position;

        EngineObject.Instantiate(Engine.Templates.Get(EnemyFireTemplates.ExplosionName)!, eye + new Vector3(0f, 0f, 250f), Quaternion.Identity);
        mission.Host.Step();
        Assert.Contains("fx_blast_far", heard.Names());

        var rocket = EngineObject.Instantiate(Engine.Templates.Get(EnemyFireTemplates.RocketName)!, eye + new Vector3(20f, 0f, 300f), Quaternion.Identity);
        rocket.GetComponent<EnemyProjectile>()!.Target = eye + new Vector3(3f, 0f, 0f);
        mission.Host.Step();
        var whistle = rocket.GetComponent<AudioSource>()!;
        Assert.True(whistle.IsPlaying && whistle.Loop);
        var farVolume = whistle.Volume;
        mission.Host.StepSeconds(1.5f);
        Assert.True(whistle.Volume > farVolume);
        Assert.True(whistle.PanStereo > 0f);
    }

    [Fact]
    public void With_the_sound_off_every_battle_source_is_muted()
    {
        using var mission = MissionFixture.Start(31, () => SavedKeys.SoundMuted.Set(RunFlags.Muted));
        mission.Host.Step();
        var battle = MainCamera.GetComponent<BattleSounds>()!;
        Assert.NotEmpty(battle.Voices);
        Assert.All(battle.Voices, v => Assert.True(v.Mute));
    }

    [Fact]
    public void The_start_panel_opens_with_its_sound()
    {
        HeardSounds heard = null!;
        using var mission = MissionFixture.Start(1, beforeLoad: () => heard = HeardSounds.Install());
        Assert.Contains(EffectSounds.PanelOpen.Name, heard.Names());
    }

    /// <summary>The mean size of the steps between samples over the mean size of the samples: higher for a brighter sound.</summary>
    private static float Brightness(AudioClip clip)
    {
        var s = clip.Samples;
        double steps = 0, level = 0;
        for (var i = 1; i < s.Length; i++)
        {
            steps += MathF.Abs(s[i] - s[i - 1]);
            level += MathF.Abs(s[i]);
        }

        return (float)(steps / Math.Max(level, 1e-9));
    }
}
