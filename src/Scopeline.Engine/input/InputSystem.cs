namespace Scopeline.Engine;

/// <summary>
/// Polls the input source once per frame, before any game callback, and derives what game code
/// reads through <see cref="Input"/>: held keys and buttons, the edges of this frame, the mouse,
/// the wheel, and the touches. The left mouse button is touch 0, so the touch look and the UI
/// work the same with a mouse: Began on the press frame, Moved while held and the pointer moved,
/// Stationary while held still, Ended on the release frame (reported once, with its last delta).
/// A press and a release that land in the same frame keep both edges: the key or button reads down
/// and up in that frame, and touch 0 reports Began and then Ended there, so the UI takes it as a click.
/// Other systems that need this frame's input call <see cref="EnsurePolled"/> first, so the
/// order in which systems were registered does not matter.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private const int MaxReported = InputSnapshot.MaxTouches + 1;

    private readonly InputSnapshot _snapshot = new();
    private readonly bool[] _keys = new bool[KeyCodes.Count];
    private readonly bool[] _keysBefore = new bool[KeyCodes.Count];
    private readonly bool[] _mouse = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] _mouseBefore = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] _keysTapped = new bool[KeyCodes.Count];
    private readonly bool[] _mouseClicked = new bool[InputSnapshot.MouseButtonCount];
    private readonly Touch[] _touches = new Touch[MaxReported];
    private readonly Finger[] _fingers = new Finger[InputSnapshot.MaxTouches];
    private IInputSource _source = NoInputSource.Instance;
    private int _touchCount;
    private int _fingerCount;
    private bool _mouseFingerDown;
    private Vector2 _mouseFingerPosition;
    private int _polledFrame = -1;
    private bool _polledBefore;

    /// <summary>Where this run's input comes from; null restores the empty source.</summary>
    public IInputSource Source
    {
        get => _source;
        set => _source = value ?? NoInputSource.Instance;
    }

    /// <summary>Whether the platform counts as a touch screen; the desktop does (its mouse is touch 0).</summary>
    public bool TouchSupported { get; set; } = true;

    /// <summary>When off, only the first touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    /// <summary>The pointer's movement since the previous frame, in pixels with y up (0 on the first frame).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>
    /// Game code asks for the pointer captured: hidden and held in the window, its movement still
    /// reported as <see cref="MouseDelta"/>. The source decides at the next poll (a window without the
    /// focus keeps it free); <see cref="PointerCaptured"/> says what it did.
    /// </summary>
    public bool PointerCaptureWanted { get; set; }

    /// <summary>Whether the pointer is captured this frame.</summary>
    public bool PointerCaptured { get; private set; }

    public int TouchCount => MultiTouchEnabled || _touchCount == 0 ? _touchCount : 1;

    /// <summary>The frame whose input is current (Time.FrameCount at the poll), -1 before the first.</summary>
    public int PolledFrame => _polledFrame;

    void IFrameSystem.BeginFrame() => EnsurePolled();

    /// <summary>Polls the source unless this frame already did. Outside a frame nothing is polled.</summary>
    public void EnsurePolled()
    {
        if (_polledFrame == Time.FrameCount || !Runtime.Current.InFrame)
        {
            return;
        }

        _polledFrame = Time.FrameCount;
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_mouse, _mouseBefore, _mouse.Length);
        _snapshot.Clear();
        _snapshot.PointerCaptureWanted = PointerCaptureWanted;
        _source.Poll(_snapshot);
        _snapshot.CopyKeysTo(_keys);
        _snapshot.CopyMouseTo(_mouse);
        _snapshot.CopyTapsTo(_keysTapped, _mouseClicked);
        var before = MousePosition;
        MousePosition = _snapshot.MousePosition;
        MouseDelta = _snapshot.MouseDelta ?? (_polledBefore ? MousePosition - before : Vector2.Zero);
        _polledBefore = true;
        PointerCaptured = _snapshot.PointerCaptured;
        ScrollDelta = _snapshot.ScrollDelta;
        _touchCount = 0;
        var mouseOwnsZero = _mouse[0] || _mouseFingerDown;
        UpdateMouseFinger();
        UpdateFingers(mouseOwnsZero);
    }

    public Touch GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), "no touch with that index this frame");

    public bool GetKey(KeyCode key) => Held(_keys, _mouse, key);

    public bool GetKeyDown(KeyCode key) => (Held(_keys, _mouse, key) && !Held(_keysBefore, _mouseBefore, key)) || Held(_keysTapped, _mouseClicked, key);

    public bool GetKeyUp(KeyCode key) => (!Held(_keys, _mouse, key) && Held(_keysBefore, _mouseBefore, key)) || Held(_keysTapped, _mouseClicked, key);

    public bool GetMouseButton(int button) => (uint)button < (uint)_mouse.Length && _mouse[button];

    public bool GetMouseButtonDown(int button) => (uint)button < (uint)_mouse.Length && ((_mouse[button] && !_mouseBefore[button]) || _mouseClicked[button]);

    public bool GetMouseButtonUp(int button) => (uint)button < (uint)_mouse.Length && ((!_mouse[button] && _mouseBefore[button]) || _mouseClicked[button]);

    /// <summary>Some key or mouse button is held.</summary>
    public bool AnyKey
    {
        get
        {
            for (var i = 1; i < _keys.Length; i++)
            {
                if (_keys[i])
                {
                    return true;
                }
            }

            return Array.IndexOf(_mouse, true) >= 0;
        }
    }

    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < _keys.Length; i++)
            {
                if ((_keys[i] && !_keysBefore[i]) || _keysTapped[i])
                {
                    return true;
                }
            }

            for (var i = 0; i < _mouse.Length; i++)
            {
                if ((_mouse[i] && !_mouseBefore[i]) || _mouseClicked[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static bool Held(bool[] keys, bool[] mouse, KeyCode key)
    {
        if (KeyCodes.IsMouse(key))
        {
            return mouse[key - KeyCode.Mouse0];
        }

        return KeyCodes.InRange(key) && keys[(int)key];
    }

    private void UpdateMouseFinger()
    {
        var position = MousePosition;
        if (_mouse[0])
        {
            if (!_mouseFingerDown)
            {
                Report(0, position, Vector2.Zero, TouchPhase.Began, 0f);
            }
            else
            {
                var delta = position - _mouseFingerPosition;
                var moved = delta.X != 0f || delta.Y != 0f;
                Report(0, position, delta, moved ? TouchPhase.Moved : TouchPhase.Stationary, Time.UnscaledDeltaTime);
            }

            _mouseFingerDown = true;
            _mouseFingerPosition = position;
        }
        else if (_mouseFingerDown)
        {
            Report(0, position, position - _mouseFingerPosition, TouchPhase.Ended, Time.UnscaledDeltaTime);
            _mouseFingerDown = false;
        }
        else if (_mouseClicked[0])
        {
            // Pressed and let go within the frame: the whole touch, in order.
            Report(0, position, Vector2.Zero, TouchPhase.Began, 0f);
            Report(0, position, Vector2.Zero, TouchPhase.Ended, Time.UnscaledDeltaTime);
            _mouseFingerPosition = position;
        }
    }

    private void UpdateFingers(bool mouseOwnsZero)
    {
        for (var i = 0; i < _fingerCount; i++)
        {
            _fingers[i].Seen = false;
        }

        for (var t = 0; t < _snapshot.TouchCount; t++)
        {
            var raw = _snapshot.GetTouch(t);
            if (raw.FingerId == 0 && mouseOwnsZero)
            {
                continue;
            }

            var f = FindFinger(raw.FingerId);
            if (f < 0)
            {
                if (_fingerCount < _fingers.Length)
                {
                    _fingers[_fingerCount++] = new Finger { Id = raw.FingerId, Position = raw.Position, Seen = true };
                    Report(raw.FingerId, raw.Position, Vector2.Zero, TouchPhase.Began, 0f);
                }

                continue;
            }

            var delta = raw.Position - _fingers[f].Position;
            var moved = delta.X != 0f || delta.Y != 0f;
            var phase = raw.Canceled ? TouchPhase.Canceled
                : raw.Released ? TouchPhase.Ended
                : moved ? TouchPhase.Moved : TouchPhase.Stationary;
            Report(raw.FingerId, raw.Position, delta, phase, Time.UnscaledDeltaTime);
            _fingers[f].Position = raw.Position;
            _fingers[f].Seen = true;
            _fingers[f].Gone = phase is TouchPhase.Ended or TouchPhase.Canceled;
        }

        // Fingers no longer reported end where they were last seen.
        for (var i = 0; i < _fingerCount; i++)
        {
            if (!_fingers[i].Seen)
            {
                Report(_fingers[i].Id, _fingers[i].Position, Vector2.Zero, TouchPhase.Ended, Time.UnscaledDeltaTime);
                _fingers[i].Gone = true;
            }
        }

        var kept = 0;
        for (var i = 0; i < _fingerCount; i++)
        {
            if (!_fingers[i].Gone)
            {
                _fingers[kept++] = _fingers[i];
            }
        }

        _fingerCount = kept;
    }

    private int FindFinger(int id)
    {
        for (var i = 0; i < _fingerCount; i++)
        {
            if (_fingers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Report(int fingerId, Vector2 position, Vector2 delta, TouchPhase phase, float deltaSeconds)
    {
        if (_touchCount < _touches.Length)
        {
            _touches[_touchCount++] = new Touch(fingerId, position, delta, phase, deltaSeconds);
        }
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public bool Seen;
        public bool Gone;
    }
}
