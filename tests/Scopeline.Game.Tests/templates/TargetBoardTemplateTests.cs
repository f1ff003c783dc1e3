/*
 * Builds boards and an explosion from their registered templates in a headless host and checks
 * their geometry and lifetime. The constructor prepares the game before it creates the host, and
 * each test instantiates a template and then steps the host before it reads components. xUnit
 * makes a new instance for each test case, so no two cases share a host.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Templates;

public sealed class TargetBoardTemplateTests : IDisposable
{
    private readonly HeadlessHost _host;

    public TargetBoardTemplateTests()
    {
        Log.ToConsole = false;
        GameBoot.Prepare(new StartOptions());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(LevelElements.LargeBoard)]
    [InlineData(LevelElements.MediumBoard)]
    [InlineData(LevelElements.SmallBoard)]
    public void A_board_has_eleven_rings_of_equal_width_innermost_first(int element)
    {
        var radius = LevelElements.BoardRadius(element);
        var board = EngineObject.Instantiate(Engine.Templates.Require(LevelElements.TemplateNames[element]!), new Vector3(3f, 1.5f, 60f), Quaternion.Identity);
        _host.Step();

        Assert.Equal(Tags.TargetBoard, board.Tag);
        var rings = board.GetComponent<BoardRings>()!.Radii;
        Assert.Equal(11, rings.Count);
        for (var i = 0; i < rings.Count; i++)
        {
            // Ring i ends at (i + 1)/11 of the board's radius: ring 0 at one eleventh, ring 10 at
            // the full radius.
            Assert.Equal(radius * (i + 1) / 11f, rings[i], 4);
        }
    }

    [Fact]
    public void The_collider_front_lies_in_the_face_plane_and_spans_the_rings()
    {
        var board = EngineObject.Instantiate(Engine.Templates.Require("target_board_large"), new Vector3(0f, 1.5f, 40f), Quaternion.Identity);
        _host.Step();
        var centre = board.GetComponent<TargetBoard>()!.Centre!.Position;
        // Two percent inside the rim, so a ray aimed here must still meet the collider.
        var edge = LevelElements.BoardRadius(LevelElements.LargeBoard) * 0.98f;
        foreach (var offset in (Vector3[])[new(0f, 0f, 0f), new(edge, 0f, 0f), new(0f, -edge, 0f)])
        {
            // Each ray starts 20 units before the face and may travel 50, so it can reach 30 past
            // the plane.
            var from = centre + offset - new Vector3(0f, 0f, 20f);
            Assert.True(Physics.Raycast(from, Vector3.Forward, out var hit, 50f));
            Assert.Equal(centre.Z, hit.Point.Z, 4);
        }
    }

    [Fact]
    public void Its_explosion_plays_once_and_removes_itself()
    {
        var burst = EngineObject.Instantiate(Engine.Templates.Require(ExplosionTemplate.Name), Vector3.Zero, Quaternion.Identity);
        _host.Step();
        Assert.True(burst.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        _host.StepSeconds(3f);
        // The reference itself is not null; the object's conversion to bool turns false once it
        // has been removed.
        Assert.False(burst);
    }
}
