namespace Scopeline.Engine.Desktop;

/// <summary>The uploaded textures; same rules as <see cref="MeshCache"/>.</summary>
internal sealed class TextureCache
{
    private readonly List<GpuTexture> _loaded = new(64);

    public int Count => _loaded.Count;

    public int Uploads { get; private set; }

    /// <summary>The device copy, uploaded or refreshed as needed; null if the upload failed.</summary>
    public GpuTexture? Prepare(Texture2D texture, int frame)
    {
        if (texture.BackendHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture(texture, this);
            texture.BackendHandle = gpu;
            _loaded.Add(gpu);
        }

        gpu.LastUsedFrame = frame;
        if (gpu.UploadedVersion != texture.Version)
        {
            Uploads++;
            gpu.Upload();
        }

        return gpu.IsLoaded ? gpu : null;
    }

    public void ReleaseIdle(int frame)
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (frame - _loaded[i].LastUsedFrame > MeshCache.IdleFramesBeforeRelease)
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

    internal void Forget(GpuTexture texture) => _loaded.Remove(texture);
}
