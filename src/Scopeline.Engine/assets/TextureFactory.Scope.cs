namespace Scopeline.Engine;

public static partial class TextureFactory
{
    /// <summary>
    /// The scope's crosshair on clear: fine lines through the centre <paramref name="thickness"/>
    /// pixels wide, <paramref name="milMarks"/> ticks on each half-line (every fifth one longer) out
    /// to 80 % of the half size, and posts three times as thick beyond that.
    /// </summary>
    public static Texture2D Reticle(int size, float thickness, int milMarks, Color color, string name = "Reticle")
    {
        var half = size * 0.5f;
        var line = MathF.Max(0.5f, thickness) * 0.5f;
        var marksEnd = half * 0.8f;
        var marks = Math.Max(0, milMarks);
        var spacing = marks > 0 ? marksEnd / (marks + 1) : 0f;
        var texture = TexturePainter.Paint(size, size, name, (x, y) =>
        {
            var along = MathF.Abs(x - half);
            var across = MathF.Abs(y - half);
            return OnReticleArm(along, across, line, marksEnd, spacing, marks) || OnReticleArm(across, along, line, marksEnd, spacing, marks)
                ? color
                : Color.Clear;
        }, samplesPerAxis: 4);
        return texture;
    }

    /// <summary>
    /// The scope's mask: opaque black with a clear round lens (diameter <paramref name="lensFraction"/>
    /// of the size), darkening faintly towards the lens edge by up to <paramref name="vignette"/> alpha.
    /// </summary>
    public static Texture2D ScopeMask(int size, float lensFraction = 0.96f, float vignette = 0.35f, string name = "ScopeMask")
    {
        var half = size * 0.5f;
        var lens = half * Mathf.Clamp01(lensFraction);
        return TexturePainter.Paint(size, size, name, (x, y) =>
        {
            var dx = x - half;
            var dy = y - half;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            if (d >= lens)
            {
                return Color.Black;
            }

            var shade = TexturePainter.SmoothStep(lens * 0.6f, lens, d);
            return new Color(0f, 0f, 0f, vignette * shade * shade);
        });
    }

    /// <summary>One arm of the cross along x (the other is the same with x and y swapped).</summary>
    private static bool OnReticleArm(float along, float across, float halfLine, float marksEnd, float spacing, int marks)
    {
        // The post: thick from the end of the marks outward.
        if (along >= marksEnd)
        {
            return across <= halfLine * 3f;
        }

        if (across <= halfLine)
        {
            return true;
        }

        if (marks == 0)
        {
            return false;
        }

        var index = (int)MathF.Round(along / spacing);
        if (index < 1 || index > marks || MathF.Abs(along - (index * spacing)) > halfLine)
        {
            return false;
        }

        var tick = spacing * (index % 5 == 0 ? 0.5f : 0.25f);
        return across <= tick;
    }
}
