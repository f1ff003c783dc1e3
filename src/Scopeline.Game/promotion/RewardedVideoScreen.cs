using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// The house network's rewarded video: one of our other games full screen for <see cref="Seconds"/> of
/// real time, with a countdown; the close button that claims the reward appears at the end. Skipping
/// before then closes it without a reward. The game shown is a downloaded interstitial of another game
/// of ours when there is one, else one the game ships.
/// </summary>
/// <remarks>
/// Lifecycle: created (registers as the scene's screen, per-frame work off) → <see cref="Play"/> (shown,
/// counting each frame) → the end (close button) → <see cref="Claim"/> or <see cref="Skip"/> (hidden,
/// the callback told whether the video was watched). Leaving the scene while it plays counts as a skip.
/// </remarks>
public sealed class RewardedVideoScreen : Behaviour
{
    public const float DefaultSeconds = 5f;

    // Scene values.
    public float Seconds = DefaultSeconds;
    public GameObject? Screen;
    public RawImage? Picture;
    public Text? CountdownLabel;
    public GameObject? SkipButton;
    public GameObject? CloseButton;

    public const string CountdownTerm = "video.reward_in";
    public const string EarnedTerm = "video.reward_earned";

    private readonly CountTexts _countdownTexts = new(CountdownTerm, 16);
    private Action<bool, string>? _completed;
    private float _leftSeconds;
    private int _shownSecond = -1;
    private string? _link;

    static RewardedVideoScreen() => RunState.EnsureRegistered();

    /// <summary>The screen of the scene in play; null when the scene has none.</summary>
    public static RewardedVideoScreen? Current { get; private set; }

    public bool Playing => _completed != null;

    public bool Finished => Playing && _leftSeconds <= 0f;

    /// <summary>The store link of the game shown.</summary>
    public string? ShownLink => _link;

    internal static void ResetStatics() => Current = null;

    protected override void Awake()
    {
        Current = this;
        Screen?.SetActive(false);
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }

        Finish(false);
    }

    /// <summary>Starts the video; <paramref name="completed"/> hears (watched to the end, advertiser) when it closes.</summary>
    public void Play(Action<bool, string> completed)
    {
        if (Playing)
        {
            completed(false, HouseAdMediation.Advertiser);
            return;
        }

        _completed = completed;
        _leftSeconds = Seconds;
        _shownSecond = -1;
        ChooseGame();
        Screen?.SetActive(true);
        SkipButton?.SetActive(true);
        CloseButton?.SetActive(false);
        ShowCountdown();
        Enabled = true;
    }

    protected override void Update()
    {
        _leftSeconds -= Time.UnscaledDeltaTime;
        ShowCountdown();
        if (_leftSeconds <= 0f)
        {
            Enabled = false;
            SkipButton?.SetActive(false);
            CloseButton?.SetActive(true);
            if (CountdownLabel != null)
            {
                Localization.Show(CountdownLabel, EarnedTerm);
            }
        }
    }

    /// <summary>The close button at the end: the reward is earned.</summary>
    public void Claim()
    {
        if (Finished)
        {
            Finish(true);
        }
    }

    /// <summary>Closing before the end: no reward.</summary>
    public void Skip() => Finish(false);

    /// <summary>Opens the shown game's store page; the video goes on.</summary>
    public void OpenShownGame() => Application.OpenURL(_link);

    private void Finish(bool watched)
    {
        var completed = _completed;
        if (completed == null)
        {
            return;
        }

        _completed = null;
        Enabled = false;
        Screen?.SetActive(false);
        completed(watched, HouseAdMediation.Advertiser);
    }

    private void ShowCountdown()
    {
        var second = Math.Clamp((int)MathF.Ceiling(_leftSeconds), 0, 15);
        if (second == _shownSecond || CountdownLabel == null)
        {
            return;
        }

        _shownSecond = second;
        Localization.ShowSaid(CountdownLabel, _countdownTexts.For(second));
    }

    /// <summary>A downloaded picture of another of our games, at random among those in; else a shipped one.</summary>
    private void ChooseGame()
    {
        var feed = PromotionFeed.Find();
        var filled = 0;
        var chosen = 0;
        for (var slot = 1; feed != null && slot < feed.InterstitialPictures.Length; slot++)
        {
            if (feed.InterstitialPicture(slot) != null && PromotionText.PromotesAnotherGame(feed.InterstitialLink(slot), Application.Identifier))
            {
                filled++;
                if (Rng.Range(0, filled) == 0)
                {
                    chosen = slot;
                }
            }
        }

        Texture2D picture;
        if (chosen > 0)
        {
            picture = feed!.InterstitialPicture(chosen)!;
            _link = feed.InterstitialLink(chosen);
        }
        else
        {
            var game = Rng.Range(0, HouseGames.Count);
            picture = HouseGames.PictureOf(game);
            _link = HouseGames.LinkOf(game);
        }

        if (Picture != null)
        {
            Picture.Texture = picture;
        }
    }
}
