using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The mission's keys beyond the rifle's (the weapon switch, the launchers' fire, the weapon numbers and
/// the two consumables), in one table, so that a binding screen has one place to change them.
/// </summary>
public static class MissionKeys
{
    /// <summary>The next weapon: rifle, machine gun, rocket launcher, and round again.</summary>
    public const KeyCode SwitchWeapon = KeyCode.G;

    /// <summary>Held, the launcher that is out fires as fast as it can.</summary>
    public const KeyCode HoldFire = KeyCode.F;

    public const KeyCode Rifle = KeyCode.Alpha1;
    public const KeyCode MachineGun = KeyCode.Alpha2;
    public const KeyCode RocketLauncher = KeyCode.Alpha3;

    public const KeyCode AirStrike = KeyCode.B;
    public const KeyCode MedicPack = KeyCode.H;

    /// <summary>The weapon keys by slot: 0 the rifle, then the launchers.</summary>
    public static KeyCode WeaponKey(int slot) => slot switch
    {
        0 => Rifle,
        1 => MachineGun,
        _ => RocketLauncher,
    };
}
