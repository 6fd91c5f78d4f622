using System.Globalization;
using System.Text;

namespace Quillmoor.Engine.Platform;

/// <summary>The answer to one GET: the bytes, or an error text when it failed.</summary>
public sealed class WebResponse
{
    string? _text;

    public WebResponse(string url, byte[] data, long responseCode, string? error)
    {
        this.url = url;
        this.data = data;
        this.responseCode = responseCode;
        this.error = error;
    }

    public static WebResponse Failed(string url, string error, long responseCode = 0) => new(url, Array.Empty<byte>(), responseCode, error);

    public string url { get; }
    public byte[] data { get; }
    /// <summary>The HTTP status, 200 for a file that was read, 0 when nothing answered.</summary>
    public long responseCode { get; }
    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? error { get; }
    public bool Succeeded => error is null;
    /// <summary>The bytes read as UTF-8 (a leading byte-order mark dropped).</summary>
    public string text => _text ??= new UTF8Encoding(false).GetString(data).TrimStart('\uFEFF');
}

/// <summary>Fetches an address; runs off the main thread.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, CancellationToken cancellation);
}

/// <summary>
/// Reads local files (a path or a file:// address) and http/https addresses, with a time limit.
/// Any other scheme is refused.
/// </summary>
public sealed class FileAndHttpWebClient : IWebClient
{
    static readonly HttpClient http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request carries its own limit
    };

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    public async Task<WebResponse> GetAsync(string url, CancellationToken cancellation)
    {
        if (string.IsNullOrWhiteSpace(url)) return WebResponse.Failed(url ?? "", "empty address");
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && !(uri.IsFile && !url.Contains("://", StringComparison.Ordinal)))
        {
            if (uri.IsFile) return await ReadFileAsync(url, uri.LocalPath, cancellation).ConfigureAwait(false);
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return await GetHttpAsync(url, uri, cancellation).ConfigureAwait(false);
            return WebResponse.Failed(url, $"unsupported address scheme '{uri.Scheme}'");
        }
        return await ReadFileAsync(url, url, cancellation).ConfigureAwait(false);
    }

    static async Task<WebResponse> ReadFileAsync(string url, string path, CancellationToken cancellation)
    {
        try
        {
            var bytes = await File.ReadAllBytesAsync(path, cancellation).ConfigureAwait(false);
            return new WebResponse(url, bytes, 200, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return WebResponse.Failed(url, "file not found: " + path, 404);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return WebResponse.Failed(url, "cannot read file: " + e.Message);
        }
    }

    async Task<WebResponse> GetHttpAsync(string url, Uri uri, CancellationToken cancellation)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(Timeout);
        try
        {
            using var reply = await http.GetAsync(uri, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var bytes = await reply.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            int code = (int)reply.StatusCode;
            return reply.IsSuccessStatusCode
                ? new WebResponse(url, bytes, code, null)
                : new WebResponse(url, bytes, code, string.Create(CultureInfo.InvariantCulture, $"HTTP/1.1 {code} {reply.ReasonPhrase}"));
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebResponse.Failed(url, string.Create(CultureInfo.InvariantCulture, $"request timed out after {Timeout.TotalSeconds:0.#} s"));
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failed(url, "cannot connect: " + e.Message);
        }
    }
}

/// <summary>A GET in flight; yield it from a sequence to wait for it. Its fields change only on the main thread.</summary>
public sealed class WebRequestOperation : CustomYieldInstruction
{
    readonly ManualResetEventSlim _fetched = new();

    internal WebRequestOperation(string url) => this.url = url;

    public string url { get; }
    public bool isDone { get; private set; }
    /// <summary>The answer once <see cref="isDone"/>; null before.</summary>
    public WebResponse? response { get; private set; }
    public override bool keepWaiting => !isDone;

    /// <summary>
    /// Blocks until the fetch has finished and its answer is queued for the main thread (tools and
    /// tests; the game yields the operation instead). The answer is still delivered by a frame.
    /// </summary>
    public bool WaitUntilFetched(TimeSpan timeout) => _fetched.Wait(timeout);

    internal void Fetched() => _fetched.Set();

    internal void Complete(WebResponse r)
    {
        response = r;
        isDone = true;
    }
}

/// <summary>
/// Web GETs that never block the frame: the fetch runs on a worker and its answer is delivered on the
/// main thread at the start of a later frame.
/// </summary>
public static class WebRequest
{
    public static IWebClient Client { get; set; } = new FileAndHttpWebClient();

    public static WebRequestOperation Get(string url, Action<WebResponse>? onDone = null) => Get(url, Client, onDone);

    /// <summary>A GET through a client of the caller's own (a service with its own stand-in).</summary>
    public static WebRequestOperation Get(string url, IWebClient client, Action<WebResponse>? onDone = null)
    {
        var op = new WebRequestOperation(url);
        Task.Run(async () =>
        {
            WebResponse r;
            try { r = await client.GetAsync(url, CancellationToken.None).ConfigureAwait(false); }
            catch (Exception e) { r = WebResponse.Failed(url, e.Message); }
            MainThread.Post(() =>
            {
                op.Complete(r);
                onDone?.Invoke(r);
            });
            op.Fetched();
        });
        return op;
    }
}
