namespace Scopeline.Engine;

/// <summary>
/// A store that lives only as long as the process: the default before a save file is chosen,
/// the stand-in for tests, and the read cache behind <see cref="SqliteStore"/>.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private PendingWrites? _pending;
    private PendingWrites? _spareBatch;
    private bool _disposed;

    /// <summary>True inside <see cref="WriteTogether(Action)"/>, where changes wait for its end.</summary>
    internal bool IsWritingTogether
    {
        get
        {
            lock (_gate)
            {
                return _pending is not null;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _pending?.Decides(key, out var pending) == true ? pending.HasValue : _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, ValueKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, ValueKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, ValueKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pending is not null)
            {
                _pending.Delete(key);
                return;
            }

            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pending is not null)
            {
                _pending.DeleteAll();
                return;
            }

            _values.Clear();
        }
    }

    public void WriteTogether(Action writes) => WriteTogether(writes, null);

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _pending = null;
            _values.Clear();
        }
    }

    /// <summary>
    /// As <see cref="WriteTogether(Action)"/>; <paramref name="beforeApplying"/> sees the batch once
    /// <paramref name="writes"/> has finished, before its changes show (a file store saves them there).
    /// </summary>
    internal void WriteTogether(Action writes, Action<PendingWrites>? beforeApplying)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pending is not null)
            {
                writes();
                return;
            }

            // One batch, emptied after each use: a mission's end writes its keys together without allocating.
            var batch = _spareBatch ?? new PendingWrites();
            _spareBatch = null;
            _pending = batch;
            try
            {
                writes();
            }
            finally
            {
                _pending = null;
            }

            ThrowIfDisposed();
            try
            {
                if (!batch.IsEmpty)
                {
                    beforeApplying?.Invoke(batch);
                    Apply(batch);
                }
            }
            finally
            {
                batch.Clear();
                _spareBatch = batch;
            }
        }
    }

    internal void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pending is not null)
            {
                _pending.Set(key, value);
                return;
            }

            _values[key] = value;
        }
    }

    private void Apply(PendingWrites batch)
    {
        if (batch.ClearsAll)
        {
            _values.Clear();
        }

        foreach (var (key, value) in batch)
        {
            if (value is { } set)
            {
                _values[key] = set;
            }
            else
            {
                _values.Remove(key);
            }
        }
    }

    private bool TryGet(string key, ValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pending?.Decides(key, out var pending) == true)
            {
                value = pending.GetValueOrDefault();
                return pending.HasValue && value.Kind == kind;
            }

            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
