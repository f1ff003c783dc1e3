using Scopeline.Engine;

namespace Scopeline.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_leave_every_option_unset()
    {
        var result = CommandLine.Parse([]);
        Assert.True(result.Ok);
        Assert.Null(result.Options.Scene);
        Assert.Null(result.Options.Frames);
        Assert.False(result.Options.Headless);
    }

    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        var result = CommandLine.Parse(
        [
            "--scene", "showcase", "--frames", "30", "--screenshot", "out.png", "--seed=-7", "--fixed-dt", "0.02",
            "--data-dir", "/tmp/d", "--width", "800", "--height=600", "--fullscreen",
        ]);

        Assert.True(result.Ok, result.Error);
        var o = result.Options;
        Assert.Equal("showcase", o.Scene);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(0.02f, o.FixedDeltaSeconds);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(800, o.Width);
        Assert.Equal(600, o.Height);
        Assert.True(o.Fullscreen);
    }

    [Fact]
    public void A_headless_run_of_some_frames_can_render_its_sound()
    {
        var result = CommandLine.Parse(["--headless", "--frames", "900", "--fixed-dt", "0.0166667", "--render-audio", "level1.wav"]);
        Assert.True(result.Ok, result.Error);
        Assert.Equal("level1.wav", result.Options.RenderAudioPath);
    }

    [Fact]
    public void Level_and_headless_are_read()
    {
        var result = CommandLine.Parse(["--headless", "--level", "3", "--frames", "5"]);
        Assert.True(result.Ok, result.Error);
        var o = result.Options;
        Assert.True(o.Headless);
        Assert.Equal(3, o.Level);
        Assert.Equal(5, o.Frames);
    }

    [Theory]
    [InlineData("human", "human")]
    [InlineData("perfect", "perfect")]
    [InlineData(null, null)]
    public void The_bot_skill_is_perfect_unless_asked_for_human(string? given, string? chosen)
    {
        string[] args = given == null ? ["--headless", "--autoplay"] : ["--headless", "--autoplay", "--bot-skill", given, "--seeds", "20"];
        var result = CommandLine.Parse(args);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(chosen, result.Options.BotSkill?.Name);
        Assert.Equal(given == null ? null : 20, result.Options.Seeds);
    }

    [Theory]
    [InlineData("--bot-skill must be one of perfect, human, novice, idle, not 'expert'", "--autoplay", "--bot-skill", "expert")]
    [InlineData("--bot-skill chooses how the bot plays; it needs --autoplay", "--headless", "--bot-skill", "human")]
    [InlineData("--seeds plays many headless games; it needs --headless and --autoplay", "--autoplay", "--seeds", "5")]
    [InlineData("--seeds must be between 1 and 10000, not 0", "--headless", "--autoplay", "--seeds", "0")]
    [InlineData("unknown option '--autopilot'", "--autopilot")]
    [InlineData("unexpected argument 'showcase'", "showcase")]
    [InlineData("--frames needs a N", "--frames")]
    [InlineData("--frames needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames must be between 1 and", "--frames", "0")]
    [InlineData("--width must be between 320 and 16384, not 100", "--width", "100")]
    [InlineData("--fixed-dt needs a number of seconds, not 'fast'", "--fixed-dt", "fast")]
    [InlineData("--fixed-dt must be between", "--fixed-dt", "0")]
    [InlineData("--fixed-dt must be between", "--fixed-dt", "2")]
    [InlineData("--fixed-dt must be between", "--fixed-dt", "1")]
    [InlineData("--fixed-dt must be between", "--fixed-dt", "0.5")]
    [InlineData("--fixed-dt must be between", "--fixed-dt", "1e-5")]
    [InlineData("--fixed-dt must be between", "--fixed-dt", "0.00009")]
    [InlineData("--fixed-dt must be between", "--fixed-dt=-0.02")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen needs a window", "--headless", "--fullscreen")]
    [InlineData("--scene and --level both choose", "--scene", "showcase", "--level", "2")]
    [InlineData("--scene needs a NAME", "--scene", "--headless")]
    [InlineData("--autoplay plays the mission", "--autoplay", "--scene", "showcase")]
    [InlineData("--autoplay takes no value", "--autoplay=1")]
    [InlineData("--render-audio renders without a sound device", "--render-audio", "a.wav", "--frames", "10")]
    [InlineData("--render-audio needs --frames", "--headless", "--render-audio", "a.wav")]
    [InlineData("--render-audio records at most 600 s", "--headless", "--render-audio", "a.wav", "--frames", "40000")]
    [InlineData("--render-audio needs a FILE", "--headless", "--frames", "10", "--render-audio")]
    [InlineData("--campaign is how many missions the bot plays; it needs --autoplay", "--campaign", "3")]
    [InlineData("--campaign plays through the menus", "--autoplay", "--campaign", "3", "--level", "2")]
    [InlineData("--campaign must be between 1 and", "--autoplay", "--campaign", "0")]
    [InlineData("--input-script plays into the window", "--headless", "--input-script", "a.txt")]
    [InlineData("--input-script plays into the window", "--headless", "--autoplay", "--input-script", "a.txt")]
    public void Bad_command_lines_say_what_is_wrong(string error, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.Ok);
        Assert.Contains(error, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_may_watch_the_bot_play_in_the_window()
    {
        var result = CommandLine.Parse(["--autoplay", "--input-script", "watch.txt"]);
        Assert.True(result.Ok, result.Error);
        Assert.Equal("watch.txt", result.Options.InputScriptPath);
    }

    [Theory]
    [InlineData("0.0001")]
    [InlineData("1e-4")]
    [InlineData("0.02")]
    [InlineData("0.0166667")]
    [InlineData("0.33333334")]
    public void A_frame_step_the_runtime_keeps_is_accepted(string seconds)
    {
        var result = CommandLine.Parse(["--fixed-dt", seconds]);

        Assert.True(result.Ok, result.Error);
        Assert.InRange(result.Options.FixedDeltaSeconds!.Value, Time.MinimumDeltaTime, Time.MaximumDeltaTime);
    }

    [Theory]
    [InlineData("91", 90, false)]
    [InlineData("100000", 90, false)]
    [InlineData("2147483647", 90, false)]
    [InlineData("2", 1, false)]
    [InlineData("90", 90, true)]
    [InlineData("1", 1, true)]
    public void A_level_beyond_the_last_one_is_an_error_that_names_the_last(string level, int highest, bool accepted)
    {
        var result = CommandLine.Parse(["--level", level], () => highest);

        Assert.Equal(accepted, result.Ok);
        if (!accepted)
        {
            Assert.Contains($"--level must be between 1 and {highest} (the highest level), not {level}", result.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Without_readable_level_data_the_level_is_left_to_the_start_to_refuse()
    {
        var result = CommandLine.Parse(["--level", "5"], () => null);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(5, result.Options.Level);
    }

    [Fact]
    public void Mouse_capture_is_a_switch_for_the_run()
    {
        Assert.True(CommandLine.Parse(["--mouse-capture", "--level", "3"]).Options.MouseCapture);
        Assert.False(CommandLine.Parse(["--level", "3"]).Options.MouseCapture);
        Assert.False(CommandLine.Parse(["--mouse-capture=yes"]).Ok);
    }

    [Fact]
    public void The_usage_lists_every_flag_with_its_value_name()
    {
        var usage = CommandLine.Usage();
        foreach (var flag in CommandLine.Flags)
        {
            Assert.Contains(flag.TakesValue ? $"{flag.Name} {flag.ValueName}" : flag.Name, usage, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_is_asked_for_either_way(string arg) => Assert.True(CommandLine.Parse([arg]).Options.Help);

    private const string Escape = "\u001b]0;owned\u0007\u001b[31m";
    private static readonly string Huge = new('x', 100_000);

    // Each command line, with the part of it that its error repeats.
    private static readonly Dictionary<string, (string[] Args, string Repeated)> HostileValues = new()
    {
        ["option name with an escape"] = (["--" + Escape], "--" + Escape),
        ["100 KB option name"] = (["--" + Huge], "--" + Huge),
        ["argument with an escape"] = ([Escape + "showcase"], Escape + "showcase"),
        ["100 KB argument"] = ([Huge], Huge),
        ["whole number with an escape"] = (["--frames", Escape], Escape),
        ["100 KB whole number"] = (["--frames=" + Huge], Huge),
        ["seconds with an escape"] = (["--fixed-dt", Escape + "0.02"], Escape + "0.02"),
        ["100 KB seconds"] = (["--fixed-dt", Huge], Huge),
    };

    public static TheoryData<string> HostileValueNames() => [.. HostileValues.Keys];

    [Theory]
    [MemberData(nameof(HostileValueNames))]
    public void An_error_repeats_a_given_value_short_and_without_control_characters(string caseName)
    {
        var (args, repeated) = HostileValues[caseName];

        var error = CommandLine.Parse(args).Error;

        Assert.NotNull(error);
        Assert.DoesNotContain(error, char.IsControl);
        Assert.DoesNotContain(new string('x', LogText.EchoChars + 1), error, StringComparison.Ordinal);
        Assert.Contains(LogText.Echo(repeated), error, StringComparison.Ordinal);
    }
}
