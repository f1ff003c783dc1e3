namespace Scopeline.Engine.Tests;

/// <summary>The player's interface size scales the canvases, short of what their content needs and apart from what lines up with the world.</summary>
public sealed class CanvasScaleTests : UiTestScene
{
    public CanvasScaleTests() => Canvas.InterfaceScale = 1f;

    [Theory]
    // Interface size, window, fit (0 for none): the scale, screen pixels per reference pixel.
    [InlineData(1f, 1280, 720, 0f, 0f, 1f)]
    [InlineData(1.5f, 1280, 720, 0f, 0f, 1.5f)]
    [InlineData(1.5f, 1920, 1080, 0f, 0f, 2.25f)]
    [InlineData(0.75f, 1280, 720, 1280f, 720f, 0.75f)]
    // A card 648 high holds at 720 / 648 in a 720-high window, not at 1.5.
    [InlineData(1.5f, 1280, 720, 608f, 648f, 720f / 648f)]
    // A side of zero asks nothing of that side.
    [InlineData(1.5f, 1280, 720, 1100f, 0f, 1280f / 1100f)]
    [InlineData(1.5f, 1280, 720, 0f, 400f, 1.5f)]
    // At the interface's own size a canvas is left at the window's scale, whatever it asks.
    [InlineData(1f, 1280, 720, 1280f, 720f, 1f)]
    [InlineData(1f, 1280, 600, 1280f, 720f, 0.9128709f)]
    [InlineData(1.5f, 1280, 600, 1280f, 720f, 0.9128709f)]
    [InlineData(0.75f, 1280, 600, 1280f, 720f, 0.6846532f)]
    public void The_interface_size_multiplies_the_scale_as_far_as_the_content_fits(float size, int width, int height, float fitX, float fitY, float expected)
    {
        try
        {
            Screen.SetSize(width, height);
            Canvas.InterfaceScale = size;
            Canvas.FitSize = new Vector2(fitX, fitY);

            Assert.Equal(expected, Canvas.ScaleFactor, 4);
            Assert.Equal(width / expected, Canvas.Size.X, 2);
        }
        finally
        {
            Canvas.InterfaceScale = 1f;
        }
    }

    [Fact]
    public void A_canvas_that_lines_up_with_the_world_keeps_the_window_s_scale()
    {
        try
        {
            Canvas.InterfaceScale = 1.5f;
            Canvas.IgnoresInterfaceScale = true;
            Assert.Equal(1f, Canvas.ScaleFactor, 4);

            Canvas.IgnoresInterfaceScale = false;
            Assert.Equal(1.5f, Canvas.ScaleFactor, 4);
        }
        finally
        {
            Canvas.InterfaceScale = 1f;
        }
    }

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    public void The_interface_size_stays_within_its_range(float set, float kept)
    {
        try
        {
            Canvas.InterfaceScale = set;
            Assert.Equal(kept, Canvas.InterfaceScale);
        }
        finally
        {
            Canvas.InterfaceScale = 1f;
        }
    }
}
