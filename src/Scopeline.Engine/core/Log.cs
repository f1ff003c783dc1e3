using System.Text;

namespace Scopeline.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The run's log: every line goes to the console and, once a data folder is known, to "scopeline.log"
/// there. Debug lines are written only when the debug-build switch is on.
/// Lines are also kept in a small ring so tests can assert on them.
/// </summary>
public static class Log
{
    private const int KeptLines = 256;
    private static readonly object Gate = new();
    private static readonly Queue<string> Recent = new();
    private static StreamWriter? _file;

    /// <summary>Debug-build switch: when off, <see cref="Debug"/> lines are dropped.</summary>
    public static bool DebugBuild { get; set; }

    /// <summary>When false nothing goes to the console (benchmarks, quiet tests).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Debug(string message)
    {
        if (DebugBuild)
        {
            Write(LogLevel.Debug, message);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (Gate)
        {
            Recent.Enqueue(line);
            while (Recent.Count > KeptLines)
            {
                Recent.Dequeue();
            }

            if (ToConsole)
            {
                // Standard output belongs to what the program reports (a bot's result, the help).
                Console.Error.WriteLine(line);
            }

            _file?.WriteLine(line);
        }
    }

    /// <summary>Starts writing to "scopeline.log" in <paramref name="dataDirectory"/> (appending).</summary>
    public static void OpenFile(string dataDirectory)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(dataDirectory);
                var stream = new FileStream(Path.Combine(dataDirectory, "scopeline.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"[warning] log file not opened: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"[warning] log file not opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (Gate)
        {
            return Recent.ToArray();
        }
    }

    public static bool Contains(string text)
    {
        lock (Gate)
        {
            foreach (var line in Recent)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static void ClearRecent()
    {
        lock (Gate)
        {
            Recent.Clear();
        }
    }
}
