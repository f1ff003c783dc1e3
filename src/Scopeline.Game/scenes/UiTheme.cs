using Scopeline.Engine;

namespace Scopeline.Game.Scenes;

/// <summary>The look of every panel: dark translucent cards, one amber accent, large light type.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.055f, 0.07f, 0.085f, 0.86f);

    /// <summary>A modal's card: opaque, since cards come over other cards whose texts must not show through.</summary>
    public static readonly Color ModalPanel = new(0.055f, 0.07f, 0.085f, 1f);
    public static readonly Color Card = new(0.055f, 0.07f, 0.085f, 0.7f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Accent = Color.FromHex("#f2a33a");
    public static readonly Color AccentText = Color.FromHex("#1b1408");
    public static readonly Color Text = Color.FromHex("#f1f0ea");
    public static readonly Color Muted = Color.FromHex("#a9b2b8");
    public static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Warning = Color.FromHex("#ef4b3f");
    public static readonly Color Good = Color.FromHex("#7ccf6e");
    public static readonly Color Caution = Color.FromHex("#f4d03f");
    public static readonly Color StarOff = new(1f, 1f, 1f, 0.18f);

    /// <summary>Pressed buttons darken clearly; disabled ones fade.</summary>
    public static readonly ColorBlock ButtonTints = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(1f, 0.97f, 0.92f),
        PressedColor = new Color(0.7f, 0.68f, 0.64f),
        DisabledColor = new Color(0.75f, 0.75f, 0.75f, 0.45f),
    };

    /// <summary>The faint light edge round the HUD's cards and buttons: it keeps their shape on the scope's black mask.</summary>
    public static readonly Color Edge = new(1f, 1f, 1f, 0.3f);

    public const int Title = 44;
    public const int Heading = 30;
    public const int Body = 24;
    public const int Caption = 18;
    public const int Number = 38;
    public const int BigNumber = 56;

    public const float Margin = 24f;
    public const float RowHeight = 44f;
    public const float ButtonHeight = 64f;
    public const float CornerPixels = 18f;

    /// <summary>A white rounded rectangle, sliced so its corners keep their size at any panel size.</summary>
    public static Sprite RoundedSprite => AssetCache.GetOrCreate("ui_rounded_sprite", () =>
    {
        var texture = AssetCache.GetOrCreate("ui_rounded_texture", () => TextureFactory.RoundedRect(64, 64, CornerPixels, Color.White, "ui_rounded"));
        return new Sprite(texture, new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), "ui_rounded")
        {
            Border = new Vector4(CornerPixels + 2f, CornerPixels + 2f, CornerPixels + 2f, CornerPixels + 2f),
        };
    });

    /// <summary>The outline of <see cref="RoundedSprite"/>, two pixels wide, sliced the same way.</summary>
    public static Sprite OutlineSprite => AssetCache.GetOrCreate("ui_outline_sprite", () =>
    {
        var texture = AssetCache.GetOrCreate("ui_outline_texture", () => PaintedOnce.Texture("ui_outline", () => RoundedOutline(64, CornerPixels, 2f)));
        return new Sprite(texture, new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), "ui_outline")
        {
            Border = new Vector4(CornerPixels + 2f, CornerPixels + 2f, CornerPixels + 2f, CornerPixels + 2f),
        };
    });

    public static Sprite StarSprite => AssetCache.GetOrCreate("ui_star_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_star_texture", () => PaintedOnce.Texture("ui_star", () => TextureFactory.Icon(IconShape.Star, 96, Color.White, "ui_star")))));

    /// <summary>A white ring (the per-shot clock fills it round).</summary>
    public static Sprite RingSprite => AssetCache.GetOrCreate("ui_ring_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_ring_texture", () => Paint(96, "ui_ring", d => d is >= 0.7f and <= 0.98f ? 1f : 0f))));

    /// <summary>Clear in the middle, white toward the corners: the damage overlay, tinted by the clock; faint enough at the scope lens's edge to keep the view.</summary>
    public static Sprite VignetteSprite => AssetCache.GetOrCreate("ui_vignette_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_vignette_texture", () => Paint(128, "ui_vignette", d => Mathf.Clamp01((d - 0.7f) / 0.6f) * 0.55f))));

    public static Sprite WhiteSprite => AssetCache.GetOrCreate("ui_white_sprite", () =>
    {
        var texture = AssetCache.GetOrCreate("ui_white_texture", () =>
        {
            var t = new Texture2D(4, 4, "ui_white");
            t.Fill(Color.White);
            t.Apply();
            return t;
        });
        return Sprite.FromTexture(texture);
    });

    /// <summary>A white rounded rectangle's edge, <paramref name="widthPixels"/> wide inside its outline, smoothed over a pixel.</summary>
    private static Texture2D RoundedOutline(int size, float cornerPixels, float widthPixels)
    {
        var texture = new Texture2D(size, size, "ui_outline");
        var half = size * 0.5f;
        var inner = half - cornerPixels;
        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                // Signed distance to the rounded rectangle's outline: negative inside.
                var qx = MathF.Abs(i + 0.5f - half) - inner;
                var qy = MathF.Abs(j + 0.5f - half) - inner;
                var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - cornerPixels;
                var coverage = Mathf.Clamp01(0.5f - d) * Mathf.Clamp01(d + widthPixels + 0.5f);
                texture.SetPixel(i, j, Color.White.WithAlpha(coverage));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A square white texture whose alpha is a function of the distance from the centre (1 at the edge midpoints).</summary>
    private static Texture2D Paint(int size, string name, Func<float, float> alphaAtDistance)
    {
        var texture = new Texture2D(size, size, name);
        var half = size * 0.5f;
        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                var dx = (i + 0.5f - half) / half;
                var dy = (j + 0.5f - half) / half;
                texture.SetPixel(i, j, Color.White.WithAlpha(alphaAtDistance(MathF.Sqrt((dx * dx) + (dy * dy)))));
            }
        }

        texture.Apply();
        return texture;
    }
}
