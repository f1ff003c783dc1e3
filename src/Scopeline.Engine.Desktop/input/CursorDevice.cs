using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>Applies <see cref="Cursor.Locked"/> to the window's pointer when it changes.</summary>
internal sealed class CursorDevice
{
    private bool _locked;

    public void Apply()
    {
        if (Cursor.Locked == _locked)
        {
            return;
        }

        _locked = Cursor.Locked;
        if (_locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
