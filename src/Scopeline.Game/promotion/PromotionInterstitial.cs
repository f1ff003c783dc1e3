using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// Our own full-screen interstitial: a picture of one of our other games, with buttons to install it,
/// to read the ad privacy policy and to close. It answers the mediation service's request for it, made
/// when an interstitial is asked for while no network one is loaded and the device is online. Its
/// pictures and links are the scene's until the feed has downloaded the slot's own.
/// </summary>
/// <remarks>
/// Lifecycle: created (closed) → each enable looks up the feed and subscribes to the request → open on
/// the request → closed by any of its three buttons. The object stays active so it can subscribe; the
/// full-screen <see cref="Picture"/> is what shows and hides.
/// </remarks>
public sealed class PromotionInterstitial : Behaviour
{
    /// <summary>True while the interstitial is open, for other scene behaviours to read.</summary>
    public static bool IsOpen;

    // Scene values: the timer shown at each opening, the picture, and the content by slot (slot 0 first).
    public GameObject? Timer;
    public RawImage? Picture;
    public Texture2D?[] Pictures = [];
    public string?[] Links = [];

    private PromotionFeed? _feed;
    private int _slot;
    private Action? _open;

    static PromotionInterstitial() => RunState.EnsureRegistered();

    internal static void ResetStatics() => IsOpen = false;

    /// <summary>The slot shown since the last opening.</summary>
    public int Slot => _slot;

    protected override void Awake()
    {
        IsOpen = false;
        HidePicture();
    }

    protected override void OnEnable()
    {
        _feed = PromotionFeed.Find();
        _open ??= Open;
        AdMediation.PromotionInterstitialRequested += _open;
        if (!AdMediation.Service.CanShowAds)
        {
            HidePicture();
        }
    }

    protected override void OnDisable() => AdMediation.PromotionInterstitialRequested -= _open;

    /// <summary>Shows the slot of the picture downloaded last (slot 0 before any), or a random one of four once all are in.</summary>
    public void Open()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable && !Application.IsDebugBuild)
        {
            HidePicture();
            return;
        }

        Timer?.SetActive(true);
        var arrived = PromotionFeed.InterstitialsArrived;
        _slot = arrived == 5 ? Rng.Range(1, 5) : arrived;
        _slot = Math.Clamp(_slot, 0, Math.Max(0, Math.Min(Pictures.Length, Links.Length) - 1));
        if (_feed != null)
        {
            var link = _feed.InterstitialLink(_slot);
            var picture = _feed.InterstitialPicture(_slot);
            if (!string.IsNullOrEmpty(link) && picture != null && PromotionText.PromotesAnotherGame(link, Application.Identifier))
            {
                Links[_slot] = link;
                Pictures[_slot] = picture;
            }

            AdCountReport.CountOn(_feed, AdCountReport.Home);
        }

        IsOpen = true;
        HideBanner();
        if (Picture != null)
        {
            Picture.GameObject.SetActive(true);
            Picture.Texture = _slot < Pictures.Length ? Pictures[_slot] : null;
        }
    }

    public void OpenGame()
    {
        Application.OpenURL(_slot < Links.Length ? Links[_slot] : null);
        Close();
    }

    public void OpenPrivacyPolicy()
    {
        Application.OpenURL(StoreLinks.AdPrivacyPolicyPage);
        Close();
    }

    public void Close()
    {
        IsOpen = false;
        ShowBanner();
        HidePicture();
    }

    public void ShowBanner() => AdMediation.Service.ShowBanner();

    public void HideBanner() => AdMediation.Service.HideBanner();

    private void HidePicture() => Picture?.GameObject.SetActive(false);
}
