namespace Scopeline.Engine;

/// <summary>
/// Holds the data folder for this process. Two copies of the game on one folder would each read the saved state
/// at start and write over each other's progress. The hold is the system's lock on a file in the folder, so it
/// ends with the process however the process ends, a kill included, and never outlives it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "scopeline.lock";

    private readonly FileStream? _file;

    private DataFolderLock(string folder, FileStream? file)
    {
        Folder = folder;
        _file = file;
    }

    /// <summary>The folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// False when the folder cannot hold the lock file (a read-only folder): nothing can be saved there then, so a
    /// second copy has no progress to overwrite either.
    /// </summary>
    public bool IsHeld => _file is not null;

    /// <summary>Locks <paramref name="folder"/>, making it when missing; null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            return new DataFolderLock(full, Open(Path.Combine(full, FileName)));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(full, null);
        }
    }

    public void Dispose() => _file?.Dispose();

    // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; the file is left in place, as
    // removing it would let a third copy lock a new file while the second still holds the old one.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A folder made read-only after an earlier start still has the file, and reading is enough to lock it.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // The system's answer to a lock another process holds: EWOULDBLOCK, or Windows' sharing and lock violations.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
