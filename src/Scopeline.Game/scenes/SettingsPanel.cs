using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Language;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The rows of the settings card, the same on every page: a caption at the start and, at the end, a
/// switch, a button that steps through values, or a slider with its step buttons and value. Positions are
/// reference pixels from the card's top left.
/// </summary>
internal static class SettingsPanel
{
    public const float CardWidth = 900f;
    public const float RowStep = 52f;
    public const float RowTop = -20f;
    public const float ControlHeight = 44f;
    private const float End = -28f;

    /// <summary>The top of row <paramref name="row"/>, 0 first.</summary>
    public static float RowY(int row) => RowTop - (row * RowStep);

    public static Text Caption(Transform page, string name, string term, int row) =>
        UiKit.Label(page, name + "_caption", term, UiKit.TopLeft, new Vector2(400f, ControlHeight), new Vector2(32f, RowY(row)), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);

    /// <summary>A switch for a saved option: a pill reading its state, accent when on; bound to the option by the caller.</summary>
    public static OptionSwitch Switch(Transform page, string name, string term, int row, string onTerm = "common.on", string offTerm = "common.off", float width = 200f)
    {
        Caption(page, name, term, row);
        var button = UiKit.Button(page, name, onTerm, UiKit.TopRight, new Vector2(width, ControlHeight), new Vector2(End, RowY(row)));
        var option = button.GameObject.AddComponent<OptionSwitch>();
        option.StateLabel = button.GetComponentInChildren<Text>(includeInactive: true);
        option.StateLabel!.FontSize = UiTheme.Body;
        option.Pill = button.GetComponent<Image>();
        option.OnText = onTerm;
        option.OffText = offTerm;
        option.OnColour = UiTheme.Accent;
        option.OffColour = UiTheme.Quiet;
        option.OnTextColour = UiTheme.AccentText;
        option.OffTextColour = UiTheme.Text;
        button.OnClick.AddListener(option.Pressed);
        return option;
    }

    /// <summary>A button reading an option's value, stepping it on when pressed.</summary>
    public static OptionChoice Choice(Transform page, string name, string term, int row, Func<string> shown, Action advance, float width = 340f)
    {
        Caption(page, name, term, row);
        var button = MenuKit.IconCaptionButton(page, name, UiIcons.ChevronRight, string.Empty, UiKit.TopRight, new Vector2(width, ControlHeight), new Vector2(End, RowY(row)), primary: false);
        var choice = button.GameObject.AddComponent<OptionChoice>();
        choice.Label = button.GetComponentInChildren<Text>(includeInactive: true);
        choice.Label!.FontSize = UiTheme.Body;
        choice.Shown = shown;
        choice.Advance = advance;
        button.OnClick.AddListener(choice.Pressed);
        return choice;
    }

    /// <summary>A button that opens another card, reading <paramref name="caption"/>.</summary>
    public static Button Opener(Transform page, string name, string term, int row, Sprite icon, string caption, float width = 340f)
    {
        Caption(page, name, term, row);
        var button = MenuKit.IconCaptionButton(page, name, icon, caption, UiKit.TopRight, new Vector2(width, ControlHeight), new Vector2(End, RowY(row)), primary: false);
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
        return button;
    }

