using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Promotion;

/// <summary>
/// The timed banner: a strip along the bottom with a rotating icon and name of our other games, shown
/// in place of a network banner while none is on screen. The banner manager's show and hide requests
/// start and stop it. It takes the feed's downloads once, before its first frame.
/// </summary>
/// <remarks>
/// Lifecycle: created (tags itself; rotating unless ads are removed) → each enable subscribes to the
/// banner requests → before the first frame the downloads are taken (offline, outside a debug build,
/// the strip hides instead) → shown and hidden by the requests.
/// </remarks>
public sealed class PromotionBanner : Behaviour
{
    public const float RotationSeconds = 3f;

    // Scene values.
    public GameObject? Strip;
    public RawImage? Icon;
    public Text? NameLabel;
    public Texture2D?[] Icons = [];
    public string?[] Names = [];
    public string?[] Links = [];

    private readonly WaitForSeconds _wait = new(RotationSeconds);
    private PromotionFeed? _feed;
    private Action? _hide;
    private Action? _start;
    private int _slot;

    public int Slot => _slot;

    private static bool Online => Application.InternetReachability != NetworkReachability.NotReachable || Application.IsDebugBuild;

    protected override void Awake()
    {
        GameObject.Tag = Tags.PromotionBanner;
        if (AdMediation.Service.CanShowAds)
        {
            StartRotation();
        }
        else
        {
            Hide();
        }
    }

    protected override void OnEnable()
    {
        _feed = PromotionFeed.Find();
        _hide ??= Hide;
        _start ??= StartRotation;
        AdMediation.PromotionBannerDismissed += _hide;
        AdMediation.PromotionBannerRequested += _start;
        if (!AdMediation.Service.CanShowAds || AdMediation.Service.BannerOnScreen)
        {
            Hide();
        }
        else
        {
            StartRotation();
        }
    }

    protected override void OnDisable()
    {
        AdMediation.PromotionBannerDismissed -= _hide;
        AdMediation.PromotionBannerRequested -= _start;
    }

    protected override void Start()
    {
        if (!Online)
        {
            Hide();
            return;
        }

        _feed = PromotionFeed.Find();
        IconMaterial.Take(_feed, Icons, Links, Names);
    }

    /// <summary>The show-banner request: the strip rotates (offline, outside a debug build, it hides).</summary>
    public void StartRotation()
    {
        if (!Online)
        {
            Hide();
            return;
        }

        StopAllCoroutines();
        _slot = Rng.Range(1, IconMaterial.ShownSlots + 1);
        StartCoroutine(Rotate());
    }

    /// <summary>The hide-banner request: the rotation stops and the strip goes.</summary>
    public void Hide()
    {
        StopAllCoroutines();
        HideStrip();
    }

    public void HideStrip() => Strip?.SetActive(false);

    public void OpenShownGame() => Application.OpenURL(_slot < Links.Length ? Links[_slot] : null);

    private IEnumerator Rotate()
    {
        while (true)
        {
            if (Strip != null)
            {
                Strip.SetActive(true);
                _slot = Rng.Range(1, IconMaterial.ShownSlots + 1);
                if (Icon != null && NameLabel != null)
                {
                    IconMaterial.Show(Icon, NameLabel, Icons, Names, _slot);
                }
            }
            else
            {
                Log.Debug("Banner obj not assigned");
            }

            yield return _wait;
        }
    }
}
