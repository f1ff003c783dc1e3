using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The window's mouse and keyboard as the runtime's input source: held keys, the three mouse
/// buttons (the left one is touch 0), the pointer in screen pixels with (0, 0) at the bottom left,
/// its movement, and the wheel. Raylib refreshes its device state when a frame ends, so a poll at the
/// start of the next frame sees everything that happened in between, except a press and release that
/// both came within it: the held state shows neither. Those are taken from Raylib's queue of keys
/// pressed, and for the mouse from the X server's own count of button presses (<see cref="X11Clicks"/>).
/// </summary>
/// <remarks>
/// A captured pointer is hidden and held in the window while the game asks for it and the window has
/// the focus. It is then reported resting at the window's centre, so a click never lands on a control
/// the hidden pointer happens to be over, while its movement still comes as the mouse delta. The frame
/// the capture starts or ends reports no movement: the pointer is put back in between.
/// </remarks>
internal sealed class DeviceInput : IInputSource, IDisposable
{
    private readonly bool[] _held = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] _heldBefore = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] _clicked = new bool[InputSnapshot.MouseButtonCount];
    private X11Clicks? _clicks;
    private bool _clicksTried;
    private bool _captured;

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var (key, device) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(device))
            {
                snapshot.SetKey(key, true);
            }
        }

        // A key pressed since the last frame that is up again was tapped within it.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var device = (KeyboardKey)code;
            if (!Raylib.IsKeyDown(device) && KeyMap.FromDevice(device) is { } tapped)
            {
                snapshot.SetKeyTapped(tapped);
            }
        }

        Array.Copy(_held, _heldBefore, _held.Length);
        _held[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        _held[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        _held[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        for (var b = 0; b < _held.Length; b++)
        {
            snapshot.SetMouseButton(b, _held[b]);
        }

        ReportQuickClicks(snapshot);
        var height = Raylib.GetScreenHeight();
        var delta = Raylib.GetMouseDelta();
        var moved = new Vector2(delta.X, -delta.Y);
        var capture = snapshot.PointerCaptureWanted && Raylib.IsWindowFocused();
        if (capture != _captured)
        {
            _captured = capture;
            if (capture)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }

            moved = Vector2.Zero;
        }

        snapshot.PointerCaptured = _captured;
        snapshot.MouseDelta = moved;
        snapshot.MousePosition = _captured
            ? new Vector2(Raylib.GetScreenWidth() * 0.5f, height * 0.5f)
            : RaylibSpace.FromWindow(Raylib.GetMousePosition(), height);
        var wheel = Raylib.GetMouseWheelMoveV();
        snapshot.ScrollDelta = new Vector2(wheel.X, wheel.Y);
    }

    public void Dispose() => _clicks?.Dispose();

    /// <summary>
    /// A click the X server saw while the window's state showed the button up before and after is one
    /// that came and went within the frame; clicks elsewhere on the screen are not the game's.
    /// </summary>
    private void ReportQuickClicks(InputSnapshot snapshot)
    {
        if (!_clicksTried)
        {
            _clicksTried = true;
            _clicks = X11Clicks.TryOpen();
        }

        if (_clicks == null)
        {
            return;
        }

        _clicks.Drain(_clicked);
        if (!Raylib.IsCursorOnScreen())
        {
            return;
        }

        for (var b = 0; b < _clicked.Length; b++)
        {
            if (_clicked[b] && !_held[b] && !_heldBefore[b])
            {
                snapshot.SetMouseClicked(b);
            }
        }
    }
}
