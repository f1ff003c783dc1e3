using System.Text;
using Scopeline.Engine;
using Scopeline.Game;
using Scopeline.Game.Bot;
using Scopeline.Game.Content;

namespace Scopeline;

/// <summary>The result of reading the command line: the options, or what was wrong with it.</summary>
internal sealed record CommandLineResult(LaunchOptions Options, string? Error)
{
    public bool Ok => Error == null;
}

/// <summary>
/// Reads the program's flags. Each flag is one line of <see cref="Flags"/>; "--name value" and
/// "--name=value" both work, a flag may be given once, and anything unknown is an error.
/// </summary>
internal static class CommandLine
{
    public const string Program = "scopeline";

    /// <summary>Ten minutes of 44.1 kHz stereo is about 100 MB in memory.</summary>
    public const int MaxRenderSeconds = 600;

    public static readonly CommandLineFlag[] Flags =
    [
        CommandLineFlag.Text("--scene", "NAME", "start in this registered scene", static (o, v) => o.Scene = v),
        CommandLineFlag.Int("--level", "N", "start the mission at this level number", 1, int.MaxValue, static (o, v) => o.Level = v),
        CommandLineFlag.Int("--frames", "N", "run N frames, then exit", 1, int.MaxValue, static (o, v) => o.Frames = v),
        CommandLineFlag.Text("--screenshot", "FILE", "save a PNG of the last frame before exiting", static (o, v) => o.ScreenshotPath = v),
        CommandLineFlag.Switch("--headless", "run without a window or a sound device", static o => o.Headless = true),
        CommandLineFlag.Int("--seed", "N", "seed of the random numbers", int.MinValue, int.MaxValue, static (o, v) => o.Seed = v),
        CommandLineFlag.Seconds("--fixed-dt", "step every frame by this many seconds instead of the real frame time", Time.MinimumDeltaTime, Time.MaximumDeltaTime, static (o, v) => o.FixedDeltaSeconds = v),
        CommandLineFlag.Text("--data-dir", "DIR", "keep the saved state, log and settings in DIR", static (o, v) => o.DataDir = v),
        CommandLineFlag.Int("--width", "PIXELS", "window width", 320, 16384, static (o, v) => o.Width = v),
        CommandLineFlag.Int("--height", "PIXELS", "window height", 240, 16384, static (o, v) => o.Height = v),
        CommandLineFlag.Switch("--fullscreen", "start in fullscreen (F11 switches)", static o => o.Fullscreen = true),
        CommandLineFlag.Switch("--autoplay", "let the built-in bot play: the mission of --level, or through the menus level after level", static o => o.Autoplay = true),
        CommandLineFlag.Text("--render-audio", "FILE", "mix the run's sound through the game's mixer into a WAV file (with --headless and --frames)", static (o, v) => o.RenderAudioPath = v),
        CommandLineFlag.Int("--campaign", "N", "with --autoplay: play N missions through the menus, one report line each, then exit", 1, 100000, static (o, v) => o.Campaign = v),
        CommandLineFlag.Text("--input-script", "FILE", "play a script of clicks, keys and screenshots into the window (with --autoplay, one that only watches)", static (o, v) => o.InputScriptPath = v),
        CommandLineFlag.Switch("--mouse-capture", "look with a captured pointer for this run: the mouse turns the view without a button held", static o => o.MouseCapture = true),
        CommandLineFlag.Choice("--bot-skill", "SKILL", "how the bot plays: perfect (the default), human, novice, or idle (starts the mission and does nothing more)", [.. BotSkillNames()], static (o, v) => o.BotSkill = BotSkill.Named(v)),
        CommandLineFlag.Int("--seeds", "N", "with --headless --autoplay: play N seeds from --seed on and add a line of wins and stars", 1, 10_000, static (o, v) => o.Seeds = v),
        CommandLineFlag.Text("--export-analytics", "FILE", "write the analytics events of the save (see --data-dir) to a CSV file, then exit", static (o, v) => o.ExportAnalyticsPath = v),
        CommandLineFlag.Switch("--help", "show this help", static o => o.Help = true),
    ];

    public static CommandLineResult Parse(IReadOnlyList<string> args) => Parse(args, ShippedHighestLevel);

