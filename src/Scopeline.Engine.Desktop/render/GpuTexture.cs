using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// A texture as uploaded to Raylib. Rows go up as they are kept (bottom row first), so texture
/// coordinate v = 0 is the picture's bottom, as the runtime's uv are. A trilinear texture gets its
/// mipmaps (made here, averaged as a driver would) and 4× anisotropic filtering over them.
/// </summary>
internal sealed unsafe class GpuTexture : GpuResource
{
    private static byte[] _chain = [];

    private readonly TextureCache _owner;
    private RlTexture _texture;

    public GpuTexture(Texture2D source, TextureCache owner)
    {
        Source = source;
        _owner = owner;
    }

    public Texture2D Source { get; }

    public int UploadedVersion { get; private set; } = int.MinValue;

    public bool IsLoaded { get; private set; }

    public RlTexture Handle => _texture;

    public void Upload()
    {
        var s = Source;
        var trilinear = s.FilterMode == FilterMode.Trilinear;
        if (IsLoaded && _texture.Width == s.Width && _texture.Height == s.Height && !trilinear)
        {
            fixed (byte* pixels = s.Pixels)
            {
                Raylib.UpdateTexture(_texture, pixels);
            }
        }
        else
        {
            Unload();

            // A trilinear texture's mipmaps are made here and uploaded with it: a software driver compiles its own
            // mipmap path on first use, tens of milliseconds of the frame that first shows such a texture.
            var levels = trilinear ? MipChain.LevelCount(s.Width, s.Height) : 1;
            var data = trilinear ? ChainOf(s) : s.Pixels;
            fixed (byte* pixels = data)
            {
                var id = Rlgl.LoadTexture(pixels, s.Width, s.Height, PixelFormat.UncompressedR8G8B8A8, levels);
                _texture = new RlTexture { Id = id, Width = s.Width, Height = s.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            IsLoaded = _texture.Id != 0;
        }

        UploadedVersion = s.Version;
        if (!IsLoaded)
        {
            return;
        }

        Raylib.SetTextureFilter(_texture, s.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        if (trilinear)
        {
            // On top of the mipmaps (this keeps the trilinear minification): a board turned away keeps its rings.
            Raylib.SetTextureFilter(_texture, TextureFilter.Anisotropic4X);
        }
        Raylib.SetTextureWrap(_texture, s.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>The picture and its mipmaps one after the other, in a buffer shared by every upload (uploads are on the main thread).</summary>
    private static byte[] ChainOf(Texture2D source)
    {
        var total = MipChain.TotalBytes(source.Width, source.Height, 4);
        if (_chain.Length < total)
        {
            _chain = new byte[total];
        }

        source.Pixels.AsSpan(0, source.Width * source.Height * 4).CopyTo(_chain);
        MipChain.Fill(_chain.AsSpan(0, total), source.Width, source.Height, 4);
        return _chain;
    }

    public void Unload()
    {
        if (!IsLoaded)
        {
            return;
        }

        Raylib.UnloadTexture(_texture);
        _texture = default;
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
