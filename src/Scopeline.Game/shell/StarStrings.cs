namespace Scopeline.Game.Shell;

/// <summary>Where a level's best star count lives: one of three 61-digit strings, one character per level.</summary>
public static class StarStrings
{
    public const int LevelsPerString = 30;

    /// <summary>Levels up to 30 in the first string, up to 60 in the second, the rest in the third.</summary>
    public static StringKey KeyFor(int levelNumber) =>
        levelNumber <= LevelsPerString ? SavedKeys.StarsByCampaign[0]
        : levelNumber <= 2 * LevelsPerString ? SavedKeys.StarsByCampaign[1]
        : SavedKeys.StarsByCampaign[2];

    /// <summary>
    /// Level number mod 30, or 30 when that is 0. Levels above 90 share the third string's indices.
    /// A level number below 1 never reaches here from a mission; it is folded into 1..30 so it cannot index
    /// before the string.
    /// </summary>
    public static int IndexFor(int levelNumber)
    {
        var p = levelNumber % LevelsPerString;
        if (p < 0)
        {
            p += LevelsPerString;
        }

        return p == 0 ? LevelsPerString : p;
    }

    /// <summary>The digit at <paramref name="index"/>, or 0 when the string is too short; a non-digit reads as −1.</summary>
    public static int DigitAt(string stars, int index) =>
        index < stars.Length ? (int)char.GetNumericValue(stars[index]) : 0;

    /// <summary>Pads a string too short for <paramref name="index"/> with "0" to the full length (61, or more if needed).</summary>
    public static string PadFor(string stars, int index)
    {
        if (index < stars.Length)
        {
            return stars;
        }

        return stars.PadRight(Math.Max(SavedKeys.StarStringLength, index + 1), '0');
    }

    /// <summary>
    /// The sum of the digits at indices 1 to <paramref name="levelsPerString"/> of all three strings, read
    /// now; a character that is not a digit counts −1.
    /// </summary>
    public static int Total(int levelsPerString = LevelsPerString)
    {
        var total = 0;
        foreach (var key in SavedKeys.StarsByCampaign)
        {
            var stars = key.Get();
            for (var i = 1; i <= levelsPerString && i < stars.Length; i++)
            {
                total += (int)char.GetNumericValue(stars[i]);
            }
        }

        return total;
    }

    /// <summary>The best stars recorded for a level, read now.</summary>
    public static int Of(int levelNumber) => DigitAt(KeyFor(levelNumber).Get(), IndexFor(levelNumber));
}
