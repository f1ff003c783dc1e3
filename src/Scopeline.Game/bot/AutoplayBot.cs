using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// Plays the mission on screen with the inputs a player has: it clicks the start button, drags the view
/// onto a board with the left button, raises the scope, drags the zoom slider, waits for the rifle and a
/// steady aim and clicks the fire button; it sits out the golden bullet's kill cam and stops when the
/// mission ends. Every press, drag and click goes through a <see cref="ScriptedInput"/> installed as the
/// run's input source, so the UI's own hit tests decide what each one touches.
/// </summary>
/// <remarks>
/// It decides in its late update, after the kit has placed the camera, so the camera it measures is
/// the one the next frame's click fires with. It reads what a player sees or feels: where things are
/// on screen, which controls are shown, what state the rifle is in, and the look's own angles, which a
/// player feels as the lag of the view behind the finger.
/// </remarks>
public sealed partial class AutoplayBot : Behaviour
{
    public const string ObjectName = "autoplay_bot";

    private readonly BoardPicker _picker = new();
    private readonly ThreatPicker _threats = new();
    private readonly BoardTarget _target = new();
    private BotPointer? _pointer;
    private HumanAim? _human;
    private MouseHand? _hand;
    private RangeSearch? _search;
    private BotPhase _phase = BotPhase.StartPanel;
    private bool _holdsStill;
    private int _phaseFrames;

    // The scene's parts, found once they exist.
    private MissionHud? _gui;
    private Mission? _manager;
    private MissionSetup? _starter;
    private MissionTutorial? _tutorial;
    private Button? _startButton;
    private DragLook? _look;
    private RifleRack? _holder;
    private Rifle? _gun;
    private Button? _shootButton;
    private Button? _zoomButton;
    private Slider? _slider;

    public BotPhase Phase => _phase;

    /// <summary>How the bot plays: perfect, or as a person does.</summary>
    public BotSkill Skill => _human?.Skill ?? (_holdsStill ? BotSkill.Idle : BotSkill.Perfect);

    /// <summary>The board being aimed at (empty between boards).</summary>
    public BoardTarget Target => _target;

    /// <summary>The bot's pointer; null until it has an input to drive.</summary>
    public BotPointer? Pointer => _pointer;

    /// <summary>The mission is over and the bot has let go of everything.</summary>
    public bool Finished => _phase == BotPhase.Done;

    /// <summary>Shots fired, golden bullets among them, and shots that left their board standing.</summary>
    public int Shots { get; private set; }

    public int GoldenShots { get; private set; }

    public int Misses { get; private set; }

    /// <summary>Boards the bot found no way to shoot when it last looked (see <see cref="BoardPicker"/>).</summary>
    public int BoardsOutOfLimits => _picker.OutOfLimits;

    public int BoardsHidden => _picker.Hidden;

    /// <summary>The HUD clock's reading in whole seconds, as last shown while the mission ran.</summary>
    public int TimeLeftShown { get; private set; }

    /// <summary>
    /// Puts a bot into the running scene and makes <paramref name="input"/> (a fresh one by default) the
    /// run's input source. Call it after the mission scene has loaded; the bot goes with the scene.
    /// </summary>
    public static AutoplayBot AttachTo(ScriptedInput? input = null, BotSkill? skill = null)
    {
        input ??= new ScriptedInput();
        Input.Source = input;
        var bot = new GameObject(ObjectName).AddComponent<AutoplayBot>();
        bot.Drive(input, skill);
        return bot;
    }

    /// <summary>The input the bot plays through (it must be the run's input source), and how well it plays.</summary>
    public void Drive(ScriptedInput input, BotSkill? skill = null)
    {
        _pointer = new BotPointer(input);
        _holdsStill = skill is { HoldsStill: true };
        _human = skill is { IsPerfect: false, HoldsStill: false } ? new HumanAim(skill) : null;
        _search = skill is { SearchesRange: true } ? new RangeSearch() : null;
        _hand = _human != null && skill!.Hand is { } hand ? new MouseHand(hand) : null;
        if (_hand != null)
        {
            _pointer.TravelPixelsPerFrame = _hand.Skill.PixelsPerFrame;
        }
    }

