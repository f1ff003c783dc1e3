using System.Globalization;
using Scopeline.Engine;

namespace Scopeline;

/// <summary>
/// Plays a script of a player's inputs into the running game, one line at a time, through a scripted
/// input source, so the UI's own hit tests decide what each press touches. Lines:
/// <c>wait N</c> (frames), <c>until PATH [N]</c> (until that object is shown, at most N frames),
/// <c>press PATH</c> (a click at the centre of a shown object, found by name or "name/child/..."),
/// <c>click X Y</c> (window pixels from the top left), <c>key NAME</c> (a key tapped),
/// <c>shot FILE</c> (a PNG of the next frame), <c>panels</c> (prints "panels N: TOP, NEXT, ..." to standard
/// output: the number of modal cards drawn, then the shown panels from the top), <c>drag</c> and <c>look</c>
/// (see the partial file), <c>quit</c>. Blank lines and lines from '#' are skipped.
/// It lives across scene changes. A script that only watches (<see cref="Watching"/>) may run beside the
/// built-in bot: it leaves the run's input to the bot.
/// </summary>
internal sealed partial class InputScript : Behaviour
{
    public const int DefaultUntilFrames = 1200;
    private const int FramesAfterPress = 4;

    private readonly ScriptedInput _input = new();
    private List<string[]> _lines = new();
    private Action<string>? _screenshot;
    private TextWriter _log = TextWriter.Null;
    private int _next;
    private int _waitFrames;
    private int _untilLeft;

    /// <summary>The commands that only read what is on screen; a script of these alone may watch the bot play.</summary>
    public static readonly IReadOnlySet<string> Watching = new HashSet<string>(StringComparer.Ordinal) { "wait", "until", "panels", "look", "shot", "quit" };

    public bool Finished => _next >= _lines.Count && _waitFrames == 0;

    /// <summary>The first line of <paramref name="lines"/> that does more than watch, or null.</summary>
    public static string? FirstNotWatching(List<string[]> lines)
    {
        foreach (var words in lines)
        {
            if (!Watching.Contains(words[0]))
            {
                return words[0];
            }
        }

        return null;
    }

    /// <summary>Reads the script, or returns the first fault ("line N: ...").</summary>
    public static string? Parse(string text, out List<string[]> lines)
    {
        lines = new List<string[]>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var fault = words[0] switch
            {
                "wait" => words.Length == 2 && IsCount(words[1]) ? null : "wait takes a number of frames",
                "until" => words.Length is 2 or 3 && (words.Length == 2 || IsCount(words[2])) ? null : "until takes an object and an optional number of frames",
                "press" => words.Length == 2 ? null : "press takes one object",
                "click" => words.Length == 3 && IsCount(words[1]) && IsCount(words[2]) ? null : "click takes x and y in window pixels",
                "key" => words.Length == 2 && !char.IsDigit(words[1][0]) && Enum.TryParse<KeyCode>(words[1], out _) ? null : "key takes a key name (Escape, Return, Tab, UpArrow...)",
                "shot" => words.Length == 2 ? null : "shot takes a file name",
                "drag" => DragFault(words),
                "look" => LookFault(words),
                "panels" => words.Length == 1 ? null : "panels takes nothing",
                "quit" => words.Length == 1 ? null : "quit takes nothing",
                _ => $"unknown command '{LogText.Echo(words[0])}'",
            };
            if (fault != null)
            {
                return $"line {number}: {fault}";
            }

            lines.Add(words);
        }

        return null;
    }

    /// <summary>
    /// Starts the script in a persistent object; its input becomes the run's input source unless it only
    /// <paramref name="watches"/> (beside the bot, whose input stays).
    /// </summary>
    public static InputScript Attach(List<string[]> lines, Action<string> screenshot, TextWriter log, bool watches = false)
    {
        var holder = new GameObject("input_script");
        DontDestroyOnLoad(holder);
        var script = holder.AddComponent<InputScript>();
        script._lines = lines;
        script._screenshot = screenshot;
        script._log = log;
        if (!watches)
        {
            Input.Source = script._input;
        }

        return script;
    }

    protected override void Update()
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        while (_next < _lines.Count)
        {
            var words = _lines[_next];
            if (!Step(words))
            {
                return;
            }

            _next++;
            if (_waitFrames > 0)
            {
                return;
            }
        }
    }

    /// <summary>Carries out one line; false while it waits for something.</summary>
    private bool Step(string[] words)
    {
        switch (words[0])
        {
            case "wait":
                _waitFrames = Count(words[1]);
                return true;
            case "until":
                if (Locate(words[1]) != null)
                {
                    _untilLeft = 0;
                    return true;
                }

                if (_untilLeft == 0)
                {
                    _untilLeft = words.Length == 3 ? Count(words[2]) : DefaultUntilFrames;
                }
                else if (--_untilLeft == 0)
                {
                    _log.WriteLine($"input script: '{words[1]}' did not show; going on");
                    return true;
                }

                return false;
            case "press":
                var target = Locate(words[1]);
                if (target?.GetComponent<RectTransform>() is not { } rect)
                {
                    _log.WriteLine($"input script: nothing named '{words[1]}' is shown");
                    return true;
                }

                Tap(rect.ScreenRect.Center);
                return true;
            case "click":
                Tap(new Vector2(Count(words[1]), Screen.Height - Count(words[2])));
                return true;
            case "key":
                _input.Tap(Enum.Parse<KeyCode>(words[1]));
                _waitFrames = FramesAfterPress;
                return true;
            case "shot":
                _screenshot?.Invoke(words[1]);
                _waitFrames = 1;
                return true;
            case "drag":
                Drag(words);
                return true;
            case "look":
                PrintLook();
                return true;
            case "panels":
                _log.WriteLine(PanelsLine());
                return true;
            default:
                Application.Quit();
                return true;
        }
    }

    /// <summary>"panels N: TOP, NEXT, ...": how many modal cards are drawn, then every shown panel from the top.</summary>
    public static string PanelsLine()
    {
        var names = new List<string>();
        var cards = Game.Ui.PanelStack.Describe(names);
        return names.Count == 0 ? $"panels {cards}:" : $"panels {cards}: {string.Join(", ", names)}";
    }

    private void Tap(Vector2 at)
    {
        _input.MoveTo(at).Frame().Press().Frame().Release().Frame();
        _waitFrames = FramesAfterPress;
    }

    /// <summary>A shown object by name, or by a path from a shown object's name down its children.</summary>
    private static GameObject? Locate(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = GameObject.Find(slash < 0 ? path : path[..slash]);
        if (first == null || slash < 0)
        {
            return first;
        }

        var found = first.Transform.Find(path[(slash + 1)..]);
        return found != null && found.GameObject.ActiveInHierarchy ? found.GameObject : null;
    }

    private static bool IsCount(string word) => int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    private static int Count(string word) => int.Parse(word, NumberStyles.None, CultureInfo.InvariantCulture);
}
