using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Frontend;

/// <summary>
/// One language's button, its caption the language's own name: pressed, the language is chosen (saved
/// as "language_selected", every text follows at once). The button of the language in use wears the
/// accent, and follows a change made anywhere.
/// </summary>
public sealed class LanguageChoice : Behaviour
{
    public int LanguageNumber = 1;
    public Image? Face;
    public Text? Caption;
    public Color ChosenColour = Color.White;
    public Color OtherColour = Color.White;
    public Color ChosenTextColour = Color.Black;
    public Color OtherTextColour = Color.White;

    /// <summary>Also called after the choice (the menu closes its language panel).</summary>
    public Action<GameObject>? Chosen;

    public bool ShowsChosen { get; private set; }

    // Made once: a method group handed to the event would be a new delegate at each enable.
    private readonly Action _follow;

    public LanguageChoice() => _follow = Follow;

    public void Pressed()
    {
        Localization.Choose(LanguageNumber);
        Audio.Cues.ButtonClick();
        if (Chosen != null)
        {
            Chosen(GameObject);
        }
    }

    protected override void OnEnable()
    {
        Text.LocalizationChanged += _follow;
        Follow();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= _follow;

    private void Follow()
    {
        ShowsChosen = Localization.Current.Number == LanguageNumber;
        if (Face != null)
        {
            Face.Color = ShowsChosen ? ChosenColour : OtherColour;
        }

        if (Caption != null)
        {
            Caption.Color = ShowsChosen ? ChosenTextColour : OtherTextColour;
        }
    }
}
