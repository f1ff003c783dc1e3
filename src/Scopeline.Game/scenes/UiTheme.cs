using Scopeline.Engine;

namespace Scopeline.Game.Scenes;

/// <summary>The look of every panel: dark translucent cards, one amber accent, large light type.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.055f, 0.07f, 0.085f, 0.86f);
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

    public static Sprite StarSprite => AssetCache.GetOrCreate("ui_star_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_star_texture", () => TextureFactory.Icon(IconShape.Star, 96, Color.White, "ui_star"))));

    public static Sprite RingSprite => AssetCache.GetOrCreate("ui_ring_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_ring_texture", () => TextureFactory.Circle(96, Color.White, "ui_ring"))));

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
}
