using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>One action of the desktop's controls: whose keys it reads, and what the mouse or the screen offers for it.</summary>
/// <param name="Action">The term of what the player does, as the controls card names it.</param>
/// <param name="Actions">The mission actions whose keys do it, read from <see cref="MissionKeys"/> each time.</param>
/// <param name="FixedKeys">Keys no player rebinds (the menus' Tab, Enter, Esc, the window's F11).</param>
/// <param name="Mouse">The term of the mouse's way, written as it reads after "or"; or empty.</param>
/// <param name="OnScreen">The term of the on-screen control that does it, or empty.</param>
/// <param name="Together">The actions' keys are read together as one set ("W A S D"), place by place.</param>
public sealed record ControlLine(string Action, IReadOnlyList<MissionAction> Actions, IReadOnlyList<KeyCode> FixedKeys, string Mouse, string OnScreen, bool Together = false)
{
    /// <summary>The keys that do it now: a single action's two keys, or the main key of each of several.</summary>
    public IReadOnlyList<KeyCode> Keys
    {
        get
        {
            var keys = new List<KeyCode>(FixedKeys);
            foreach (var action in Actions)
            {
                AddBound(keys, MissionKeys.PrimaryOf(action));
                if (Actions.Count == 1)
                {
                    AddBound(keys, MissionKeys.SecondaryOf(action));
                }
            }

            return keys;
        }
    }

    private static void AddBound(List<KeyCode> keys, KeyCode key)
    {
        if (key != KeyCode.None)
        {
            keys.Add(key);
        }
    }
}

/// <summary>
/// Every key and mouse action of the game, in one place: the controls card lists them and the tutorial
/// names them from here, with the keys the player has bound, in the player's language.
/// </summary>
public static class DesktopControlList
{
    public static readonly ControlLine Aim = new("controls.aim", [], [], "controls.mouse.drag", string.Empty);
    public static readonly ControlLine AimKeys = new("controls.aim_keys", [MissionAction.AimUp, MissionAction.AimLeft, MissionAction.AimDown, MissionAction.AimRight], [], string.Empty, string.Empty, Together: true);
    public static readonly ControlLine FineAim = new("controls.fine_aim", [MissionAction.FineAim], [], string.Empty, string.Empty);
    public static readonly ControlLine Scope = new("controls.scope", [MissionAction.Scope], [], string.Empty, "hud.scope");
    public static readonly ControlLine Zoom = new("controls.zoom", [MissionAction.ZoomIn, MissionAction.ZoomOut], [], "controls.mouse.wheel", "controls.on_screen.zoom");
    public static readonly ControlLine Fire = new("controls.fire", [MissionAction.Fire], [], "controls.mouse.left_captured", "hud.fire");
    public static readonly ControlLine SkipKillCam = new("controls.skip_kill_cam", [MissionAction.SkipKillCam], [], "controls.mouse.click", string.Empty);
    public static readonly ControlLine AirStrike = new("controls.air_strike", [MissionAction.AirStrike], [], string.Empty, "controls.on_screen.its_button");
    public static readonly ControlLine MedicPack = new("controls.medic_pack", [MissionAction.MedicPack], [], string.Empty, "controls.on_screen.its_button");
    public static readonly ControlLine SwitchWeapon = new("controls.next_weapon", [MissionAction.SwitchWeapon], [], string.Empty, "controls.on_screen.weapon_button");
    public static readonly ControlLine PickWeapon = new("controls.pick_weapon", [MissionAction.SelectRifle, MissionAction.SelectMachineGun, MissionAction.SelectRocketLauncher], [], string.Empty, string.Empty);
    public static readonly ControlLine LauncherFire = new("controls.launcher_fire", [MissionAction.HoldFire], [], "controls.mouse.left", "hud.fire");
    public static readonly ControlLine Pause = new("controls.pause", [MissionAction.Pause], [], string.Empty, "controls.on_screen.pause_button");
    public static readonly ControlLine MoveFocus = new("controls.move_focus", [], [KeyCode.Tab], "controls.arrow_keys", string.Empty);
    public static readonly ControlLine Press = new("controls.press", [], [KeyCode.Return], "controls.mouse.click", string.Empty);
    public static readonly ControlLine Back = new("controls.back", [], [KeyCode.Escape], string.Empty, string.Empty);
    public static readonly ControlLine Fullscreen = new("controls.fullscreen", [], [KeyCode.F11], string.Empty, string.Empty);

    /// <summary>The mission's controls, in the order the card lists them.</summary>
    public static IReadOnlyList<ControlLine> InMission { get; } = [Aim, AimKeys, FineAim, Scope, Zoom, Fire, SkipKillCam, AirStrike, MedicPack, SwitchWeapon, PickWeapon, LauncherFire, Pause];

