/*
 * Works out channels, sample rate and length in sample frames from the container structure alone,
 * without decoding any audio. ReadWav walks the chunks forward from the start, while ReadOgg reads
 * the first page and then searches backwards from the end. Both return an Info or throw
 * FormatException when a needed part is missing or unusable.
 */
using System.Buffers.Binary;

namespace Quillmoor.Engine.Audio;

/// <summary>Reads channel count, sample rate and length from WAV and Ogg Vorbis file headers.</summary>
internal static class AudioFileInfo
{
    internal readonly record struct Info(int channels, int frequency, long samples);

    /// <summary>RIFF/WAVE: the "fmt " chunk gives the layout, the "data" chunk's size the length.</summary>
    internal static Info ReadWav(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException("not a WAV file");
        int channels = 0, rate = 0, blockAlign = 0;
        // Stays -1 until a data chunk is met, so an empty chunk (0 bytes) gives a length of 0
        // instead of an error.
        long dataBytes = -1;
        int pos = 12;
        while (pos + 8 <= d.Length)
        {
            var id = d.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > d.Length) throw new FormatException("WAV format chunk is short");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A streamed file may carry a placeholder size; the bytes present are what plays.
                dataBytes = Math.Min(size, d.Length - body);
                // The walk ends here, so the format chunk has to come before the data; otherwise
                // the layout is still 0 and the check below throws.
                break;
            }
            // Chunks are padded to an even size: one of 5 bytes moves the position on by 6.
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        if (channels <= 0 || rate <= 0 || blockAlign <= 0) throw new FormatException("WAV file has no usable format chunk");
        if (dataBytes < 0) throw new FormatException("WAV file has no data chunk");
        // One block holds a sample for every channel: 176400 bytes in blocks of 4 are 44100
        // frames. A partial last block is dropped.
        return new Info(channels, rate, dataBytes / blockAlign);
    }

    /// <summary>Ogg Vorbis: the identification header gives the layout, the last page's granule position the length.</summary>
    internal static Info ReadOgg(ReadOnlySpan<byte> d)
    {
        if (d.Length < 28 || !d[..4].SequenceEqual("OggS"u8)) throw new FormatException("not an Ogg file");
        int segments = d[26];
        // The page header is 27 bytes plus one byte per segment, so with one segment the packet
        // starts at 28.
        int packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || !d.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new FormatException("Ogg file does not start with a Vorbis header");
        int channels = d[packet + 11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(packet + 12, 4));
        if (channels <= 0 || rate <= 0) throw new FormatException("Vorbis header has no channels or rate");

        long granule = -1;
        // Starts at the last offset where a whole page header fits, so the first usable match is
        // the latest page.
        for (int i = d.Length - 27; i >= 0; i--)
        {
            if (d[i] != (byte)'O' || !d.Slice(i, 4).SequenceEqual("OggS"u8) || d[i + 4] != 0) continue;
            granule = BinaryPrimitives.ReadInt64LittleEndian(d.Slice(i + 6, 8));
            // A page on which no packet ends carries -1, so the search goes on to an earlier one.
            if (granule >= 0) break;
        }
        if (granule < 0) throw new FormatException("Ogg file has no page with a sample position");
        return new Info(channels, rate, granule);
    }
}
