using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes;

/// <summary>
/// A campaign card's picture, painted from an environment's palette: a sky fading to the haze, two
/// ridges of its high ground, its range floor, a low sun and a target board standing on the floor.
/// </summary>
internal static class CampaignArt
{
    private const int Width = 256;
    private const int Height = 144;

    public static Sprite For(int campaign, EnvironmentLook look, Color sky) => AssetCache.GetOrCreate("campaign_art_" + campaign + "_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("campaign_art_" + campaign + "_texture", () => Paint(campaign, look, sky))));

    private static Texture2D Paint(int campaign, EnvironmentLook look, Color sky)
    {
        var texture = new Texture2D(Width, Height, "campaign_art_" + campaign);
        var sunX = 0.72f - (0.22f * campaign);
        for (var j = 0; j < Height; j++)
        {
            var v = (j + 0.5f) / Height;
            for (var i = 0; i < Width; i++)
            {
                var u = (i + 0.5f) / Width;
                texture.SetPixel(i, j, Shade(u, v, look, sky, sunX, campaign));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color Shade(float u, float v, EnvironmentLook look, Color sky, float sunX, int seed)
    {
        var horizon = 0.42f;
        var far = horizon + 0.1f + (0.05f * MathF.Sin((u * 9f) + seed)) + (0.03f * MathF.Sin((u * 23f) + (2f * seed)));
        var near = horizon + 0.04f + (0.06f * MathF.Sin((u * 5f) + 1.7f + seed)) + (0.02f * MathF.Sin(u * 31f));

        // The board: a white disc with a red centre on a post, on the floor right of the middle.
        var bx = (u - 0.6f) * (Width / (float)Height);
        var by = v - 0.3f;
        var r = MathF.Sqrt((bx * bx) + (by * by));
        if (r < 0.075f)
        {
            return r < 0.022f ? TextureFactory.BoardRed : r < 0.045f ? new Color(0.12f, 0.12f, 0.12f) : new Color(0.95f, 0.95f, 0.92f);
        }

        if (MathF.Abs(bx) < 0.007f && v < 0.3f && v > 0.16f)
        {
            return look.Trim;
        }

        if (v < horizon)
        {
            var t = v / horizon;
            return Color.Lerp(look.Ground, look.GroundFar, t);
        }

        if (v < near)
        {
            return Color.Lerp(look.Ridge, look.Haze, 0.15f);
        }

        if (v < far)
        {
            return Color.Lerp(look.Ridge, look.Haze, 0.55f);
        }

        var sx = (u - sunX) * (Width / (float)Height);
        var sy = v - 0.62f;
        var sun = MathF.Sqrt((sx * sx) + (sy * sy));
        var above = Mathf.Clamp01((v - horizon) / (1f - horizon));
        var air = Color.Lerp(look.Haze, sky, above);
        return sun < 0.05f ? Color.Lerp(look.Glow, Color.White, 0.5f) : Color.Lerp(air, look.Glow, Mathf.Clamp01(0.35f - sun) * 0.6f);
    }
}
