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
        StartCoroutine(AutoShot(target));
    }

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

    private IEnumerator AutoShot(GameObject target)
    {
        yield return _aimDelay;
        SetLook(false);
        yield return null;

        var camera = Camera.Main;
        if (camera != null && target)
        {
            camera.Transform.LookAt(target.Transform.Position);
        }

        yield return _turn;
        if (!Rifle.Scoped)
        {
            _player?.SendMessage(nameof(RifleButtons.ScopePressed));
            yield return _zoom;
        }

        ShowControls(true);
        _player?.SendMessage(nameof(RifleButtons.FirePressed));
        SetLook(true);
        yield return _settle;
        Running = false;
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
