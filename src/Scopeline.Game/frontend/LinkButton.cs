using Scopeline.Engine;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Frontend;

/// <summary>Which of the run's addresses a link button opens.</summary>
public enum LinkKind
{
    Rate,
    MoreGames,
    Privacy,
}

/// <summary>Hides a link button while its address is empty, so no button sits there opening nothing.</summary>
public sealed class LinkButton : Behaviour
{
    public LinkKind Link;

    protected override void OnEnable()
    {
        if (AddressOf(Link).Length == 0)
        {
            GameObject.SetActive(false);
        }
    }

    public static string AddressOf(LinkKind link) => link switch
    {
        LinkKind.Rate => StoreLinks.RatePage,
        LinkKind.MoreGames => StoreLinks.MoreGamesPage,
        _ => StoreLinks.PrivacyPolicyPage,
    };
}
