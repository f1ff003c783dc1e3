using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

public sealed class StarStringsTests
{
    [Theory]
    [InlineData(1, "stars_value1", 1)]
    [InlineData(29, "stars_value1", 29)]
    [InlineData(30, "stars_value1", 30)]
    [InlineData(31, "stars_value2", 1)]
    [InlineData(60, "stars_value2", 30)]
    [InlineData(61, "stars_value3", 1)]
    [InlineData(90, "stars_value3", 30)]
    [InlineData(91, "stars_value3", 1)]
    [InlineData(120, "stars_value3", 30)]
    public void A_level_has_one_string_and_index(int level, string key, int index)
    {
        Assert.Equal(key, StarStrings.KeyFor(level).Name);
        Assert.Equal(index, StarStrings.IndexFor(level));
    }

    [Theory]
    [InlineData(-1, 29)]
    [InlineData(-30, 30)]
    public void A_level_below_one_still_indexes_inside_the_string(int level, int index) =>
        Assert.Equal(index, StarStrings.IndexFor(level));

    [Theory]
    [InlineData("", 5, 61)]
    [InlineData("0000", 4, 61)]
    [InlineData("00000", 4, 5)]
    public void Padding_fills_only_strings_too_short_for_the_index(string stored, int index, int length)
    {
        var padded = StarStrings.PadFor(stored, index);
        Assert.Equal(length, padded.Length);
        Assert.StartsWith(stored, padded, StringComparison.Ordinal);
        Assert.All(padded[stored.Length..], c => Assert.Equal('0', c));
    }

    [Theory]
    [InlineData("0300", 1, 3)]
    [InlineData("03", 5, 0)]
    [InlineData("0x", 1, -1)]
    public void Digits_read_zero_past_the_end(string stars, int index, int digit) =>
        Assert.Equal(digit, StarStrings.DigitAt(stars, index));
}
