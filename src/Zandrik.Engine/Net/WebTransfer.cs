/*
 * Fetches one address over HTTP and hands the result back to its request. RunAsync calls Transfer,
 * which takes the final response from Follow, streams the body through CopyCapped into a file or
 * memory, and passes pictures on to Decode. Failures become an Outcome rather than an exception,
 * and RunAsync reports that Outcome through the request's Ended. Instances share one HttpClient,
 * while the redirect message lives in the instance, so runs of the same transfer must not overlap.
 */
using System.Buffers;
using System.Net;
using StbImageSharp;

namespace Zandrik.Engine;

/// <summary>
/// The worker side of a <see cref="WebRequest"/>: one GET on the shared client, read within the cap and the time. A
/// repeated request queues the same transfer on the thread pool for each send.
/// </summary>
internal sealed class WebTransfer : IThreadPoolWorkItem
{
    /// <summary>Pictures larger than this on a side are refused before decoding, so a small file cannot claim gigabytes.</summary>
    public const int MaxTextureSide = 4096;

    /// <summary>Redirects followed before a request gives up.</summary>
    public const int MaxRedirects = 5;

    private const int ChunkSize = 64 * 1024;
    private static readonly HttpClient Client = NewClient();

    private readonly WebRequest _request;
    private readonly Uri _uri;
    private readonly Target _target;
    /// <summary>
    /// Set by Follow before it returns null and read by Transfer, since a null response cannot
    /// carry its reason.
    /// </summary>
    private string _redirectError = "";

    public WebTransfer(WebRequest request, Uri uri, Target target)
    {
        _request = request;
        _uri = uri;
        _target = target;
    }

    /// <summary>
    /// Texture also keeps the downloaded bytes as the body; File leaves both body and texture null.
    /// </summary>
    public enum Target
    {
        Bytes,
        Texture,
        File,
    }

    /// <summary>A send of a repeated request, on a pool thread; <see cref="RunAsync"/> ends every failure as the request's result.</summary>
    public void Execute() => _ = RunAsync();

