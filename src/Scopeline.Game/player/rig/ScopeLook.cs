using Scopeline.Engine;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The pictures of the player's screen: the scope's black mask with its clean round lens, faint
/// vignette and thin reticle with mil marks, the small unscoped crosshair, round buttons and the
/// magazine's cartridge icon. Painted once per process, each run's textures copied from them.
/// </summary>
public static class ScopeLook
{
    public const int ScopeTextureSize = 768;
    public const int ReticleMilMarks = 10;

    public static readonly Color ReticleColour = new(0.02f, 0.02f, 0.02f, 0.95f);

    /// <summary>The black mask with its lens, and the reticle with its mil marks drawn in it.</summary>
    /// <remarks>The reticle is painted into the mask: one full-screen blend a frame instead of two.</remarks>
    public static Sprite MaskSprite => Cached("scope_mask", () => WithReticle(
        TextureFactory.ScopeMask(ScopeTextureSize, lensFraction: 0.97f, vignette: 0.4f, name: "scope_mask"),
        TextureFactory.Reticle(ScopeTextureSize, thickness: 1.6f, ReticleMilMarks, Color.White, "scope_reticle")));

    public static Sprite CrosshairSprite => Cached("crosshair", Crosshair);

    public static Sprite DiscSprite => Cached("ui_disc", () => TextureFactory.Circle(128, Color.White, "ui_disc"));

    /// <summary>The rim of <see cref="DiscSprite"/>, three of its 128 pixels wide: a round button's edge on the scope's black.</summary>
    public static Sprite DiscEdgeSprite => Cached("ui_disc_edge", DiscEdge);

    public static Sprite CartridgeSprite => Cached("ui_cartridge", () => TextureFactory.Icon(IconShape.Bullet, 64, Color.White, "ui_cartridge"));

    private static Sprite Cached(string name, Func<Texture2D> paint) =>
        AssetCache.GetOrCreate(name + "_sprite", () => Sprite.FromTexture(AssetCache.GetOrCreate(name + "_texture", () => PaintedOnce.Texture(name, paint))));

    /// <summary>The reticle's strokes, tinted <see cref="ReticleColour"/>, laid over the mask.</summary>
    private static Texture2D WithReticle(Texture2D mask, Texture2D reticle)
    {
        var under = mask.GetPixels();
        var strokes = reticle.GetPixels();
        for (var i = 0; i < under.Length; i++)
        {
            var a = strokes[i].A * ReticleColour.A;
            var d = under[i];
            var outA = a + (d.A * (1f - a));
            if (outA <= 0f)
            {
                continue;
            }

            var keep = d.A * (1f - a) / outA;
            var put = a / outA;
            under[i] = new Color(
                (ReticleColour.R * put) + (d.R * keep),
                (ReticleColour.G * put) + (d.G * keep),
                (ReticleColour.B * put) + (d.B * keep),
                outA);
        }

        mask.SetPixels(under);
        mask.Apply();
        return mask;
    }

    private static Texture2D DiscEdge()
    {
        const int size = 128;
        const float half = size * 0.5f;
        var texture = new Texture2D(size, size, "ui_disc_edge");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) - (half - 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(Mathf.Clamp01(0.5f - d) * Mathf.Clamp01(d + 3.5f)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Four short white strokes around an open centre, each inside a dark outline all round (ends
    /// included), so they read on sand, snow and sky alike. Edges are smoothed over a pixel.
    /// </summary>
    private static Texture2D Crosshair()
    {
        const int size = 64;
        const float half = size * 0.5f;
        const float strokeFrom = 9f;
        const float strokeTo = 28f;
        const float core = 1.6f;
        const float outline = 3.6f;
        var dark = new Color(0f, 0f, 0f, 0.8f);
        var texture = new Texture2D(size, size, "crosshair");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Abs(x + 0.5f - half);
                var dy = MathF.Abs(y + 0.5f - half);

                // Distance to the nearest stroke, a segment on an axis from strokeFrom to strokeTo.
                var along = MathF.Max(dx, dy);
                var across = MathF.Min(dx, dy);
                var beyond = along < strokeFrom ? strokeFrom - along : along > strokeTo ? along - strokeTo : 0f;
                var d = MathF.Sqrt((beyond * beyond) + (across * across));
                var white = Mathf.Clamp01(core + 0.5f - d);
                var shade = Mathf.Clamp01(outline + 0.5f - d) * dark.A;
                var a = white + (shade * (1f - white));
                texture.SetPixel(x, y, a > 0f ? new Color(white / a, white / a, white / a, a) : Color.Clear);
            }
        }

        texture.Apply();
        return texture;
    }
}
