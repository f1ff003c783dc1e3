using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Sandboxes;

/// <summary>The director's hand: which board to look at, the tour's sweep, and the finger that turns the look.</summary>
internal sealed partial class MissionDirector
{
    private bool OnBoard() => Board && MissionAim.MissDegrees(_eye!, _aimPoint) <= AimToleranceDegrees;

    /// <summary>The board whose centre is closest to straight ahead of the level's heading.</summary>
    private GameObject? BoardNearestAhead()
    {
        var forward = Quaternion.Euler(0f, _heading, 0f) * Vector3.Forward;
        GameObject? best = null;
        var bestAngle = float.MaxValue;
        foreach (var board in EngineObject.FindObjectsOfType<TargetBoard>())
        {
            var angle = Vector3.Angle(board.Transform.Position - _eye!.Position, forward);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = board.GameObject;
            }
        }

        return best;
    }

    private float MeanBoardElevation()
    {
        var sum = 0f;
        var boards = EngineObject.FindObjectsOfType<TargetBoard>();
        foreach (var board in boards)
        {
            sum += MissionAim.ElevationDegrees(_eye!.Position, board.Transform.Position);
        }

        return boards.Length > 0 ? sum / boards.Length : 0f;
    }

    private void AimAtBoard()
    {
        if (Board)
        {
            _aimPoint = AimPointOf(Board!);
            Look(MissionAim.YawDegrees(_eye!.Position, _aimPoint), MissionAim.ElevationDegrees(_eye.Position, _aimPoint));
        }
    }

    /// <summary>Sweeps the heading to and fro; the scope goes up and down once a cycle, its slider drifting while up.</summary>
    private void Tour(int frame)
    {
        var seconds = frame * NominalFrameSeconds;
        var yaw = _heading - TourYawDegrees + Mathf.PingPong(seconds * TourDegreesPerSecond, 2f * TourYawDegrees);
        // Keep the reticle's line sweeping through the boards, wherever the level stands them.
        Look(yaw, _tourElevation + (TourElevationDegrees * MathF.Sin(seconds * 0.4f)));

        var inCycle = frame % TourCycleFrames;
        if ((inCycle == TourRaiseAt && !Rifle.Scoped) || (inCycle == TourDropAt && Rifle.Scoped))
        {
            _controls!.ScopePressed();
        }

        if (Rifle.Scoped && _slider != null)
        {
            _slider.Value = 0.5f + (0.5f * MathF.Sin(seconds * 0.7f));
        }
    }

    /// <summary>
    /// The desktop's look turns straight there; a phone's follows its targets while a finger moves, which
    /// a quarter-pixel shake keeps moving.
    /// </summary>
    private void Look(float yawDegrees, float elevationDegrees)
    {
        if (!DragLook.UsesTouchRules)
        {
            _look!.AimAt(yawDegrees, elevationDegrees);
            return;
        }

        _look!.TargetYaw = yawDegrees;
        _look.TargetPitch = elevationDegrees;
        if (!_fingerDown)
        {
            _hand.TouchDown(Finger, _fingerAt);
            _fingerDown = true;
            return;
        }

        _wiggle = -_wiggle;
        _hand.TouchMove(Finger, new Vector2(_fingerAt.X + _wiggle, _fingerAt.Y));
    }

    private void LiftFinger()
    {
        if (_fingerDown)
        {
            _hand.TouchUp(Finger);
            _fingerDown = false;
        }
    }
}
