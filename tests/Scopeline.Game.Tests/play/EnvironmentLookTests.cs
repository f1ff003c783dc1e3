/*
 * Checks how a level's sky, ambient light, fog and sun colour are set, and that the player is
 * moved to the level's start point. Load serves the look tests: it builds a small scene with a
 * LevelPlan and a LevelAtmosphere on one tagged object, loads it under a given random seed, steps
 * one frame and returns the skies with the one in force. Light and fog are read from the static
 * RenderSettings after Load has disposed its host, so a check sees what the latest Load left
 * there.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class EnvironmentLookTests
{
    /// <summary>
    /// Matched to the skies by index and all different, so a colour tells which sky it was taken
    /// with.
    /// </summary>
    private static readonly Color[] Ambient = [new(0.1f, 0.1f, 0.1f), new(0.2f, 0.2f, 0.2f), new(0.3f, 0.3f, 0.3f)];

    /// <summary>
    /// The level number is the index into the sequence: level 1 takes entry 1, which is sky 2, and
    /// level 3 takes entry 3, which is sky 0. Eight seeds guard against a random draw hitting the
    /// right sky by luck.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void A_public_sequence_fixes_the_sky_of_the_levels_it_names(int level, int sky)
    {
        for (var seed = 0; seed < 8; seed++)
        {
            var (skies, chosen) = Load(SkyChoice.ByLevel, [-1, 2, -1, 0], 0, level, seed);
            Assert.Same(skies[sky], chosen);
            Assert.Equal(Ambient[sky], RenderSettings.AmbientLight);
            Assert.Equal(Ambient[sky], RenderSettings.FogColor);
        }
    }

    [Theory]
    [InlineData(SkyChoice.ByLevel, 2)] // entry -1
    [InlineData(SkyChoice.ByLevel, 5)] // past the sequence
    [InlineData(SkyChoice.FixedThenRandom, 5)] // past LastFixedSkyLevel
    [InlineData(SkyChoice.Random, 1)]
    public void Other_levels_draw_a_sky_at_random(SkyChoice mode, int level)
    {
        var seen = new HashSet<Material>();
        for (var seed = 0; seed < 12; seed++)
        {
            var (_, chosen) = Load(mode, [-1, 2, -1, 0, 1, 0], 4, level, seed);
            seen.Add(chosen!);
        }

        Assert.True(seen.Count >= 2);
    }

    /// <summary>
    /// The last fixed level is included: with LastFixedSkyLevel at 4, level 4 still takes entry 4,
    /// which is sky 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 1)]
    public void Random_after_takes_the_sequence_up_to_its_last_fixed_level(int level, int sky)
    {
        // The light exists only once the scene is built, so Load hands it back through this
        // one-element array.
        var sun = new Light[1];
        var (skies, chosen) = Load(SkyChoice.FixedThenRandom, [0, 2, 0, 0, 1, 0], 4, level, 3, sun);
        Assert.Same(skies[sky], chosen);
        Assert.Equal(Ambient[sky], sun[0].Color);
    }

    /// <summary>
    /// The flag forces exactly 0.00025 under Random and FixedThenRandom. Under ByLevel it does not,
    /// and the density just has to lie within the range.
    /// </summary>
    [Theory]
    [InlineData(SkyChoice.Random, true, true)]
    [InlineData(SkyChoice.FixedThenRandom, true, true)]
    [InlineData(SkyChoice.ByLevel, true, false)]
    [InlineData(SkyChoice.Random, false, false)]
    public void A_level_that_should_not_fog_gets_the_lightest_density(SkyChoice mode, bool noFog, bool lightest)
    {
        for (var seed = 0; seed < 6; seed++)
        {
            Load(mode, [-1, -1, -1], 0, 1, seed, shouldNotFog: noFog);
            Assert.InRange(RenderSettings.FogDensity, 0.00025f, 0.0008f);
            if (lightest)
            {
                Assert.Equal(0.00025f, RenderSettings.FogDensity);
            }
        }

        if (!lightest)
        {
            Assert.NotEqual(0.00025f, RenderSettings.FogDensity);
        }
    }

    [Fact]
    public void The_fixed_mode_changes_nothing()
    {
        var (_, chosen) = Load(SkyChoice.Unchanged, [2, 2, 2], 0, 1, 1);
        Assert.Null(chosen);
        Assert.Equal(0.01f, RenderSettings.FogDensity); // the run's default, untouched
    }

    [Fact]
    public void The_player_stands_at_the_start_before_any_first_frame()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost();
        Vector3? seen = null;
        SceneManager.Register("look_player_test", () =>
        {
            var player = new GameObject("player") { Tag = Tags.Player };
            // The probe records the position in its own Start, so the level must have moved the
            // player in an earlier step of the load. If Start never ran, seen would stay null and
            // the check would fail.
            player.AddComponent<StartProbe>().Seen = p => seen = p;
            var env = new GameObject("env") { Tag = Tags.LevelEnvironment };
            var start = new GameObject("start", env.Transform);
            start.Transform.Position = new Vector3(4f, 2f, -3f);
            env.AddComponent<LevelPlan>().PlayerStart = start.Transform;
        });
        host.LoadScene("look_player_test");
        host.Step();
        Assert.True(seen == new Vector3(4f, 2f, -3f));
    }

    private static (Material[] Skies, Material? Chosen) Load(SkyChoice mode, int[] sequence, int randomAfter, int level, int seed, Light[]? sun = null, bool shouldNotFog = false)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
        Mission.LevelNumber = level;
        var skies = new[] { new Material("a"), new Material("b"), new Material("c") };
        SceneManager.Register("look_test", () =>
        {
            if (sun != null)
            {
                sun[0] = new GameObject("sun").AddComponent<Light>();
            }

            var env = new GameObject("env") { Tag = Tags.LevelEnvironment };
            env.AddComponent<LevelPlan>().LightestFog = shouldNotFog;
            var look = env.AddComponent<LevelAtmosphere>();
            look.Skies = [.. skies];
            look.AmbientColours = [.. Ambient];
            look.SkyByLevel = [.. sequence];
            look.LastFixedSkyLevel = randomAfter;
            look.SkyChoice = mode;
            look.SunLight = sun?[0];
        });
        host.LoadScene("look_test");
        host.Step();
        // Fails here on an exception the runtime recorded, before a caller judges settings that
        // were only partly applied.
        Assert.Null(host.Runtime.LastException);
        return (skies, RenderSettings.Skybox);
    }

    private sealed class StartProbe : Behaviour
    {
        public Action<Vector3>? Seen;

        protected override void Start() => Seen?.Invoke(Transform.Position);
    }
}
