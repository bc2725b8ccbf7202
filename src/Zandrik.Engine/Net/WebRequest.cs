using System.Text;

namespace Zandrik.Engine;

/// <summary>
/// One GET request, run on a worker thread with a timeout and a size cap; yield it from a routine to wait until it
/// is done, then read <see cref="result"/>, <see cref="error"/>, <see cref="responseCode"/> and the answer. The routine
/// only polls a flag, so a slow or hostile server never stalls a frame. Only http and https addresses are requested:
/// anything else ends at once as a connection error. A request made by <see cref="Repeated"/> is sent again by
/// <see cref="Send"/> with the objects it was made with.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction, IDisposable
{
    public const float DefaultTimeoutSeconds = 30f;
    public const long DefaultSizeCap = 8L * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly WebTransfer? _transfer;
    private CancellationTokenSource _abort = new();
    private volatile bool _done;
    private bool _sending;
    private bool _disposed;
    private string? _text;

    static WebRequest() => FrameLoop.resetting += ResetDefaults;

    private WebRequest(string url, WebTransfer.Target target, string? filePath, float? timeout, long? sizeCap)
    {
        this.url = url;
        this.filePath = filePath;
        this.timeout = timeout ?? defaultTimeout;
        this.sizeCap = sizeCap ?? defaultSizeCap;
        if (!TryParse(url, out var uri))
        {
            Finish(WebRequestResult.ConnectionError, "Only http and https addresses are requested: " + url);
            return;
        }
        _transfer = new WebTransfer(this, uri, target);
    }

    /// <summary>Seconds a request may take from start to last byte, unless it names its own.</summary>
    public static float defaultTimeout { get; set; } = DefaultTimeoutSeconds;

    /// <summary>Most bytes a request takes, unless it names its own.</summary>
    public static long defaultSizeCap { get; set; } = DefaultSizeCap;

    public string url { get; }

    public float timeout { get; }

    public long sizeCap { get; }

    /// <summary>Where <see cref="GetFile"/> puts a complete answer; null for other requests.</summary>
    public string? filePath { get; }

    public bool isDone => _done;

    public override bool keepWaiting => !_done;

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why the request failed; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public long responseCode { get; internal set; }

    /// <summary>The body of a <see cref="Get"/> or <see cref="GetTexture"/> that succeeded; null otherwise.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>The body read as UTF-8; empty when there is none.</summary>
    public string text => _text ??= bytes == null ? "" : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    /// <summary>The decoded picture of a <see cref="GetTexture"/> that succeeded; null otherwise.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>
    /// Ends (on a worker thread) after the result is set; for callers that wait off the main thread. A repeated
    /// request has none: it is done at once.
    /// </summary>
    public Task completion { get; private set; } = Task.CompletedTask;

    public static WebRequest Get(string url, float? timeout = null, long? sizeCap = null) =>
        SentOnce(new(url, WebTransfer.Target.Bytes, null, timeout, sizeCap));

    /// <summary>Like <see cref="Get"/>, and the body is decoded as a PNG or JPEG on the worker thread.</summary>
    public static WebRequest GetTexture(string url, float? timeout = null, long? sizeCap = null) =>
        SentOnce(new(url, WebTransfer.Target.Texture, null, timeout, sizeCap));

    /// <summary>
    /// Streams the body into a temporary file beside <paramref name="path"/> and renames it to <paramref name="path"/>
    /// only when the whole answer arrived with a success status; a failure leaves nothing behind.
    /// </summary>
    public static WebRequest GetFile(string url, string path, float? timeout = null, long? sizeCap = null) =>
        SentOnce(new(url, WebTransfer.Target.File, path, timeout, sizeCap));

    /// <summary>
    /// Like <see cref="Get"/>, but not sent until <see cref="Send"/>, which sends it again each time with the same
    /// address, transfer and cancellation: a request asked every half minute for as long as the game runs makes
    /// nothing new on the caller's thread.
    /// </summary>
    public static WebRequest Repeated(string url, float? timeout = null, long? sizeCap = null) =>
        new(url, WebTransfer.Target.Bytes, null, timeout, sizeCap);

    /// <summary>Sends a repeated request (again), forgetting its last answer; false while it is still in flight or once disposed.</summary>
    public bool Send()
    {
        lock (_gate)
        {
            if (_disposed || _sending)
            {
                return false;
            }
            if (_transfer == null)
            {
                return true;
            }
            _sending = true;
            if (!_abort.TryReset())
            {
                _abort.Dispose();
                _abort = new CancellationTokenSource();
            }
        }
        _done = false;
        result = WebRequestResult.InProgress;
        error = "";
        responseCode = 0;
        bytes = null;
        texture = null;
        _text = null;
        ThreadPool.UnsafeQueueUserWorkItem(_transfer, preferLocal: false);
        return true;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) => TryParse(url, out _);

    /// <summary>Stops the request; it ends as a connection error unless it was already done.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _abort.Cancel();
            }
        }
    }

    /// <summary>Aborts the transfer if it still runs; its cancellation source is freed once the transfer has let go of it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            _abort.Cancel();
            if (!_sending)
            {
                _abort.Dispose();
            }
        }
    }

    internal bool aborted => _abort.IsCancellationRequested;

    /// <summary>The token of the send in flight; read by its transfer while <see cref="_sending"/> holds it.</summary>
    internal CancellationToken abortToken => _abort.Token;

    private static WebRequest SentOnce(WebRequest request)
    {
        if (request._transfer != null)
        {
            request._sending = true;
            request.completion = Task.Run(request._transfer.RunAsync);
        }
        return request;
    }

    /// <summary>
    /// Called by the transfer at its end. Everything is written before the done flag, so a reader that saw the flag
    /// sees the result; the transfer has let go of the cancellation source by then, so a request disposed during the
    /// send frees it here.
    /// </summary>
    internal void Ended(WebRequestResult how, string why, byte[]? body, Texture2D? picture)
    {
        bytes = body;
        texture = picture;
        lock (_gate)
        {
            _sending = false;
            if (_disposed)
            {
                _abort.Dispose();
            }
        }
        Finish(how, why);
    }

    private void Finish(WebRequestResult how, string why)
    {
        result = how;
        error = why;
        _done = true;
    }

    private static bool TryParse(string? url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    private static void ResetDefaults()
    {
        defaultTimeout = DefaultTimeoutSeconds;
        defaultSizeCap = DefaultSizeCap;
    }
}
