namespace Scopeline.Engine.Desktop.Tests;

/// <summary>
/// Many copies of a few meshes, as a range's props and the benchmark's field are: the renderer draws the copies
/// together, and the picture stays the one a plain Raylib DrawMesh loop draws of the same meshes, matrices and
/// colours, under the same sky, light and fog.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RepeatedMeshTests(WindowFixture window)
{
    private static readonly Color[] Paints = [new(0.85f, 0.30f, 0.25f), new(0.30f, 0.55f, 0.85f), new(0.90f, 0.75f, 0.30f)];

    [WindowFact]
    public void Copies_of_a_mesh_look_as_the_plain_mesh_loop_draws_them()
    {
        var host = window.Fresh();
        Field();

        var drawn = Shot.Take(host);
        using var reference = RenderBaseline.Capture(host);
        var plain = Shot.Saved(reference.DrawFrame);

        Assert.True(reference.MeshCount > 60, $"{reference.MeshCount} meshes in view");

        // Edges may round the other way where the two multiply their matrices in another order.
        var off = drawn.PixelsOffBy(plain, 6);
        Assert.True(off <= drawn.Width * drawn.Height / 500, $"{off} of {drawn.Width * drawn.Height} pixels differ by more than 6");
    }

    [WindowFact]
    public void Copies_sharing_a_mesh_and_a_material_go_to_the_driver_together()
    {
        var host = window.Fresh();
        var pieces = Field();

        Shot.Take(host);

        Assert.True(host.Stats.DrawCalls < pieces / 4, $"{host.Stats.DrawCalls} draws for {pieces} pieces");
    }

    [WindowFact]
    public void Copies_go_in_runs_of_at_most_what_one_draw_holds_and_a_blended_one_alone()
    {
        var host = window.Fresh();
        TestScene.Camera(Vector3.Zero, Color.Black);
        var quad = Meshes.Quad(0.2f, 0.2f);
        var paint = new Material("paint", Color.White) { Unlit = true };
        const int copies = (2 * MeshCopies.MaxCopies) + 6;
        for (var i = 0; i < copies + 1; i++)
        {
            var piece = new GameObject("piece " + i);
            piece.Transform.Position = new Vector3(((i % 10) - 4.5f) * 0.25f, ((i / 10) - 3.5f) * 0.25f, 5f);
            piece.AddComponent<MeshFilter>().Mesh = quad;
            piece.AddComponent<MeshRenderer>().SharedMaterial = i < copies ? paint : new Material("glass", new Color(1f, 1f, 1f, 0.5f)) { Unlit = true, Transparent = true };
        }

        Shot.Take(host);

        Assert.Equal(3 + 1, host.Stats.DrawCalls);
        Assert.Equal((copies + 1) * 2, host.Stats.Triangles);
    }

    /// <summary>
    /// A lit, fogged field of boxes, spheres and cylinders in three paints, turned every way, some stretched and
    /// one mirrored (their normals must follow), under a sky; returns how many pieces.
    /// </summary>
    private static int Field()
    {
        var camera = TestScene.Camera(new Vector3(0f, 9f, -10f), Color.Black);
        camera.Transform.Rotation = Quaternion.Euler(30f, 0f, 0f);
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FarClipPlane = 200f;
        RenderSettings.Skybox = SkyMaterial.Create("sky", new Color(0.22f, 0.40f, 0.70f), new Color(0.82f, 0.82f, 0.80f), new Color(0.35f, 0.35f, 0.33f));
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.02f;
        RenderSettings.FogColor = new Color(0.78f, 0.80f, 0.82f);
        new GameObject("sun").AddComponent<Light>().Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        Mesh[] shapes = [Meshes.Box(1.2f), Meshes.Sphere(0.7f, 8, 12, flat: true), Meshes.Cylinder(0.5f, 1.4f, 12, flat: true)];
        var paints = Array.ConvertAll(Paints, c => new Material("paint", c));
        const int side = 10;
        for (var i = 0; i < side * side; i++)
        {
            var (row, column) = (i / side, i % side);
            var piece = new GameObject("piece " + i);
            piece.Transform.Position = new Vector3((column - 4.5f) * 2.2f, 0.8f, row * 2.2f);
            piece.Transform.Rotation = Quaternion.Euler(row * 11f, (row * 17f) + (column * 29f), column * 7f);
            piece.Transform.LocalScale = i % 7 == 0 ? new Vector3(1.6f, 0.5f, 1f) : i == 33 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            piece.AddComponent<MeshFilter>().Mesh = shapes[i % shapes.Length];
            piece.AddComponent<MeshRenderer>().SharedMaterial = paints[(i / 3) % paints.Length];
        }

        return side * side;
    }
}
