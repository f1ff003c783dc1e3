namespace Scopeline.Engine;

/// <summary>
/// Generated meshes, textures and materials by name, made once and shared. Emptied at every new run
/// (so a material tinted in one run never leaks into the next); emptying disposes what it held, which
/// hands any uploaded copies back to the renderer.
/// </summary>
public static class AssetCache
{
    private static readonly Dictionary<string, object> Items = new(StringComparer.Ordinal);

    static AssetCache()
    {
        RunReset.Register(Clear);
    }

    public static int Count => Items.Count;

    /// <summary>The asset cached under <paramref name="name"/>, made by <paramref name="make"/> the first time.</summary>
    /// <exception cref="InvalidOperationException">The name already holds an asset of another type.</exception>
    public static T GetOrCreate<T>(string name, Func<T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        if (Items.TryGetValue(name, out var found))
        {
            return found as T ?? throw new InvalidOperationException(
                $"asset '{name}' is a {found.GetType().Name}, not a {typeof(T).Name}");
        }

        var made = make() ?? throw new InvalidOperationException($"asset '{name}' was made as null");
        Items[name] = made;
        return made;
    }

    public static bool TryGet<T>(string name, out T? asset)
        where T : class
    {
        asset = Items.TryGetValue(name, out var found) ? found as T : null;
        return asset != null;
    }

    public static bool Contains(string name) => Items.ContainsKey(name);

    /// <summary>Forgets one asset and disposes it; false when there was none.</summary>
    public static bool Remove(string name)
    {
        if (!Items.Remove(name, out var found))
        {
            return false;
        }

        (found as IDisposable)?.Dispose();
        return true;
    }

    public static void Clear()
    {
        foreach (var item in Items.Values)
        {
            (item as IDisposable)?.Dispose();
        }

        Items.Clear();
    }
}
