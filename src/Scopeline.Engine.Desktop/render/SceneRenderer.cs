using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws the runtime's world, camera by camera in depth order: each camera clears its viewport as
/// its flags say (the sky, a colour, depth only or nothing), then draws the meshes on its layers
/// (opaque in queue order, then blended ones far to near), the particles and the 3D texts.
/// Meshes go through one <see cref="MeshDrawer"/> per pass, and every <see cref="FlushEveryDraws"/>
/// of them the frame so far is handed to the driver. The per-frame path allocates nothing: the
/// draw list is an array kept between frames.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>How many meshes are sent before they are handed to the driver (see <see cref="GlFlush"/>).</summary>
    internal const int FlushEveryDraws = 48;

    private static readonly Material DefaultMaterial = new("default");

    private readonly LitShader _lit;
    private readonly SkyPass _sky;
    private readonly ParticlePass _particles;
    private readonly TextMeshPass _texts;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly RenderStats _stats;
    private readonly MeshDrawer _drawer;
    private readonly GlFlush _flush;
    private int _drawsSinceFlush;
    private System.Numerics.Matrix4x4 _passView;
    private System.Numerics.Matrix4x4 _passProjection;
    private DrawItem[] _items = new DrawItem[512];
    private int _count;
    private bool? _culling;
    private BlendMode? _blendMode;
    private bool? _blending;

    public SceneRenderer(LitShader lit, SkyShader sky, HarfBuzzShaper shaper, GlyphAtlas glyphs, MeshCache meshes, TextureCache textures, RenderStats stats)
    {
        _lit = lit;
        _sky = new SkyPass(sky, textures);
        _meshes = meshes;
        _textures = textures;
        _stats = stats;
        _particles = new ParticlePass(textures);
        _texts = new TextMeshPass(shaper, glyphs);
        _drawer = new MeshDrawer(lit.Shader);
        _flush = GlFlush.Find();
        if (!_flush.Available)
        {
            Log.Warning("glFlush not found: each frame goes to the driver whole");
        }
    }

    public LitShader Lit => _lit;

    /// <summary>Draws every camera's view; the caller has begun the frame and restores 2D drawing after.</summary>
    public void Draw(RenderWorld? world, int frame)
    {
        if (world == null)
        {
            return;
        }

        var cameras = world.CamerasByDepth();
        for (var i = 0; i < cameras.Length; i++)
        {
            DrawCamera(cameras[i], world, frame);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Screen.Width, Screen.Height);
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        ForgetGlState();
    }

    /// <summary>Only the sky of a camera, over the whole window (the benchmark's bare loop).</summary>
    internal void DrawSky(Camera camera, RenderWorld world, int frame)
    {
        if (RenderSettings.Skybox != null)
        {
            _sky.Draw(camera, RenderSettings.Skybox, SunOf(world), frame, behindWorld: false);
        }
    }

    public void Dispose()
    {
        // The lit shader belongs to the host.
        _sky.Dispose();
    }

    private void DrawCamera(Camera camera, RenderWorld world, int frame)
    {
        var r = camera.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.XMax) - x, h = (int)MathF.Round(r.YMax) - y;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();

        // GL viewports and scissors count from the bottom left, as screen points do.
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        var clip = camera.ClipRect;
        int cx0 = x + (int)MathF.Floor(Mathf.Clamp01(clip.XMin) * w), cy0 = y + (int)MathF.Floor(Mathf.Clamp01(clip.YMin) * h);
        int cx1 = x + (int)MathF.Ceiling(Mathf.Clamp01(clip.XMax) * w), cy1 = y + (int)MathF.Ceiling(Mathf.Clamp01(clip.YMax) * h);
        if (cx1 <= cx0 || cy1 <= cy0)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.Scissor(cx0, cy0, cx1 - cx0, cy1 - cy0);
        var sun = SunOf(world);
        Clear(camera, sun, frame);

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix((float)w / h);
        _passProjection = RaylibSpace.Projection(projection);
        _passView = RaylibSpace.View(view);
        Rlgl.SetMatrixProjection(_passProjection);
        Rlgl.SetMatrixModelView(_passView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        _lit.SetScene(Lighting(camera, sun));

        // The sky and the batch passes change these behind the caches' back.
        ForgetGlState();
        Collect(camera, world, Frustum.FromViewProjection(projection * view), PixelsPerMetreAtOne(camera, h), frame);
        SortForDrawing();
        var skyPending = camera.ClearFlags == CameraClearFlags.Skybox && RenderSettings.Skybox != null;
        _drawer.Begin(_passView, _passProjection);
        for (var i = 0; i < _count; i++)
        {
            // The sky goes in after the opaque world, where nothing was drawn, and before what blends over it.
            if (skyPending && (_items[i].Blended || _items[i].Queue >= Material.TransparentQueue))
            {
                DrawSkyBehind(camera, sun, frame);
                skyPending = false;
                _drawer.Begin(_passView, _passProjection);
            }

            Draw(ref _items[i], frame);
            if (++_drawsSinceFlush == FlushEveryDraws)
            {
                _flush.Run();
                _drawsSinceFlush = 0;
            }
        }

        _drawer.End();
        if (skyPending)
        {
            DrawSkyBehind(camera, sun, frame);
        }

        SetBlending(true);
        Rlgl.DisableDepthMask();
        _particles.Draw(camera, world.Emitters, frame);
        _stats.ParticleQuads += _particles.QuadsDrawn;
        _texts.Draw(camera, world.Texts);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _stats.Cameras++;
    }

    private void Clear(Camera camera, Light? sun, int frame)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibColors.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                // A clear honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawSkyBehind(Camera camera, Light? sun, int frame)
    {
        _sky.Draw(camera, RenderSettings.Skybox!, sun, frame, behindWorld: true);

        // The sky pass changed these behind the caches' back.
        ForgetGlState();
    }

    internal static Light? SunOf(RenderWorld world)
    {
        if (RenderSettings.SunLight is { IsActiveAndEnabled: true, Type: LightType.Directional } chosen)
        {
            return chosen;
        }

        Light? best = null;
        var bestPower = -1f;
        var lights = world.Lights;
        for (var i = 0; i < lights.Length; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Directional)
            {
                continue;
            }

            var power = light.Intensity * MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B));
            if (power > bestPower)
            {
                best = light;
                bestPower = power;
            }
        }

        return best;
    }

    internal static SceneLighting Lighting(Camera camera, Light? sun)
    {
        var fogMode = !RenderSettings.Fog ? 0f : RenderSettings.FogMode switch
        {
            FogMode.Exponential => 1f,
            FogMode.ExponentialSquared => 2f,
            _ => 3f,
        };
        var lightColor = sun != null ? sun.Color * sun.Intensity : Color.Black;
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.FogColor;
        return new SceneLighting
        {
            LightDirection = sun != null ? Convert(sun.Direction.Normalized) : new Vector3(0f, -1f, 0f),
            LightColor = new Vector3(lightColor.R, lightColor.G, lightColor.B),
            Ambient = new Vector3(ambient.R, ambient.G, ambient.B),
            CameraPosition = Convert(camera.Transform.Position),
            FogParams = new Vector4(fogMode, RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance),
            FogColor = new Vector3(fog.R, fog.G, fog.B),
        };
    }

    private static Vector3 Convert(Vector3 v)
    {
        var p = RaylibSpace.ToWorld(v);
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>How many pixels of the viewport's height one metre covers one metre in front of the camera.</summary>
    private static float PixelsPerMetreAtOne(Camera camera, int viewportHeight) =>
        viewportHeight / (2f * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f));

    /// <summary>True when a piece of the renderer's detail size would be too small to see at the nearest point of its bounds.</summary>
    private static bool TooSmall(MeshRenderer renderer, float distanceToCentre, float radius, float pixelsAtOneMetre)
    {
        if (renderer.DetailSize <= 0f)
        {
            return false;
        }

        var nearest = MathF.Max(distanceToCentre - radius, 0.01f);
        return renderer.DetailSize * pixelsAtOneMetre / nearest < MeshRenderer.DetailPixels;
    }

    private void Collect(Camera camera, RenderWorld world, Frustum frustum, float pixelsAtOneMetre, int frame)
    {
        _count = 0;
        var eye = camera.Transform.Position;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.Triangles.Length == 0 || !camera.DrawsLayer(renderer.GameObject.Layer))
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            var scale = MaxScale(model);
            var centre = model.MultiplyPoint3x4(bounds.Center);
            var radius = bounds.Extents.Magnitude * scale;
            var distanceSquared = (centre - eye).SqrMagnitude;
            if (!frustum.Overlaps(centre, radius) || TooSmall(renderer, MathF.Sqrt(distanceSquared), radius, pixelsAtOneMetre))
            {
                KeepUploaded(renderer, mesh, frame);
                _stats.Culled++;
                continue;
            }

            // The version not drawn stays uploaded too: the camera leaves the viewpoint (a kill cam) and comes back.
            var drawn = AsSeenFrom(renderer, mesh, model, scale, eye);
            if (renderer.ViewpointMesh is { } facing)
            {
                _meshes.Prepare(ReferenceEquals(drawn, mesh) ? facing : mesh, frame);
            }

            if (drawn.Triangles.Length == 0)
            {
                continue;
            }

            var materials = renderer.Materials;
            for (var m = 0; m < materials.Length; m++)
            {
                var material = materials[m] ?? DefaultMaterial;
                if (_count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                }

                _items[_count++] = new DrawItem
                {
                    Mesh = drawn,
                    Material = material,
                    Model = model,
                    Queue = material.RenderQueue,
                    Blended = material.IsBlended,
                    Order = _count,
                    DistanceSquared = distanceSquared,
                };
            }
        }
    }

    /// <summary>
    /// A mesh out of view is still in use: it is uploaded the first time it is met, drawn or not (so a
    /// scene's scenery is uploaded on its first frame, not in the middle of play as the view turns),
    /// and its copies are kept from the idle sweep.
    /// </summary>
    private void KeepUploaded(MeshRenderer renderer, Mesh mesh, int frame)
    {
        _meshes.Prepare(mesh, frame);
        if (renderer.ViewpointMesh is { } facing)
        {
            _meshes.Prepare(facing, frame);
        }

        var materials = renderer.Materials;
        for (var m = 0; m < materials.Length; m++)
        {
            if (materials[m]?.Texture is { } texture)
            {
                _textures.Prepare(texture, frame);
            }
        }
    }

    /// <summary>The renderer's cut for its viewpoint while the eye is near that point, else the whole mesh.</summary>
    private static Mesh AsSeenFrom(MeshRenderer renderer, Mesh mesh, Matrix4x4 model, float scale, Vector3 eye)
    {
        if (renderer.ViewpointMesh is not { } facing)
        {
            return mesh;
        }

        var reach = renderer.ViewpointRadius * scale;
        return (model.MultiplyPoint3x4(renderer.Viewpoint) - eye).SqrMagnitude <= reach * reach ? facing : mesh;
    }

    private static float MaxScale(Matrix4x4 m)
    {
        var x = (m.M00 * m.M00) + (m.M10 * m.M10) + (m.M20 * m.M20);
        var y = (m.M01 * m.M01) + (m.M11 * m.M11) + (m.M21 * m.M21);
        var z = (m.M02 * m.M02) + (m.M12 * m.M12) + (m.M22 * m.M22);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// Insertion sort by queue; within a queue, opaque items near to far (so the depth test spares
    /// the shading of what they hide) and blended ones far to near (so they blend over what is behind).
    /// The list is nearly sorted every frame, so this stays close to one pass.
    /// </summary>
    private void SortForDrawing()
    {
        for (var i = 1; i < _count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _items[j]))
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }
    }

    private static bool Before(in DrawItem a, in DrawItem b)
    {
        if (a.Queue != b.Queue)
        {
            return a.Queue < b.Queue;
        }

        if (a.Blended != b.Blended)
        {
            return !a.Blended;
        }

        if (a.DistanceSquared != b.DistanceSquared)
        {
            return a.Blended ? a.DistanceSquared > b.DistanceSquared : a.DistanceSquared < b.DistanceSquared;
        }

        return a.Order < b.Order;
    }

    private void Draw(ref DrawItem item, int frame)
    {
        var gpu = _meshes.Prepare(item.Mesh, frame);
        if (gpu == null)
        {
            return;
        }

        var material = item.Material;
        var texture = material.Texture != null ? _textures.Prepare(material.Texture, frame) : null;

        var tint = material.TryGetColor(ShaderProperties.TintColor, out var t) ? t : Color.White;
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        _lit.SetSurface(
            new Vector4(tint.R, tint.G, tint.B, tint.A),
            new Vector4(material.Unlit ? 1f : 0f, material.Additive ? 1f : 0f, 0f, 0f),
            new Vector4(scale.X, scale.Y, offset.X, offset.Y));

        SetCulling(!material.DoubleSided);
        SetBlending(item.Blended);
        if (item.Blended)
        {
            var mode = material.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (mode != _blendMode)
            {
                // Changing it draws Raylib's batch, which unbinds the shader: the drawer binds it again.
                Rlgl.SetBlendMode(mode);
                _blendMode = mode;
                _drawer.Begin(_passView, _passProjection);
            }

            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.EnableDepthMask();
        }

        var colour = material.Color;
        _drawer.Draw(gpu.Handle, RaylibSpace.Model(item.Model), texture != null ? texture.Handle.Id : Rlgl.GetTextureIdDefault(), new Vector4(colour.R, colour.G, colour.B, colour.A));
        _stats.DrawCalls++;
        _stats.Triangles += gpu.Handle.TriangleCount;
    }

    /// <summary>Culling, blending and blend mode are sent again when next asked for.</summary>
    private void ForgetGlState()
    {
        _culling = null;
        _blendMode = null;
        _blending = null;
    }

    private void SetCulling(bool on)
    {
        if (_culling == on)
        {
            return;
        }

        _culling = on;
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    private void SetBlending(bool on)
    {
        if (_blending == on)
        {
            return;
        }

        _blending = on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    private struct DrawItem
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 Model;
        public int Queue;
        public bool Blended;
        public int Order;
        public float DistanceSquared;
    }
}
