using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// One instance of <typeparamref name="T"/> for the run: found in the scene when exactly one is placed,
/// otherwise made fresh and kept across scene loads.
/// </summary>
public abstract class SingleInstance<T> : Behaviour
    where T : Behaviour, new()
{
    private static T? _instance;

    static SingleInstance() => Shell.RunState.EnsureRegistered();

    /// <summary>Reading finds or makes the instance; writing anything but a <typeparamref name="T"/> is a cast error.</summary>
    protected static Component StoredInstance
    {
        get => Lookup();
        set => _instance = (T)value;
    }

    internal static void ResetInstance() => _instance = null;

    private static T Lookup()
    {
        if (_instance)
        {
            return _instance!;
        }

        var typeName = typeof(T).Name;
        var placed = FindObjectsOfType<T>();
        if (placed.Length == 1)
        {
            _instance = placed[0];
            _instance.GameObject.Name = typeName;
            return _instance;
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
        _instance = holder.AddComponent<T>();
        DontDestroyOnLoad(holder);
        return _instance;
    }
}
