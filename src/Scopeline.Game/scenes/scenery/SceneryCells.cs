using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Splits the pieces of an environment into square cells of the ground by where each piece stands,
/// so that the renderer can leave out what the camera does not see: through the scope only the
/// cells along the line of sight are drawn. A cell that would pass the largest mesh the renderer
/// can draw with indices is split again, so every merged cell stays indexed.
/// </summary>
internal static class SceneryCells
{
    public const float CellMetres = 90f;

    /// <summary>The pieces grouped by cell, in the order first met, each group under <paramref name="maxVertices"/>.</summary>
    public static List<List<MeshPart>> Split(IReadOnlyList<MeshPart> parts, float cellMetres = CellMetres, int maxVertices = ushort.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellMetres);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxVertices);
        var open = new Dictionary<(int X, int Z), (List<MeshPart> Parts, int Vertices)>();
        var groups = new List<List<MeshPart>>();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var centre = part.Transform.MultiplyPoint3x4(part.Mesh.Bounds.Center);
            var cell = ((int)MathF.Floor(centre.X / cellMetres), (int)MathF.Floor(centre.Z / cellMetres));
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
    public static Mesh[] Merge(IReadOnlyList<MeshPart> parts, string name)
    {
        var groups = Split(parts);
        var meshes = new Mesh[groups.Count];
        for (var i = 0; i < groups.Count; i++)
        {
            meshes[i] = Meshes.Merge(groups[i], name + "_" + i);
        }

        return meshes;
    }

    /// <summary>A child of <paramref name="parent"/> per mesh, drawn with <paramref name="material"/>.</summary>
    public static void Attach(Transform parent, string prefix, Mesh[] meshes, Material material, float detailSize = 0f)
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            var cell = new GameObject(prefix + i, parent);
            cell.AddComponent<MeshFilter>().Mesh = meshes[i];
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.DetailSize = detailSize;
        }
    }
}
