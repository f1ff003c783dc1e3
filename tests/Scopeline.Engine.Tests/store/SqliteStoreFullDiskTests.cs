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

    public static TheoryData<bool> FreedWhilePlaying() => [true, false];

    /// <summary>The disk fills up during a run; space comes back before the run's next write, or before it closes.</summary>
    [TinyDiskTheory]
    [MemberData(nameof(FreedWhilePlaying))]
    public void Writes_a_full_disk_refuses_during_a_run_hold_and_land_once_it_has_room(bool freedWhilePlaying)
    {
        using (var store = StoreUnderTest.OpenFile(SavePath))
        {
            store.SetInt("total_coins", 100);
            Disk.Fill();
            Log.ClearRecent();

            store.SetString("padding", new string('p', 64 * 1024));
            store.WriteTogether(() =>
            {
                store.SetInt("total_coins", 180);
                store.SetInt("levels_unlocked", 4);
            });
            store.DeleteKey("gone");

            Assert.Equal(180, store.GetInt("total_coins"));
            Assert.Single(Log.RecentLines(), line => line.StartsWith($"[error] save file '{SavePath}' could not be written", StringComparison.Ordinal));

            Disk.Free();
            if (freedWhilePlaying)
            {
                store.SetInt("medic_pack_count", 3);
            }
        }

        Assert.True(Log.Contains("the changes it refused are saved now"));
        using var reopened = StoreUnderTest.OpenFile(SavePath);
        Assert.Equal(180, reopened.GetInt("total_coins"));
        Assert.Equal(4, reopened.GetInt("levels_unlocked"));
        Assert.Equal(64 * 1024, reopened.GetString("padding").Length);
        Assert.Equal(freedWhilePlaying ? 3 : 0, reopened.GetInt("medic_pack_count"));
    }

    private void WriteProgress(int coins, int unlocked)
    {
        using var store = StoreUnderTest.OpenFile(SavePath);
        store.SetInt("total_coins", coins);
        store.SetInt("levels_unlocked", unlocked);
        store.SetString("stars_value1", new string('0', 61));
    }
}
