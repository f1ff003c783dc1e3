using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// "mm:ss" for the HUD clock and the success panel. Minutes are floor(t / 60); seconds are the
/// remainder to the nearest whole number, halves up. A remainder of 59.5 s or more would read "60";
/// it is carried into the minutes instead (1:59.6 shows "02:00", not "01:60"). A time below zero,
/// which the last clock frame can hand over, shows as "00:00" rather than "-01:00".
/// Texts are made once per distinct value and reused; the HUD makes those of its time limit before the
/// mission starts, so the once-a-second update allocates nothing.
/// </summary>
public static class ClockText
{
    private const int CachedSeconds = 100 * 60;
    private static readonly string?[] Cache = new string?[CachedSeconds];

    /// <summary>Total whole seconds the text shows for <paramref name="seconds"/> (minutes × 60 + the seconds field).</summary>
    public static int ShownSeconds(float seconds)
    {
        if (!(seconds > 0f))
        {
            return 0;
        }

        var minutes = MathF.Floor(seconds / 60f);
        var remainder = seconds % 60f;
        var field = (int)Math.Floor((double)remainder + 0.5);
        if (field >= 60)
        {
            minutes += 1f;
            field -= 60;
        }

        var total = (double)minutes * 60.0 + field;
        return total >= int.MaxValue ? int.MaxValue : (int)total;
    }

    /// <summary>Makes the texts of every whole second from 0 up to <paramref name="seconds"/> ahead of need.</summary>
    public static void Warm(float seconds)
    {
        var last = Math.Min(CachedSeconds - 1, ShownSeconds(seconds) + 1);
        for (var s = 0; s <= last; s++)
        {
            Cache[s] ??= Build(s);
        }
    }

    public static string Format(float seconds)
    {
        var shown = ShownSeconds(seconds);
        if (shown >= CachedSeconds)
        {
            return Build(shown);
        }

        return Cache[shown] ??= Build(shown);
    }

    private static string Build(int shownSeconds) =>
        NumberFormat.Format00(shownSeconds / 60) + ":" + NumberFormat.Format00(shownSeconds % 60);
}
