namespace Scopeline.Engine;

/// <summary>
/// Input played from a script, for tests and the bot. Calls are queued in order: the plain ones
/// (<see cref="MoveTo"/>, <see cref="Press"/>, <see cref="KeyDown"/>, ...) take effect at the next
/// poll, together with everything else called since; the helpers that span frames
/// (<see cref="Drag"/>, <see cref="Tap"/>, <see cref="Click"/>, <see cref="Wait"/>) queue one
/// step per frame, and whatever is called after them waits until they have played.
/// The state persists: a pressed button stays held until released. A press and a release in the
/// same frame's group (<see cref="ClickInOneFrame"/>) reach the runtime as a click within that frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Room for a few frames of steps from the start, so the first presses allocate nothing.
    private readonly List<Step> _queue = new(16);
    private readonly bool[] _keys = new bool[KeyCodes.Count];
    private readonly bool[] _mouse = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] _keysTapped = new bool[KeyCodes.Count];
    private readonly bool[] _mouseClicked = new bool[InputSnapshot.MouseButtonCount];
    private readonly List<Finger> _fingers = new(4);

    // Keys and buttons (as Mouse0 + n) pressed in the group being applied, so a release in it is a tap.
    private readonly HashSet<int> _pressedThisGroup = new(8);
    private int _head;
    private Vector2 _mouse0Position;
    private Vector2 _scroll;

    /// <summary>True when every queued step has played.</summary>
    public bool Idle => _head >= _queue.Count;

    /// <summary>Where the mouse is now in the script (screen pixels, bottom-left origin).</summary>
    public Vector2 MousePosition => _mouse0Position;

    public ScriptedInput MoveTo(float x, float y) => Add(new Step(Op.Move, new Vector2(x, y), 0));

    public ScriptedInput MoveTo(Vector2 position) => Add(new Step(Op.Move, position, 0));

    public ScriptedInput Press(int button = 0) => Add(new Step(Op.Press, button));

    public ScriptedInput Release(int button = 0) => Add(new Step(Op.Release, button));

    public ScriptedInput KeyDown(KeyCode key) => Add(new Step(Op.KeyDown, (int)key));

    public ScriptedInput KeyUp(KeyCode key) => Add(new Step(Op.KeyUp, (int)key));

    /// <summary>Turns the wheel by <paramref name="dy"/> for one frame.</summary>
    public ScriptedInput Scroll(float dy) => Add(new Step(Op.Scroll, new Vector2(0f, dy), 0));

    /// <summary>Lets frames pass with the state unchanged.</summary>
    public ScriptedInput Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Add(new Step(Op.Frame, 0));
        }

        return this;
    }

    /// <summary>The key goes down at the next poll and up at the one after.</summary>
    public ScriptedInput Tap(KeyCode key) => KeyDown(key).Frame().KeyUp(key).Frame();

    /// <summary>Moves there and presses at the next poll, releases at the one after.</summary>
    public ScriptedInput Click(float x, float y, int button = 0) => MoveTo(x, y).Press(button).Frame().Release(button).Frame();

    /// <summary>Moves there, presses and releases, all before the next poll: a click quicker than a frame.</summary>
    public ScriptedInput ClickInOneFrame(float x, float y, int button = 0) => MoveTo(x, y).Press(button).Release(button).Frame();

    /// <summary>The key goes down and up before the next poll.</summary>
    public ScriptedInput TapInOneFrame(KeyCode key) => KeyDown(key).KeyUp(key).Frame();

    /// <summary>
    /// Left-button drag: pressed at <paramref name="from"/> at the next poll, then
    /// <paramref name="frames"/> polls moving evenly to <paramref name="to"/>, then released there
    /// (frames + 2 polls in all). Touch 0 reads Began, Moved × frames, Ended with delta 0.
    /// </summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        MoveTo(from).Press(0).Frame();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.LerpUnclamped(from, to, i / (float)frames)).Frame();
        }

        return Release(0).Frame();
    }

    /// <summary>An explicit finger (a second touch in multi-touch tests); id 0 is the left mouse button.</summary>
    public ScriptedInput TouchDown(int fingerId, Vector2 position) => Add(new Step(Op.TouchDown, position, fingerId));

    public ScriptedInput TouchMove(int fingerId, Vector2 position) => Add(new Step(Op.TouchMove, position, fingerId));

    /// <summary>The finger lifts at the next poll, which reports it Ended where it is.</summary>
    public ScriptedInput TouchUp(int fingerId) => Add(new Step(Op.TouchUp, Vector2.Zero, fingerId));

    public ScriptedInput TouchCancel(int fingerId) => Add(new Step(Op.TouchCancel, Vector2.Zero, fingerId));

    /// <summary>Ends the current frame's group: later calls apply one poll later.</summary>
    public ScriptedInput Frame() => Add(new Step(Op.Frame, 0));

    public void Poll(InputSnapshot snapshot)
    {
        DropLifted();
        _scroll = Vector2.Zero;
        Array.Clear(_keysTapped);
        Array.Clear(_mouseClicked);
        _pressedThisGroup.Clear();
        while (_head < _queue.Count)
        {
            var step = _queue[_head++];
            if (step.Op == Op.Frame)
            {
                break;
            }

            Apply(step);
        }

        if (_head >= _queue.Count)
        {
            _queue.Clear();
            _head = 0;
        }

        snapshot.MousePosition = _mouse0Position;
        snapshot.ScrollDelta = _scroll;

        // A script has no window to hold the pointer in: it is captured whenever the game asks.
        snapshot.PointerCaptured = snapshot.PointerCaptureWanted;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (_keys[i])
            {
                snapshot.SetKey((KeyCode)i, true);
            }
        }

        for (var b = 0; b < _mouse.Length; b++)
        {
            snapshot.SetMouseButton(b, _mouse[b]);
            if (_mouseClicked[b] && !_mouse[b])
            {
                snapshot.SetMouseClicked(b);
            }
        }

        for (var i = 1; i < _keysTapped.Length; i++)
        {
            if (_keysTapped[i] && !_keys[i])
            {
                snapshot.SetKeyTapped((KeyCode)i);
            }
        }

        foreach (var f in _fingers)
        {
            snapshot.AddTouch(f.Id, f.Position, f.Lifting == Lift.Released, f.Lifting == Lift.Canceled);
        }
    }

    private ScriptedInput Add(Step step)
    {
        _queue.Add(step);
        return this;
    }

    private void Apply(Step step)
    {
        switch (step.Op)
        {
            case Op.Move:
                _mouse0Position = step.Position;
                break;
            case Op.Press:
            case Op.Release:
                if ((uint)step.Value < (uint)_mouse.Length)
                {
                    SetButton(step.Value, step.Op == Op.Press);
                }

                break;
            case Op.KeyDown:
            case Op.KeyUp:
                var key = (KeyCode)step.Value;
                if (KeyCodes.IsMouse(key))
                {
                    SetButton(key - KeyCode.Mouse0, step.Op == Op.KeyDown);
                }
                else if (KeyCodes.InRange(key))
                {
                    // Up while down within this group: a tap the held state alone would lose.
                    _keysTapped[step.Value] |= _keys[step.Value] && step.Op == Op.KeyUp && _pressedThisGroup.Contains(step.Value);
                    if (step.Op == Op.KeyDown && !_keys[step.Value])
                    {
                        _pressedThisGroup.Add(step.Value);
                    }

                    _keys[step.Value] = step.Op == Op.KeyDown;
                }

                break;
            case Op.Scroll:
                _scroll += step.Position;
                break;
            case Op.TouchDown:
            case Op.TouchMove:
                SetFinger(step.Value, step.Position);
                break;
            case Op.TouchUp:
            case Op.TouchCancel:
                LiftFinger(step.Value, step.Op == Op.TouchUp ? Lift.Released : Lift.Canceled);
                break;
        }
    }

    private void SetButton(int button, bool down)
    {
        var key = (int)KeyCode.Mouse0 + button;
        _mouseClicked[button] |= _mouse[button] && !down && _pressedThisGroup.Contains(key);
        if (down && !_mouse[button])
        {
            _pressedThisGroup.Add(key);
        }

        _mouse[button] = down;
    }

    private void SetFinger(int id, Vector2 position)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                _fingers[i] = new Finger(id, position, Lift.None);
                return;
            }
        }

        _fingers.Add(new Finger(id, position, Lift.None));
    }

    private void LiftFinger(int id, Lift how)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                _fingers[i] = _fingers[i] with { Lifting = how };
            }
        }
    }

    /// <summary>Fingers reported lifting at the previous poll are gone now.</summary>
    private void DropLifted() => _fingers.RemoveAll(static f => f.Lifting != Lift.None);

    private enum Op : byte
    {
        Frame,
        Move,
        Press,
        Release,
        KeyDown,
        KeyUp,
        Scroll,
        TouchDown,
        TouchMove,
        TouchUp,
        TouchCancel,
    }

    private enum Lift : byte
    {
        None,
        Released,
        Canceled,
    }

    private readonly record struct Step(Op Op, Vector2 Position, int Value)
    {
        public Step(Op op, int value)
            : this(op, Vector2.Zero, value)
        {
        }
    }

    private readonly record struct Finger(int Id, Vector2 Position, Lift Lifting);
}