    protected override void LateUpdate()
    {
        if (_pointer == null || _phase == BotPhase.Done || !Bind())
        {
            return;
        }

        _phaseFrames++;
        RecordClock();
        if (MissionOver())
        {
            if (_phase == BotPhase.KillCam)
            {
                // The last golden bullet landed and won (or lost) the mission: book what it scored.
                RecordShot();
                Enter(BotPhase.AfterShot);
            }

            if (!_pointer.IsDown || _pointer.Release())
            {
                _phase = BotPhase.Done;
            }

            return;
        }

        _target.Track(Time.DeltaTime);
        WatchRange();
        switch (_phase)
        {
            case BotPhase.StartPanel:
                PressStart();
                break;
            case BotPhase.StartRelease:
                ReleaseThen(BotPhase.WaitPlay);
                break;
            case BotPhase.WaitPlay:
                WaitForPlay();
                break;
            case BotPhase.TutorialRelease:
                ReleaseThen(BotPhase.WaitPlay);
                break;
            case BotPhase.Pick when !_holdsStill:
                PickBoard();
                break;
            case BotPhase.Aim:
                Aim();
                break;
            case BotPhase.ScopeRelease:
                ReleaseThen(BotPhase.WaitScope);
                break;
            case BotPhase.WaitScope:
                WaitForScope();
                break;
            case BotPhase.SliderDrag:
                DragSlider();
                break;
            case BotPhase.SliderRelease:
                ReleaseThen(BotPhase.Aim);
                break;
            case BotPhase.Settle:
                Settle();
                break;
            case BotPhase.FireHold:
                HoldFire();
                break;
            case BotPhase.FireCancel:
                SlideOffFire();
                break;
            case BotPhase.FireCancelRelease:
                ReleaseThen(BotPhase.Aim);
                break;
            case BotPhase.AfterShot:
                LookAtShot();
                break;
            case BotPhase.KillCam:
                WaitForKillCam();
                break;
            case BotPhase.Search:
                SearchRange();
                break;
            case BotPhase.ToolRelease:
                ReleaseTool();
                break;
            case BotPhase.ToolWait:
                WaitForTool();
                break;
            case BotPhase.SwitchPress:
                PressSwitch();
                break;
            case BotPhase.SwitchRelease:
                ReleaseSwitch();
                break;
            case BotPhase.GunAim:
                AimGun();
                break;
            case BotPhase.GunFire:
                FireGun();
                break;
        }
    }

    private void Enter(BotPhase phase)
    {
        _phase = phase;
        _phaseFrames = 0;
    }

    private void ReleaseThen(BotPhase next)
    {
        if (_pointer!.Release())
        {
            Enter(next);
        }
    }

    /// <summary>Ended once the manager has taken a win or a loss, or the HUD shows its end.</summary>
    private bool MissionOver() =>
        (_manager != null && _manager.IsOver) || _gui!.EndHandled || _gui.Mode == 2;

    private void RecordClock()
    {
        if (!_gui!.EndHandled)
        {
            TimeLeftShown = ClockText.ShownSeconds(_gui.TimeLeft);
        }
    }

    /// <summary>Finds the HUD, the set-up and the player's parts; false until the HUD exists.</summary>
    private bool Bind()
    {
        if (_gui == null || _gui.IsDestroyed)
        {
            var hud = GameObject.FindWithTag(Tags.MissionHud);
            _gui = hud ? hud!.GetComponent<MissionHud>() : null;
            _manager = hud ? hud!.GetComponent<Mission>() : null;
            if (_gui == null)
            {
                return false;
            }
        }

        if (_starter == null)
        {
            _starter = FindObjectOfType<MissionSetup>();
            _startButton = _starter?.StartPanel?.GetComponentInChildren<Button>();
            _tutorial = _starter?.TutorialOverlay?.GetComponent<MissionTutorial>();
        }

        if (_look == null || _holder == null)
        {
            var player = GameObject.FindWithTag(Tags.Player);
            _look = player ? player!.GetComponent<DragLook>() : null;
            _holder = player ? player!.GetComponent<RifleRack>() : null;
        }

        if (_gun == null && _holder?.Current is { } gun)
        {
            _gun = gun;
            _shootButton = gun.FireButton?.GetComponent<Button>();
            _zoomButton = gun.ScopeButton?.GetComponent<Button>();
            _slider = gun.ZoomSlider;
        }

        BindTools();
        return true;
    }
}
