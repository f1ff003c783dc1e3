using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>One action of the desktop's controls: its keys, and what the mouse or the screen offers for it.</summary>
/// <param name="Action">What the player does, as the controls card names it.</param>
/// <param name="Keys">The keys that do it, first the main one.</param>
/// <param name="Mouse">The mouse's way (or a group of keys read as one), or empty.</param>
/// <param name="OnScreen">The on-screen control that does it, or empty.</param>
public sealed record ControlLine(string Action, IReadOnlyList<KeyCode> Keys, string Mouse, string OnScreen);

/// <summary>
/// Every key and mouse action of the game, in one place: the controls card lists them and the tutorial
/// names them from here, so a key bound elsewhere shows the same everywhere.
/// </summary>
public static class DesktopControlList
{
    public static readonly ControlLine Aim = new("Aim", [], "Drag with the left mouse button", string.Empty);
    public static readonly ControlLine AimKeys = new("Aim with the keys", [], "Arrow keys or W A S D", string.Empty);
    public static readonly ControlLine FineAim = new("Fine aim (hold)", [Key(MissionAction.FineAim)], string.Empty, string.Empty);
    public static readonly ControlLine Scope = new("Scope up or down", [Key(MissionAction.Scope)], "Right mouse button", "SCOPE");
    public static readonly ControlLine Zoom = new("Zoom in and out", [Key(MissionAction.ZoomIn), Key(MissionAction.ZoomOut)], "Mouse wheel", "the ZOOM slider");
    public static readonly ControlLine Fire = new("Fire", [Key(MissionAction.Fire)], "Left mouse button with captured look", "FIRE");
    public static readonly ControlLine SkipKillCam = new("Skip the kill cam", [Key(MissionAction.SkipKillCam)], "Click", string.Empty);
    public static readonly ControlLine AirStrike = new("Air strike", [Key(MissionAction.AirStrike)], string.Empty, "its button");
    public static readonly ControlLine MedicPack = new("Medic pack", [Key(MissionAction.MedicPack)], string.Empty, "its button");
    public static readonly ControlLine SwitchWeapon = new("Next weapon", [Key(MissionAction.SwitchWeapon)], "1, 2 or 3 picks one", "the weapon button");
    public static readonly ControlLine LauncherFire = new("Launcher fire (hold)", [Key(MissionAction.HoldFire)], "Left mouse button", "FIRE");
    public static readonly ControlLine Pause = new("Pause and resume", [KeyCode.Escape], string.Empty, "the pause button");
    public static readonly ControlLine MoveFocus = new("Move between buttons", [KeyCode.Tab], "Arrow keys", string.Empty);
    public static readonly ControlLine Press = new("Press the button", [KeyCode.Return], "Click", string.Empty);
    public static readonly ControlLine Back = new("Back", [KeyCode.Escape], string.Empty, string.Empty);
    public static readonly ControlLine Fullscreen = new("Fullscreen", [KeyCode.F11], string.Empty, string.Empty);

    /// <summary>The mission's controls, in the order the card lists them.</summary>
    public static IReadOnlyList<ControlLine> InMission { get; } = [Aim, AimKeys, FineAim, Scope, Zoom, Fire, SkipKillCam, AirStrike, MedicPack, SwitchWeapon, LauncherFire, Pause];

    /// <summary>The menus' and the window's controls.</summary>
    public static IReadOnlyList<ControlLine> InMenus { get; } = [MoveFocus, Press, Back, Fullscreen];

    /// <summary>How the card shows a line's inputs: "Z or right mouse button", "Space", "Mouse wheel".</summary>
    public static string Inputs(ControlLine line)
    {
        var parts = new List<string>(line.Keys.Count + 1);
        foreach (var key in line.Keys)
        {
            parts.Add(KeyName(key));
        }

        if (line.Mouse.Length > 0)
        {
            parts.Add(parts.Count > 0 ? Lower(line.Mouse) : line.Mouse);
        }

        return string.Join(" or ", parts);
    }

    /// <summary>A key as the player reads it on the keyboard.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.Space => "Space",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        _ => key.ToString(),
    };

    private static string Lower(string words) => words.Length == 0 ? words : char.ToLowerInvariant(words[0]) + words[1..];

    private static KeyCode Key(MissionAction action) => MissionKeys.PrimaryOf(action);
}
