/*
 * Writes pictures as PNG files in memory. EncodeToPNG picks between raw pixels and a stored file;
 * EncodeRgba lays out the signature and the IHDR, IDAT and IEND chunks in that order, and
 * WriteChunk frames each of them with its length and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmoor.Engine.Platform;

/// <summary>Encodes pictures to files.</summary>
public static class ImageConversion
{
    /// <summary>The picture as PNG bytes: its own file when it came from one, otherwise its pixels encoded (8-bit RGBA).</summary>
    public static byte[] EncodeToPNG(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Pixels win when both are present. A stored PNG is handed back without encoding it again;
        // a stored file in another format ends in the exception below.
        if (texture.Pixels is { } px) return EncodeRgba(texture.width, texture.height, px);
        if (texture.Encoded is { } file && IsPng(file)) return file;
        throw new InvalidOperationException($"picture '{texture.name}' has no pixels to encode");
    }

    static bool IsPng(byte[] d) => d.Length > 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G';

    /// <summary>PNG of raw RGBA rows, top row first.</summary>
    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;   // bits per channel
        ihdr[9] = 6;   // RGBA
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        WriteChunk(png, "IHDR"u8, ihdr);

        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes its last bytes, so it must close before raw.Length
            // is read; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    // PNG wants a filter byte ahead of each row: a 2 by 3 picture feeds 3 * (1 +
                    // 8) = 27 bytes.
                    z.WriteByte(0); // no filter
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            WriteChunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(type);
        s.Write(body);
        // The checksum covers type and body but not the length. Passing the first result into the
        // second call runs it over both spans without joining them.
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    static class Crc32
    {
        static readonly uint[] table = Build();

        static uint[] Build()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // One step per bit of the index: for n = 128 seven shifts reach 1, and the eighth
                // step gives 0xEDB88320.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        internal static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
