using StbImageSharp;

namespace Scopeline.Engine;

/// <summary>
/// Turns downloaded or shipped JPEG and PNG bytes into a texture. The header is read first
/// (<see cref="PictureHeader"/>) and a picture too large in pixels is refused before any pixel is
/// decoded, so a small file cannot ask for a huge buffer. Nothing is thrown and nothing is logged: it
/// runs on a transfer's thread, and the caller decides what to do with the error text.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Pictures wider or taller than this are refused.</summary>
    public const int MaxSide = 4096;

    /// <summary>At most this many pixels (a 4K picture fits), 32 MB once decoded.</summary>
    public const int MaxPixels = 8 << 20;

    public static Texture2D? TryDecode(byte[]? bytes, string name, out string? error)
    {
        error = null;
        if (bytes == null || bytes.Length == 0)
        {
            error = $"picture {name}: no bytes to decode";
            return null;
        }

        try
        {
            if (PictureHeader.TryReadSize(bytes, out var width, out var height) is { } fault)
            {
                error = $"picture {name}: {bytes.Length} bytes are {fault}";
                return null;
            }

            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            {
                error = $"picture {name}: {width}x{height} pixels is not a size this game accepts";
                return null;
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);

            // stb gives the top row first; the runtime keeps the bottom row first.
            return Texture2D.FromRgba(image.Width, image.Height, image.Data, topRowFirst: true, name: name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException or OverflowException or NullReferenceException)
        {
            error = $"picture {name}: could not be decoded ({e.Message})";
            return null;
        }
    }

    /// <summary>As <see cref="TryDecode(byte[], string, out string?)"/>, with the error written to the log.</summary>
    public static Texture2D? TryDecode(byte[]? bytes, string name = "picture")
    {
        var texture = TryDecode(bytes, name, out var error);
        if (error != null)
        {
            Log.Error(error);
        }

        return texture;
    }
}
