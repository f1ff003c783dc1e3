using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>The desktop's clipboard, through the window (it needs one open).</summary>
public sealed class WindowClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
