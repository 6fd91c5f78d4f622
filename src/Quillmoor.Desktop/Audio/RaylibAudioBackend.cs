/*
 * Plays music and short effects through raylib and owns the native memory behind both.
 * RaylibAudioBackend keeps each MusicVoice it creates in a list, so that Update can feed the
 * streams and Dispose can free them. Effects take another path: InitializeEffects makes the
 * tracks, LoadEffect returns a handle, and PlayEffect asks SoundFor for the chosen track's own
 * alias of that sound. Update has to be called regularly, since it refills the stream buffers and
 * restarts looping effects. A MusicVoice whose clip cannot be streamed passes its calls to a
 * ClockVoice instead.
 */
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Raylib_cs;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop.Audio;

/// <summary>
/// Sound through the audio device: each source streams its clip as music, effects are decoded once into
/// sounds and played on tracks (one effect a track at a time; a new one on a busy track replaces it).
/// A clip the device cannot decode plays silently by the clock, so the game's timing stays the same.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    readonly List<MusicVoice> _voices = new();
    /// <summary>
    /// A handle is the position in this list plus one, so entries are only added until Dispose
    /// clears them; removing one would shift the handles after it.
    /// </summary>
    readonly List<(AudioClip clip, Sound sound)> _effects = new();
    /// <summary>
    /// Cropped copies of effects, shared by the tracks; each is decoded once per handle and offset
    /// and kept until Dispose.
    /// </summary>
    readonly Dictionary<(int handle, int offsetMs), Sound> _offsetSounds = new();
    Track[] _tracks = Array.Empty<Track>();

    sealed class Track
    {
        /// <summary>
        /// An alias borrows its source's samples but has its own play state, so two tracks can play
        /// one effect at the same time.
        /// </summary>
        public readonly Dictionary<(int handle, int offsetMs), Sound> aliases = new();
        /// <summary>
        /// Stays set after the sound has run out; whether the track is still busy is asked of the
        /// device.
        /// </summary>
        public Sound? playing;
        public bool loop;
        public double startedAt;
    }

    public IAudioVoice CreateVoice()
    {
        var v = new MusicVoice(this);
        _voices.Add(v);
        return v;
    }

    internal void Forget(MusicVoice v) => _voices.Remove(v);

    /// <summary>
    /// Stops and replaces the current tracks. Loaded effects and their handles stay valid, and the
    /// new tracks make their aliases again on first use.
    /// </summary>
    public void InitializeEffects(int trackCount)
    {
        if (trackCount <= 0) throw new ArgumentOutOfRangeException(nameof(trackCount), "the effect player needs at least one track");
        ReleaseTracks();
        _tracks = new Track[trackCount];
        for (int i = 0; i < trackCount; i++) _tracks[i] = new Track();
    }

    /// <summary>
    /// Handles start at 1. Every failure is thrown before the list grows, so a failed load uses up
    /// no handle; loading one clip twice gives two handles.
    /// </summary>
    public unsafe int LoadEffect(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_tracks.Length == 0) throw new AudioLoadException("the effect player is not initialised");
        if (clip.EncodedData is not { } data || clip.FileType is not { } type) throw new AudioLoadException($"sound '{clip.name}' has no sound data");
        var wave = Raylib.LoadWaveFromMemory("." + type, data);
        if (!Raylib.IsWaveValid(wave)) throw new AudioLoadException($"sound '{clip.name}' could not be decoded");
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go at once.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) throw new AudioLoadException($"sound '{clip.name}' could not be loaded into the device");
        _effects.Add((clip, sound));
        return _effects.Count;
    }

    public void PlayEffect(int handle, EffectPlayOptions options)
    {
        if (handle < 1 || handle > _effects.Count) { Debug.LogWarning($"effect handle {handle} is not loaded"); return; }
        int index = options.playerIndex < 0 ? FreeTrack() : options.playerIndex;
        if (index >= _tracks.Length) { Debug.LogWarning($"effect track {index} does not exist ({_tracks.Length} tracks)"); return; }
        var track = _tracks[index];
        int offsetMs = (int)MathF.Round(options.startOffset * 1000f);
        // Comes before the old sound is stopped, so an offset past the effect's end leaves the
        // track playing what it had.
        if (!SoundFor(handle, offsetMs, track, out var sound)) return;

        if (track.playing is { } previous) Raylib.StopSound(previous);
        Raylib.SetSoundVolume(sound, options.volume);
        // Maps -1..1 to the device's 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        Raylib.SetSoundPan(sound, (options.pan + 1f) / 2f);
        Raylib.PlaySound(sound);
        track.playing = sound;
        track.loop = options.loop;
        track.startedAt = Time.unscaledTimeAsDouble;
    }

    /// <summary>A per-track copy of the effect (tracks play independently), starting at the offset.</summary>
    unsafe bool SoundFor(int handle, int offsetMs, Track track, out Sound sound)
    {
        if (track.aliases.TryGetValue((handle, offsetMs), out sound)) return true;
        var (clip, whole) = _effects[handle - 1];
        var source = whole;
        // An offset of zero or less uses the whole sound; a positive one needs a cropped copy,
        // made here the first time.
        if (offsetMs > 0 && !_offsetSounds.TryGetValue((handle, offsetMs), out source))
        {
            var wave = Raylib.LoadWaveFromMemory("." + clip.FileType, clip.EncodedData!);
            // The wave's first count is its frames (one sample per channel).
            int first = (int)Math.Min(wave.SampleCount, (long)offsetMs * wave.SampleRate / 1000);
            // At 44100 Hz an offset of 250 ms skips 11025 frames. A larger offset is capped at the
            // frame count, which means nothing is left to play.
            if (first >= wave.SampleCount) { Raylib.UnloadWave(wave); sound = default; return false; }
            Raylib.WaveCrop(ref wave, first, (int)wave.SampleCount);
            source = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _offsetSounds[(handle, offsetMs)] = source;
        }
        sound = Raylib.LoadSoundAlias(source);
        track.aliases[(handle, offsetMs)] = sound;
        return true;
    }

    /// <summary>
    /// Takes the first idle track, or else the one started earliest, the lower index winning a tie.
    /// Only PlayEffect sets startedAt, so a looping effect keeps its first start time through its
    /// repeats. With no tracks the result is 0, which PlayEffect then refuses.
    /// </summary>
    int FreeTrack()
    {
        for (int i = 0; i < _tracks.Length; i++)
            if (_tracks[i].playing is not { } s || !Raylib.IsSoundPlaying(s)) return i;
        int oldest = 0;
        for (int i = 1; i < _tracks.Length; i++) if (_tracks[i].startedAt < _tracks[oldest].startedAt) oldest = i;
        return oldest;
    }

    public void Update()
    {
        foreach (var v in _voices) v.Update();
        foreach (var t in _tracks)
            if (t.loop && t.playing is { } s && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    /// <summary>
    /// Aliases must go before the sounds whose samples they use, so Dispose calls this before it
    /// unloads those.
    /// </summary>
    void ReleaseTracks()
    {
        foreach (var t in _tracks)
        {
            foreach (var alias in t.aliases.Values) { Raylib.StopSound(alias); Raylib.UnloadSoundAlias(alias); }
            t.aliases.Clear();
            t.playing = null;
        }
        _tracks = Array.Empty<Track>();
    }

    public void Dispose()
    {
        // Each voice's Dispose calls Forget, which removes it from _voices, so the loop runs over
        // a copy.
        foreach (var v in _voices.ToArray()) v.Dispose();
        ReleaseTracks();
        foreach (var s in _offsetSounds.Values) Raylib.UnloadSound(s);
        _offsetSounds.Clear();
        foreach (var (_, s) in _effects) Raylib.UnloadSound(s);
        _effects.Clear();
    }
}

/// <summary>One source's stream. The file's bytes are copied to native memory that lives as long as the stream reads it.</summary>
internal sealed unsafe class MusicVoice : IAudioVoice
{
    readonly RaylibAudioBackend _owner;
    readonly ClockVoice _clock = new();
    AudioClip? _clip;
    Music _music;
    void* _data;
    bool _streaming, _paused, _loop;
    float _volume = 1f, _pitch = 1f;

    public MusicVoice(RaylibAudioBackend owner) => _owner = owner;

    /// <summary>
    /// The same clip object keeps its open stream and is only rewound. The seek comes after stop
    /// and play because stopping returns the stream to its start.
    /// </summary>
    public void Play(AudioClip clip, double fromSeconds)
    {
        if (!ReferenceEquals(clip, _clip)) Open(clip);
        _paused = false;
        if (!_streaming) { _clock.Loop = _loop; _clock.Pitch = _pitch; _clock.Play(clip, fromSeconds); return; }
        _music.Looping = _loop;
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
        if (fromSeconds > 0) Raylib.SeekMusicStream(_music, (float)fromSeconds);
        Raylib.SetMusicVolume(_music, _volume);
        Raylib.SetMusicPitch(_music, _pitch);
    }

    void Open(AudioClip clip)
    {
        Close();
        _clip = clip;
        // Without file data _streaming stays false, and Play then runs the clip on the clock.
        if (clip.EncodedData is not { } bytes || clip.FileType is not { } type) return;
        _data = NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_data, bytes.Length));
        // The native call reads a C string, so the file type needs its dot and a closing zero
        // byte.
        var ext = System.Text.Encoding.ASCII.GetBytes("." + type + "\0");
        fixed (byte* e = ext) _music = Raylib.LoadMusicStreamFromMemory((sbyte*)e, (byte*)_data, bytes.Length);
        _streaming = Raylib.IsMusicValid(_music);
        if (!_streaming)
        {
            Debug.LogWarning($"music '{clip.name}' could not be decoded; it plays silently");
            NativeMemory.Free(_data);
            _data = null;
        }
    }

    /// <summary>
    /// The stream decodes from _data as it plays, so it is unloaded before those bytes are freed.
    /// Clearing _clip makes the next Play open its clip afresh.
    /// </summary>
    void Close()
    {
        if (_streaming)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _streaming = false;
        }
        if (_data != null) { NativeMemory.Free(_data); _data = null; }
        _clock.Stop();
        _clip = null;
    }

    /// <summary>
    /// Leaves the stream open, so playing the same clip again needs no new copy or load.
    /// </summary>
    public void Stop()
    {
        _paused = false;
        if (_streaming) Raylib.StopMusicStream(_music);
        else _clock.Stop();
    }

    public void Pause()
    {
        // Only a playing voice can be paused, so _paused is set just when there is something for
        // Resume to continue.
        if (!IsPlaying) return;
        _paused = true;
        if (_streaming) Raylib.PauseMusicStream(_music);
        else _clock.Pause();
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        if (_streaming) Raylib.ResumeMusicStream(_music);
        else _clock.Resume();
    }

    public bool IsPlaying => _streaming ? Raylib.IsMusicStreamPlaying(_music) : _clock.IsPlaying;
    public bool IsPaused => _paused;

    public double Position
    {
        // A stream that is neither playing nor paused reads as 0.
        get => _streaming ? (IsPlaying || _paused ? Raylib.GetMusicTimePlayed(_music) : 0) : _clock.Position;
        set
        {
            if (_streaming) Raylib.SeekMusicStream(_music, (float)value);
            else _clock.Position = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = value; if (_streaming) Raylib.SetMusicVolume(_music, value); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; _clock.Pitch = value; if (_streaming) Raylib.SetMusicPitch(_music, MathF.Max(0.01f, value)); }
    }

    public bool Loop
    {
        get => _loop;
        // Music is a struct passed by value, so the device sees the new flag only with the next
        // call that is given _music.
        set { _loop = value; _clock.Loop = value; _music.Looping = value; }
    }

    /// <summary>Keeps the device's buffers filled; a tune without loop stops by itself at its end.</summary>
    public void Update()
    {
        if (_streaming && Raylib.IsMusicStreamPlaying(_music)) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Close();
        _owner.Forget(this);
    }
}
