namespace Scopeline.Engine;

/// <summary>
/// The raw input state of one frame as a source reports it: what is held, what was pressed and let go
/// again since the last poll (a tap or a click too quick for a held state to show it), where the mouse
/// is, how far the wheel turned, and any explicit finger touches besides the mouse. Reused every frame.
/// </summary>
public sealed class InputSnapshot
{
    public const int MouseButtonCount = 3;

    /// <summary>Explicit touches beyond this many in one frame are dropped.</summary>
    public const int MaxTouches = 10;

    private readonly bool[] _keys = new bool[KeyCodes.Count];
    private readonly bool[] _mouse = new bool[MouseButtonCount];
    private readonly bool[] _keysTapped = new bool[KeyCodes.Count];
    private readonly bool[] _mouseClicked = new bool[MouseButtonCount];
    private readonly RawTouch[] _touches = new RawTouch[MaxTouches];

    /// <summary>Screen pixels, (0, 0) at the bottom left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement during this frame; y is the usual wheel, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>
    /// The pointer's movement since the previous poll in pixels (y up), when the device measures it;
    /// left null, the input system takes the change of <see cref="MousePosition"/>. A captured pointer
    /// keeps moving where its position no longer does.
    /// </summary>
    public Vector2? MouseDelta { get; set; }

    /// <summary>Set before the poll: game code wants the pointer captured (hidden, held in the window).</summary>
    public bool PointerCaptureWanted { get; set; }

    /// <summary>Set by the source: the pointer is captured this frame.</summary>
    public bool PointerCaptured { get; set; }

    public int TouchCount { get; private set; }

    public void SetKey(KeyCode key, bool held)
    {
        if (KeyCodes.IsMouse(key))
        {
            SetMouseButton(key - KeyCode.Mouse0, held);
        }
        else if (KeyCodes.InRange(key))
        {
            _keys[(int)key] = held;
        }
    }

    public bool IsKeyHeld(KeyCode key) =>
        KeyCodes.IsMouse(key) ? IsMouseButtonHeld(key - KeyCode.Mouse0) : KeyCodes.InRange(key) && _keys[(int)key];

    /// <summary>Button 0 is the left (and the touch 0 of the desktop), 1 the right, 2 the middle.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtonCount)
        {
            _mouse[button] = held;
        }
    }

    public bool IsMouseButtonHeld(int button) => (uint)button < MouseButtonCount && _mouse[button];

    /// <summary>The key went down and up again since the last poll: both its edges land in this frame.</summary>
    public void SetKeyTapped(KeyCode key)
    {
        if (KeyCodes.IsMouse(key))
        {
            SetMouseClicked(key - KeyCode.Mouse0);
        }
        else if (KeyCodes.InRange(key))
        {
            _keysTapped[(int)key] = true;
        }
    }

    /// <summary>The button was pressed and released since the last poll: a click, both edges in this frame.</summary>
    public void SetMouseClicked(int button)
    {
        if ((uint)button < MouseButtonCount)
        {
            _mouseClicked[button] = true;
        }
    }

    public bool WasKeyTapped(KeyCode key) =>
        KeyCodes.IsMouse(key) ? WasMouseClicked(key - KeyCode.Mouse0) : KeyCodes.InRange(key) && _keysTapped[(int)key];

    public bool WasMouseClicked(int button) => (uint)button < MouseButtonCount && _mouseClicked[button];

    /// <summary>
    /// Reports a finger that is down this frame (a second finger in multi-touch tests). Finger id 0
    /// belongs to the left mouse button: an explicit touch with an id already in use this frame is
    /// dropped. <paramref name="released"/> reports the frame the finger lifts, at its last position;
    /// a finger that is simply no longer reported ends where it was last seen.
    /// </summary>
    public void AddTouch(int fingerId, Vector2 position, bool released = false, bool canceled = false)
    {
        if (TouchCount >= MaxTouches)
        {
            return;
        }

        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                return;
            }
        }

        _touches[TouchCount++] = new RawTouch(fingerId, position, released, canceled);
    }

    public RawTouch GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_keysTapped);
        Array.Clear(_mouseClicked);
        TouchCount = 0;
        MousePosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        MouseDelta = null;
        PointerCaptureWanted = false;
        PointerCaptured = false;
    }

    internal void CopyKeysTo(bool[] target) => Array.Copy(_keys, target, _keys.Length);

    internal void CopyMouseTo(bool[] target) => Array.Copy(_mouse, target, _mouse.Length);

    internal void CopyTapsTo(bool[] keys, bool[] mouse)
    {
        Array.Copy(_keysTapped, keys, _keysTapped.Length);
        Array.Copy(_mouseClicked, mouse, _mouseClicked.Length);
    }
}

/// <summary>A finger as a source reports it; phases are worked out by <see cref="InputSystem"/>.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position, bool Released, bool Canceled);
