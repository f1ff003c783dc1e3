using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>
/// Words written in code from terms and the keys the player has bound. Lifecycle: each time it is enabled
/// it writes them (<see cref="Write"/>), then again at a change of language and, each frame while it is
/// up, at a change of a key (a single count compared); disabled, it stops listening.
/// </summary>
public abstract class WordsThatFollow : Behaviour
{
    private int _keysShown = -1;

    protected override void OnEnable()
    {
        Text.LocalizationChanged += Rewrite;
        Rewrite();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= Rewrite;

    protected override void Update()
    {
        if (_keysShown != MissionKeys.Version)
        {
            Rewrite();
        }
    }

    /// <summary>Writes the words as they are now.</summary>
    public void Rewrite()
    {
        _keysShown = MissionKeys.Version;
        Write();
    }

    protected abstract void Write();
}
