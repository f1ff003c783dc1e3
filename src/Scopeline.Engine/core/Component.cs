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

    /// <summary>Engine services hook here: the component's object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void OnEngineActivated()
    {
    }

    /// <summary>The component's object left the active hierarchy, or the component is being removed.</summary>
    internal virtual void OnEngineDeactivated()
    {
    }

    public override string ToString() => $"{(_gameObject is null ? "?" : _gameObject.Name)} ({GetType().Name})";
}

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
