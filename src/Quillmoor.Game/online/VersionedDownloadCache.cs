using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>A fetch through the download cache; poll <see cref="isDone"/> once a frame.</summary>
public sealed class CachedDownload
{
    readonly Task<byte[]> _task;

    internal CachedDownload(Task<byte[]> task, bool fromCache)
    {
        _task = task;
        FromCache = fromCache;
    }

    public bool isDone => _task.IsCompleted;
    public bool FromCache { get; }

    /// <summary>The failure's text, or null while running and after a success.</summary>
    public string? error => _task.IsFaulted ? (_task.Exception?.GetBaseException().Message ?? "download failed") : _task.IsCanceled ? "download cancelled" : null;

    public byte[] data => _task.Status == TaskStatus.RanToCompletion ? _task.Result : throw new InvalidOperationException("the download has not succeeded");
}

/// <summary>
/// Keeps downloaded packages on disk keyed by their address and 128-bit version: the stored copy is used
/// when one of the same address and version exists, otherwise the package is downloaded and stored
/// (and older versions of the address are dropped). Writes go through a temporary file, so a crash
/// never leaves a half-written copy under a real name.
/// </summary>
public sealed class VersionedDownloadCache
{
    readonly string _folder;
    readonly Func<string, Task<byte[]>> _download;

    public VersionedDownloadCache(string folder, Func<string, Task<byte[]>> download)
    {
        _folder = folder;
        _download = download;
        Directory.CreateDirectory(folder);
        ready = true;
    }

    public bool ready { get; }

    string AddressKey(string address) => ContentHash.Sha256Hex(address)[..32];

    string PathOf(string address, Hash128 version) => Path.Combine(_folder, AddressKey(address) + "_" + version + ".pkg");

    public bool IsCached(string address, Hash128 version) => File.Exists(PathOf(address, version));

    public CachedDownload Fetch(string address, Hash128 version)
    {
        var path = PathOf(address, version);
        if (File.Exists(path)) return new CachedDownload(File.ReadAllBytesAsync(path), fromCache: true);
        return new CachedDownload(DownloadAndStore(address, path), fromCache: false);
    }

    async Task<byte[]> DownloadAndStore(string address, string path)
    {
        var bytes = await _download(address).ConfigureAwait(false);
        var tmp = path + ".tmp";
        await File.WriteAllBytesAsync(tmp, bytes).ConfigureAwait(false);
        File.Move(tmp, path, overwrite: true);
        var prefix = AddressKey(address) + "_";
        foreach (var old in Directory.EnumerateFiles(_folder, prefix + "*.pkg"))
            if (!string.Equals(old, path, StringComparison.Ordinal)) TryDelete(old);
        return bytes;
    }

    /// <summary>Drops a stored copy that turned out unusable, so the next fetch downloads it again.</summary>
    public void Evict(string address, Hash128 version) => TryDelete(PathOf(address, version));

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
