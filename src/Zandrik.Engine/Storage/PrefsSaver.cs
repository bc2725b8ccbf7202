using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// Owns the open database on a thread of its own and saves the changes the game makes, newest value per key. A change
/// waits for its save while the file takes saves, so in the usual case it is on disk when its call returns; while the
/// file is locked, full or refuses a row the game goes on at once and the saver retries until the change lands.
/// </summary>
internal sealed class PrefsSaver : IDisposable
{
    /// <summary>The longest a call waits for a save that is neither landing nor failing (a starved thread, a slow disk).</summary>
    internal const int WaitMs = 500;

    /// <summary>A lock held this long is worth a line; shorter ones pass unnoticed.</summary>
    private const int ReportAfterMs = 1000;

    private const int RetryDelayMs = 50;
    private const int ExitWaitMs = 3000;

    private readonly PrefsDatabase _database;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private Dictionary<string, PrefsValue?> _pending = new();
    private Dictionary<string, PrefsValue?> _batch = new();
    private Dictionary<string, PrefsValue?> _refused = new();
    private bool _clearPending;
    private long _queued;
    private long _landed;
    private bool _stalled;
    private bool _blocked;
    private long _blockedSince;
    private bool _stopping;
    private long _giveUpAt;
    private string? _failure;

    public PrefsSaver(PrefsDatabase database)
    {
        _database = database;
        _thread = new Thread(Run) { IsBackground = true, Name = "prefs saver" };
        _thread.Start();
    }

    public string filePath => _database.filePath;

    /// <summary>Queues the newest value of <paramref name="key"/> (null deletes it).</summary>
    public void Save(string key, PrefsValue? value)
    {
        lock (_gate)
        {
            _pending[key] = value;
            WaitForLanding();
        }
    }

    public void SaveClear()
    {
        lock (_gate)
        {
            _pending.Clear();
            _clearPending = true;
            WaitForLanding();
        }
    }

    /// <summary>Waits until every change queued so far is in the file; false once the file has been refusing them long enough to say so.</summary>
    public bool Flush()
    {
        lock (_gate)
        {
            long ticket = _queued;
            while (_landed < ticket && _failure == null)
            {
                Monitor.Wait(_gate);
            }
            return _landed >= ticket && _failure == null;
        }
    }

    /// <summary>Saves what is left, giving a locked or full file a few seconds, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _giveUpAt = Environment.TickCount64 + ExitWaitMs;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        _database.Dispose();
    }

    private void WaitForLanding()
    {
        long ticket = ++_queued;
        Monitor.PulseAll(_gate);
        // Waiting on the monitor hands the gate to the saver, which pulses after every attempt.
        long deadline = Environment.TickCount64 + WaitMs;
        while (_landed < ticket && !_blocked && !_stalled)
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !Monitor.Wait(_gate, (int)left))
            {
                _stalled = _landed < ticket;
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            bool clear;
            long ticket;
            lock (_gate)
            {
                while (_pending.Count == 0 && !_clearPending && _refused.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }
                if (_pending.Count == 0 && !_clearPending && (_stopping || _refused.Count == 0))
                {
                    if (_refused.Count > 0)
                    {
                        Log.Error($"Preferences: {_refused.Count} changes the file {filePath} refused were not saved ({_failure}).");
                    }
                    return;
                }
                (_batch, _pending) = (_pending, _batch);
                clear = _clearPending;
                _clearPending = false;
                ticket = _queued;
                // Rows the file refused go round again, with anything newer taking their place.
                foreach (var (key, value) in _refused)
                {
                    _batch.TryAdd(key, value);
                }
                _refused.Clear();
            }
            var (error, busy) = Write(clear, ticket - _landed);
            lock (_gate)
            {
                if (error == null && _refused.Count == 0)
                {
                    Landed(ticket);
                }
                else
                {
                    if (error == null)
                    {
                        // The rest of the batch is in; the refused rows are retried.
                        _batch.Clear();
                        _landed = ticket;
                        error = _database.refusal;
                    }
                    else
                    {
                        Requeue(clear);
                    }
                    Blocked(error, busy);
                }
                Monitor.PulseAll(_gate);
                if (_blocked && _stopping && Environment.TickCount64 >= _giveUpAt)
                {
                    Log.Error($"Preferences: {_pending.Count + _refused.Count} changes could not be saved to {filePath} before exit ({error}).");
                    return;
                }
                if (_blocked)
                {
                    Monitor.Wait(_gate, RetryDelayMs);
                }
            }
        }
    }

    private void Landed(long ticket)
    {
        _batch.Clear();
        _landed = ticket;
        _stalled = false;
        _blocked = false;
        if (_failure != null)
        {
            Log.Info($"Preferences: saving to {filePath} again.");
            _failure = null;
        }
    }

    private void Blocked(string error, bool busy)
    {
        long now = Environment.TickCount64;
        if (!_blocked)
        {
            _blocked = true;
            _blockedSince = now;
        }
        if (_failure == null && (!busy || now - _blockedSince >= ReportAfterMs))
        {
            Log.Error($"Preferences: could not save to {filePath} ({error}); the changes are kept and saved when the file takes them again.");
            _failure = error;
        }
    }

    private (string? error, bool busy) Write(bool clear, long writes)
    {
        try
        {
            _database.Apply(clear, _batch, _refused, writes);
            return (null, false);
        }
        catch (SqliteException e)
        {
            _refused.Clear();
            if (PrefsDatabase.IsFull(e))
            {
                _database.CheckpointNow();
            }
            return (e.Message, PrefsDatabase.IsBusy(e));
        }
    }

    // The failed batch goes back under anything queued meanwhile; a clear queued meanwhile makes it moot.
    private void Requeue(bool clear)
    {
        if (!_clearPending)
        {
            foreach (var (key, value) in _batch)
            {
                _pending.TryAdd(key, value);
            }
            _clearPending |= clear;
        }
        _batch.Clear();
    }
}
