using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

public sealed class CountsTests
{
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 5, 96, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -10, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void Sums_stop_at_the_32_bit_limits_instead_of_wrapping(int count, int amount, int sum) =>
        Assert.Equal(sum, Counts.Add(count, amount));

    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(5, int.MinValue, int.MaxValue)]
    [InlineData(int.MinValue, 1, int.MinValue)]
    public void Differences_stop_at_the_32_bit_limits_instead_of_wrapping(int count, int amount, int difference) =>
        Assert.Equal(difference, Counts.Subtract(count, amount));

    [Theory]
    [InlineData(int.MaxValue - 1, 3, int.MaxValue)]
    [InlineData(4, -10, 0)]
    [InlineData(int.MaxValue, int.MinValue, 0)]
    public void A_count_added_to_neither_wraps_nor_turns_negative(int stored, int amount, int after)
    {
        SavedState.Use(new MemoryStore());
        SavedKeys.MedicPacks.Set(stored);
        SavedKeys.MedicPacks.Add(amount);
        Assert.Equal(after, SavedState.GetInt("medic_pack_count"));
    }
}
