using Raylib_cs;
using RlMatrix = System.Numerics.Matrix4x4;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws uploaded meshes with one shader over a camera's pass, sending only what changed since the
/// mesh before: the shader stays bound, and the matrices, the colour and the texture go only when
/// they differ (the merged scenery shares one model matrix, so most draws send none of them).
/// Raylib's DrawMesh binds and unbinds the shader, the texture and the vertex array around every
/// mesh, and a software rasteriser rebuilds its pipeline state on each of those changes, which cost
/// more than the triangles themselves.
///
/// Use: <see cref="Begin"/> with the pass's view and projection (Raylib's space), any number of
/// <see cref="Draw"/>, <see cref="End"/>. Anything else drawn in between (the sky, Raylib's batch)
/// is followed by <see cref="Begin"/> again, since it changes the bound state behind this one's back.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private readonly uint _shader;
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _colour;
    private readonly int _texture;
    private RlMatrix _view;
    private RlMatrix _projection;
    private RlMatrix _lastModel;
    private Vector4 _lastColour;
    private uint _lastTexture;
    private bool _known;

    public MeshDrawer(Shader shader)
    {
        _shader = shader.Id;
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _model = Raylib.GetShaderLocation(shader, "matModel");
        _normal = Raylib.GetShaderLocation(shader, "matNormal");
        _colour = Raylib.GetShaderLocation(shader, "colDiffuse");
        _texture = Raylib.GetShaderLocation(shader, "texture0");
    }

    public void Begin(RlMatrix view, RlMatrix projection)
    {
        _view = view;
        _projection = projection;
        _known = false;
        Rlgl.EnableShader(_shader);
        var slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <param name="model">The mesh's model matrix in Raylib's space.</param>
    /// <param name="textureId">The texture to sample; Raylib's white one for none.</param>
    public void Draw(in Raylib_cs.Mesh mesh, in RlMatrix model, uint textureId, Vector4 colour)
    {
        if (!_known || !model.Equals(_lastModel))
        {
            // As Raylib's DrawMesh works them out, so both draw the same.
            Rlgl.SetUniformMatrix(_model, model);
            Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
            Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
            _lastModel = model;
        }

        if (!_known || !colour.Equals(_lastColour))
        {
            Rlgl.SetUniform(_colour, &colour, (int)ShaderUniformDataType.Vec4, 1);
            _lastColour = colour;
        }

        if (!_known || textureId != _lastTexture)
        {
            Rlgl.EnableTexture(textureId);
            _lastTexture = textureId;
        }

        _known = true;
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _known = false;
    }
}
