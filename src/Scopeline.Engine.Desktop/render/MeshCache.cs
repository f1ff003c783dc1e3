namespace Scopeline.Engine.Desktop;

/// <summary>
/// The uploaded meshes. A mesh is uploaded the first time it is drawn and again whenever its
/// Version moves; its copy lives in the mesh's BackendHandle, so finding it costs nothing.
/// Copies not drawn for <see cref="IdleFramesBeforeRelease"/> frames are released, so meshes the
/// game drops without disposing them do not hold device memory for the rest of the run.
/// </summary>
internal sealed class MeshCache
{
    public const int IdleFramesBeforeRelease = 1800;

    private readonly List<GpuMesh> _loaded = new(256);

    public int Count => _loaded.Count;

    public int Uploads { get; private set; }

    /// <summary>The mesh ready to draw, or null when it has no triangles.</summary>
    public GpuMesh? Prepare(Mesh mesh, int frame)
    {
        if (mesh.BackendHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh(mesh, this);
            mesh.BackendHandle = gpu;
            _loaded.Add(gpu);
        }

        gpu.LastUsedFrame = frame;
        if (gpu.UploadedVersion != mesh.Version)
        {
            Uploads++;
            gpu.Upload();
        }

        return gpu.IsLoaded ? gpu : null;
    }

    /// <summary>Releases copies idle for too long; cheap enough to call every few hundred frames.</summary>
    public void ReleaseIdle(int frame)
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (frame - _loaded[i].LastUsedFrame > IdleFramesBeforeRelease)
            {
                _loaded[i].Release();
            }
        }
    }

    public void ReleaseAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            _loaded[i].Release();
        }
    }

    internal void Forget(GpuMesh mesh) => _loaded.Remove(mesh);
}
