using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Zandrik.Testing;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port, for tests: each path answers in one of a few ways,
/// good or hostile. Every answer is bounded in time and size, and the server stops when disposed.
/// </summary>
public sealed class TestServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly ConcurrentDictionary<string, int> _hitsByPath = new(StringComparer.Ordinal);
    private int _hits;

    public TestServer()
    {
        port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int port { get; }

    /// <summary>Requests answered so far, over every path.</summary>
    public int hits => Volatile.Read(ref _hits);

    /// <summary>Requests answered for one path.</summary>
    public int HitsOf(string path) => _hitsByPath.TryGetValue(Path(path), out int n) ? n : 0;

    public string Url(string path) => $"http://127.0.0.1:{port}/{path.TrimStart('/')}";

    public void Ok(string path, byte[] body, string type = "application/octet-stream") => _routes[Path(path)] = async c =>
    {
        c.Response.ContentType = type;
        c.Response.ContentLength64 = body.Length;
        await c.Response.OutputStream.WriteAsync(body, _stop.Token);
        c.Response.Close();
    };

    public void Ok(string path, string text) => Ok(path, System.Text.Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    public void Status(string path, int status) => _routes[Path(path)] = c =>
    {
        c.Response.StatusCode = status;
        c.Response.Close();
        return Task.CompletedTask;
    };

    /// <summary>Answers 302 with <paramref name="location"/> as the Location header, sent as written.</summary>
    public void Redirect(string path, string location) => _routes[Path(path)] = c =>
    {
        c.Response.StatusCode = 302;
        c.Response.AddHeader("Location", location);
        c.Response.Close();
        return Task.CompletedTask;
    };

    /// <summary>Announces the whole body, sends the first <paramref name="sent"/> bytes, then drops the connection.</summary>
    public void CutOff(string path, byte[] body, int sent) => _routes[Path(path)] = async c =>
    {
        c.Response.ContentLength64 = body.Length;
        await c.Response.OutputStream.WriteAsync(body.AsMemory(0, sent), _stop.Token);
        await c.Response.OutputStream.FlushAsync(_stop.Token);
        c.Response.Abort();
    };

    /// <summary>One byte every <paramref name="everyMs"/> ms, for at most <paramref name="forMs"/> ms.</summary>
    public void Slow(string path, int everyMs = 100, int forMs = 10000) => _routes[Path(path)] = async c =>
    {
        c.Response.SendChunked = true;
        for (int t = 0; t < forMs; t += everyMs)
        {
            await c.Response.OutputStream.WriteAsync(new byte[] { (byte)'x' }, _stop.Token);
            await c.Response.OutputStream.FlushAsync(_stop.Token);
            await Task.Delay(everyMs, _stop.Token);
        }
        c.Response.Close();
    };

    /// <summary>Chunks of zeros with no announced length, up to <paramref name="maxBytes"/>.</summary>
    public void Endless(string path, long maxBytes = 256L * 1024 * 1024) => _routes[Path(path)] = async c =>
    {
        c.Response.SendChunked = true;
        var chunk = new byte[64 * 1024];
        for (long sent = 0; sent < maxBytes; sent += chunk.Length)
        {
            await c.Response.OutputStream.WriteAsync(chunk, _stop.Token);
        }
        c.Response.Close();
    };

    /// <summary>Announces a length of <paramref name="announced"/> bytes and sends none.</summary>
    public void Announce(string path, long announced) => _routes[Path(path)] = c =>
    {
        c.Response.ContentLength64 = announced;
        c.Response.Abort();
        return Task.CompletedTask;
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(2000);
        }
        catch (AggregateException)
        {
        }
    }

    private static string Path(string path) => "/" + path.TrimStart('/');

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _hitsByPath.AddOrUpdate(context.Request.Url!.AbsolutePath, 1, (_, n) => n + 1);
            Interlocked.Increment(ref _hits);
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            if (_routes.TryGetValue(context.Request.Url!.AbsolutePath, out var route))
            {
                await route(context);
            }
            else
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away or the server is stopping.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
