using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>What the scenery must keep out of: the lines from the eye to the boards, widening towards each board.</summary>
public sealed class SightLinesTests
{
    private static readonly Vector3 Eye = new(0f, 8.7f, 0f);
    private static readonly Vector3 Board = new(0f, 1.7f, 100f);

    [Theory]
    [InlineData(0f, 5.2f, 50f, true)] // on the line half-way
    [InlineData(0f, 2f, 99f, true)] // just in front of the board
    [InlineData(2f, 1.7f, 100f, true)] // at the board's side, inside its margin
    [InlineData(4f, 1.7f, 100f, false)] // beyond the margin
    [InlineData(0f, 1.7f, 104f, false)] // behind the board
    [InlineData(0f, 2.2f, 50f, false)] // well under the line
    [InlineData(0f, 8.7f, -3f, false)] // behind the eye
    [InlineData(0.6f, 8.6f, 2f, false)] // close beside the eye, where the line is thin
    public void A_box_blocks_when_it_comes_near_the_line(float x, float y, float z, bool blocked)
    {
        var lines = new SightLines();
        lines.Add(Eye, Board);
        Assert.Equal(blocked, lines.Blocks(new Bounds(new Vector3(x, y, z), new Vector3(0.5f, 0.5f, 0.5f))));
    }

    [Fact]
    public void The_margin_grows_with_distance_from_the_eye()
    {
        var lines = new SightLines();
        lines.Add(Eye, Board);
        var offset = new Vector3(1.2f, 0f, 0f);
        Assert.False(lines.Blocks(new Bounds(Vector3.Lerp(Eye, Board, 0.05f) + offset, Vector3.One * 0.2f)));
        Assert.True(lines.Blocks(new Bounds(Vector3.Lerp(Eye, Board, 0.9f) + offset, Vector3.One * 0.2f)));
    }

    [Theory]
    [InlineData(LevelElements.LargeBoard, false)]
    [InlineData(LevelElements.FirstMovingBoard, true)]
    public void A_moving_board_keeps_its_whole_path_clear(int element, bool blocked)
    {
        var lines = new SightLines();
        lines.AddLevel(Record([element], [Board]));
        var besidePath = new Bounds(Board + new Vector3(8f, 0f, -2f), Vector3.One * 0.5f);
        Assert.Equal(blocked, lines.Blocks(besidePath));
    }

    [Fact]
    public void A_placed_and_turned_level_has_its_lines_in_the_world()
    {
        var record = Record([LevelElements.LargeBoard], [new Vector3(0f, 1.7f, 50f)], new Vector3(100f, 0f, 0f), new Vector3(0f, 90f, 0f));
        var (eye, boards) = SightLines.WorldPoints(record);
        Assert.True(eye == new Vector3(100f, 8.7f, 0f), eye.ToString());
        Assert.True(boards[0] == new Vector3(150f, 1.7f, 0f), boards[0].ToString());
    }

    [Fact]
    public void Only_the_levels_of_the_environment_count()
    {
        var catalog = LevelCatalog.LoadShipped();
        var desert = new List<LevelRecord>();
        foreach (var r in catalog.Records)
        {
            if (r.EnvironmentIndex == EnvironmentLooks.Desert)
            {
                desert.Add(r);
            }
        }

        var lines = SightLines.Of(catalog, EnvironmentLooks.Desert).Lines;
        Assert.True(lines.Count >= desert.Count * 3, $"{lines.Count} lines");

        // A line ends at a board, or across the sweep of a moving one (as far as its corner, up and to a side).
        var sweep = MathF.Sqrt((SightLines.SweepHalfWidth * SightLines.SweepHalfWidth) + (SightLines.SweepRise * SightLines.SweepRise)) + 0.1f;
        Assert.All(lines, line => Assert.Contains(desert, r =>
            SightLines.WorldPoints(r).Eye == line.From && SightLines.WorldPoints(r).Boards.Exists(b => (b - line.To).Magnitude <= sweep)));
    }

    [Fact]
    public void The_eye_is_the_firing_position_the_levels_share_and_unknown_when_they_differ()
    {
        var lines = new SightLines();
        Assert.Null(lines.Eye);

        lines.AddLevel(Record([LevelElements.LargeBoard], [Board]));
        lines.AddLevel(Record([LevelElements.LargeBoard], [Board * 2f]));
        Assert.True(lines.Eye == Eye, lines.Eye.ToString());

        lines.AddLevel(Record([LevelElements.LargeBoard], [Board], new Vector3(0f, 2f, 0f)));
        Assert.Null(lines.Eye);
        lines.AddLevel(Record([LevelElements.LargeBoard], [Board]));
        Assert.Null(lines.Eye);
    }

    private static LevelRecord Record(int[] elements, Vector3[] boards, Vector3? position = null, Vector3? rotation = null) => new()
    {
        Level = 1,
        EnvironmentIndex = 0,
        PlacementPosition = position ?? Vector3.Zero,
        PlacementRotation = rotation ?? Vector3.Zero,
        PlayerStart = Eye,
        YawLimits = new Vector3(45f, -45f, 0f),
        LightestFog = false,
        RequiredScore = 1,
        BulletBudget = 1,
        GoodShotRing = 1,
        GoodShotsNeeded = 0,
        SavedBulletsNeeded = 0,
        TimeLimitSeconds = 60f,
        StarTimeSeconds = 30f,
        PlacementPoints = boards,
        Elements = elements,
        Look = null!,
    };
}
