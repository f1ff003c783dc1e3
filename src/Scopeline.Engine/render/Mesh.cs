namespace Scopeline.Engine;

/// <summary>
/// Triangles over a vertex list, in the object's local space (left-handed, y up, z forward).
///
/// Winding: a triangle's front face is the side from which its three vertices run clockwise, so
/// its outward normal is Normalize(Cross(b - a, c - a)) with <see cref="Vector3.Cross"/>. Mirroring
/// z into a right-handed space turns these into the usual counter-clockwise front faces.
///
/// UV (0, 0) is the bottom left of a texture (row 0 of <see cref="Texture2D.Pixels"/>), v goes up.
/// <see cref="Normals"/>, <see cref="Uv"/> and <see cref="Colors"/> are either empty or one per
/// vertex. Assigning an array bumps <see cref="Version"/>; after editing one in place call
/// <see cref="MarkModified"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh : IDisposable
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private object? _backendHandle;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Setting the positions also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            MarkModified();
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set => Set(ref _normals, value);
    }

    public Vector2[] Uv
    {
        get => _uv;
        set => Set(ref _uv, value);
    }

    /// <summary>Vertex colours, multiplied with the material colour; white when empty.</summary>
    public Color[] Colors
    {
        get => _colors;
        set => Set(ref _colors, value);
    }

    /// <summary>Three vertex indices per triangle, clockwise seen from the front.</summary>
    /// <exception cref="ArgumentException">The length is not a multiple of three or an index is out of range.</exception>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"mesh '{Name}': {value.Length} indices do not make whole triangles", nameof(value));
            }

            foreach (var index in value)
            {
                if ((uint)index >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"mesh '{Name}': index {index} is outside its {_vertices.Length} vertices", nameof(value));
                }
            }

            _triangles = value;
            MarkModified();
        }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The local box around the vertices.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Rises at every change; the renderer re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's uploaded copy; never touched here except to release it.</summary>
    public object? BackendHandle
    {
        get => _backendHandle;
        set => _backendHandle = value;
    }

    public void MarkModified() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Smooth: each vertex gets the area-weighted mean of the faces that share it. Flat: every
    /// triangle gets its own three vertices (positions, uv and colours copied) with its face normal,
    /// the low-poly look.
    /// </summary>
    public void RecalculateNormals(bool flat = false)
    {
        if (flat)
        {
            Unshare();
        }

        var normals = new Vector3[_vertices.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];

            // Unnormalised, so larger faces weigh more.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.TryUnit(normals[i], out var unit) ? unit : Vector3.Up;
        }

        Normals = normals;
    }

    /// <summary>Releases the renderer's copy; the mesh stays usable and is uploaded again if drawn.</summary>
    public void Dispose() => RenderBackend.Release(ref _backendHandle);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private void Unshare()
    {
        var count = _triangles.Length;
        var vertices = new Vector3[count];
        var uv = _uv.Length == _vertices.Length ? new Vector2[count] : [];
        var colors = _colors.Length == _vertices.Length ? new Color[count] : [];
        var triangles = new int[count];
        for (var i = 0; i < count; i++)
        {
            var source = _triangles[i];
            vertices[i] = _vertices[source];
            if (uv.Length > 0)
            {
                uv[i] = _uv[source];
            }

            if (colors.Length > 0)
            {
                colors[i] = _colors[source];
            }

            triangles[i] = i;
        }

        _vertices = vertices;
        _uv = uv;
        _colors = colors;
        _triangles = triangles;
        RecalculateBounds();
        MarkModified();
    }

    private void Set<T>(ref T[] field, T[]? value)
    {
        field = value ?? [];
        MarkModified();
    }
}
