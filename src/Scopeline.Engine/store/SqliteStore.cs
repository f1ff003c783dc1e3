using Microsoft.Data.Sqlite;

namespace Scopeline.Engine;

/// <summary>
/// The save file: values live in one SQLite file and are written through on every set (those made together in
/// one transaction), while reads are served from memory. Opening never fails the game: a bad file is moved aside
/// and replaced, a file that can be read but not written is played from memory, and when no file can be written
/// at all the store keeps values in memory only (<see cref="IsPersistent"/> is false in both cases).
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    private readonly object _gate = new();
    private readonly MemoryStore _values;
    private readonly SqliteSaveFile? _file;
    private bool _writeFailing;
    private bool _disposed;

    private SqliteStore(string filePath, MemoryStore values, SqliteSaveFile? file)
    {
        FilePath = filePath;
        _values = values;
        _file = file;
    }

    /// <summary>Where the values are saved (or would have been, when not persistent).</summary>
    public string FilePath { get; }

    /// <summary>False when the save file could not be opened, created or written, and values last only for this run.</summary>
    public bool IsPersistent => _file is not null;

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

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
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_values.IsWritingTogether)
            {
                try
                {
                    _file?.Delete(key);
                    WriteSucceeded();
                }
                catch (SqliteException e)
                {
                    WriteFailed(e);
                }
            }

            _values.DeleteKey(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_values.IsWritingTogether)
            {
                try
                {
                    _file?.DeleteAll();
                    WriteSucceeded();
                }
                catch (SqliteException e)
                {
                    WriteFailed(e);
                }
            }

            _values.DeleteAll();
        }
    }

    /// <summary>
    /// The changes reach the file in one transaction at the end. When the file refuses it (disk full, locked by
    /// another program) none of them reach it, and as with any failed write they still hold for this run.
    /// </summary>
    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _values.WriteTogether(writes, WriteToFile);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _file?.Dispose();
            _values.Dispose();
        }
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_values.IsWritingTogether)
            {
                try
                {
                    _file?.Write(key, value);
                    WriteSucceeded();
                }
                catch (SqliteException e)
                {
                    WriteFailed(e);
                }
            }

            _values.Put(key, value);
        }
    }

    private void WriteToFile(PendingWrites batch)
    {
        try
        {
            _file?.WriteTogether(batch);
            WriteSucceeded();
        }
        catch (SqliteException e)
        {
            WriteFailed(e);
        }
    }

    private void WriteSucceeded()
    {
        if (_writeFailing)
        {
            _writeFailing = false;
            Log.Info($"save file '{FilePath}' is being written again");
        }
    }

    // A failed write (disk full, file removed under us) must not stop the game: the value still holds for this
    // run, and the failure is logged once rather than on every set.
    private void WriteFailed(SqliteException error)
    {
        if (!_writeFailing)
        {
            _writeFailing = true;
            Log.Error($"save file '{FilePath}' could not be written ({error.Message}); changes last only for this run until it can");
        }
    }
}
