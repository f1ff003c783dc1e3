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

    // Made once: a method group handed to the event would be a new delegate at each enable.
    private readonly Action _rewrite;

    protected WordsThatFollow() => _rewrite = Rewrite;

    protected override void OnEnable()
    {
        Text.LocalizationChanged += _rewrite;
        Rewrite();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= _rewrite;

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
