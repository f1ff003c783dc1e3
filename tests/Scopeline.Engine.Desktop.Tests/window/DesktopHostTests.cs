namespace Scopeline.Engine.Desktop.Tests;

/// <summary>The host in a real (virtual) window: what reaches the pixels, and what is uploaded when.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopHostTests(WindowFixture window)
{
    private static readonly Color Background = new(0.1f, 0.2f, 0.6f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);

    [WindowFact]
    public void A_mesh_in_front_of_the_camera_is_drawn_over_the_background_colour()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        Panel("front", new Vector3(0f, 0f, 5f), Red);

        var shot = Shot.Take(host);

        Assert.True(Shot.Near(shot.Centre, Red), $"centre {shot.Centre}");
        Assert.True(Shot.Near(shot.At(4, 4), Background), $"corner {shot.At(4, 4)}");
    }

    [WindowFact]
    public void Only_the_front_of_a_one_sided_mesh_is_drawn_unless_it_is_double_sided()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        var away = Panel("away", new Vector3(0f, 0f, 5f), Red);
        away.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);

        Assert.True(Shot.Near(Shot.Take(host).Centre, Background));

        away.GetComponent<MeshRenderer>()!.SharedMaterial!.DoubleSided = true;
        Assert.True(Shot.Near(Shot.Take(host).Centre, Red));
    }

    [WindowFact]
    public void Objects_on_layers_the_camera_leaves_out_are_not_drawn()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        var panel = Panel("hidden", new Vector3(0f, 0f, 5f), Red);
        panel.Layer = 8;
        camera.CullingMask = ~(1 << 8);

        Assert.True(Shot.Near(Shot.Take(host).Centre, Background));
        Assert.Equal(0, host.Stats.DrawCalls);
    }

    [WindowFact]
    public void Fog_turns_far_surfaces_to_the_fog_colour()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero).FarClipPlane = 2000f;
        Panel("far", new Vector3(0f, 0f, 900f), Red, size: 900f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.7f, 0.7f, 0.7f);
        RenderSettings.FogDensity = 0.05f;

        Assert.True(Shot.Near(Shot.Take(host).Centre, RenderSettings.FogColor, 6));
    }

    [WindowFact]
    public void A_transparent_surface_blends_over_what_is_behind_it_whatever_the_order_made()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        var glass = Panel("glass", new Vector3(0f, 0f, 4f), new Color(1f, 1f, 1f, 0.5f));
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        Panel("wall", new Vector3(0f, 0f, 6f), Red);

        var centre = Shot.Take(host).Centre;

        Assert.True(Shot.Near(centre, new Color(0.95f, 0.55f, 0.55f), 14), $"centre {centre}");
    }

    [WindowFact]
    public void A_camera_draws_only_into_its_viewport()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        camera.Rect = new Rect(0f, 0f, 0.5f, 1f);
        Panel("wall", new Vector3(0f, 0f, 5f), Red, size: 40f);

        var shot = Shot.Take(host);

        Assert.True(Shot.Near(shot.At(shot.Width / 4, shot.Height / 2), Red));
        Assert.Equal((0, 0, 0), shot.At((shot.Width * 3) / 4, shot.Height / 2));
    }

    [WindowFact]
    public void Meshes_upload_once_again_after_a_change_and_go_when_disposed()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        var mesh = Panel("panel", new Vector3(0f, 0f, 5f), Red).GetComponent<MeshFilter>()!.Mesh!;
        var uploads = host.MeshUploads;
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        Assert.Equal(uploads + 1, host.MeshUploads);
        uploads = host.MeshUploads;
        mesh.Vertices = mesh.Vertices;
        host.RunFrame();
        Assert.Equal(uploads + 1, host.MeshUploads);

        var loaded = host.LoadedMeshes;
        mesh.Dispose();
        Assert.Equal(loaded - 1, host.LoadedMeshes);
        Assert.Null(mesh.BackendHandle);
    }

    [WindowFact]
    public void The_interface_is_drawn_over_the_world()
    {
        var host = window.Fresh();
        Camera(Vector3.Zero);
        Panel("wall", new Vector3(0f, 0f, 5f), Red, size: 40f);
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var card = new GameObject("card", canvas.Transform);
        card.AddComponent<RectTransform>().SizeDelta = new Vector2(60f, 60f);
        card.AddComponent<Image>().Color = new Color(0.2f, 0.9f, 0.3f);

        var shot = Shot.Take(host);

        Assert.True(Shot.Near(shot.Centre, new Color(0.2f, 0.9f, 0.3f)), $"centre {shot.Centre}");
        Assert.True(Shot.Near(shot.At(10, shot.Height / 2), Red));
    }

    [WindowFact]
    public void A_steady_frame_allocates_nothing()
    {
        var host = window.Fresh();
        Camera(new Vector3(0f, 1f, -8f));
        RenderSettings.Skybox = SkyMaterial.Create("sky", new Color(0.2f, 0.4f, 0.8f), new Color(0.8f, 0.8f, 0.8f), new Color(0.3f, 0.3f, 0.3f));
        RenderSettings.Fog = true;
        new GameObject("sun").AddComponent<Light>();
        for (var i = 0; i < 20; i++)
        {
            var p = Panel("piece", new Vector3((i % 5) - 2f, i / 5, 4f), new Color(i / 20f, 0.5f, 0.5f, i % 3 == 0 ? 0.5f : 1f), size: 0.8f);
            p.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = i % 3 == 0;
        }

        var emitter = new GameObject("sparks").AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.RatePerSecond = 60f;
        new GameObject("title").AddComponent<TextMesh>().Text = "SCORE 10";
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var label = new GameObject("label", canvas.Transform);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 40f);
        label.AddComponent<Text>().Value = "Shots left 5";
        var panel = new GameObject("panel", canvas.Transform);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
        var fill = panel.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.4f;

        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(host.Stats.ParticleQuads > 0);
    }

    [WindowFact]
    public void The_sky_shows_round_the_world_and_never_over_it()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        camera.ClearFlags = CameraClearFlags.Skybox;
        var top = new Color(0.1f, 0.8f, 0.2f);
        RenderSettings.Skybox = SkyMaterial.Create("sky", top, top, top);
        Panel("front", new Vector3(0f, 0f, 5f), Red);

        var shot = Shot.Take(host);

        Assert.True(Shot.Near(shot.Centre, Red), $"centre {shot.Centre}");
        Assert.False(Shot.Near(shot.At(4, 4), Background), $"corner {shot.At(4, 4)} is the clear colour, not the sky");
        Assert.True(shot.At(4, 4).G > shot.At(4, 4).R + 60, $"corner {shot.At(4, 4)} is not the green sky");
    }

    [WindowFact]
    public void A_mesh_of_small_pieces_is_left_out_once_they_are_too_small_to_see_and_drawn_again_when_zoomed()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        camera.FarClipPlane = 2000f;
        var posts = Panel("posts", new Vector3(0f, 0f, 600f), Red, size: 8f);
        posts.GetComponent<MeshRenderer>()!.DetailSize = 0.3f;

        // 0.3 m at 600 m in a 60° view of the window's height is well under a pixel and a half.
        Shot.Take(host);
        Assert.Equal(0, host.Stats.DrawCalls);

        camera.FieldOfView = 2f;
        Assert.True(Shot.Near(Shot.Take(host).Centre, Red));
        Assert.Equal(1, host.Stats.DrawCalls);
    }

    [WindowFact]
    public void A_camera_with_a_clip_rect_draws_only_inside_it_with_the_same_projection()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        Panel("wall", new Vector3(0f, 0f, 5f), Red, size: 40f);
        var whole = Shot.Take(host);

        camera.ClipRect = new Rect(0f, 0f, 0.5f, 1f);
        var cut = Shot.Take(host);

        Assert.Equal(whole.At(cut.Width / 4, cut.Height / 2), cut.At(cut.Width / 4, cut.Height / 2));
        Assert.True(Shot.Near(cut.At(cut.Width / 4, cut.Height / 2), Red), $"left half {cut.At(cut.Width / 4, cut.Height / 2)}");
        Assert.True(Shot.Near(cut.At(3 * cut.Width / 4, cut.Height / 2), Color.Black), $"right half {cut.At(3 * cut.Width / 4, cut.Height / 2)}");
    }

    [WindowFact]
    public void A_mesh_behind_the_camera_is_uploaded_on_its_first_frame_so_turning_to_it_uploads_nothing()
    {
        var host = window.Fresh();
        var camera = Camera(Vector3.Zero);
        Panel("behind", new Vector3(0f, 0f, -5f), Red).Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        var uploads = host.MeshUploads;

        Shot.Take(host);
        Assert.Equal(0, host.Stats.DrawCalls);
        Assert.Equal(uploads + 1, host.MeshUploads);

        camera.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        Assert.True(Shot.Near(Shot.Take(host).Centre, Red));
        Assert.Equal(uploads + 1, host.MeshUploads);
    }

    private static Camera Camera(Vector3 position) => TestScene.Camera(position, Background);

    private static GameObject Panel(string name, Vector3 position, Color colour, float size = 2f) => TestScene.Panel(name, position, colour, size);
}
