using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Scopeline.Engine;

/// <summary>Moves an unusable save file out of the way without destroying it, so it can still be looked at or rescued.</summary>
internal static class SaveFileQuarantine
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Companions keep their suffix after the new name, so the moved set still opens together in SQLite tools.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// True when the error says the file itself is bad: our own checks of its header and layout, or SQLite finding
    /// it corrupt or no database. Anything else (a full disk or shared memory, an I/O fault, a lock, no memory) is
    /// about this moment or this system, not the file: moving a good save aside for it would hide the player's
    /// progress.
    /// </summary>
    public static bool MeansBadFile(Exception error) => error switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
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
