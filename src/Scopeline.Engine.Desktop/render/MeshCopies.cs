using Raylib_cs;
using RlMatrix = System.Numerics.Matrix4x4;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The lit shader for copies of one mesh drawn at once (a range's repeated props, a field of pieces): each copy's
/// model and normal matrix go in uniform arrays the vertex shader picks from by instance, so up to
/// <see cref="MaxCopies"/> copies cost one draw. A single mesh stays with the plain shader, whose vertex work
/// is the lighter: picking from an array by instance costs a software driver a few percent per vertex.
/// </summary>
internal sealed unsafe class MeshCopies : IDisposable
{
    /// <summary>Copies in one draw; the shader's arrays hold this many, within the 1,024 vertex uniform components every OpenGL 3.3 driver has.</summary>
    public const int MaxCopies = 32;

    private const int ModelFloats = 16;
    private const int NormalFloats = 9;

    private readonly int _viewProjection;
    private readonly int _models;
    private readonly int _normals;
    private readonly int _colour;
    private readonly float[] _modelColumns = new float[MaxCopies * ModelFloats];
    private readonly float[] _normalColumns = new float[MaxCopies * NormalFloats];
    private Vector4 _lastColour;
    private bool _colourKnown;

    private MeshCopies(LitShader lit)
    {
        Lit = lit;
        _viewProjection = Raylib.GetShaderLocation(lit.Shader, "viewProjection");
        _models = Raylib.GetShaderLocation(lit.Shader, "instanceModels");
        _normals = Raylib.GetShaderLocation(lit.Shader, "instanceNormals");
        _colour = Raylib.GetShaderLocation(lit.Shader, "colDiffuse");
    }

    public LitShader Lit { get; }

    public uint Program => Lit.Shader.Id;

    /// <summary>Compiles the shader; null (and said once) where the driver refuses it, and copies are drawn one by one.</summary>
    public static MeshCopies? TryLoad()
    {
        try
        {
            return new MeshCopies(LitShader.LoadForCopies());
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"{e.Message}: copies of a mesh are drawn one by one");
            return null;
        }
    }

    /// <summary>The pass's view × projection (Raylib's order); the program must be bound.</summary>
    public void BeginPass(in RlMatrix viewProjection)
    {
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        _colourKnown = false;
    }

    /// <summary>The copies' model matrices as the shader's columns, their normal matrices as DrawMesh works them out, and the colour; the program must be bound.</summary>
    public void Send(ReadOnlySpan<RlMatrix> models, Vector4 colour)
    {
        for (var i = 0; i < models.Length; i++)
        {
            WriteColumns(models[i], _modelColumns.AsSpan(i * ModelFloats, ModelFloats), 4, 4);
            WriteColumns(Raymath.MatrixTranspose(Raymath.MatrixInvert(models[i])), _normalColumns.AsSpan(i * NormalFloats, NormalFloats), 3, 3);
        }

        fixed (float* columns = _modelColumns)
        {
            Rlgl.SetUniform(_models, columns, (int)ShaderUniformDataType.Vec4, models.Length * 4);
        }

        fixed (float* columns = _normalColumns)
        {
            Rlgl.SetUniform(_normals, columns, (int)ShaderUniformDataType.Vec3, models.Length * 3);
        }

        if (!_colourKnown || !colour.Equals(_lastColour))
        {
            Rlgl.SetUniform(_colour, &colour, (int)ShaderUniformDataType.Vec4, 1);
            _lastColour = colour;
            _colourKnown = true;
        }
    }

    public void Dispose() => Lit.Dispose();

    /// <summary>
    /// A Raylib matrix's first <paramref name="columns"/> columns, <paramref name="rows"/> rows each: Raylib keeps
    /// its matrices row by row (M11 M12 M13 M14 is its first row), and GLSL takes them column by column.
    /// </summary>
    private static void WriteColumns(RlMatrix m, Span<float> target, int columns, int rows)
    {
        var element = &m.M11;
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                target[(c * rows) + r] = element[(r * 4) + c];
            }
        }
    }
}
