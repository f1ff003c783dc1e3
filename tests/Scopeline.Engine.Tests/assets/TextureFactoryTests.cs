/*
 * Checks the textures TextureFactory draws (boards, scope parts, gradients, icons, masks and
 * noise) by sampling single pixels or comparing two whole images. Row 0 is the bottom of a
 * texture, so a larger y is higher up. Sample points are chosen well inside or outside a shape,
 * where edge smoothing should not matter, and alpha 0 marks a pixel as clear. RingPixel, IsWhite
 * and IsBlack serve the board tests.
 */
namespace Scopeline.Engine.Tests;

public sealed class TextureFactoryTests
{
    private const int BoardSize = 256;

    private static bool IsWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f && c.A > 0.99f;

    /// <summary>
    /// The alpha test matters: a clear pixel can hold zero in all its colour channels and would
    /// otherwise pass for black.
    /// </summary>
    private static bool IsBlack(Color c) => c.R < 0.15f && c.G < 0.15f && c.B < 0.15f && c.A > 0.99f;

    /// <summary>The pixel in the middle of ring n (1 outermost) on the board's vertical axis, above the centre.</summary>
    private static Color RingPixel(Texture2D board, int ring, int rings = 11)
    {
        // The board stops one pixel short of the texture's edge. At 256 pixels the radius is 127
        // and a ring about 11.5 wide, so the middle of ring 1 is about 121 above the centre, in
        // row 249.
        var radius = (board.Width * 0.5f) - 1f;
        var width = radius / rings;
        var distance = radius - ((ring - 0.5f) * width);
        return board.GetPixel(board.Width / 2, (int)((board.Height * 0.5f) + distance));
    }

    [Fact]
    public void The_board_has_a_red_centre_and_white_and_black_rings_by_turns()
    {
        var board = TextureFactory.TargetBoard(BoardSize, numbered: false);
        var centre = board.GetPixel(BoardSize / 2, BoardSize / 2);
        Assert.True(centre.R > 0.8f && centre.G < 0.2f && centre.B < 0.2f, $"centre is {centre}");
        for (var ring = 1; ring <= 10; ring++)
        {
            var c = RingPixel(board, ring);
            // Odd rings, counted from the outside, are white and even ones black.
            Assert.True(ring % 2 == 1 ? IsWhite(c) : IsBlack(c), $"ring {ring} is {c}");
        }

        // The corners lie about 180 pixels from the centre, beyond the radius of 127, so they are
        // clear.
        Assert.Equal(0f, board.GetPixel(0, 0).A);
        Assert.Equal(0f, board.GetPixel(BoardSize - 1, BoardSize - 1).A);
    }

    [Fact]
    public void Ring_colours_cycle_from_the_outside_and_the_bullseye_is_its_own()
    {
        var board = TextureFactory.Rings(BoardSize, 5, Color.Blue, [Color.Red, Color.Green, Color.White]);
        Assert.Equal(Color.Red, RingPixel(board, 1, 5));
        Assert.Equal(Color.Green, RingPixel(board, 2, 5));
        Assert.Equal(Color.White, RingPixel(board, 3, 5));
        // Ring 4 starts the three colours again. Ring 5 would be green by the cycle, but the
        // innermost ring takes the bullseye colour.
        Assert.Equal(Color.Red, RingPixel(board, 4, 5));
        Assert.Equal(Color.Blue, RingPixel(board, 5, 5));
        // With no colours there is nothing to cycle through, so an empty list is rejected.
        Assert.Throws<ArgumentException>(() => TextureFactory.Rings(16, 3, Color.Red, []));
    }

