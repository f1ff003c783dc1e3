using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Tests.Store;

/// <summary>A save file that cannot be trusted is moved aside, kept, and replaced; the game goes on either way.</summary>
public sealed partial class SqliteStoreRecoveryTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    public SqliteStoreRecoveryTests() => Log.ClearRecent();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.SavePath;

    private static readonly Dictionary<string, Action<string>> BadFiles = new()
    {
        ["random bytes"] = path =>
        {
            var bytes = new byte[8192];
            new Random(1234).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
        },
        ["empty file beside a log"] = path =>
        {
            File.WriteAllBytes(path, []);
            File.WriteAllText(path + "-wal", "a log whose database never got a page");
        },
        ["text file"] = path => File.WriteAllText(path, "SQLite format 3 but not really, just some text that is long enough to pass for a header"),
        ["truncated database"] = path =>
        {
            WriteRealSave(path);
            using var stream = new FileStream(path, FileMode.Open);
            stream.SetLength(stream.Length / 2);
        },
        ["database of another program"] = path => Sql(path, "CREATE TABLE scores (id INTEGER PRIMARY KEY, points INTEGER)"),
        ["table with other columns"] = path =>
        {
            WriteRealSave(path);
            Sql(path, "ALTER TABLE saved_values RENAME COLUMN float_bits TO real_value");
        },
        ["table missing"] = path =>
        {
            WriteRealSave(path);
            Sql(path, "DROP TABLE saved_values; CREATE TABLE other (x)");
        },
        ["newer save format"] = path =>
        {
            WriteRealSave(path);
            Sql(path, "PRAGMA user_version = 2");
        },
        ["row breaking the table rules"] = path =>
        {
            WriteRealSave(path);
            Sql(path, "PRAGMA ignore_check_constraints = ON; UPDATE saved_values SET kind = 9 WHERE key = 'k0'");
        },
    };

    public static TheoryData<string> BadFileNames() => [.. BadFiles.Keys];

    [Theory]
    [MemberData(nameof(BadFileNames))]
    public void Bad_file_is_moved_aside_and_a_fresh_store_starts(string badFile)
    {
        BadFiles[badFile](SavePath);
        var original = File.ReadAllBytes(SavePath);

        using (var store = StoreUnderTest.OpenFile(SavePath))
        {
            Assert.False(store.HasKey("k0"));
            store.SetInt("after", 5);
        }

        var moved = Assert.Single(MovedAside());
        Assert.Equal(original, File.ReadAllBytes(moved));
        AssertWarnedAbout(moved);

        using var reopened = StoreUnderTest.OpenFile(SavePath);
        Assert.Equal(5, reopened.GetInt("after"));
        Assert.Single(MovedAside());
    }

    public static TheoryData<bool> EmptyLogBeside() => [false, true];

    [Theory]
    [MemberData(nameof(EmptyLogBeside))]
    public void An_empty_file_without_a_log_is_no_save_yet(bool emptyLogBeside)
    {
        // What a first start killed just after creating the file leaves.
        File.WriteAllBytes(SavePath, []);
        if (emptyLogBeside)
        {
            File.WriteAllBytes(SavePath + "-wal", []);
        }

        using (var store = StoreUnderTest.OpenFile(SavePath))
        {
            Assert.False(store.HasKey("k0"));
            store.SetInt("first", 1);
        }

        Assert.Empty(Log.RecentLines());
        Assert.Empty(MovedAside());
        using var reopened = StoreUnderTest.OpenFile(SavePath);
        Assert.Equal(1, reopened.GetInt("first"));
    }

    [Fact]
    public void Journal_files_move_with_the_bad_file_and_keep_their_suffix()
    {
        File.WriteAllText(SavePath, "not a database");
        File.WriteAllText(SavePath + "-wal", "old log");
        File.WriteAllText(SavePath + "-shm", "old index");

        using (StoreUnderTest.OpenFile(SavePath))
        {
        }

        var moved = Assert.Single(MovedAside());
        Assert.Equal("old log", File.ReadAllText(moved + "-wal"));
        Assert.Equal("old index", File.ReadAllText(moved + "-shm"));
    }

    [Fact]
    public void A_log_without_its_database_is_moved_aside_too()
    {
        File.WriteAllText(SavePath + "-wal", "orphaned log");

        using var store = StoreUnderTest.OpenFile(SavePath);
        store.SetInt("k", 1);

        var movedLog = Assert.Single(Directory.GetFiles(_folder.FullPath, "save.db.corrupt-*-wal"));
        Assert.Equal("orphaned log", File.ReadAllText(movedLog));
        Assert.True(Log.Contains("moved it to"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(SavePath, "first");
        StoreUnderTest.OpenFile(SavePath).Dispose();
        File.Delete(SavePath);
        File.WriteAllText(SavePath, "second");
        StoreUnderTest.OpenFile(SavePath).Dispose();

        var contents = MovedAside().Select(File.ReadAllText).ToList();
        Assert.Equal(2, contents.Count);
        Assert.Contains("first", contents);
        Assert.Contains("second", contents);
    }

    public static TheoryData<string> UnwritablePlaces() => ["under a file", "a folder"];

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void When_no_file_can_be_made_the_store_keeps_values_in_memory(string place)
    {
        string path;
        if (place == "under a file")
        {
            File.WriteAllText(Path.Combine(_folder.FullPath, "blocker"), "");
            path = Path.Combine(_folder.FullPath, "blocker", "save.db");
        }
        else
        {
            path = Path.Combine(_folder.FullPath, "save.db");
            Directory.CreateDirectory(path);
        }

        using var store = SqliteStore.Open(path);
        store.SetInt("k", 3);

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("k"));
        Assert.Contains(Log.RecentLines(), line => line.StartsWith("[error]", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal));
        Assert.Empty(MovedAside());
    }

    [Fact]
    public void A_save_locked_by_another_process_is_left_alone()
    {
        WriteRealSave(SavePath);
        using var holder = SqliteStoreFileTests.OpenRaw(SavePath, SqliteOpenMode.ReadWrite);
        SqliteStoreFileTests.Scalar(holder, "PRAGMA locking_mode = EXCLUSIVE");
        SqliteStoreFileTests.Scalar(holder, "BEGIN EXCLUSIVE");
        SqliteStoreFileTests.Scalar(holder, "UPDATE saved_values SET int_value = 1");

        using var store = SqliteStore.Open(SavePath);

        Assert.False(store.IsPersistent);
        Assert.Empty(MovedAside());
        Assert.True(File.Exists(SavePath));
        Assert.Contains(Log.RecentLines(), line => line.StartsWith("[error]", StringComparison.Ordinal));
    }

    private static void WriteRealSave(string path)
    {
        using var store = StoreUnderTest.OpenFile(path);
        for (var i = 0; i < 40; i++)
        {
            store.SetInt($"k{i}", i);
            store.SetString($"s{i}", new string('x', 200));
        }
    }

    private static void Sql(string path, string sql)
    {
        using var connection = SqliteStoreFileTests.OpenRaw(path, SqliteOpenMode.ReadWriteCreate);
        SqliteStoreFileTests.Scalar(connection, sql);
    }

    private List<string> MovedAside() =>
        Directory.GetFiles(_folder.FullPath).Where(path => MovedName().IsMatch(Path.GetFileName(path))).ToList();

    private void AssertWarnedAbout(string moved) =>
        Assert.Contains(Log.RecentLines(), line =>
            line.StartsWith("[warning]", StringComparison.Ordinal)
            && line.Contains($"'{SavePath}'", StringComparison.Ordinal)
            && line.Contains($"'{moved}'", StringComparison.Ordinal));

    [GeneratedRegex(@"^save\.db\.corrupt-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex MovedName();
}
