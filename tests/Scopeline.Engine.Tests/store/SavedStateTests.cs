namespace Scopeline.Engine.Tests.Store;

public sealed class SavedStateTests : IDisposable
{
    private readonly StoreTempFolder _folder = new();

    /// <summary>A store the test opens by hand; opened at the end in any case, so a failed test does not leave it waited for.</summary>
    private readonly TaskCompletionSource<IKeyValueStore> _opening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Dispose()
    {
        _opening.TrySetResult(new MemoryStore());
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
    public async Task A_store_still_opening_is_waited_for_by_the_first_read_and_replaces_the_one_before()
    {
        var before = new MemoryStore();
        SavedState.Use(before);
        var opening = _opening;
        var opened = new MemoryStore();
        opened.SetInt("coins", 250);

        SavedState.UseWhenOpen(opening.Task);
        var read = Task.Run(() => SavedState.GetInt("coins", -1));

        Assert.NotSame(read, await Task.WhenAny(read, Task.Delay(50)));
        opening.SetResult(opened);
        Assert.Equal(250, await read);
        Assert.Same(opened, SavedState.Store);
        Assert.Throws<ObjectDisposedException>(() => before.HasKey("coins"));
    }

    [Fact]
    public void What_is_written_first_lands_in_the_store_that_was_opening()
    {
        var opened = new MemoryStore();

        SavedState.UseWhenOpen(Task.FromResult<IKeyValueStore>(opened));
        SavedState.SetInt("first_run_done", 1);

        Assert.Equal(1, opened.GetInt("first_run_done"));
    }

    [Fact]
    public async Task A_store_replaced_while_it_opens_is_closed_once_open()
    {
        var opening = _opening;
        var opened = new MemoryStore();
        var next = new MemoryStore();
        SavedState.UseWhenOpen(opening.Task);

        var replacing = Task.Run(() => SavedState.Use(next));
        Assert.NotSame(replacing, await Task.WhenAny(replacing, Task.Delay(50)));
        opening.SetResult(opened);
        await replacing;

        Assert.Same(next, SavedState.Store);
        Assert.Throws<ObjectDisposedException>(() => opened.HasKey("k"));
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
