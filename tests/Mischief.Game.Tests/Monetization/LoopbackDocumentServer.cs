using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mischief.Game.Tests.Monetization;

/// <summary>
/// A loopback HTTP server on 127.0.0.1 that serves one canned answer, or none at all. It stops
/// when disposed, and on its own after <see cref="MaxLifetime"/> so a failed test cannot leave it up.
/// </summary>
sealed class LoopbackDocumentServer : IDisposable
{
    static readonly TimeSpan MaxLifetime = TimeSpan.FromSeconds(30);

    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new(MaxLifetime);
    readonly Func<HttpListenerContext, bool> _answer;
    readonly Task _loop;
    int _requests;

    LoopbackDocumentServer(Func<HttpListenerContext, bool> answer)
    {
        _answer = answer;
        int port = FreePort();
        Url = $"http://127.0.0.1:{port}/ads.json";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _stop.Token.Register(() => { try { _listener.Stop(); } catch (ObjectDisposedException) { } });
        _loop = Task.Run(Serve);
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Answers every GET with <paramref name="body"/> and the status.</summary>
    public static LoopbackDocumentServer Serving(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new(context =>
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = (int)status;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
            return true;
        });

    /// <summary>Accepts the request and never answers it (until disposed).</summary>
    public static LoopbackDocumentServer Silent() => new(_ => false);

    /// <summary>An address on which nothing listens.</summary>
    public static string DeadUrl() => $"http://127.0.0.1:{FreePort()}/ads.json";

    async Task Serve()
    {
        var held = new List<HttpListenerContext>();
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var context = await _listener.GetContextAsync().ConfigureAwait(false);
                Interlocked.Increment(ref _requests);
                if (!_answer(context)) held.Add(context);
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        foreach (var context in held) context.Response.Abort();
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _listener.Close();
        _stop.Dispose();
    }
}
