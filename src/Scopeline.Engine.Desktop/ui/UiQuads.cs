using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Textured quads and triangles for the interface, given in screen pixels (bottom-left origin,
/// y up) and texture coordinates with v = 0 at the picture's bottom; turned into window
/// coordinates here, through Raylib's batch.
/// </summary>
internal static class UiQuads
{
    /// <summary>Radial fills are cut along the rectangle's edges: the four corners plus the two ends.</summary>
    private const int MaxFanPoints = 6;

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public static void Quad(uint texture, Rect screen, Rect uv, Raylib_cs.Color color)
    {
        var h = Screen.Height;
        var top = RaylibSpace.ToWindowY(screen.YMax, h);
        var bottom = RaylibSpace.ToWindowY(screen.YMin, h);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.XMin, uv.YMax);
        Rlgl.Vertex2f(screen.XMin, top);
        Rlgl.TexCoord2f(uv.XMin, uv.YMin);
        Rlgl.Vertex2f(screen.XMin, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.YMin);
        Rlgl.Vertex2f(screen.XMax, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(screen.XMax, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine quads: the border bands keep their size, the middle stretches. Borders are screen pixels / uv.</summary>
    public static void Sliced(uint texture, Rect screen, Rect uv, Vector4 borderPixels, Vector4 borderUv, Raylib_cs.Color color)
    {
        // Borders wider than the rectangle shrink together so the corners still meet.
        var fitX = Shrink(borderPixels.X + borderPixels.Z, screen.Width);
        var fitY = Shrink(borderPixels.Y + borderPixels.W, screen.Height);
        Span<float> xs = [screen.XMin, screen.XMin + (borderPixels.X * fitX), screen.XMax - (borderPixels.Z * fitX), screen.XMax];
        Span<float> ys = [screen.YMin, screen.YMin + (borderPixels.Y * fitY), screen.YMax - (borderPixels.W * fitY), screen.YMax];
        Span<float> us = [uv.XMin, uv.XMin + borderUv.X, uv.XMax - borderUv.Z, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + borderUv.Y, uv.YMax - borderUv.W, uv.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                Quad(
                    texture,
                    Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]),
                    Rect.MinMaxRect(us[col], vs[row], us[col + 1], vs[row + 1]),
                    color);
            }
        }
    }

    /// <summary>
    /// The part <paramref name="amount"/> of a full turn around the rectangle's centre, from the
    /// origin edge (0 bottom, 1 right, 2 top, 3 left), clockwise or not, as a triangle fan.
    /// </summary>
    public static void Radial(uint texture, Rect screen, Rect uv, float amount, int origin, bool clockwise, Raylib_cs.Color color)
    {
        if (amount <= 0f || screen.Width <= 0f || screen.Height <= 0f)
        {
            return;
        }

        Span<float> angles = stackalloc float[MaxFanPoints];
        var count = FanAngles(screen.Width * 0.5f, screen.Height * 0.5f, amount, origin, clockwise, angles);
        var centre = screen.Center;
        var h = Screen.Height;
        // Each piece of the fan goes in as a quad with its last corner doubled: Raylib's batch
        // keeps the texture only across quads (switching to triangles resets it).
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = EdgePoint(screen, angles[i]);
            var b = EdgePoint(screen, angles[i + 1]);

            // The interface pass draws without face culling, so the turning of the fan does not matter.
            Vertex(screen, uv, centre, h);
            Vertex(screen, uv, a, h);
            Vertex(screen, uv, b, h);
            Vertex(screen, uv, b, h);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The angles (radians, counter-clockwise from +x) that cut a radial fill into pieces each lying
    /// against one edge: the start, the corners passed on the way, and the end.
    /// </summary>
    internal static int FanAngles(float halfWidth, float halfHeight, float amount, int origin, bool clockwise, Span<float> angles)
    {
        var start = (origin & 3) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };
        var sweep = Math.Clamp(amount, 0f, 1f) * 2f * MathF.PI;
        var direction = clockwise ? -1f : 1f;
        var corner = MathF.Atan2(halfHeight, halfWidth);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, (2f * MathF.PI) - corner];

        // How far along the sweep each corner lies; those inside it cut the fan, nearest first.
        Span<float> passed = stackalloc float[4];
        var found = 0;
        for (var k = 0; k < 4; k++)
        {
            var travelled = Wrap((corners[k] - start) * direction);
            if (travelled > 1e-5f && travelled < sweep - 1e-5f)
            {
                var at = found++;
                while (at > 0 && passed[at - 1] > travelled)
                {
                    passed[at] = passed[at - 1];
                    at--;
                }

                passed[at] = travelled;
            }
        }

        var count = 0;
        angles[count++] = start;
        for (var k = 0; k < found; k++)
        {
            angles[count++] = start + (direction * passed[k]);
        }

        angles[count++] = start + (direction * sweep);
        return count;
    }

    private static float Wrap(float a)
    {
        var twoPi = 2f * MathF.PI;
        a %= twoPi;
        return a < 0f ? a + twoPi : a;
    }

    private static Vector2 EdgePoint(Rect r, float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        var c = r.Center;
        return new Vector2(c.X + (dx * t), c.Y + (dy * t));
    }

    private static void Vertex(Rect screen, Rect uv, Vector2 p, int windowHeight)
    {
        var u = uv.XMin + ((p.X - screen.XMin) / screen.Width * uv.Width);
        var v = uv.YMin + ((p.Y - screen.YMin) / screen.Height * uv.Height);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, RaylibSpace.ToWindowY(p.Y, windowHeight));
    }

    private static float Shrink(float total, float available) => total > available && total > 0f ? available / total : 1f;
}
