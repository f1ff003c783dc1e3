using Scopeline.Engine;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The launchers' own HUD pictures, white to be tinted: a thin ring (the lock's progress, the aiming
/// ring) and four corner brackets (the lock marker), both open in the middle so that what they mark
/// stays in view. Painted once per process, with a pixel of soft edge.
/// </summary>
public static class LauncherSprites
{
    public const int Size = 128;

    public static Sprite ThinRing => AssetCache.GetOrCreate("launcher_thin_ring_sprite", static () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("launcher_thin_ring_texture", static () => PaintedOnce.Texture("launcher_thin_ring", static () =>
            Paint("launcher_thin_ring", static (x, y) => MathF.Abs(MathF.Sqrt((x * x) + (y * y)) - 0.92f) - 0.05f)))));

    public static Sprite Brackets => AssetCache.GetOrCreate("launcher_brackets_sprite", static () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("launcher_brackets_texture", static () => PaintedOnce.Texture("launcher_brackets", static () =>
            Paint("launcher_brackets", static (x, y) =>
            {
                // An L in each corner: the square's edge band, only within 0.35 of a corner.
                var ax = MathF.Abs(x);
                var ay = MathF.Abs(y);
                var edge = MathF.Min(MathF.Abs(ax - 0.9f), MathF.Abs(ay - 0.9f)) - 0.06f;
                var inCorner = MathF.Max(0.55f - ax, 0.55f - ay);
                var inside = MathF.Max(ax, ay) - 0.96f;
                return MathF.Max(edge, MathF.Max(inCorner, inside));
            })))));

    /// <summary>White, alpha from a distance function in the picture's own units (−1 to 1, negative inside).</summary>
    private static Texture2D Paint(string name, Func<float, float, float> distance)
    {
        var texture = new Texture2D(Size, Size, name);
        var pixel = 2f / Size;
        for (var j = 0; j < Size; j++)
        {
            for (var i = 0; i < Size; i++)
            {
                var x = (((i + 0.5f) / Size) * 2f) - 1f;
                var y = (((j + 0.5f) / Size) * 2f) - 1f;
                texture.SetPixel(i, j, Color.White.WithAlpha(Mathf.Clamp01(0.5f - (distance(x, y) / pixel))));
            }
        }

        texture.Apply();
        return texture;
    }
}
