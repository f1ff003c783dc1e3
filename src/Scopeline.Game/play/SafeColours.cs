using Scopeline.Engine;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Play;

/// <summary>
/// The colours of the rings, the bars and the reticle's lock that say good, careful and bad: the game's
/// own green, yellow and red, or, with the player's colour-blind-safe rings, a blue, a yellow and a
/// reddish purple that differ in lightness too, so none leans on red against green. With "reduce
/// flashing" the warning tints over the screen are fainter.
/// </summary>
public static class SafeColours
{
    public static readonly Color Good = Color.FromHex("#3d9be9");
    public static readonly Color Caution = Color.FromHex("#f0e442");
    public static readonly Color Bad = Color.FromHex("#cc79a7");

    /// <summary>How much of a full-screen tint's strength shows with "reduce flashing".</summary>
    public const float TintShare = 0.4f;

    /// <summary><paramref name="normal"/>, or <paramref name="safe"/> with colour-blind-safe rings.</summary>
    public static Color Of(Color normal, Color safe) => PlayerOptions.ColourBlindRings ? safe : normal;

    /// <summary>A full-screen tint as it shows: fainter with "reduce flashing".</summary>
    public static Color Tint(Color tint) => PlayerOptions.ReduceFlashing ? tint.WithAlpha(tint.A * TintShare) : tint;
}
