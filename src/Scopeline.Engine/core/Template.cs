namespace Scopeline.Engine;

/// <summary>
/// A named builder of a fresh object hierarchy ("prefab"). Building only creates objects and sets
/// their values; instantiating places the root and then runs the creation callbacks.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Set by <see cref="ReuseCopies"/>.</summary>
    internal CopyPool? Copies { get; private set; }

    /// <summary>Copies are kept after their destruction and handed out again.</summary>
    public bool ReusesCopies => Copies != null;

    /// <summary>
    /// Lets instantiating hand out a copy again once it has been destroyed, instead of building a
    /// new one, so that something spawned again and again allocates nothing. For the game nothing
    /// else changes: destroying a copy runs the same callbacks, and it is gone for lookups, messages
    /// and <c>if (obj)</c>. A copy comes back only when every one of its objects has been destroyed
    /// and removed (a frame later at the soonest), in the scene it was built in; it is restored as
    /// the builder left it (hierarchy and child order, local placement, names, tags, layers, active
    /// and enabled flags), engine components drop their running state, <paramref name="reset"/> puts
    /// back the component values its life changed, and it then starts as a new object: Awake, OnEnable,
    /// Start, and the latest place in creation order. A copy whose components were added or removed
    /// is dropped. Only for templates whose copies nobody holds on to once destroyed: an old
    /// reference would see the object come back.
    /// </summary>
    public Template ReuseCopies(Action<GameObject>? reset = null)
    {
        Copies = new CopyPool(this, reset);
        return this;
    }

    /// <summary>
    /// Builds idle copies of a reusable template until <paramref name="count"/> are ready in the
    /// scene being built (or the active one), their particle pools made, so that the first uses
    /// allocate nothing either. Nothing happens for a template that does not reuse copies.
    /// </summary>
    public void Prebuild(int count)
    {
        if (Copies != null && count > 0)
        {
            Runtime.Current.PrebuildCopies(this, count);
        }
    }

    /// <summary>Copies kept for reuse in the current run (idle or in use).</summary>
    public int CopyCount => Copies?.Count ?? 0;

    internal GameObject Build() => _build();

    public override string ToString() => Name;
}

/// <summary>Run-wide registry of templates by name (registration survives new runs).</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);

    public static Template Register(string name, Func<GameObject> build)
    {
        var template = new Template(name, build);
        ByName[name] = template;
        return template;
    }

    public static Template? Get(string name) => ByName.TryGetValue(name, out var t) ? t : null;

    public static Template Require(string name) =>
        Get(name) ?? throw new KeyNotFoundException($"no template named '{name}'");

    public static bool Contains(string name) => ByName.ContainsKey(name);
}
