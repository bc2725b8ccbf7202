using Microsoft.Data.Sqlite;

/// <summary>
/// Every finished run, one row each, in the table "runs" of the preferences file (in memory when progress is not
/// saved). It stays small: the newest <see cref="KeptWhole"/> rows are kept as they are; of older ones only each day's
/// best score, and never more than <see cref="KeptAtMost"/> rows in all. A file that refuses a row costs that row and
/// one log line, never the run.
/// </summary>
public sealed class RunHistory : IDisposable
{
    public const int KeptWhole = 200;
    public const int KeptAtMost = 400;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS runs (id INTEGER PRIMARY KEY AUTOINCREMENT, day INTEGER NOT NULL, kind INTEGER NOT NULL, " +
        "stage INTEGER NOT NULL, score INTEGER NOT NULL, throws INTEGER NOT NULL, landings INTEGER NOT NULL, clashes INTEGER NOT NULL)";

    // Older than the newest rows kept whole, a row stays only as its day's best score; then the oldest go past the cap.
    private const string Thin =
        "DELETE FROM runs WHERE id < $cut AND id NOT IN (SELECT id FROM (SELECT id, ROW_NUMBER() OVER " +
        "(PARTITION BY day ORDER BY score DESC, id DESC) AS rank FROM runs WHERE id < $cut) WHERE rank = 1); " +
        "DELETE FROM runs WHERE id <= (SELECT id FROM runs ORDER BY id DESC LIMIT 1 OFFSET $most)";

    private static RunHistory? _current;

    private readonly SqliteConnection _connection;
    private readonly string _where;
    private bool _failed;

    private RunHistory(SqliteConnection connection, string where)
    {
        _connection = connection;
        _where = where;
    }

    /// <summary>The open history; an in-memory one when none was opened on a file.</summary>
    public static RunHistory current => _current ??= Open(null);

    /// <summary>Opens the table in <paramref name="file"/> (the preferences file) as <see cref="current"/>; in memory when null or unusable.</summary>
    public static RunHistory Open(string? file)
    {
        Close();
        if (file != null)
        {
            try
            {
                // Another connection (the preferences' saver) writes the same file: wait a moment for its lock.
                var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, DefaultTimeout = 2, Pooling = false }.ToString());
                connection.Open();
                // As the preferences do: a commit goes to the WAL with no fsync of its own; nothing is lost to a crash.
                Execute(connection, "PRAGMA synchronous = NORMAL");
                Execute(connection, CreateTable);
                return _current = new RunHistory(connection, file);
            }
            catch (SqliteException e)
            {
                Log.Error($"Run history: {file} could not be opened ({e.Message}); this session's runs are kept in memory only.");
            }
        }
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        Execute(memory, CreateTable);
        return _current = new RunHistory(memory, "memory");
    }

    public static void Close()
    {
        _current?.Dispose();
        _current = null;
    }

    public int count => (int)(long)Scalar("SELECT COUNT(*) FROM runs")!;

    public void Add(RunRow row)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            using var insert = _connection.CreateCommand();
            insert.CommandText = "INSERT INTO runs (day, kind, stage, score, throws, landings, clashes) VALUES ($day, $kind, $stage, $score, $throws, $landings, $clashes)";
            insert.Parameters.AddWithValue("$day", row.day);
            insert.Parameters.AddWithValue("$kind", (int)row.kind);
            insert.Parameters.AddWithValue("$stage", row.stage);
            insert.Parameters.AddWithValue("$score", row.score);
            insert.Parameters.AddWithValue("$throws", row.throws);
            insert.Parameters.AddWithValue("$landings", row.landings);
            insert.Parameters.AddWithValue("$clashes", row.clashes);
            insert.ExecuteNonQuery();
            long cut = (long?)Scalar($"SELECT id FROM runs ORDER BY id DESC LIMIT 1 OFFSET {KeptWhole - 1}") ?? 0;
            using var thin = _connection.CreateCommand();
            thin.CommandText = Thin;
            thin.Parameters.AddWithValue("$cut", cut);
            thin.Parameters.AddWithValue("$most", KeptAtMost - 1);
            thin.ExecuteNonQuery();
            transaction.Commit();
            _failed = false;
        }
        catch (SqliteException e)
        {
            if (!_failed)
            {
                Log.Error($"Run history: a run could not be kept in {_where} ({e.Message}).");
            }
            _failed = true;
        }
    }

    /// <summary>Forgets every run (the debug key that wipes saved data).</summary>
    public void Clear()
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "DELETE FROM runs";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"Run history: {_where} could not be cleared ({e.Message}).");
        }
    }

    /// <summary>The newest <paramref name="count"/> runs, oldest first.</summary>
    public List<RunRow> Newest(int count)
    {
        var rows = new List<RunRow>(count);
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT day, kind, stage, score, throws, landings, clashes FROM (SELECT * FROM runs ORDER BY id DESC LIMIT $n) ORDER BY id";
        read.Parameters.AddWithValue("$n", count);
        try
        {
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(new RunRow(reader.GetInt32(0), (RunKind)reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3),
                    reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6)));
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"Run history: {_where} could not be read ({e.Message}).");
        }
        return rows;
    }

    /// <summary>The best score of each of the <paramref name="days"/> days up to <paramref name="today"/>, oldest first; -1 for a day with no run.</summary>
    public int[] BestPerDay(DateTime today, int days)
    {
        var best = new int[days];
        Array.Fill(best, -1);
        var first = today.Date.AddDays(1 - days);
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT day, MAX(score) FROM runs WHERE day BETWEEN $from AND $to GROUP BY day";
        read.Parameters.AddWithValue("$from", RunRow.DayOf(first));
        read.Parameters.AddWithValue("$to", RunRow.DayOf(today));
        try
        {
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                int day = reader.GetInt32(0);
                if (!RunRow.TryDateOf(day, out var date))
                {
                    Log.Error($"Run history: a run in {_where} is dated {day}, not a day; it is left out of the days' bests.");
                    continue;
                }
                int index = (int)(date - first).TotalDays;
                if (index >= 0 && index < days)
                {
                    best[index] = reader.GetInt32(1);
                }
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"Run history: {_where} could not be read ({e.Message}).");
        }
        return best;
    }

    public void Dispose() => _connection.Dispose();

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
