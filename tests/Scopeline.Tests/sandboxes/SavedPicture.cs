using StbImageSharp;

namespace Scopeline.Tests.Sandboxes;

/// <summary>A PNG the program saved, read back; pixels are addressed from the top left, as in the file.</summary>
internal sealed class SavedPicture
{
    private readonly ImageResult _image;

    private SavedPicture(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static SavedPicture Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    public static int Sum((int R, int G, int B) p) => p.R + p.G + p.B;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * _image.Width) + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Pixels of the box [x0, x1) × [y0, y1) that pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The least and the most of R + G + B over the box [x0, x1) × [y0, y1).</summary>
    public (int Low, int High) Range(int x0, int y0, int x1, int y1)
    {
        var low = int.MaxValue;
        var high = int.MinValue;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var s = Sum(At(x, y));
                low = Math.Min(low, s);
                high = Math.Max(high, s);
            }
        }

        return (low, high);
    }

    /// <summary>The darkest pixel of column <paramref name="x"/> between rows y0 and y1 (exclusive).</summary>
    public (int R, int G, int B) DarkestInColumn(int x, int y0, int y1)
    {
        var best = At(x, y0);
        for (var y = y0 + 1; y < y1; y++)
        {
            var p = At(x, y);
            if (Sum(p) < Sum(best))
            {
                best = p;
            }
        }

        return best;
    }
}
