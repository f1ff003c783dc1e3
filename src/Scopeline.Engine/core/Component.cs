namespace Scopeline.Engine;

/// <summary>A part of a game object. Plain components have no callbacks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, options);

    public void SendMessage<T>(string methodName, T argument, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, argument, options);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool IsAttached => _gameObject is not null;

    /// <summary>Engine services hook here: the component's object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void OnEngineActivated()
    {
    }

    /// <summary>The component's object left the active hierarchy, or the component is being removed.</summary>
    internal virtual void OnEngineDeactivated()
    {
    }

    /// <summary>
    /// The component's object comes back as part of a reused template copy: engine components drop
    /// the running state a new one would not have (their settings stay; the template's reset sees to those).
    /// </summary>
    internal virtual void OnEngineReused()
    {
    }

    public override string ToString() => $"{(_gameObject is null ? "?" : _gameObject.Name)} ({GetType().Name})";
}

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
