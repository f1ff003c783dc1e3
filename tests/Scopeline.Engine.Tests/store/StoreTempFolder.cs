using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Tests.Store;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class StoreTempFolder : IDisposable
{
    public StoreTempFolder()
    {
        FullPath = Path.Combine(Path.GetTempPath(), "scopeline-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FullPath);
    }

    public string FullPath { get; }

    public string SavePath => Path.Combine(FullPath, "save.db");

    public void Dispose()
    {
        // A pooled handle left by a failed test would keep the files busy on some systems.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(FullPath, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
