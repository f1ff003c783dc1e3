using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Unit pieces the scenery is merged from (a cube, cylinders, cones and rocks one metre across),
/// stretched into place by each part's transform. They are only ever merged, never drawn or
/// uploaded, so they can be shared by every build.
/// </summary>
internal static class Shapes
{
    public static readonly Mesh Cube = Meshes.Box(1f, "unit_cube");

    private static readonly Mesh?[] UnitBoxes = new Mesh?[(int)BoxFaces.All + 1];

    /// <summary>A unit cube with only <paramref name="faces"/>, for pieces whose other faces are always hidden.</summary>
    public static Mesh Faces(BoxFaces faces) =>
        UnitBoxes[(int)faces] ??= Meshes.Box(Vector3.One, faces, "unit_box_" + (int)faces);

    /// <summary>Six sides: posts, logs, trunks, bollards.</summary>
    public static readonly Mesh Post = Meshes.Cylinder(0.5f, 1f, 6, true, "unit_post");

    /// <summary>Ten sides: tanks, drums.</summary>
    public static readonly Mesh Drum = Meshes.Cylinder(0.5f, 1f, 10, true, "unit_drum");

    /// <summary>Seven sides: a pine tier.</summary>
    public static readonly Mesh Tier = Meshes.Cone(0.5f, 1f, 7, true, "unit_tier");

    /// <summary>Ten sides: roofs, caps.</summary>
    public static readonly Mesh Roof = Meshes.Cone(0.5f, 1f, 10, true, "unit_roof");

    /// <summary>A coarse ball: rocks and boulders once squashed and turned.</summary>
    public static readonly Mesh Rock = Meshes.Sphere(0.5f, 4, 6, true, "unit_rock");

    /// <summary>A finer ball: lamp heads, tank domes.</summary>
    public static readonly Mesh Ball = Meshes.Sphere(0.5f, 5, 8, true, "unit_ball");

    /// <summary>A flat disc facing up: pools of lamp light on the ground.</summary>
    public static readonly Mesh Pool = Meshes.Disc(0.5f, 14, "unit_pool");

    /// <summary>A wedge, the ridge along +x at the top, 1 m wide, high and deep: gable roofs.</summary>
    public static readonly Mesh Gable = BuildGable();

    private static Mesh BuildGable()
    {
        var b = new MeshBuilder();
        Vector3 l0 = new(-0.5f, -0.5f, -0.5f), l1 = new(-0.5f, -0.5f, 0.5f), lt = new(-0.5f, 0.5f, 0f);
        Vector3 r0 = new(0.5f, -0.5f, -0.5f), r1 = new(0.5f, -0.5f, 0.5f), rt = new(0.5f, 0.5f, 0f);
        var white = Color.White;

        // Each triangle runs clockwise seen from outside.
        b.AddFlatTriangle(l0, l1, lt, white);
        b.AddFlatTriangle(r0, rt, r1, white);
        b.AddFlatTriangle(l0, rt, r0, white);
        b.AddFlatTriangle(l0, lt, rt, white);
        b.AddFlatTriangle(l1, r1, rt, white);
        b.AddFlatTriangle(l1, rt, lt, white);
        b.AddFlatTriangle(l0, r1, l1, white);
        b.AddFlatTriangle(l0, r0, r1, white);
        return b.ToMesh("unit_gable");
    }
}
