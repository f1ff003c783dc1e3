using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Paints the sky of <see cref="RenderSettings.Skybox"/> behind a camera's view: one quad over the
/// viewport on the far plane, coloured per pixel from the view direction by <see cref="SkyShader"/>.
/// Drawn after the opaque world with the depth test on, it shades only the pixels the world left
/// empty; drawn alone, it covers the viewport.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private static readonly Color DefaultTop = new(0.32f, 0.55f, 0.86f);
    private static readonly Color DefaultHorizon = new(0.80f, 0.87f, 0.94f);
    private static readonly Color DefaultBottom = new(0.36f, 0.38f, 0.40f);

    private readonly SkyShader _shader;
    private readonly TextureCache _textures;

    public SkyPass(SkyShader shader, TextureCache textures)
    {
        _shader = shader;
        _textures = textures;
    }

    public void Draw(Camera camera, Material sky, Light? sun, int frame, bool behindWorld)
    {
        var clouds = sky.Texture != null ? _textures.Prepare(sky.Texture, frame) : null;
        var t = camera.Transform;
        var tan = MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        var values = new SkyValues
        {
            CameraRight = t.Right,
            CameraUp = t.Up,
            CameraForward = t.Forward,
            Frustum = new Vector2(tan * camera.Aspect, tan),
            Top = ColorOr(sky, ShaderProperties.SkyTopColor, DefaultTop),
            Horizon = ColorOr(sky, ShaderProperties.SkyHorizonColor, DefaultHorizon),
            Bottom = ColorOr(sky, ShaderProperties.SkyBottomColor, DefaultBottom),
            HorizonSharpness = sky.TryGetFloat(ShaderProperties.SkyHorizonSharpness, out var sharpness) ? sharpness : 1f,
            RotationDegrees = sky.GetFloat(ShaderProperties.Rotation),
            Panorama = clouds != null,
            SunDirection = sun != null ? -sun.Direction : Vector3.Up,
            SunColor = sun != null ? Rgb(sun.Color * sun.Intensity) : Vector3.Zero,
            FogVeil = new Vector2(RenderSettings.Fog ? 1f : 0f, Mathf.Clamp01(RenderSettings.FogFactor(camera.FarClipPlane * 0.5f))),
            FogColor = Rgb(RenderSettings.FogColor),
        };

        Rlgl.DrawRenderBatchActive();
        if (behindWorld)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader.Shader);
        _shader.Set(values);
        Rlgl.SetTexture(clouds != null ? clouds.Handle.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _shader.Dispose();

    private static Vector3 ColorOr(Material m, string name, Color fallback) =>
        Rgb(m.TryGetColor(name, out var c) ? c : fallback);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
