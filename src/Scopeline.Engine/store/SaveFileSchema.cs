using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Scopeline.Engine;

/// <summary>
/// The layout of a save file and the checks that decide whether an existing file is one of ours and whole.
/// Floats are kept as their IEEE bit pattern: SQLite turns -0.0 into 0 and NaN into NULL when stored as REAL.
/// </summary>
internal static class SaveFileSchema
{
    public const string Table = "saved_values";

    // "SCPL": marks the file as a Scopeline save, so a stranger's SQLite file is not taken for one.
    private const long ApplicationId = 0x5343504C;
    private const long Version = 1;
    private const int HeaderSize = 100;
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private const string CreateTable = $"""
        CREATE TABLE {Table} (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL,
            int_value INTEGER,
            float_bits INTEGER,
            text_value TEXT,
            CHECK ((kind = 1 AND int_value BETWEEN -2147483648 AND 2147483647)
                OR (kind = 2 AND float_bits BETWEEN -2147483648 AND 2147483647)
                OR (kind = 3 AND text_value IS NOT NULL))
        ) STRICT, WITHOUT ROWID
        """;

    private static readonly (string Name, string Type, long Pk)[] Columns =
    [
        ("key", "TEXT", 1),
        ("kind", "INTEGER", 0),
        ("int_value", "INTEGER", 0),
        ("float_bits", "INTEGER", 0),
        ("text_value", "TEXT", 0),
    ];

    /// <summary>
    /// Rejects files SQLite itself would accept but that hold no save: a zero-length file opens as an empty database.
    /// </summary>
    public static void CheckHeader(string path)
    {
        if (!File.Exists(path))
        {
            throw new InvalidDataException("only journal files are left, the database file is missing");
        }

        var header = new byte[HeaderSize];
        int read;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            read = stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false);
        }

        if (read == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        if (read < HeaderSize || !header.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("the file is not a SQLite database");
        }
    }

    /// <summary>Returns true when the database holds nothing yet and needs <see cref="Initialize"/>.</summary>
    public static bool CheckContent(SqliteConnection connection)
    {
        // quick_check reads every page, so damage anywhere is found now rather than on a later write.
        var firstProblem = Scalar(connection, "PRAGMA quick_check") as string;
        if (firstProblem != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {firstProblem}");
        }

        var objects = Number(connection, "SELECT count(*) FROM sqlite_schema");
        var applicationId = Number(connection, "PRAGMA application_id");
        if (objects == 0 && applicationId == 0)
        {
            return true;
        }

        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException("the database is not a Scopeline save");
        }

        var version = Number(connection, "PRAGMA user_version");
        if (version != Version)
        {
            throw new InvalidDataException($"save format {version} is not the expected {Version}");
        }

        CheckColumns(connection);
        return false;
    }

    public static void Initialize(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = $"{CreateTable}; PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {Version};";
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, type, pk FROM pragma_table_info('{Table}') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            if (index >= Columns.Length
                || reader.GetString(0) != Columns[index].Name
                || !string.Equals(reader.GetString(1), Columns[index].Type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(2) != Columns[index].Pk)
            {
                throw new InvalidDataException($"table {Table} does not have the expected columns");
            }

            index++;
        }

        if (index != Columns.Length)
        {
            throw new InvalidDataException(index == 0 ? $"table {Table} is missing" : $"table {Table} does not have the expected columns");
        }
    }

    private static long Number(SqliteConnection connection, string sql) =>
        Convert.ToInt64(Scalar(connection, sql), CultureInfo.InvariantCulture);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
