using System.Text;
using Scopeline.PromotionServer;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>
/// The real promotion server over a folder (the shipped sample by default), on a free loopback port,
/// for the life of a test class. Its request log is kept for the test to read.
/// </summary>
public sealed class LocalPromotionServer : IAsyncLifetime
{
    // Kept for the whole test class; the server writes to it until it stops.
    private readonly StringBuilder _log = new();

    public PromotionHost Host { get; private set; } = null!;

    public string Address => Host.Address.AbsoluteUri;

    public string CountryLookup => Host.CountryLookupAddress.AbsoluteUri;

    public string Log
    {
        get
        {
            lock (_log)
            {
                return _log.ToString();
            }
        }
    }

    /// <summary>The sample folder committed with the server.</summary>
    public static string SampleFolder => Path.Combine(RepositoryRoot(), "tools", "PromotionServer", "sample");

    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Scopeline.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the repository root is not above the test assembly");
    }

    public async Task InitializeAsync() => Host = await PromotionHost.StartAsync(SampleFolder, 0, new LockedWriter(_log));

    public async Task DisposeAsync() => await Host.DisposeAsync();

    /// <summary>Lines into the shared builder, under its lock.</summary>
    private sealed class LockedWriter(StringBuilder target) : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            lock (target)
            {
                target.Append(value);
            }
        }

        public override void WriteLine(string? value)
        {
            lock (target)
            {
                target.Append(value).Append('\n');
            }
        }
    }
}
