using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Scopeline.Tests;

/// <summary>The program running as a child process, with its output read line by line as it comes.</summary>
internal sealed class RunningScopeline : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly StringBuilder _errors = new();
    private int _closedStreams;

    public RunningScopeline(ProcessStartInfo info)
    {
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Take(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }

            Take(e.Data);
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Both streams' lines go into one queue, closed once both streams have ended.</summary>
    private void Take(string? line)
    {
        if (line != null)
        {
            _lines.Add(line);
        }
        else if (Interlocked.Increment(ref _closedStreams) == 2)
        {
            _lines.CompleteAdding();
        }
    }

    /// <summary>Returns once a line of standard output or of the log on standard error contains <paramref name="text"/>.</summary>
    public void WaitForLine(string text, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < limit)
        {
            if (!_lines.TryTake(out var line, limit - waited.Elapsed))
            {
                break;
            }

            if (line.Contains(text, StringComparison.Ordinal))
            {
                return;
            }
        }

        string errors;
        lock (_errors)
        {
            errors = _errors.ToString();
        }

        throw new TimeoutException($"no line with '{text}' within {limit} (ended: {_process.HasExited}); its errors: {errors}");
    }

    /// <summary>Ends the process the way kill -9 does, without letting it clean up.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
        _lines.Dispose();
    }
}
