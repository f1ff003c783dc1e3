using System.Runtime.CompilerServices;

namespace Scopeline.Engine;

/// <summary>
/// A named object in a scene with a tag, a layer (0–31), an active flag, a transform and components.
/// It is active in the hierarchy when it and all its parents are active.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built, or in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Runtime.Current.Register(this);
    }

    public GameObject(string name, Transform? parent)
        : this(name)
    {
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public string Tag
    {
        get => _tag;
        set
        {
            var next = string.IsNullOrEmpty(value) ? Untagged : value;
            if (next != _tag)
            {
                var old = _tag;
                _tag = next;
                Runtime.Current.OnTagChanged(this, old);
            }
        }
    }

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Cached: it and all its parents are active (and it is not yet removed).</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    internal Scene Scene { get; set; } = null!;

    internal long CreationIndex { get; set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>In the runtime's object and tag lists (from creation until the removal after its destruction).</summary>
    internal bool Listed { get; set; }

    /// <summary>The reusable template copy this object belongs to, if any.</summary>
    internal PooledCopy? Copy { get; set; }

    /// <summary>Objects of a scene still being built in the background; hidden from lookups.</summary>
    internal bool Pending => !Scene.IsLoaded;

    internal List<Component> ComponentList => _components;

    public string SceneName => Scene.Name;

    /// <summary>For a reused copy: back to the values the builder left, not destroyed; no callbacks.</summary>
    internal void Revive(string name, string tag, int layer, bool activeSelf)
    {
        Name = name;
        _tag = tag;
        _layer = layer;
        _activeSelf = activeSelf;
        IsDestroyed = false;
        DestroyRequested = false;
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Runtime.Current.OnActiveSelfChanged(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that take constructor values).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("an object has exactly one transform");
        }

        component.Attach(this);
        _components.Add(component);
        Runtime.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (ComponentMatch<T>.Test(c) && !c.IsDestroyed)
            {
                return Unsafe.As<T>(c);
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (ComponentMatch<T>.Test(c) && !c.IsDestroyed)
            {
                results.Add(Unsafe.As<T>(c));
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth first, this object included; skips inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls every public method of that name with no parameters on this object's behaviours.</summary>
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, methodName, options);

    /// <summary>Calls every public method of that name taking no parameter or one that accepts <paramref name="argument"/>.</summary>
    public void SendMessage<T>(string methodName, T argument, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, methodName, argument, options);

    /// <summary>The earliest created object with that tag that is active in the hierarchy, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Runtime.Current.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Allocation-free form: appends the matches to <paramref name="results"/>.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Current.FindAllWithTag(tag, results);

    /// <summary>The earliest created active object with that name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    public override string ToString() => Name;
}
