using System.Text.Json;

namespace QuorvexMobileAds;

/// <summary>
/// The remote configuration client: fetches one JSON object of keys to text values from an http or https address,
/// keeps it as fetched values until they are activated, and answers reads of the active values. Fetches complete
/// on a worker thread, so every member may be called from any thread.
/// </summary>
public sealed class RemoteConfigClient : IDisposable
{
    /// <summary>How long the service's "too many requests" answer keeps the client from asking again.</summary>
    public static readonly TimeSpan ThrottleTime = TimeSpan.FromMinutes(1);

    private readonly object _gate = new();
    private readonly string _url;
    private readonly DownloadLimits _limits;
    private readonly Func<DateTime> _clock;
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private bool _fetchedIsActive;
    private ConfigInfo _info = new(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    private WebRequest? _request;
    private bool _disposed;

    public RemoteConfigClient(string url, DownloadLimits limits, Func<DateTime>? clock = null)
    {
        _url = url;
        _limits = limits;
        _clock = clock ?? (() => DateTime.Now);
    }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate)
            {
                return _info;
            }
        }
    }

    /// <summary>
    /// Fetches the values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.
    /// The task faults when the fetch fails and is cancelled when the client is disposed meanwhile.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate)
        {
            var now = _clock();
            if (_disposed)
            {
                return Task.FromCanceled(new CancellationToken(true));
            }
            if (_info.ThrottledEndTime > now)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled };
                return Task.FromException(new RemoteConfigException("Fetch throttled."));
            }
            if (_fetched != null && now - _info.FetchTime < cacheExpiration)
            {
                return Task.CompletedTask;
            }
            if (!WebRequest.IsWebAddress(_url))
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                return Task.FromException(new RemoteConfigException($"The remote configuration address is not an http or https address: {_url}"));
            }
            var before = _info;
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
            _request = WebRequest.Get(_url, _limits.timeout, _limits.sizeCap);
            return Complete(_request, before);
        }
    }

    /// <summary>Makes the fetched values the active ones; true when they were not active yet.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched == null || _fetchedIsActive)
            {
                return Task.FromResult(false);
            }
            _active = _fetched;
            _fetchedIsActive = true;
            return Task.FromResult(true);
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            return new ConfigValue(_active.TryGetValue(key, out var value) ? value : "");
        }
    }

    /// <summary>Stops a fetch in flight; its task ends cancelled and the last status stays as it was.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _request?.Abort();
        }
    }

    private async Task Complete(WebRequest request, ConfigInfo before)
    {
        using var owned = request;
        await request.completion.ConfigureAwait(false);
        lock (_gate)
        {
            _request = null;
            var now = _clock();
            if (_disposed)
            {
                _info = before;
                throw new OperationCanceledException("The remote configuration client was closed.");
            }
            if (request.responseCode == 429)
            {
                _info = _info with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    LastFetchFailureReason = FetchFailureReason.Throttled,
                    ThrottledEndTime = now + ThrottleTime,
                };
                throw new RemoteConfigException("The service asked to wait before the next fetch.");
            }
            var values = request.result == WebRequestResult.Success ? Parse(request.text) : null;
            if (values == null)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                throw new RemoteConfigException(request.result == WebRequestResult.Success
                    ? "The answer is not a JSON object of keys to values."
                    : request.error);
            }
            _fetched = values;
            _fetchedIsActive = false;
            _info = _info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid, FetchTime = now };
        }
    }

    /// <summary>Text values as they are; numbers, booleans and nested JSON as their JSON text.</summary>
    private static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
