using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>The icon ad's and the banner's content by slot, and how they take the feed's downloads into it.</summary>
public static class IconMaterial
{
    /// <summary>Slots 1 to 5 are shown; slot 0 is never.</summary>
    public const int ShownSlots = 5;

    /// <summary>
    /// Each slot whose icon and link have arrived, and whose link names another game, takes the downloaded
    /// icon, link and name; any other slot keeps the scene's content.
    /// </summary>
    public static void Take(PromotionFeed? feed, Texture2D?[] icons, string?[] links, string?[] names)
    {
        if (feed == null)
        {
            return;
        }

        for (var slot = 1; slot <= feed.IconGameCount && slot < feed.IconPictures.Length; slot++)
        {
            var icon = feed.IconPictures[slot];
            var link = feed.IconLinks[slot];
            if (icon == null || string.IsNullOrEmpty(link) || !PromotionText.PromotesAnotherGame(link, Application.Identifier)
                || slot >= icons.Length || slot >= links.Length || slot >= names.Length)
            {
                continue;
            }

            icons[slot] = icon;
            links[slot] = link;
            names[slot] = feed.IconNames[slot];
        }
    }

    /// <summary>Puts slot <paramref name="slot"/>'s icon and name on show.</summary>
    public static void Show(RawImage icon, Text name, Texture2D?[] icons, string?[] names, int slot)
    {
        icon.Texture = slot < icons.Length ? icons[slot] : null;
        name.Value = slot < names.Length ? names[slot] ?? string.Empty : string.Empty;
    }
}
