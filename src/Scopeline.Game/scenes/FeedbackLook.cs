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

    /// <summary>The arcs lie side by side in one picture, this many to a row.</summary>
    private const int ArcsPerRow = 6;

    /// <summary>
    /// One arc per direction, clockwise from straight up, all cut from one picture: the first hit from any
    /// side has its picture on the device already, so it uploads nothing and makes nothing mid-fight.
    /// </summary>
    public static List<Sprite> Arcs()
    {
        const string name = "damage_arcs";
        var sheet = AssetCache.GetOrCreate(name + "_texture", () => PaintedOnce.Texture(name, PaintArcs));
        var arcs = new List<Sprite>(DamageArcs.Directions);
        for (var k = 0; k < DamageArcs.Directions; k++)
        {
            var cell = new Rect(k % ArcsPerRow * ArcPixels, k / ArcsPerRow * ArcPixels, ArcPixels, ArcPixels);
            arcs.Add(AssetCache.GetOrCreate("damage_arc_" + k + "_sprite", () => new Sprite(sheet, cell, new Vector2(0.5f, 0.5f), "damage_arc_" + k)));
        }

        return arcs;
    }

    private static Texture2D PaintArcs()
    {
        var rows = (DamageArcs.Directions + ArcsPerRow - 1) / ArcsPerRow;
        var texture = new Texture2D(ArcsPerRow * ArcPixels, rows * ArcPixels, "damage_arcs");
        for (var k = 0; k < DamageArcs.Directions; k++)
        {
            PaintArc(texture, k % ArcsPerRow * ArcPixels, k / ArcsPerRow * ArcPixels, k * 360f / DamageArcs.Directions);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>White, strongest along the band's outer edge, fading at both ends and over a pixel at the sides.</summary>
    private static void PaintArc(Texture2D texture, int left, int bottom, float bearingDegrees)
    {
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
                texture.SetPixel(left + i, bottom + j, Color.White.WithAlpha(side * ends * glow));
            }
        }
    }
}
