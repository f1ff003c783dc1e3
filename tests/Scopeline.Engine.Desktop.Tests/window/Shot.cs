using StbImageSharp;

namespace Scopeline.Engine.Desktop.Tests;

/// <summary>A frame saved by the host and read back, pixels addressed from the top left as in the file.</summary>
internal sealed class Shot
{
    private readonly ImageResult _image;

    private Shot(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Shot Take(DesktopHost host)
    {
        var path = Path.Combine(Path.GetTempPath(), $"scopeline-shot-{Guid.NewGuid():N}.png");
        try
        {
            host.RequestScreenshot(path);
            host.RunFrame();
            return new Shot(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));
        }
        finally
        {
            File.Delete(path);
        }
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
