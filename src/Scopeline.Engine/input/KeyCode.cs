namespace Scopeline.Engine;

/// <summary>
/// Keys and mouse buttons by name. The values are our own, dense from 0, so that per-key state is a
/// plain array; the desktop host maps its device codes onto them.
/// </summary>
public enum KeyCode
{
    None = 0,

    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,

    Space,
    Escape,
    Return,
    Backspace,
    Tab,
    Delete,
    Insert,
    Home,
    End,
    PageUp,
    PageDown,
    Pause,
    CapsLock,

    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,

    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,

    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,

    Minus,
    Equal,
    Comma,
    Period,
    Slash,
    Backslash,
    Semicolon,
    Quote,
    BackQuote,
    LeftBracket,
    RightBracket,

    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,
    KeypadEnter,
    KeypadPlus,
    KeypadMinus,
    KeypadMultiply,
    KeypadDivide,
    KeypadPeriod,

    /// <summary>The mouse buttons as keys: GetKey(Mouse0) is GetMouseButton(0).</summary>
    Mouse0,
    Mouse1,
    Mouse2,
}

internal static class KeyCodes
{
    /// <summary>Size of a per-key state array.</summary>
    public const int Count = (int)KeyCode.Mouse2 + 1;

    public static bool IsMouse(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2;

    public static bool InRange(KeyCode key) => (int)key > 0 && (int)key < Count;
}
