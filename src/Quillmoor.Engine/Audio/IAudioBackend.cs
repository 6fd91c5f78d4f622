namespace Quillmoor.Engine.Audio;

/// <summary>
/// Plays sound for the engine: one voice per <see cref="AudioSource"/>, and a low-latency effect player
/// with a fixed number of tracks. All calls come from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    IAudioVoice CreateVoice();

    /// <summary>Prepares the effect player with this many tracks; a second call replaces the tracks.</summary>
    void InitializeEffects(int trackCount);

    /// <summary>Loads a clip into the effect player; throws <see cref="AudioLoadException"/> when it cannot.</summary>
    int LoadEffect(AudioClip clip);

    void PlayEffect(int handle, EffectPlayOptions options);

    /// <summary>Once a frame: refills streams and restarts looping effects.</summary>
    void Update();
}

/// <summary>One playing stream of one clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="fromSeconds"/>.</summary>
    void Play(AudioClip clip, double fromSeconds);
    void Stop();
    void Pause();
    void Resume();
    /// <summary>True while sound advances: started, not paused, not run out.</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>The play position in seconds; setting it seeks.</summary>
    double Position { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
}

/// <summary>How one effect plays: on which track, how loud, where, from where, and whether it repeats.</summary>
public readonly record struct EffectPlayOptions(int playerIndex = 0, float volume = 1f, float pan = 0f, float startOffset = 0f, bool loop = false)
{
    /// <summary>A negative player index lets the effect player pick a free track.</summary>
    public const int AnyTrack = -1;
}

public sealed class AudioLoadException : Exception
{
    public AudioLoadException(string message) : base(message) { }
}
