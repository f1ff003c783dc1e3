using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Splits the pieces of an environment into cells by where each piece stands seen from the firing
/// position: bands of distance cut into sectors of bearing. The player never leaves that position,
/// so a view holds about the same few cells wherever it turns, and through the scope only the
/// cells along the line of sight are drawn; every cell drawn costs the renderer a draw of its own,
/// so far cells are as wide as near ones seen from the player, not as wide on the ground. A cell
/// that would pass the largest mesh the renderer can draw with indices is split again, so every
/// merged cell stays indexed.
/// </summary>
internal static class SceneryCells
{
    // Outer edge of each band in metres from the firing position, and the bearing its sectors span.
    private static readonly (float OuterMetres, float SectorDegrees)[] Bands =
    [
        (60f, 45f),
        (150f, 30f),
        (300f, 20f),
        (600f, 15f),
        (float.PositiveInfinity, 15f),
    ];

    // For groups of few triangles (the lights): a cell drawn costs a draw however little it holds.
    private static readonly (float OuterMetres, float SectorDegrees)[] SparseBands =
    [
        (150f, 60f),
        (600f, 45f),
        (float.PositiveInfinity, 45f),
    ];

    /// <summary>The band and sector a point on the ground belongs to; <paramref name="sparse"/> for the wider cells of groups with few triangles.</summary>
    public static (int Band, int Sector) CellOf(Vector3 point, bool sparse = false)
    {
        var bands = sparse ? SparseBands : Bands;
        var distance = MathF.Sqrt((point.X * point.X) + (point.Z * point.Z));
        var band = 0;
        while (distance >= bands[band].OuterMetres)
        {
            band++;
        }

        var bearing = MathF.Atan2(point.X, point.Z) * Mathf.Rad2Deg;
        return (band, (int)MathF.Floor(bearing / bands[band].SectorDegrees));
    }

    /// <summary>The pieces grouped by cell, in the order first met, each group under <paramref name="maxVertices"/>.</summary>
    public static List<List<MeshPart>> Split(IReadOnlyList<MeshPart> parts, bool sparse = false, int maxVertices = ushort.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxVertices);
        var open = new Dictionary<(int Band, int Sector), (List<MeshPart> Parts, int Vertices)>();
        var groups = new List<List<MeshPart>>();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var cell = CellOf(part.Transform.MultiplyPoint3x4(part.Mesh.Bounds.Center), sparse);
            var vertices = part.Mesh.VertexCount;
            if (!open.TryGetValue(cell, out var group) || group.Vertices + vertices > maxVertices)
            {
                group = (new List<MeshPart>(), 0);
                groups.Add(group.Parts);
            }

            group.Parts.Add(part);
            open[cell] = (group.Parts, group.Vertices + vertices);
        }

        return groups;
    }

    /// <summary>Every group merged into one mesh named after <paramref name="name"/> and its number.</summary>
    public static Mesh[] Merge(IReadOnlyList<MeshPart> parts, string name, bool sparse = false)
    {
        var groups = Split(parts, sparse);
        var meshes = new Mesh[groups.Count];
        for (var i = 0; i < groups.Count; i++)
        {
            meshes[i] = Meshes.Merge(groups[i], name + "_" + i);
        }

        return meshes;
    }

    /// <summary>A child of <paramref name="parent"/> per mesh, drawn with <paramref name="material"/>; their renderers in order.</summary>
    public static MeshRenderer[] Attach(Transform parent, string prefix, Mesh[] meshes, Material material, float detailSize = 0f)
    {
        var renderers = new MeshRenderer[meshes.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            var cell = new GameObject(prefix + i, parent);
            cell.AddComponent<MeshFilter>().Mesh = meshes[i];
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.DetailSize = detailSize;
            renderers[i] = renderer;
        }

        return renderers;
    }
}
