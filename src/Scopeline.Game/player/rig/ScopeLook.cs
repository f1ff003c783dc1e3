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

    /// <summary>Four short white strokes around an open centre, with a dark edge so they read on snow and sky alike.</summary>
    private static Texture2D Crosshair()
    {
        const int size = 64;
        const float half = size * 0.5f;
        var texture = new Texture2D(size, size, "crosshair");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Abs(x + 0.5f - half);
                var dy = MathF.Abs(y + 0.5f - half);
                var along = MathF.Max(dx, dy);
                var across = MathF.Min(dx, dy);
                var onStroke = along is >= 9f and <= 28f;
                var colour = onStroke && across <= 1.2f ? Color.White
                    : onStroke && across <= 2.4f ? new Color(0f, 0f, 0f, 0.45f)
                    : Color.Clear;
                texture.SetPixel(x, y, colour);
            }
        }

        texture.Apply();
        return texture;
    }
}
