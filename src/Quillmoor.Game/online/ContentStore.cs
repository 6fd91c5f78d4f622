using System.Text.Json;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>The deployment's content-store settings.</summary>
public sealed class ContentStoreSettings
{
    /// <summary>The name of the version index at the store's base: object key to version id.</summary>
    public const string VersionIndexName = PackageKeys.VersionIndexName;

    /// <summary>Folder the content tool writes beside the desktop game.</summary>
    public static string DefaultLocalStoreFolder => Path.Combine(AppContext.BaseDirectory, "content-store");

    /// <summary>The store's base address, ending in "/": a file address of a local folder, or an http(s) address.</summary>
    public string BaseAddress { get; set; } = ToBaseAddress(DefaultLocalStoreFolder);

    /// <summary>Where downloaded packages are kept by version.</summary>
    public string CacheFolder { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Quillmoor", "content-cache");

    /// <summary>A request that has not answered by then has failed (and shows the error pop-up).</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A local folder or a web address as a base address ending in "/".</summary>
    public static string ToBaseAddress(string folderOrAddress)
    {
        var text = folderOrAddress.Contains("://", StringComparison.Ordinal) ? folderOrAddress : new Uri(Path.GetFullPath(folderOrAddress)).AbsoluteUri;
        return text.EndsWith('/') ? text : text + "/";
    }
}

/// <summary>
/// The object-store client: a version request per object key and a plain download per address. The
/// same code serves a local folder (file addresses) and a web store (http addresses): the version ids
/// come from the store's version index, which the content tool writes beside the objects.
/// </summary>
public interface IContentStore
{
    /// <summary>The object's version id, or null when the store gives no answer.</summary>
    Task<string?> GetVersionIdAsync(string key);

    /// <summary>The bytes at an address; a failure is a faulted task.</summary>
    Task<byte[]> DownloadAsync(string address);
}

public sealed class ContentStoreClient : IContentStore, IDisposable
{
    readonly string _base;
    readonly TimeSpan _timeout;
    readonly HttpClient? _http;

    public ContentStoreClient(ContentStoreSettings settings)
    {
        _base = ContentStoreSettings.ToBaseAddress(settings.BaseAddress);
        _timeout = settings.RequestTimeout;
        var scheme = new Uri(_base).Scheme;
        if (scheme is "http" or "https") _http = new HttpClient { Timeout = _timeout };
        else if (scheme != "file") throw new ArgumentException($"content store address '{_base}' is neither a file nor a web address");
    }

    public string BaseAddress => _base;

    public async Task<string?> GetVersionIdAsync(string key)
    {
        try
        {
            var index = await DownloadAsync(_base + ContentStoreSettings.VersionIndexName).ConfigureAwait(false);
            using var doc = JsonDocument.Parse(index);
            return doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        }
        catch (Exception e) when (e is IOException or HttpRequestException or TaskCanceledException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public async Task<byte[]> DownloadAsync(string address)
    {
        var uri = new Uri(address);
        if (!uri.AbsoluteUri.StartsWith(_base, StringComparison.Ordinal))
            throw new ArgumentException($"'{address}' is not inside the content store");
        if (_http is not null) return await _http.GetByteArrayAsync(uri).ConfigureAwait(false);
        using var cts = new CancellationTokenSource(_timeout);
        return await File.ReadAllBytesAsync(uri.LocalPath, cts.Token).ConfigureAwait(false);
    }

    public void Dispose() => _http?.Dispose();
}

/// <summary>
/// The parts of the rest of the game that the content code reports to. The host wires them to the
/// pop-up facade and the interface-text table; until then they log.
/// </summary>
/// <summary>Start-up's flag that a content package could not be downloaded; it stops the start-up chain.</summary>
public static class ContentLoadState
{
    public static bool LoadBundleErrorFlag { get; set; }
}
