using Scopeline.Engine;
using Scopeline.Game;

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
        Assert.Contains("starting in scene 'showcase'", _out.ToString(), StringComparison.Ordinal);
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
        Assert.Contains("starting in scene 'showcase'", _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_a_command_line_error_that_lists_the_known_ones()
    {
        var code = Launch(new LaunchOptions { Headless = true, Frames = 1, Scene = "nowhere", DataDir = _data.Path });

        Assert.Equal(Launcher.BadCommandLine, code);
        Assert.Contains("unknown scene 'nowhere'", _err.ToString(), StringComparison.Ordinal);
        Assert.Contains("showcase", _err.ToString(), StringComparison.Ordinal);
        Assert.Contains("benchscene", _err.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string> HostileSceneNames() => ["\u001b[2J\u001b[31mgone", new string('s', 100_000)];

    [Theory]
    [MemberData(nameof(HostileSceneNames))]
    public void An_unknown_scene_is_repeated_short_and_without_control_characters(string scene)
    {
        var code = Launch(new LaunchOptions { Headless = true, Frames = 1, Scene = scene, DataDir = _data.Path });

        Assert.Equal(Launcher.BadCommandLine, code);
        var error = _err.ToString().TrimEnd('\n');
        Assert.Contains($"unknown scene '{LogText.Echo(scene)}'", error, StringComparison.Ordinal);
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Fact]
    public void Window_size_flags_override_the_settings_file()
    {
        File.WriteAllText(_data.File(GameSettings.FileName), """{ "windowWidth": 1024, "windowHeight": 768 }""");
        Launch(new LaunchOptions { Headless = true, Frames = 1, Scene = "showcase", DataDir = _data.Path, Width = 800 });

        Assert.Equal(800, GameSettings.Current.WindowWidth);
        Assert.Equal(768, GameSettings.Current.WindowHeight);
    }

    private int Launch(LaunchOptions options, Func<StartOptions, string>? prepare = null)
    {
        Log.ToConsole = false;
        return new Launcher(options, _out, _err, prepare ?? (_ => "showcase")).Run();
    }
}
