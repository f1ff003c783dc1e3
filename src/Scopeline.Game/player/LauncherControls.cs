using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The launchers' controller (on the object tagged "LauncherControls"), in levels that hand out the
/// machine gun and the rocket launcher beside the rifle. It holds three weapon slots: 0 the rifle, 1
/// the machine gun, 2 the rocket launcher; the rifle is out at the start. G steps to the next slot,
/// 1 to 3 pick one, the switch button does what G does and shows the weapon that is out. While a
/// launcher is out it fires from the fire button held down, from F held and, on the desktop, from the
/// left button held anywhere off the controls; the machine gun's crosshair turns red over an enemy.
/// Nothing happens while the mission is not in play, before fire is allowed, or while a launcher is
/// still being raised (for firing).
/// </summary>
public sealed partial class LauncherControls : Behaviour
{
    public const string FireButtonName = "FireButton";

    /// <summary>Indices into <see cref="Launchers"/> and <see cref="Models"/>.</summary>
    public const int RocketLauncherIndex = 0;
    public const int MachineGunIndex = 1;

    /// <summary>The launcher with the crosshair.</summary>
    public const int CrosshairIndex = MachineGunIndex;

    public const int RifleSlot = 0;
    public const int MachineGunSlot = 1;
    public const int RocketLauncherSlot = 2;
    public const int SlotCount = 3;

    public const int LeftMouseButton = 0;

    // Scene values.
    public List<GameObject?> Models = new();
    public List<LauncherWeapon?> Launchers = new();
    public Button? SwitchButton;
    public Image? SwitchPicture;

    /// <summary>The switch button's picture per slot: the rifle, the machine gun, the rocket launcher.</summary>
    public List<Sprite?> SwitchPictures = new();

    public RifleRack? Rifles;

    /// <summary>The rifle's own controls, put away with it.</summary>
    public List<GameObject?> RifleControls = new();

    /// <summary>The rifle's small crosshair; shown again with the rifle (its scope is down then).</summary>
    public GameObject? RifleCrosshair;

    /// <summary>Shown only while a launcher is out (the launchers' fire button, their crosshair...).</summary>
    public List<GameObject?> LauncherOnly = new();

    /// <summary>The launchers' fire button; when the scene leaves it unset, the object named "FireButton" found at start.</summary>
    public RectTransform? FireButton;

    public int CurrentIndex = MachineGunIndex;
    public bool RaiseRunning;

    private readonly List<string> _enemyTags = [Kit.ProjectileDamage.HostileTag, Tags.EnemySoldier, Tags.SentryGun];
    private readonly List<GameObject> _scratch = new(32);
    private readonly List<bool> _rifleControlsShown = new();
    private MissionHud? _hud;
    private int _slot = RifleSlot;

    /// <summary>The weapon out now: 0 the rifle, 1 the machine gun, 2 the rocket launcher.</summary>
    public int Slot => _slot;

    public bool RifleOut => _slot == RifleSlot;

    /// <summary>The launcher out, or null while the rifle is.</summary>
    public LauncherWeapon? Current => !RifleOut && CurrentIndex < Launchers.Count ? Launchers[CurrentIndex] : null;

    protected override void Start()
    {
        if (FireButton == null)
        {
            var button = GameObject.Find(FireButtonName);
            FireButton = button ? button!.GetComponent<RectTransform>() : null;
        }

        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        CurrentIndex = MachineGunIndex;
        RaiseRunning = false;
        for (var i = 0; i < Models.Count; i++)
        {
            Models[i]?.SetActive(false);
        }

        _slot = RifleSlot;
        ShowLauncherOnly(false);
        ShowPicture();
        if (_hud != null)
        {
            _hud.ShowCrosshair = false;
        }
    }

    protected override void Update()
    {
        if (_hud != null && (_hud.Mode != 0 || !_hud.FireAllowed))
        {
            return;
        }

        ReadWeaponKeys();
        if (RifleOut)
        {
            return;
        }

        if (CurrentIndex == CrosshairIndex && _hud != null)
        {
            _hud.CrosshairOnEnemy = CentreOnEnemy();
        }

        if (RaiseRunning)
        {
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && FireButton != null
                && FireButton.GameObject.ActiveInHierarchy && FireButton.ContainsScreenPoint(touch.Position))
            {
                FireCurrent();
            }
        }

        if (MissionKeys.Held(MissionAction.HoldFire))
        {
            FireCurrent();
        }

        if (Input.GetMouseButton(LeftMouseButton) && UiSystem.Current.World.Raycast(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)) == null)
        {
            FireCurrent();
        }
    }

    /// <summary>Fires the launcher at <see cref="CurrentIndex"/>; an index past the list fires nothing.</summary>
    public void FireCurrent()
    {
        if (CurrentIndex >= 0 && CurrentIndex < Launchers.Count)
        {
            Launchers[CurrentIndex]?.Fire();
        }
    }

    /// <summary>Makes <paramref name="index"/> the current launcher, then fires it.</summary>
    public void FireWeapon(int index)
    {
        CurrentIndex = index;
        FireCurrent();
    }

    /// <summary>The switch button and G: the next weapon, round from the rocket launcher to the rifle.</summary>
    public void NextWeapon() => Select((_slot + 1) % SlotCount);

    /// <summary>Brings the rifle out (the air strike's guided shot needs it).</summary>
    public void TakeRifle() => Select(RifleSlot);

    private void ReadWeaponKeys()
    {
        if (MissionKeys.Pressed(MissionAction.SwitchWeapon))
        {
            NextWeapon();
        }

        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (MissionKeys.Pressed(MissionKeys.SelectWeapon(slot)))
            {
                Select(slot);
            }
        }
    }

    /// <summary>Whether the first thing the centre ray meets is a lockable enemy (they are triggers, which rays pass).</summary>
    private bool CentreOnEnemy()
    {
        var camera = Camera.Main;
        return camera != null && LauncherAim.FirstIsEnemy(camera.ScreenPointToRay(new Vector3(Screen.Width / 2, Screen.Height / 2, 0f)), LauncherWeapon.ShotRayMetres, _enemyTags, _scratch);
    }
}
