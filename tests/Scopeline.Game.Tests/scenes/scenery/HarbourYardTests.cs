using Scopeline.Engine;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>Faces of yard containers that their neighbours cover are left out, and only those.</summary>
public sealed class HarbourYardTests
{
    // Two blocks of six stacks; stack 6 starts the second block across the aisle.
    private static readonly int[] Heights = [2, 3, 1, 1, 4, 2, 3, 1, 2, 2, 1, 1];

    [Theory]
    [InlineData(0, 0, 1f, BoxFaces.Top | BoxFaces.Right)] // block end on the inside: its left face shows
    [InlineData(0, 1, 1f, BoxFaces.Right)] // the top box: nothing over it
    [InlineData(1, 2, 1f, BoxFaces.None)] // above both neighbours
    [InlineData(1, 0, 1f, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right)]
    [InlineData(5, 0, 1f, BoxFaces.Top | BoxFaces.Left)] // block end towards the aisle
    [InlineData(6, 0, 1f, BoxFaces.Top | BoxFaces.Right)] // across the aisle from stack 5
    [InlineData(1, 0, -1f, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right)]
    [InlineData(0, 0, -1f, BoxFaces.Top | BoxFaces.Left)] // on the left of the range the row runs towards -x
    public void A_side_against_a_stack_at_least_as_high_and_a_top_under_a_box_are_hidden(int stack, int tier, float side, BoxFaces expected)
    {
        Assert.Equal(expected, HarbourYard.Hidden(Heights, stack, tier, side));
    }
}
