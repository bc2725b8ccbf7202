namespace Quorvex.CrossPromotion;

/// <summary>
/// A text download asked for again and again (the feed, every half minute while it brings nothing): one request and
/// one routine body, made once, so asking again makes nothing new. The body waits for the answer and hands it over
/// as <see cref="Loader"/>'s own downloads do.
/// </summary>
public sealed class RepeatedDownload : ReusableRoutine, IDisposable
{
    private readonly Loader _loader;
    private readonly Action<WebRequest> _then;
    private bool _waited;

    public RepeatedDownload(Loader loader, WebRequest request, Action<string> callback)
        : base(loader)
    {
        _loader = loader;
        this.request = request;
        _then = r => callback(r.text);
    }

    public WebRequest request { get; }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = request;
            return true;
        }
        Current = null;
        _loader.Finish(request, _then);
        return false;
    }

    public void Dispose() => request.Dispose();

    protected override void Restart()
    {
        _waited = false;
        Current = null;
    }
}
