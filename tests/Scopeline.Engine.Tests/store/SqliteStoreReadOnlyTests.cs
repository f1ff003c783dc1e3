using System.Runtime.Versioning;

namespace Scopeline.Engine.Tests.Store;

/// <summary>A save the system lets the game read but not write: its progress is played with, in memory.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SqliteStoreReadOnlyTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    public SqliteStoreReadOnlyTests() => Log.ClearRecent();

    public void Dispose()
    {
        WithoutPermissionOverride.SetMode(_folder.FullPath, "755");
        _folder.Dispose();
    }

    private string SavePath => _folder.SavePath;

    public static TheoryData<string, string> ReadOnlyPlaces() => new()
    {
        { "444", "755" },
        { "644", "555" },
        { "444", "555" },
    };

    [Theory]
    [MemberData(nameof(ReadOnlyPlaces))]
    public void A_save_that_can_be_read_but_not_written_is_played_in_memory_with_one_warning(string fileMode, string folderMode)
    {
        using (var writer = StoreUnderTest.OpenFile(SavePath))
        {
            for (var i = 0; i < 10; i++)
            {
                writer.SetInt($"k{i}", i);
            }

            writer.SetString("rifle", "marksman");
        }

        var saved = File.ReadAllBytes(SavePath);
        WithoutPermissionOverride.SetMode(SavePath, fileMode);
        WithoutPermissionOverride.SetMode(_folder.FullPath, folderMode);
        Log.ClearRecent();

        WithoutPermissionOverride.Run(() =>
        {
            AssertTheSystemRefusesWrites(fileMode, folderMode);
            using var store = SqliteStore.Open(SavePath);

            Assert.False(store.IsPersistent);
            Assert.Equal(7, store.GetInt("k7", -1));
            Assert.Equal("marksman", store.GetString("rifle"));
            store.SetInt("k7", 70);
            store.DeleteKey("rifle");
            Assert.Equal(70, store.GetInt("k7"));
            Assert.False(store.HasKey("rifle"));
        });

        var warning = Assert.Single(Log.RecentLines());
        Assert.StartsWith("[warning] ", warning, StringComparison.Ordinal);
        Assert.Contains($"'{SavePath}' can be read but not written", warning, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(_folder.FullPath, "save.db.corrupt-*"));
    }

    // Without this the test would pass for the wrong reason on a system that let the thread write anyway.
    private void AssertTheSystemRefusesWrites(string fileMode, string folderMode)
    {
        if (fileMode == "444")
        {
            Assert.Throws<UnauthorizedAccessException>(() => new FileStream(SavePath, FileMode.Open, FileAccess.Write).Dispose());
        }

        if (folderMode == "555")
        {
            Assert.Throws<UnauthorizedAccessException>(() => File.WriteAllText(Path.Combine(_folder.FullPath, "probe"), ""));
        }
    }
}
