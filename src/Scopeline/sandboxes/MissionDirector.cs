using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Sandboxes;

/// <summary>What a mission sandbox holds the mission in.</summary>
internal enum MissionShot
{
    /// <summary>Playing, scope down, the view settled on a board.</summary>
    ScopeDown,

    /// <summary>The scope raised and settled on a board, the slider zoomed in.</summary>
    ScopeUp,

    /// <summary>The golden bullet half-way to the board, the bullet camera riding it, time stopped.</summary>
    KillCam,

    /// <summary>No hold: the view sweeps the range for ever, the scope going up and down.</summary>
    Tour,

    /// <summary>A scoped kill cam played to its end, time stopped a few frames after the camera is back.</summary>
    AfterKillCam,

    /// <summary>Playing, then paused as Esc pauses it: the pause's overlay over frozen time.</summary>
    Paused,

    /// <summary>Playing, then the required score reached and the win reported: the end of a won mission, whose panels the mouse then drives.</summary>
    Won,

    /// <summary>Playing, then the time run out: the end of a lost mission.</summary>
    Lost,

    /// <summary>The scope raised and zoomed on the soldier nearest ahead, his bar over his head.</summary>
    SoldierInScope,

    /// <summary>Through the scope, the soldier nearest ahead shot twice and held half a second into his fall.</summary>
    SoldierDown,

    /// <summary>Through the scope, the gun nearest ahead shot to pieces and held in the explosion it leaves.</summary>
    GunDown,

    /// <summary>The view on the gun with rockets, scope down, held as one of its rockets goes off by the player.</summary>
    RocketBlast,

    /// <summary>The rocket launcher out on the soldier nearest ahead, held once its lock has taken.</summary>
    LauncherLock,

    /// <summary>A rocket fired on a lock at the soldier nearest ahead, held in its explosion.</summary>
    RocketExplosion,

    /// <summary>An air strike called, held as the jet flies out over the range ahead.</summary>
    Flyover,

    /// <summary>No hold: the machine gun out and firing for ever while the view sweeps the range.</summary>
    LauncherTour,
}

/// <summary>
/// Plays a mission through the operations its controls call, frame by frame so a fixed step always
/// ends in the same picture: the start button's, the scope button's, the zoom slider's value, the
/// look turned by a held finger (the look's targets are set and a finger moving by a fraction of a
/// pixel keeps the look following them), and the air strike's guided shot. It takes the input source
/// over while it lives, so the mouse does not fight it.
/// </summary>
internal sealed partial class MissionDirector : Behaviour
{
    /// <summary>Frames behind the start panel before the start button is pressed.</summary>
    public const int StartFrame = 2;

    /// <summary>The opening swing to the level's heading is over within this many frames of the start.</summary>
    public const int SwingFrames = 12;

    /// <summary>A held aim settles the view on a board within this many frames.</summary>
    public const int AimFrames = 60;

    /// <summary>Frames the raised scope is aimed before the hold counts as settled.</summary>
    public const int ScopeSettleFrames = 30;

    /// <summary>The held view must be this close to the board's centre.</summary>
    public const float AimToleranceDegrees = 0.25f;

    public const float ZoomedSliderValue = 0.8f;

    /// <summary>Share of its flight the golden bullet has flown when the kill cam is held.</summary>
    public const float KillCamHoldShare = 0.5f;

    /// <summary>Frames after the kill cam's end at which the picture is held.</summary>
    public const int AfterKillCamFrames = 3;

    /// <summary>The tour's sweep: this far either side of the level's heading, this fast.</summary>
    public const float TourYawDegrees = 35f;

    public const float TourDegreesPerSecond = 6f;

    /// <summary>The tour's view rises and dips this far about the boards' mean elevation while it sweeps.</summary>
    public const float TourElevationDegrees = 0.4f;

    /// <summary>The tour raises the scope at this frame of each cycle and drops it at the next.</summary>
    public const int TourCycleFrames = 360;

