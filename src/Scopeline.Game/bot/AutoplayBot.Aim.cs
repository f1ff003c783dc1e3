using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>Choosing a board, dragging the view onto it, and holding still for the shot.</summary>
public sealed partial class AutoplayBot
{
    /// <summary>Closer than this the scope goes up; the fine aim is done through it.</summary>
    public const float ScopeRaiseDegrees = 3f;

    /// <summary>The view stops moving once the aim is inside this share of the chosen ring's radius...</summary>
    public const float AimShare = 0.35f;

    /// <summary>...and the shot goes while it is inside this share (the ring is measured on the tilted face).</summary>
    public const float FireShare = 0.5f;

    /// <summary>A moving board is aimed this far ahead of itself, then waited for...</summary>
    public const float LeadSeconds = 0.2f;

    /// <summary>...once it will cross the line of the shot within this window: time enough to press fire, too
    /// little for a curved path to bend it away.</summary>
    public const float MinCrossingSeconds = 0.06f;

    public const float MaxCrossingSeconds = 0.35f;

    /// <summary>Without a steady bull's eye after this long the bot settles for the next ring out, and so on.</summary>
    public const float RingFallbackSeconds = 5f;

    /// <summary>The rings it will settle for at most: 0 the bull's eye, 1 the ten, 2 the nine.</summary>
    public const int WidestRing = 2;

    /// <summary>A board not shot after this long (out of reach after all, or never steady) is given up for another pick.</summary>
    public const float GiveUpSeconds = 20f;

    /// <summary>While no board can be shot, look again this often.</summary>
    public const int PickRetryFrames = 15;

    /// <summary>A board turned further than this from face-on waits until it turns back.</summary>
    public const float MinFaceCosine = 0.5f;

    private const float RateProbeSeconds = 0.1f;

    private float _aimSince;
    private int _ring;

    private Vector2 AimPixel => new(_gun!.ScreenCentreX, _gun.ScreenCentreY);

    private void PickBoard()
    {
        if (_phaseFrames % PickRetryFrames != 1 || _look == null)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera == null || TryAirStrike() || TryMedicPack())
        {
            return;
        }

        // The nearest threat first: boards wait while anything that shoots back can be shot.
        if (_threats.Pick(camera, _look, out var aim, _search) is { } threat && aim != null)
        {
            _target.SetThreat(threat, aim, ThreatPicker.AimRadiusMetres);
        }
        else if (_picker.Pick(camera, _look, out var centre, _search) is { } board && centre != null)
        {
            _target.Set(board, centre);
        }
        else
        {
            StartSearchWhenLost();
            return;
        }

