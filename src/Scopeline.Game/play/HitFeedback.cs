using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// What a hit shows, on its own canvas over the scope (tagged "HitFeedback"): a scored board's ring as a
/// number where it was hit, a marker at the crosshair for an enemy hit and another for a kill (with
/// "DOWN" on the score pop-up), and a red arc toward whoever hit the player. A miss whose bullet flies on
/// shows its "+0" only once that bullet can no longer reach an enemy, so a soldier hit never reads as
/// a miss. It shows while the mission plays or a kill cam runs.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    /// <summary>The term of the word a kill shows.</summary>
    public const string DownWord = "hit.down";

    public RingNumbers? Rings;
    public HitMarker? Marker;
    public DamageArcs? Arcs;

    /// <summary>Hidden while a panel is up (paused, ended, the start panel).</summary>
    public CanvasGroup? Group;

    private MissionHud? _hud;
    private bool _missPending;
    private float _missDueAt;

    /// <summary>The mission's feedback, or null in scenes without one.</summary>
    public static HitFeedback? Find()
    {
        var found = GameObject.FindWithTag(Tags.HitFeedback);
        return found ? found!.GetComponent<HitFeedback>() : null;
    }

    public bool MissPending => _missPending;

    /// <summary>A board was scored: its ring flashes where the shot met it, followed through <paramref name="seenFrom"/> while that camera lives.</summary>
    public void BoardScored(int ring, Vector3 point, Camera? seenFrom) => Rings?.Show(ring, point, seenFrom);

    /// <summary>An enemy was hit by the player's shot; a kill shows its own marker and "DOWN".</summary>
    public void EnemyHit(bool killed)
    {
        _missPending = false;
        Marker?.Show(killed);
        if (killed)
        {
            _hud?.ShowShotWord(DownWord);
        }
    }

    /// <summary>A miss whose bullet flies on: its "+0" waits <paramref name="seconds"/> for the bullet (another miss shows the first at once).</summary>
    public void HoldMiss(float seconds)
    {
        if (_missPending)
        {
            _hud?.ShowShotPopup(0);
        }

        _missPending = true;
        _missDueAt = Time.Now + seconds;
    }

    /// <summary>Enemy fire hurt the player: an arc points toward where it came from.</summary>
    public void PlayerHit(Vector3 shooter) => Arcs?.ShowFrom(shooter);

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        if (_missPending && Time.Now >= _missDueAt)
        {
            _missPending = false;
            _hud?.ShowShotPopup(0);
        }

        if (Group != null)
        {
            var shown = Player.KillCam.Running || _hud == null || _hud.Mode == 0 ? 1f : 0f;
            if (Group.Alpha != shown)
            {
                Group.Alpha = shown;
            }
        }
    }
}
