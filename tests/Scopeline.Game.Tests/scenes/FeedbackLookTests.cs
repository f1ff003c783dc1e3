using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>The damage arcs are cut from one picture, each from its own cell and bending its own way.</summary>
public sealed class FeedbackLookTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(6, 1f, 0f)]
    [InlineData(12, 0f, -1f)]
    [InlineData(18, -1f, 0f)]
    public void Each_arc_is_a_cell_of_one_picture_bent_its_own_way(int direction, float right, float up)
    {
        var arcs = FeedbackLook.Arcs();
        Assert.Equal(DamageArcs.Directions, arcs.Count);
        Assert.All(arcs, arc => Assert.Same(arcs[0].Texture, arc.Texture));
        Assert.Equal(DamageArcs.Directions, arcs.Select(arc => arc.Rect).Distinct().Count());

        // A piece of a ring round the screen's centre: its ends bend back, so its weight lies off the cell's
        // centre on the side away from its bearing.
        var arc = arcs[direction];
        var texture = arc.Texture;
        var (sumX, sumY, sum) = (0.0, 0.0, 0.0);
        for (var y = (int)arc.Rect.Y; y < (int)arc.Rect.YMax; y++)
        {
            for (var x = (int)arc.Rect.X; x < (int)arc.Rect.XMax; x++)
            {
                var alpha = texture.Pixels[(((y * texture.Width) + x) * 4) + 3];
                sumX += alpha * (x + 0.5 - arc.Rect.Center.X);
                sumY += alpha * (y + 0.5 - arc.Rect.Center.Y);
                sum += alpha;
            }
        }

        Assert.True(sum > 0, "an empty cell");
        var offset = new Vector2((float)(sumX / sum), (float)(sumY / sum)).Normalized;
        Assert.True(Vector2.Dot(offset, new Vector2(-right, -up)) > 0.9f, $"arc {direction} leans towards {offset}");
    }
}
