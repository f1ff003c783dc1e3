using System.Globalization;
using System.Text.RegularExpressions;
using Scopeline.Engine;
using Scopeline.Game;
using Scopeline.Game.Shell;

namespace Scopeline.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose()
    {
        _data.Dispose();
        Log.ToConsole = true;
    }

    [Fact]
    public void A_headless_run_steps_its_frames_with_the_saved_state_and_log_in_the_data_folder()
    {
        var code = Launch(new LaunchOptions { Headless = true, Frames = 5, Scene = "showcase", DataDir = _data.Path, FixedDeltaSeconds = 0.05f });

        Assert.Equal(Launcher.Ok, code);
        Assert.True(Log.Contains("starting in scene 'showcase'"));
        Assert.Empty(_out.ToString());
        Assert.Contains("starting in scene 'showcase'", File.ReadAllText(_data.File("scopeline.log")), StringComparison.Ordinal);
        Assert.True(File.Exists(_data.File("save.db")));
        Assert.True(File.Exists(_data.File("scopeline.log")));
    }

    [Fact]
    public void Bad_level_data_stops_the_start_with_the_games_message_and_code_three()
    {
        var code = Launch(
            new LaunchOptions { Headless = true, Frames = 1, Level = 4, DataDir = _data.Path },
            _ => throw new LevelDataException("level 4: requiredScore is negative"));

        Assert.Equal(Launcher.BadLevelData, code);
        Assert.Contains("level 4: requiredScore is negative", _err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_goes_to_the_game_which_names_the_scene()
    {
        StartOptions? seen = null;
        var code = Launch(new LaunchOptions { Headless = true, Frames = 1, Level = 12, DataDir = _data.Path }, o =>
        {
            seen = o;
            return "showcase";
        });

        Assert.Equal(Launcher.Ok, code);
        Assert.Equal(12, seen?.Level);
        Assert.True(Log.Contains("starting in scene 'showcase'"));
    }

    [Fact]
    public void An_unknown_scene_is_a_command_line_error_that_lists_the_game_scenes_and_the_sandboxes_apart()
    {
        var code = Launch(new LaunchOptions { Headless = true, Frames = 1, Scene = "nowhere", DataDir = _data.Path }, GameBoot.Prepare);

        Assert.Equal(Launcher.BadCommandLine, code);
        var lines = _err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("scopeline: unknown scene 'nowhere'", lines[0]);
        Assert.StartsWith("game scenes: ", lines[1], StringComparison.Ordinal);
        Assert.Contains("1", lines[1].Split(": ")[1].Split(", "));
        Assert.DoesNotContain("showcase", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("developer sandboxes: ", lines[2], StringComparison.Ordinal);
        Assert.Equal(["benchscene", "languages", "menu_sound", "mission_after_kill_cam", "mission_flyover", "mission_gun_down", "mission_kill_cam", "mission_launcher_lock", "mission_launcher_tour", "mission_lost", "mission_paused", "mission_rocket_blast", "mission_rocket_explosion", "mission_scope_down", "mission_scope_up", "mission_soldier_down", "mission_soldier_scope", "mission_tour", "mission_tour_enemies", "mission_won", "showcase"], lines[2].Split(": ")[1].Split(", "));
    }

    public static TheoryData<string> HostileSceneNames() => ["\u001b[2J\u001b[31mgone", new string('s', 100_000)];

    [Theory]
    [MemberData(nameof(HostileSceneNames))]
    public void An_unknown_scene_is_repeated_short_and_without_control_characters(string scene)
    {
        var code = Launch(new LaunchOptions { Headless = true, Frames = 1, Scene = scene, DataDir = _data.Path });

        Assert.Equal(Launcher.BadCommandLine, code);
        var error = _err.ToString().Split('\n')[0];
        Assert.Equal($"scopeline: unknown scene '{LogText.Echo(scene)}'", error);
        Assert.DoesNotContain(_err.ToString().Replace("\n", string.Empty, StringComparison.Ordinal), char.IsControl);
    }

    [Fact]
    public void Window_size_flags_hold_for_one_run_and_never_reach_the_settings_file()
    {
        const string file = """{ "windowWidth": 1024, "windowHeight": 768 }""";
        File.WriteAllText(_data.File(GameSettings.FileName), file);
        Launch(new LaunchOptions { Headless = true, Frames = 1, Scene = "showcase", DataDir = _data.Path, Width = 800, Fullscreen = false });
        GameSettings.SaveCurrent();

        Assert.Equal(1024, GameSettings.Current.WindowWidth);
        Assert.Equal(768, GameSettings.Current.WindowHeight);
        Assert.Contains("\"windowWidth\": 1024", File.ReadAllText(_data.File(GameSettings.FileName)), StringComparison.Ordinal);
        GameSettings.Forget();
    }

    /// <summary>A mission started straight away on a folder with no save adds its earnings to a first run's values.</summary>
    [Fact]
    public void A_level_started_on_a_fresh_folder_adds_its_win_to_the_first_run_values()
    {
        var code = Launch(
            new LaunchOptions { Headless = true, Autoplay = true, Level = 1, Seed = 1, FixedDeltaSeconds = 1f / 60f, DataDir = _data.Path },
            GameBoot.Prepare);

        Assert.Equal(Launcher.Ok, code);
        var coins = int.Parse(Regex.Match(_out.ToString(), @"^level 1: won .* coins (\d+) ").Groups[1].Value, CultureInfo.InvariantCulture);
        using var save = SqliteStore.Open(_data.File("save.db"));
        Assert.Equal(StartupSequence.ReleaseCoins + coins, save.GetInt("total_coins"));
        Assert.Equal(2, save.GetInt("levels_unlocked"));

        // Level 1's reward, one of each, on the first run's two.
        Assert.Equal(3, save.GetInt("medic_pack_count"));
        Assert.Equal(3, save.GetInt("air_strike_count"));
        Assert.Equal(0.5f, save.GetFloat("sen_value"));
    }

    private int Launch(LaunchOptions options, Func<StartOptions, string>? prepare = null)
    {
        Log.ToConsole = false;
        return new Launcher(options, _out, _err, prepare ?? (_ => "showcase")).Run();
    }
}
