namespace Scopeline.Engine;

/// <summary>
/// An RGBA picture kept in memory: <see cref="Pixels"/> holds 4 bytes per pixel (r, g, b, a),
/// rows from the bottom up, so pixel (0, 0) is the bottom left and uv (0, 0) samples it. Pixel
/// writes are collected until <see cref="Apply"/>, which bumps <see cref="Version"/> for the renderer.
/// Decoding image files is <see cref="PictureDecoder"/>'s work; it hands the pixels to <see cref="FromRgba"/>.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private object? _backendHandle;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(width <= 0 ? nameof(width) : nameof(height), "a texture is at least 1 by 1 pixel");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA32, bottom row first; edit freely, then call <see cref="Apply"/>.</summary>
    public byte[] Pixels { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Rises at every <see cref="Apply"/>; the renderer re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's uploaded copy; never touched here except to release it.</summary>
    public object? BackendHandle
    {
        get => _backendHandle;
        set => _backendHandle = value;
    }

    /// <summary>
    /// A texture from decoded RGBA32 bytes (copied). Image decoders give the top row first: pass
    /// <paramref name="topRowFirst"/> so the rows are turned the way this type keeps them.
    /// </summary>
    public static Texture2D FromRgba(int width, int height, ReadOnlySpan<byte> rgba, bool topRowFirst = false, string name = "Texture")
    {
        var texture = new Texture2D(width, height, name);
        var row = width * 4;
        if (rgba.Length < row * height)
        {
            throw new ArgumentException($"{width} by {height} pixels need {row * height} bytes, got {rgba.Length}", nameof(rgba));
        }

        for (var y = 0; y < height; y++)
        {
            var source = topRowFirst ? height - 1 - y : y;
            rgba.Slice(source * row, row).CopyTo(texture.Pixels.AsSpan(y * row, row));
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Writes one pixel; points outside the texture are clipped (ignored).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Reads one pixel; outside the texture the <see cref="WrapMode"/> decides (repeat or edge).</summary>
    public Color GetPixel(int x, int y)
    {
        x = Wrap(x, Width);
        y = Wrap(y, Height);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Bilinear sample at uv (0..1 from the bottom left), honouring the wrap mode.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = (u * Width) - 0.5f;
        var y = (v * Height) - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>Replaces every pixel, bottom row first.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"{Width} by {Height} pixels need {Width * Height} colours, got {colors.Length}", nameof(colors));
        }

        for (var i = 0; i < colors.Length; i++)
        {
            SetPixel(i % Width, i / Width, colors[i]);
        }
    }

    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = GetPixel(i % Width, i / Width);
        }

        return colors;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Publishes the pixel writes: the renderer uploads the texture again.</summary>
    public void Apply() => Version++;

    /// <summary>Releases the renderer's copy; the texture stays usable and is uploaded again if drawn.</summary>
    public void Dispose() => RenderBackend.Release(ref _backendHandle);

    public override string ToString() => $"{Name} ({Width}x{Height})";

    internal static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    private int Wrap(int i, int size)
    {
        if (WrapMode == TextureWrapMode.Repeat)
        {
            i %= size;
            return i < 0 ? i + size : i;
        }

        return i < 0 ? 0 : i >= size ? size - 1 : i;
    }
}
