using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillmoor.Game.Online;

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
/// The identity service of this machine. The device remembers the identity it last stood for (a file in
/// the data folder, written through before the id is used), so a new start acts for the same account until
/// a sign-in says otherwise: a guest finds its save again, and an account's last changes still go to its
/// own cloud copy before another account signs in. A provider sign-in stands for the provider's account
/// wherever it signs in: its identity is worked out from the provider and the token, which the simulated
/// sign-ins keep stable per account. Without any, a new guest identity is made. Identity ids take the
/// pool's form: the region, a colon and a UUID.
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
            _cachedId ??= ReadCached();
            if (_logins.Count > 0)
            {
                var (provider, token) = _logins[^1];
                var id = IdOf(Region, Encoding.UTF8.GetBytes(PoolId + "\n" + provider + "\n" + token));
                if (id != _cachedId) Write(id);
                return _cachedId = id;
            }
            if (_cachedId is null)
            {
                _cachedId = Region + ":" + Guid.NewGuid().ToString("D");
                Write(_cachedId);
            }
            return _cachedId;
        }
    }

    string? ReadCached()
    {
        if (File.Exists(_cacheFile))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(_cacheFile));
                // A file of another shape (a list, numbers where texts belong) is as unreadable as random bytes.
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Object
                    && root.TryGetProperty("pool", out var pool) && pool.ValueKind == JsonValueKind.String && pool.GetString() == PoolId
                    && root.TryGetProperty("identityId", out var id) && id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } text
                    && text.StartsWith(Region + ":", StringComparison.Ordinal))
                    return text;
            }
            catch (JsonException) { }
        }
        return null;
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
