using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>Key names are made once per language: a caption built with each mission names its key without building a string.</summary>
public sealed class DesktopControlListTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DesktopControlListTests()
    {
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    // The language chosen here is saved: the next test must not start in German.
    public void Dispose()
    {
        _host.Dispose();
        SavedState.Use(new MemoryStore());
    }

    [Fact]
    public void A_key_named_again_in_the_same_language_allocates_nothing_and_a_new_language_names_it_anew()
    {
        Localization.Choose(Locales.English.Number);
        Assert.Equal("Right Shift", DesktopControlList.KeyName(KeyCode.RightShift));
        Assert.Equal("G", DesktopControlList.KeyName(KeyCode.G));

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = DesktopControlList.KeyName(KeyCode.RightShift);
        _ = DesktopControlList.KeyName(KeyCode.G);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Localization.Choose(Locales.German.Number);
        Assert.Equal("Umschalt rechts", DesktopControlList.KeyName(KeyCode.RightShift));
        Assert.Equal("Leertaste", DesktopControlList.KeyName(KeyCode.Space));
    }
}
