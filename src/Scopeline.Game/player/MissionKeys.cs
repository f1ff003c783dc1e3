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

    /// <summary>Pauses the mission, and on the pause panel resumes it.</summary>
    Pause,
}

/// <summary>What became of a key the player asked to bind.</summary>
public enum RebindOutcome
{
    /// <summary>The key is bound; any action that had it took the key it replaced.</summary>
    Bound,

    /// <summary>The key was bound there already.</summary>
    Unchanged,

    /// <summary>Not done: it would leave the action that has the key with none.</summary>
    OnlyKeyOfAnother,

    /// <summary>Not done: the action cannot be rebound, or the key cannot be bound (the left mouse button, Esc).</summary>
    NotAllowed,
}

/// <summary>
/// The mission's key bindings: one table, read by the look, the desktop shortcuts, the kill cam and the
/// pause, so that rebinding a key changes it everywhere. The run starts with the defaults, and the
/// player's settings bind their own keys over them. Reading allocates nothing.
/// </summary>
/// <remarks>
/// A rebinding keeps every action that can be rebound with a key: a key already bound to another such
/// action swaps with the key it replaces. Skipping the kill cam is apart: it shares Space and Esc with
/// fire and the pause, as nothing else plays during a kill cam. The left mouse button (the look and the
/// on-screen buttons) and Esc (back on every panel) are never bound by the player.
/// </remarks>
public static class MissionKeys
{
    public const int ActionCount = (int)MissionAction.Pause + 1;

    /// <summary>The actions the player may rebind, in the order the rebinding screen lists them.</summary>
    public static readonly IReadOnlyList<MissionAction> Rebindable =
    [
        MissionAction.Fire, MissionAction.Scope, MissionAction.ZoomIn, MissionAction.ZoomOut,
        MissionAction.AimUp, MissionAction.AimDown, MissionAction.AimLeft, MissionAction.AimRight, MissionAction.FineAim,
        MissionAction.AirStrike, MissionAction.MedicPack, MissionAction.SwitchWeapon, MissionAction.HoldFire,
        MissionAction.SelectRifle, MissionAction.SelectMachineGun, MissionAction.SelectRocketLauncher, MissionAction.Pause,
    ];

    private static readonly KeyCode[] Primary = new KeyCode[ActionCount];
    private static readonly KeyCode[] Secondary = new KeyCode[ActionCount];
    private static readonly KeyCode[] DefaultPrimary = new KeyCode[ActionCount];
    private static readonly KeyCode[] DefaultSecondary = new KeyCode[ActionCount];

    static MissionKeys()
    {
        ResetToDefaults();
        Array.Copy(Primary, DefaultPrimary, ActionCount);
        Array.Copy(Secondary, DefaultSecondary, ActionCount);
        RunReset.Register(ResetToDefaults);
    }

    /// <summary>Rises at every change of a binding, so a caption that names a key knows when to read it again.</summary>
    public static int Version { get; private set; }

    public static void ResetToDefaults()
    {
        Version++;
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
        Bind(MissionAction.Pause, KeyCode.Escape, KeyCode.P);
    }

    /// <summary>The action that picks the weapon of a slot: 0 the rifle, then the launchers.</summary>
    public static MissionAction SelectWeapon(int slot) => slot switch
    {
        0 => MissionAction.SelectRifle,
        1 => MissionAction.SelectMachineGun,
        _ => MissionAction.SelectRocketLauncher,
    };

    /// <summary>Binds the keys of an action as they are, with no swap (<see cref="KeyCode.None"/> leaves a place empty).</summary>
    public static void Bind(MissionAction action, KeyCode primary, KeyCode secondary = KeyCode.None)
    {
        Primary[(int)action] = primary;
        Secondary[(int)action] = secondary;
        Version++;
    }

    public static KeyCode PrimaryOf(MissionAction action) => Primary[(int)action];

    public static KeyCode SecondaryOf(MissionAction action) => Secondary[(int)action];

