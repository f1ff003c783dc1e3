using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Language;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// A rewarded-video button: in one mode a watched video pays the mission's coins again, in the other it
/// gives a coin gift shown on a panel. Without a video to show, the button says so and cannot be pressed.
/// </summary>
/// <remarks>
/// On Android and iOS it is shown exactly when the service has a video, as there; on other platforms it
/// stays where it is and tells the player instead, so it never sits there doing nothing.
/// </remarks>
public sealed class RewardedVideoButton : Behaviour
{
    /// <summary>The term of what the button reads when no video can be shown.</summary>
    public const string NoVideoText = "video.none";

    public bool DoublesCoins;
    public bool GivesCoinGift;
    public bool RandomGift;
    public int GiftCoins = 10;
    public int GiftMin;
    public int GiftMaxExclusive = 10;
    public GameObject? GiftPanel;
    public Text? GiftLabel;

    /// <summary>The button's caption and the term of what it reads when a video can be shown.</summary>
    public Text? Caption;
    public string OfferText = "video.watch";

    private MissionHud? _hud;
    private Action<bool, string>? _finished;

    public bool VideoOffered { get; private set; }

    protected override void OnEnable() => ShowAvailability();

    protected override void Start() => ShowAvailability();

    public void ShowAvailability()
    {
        var available = AdMediation.Service.RewardedVideoAvailable;
        VideoOffered = available;
        if (Application.IsMobilePlatform)
        {
            GameObject.SetActive(available);
            return;
        }

        var button = GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = available;
        }

        if (Caption != null)
        {
            Localization.Show(Caption, available ? OfferText : NoVideoText);
        }
    }

    public void WatchVideo()
    {
        Cues.ButtonClick();
        if (!AdMediation.Service.RewardedVideoAvailable)
        {
            ShowAvailability();
            return;
        }

        if (DoublesCoins)
        {
            GameObject.SetActive(false);
        }

        _finished ??= VideoFinished;
        AdMediation.Service.ShowRewardedVideo(_finished);
    }

    /// <summary>The service's completion callback.</summary>
    public void VideoFinished(bool completed, string advertiser)
    {
        _ = advertiser;
        if (!completed)
        {
            return;
        }

        if (DoublesCoins)
        {
            var hud = GameObject.FindWithTag(Tags.MissionHud);
            _hud = hud ? hud!.GetComponent<MissionHud>() : null;
            _hud?.DoubleCoins();
            GameObject.SetActive(false);
        }
        else if (GivesCoinGift)
        {
            GiftPanel?.SetActive(true);
            var gift = RandomGift ? Rng.Range(GiftMin, GiftMaxExclusive) : GiftCoins;
            if (GiftLabel != null)
            {
                GiftLabel.Value = NumberFormat.Int(gift);
            }

            SavedKeys.Coins.Add(gift);
            InterfaceCues.CoinsChanged();
        }
    }

    public void CloseGift()
    {
        Cues.ButtonClick();
        GameObject.SetActive(false);
        GiftPanel?.SetActive(false);
    }
}
