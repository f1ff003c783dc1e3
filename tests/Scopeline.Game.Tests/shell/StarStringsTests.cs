using Scopeline.Engine;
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

    private static readonly string Zeros = new('0', 61);

    /// <summary>(stored, repaired): the 61 characters the game writes back, each as the stars read it.</summary>
    public static TheoryData<string, string> StoredAndRepaired() => new()
    {
        { "", Zeros },
        { "0000", Zeros },
        { "0340", "034" + new string('0', 58) },
        { "0" + new string('4', 30) + new string('0', 30), "0" + new string('4', 30) + new string('0', 30) },
        { "0x9-4" + new string('0', 56), "0000" + "4" + new string('0', 56) },
        { "01" + new string('3', 100), "01" + new string('3', 59) },
        { "0٣2", "002" + new string('0', 58) },
    };

    [Theory]
    [MemberData(nameof(StoredAndRepaired))]
    public void A_string_edited_by_hand_is_repaired_to_61_characters_of_0_to_4(string stored, string repaired)
    {
        Assert.Equal(repaired, StarStrings.Repaired(stored));
        for (var i = 0; i < 61; i++)
        {
            Assert.Equal(StarStrings.DigitAt(stored, i), repaired[i] - '0');
        }
    }

    [Theory]
    [InlineData("0300", 1, 3)]
    [InlineData("03", 5, 0)]
    [InlineData("0x", 1, 0)]
    [InlineData("05", 1, 0)]
    [InlineData("09", 1, 0)]
    [InlineData("0-", 1, 0)]
    [InlineData("04", 1, 4)]
    public void Digits_read_zero_past_the_end_and_for_anything_but_0_to_4(string stars, int index, int digit) =>
        Assert.Equal(digit, StarStrings.DigitAt(stars, index));

    [Fact]
    public void The_star_total_counts_levels_1_to_30_of_each_string_and_nothing_around_them()
    {
        SavedState.Use(new MemoryStore());
        SavedKeys.StarsByCampaign[0].Set("3" + new string('0', 29) + "4" + new string('4', 30));
        SavedKeys.StarsByCampaign[1].Set("02");
        SavedKeys.StarsByCampaign[2].Set(new string('0', 30) + "14");

        Assert.Equal(4 + 2 + 1, StarStrings.Total());
    }
}
