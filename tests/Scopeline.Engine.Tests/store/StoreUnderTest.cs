namespace Scopeline.Engine.Tests.Store;

public enum StoreKind
{
    Memory,
    Sqlite,
    /// <summary>A SQLite store closed and opened again between writing and reading.</summary>
    SqliteReopened,
}

/// <summary>One store of a given kind, with its folder when it has a file.</summary>
internal sealed class StoreUnderTest : IDisposable
{
    private readonly StoreKind _kind;
    private readonly StoreTempFolder? _folder;

    public StoreUnderTest(StoreKind kind)
    {
        _kind = kind;
        if (kind == StoreKind.Memory)
        {
            Store = new MemoryStore();
            return;
        }

        _folder = new StoreTempFolder();
        Store = OpenFile(_folder.SavePath);
    }

    public IKeyValueStore Store { get; private set; }

    public static TheoryData<StoreKind> Kinds => [StoreKind.Memory, StoreKind.Sqlite, StoreKind.SqliteReopened];

    /// <summary>Opens a file store and fails the test if it quietly fell back to memory.</summary>
    public static SqliteStore OpenFile(string path)
    {
        var store = SqliteStore.Open(path);
        Assert.True(store.IsPersistent, $"the store at {path} fell back to memory");
        return store;
    }

    /// <summary>Call between writing and reading: the reopening kind then reads only what reached the file.</summary>
    public void Settle()
    {
        if (_kind == StoreKind.SqliteReopened)
        {
            Store.Dispose();
            Store = OpenFile(_folder!.SavePath);
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        _folder?.Dispose();
    }
}
