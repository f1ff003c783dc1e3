using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>Holding still, firing at the right moment, and what follows the shot.</summary>
public sealed partial class AutoplayBot
{
    /// <summary>The fire button is let go of after this long if the moment does not come.</summary>
    public const int HoldFrames = 45;

    /// <summary>A moving board's crossing is met by pressing fire this many frames ahead of it.</summary>
    public const int CrossingLeadFrames = 3;

    /// <summary>Frames to wait for a click to show as a spent bullet before counting it refused.</summary>
    public const int ShotSeenFrames = 3;

    public const int MaxRecordedShots = 64;

    private readonly int[] _shotScores = new int[MaxRecordedShots];
    private int _recordedShots;
    private int _bulletsBeforeShot;
    private int _scoreBeforeShot;

    /// <summary>The score each shot booked, in order; a golden bullet's once it has landed.</summary>
    public ReadOnlySpan<int> ShotScores => _shotScores.AsSpan(0, _recordedShots);

    /// <summary>
    /// Hands off, the view still: presses fire once the rifle is ready and the bull's eye is (or is about
    /// to be) inside the ring; drags again if it will not be.
    /// </summary>
    private void Settle()
    {
        var camera = Camera.Main;
        if (!_target.Alive || camera == null || Time.Now - _aimSince > GiveUpSeconds)
        {
            Enter(BotPhase.Pick);
            return;
        }

        if (!ScopeUp)
        {
            Enter(BotPhase.Aim);
            return;
        }

        var fireAt = FireAngle(camera);
        var crossing = PredictCrossing(camera);
        if (_hand != null && _target.IsMoving)
        {
            WaitInAmbush(camera, fireAt, crossing);
        }
        else if (crossing.MissDegrees > fireAt || GoneBy(camera, crossing, fireAt))
        {
            Enter(BotPhase.Aim);
        }
        else if (_hand != null && !_pointer!.Reach(CentreOf(_shootButton!)))
        {
            // The hand takes the mouse to the fire button while the view holds still.
        }
        else if (_human != null && _phaseFrames * Time.DeltaTime < _human.Skill.SettleSeconds)
        {
            // A person holds still a moment before pressing; the sway goes on meanwhile.
        }
        else if (crossing.SecondsToClosest <= CrossingLeadFrames * Time.DeltaTime && RifleReady && BoardOpen(camera) && PressFire())
        {
            Enter(BotPhase.FireHold);
        }
    }

    /// <summary>The bull's eye has passed its closest point and is outside the ring.</summary>
    private bool GoneBy(Camera camera, Crossing crossing, float fireAt) =>
        crossing.SecondsToClosest < -Time.DeltaTime && Judged(camera, AimPointOf(camera, _target.Centre)).Magnitude > fireAt;

    private bool PressFire()
    {
        _bulletsBeforeShot = _gui!.BulletsLeft;
        _scoreBeforeShot = _gui.Score;
        return _pointer!.Press(CentreOf(_shootButton!));
    }

    /// <summary>
    /// Lets go of the fire button (which fires at the next frame's start, before anything moves) the frame
    /// the bull's eye is inside the ring and closest, with the rifle ready.
    /// </summary>
    private void HoldFire()
    {
        var camera = Camera.Main;
        if (!_target.Alive || camera == null)
        {
            Enter(BotPhase.FireCancel);
            return;
        }

        var fireAt = FireAngle(camera);
        var crossing = PredictCrossing(camera);
        var error = Judged(camera, AimPointOf(camera, _target.Centre)).Magnitude;
        if (error <= fireAt && crossing.SecondsToClosest <= 0.5f * Time.DeltaTime && RifleReady && BoardOpen(camera))
        {
            if (_pointer!.Release())
            {
                NoteTheReticle(camera, fireAt);
                Enter(BotPhase.AfterShot);
            }
        }
        else if (GoneBy(camera, crossing, fireAt) || _phaseFrames > HoldFrames)
        {
            Enter(BotPhase.FireCancel);
        }
    }

    /// <summary>Slides off the fire button to a spot with no control under it, so letting go clicks nothing.</summary>
    private void SlideOffFire()
    {
        var rect = _shootButton!.GetComponent<RectTransform>()!.ScreenRect;
        var away = new Vector2(rect.XMin - 12f, rect.Center.Y);
        if (UiSystem.Current.World.Raycast(away) != null)
        {
            away = new Vector2(rect.Center.X, rect.YMax + 12f);
        }

        if (_pointer!.MoveTo(away))
        {
            Enter(BotPhase.FireCancelRelease);
        }
    }

    /// <summary>Whether the click fired, and whether it started a kill cam or left the board standing.</summary>
    private void LookAtShot()
    {
        if (_gui!.BulletsLeft < _bulletsBeforeShot)
        {
            Shots++;
            if (KillCam.Running)
            {
                GoldenShots++;
                Enter(BotPhase.KillCam);
                return;
            }

            var scored = RecordShot();
            if (_target.Alive)
            {
                Misses++;
            }

            _sway.Scored(scored);

            _human?.NewShot();
            Enter(BotPhase.Pick);
        }
        else if (_phaseFrames > ShotSeenFrames)
        {
            Enter(BotPhase.Settle);
        }
    }

    private void WaitForKillCam()
    {
        if (!KillCam.Running)
        {
            _sway.Scored(RecordShot());
            _target.Clear();
            Enter(BotPhase.Pick);
        }
    }

    /// <summary>Books what the shot scored (the first <see cref="MaxRecordedShots"/> are kept) and returns it.</summary>
    private int RecordShot()
    {
        var scored = _gui!.Score - _scoreBeforeShot;
        if (_recordedShots < MaxRecordedShots)
        {
            _shotScores[_recordedShots++] = scored;
        }

        return scored;
    }
}
