/*
 * Models playback by arithmetic on Time.unscaledTimeAsDouble, with no sound output and no
 * per-frame work. CreateVoice hands out independent ClockVoice objects, while the effect player
 * keeps its own tracks: InitializeEffects must precede LoadEffect, which yields the handles
 * PlayEffect accepts. A voice stores a position and the moment it held; Elapsed derives the
 * current position from that pair, so a change of pitch or looping must re-anchor it first.
 * Finished voices and tracks are noticed only when queried.
 */
namespace Quillmoor.Engine.Audio;

/// <summary>
/// Silent playback that keeps time: positions advance with real (unscaled) frame time, so music that
/// ends, loops or is sought behaves as with a sound device. Used headless and where no device exists.
/// Effect plays are recorded for tests.
/// </summary>
public sealed class ClockAudioBackend : IAudioBackend
{
    /// <summary>
    /// Handle h sits at index h - 1. The list only grows, so handles stay valid when
    /// InitializeEffects replaces the tracks.
    /// </summary>
    readonly List<AudioClip> _effects = new();
    readonly List<EffectPlay> _plays = new();
    (int handle, double startedAt, bool loop)[] _tracks = Array.Empty<(int, double, bool)>();

    /// <summary>One effect play request as the effect player received it.</summary>
    public readonly record struct EffectPlay(int handle, string clipName, EffectPlayOptions options, int track, double realTime);

    public IReadOnlyList<EffectPlay> EffectPlays => _plays;
    public int TrackCount => _tracks.Length;

    public IAudioVoice CreateVoice() => new ClockVoice();

    public void InitializeEffects(int trackCount)
    {
        if (trackCount <= 0) throw new ArgumentOutOfRangeException(nameof(trackCount), "the effect player needs at least one track");
        // Fresh entries have handle 0, which no loaded clip gets, so IsBusy reads them as idle.
        _tracks = new (int, double, bool)[trackCount];
    }

    public int LoadEffect(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_tracks.Length == 0) throw new AudioLoadException("the effect player is not initialised");
        if (clip.samples <= 0) throw new AudioLoadException($"sound '{clip.name}' has no samples");
        _effects.Add(clip);
        return _effects.Count; // handles start at 1
    }

    public void PlayEffect(int handle, EffectPlayOptions options)
    {
        if (handle < 1 || handle > _effects.Count) { Debug.LogWarning($"effect handle {handle} is not loaded"); return; }
        var clip = _effects[handle - 1];
        double now = Time.unscaledTimeAsDouble;
        int track = options.playerIndex;
        if (track < 0) track = FreeTrack(now);
        if (track >= _tracks.Length) { Debug.LogWarning($"effect track {track} does not exist ({_tracks.Length} tracks)"); return; }
        // Back-dating the start accounts for the skipped part: a 2 s clip with startOffset 0.5
        // keeps its track busy for 1.5 s.
        _tracks[track] = (handle, now - options.startOffset, options.loop);
        _plays.Add(new EffectPlay(handle, clip.name, options, track, now));
    }

    /// <summary>Whether a track still sounds at the current real time.</summary>
    public bool IsTrackBusy(int track) => IsBusy(track, Time.unscaledTimeAsDouble);

    bool IsBusy(int track, double now)
    {
        var (handle, startedAt, loop) = _tracks[track];
        if (handle == 0) return false;
        return loop || now - startedAt < _effects[handle - 1].length;
    }

    /// <summary>
    /// Takes the lowest idle track. When all are busy, the one with the earliest startedAt is
    /// reused, looping or not, and a tie goes to the lower index.
    /// </summary>
    int FreeTrack(double now)
    {
        for (int i = 0; i < _tracks.Length; i++) if (!IsBusy(i, now)) return i;
        int oldest = 0;
        for (int i = 1; i < _tracks.Length; i++) if (_tracks[i].startedAt < _tracks[oldest].startedAt) oldest = i;
        return oldest;
    }

    public void Update() { }

    public void Dispose() { }
}

/// <summary>A voice that plays by the clock: position = start + elapsed real time × pitch.</summary>
internal sealed class ClockVoice : IAudioVoice
{
    AudioClip? _clip;
    double _basePosition;     // position at _baseTime, or the held position while stopped or paused
    double _baseTime;
    bool _running, _paused;
    float _pitch = 1f;
    bool _loop;

    static double Now => Time.unscaledTimeAsDouble;

    public void Play(AudioClip clip, double fromSeconds)
    {
        _clip = clip;
        _basePosition = Math.Clamp(fromSeconds, 0, clip.length);
        _baseTime = Now;
        _running = true;
        _paused = false;
    }

    public void Stop()
    {
        _running = _paused = false;
        _basePosition = 0;
    }

    public void Pause()
    {
        // Reading IsPlaying also settles a voice that has run out, so a finished clip does not
        // become a paused one.
        if (!IsPlaying) return;
        _basePosition = Position;
        _running = false;
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        _running = true;
        // Restarting the clock here keeps the paused time out of the position.
        _baseTime = Now;
    }

    public bool IsPlaying
    {
        get
        {
            if (!_running || _clip is null) return false;
            if (_loop || _clip.length <= 0) return _clip.length > 0;
            if (Elapsed() < _clip.length) return true;
            // Ran out: stopped at the start, like a device voice.
            _running = false;
            _basePosition = 0;
            return false;
        }
    }

    public bool IsPaused => _paused;

    public double Position
    {
        // Changes no state, unlike IsPlaying: a voice that ran out reads 0 here, but _running
        // stays set until IsPlaying is read.
        get
        {
            if (_clip is null) return 0;
            if (!_running) return _basePosition;
            double p = Elapsed();
            if (_loop) return _clip.length > 0 ? p % _clip.length : 0;
            return p < _clip.length ? p : 0;
        }
        set
        {
            if (_clip is null) return;
            _basePosition = Math.Clamp(value, 0, _clip.length);
            _baseTime = Now;
        }
    }

    public float Volume { get; set; } = 1f;

    public float Pitch
    {
        get => _pitch;
        set { Rebase(); _pitch = value; }
    }

    public bool Loop
    {
        get => _loop;
        set { Rebase(); _loop = value; }
    }

    double Elapsed() => _basePosition + Math.Max(0, Now - _baseTime) * _pitch;

    /// <summary>
    /// Folds the time played so far into _basePosition under the old pitch and loop flag, so the
    /// setters call it before assigning. At 4 s, going from pitch 1 to 2 gives 10 s three seconds
    /// later; without this it would be (4 + 3) × 2 = 14.
    /// </summary>
    void Rebase()
    {
        if (!_running || _clip is null) return;
        double p = Elapsed();
        // Needed when looping is switched off: 10 s into a looping 4 s clip becomes 2, so the last
        // 2 s still play out.
        if (_loop && _clip.length > 0) p %= _clip.length;
        _basePosition = p;
        _baseTime = Now;
    }

    public void Dispose() => Stop();
}
