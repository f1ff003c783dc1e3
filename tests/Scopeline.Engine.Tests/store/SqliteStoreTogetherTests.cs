using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Tests.Store;

/// <summary>Keys written together reach the save file in one transaction: a kill or a refusal leaves none of them.</summary>
public sealed class SqliteStoreTogetherTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    public SqliteStoreTogetherTests() => Log.ClearRecent();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.SavePath;

    [Fact]
    public void A_kill_before_the_batch_ends_leaves_the_file_as_it_was_and_after_it_holds_all()
    {
        string during;
        using (var store = StoreUnderTest.OpenFile(SavePath))
        {
            store.SetInt("coins", 10);
            during = string.Empty;
            store.WriteTogether(() =>
            {
                store.SetInt("coins", 130);
                store.SetInt("level_unlocked", 2);
                during = CopyOfTheFiles("during");
            });

            using var killedDuring = StoreUnderTest.OpenFile(during);
            Assert.Equal(10, killedDuring.GetInt("coins"));
            Assert.False(killedDuring.HasKey("level_unlocked"));

            using var killedAfter = StoreUnderTest.OpenFile(CopyOfTheFiles("after"));
            Assert.Equal(130, killedAfter.GetInt("coins"));
            Assert.Equal(2, killedAfter.GetInt("level_unlocked"));
        }
    }

    // Each obstacle makes one part of the batch fail inside the file; it is removed when disposed.
    private static readonly Dictionary<string, Func<string, IDisposable>> Obstacles = new()
    {
        ["the file refuses one of the sets"] = path => Refusal(path,
            "CREATE TRIGGER refuse BEFORE INSERT ON saved_values WHEN NEW.key = 'level_unlocked' BEGIN SELECT RAISE(ABORT, 'refused'); END"),
        ["the file refuses the delete"] = path => Refusal(path,
            "CREATE TRIGGER refuse BEFORE DELETE ON saved_values WHEN OLD.key = 'ticket' BEGIN SELECT RAISE(ABORT, 'refused'); END"),
        ["another program holds the file"] = path =>
        {
            var holder = SqliteStoreFileTests.OpenRaw(path, SqliteOpenMode.ReadWrite);
            SqliteStoreFileTests.Scalar(holder, "BEGIN IMMEDIATE");
            return holder;
        },
    };

    public static TheoryData<string> ObstacleNames() => [.. Obstacles.Keys];

    [Theory]
    [MemberData(nameof(ObstacleNames))]
    public void A_batch_the_file_refuses_in_part_reaches_it_not_at_all_and_holds_for_the_run(string obstacle)
    {
        using var store = StoreUnderTest.OpenFile(SavePath);
        store.SetInt("coins", 10);
        store.SetString("ticket", "level 2");
        Log.ClearRecent();

        using (Obstacles[obstacle](SavePath))
        {
            store.WriteTogether(() =>
            {
                store.SetInt("coins", 130);
                store.DeleteKey("ticket");
                store.SetInt("level_unlocked", 2);
            });
        }

        Assert.Equal(130, store.GetInt("coins"));
        Assert.False(store.HasKey("ticket"));
        Assert.Equal(2, store.GetInt("level_unlocked"));
        Assert.Single(Log.RecentLines(), line => line.StartsWith("[error]", StringComparison.Ordinal));

        using var reader = SqliteStoreFileTests.OpenRaw(SavePath, SqliteOpenMode.ReadOnly);
        Assert.Equal(10L, SqliteStoreFileTests.Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'coins'"));
        Assert.Equal("level 2", SqliteStoreFileTests.Scalar(reader, "SELECT text_value FROM saved_values WHERE key = 'ticket'"));
        Assert.Equal(0L, SqliteStoreFileTests.Scalar(reader, "SELECT count(*) FROM saved_values WHERE key = 'level_unlocked'"));
    }

    [Fact]
    public void A_batch_a_rule_of_the_file_refuses_is_not_kept_back_to_hold_up_the_writes_after_it()
    {
        using var store = StoreUnderTest.OpenFile(SavePath);
        store.SetInt("coins", 10);
        using (Obstacles["the file refuses one of the sets"](SavePath))
        {
            store.WriteTogether(() =>
            {
                store.SetInt("coins", 130);
                store.SetInt("level_unlocked", 2);
            });
            store.SetInt("medic_pack_count", 3);

            using var reader = SqliteStoreFileTests.OpenRaw(SavePath, SqliteOpenMode.ReadOnly);
            Assert.Equal(3L, SqliteStoreFileTests.Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'medic_pack_count'"));
            Assert.Equal(10L, SqliteStoreFileTests.Scalar(reader, "SELECT int_value FROM saved_values WHERE key = 'coins'"));
        }
    }

    private static Removal Refusal(string path, string trigger)
    {
        var connection = SqliteStoreFileTests.OpenRaw(path, SqliteOpenMode.ReadWrite);
        SqliteStoreFileTests.Scalar(connection, trigger);
        return new Removal(connection);
    }

    private string CopyOfTheFiles(string name)
    {
        var folder = Path.Combine(_folder.FullPath, name);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(_folder.FullPath, "save.db*"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        return Path.Combine(folder, "save.db");
    }

    private sealed class Removal(SqliteConnection connection) : IDisposable
    {
        public void Dispose()
        {
            SqliteStoreFileTests.Scalar(connection, "DROP TRIGGER refuse");
            connection.Dispose();
        }
    }
}
