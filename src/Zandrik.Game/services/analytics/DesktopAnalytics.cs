using System.Buffers;
using System.Text.Json;

namespace QuorvexMobileAds;

/// <summary>
/// The analytics client on the desktop: every event and user property is one JSON line appended to
/// analytics.jsonl in the data folder. The file is capped; when full it becomes analytics.1.jsonl and a new one starts.
/// When the file cannot be written (a full disk) events are dropped with one line, and writing is tried again a few
/// seconds later until it works.
/// </summary>
public sealed class DesktopAnalytics : IDisposable
{
    /// <summary>The client's own event for an app start.</summary>
    public const string EventAppOpen = "app_open";
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultSizeCap = 1024 * 1024;

    /// <summary>How long a file that failed rests before the next try, so a full disk costs nothing per event.</summary>
    internal const int RetryDelayMs = 5000;

    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly string _folder;
    private readonly bool _enabled;
    private readonly long _sizeCap;
    private readonly int _retryDelayMs;
    private FileStream? _file;
    private bool _dropping;
    private long _retryAt;

    public DesktopAnalytics(string folder, bool enabled, long sizeCap = DefaultSizeCap, int retryDelayMs = RetryDelayMs)
    {
        _retryDelayMs = retryDelayMs;
        _folder = folder;
        _enabled = enabled;
        _sizeCap = sizeCap;
        _json = new Utf8JsonWriter(_line);
    }

    public string filePath => Path.Combine(_folder, FileName);

    /// <summary>Checks that the client may run and can write its file; the answer comes on the next frame.</summary>
    public DependencyCheck CheckAndFixDependenciesAsync()
    {
        if (!_enabled)
        {
            return new DependencyCheck(DependencyStatus.UnavailableDisabled);
        }
        return new DependencyCheck(OpenFile() ? DependencyStatus.Available : DependencyStatus.UnavailablePermission);
    }

    public void LogEvent(string name) => LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        BeginLine();
        _json.WriteString("event", name);
        _json.WriteStartObject("params");
        foreach (var p in parameters)
        {
            switch (p.kind)
            {
                case AnalyticsParameter.Kind.Text:
                    _json.WriteString(p.name, p.text);
                    break;
                case AnalyticsParameter.Kind.Integer:
                    _json.WriteNumber(p.name, p.integer);
                    break;
                default:
                    _json.WriteNumber(p.name, p.real);
                    break;
            }
        }
        _json.WriteEndObject();
        EndLine();
    }

    public void SetUserProperty(string name, string value)
    {
        BeginLine();
        _json.WriteString("user_property", name);
        _json.WriteString("value", value);
        EndLine();
    }

    public void Dispose()
    {
        CloseFile();
        _json.Dispose();
    }

    private void BeginLine()
    {
        _line.Clear();
        _json.Reset(_line);
        _json.WriteStartObject();
        _json.WriteString("time", DateTime.UtcNow);
    }

    private void EndLine()
    {
        _json.WriteEndObject();
        _json.Flush();
        if (!OpenFile())
        {
            return;
        }
        if (_file!.Length > 0 && _file.Length + _line.WrittenCount + 1 > _sizeCap)
        {
            Roll();
            if (!OpenFile())
            {
                return;
            }
        }
        long end = _file!.Length;
        try
        {
            _line.Write("\n"u8);
            _file.Write(_line.WrittenSpan);
        }
        catch (IOException e)
        {
            // A half-written line would spoil the next one; cutting it off frees the space it took.
            Cut(end);
            Fail(e);
            return;
        }
        if (_dropping)
        {
            _dropping = false;
            Log.Info($"Analytics file {filePath} is written again.");
        }
    }

    private bool OpenFile()
    {
        if (_file != null)
        {
            return true;
        }
        if (_dropping && Environment.TickCount64 < _retryAt)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            // Unbuffered, so a line is on disk or refused whole and closing has nothing left to fail on.
            _file = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    private void Roll()
    {
        CloseFile();
        try
        {
            File.Move(filePath, Path.Combine(_folder, OldFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Cut(long length)
    {
        try
        {
            _file!.SetLength(length);
        }
        catch (IOException)
        {
            // The line stays cut short; the file is closed next and reopened later.
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost with it.
        }
        _file = null;
    }

    // One line for the maintainer when dropping starts; later events are dropped quietly until the file works again.
    private void Fail(Exception e)
    {
        CloseFile();
        _retryAt = Environment.TickCount64 + _retryDelayMs;
        if (!_dropping)
        {
            _dropping = true;
            Log.Error($"Analytics file {filePath} cannot be written ({e.Message}); events are dropped until it can.");
        }
    }
}
