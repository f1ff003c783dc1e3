using Scopeline.Engine;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The menus' white icons, painted once from distance functions (negative inside, in the icon's own
/// units: -1 to 1 across, y up) with a one-pixel soft edge, and tinted where they are used.
/// </summary>
internal static class UiIcons
{
    private const int Size = 96;

    public static Sprite Coin => Engine(IconShape.Coin);

    public static Sprite Star => Engine(IconShape.Star);

    public static Sprite Lock => Painted("lock", static (x, y) =>
        Min(RoundBox(x, y + 0.28f, 0.62f, 0.5f, 0.12f), Max(Ring(x, y - 0.26f, 0.36f, 0.11f), -(y - 0.1f))));

    public static Sprite Medic => Painted("medic", static (x, y) =>
        Min(RoundBox(x, y, 0.5f, 1.6f, 0.08f), RoundBox(x, y, 1.6f, 0.5f, 0.08f)));

    public static Sprite Jet => Painted("jet", static (x, y) =>
    {
        var body = Capsule(x, y, 0f, -0.85f, 0f, 0.8f, 0.12f);
        var wings = Triangle(x, y, new Vector2(0f, 0.35f), new Vector2(-0.9f, -0.2f), new Vector2(0.9f, -0.2f));
        var tail = Triangle(x, y, new Vector2(0f, -0.5f), new Vector2(-0.42f, -0.85f), new Vector2(0.42f, -0.85f));
        return Min(body, Min(wings, tail));
    });

    /// <summary>The enemy-hit mark: four short strokes on the diagonals, the centre left open for the aim.</summary>
    public static Sprite HitCross => Painted("hit_cross", static (x, y) => CrossStrokes(x, y, 0.34f, 0.92f, 0.075f));

    /// <summary>The kill mark: the same strokes, longer and heavier.</summary>
    public static Sprite KillCross => Painted("kill_cross", static (x, y) => CrossStrokes(x, y, 0.24f, 0.96f, 0.13f));

    public static Sprite Shield => Painted("shield", static (x, y) =>
        Min(RoundBox(x, y - 0.25f, 1.3f, 0.9f, 0.15f), Triangle(x, y, new Vector2(-0.65f, -0.1f), new Vector2(0.65f, -0.1f), new Vector2(0f, -0.9f))));

    public static Sprite ChevronLeft => Painted("chevron_left", static (x, y) =>
        Min(Capsule(x, y, -0.3f, 0f, 0.25f, 0.55f, 0.13f), Capsule(x, y, -0.3f, 0f, 0.25f, -0.55f, 0.13f)));

    public static Sprite ChevronRight => Painted("chevron_right", static (x, y) =>
        Min(Capsule(x, y, 0.3f, 0f, -0.25f, 0.55f, 0.13f), Capsule(x, y, 0.3f, 0f, -0.25f, -0.55f, 0.13f)));

    /// <summary>A cross: two bars corner to corner.</summary>
    public static Sprite Close => Painted("close", static (x, y) =>
        Min(Capsule(x, y, -0.5f, -0.5f, 0.5f, 0.5f, 0.12f), Capsule(x, y, -0.5f, 0.5f, 0.5f, -0.5f, 0.12f)));

    public static Sprite Pause => Painted("pause", static (x, y) =>
        Min(RoundBox(x + 0.3f, y, 0.28f, 1.2f, 0.08f), RoundBox(x - 0.3f, y, 0.28f, 1.2f, 0.08f)));

    public static Sprite PlayArrow => Painted("play", static (x, y) =>
        Triangle(x, y, new Vector2(-0.45f, 0.65f), new Vector2(-0.45f, -0.65f), new Vector2(0.65f, 0f)) - 0.05f);

