using StbImageSharp;

namespace Scopeline.Engine.Desktop.Tests;

/// <summary>A frame saved by the host and read back, pixels addressed from the top left as in the file.</summary>
internal sealed class Shot
{
    private readonly ImageResult _image;

    private Shot(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Shot Take(DesktopHost host) => Saved(path =>
    {
        host.RequestScreenshot(path);
        host.RunFrame();
    });

    /// <summary>The frame <paramref name="draw"/> draws and saves at the path it is given.</summary>
    public static Shot Saved(Action<string> draw)
    {
        var path = Path.Combine(Path.GetTempPath(), $"scopeline-shot-{Guid.NewGuid():N}.png");
        try
        {
            draw(path);
            return new Shot(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> in some channel.</summary>
    public int PixelsOffBy(Shot other, int tolerance)
    {
        var off = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b) = (At(x, y), other.At(x, y));
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                {
                    off++;
                }
            }
        }

        return off;
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * _image.Width) + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    public (int R, int G, int B) Centre => At(Width / 2, Height / 2);

    public static bool Near((int R, int G, int B) pixel, Color expected, int tolerance = 12) =>
        Math.Abs(pixel.R - (expected.R * 255f)) <= tolerance &&
        Math.Abs(pixel.G - (expected.G * 255f)) <= tolerance &&
        Math.Abs(pixel.B - (expected.B * 255f)) <= tolerance;
}
