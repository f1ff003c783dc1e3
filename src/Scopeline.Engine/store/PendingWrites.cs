namespace Scopeline.Engine;

/// <summary>
/// The sets and deletes of one <see cref="IKeyValueStore.WriteTogether"/> call, held until they land together.
/// Only the last change of each key matters; a delete-all drops what came before it.
/// </summary>
internal sealed class PendingWrites
{
    private readonly Dictionary<string, StoredValue?> _changes = new(StringComparer.Ordinal);

    /// <summary>True when every key stored before the batch is to go.</summary>
    public bool ClearsAll { get; private set; }

    /// <summary>Each changed key with its new value, or null when it is to be deleted.</summary>
    public IReadOnlyDictionary<string, StoredValue?> Changes => _changes;

    public bool IsEmpty => !ClearsAll && _changes.Count == 0;

    /// <summary>The changes walked without boxing an enumerator.</summary>
    public Dictionary<string, StoredValue?>.Enumerator GetEnumerator() => _changes.GetEnumerator();

    /// <summary>Empty again, for the store's next batch.</summary>
    public void Clear()
    {
        _changes.Clear();
        ClearsAll = false;
    }

    public void Set(string key, StoredValue value) => _changes[key] = value;

    public void Delete(string key) => _changes[key] = null;

    public void DeleteAll()
    {
        _changes.Clear();
        ClearsAll = true;
    }

    /// <summary>Takes in the changes of a later batch, as if the two had been made as one.</summary>
    public void Include(PendingWrites later)
    {
        if (later.ClearsAll)
        {
            DeleteAll();
        }

        foreach (var (key, value) in later._changes)
        {
            _changes[key] = value;
        }
    }

    /// <summary>True when the batch decides what <paramref name="key"/> reads: its pending value, or null for none.</summary>
    public bool Decides(string key, out StoredValue? value)
    {
        if (_changes.TryGetValue(key, out value))
        {
            return true;
        }

        value = null;
        return ClearsAll;
    }
}
