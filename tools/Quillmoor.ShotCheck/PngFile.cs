using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmoor.ShotCheck;

/// <summary>
/// A PNG file as the desktop build writes it: 8-bit RGB or RGBA, not interlaced. Reading the header is apart from
/// decoding the pixels, so a file of the wrong size is turned down before its data is inflated.
/// </summary>
sealed class PngFile
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    readonly byte[] _compressed;

    PngFile(int width, int height, int bytesPerPixel, byte[] compressed)
    {
        Width = width;
        Height = height;
        BytesPerPixel = bytesPerPixel;
        _compressed = compressed;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>3 for RGB, 4 for RGBA; the colour of a pixel is always its first three bytes.</summary>
    public int BytesPerPixel { get; }
    public int Stride => Width * BytesPerPixel;

    /// <summary>The header and the joined image data of <paramref name="file"/>; the chunks' checksums are not read.</summary>
    public static PngFile Parse(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, bytesPerPixel = 0;
        using var compressed = new MemoryStream();
        int pos = Signature.Length;
        while (pos < file.Length)
        {
            if (file.Length - pos < 12) throw new InvalidDataException("the PNG file is cut short");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            var kind = file.Slice(pos + 4, 4);
            if (length > file.Length - pos - 12) throw new InvalidDataException("the PNG file is cut short");
            var body = file.Slice(pos + 8, (int)length);
            if (kind.SequenceEqual("IHDR"u8))
            {
                if (body.Length < 13) throw new InvalidDataException("the PNG header is cut short");
                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue);
                byte depth = body[8], colourType = body[9], interlace = body[12];
                bytesPerPixel = (depth, colourType) switch
                {
                    (8, 6) => 4,
                    (8, 2) => 3,
                    _ => throw new InvalidDataException($"unexpected PNG format {depth}/{colourType}"),
                };
                if (interlace != 0) throw new InvalidDataException("unexpected PNG format: interlaced");
            }
            else if (kind.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (kind.SequenceEqual("IEND"u8)) break;
            pos += 12 + (int)length;
        }
        if (bytesPerPixel == 0) throw new InvalidDataException("the PNG file has no header");
        return new PngFile(width, height, bytesPerPixel, compressed.ToArray());
    }

    /// <summary>The pixels row after row, <see cref="Stride"/> bytes a row, with the rows' filters undone.</summary>
    public byte[] DecodePixels()
    {
        int stride = Stride, bpp = BytesPerPixel;
        var raw = new byte[(long)Height * (stride + 1)];
        using (var inflate = new ZLibStream(new MemoryStream(_compressed), CompressionMode.Decompress))
        {
            try { inflate.ReadExactly(raw); }
            catch (EndOfStreamException) { throw new InvalidDataException("the PNG image data is cut short"); }
        }
        var pixels = new byte[(long)Height * stride];
        for (int y = 0; y < Height; y++)
        {
            byte filter = raw[(long)y * (stride + 1)];
            var line = pixels.AsSpan(y * stride, stride);
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(line);
            ReadOnlySpan<byte> prior = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            Unfilter(filter, line, prior, bpp);
        }
        return pixels;
    }

    static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> prior, int bpp)
    {
        if (filter > 4) throw new InvalidDataException($"unknown PNG row filter {filter}");
        if (filter == 0) return;
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prior[i], c = i >= bpp ? prior[i - bpp] : 0;
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => Paeth(a, b, c),
            };
            line[i] = (byte)(line[i] + predicted);
        }
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
