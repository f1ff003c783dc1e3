using System.Globalization;
using Microsoft.Data.Sqlite;
using Scopeline.Engine;

namespace Scopeline.Analytics;

/// <summary>
/// The analytics events in the save file, in tables of their own: "events" (time, name, whether a
/// collector has taken it) and "event_fields" (its keys and values). It opens its own connection to a
/// file the saved-state store has already opened and laid out, never creating one, so the store's own
/// checks of a new file are untouched. Not thread-safe: one thread uses it.
/// </summary>
internal sealed class EventTable : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            time TEXT NOT NULL,
            name TEXT NOT NULL,
            exported INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS event_fields (
            event_id INTEGER NOT NULL REFERENCES events (id),
            key TEXT NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (event_id, key)
        );
        CREATE INDEX IF NOT EXISTS events_not_exported ON events (id) WHERE exported = 0;
        """;

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly SqliteConnection _connection;

    private EventTable(SqliteConnection connection) => _connection = connection;

    /// <summary>The table in the save at <paramref name="savePath"/>; null, with one log line, when it cannot be written there.</summary>
    public static EventTable? TryOpen(string savePath)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(savePath, SqliteOpenMode.ReadWrite);
            connection.Open();
            if (!HasSaveTable(connection))
            {
                throw new InvalidDataException("the saved-state store has not laid the file out");
            }

            Execute(connection, Schema);
            return new EventTable(connection);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            Log.Warning($"analytics events cannot be kept in '{LogText.Echo(savePath)}' ({LogText.Echo(e.Message)}); they are not recorded on this computer this run");
            return null;
        }
    }

    /// <summary>Every event of the save, oldest first, read without writing anything; none when there is no save or no table.</summary>
    public static List<RecordedEvent> ReadAll(string savePath)
    {
        if (!File.Exists(savePath))
        {
            return new List<RecordedEvent>();
        }

        using var connection = Connect(savePath, SqliteOpenMode.ReadOnly);
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name IN ('events', 'event_fields')";
        return Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) == 2
            ? Read(connection, "1 = 1", int.MaxValue)
            : new List<RecordedEvent>();
    }

    /// <summary>Stores the event and its entries together; returns its number.</summary>
    public long Insert(RecordedEvent recorded)
    {
        using var transaction = _connection.BeginTransaction();
        using var insert = _connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO events (time, name) VALUES ($time, $name); SELECT last_insert_rowid();";
        insert.Parameters.AddWithValue("$time", recorded.Time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("$name", recorded.Name);
        var id = Convert.ToInt64(insert.ExecuteScalar(), CultureInfo.InvariantCulture);
        foreach (var (key, value) in recorded.Fields)
        {
            using var field = _connection.CreateCommand();
            field.Transaction = transaction;
            field.CommandText = "INSERT OR REPLACE INTO event_fields (event_id, key, value) VALUES ($id, $key, $value)";
            field.Parameters.AddWithValue("$id", id);
            field.Parameters.AddWithValue("$key", key);
            field.Parameters.AddWithValue("$value", value);
            field.ExecuteNonQuery();
        }

        transaction.Commit();
        return id;
    }

    /// <summary>The oldest events no collector has taken yet.</summary>
    public List<RecordedEvent> NotExported(int max) => Read(_connection, "e.exported = 0", max);

    public void MarkExported(IReadOnlyList<RecordedEvent> events)
    {
        using var transaction = _connection.BeginTransaction();
        foreach (var recorded in events)
        {
            using var mark = _connection.CreateCommand();
            mark.Transaction = transaction;
            mark.CommandText = "UPDATE events SET exported = 1 WHERE id = $id";
            mark.Parameters.AddWithValue("$id", recorded.Id);
            mark.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private static List<RecordedEvent> Read(SqliteConnection connection, string where, int max)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            SELECT e.id, e.time, e.name, f.key, f.value
            FROM (SELECT * FROM events e WHERE {where} ORDER BY id LIMIT $max) e
            LEFT JOIN event_fields f ON f.event_id = e.id
            ORDER BY e.id, f.key
            """;
        command.Parameters.AddWithValue("$max", max);
        var events = new List<RecordedEvent>();
        using var reader = command.ExecuteReader();
        List<KeyValuePair<string, int>>? fields = null;
        while (reader.Read())
        {
            var id = reader.GetInt64(0);
            if (events.Count == 0 || events[^1].Id != id)
            {
                fields = new List<KeyValuePair<string, int>>();
                var time = DateTimeOffset.ParseExact(reader.GetString(1), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
                events.Add(new RecordedEvent(id, time, reader.GetString(2), fields));
            }

            if (!reader.IsDBNull(3))
            {
                fields!.Add(new KeyValuePair<string, int>(reader.GetString(3), reader.GetInt32(4)));
            }
        }

        return events;
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        // Only the recorder's own thread waits on the store's writes.
        DefaultTimeout = 10,
    }.ToString());

    private static bool HasSaveTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'saved_values'";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) == 1;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
