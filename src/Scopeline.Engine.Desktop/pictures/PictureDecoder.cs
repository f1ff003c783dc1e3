using StbImageSharp;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Turns downloaded or shipped image bytes (PNG, JPEG, and the other formats stb_image reads) into
/// a texture. Bytes that do not decode give a logged error and no picture; nothing is thrown.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Pictures larger than this on a side are refused rather than decoded into a huge buffer.</summary>
    public const int MaxSide = 8192;

    public static Texture2D? TryDecode(byte[]? bytes, string name = "picture")
    {
        if (bytes == null || bytes.Length == 0)
        {
            Log.Error($"picture {name}: no bytes to decode");
            return null;
        }

        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
            {
                Log.Error($"picture {name}: {bytes.Length} bytes are not an image this game can read");
                return null;
            }

            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            {
                Log.Error($"picture {name}: {info.Value.Width}x{info.Value.Height} pixels is not a size this game accepts");
                return null;
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);

            // stb gives the top row first; the runtime keeps the bottom row first.
            return Texture2D.FromRgba(image.Width, image.Height, image.Data, topRowFirst: true, name: name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException or OverflowException)
        {
            Log.Error($"picture {name}: could not be decoded ({e.Message})");
            return null;
        }
    }
}
