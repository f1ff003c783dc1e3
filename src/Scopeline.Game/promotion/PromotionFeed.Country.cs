using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>The country lookup: the reply's fifth piece is the country's name.</summary>
public sealed partial class PromotionFeed
{
    /// <summary>What a failed lookup stores, the country the gates and the menu compare with.</summary>
    public const string FailedLookupCountry = "Pakistan";

    /// <summary>
    /// Asks the lookup service; a failure stores <see cref="FailedLookupCountry"/>, a reply of five
    /// pieces or more its fifth, a shorter one nothing. With no lookup address set there is nothing to
    /// ask and nothing is stored: that is not a failed lookup, and no player is given a country on a
    /// guess.
    /// </summary>
    public IEnumerator LookUpCountry()
    {
        if (CountryLookupAddress.Length == 0)
        {
            yield break;
        }

        var request = WebRequest.GetText(CountryLookupAddress);
        yield return request;
        if (!request.Succeeded)
        {
            DebugFailure("country lookup", request);
            SavedKeys.Country.Set(FailedLookupCountry);
            yield break;
        }

        var pieces = PromotionText.Entries(request.Text, PromotionText.CountrySeparators);
        if (pieces.Length >= 5)
        {
            SavedKeys.Country.Set(pieces[4]);
        }
    }
}
