namespace Scopeline.Engine;

/// <summary>
/// Fills a texture from a colour function of the pixel-space point (x right, y up, the pixel
/// (i, j) covering [i, i+1) × [j, j+1)), averaging a grid of samples per pixel so that edges are
/// smooth. Alpha is averaged premultiplied, so soft edges keep their colour instead of greying.
/// </summary>
internal static class TexturePainter
{
    public static Texture2D Paint(int width, int height, string name, Func<float, float, Color> shade, int samplesPerAxis = 3)
    {
        var texture = new Texture2D(width, height, name);
        var n = Math.Max(1, samplesPerAxis);
        var weight = 1f / (n * n);
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < n; sy++)
                {
                    for (var sx = 0; sx < n; sx++)
                    {
                        var c = shade(i + ((sx + 0.5f) / n), j + ((sy + 0.5f) / n));
                        var alpha = Mathf.Clamp01(c.A);
                        r += c.R * alpha;
                        g += c.G * alpha;
                        b += c.B * alpha;
                        a += alpha;
                    }
                }

                var pixel = a > 0f ? new Color(r / a, g / a, b / a, a * weight) : Color.Clear;
                texture.SetPixel(i, j, pixel);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>0 below edge0, 1 above edge1, a smooth step between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Mathf.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }
}
