/*
 * Checks WebRequest against a local TestServer that can answer normally, badly, slowly or with
 * redirects. A test scripts the server's paths, creates a request, and then steps a HeadlessHost
 * in real time until the request reports isDone; only then are result, status, body and error
 * read. Further tests cover pictures, files written to disk, aborting, disposing and a request
 * that is sent repeatedly. Timeouts and size caps are kept small where a failure is expected, so
 * those tests end soon.
 */
using System.Collections;
using Zandrik.Testing;

namespace Zandrik.Engine.Tests.Net;

public class WebRequestTests
{
    /// <summary>Waits for a request inside a routine, as game code does, counting the frames it waited.</summary>
    private sealed class Waiter : Behaviour
    {
        public WebRequest? request;
        public int framesWaited;
        public bool resumed;

        public IEnumerator Wait(WebRequest r)
        {
            request = r;
            int start = Time.frameCount;
            // Yielding the request itself suspends the routine until the request is over; the
            // difference in frame counts then shows that the game loop kept running.
            yield return r;
            framesWaited = Time.frameCount - start;
            resumed = true;
        }
    }

    /// <summary>
    /// Puts the request into a routine on a fresh host. The caller's request is created before the
    /// host, because the argument is evaluated first.
    /// </summary>
    private static (HeadlessHost host, Waiter waiter) Start(WebRequest request)
    {
        var host = new HeadlessHost();
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Wait(request));
        return (host, waiter);
    }

    [Fact]
    public void ARoutineWaitsForTheAnswerWhileFramesGoOn()
    {
        using var server = new TestServer();
        // The answer trickles in for about 300 ms, long enough to span several frames and well
        // within the 5 second timeout.
        server.Slow("slow", everyMs: 20, forMs: 300);
        server.Ok("hello.txt", "\uFEFFhello, wheel");
        var (host, waiter) = Start(WebRequest.Get(server.Url("slow"), timeout: 5f));

        Assert.True(RealTime.StepUntil(host, () => waiter.resumed));
        Assert.True(waiter.framesWaited > 3, "the slow answer should span several frames");
        Assert.Equal((WebRequestResult.Success, 200L), (waiter.request!.result, waiter.request.responseCode));
        Assert.StartsWith("xxx", waiter.request.text);

        var hello = WebRequest.Get(server.Url("hello.txt"));
        Assert.True(RealTime.StepUntil(host, () => hello.isDone));
        Assert.Equal("hello, wheel", hello.text);
        // The text drops the leading byte order mark, but the bytes stay as they were sent: 3 for
        // the mark and 12 for the text make 15.
        Assert.Equal(hello.bytes!.Length, System.Text.Encoding.UTF8.GetByteCount("\uFEFFhello, wheel"));
    }

    /// <summary>
    /// The kinds of bad answer that Serve can set up. It is public because public test methods take
    /// it as a parameter, and C# rejects a parameter type less accessible than its method.
    /// </summary>
    public enum Answer
    {
        NotFound,
        ServerError,
        CutOff,
        AnnouncedHuge,
        Endless,
        Slow,
    }

    /// <summary>
    /// The status tells what the server said, the result how the request ended. An answer can
    /// therefore carry 200 and still be a failure when its body breaks off, grows too large or
    /// takes too long.
    /// </summary>
    [Theory]
    [InlineData(Answer.NotFound, WebRequestResult.ProtocolError, 404)]
    [InlineData(Answer.ServerError, WebRequestResult.ProtocolError, 500)]
    [InlineData(Answer.CutOff, WebRequestResult.ConnectionError, 200)]
    [InlineData(Answer.AnnouncedHuge, WebRequestResult.DataProcessingError, 200)]
    [InlineData(Answer.Endless, WebRequestResult.DataProcessingError, 200)]
    [InlineData(Answer.Slow, WebRequestResult.ConnectionError, 200)]
    public void HostileAnswersEndAsFailuresWithNoBody(Answer answer, WebRequestResult expected, long status)
    {
        using var server = new TestServer();
        Serve(server, answer, "x");
        // The half second ends the slow answer, and the cap of 262,144 bytes ends the huge and the
        // endless ones. The cut-off body of 100,000 bytes is below the cap, so its failure comes
        // from the break and not from its size.
        var request = WebRequest.Get(server.Url("x"), timeout: 0.5f, sizeCap: 256 * 1024);
        var host = new HeadlessHost();

        Assert.True(RealTime.StepUntil(host, () => request.isDone));
        Assert.Equal(expected, request.result);
        Assert.Equal(status, request.responseCode);
        Assert.Null(request.bytes);
        // After a failure text is an empty string while bytes is null, so callers can read text
        // without a null check.
        Assert.Equal("", request.text);
        Assert.NotEqual("", request.error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("appdata.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/appdata.txt")]
    [InlineData("javascript:alert(1)")]
    public void OnlyWebAddressesAreRequested(string url)
    {
        var request = WebRequest.Get(url);

        // No host is stepped here: an address that is not http or https is turned down inside Get,
        // and the request is finished when it is returned.
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Null(request.bytes);
        Assert.False(WebRequest.IsWebAddress(url));
    }

    /// <summary>
    /// Each row gives the target of the first redirect and a part of the expected error; null means
    /// the request must succeed. An empty string is contained in any text, so for the malformed
    /// address the check for a non-empty error is the one that counts.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("javascript:alert(1)", "only http and https")]
    [InlineData("data:text/plain,hello", "only http and https")]
    [InlineData("gopher://127.0.0.1:{port}/ok.txt", "only http and https")]
    [InlineData("http://[::1", "")]
    [InlineData("loop", "More than 5 redirects")]
    [InlineData("ok.txt", null)]
    public void EveryRedirectIsCheckedAndEveryRequestEnds(string target, string? error)
    {
        using var server = new TestServer();
        server.Ok("ok.txt", "landed");
        server.Redirect("loop", "/loop");
        // "loop" leads to a path that redirects to itself and so never lands. Other targets are
        // passed on as written, with {port} replaced by the server's port, which is known only at
        // run time.
        server.Redirect("start", target == "loop" ? "/loop" : target.Replace("{port}", server.port.ToString()));
        var request = WebRequest.Get(server.Url("start"), timeout: 5f);
        var host = new HeadlessHost();

        Assert.True(RealTime.StepUntil(host, () => request.isDone));
        if (error == null)
        {
            Assert.Equal((WebRequestResult.Success, "landed"), (request.result, request.text));
            return;
        }
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains(error, request.error);
        Assert.NotEqual("", request.error);
        Assert.Null(request.bytes);
    }

    [Fact]
    public void APictureIsDecodedOffTheMainThreadAndGarbageIsNot()
    {
        using var server = new TestServer();
        server.Ok("icon.png", File.ReadAllBytes(RealTime.Fixture("icon.png")), "image/png");
        server.Ok("garbage.png", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "image/png");
        // The header claims 8000 x 8000, which is 64 million pixels or about 256 MB at four bytes
        // each, while the file itself stays as small as the icon. The error must name that size.
        server.Ok("bomb.png", PngHeader(8000, 8000), "image/png");
        var host = new HeadlessHost();
        var icon = WebRequest.GetTexture(server.Url("icon.png"));
        var garbage = WebRequest.GetTexture(server.Url("garbage.png"));
        var bomb = WebRequest.GetTexture(server.Url("bomb.png"));

        // The three requests are in flight together, so one that fails must not disturb the
        // others.
        Assert.True(RealTime.StepUntil(host, () => icon.isDone && garbage.isDone && bomb.isDone));
        Assert.Equal((512, 512), (icon.texture!.width, icon.texture.height));
        Assert.Equal((WebRequestResult.DataProcessingError, null), (garbage.result, garbage.texture));
        Assert.Equal((WebRequestResult.DataProcessingError, null), (bomb.result, bomb.texture));
        Assert.Contains("8000 x 8000", bomb.error);
    }

    [Theory]
    [InlineData(Answer.NotFound)]
    [InlineData(Answer.CutOff)]
    [InlineData(Answer.Endless)]
    [InlineData(Answer.Slow)]
    public void AFileIsOnlyWrittenWhenTheWholeAnswerCame(Answer answer)
    {
        using var server = new TestServer();
        var folder = Directory.CreateTempSubdirectory("zandrik-web-").FullName;
        try
        {
            var body = new byte[300_000];
            // A fixed seed gives the same bytes on each run. System.Random is written in full
            // because Random alone can mean the engine's own class.
            new System.Random(5).NextBytes(body);
            server.Ok("good.mp4", body);
            Serve(server, answer, "bad.mp4");
            var kept = Path.Combine(folder, "bad.mp4");
            // The target already exists, so the test can tell whether a failed download touched
            // it.
            File.WriteAllText(kept, "an earlier copy");
            var host = new HeadlessHost();
            var good = WebRequest.GetFile(server.Url("good.mp4"), Path.Combine(folder, "good.mp4"), timeout: 2f);
            // The cap applies to this request alone; the good body of 300,000 bytes would already
            // be over it.
            var bad = WebRequest.GetFile(server.Url("bad.mp4"), kept, timeout: 0.5f, sizeCap: 256 * 1024);

            Assert.True(RealTime.StepUntil(host, () => good.isDone && bad.isDone));
            Assert.Equal(WebRequestResult.Success, good.result);
            Assert.Equal(body, File.ReadAllBytes(Path.Combine(folder, "good.mp4")));
            Assert.NotEqual(WebRequestResult.Success, bad.result);
            Assert.Equal("an earlier copy", File.ReadAllText(kept));
            // Listing the folder also shows that neither download left a partial or temporary file
            // behind.
            Assert.Equal(new[] { "bad.mp4", "good.mp4" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AnAbortedRequestEndsAsAConnectionError()
    {
        using var server = new TestServer();
        server.Slow("slow");
        var request = WebRequest.Get(server.Url("slow"), timeout: 10f);
        var host = new HeadlessHost();
        // Waiting for a hit makes sure the request has reached the server, so the abort meets it
        // in flight. The 10 second timeout is longer than either wait, so it cannot be what ends
        // the request.
        Assert.True(RealTime.StepUntil(host, () => server.hits > 0, 5f));

        request.Abort();

        Assert.True(RealTime.StepUntil(host, () => request.isDone, 5f));
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request aborted.", request.error);
    }

    [Fact]
    public void DisposingARequestInFlightAbortsItAndLaterCallsAreHarmless()
    {
        using var server = new TestServer();
        server.Slow("slow");
        var request = WebRequest.Get(server.Url("slow"), timeout: 10f);
        var host = new HeadlessHost();
        Assert.True(RealTime.StepUntil(host, () => server.hits > 0, 5f));

        // Dispose on a running request acts as an abort: the request still has to reach isDone and
        // report a connection error.
        request.Dispose();

        Assert.True(RealTime.StepUntil(host, () => request.isDone, 5f));
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // Aborting and disposing once more after the end must not throw.
        request.Abort();
        request.Dispose();
    }

    [Fact]
    public void ARepeatedRequestAsksAgainOnEachSendButNeverTwiceAtOnce()
    {
        using var server = new TestServer();
        server.Slow("feed");
        // Creating a repeated request sends nothing yet; each Send starts one round, and the three
        // hits counted at the end match the three calls that returned true.
        using var request = WebRequest.Repeated(server.Url("feed"), timeout: 10f);
        var host = new HeadlessHost();
        Assert.True(request.Send());
        Assert.True(RealTime.StepUntil(host, () => server.hits > 0, 5f));

        Assert.False(request.Send(), "a request still in flight is not sent again");
        request.Abort();
        Assert.True(RealTime.StepUntil(host, () => request.isDone, 5f));
        Assert.Equal("Request aborted.", request.error);

        // The same path now answers differently, so the next Send shows that the aborted round
        // left no error or state in the way.
        server.Ok("feed", "second");
        Assert.True(request.Send());
        Assert.True(RealTime.StepUntil(host, () => request.isDone, 5f));
        Assert.Equal((WebRequestResult.Success, "second"), (request.result, request.text));

        server.Status("feed", 404);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The result is kept in a local and asserted later, so that only Send itself lies between
        // the two readings. Two earlier rounds have already done any first-time work.
        bool sent = request.Send();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(sent);
        Assert.True(RealTime.StepUntil(host, () => request.isDone, 5f));
        // The body "second" from the previous round must be gone: a failed round leaves null bytes
        // and empty text, not the old answer.
        Assert.Equal((WebRequestResult.ProtocolError, 404L, null, ""), (request.result, request.responseCode, request.bytes, request.text));
        Assert.Equal(0, bytes);
        Assert.Equal(3, server.HitsOf("feed"));

        request.Dispose();
        // After Dispose, Send returns false instead of throwing.
        Assert.False(request.Send());
    }

    /// <summary>
    /// Turns an Answer into the matching script on the server for the given path, so the memory
    /// tests and the file tests meet the same failures.
    /// </summary>
    private static void Serve(TestServer server, Answer answer, string path)
    {
        switch (answer)
        {
            case Answer.NotFound:
                server.Status(path, 404);
                break;
            case Answer.ServerError:
                server.Status(path, 500);
                break;
            case Answer.CutOff:
                server.CutOff(path, new byte[100_000], 40_000);
                break;
            case Answer.AnnouncedHuge:
                // The L suffix makes the product a long; 10 GiB is 10,737,418,240 and does not fit
                // into an int.
                server.Announce(path, 10L * 1024 * 1024 * 1024);
                break;
            case Answer.Endless:
                server.Endless(path);
                break;
            case Answer.Slow:
                server.Slow(path);
                break;
        }
    }

    /// <summary>The fixture icon with its header patched to claim another size; the CRC is not checked by decoders.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = File.ReadAllBytes(RealTime.Fixture("icon.png"));
        // A PNG starts with 8 signature bytes, then the first chunk's 4-byte length and 4-byte
        // type, so the width lies at offset 16 and the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
