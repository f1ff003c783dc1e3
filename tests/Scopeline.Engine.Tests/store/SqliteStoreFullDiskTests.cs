namespace Scopeline.Engine.Tests.Store;

/// <summary>A save on a disk filled to its last byte, at the start of a run or during it: nothing is lost.</summary>
public sealed class SqliteStoreFullDiskTests : IDisposable
{
    private readonly TinyDisk? _disk;

    public SqliteStoreFullDiskTests()
    {
        Log.ClearRecent();
        if (TinyDisk.CannotMount == null)
        {
            _disk = TinyDisk.Mount();
        }
    }

    public void Dispose() => _disk?.Dispose();

    private TinyDisk Disk => _disk!;

    private string SavePath => Disk.PathOf("save.db");

    [TinyDiskFact]
    public void A_save_on_a_full_disk_is_kept_in_place_played_in_memory_and_found_after_space_is_freed()
    {
        WriteProgress(coins: 223, unlocked: 3);
        var saved = File.ReadAllBytes(SavePath);
        Disk.Fill();
        Log.ClearRecent();

        using (var store = SqliteStore.Open(SavePath))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(223, store.GetInt("total_coins"));
            Assert.Equal(3, store.GetInt("levels_unlocked"));
            store.SetInt("total_coins", 300);
            Assert.Equal(300, store.GetInt("total_coins"));
        }

        var said = Assert.Single(Log.RecentLines());
        Assert.StartsWith($"[warning] save file '{SavePath}' cannot be opened for writing", said, StringComparison.Ordinal);
        Assert.EndsWith("progress cannot be saved this run", said, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Disk.FullPath, "save.db.corrupt-*"));
        Assert.Equal(saved, File.ReadAllBytes(SavePath));

        Disk.Free();
        using var later = StoreUnderTest.OpenFile(SavePath);
        Assert.Equal(223, later.GetInt("total_coins"));
        Assert.Equal(3, later.GetInt("levels_unlocked"));
    }

    [TinyDiskFact]
    public void A_first_start_on_a_full_disk_plays_in_memory_and_leaves_nothing_in_the_way_of_the_next()
    {
        Disk.Fill();
        using (var store = SqliteStore.Open(SavePath))
        {
            Assert.False(store.IsPersistent);
            store.SetInt("total_coins", 10);
            Assert.Equal(10, store.GetInt("total_coins"));
        }

        Disk.Free();
        using (var next = StoreUnderTest.OpenFile(SavePath))
        {
            Assert.False(next.HasKey("total_coins"));
            next.SetInt("total_coins", 12);
        }

        Assert.Empty(Directory.GetFiles(Disk.FullPath, "save.db.corrupt-*"));
        using var third = StoreUnderTest.OpenFile(SavePath);
        Assert.Equal(12, third.GetInt("total_coins"));
    }

    private void WriteProgress(int coins, int unlocked)
    {
        using var store = StoreUnderTest.OpenFile(SavePath);
        store.SetInt("total_coins", coins);
        store.SetInt("levels_unlocked", unlocked);
        store.SetString("stars_value1", new string('0', 61));
    }
}
