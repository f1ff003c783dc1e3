using System.Diagnostics;

namespace Scopeline.PromotionServer.Tests;

/// <summary>The server as its command starts it: from a directory of the caller's, stopped by a signal.</summary>
public sealed class ServerProcessTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private readonly DirectoryInfo _caller = Directory.CreateTempSubdirectory("promotion-caller-");

    public void Dispose() => _caller.Delete(recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")] // what Ctrl+C sends
    public async Task It_serves_a_relative_folder_and_stops_cleanly_on_a_signal(string signal)
    {
        Directory.CreateDirectory(Path.Combine(_caller.FullName, "site", "inst"));
        File.WriteAllText(Path.Combine(_caller.FullName, "site", "inst", "inst_links.html"), "https://a.test/?id=one");
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = _caller.FullName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { typeof(PromotionHost).Assembly.Location, "--folder", "site", "--port", "0" })
        {
            info.ArgumentList.Add(arg);
        }

        using var server = Process.Start(info)!;
        try
        {
            var first = await server.StandardOutput.ReadLineAsync().WaitAsync(Limit) ?? string.Empty;
            Assert.StartsWith($"serving {Path.Combine(_caller.FullName, "site")} at http://127.0.0.1:", first, StringComparison.Ordinal);
            using var client = new HttpClient();
            var links = await client.GetStringAsync(new Uri(new Uri(first[(first.LastIndexOf(' ') + 1)..]), "inst/inst_links.html"));
            Assert.Equal("https://a.test/?id=one", links);

            Signal(server.Id, signal);
            var rest = await server.StandardOutput.ReadToEndAsync().WaitAsync(Limit);
            await server.WaitForExitAsync().WaitAsync(Limit);

            Assert.Equal(0, server.ExitCode);
            Assert.Contains("GET /inst/inst_links.html 200 22", rest, StringComparison.Ordinal);
            Assert.EndsWith("stopped", rest.TrimEnd(), StringComparison.Ordinal);
            Assert.Equal(string.Empty, await server.StandardError.ReadToEndAsync());
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }

    private static void Signal(int pid, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