    /// <param name="args">The program's arguments.</param>
    /// <param name="highestLevel">The number of the last level; null when the level data cannot be read.</param>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<int?> highestLevel)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "-?")
            {
                arg = "--help";
            }

            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail(options, $"unexpected argument '{LogText.Echo(arg)}'");
            }

            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals >= 0 ? arg[..equals] : arg;
            var flag = Find(name);
            if (flag == null)
            {
                return Fail(options, $"unknown option '{LogText.Echo(name)}'");
            }

            if (!seen.Add(flag.Name))
            {
                return Fail(options, $"{flag.Name} is given more than once");
            }

            string value;
            if (!flag.TakesValue)
            {
                if (equals >= 0)
                {
                    return Fail(options, $"{flag.Name} takes no value");
                }

                value = string.Empty;
            }
            else if (equals >= 0)
            {
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return Fail(options, $"{flag.Name} needs a {flag.ValueName}");
            }

            var error = flag.Apply(options, value);
            if (error != null)
            {
                return Fail(options, error);
            }
        }

        var conflict = Conflicts(options) ?? BeyondLastLevel(options, highestLevel);
        return conflict != null ? Fail(options, conflict) : new CommandLineResult(options, null);
    }

    public static string Usage()
    {
        var text = new StringBuilder();
        text.Append("usage: ").Append(Program).AppendLine(" [options]");
        text.AppendLine();
        text.AppendLine("options:");
        foreach (var flag in Flags)
        {
            var left = flag.TakesValue ? $"{flag.Name} {flag.ValueName}" : flag.Name;
            text.Append("  ").Append(left.PadRight(24)).AppendLine(flag.Help);
        }

        return text.ToString();
    }

    private static IEnumerable<string> BotSkillNames()
    {
        foreach (var skill in BotSkill.All)
        {
            yield return skill.Name;
        }
    }

    private static CommandLineFlag? Find(string name)
    {
        foreach (var flag in Flags)
        {
            if (flag.Name == name)
            {
                return flag;
            }
        }

        return null;
    }

    private static string? Conflicts(LaunchOptions o)
    {
        if (o.ExportAnalyticsPath != null && (o.Scene != null || o.Level != null || o.Frames != null || o.ScreenshotPath != null || o.Headless
            || o.Autoplay || o.RenderAudioPath != null || o.InputScriptPath != null || o.Width != null || o.Height != null || o.Fullscreen))
        {
            return "--export-analytics writes the events and exits; use it with --data-dir alone";
        }

        if (o.Headless && o.ScreenshotPath != null)
        {
            return "--screenshot needs a window; it cannot be used with --headless";
        }

        if (o.Headless && o.Fullscreen)
        {
            return "--fullscreen needs a window; it cannot be used with --headless";
        }

        if (o.Scene != null && o.Level != null)
        {
            return "--scene and --level both choose where to start; give one of them";
        }

        if (o.Autoplay && o.Scene != null)
        {
            return "--autoplay plays the mission; it cannot be used with --scene";
        }

        if (o.RenderAudioPath != null && !o.Headless)
        {
            return "--render-audio renders without a sound device; use it with --headless";
        }

        if (o.RenderAudioPath != null && o.Frames == null)
        {
            return "--render-audio needs --frames to know where the recording ends";
        }

        if (o.RenderAudioPath != null && o.Frames * (double)(o.FixedDeltaSeconds ?? HeadlessHost.DefaultFrameSeconds) > MaxRenderSeconds)
        {
            return $"--render-audio records at most {MaxRenderSeconds} s; give fewer --frames or a shorter --fixed-dt";
        }

        if (o.Campaign != null && !o.Autoplay)
        {
            return "--campaign is how many missions the bot plays; it needs --autoplay";
        }

        if (o.Campaign != null && o.Level != null)
        {
            return "--campaign plays through the menus from level 1; it cannot be used with --level";
        }

        if (o.InputScriptPath != null && o.Headless)
        {
            return "--input-script plays into the window; it cannot be used with --headless";
        }

        if (o.BotSkill != null && !o.Autoplay)
        {
            return "--bot-skill chooses how the bot plays; it needs --autoplay";
        }

        if (o.Seeds != null && !(o.Headless && o.Autoplay))
        {
            return "--seeds plays many headless games; it needs --headless and --autoplay";
        }

        return null;
    }

    // Asked only when a level is given, so that a start without one never reads the level data here.
    private static string? BeyondLastLevel(LaunchOptions o, Func<int?> highestLevel) =>
        o.Level is { } level && highestLevel() is { } highest && level > highest
            ? $"--level must be between 1 and {highest} (the highest level), not {level}"
            : null;

    // Bad level data is not a command-line error: the start stops on it with the data's own message.
    private static int? ShippedHighestLevel()
    {
        try
        {
            return LevelCatalog.LoadShipped().Count;
        }
        catch (LevelDataException)
        {
            return null;
        }
    }

    private static CommandLineResult Fail(LaunchOptions options, string error) => new(options, error);
}
