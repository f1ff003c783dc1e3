using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Tests.Store;

/// <summary>What reaches the file and when: every set is committed at once, in a WAL-mode database.</summary>
public sealed class SqliteStoreFileTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_set_is_committed_before_the_store_closes()
    {
        using var store = StoreUnderTest.OpenFile(_folder.SavePath);
        store.SetInt("kills", 3);
        store.SetString("rifle", "marksman");
        store.SetFloat("zoom", 4f);
        store.DeleteKey("rifle");

        using var reader = OpenRaw(_folder.SavePath, SqliteOpenMode.ReadOnly);
        Assert.Equal(2L, Scalar(reader, "SELECT count(*) FROM saved_values"));
        Assert.Equal(3L, Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'kills'"));
    }

    [Fact]
    public void A_copy_taken_while_running_holds_every_value_set()
    {
        // Copying the files of a live store is what a killed process leaves behind.
        var crashed = Path.Combine(_folder.FullPath, "crashed");
        Directory.CreateDirectory(crashed);
        using (var store = StoreUnderTest.OpenFile(_folder.SavePath))
        {
            store.SetInt("level", 7);
            store.SetFloat("best", 0.25f);
            store.SetString("name", "Wraith");
            foreach (var file in Directory.GetFiles(_folder.FullPath, "save.db*"))
            {
                File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
            }
        }

        using var recovered = StoreUnderTest.OpenFile(Path.Combine(crashed, "save.db"));
        Assert.Equal(7, recovered.GetInt("level"));
        Assert.Equal(0.25f, recovered.GetFloat("best"));
        Assert.Equal("Wraith", recovered.GetString("name"));
    }

    [Fact]
    public void File_uses_write_ahead_logging()
    {
        using (var store = StoreUnderTest.OpenFile(_folder.SavePath))
        {
            store.SetInt("k", 1);
        }

        using var raw = OpenRaw(_folder.SavePath, SqliteOpenMode.ReadOnly);
        Assert.Equal("wal", Scalar(raw, "PRAGMA journal_mode"));
    }

    [Fact]
    public void Dispose_releases_the_file_so_it_can_be_moved()
    {
        var moved = Path.Combine(_folder.FullPath, "moved.db");
        using (var store = StoreUnderTest.OpenFile(_folder.SavePath))
        {
            store.SetInt("k", 11);
        }

        File.Move(_folder.SavePath, moved);
        Assert.False(File.Exists(_folder.SavePath + "-wal"), "closing should fold the log back into the file");

        using var reopened = StoreUnderTest.OpenFile(moved);
        Assert.Equal(11, reopened.GetInt("k"));
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        var nested = Path.Combine(_folder.FullPath, "a", "b", "save.db");

        using var store = StoreUnderTest.OpenFile(nested);
        store.SetInt("k", 1);

        Assert.True(File.Exists(nested));
        Assert.Equal(nested, store.FilePath);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_file_still_holds_for_the_run()
    {
        using var store = StoreUnderTest.OpenFile(_folder.SavePath);
        Log.ClearRecent();
        using (var holder = OpenRaw(_folder.SavePath, SqliteOpenMode.ReadWrite))
        {
            Scalar(holder, "BEGIN IMMEDIATE");

            store.SetInt("blocked", 1);
            store.SetInt("blocked_too", 2);

            Assert.Equal(1, store.GetInt("blocked"));
            Assert.Single(Log.RecentLines(), line => line.StartsWith("[error]", StringComparison.Ordinal));
        }

        store.SetInt("later", 3);

        Assert.True(Log.Contains("is being written again"));
        using var reader = OpenRaw(_folder.SavePath, SqliteOpenMode.ReadOnly);
        Assert.Equal(3L, Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'later'"));

        // The writes refused while the file was held land with the first one it takes.
        Assert.Equal(1L, Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'blocked'"));
        Assert.Equal(2L, Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'blocked_too'"));
    }

    internal static SqliteConnection OpenRaw(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
