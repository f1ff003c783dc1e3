using Microsoft.Data.Sqlite;

namespace Scopeline.Engine;

/// <summary>
/// An open save file: one connection and the prepared statements that write through to it.
/// Every write is its own committed statement, or one transaction for writes that belong together, so a killed
/// process loses nothing already set and never keeps half of a batch.
/// </summary>
internal sealed class SqliteSaveFile : IDisposable
{
    private const string UpsertSql = $"""
        INSERT INTO {SaveFileSchema.Table} (key, kind, int_value, float_bits, text_value)
        VALUES ($key, $kind, $int, $bits, $text)
        ON CONFLICT (key) DO UPDATE SET
            kind = excluded.kind, int_value = excluded.int_value,
            float_bits = excluded.float_bits, text_value = excluded.text_value
        """;

    private const string DeleteSql = $"DELETE FROM {SaveFileSchema.Table} WHERE key = $key";
    private const string DeleteAllSql = $"DELETE FROM {SaveFileSchema.Table}";
    private const string ReadAllSql = $"SELECT key, kind, int_value, float_bits, text_value FROM {SaveFileSchema.Table}";
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SqliteSaveFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(UpsertSql, ("$key", SqliteType.Text), ("$kind", SqliteType.Integer), ("$int", SqliteType.Integer), ("$bits", SqliteType.Integer), ("$text", SqliteType.Text));
        _delete = Prepare(DeleteSql, ("$key", SqliteType.Text));
        _deleteAll = Prepare(DeleteAllSql);
    }

    /// <summary>
    /// Opens and checks the file; with <paramref name="createNew"/> a missing file is created and laid out.
    /// Throws <see cref="InvalidDataException"/> or <see cref="SqliteException"/> when the file is not usable, and
    /// <see cref="SaveFileNotWritableException"/> when it can be read but not written.
    /// </summary>
    public static SqliteSaveFile Open(string path, bool createNew)
    {
        if (!createNew)
        {
            SaveFileSchema.CheckHeader(path);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = createNew ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
            // Without pooling, Dispose really closes the file, so it can be moved or reopened at once.
            Pooling = false,
            // The data-folder lock keeps a second copy of the game off the file, so only an outside program can hold
            // it, and each wait freezes a frame: one second is the least this driver waits short of forever.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // SQLite falls back to reading when the system refuses to open the file for writing.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SaveFileNotWritableException("the system opens it for reading only");
            }

            var empty = SaveFileSchema.CheckContent(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL still survives a killed process; only a power cut may drop the last commits.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (empty)
            {
                SaveFileSchema.Initialize(connection);
            }

            return new SqliteSaveFile(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteReadOnly)
        {
            // A folder the log cannot be made in refuses even the first read of a file in write-ahead mode.
            Close(connection);
            throw new SaveFileNotWritableException(e.Message, e);
        }
        catch
        {
            Close(connection);
            throw;
        }
    }

    /// <summary>Checks and reads every value of a file that may not be written, without writing anything to it.</summary>
    public static List<KeyValuePair<string, StoredValue>> ReadWithoutWriting(string path)
    {
        try
        {
            return ReadOnly(path, immutable: false);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCannotOpen
            && new FileInfo(path + "-wal") is not { Exists: true, Length: > 0 })
        {
            // Reading in write-ahead mode needs the log's index beside the file, which a read-only folder or a full disk
            // will not let SQLite make; with no log to index, the file alone is the save and can be read as a file
            // nothing changes.
            return ReadOnly(path, immutable: true);
        }
    }

    public List<KeyValuePair<string, StoredValue>> ReadAll() => ReadAll(_connection);

    private static List<KeyValuePair<string, StoredValue>> ReadOnly(string path, bool immutable)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return SaveFileSchema.CheckContent(connection) ? [] : ReadAll(connection);
        }
        finally
        {
            Close(connection);
        }
    }

    private static List<KeyValuePair<string, StoredValue>> ReadAll(SqliteConnection connection)
    {
        var values = new List<KeyValuePair<string, StoredValue>>();
        using var command = connection.CreateCommand();
        command.CommandText = ReadAllSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values.Add(new(reader.GetString(0), ReadValue(reader)));
        }

        return values;
    }

    public void Write(string key, StoredValue value)
    {
        var p = _upsert.Parameters;
        p[0].Value = key;
        p[1].Value = (long)value.Kind;
        p[2].Value = value.Kind == ValueKind.Int ? value.Int : DBNull.Value;
        p[3].Value = value.Kind == ValueKind.Float ? BitConverter.SingleToInt32Bits(value.Float) : DBNull.Value;
        p[4].Value = value.Kind == ValueKind.String ? value.Text : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Lands the whole batch in one transaction, or nothing of it when any part fails.</summary>
    public void WriteTogether(PendingWrites batch)
    {
        using var transaction = _connection.BeginTransaction(deferred: false);
        SetTransaction(transaction);
        try
        {
            if (batch.ClearsAll)
            {
                DeleteAll();
            }

            foreach (var (key, value) in batch.Changes)
            {
                if (value is { } set)
                {
                    Write(key, set);
                }
                else
                {
                    Delete(key);
                }
            }

            transaction.Commit();
        }
        finally
        {
            SetTransaction(null);
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        Close(_connection);
    }

    // The table's checks make a bad row impossible in a file that passed quick_check; this guards the cast anyway.
    private static StoredValue ReadValue(SqliteDataReader reader) => (ValueKind)reader.GetInt64(1) switch
    {
        ValueKind.Int => StoredValue.Of(Int32At(reader, 2)),
        ValueKind.Float => StoredValue.Of(BitConverter.Int32BitsToSingle(Int32At(reader, 3))),
        ValueKind.String when !reader.IsDBNull(4) => StoredValue.Of(reader.GetString(4)),
        _ => throw Malformed(reader),
    };

    private static int Int32At(SqliteDataReader reader, int ordinal)
    {
        if (reader.IsDBNull(ordinal) || reader.GetInt64(ordinal) is < int.MinValue or > int.MaxValue)
        {
            throw Malformed(reader);
        }

        return (int)reader.GetInt64(ordinal);
    }

    private static InvalidDataException Malformed(SqliteDataReader reader) =>
        new($"value '{reader.GetString(0)}' is malformed");

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Close(SqliteConnection connection)
    {
        SqliteConnection.ClearPool(connection);
        connection.Dispose();
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;
    }

    private SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, type) in parameters)
        {
            command.Parameters.Add(name, type);
        }

        command.Prepare();
        return command;
    }
}
