using System.Buffers;
using System.Text.Json;

namespace QuorvexMobileAds;

/// <summary>
/// The analytics client on the desktop: every event and user property is one JSON line appended to
/// analytics.jsonl in the data folder. The file is capped; when full it becomes analytics.1.jsonl and a new one starts.
/// </summary>
public sealed class DesktopAnalytics : IDisposable
{
    /// <summary>The client's own event for an app start.</summary>
    public const string EventAppOpen = "app_open";
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultSizeCap = 1024 * 1024;

    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly string _folder;
    private readonly bool _enabled;
    private readonly long _sizeCap;
    private FileStream? _file;
    private bool _fileFailed;

    public DesktopAnalytics(string folder, bool enabled, long sizeCap = DefaultSizeCap)
    {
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
        _file?.Dispose();
        _file = null;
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
        var bytes = _line.WrittenSpan;
        if (_file!.Length > 0 && _file.Length + bytes.Length + 1 > _sizeCap)
        {
            Roll();
            if (!OpenFile())
            {
                return;
            }
        }
        try
        {
            _file!.Write(bytes);
            _file.WriteByte((byte)'\n');
            _file.Flush();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private bool OpenFile()
    {
        if (_file != null)
        {
            return true;
        }
        if (_fileFailed)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            _file = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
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
        _file!.Dispose();
        _file = null;
        try
        {
            File.Move(filePath, Path.Combine(_folder, OldFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    // One line for the maintainer; events after that are dropped quietly.
    private void Fail(Exception e)
    {
        _file?.Dispose();
        _file = null;
        _fileFailed = true;
        Log.Error($"Analytics file {filePath} cannot be written: {e.Message}");
    }
}