    /// <summary>The key in one of the action's two places: 0 the main one, 1 the other.</summary>
    public static KeyCode KeyOf(MissionAction action, int slot) => slot == 0 ? Primary[(int)action] : Secondary[(int)action];

    public static KeyCode DefaultOf(MissionAction action, int slot) => slot == 0 ? DefaultPrimary[(int)action] : DefaultSecondary[(int)action];

    public static bool IsRebindable(MissionAction action) => action != MissionAction.SkipKillCam && Contains(action);

    /// <summary>A key the player may bind: any key or mouse button but the left button, Esc and the window's F11.</summary>
    public static bool IsBindable(KeyCode key) => key is not (KeyCode.None or KeyCode.Mouse0 or KeyCode.Escape or KeyCode.F11);

    /// <summary>The rebindable action (and place) that has <paramref name="key"/>, if any.</summary>
    public static (MissionAction Action, int Slot)? Owner(KeyCode key)
    {
        if (key == KeyCode.None)
        {
            return null;
        }

        foreach (var action in Rebindable)
        {
            for (var slot = 0; slot < 2; slot++)
            {
                if (KeyOf(action, slot) == key)
                {
                    return (action, slot);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The player binds <paramref name="key"/> to one place of <paramref name="action"/>. An action that
    /// had the key takes, in its place, the key this replaces; when that would leave it with no key at
    /// all, nothing changes. <see cref="KeyCode.None"/> empties the place if the action keeps its other key.
    /// </summary>
    public static RebindOutcome Rebind(MissionAction action, int slot, KeyCode key)
    {
        if (!IsRebindable(action) || slot is < 0 or > 1 || (key != KeyCode.None && !IsBindable(key)))
        {
            return RebindOutcome.NotAllowed;
        }

        var old = KeyOf(action, slot);
        if (old == key)
        {
            return RebindOutcome.Unchanged;
        }

        if (key == KeyCode.None)
        {
            if (KeyOf(action, 1 - slot) == KeyCode.None)
            {
                return RebindOutcome.OnlyKeyOfAnother;
            }

            Set(action, slot, KeyCode.None);
            return RebindOutcome.Bound;
        }

        if (Owner(key) is { } owner)
        {
            if (old == KeyCode.None && KeyOf(owner.Action, 1 - owner.Slot) == KeyCode.None && owner.Action != action)
            {
                return RebindOutcome.OnlyKeyOfAnother;
            }

            Set(owner.Action, owner.Slot, old);
        }

        Set(action, slot, key);
        return RebindOutcome.Bound;
    }

    /// <summary>Every rebindable action back to its own keys.</summary>
    public static void RestoreDefaults()
    {
        foreach (var action in Rebindable)
        {
            Primary[(int)action] = DefaultPrimary[(int)action];
            Secondary[(int)action] = DefaultSecondary[(int)action];
        }

        Version++;
    }

    private static void Set(MissionAction action, int slot, KeyCode key)
    {
        if (slot == 0)
        {
            Primary[(int)action] = key;
        }
        else
        {
            Secondary[(int)action] = key;
        }

        Version++;
    }

    private static bool Contains(MissionAction action)
    {
        foreach (var a in Rebindable)
        {
            if (a == action)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of the action's keys is held this frame.</summary>
    public static bool Held(MissionAction action) => Held(Primary[(int)action]) || Held(Secondary[(int)action]);

    /// <summary>One of the action's keys went down this frame.</summary>
    public static bool Pressed(MissionAction action) => Down(Primary[(int)action]) || Down(Secondary[(int)action]);

    /// <summary>−1, 0 or 1 along an axis from its two actions (both held cancel out).</summary>
    public static float Axis(MissionAction negative, MissionAction positive) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);

    private static bool Held(KeyCode key) => key != KeyCode.None && Input.GetKey(key);

    private static bool Down(KeyCode key) => key != KeyCode.None && Input.GetKeyDown(key);
}
