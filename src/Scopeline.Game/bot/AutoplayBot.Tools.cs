using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// The consumables and the launchers, used through their buttons: an air strike when several soldiers
/// are up, a medic pack once the sway has spoiled a few shots, and, where the level hands out the
/// launchers, the machine gun for a soldier who stands near (aimed at, then its fire button held while
/// he stands), the rifle taken out again for everything else.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>This many soldiers up at once call for an air strike.</summary>
    public const int SoldiersForAirStrike = 3;

    /// <summary>After this many shots in a mission spoiled by the sway, a medic pack steadies the aim.</summary>
    public const int SpoiledShotsForMedicPack = 3;

    /// <summary>A soldier nearer than this is one for the machine gun.</summary>
    public const float NearSoldierMetres = 120f;

    /// <summary>The machine gun fires once the aim is this close to the soldier's chest...</summary>
    public const float GunAimDegrees = 0.1f;

    /// <summary>...and its fire button is let go of after this long if he still stands.</summary>
    public const float GunBurstSeconds = 3f;

    private readonly List<GameObject> _soldiersUp = new(16);
    private LauncherControls? _launchers;
    private Button? _airStrikeButton;
    private Button? _medicPackButton;
    private Button? _switchButton;
    private Button? _launcherFireButton;
    private readonly SwayJudge _sway = new();
    private int _wantedSlot;
    private float _burstSince;

    /// <summary>Air strikes and medic packs the bot used, and the launchers' shots in this mission.</summary>
    public int AirStrikesUsed { get; private set; }

    public int MedicPacksUsed { get; private set; }

    /// <summary>Shots at boards that scored less than the spot the hand held, the reticle swayed off it as they went.</summary>
    public int ShotsSpoiledBySway => _sway.SpoiledInAll;

    public int LauncherShots
    {
        get
        {
            var shots = 0;
            if (_launchers != null)
            {
                foreach (var launcher in _launchers.Launchers)
                {
                    shots += launcher?.ShotsFired ?? 0;
                }
            }

            return shots;
        }
    }

    private void BindTools()
    {
        if (_airStrikeButton == null || _airStrikeButton.IsDestroyed)
        {
            _airStrikeButton = GameObject.Find("air_strike_button")?.GetComponent<Button>();
            _medicPackButton = GameObject.Find("medic_pack_button")?.GetComponent<Button>();
        }

        if (_launchers == null)
        {
            var controls = GameObject.FindWithTag(Tags.LauncherControls);
            _launchers = controls ? controls!.GetComponent<LauncherControls>() : null;
            _switchButton = _launchers?.SwitchButton;
            _launcherFireButton = _launchers?.FireButton?.GetComponent<Button>();
        }
    }

    /// <summary>Presses the air strike's button when several soldiers are up and one is owned; true when pressed.</summary>
    private bool TryAirStrike()
    {
        if (_gui!.AirStrikes <= 0 || GuidedShot.Running || KillCam.Running || !Reachable(_airStrikeButton))
        {
            return false;
        }

        _soldiersUp.Clear();
        GameObject.FindGameObjectsWithTag(Tags.EnemySoldier, _soldiersUp);
        var up = 0;
        for (var i = 0; i < _soldiersUp.Count; i++)
        {
            up += _soldiersUp[i].GetComponent<EnemySoldier>() is { IsDead: false, IsDescending: false } ? 1 : 0;
        }

        _soldiersUp.Clear();
        if (up < SoldiersForAirStrike || !ClickOn(_airStrikeButton!))
        {
            return false;
        }

        AirStrikesUsed++;
        Enter(BotPhase.ToolRelease);
        return true;
    }

    /// <summary>
    /// As the shot goes: whether the reticle stands off the spot the hand holds, as a player sees it wander,
    /// and what the held spot would score.
    /// </summary>
    private void NoteTheReticle(Camera camera, float fireAt)
    {
        var spot = AimPointOf(camera, _target.Centre);
        var off = _look is { SwayOn: true } && ScreenAim.Measure(camera, spot, AimPixel).Magnitude > fireAt;
        _sway.ShotGoes(off, _target.IsThreat ? 0 : _target.ScoreAt(spot));
    }

    /// <summary>Presses a medic pack's button once the sway has spoiled enough shots and one is owned; true when pressed.</summary>
    private bool TryMedicPack()
    {
        if (_sway.Spoiled < SpoiledShotsForMedicPack || _gui!.MedicPacks <= 0 || _look == null || !_look.SwayOn || !Reachable(_medicPackButton))
        {
            return false;
        }

        if (!ClickOn(_medicPackButton!))
        {
            return false;
        }

        MedicPacksUsed++;
        _sway.Answered();
        Enter(BotPhase.ToolRelease);
        return true;
    }

    /// <summary>Lifts the finger off a consumable's button; an air strike is then sat out.</summary>
    private void ReleaseTool()
    {
        if (_pointer!.Release())
        {
            Enter(BotPhase.ToolWait);
        }
    }

    private void WaitForTool()
    {
        if (_phaseFrames > 3 && !GuidedShot.Running && !KillCam.Running)
        {
            _target.Clear();
            Enter(BotPhase.Pick);
        }
    }

    /// <summary>
    /// In a level with the launchers: the slot the chosen target wants (the machine gun for a near soldier,
    /// the rifle otherwise); a click on the switch button when another is out. True while switching.
    /// </summary>
    private bool SwitchForTarget()
    {
        if (_launchers == null || !Reachable(_switchButton))
        {
            return false;
        }

        _wantedSlot = WantsGun() ? LauncherControls.MachineGunSlot : LauncherControls.RifleSlot;
        if (_launchers.Slot == _wantedSlot)
        {
            return false;
        }

        if (ClickOn(_switchButton!))
        {
            Enter(BotPhase.SwitchRelease);
        }

        return true;
    }

    private bool WantsGun() =>
        _launchers != null && _target.IsThreat && _target.Board!.CompareTag(Tags.EnemySoldier)
        && Camera.Main is { } camera && Vector3.Distance(camera.Transform.Position, _target.Centre) < NearSoldierMetres;

    private void ReleaseSwitch()
    {
        if (!_pointer!.Release())
        {
            return;
        }

        if (_launchers != null && _launchers.Slot != _wantedSlot)
        {
            Enter(BotPhase.SwitchPress);
            return;
        }

        Enter(_wantedSlot == LauncherControls.MachineGunSlot ? BotPhase.GunAim : BotPhase.Aim);
    }

    private void PressSwitch()
    {
        if (_launchers == null || _launchers.Slot == _wantedSlot)
        {
            Enter(BotPhase.Pick);
            return;
        }

        if (Reachable(_switchButton) && ClickOn(_switchButton!))
        {
            Enter(BotPhase.SwitchRelease);
        }
    }

    /// <summary>The machine gun's aim: the view onto the soldier's chest, the hand's pace and spread as for the rifle.</summary>
    private void AimGun()
    {
        var camera = Camera.Main;
        if (!_target.Alive || camera == null || _launchers?.Current == null || Time.Now - _aimSince > GiveUpSeconds)
        {
            LetGoThen(BotPhase.Pick);
            return;
        }

        if (_human != null && _human.Reacting(Time.Now))
        {
            return;
        }

        var error = ScreenAim.Measure(camera, AimPointOf(camera, _target.Centre), AimPixel);
        if (error.Magnitude < GunAimDegrees && !_launchers.RaiseRunning)
        {
            if (!_pointer!.IsDown || _pointer.Release())
            {
                Enter(BotPhase.GunFire);
            }

            return;
        }

        SteerAtPace(camera, error);
    }

    /// <summary>Holds the launchers' fire button down until the soldier falls or the burst is long enough.</summary>
    private void FireGun()
    {
        if (!_pointer!.IsDown)
        {
            if (Reachable(_launcherFireButton) && _pointer.Press(CentreOf(_launcherFireButton!)))
            {
                _burstSince = Time.Now;
            }

            return;
        }

        if (!_target.Alive || Time.Now - _burstSince > GunBurstSeconds)
        {
            LetGoThen(BotPhase.Pick);
        }
    }

    /// <summary>Presses a button at its centre, the finger lifted first if it was down; true once pressed.</summary>
    private bool ClickOn(Button button)
    {
        if (_pointer!.IsDown)
        {
            _pointer.Release();
            return false;
        }

        return _pointer.Press(CentreOf(button));
    }
}
