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
}

/// <summary>
/// A text label. <see cref="FontSize"/> is in local units (reference pixels under unscaled parents);
/// the renderer multiplies it by <see cref="Graphic.LayoutScale"/>. When a <see cref="Term"/> is set
/// and the run's <see cref="Localizer"/> knows it, the translation is shown instead of
/// <see cref="Value"/>; the lookup is cached until the text, the term or the localisation changes.
/// </summary>
public sealed class Text : Graphic
{
    private static ILocalizer? _localizer;
    private static int _localizationVersion;

    private string _text = string.Empty;
    private string? _term;
    private string _shown = string.Empty;
    private int _shownVersion = -1;

    static Text() => RunReset.Register(static () =>
    {
        _localizer = null;
        _localizationVersion++;
    });

    /// <summary>The run's translation service; setting it (or <see cref="RefreshLocalization"/>) retranslates every text.</summary>
    public static ILocalizer? Localizer
    {
        get => _localizer;
        set
        {
            _localizer = value;
            _localizationVersion++;
        }
    }

    public string Value
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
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
            _shownVersion = -1;
        }
    }

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Shrink (or grow) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to fit the rectangle.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize { get; set; } = 10;

    public int MaxFontSize { get; set; } = 40;

    /// <summary>The string is already shaped for right-to-left display; lay it out from the right.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>What to draw: the translation of <see cref="Term"/> when there is one, else <see cref="Value"/>.</summary>
    public string DisplayText
    {
        get
        {
            if (_shownVersion != _localizationVersion)
            {
                _shownVersion = _localizationVersion;
                var translated = !string.IsNullOrEmpty(_term) && _localizer != null ? _localizer.Translate(_term) : null;
                _shown = translated ?? _text;
            }

            return _shown;
        }
    }

    /// <summary>The language changed: every text asks the localizer again.</summary>
    public static void RefreshLocalization() => _localizationVersion++;
}
