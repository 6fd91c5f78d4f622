using System.Security.Cryptography;

namespace Quillmoor.Packages;

/// <summary>
/// The 128-bit version that keys the download cache. It is made by hashing the store's version id,
/// never by parsing it: ids are opaque texts, and a parse could fold two different ids into one value
/// and hand back a stale package.
/// </summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    public static Hash128 FromVersionId(string versionId)
    {
        ArgumentNullException.ThrowIfNull(versionId);
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(versionId), digest);
        return new Hash128(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest),
                           System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[8..]));
    }

    public override string ToString() => High.ToString("x16") + Low.ToString("x16");
}

/// <summary>Hashes shared by the content tool (which writes packages and version ids) and the game (which checks them).</summary>
public static class ContentHash
{
    public static string Sha256Hex(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    public static string Sha256Hex(string text) => Sha256Hex(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// A version id in the style an object store hands out: an opaque text derived from the object's bytes,
    /// so the same bytes always get the same id and any change gets a new one.
    /// </summary>
    public static string VersionIdOf(ReadOnlySpan<byte> data)
    {
        var digest = SHA256.HashData(data);
        return Convert.ToBase64String(digest, 0, 18).Replace('+', '-').Replace('/', '_');
    }
}
