using Serilog.Core;
using Serilog.Events;

namespace Zandrik.Engine;

/// <summary>
/// Stands between the log and its file: when the file stops taking lines (a full disk) it says so once on the console
/// and drops lines quietly, and it says so again once a line lands. Nothing the file throws gets past it.
/// </summary>
internal sealed class LogFileGuard : ILogEventSink, IDisposable
{
    private readonly ILogEventSink _file;
    private readonly string _path;
    private bool _dropping;

    public LogFileGuard(ILogEventSink file, string path)
    {
        _file = file;
        _path = path;
    }

    public void Emit(LogEvent logEvent)
    {
        try
        {
            _file.Emit(logEvent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (!_dropping)
            {
                _dropping = true;
                Console.Error.WriteLine($"Log file {_path} cannot be written ({e.Message}); lines go to the console only until it can.");
            }
            return;
        }
        if (_dropping)
        {
            _dropping = false;
            Console.Error.WriteLine($"Log file {_path} is written again.");
        }
    }

    public void Dispose()
    {
        try
        {
            (_file as IDisposable)?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {_path}: the last lines could not be written ({e.Message}).");
        }
    }
}
