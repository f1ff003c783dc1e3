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
    private float _lastError = float.MaxValue;
    private int _bulletsBeforeShot;
    private int _scoreBeforeShot;

    /// <summary>The score each shot booked, in order (golden bullets once they land).</summary>
    public ReadOnlySpan<int> ShotScores => _shotScores.AsSpan(0, Math.Min(Shots, MaxRecordedShots));

    private void Settle()
    {
        var camera = Camera.main;
        if (!_target.Alive || camera == null)
        {
            Enter(BotPhase.Pick);
            return;
        }

        if (!ScopeUp)
        {
            Enter(BotPhase.Aim);
            return;
        }

        var error = ScreenAim.Measure(camera, _target.Centre, AimPixel).Magnitude;
        var fireAt = RingAngle(camera) * FireShare;
        var closing = error < _lastError;
        var perFrame = MathF.Abs(_lastError - error);
        _lastError = error;
        if (!_target.IsMoving)
        {
            if (error > fireAt)
            {
                Enter(BotPhase.Aim);
            }
            else if (RifleReady && BoardOpen(camera) && PressFire())
            {
                Enter(BotPhase.FireHold);
            }

            return;
        }

        if (!closing && error > fireAt && _phaseFrames > 1)
        {
            // It went by, or drifts away: lead it again.
            Enter(BotPhase.Aim);
        }
        else if (closing && error < fireAt + (perFrame * CrossingLeadFrames) && RifleReady && BoardOpen(camera) && PressFire())
        {
            Enter(BotPhase.FireHold);
        }
    }

    private bool PressFire()
    {
        _bulletsBeforeShot = _gui!.bullet_remaining;
        _scoreBeforeShot = _gui.current_score;
        return _pointer!.Press(CentreOf(_shootButton!));
    }

    /// <summary>Lets go of the fire button (which fires) the first frame the aim and the rifle are right.</summary>
    private void HoldFire()
    {
        var camera = Camera.main;
        if (!_target.Alive || camera == null)
        {
            Enter(BotPhase.FireCancel);
            return;
        }

        var error = ScreenAim.Measure(camera, _target.Centre, AimPixel).Magnitude;
        var passed = _target.IsMoving && error > _lastError && error > RingAngle(camera) * FireShare;
        _lastError = error;
        if (error <= RingAngle(camera) * FireShare && RifleReady && BoardOpen(camera))
        {
            if (_pointer!.Release())
            {
                Enter(BotPhase.AfterShot);
            }
        }
        else if (passed || _phaseFrames > HoldFrames)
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
        if (_gui!.bullet_remaining < _bulletsBeforeShot)
        {
            Shots++;
            if (golden_effect_controller.is_golden_bullet)
            {
                GoldenShots++;
                Enter(BotPhase.KillCam);
                return;
            }

            RecordShot();
            if (_target.Alive)
            {
                Misses++;
            }

            Enter(BotPhase.Pick);
        }
        else if (_phaseFrames > ShotSeenFrames)
        {
            Enter(BotPhase.Settle);
        }
    }

    private void WaitForKillCam()
    {
        if (!golden_effect_controller.is_golden_bullet)
        {
            RecordShot();
            _target.Clear();
            Enter(BotPhase.Pick);
        }
    }

    private void RecordShot()
    {
        if (Shots <= MaxRecordedShots)
        {
            _shotScores[Shots - 1] = _gui!.current_score - _scoreBeforeShot;
        }
    }
}
