using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>Opens one of the top-new-games links at random, or our developer page when the draw gives nothing usable.</summary>
public sealed class TopNewGameButton : Behaviour
{
    private PromotionFeed? _feed;

    protected override void Start()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable && !Application.IsDebugBuild)
        {
            GameObject.SetActive(false);
            return;
        }

        _feed = PromotionFeed.Find();
    }

    public void OpenRandomGame()
    {
        var link = _feed?.RandomTopNewGameLink();
        Application.OpenURL(!string.IsNullOrWhiteSpace(link) && PromotionText.PromotesAnotherGame(link.Trim(), Application.Identifier)
            ? link
            : StoreLinks.DeveloperPage);
    }
}
