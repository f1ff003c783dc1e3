using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The window's mouse and keyboard as the runtime's input source: held keys, the three mouse
/// buttons (the left one is touch 0), the pointer in screen pixels with (0, 0) at the bottom left,
/// its movement, and the wheel. Raylib refreshes its device state when a frame ends, so a poll at the
/// start of the next frame sees everything that happened in between.
/// </summary>
/// <remarks>
/// A captured pointer is hidden and held in the window while the game asks for it and the window has
/// the focus. It is then reported resting at the window's centre, so a click never lands on a control
/// the hidden pointer happens to be over, while its movement still comes as the mouse delta. The frame
/// the capture starts or ends reports no movement: the pointer is put back in between.
/// </remarks>
internal sealed class DeviceInput : IInputSource
{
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

        snapshot.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        snapshot.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        snapshot.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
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
}