    /// <summary>Runs the request; the result is set only after any partial file is gone.</summary>
    public async Task RunAsync()
    {
        _redirectError = "";
        Outcome outcome;
        try
        {
            outcome = await Transfer().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request ends and says why, so no caller waits for ever.
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, $"{e.GetType().Name}: {e.Message}");
        }
        _request.Ended(outcome.result, outcome.error, outcome.body, outcome.texture);
    }

    private async Task<Outcome> Transfer()
    {
        // An abort and the deadline cancel the same token, so each await below needs only one.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_request.abortToken);
        // The time covers redirects, headers and body together. The floor turns a zero or negative
        // timeout into 1 ms, because CancelAfter rejects most negative spans and takes -1 ms as no
        // limit.
        deadline.CancelAfter(TimeSpan.FromSeconds(Math.Max(0.001f, _request.timeout)));
        // Non-null only while a partial file may exist; the finally block deletes whatever it
        // names.
        string? partial = null;
        try
        {
            using var response = await Follow(deadline.Token).ConfigureAwait(false);
            if (response == null)
            {
                return Outcome.Failed(WebRequestResult.ConnectionError, _redirectError);
            }
            // Stored before the status check, so a failed request carries its code too.
            _request.responseCode = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return Outcome.Failed(WebRequestResult.ProtocolError, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            // A declared length allows refusal before the body is read. It can be absent, as with
            // chunked or decompressed answers, so CopyCapped still counts.
            if (response.Content.Headers.ContentLength is long announced && announced > _request.sizeCap)
            {
                return Outcome.Failed(WebRequestResult.DataProcessingError, OverCap(announced));
            }
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            if (_target == Target.File)
            {
                partial = PartialPath(_request.filePath!);
                // The inner block closes the file before the move below, and before the finally
                // block deletes it on failure.
                await using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None, ChunkSize, useAsync: true))
                {
                    if (!await CopyCapped(body, file, deadline.Token).ConfigureAwait(false))
                    {
                        // The copy stops early, so the true size is unknown; one over the cap is
                        // the least it can be. A cap of 1000 reports 1001 or more.
                        return Outcome.Failed(WebRequestResult.DataProcessingError, OverCap(_request.sizeCap + 1));
                    }
                }
                // An existing file at the target path stays untouched until the whole download has
                // arrived.
                File.Move(partial, _request.filePath!, overwrite: true);
                partial = null;
                return new Outcome(WebRequestResult.Success, "", null, null);
            }
            var memory = new MemoryStream();
            if (!await CopyCapped(body, memory, deadline.Token).ConfigureAwait(false))
            {
                return Outcome.Failed(WebRequestResult.DataProcessingError, OverCap(_request.sizeCap + 1));
            }
            var data = memory.ToArray();
            return _target == Target.Texture ? Decode(data) : new Outcome(WebRequestResult.Success, "", data, null);
        }
        catch (OperationCanceledException)
        {
            // Both cancellation sources end here; the request's aborted flag tells them apart.
            return Outcome.Failed(WebRequestResult.ConnectionError, _request.aborted ? "Request aborted." : $"No complete answer within {_request.timeout} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or UriFormatException)
        {
            return Outcome.Failed(WebRequestResult.ConnectionError, e.Message);
        }
        finally
        {
            if (partial != null)
            {
                TryDelete(partial);
            }
        }
    }

    /// <summary>
    /// Sends the GET and follows redirects by hand, each checked: only http and https, at most <see cref="MaxRedirects"/>.
    /// Null (with <see cref="_redirectError"/> set) when a redirect is refused.
    /// </summary>
    private async Task<HttpResponseMessage?> Follow(CancellationToken token)
    {
        var uri = _uri;
        // Hops 0 to 4 may each lead to another GET. A redirect answering hop 5 is the sixth and is
        // refused, so at most six requests go out.
        for (int hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returning at the headers leaves the body unbuffered, so the size cap can act while
            // it streams.
            var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                return response;
            }
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null)
            {
                _redirectError = $"Redirect from {uri} names no address.";
                return null;
            }
            // A relative target resolves against the address that sent it: from /a/b.png, c.png
            // becomes /a/c.png.
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            {
                _redirectError = $"Redirect from {uri} to {next.Scheme}: refused; only http and https are followed.";
                return null;
            }
            if (hop == MaxRedirects)
            {
                _redirectError = $"More than {MaxRedirects} redirects from {_uri}.";
                return null;
            }
            uri = next;
        }
    }

    /// <summary>
    /// Other 3xx codes, such as 304, count as final answers and end as ProtocolError.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Copies until the end or the cap; false when the answer runs past the cap.</summary>
    private async Task<bool> CopyCapped(Stream from, Stream to, CancellationToken token)
    {
        // The pool may hand out a larger array, hence the slice to ChunkSize on each read.
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            long total = 0;
            int read;
            while ((read = await from.ReadAsync(buffer.AsMemory(0, ChunkSize), token).ConfigureAwait(false)) > 0)
            {
                total += read;
                // Checked before writing, so the target never holds more than the cap. With a cap
                // of 100, reads of 60 and 40 pass, and one further byte fails.
                if (total > _request.sizeCap)
                {
                    return false;
                }
                await to.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            }
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private Outcome Decode(byte[] data)
    {
        // The size is read from the image header, before memory for the pixels is needed.
        if (ImageInfo.FromStream(new MemoryStream(data, false)) is not { } image)
        {
            return Outcome.Failed(WebRequestResult.DataProcessingError, "The answer is not a PNG or JPEG image.");
        }
        if (image.Width > MaxTextureSide || image.Height > MaxTextureSide)
        {
            return Outcome.Failed(WebRequestResult.DataProcessingError, $"The image is {image.Width} x {image.Height}, over {MaxTextureSide} on a side.");
        }
        // The path comes from the address first requested, not from a redirect's target.
        var texture = Texture2D.Decode(data, _uri.AbsolutePath);
        return texture == null
            ? Outcome.Failed(WebRequestResult.DataProcessingError, "The image could not be decoded.")
            : new Outcome(WebRequestResult.Success, "", data, texture);
    }

    private string OverCap(long bytes) => $"The answer is over the cap of {_request.sizeCap} bytes ({bytes} or more).";

    private readonly record struct Outcome(WebRequestResult result, string error, byte[]? body, Texture2D? texture)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, error, null, null);
    }

    /// <summary>
    /// Staying in the target's folder keeps the final move a rename, and the GUID keeps parallel
    /// downloads to one path apart.
    /// </summary>
    private static string PartialPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".part");

    /// <summary>
    /// Logs instead of throwing, since an exception from the finally block would replace the
    /// outcome already chosen.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Partial download {path} could not be removed: {e.Message}");
        }
    }

    /// <summary>
    /// Automatic redirects are off so that Follow sees each one. Decompression happens in the
    /// handler, so CopyCapped counts unpacked bytes. The client's own timeout is disabled because
    /// its default would cut off requests with a longer deadline.
    /// </summary>
    private static HttpClient NewClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(15),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = false,
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Zandrik/1.0");
        return client;
    }
}
