namespace Scopeline.Engine;

public static partial class TextureFactory
{
    /// <summary>A filled circle touching the edges, clear outside, with a smoothed rim.</summary>
    public static Texture2D Circle(int size, Color color, string name = "Circle") =>
        TexturePainter.Paint(size, size, name, (x, y) =>
        {
            var c = size * 0.5f;
            var dx = x - c;
            var dy = y - c;
            return (dx * dx) + (dy * dy) <= c * c ? color : Color.Clear;
        });

    /// <summary>A filled rectangle with corners rounded by <paramref name="cornerRadius"/> pixels, for panels and buttons.</summary>
    public static Texture2D RoundedRect(int width, int height, float cornerRadius, Color color, string name = "RoundedRect")
    {
        var r = Mathf.Clamp(cornerRadius, 0f, MathF.Min(width, height) * 0.5f);
        return TexturePainter.Paint(width, height, name, (x, y) =>
        {
            // Distance past the inner rectangle that the corner circles are centred on.
            var qx = MathF.Max(0f, MathF.Abs(x - (width * 0.5f)) - ((width * 0.5f) - r));
            var qy = MathF.Max(0f, MathF.Abs(y - (height * 0.5f)) - ((height * 0.5f) - r));
            return (qx * qx) + (qy * qy) <= r * r ? color : Color.Clear;
        });
    }

    /// <summary>
    /// An interface icon in <paramref name="color"/> on clear, filling a square of
    /// <paramref name="size"/>. Detail (the bullet's nose, the coin's rim) is a darker shade of the same colour.
    /// </summary>
    public static Texture2D Icon(IconShape shape, int size, Color color, string? name = null)
    {
        var shade = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, color.A);
        return TexturePainter.Paint(size, size, name ?? "Icon" + shape, (x, y) =>
        {
            // u, v in -1..1, y up.
            var u = ((x / size) * 2f) - 1f;
            var v = ((y / size) * 2f) - 1f;
            return shape switch
            {
                IconShape.Bullet => Cartridge(u, v, color, shade),
                IconShape.Star => InStar(u, v, 0.95f, 0.4f) ? color : Color.Clear,
                IconShape.Heart => InHeart(u, v) ? color : Color.Clear,
                _ => CoinFace(u, v, color, shade),
            };
        });
    }

    private static Color Cartridge(float u, float v, Color caseColour, Color bulletColour)
    {
        var x = MathF.Abs(u);
        if (v >= -0.95f && v < -0.85f)
        {
            return x <= 0.32f ? caseColour : Color.Clear;
        }

        // The extractor groove above the rim.
        if (v >= -0.85f && v < -0.8f)
        {
            return x <= 0.24f ? caseColour : Color.Clear;
        }

        if (v >= -0.8f && v < 0.15f)
        {
            return x <= 0.28f ? caseColour : Color.Clear;
        }

        if (v >= 0.15f && v <= 0.95f)
        {
            var t = (v - 0.15f) / 0.8f;
            return x <= 0.24f * MathF.Sqrt(MathF.Max(0f, 1f - (t * t))) ? bulletColour : Color.Clear;
        }

        return Color.Clear;
    }

    private static bool InStar(float u, float v, float outer, float inner)
    {
        // Angle from straight up, folded into one of ten half-points.
        var angle = MathF.Atan2(u, v);
        var step = MathF.PI / 5f;
        var a = angle - (MathF.Floor(angle / (2f * step)) * 2f * step);
        if (a > step)
        {
            a = (2f * step) - a;
        }

        // Along the edge from the point (outer, 0) to the notch (inner, step) in polar form.
        var tip = new Vector2(0f, outer);
        var notch = new Vector2(inner * MathF.Sin(step), inner * MathF.Cos(step));
        var r = MathF.Sqrt((u * u) + (v * v));
        var p = new Vector2(r * MathF.Sin(a), r * MathF.Cos(a));
        var edge = notch - tip;
        var cross = (edge.X * (p.Y - tip.Y)) - (edge.Y * (p.X - tip.X));
        return cross <= 0f;
    }

    private static bool InHeart(float u, float v)
    {
        var x = u * 1.2f;
        var y = (v * 1.2f) + 0.12f;
        var a = (x * x) + (y * y) - 1f;
        return (a * a * a) - (x * x * y * y * y) <= 0f;
    }

    private static Color CoinFace(float u, float v, Color face, Color detail)
    {
        var d = MathF.Sqrt((u * u) + (v * v));
        if (d > 0.95f)
        {
            return Color.Clear;
        }

        if (d > 0.74f && d < 0.82f)
        {
            return detail;
        }

        return InStar(u, v, 0.5f, 0.22f) ? detail : face;
    }
}