        _ring = 0;
        _aimSince = Time.Now;
        _human?.NewBoard(Time.Now);
        _hand?.NewTarget();
        _ambush = null;
        if (!SwitchForTarget())
        {
            Enter(WantsGun() ? BotPhase.GunAim : BotPhase.Aim);
        }
    }

    private void Aim()
    {
        var camera = Camera.Main;
        if (!_target.Alive || camera == null)
        {
            LetGoThen(BotPhase.Pick);
            return;
        }

        if (Time.Now - _aimSince > GiveUpSeconds)
        {
            LetGoThen(BotPhase.Pick);
            return;
        }

        if (_human != null && _human.Reacting(Time.Now))
        {
            return;
        }

        WidenRingWhenSlow();
        var aimPoint = AimPointOf(camera, AimSpot());
        var error = ScreenAim.Measure(camera, aimPoint, AimPixel);
        if (HandMoving)
        {
            // A person finishes the stroke before reaching for the scope or the slider.
        }
        else if (!Rifle.Scoped && error.Magnitude < ScopeRaiseDegrees && Reachable(_zoomButton))
        {
            PressScope();
            return;
        }
        else if (ScopeUp && !SliderAtEnd && SliderReachable)
        {
            GrabSlider();
            return;
        }

        if (ScopeUp && !HandMoving && ReadyToHold(camera))
        {
            LetGoThen(BotPhase.Settle);
            return;
        }

        SteerAtPace(camera, error);
    }

    /// <summary>
    /// Whether the view can stop here: on a still board, inside the aim share of the ring; on a moving one,
    /// when held still the bull's eye would pass inside it soon.
    /// </summary>
    private bool ReadyToHold(Camera camera)
    {
        var within = _human != null ? HumanAim.Degrees(camera, _human.Skill.HoldPixels) : RingAngle(camera) * AimShare;
        if (!_target.IsMoving)
        {
            return Judged(camera, AimPointOf(camera, _target.Centre)).Magnitude < within;
        }

        if (_hand != null)
        {
            return Judged(camera, AimPointOf(camera, AimSpot())).Magnitude < within;
        }

        var crossing = PredictCrossing(camera);
        return crossing.MissDegrees < within && crossing.SecondsToClosest >= MinCrossingSeconds && crossing.SecondsToClosest <= MaxCrossingSeconds;
    }

    /// <summary>How the bull's eye passes the line of the shot if the view holds still from now on.</summary>
    private Crossing PredictCrossing(Camera camera)
    {
        var now = Judged(camera, AimPointOf(camera, _target.Centre));
        if (!_target.IsMoving)
        {
            return Crossing.Of(now, default);
        }

        var later = Judged(camera, AimPointOf(camera, _target.Ahead(RateProbeSeconds)));
        var rate = new AimError((later.Yaw - now.Yaw) / RateProbeSeconds, (later.Pitch - now.Pitch) / RateProbeSeconds);
        return Crossing.Of(now, rate);
    }

    /// <summary>Lifts the finger if it is down (this frame's change), then goes on in <paramref name="next"/>.</summary>
    private void LetGoThen(BotPhase next)
    {
        if (!_pointer!.IsDown || _pointer.Release())
        {
            Enter(next);
        }
    }

    /// <summary>One frame of the look drag: the pixels that turn the view by its share of the error.</summary>
    private void Steer(Camera camera, AimError error)
    {
        var look = _look!;
        Vector2 turn;
        if (DragLook.UsesTouchRules)
        {
            var steps = LookSteering.StepsNextFrame();
            if (steps == 0)
            {
                // No physics step next frame: a move now would be lost, so the finger rests.
                return;
            }

            var view = look.Transform.LocalRotation.EulerAngles;
            var yawView = Mathf.DeltaAngle(0f, view.Y);
            var pitchView = -Mathf.DeltaAngle(0f, view.X);
            var step = Time.FixedDeltaTime;
            var scale = Time.TimeScale;
            turn = new Vector2(
                LookSteering.TargetChange(error.Yaw, yawView, look.Yaw, look.TargetYaw, look.YawSwayOffset, step, scale, steps),
                LookSteering.TargetChange(error.Pitch, pitchView, look.Pitch, look.TargetPitch, look.PitchSwayOffset, step, scale, steps));
        }
        else
        {
            // The desktop's view turns with the drag at once; the sway it carries is no error of the aim.
            var aim = HandError(error);
            turn = new Vector2(LookSteering.AimTurn(aim.Yaw), LookSteering.AimTurn(aim.Pitch));
        }

        Drag(camera, turn);
    }

    /// <summary>
    /// Moves the finger (or the mouse) by the pixels that turn the look by <paramref name="degrees"/>, right
    /// and up; false when this frame's change went into putting it down or lifting it (it turns nothing).
    /// </summary>
    private bool Drag(Camera camera, Vector2 degrees)
    {
        if (!_pointer!.IsDown)
        {
            _pointer.Press(LookAnchor());
            return false;
        }

        var fov = camera.FieldOfView;
        var most = MostDragPerFrame;
        var drag = new Vector2(
            Mathf.Clamp(LookSteering.Pixels(degrees.X, fov, DragLook.Sensitivity), -most.X, most.X),
            Mathf.Clamp(LookSteering.Pixels(degrees.Y, fov, DragLook.Sensitivity), -most.Y, most.Y));
        var next = _pointer.Position + drag;
        if (InDragRoom(next))
        {
            return _pointer.MoveTo(next);
        }

        // Out of room: lift and put the finger down again by the anchor (two frames without a turn).
        _pointer.Release();
        return false;
    }

    /// <summary>
    /// Where the aim itself stands against a point the reticle shows <paramref name="view"/> away: on the
    /// desktop the view is the aim plus the sway, which a hand feels as the reticle wandering round where it holds.
    /// </summary>
    private AimError HandError(AimError view) =>
        DragLook.UsesTouchRules || _look == null ? view : new AimError(view.Yaw + _look.YawSwayOffset, view.Pitch + _look.PitchSwayOffset);

    /// <summary>How far off a point is as this player judges the shot: by the reticle, or by the hand for one that fires on the hand.</summary>
    private AimError Judged(Camera camera, Vector3 point)
    {
        var view = ScreenAim.Measure(camera, point, AimPixel);
        return _human is { Skill.FiresOnTheHand: true } ? HandError(view) : view;
    }

    /// <summary>Where the shot is meant to go: the bull's eye, or for a human hand where its aim lands near it.</summary>
    private Vector3 AimPointOf(Camera camera, Vector3 bullsEye) => _human != null ? _human.AimPoint(camera, bullsEye) : bullsEye;

    /// <summary>How close the aim must be for the shot: a share of the ring, or for a human hand a few pixels.</summary>
    private float FireAngle(Camera camera) => _human != null ? HumanAim.Degrees(camera, _human.Skill.FirePixels) : RingAngle(camera) * FireShare;

    /// <summary>The angle of the chosen ring's radius at the board's range.</summary>
    private float RingAngle(Camera camera)
    {
        var range = Vector3.Distance(camera.Transform.Position, _target.Centre);
        return ScreenAim.AngularSize(_target.RingRadius(_ring), range);
    }

    private void WidenRingWhenSlow()
    {
        if (_ring < WidestRing && Time.Now - _aimSince > RingFallbackSeconds * (_ring + 1))
        {
            _ring++;
        }
    }

    /// <summary>The rifle would fire now: loaded, cycled, past its fire rate, its button shown and no kill cam.</summary>
    private bool RifleReady =>
        _gun!.IsCurrent && _gun.Cycle == Rifle.StateReady && _gun.CartridgesLoaded >= 1 && Time.Now > _gun.LastShotTime + _gun.ShotIntervalSeconds
        && !KillCam.Running && _gui!.Mode == 0 && _gui.FireAllowed && _gui.BulletsLeft > 0
        && Reachable(_shootButton);

    /// <summary>The shot would reach the board's face: nothing in the way and the face not turned away.</summary>
    private bool BoardOpen(Camera camera)
    {
        var eye = camera.Transform.Position;
        var centre = _target.Centre;
        if (_target.IsThreat)
        {
            return ThreatPicker.Open(centre, eye, _look!);
        }

        if (BoardPicker.Check(_target.Board!, centre, eye, _look!) != BoardSkip.None)
        {
            return false;
        }

        return Vector3.Dot(_target.Facing, (eye - centre).Normalized) > MinFaceCosine;
    }
}
