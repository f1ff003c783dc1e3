using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// On a text or a picture whose content differs by language: it shows the entry of its own lists that
/// matches the language number (5 is Arabic, shaped for right-to-left display; any other entry is shown
/// as it is). The number is the saved "language_selected" (1 when none is saved yet), read when one is
/// created, and follows a language chosen since, so a language changed in the settings shows at once.
/// </summary>
public sealed class LanguageContent : Behaviour
{
    public const int ArabicNumber = 5;

    /// <summary>The language in use, as the last one created or refreshed read it.</summary>
    public static int LanguageNumber = 1;

    /// <summary>By language number (entry 0 is not used).</summary>
    public List<string> Texts = new();
    public List<Sprite?> Pictures = new();

    private Image? _image;
    private Text? _text;

    // Made once: a method group handed to the event would be a new delegate at each enable.
    private readonly Action _refresh;

    static LanguageContent() => RunReset.Register(static () => LanguageNumber = 1);

    public LanguageContent() => _refresh = Refresh;

    protected override void Awake()
    {
        // Read, not written: a missing language is the menu's sign of a first run, when it asks for one.
        LanguageNumber = SavedKeys.Language.Get(1);
        _image = GetComponent<Image>();
        _text = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        Text.LocalizationChanged += _refresh;
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void OnDisable() => Text.LocalizationChanged -= _refresh;

    /// <summary>Shows the current language's entry again (after a language is chosen).</summary>
    public void Refresh()
    {
        if (Text.Localizer != null)
        {
            LanguageNumber = Localization.Current.Number;
        }

        var n = LanguageNumber;
        if (_text != null && n >= 0 && n < Texts.Count)
        {
            if (n == ArabicNumber)
            {
                ArabicText.Show(_text, Texts[n]);
            }
            else
            {
                _text.Value = Texts[n];
                _text.Direction = TextDirection.Auto;
            }
        }

        if (_image != null && n >= 0 && n < Pictures.Count && Pictures[n] != null)
        {
            _image.Sprite = Pictures[n];
        }
    }
}
