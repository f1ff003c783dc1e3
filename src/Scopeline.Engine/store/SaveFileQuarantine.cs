using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Scopeline.Engine;

/// <summary>Moves an unusable save file out of the way without destroying it, so it can still be looked at or rescued.</summary>
internal static class SaveFileQuarantine
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteNoMemory = 7;
    private const int SqliteReadOnly = 8;
    private const int SqliteInterrupted = 9;
    private const int SqliteFull = 13;

    // Companions keep their suffix after the new name, so the moved set still opens together in SQLite tools.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// True when the error says the file itself is bad. Busy, locked, out-of-memory, read-only and disk-full errors
    /// are about this moment or this system, not the file: moving a good save aside for them would hide the
    /// player's progress.
    /// </summary>
    public static bool MeansBadFile(Exception error) => error switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is not (SqliteBusy or SqliteLocked or SqliteNoMemory or SqliteReadOnly or SqliteInterrupted or SqliteFull),
        _ => false,
    };

    /// <summary>Renames the file and its companions to "&lt;path&gt;.corrupt-&lt;time&gt;" and returns the new main path.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; IsTaken(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        if (File.Exists(path))
        {
            File.Move(path, target);
        }

        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Companions.Any(suffix => File.Exists(target + suffix));
}
