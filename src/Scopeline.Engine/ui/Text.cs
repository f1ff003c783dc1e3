namespace Scopeline.Engine;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>Turns a localisation term into the text to show; null when it does not know the term.</summary>
public interface ILocalizer
{
    string? Translate(string term);

    /// <summary>The language reads right to left: panels that ask for it mirror their layout.</summary>
    bool RightToLeft => false;
}

/// <summary>
/// A text label. <see cref="FontSize"/> is in local units (reference pixels under unscaled parents);
/// the renderer multiplies it by <see cref="Graphic.LayoutScale"/>. When a <see cref="Term"/> is set
/// and the run's <see cref="Localizer"/> knows it, the translation is shown instead of
/// <see cref="Value"/>, with the values given by <see cref="SetTerm(string, string)"/> put in its
/// "{0}" and "{1}"; the lookup is cached until the text, the term, the values or the localisation
/// changes. Setting <see cref="Value"/> unbinds the term. The renderer shapes what it shows and puts mixed directions in visual order itself:
/// texts hold plain strings in reading order, in any language.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly List<Action> ChangeListeners = new(64);
    private static ILocalizer? _localizer;
    private static int _localizationVersion;

    private string _text = string.Empty;
    private string? _term;
    private string? _first;
    private string? _second;
    private string _shown = string.Empty;
    private bool _translated;
    private int _shownVersion = -1;

    static Text() => RunReset.Register(static () =>
    {
        _localizer = null;
        _localizationVersion++;
        ChangeListeners.Clear();
    });

    /// <summary>
    /// Raised after the localizer is set or refreshed (a language change), once per change. Panels join and
    /// leave as they are enabled and disabled, mid-mission too, so the listeners are a list with room to
    /// spare: joining and leaving allocate nothing (a multicast event builds a new delegate each time),
    /// provided the listener hands in a delegate it made once.
    /// </summary>
    public static event Action? LocalizationChanged
    {
        add
        {
            if (value != null)
            {
                ChangeListeners.Add(value);
            }
        }

        remove
        {
            if (value != null)
            {
                var at = ChangeListeners.LastIndexOf(value);
                if (at >= 0)
                {
                    ChangeListeners.RemoveAt(at);
                }
            }
        }
    }

    /// <summary>The run's translation service; setting it (or <see cref="RefreshLocalization"/>) retranslates every text.</summary>
    public static ILocalizer? Localizer
    {
        get => _localizer;
        set
        {
            _localizer = value;
            RefreshLocalization();
        }
    }

    /// <summary>The language in use reads right to left.</summary>
    public static bool RightToLeftLanguage => _localizer?.RightToLeft ?? false;

    /// <summary>Rises at every change of language, so a cache of translated texts knows when to build them again.</summary>
    public static int LocalizationVersion => _localizationVersion;

    /// <summary>
    /// The text as it is, shown when no term is bound. Setting it unbinds the term: a label that code
    /// writes from then on shows what it is given (a number, a name), not a translation it no longer means.
    /// </summary>
    public string Value
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            _term = null;
            _first = null;
            _second = null;
            _shownVersion = -1;
        }
    }

    /// <summary>The localisation term; null or empty shows <see cref="Value"/> as it is.</summary>
    public string? Term
    {
        get => _term;
        set
        {
            _term = value;
            _first = null;
            _second = null;
            _shownVersion = -1;
        }
    }

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Shrink (or grow) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to fit the rectangle.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize { get; set; } = 10;

    /// <summary>
    /// Drawn at <see cref="FontSize"/> when it fits the rectangle, else at the largest smaller size down to
    /// <see cref="MinFontSize"/> that does: a caption longer in another language stays inside its button.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>With <see cref="ShrinkToFit"/>: a smaller size on one line is preferred to wrapping (a button's caption).</summary>
    public bool OneLine { get; set; }

    public int MaxFontSize { get; set; } = 40;

    /// <summary>The base direction of each of its paragraphs; by default that of its first letter.</summary>
    public TextDirection Direction { get; set; } = TextDirection.Auto;

    /// <summary>
    /// The direction its paragraphs are laid out in: <see cref="Direction"/> when set; for a
    /// translation in a right-to-left language, right to left (so an Arabic sentence that opens
    /// with a Latin word still reads from the right); else that of the first letter.
    /// </summary>
    public TextDirection ParagraphDirection
    {
        get
        {
            if (Direction != TextDirection.Auto)
            {
                return Direction;
            }

            _ = DisplayText;
            return _translated && RightToLeftLanguage ? TextDirection.RightToLeft : TextDirection.Auto;
        }
    }

    /// <summary>What to draw: the translation of <see cref="Term"/> when there is one, else <see cref="Value"/>.</summary>
    public string DisplayText
    {
        get
        {
            if (_shownVersion != _localizationVersion)
            {
                _shownVersion = _localizationVersion;
                var translated = !string.IsNullOrEmpty(_term) && _localizer != null ? _localizer.Translate(_term) : null;
                _shown = translated == null ? _text : Fill(translated, _first, _second);
                _translated = translated != null;
            }

            return _shown;
        }
    }

    /// <summary>Binds the text to a term whose translation holds one value ("{0}"), already formatted.</summary>
    public void SetTerm(string term, string value) => SetTerm(term, value, null);

    /// <summary>Binds the text to a term whose translation holds two values ("{0}", "{1}"), already formatted.</summary>
    public void SetTerm(string term, string? first, string? second)
    {
        // Asked again with what it shows (a count that has not changed), it translates nothing again.
        if (string.Equals(term, _term, StringComparison.Ordinal) && string.Equals(first, _first, StringComparison.Ordinal) && string.Equals(second, _second, StringComparison.Ordinal))
        {
            return;
        }

        _term = term;
        _first = first;
        _second = second;
        _shownVersion = -1;
    }

    /// <summary>The language changed: every text asks the localizer again.</summary>
    public static void RefreshLocalization()
    {
        _localizationVersion++;
        // A listener may enable or disable panels (joining or leaving): each one of the moment is told once.
        foreach (var listener in ChangeListeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>A translation with its "{0}" and "{1}" replaced; other braces stay as they are.</summary>
    public static string Fill(string pattern, string? first, string? second)
    {
        if (first == null && second == null)
        {
            return pattern;
        }

        var filled = first != null ? pattern.Replace("{0}", first, StringComparison.Ordinal) : pattern;
        return second != null ? filled.Replace("{1}", second, StringComparison.Ordinal) : filled;
    }
}
