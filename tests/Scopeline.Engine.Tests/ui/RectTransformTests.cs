/*
 * Checks the layout arithmetic from anchors, pivot, size and offset to rectangles, in canvas units
 * (CanvasRect) and in window pixels (ScreenRect), with y measured upwards from the bottom left.
 * The reference size is 1280 by 720, where the scale is 1 and both rectangles agree. Most tests
 * place an element, sometimes resize the window, and compare through AssertRect, which other test
 * classes use as well.
 */
namespace Scopeline.Engine.Tests;

public sealed class RectTransformTests : UiTestScene
{
    /// <summary>
    /// The scale is the geometric mean of the width and height ratios: 2560 by 720 gives sqrt(2 *
    /// 1) = 1.414, where a plain average would give 1.5. Canvas size is the window divided by that
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421354f)]
    [InlineData(1280, 1440, 1.41421354f)]
    public void Canvas_scale_blends_width_and_height_halfway(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        Assert.Equal(expected, Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, Canvas.Size.X, 2);
        Assert.Equal(height / expected, Canvas.Size.Y, 2);
    }

    // anchorMin, anchorMax, pivot, size delta, anchored position → rectangle in reference pixels.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 540f, 310f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, -10f, -20f, 1170f, 650f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 30f, 40f, 30f, 40f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -40f, 0f, 0f, 20f, 20f, 1240f, 680f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 80f, 0f, 10f, 0f, 10f, 1280f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 100f, 100f, 0f, 0f, 640f, 260f, 100f, 100f)]
    public void Rectangles_follow_anchors_pivot_and_size_and_scale_with_the_window(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float posX, float posY, float x, float y, float w, float h)
    {
        var rect = Element("e", Canvas.Transform, new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        rect.AnchorMin = new Vector2(aMinX, aMinY);
        rect.AnchorMax = new Vector2(aMaxX, aMaxY);
        rect.Pivot = new Vector2(pivotX, pivotY);

        // In the second row the pivot is the top-right corner, at (1280 - 10, 720 - 20) = (1270,
        // 700); taking off the size of 100 by 50 gives (1170, 650). In the fourth the anchors span
        // the canvas, so a size of -40 means 40 less than the canvas: 1240 by 680.
        AssertRect(new Rect(x, y, w, h), rect.CanvasRect);
        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);

        Screen.SetSize(1920, 1080);
        // The new window has the same aspect ratio, so the canvas keeps its size in units and only
        // the pixels grow by 1.5.
        AssertRect(new Rect(x, y, w, h), rect.CanvasRect);
        AssertRect(new Rect(x * 1.5f, y * 1.5f, w * 1.5f, h * 1.5f), rect.ScreenRect);
    }

    [Fact]
    public void A_wider_window_widens_the_canvas_and_anchored_corners_follow_it()
    {
        var rect = Element("corner", Canvas.Transform, new Vector2(-10, -10), new Vector2(100, 100));
        // SetAnchors moves the pivot along with both anchors; with a pivot left at the centre, the
        // offset of -10 would not put the right edge 10 units inside the canvas.
        rect.SetAnchors(Vector2.One);
        Screen.SetSize(2560, 720);

        var s = Canvas.ScaleFactor;
        var r = rect.ScreenRect;
        Assert.Equal(2560f - (10f * s), r.XMax, 2);
        Assert.Equal(720f - (10f * s), r.YMax, 2);
        Assert.Equal(100f * s, r.Width, 2);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_a_parent_scale_shrinks_them_about_its_pivot()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(400, 200));
        var child = Element("child", panel.Transform, Vector2.Zero, new Vector2(100, 50));
        child.SetAnchors(Vector2.Zero);

        AssertRect(new Rect(440, 260, 100, 50), child.CanvasRect);

        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.True(panel.Transform.LocalScale == new Vector3(0.5f, 0.5f, 1f));
        // The panel shrinks about its centre (640, 360) from 400 by 200 to 200 by 100. The child
        // stays in its bottom-left corner at half size, while its own Rect remains in unscaled
        // local units.
        AssertRect(new Rect(540, 310, 200, 100), panel.CanvasRect);
        AssertRect(new Rect(540, 310, 50, 25), child.CanvasRect);
        AssertRect(new Rect(0, 0, 100, 50), child.Rect);
    }

    [Fact]
    public void An_object_without_a_rect_transform_stretches_over_its_parent()
    {
        var panel = Element("panel", Canvas.Transform, new Vector2(100, 0), new Vector2(400, 200));
        var group = new GameObject("group", panel.Transform);
        var child = Element("child", group.Transform, Vector2.Zero, new Vector2(10, 10));
        child.SetAnchors(Vector2.One);

        // The plain group takes over the panel's area, x 540 to 940 and y 260 to 460, so the
        // child's top-right corner sits at (940, 460).
        AssertRect(new Rect(930, 450, 10, 10), child.CanvasRect);
    }

    [Fact]
    public void Offsets_set_a_stretched_rectangle_by_its_corners()
    {
        var rect = Element("bar", Canvas.Transform, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        // With anchors along the bottom edge, the offsets are distances from its two ends: left
        // 10, bottom 5, right 1280 - 10 = 1270, top 45. Setting the second corner must leave the
        // first where it was.
        rect.OffsetMin = new Vector2(10, 5);
        rect.OffsetMax = new Vector2(-10, 45);

        AssertRect(new Rect(10, 5, 1260, 40), rect.CanvasRect);
        Assert.True(rect.OffsetMin == new Vector2(10, 5));
        Assert.True(rect.OffsetMax == new Vector2(-10, 45));
    }

    [Fact]
    public void The_transform_mirrors_the_pivot_and_its_moves_shift_the_anchored_position()
    {
        var rect = Element("corner", Canvas.Transform, new Vector2(-10, -20), new Vector2(100, 50));
        rect.SetAnchors(Vector2.One);
        Host.Step();

        // The pivot sits at the top-right corner less the offset, relative to the canvas centre.
        Assert.True(rect.Transform.LocalPosition == new Vector3(630, 340, 0), rect.Transform.LocalPosition.ToString());

        rect.Transform.LocalPosition += new Vector3(5, 0, 0);
        Assert.True(rect.AnchoredPosition == new Vector2(-5, -20));

        // World origin is the canvas centre. The position places the pivot, here the top-right
        // corner, at (640, 360), so the rectangle extends left and down from there.
        rect.Transform.Position = new Vector3(0, 0, 0);
        AssertRect(new Rect(540, 310, 100, 50), rect.CanvasRect);
    }

    [Fact]
    public void Under_no_canvas_a_rectangle_is_measured_against_the_window()
    {
        var loose = Element("loose", new GameObject("root").Transform, Vector2.Zero, new Vector2(200, 100));

        Assert.Null(loose.Canvas);
        AssertRect(new Rect(540, 310, 200, 100), loose.ScreenRect);
    }

    [Fact]
    public void Screen_to_local_is_relative_to_the_pivot_in_local_units()
    {
        var rect = Element("e", Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        Screen.SetSize(1920, 1080);

        // Pixels are divided by the scale of 1.5: 150 and -75 become 100 and -50.
        Assert.True(rect.ScreenToLocal(new Vector2(960 + 150, 540 - 75)) == new Vector2(100, -50));
        // Half the width is 100 units, or 150 pixels, so the two points fall one pixel either side
        // of the right edge.
        Assert.True(rect.ContainsScreenPoint(new Vector2(960 + 149, 540)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(960 + 151, 540)));
    }

    /// <summary>
    /// Compares each component within 0.01 because scaled layout leaves rounding errors in floats.
    /// A NaN fails, since its comparison is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 0.01f;
        var close = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
