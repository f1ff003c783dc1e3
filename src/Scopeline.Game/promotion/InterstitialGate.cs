using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>The paced interstitial requests shared by the HUD and the menu: a plain request, and one behind the release-date and country gate.</summary>
public static class InterstitialGate
{
    public const string GatedCountry = "Pakistan";

    /// <summary>Advertiser keys in the order they are compared; anything else leaves the choice to the service.</summary>
    public static readonly IReadOnlyList<string> AdvertiserKeys = ["unity", "chartboost", "admob", "facebook", "heyzap", "applovin"];

    /// <summary>Requests an interstitial, naming the advertiser when the key is one of the known ones (case-sensitive).</summary>
    public static void Request(string? advertiser)
    {
        // By index: an interface's enumerator would be made anew at every mission's end.
        for (var i = 0; i < AdvertiserKeys.Count; i++)
        {
            var key = AdvertiserKeys[i];
            if (advertiser == key)
            {
                AdMediation.Service.ShowInterstitial(key);
                return;
            }
        }

        AdMediation.Service.ShowInterstitial(null);
    }

    /// <summary>No request before the release date, nor in the gated country unless the country is ignored.</summary>
    public static void RequestGated(string? advertiser)
    {
        if ((SavedKeys.Country.Get() == GatedCountry && !StartupSequence.CountryIgnored) || !ReleaseDateCheck.Released)
        {
            return;
        }

        Request(advertiser);
    }
}