    public const int TourRaiseAt = 120;
    public const int TourDropAt = 300;

    private const int Finger = 7;
    private const float NominalFrameSeconds = 1f / 60f;

    public MissionShot Shot;

    private readonly ScriptedInput _hand = new();
    private IInputSource? _previousInput;
    private MissionSetup? _starter;
    private DragLook? _look;
    private RifleButtons? _controls;
    private RifleRack? _rifles;
    private GuidedShot? _guided;
    private Slider? _slider;
    private Transform? _eye;
    private KillCam? _bullet;
    private Vector3 _aimPoint;
    private Vector2 _fingerAt;
    private float _wiggle = 0.25f;
    private float _heading;
    private float _tourElevation;
    private bool _fingerDown;
    private Phase _phase = Phase.BehindStartPanel;
    private int _frame;
    private int _phaseFrame;

    private enum Phase
    {
        BehindStartPanel,
        Swinging,
        Aiming,
        Raising,
        Settling,
        Shooting,
        Returned,
        FiringAtEnemy,
        AwaitingBlast,
        Touring,
        Launching,
        Holding,
    }

    /// <summary>The frame (counted from the director's first) from which the state holds; −1 until then.</summary>
    public int HeldFromFrame { get; private set; } = -1;

    /// <summary>The board the view is held on, or null.</summary>
    public GameObject? Board { get; private set; }

    protected override void Start()
    {
        _previousInput = Input.Source;
        Input.Source = _hand;
        _starter = EngineObject.FindObjectOfType<MissionSetup>();
        _guided = EngineObject.FindObjectOfType<GuidedShot>();
        var player = GameObject.FindWithTag(Tags.Player);
        _look = player?.GetComponent<DragLook>();
        _controls = player?.GetComponent<RifleButtons>();
        _rifles = player?.GetComponent<RifleRack>();
        _slider = _look?.ZoomSlider?.GetComponent<Slider>();
        _eye = GameObject.FindWithTag(Tags.MainCamera)?.Transform;
        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        _heading = env?.GetComponent<LevelPlan>()?.YawLimits.Z ?? 0f;
        _fingerAt = new Vector2(Screen.Width * 0.3f, Screen.Height * 0.55f);
        if (_starter == null || _look == null || _controls == null || _rifles == null || _eye == null)
        {
            Log.Error("mission director: the mission scene lacks its start set-up or its player");
            Enabled = false;
        }
    }

    protected override void OnDestroy() => GiveInputBack();

    /// <summary>The mouse (or an input script) drives the panels from here on.</summary>
    private void GiveInputBack()
    {
        if (ReferenceEquals(Input.Source, _hand) && _previousInput != null)
        {
            Input.Source = _previousInput;
        }
    }

