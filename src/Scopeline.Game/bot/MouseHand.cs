using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>
/// A person's hand on the mouse, turning the view in strokes. A stroke is planned from what is left to
/// turn when it starts; it lands a little past (or short of) that, and a little to one side; it speeds
/// up and slows down smoothly (a minimum-jerk profile, as arm movements go) and is never faster than the
/// hand: so many degrees a second and so many pixels a frame. When a stroke ends, or the hand is
/// interrupted (a button, a change of zoom, the mouse lifted to be put down again), the eye takes a
/// moment to see where the view now points before the next stroke starts. The draws use the run's
/// random numbers, so a seed replays the same game.
/// </summary>
public sealed class MouseHand(HandSkill skill)
{
    /// <summary>Even a short correction takes the hand this long.</summary>
    public const float MinStrokeSeconds = 0.12f;

    /// <summary>The peak speed of a minimum-jerk stroke is this many times its mean speed.</summary>
    public const float PeakToMeanSpeed = 1.875f;

    /// <summary>A change of the field of view by more than this share is a new picture to look at.</summary>
    public const float ZoomChangeShare = 0.02f;

    /// <summary>Overshoot draws are kept inside this share of the stroke, either way.</summary>
    public const float MostOvershoot = 0.6f;

    private Vector2 _stroke;
    private float _strokeSeconds;
    private float _elapsed;
    private bool _moving;
    private float _looksUntil;
    private float _lastStepAt = float.NegativeInfinity;
    private float _fieldOfView;

    public HandSkill Skill => skill;

    /// <summary>A stroke is under way.</summary>
    public bool Moving => _moving;

    /// <summary>The stroke under way, in degrees right and up, and how long it takes.</summary>
    public Vector2 Stroke => _stroke;

    public float StrokeSeconds => _strokeSeconds;

    /// <summary>
    /// This frame's turn, in degrees right (x) and up (y), toward <paramref name="error"/> (what is left to
    /// turn). <paramref name="degreesPerPixel"/> is the look's turn per pixel of mouse at this zoom and
    /// <paramref name="paceDegreesPerSecond"/> a pace the hand keeps to now (0: its fastest).
    /// </summary>
    public Vector2 Turn(AimError error, float now, float seconds, float fieldOfView, float degreesPerPixel, float paceDegreesPerSecond = 0f)
    {
        if (!(seconds > 0f))
        {
            return Vector2.Zero;
        }

        // A frame or more without a stroke step, or another zoom: the stroke is lost and the eye looks again.
        var gap = now - _lastStepAt > 2.5f * seconds;
        var zoomed = _fieldOfView > 0f && MathF.Abs(fieldOfView - _fieldOfView) > ZoomChangeShare * _fieldOfView;
        _lastStepAt = now;
        _fieldOfView = fieldOfView;
        if ((gap && _moving) || zoomed)
        {
            Interrupt(now);
        }

        if (now < _looksUntil)
        {
            return Vector2.Zero;
        }

        if (!_moving)
        {
            Plan(error, seconds, degreesPerPixel, paceDegreesPerSecond);
        }

        var before = Progress(_elapsed / _strokeSeconds);
        _elapsed += seconds;
        var after = Progress(_elapsed / _strokeSeconds);
        var turn = _stroke * (after - before);
        if (_elapsed >= _strokeSeconds)
        {
            _moving = false;
            Look(now);
        }

        // However the stroke was planned, the mouse never moves further in a frame than the hand can.
        var most = skill.PixelsPerFrame * MathF.Max(degreesPerPixel, 1e-6f);
        return new Vector2(Mathf.Clamp(turn.X, -most, most), Mathf.Clamp(turn.Y, -most, most));
    }

    /// <summary>A new target: the reaction to it has taken the place of a look, and no stroke is under way.</summary>
    public void NewTarget()
    {
        _moving = false;
        _looksUntil = float.NegativeInfinity;
        _fieldOfView = 0f;
    }

    /// <summary>The stroke is broken off (the mouse lifted, a button pressed): the next starts after a look.</summary>
    public void Interrupt(float now)
    {
        _moving = false;
        Look(now);
    }

    /// <summary>How far along a minimum-jerk stroke is at a share of its time: 0 at the start, 1 at the end.</summary>
    public static float Progress(float share)
    {
        var t = Mathf.Clamp01(share);
        return t * t * t * (10f + (t * ((6f * t) - 15f)));
    }

    private void Plan(AimError error, float seconds, float degreesPerPixel, float paceDegreesPerSecond)
    {
        var wanted = new Vector2(error.Yaw, error.Pitch);
        var length = wanted.Magnitude;
        var along = 1f + Mathf.Clamp(skill.OvershootShare + (HumanAim.Gaussian() * skill.OvershootSpread), -MostOvershoot, MostOvershoot);
        var aside = Mathf.Clamp(HumanAim.Gaussian() * skill.OvershootSpread * 0.5f, -MostOvershoot, MostOvershoot);
        var perpendicular = new Vector2(-wanted.Y, wanted.X);
        _stroke = (wanted * along) + (perpendicular * aside);

        // The stroke's peak speed stays inside every bound the hand has now.
        var fastest = MathF.Min(skill.TurnDegreesPerSecond, skill.PixelsPerFrame * degreesPerPixel / seconds);
        if (paceDegreesPerSecond > 0f)
        {
            fastest = MathF.Min(fastest, paceDegreesPerSecond);
        }

        _strokeSeconds = MathF.Max(MinStrokeSeconds, PeakToMeanSpeed * _stroke.Magnitude / MathF.Max(fastest, 1e-3f));
        _elapsed = 0f;
        _moving = length > 0f;
    }

    private void Look(float now) => _looksUntil = now + skill.LookSeconds + (Rng.Value * skill.LookSpreadSeconds);
}