    public static Sprite Gear => Painted("gear", static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var a = MathF.Atan2(y, x);
        var teeth = 0.62f + (0.16f * Mathf.Clamp(MathF.Cos(a * 8f) * 3f, -1f, 1f));
        return Max(r - teeth, 0.26f - r);
    });

    public static Sprite Info => Painted("info", static (x, y) =>
        Min(Circle(x, y - 0.62f, 0.16f), RoundBox(x, y + 0.18f, 0.28f, 0.92f, 0.1f)));

    public static Sprite Speaker => Painted("speaker", static (x, y) =>
        Min(Min(Box(x + 0.45f, y, 0.3f, 0.5f), Triangle(x, y, new Vector2(-0.45f, 0.25f), new Vector2(0.1f, 0.75f), new Vector2(0.1f, -0.75f))),
            Max(Ring(x - 0.1f, y, 0.55f, 0.08f), -(x - 0.32f))));

    public static Sprite SpeakerOff => Painted("speaker_off", static (x, y) =>
        Min(Min(Box(x + 0.45f, y, 0.3f, 0.5f), Triangle(x, y, new Vector2(-0.45f, 0.25f), new Vector2(0.1f, 0.75f), new Vector2(0.1f, -0.75f))),
            Min(Capsule(x, y, 0.35f, 0.3f, 0.85f, -0.3f, 0.07f), Capsule(x, y, 0.35f, -0.3f, 0.85f, 0.3f, 0.07f))));

    public static Sprite Note => Painted("note", static (x, y) =>
        Min(Min(Circle(x + 0.3f, y + 0.55f, 0.25f), Box(x + 0.1f, y - 0.05f, 0.07f, 0.62f)), Triangle(x, y, new Vector2(-0.17f, 0.67f), new Vector2(0.55f, 0.45f), new Vector2(-0.17f, 0.3f))));

    public static Sprite Cart => Painted("cart", static (x, y) =>
        Min(
            Min(Circle(x + 0.3f, y + 0.62f, 0.14f), Circle(x - 0.45f, y + 0.62f, 0.14f)),
            Min(
                Min(Triangle(x, y, new Vector2(-0.6f, 0.4f), new Vector2(0.8f, 0.4f), new Vector2(0.55f, -0.3f)),
                    Triangle(x, y, new Vector2(-0.6f, 0.4f), new Vector2(0.55f, -0.3f), new Vector2(-0.45f, -0.3f))),
                Capsule(x, y, -0.6f, 0.4f, -0.85f, 0.65f, 0.07f))));

    public static Sprite Home => Painted("home", static (x, y) =>
        Min(Triangle(x, y, new Vector2(-0.85f, 0.05f), new Vector2(0f, 0.8f), new Vector2(0.85f, 0.05f)), Max(Box(x, y + 0.4f, 0.5f, 0.45f), -Box(x, y + 0.55f, 0.15f, 0.3f))));

    public static Sprite Restart => Painted("restart", static (x, y) =>
        Min(Max(Ring(x, y, 0.58f, 0.13f), -Triangle(x, y, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.2f))),
            Triangle(x, y, new Vector2(0.3f, 0.78f), new Vector2(0.82f, 0.62f), new Vector2(0.48f, 0.22f))));

    public static Sprite Check => Painted("check", static (x, y) =>
        Min(Capsule(x, y, -0.55f, 0f, -0.15f, -0.4f, 0.13f), Capsule(x, y, -0.15f, -0.4f, 0.6f, 0.45f, 0.13f)));

    public static Sprite Cross => Painted("cross", static (x, y) =>
        Min(Capsule(x, y, -0.5f, -0.5f, 0.5f, 0.5f, 0.13f), Capsule(x, y, -0.5f, 0.5f, 0.5f, -0.5f, 0.13f)));

    /// <summary>A globe: its rim, a meridian and three parallels (the language).</summary>
    public static Sprite Globe => Painted("globe", static (x, y) =>
        Min(Min(Ring(x, y, 0.72f, 0.065f), 0.4f * Ring(x / 0.4f, y, 0.72f, 0.065f / 0.4f)),
            Max(Min(Box(x, y, 0.72f, 0.05f), Min(Box(x, y - 0.38f, 0.72f, 0.045f), Box(x, y + 0.38f, 0.72f, 0.045f))), Circle(x, y, 0.7f))));

    /// <summary>A keyboard: its outline and rows of keys with a space bar (the keys).</summary>
    public static Sprite Keyboard => Painted("keyboard", static (x, y) =>
        Min(MathF.Abs(RoundBox(x, y, 1.7f, 1.0f, 0.12f)) - 0.06f,
            Min(Min(Box(x, y + 0.22f, 0.4f, 0.07f), Max(Box(x, y - 0.05f, 0.62f, 0.08f), -Box(MathF.IEEERemainder(x, 0.3f), y - 0.05f, 0.06f, 0.2f))),
                Max(Box(x, y - 0.3f, 0.62f, 0.08f), -Box(MathF.IEEERemainder(x + 0.15f, 0.3f), y - 0.3f, 0.06f, 0.2f)))));

    /// <summary>A screen on its stand (the display).</summary>
    public static Sprite Monitor => Painted("monitor", static (x, y) =>
        Min(MathF.Abs(RoundBox(x, y - 0.12f, 1.6f, 1.05f, 0.1f)) - 0.07f, Min(Box(x, y + 0.58f, 0.06f, 0.16f), RoundBox(x, y + 0.74f, 0.7f, 0.1f, 0.04f))));

    /// <summary>The game's mark: a reticle ring with its four ticks and a dot.</summary>
    public static Sprite Reticle => Painted("reticle", static (x, y) =>
        Min(Min(Ring(x, y, 0.72f, 0.07f), Circle(x, y, 0.09f)),
            Min(Min(Box(x, y - 0.62f, 0.035f, 0.25f), Box(x, y + 0.62f, 0.035f, 0.25f)), Min(Box(x - 0.62f, y, 0.25f, 0.035f), Box(x + 0.62f, y, 0.25f, 0.035f)))));

    /// <summary>The scoped rifle side on, muzzle to the right: barrel, stock, scope on its mounts.</summary>
    public static Sprite Rifle => Painted("weapon_rifle", static (x, y) =>
        Min(Min(Capsule(x, y, -0.2f, -0.05f, 0.95f, -0.05f, 0.05f), Triangle(x, y, new Vector2(-0.95f, -0.3f), new Vector2(-0.95f, 0.02f), new Vector2(-0.15f, -0.02f))),
            Min(RoundBox(x, y - 0.2f, 0.7f, 0.16f, 0.07f), Min(Box(x + 0.08f, y - 0.22f, 0.04f, 0.14f), RoundBox(x + 0.12f, y + 0.17f, 0.05f, 0.14f, 0.02f)))));

    /// <summary>The machine gun: a thick ribbed barrel, the box of rounds under it, grip and stock.</summary>
    public static Sprite MachineGun => Painted("weapon_machine_gun", static (x, y) =>
        Min(Min(RoundBox(x + 0.1f, y, 0.7f, 0.26f, 0.05f), RoundBox(x - 0.1f, y + 0.02f, 0.9f, 0.16f, 0.04f)),
            Min(Min(Capsule(x, y, 0.3f, 0.02f, 0.95f, 0.02f, 0.06f), RoundBox(x - 0.75f, y - 0.05f, 0.4f, 0.24f, 0.05f)),
                Min(RoundBox(x + 0.02f, y + 0.27f, 0.26f, 0.28f, 0.04f), Triangle(x, y, new Vector2(-0.35f, -0.1f), new Vector2(-0.2f, -0.1f), new Vector2(-0.38f, -0.5f))))));

    /// <summary>The rocket launcher: a long tube with the rocket's nose out of its mouth, the grip and the sight.</summary>
    public static Sprite RocketLauncher => Painted("weapon_rocket_launcher", static (x, y) =>
        Min(Min(RoundBox(x + 0.05f, y, 1.5f, 0.28f, 0.1f), Triangle(x, y, new Vector2(0.78f, 0.13f), new Vector2(0.78f, -0.13f), new Vector2(1f, 0f))),
            Min(RoundBox(x + 0.05f, y + 0.22f, 0.3f, 0.14f, 0.04f), Min(Box(x + 0.2f, y - 0.28f, 0.05f, 0.16f), Box(x - 0.3f, y - 0.25f, 0.05f, 0.12f)))));

    /// <summary>A soft round glow, brightest in the middle.</summary>
    public static Sprite Glow => AssetCache.GetOrCreate("ui_icon_glow_sprite", static () =>
        Sprite.FromTexture(Paint("glow", static (x, y) => 1f - Mathf.Clamp01(MathF.Sqrt((x * x) + (y * y))), alphaIsValue: true)));

    /// <summary>A thick arrow pointing right, turned anticlockwise by <paramref name="quarterTurns"/> (1 up, 2 left, 3 down).</summary>
    public static Sprite Arrow(int quarterTurns) => Painted("arrow_" + (((quarterTurns % 4) + 4) % 4), (x, y) =>
    {
        for (var i = 0; i < (((quarterTurns % 4) + 4) % 4); i++)
        {
            (x, y) = (y, -x);
        }

        var shaft = RoundBox(x + 0.3f, y, 1.1f, 0.36f, 0.1f);
        var head = Triangle(x, y, new Vector2(0.85f, 0f), new Vector2(0.05f, 0.72f), new Vector2(0.05f, -0.72f)) - 0.04f;
        return Min(shaft, head);
    });

    /// <summary>A rounded outline (the focus ring), sliced so its corners keep their size.</summary>
    public static Sprite Outline => AssetCache.GetOrCreate("ui_icon_outline_sprite", static () =>
    {
        const float corner = 20f;
        var texture = Paint("outline", static (x, y) =>
        {
            // In texture pixels: a rounded rectangle's edge band, 3 px wide.
            var px = ((x + 1f) * 0.5f * Size) - (Size * 0.5f);
            var py = ((y + 1f) * 0.5f * Size) - (Size * 0.5f);
            var d = RoundBox(px, py, Size - 4f, Size - 4f, corner);
            return MathF.Abs(d + 1.5f) - 1.5f;
        }, pixelUnits: true);
        return new Sprite(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), "ui_outline")
        {
            Border = new Vector4(corner + 4f, corner + 4f, corner + 4f, corner + 4f),
        };
    });

    private static Sprite Engine(IconShape shape) => AssetCache.GetOrCreate("ui_icon_" + shape + "_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_icon_" + shape + "_texture", () => TextureFactory.Icon(shape, Size, Color.White, "ui_icon_" + shape))));

    private static Sprite Painted(string name, Func<float, float, float> distance) => AssetCache.GetOrCreate("ui_icon_" + name + "_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_icon_" + name + "_texture", () => Paint(name, distance))));

    /// <summary>White, with alpha from the distance (one pixel of soft edge), or the value itself as alpha.</summary>
    private static Texture2D Paint(string name, Func<float, float, float> distance, bool alphaIsValue = false, bool pixelUnits = false)
    {
        var texture = new Texture2D(Size, Size, "ui_icon_" + name);
        var pixel = pixelUnits ? 1f : 2f / Size;
        for (var j = 0; j < Size; j++)
        {
            for (var i = 0; i < Size; i++)
            {
                // Icon units: x right, y up (row 0 is the picture's bottom).
                var x = (((i + 0.5f) / Size) * 2f) - 1f;
                var y = (((j + 0.5f) / Size) * 2f) - 1f;
                var d = distance(x, y);
                var alpha = alphaIsValue ? Mathf.Clamp01(d) : Mathf.Clamp01(0.5f - (d / pixel));
                texture.SetPixel(i, j, Color.White.WithAlpha(alpha));
            }
        }

        texture.Apply();
        return texture;
    }

    private static float CrossStrokes(float x, float y, float from, float to, float r)
    {
        var a = from * 0.7071f;
        var b = to * 0.7071f;
        var one = Min(Capsule(x, y, a, a, b, b, r), Capsule(x, y, -a, -a, -b, -b, r));
        var two = Min(Capsule(x, y, a, -a, b, -b, r), Capsule(x, y, -a, a, -b, b, r));
        return Min(one, two);
    }

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Max(float a, float b) => MathF.Max(a, b);

    private static float Circle(float x, float y, float r) => MathF.Sqrt((x * x) + (y * y)) - r;

    private static float Ring(float x, float y, float r, float halfWidth) => MathF.Abs(Circle(x, y, r)) - halfWidth;

    private static float Box(float x, float y, float halfW, float halfH)
    {
        var dx = MathF.Abs(x) - halfW;
        var dy = MathF.Abs(y) - halfH;
        var ox = MathF.Max(dx, 0f);
        var oy = MathF.Max(dy, 0f);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(dx, dy), 0f);
    }

    /// <summary>A box of full width w and height h with corners of radius r.</summary>
    private static float RoundBox(float x, float y, float w, float h, float r) => Box(x, y, (w * 0.5f) - r, (h * 0.5f) - r) - r;

    private static float Capsule(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        var px = x - ax;
        var py = y - ay;
        var vx = bx - ax;
        var vy = by - ay;
        var t = Mathf.Clamp01(((px * vx) + (py * vy)) / ((vx * vx) + (vy * vy)));
        var dx = px - (vx * t);
        var dy = py - (vy * t);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
    }

    private static float Triangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        var p = new Vector2(x, y);
        var d = MathF.Min(Edge(p, a, b), MathF.Min(Edge(p, b, c), Edge(p, c, a)));
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -d : d;
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b) => Capsule(p.X, p.Y, a.X, a.Y, b.X, b.Y, 0f);

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X))) >= 0f;
}
