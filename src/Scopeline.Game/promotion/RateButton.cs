using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// The button that reads "RATE US" for a player who likes the game or was never asked, and "MORE GAMES"
/// (with its own picture) for one who said no, opening the rate page or the more-games page.
/// </summary>
public sealed class RateButton : Behaviour
{
    public const string RateText = "RATE US";
    public const string MoreGamesText = "MORE GAMES";

    // Scene values.
    public Image? Icon;
    public Sprite? MoreGamesPicture;

    private Text? _label;
    private Action? _clicked;

    protected override void Start() => UpdateMode();

    protected override void OnEnable() => UpdateMode();

    /// <summary>The mode from the saved answer, and this button's one click handler.</summary>
    public void UpdateMode()
    {
        _label ??= GetComponentInChildren<Text>(includeInactive: true);
        var likes = SavedKeys.LikesGame.Get();
        if (_label != null)
        {
            // The terms are the English words themselves.
            _label.Value = likes != 0 ? RateText : MoreGamesText;
            _label.Term = _label.Value;
        }

        if (likes == 0 && Icon != null && MoreGamesPicture != null)
        {
            Icon.Sprite = MoreGamesPicture;
        }

        if (GetComponent<Button>() is { } button)
        {
            _clicked ??= Clicked;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(_clicked);
        }
    }

    public void Clicked()
    {
        Application.OpenURL(SavedKeys.LikesGame.Get() != 0 ? StoreLinks.RatePage : StoreLinks.MoreGamesPage);
        Cues.ButtonClick();
    }
}
