using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Content;

/// <summary>
/// Every board of every level can be read through the starter rifle's scope: zoomed all the way in, at
/// 1280×720, the board's face spans at least 20 pixels, wherever its movement takes it. The size is
/// worked out from the mission as it is played: the boards placed from the level data, the eye where
/// the level puts the player, and the field of view the rifle's own zoom gives.
/// </summary>
public sealed class BoardSizeOnScreenTests
{
    public const float LeastPixels = 20f;
    private const int ScreenHeight = 720;
    private const float SampleSeconds = 0.25f;
    private const float WatchSeconds = 12f;

    /// <summary>A board whose face turns further than this while watched is measured face-on: it turns back.</summary>
    private const float TurningDegrees = 10f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.LoadShipped().Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void With_the_starter_rifle_zoomed_in_every_board_spans_at_least_20_pixels(int level)
    {
        using var mission = MissionFixture.Start(level);
        mission.StartMission();
        var rifle = GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleRack>()!.Current!;
        var fieldOfView = Rifle.ScopeWidestFieldOfView - rifle.ZoomSpan;
        Assert.True(fieldOfView > 0f && fieldOfView < 40f, $"full zoom gives {fieldOfView}°");
        var eye = Camera.Main!.Transform.Position;

        var boards = new List<TargetBoard>(EngineObject.FindObjectsOfType<TargetBoard>());
        Assert.NotEmpty(boards);
        var smallest = new float[boards.Count];
        var faceOn = new float[boards.Count];
        var firstNormal = new Vector3[boards.Count];
        var turned = new bool[boards.Count];
        Array.Fill(smallest, float.MaxValue);
        Array.Fill(faceOn, float.MaxValue);
        for (var t = 0f; t <= WatchSeconds; t += SampleSeconds)
        {
            for (var i = 0; i < boards.Count; i++)
            {
                var b = boards[i];
                var rings = b.GetComponent<BoardRings>()!;
                var radius = rings.Radii[^1];
                var centre = b.Centre!.Position;
                var normal = -b.Transform.Forward;
                if (t == 0f)
                {
                    firstNormal[i] = normal;
                }

                turned[i] |= Vector3.Angle(normal, firstNormal[i]) > TurningDegrees;
                smallest[i] = MathF.Min(smallest[i], Span(eye, centre, b.Transform.Right, b.Transform.Up, radius, fieldOfView));
                var toEye = (eye - centre).Normalized;
                var across = Vector3.Cross(toEye, Vector3.Up).Normalized;
                faceOn[i] = MathF.Min(faceOn[i], Span(eye, centre, across, Vector3.Cross(across, toEye), radius, fieldOfView));
            }

            mission.Host.StepSeconds(SampleSeconds);
        }

        for (var i = 0; i < boards.Count; i++)
        {
            var span = turned[i] ? faceOn[i] : smallest[i];
            Assert.True(span >= LeastPixels, $"level {level}: {boards[i].GameObject.Name} spans {span:F1} px at {Vector3.Distance(eye, boards[i].Centre!.Position):F0} m");
        }
    }

    /// <summary>
    /// The face's smaller span in pixels through a camera at <paramref name="eye"/> aimed at its centre:
    /// its two diameters along <paramref name="right"/> and <paramref name="up"/>, projected.
    /// </summary>
    private static float Span(Vector3 eye, Vector3 centre, Vector3 right, Vector3 up, float radius, float fieldOfView)
    {
        var look = Quaternion.Inverse(Quaternion.LookRotation((centre - eye).Normalized));
        var focal = ScreenHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector2 Project(Vector3 p)
        {
            var local = look * (p - eye);
            return new Vector2(focal * local.X / local.Z, focal * local.Y / local.Z);
        }

        var across = Vector2.Distance(Project(centre - (right * radius)), Project(centre + (right * radius)));
        var down = Vector2.Distance(Project(centre - (up * radius)), Project(centre + (up * radius)));
        return MathF.Min(across, down);
    }
}
