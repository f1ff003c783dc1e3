using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The HUD's "score/required" text. It changes with every booked shot, so each pair is made once and
/// kept: replaying a mission shows the same pairs again without making new texts.
/// </summary>
public static class ScoreText
{
    /// <summary>Pairs beyond this are made each time rather than kept (no level asks for that much).</summary>
    public const int CachedLimit = 4096;

    // Room for the pairs of many missions from the start, so that keeping one allocates only its text.
    private static readonly Dictionary<long, string> Made = new(512);

    /// <summary>
    /// Makes the pairs of every score a mission of <paramref name="required"/> can show (up to one best ring
    /// past it) ahead of need, so that booking a shot allocates nothing.
    /// </summary>
    public static void Warm(int required)
    {
        for (var score = 0; score <= required + BoardRings.BestScore; score++)
        {
            _ = Of(score, required);
        }
    }

    public static string Of(int score, int required)
    {
        if (score < 0 || required < 0 || score >= CachedLimit || required >= CachedLimit)
        {
            return Build(score, required);
        }

        var key = ((long)score << 32) | (uint)required;
        if (!Made.TryGetValue(key, out var text))
        {
            text = Build(score, required);
            Made[key] = text;
        }

        return text;
    }

    private static string Build(int score, int required) => NumberFormat.Int(score) + "/" + NumberFormat.Int(required);
}
