using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// A texture as uploaded to Raylib. Rows go up as they are kept (bottom row first), so texture
/// coordinate v = 0 is the picture's bottom, as the runtime's uv are. A trilinear texture gets its
/// mipmaps made on the device and 4× anisotropic filtering over them.
/// </summary>
internal sealed unsafe class GpuTexture : GpuResource
{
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
            fixed (byte* pixels = s.Pixels)
            {
                var id = Rlgl.LoadTexture(pixels, s.Width, s.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                _texture = new RlTexture { Id = id, Width = s.Width, Height = s.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            if (trilinear)
            {
                Raylib.GenTextureMipmaps(ref _texture);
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
