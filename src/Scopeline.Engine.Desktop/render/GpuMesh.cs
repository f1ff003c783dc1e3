using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Scopeline.Engine.Desktop;

/// <summary>A mesh as uploaded to Raylib, with the version it was uploaded at.</summary>
internal sealed unsafe class GpuMesh : GpuResource
{
    private readonly MeshCache _owner;
    private RlMesh _mesh;

    public GpuMesh(Mesh source, MeshCache owner)
    {
        Source = source;
        _owner = owner;
    }

    public Mesh Source { get; private set; }

    public int UploadedVersion { get; private set; } = int.MinValue;

    public bool IsLoaded { get; private set; }

    public RlMesh Handle => _mesh;

    /// <summary>Uploads the mesh as it stands now, replacing any earlier copy. False when it has nothing to draw.</summary>
    public bool Upload()
    {
        Unload();
        UploadedVersion = Source.Version;
        var vertexCount = MeshPacking.PackedVertexCount(Source);
        var indexCount = MeshPacking.PackedIndexCount(Source);
        if (vertexCount == 0 || Source.Triangles.Length == 0)
        {
            return false;
        }

        var mesh = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = Source.Triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Indices = indexCount > 0 ? (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))) : null,
        };

        // MemAlloc zeroes, which the smooth normals rely on.
        MeshPacking.Pack(
            Source,
            new Span<float>(mesh.Vertices, vertexCount * 3),
            new Span<float>(mesh.Normals, vertexCount * 3),
            new Span<float>(mesh.TexCoords, vertexCount * 2),
            new Span<byte>(mesh.Colors, vertexCount * 4),
            indexCount > 0 ? new Span<ushort>(mesh.Indices, indexCount) : Span<ushort>.Empty);
        Raylib.UploadMesh(ref mesh, false);
        _mesh = mesh;
        IsLoaded = true;
        return true;
    }

    public void Unload()
    {
        if (!IsLoaded)
        {
            return;
        }

        // UnloadMesh frees both the device buffers and the memory allocated above.
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        IsLoaded = false;
    }

    public override void Release()
    {
        Unload();
        if (ReferenceEquals(Source.BackendHandle, this))
        {
            Source.BackendHandle = null;
        }

        _owner.Forget(this);
    }
}
