using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>Which Android storefront a build is made for.</summary>
public enum AndroidStorefront
{
    Main = 0,
    Alternative = 1,
}

/// <summary>
/// The run's rate, more-games and privacy addresses, chosen by the storefront and the platform when a
/// scene's links component is created and again before its first frame. They start empty (opening an
/// empty address does nothing) except the developer page and the privacy page.
/// </summary>
public sealed class StoreLinks : Behaviour
{
    /// <summary>The Android store's details page; a package identifier is appended.</summary>
    public const string MainStoreDetailsPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The Apple store's app page in the store app's own scheme; an app id is appended.</summary>
    public const string AppleStorePrefix = "itms-apps://itunes.apple.com/app/id";

    public const string DefaultDeveloperPage = "https://play.google.com/store/apps/developer?id=Scopeline";
    public const string DefaultPrivacyPolicyPage = "https://scopeline.example/privacy";

    /// <summary>The ad network's privacy page, opened from the interstitial and the icon ad.</summary>
    public const string AdPrivacyPolicyPage = "https://scopeline.example/privacy#ads";

    public static string RatePage = string.Empty;
    public static string MoreGamesPage = string.Empty;
    public static string DeveloperPage = DefaultDeveloperPage;
    public static string PrivacyPolicyPage = DefaultPrivacyPolicyPage;

    // Scene values.
    public AndroidStorefront Storefront;
    public string IosRateAppId = "1000000001";
    public string IosMoreGamesAppId = "1000000001";

    static StoreLinks() => Shell.RunState.EnsureRegistered();

    public static string MainStoreGamePage => Pages.For(Application.Identifier).MainGame;

    public static string MainStoreDeveloperPage => DefaultDeveloperPage;

    public static string AlternativeStoreGamePage => Pages.For(Application.Identifier).AlternativeGame;

    public static string AlternativeStoreDeveloperPage => Pages.For(Application.Identifier).AlternativeDeveloper;

    internal static void ResetStatics()
    {
        RatePage = string.Empty;
        MoreGamesPage = string.Empty;
        DeveloperPage = DefaultDeveloperPage;
        PrivacyPolicyPage = DefaultPrivacyPolicyPage;
    }

    protected override void Awake() => Choose(atCreation: true);

    protected override void Start() => Choose(atCreation: false);

    private void Choose(bool atCreation)
    {
        if (Storefront == AndroidStorefront.Main)
        {
            RatePage = MainStoreGamePage;
            MoreGamesPage = MainStoreDeveloperPage;
            if (atCreation)
            {
                DeveloperPage = MainStoreDeveloperPage;
            }
        }
        else if (Storefront == AndroidStorefront.Alternative)
        {
            RatePage = AlternativeStoreGamePage;
            MoreGamesPage = AlternativeStoreDeveloperPage;
        }

        if (Application.Platform == RuntimePlatform.IPhonePlayer)
        {
            RatePage = AppleStorePrefix + IosRateAppId;
            MoreGamesPage = AppleStorePrefix + IosMoreGamesAppId;
            DeveloperPage = AppleStorePrefix + IosMoreGamesAppId;
        }
    }

    /// <summary>The store pages of one app identifier, made once: a scene's links allocate nothing as it starts.</summary>
    private sealed record Pages(string Identifier, string MainGame, string AlternativeGame, string AlternativeDeveloper)
    {
        private static Pages? _last;

        public static Pages For(string identifier)
        {
            var last = _last;
            if (last != null && string.Equals(last.Identifier, identifier, StringComparison.Ordinal))
            {
                return last;
            }

            var alternative = "amzn://apps/android?p=" + identifier;
            return _last = new Pages(identifier, MainStoreDetailsPrefix + identifier, alternative, alternative + "&showAll=1");
        }
    }
}
