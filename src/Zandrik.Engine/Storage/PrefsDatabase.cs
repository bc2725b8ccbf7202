using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// One SQLite connection holding the table "prefs" (key, type, value). It is read whole once when opened; after that
/// only <see cref="PrefsSaver"/> uses it, from its own thread, and each batch of changes is one transaction.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    internal const string IntType = "int";
    internal const string FloatType = "float";
    internal const string StringType = "string";

    /// <summary>Writes between two checkpoints: about 4 MB of WAL, and one WAL restart (one small fsync) per round.</summary>
    internal const int WritesPerCheckpoint = 1000;

    private const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly PrefsCheckpointer _checkpointer;
    private long _writesSinceCheckpoint;

    private PrefsDatabase(SqliteConnection connection, string filePath)
    {
        _connection = connection;
        this.filePath = filePath;
        try
        {
            // Saves never wait inside SQLite for another program's lock: the saver retries on its own schedule.
            SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, 0);
            Execute("PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL writes each commit to the WAL before returning but fsyncs only at checkpoints:
            // a killed process loses nothing, a power cut loses at most the last commits and never corrupts the file,
            // and a commit costs no fsync. FULL would fsync every write, several milliseconds each.
            Execute("PRAGMA synchronous = NORMAL");
            // Checkpoints (two fsyncs, about 10 ms) run on the checkpointer's thread instead of inside a write.
            Execute("PRAGMA wal_autocheckpoint = 0");
            // A WAL that grew during a burst of writes is cut back when it restarts.
            Execute("PRAGMA journal_size_limit = 4194304");
            Execute(CreateTable);
            CheckIntegrity();
            _upsert = Prepare(
                "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                "$key", "$type", "$value");
            _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
            _deleteAll = Prepare("DELETE FROM prefs");
            _checkpointer = new PrefsCheckpointer(connection.ConnectionString);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public string filePath { get; }

    /// <summary>Opens or creates the file for writing; throws <see cref="SqliteException"/> when that cannot be done now.</summary>
    public static PrefsDatabase OpenFile(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file is read-only", SQLitePCL.raw.SQLITE_READONLY);
            }
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return new PrefsDatabase(connection, path);
    }

    /// <summary>
    /// Reads every row of the file at <paramref name="path"/> that can be read, without writing to it. When SQLite cannot
    /// open the file where it stands (locked, a WAL it cannot use), a copy of the main file alone is read instead.
    /// </summary>
    public static Dictionary<string, PrefsValue> ReadOnly(string path)
    {
        var values = new Dictionary<string, PrefsValue>();
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            ReadRows(connection, values);
            return values;
        }
        catch (SqliteException)
        {
            // Read below from a copy.
        }
        string copy = Path.Combine(Path.GetTempPath(), $"zandrik-prefs-copy-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            byte[] bytes;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                bytes = new byte[file.Length];
                file.ReadExactly(bytes);
            }
            if (bytes.Length > 19)
            {
                // Marks the copy as a rollback-journal file, so SQLite reads it without looking for a WAL.
                bytes[18] = 1;
                bytes[19] = 1;
            }
            File.WriteAllBytes(copy, bytes);
            using var connection = Connect(copy, SqliteOpenMode.ReadOnly);
            ReadRows(connection, values);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Nothing more can be read; the rows read so far are what the store has.
        }
        finally
        {
            File.Delete(copy);
        }
        return values;
    }

    /// <summary>Every row, for the store's memory; throws when the table cannot be read whole.</summary>
    public Dictionary<string, PrefsValue> ReadAll()
    {
        var values = new Dictionary<string, PrefsValue>();
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = Row(reader);
        }
        return values;
    }

    /// <summary>
    /// Writes <paramref name="changes"/> (a null value deletes the key) in one transaction, after deleting every row when
    /// <paramref name="clearFirst"/>. Keys whose row the file refuses (a trigger or constraint) are left in
    /// <paramref name="refused"/> and the rest commit; any other failure throws and nothing commits. <paramref name="writes"/>
    /// is how many calls the batch merged, which is what the checkpoint rounds count.
    /// </summary>
    public void Apply(bool clearFirst, Dictionary<string, PrefsValue?> changes, Dictionary<string, PrefsValue?> refused, long writes)
    {
        // Begun by hand so a file another program holds answers "busy" at once instead of after the command timeout.
        Raw("BEGIN IMMEDIATE");
        try
        {
            if (clearFirst)
            {
                _deleteAll.ExecuteNonQuery();
            }
            foreach (var (key, change) in changes)
            {
                var command = change is { } value ? Bind(_upsert, key, value) : Bind(_delete, key, null);
                try
                {
                    command.ExecuteNonQuery();
                }
                catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_CONSTRAINT && SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
                {
                    refused[key] = change;
                    refusal = e.Message;
                }
            }
            Raw("COMMIT");
        }
        catch
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                SQLitePCL.raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            }
            throw;
        }
        _writesSinceCheckpoint += writes;
        if (_writesSinceCheckpoint >= WritesPerCheckpoint)
        {
            _writesSinceCheckpoint = 0;
            _checkpointer.Request();
        }
    }

    /// <summary>
    /// A save found the disk full: the WAL is copied back now, so the next save starts it over in the room it already
    /// has instead of waiting for space that its own growth may be taking.
    /// </summary>
    public void CheckpointNow()
    {
        _writesSinceCheckpoint = 0;
        _checkpointer.Request();
    }

    /// <summary>Why the last refused row was refused.</summary>
    public string refusal { get; private set; } = "";

    public void Dispose()
    {
        _checkpointer.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>A result code that proves the file itself is damaged, as opposed to busy, locked, read-only or out of space.</summary>
    public static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    public static bool IsFull(SqliteException e) => (e.SqliteErrorCode & 0xFF) == SQLitePCL.raw.SQLITE_FULL;

    public static bool IsBusy(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    private static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>Reads rows in key order and then backwards, so a damaged page in the middle costs only the rows on it.</summary>
    private static void ReadRows(SqliteConnection connection, Dictionary<string, PrefsValue> values)
    {
        foreach (var order in new[] { "ASC", "DESC" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, type, value FROM prefs ORDER BY key " + order;
            try
            {
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    if (!reader.IsDBNull(0))
                    {
                        values.TryAdd(reader.GetString(0), Row(reader));
                    }
                }
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                // The rows read before the damage are kept; the other direction may reach more.
            }
        }
    }

    private static PrefsValue Row(SqliteDataReader reader) =>
        PrefsValue.Read(reader.IsDBNull(1) ? "" : reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetValue(2));

    private static SqliteCommand Bind(SqliteCommand command, string key, PrefsValue? value)
    {
        var parameters = command.Parameters;
        parameters[0].Value = key;
        if (value is { } v)
        {
            parameters[1].Value = v.type;
            parameters[2].Value = v.value ?? DBNull.Value;
        }
        return command;
    }

    private void Raw(string sql)
    {
        int code = SQLitePCL.raw.sqlite3_exec(_connection.Handle, sql);
        if (code != SQLitePCL.raw.SQLITE_OK)
        {
            throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), code);
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void CheckIntegrity()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
        {
            throw new SqliteException($"integrity check failed: {result}", SQLitePCL.raw.SQLITE_CORRUPT);
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        command.Prepare();
        return command;
    }
}
