namespace Scopeline.Game.Shell;

/// <summary>Where a level's best star count lives: one of three 61-digit strings, one character per level.</summary>
public static class StarStrings
{
    public const int LevelsPerString = 30;

    /// <summary>A level earns 1 to 4 stars.</summary>
    public const int MaxStars = 4;

    private const char MaxStarsChar = (char)('0' + MaxStars);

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

    /// <summary>The stars at <paramref name="index"/>: its digit 0 to 4; anything else there, or nothing (a string too
    /// short), reads as 0.</summary>
    public static int DigitAt(string stars, int index) =>
        index < stars.Length && stars[index] is >= '0' and <= MaxStarsChar ? stars[index] - '0' : 0;

    /// <summary>
    /// The string as the game writes it back: 61 characters, each a digit 0 to 4 as <see cref="DigitAt"/> reads it
    /// (a string too short is filled with "0", one too long cut).
    /// </summary>
    public static string Repaired(string stars)
    {
        if (stars.Length == SavedKeys.StarStringLength && IsWhole(stars))
        {
            return stars;
        }

        return string.Create(SavedKeys.StarStringLength, stars, static (chars, read) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)('0' + DigitAt(read, i));
            }
        });
    }

    /// <summary>The sum of the stars at indices 1 to <paramref name="levelsPerString"/> of all three strings, read now.</summary>
    public static int Total(int levelsPerString = LevelsPerString)
    {
        var total = 0;
        foreach (var key in SavedKeys.StarsByCampaign)
        {
            var stars = key.Get();
            for (var i = 1; i <= levelsPerString; i++)
            {
                total += DigitAt(stars, i);
            }
        }

        return total;
    }

    /// <summary>The best stars recorded for a level, read now.</summary>
    public static int Of(int levelNumber) => DigitAt(KeyFor(levelNumber).Get(), IndexFor(levelNumber));

    private static bool IsWhole(string stars)
    {
        foreach (var c in stars)
        {
            if (c is < '0' or > MaxStarsChar)
            {
                return false;
            }
        }

        return true;
    }
}
