using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>What a key does in a mission; each has up to two keys (or mouse buttons) bound.</summary>
public enum MissionAction
{
    AimLeft,
    AimRight,
    AimUp,
    AimDown,

    /// <summary>Held: the aim turns at a quarter of its speed.</summary>
    FineAim,
    Scope,

    /// <summary>Held: the zoom slider moves toward the tightest view, or back.</summary>
    ZoomIn,
    ZoomOut,
    Fire,

    /// <summary>Fires while the pointer is captured (the left button is the look's otherwise).</summary>
    FireCaptured,

    /// <summary>Lets a captured pointer go (the mission pauses).</summary>
    ReleasePointer,
    SkipKillCam,

    /// <summary>The next weapon: rifle, machine gun, rocket launcher, and round again.</summary>
    SwitchWeapon,

    /// <summary>Held: the launcher that is out fires as fast as it can.</summary>
    HoldFire,
    SelectRifle,
    SelectMachineGun,
    SelectRocketLauncher,
    AirStrike,
    MedicPack,
}

/// <summary>
/// The mission's key bindings: one table, read by the look, the desktop shortcuts and the kill cam,
/// so that rebinding a key changes it everywhere. The run starts with the defaults; a setting may bind
/// other keys. Reading allocates nothing.
/// </summary>
public static class MissionKeys
{
    public const int ActionCount = (int)MissionAction.MedicPack + 1;

    private static readonly KeyCode[] Primary = new KeyCode[ActionCount];
    private static readonly KeyCode[] Secondary = new KeyCode[ActionCount];

    static MissionKeys()
    {
        ResetToDefaults();
        RunReset.Register(ResetToDefaults);
    }

    public static void ResetToDefaults()
    {
        Bind(MissionAction.AimLeft, KeyCode.LeftArrow, KeyCode.A);
        Bind(MissionAction.AimRight, KeyCode.RightArrow, KeyCode.D);
        Bind(MissionAction.AimUp, KeyCode.UpArrow, KeyCode.W);
        Bind(MissionAction.AimDown, KeyCode.DownArrow, KeyCode.S);
        Bind(MissionAction.FineAim, KeyCode.LeftShift, KeyCode.RightShift);
        Bind(MissionAction.Scope, KeyCode.Z, KeyCode.Mouse1);
        Bind(MissionAction.ZoomIn, KeyCode.E, KeyCode.KeypadPlus);
        Bind(MissionAction.ZoomOut, KeyCode.Q, KeyCode.KeypadMinus);
        Bind(MissionAction.Fire, KeyCode.Space);
        Bind(MissionAction.FireCaptured, KeyCode.Mouse0);
        Bind(MissionAction.ReleasePointer, KeyCode.Escape);
        Bind(MissionAction.SkipKillCam, KeyCode.Space, KeyCode.Escape);
        Bind(MissionAction.SwitchWeapon, KeyCode.G);
        Bind(MissionAction.HoldFire, KeyCode.F);
        Bind(MissionAction.SelectRifle, KeyCode.Alpha1, KeyCode.Keypad1);
        Bind(MissionAction.SelectMachineGun, KeyCode.Alpha2, KeyCode.Keypad2);
        Bind(MissionAction.SelectRocketLauncher, KeyCode.Alpha3, KeyCode.Keypad3);
        Bind(MissionAction.AirStrike, KeyCode.B);
        Bind(MissionAction.MedicPack, KeyCode.H);
    }

    /// <summary>The action that picks the weapon of a slot: 0 the rifle, then the launchers.</summary>
    public static MissionAction SelectWeapon(int slot) => slot switch
    {
        0 => MissionAction.SelectRifle,
        1 => MissionAction.SelectMachineGun,
        _ => MissionAction.SelectRocketLauncher,
    };

    /// <summary>Binds the keys of an action (<see cref="KeyCode.None"/> leaves a place empty).</summary>
    public static void Bind(MissionAction action, KeyCode primary, KeyCode secondary = KeyCode.None)
    {
        Primary[(int)action] = primary;
        Secondary[(int)action] = secondary;
    }

    public static KeyCode PrimaryOf(MissionAction action) => Primary[(int)action];

    public static KeyCode SecondaryOf(MissionAction action) => Secondary[(int)action];

    /// <summary>One of the action's keys is held this frame.</summary>
    public static bool Held(MissionAction action) => Held(Primary[(int)action]) || Held(Secondary[(int)action]);

    /// <summary>One of the action's keys went down this frame.</summary>
    public static bool Pressed(MissionAction action) => Down(Primary[(int)action]) || Down(Secondary[(int)action]);

    /// <summary>−1, 0 or 1 along an axis from its two actions (both held cancel out).</summary>
    public static float Axis(MissionAction negative, MissionAction positive) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);

    private static bool Held(KeyCode key) => key != KeyCode.None && Input.GetKey(key);

    private static bool Down(KeyCode key) => key != KeyCode.None && Input.GetKeyDown(key);
}
