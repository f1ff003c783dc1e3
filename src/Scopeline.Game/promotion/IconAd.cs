using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>
/// A small ad of our other games: an icon and a name that change every 3 seconds, opening the shown
/// game's store page when pressed. Offline (outside a debug build) it takes itself away.
/// </summary>
/// <remarks>
/// Lifecycle: each enable takes the feed's downloads and starts the rotation; disabling stops it.
/// </remarks>
public sealed class IconAd : Behaviour
{
    public const float RotationSeconds = 3f;

    // Scene values.
    public RawImage? Icon;
    public Text? NameLabel;
    public Texture2D?[] Icons = [];
    public string?[] Names = [];
    public string?[] Links = [];

    private readonly WaitForSeconds _wait = new(RotationSeconds);
    private PromotionFeed? _feed;
    private int _slot;

    /// <summary>The slot on show, 1 to 5.</summary>
    public int Slot => _slot;

    protected override void OnEnable()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable && !Application.IsDebugBuild)
        {
            GameObject.SetActive(false);
            return;
        }

        _feed = PromotionFeed.Find();
        IconMaterial.Take(_feed, Icons, Links, Names);
        StartCoroutine(ShowRandomGame());
    }

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>A game drawn from slots 1 to 5 every 3 seconds of game time.</summary>
    public IEnumerator ShowRandomGame()
    {
        while (true)
        {
            _slot = Rng.Range(1, IconMaterial.ShownSlots + 1);
            if (Icon != null && NameLabel != null)
            {
                IconMaterial.Show(Icon, NameLabel, Icons, Names, _slot);
            }
            else
            {
                Log.Debug("Icon or game name " + Name + " is not assigned");
            }

            yield return _wait;
        }
    }

    public void OpenShownGame() => Application.OpenURL(_slot < Links.Length ? Links[_slot] : null);

    public void OpenAdPrivacyPolicy() => Application.OpenURL(StoreLinks.AdPrivacyPolicyPage);
}