    /// <summary>The menus' and the window's controls.</summary>
    public static IReadOnlyList<ControlLine> InMenus { get; } = [MoveFocus, Press, Back, Fullscreen];

    // The key names of the language in use, made once: a key caption built with each mission names its key as the mission starts.
    private static readonly Dictionary<KeyCode, string> Names = new();
    private static int _namesVersion = -1;

    /// <summary>How the card shows a line's inputs: "Z or right mouse button", "Space", "Mouse wheel".</summary>
    public static string Inputs(ControlLine line)
    {
        var or = Localization.Say("controls.or");
        var parts = new List<string>();
        if (line.Together)
        {
            for (var slot = 0; slot < 2; slot++)
            {
                var set = new List<string>();
                foreach (var action in line.Actions)
                {
                    if (MissionKeys.KeyOf(action, slot) is var key and not KeyCode.None)
                    {
                        set.Add(KeyName(key));
                    }
                }

                if (set.Count > 0)
                {
                    parts.Add(string.Join(' ', set));
                }
            }
        }
        else
        {
            foreach (var key in line.Keys)
            {
                parts.Add(KeyName(key));
            }
        }

        if (line.Mouse.Length > 0)
        {
            parts.Add(Localization.Say(line.Mouse));
        }

        return Capitalised(string.Join(or, parts));
    }

    /// <summary>The first key of a line as a word of a sentence ("Space", "Z"), or its mouse's way.</summary>
    public static string FirstInput(ControlLine line)
    {
        var keys = line.Keys;
        return keys.Count > 0 ? KeyName(keys[0]) : Localization.Say(line.Mouse);
    }

    /// <summary>A key as the player reads it on the keyboard, in the language in use.</summary>
    public static string KeyName(KeyCode key)
    {
        // Without a language set, the saved one speaks, and it may change unannounced: nothing is kept.
        if (Text.Localizer == null)
        {
            return ComposedKeyName(key);
        }

        if (_namesVersion != Text.LocalizationVersion)
        {
            Names.Clear();
            _namesVersion = Text.LocalizationVersion;
        }

        if (!Names.TryGetValue(key, out var name))
        {
            name = ComposedKeyName(key);
            Names[key] = name;
        }

        return name;
    }

    private static string ComposedKeyName(KeyCode key) => key switch
    {
        KeyCode.Escape => Localization.Say("key.esc"),
        KeyCode.Return or KeyCode.KeypadEnter => Localization.Say("key.enter"),
        KeyCode.Space => Localization.Say("key.space"),
        KeyCode.Tab => Localization.Say("key.tab"),
        KeyCode.Backspace => Localization.Say("key.backspace"),
        KeyCode.LeftShift => Localization.Say("key.shift"),
        KeyCode.RightShift => Localization.Say("key.right", Localization.Say("key.shift")),
        KeyCode.LeftControl => Localization.Say("key.ctrl"),
        KeyCode.RightControl => Localization.Say("key.right", Localization.Say("key.ctrl")),
        KeyCode.LeftAlt => Localization.Say("key.alt"),
        KeyCode.RightAlt => Localization.Say("key.right", Localization.Say("key.alt")),
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.Mouse0 => Localization.Say("key.mouse_left"),
        KeyCode.Mouse1 => Localization.Say("key.mouse_right"),
        KeyCode.Mouse2 => Localization.Say("key.mouse_middle"),
        KeyCode.KeypadPlus => Localization.Say("key.keypad", "+"),
        KeyCode.KeypadMinus => Localization.Say("key.keypad", "−"),
        KeyCode.KeypadMultiply => Localization.Say("key.keypad", "×"),
        KeyCode.KeypadDivide => Localization.Say("key.keypad", "/"),
        KeyCode.KeypadPeriod => Localization.Say("key.keypad", "."),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => Localization.Say("key.keypad", Digit(key - KeyCode.Keypad0)),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => Digit(key - KeyCode.Alpha0),
        KeyCode.Minus => "-",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.BackQuote => "`",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Minus + 1 => "=",
        KeyCode.None => string.Empty,
        _ => key.ToString(),
    };

    private static string Digit(int digit) => digit.ToString(CultureInfo.InvariantCulture);

    /// <summary>A line starts with a capital, whichever part comes first (a mouse's way is written as it reads after "or").</summary>
    public static string Capitalised(string words) =>
        words.Length == 0 || !char.IsLower(words[0]) ? words : char.ToUpperInvariant(words[0]) + words[1..];
}
