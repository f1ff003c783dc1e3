using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// One instance of <typeparamref name="T"/> for the run: found in the scene when exactly one is placed,
/// otherwise made fresh and kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Behaviour, new()
{
    private static T? _mInstance;

    static Singleton() => Shell.RunState.EnsureRegistered();

    /// <summary>Reading finds or makes the instance; writing anything but a <typeparamref name="T"/> is a cast error.</summary>
    protected static Component mInstance
    {
        get => Lookup();
        set => _mInstance = (T)value;
    }

    internal static void reset_instance() => _mInstance = null;

    private static T Lookup()
    {
        if (_mInstance)
        {
            return _mInstance!;
        }

        var typeName = typeof(T).Name;
        var placed = FindObjectsOfType<T>();
        if (placed.Length == 1)
        {
            _mInstance = placed[0];
            _mInstance.GameObject.Name = typeName;
            return _mInstance;
        }

        if (placed.Length > 1)
        {
            Log.Error("You have more than one " + typeName + " in the scene. You only need 1, it's a singleton!");
            foreach (var extra in placed)
            {
                Destroy(extra.GameObject);
            }
        }

        var holder = new GameObject(typeName);
        _mInstance = holder.AddComponent<T>();
        DontDestroyOnLoad(holder);
        return _mInstance;
    }
}
