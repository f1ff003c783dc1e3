namespace Scopeline.Engine.Tests.Store;

public sealed class SavedStateTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    public void Dispose()
    {
        SavedState.Use(new MemoryStore());
        _folder.Dispose();
    }

    [Fact]
    public void Use_disposes_the_store_it_replaces()
    {
        var first = new MemoryStore();
        var second = new MemoryStore();
        SavedState.Use(first);

        SavedState.Use(second);

        Assert.Same(second, SavedState.Store);
        Assert.Throws<ObjectDisposedException>(() => first.HasKey("k"));
        Assert.False(second.HasKey("k"));
    }

    [Fact]
    public void Using_the_current_store_again_keeps_it_open()
    {
        var store = new MemoryStore();
        SavedState.Use(store);
        store.SetInt("k", 1);

        SavedState.Use(store);

        Assert.Equal(1, SavedState.GetInt("k"));
    }

    [Fact]
    public void Static_calls_reach_the_current_store()
    {
        var store = new MemoryStore();
        SavedState.Use(store);

        SavedState.SetInt("i", 4);
        SavedState.SetFloat("f", 0.5f);
        SavedState.SetString("s", "text");

        Assert.Equal(4, store.GetInt("i"));
        Assert.Equal(0.5f, store.GetFloat("f"));
        Assert.Equal("text", store.GetString("s"));
        Assert.True(SavedState.HasKey("i"));
        Assert.Equal(-1, SavedState.GetInt("f", -1));
        Assert.Equal(9f, SavedState.GetFloat("missing", 9f));
        Assert.Equal("d", SavedState.GetString("i", "d"));

        SavedState.DeleteKey("i");
        Assert.False(store.HasKey("i"));
        SavedState.DeleteAll();
        Assert.False(store.HasKey("f") || store.HasKey("s"));
    }

    [Fact]
    public void Writing_together_goes_to_the_current_store()
    {
        var store = new MemoryStore();
        SavedState.Use(store);

        Assert.Throws<InvalidOperationException>(() => SavedState.WriteTogether(() =>
        {
            SavedState.SetInt("coins", 5);
            Assert.Equal(5, store.GetInt("coins"));
            throw new InvalidOperationException("stopped half way");
        }));
        SavedState.WriteTogether(() => SavedState.SetInt("level_unlocked", 2));

        Assert.False(store.HasKey("coins"));
        Assert.Equal(2, store.GetInt("level_unlocked"));
    }

    [Fact]
    public void Values_saved_through_the_default_path_are_there_next_run()
    {
        var path = SavedState.DefaultPath(_folder.FullPath);
        SavedState.Use(StoreUnderTest.OpenFile(path));
        SavedState.SetInt("best_streak", 12);

        SavedState.Use(new MemoryStore());
        SavedState.Use(StoreUnderTest.OpenFile(path));

        Assert.Equal(12, SavedState.GetInt("best_streak"));
    }

    public static TheoryData<string?, string?, string> DataDirectoryCases() => new()
    {
        { "/games/custom", "/xdg", "/games/custom" },
        { null, "/xdg", "/xdg/scopeline" },
        { "", "/xdg", "/xdg/scopeline" },
        { null, "", "/home/tester/.local/share/scopeline" },
        { null, null, "/home/tester/.local/share/scopeline" },
        { null, "relative/xdg", "/home/tester/.local/share/scopeline" },
    };

    [Theory]
    [MemberData(nameof(DataDirectoryCases))]
    public void Data_directory_follows_override_then_xdg_then_home(string? dataDirOverride, string? xdg, string expected)
    {
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", "/home/tester");

            Assert.Equal(expected, SavedState.DataDirectory(dataDirOverride));
            Assert.Equal(Path.Combine(expected, "save.db"), SavedState.DefaultPath(dataDirOverride));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }
}
