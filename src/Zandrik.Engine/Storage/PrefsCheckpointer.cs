using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// Copies the WAL back into the database file on a thread of its own, so the fsyncs a checkpoint needs never stall
/// the game's writes. It has its own connection and touches no game state.
/// </summary>
internal sealed class PrefsCheckpointer : IDisposable
{
    private const int RetryDelayMs = 50;

    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    private volatile bool _stopping;
    private bool _failing;

    public PrefsCheckpointer(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        using (var command = _connection.CreateCommand())
        {
            command.CommandText = "PRAGMA synchronous = NORMAL";
            command.ExecuteNonQuery();
        }
        _thread = new Thread(Run) { IsBackground = true, Name = "prefs checkpoint" };
        _thread.Start();
    }

    /// <summary>Asks for one checkpoint; requests made while one runs are merged.</summary>
    public void Request() => _wake.Set();

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _connection.Dispose();
    }

    private void Run()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (true)
        {
            _wake.WaitOne();
            // Until every frame is copied the WAL cannot start over, so passes go on while writes keep arriving.
            while (!_stopping && !CopyAll(command))
            {
                _wake.WaitOne(RetryDelayMs);
            }
            if (_stopping)
            {
                return;
            }
        }
    }

    private bool CopyAll(SqliteCommand command)
    {
        try
        {
            using var result = command.ExecuteReader();
            _failing = false;
            return result.Read() && result.GetInt64(1) == result.GetInt64(2);
        }
        catch (SqliteException e)
        {
            // One line for a run of failures, not one per retry.
            if (!_failing)
            {
                Log.Error($"Preferences checkpoint failed ({e.Message}); it is tried again until it goes through.");
            }
            _failing = true;
            return false;
        }
    }
}
