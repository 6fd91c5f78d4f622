/*
 * Exercises music playback, one-shot effects and WAV header reading on a headless host, where
 * sound is a clock position and no test waits for it in real time. Each playback test creates its
 * host first, then a source or the effect player, because advancing the host's frames is what
 * moves positions on. The effect test reads the plays recorded by the backend behind the static
 * AudioSystem. The WAV test needs no host, as it builds its bytes in memory.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Platform;

public class PlatformAudioTests
{
    /// <summary>
    /// Tolerance of one sixtieth of a second, about 0.017, either side of an expected position, so
    /// a check does not hinge on whether the frame in which playback starts is counted.
    /// </summary>
    const float Frame = 1f / 60f;

    static AudioSource MusicSource(float clipSeconds, bool loop = false)
    {
        var source = new GameObject("BGM").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("GameBgm_0", clipSeconds);
        source.loop = loop;
        return source;
    }

    [Fact]
    public void Music_advances_with_real_time_while_game_time_is_paused_and_holds_while_paused()
    {
        using var host = new HeadlessHost();
        var source = MusicSource(60f);
        source.Play();
        // With game time frozen, the two seconds of progress checked below can only come from
        // unscaled time.
        Time.timeScale = 0f;
        host.RunSeconds(2f);

        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 2f - Frame, 2f + Frame);

        source.Pause();
        // Read after Pause, then compared exactly, so even one frame of drift during the next
        // three seconds fails.
        float held = source.time;
        host.RunSeconds(3f);
        Assert.False(source.isPlaying);
        Assert.Equal(held, source.time);

        source.UnPause();
        host.RunSeconds(1f);
        Assert.InRange(source.time, held + 1f - Frame, held + 1f + Frame);
        // timeSamples counts 44100 to the second; the margin of 50 samples is about 1.1 ms, enough
        // for rounding to a whole sample.
        Assert.Equal(source.time * 44100f, source.timeSamples, 50f);
    }

    [Fact]
    public void A_tune_without_loop_ends_and_stops_and_a_looping_one_wraps_round()
    {
        using var host = new HeadlessHost();
        var once = MusicSource(3f);
        var looping = MusicSource(3f, loop: true);
        once.Play();
        looping.Play();
        // Four seconds overrun the 3-second clips by one: the plain source goes back to 0, while
        // the looping one stands at 4 - 3 = 1.
        host.RunSeconds(4f);

        Assert.False(once.isPlaying);
        Assert.Equal(0f, once.time);
        Assert.True(looping.isPlaying);
        Assert.InRange(looping.time, 1f - Frame, 1f + Frame);
    }

    [Fact]
    public void A_position_set_while_stopped_is_where_play_starts_and_seeking_moves_a_playing_tune()
    {
        using var host = new HeadlessHost();
        var source = MusicSource(120f);
        source.Play();
        host.RunSeconds(30f);
        float interruptedAt = source.time;

        // An interrupting tune plays, then the first resumes where it stopped.
        source.Stop();
        source.clip = AudioClip.Create("Zarvish", 20f);
        source.Play();
        host.RunSeconds(5f);
        source.Stop();
        source.clip = AudioClip.Create("GameBgm_1", 120f);
        // Set after the new clip is assigned and before Play, so Play has to start from about 30
        // seconds and reach about 31 one second later.
        source.time = interruptedAt;
        source.Play();
        host.RunSeconds(1f);
        Assert.InRange(source.time, interruptedAt + 1f - Frame, interruptedAt + 1f + Frame);

        source.time = 100f;
        host.RunSeconds(0.5f);
        Assert.InRange(source.time, 100.5f - Frame, 100.5f + Frame);
    }

    [Fact]
    public void Hiding_or_destroying_the_source_stops_it()
    {
        using var host = new HeadlessHost();
        var source = MusicSource(60f);
        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // Showing the object again must not resume the tune; it takes a new Play.
        source.gameObject.SetActive(true);
        Assert.False(source.isPlaying);

        source.Play();
        Quillmoor.Engine.Object.Destroy(source.gameObject);
        // Destroy is followed by a frame before the check, and isPlaying must still be readable on
        // the destroyed source.
        host.Tick();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_effect_player_loads_into_handles_and_plays_them_with_their_options()
    {
        using var host = new HeadlessHost();
        Assert.Throws<AudioLoadException>(() => EffectAudio.Load(AudioClip.Create("BT_Click_Open", 0.2f)));

        EffectAudio.Initialize(2);
        int click = EffectAudio.Load(AudioClip.Create("BT_Click_Open", 0.2f));
        int coin = EffectAudio.Load(AudioClip.Create("Coin_Drop", 0.5f));
        // Initialize has already run, so these two refusals are down to the clip itself: zero
        // length, then null.
        Assert.Throws<AudioLoadException>(() => EffectAudio.Load(AudioClip.Create("Silent", 0f)));
        Assert.Throws<AudioLoadException>(() => EffectAudio.Load(null));
        Assert.NotEqual(click, coin);

        EffectAudio.Play(coin, new EffectPlayOptions(playerIndex: 0, volume: 0.45f));
        // Track 0 has just been given the coin, so AnyTrack has to pick track 1 of the two. The
        // volume of 3 is recorded as 1, and the pan is kept as given.
        EffectAudio.Play(click, new EffectPlayOptions(playerIndex: EffectPlayOptions.AnyTrack, volume: 3f, pan: -0.5f));

        var backend = (ClockAudioBackend)AudioSystem.Backend;
        Assert.Collection(backend.EffectPlays,
            p => { Assert.Equal("Coin_Drop", p.clipName); Assert.Equal(0, p.track); Assert.Equal(0.45f, p.options.volume); },
            p => { Assert.Equal("BT_Click_Open", p.clipName); Assert.Equal(1, p.track); Assert.Equal(1f, p.options.volume); Assert.Equal(-0.5f, p.options.pan); });
    }

    [Fact]
    public void A_wav_file_header_gives_the_clip_its_length_and_layout()
    {
        // 11025 frames at 22050 per second make the 0.5 seconds expected below.
        const int rate = 22050, channels = 1, frames = 11025;
        var wav = new MemoryStream();
        var w = new BinaryWriter(wav);
        // The u8 literals write bare bytes; a string passed to BinaryWriter would get a length
        // prefix and spoil the chunk tags.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        // A parser that steps over 3 bytes instead of 4 lands one byte early and misses the data
        // tag.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd-sized chunk with its pad byte
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);

        var clip = AudioClip.FromBytes("Coin_Drop", wav.ToArray(), ".WAV");

        Assert.Equal((channels, rate, (long)frames), (clip.channels, clip.frequency, clip.samples));
        Assert.Equal(0.5f, clip.length, 4);
        // Forty zero bytes carry no RIFF tag. The extension is accepted as ".WAV" above and as
        // "wav" here, so neither case nor the dot matters.
        Assert.Throws<FormatException>(() => AudioClip.FromBytes("bad", new byte[40], "wav"));
    }
}