    [Fact]
    public void Numbers_on_the_left_read_the_same_way_as_on_the_right_not_mirrored()
    {
        const int size = 512;
        var plain = TextureFactory.TargetBoard(size, numbered: false);
        var numbered = TextureFactory.TargetBoard(size, numbered: true);
        int strokes = 0, mirrored = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = size / 2; x < size; x++)
            {
                // A pixel belongs to a number where the two boards differ. Column size - 1 - x is
                // the mirror of x: 256 pairs with 255, and 511 with 0.
                var right = plain.GetPixel(x, y) != numbered.GetPixel(x, y);
                var left = plain.GetPixel(size - 1 - x, y) != numbered.GetPixel(size - 1 - x, y);
                strokes += right ? 1 : 0;
                mirrored += right && left ? 1 : 0;
            }
        }

        // Digits such as 2, 3 and 7 are not mirror images of themselves, so most strokes lose their twin.
        Assert.True(strokes > 100, $"{strokes} number pixels");
        Assert.True(mirrored < strokes * 0.9f, $"{mirrored} of {strokes} number pixels have a mirror twin");
    }

    [Fact]
    public void Numbers_sit_beside_the_centre_in_a_contrasting_colour()
    {
        const int size = 512;
        var plain = TextureFactory.TargetBoard(size, numbered: false);
        var numbered = TextureFactory.TargetBoard(size, numbered: true);
        var radius = (size * 0.5f) - 1f;
        var width = radius / 11f;
        int changedLeft = 0, changedRight = 0, black = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = plain.GetPixel(x, y);
                var b = numbered.GetPixel(x, y);
                if (a == b)
                {
                    continue;
                }

                // Measured from pixel centres. The size is even, so dx is never zero and each
                // changed pixel counts as left or right.
                var dx = x + 0.5f - (size * 0.5f);
                var dy = y + 0.5f - (size * 0.5f);
                // A ring is about 23 pixels wide here, so strokes must stay within about 11.6 of
                // the axis.
                Assert.True(MathF.Abs(dy) < width * 0.5f, $"a number stroke at ({x}, {y}) strays from the horizontal axis");
                changedLeft += dx < 0 ? 1 : 0;
                changedRight += dx > 0 ? 1 : 0;

                // Ring 1 is white, so its number (on the board's rim) is black.
                if (MathF.Abs(dx) > radius - width && IsBlack(b))
                {
                    black++;
                }
            }
        }

        Assert.True(changedLeft > 0 && changedRight > 0, $"numbers changed {changedLeft} pixels left, {changedRight} right");
        Assert.True(black > 0, "ring 1's number is not drawn in black");
    }

    [Fact]
    public void The_scope_mask_is_clear_in_the_lens_and_black_outside()
    {
        var mask = TextureFactory.ScopeMask(128);
        Assert.Equal(0f, mask.GetPixel(64, 64).A);
        var corner = mask.GetPixel(0, 0);
        Assert.Equal(Color.Black, corner);

        // The vignette darkens towards the lens edge but stays faint.
        var nearEdge = mask.GetPixel(64 + 58, 64).A;
        Assert.True(nearEdge > mask.GetPixel(64 + 30, 64).A, "no vignette towards the lens edge");
        Assert.True(nearEdge < 0.5f, $"the vignette is {nearEdge} strong near the edge");
    }

    [Fact]
    public void The_reticle_has_fine_lines_marks_and_clear_quarters()
    {
        // An odd size gives the texture a true middle pixel, 128, for the lines to cross in.
        var reticle = TextureFactory.Reticle(257, 2f, 4, Color.Black);
        Assert.True(reticle.GetPixel(128, 128).A > 0.9f);
        Assert.True(reticle.GetPixel(128, 20).A > 0.9f, "vertical line");
        Assert.True(reticle.GetPixel(20, 128).A > 0.9f, "horizontal line");
        Assert.Equal(0f, reticle.GetPixel(60, 60).A);
        Assert.Equal(0f, reticle.GetPixel(200, 30).A);

        // The first mark crosses the horizontal line at a fifth of the way to the posts.
        var spacing = 128.5f * 0.8f / 5f;
        var markX = (int)(128.5f + spacing);
        Assert.True(reticle.GetPixel(markX, 128 + 4).A > 0.5f, "no mark across the line");
        // Six pixels further on, the same height is clear, so the mark is a narrow stroke and not
        // a thick line.
        Assert.Equal(0f, reticle.GetPixel(markX + 6, 128 + 4).A);

        // The posts are thicker than the lines.
        Assert.True(reticle.GetPixel(250, 128 + 1).A > 0.9f);
        Assert.Equal(0f, reticle.GetPixel(60, 128 + 2).A);
    }

    [Fact]
    public void A_gradient_runs_from_the_bottom_colour_up_to_the_top_colour()
    {
        var sky = TextureFactory.VerticalGradient(Color.Blue, Color.White, 2, 64);
        // The first argument is the top colour and the second the bottom one, so row 0 is white.
        Assert.Equal(Color.White, sky.GetPixel(0, 0));
        Assert.Equal(Color.Blue, sky.GetPixel(1, 63));
        var middle = sky.GetPixel(0, 32);
        // Red runs from 0 in blue to 1 in white, so it shows how far the blend has gone.
        Assert.True(middle.R is > 0.4f and < 0.6f, $"middle is {middle}");
    }

    /// <summary>
    /// The first pair of numbers is a pixel inside the shape and the second a pixel outside it. The
    /// heart's outside point lies between its lobes, and the star's below its middle, between two
    /// points.
    /// </summary>
    [Theory]
    [InlineData(IconShape.Star, 32, 32, 32, 2)]
    [InlineData(IconShape.Heart, 32, 28, 32, 60)]
    [InlineData(IconShape.Coin, 32, 32, 2, 2)]
    [InlineData(IconShape.Bullet, 32, 20, 8, 32)]
    public void Icons_fill_their_middle_and_leave_their_outside_clear(IconShape shape, int inX, int inY, int outX, int outY)
    {
        var icon = TextureFactory.Icon(shape, 64, Color.Yellow);
        Assert.True(icon.GetPixel(inX, inY).A > 0.99f, $"{shape} is empty at ({inX}, {inY})");
        Assert.Equal(0f, icon.GetPixel(outX, outY).A);
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
    }

    [Fact]
    public void The_heart_has_its_dip_at_the_top_middle()
    {
        var heart = TextureFactory.Icon(IconShape.Heart, 64, Color.Red);
        // Clear at the top of the middle column while both lobes are solid lower down, so the
        // heart is also the right way up.
        Assert.Equal(0f, heart.GetPixel(32, 62).A);
        Assert.True(heart.GetPixel(18, 50).A > 0.99f, "left lobe");
        Assert.True(heart.GetPixel(46, 50).A > 0.99f, "right lobe");
    }

    [Fact]
    public void Masks_are_round_and_rounded()
    {
        var circle = TextureFactory.Circle(32, Color.White);
        Assert.Equal(Color.White, circle.GetPixel(16, 16));
        Assert.Equal(0f, circle.GetPixel(1, 1).A);
        // The circle reaches the texture's edge, with no empty margin.
        Assert.Equal(Color.White, circle.GetPixel(0, 16));

        var panel = TextureFactory.RoundedRect(60, 30, 10f, Color.White);
        Assert.Equal(0f, panel.GetPixel(0, 0).A);
        Assert.Equal(Color.White, panel.GetPixel(30, 0));
        Assert.Equal(Color.White, panel.GetPixel(0, 15));
        // Pixel (4, 4) is about 7.8 from the corner's centre at (10, 10), inside the radius of 10,
        // while (0, 0) is about 13.4 away and clear.
        Assert.Equal(Color.White, panel.GetPixel(4, 4));
    }

    [Fact]
    public void Noise_repeats_with_its_seed_and_stays_between_its_colours()
    {
        var a = TextureFactory.Noise(32, 5, 4, Color.Black, Color.White);
        // Equal arguments must give equal pixels; changing only the second argument, the seed,
        // must change them.
        Assert.Equal(a.Pixels, TextureFactory.Noise(32, 5, 4, Color.Black, Color.White).Pixels);
        Assert.NotEqual(a.Pixels, TextureFactory.Noise(32, 6, 4, Color.Black, Color.White).Pixels);
        // The two start at opposite ends of the range, so the first pixel replaces both unless it
        // is already at a limit.
        var min = 1f;
        var max = 0f;
        foreach (var c in a.GetPixels())
        {
            min = MathF.Min(min, c.R);
            max = MathF.Max(max, c.R);
        }

        Assert.True(max - min > 0.2f, $"noise spans only {min} to {max}");
        Assert.Equal(TextureWrapMode.Repeat, a.WrapMode);
    }

    [Fact]
    public void Noise_tiles_without_a_seam()
    {
        var n = TextureFactory.Noise(64, 3, 4, Color.Black, Color.White, octaves: 1);

        // Across the wrap the step is no bigger than between any two neighbours inside.
        var inside = 0f;
        var seam = 0f;
        for (var y = 0; y < 64; y++)
        {
            // Stops at 62 because x + 1 is read; the step from column 63 back to column 0 is the
            // seam, measured separately.
            for (var x = 0; x < 63; x++)
            {
                inside = MathF.Max(inside, MathF.Abs(n.GetPixel(x + 1, y).R - n.GetPixel(x, y).R));
            }

            seam = MathF.Max(seam, MathF.Abs(n.GetPixel(0, y).R - n.GetPixel(63, y).R));
        }

        // The allowance of 2/255 covers rounding of the two compared pixels to 8-bit steps.
        Assert.True(seam <= inside + (2f / 255f), $"seam step {seam}, largest inside step {inside}");
    }
}
