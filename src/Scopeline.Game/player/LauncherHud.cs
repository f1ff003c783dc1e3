using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Player;

/// <summary>
/// The launchers' part of the HUD, on the root the controller shows only while a launcher is out: the
/// machine gun's crosshair (red while it is on an enemy), the rocket launcher's aiming ring, the marker
/// on the object being locked on to with the lock's progress round it (and a tone when it takes), the
/// reload bar, and the rockets and rounds left. It reads the controller, the HUD and the launcher out
/// after the camera has moved, and writes a text only when its number changes.
/// </summary>
public sealed class LauncherHud : Behaviour
{
    /// <summary>Counts up to this are written from texts made once.</summary>
    public const int CachedCounts = 100;

    public LauncherControls? Controls;
    public Image? Crosshair;
    public Color CrosshairColour = Color.White;
    public Color OnEnemyColour = Color.Red;
    public Image? AimRing;
    public RectTransform? LockMarker;
    public Image? LockRing;
    public Image? LockFrame;
    public GameObject? LockedLabel;
    public Color LockingColour = Color.Yellow;
    public Color LockedColour = Color.Red;
    public GameObject? ReloadBar;
    public Image? ReloadFill;
    public Text? RocketsLabel;
    public Text? RoundsLabel;
    public AudioSource? Tone;
    public AudioClip? LockedSound;

    private static string[]? _counts;
    private MissionHud? _hud;
    private RectTransform? _markerParent;
    private GameObject? _lastLocked;
    private int _rocketsShown = int.MinValue;
    private int _roundsShown = int.MinValue;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        _markerParent = LockMarker?.Transform.Parent?.GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        var weapon = Controls?.Current;
        var rockets = weapon != null && weapon.IsRocketLauncher;
        if (Crosshair != null)
        {
            Crosshair.Enabled = _hud != null && _hud.ShowCrosshair;
            Crosshair.Color = _hud != null && _hud.CrosshairOnEnemy ? Play.SafeColours.Of(OnEnemyColour, Play.SafeColours.Bad) : CrosshairColour;
        }

        if (AimRing != null)
        {
            AimRing.Enabled = rockets;
        }

        ShowLock(rockets ? weapon : null);
        ReloadBar?.SetActive(weapon != null && weapon.IsReloading);
        if (ReloadFill != null && weapon != null)
        {
            ReloadFill.FillAmount = 1f - Mathf.Clamp01(weapon.ReloadProgress);
        }

        if (_hud != null && _hud.RocketsLeft != _rocketsShown)
        {
            _rocketsShown = _hud.RocketsLeft;
            SetText(RocketsLabel, _rocketsShown);
        }

        var rounds = Controls != null && LauncherControls.MachineGunIndex < Controls.Launchers.Count ? Controls.Launchers[LauncherControls.MachineGunIndex]?.Ammo ?? 0 : 0;
        if (rounds != _roundsShown)
        {
            _roundsShown = rounds;
            SetText(RoundsLabel, rounds);
        }
    }

    /// <summary>The marker on the locked object, or on the one being locked with the ring filling; hidden otherwise.</summary>
    private void ShowLock(LauncherWeapon? weapon)
    {
        var locked = weapon != null && weapon.LockedTarget ? weapon.LockedTarget : null;
        var target = locked ?? (weapon != null && weapon.LockCandidate ? weapon.LockCandidate : null);
        var camera = Camera.Main;
        var shown = false;
        if (target != null && camera != null && LockMarker != null && _markerParent != null)
        {
            var collider = target.GetComponent<Collider>();
            var point = collider != null ? collider.Bounds.Center : target.Transform.Position;
            var screen = camera.WorldToScreenPoint(point);
            if (screen.Z > 0f)
            {
                shown = true;
                LockMarker.AnchoredPosition = _markerParent.ScreenToLocal(new Vector2(screen.X, screen.Y));
            }
        }

        LockMarker?.GameObject.SetActive(shown);
        var colour = locked != null ? Play.SafeColours.Of(LockedColour, Play.SafeColours.Bad) : Play.SafeColours.Of(LockingColour, Play.SafeColours.Caution);
        if (LockRing != null && weapon != null)
        {
            LockRing.FillAmount = weapon.LockProgress;
            LockRing.Color = colour;
        }

        if (LockFrame != null)
        {
            LockFrame.Color = colour;
        }

        LockedLabel?.SetActive(locked != null);
        if (locked != null && !ReferenceEquals(locked, _lastLocked) && Tone != null && LockedSound != null && !RunFlags.SoundMuted)
        {
            Tone.PlayOneShot(LockedSound);
        }

        _lastLocked = locked;
    }

    private static void SetText(Text? label, int count)
    {
        if (label == null)
        {
            return;
        }

        if (_counts == null)
        {
            _counts = new string[CachedCounts];
            for (var i = 0; i < CachedCounts; i++)
            {
                _counts[i] = NumberFormat.Int(i);
            }
        }

        label.Value = count >= 0 && count < CachedCounts ? _counts[count] : NumberFormat.Int(count);
    }
}
