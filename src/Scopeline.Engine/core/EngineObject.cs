namespace Scopeline.Engine;

/// <summary>
/// Base of everything that lives in the runtime (objects and components). A destroyed engine object
/// compares as gone: <c>if (obj)</c> is false once it has been removed.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the runtime has removed the object; it is then gone for every lookup.</summary>
    public bool IsDestroyed { get; internal set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Marks an object for removal after the current pass of callbacks.</summary>
    public static void Destroy(GameObject? obj) => Runtime.Current.RequestDestroy(obj, 0f);

    /// <summary>Removes an object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds) => Runtime.Current.RequestDestroy(obj, delaySeconds);

    /// <summary>Removes one component after the current pass of callbacks.</summary>
    public static void Destroy(Component? component) => Runtime.Current.RequestDestroy(component);

    /// <summary>Builds a template, places it, runs its creation callbacks and returns its root.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(Template template) => Runtime.Current.Instantiate(template, null, null, null);

    public static GameObject Instantiate(Template template, Transform parent) => Runtime.Current.Instantiate(template, null, null, parent);

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.MakePersistent(obj);

    /// <summary>The earliest created component of that type on an object active in the hierarchy.</summary>
    public static T? FindObjectOfType<T>()
        where T : Component => Runtime.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>()
        where T : Component
    {
        var found = new List<T>();
        Runtime.Current.FindObjectsOfType(found);
        return found.ToArray();
    }

    /// <summary>Allocation-free form: appends the matches, earliest created first, to <paramref name="results"/>.</summary>
    public static void FindObjectsOfType<T>(List<T> results)
        where T : Component => Runtime.Current.FindObjectsOfType(results);
}

public static class EngineObjectExtensions
{
    /// <summary>True for a live object: not null and not yet removed.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
