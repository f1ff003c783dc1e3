using Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The yardstick of the render benchmark: a bare Raylib loop drawing what the host's main camera
/// drew — the same uploaded meshes, colours and matrices, the same mesh shader and the same sky
/// quad — with none of the runtime around it (no step, no scene walk, no sorting, no interface).
/// </summary>
public sealed unsafe class RenderBaseline : IDisposable
{
    private readonly DesktopHost _host;
    private readonly RlMesh[] _meshes;
    private readonly Raylib_cs.Color[] _colors;
    private readonly NMatrix[] _models;
    private readonly NMatrix _view;
    private readonly NMatrix _projection;
    private readonly SceneLighting _lighting;
    private RlMaterial _material;

    private RenderBaseline(DesktopHost host, Camera camera, List<(RlMesh Mesh, Raylib_cs.Color Color, NMatrix Model)> items)
    {
        _host = host;
        _meshes = new RlMesh[items.Count];
        _colors = new Raylib_cs.Color[items.Count];
        _models = new NMatrix[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            (_meshes[i], _colors[i], _models[i]) = items[i];
        }

        _view = RaylibSpace.View(camera.ViewMatrix);
        _projection = RaylibSpace.Projection(camera.ProjectionMatrix((float)Screen.Width / Screen.Height));
        _lighting = SceneLighting.Of(camera, SceneLighting.SunOf(Runtime.Current.GetSystem<RenderWorld>()));
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = host.LitShader.Shader;
    }

    public int MeshCount => _meshes.Length;

    /// <summary>Takes the main camera's opaque meshes as the host uploaded them (draw at least one host frame first).</summary>
    public static RenderBaseline Capture(DesktopHost host)
    {
        var world = Runtime.Current.GetSystem<RenderWorld>();
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene has no main camera to copy");
        var items = new List<(RlMesh, Raylib_cs.Color, NMatrix)>();
        var frustum = Frustum.FromViewProjection(camera.ProjectionMatrix((float)Screen.Width / Screen.Height) * camera.ViewMatrix);
        foreach (var renderer in world.Renderers)
        {
            // The same set the renderer drew: uploaded and inside the view.
            var mesh = renderer.Mesh;
            if (mesh?.BackendHandle is not GpuMesh { IsLoaded: true } gpu || !frustum.Overlaps(renderer.WorldBounds.Center, renderer.WorldBounds.Extents.Magnitude))
            {
                continue;
            }

            var material = renderer.SharedMaterial;
            items.Add((gpu.Handle, RaylibColors.ToRaylib(material?.Color ?? Color.White), RaylibSpace.Model(renderer.Transform.LocalToWorld)));
        }

        return new RenderBaseline(host, camera, items);
    }

    /// <summary>One bare frame: clear, sky, every mesh, present.</summary>
    public void DrawFrame() => DrawFrame(null);

    /// <summary>One bare frame, saved as a PNG at <paramref name="screenshotPath"/> (the reference the renderer is held to).</summary>
    public void DrawFrame(string? screenshotPath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var projection2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        _host.DrawBaselineSky();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        _host.LitShader.SetScene(_lighting);
        _host.LitShader.SetSurface(new Vector4(1f, 1f, 1f, 1f), Vector4.Zero, new Vector4(1f, 1f, 0f, 0f));
        _material.Maps[0].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        for (var i = 0; i < _meshes.Length; i++)
        {
            _material.Maps[0].Color = _colors[i];
            Raylib.DrawMesh(_meshes[i], _material, _models[i]);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        if (screenshotPath != null)
        {
            Screenshot.Save(screenshotPath);
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.MemFree(_material.Maps);
        _material = default;
    }
}
