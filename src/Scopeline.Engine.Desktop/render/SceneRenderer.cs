using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws the runtime's world, camera by camera in depth order: each camera clears its viewport as
/// its flags say (the sky, a colour, depth only or nothing), then draws what its <see cref="DrawList"/>
/// holds (opaque in queue order, copies of one mesh together, then blended ones far to near), the
/// particles and the 3D texts. Meshes go through one <see cref="MeshDrawer"/> per pass, and once
/// <see cref="FlushEveryDraws"/> meshes have been sent the frame so far is handed to the driver. The
/// per-frame path allocates nothing: the draw list and the copies' matrices are arrays kept between frames.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>How many meshes are sent before they are handed to the driver (see <see cref="GlFlush"/>).</summary>
    internal const int FlushEveryDraws = 48;

    private readonly LitShader _lit;
    private readonly SkyPass _sky;
    private readonly ParticlePass _particles;
    private readonly TextMeshPass _texts;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly RenderStats _stats;
    private readonly MeshDrawer _drawer;
    private readonly GlFlush _flush;
    private readonly DrawList _list;
    private readonly System.Numerics.Matrix4x4[] _copies = new System.Numerics.Matrix4x4[MeshCopies.MaxCopies];
    private int _drawsSinceFlush;
    private System.Numerics.Matrix4x4 _passView;
    private System.Numerics.Matrix4x4 _passProjection;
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
        _drawer = new MeshDrawer(lit);
        _list = new DrawList(meshes, textures, stats);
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
            _sky.Draw(camera, RenderSettings.Skybox, SceneLighting.SunOf(world), frame, behindWorld: false);
        }
    }

    public void Dispose()
    {
        // The lit shader belongs to the host.
        _sky.Dispose();
        _drawer.Dispose();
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
        var sun = SceneLighting.SunOf(world);
        Clear(camera, sun, frame);

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix((float)w / h);
        _passProjection = RaylibSpace.Projection(projection);
        _passView = RaylibSpace.View(view);
        Rlgl.SetMatrixProjection(_passProjection);
        Rlgl.SetMatrixModelView(_passView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        _drawer.SetScene(SceneLighting.Of(camera, sun));

        // The sky and the batch passes change these behind the caches' back.
        ForgetGlState();
        _list.Fill(camera, world, Frustum.FromViewProjection(projection * view), PixelsPerMetreAtOne(camera, h), frame);
        var skyPending = camera.ClearFlags == CameraClearFlags.Skybox && RenderSettings.Skybox != null;
        _drawer.Begin(_passView, _passProjection);
        for (var i = 0; i < _list.Count; i += _list.RunLength(i))
        {
            // The sky goes in after the opaque world, where nothing was drawn, and before what blends over it.
            ref var item = ref _list[i];
            if (skyPending && (item.Blended || item.Queue >= Material.TransparentQueue))
            {
                DrawSkyBehind(camera, sun, frame);
                skyPending = false;
                _drawer.Begin(_passView, _passProjection);
            }

            var copies = _list.RunLength(i);
            Draw(i, copies, frame);
            _drawsSinceFlush += copies;
            if (_drawsSinceFlush >= FlushEveryDraws)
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

    /// <summary>How many pixels of the viewport's height one metre covers one metre in front of the camera.</summary>
    private static float PixelsPerMetreAtOne(Camera camera, int viewportHeight) =>
        viewportHeight / (2f * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f));

    /// <summary>The run of <paramref name="copies"/> items from <paramref name="first"/>: one mesh in one material, one draw.</summary>
    private void Draw(int first, int copies, int frame)
    {
        ref var item = ref _list[first];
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
        var surface = new LitSurface(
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
        var textureId = texture != null ? texture.Handle.Id : Rlgl.GetTextureIdDefault();
        var rgba = new Vector4(colour.R, colour.G, colour.B, colour.A);
        if (copies == 1)
        {
            _drawer.Draw(gpu.Handle, RaylibSpace.Model(item.Model), textureId, rgba, surface);
            _stats.DrawCalls++;
        }
        else
        {
            for (var k = 0; k < copies; k++)
            {
                _copies[k] = RaylibSpace.Model(_list[first + k].Model);
            }

            _stats.DrawCalls += _drawer.Draw(gpu.Handle, _copies.AsSpan(0, copies), textureId, rgba, surface);
        }

        _stats.Triangles += gpu.Handle.TriangleCount * copies;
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
}
