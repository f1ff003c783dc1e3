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
