namespace Scopeline.Engine;

/// <summary>
/// The store game code saves through. It starts as a <see cref="MemoryStore"/>; the host picks the real one with
/// <see cref="Use"/> once the data folder is known.
/// </summary>
public static class SavedState
{
    private const string AppFolder = "scopeline";
    private const string FileName = "save.db";
    private static readonly object Gate = new();
    private static IKeyValueStore _store = new MemoryStore();

    public static IKeyValueStore Store => Volatile.Read(ref _store);

    /// <summary>Makes <paramref name="store"/> current and disposes the one it replaces.</summary>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        IKeyValueStore previous;
        lock (Gate)
        {
            previous = _store;
            Volatile.Write(ref _store, store);
        }

        if (!ReferenceEquals(previous, store))
        {
            previous.Dispose();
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
