namespace Quillmoor.Engine.Audio;

/// <summary>The sound backend the engine plays through; the host installs the device one when there is a device.</summary>
public static class AudioSystem
{
    static IAudioBackend _backend = new ClockAudioBackend();

    public static IAudioBackend Backend => _backend;

    /// <summary>Replaces the backend. Sources made earlier keep their old voices, so hosts call this before any scene loads.</summary>
    public static void Use(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, _backend)) return;
        _backend.Dispose();
        _backend = backend;
        EffectAudio.ResetState();
    }
}

/// <summary>Clips by key, filled by the content loader from the sound files that ship with the game.</summary>
public static class AudioClips
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static void Register(string key, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[key] = clip;
    }

    public static bool TryGet(string key, out AudioClip clip) => clips.TryGetValue(key, out clip!);

    /// <summary>The clip under the key, or null when none was registered.</summary>
    public static AudioClip? Get(string key) => clips.TryGetValue(key, out var c) ? c : null;

    public static bool Contains(string key) => clips.ContainsKey(key);
    public static int Count => clips.Count;
    public static IEnumerable<string> Keys => clips.Keys;

    /// <summary>Registers every ".wav" and ".ogg" file of a folder under its file name without extension; returns how many.</summary>
    public static int LoadFolder(string folder)
    {
        int n = 0;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            if (ext != ".wav" && ext != ".ogg") continue;
            try
            {
                Register(Path.GetFileNameWithoutExtension(path), AudioClip.FromFile(path));
                n++;
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Debug.LogWarning($"sound file '{path}' skipped: {e.Message}");
            }
        }
        return n;
    }

    public static void Clear() => clips.Clear();
}

/// <summary>
/// The low-latency effect player: initialised with a number of tracks, clips loaded once into handles,
/// and handles played with per-play options. Plays return at once and allocate no sound data.
/// </summary>
public static class EffectAudio
{
    public static bool IsInitialized { get; private set; }
    public static int TrackCount { get; private set; }

    public static void Initialize(int trackCount)
    {
        AudioSystem.Backend.InitializeEffects(trackCount);
        TrackCount = trackCount;
        IsInitialized = true;
    }

    /// <summary>Loads a clip into a playable handle; throws <see cref="AudioLoadException"/> when the clip cannot be loaded.</summary>
    public static int Load(AudioClip? clip)
    {
        if (!IsInitialized) throw new AudioLoadException("the effect player is not initialised");
        if (clip is null) throw new AudioLoadException("no sound clip");
        return AudioSystem.Backend.LoadEffect(clip);
    }

    public static void Play(int handle, EffectPlayOptions options)
    {
        if (!IsInitialized) return;
        AudioSystem.Backend.PlayEffect(handle, options with { volume = Math.Clamp(options.volume, 0f, 1f), pan = Math.Clamp(options.pan, -1f, 1f), startOffset = MathF.Max(0f, options.startOffset) });
    }

    internal static void ResetState()
    {
        IsInitialized = false;
        TrackCount = 0;
    }
}
