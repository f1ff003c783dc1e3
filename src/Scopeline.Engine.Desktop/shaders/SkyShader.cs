using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>The procedural sky: a gradient with a horizon glow, a sun and clouds turned by "_Rotation".</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _frustum;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _sharpness;
    private readonly int _rotation;
    private readonly int _panorama;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _fogVeil;
    private readonly int _fogColor;

    private SkyShader(Shader shader)
    {
        Shader = shader;
        _right = Raylib.GetShaderLocation(shader, "cameraRight");
        _up = Raylib.GetShaderLocation(shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(shader, "cameraForward");
        _frustum = Raylib.GetShaderLocation(shader, "frustum");
        _top = Raylib.GetShaderLocation(shader, "topColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(shader, "bottomColor");
        _sharpness = Raylib.GetShaderLocation(shader, "horizonSharpness");
        _rotation = Raylib.GetShaderLocation(shader, "rotation");
        _panorama = Raylib.GetShaderLocation(shader, "panorama");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _fogVeil = Raylib.GetShaderLocation(shader, "fogVeil");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    }

    public Shader Shader { get; }

    public static SkyShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderCode.Read("sky.vert.glsl"), ShaderCode.Read("sky.frag.glsl"));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the sky shader did not compile (see the lines above)");
        }

        return new SkyShader(shader);
    }

    public void Set(in SkyValues sky)
    {
        Vec3(_right, sky.CameraRight);
        Vec3(_up, sky.CameraUp);
        Vec3(_forward, sky.CameraForward);
        Raylib.SetShaderValue(Shader, _frustum, sky.Frustum, ShaderUniformDataType.Vec2);
        Vec3(_top, sky.Top);
        Vec3(_horizon, sky.Horizon);
        Vec3(_bottom, sky.Bottom);
        Raylib.SetShaderValue(Shader, _sharpness, sky.HorizonSharpness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _rotation, sky.RotationDegrees, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _panorama, sky.Panorama ? 1f : 0f, ShaderUniformDataType.Float);
        Vec3(_sunDirection, sky.SunDirection);
        Vec3(_sunColor, sky.SunColor);
        Raylib.SetShaderValue(Shader, _fogVeil, sky.FogVeil, ShaderUniformDataType.Vec2);
        Vec3(_fogColor, sky.FogColor);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Vec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}

/// <summary>What the sky shader needs for one view; directions in the runtime's own world.</summary>
internal struct SkyValues
{
    public Vector3 CameraRight;
    public Vector3 CameraUp;
    public Vector3 CameraForward;
    public Vector2 Frustum;
    public Vector3 Top;
    public Vector3 Horizon;
    public Vector3 Bottom;
    public float HorizonSharpness;
    public float RotationDegrees;
    public bool Panorama;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector2 FogVeil;
    public Vector3 FogColor;
}
