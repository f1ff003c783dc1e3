using System.Reflection;
using System.Text.Json;

namespace Scopeline.Game.Content;

/// <summary>
/// A rifle of the weapon panel: its number, name, one line about it, its price and its model. The name
/// and the line are the English of the terms "weapon.N.name" and "weapon.N.caption".
/// </summary>
public sealed record RifleOffer(int Number, string Name, string Caption, int Price, string Model)
{
    public string NameTerm => "weapon." + Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".name";

    public string CaptionTerm => "weapon." + Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".caption";
}

/// <summary>One upgrade attribute ("clipsize", "damage", "zoom") with its title (the English of "upgrade.ATTRIBUTE"), top level and prices by level.</summary>
public sealed record UpgradeOffer(string Attribute, string Title, int TopLevel, IReadOnlyList<int> Prices)
{
    public string TitleTerm => "upgrade." + Attribute;
}

public sealed record WeaponCatalog(IReadOnlyList<RifleOffer> Rifles, IReadOnlyList<UpgradeOffer> Upgrades);

/// <summary>A pack of the store: how many items for how many coins.</summary>
public sealed record PackPrice(int Count, int Price);

/// <summary>A store page: what it sells ("medicPacks", "airStrikes" or "armour") and its packs; its title and caption are the English of "store.ITEM.title" and "store.ITEM.caption".</summary>
public sealed record StorePage(string Title, string Item, string Caption, IReadOnlyList<PackPrice> Offers)
{
    public string TitleTerm => "store." + Item + ".title";

    public string CaptionTerm => "store." + Item + ".caption";
}

public sealed record StoreCatalog(IReadOnlyList<StorePage> Pages);

public sealed record TipList(IReadOnlyList<string> Tips);

/// <summary>
/// The front end's data files (weapons, store packs, loading-screen tips), embedded in the game and read
/// once. A file that does not hold stops the start with a message naming the file and the fault.
/// </summary>
public static class FrontendData
{
    public const string MedicPacks = "medicPacks";
    public const string AirStrikes = "airStrikes";
    public const string Armour = "armour";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The zoom's highest level: one more would narrow the scope's view to nothing at full zoom.</summary>
    public const int HighestZoomLevel = 4;

    private static WeaponCatalog? _weapons;
    private static StoreCatalog? _store;
    private static TipList? _tips;

    public static WeaponCatalog Weapons => _weapons ??= CheckWeapons(Read<WeaponCatalog>("weapons.json"), "weapons.json");

    public static StoreCatalog Store => _store ??= CheckStore(Read<StoreCatalog>("store.json"), "store.json");

    public static TipList Tips => _tips ??= CheckTips(Read<TipList>("tips.json"), "tips.json");

    public static WeaponCatalog CheckWeapons(WeaponCatalog? weapons, string file)
    {
        if (weapons?.Rifles is not { Count: > 0 } rifles || weapons.Upgrades is not { } upgrades)
        {
            throw Fault(file, "needs a list \"rifles\" with at least one rifle and a list \"upgrades\"");
        }

        for (var i = 0; i < rifles.Count; i++)
        {
            var r = rifles[i];
            if (r.Number != i + 1)
            {
                throw Fault(file, $"rifle {i + 1}: rifles must be numbered 1, 2, 3... in order, not {r.Number}");
            }

            if (string.IsNullOrWhiteSpace(r.Name) || r.Price < 0 || (i == 0 && r.Price != 0))
            {
                throw Fault(file, $"rifle {r.Number}: needs a name and a price of 0 or more (the first rifle is free)");
            }
        }

        foreach (var u in upgrades)
        {
            if (u.Attribute is not ("clipsize" or "damage" or "zoom") || u.TopLevel < 1 || u.Prices is null || u.Prices.Count <= u.TopLevel)
            {
                throw Fault(file, $"upgrade '{u.Attribute}': the attribute is clipsize, damage or zoom, and prices cover every level up to topLevel");
            }

            if (u.Attribute == "zoom" && u.TopLevel > HighestZoomLevel)
            {
                throw Fault(file, $"upgrade 'zoom': topLevel is at most {HighestZoomLevel} (a fifth level would leave the scope no view at full zoom)");
            }

            foreach (var p in u.Prices)
            {
                if (p < 0)
                {
                    throw Fault(file, $"upgrade '{u.Attribute}': a price is negative");
                }
            }
        }

        return weapons;
    }

    public static StoreCatalog CheckStore(StoreCatalog? store, string file)
    {
        if (store?.Pages is not { Count: > 0 } pages)
        {
            throw Fault(file, "needs a list \"pages\" with at least one page");
        }

        foreach (var page in pages)
        {
            if (page.Item is not (MedicPacks or AirStrikes or Armour) || page.Offers is not { Count: > 0 })
            {
                throw Fault(file, $"page '{page.Title}': the item is medicPacks, airStrikes or armour, with at least one offer");
            }

            foreach (var offer in page.Offers)
            {
                if (offer.Count < 1 || offer.Price < 1)
                {
                    throw Fault(file, $"page '{page.Title}': every offer holds at least one item for at least one coin");
                }
            }
        }

        return store;
    }

    public static TipList CheckTips(TipList? tips, string file) =>
        tips?.Tips is { Count: > 0 } list && list.All(t => !string.IsNullOrWhiteSpace(t))
            ? tips
            : throw Fault(file, "needs a list \"tips\" of at least one line, none of them empty");

    public static T? Parse<T>(string json, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json);
        }
        catch (JsonException e)
        {
            throw Fault(file, e.Message);
        }
    }

    private static T? Read<T>(string file)
    {
        var name = "Scopeline.Game.data." + file;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw Fault(file, "is not in the game");
        using var reader = new StreamReader(stream);
        return Parse<T>(reader.ReadToEnd(), file);
    }

    private static LevelDataException Fault(string file, string message) => new($"{file}: {message}");
}
