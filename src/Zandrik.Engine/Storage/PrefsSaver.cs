using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// Owns the open database on a thread of its own and saves the changes the game makes, newest value per key. The game
/// waits a few milliseconds for a save to land, so in the usual case a change is on disk when its call returns; when
/// the file is locked, full or refuses a row, the game goes on at once and the saver retries until the change lands.
/// </summary>
internal sealed class PrefsSaver : IDisposable
{
    /// <summary>How long a frame waits for its save; a healthy save takes well under a millisecond.</summary>
    internal const int WaitMs = 15;

    private const int RetryDelayMs = 250;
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

    /// <summary>True while changes are waiting because the file would not take them.</summary>
    public bool failing
    {
        get
        {
            lock (_gate)
            {
                return _failure != null;
            }
        }
    }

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

    /// <summary>Waits until every change queued so far is in the file; false as soon as the file is refusing them.</summary>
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
        if (_stalled || _failure != null)
        {
            return;
        }
        // Waiting on a Monitor gives the lock to the saver; it pulses once the batch holding this change committed.
        long deadline = Environment.TickCount64 + WaitMs;
        while (_landed < ticket)
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !Monitor.Wait(_gate, (int)left))
            {
                _stalled = _landed < ticket;
                return;
            }
            if (_failure != null)
            {
                return;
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
                // Rows the file refused go round again with everything newer taking their place.
                foreach (var (key, value) in _refused)
                {
                    _batch.TryAdd(key, value);
                }
                _refused.Clear();
            }
            string? error = Write(clear, ticket - _landed);
            lock (_gate)
            {
                if (error == null && _refused.Count == 0)
                {
                    _batch.Clear();
                    _landed = ticket;
                    _stalled = false;
                    if (_failure != null)
                    {
                        Log.Info($"Preferences: saving to {filePath} again.");
                        _failure = null;
                    }
                }
                else
                {
                    if (error != null)
                    {
                        Requeue(clear);
                    }
                    else
                    {
                        _batch.Clear();
                        _landed = ticket;
                        error = _database.refusal;
                    }
                    if (_failure == null)
                    {
                        Log.Error($"Preferences: could not save to {filePath} ({error}); the changes are kept and saved when the file takes them again.");
                    }
                    _failure = error;
                }
                Monitor.PulseAll(_gate);
                if (_failure != null && _stopping && Environment.TickCount64 >= _giveUpAt)
                {
                    Log.Error($"Preferences: {_pending.Count + _refused.Count} changes could not be saved to {filePath} before exit ({_failure}).");
                    return;
                }
                if (_failure != null)
                {
                    Monitor.Wait(_gate, RetryDelayMs);
                }
            }
        }
    }

    private string? Write(bool clear, long writes)
    {
        try
        {
            _database.Apply(clear, _batch, _refused, writes);
            return null;
        }
        catch (SqliteException e)
        {
            _refused.Clear();
            return e.Message;
        }
        catch (InvalidOperationException e)
        {
            _refused.Clear();
            return e.Message;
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
            _clearPending = clear;
        }
        _batch.Clear();
    }
}
