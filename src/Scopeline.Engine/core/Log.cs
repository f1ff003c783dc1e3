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
/// <remarks>
/// Writing a line never throws: it is called from the places that must not fail (the handler of a
/// component's exception, the save file's fallbacks). A line the file or standard error refuses (a full
/// disk, a file that cannot be written) is dropped there. The file's first drop of a spell is said once on
/// standard error, the file is tried again with each line, and the first line it takes again follows a
/// count of those it missed.
/// </remarks>
public static class Log
{
    private const int KeptLines = 256;
    private static readonly object Gate = new();
    private static readonly Queue<string> Recent = new();
    private static readonly UTF8Encoding Utf8 = new(false);
    private static FileStream? _file;
    private static string _filePath = string.Empty;
    private static int _dropped;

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
                ToStandardError(line);
            }

            WriteToFile(line);
        }
    }

    /// <summary>Lines the log file refused since it last took one.</summary>
    public static int DroppedLines
    {
        get
        {
            lock (Gate)
            {
                return _dropped;
            }
        }
    }

    private static void WriteToFile(string line)
    {
        if (_file == null)
        {
            return;
        }

        // One unbuffered write a line: a refused line leaves nothing behind to fail again with the next.
        var bytes = Utf8.GetBytes(line + "\n");
        try
        {
            if (_dropped > 0)
            {
                var note = Utf8.GetBytes($"[warning] lines dropped while this file could not be written: {_dropped}\n");
                _file.Write(note);
                _dropped = 0;
            }

            _file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DropPartOfLine();
            if (_dropped == 0)
            {
                var said = $"[warning] log file '{_filePath}' cannot be written ({e.Message}); its lines are dropped until it can";
                Recent.Enqueue(said);
                ToStandardError(said);
            }

            _dropped++;
        }
    }

    // Standard error may be a file on a full disk too; there is nowhere left to say so.
    private static void ToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    // A line the disk took only part of is cut off again, so the next line does not follow a torn one.
    private static void DropPartOfLine()
    {
        try
        {
            _file!.SetLength(_file.Position);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    /// <summary>Starts writing to "scopeline.log" in <paramref name="dataDirectory"/> (appending).</summary>
    public static void OpenFile(string dataDirectory)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(dataDirectory);
                _filePath = Path.Combine(dataDirectory, "scopeline.log");
                _file = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            }
            catch (IOException e)
            {
                ToStandardError($"[warning] log file not opened: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                ToStandardError($"[warning] log file not opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    private static void CloseFileLocked()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost here.
        }

        _file = null;
        _dropped = 0;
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
