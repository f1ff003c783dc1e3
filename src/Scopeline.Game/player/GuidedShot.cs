using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>
/// The air strike's automatic shot: turns the view to the head target nearest the centre of the
/// view, raises the scope and fires with a guaranteed centre hit, so it always ends in the kill cam.
/// </summary>
public sealed class GuidedShot : Behaviour
{
    public const string ObjNotFoundMessage = "GuidedShot: a control to hide is missing";
    public const float AimDelaySeconds = 0.1f;
    public const float TurnSeconds = 0.15f;
    public const float ZoomSeconds = 0.15f;
    public const float SettleSeconds = 0.2f;

    /// <summary>The next shot must land in the board's centre.</summary>
    public static bool Running;

    /// <summary>Hidden while the shot runs itself (usually the on-screen controls).</summary>
    public List<GameObject?> HiddenDuringShot = new();

    private GameObject? _player;

    private readonly List<GameObject> _heads = new(64);
    private readonly WaitForSeconds _aimDelay = new(AimDelaySeconds);
    private readonly WaitForSeconds _turn = new(TurnSeconds);
    private readonly WaitForSeconds _zoom = new(ZoomSeconds);
    private readonly WaitForSeconds _settle = new(SettleSeconds);
    private readonly Stack<AutoShot> _finished = new(1);

    static GuidedShot() => RunReset.Register(ResetStatics);

    internal static void ResetStatics() => Running = false;

    public void TakeShot()
    {
        var target = ChooseTarget();
        if (target == null)
        {
            return;
        }

        ShowControls(false);
        Running = true;
        var routine = _finished.Count > 0 ? _finished.Pop() : new AutoShot(this);
        routine.Aim(target);
        RunCoroutine(routine);
    }

    // One shot's steps made with the scene: the first air strike allocates nothing either.
    protected override void Awake() => _finished.Push(new AutoShot(this));

    protected override void Start()
    {
        var found = GameObject.FindWithTag(Tags.Player);
        _player = found ? found : null;
    }

    /// <summary>The head whose direction from the player is closest to the player's forward; the first found wins ties.</summary>
    private GameObject? ChooseTarget()
    {
        if (_player == null)
        {
            return null;
        }

        _heads.Clear();
        GameObject.FindGameObjectsWithTag(Tags.AimPoint, _heads);
        GameObject? best = null;
        var bestAngle = float.MaxValue;
        var from = _player.Transform.Position;
        var forward = _player.Transform.Forward;
        foreach (var head in _heads)
        {
            var angle = Vector3.Angle(head.Transform.Position - from, forward);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = head;
            }
        }

        _heads.Clear();
        return best;
    }

    /// <summary>
    /// The shot's steps, written out so that they can run again: a tenth of a second, the look let go,
    /// a frame, the view turned to the target, its turn, the scope up (and its zoom) unless it is up
    /// already, the controls back, the shot, the look back, and a last settle. The finished ones are kept,
    /// so an air strike allocates nothing.
    /// </summary>
    private sealed class AutoShot(GuidedShot owner) : IEnumerator
    {
        private GameObject? _target;
        private int _step;

        public object? Current { get; private set; }

        public void Aim(GameObject target)
        {
            _target = target;
            Reset();
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = owner._aimDelay;
                    return true;
                case 1:
                    owner.SetLook(false);
                    Current = null;
                    return true;
                case 2:
                    var camera = Camera.Main;
                    if (camera != null && _target)
                    {
                        camera.Transform.LookAt(_target!.Transform.Position);
                    }

                    Current = owner._turn;
                    return true;
                case 3:
                    if (!Rifle.Scoped)
                    {
                        owner._player?.SendMessage(nameof(RifleButtons.ScopePressed));
                        Current = owner._zoom;
                        return true;
                    }

                    return MoveNext();
                case 4:
                    owner.ShowControls(true);
                    owner._player?.SendMessage(nameof(RifleButtons.FirePressed));
                    owner.SetLook(true);
                    Current = owner._settle;
                    return true;
                case 5:
                    Running = false;
                    Current = null;
                    _target = null;
                    owner._finished.Push(this);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }

    private void SetLook(bool on)
    {
        if (_player == null)
        {
            return;
        }

        var look = _player.GetComponent<DragLook>();
        if (look != null)
        {
            look.Enabled = on;
        }

        var kit = _player.GetComponent<FirstPersonController>();
        if (kit != null)
        {
            kit.Enabled = on;
        }
    }

    private void ShowControls(bool show)
    {
        foreach (var obj in HiddenDuringShot)
        {
            if (obj)
            {
                obj!.SetActive(show);
            }
            else
            {
                Log.Warning(ObjNotFoundMessage);
            }
        }
    }
}
