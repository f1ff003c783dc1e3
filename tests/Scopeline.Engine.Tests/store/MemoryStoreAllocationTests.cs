namespace Scopeline.Engine.Tests.Store;

/// <summary>A mission's end writes its keys together in memory (the file store's read cache): once they exist, that allocates nothing.</summary>
public sealed class MemoryStoreAllocationTests
{
    [Fact]
    public void Writing_existing_keys_together_allocates_nothing_after_the_first_batch()
    {
        using var store = new MemoryStore();
        const string Stars = "120000000000000000000000000000";
        void Writes()
        {
            store.SetInt("total_coins", store.GetInt("total_coins") + 10);
            store.SetInt("levels_unlocked", 2);
            store.SetString("stars_1", Stars);
        }

        Action writes = Writes;
        store.WriteTogether(writes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            store.WriteTogether(writes);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1010, store.GetInt("total_coins"));
        Assert.Equal(Stars, store.GetString("stars_1"));
    }
}
