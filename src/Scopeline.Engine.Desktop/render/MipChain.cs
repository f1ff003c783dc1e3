using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Mipmaps made on the CPU: each level is the one above it halved, every pixel the rounded mean of the 2×2 pixels
/// it covers (the box filter drivers use), down to 1×1, laid one after the other as Raylib uploads them.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>How many levels a <paramref name="width"/>×<paramref name="height"/> picture has down to 1×1.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of all the levels together.</summary>
    public static int TotalBytes(int width, int height, int bytesPerPixel)
    {
        var total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * bytesPerPixel;
        }

        return total;
    }

    /// <summary>Fills every level after the first in <paramref name="chain"/>, whose start holds the full picture.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        var offset = 0;
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var (w, h) = (Math.Max(1, width >> (level - 1)), Math.Max(1, height >> (level - 1)));
            var size = w * h * bytesPerPixel;
            Halve(chain.Slice(offset, size), w, h, chain[(offset + size)..], bytesPerPixel);
            offset += size;
        }
    }

    /// <summary>
    /// The image with its mipmaps, in memory Raylib owns (so UnloadImage frees it); the single-level image given
    /// is unloaded. Grey, grey-and-alpha and 8-bit RGB(A) pictures only; others come back as they were.
    /// </summary>
    public static RlImage WithMipmaps(RlImage image)
    {
        var bytesPerPixel = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytesPerPixel == 0 || image.Mipmaps != 1)
        {
            return image;
        }

        var total = TotalBytes(image.Width, image.Height, bytesPerPixel);
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var chain = new Span<byte>(data, total);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bytesPerPixel).CopyTo(chain);
        Fill(chain, image.Width, image.Height, bytesPerPixel);
        var withMipmaps = image with { Data = data, Mipmaps = LevelCount(image.Width, image.Height) };
        Raylib.UnloadImage(image);
        return withMipmaps;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int bytesPerPixel)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        for (var y = 0; y < h; y++)
        {
            var top = 2 * y * width;
            var bottom = Math.Min((2 * y) + 1, height - 1) * width;
            for (var x = 0; x < w; x++)
            {
                var left = 2 * x;
                var right = Math.Min(left + 1, width - 1);
                var at = ((y * w) + x) * bytesPerPixel;
                for (var c = 0; c < bytesPerPixel; c++)
                {
                    var sum = source[((top + left) * bytesPerPixel) + c] + source[((top + right) * bytesPerPixel) + c]
                        + source[((bottom + left) * bytesPerPixel) + c] + source[((bottom + right) * bytesPerPixel) + c];
                    target[at + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
