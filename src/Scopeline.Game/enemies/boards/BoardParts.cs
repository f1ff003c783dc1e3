using Scopeline.Engine;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>The board itself and the plain props that carry it (posts, arms, a flag), in the board frame's palette.</summary>
internal static class BoardParts
{
    public static readonly Color SteelColour = Color.FromHex("#5c6168");
    public static readonly Color FlagColour = Color.FromHex("#f29a1f");

    /// <summary>A standard ringed board named "board", sharing the meshes of the static board of that size.</summary>
    public static GameObject Board(string sizeName, float radius, Transform? parent)
    {
        var board = TargetBoardTemplates.Build(sizeName, radius);
        board.Name = "board";
        if (parent != null)
        {
            board.Transform.SetParent(parent, false);
        }

        return board;
    }

    /// <summary>A box prop without a collider, so shots pass it by and only the board counts.</summary>
    public static GameObject Prop(string name, Transform parent, Vector3 size, Vector3 localCentre, Color colour)
    {
        var prop = new GameObject(name, parent);
        prop.Transform.LocalPosition = localCentre;
        var key = "moving_board_prop_" + name + "_" + NumberFormat.General(size.X) + "x" + NumberFormat.General(size.Y) + "x" + NumberFormat.General(size.Z);
        prop.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate(key, () => Meshes.Merge(
            [new MeshPart(Meshes.Box(size, name), Vector3.Zero, Quaternion.Identity, Vector3.One, colour)], name));
        prop.AddComponent<MeshRenderer>().SharedMaterial = Material;
        return prop;
    }

    private static Material Material => AssetCache.GetOrCreate("moving_board_prop_material", () => new Material("moving_board_prop", Color.White));
}
