using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Keeps the window mode the player switches with F11 in the settings file, as the settings card's own
/// switch does. Only a change is kept: a run started in fullscreen from the command line writes nothing.
/// </summary>
public sealed class WindowModeKeeper : Behaviour
{
    private bool _seen;

    protected override void Start() => _seen = Screen.FullScreen;

    protected override void Update()
    {
        var now = Screen.FullScreen;
        if (now == _seen)
        {
            return;
        }

        _seen = now;
        if (GameSettings.Current.Fullscreen != now)
        {
            Keep(now);
        }
    }

    // Apart from Update: a lambda's captured local would be made at every call of the method that holds it.
    private static void Keep(bool fullscreen) => PlayerOptions.Change(s => s.Fullscreen = fullscreen);
}
