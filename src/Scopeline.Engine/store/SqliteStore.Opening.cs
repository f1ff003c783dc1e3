namespace Scopeline.Engine;

/// <summary>Opening the save file: whatever is found there, the game gets a store.</summary>
public sealed partial class SqliteStore
{
    public static SqliteStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var fullPath = path;
        var values = new MemoryStore();
        try
        {
            fullPath = Path.GetFullPath(path);
            return new SqliteStore(fullPath, values, OpenOrReplace(fullPath, values));
        }
        catch (Exception e)
        {
            values.DeleteAll();
            Log.Error($"save file '{fullPath}' cannot be opened or created ({e.Message}); saved values last only for this run");
            return new SqliteStore(fullPath, values, null);
        }
    }

    /// <summary>
    /// The open file with its values loaded into <paramref name="values"/>; null when the file can be read but not
    /// written, its values loaded all the same.
    /// </summary>
    private static SqliteSaveFile? OpenOrReplace(string path, MemoryStore values)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (MayHoldASave(path))
        {
            try
            {
                return OpenExisting(path, values);
            }
            catch (Exception e) when (SaveFileQuarantine.MeansBadFile(e))
            {
                values.DeleteAll();
                var movedTo = SaveFileQuarantine.MoveAside(path);
                Log.Warning($"save file '{path}' is unusable ({e.Message}); moved it to '{movedTo}' and started a fresh one");
            }
        }

        return SqliteSaveFile.Open(path, createNew: true);
    }

    /// <summary>False when there is nothing to read: an empty file with no log beside it is what a first start
    /// killed as the file appeared leaves.</summary>
    private static bool MayHoldASave(string path)
    {
        var log = new FileInfo(path + "-wal");
        var file = new FileInfo(path);

        // A lone log would be replayed into a brand-new file, so it counts as a save too.
        return file.Exists ? file.Length > 0 || log is { Exists: true, Length: > 0 } : log.Exists;
    }

    private static SqliteSaveFile? OpenExisting(string path, MemoryStore values)
    {
        SqliteSaveFile file;
        try
        {
            file = SqliteSaveFile.Open(path, createNew: false);
        }
        catch (SaveFileNotWritableException e)
        {
            // Showing no progress would look like a lost save; playing on with it in memory does not.
            Load(values, SqliteSaveFile.ReadWithoutWriting(path));
            Log.Warning($"save file '{path}' can be read but not written ({e.Message}); playing with its values, changes last only for this run");
            return null;
        }
        catch (Exception e) when (!SaveFileQuarantine.MeansBadFile(e))
        {
            // A full disk, shared memory that cannot be made, an I/O fault: nothing says the file is bad, so it stays
            // where it is for the next start and this run plays its values from memory.
            Load(values, ReadKeepingInPlace(path, e));
            Log.Warning($"save file '{path}' cannot be opened for writing ({e.Message}); playing with its values, progress cannot be saved this run");
            return null;
        }

        try
        {
            Load(values, file.ReadAll());
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The file's values; whatever stops the read, the file is not moved aside for it.</summary>
    private static List<KeyValuePair<string, StoredValue>> ReadKeepingInPlace(string path, Exception openError)
    {
        try
        {
            return SqliteSaveFile.ReadWithoutWriting(path);
        }
        catch (Exception e)
        {
            throw new IOException($"{openError.Message}; reading it without writing failed too ({e.Message})", e);
        }
    }

    private static void Load(MemoryStore values, List<KeyValuePair<string, StoredValue>> read)
    {
        foreach (var (key, value) in read)
        {
            values.Put(key, value);
        }
    }
}
