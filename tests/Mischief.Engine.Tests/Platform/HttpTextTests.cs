/*
 * Runs HttpText.Get against loopback sockets and temporary files, so no outside network is needed.
 * OneShotServer plays the remote side: it accepts one connection, reads the request head, then
 * sends the raw bytes made by Response or stays silent. The tests then look at the returned
 * result, because a refused address, an error status, an oversized body or a time-out must come
 * back with Ok false and an Error text instead of an exception. The last tests cover file
 * addresses and the UnixFiles check that separates regular files from pipes and devices.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mischief.Engine.Tests.Platform;

public sealed class HttpTextTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the random name gives each
    /// case a directory of its own, even when test classes run in parallel.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mischief-http-" + Guid.NewGuid().ToString("N"));

    public HttpTextTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Answers one request on the loopback address with a fixed raw response (or never).</summary>
    sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 asks the system for any free port, which keeps parallel tests from colliding.
        /// </summary>
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        readonly Task _serving;
        readonly CancellationTokenSource _stop = new();

        public OneShotServer(byte[]? response)
        {
            // Listening has to begin before Url is built, since the real port number is known only
            // after Start; it also lets a client connect before the accept below has run.
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/ads.json";
            _serving = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                // The request is consumed before the answer is sent, because closing a socket that
                // still has unread input can reset the connection and lose the response.
                await ReadRequestHead(stream, _stop.Token);
                // With no response the connection is held open until Dispose cancels the token, so
                // the client sees silence and not a closed connection.
                if (response is null) await Task.Delay(Timeout.Infinite, _stop.Token);
                else await stream.WriteAsync(response, _stop.Token);
            });
        }

        public string Url { get; }

        /// <summary>Reads until the blank line that ends the request's head, however the bytes arrive.</summary>
        static async Task ReadRequestHead(NetworkStream stream, CancellationToken token)
        {
            var seen = new List<byte>();
            var one = new byte[1];
            // Reading single bytes is slow but never runs past the head, and it does not matter
            // how the network splits the request.
            while (!EndsWithBlankLine(seen))
            {
                // A read of 0 bytes means the client closed its side, so waiting for the blank
                // line would never end.
                if (await stream.ReadAsync(one, token) == 0) return;
                seen.Add(one[0]);
            }
        }

        static bool EndsWithBlankLine(List<byte> b) =>
            b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

        public void Dispose()
        {
            // Cancelling comes first because it releases a task that is still waiting to accept,
            // read or delay. The cancelled task makes Wait throw an AggregateException, which is
            // expected here, and the 2 s limit keeps a stuck server from hanging the test run.
            _stop.Cancel();
            try { _serving.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
            _listener.Stop();
        }
    }

    /// <summary>
    /// Builds the whole response as bytes. The length counts encoded bytes, not characters:
    /// {"name":"Chloé"} has 16 characters but 17 bytes in UTF-8. Without a length the client learns
    /// the end of the body from the connection closing.
    /// </summary>
    static byte[] Response(string statusLine, string body, bool withLength = true)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {statusLine}\r\nContent-Type: application/json; charset=utf-8\r\nConnection: close\r\n" +
                   (withLength ? $"Content-Length: {bytes.Length}\r\n" : "") + "\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. bytes];
    }

    [Fact]
    public void A_document_comes_back_as_text()
    {
        using var server = new OneShotServer(Response("200 OK", "{\"name\":\"Chloé\"}"));
        using var http = new HttpText();
        var result = http.Get(server.Url);
        Assert.True(result.Ok, result.Error);
        // The accented letter would come back garbled if the body were not decoded as UTF-8.
        Assert.Equal("{\"name\":\"Chloé\"}", result.Text);
        Assert.Equal(200, result.StatusCode);
    }

    [Fact]
    public void An_error_status_is_a_failed_result()
    {
        using var server = new OneShotServer(Response("404 Not Found", "nothing here"));
        using var http = new HttpText();
        var result = http.Get(server.Url);
        Assert.False(result.Ok);
        Assert.Equal(404, result.StatusCode);
        Assert.Equal("", result.Text);
        Assert.Contains("404", result.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no length announced: the cap holds while reading
    public void A_body_past_the_cap_is_refused(bool announceLength)
    {
        // The body is twice the cap, so it is refused whether the size is known from the header or
        // only found while reading.
        using var server = new OneShotServer(Response("200 OK", new string('x', 2048), announceLength));
        using var http = new HttpText(maxBytes: 1024);
        var result = http.Get(server.Url);
        Assert.False(result.Ok);
        Assert.Contains("larger than 1024", result.Error);
    }

    [Fact]
    public void A_silent_server_runs_into_the_time_out()
    {
        using var server = new OneShotServer(null);
        // The short limit keeps the test quick, and the message reports it in seconds, 200 ms as
        // 0.2.
        using var http = new HttpText(TimeSpan.FromMilliseconds(200));
        var result = http.Get(server.Url);
        Assert.False(result.Ok);
        Assert.Contains("no answer within 0.2 s", result.Error);
    }

    [Fact]
    public void Nothing_listening_is_a_failed_result()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Taking a port from the system and releasing it again yields a number on which very
        // likely nobody listens.
        listener.Stop();
        using var http = new HttpText();
        var result = http.Get($"http://127.0.0.1:{port}/");
        Assert.False(result.Ok);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public void File_addresses_read_a_shipped_document_within_the_cap()
    {
        // The space in the name becomes %20 in the address, so this also shows that the path is
        // unescaped before the file is opened.
        var small = Path.Combine(_dir, "ad config.json");
        File.WriteAllText(small, "{\"a\":1}");
        var large = Path.Combine(_dir, "large.json");
        File.WriteAllText(large, new string(' ', 2048));
        using var http = new HttpText(maxBytes: 1024);

        var ok = http.Get(new Uri(small).AbsoluteUri);
        Assert.True(ok.Ok, ok.Error);
        Assert.Equal("{\"a\":1}", ok.Text);
        Assert.False(http.Get(new Uri(large).AbsoluteUri).Ok);
        Assert.False(http.Get(new Uri(Path.Combine(_dir, "missing.json")).AbsoluteUri).Ok);
    }

    [Theory]
    [InlineData("ftp://example.org/ads.json")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Unsupported_addresses_fail_without_a_request(string url)
    {
        using var http = new HttpText();
        var result = http.Get(url);
        Assert.False(result.Ok);
        Assert.NotNull(result.Error);
    }

    // It runs on a pool thread at start-up, where an exception would end the program.
    [Theory]
    [InlineData("")]
    [InlineData("bad\0name")]
    [InlineData("missing.json")]
    [InlineData(".")]
    [InlineData("/dev/zero")]
    public void A_warm_up_never_throws_whatever_it_is_given(string file) =>
        HttpText.WarmUp(file is "missing.json" or "." ? Path.Combine(_dir, file) : file);

    [Fact]
    public void A_device_or_a_pipe_at_a_file_address_is_refused_at_once()
    {
        if (OperatingSystem.IsWindows()) return;
        var pipe = Path.Combine(_dir, "ads.fifo");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // The time-out is far above the 5 s checked below, so a pass cannot come from the time-out
        // ending a blocked read. Opening a pipe without a writer normally blocks, and /dev/zero
        // never reaches an end.
        using var http = new HttpText(TimeSpan.FromSeconds(30), maxBytes: 1024);

        foreach (var path in new[] { "/dev/zero", pipe })
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var result = http.Get(new Uri(path).AbsoluteUri);
            Assert.False(result.Ok);
            Assert.Equal($"{path} is not a regular file", result.Error);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{path} took {clock.Elapsed}");
        }
    }

    [Fact]
    public void The_file_system_tells_regular_files_from_pipes_devices_and_directories()
    {
        if (OperatingSystem.IsWindows()) return;
        var file = Path.Combine(_dir, "plain.json");
        File.WriteAllText(file, "{}");
        var pipe = Path.Combine(_dir, "pipe");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();

        // The answers follow the order of the paths; a missing path gives null, which keeps "not
        // there" apart from "there but not a regular file".
        Assert.Equal([true, false, false, false, null],
            new[] { file, pipe, "/dev/zero", _dir, Path.Combine(_dir, "missing") }.Select(UnixFiles.IsRegularFile));
        UnixFiles.SyncDirectory(_dir); // a real directory flushes without a fault
    }
}
