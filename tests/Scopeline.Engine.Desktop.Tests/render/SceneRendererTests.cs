namespace Scopeline.Engine.Desktop.Tests;

/// <summary>
/// How meshes reach the pixels: the state sent once for many meshes, the cut drawn from a viewpoint,
/// and a frame handed to the driver in parts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests(WindowFixture window)
{
    private static readonly Color Background = new(0.1f, 0.2f, 0.6f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private static readonly Color Blue = new(0.1f, 0.1f, 0.9f);

    [WindowFact]
    public void Meshes_sharing_a_model_matrix_each_keep_their_own_colour_and_texture()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        var texture = new Texture2D(2, 2, "green");
        texture.Fill(Green);
        Flat("left", -1.2f, 5f, Red, null);
        Flat("middle", 0f, 5f, Color.White, texture);
        Flat("right", 1.2f, 5f, Blue, null);

        var shot = Shot.Take(host);
        int y = shot.Height / 2, step = shot.Width * 12 / 100;

        Assert.True(Shot.Near(shot.At((shot.Width / 2) - step, y), Red), $"left {shot.At((shot.Width / 2) - step, y)}");
        Assert.True(Shot.Near(shot.Centre, Green), $"middle {shot.Centre}");
        Assert.True(Shot.Near(shot.At((shot.Width / 2) + step, y), Blue), $"right {shot.At((shot.Width / 2) + step, y)}");
    }

    [WindowFact]
    public void A_frame_handed_over_in_parts_still_shows_every_mesh()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        const int side = 9;
        for (var i = 0; i < side * side; i++)
        {
            Panel("p" + i, new Vector3(((i % side) - 4) * 0.5f, ((i / side) - 4) * 0.5f, 5f), (i & 1) == 0 ? Red : Green, 0.4f);
        }

        var shot = Shot.Take(host);

        Assert.True(host.Stats.DrawCalls > 48, $"{host.Stats.DrawCalls} draws");
        for (var i = 0; i < side * side; i += 10)
        {
            var eye = Engine.Camera.Main!;
            var p = eye.WorldToScreenPoint(new Vector3(((i % side) - 4) * 0.5f, ((i / side) - 4) * 0.5f, 5f));
            var pixel = shot.At((int)p.X, shot.Height - 1 - (int)p.Y);
            Assert.True(Shot.Near(pixel, (i & 1) == 0 ? Red : Green), $"panel {i}: {pixel}");
        }
    }

    [WindowFact]
    public void A_surface_blended_after_the_sky_is_drawn_where_it_stands()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero).ClearFlags = CameraClearFlags.Skybox;
        RenderSettings.Skybox = SkyMaterial.Create("sky", Green, Green, Green);
        var glass = Panel("glass", new Vector3(0f, 0f, 5f), new Color(0.9f, 0.1f, 0.1f, 0.6f));
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;

        var shot = Shot.Take(host);
        var corner = shot.At(4, 4);

        // Red over a green sky: red leads, and the sky still shows through.
        Assert.True(shot.Centre.R > shot.Centre.G + 30 && corner.G > corner.R + 60, $"centre {shot.Centre} over sky {corner}");
        Assert.True(shot.Centre.G > 40, $"centre {shot.Centre} shows no sky through it");
    }

    [WindowFact]
    public void An_added_glow_after_a_blended_surface_is_drawn_as_well()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero).ClearFlags = CameraClearFlags.Skybox;
        RenderSettings.Skybox = SkyMaterial.Create("sky", Blue, Blue, Blue);
        var glass = Panel("glass", new Vector3(-1.2f, 0f, 5f), new Color(0.9f, 0.1f, 0.1f, 0.6f));
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        var glow = Panel("glow", new Vector3(1.2f, 0f, 6f), new Color(0.1f, 0.9f, 0.1f));
        glow.GetComponent<MeshRenderer>()!.SharedMaterial!.Additive = true;

        var shot = Shot.Take(host);
        var right = shot.At((shot.Width / 2) + (shot.Width * 10 / 100), shot.Height / 2);
        var corner = shot.At(4, 4);

        // Switching from blending to adding draws Raylib's batch, which unbinds the shader.
        Assert.True(right.G > corner.G + 100, $"glow {right} over sky {corner}");
    }

    [WindowFact]
    public void The_viewpoint_cut_is_drawn_only_while_the_camera_is_near_its_viewpoint_and_both_are_uploaded_at_once()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        var panel = Panel("scenery", new Vector3(0f, 0f, 5f), Color.White);
        panel.GetComponent<MeshFilter>()!.Mesh = Tinted(Meshes.Quad(2f, 2f), Red);
        var renderer = panel.GetComponent<MeshRenderer>()!;
        renderer.ViewpointMesh = Tinted(Meshes.Quad(2f, 2f), Green);
        renderer.Viewpoint = new Vector3(0f, 0f, -5f);
        renderer.ViewpointRadius = 1f;
        var uploads = host.MeshUploads;

        Assert.True(Shot.Near(Shot.Take(host).Centre, Green));
        Assert.Equal(uploads + 2, host.MeshUploads);

        camera.Transform.Position = new Vector3(0f, 0f, -3f);
        Assert.True(Shot.Near(Shot.Take(host).Centre, Red));
        Assert.Equal(uploads + 2, host.MeshUploads);
    }

    private static Mesh Tinted(Mesh mesh, Color colour)
    {
        var colours = new Color[mesh.VertexCount];
        Array.Fill(colours, colour);
        mesh.Colors = colours;
        return mesh;
    }

    private static Camera Camera(Vector3 position) => TestScene.Camera(position, Background);

    private static GameObject Panel(string name, Vector3 position, Color colour, float size = 2f) => TestScene.Panel(name, position, colour, size);

    // A quad placed in its mesh, so the object keeps the identity matrix every other one has.
    private static void Flat(string name, float x, float z, Color colour, Texture2D? texture)
    {
        var obj = new GameObject(name);
        var quad = Meshes.Merge([new MeshPart(Meshes.Quad(1f, 1f), Matrix4x4.TRS(new Vector3(x, 0f, z), Quaternion.Identity, Vector3.One), Color.White)], name);
        obj.AddComponent<MeshFilter>().Mesh = quad;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, colour) { Unlit = true, Texture = texture };
    }
}
