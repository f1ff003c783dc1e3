namespace Scopeline.Engine.Desktop;

/// <summary>Engine colours (floats 0..1) as Raylib's bytes, clamped.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector4 ToVector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static System.Numerics.Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
