using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// The shape of one environment: its ground, what stands on it, the platform the player shoots from
/// and its sun. The player stands at (0, <see cref="StandHeight"/>, 0) looking down range along +z;
/// the boards stand on level ground (y = 0) from about 35 m out.
/// </summary>
internal abstract class RangeLayout
{
    public const float GroundExtent = 1400f;

    /// <summary>Height of the platform floor the player stands on.</summary>
    public abstract float StandHeight { get; }

    /// <summary>Pitch, heading, colour and intensity of the sun.</summary>
    public abstract (Vector3 Angles, Color Colour, float Intensity) Sun { get; }

    public abstract float Height(float x, float z);

    /// <summary>The ground's colour at a point; <paramref name="up"/> is 1 on the flat and falls on slopes.</summary>
    public abstract Color GroundColour(EnvironmentLook look, float x, float y, float z, float up);

    /// <summary>Every prop of the environment, the platform first.</summary>
    public abstract void Populate(SceneryBuilder b);

    /// <summary>Grid lines across the range: fine near the firing position, coarse far off.</summary>
    public virtual float[] XLines() => GradedGround.Axis(-GroundExtent, GroundExtent, x => Step(MathF.Abs(x), 24f, 60f, 220f));

    /// <summary>Grid lines down the range.</summary>
    public virtual float[] ZLines() => GradedGround.Axis(-GroundExtent * 0.6f, GroundExtent, z => z < -30f ? Step(-z, 0f, 40f, 160f) : Step(z, 32f, 60f, 220f));

    /// <summary>
    /// The rise the firing position stands on: flat on top around the player, falling away in front
    /// to level ground by <paramref name="frontReach"/> metres, and running on behind the player.
    /// </summary>
    public static float Rise(float x, float z, float top, float frontReach, float sideReach)
    {
        var u = x / sideReach;
        var v = z > 0f ? z / frontReach : 0f;
        var r = MathF.Sqrt((u * u) + (v * v));
        return top * (1f - Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.35f, 1f, r)));
    }

    /// <summary>How far a point lies outside a lane that widens down range from its half-width at the firing position.</summary>
    public static float OutsideLane(float x, float z, float halfWidth, float widening, float depth)
    {
        var side = MathF.Max(0f, MathF.Abs(x) - (halfWidth + (widening * MathF.Max(z, 0f))));
        var back = MathF.Max(0f, z - depth);
        return MathF.Sqrt((side * side) + (back * back));
    }

    /// <summary>Cell size at a distance: 2.5 m up to <paramref name="fine"/>, then growing to 8, 20 and 50 m.</summary>
    protected static float Step(float d, float fine, float mid, float far) =>
        d < fine ? 2.5f : d < mid ? 8f : d < far ? 20f : 50f;

    /// <summary>A value in [0, 1) from a sequence that fills space evenly (no clumps, no random state).</summary>
    public static float Spread(int k, float salt, int axis) =>
        Fraction((k * (axis == 0 ? 0.7548777f : 0.5698403f)) + salt);

    public static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>A fraction from a seed, for small variations that look random but never change.</summary>
    public static float Hash(int seed) => Fraction(seed * 0.6180339f);

    /// <summary>A smooth bump of noise from a few sines, about 0..1.</summary>
    public static float Roll(float x, float z, float scale) =>
        0.5f + (0.25f * MathF.Sin((x * 0.9f * scale) + (z * 0.4f * scale))) + (0.25f * MathF.Sin((z * 1.3f * scale) - (x * 0.5f * scale) + 1.7f));
}
