using System.Text;

namespace Mischief.Engine;

/// <summary>The outcome of a text download: the text, or why there is none.</summary>
public sealed record HttpTextResult(bool Ok, string Text, string? Error, int StatusCode)
{
    internal static HttpTextResult Success(string text, int status = 200) => new(true, text, null, status);

    internal static HttpTextResult Failure(string error, int status = 0) => new(false, "", error, status);
}

/// <summary>
/// Downloads a document as text from an http, https or file address. Every source is read
/// through the same bounds: the whole read within <see cref="Timeout"/>, at most
/// <see cref="MaxBytes"/>, and a file only when it is a regular one (not a pipe or a device).
/// Every failure (bad address, no answer in time, an error status, a body past the cap, an
/// unreadable file) comes back as a failed result; nothing throws.
/// </summary>
public sealed class HttpText : IDisposable
{
    public const long DefaultMaxBytes = 1L << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    readonly HttpClient _client;

    public HttpText(TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxBytes = maxBytes;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan, // the whole exchange is timed below
        };
    }

    /// <summary>Longest wait for the whole download, headers and body.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Largest body accepted, in bytes.</summary>
    public long MaxBytes { get; }

    /// <summary>Reads <paramref name="file"/> through the code a download runs, and drops it: the
    /// first read of a run pays for that code's first run (15-20 ms), so a start-up worker with
    /// time to spare does it before the game's first frame reads its ad document.</summary>
    public static void WarmUp(string file)
    {
        try
        {
            if (!Uri.TryCreate(Path.GetFullPath(file), UriKind.Absolute, out var uri)) return;
            using var http = new HttpText();
            http.Get(uri.AbsoluteUri);
        }
        catch (ArgumentException) { } // no usable path: nothing to warm, and a worker must not throw
    }

    /// <summary>Downloads and waits for the result (the caller's thread blocks).</summary>
    public HttpTextResult Get(string url) => GetAsync(url).GetAwaiter().GetResult();

    public async Task<HttpTextResult> GetAsync(string url, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return HttpTextResult.Failure($"\"{url}\" is not an absolute address");
        if (uri.IsFile) return await ReadFileAsync(uri, cancel).ConfigureAwait(false);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return HttpTextResult.Failure($"the scheme \"{uri.Scheme}\" is not supported");

        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpTextResult.Failure($"HTTP {status} {response.ReasonPhrase}", status);
            if (response.Content.Headers.ContentLength > MaxBytes) return TooLarge(status);
            await using var body = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            var bytes = await ReadCapped(body, timer.Token).ConfigureAwait(false);
            if (bytes is null) return TooLarge(status);
            return HttpTextResult.Success(Decode(bytes, response.Content.Headers.ContentType?.CharSet), status);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpTextResult.Failure($"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return HttpTextResult.Failure("cancelled");
        }
        catch (Exception e) when (e is not OutOfMemoryException) // a failed download is a result, never a crash
        {
            return HttpTextResult.Failure(e.Message);
        }
    }

    // A file goes through the same cap and clock as a download: a pipe or a device reports length
    // 0 and may never end (or never open), so only regular files are read, and the read itself
    // runs on a worker that is given up on at the time-out.
    async Task<HttpTextResult> ReadFileAsync(Uri uri, CancellationToken cancel)
    {
        var path = uri.LocalPath;
        try
        {
            if (!File.Exists(path)) return HttpTextResult.Failure($"no file at {path}");
            if (UnixFiles.IsRegularFile(path) == false) return HttpTextResult.Failure($"{path} is not a regular file");
            if (new FileInfo(path).Length > MaxBytes) return TooLarge(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return HttpTextResult.Failure(e.Message);
        }

        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(Timeout);
        var read = Task.Run(async () =>
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 16 * 1024, FileOptions.Asynchronous);
            return await ReadCapped(stream, timer.Token).ConfigureAwait(false);
        }, CancellationToken.None);
        try
        {
            var bytes = await read.WaitAsync(timer.Token).ConfigureAwait(false);
            return bytes is null ? TooLarge(0) : HttpTextResult.Success(Decode(bytes, null), 0);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpTextResult.Failure($"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return HttpTextResult.Failure("cancelled");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return HttpTextResult.Failure(e.Message);
        }
    }

    HttpTextResult TooLarge(int status) => HttpTextResult.Failure($"the response is larger than {MaxBytes} bytes", status);

    // Null when the body goes past the cap (a server may leave the length out or lie about it).
    async Task<byte[]?> ReadCapped(Stream body, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    // The declared character set if known, else UTF-8; a byte-order mark wins over both.
    static string Decode(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void Dispose() => _client.Dispose();
}
