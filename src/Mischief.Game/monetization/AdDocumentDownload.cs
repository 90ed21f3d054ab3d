using System.Text;

namespace Mischief.Game.Monetization;

/// <summary>
/// Fetches the ad document as text from an http, https or file address, bounded by a time-out and
/// a size cap: the fetch blocks the first frame, so a dead server must not freeze the start.
/// A relative file address ("file:ad-config.json") is read from <c>baseDirectory</c>.
/// </summary>
public static class AdDocumentDownload
{
    /// <summary>The body, or throws <see cref="AdDownloadException"/> (or an HTTP/IO error) on any failure.</summary>
    public static string Fetch(string? address, TimeSpan timeout, long maxBytes, string baseDirectory)
    {
        if (string.IsNullOrWhiteSpace(address)) throw new AdDownloadException("no address is set");
        if (address.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
            return ReadFile(FilePath(address, baseDirectory), maxBytes);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new AdDownloadException("the address is neither http, https nor file");
        // No synchronisation context runs on the game loop, so waiting here cannot deadlock.
        return GetAsync(uri, timeout, maxBytes).GetAwaiter().GetResult();
    }

    static async Task<string> GetAsync(Uri uri, TimeSpan timeout, long maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > maxBytes) throw new AdDownloadException("the body is over the size cap");
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var bytes = await ReadCapped(body, maxBytes, cancel.Token).ConfigureAwait(false);
            return Decode(bytes, response.Content.Headers.ContentType?.CharSet);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            throw new AdDownloadException($"no answer within {timeout.TotalSeconds:0.###} s");
        }
    }

    static async Task<byte[]> ReadCapped(Stream body, long maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes) throw new AdDownloadException("the body is over the size cap");
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { } // unknown charset: the document is plain ASCII in practice
        }
        var text = encoding.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    static string FilePath(string address, string baseDirectory)
    {
        if (address.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            return new Uri(address).LocalPath;
        var path = Uri.UnescapeDataString(address["file:".Length..]);
        return Path.IsPathRooted(path) ? path : Path.Combine(baseDirectory, path);
    }

    static string ReadFile(string path, long maxBytes)
    {
        using var file = File.OpenRead(path);
        if (file.Length > maxBytes) throw new AdDownloadException("the file is over the size cap");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return Decode(bytes, null);
    }
}

/// <summary>A download that did not deliver a usable body (time-out, size cap, bad address).</summary>
public sealed class AdDownloadException(string message) : Exception(message);
