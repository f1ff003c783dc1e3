using Scopeline.Game.Content;

namespace Scopeline.Game.Tests.Content;

/// <summary>The element numbers of the level data: which number is a moving board, and how large each board is.</summary>
public sealed class LevelElementsTests
{
    [Theory]
    [InlineData(LevelElements.Soldier, false)]
    [InlineData(LevelElements.SmallBoard, false)]
    [InlineData(LevelElements.FirstMovingBoard, true)]
    [InlineData(LevelElements.FirstMovingBoard + 5, true)]
    [InlineData(LevelElements.Paratrooper, false)]
    [InlineData(LevelElements.RocketGun, false)]
    [InlineData(-1, false)]
    public void Elements_4_to_9_are_the_moving_boards(int element, bool moving) =>
        Assert.Equal(moving, LevelElements.IsMovingBoard(element));

    [Fact]
    public void Every_board_element_has_one_of_the_three_board_sizes_and_nothing_else_has_a_radius()
    {
        float[] sizes = [1.0f, 0.75f, 0.6f];
        for (var element = 0; element < LevelElements.Kinds.Count; element++)
        {
            var radius = LevelElements.BoardRadius(element);
            if (LevelElements.Kinds[element] == ElementKind.Board)
            {
                Assert.Contains(radius, sizes);
            }
            else
            {
                Assert.Equal(0f, radius);
            }
        }
    }
}
