namespace Quillmoor.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the audio backend. Setting <see cref="time"/> while stopped picks
/// where the next <see cref="Play"/> starts; while playing it seeks. The source stops when its object
/// is hidden or destroyed.
/// </summary>
public sealed class AudioSource : MonoBehaviour
{
    AudioClip? _clip;
    IAudioVoice? _voice;
    double _startAt;
    float _volume = 1f, _pitch = 1f;
    bool _mute, _loop;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _voice?.Stop();
            _clip = value;
            _startAt = 0;
        }
    }

    public bool loop
    {
        get => _loop;
        set { _loop = value; if (_voice is not null) _voice.Loop = value; }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>Playback speed, 0..3; 1 is normal.</summary>
    public float pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0f, 3f); if (_voice is not null) _voice.Pitch = _pitch; }
    }

    public bool isPlaying => _voice is not null && _voice.IsPlaying;

    /// <summary>The play position in seconds.</summary>
    public float time
    {
        get => _voice is not null && (_voice.IsPlaying || _voice.IsPaused) ? (float)_voice.Position : (float)_startAt;
        set
        {
            double t = Math.Clamp((double)value, 0, _clip?.length ?? 0);
            if (_voice is not null && (_voice.IsPlaying || _voice.IsPaused)) _voice.Position = t;
            else _startAt = t;
        }
    }

    /// <summary>The play position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => _clip is null ? 0 : (int)Math.Min(int.MaxValue, Math.Round(time * (double)_clip.frequency));
        set { if (_clip is not null) time = (float)(value / (double)_clip.frequency); }
    }

    public void Play()
    {
        if (_clip is null) { Debug.LogWarning($"'{name}': no clip to play"); return; }
        var v = Voice();
        v.Loop = _loop;
        v.Pitch = _pitch;
        v.Play(_clip, _startAt);
        ApplyVolume();
        _startAt = 0;
    }

    public void Stop()
    {
        _voice?.Stop();
        _startAt = 0;
    }

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    IAudioVoice Voice() => _voice ??= AudioSystem.Backend.CreateVoice();

    void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = _mute ? 0f : _volume;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    protected internal override void OnCloned(Component template)
    {
        // The copy plays through its own voice.
        _voice = null;
        _startAt = 0;
    }
}
