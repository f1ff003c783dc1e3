using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Windowed and borderless fullscreen: F11 switches, and so does game code setting
/// <see cref="Screen.FullScreen"/>. Fullscreen covers the desktop at its resolution; leaving it restores
/// the window's last size. A size game code asks for (<see cref="Screen.RequestSize"/>) is the window's
/// from then on, and <see cref="Screen.VSync"/> is followed. Also keeps <see cref="Screen.SetSize"/> and
/// the application's focus current.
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

    private bool? _vsync;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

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

        if (Screen.RequestedSize is { } size)
        {
            Screen.SizeRequestTaken();
            _windowedWidth = size.Width;
            _windowedHeight = size.Height;
            if (!IsFullscreen)
            {
                Raylib.SetWindowSize(size.Width, size.Height);
            }
        }

        if (_vsync != Screen.VSync)
        {
            _vsync = Screen.VSync;
            if (Screen.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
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
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }

        Screen.FullScreen = IsFullscreen;
    }
}
