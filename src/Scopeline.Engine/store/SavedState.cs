namespace Scopeline.Engine;

/// <summary>
/// The store game code saves through. It starts as a <see cref="MemoryStore"/>; the host picks the real one with
/// <see cref="Use"/> once the data folder is known, or with <see cref="UseWhenOpen"/> while the file still opens.
/// </summary>
public static class SavedState
{
    private const string AppFolder = "scopeline";
    private const string FileName = "save.db";
    private static readonly object Gate = new();
    private static IKeyValueStore _store = new MemoryStore();
    private static Task<IKeyValueStore>? _opening;

    /// <summary>The current store; while one is still opening, the first use waits for it.</summary>
    public static IKeyValueStore Store => Volatile.Read(ref _opening) == null ? Volatile.Read(ref _store) : Settle();

    /// <summary>Makes <paramref name="store"/> current and disposes the one it replaces.</summary>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        IKeyValueStore previous;
        lock (Gate)
        {
            previous = Settle();
            Volatile.Write(ref _store, store);
        }

        if (!ReferenceEquals(previous, store))
        {
            previous.Dispose();
        }
    }

    /// <summary>
    /// Makes the store that <paramref name="opening"/> gives current, while it opens on another thread (the window
    /// opens meanwhile): nothing reads or writes before it is there, since the first use waits for it.
    /// </summary>
    public static void UseWhenOpen(Task<IKeyValueStore> opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        lock (Gate)
        {
            // One still opening is taken in first, so the new one's arrival disposes it like any replaced store.
            _ = Settle();
            Volatile.Write(ref _opening, opening);
        }
    }

    private static IKeyValueStore Settle()
    {
        lock (Gate)
        {
            if (_opening is not { } opening)
            {
                return _store;
            }

            Volatile.Write(ref _opening, null);
            var store = opening.GetAwaiter().GetResult();
            var previous = _store;
            Volatile.Write(ref _store, store);
            if (!ReferenceEquals(previous, store))
            {
                previous.Dispose();
            }

            return store;
        }
    }

    /// <summary>The override if given, else $XDG_DATA_HOME/scopeline, else ~/.local/share/scopeline.</summary>
    public static string DataDirectory(string? dataDirOverride)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return dataDirOverride;
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and would move with the working folder.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        // HOME is what "~" means in a shell; the account lookup is only for when it is unset.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolder);
    }

    public static string DefaultPath(string? dataDirOverride) => Path.Combine(DataDirectory(dataDirOverride), FileName);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>See <see cref="IKeyValueStore.WriteTogether"/>: the sets and deletes inside land all or none.</summary>
    public static void WriteTogether(Action writes) => Store.WriteTogether(writes);
}
