using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Windowed and fullscreen: F11 switches, and so does game code setting <see cref="Screen.FullScreen"/>.
/// Fullscreen takes the desktop's resolution; leaving it restores the window's last size.
/// Also keeps <see cref="Screen.SetSize"/> and the application's focus current.
/// </summary>
internal sealed class WindowModes
{
    private int _windowedWidth;
    private int _windowedHeight;

    public WindowModes(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>Once per frame, before the runtime steps.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Toggle();
        }
        else if (Screen.FullScreen != IsFullscreen)
        {
            Toggle();
        }

        Screen.FullScreen = IsFullscreen;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Application.ReportFocus(Raylib.IsWindowFocused());
    }

    public void Toggle()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }

        Screen.FullScreen = IsFullscreen;
    }
}
