using System.Diagnostics;

namespace Scopeline.Tests;

/// <summary>Runs the built program as a child process (dotnet Scopeline.dll ...), as a player would start it.</summary>
internal static class ScopelineProcess
{
    /// <summary>The program beside this test assembly, where the build puts the referenced executable.</summary>
    public static string DllPath
    {
        get
        {
            var here = Path.Combine(AppContext.BaseDirectory, "Scopeline.dll");
            if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Scopeline.runtimeconfig.json")))
            {
                return here;
            }

            // tests/Scopeline.Tests/bin/<configuration>/<framework>/ → src/Scopeline/bin/<configuration>/<framework>/
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = framework.Parent!;
            var root = configuration.Parent!.Parent!.Parent!.Parent!;
            return Path.Combine(root.FullName, "src", "Scopeline", "bin", configuration.Name, framework.Name, "Scopeline.dll");
        }
    }

    public static (int Code, string Out, string Err) Run(TimeSpan limit, params string[] args) => Run(limit, null, args);

    /// <param name="limit">How long the program may run.</param>
    /// <param name="environment">Variables to set (null removes one) for the program only.</param>
    /// <param name="args">The program's arguments.</param>
    public static (int Code, string Out, string Err) Run(TimeSpan limit, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = StartInfo(args);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"scopeline {string.Join(' ', args)} did not finish within {limit}");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program and leaves it running; the caller waits on its output and ends it.</summary>
    public static RunningScopeline Start(params string[] args) => new(StartInfo(args));

    private static ProcessStartInfo StartInfo(string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }
}
