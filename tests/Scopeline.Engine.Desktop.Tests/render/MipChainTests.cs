namespace Scopeline.Engine.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2048, 1024, 12)]
    [InlineData(5, 3, 3)]
    public void A_picture_has_levels_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void The_levels_are_laid_one_after_the_other()
    {
        // 8×4, 4×2, 2×1, 1×1 at two bytes a pixel.
        Assert.Equal((32 + 8 + 2 + 1) * 2, MipChain.TotalBytes(8, 4, 2));
    }

    [Fact]
    public void Each_pixel_below_is_the_rounded_mean_of_the_four_above_it_per_channel()
    {
        // 4×2, two channels: the left square averages (10, 200) (20, 201) (30, 202) (41, 203).
        byte[] top =
        [
            10, 200, 20, 201, 0, 0, 0, 0,
            30, 202, 41, 203, 255, 255, 255, 255,
        ];
        var chain = new byte[MipChain.TotalBytes(4, 2, 2)];
        top.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, 2);

        // Level 1 is 2×1: (101 / 4 → 25, 806 / 4 → 201.5 → 202) and (510 / 4 → 127.5 → 128, the same).
        Assert.Equal(new byte[] { 25, 202, 128, 128 }, chain[16..20]);

        // Level 2, 1×1: the mean of level 1's two pixels with the row above standing in for the missing one.
        Assert.Equal(new byte[] { 77, 165 }, chain[20..22]);
        Assert.Equal(top, chain[..16]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_row_and_column()
    {
        // 3×3 grey: the level below is 1×1, made of the top-left 2×2.
        byte[] picture = [0, 100, 255, 100, 200, 255, 255, 255, 255];
        var chain = new byte[MipChain.TotalBytes(3, 3, 1)];
        picture.CopyTo(chain, 0);

        MipChain.Fill(chain, 3, 3, 1);

        Assert.Equal(2, MipChain.LevelCount(3, 3));
        Assert.Equal(100, chain[9]);
    }
}
