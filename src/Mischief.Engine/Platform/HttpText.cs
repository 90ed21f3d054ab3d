using System.Text;

namespace Mischief.Engine;

/// <summary>The outcome of a text download: the text, or why there is none.</summary>
public sealed record HttpTextResult(bool Ok, string Text, string? Error, int StatusCode)
{
    internal static HttpTextResult Success(string text, int status = 200) => new(true, text, null, status);

    internal static HttpTextResult Failure(string error, int status = 0) => new(false, "", error, status);
}

/// <summary>
/// Downloads a document as text from an http, https or file address. Every failure (bad
/// address, no answer within <see cref="Timeout"/>, an error status, a body larger than
/// <see cref="MaxBytes"/>, an unreadable file) comes back as a failed result; nothing throws.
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

    /// <summary>Downloads and waits for the result (the caller's thread blocks).</summary>
    public HttpTextResult Get(string url) => GetAsync(url).GetAwaiter().GetResult();

    public async Task<HttpTextResult> GetAsync(string url, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return HttpTextResult.Failure($"\"{url}\" is not an absolute address");
        if (uri.IsFile) return ReadFile(uri);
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

    HttpTextResult ReadFile(Uri uri)
    {
        try
        {
            var file = new FileInfo(uri.LocalPath);
            if (!file.Exists) return HttpTextResult.Failure($"no file at {uri.LocalPath}");
            if (file.Length > MaxBytes) return TooLarge(0);
            return HttpTextResult.Success(Decode(File.ReadAllBytes(file.FullName), null), 0);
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
