using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// The first object of a run that carries this lives through every scene load; every later copy (the one
/// in a scene entered again) removes itself as it is created.
/// </summary>
public sealed class PersistFirstCopy : Behaviour
{
    private static bool _created;

    static PersistFirstCopy() => RunReset.Register(static () => _created = false);

    protected override void Awake()
    {
        if (!_created)
        {
            DontDestroyOnLoad(GameObject);
            _created = true;
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