    protected override void Update()
    {
        var inPhase = _frame - _phaseFrame;
        switch (_phase)
        {
            case Phase.BehindStartPanel:
                if (_frame >= StartFrame)
                {
                    // A sandbox holds a state of play, not the first-mission tutorial (and leaves the save's "tutorial" alone).
                    _starter!.TutorialOverlay = null;
                    _starter.StartMission();
                    Enter(Phase.Swinging);
                }

                break;
            case Phase.Swinging:
                // Turning before the swing is over would only be swung back.
                if (inPhase >= SwingFrames && _look!.TargetYaw == _heading)
                {
                    Board = Shot == MissionShot.Tour ? null : IsLauncherShot ? SoldierNearest() : IsEnemyShot ? EnemyNearestAhead() : BoardNearestAhead();
                    _tourElevation = Shot == MissionShot.Tour ? MeanBoardElevation() : 0f;
                    Enter(Shot == MissionShot.Tour ? Phase.Touring : IsLauncherShot ? Phase.Launching : Phase.Aiming);
                }

                break;
            case Phase.Aiming:
                AimAtBoard();
                if (inPhase >= AimFrames)
                {
                    AfterAim();
                }

                break;
            case Phase.Raising:
                AimAtBoard();
                if (_rifles!.Current?.ScopeOverlay is { ActiveSelf: true })
                {
                    if (_slider != null)
                    {
                        _slider.Value = ZoomedSliderValue;
                    }

                    Enter(Phase.Settling);
                }

                break;
            case Phase.Settling:
                AimAtBoard();
                if (inPhase >= ScopeSettleFrames && OnBoard())
                {
                    if (Shot is MissionShot.SoldierDown or MissionShot.GunDown)
                    {
                        Enter(Phase.FiringAtEnemy);
                    }
                    else
                    {
                        Hold();
                    }
                }

                break;
            case Phase.Shooting when Shot == MissionShot.AfterKillCam:
                _bullet ??= EngineObject.FindObjectOfType<KillCam>();
                if (_bullet != null && !KillCam.Running)
                {
                    Enter(Phase.Returned);
                }

                break;
            case Phase.Returned:
                if (inPhase >= AfterKillCamFrames)
                {
                    Time.TimeScale = 0f;
                    Hold();
                }

                break;
            case Phase.FiringAtEnemy:
                AimAtBoard();
                FireAtEnemy(inPhase);
                break;
            case Phase.AwaitingBlast:
                AimAtBoard();
                HoldOnBlast();
                break;
            case Phase.Shooting:
                _bullet ??= EngineObject.FindObjectOfType<KillCam>();
                if (_bullet != null && _bullet.FlightProgress >= KillCamHoldShare)
                {
                    // A stopped clock freezes the flight and the ride where they are.
                    Time.TimeScale = 0f;
                    Hold();
                }

                break;
            case Phase.Touring:
                Tour(inPhase);
                break;
            case Phase.Launching:
                Launch(inPhase);
                break;
            case Phase.Holding:
                if (Shot is not (MissionShot.KillCam or MissionShot.AfterKillCam or MissionShot.Paused or MissionShot.Won or MissionShot.Lost or MissionShot.SoldierDown or MissionShot.GunDown))
                {
                    AimAtBoard();
                }

                break;
        }

        _frame++;
    }

    private void AfterAim()
    {
        switch (Shot)
        {
            case MissionShot.ScopeDown:
                if (OnBoard())
                {
                    Hold();
                }

                break;
            case MissionShot.RocketBlast:
                Enter(Phase.AwaitingBlast);
                break;
            case MissionShot.ScopeUp or MissionShot.SoldierInScope or MissionShot.SoldierDown or MissionShot.GunDown:
                _controls!.ScopePressed();
                Enter(Phase.Raising);
                break;
            case MissionShot.Paused:
                LiftFinger();
                GameObject.FindWithTag(Tags.MissionHud)?.GetComponent<MissionHud>()?.Pause();
                Hold();
                break;
            case MissionShot.Won or MissionShot.Lost:
                LiftFinger();
                EndMission();
                GiveInputBack();
                Hold();
                break;
            case MissionShot.KillCam or MissionShot.AfterKillCam:
                LiftFinger();
                _guided?.TakeShot();
                Enter(Phase.Shooting);
                break;
        }
    }

    /// <summary>The score the win needs, then the win reported, or the time run out: as the HUD's own rules report them.</summary>
    private void EndMission()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        var rules = hud?.GetComponent<MissionHud>();
        var mission = hud?.GetComponent<Mission>();
        if (rules == null || mission == null)
        {
            return;
        }

        if (Shot == MissionShot.Won)
        {
            rules.Score = rules.RequiredScore;
            mission.ReportWin();
        }
        else
        {
            mission.ReportLoss(MissionLoss.TimeRanOut);
        }
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseFrame = _frame;
    }

    private void Hold()
    {
        HeldFromFrame = _frame;
        Log.Info($"mission director: {Shot} held from frame {_frame}");
        Enter(Phase.Holding);
    }
}
