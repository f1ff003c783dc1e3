using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The window's mouse and keyboard as the runtime's input source: held keys, the three mouse
/// buttons (the left one is touch 0), the pointer in screen pixels with (0, 0) at the bottom left,
/// and the wheel. Raylib refreshes its device state when a frame ends, so a poll at the start of
/// the next frame sees everything that happened in between.
/// </summary>
internal sealed class DeviceInput : IInputSource
{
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
        snapshot.MousePosition = RaylibSpace.FromWindow(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        var wheel = Raylib.GetMouseWheelMoveV();
        snapshot.ScrollDelta = new Vector2(wheel.X, wheel.Y);
    }
}