    /// <summary>
    /// A 0-to-1 slider with a step button at each end and its value after it; the caller binds the slider.
    /// The step buttons let the keyboard set it.
    /// </summary>
    public static (Slider Slider, Text Value) Slider(Transform page, string name, string term, int row, float step = 0.05f)
    {
        Caption(page, name, term, row);
        var y = RowY(row);
        var value = UiKit.Label(page, name + "_value", "100%", UiKit.TopRight, new Vector2(84f, ControlHeight), new Vector2(End, y), UiTheme.Body, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        var more = StepButton(page, name + "_more", "+", new Vector2(End - 96f, y), UiKit.TopRight);
        var slider = MenuKit.Slider(page, name, UiKit.TopRight, 220f, new Vector2(End - 160f, y - 15f));
        var less = StepButton(page, name + "_less", "−", new Vector2(End - 400f, y), UiKit.TopRight);
        Bind(more, slider, step);
        Bind(less, slider, -step);
        return (slider, value);
    }

    private static Button StepButton(Transform page, string name, string sign, Vector2 position, Vector2 anchor)
    {
        var button = UiKit.Button(page, name, sign, anchor, new Vector2(ControlHeight, ControlHeight), position, primary: false);
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Heading;
        return button;
    }

    private static void Bind(Button button, Slider slider, float step)
    {
        var stepper = button.GameObject.AddComponent<SliderStep>();
        stepper.Target = slider;
        stepper.Step = step;
        button.OnClick.AddListener(stepper.Pressed);
    }

    /// <summary>A slider over a whole percent of the settings file (a volume), its value shown as "80%".</summary>
    public static Slider PercentSlider(Transform page, string name, string term, int row, Func<GameSettings, int> read, Action<GameSettings, int> write)
    {
        var (slider, value) = Slider(page, name, term, row);
        var percent = slider.GameObject.AddComponent<PercentSetting>();
        percent.SliderControl = slider;
        percent.ValueLabel = value;
        percent.Read = read;
        percent.Write = write;
        slider.OnValueChanged.AddListener(_ => percent.SliderMoved());
        return slider;
    }

    /// <summary>A button that names the language in use in its own name, following a change at once.</summary>
    public static LanguageContent LanguageName(Button button)
    {
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.FontSize = UiTheme.Body;
        var content = caption.GameObject.AddComponent<LanguageContent>();
        content.Texts.Add(string.Empty);
        for (var number = 1; Locales.ByNumber(number) is { } locale; number++)
        {
            content.Texts.Add(locale.OwnName);
        }

        return content;
    }

    /// <summary>One button per language, each in its own name; the one in use wears the accent.</summary>
    public static List<LanguageChoice> LanguageButtons(Transform parent, Vector2 anchor, float top, float width, Action<GameObject>? chosen = null)
    {
        var buttons = new List<LanguageChoice>();
        for (var i = 0; i < Locales.All.Count; i++)
        {
            var locale = Locales.All[i];
            var button = UiKit.Button(parent, "language_" + locale.Number, locale.OwnName, anchor, new Vector2(width, 52f), new Vector2(0f, top - (i * 60f)), primary: false);
            var choice = button.GameObject.AddComponent<LanguageChoice>();
            choice.LanguageNumber = locale.Number;
            choice.Face = button.GetComponent<Image>();
            choice.Caption = button.GetComponentInChildren<Text>(includeInactive: true);
            choice.Caption!.FontSize = UiTheme.Body;
            choice.ChosenColour = UiTheme.Accent;
            choice.OtherColour = UiTheme.Quiet;
            choice.ChosenTextColour = UiTheme.AccentText;
            choice.OtherTextColour = UiTheme.Text;
            choice.Chosen = chosen;
            button.OnClick.AddListener(choice.Pressed);
            if (locale.RightToLeft)
            {
                // Its own name, fixed for right-to-left display whatever the language in use.
                var arabic = choice.Caption.GameObject.AddComponent<ArabicLabel>();
                arabic.Source = locale.OwnName;
                arabic.EasternArabicDigits = false;
            }

            buttons.Add(choice);
        }

        return buttons;
    }

    /// <summary>The words of a whole percent: "80%".</summary>
    public static string PercentText(int percent) => NumberFormat.Int(percent) + "%";

    /// <summary>What the window-size button reads: "1920 × 1080".</summary>
    public static string SizeText(int width, int height) => NumberFormat.Int(width) + " × " + NumberFormat.Int(height);

    /// <summary>The next of the window sizes offered after the one in the file (and after the largest, the smallest).</summary>
    public static (int Width, int Height) NextWindowSize(GameSettings settings) =>
        PlayerOptions.Next(PlayerOptions.WindowSizes, (settings.WindowWidth, settings.WindowHeight));
}
