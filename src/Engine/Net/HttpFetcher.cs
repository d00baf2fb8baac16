using System.Net;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Net;

/// <summary>
/// HTTP GET of text and of images through one long-lived client. Only http and https addresses are
/// fetched; every request has a deadline covering the whole body; bodies are read through a size cap;
/// a redirect is followed only to the scheme the request started with (never https to http). Failures
/// come back as a <see cref="WebReply"/> with an error, never as an exception.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    public const int JsonLimit = 256 * 1024;
    public const int ImageLimit = 1024 * 1024;
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    readonly HttpClient client;
    int inFlight;

    public HttpFetcher(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        // Redirects by hand, so each hop is checked; the deadline is ours, so it covers the body too.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan Timeout { get; }

    /// <summary>Requests sent and not yet answered (or failed).</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public WebFetch GetText(string address) => Get(address, JsonLimit);

    public WebFetch GetImage(string address) => Get(address, ImageLimit);

    public WebFetch Get(string address, int limit)
    {
        Interlocked.Increment(ref inFlight);
        return new(address, Counted(FetchAsync(address, limit)));
    }

    async Task<WebReply> Counted(Task<WebReply> fetch)
    {
        try
        {
            return await fetch.ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    /// <summary>The address when it is an absolute http or https URL, else null.</summary>
    public static Uri? ParseWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    async Task<WebReply> FetchAsync(string address, int limit)
    {
        var uri = ParseWebAddress(address);
        if (uri == null) return WebReply.Failed($"not an http or https address: {Log.Quote(address)}");
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (next.Scheme != uri.Scheme) return new WebReply(status, null, $"redirect to another scheme refused: {next.Scheme}");
                    if (hop >= MaxRedirects) return new WebReply(status, null, "too many redirects");
                    uri = next;
                    continue;
                }
                if (status != 200) return new WebReply(status, null, $"HTTP {status}");
                if (response.Content.Headers.ContentLength > limit)
                    return new WebReply(status, null, $"body of {response.Content.Headers.ContentLength} bytes is over the {limit} byte limit");
                await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
                var bytes = await ReadCapped(body, limit, deadline.Token).ConfigureAwait(false);
                return bytes == null ? new WebReply(status, null, $"body is over the {limit} byte limit") : new WebReply(status, bytes, null);
            }
        }
        catch (OperationCanceledException)
        {
            return WebReply.Failed($"no answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebReply.Failed(e.Message);
        }
    }

    /// <summary>The body, or null as soon as it passes <paramref name="limit"/> bytes.</summary>
    static async Task<byte[]?> ReadCapped(Stream body, int limit, CancellationToken token)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) return kept.ToArray();
            if (kept.Length + read > limit) return null;
            kept.Write(buffer, 0, read);
        }
    }

    public void Dispose() => client.Dispose();
}
