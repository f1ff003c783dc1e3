namespace Scopeline.Engine.Desktop.Tests;

/// <summary>
/// One window for all the window tests of this assembly: each test starts a fresh run in it rather
/// than opening and closing a window of its own.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private DesktopHost? _host;

    /// <summary>The shared host with a new, empty run.</summary>
    public DesktopHost Fresh()
    {
        if (_host == null)
        {
            _host = new DesktopHost(new DesktopHostOptions
            {
                Width = 320,
                Height = 240,
                Audio = false,
                Multisampling = false,
                DefaultFrameRate = 0,
                FixedDeltaSeconds = 1f / 60f,
            });
        }
        else
        {
            _host.StartNewRun();
        }

        return _host;
    }

    public void Dispose() => _host?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
