/*
 * Checks how a target board turns a hit point into a ring score and what happens when a score is
 * booked. ScoreAt only measures and leaves the board alone; BookHit adds to the HUD score, throws
 * a particle burst and removes the board. Hit points are worked out from the board's own centre,
 * ring markers and radii, so the tests do not depend on where level 1 places it.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Play;

public sealed class TargetBoardTests : IDisposable
{
    private readonly MissionFixture _mission;

    public TargetBoardTests()
    {
        _mission = MissionFixture.Start(1);
        _mission.StartMission();
    }

    /// <summary>
    /// Looks up a board again on each read, so a test keeps it in a local to go on asking about the
    /// same one.
    /// </summary>
    private static TargetBoard Board => GameObject.FindWithTag(Tags.TargetBoard)!.GetComponent<TargetBoard>()!;

    public void Dispose() => _mission.Dispose();

    /// <summary>
    /// The score drops by one for each ring width from the centre: 5.5 widths lie in the sixth
    /// ring, which scores 11 − 5 = 6. Past eleven widths it is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 11)]
    [InlineData(0.5f, 11)] // half way to the bull's eye's edge
    [InlineData(1.5f, 10)] // between marker 0 and marker 1
    [InlineData(5.5f, 6)]
    [InlineData(10.5f, 1)]
    [InlineData(11.2f, 0)] // beyond the last marker
    [InlineData(30f, 0)]
    public void A_hit_scores_the_ring_it_falls_in(float ringWidths, int score)
    {
        var board = Board;
        var width = Ring(board) / TargetBoardTemplates.RingCount;
        // (0.6, 0.8, 0) has length 1, since 0.36 + 0.64 = 1, so the hit lies exactly ringWidths
        // widths from the centre, off both axes.
        var hit = board.Centre!.Position + (new Vector3(0.6f, 0.8f, 0f) * (ringWidths * width));
        Assert.Equal(score, board.ScoreAt(hit));
    }

    [Fact]
    public void A_hit_exactly_on_a_ring_s_edge_counts_in_that_ring()
    {
        var board = Board;
        var markers = board.GetComponent<BoardRings>()!.RingMarkers;
        for (var i = 0; i < markers.Count; i++)
        {
            // Edges belong to the ring inside them: marker 0, on the bull's eye's edge, scores 11
            // and marker 1 scores 10.
            Assert.Equal(11 - i, board.ScoreAt(markers[i].Position));
        }
    }

    [Fact]
    public void Asking_for_a_score_twice_gives_the_same_and_leaves_the_board()
    {
        var board = Board;
        var hit = board.Centre!.Position + new Vector3(0.2f, 0f, 0f);
        var first = board.ScoreAt(hit);
        _mission.Host.Step();
        Assert.Equal(first, board.ScoreAt(hit));
        Assert.True(board.GameObject);
        Assert.Equal(0, _mission.Hud.Score);
    }

    [Fact]
    public void A_moved_board_scores_by_its_rings_where_it_stands()
    {
        var board = Board;
        // Rings measured once at the start would now be 5 units away and miss the hit.
        board.Transform.Position += new Vector3(0f, 0f, 5f);
        Assert.Equal(11, board.ScoreAt(board.Centre!.Position));
    }

    [Fact]
    public void Booking_a_score_adds_it_bursts_the_board_once_and_removes_it()
    {
        var boards = GameObject.FindGameObjectsWithTag(Tags.TargetBoard).Length;
        var board = Board;
        // Centre and facing are read before booking, because the board is gone by the time the
        // burst is checked.
        var centre = board.Centre!.Position;
        var faceForward = board.Transform.Forward;
        board.GameObject.SendMessage(nameof(TargetBoard.BookHit), 7);
        _mission.Host.Step();

        // A destroyed object tests as false even though the variable still refers to it.
        Assert.False(board.GameObject);
        Assert.Equal(7, _mission.Hud.Score);
        Assert.Equal(boards - 1, GameObject.FindGameObjectsWithTag(Tags.TargetBoard).Length);
        var burst = Assert.Single(EngineObject.FindObjectsOfType<ParticleEmitter>());

        // Centred on the bull's eye, thrown out of the face, the side the player shot from.
        Assert.True(Vector3.Distance(centre, burst.Transform.Position) < 0.1f, $"{centre} {burst.Transform.Position}");
        var toPlayer = (GameObject.FindWithTag(Tags.Player)!.Transform.Position - centre).Normalized;
        Assert.True(Vector3.Dot(burst.Transform.Forward, -faceForward) > 0.99f, $"{burst.Transform.Forward} {faceForward}");
        Assert.True(Vector3.Dot(burst.Transform.Forward, toPlayer) > 0.5f, $"{burst.Transform.Forward} {toPlayer}");
        // The burst has to clear itself away; three seconds are enough.
        _mission.Host.StepSeconds(3f);
        Assert.Empty(EngineObject.FindObjectsOfType<ParticleEmitter>());
    }

    [Fact]
    public void The_centre_is_the_head_the_guided_shot_aims_at()
    {
        var board = Board;
        Assert.Equal(Tags.AimPoint, board.Centre!.GameObject.Tag);
        Assert.Same(board.GetComponent<BoardRings>()!.Centre, board.Centre);
    }

    [Fact]
    public void A_ray_from_the_player_hits_each_board_in_its_bull_s_eye()
    {
        var eye = GameObject.FindWithTag(Tags.Player)!.Transform.Position;
        foreach (var target in GameObject.FindGameObjectsWithTag(Tags.TargetBoard))
        {
            var board = target.GetComponent<TargetBoard>()!;
            var centre = board.Centre!.Position;
            Assert.True(Physics.Raycast(eye, (centre - eye).Normalized, out var hit, 500f));
            // The first thing the ray meets must be this very board, so scenery or another board
            // in the line of fire fails the test.
            Assert.Same(target, hit.GameObject);
            Assert.Equal(11, board.ScoreAt(hit.Point));
        }
    }

    private static float Ring(TargetBoard board)
    {
        var rings = board.GetComponent<BoardRings>()!.Radii;
        // Dividing the outer radius by RingCount gives one ring's width only if there is one
        // radius per ring.
        Assert.Equal(TargetBoardTemplates.RingCount, rings.Count);
        return rings[^1];
    }
}
