using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>The error codes of the network-error pop-up; it shows a code by its member name.</summary>
public enum ErrorCode
{
    S3InitialError = 0,
    GetBundleVersionError = 1,
    LambdaInitiorError = 2,
    GetTodayError = 3,
    DataSyncError = 4,
    BearLoadError = 5,
    RoomLoadError = 6,
    LobbyLoadError = 7,
    BuildingLoadError = 8,
    CookAtlasLoadError = 9,
    EffectAtlasLoadError = 10,
    CartoonLoadError = 11,
    UILoadError = 12,
    NetworkError = 1000,
}

/// <summary>
/// The identity service's credentials: the pool they belong to, the provider sign-ins added to them and
/// the identity id they stand for. The dataset, the object store and the function service act for that
/// identity. Any thread may read the identity id (synchronisation runs in the background).
/// </summary>
public interface ICloudIdentity
{
    string PoolId { get; }
    string Region { get; }

    /// <summary>Adds a provider sign-in (provider name, token); the identity id follows it from now on.</summary>
    void AddLogin(string provider, string token);

    /// <summary>Forgets the cached identity id and every provider sign-in.</summary>
    void Clear();

    /// <summary>The identity id; fails when the service cannot tell it.</summary>
    string GetIdentityId();
}

/// <summary>
/// The identity service of this machine. A guest gets an identity of its own that this device remembers
/// (a file in the data folder, written through before it is used), so the guest finds its save again at
/// the next start. A provider sign-in stands for the provider's account wherever it signs in: its identity
/// is worked out from the provider and the token, which the simulated sign-ins keep stable per account.
/// Identity ids take the pool's form: the region, a colon and a UUID.
/// </summary>
public sealed class LocalCloudIdentity : ICloudIdentity
{
    public const string CacheFileName = "identity.json";

    readonly object _gate = new();
    readonly string _cacheFile;
    readonly List<(string provider, string token)> _logins = new();
    string? _cachedId;

    public LocalCloudIdentity(string poolId, string region, string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(poolId) || !poolId.StartsWith(region + ":", StringComparison.Ordinal))
            throw new ArgumentException("the identity pool id must be the region, a colon and the pool's UUID");
        PoolId = poolId;
        Region = region;
        _cacheFile = Path.Combine(dataFolder, CacheFileName);
    }

    public string PoolId { get; }
    public string Region { get; }

    public void AddLogin(string provider, string token)
    {
        ArgumentException.ThrowIfNullOrEmpty(provider);
        ArgumentException.ThrowIfNullOrEmpty(token);
        lock (_gate)
        {
            _logins.RemoveAll(l => l.provider == provider);
            _logins.Add((provider, token));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _logins.Clear();
            _cachedId = null;
            try { File.Delete(_cacheFile); }
            catch (DirectoryNotFoundException) { }
        }
    }

    public string GetIdentityId()
    {
        lock (_gate)
        {
            if (_logins.Count > 0)
            {
                var (provider, token) = _logins[^1];
                return IdOf(Region, Encoding.UTF8.GetBytes(PoolId + "\n" + provider + "\n" + token));
            }
            return _cachedId ??= ReadOrMakeGuest();
        }
    }

    string ReadOrMakeGuest()
    {
        if (File.Exists(_cacheFile))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(_cacheFile));
                if (doc.RootElement.TryGetProperty("pool", out var pool) && pool.GetString() == PoolId
                    && doc.RootElement.TryGetProperty("identityId", out var id) && id.GetString() is { Length: > 0 } text
                    && text.StartsWith(Region + ":", StringComparison.Ordinal))
                    return text;
            }
            catch (JsonException) { }
        }
        var made = Region + ":" + Guid.NewGuid().ToString("D");
        Write(made);
        return made;
    }

    void Write(string identityId)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_cacheFile)!);
        var tmp = _cacheFile + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(fs, new Dictionary<string, string> { ["pool"] = PoolId, ["identityId"] = identityId });
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, _cacheFile, overwrite: true);
    }

    static string IdOf(string region, byte[] seed)
    {
        var hash = SHA256.HashData(seed);
        return region + ":" + new Guid(hash.AsSpan(0, 16)).ToString("D");
    }
}
