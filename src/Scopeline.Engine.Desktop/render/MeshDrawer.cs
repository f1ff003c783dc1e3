using Raylib_cs;
using RlMatrix = System.Numerics.Matrix4x4;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws uploaded meshes with the lit shader over a camera's pass, sending only what changed since the
/// mesh before: the shader stays bound, and the matrices, the colour and the texture go only when
/// they differ (the merged scenery shares one model matrix, so most draws send none of them). Copies of
/// one mesh in one material go as one draw through <see cref="MeshCopies"/>, made on the first such run.
/// Raylib's DrawMesh binds and unbinds the shader, the texture and the vertex array around every
/// mesh, and a software rasteriser rebuilds its pipeline state on each of those changes, which cost
/// more than the triangles themselves.
///
/// Use: <see cref="SetScene"/>, <see cref="Begin"/> with the pass's view and projection (Raylib's space), any
/// number of draws, <see cref="End"/>. Anything else drawn in between (the sky, Raylib's batch) is followed by
/// <see cref="Begin"/> again, since it changes the bound state behind this one's back.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private readonly LitShader _lit;
    private readonly uint _shader;
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _colour;
    private readonly int _texture;
    private MeshCopies? _copies;
    private bool _copiesTried;
    private bool _copiesBegun;
    private SceneLighting _lighting;
    private RlMatrix _view;
    private RlMatrix _projection;
    private RlMatrix _lastModel;
    private Vector4 _lastColour;
    private uint _lastTexture;
    private uint _bound;
    private bool _known;
    private bool _textureKnown;

    public MeshDrawer(LitShader lit)
    {
        _lit = lit;
        var shader = lit.Shader;
        _shader = shader.Id;
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _model = Raylib.GetShaderLocation(shader, "matModel");
        _normal = Raylib.GetShaderLocation(shader, "matNormal");
        _colour = Raylib.GetShaderLocation(shader, "colDiffuse");
        _texture = Raylib.GetShaderLocation(shader, "texture0");
    }

    /// <summary>The light and fog of the camera's view, for both shaders.</summary>
    public void SetScene(in SceneLighting lighting)
    {
        _lighting = lighting;
        _lit.SetScene(lighting);
        _copies?.Lit.SetScene(lighting);

        // Setting a shader's values binds it.
        _bound = 0;
    }

    public void Begin(RlMatrix view, RlMatrix projection)
    {
        _view = view;
        _projection = projection;
        _known = false;
        _textureKnown = false;
        _copiesBegun = false;

        // Whatever was drawn before may have bound another shader.
        _bound = 0;
        Bind(_shader);
        var slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <param name="model">The mesh's model matrix in Raylib's space.</param>
    /// <param name="textureId">The texture to sample; Raylib's white one for none.</param>
    /// <param name="surface">Tint, flags (unlit, additive) and texture tiling of the material.</param>
    public void Draw(in Raylib_cs.Mesh mesh, in RlMatrix model, uint textureId, Vector4 colour, in LitSurface surface)
    {
        Bind(_shader);
        _lit.SetSurface(surface.Tint, surface.Flags, surface.UvTransform);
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

        _known = true;
        DrawMesh(mesh, 1, textureId);
    }

    /// <summary>Copies of one mesh in one material, each at its own model matrix (Raylib's space); at most <see cref="MeshCopies.MaxCopies"/>.</summary>
    /// <returns>How many draws it took: one, or one a copy where the copies' shader is not to be had.</returns>
    public int Draw(in Raylib_cs.Mesh mesh, ReadOnlySpan<RlMatrix> models, uint textureId, Vector4 colour, in LitSurface surface)
    {
        if (models.Length > MeshCopies.MaxCopies)
        {
            throw new ArgumentOutOfRangeException(nameof(models), models.Length, $"at most {MeshCopies.MaxCopies} copies a draw");
        }

        if (models.Length > 1 && Copies() is { } copies)
        {
            Bind(copies.Program);
            copies.Lit.SetSurface(surface.Tint, surface.Flags, surface.UvTransform);
            if (!_copiesBegun)
            {
                // Raylib's order: the view applies first, as in DrawMesh's model × view × projection.
                copies.BeginPass(Raymath.MatrixMultiply(_view, _projection));
                _copiesBegun = true;
            }

            copies.Send(models, colour);
            DrawMesh(mesh, models.Length, textureId);
            return 1;
        }

        for (var i = 0; i < models.Length; i++)
        {
            Draw(mesh, models[i], textureId, colour, surface);
        }

        return models.Length;
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _bound = 0;
        _known = false;
        _textureKnown = false;
    }

    public void Dispose() => _copies?.Dispose();

    private MeshCopies? Copies()
    {
        if (!_copiesTried)
        {
            _copiesTried = true;
            _copies = MeshCopies.TryLoad();
            _copies?.Lit.SetScene(_lighting);
            _bound = 0;
        }

        return _copies;
    }

    private void Bind(uint program)
    {
        if (_bound != program)
        {
            Rlgl.EnableShader(program);
            _bound = program;
        }
    }

    private void DrawMesh(in Raylib_cs.Mesh mesh, int copies, uint textureId)
    {
        if (!_textureKnown || textureId != _lastTexture)
        {
            Rlgl.EnableTexture(textureId);
            _lastTexture = textureId;
            _textureKnown = true;
        }

        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        if (copies == 1)
        {
            if (mesh.Indices != null)
            {
                Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            }
            else
            {
                Rlgl.DrawVertexArray(0, mesh.VertexCount);
            }
        }
        else if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, copies);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, copies);
        }
    }
}

/// <summary>What a material sets of the lit shader besides its colour: tint, flags (x unlit, y additive) and texture tiling (xy) and offset (zw).</summary>
internal readonly record struct LitSurface(Vector4 Tint, Vector4 Flags, Vector4 UvTransform);
