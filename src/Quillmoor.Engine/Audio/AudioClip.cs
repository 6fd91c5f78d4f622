namespace Quillmoor.Engine.Audio;

/// <summary>
/// A piece of sound: its encoded file (WAV or OGG) and what the file header says about it. Headless
/// backends only need the length; a device backend decodes <see cref="EncodedData"/>.
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, int channels, int frequency, long samples, byte[]? encoded, string? fileType)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        EncodedData = encoded;
        FileType = fileType;
    }

    /// <summary>A clip from the bytes of a ".wav" or ".ogg" file; throws <see cref="FormatException"/> when the header is not readable.</summary>
    public static AudioClip FromBytes(string name, byte[] data, string fileType)
    {
        ArgumentNullException.ThrowIfNull(data);
        var type = NormaliseType(fileType);
        var info = type switch
        {
            "wav" => AudioFileInfo.ReadWav(data),
            "ogg" => AudioFileInfo.ReadOgg(data),
            _ => throw new FormatException($"sound '{name}': unsupported file type '{fileType}' (wav or ogg)"),
        };
        return new AudioClip(name, info.channels, info.frequency, info.samples, data, type);
    }

    /// <summary>A clip from a sound file on disk; the extension names its type.</summary>
    public static AudioClip FromFile(string path, string? name = null) =>
        FromBytes(name ?? Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path));

    /// <summary>A clip with a length and no sound data (tests, silent stand-ins).</summary>
    public static AudioClip Create(string name, float lengthSeconds, int channels = 2, int frequency = 44100)
    {
        if (lengthSeconds < 0f || float.IsNaN(lengthSeconds)) throw new ArgumentOutOfRangeException(nameof(lengthSeconds));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, channels, frequency, (long)Math.Round(lengthSeconds * (double)frequency), null, null);
    }

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Sample frames (one per channel group).</summary>
    public long samples { get; }
    public float length => frequency > 0 ? (float)(samples / (double)frequency) : 0f;

    /// <summary>The file's bytes, or null for a clip made without sound data.</summary>
    public byte[]? EncodedData { get; }
    /// <summary>"wav" or "ogg" when there is data.</summary>
    public string? FileType { get; }

    public override string ToString() => name;

    static string NormaliseType(string fileType) => fileType.TrimStart('.').ToLowerInvariant();
}
