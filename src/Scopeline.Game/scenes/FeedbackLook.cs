using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Scenes;

/// <summary>The damage arcs' pictures: a piece of a ring round the screen's centre, one per direction.</summary>
public static class FeedbackLook
{
    public const int ArcPixels = 128;

    /// <summary>The ring's radius in half-widths of the picture: the arc bends round a centre this far inward.</summary>
    private const float RingRadius = 2.4f;

    private const float BandHalfWidth = 0.13f;
    private const float HalfSpanDegrees = 22f;
    private const float EndFadeDegrees = 9f;

    /// <summary>One arc per direction, clockwise from straight up.</summary>
    public static List<Sprite> Arcs()
    {
        var arcs = new List<Sprite>(DamageArcs.Directions);
        for (var k = 0; k < DamageArcs.Directions; k++)
        {
            var degrees = k * 360f / DamageArcs.Directions;
            var name = "damage_arc_" + k;
            arcs.Add(AssetCache.GetOrCreate(name + "_sprite", () =>
                Sprite.FromTexture(AssetCache.GetOrCreate(name + "_texture", () => PaintedOnce.Texture(name, () => PaintArc(name, degrees))))));
        }

        return arcs;
    }

    /// <summary>White, strongest along the band's outer edge, fading at both ends and over a pixel at the sides.</summary>
    private static Texture2D PaintArc(string name, float bearingDegrees)
    {
        var texture = new Texture2D(ArcPixels, ArcPixels, name);
        var radians = bearingDegrees * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var centre = -dir * RingRadius;
        var pixel = 2f / ArcPixels;
        for (var j = 0; j < ArcPixels; j++)
        {
            for (var i = 0; i < ArcPixels; i++)
            {
                var p = new Vector2((((i + 0.5f) / ArcPixels) * 2f) - 1f, (((j + 0.5f) / ArcPixels) * 2f) - 1f);
                var q = p - centre;
                var d = q.Magnitude;
                var across = d - RingRadius;
                var side = Mathf.Clamp01(0.5f - ((MathF.Abs(across) - BandHalfWidth) / pixel));
                var cos = Mathf.Clamp((q.X * dir.X) + (q.Y * dir.Y), -d, d) / MathF.Max(d, 1e-6f);
                var off = MathF.Acos(Mathf.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg;
                var ends = Mathf.Clamp01((HalfSpanDegrees - off) / EndFadeDegrees);
                var glow = 0.55f + (0.45f * Mathf.Clamp01((across + BandHalfWidth) / (2f * BandHalfWidth)));
                texture.SetPixel(i, j, Color.White.WithAlpha(side * ends * glow));
            }
        }

        texture.Apply();
        return texture;
    }
}
