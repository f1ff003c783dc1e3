using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>The mission's rocket allowance, the waves of paratroopers the level data ask for, and the timed spawner.</summary>
public sealed class SpawnerTests
{
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(3, 3, 6)]
    [InlineData(0, 0, 0)]
    public void Every_mission_of_a_run_adds_the_saved_rockets_once(int? saved, int first, int second)
    {
        using var mission = MissionFixture.Start(31, () =>
        {
            if (saved is { } n)
            {
                SavedKeys.SavedRockets.Set(n);
            }
        });

        Assert.True(SavedKeys.SavedRockets.Exists);
        Assert.Equal(first, WaveSpawner.RocketAllowance);
        Assert.Equal(first, mission.Hud.RocketAllowance);

        mission.Host.LoadScene(GameBoot.MissionScene);
        mission.Host.Step();

        Assert.Equal(second, WaveSpawner.RocketAllowance);
        Assert.Equal(second, mission.Hud.RocketAllowance);
    }

    [Fact]
    public void A_level_without_waves_is_done_at_the_spawners_first_frame()
    {
        using var mission = MissionFixture.Start(31);

        Assert.True(Spawner().WavesCompleted);
        Assert.True(Mission.WavesCompleted);
        Assert.Equal(0, Spawner().WaveCount);
    }

    [Fact]
    public void A_wave_of_paratroopers_comes_once_every_soldier_is_down_and_drops_onto_the_paratroopers_places()
    {
        const int level = 76;
        var record = LevelCatalog.LoadShipped().Get(level)!;
        Assert.True(record.Waves.Count > 0, "the level has waves");
        using var mission = MissionFixture.Start(level);
        mission.StartMission();
        var spawner = Spawner();
        Assert.False(spawner.WavesCompleted);

        // Nothing comes while soldiers stand.
        mission.Host.StepSeconds(1f);
        var standing = Living();
        Assert.Equal(record.Elements.Count(e => e == LevelElements.Soldier || e == LevelElements.Paratrooper), standing.Count);
        KillAll(standing);

        // The wave: one paratrooper a frame, each 50 m over one of the level's paratrooper places in turn.
        mission.Host.StepFrames(record.Waves.LargestWave + 2);
        var wave = Living();
        var places = new List<Vector3>();
        for (var i = 0; i < record.Elements.Count; i++)
        {
            if (record.Elements[i] == LevelElements.Paratrooper)
            {
                places.Add(record.PlacementPoints[i]);
            }
        }

        Assert.InRange(wave.Count, WavePlan.SmallestWave, record.Waves.LargestWave);
        for (var i = 0; i < wave.Count; i++)
        {
            var trooper = wave[i].GetComponent<EnemySoldier>()!;
            Assert.True(trooper.IsParatrooper);
            Assert.Contains(places, p => (p - new Vector3(0f, EnemySoldier.LandingDropMetres, 0f) - trooper.LandingPoint).Magnitude < 0.01f);
        }

        if (record.Waves.Count == 1)
        {
            mission.Host.StepFrames(2);
            Assert.True(spawner.WavesCompleted);
            Assert.True(Mission.WavesCompleted);
        }
    }

    [Fact]
    public void No_wave_comes_while_the_mission_is_paused()
    {
        using var mission = MissionFixture.Start(76);
        mission.StartMission();
        KillAll(Living());
        mission.Hud.Mode = 1;

        mission.Host.StepFrames(30);

        Assert.Empty(Living());
        Assert.Equal(0, Spawner().WavesDone);
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(0, 0, 0)]
    public void The_timed_spawner_drops_while_fewer_than_its_limit_stand(float maxAlive, int standing, int spawned)
    {
        using var range = EnemyFixture.Start();
        for (var i = 0; i < standing; i++)
        {
            _ = new GameObject("hostile_" + i) { Tag = ProjectileDamage.HostileTag };
        }

        var spawner = TimedSpawnerAt(new Vector3(10f, 0f, 50f), maxAlive, radius: 0);

        range.StepSeconds(spawner.IntervalSeconds + 0.1f);

        Assert.Equal(spawned, spawner.Spawned);
    }

    [Fact]
    public void The_timed_spawner_drops_on_its_interval_20_metres_up_scaled_5_to_19_times()
    {
        using var range = EnemyFixture.Start();
        var spawner = TimedSpawnerAt(new Vector3(10f, 0f, 50f), maxAlive: 10, radius: 0);

        range.StepSeconds(spawner.IntervalSeconds - 0.1f);
        Assert.Equal(0, spawner.Spawned);
        range.StepSeconds(0.2f);

        Assert.Equal(1, spawner.Spawned);
        var dropped = GameObject.FindWithTag(ProjectileDamage.HostileTag)!;
        Assert.Equal(new Vector3(10f, 20f, 50f), dropped.Transform.Position);
        Assert.InRange(dropped.Transform.LocalScale.X, TimedSpawner.SmallestScale, TimedSpawner.ScaleBound - 1);
        Assert.Equal(dropped.Transform.LocalScale.X, dropped.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_timed_spawner_spreads_its_drops_over_the_square_of_its_radius()
    {
        using var range = EnemyFixture.Start();
        var spawner = TimedSpawnerAt(new Vector3(10f, 0f, 50f), maxAlive: 100, radius: 6);

        range.StepSeconds((spawner.IntervalSeconds * 24f) + 0.1f);

        var drops = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(ProjectileDamage.HostileTag, drops);
        var offsets = drops.Select(d => d.Transform.Position - new Vector3(10f, 20f, 50f)).ToList();
        Assert.True(offsets.Count >= 20, $"{offsets.Count} drops");
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 6f && MathF.Abs(o.Z) <= 6f && o.Y == 0f, $"dropped at {o}"));
        Assert.Contains(offsets, o => o.X < 0f);
        Assert.Contains(offsets, o => o.X > 0f);
        Assert.Contains(offsets, o => o.Z < 0f);
        Assert.Contains(offsets, o => o.Z > 0f);
    }

    private static TimedSpawner TimedSpawnerAt(Vector3 at, float maxAlive, int radius)
    {
        var template = new Template("crate", () => new GameObject("crate") { Tag = ProjectileDamage.HostileTag });
        var spawner = new GameObject("timed_spawner").AddComponent<TimedSpawner>();
        spawner.Transform.Position = at;
        spawner.SpawnTemplate = template;
        spawner.IntervalSeconds = 2f;
        spawner.MaxAlive = maxAlive;
        spawner.Radius = radius;
        return spawner;
    }

    private static WaveSpawner Spawner() => EngineObject.FindObjectOfType<WaveSpawner>()!;

    private static List<GameObject> Living()
    {
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Tags.EnemySoldier, found);
        return found;
    }

    private static void KillAll(List<GameObject> soldiers)
    {
        foreach (var s in soldiers)
        {
            s.GetComponent<EnemySoldier>()!.CatchAirStrike();
        }
    }
}
