using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// What an upgrade level does to the rifle, in the numbers a player reads: rounds in the magazine, the
/// scope's magnification at full zoom, and the aim's sway against a rifle never steadied. The rifle and
/// the look compute the same from the same level (their tests hold the two together).
/// </summary>
public static class UpgradeEffects
{
    /// <summary>Cartridges per magazine: the level itself.</summary>
    public static int MagazineRounds(int level) => Math.Max(1, level);

    /// <summary>The scope's field of view with the zoom slider at its far end.</summary>
    public static float NarrowestFieldOfView(int zoomLevel) => ScopeMagnification.FieldOfView(zoomLevel, 1f);

    /// <summary>How much larger the scope shows the range at full zoom than the eye does without it.</summary>
    public static float Magnification(int zoomLevel) => ScopeMagnification.At(NarrowestFieldOfView(zoomLevel));

    /// <summary>The aim's sway as a share of the sway at level 1 (steadiness raises the damage level).</summary>
    public static int SwayPercent(int steadinessLevel) => Math.Clamp(100 - (25 * (steadinessLevel - 1)), 0, 100);

    /// <summary>The level's effect in words, in the language in use: "3 rounds", "sway 50%", "6.6×".</summary>
    public static string Describe(string attribute, int level) => attribute switch
    {
        SavedKeys.MagazineSizeAttribute => Rounds(MagazineRounds(level)),
        SavedKeys.DamageAttribute => Localization.Say("upgrade.sway", Percent(level)),
        SavedKeys.ZoomAttribute => Times(level),
        _ => NumberFormat.Int(level),
    };

    /// <summary>What the next level changes, in the language in use: "3 → 4 rounds", "sway 75% → 50%", "4.4× → 6.6×".</summary>
    public static string Change(string attribute, int from, int to) => attribute switch
    {
        SavedKeys.MagazineSizeAttribute => Localization.Say("upgrade.rounds_change", NumberFormat.Int(MagazineRounds(from)), NumberFormat.Int(MagazineRounds(to))),
        SavedKeys.DamageAttribute => Localization.Say("upgrade.sway_change", Percent(from), Percent(to)),
        SavedKeys.ZoomAttribute => Times(from) + " → " + Times(to),
        _ => NumberFormat.Int(from) + " → " + NumberFormat.Int(to),
    };

    private static string Rounds(int rounds) => Localization.Say(rounds == 1 ? "upgrade.round" : "upgrade.rounds", NumberFormat.Int(rounds));

    private static string Percent(int level) => NumberFormat.Int(SwayPercent(level)) + "%";

    private static string Times(int level) => Magnification(level).ToString("0.0", CultureInfo.InvariantCulture) + "×";
}
