using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// One SQLite connection holding the table "prefs" (key, type, value) and the prepared commands that read and write it.
/// Every write is its own transaction, so it is on disk (in the WAL) when the call returns.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    internal const string IntType = "int";
    internal const string FloatType = "float";
    internal const string StringType = "string";

    /// <summary>Writes between two checkpoints: about 4 MB of WAL, and one WAL restart (one small fsync) per round.</summary>
    internal const int WritesPerCheckpoint = 1000;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _exists;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly PrefsCheckpointer? _checkpointer;
    private int _writesSinceCheckpoint;

    private PrefsDatabase(SqliteConnection connection, string? filePath)
    {
        _connection = connection;
        this.filePath = filePath;
        try
        {
            Execute("PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL writes each commit to the WAL before returning but fsyncs only at checkpoints:
            // a killed process loses nothing, a power cut loses at most the last commits and never corrupts the file,
            // and a commit costs no fsync. FULL would fsync every write, several milliseconds each.
            Execute("PRAGMA synchronous = NORMAL");
            // Checkpoints (two fsyncs, about 10 ms) run on the checkpointer's thread instead of inside a write.
            Execute("PRAGMA wal_autocheckpoint = 0");
            // A WAL that grew during a burst of writes is cut back when it restarts.
            Execute("PRAGMA journal_size_limit = 4194304");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID");
            CheckIntegrity();
            _select = Prepare("SELECT type, value FROM prefs WHERE key = $key", "$key");
            _upsert = Prepare(
                "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                "$key", "$type", "$value");
            _exists = Prepare("SELECT 1 FROM prefs WHERE key = $key", "$key");
            _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
            _deleteAll = Prepare("DELETE FROM prefs");
            if (filePath != null)
            {
                _checkpointer = new PrefsCheckpointer(connection.ConnectionString);
            }
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The file in use; null for an in-memory store.</summary>
    public string? filePath { get; }

    /// <summary>Opens or creates the file; throws <see cref="SqliteException"/> when it is not a usable database.</summary>
    public static PrefsDatabase OpenFile(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file is read-only", 8);
            }
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return new PrefsDatabase(connection, path);
    }

    public static PrefsDatabase OpenMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        return new PrefsDatabase(connection, null);
    }

    /// <summary>Finds <paramref name="key"/>; false when it is missing. The value comes back as stored (long, double, string or null).</summary>
    public bool TryRead(string key, out string type, out object? value)
    {
        _select.Parameters[0].Value = key;
        using var reader = _select.ExecuteReader();
        if (!reader.Read())
        {
            type = "";
            value = null;
            return false;
        }
        type = reader.IsDBNull(0) ? "" : reader.GetString(0);
        value = reader.IsDBNull(1) ? null : reader.GetValue(1);
        return true;
    }

    public void Write(string key, string type, object value)
    {
        var parameters = _upsert.Parameters;
        parameters[0].Value = key;
        parameters[1].Value = type;
        parameters[2].Value = value;
        _upsert.ExecuteNonQuery();
        Written();
    }

    public bool Exists(string key)
    {
        _exists.Parameters[0].Value = key;
        return _exists.ExecuteScalar() != null;
    }

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
        Written();
    }

    public void DeleteAll()
    {
        _deleteAll.ExecuteNonQuery();
        Written();
    }

    public void Dispose()
    {
        _checkpointer?.Dispose();
        _select.Dispose();
        _upsert.Dispose();
        _exists.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void Written()
    {
        if (_checkpointer != null && ++_writesSinceCheckpoint >= WritesPerCheckpoint)
        {
            _writesSinceCheckpoint = 0;
            _checkpointer.Request();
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
            throw new SqliteException($"integrity check failed: {result}", 11);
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
