namespace Scopeline.Engine;

/// <summary>
/// The run's physics: the colliders and bodies taking part, gravity, the optional ground plane,
/// body integration and trigger contacts each fixed step, and ray casts. Obtain it with
/// <c>Runtime.Current.GetSystem&lt;PhysicsWorld&gt;()</c> or use the <see cref="Physics"/> facade.
/// Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly List<Collider> _fresh = new(32);
    private readonly List<Transform> _walk = new(16);
    private readonly List<Collider> _reattach = new(8);
    private int _nextId = 1;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Height of the ground plane that bodies rest on, when one is set.</summary>
    public float? GroundHeight { get; private set; }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>
    /// An endless floor at height <paramref name="y"/>: no moving body sinks below it. It stops bodies
    /// only; ray casts do not hit it, since there is no collider to report.
    /// </summary>
    public void SetGroundPlane(float y) => GroundHeight = float.IsFinite(y) ? y : null;

    public void ClearGroundPlane() => GroundHeight = null;

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Id = _nextId++;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        c.Fresh = true;
        if (_fresh.Count > 64 && _fresh.Count > 2 * _colliders.Count)
        {
            // Colliders switched on and off while no step runs (time scale 0) must not pile up here.
            _fresh.RemoveAll(static f => !f.Fresh);
        }

        _fresh.Add(c);
        Attach(c, FindBody(c, null));
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        var last = _colliders[^1];
        _colliders[c.Index] = last;
        last.Index = c.Index;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Index = -1;
        c.Fresh = false;
        Attach(c, null);
    }

    internal void Register(Rigidbody body)
    {
        if (body.Index >= 0)
        {
            return;
        }

        body.Index = _bodies.Count;
        _bodies.Add(body);

        // Colliders of the body's hierarchy that already take part now move with it.
        _walk.Clear();
        _walk.Add(body.Transform);
        while (_walk.Count > 0)
        {
            var t = _walk[^1];
            _walk.RemoveAt(_walk.Count - 1);
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { Registered: true } c)
                {
                    Attach(c, FindBody(c, null));
                }
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                _walk.Add(t.GetChild(i));
            }
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Index < 0)
        {
            return;
        }

        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
        _reattach.Clear();
        _reattach.AddRange(body.Colliders);
        foreach (var c in _reattach)
        {
            Attach(c, FindBody(c, body));
        }

        _reattach.Clear();
    }

    /// <summary>The nearest taking-part body on the collider's object or its parents, skipping <paramref name="except"/>.</summary>
    internal static Rigidbody? FindBody(Collider c, Rigidbody? except)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body != except && (body.Index >= 0 || !c.Registered))
                {
                    return body;
                }
            }
        }

        return null;
    }

    private static void Attach(Collider c, Rigidbody? body)
    {
        if (c.Body == body)
        {
            return;
        }

        c.Body?.Colliders.Remove(c);
        c.Body = body;
        body?.Colliders.Add(c);
    }
}
