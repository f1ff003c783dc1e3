namespace Scopeline.Engine;

/// <summary>
/// Pictures drawn in code: sky gradients, target board faces, masks, icons, the scope's reticle
/// and mask, noise. Every result depends only on its arguments. Sizes are in pixels; shapes are
/// drawn white-on-clear where a tint is expected, so the interface colours them. Cache them by
/// name with <see cref="AssetCache.GetOrCreate"/>.
/// </summary>
public static partial class TextureFactory
{
    /// <summary>Top colour at the top row, bottom colour at the bottom row, linear between.</summary>
    public static Texture2D VerticalGradient(Color top, Color bottom, int width = 4, int height = 256, string name = "Gradient")
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, height == 1 ? 0.5f : y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Tileable fractal value noise between two colours: <paramref name="scale"/> cells across the
    /// texture at the coarsest of <paramref name="octaves"/> layers, each finer one twice as dense and
    /// half as strong. The same seed always gives the same picture; it wraps (repeat) seamlessly.
    /// </summary>
    public static Texture2D Noise(int size, int seed, int scale, Color colourA, Color colourB, int octaves = 4, string name = "Noise")
    {
        var texture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Repeat };
        var cells = Math.Max(1, scale);
        var layers = Math.Max(1, octaves);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float sum = 0f, norm = 0f, amplitude = 1f;
                var period = cells;
                for (var o = 0; o < layers; o++)
                {
                    var fx = (x + 0.5f) * period / size;
                    var fy = (y + 0.5f) * period / size;
                    sum += amplitude * ValueNoise(fx, fy, period, seed + (o * 1013));
                    norm += amplitude;
                    amplitude *= 0.5f;
                    period *= 2;
                }

                texture.SetPixel(x, y, Color.Lerp(colourA, colourB, sum / norm));
            }
        }

        texture.Apply();
        return texture;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var tx = TexturePainter.SmoothStep(0f, 1f, x - ix);
        var ty = TexturePainter.SmoothStep(0f, 1f, y - iy);
        var a = Lattice(ix, iy, period, seed);
        var b = Lattice(ix + 1, iy, period, seed);
        var c = Lattice(ix, iy + 1, period, seed);
        var d = Lattice(ix + 1, iy + 1, period, seed);
        var bottom = a + ((b - a) * tx);
        var top = c + ((d - c) * tx);
        return bottom + ((top - bottom) * ty);
    }

    /// <summary>A fixed pseudo-random value in [0, 1] per lattice point, wrapping every period cells.</summary>
    private static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        unchecked
        {
            var h = ((uint)x * 374761393u) + ((uint)y * 668265263u) + ((uint)seed * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
