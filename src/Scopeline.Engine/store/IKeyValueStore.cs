namespace Scopeline.Engine;

/// <summary>
/// A persistent store of small typed values keyed by name (settings, progress, best scores).
/// Reading a key that is missing, or that holds another kind of value, returns the default;
/// writing a key with a new kind replaces its old value.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> and lands every set and delete it makes on this store together, all of them
    /// or none: a moment of the game (the end of a mission, a purchase) is never half saved. Reads inside see the
    /// pending values. If <paramref name="writes"/> throws, none of its changes land and the exception goes on.
    /// A call inside another joins the outer one. Holds the store for its length: keep it short, on one thread.
    /// </summary>
    void WriteTogether(Action writes);
}
