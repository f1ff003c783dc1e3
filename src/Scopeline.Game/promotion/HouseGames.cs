using System.Reflection;
using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>
/// Our three other games as the game ships them, for the promotions to show when nothing has been
/// downloaded: a full-screen picture, an icon, a name and a store link each. The pictures are decoded
/// once, when first asked for, and kept for the process.
/// </summary>
public static class HouseGames
{
    public const int Count = 3;

    private const string ResourcePrefix = "Scopeline.Game.promotion.";

    private static readonly string[] Names = ["Tide Runner", "Lantern Keep", "Orbit Gardener"];

    private static readonly string[] Packages = ["com.scopeline.tiderunner", "com.scopeline.lanternkeep", "com.scopeline.orbitgardener"];

    public static string NameOf(int game) => Names[game];

    public static string PackageOf(int game) => Packages[game];

    public static string LinkOf(int game) => StoreLinks.MainStoreDetailsPrefix + Packages[game];

    public static Texture2D PictureOf(int game) => Picture("interstitial_" + (game + 1));

    public static Texture2D IconOf(int game) => Picture("icon_" + (game + 1));

    private static Texture2D Picture(string name) => AssetCache.GetOrCreate("house_" + name, () =>
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + name + ".jpg")
            ?? throw new InvalidOperationException($"house picture {name} is not in the game");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return PictureDecoder.TryDecode(bytes.ToArray(), name) ?? throw new InvalidOperationException($"house picture {name} does not decode");
    });
}
