using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The mesh shader: texture × colour × vertex colour, Lambert from one directional light plus the
/// ambient colour, then fog, then the tint. The per-surface values are sent only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _tint;
    private readonly int _flags;
    private readonly int _uvTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _camera;
    private readonly int _fogParams;
    private readonly int _fogColor;
    private Vector4 _lastTint;
    private Vector4 _lastFlags;
    private Vector4 _lastUv;
    private bool _surfaceKnown;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _tint = Raylib.GetShaderLocation(shader, "tintColor");
        _flags = Raylib.GetShaderLocation(shader, "surfaceFlags");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _camera = Raylib.GetShaderLocation(shader, "cameraPosition");
        _fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The shader with the matrices Raylib's DrawMesh sends, one mesh a draw. Throws when the driver refuses it
    /// (the renderer cannot work without it).
    /// </summary>
    public static LitShader Load() => Load("lit.vert.glsl");

    /// <summary>The same light and fog for up to <see cref="MeshCopies.MaxCopies"/> copies of a mesh a draw (see <see cref="MeshCopies"/>); throws when refused.</summary>
    public static LitShader LoadForCopies() => Load("lit_batch.vert.glsl");

    private static LitShader Load(string vertexShader)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderCode.Read(vertexShader), ShaderCode.Read("lit.frag.glsl"));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the mesh shader did not compile (see the lines above)");
        }

        return new LitShader(shader);
    }

    /// <summary>The values shared by every surface of one camera's view.</summary>
    public void SetScene(in SceneLighting lighting)
    {
        Set(_lightDirection, lighting.LightDirection);
        Set(_lightColor, lighting.LightColor);
        Set(_ambient, lighting.Ambient);
        Set(_camera, lighting.CameraPosition);
        Set(_fogParams, lighting.FogParams);
        Set(_fogColor, lighting.FogColor);
    }

    /// <summary>The values of one surface; unchanged values are not sent again.</summary>
    public void SetSurface(Vector4 tint, Vector4 flags, Vector4 uvTransform)
    {
        if (!_surfaceKnown || !tint.Equals(_lastTint))
        {
            Set(_tint, tint);
            _lastTint = tint;
        }

        if (!_surfaceKnown || !flags.Equals(_lastFlags))
        {
            Set(_flags, flags);
            _lastFlags = flags;
        }

        if (!_surfaceKnown || !uvTransform.Equals(_lastUv))
        {
            Set(_uvTransform, uvTransform);
            _lastUv = uvTransform;
        }

        _surfaceKnown = true;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
