using System.Collections;

namespace Quorvex.CrossPromotion;

/// <summary>
/// The downloads of the cross-promotion: text, images and videos, each a routine that waits for its web request.
/// Only an answer that came whole with a success status is handed on; a failure is one log line (repeats of the
/// same failure are not logged again) and no callback. Videos are kept in the video cache.
/// </summary>
public sealed class Loader : Behaviour
{
    private DownloadLimits _limits = DownloadLimits.From(new GameSettings(_ => null));
    private string _lastFailedUrl = "";
    private string _lastError = "";

    protected override void Awake() => _limits = DownloadLimits.From(GameSettings.current);

    /// <summary>Downloads asked for whose answer (and its callback) has not run yet.</summary>
    public int inFlight { get; private set; }

    public void GetText(string url, Action<string> callback)
    {
        if (!string.IsNullOrEmpty(url))
        {
            Start(WebRequest.Get(url, _limits.timeout, _limits.sizeCap), r => callback(r.text));
        }
    }

    /// <summary>A text download made once, to be asked for again and again with <see cref="GetText(RepeatedDownload)"/>.</summary>
    public RepeatedDownload Repeated(string url, Action<string> callback) =>
        new(this, WebRequest.Repeated(url, _limits.timeout, _limits.sizeCap), callback);

    /// <summary>
    /// Asks for a repeated download again with its own request and routine, as <see cref="GetText(string, Action{string})"/>
    /// would; while its last ask still waits for an answer, that answer serves this ask too.
    /// </summary>
    public void GetText(RepeatedDownload download)
    {
        // A slow or silent network keeps the last ask in flight: a second request beside it would learn nothing more.
        if (string.IsNullOrEmpty(download.request.url) || !download.request.Send())
        {
            return;
        }
        inFlight++;
        StartRoutine(download);
    }

    public void GetImage(string url, Action<Texture2D> callback)
    {
        if (!string.IsNullOrEmpty(url))
        {
            Start(WebRequest.GetTexture(url, _limits.timeout, _limits.sizeCap), r => callback(r.texture!));
        }
    }

    /// <summary>The cached file when there is one (the callback runs at once), else a download into the cache.</summary>
    public void GetVideo(string url, Action<string> callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        var path = VideoCache.PathFor(url);
        if (path == null)
        {
            return;
        }
        if (File.Exists(path))
        {
            callback(path);
            return;
        }
        Start(WebRequest.GetFile(url, path, _limits.timeout, _limits.videoSizeCap), _ => callback(path));
    }

    private void Start(WebRequest request, Action<WebRequest> then)
    {
        inFlight++;
        StartRoutine(Download(request, then));
    }

    private IEnumerator Download(WebRequest request, Action<WebRequest> then)
    {
        using var owned = request;
        yield return request;
        Finish(request, then);
    }

    /// <summary>Hands a whole answer on, or logs the failure, and counts the download done.</summary>
    internal void Finish(WebRequest request, Action<WebRequest> then)
    {
        if (request.result == WebRequestResult.Success)
        {
            then(request);
        }
        else
        {
            // Offline, the feed fails the same way every half minute: the line is joined only when it says something new.
            if (request.url != _lastFailedUrl || request.error != _lastError)
            {
                _lastFailedUrl = request.url;
                _lastError = request.error;
                Log.Error($"Download failed: {request.url} ({request.error})");
            }
        }
        inFlight--;
    }
}
