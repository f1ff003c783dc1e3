namespace Scopeline.Engine.Tests;

public class RectTests
{
    private static readonly Rect Box = new(10f, 20f, 30f, 40f);

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(25f, 40f, true)]
    [InlineData(39.99f, 59.99f, true)]
    [InlineData(40f, 30f, false)]
    [InlineData(20f, 60f, false)]
    [InlineData(9.99f, 30f, false)]
    [InlineData(20f, 19.99f, false)]
    public void Contains_includes_the_min_edges_and_excludes_the_max_edges(float x, float y, bool expected)
    {
        Assert.Equal(expected, Box.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Edges_center_and_corners_follow_position_and_size()
    {
        Assert.Equal(10f, Box.XMin);
        Assert.Equal(40f, Box.XMax);
        Assert.Equal(20f, Box.YMin);
        Assert.Equal(60f, Box.YMax);
        Assert.Equal(new Vector2(25f, 40f), Box.Center);
        Assert.Equal(new Vector2(10f, 20f), Box.Min);
        Assert.Equal(new Vector2(40f, 60f), Box.Max);
        Assert.Equal(Box, Rect.MinMaxRect(10f, 20f, 40f, 60f));
        Assert.Equal(Box, new Rect(new Vector2(10f, 20f), new Vector2(30f, 40f)));
    }

    [Theory]
    [InlineData(35f, 55f, true)]
    [InlineData(40f, 20f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(15f, 25f, true)]
    public void Overlaps_needs_shared_area(float x, float y, bool expected)
    {
        Assert.Equal(expected, Box.Overlaps(new Rect(x, y, 10f, 10f)));
    }
}
