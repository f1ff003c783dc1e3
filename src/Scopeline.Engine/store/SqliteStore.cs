using Microsoft.Data.Sqlite;

namespace Scopeline.Engine;

/// <summary>
/// The save file: values live in one SQLite file and are written through on every set (those made together in
/// one transaction), while reads are served from memory. Opening never fails the game: a bad file is moved aside
/// and replaced, a file that can be read but not written (read-only, a full disk) is played from memory, and when
/// no file can be written at all the store keeps values in memory only (<see cref="IsPersistent"/> is false in
/// those cases). A write the open file refuses (the disk filled up) still holds for the run, and lands with the
/// first later write the file takes, or at closing.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteNoMemory = 7;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int SqliteLockProtocol = 15;

    private readonly object _gate = new();
    private readonly MemoryStore _values;
    private readonly SqliteSaveFile? _file;

    // What the run holds that the file refused; it lands, all together, with the next write the file takes.
    private PendingWrites? _unsaved;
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
                WriteThrough(file => file.Delete(key), unsaved => unsaved.Delete(key));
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
                WriteThrough(static file => file.DeleteAll(), static unsaved => unsaved.DeleteAll());
            }

            _values.DeleteAll();
        }
    }

    /// <summary>
    /// The changes reach the file in one transaction at the end. When the file refuses it (disk full, locked by
    /// another program) none of them reach it; as with any refused write they still hold for this run and land,
    /// together, with the next write the file takes.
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
            if (_file != null && _unsaved != null)
            {
                LandUnsaved();
                if (_unsaved != null)
                {
                    Log.Error($"save file '{FilePath}' still refuses the changes of this run it could not take ({_unsaved.Changes.Count} keys); they are lost");
                }
            }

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
                WriteThrough(file => file.Write(key, value), unsaved => unsaved.Set(key, value));
            }

            _values.Put(key, value);
        }
    }

    private void WriteToFile(PendingWrites batch)
    {
        if (_file == null)
        {
            return;
        }

        if (_unsaved != null)
        {
            _unsaved.Include(batch);
            LandUnsaved();
            return;
        }

        try
        {
            _file.WriteTogether(batch);
        }
        catch (SqliteException e)
        {
            WriteFailed(e);
            if (WorthRetrying(e))
            {
                _unsaved = new PendingWrites();
                _unsaved.Include(batch);
            }
        }
    }

    /// <summary>One change straight to the file, or, while earlier ones wait, the change joins them and all go.</summary>
    private void WriteThrough(Action<SqliteSaveFile> write, Action<PendingWrites> keep)
    {
        if (_file == null)
        {
            return;
        }

        if (_unsaved != null)
        {
            keep(_unsaved);
            LandUnsaved();
            return;
        }

        try
        {
            write(_file);
        }
        catch (SqliteException e)
        {
            WriteFailed(e);
            if (WorthRetrying(e))
            {
                _unsaved = new PendingWrites();
                keep(_unsaved);
            }
        }
    }

    private void LandUnsaved()
    {
        try
        {
            _file!.WriteTogether(_unsaved!);
            _unsaved = null;
            Log.Info($"save file '{FilePath}' is being written again; the changes it refused are saved now");
        }
        catch (SqliteException e) when (!WorthRetrying(e))
        {
            _unsaved = null;
            WriteFailed(e);
        }
        catch (SqliteException)
        {
            // Said once, when the first change was refused.
        }
    }

    // A refused write (disk full, file removed under us) must not stop the game: the value still holds for this
    // run, and the refusal is logged once rather than on every set.
    private void WriteFailed(SqliteException error) =>
        Log.Error(WorthRetrying(error)
            ? $"save file '{FilePath}' could not be written ({error.Message}); changes are kept for this run and saved as soon as it takes them"
            : $"save file '{FilePath}' refused a change ({error.Message}); it lasts only for this run");

    // Refusals of the moment or of the system (busy, locked, no memory, read-only, I/O, full, cannot open,
    // lock protocol) pass; any other (a rule of the table) would refuse the change again and, kept, hold up every
    // later write with it.
    private static bool WorthRetrying(SqliteException error) => error.SqliteErrorCode is SqliteBusy or SqliteLocked
        or SqliteNoMemory or SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCannotOpen or SqliteLockProtocol;
}
