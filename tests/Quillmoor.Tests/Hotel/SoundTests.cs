/*
 * Checks the music and effect players over a silent audio backend that follows the host's clock,
 * so a tune ends when its registered length has been stepped through. SoundBed resets
 * SoundManager, points the start-up seam at a fixed answer, registers clips of known length and
 * loads a scene made by MainScene.BuildSoundPlayers. Tests then call SoundManager or the settings
 * record and read the audio source, the waiting list or the backend's list of effect plays.
 * SoundManager and the seam keep their state beyond a test, so Dispose puts both back.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Sound;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Hotel;

public class SoundTests
{
    /// <summary>
    /// The sound players as the main scene builds them, over the clock-driven silent backend, with tunes of
    /// known lengths and a short clip for every effect; start-up finished unless told otherwise.
    /// </summary>
    sealed class SoundBed : IDisposable
    {
        /// <summary>
        /// Each tick is a quarter second, so four ticks make one second of music.
        /// </summary>
        public readonly HeadlessHost Host = new(0.25f);
        public readonly RecordBed Records = new();

        public SoundBed(bool loaded = true, float bgm0 = 10f, float bgm1 = 60f, float visitor = 5f)
        {
            SoundManager.ResetState();
            GameSeams.Current.StartUpLoaded = () => loaded;
            AudioClips.Register("GameBgm_0", AudioClip.Create("GameBgm_0", bgm0));
            AudioClips.Register("GameBgm_1", AudioClip.Create("GameBgm_1", bgm1));
            AudioClips.Register("Zarvish", AudioClip.Create("Zarvish", visitor));
            // End is the marker after the last effect, so it gets no clip.
            for (var sfx = SFXManager.SFX.Bear_1; sfx < SFXManager.SFX.End; sfx++)
                AudioClips.Register(sfx.ToString(), AudioClip.Create(sfx.ToString(), 0.5f));
            SceneManager.Register(0, "Sounds", MainScene.BuildSoundPlayers);
        }

        public SoundBed With(string key, string text)
        {
            Records.With(key, text);
            return this;
        }

        public SoundBed Load()
        {
            Host.LoadScene("Sounds");
            Host.Tick();
            return this;
        }

        public BGMManager Player => HeadlessHost.Require<BGMManager>("BGMManager");
        public AudioSource Source => Player.audiosource!;
        /// <summary>
        /// A stopped source can still hold its clip, so isPlaying is asked first and null stands
        /// for silence.
        /// </summary>
        public string? Playing => Source.isPlaying ? Source.clip?.name : null;
        public ClockAudioBackend Backend => (ClockAudioBackend)AudioSystem.Backend;

        public void Dispose()
        {
            // The seam is shared, and the bed's lambda would otherwise go on answering for later
            // tests.
            GameSeams.Current.StartUpLoaded = () => false;
            SoundManager.ResetState();
            Records.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void The_hotel_tunes_alternate_each_once_through()
    {
        using var bed = new SoundBed(bgm0: 10f, bgm1: 12f).Load();
        var heard = new List<string?>();
        // Three tunes take 32 seconds, so at 43 the fourth has run 11 of its 12 seconds and no
        // fifth has begun; only a change of tune is noted below.
        for (int i = 0; i < 4 * 43; i++) // 43 s: 10 + 12 + 10 and most of the next
        {
            if (heard.Count == 0 || heard[^1] != bed.Playing) heard.Add(bed.Playing);
            bed.Host.Tick();
        }
        Assert.Equal(["GameBgm_0", "GameBgm_1", "GameBgm_0", "GameBgm_1"], heard);
        Assert.False(bed.Source.loop);
        Assert.Empty(bed.Player.WaitBgm);
    }

    [Fact]
    public void The_visitor_tune_interrupts_and_the_hotel_tune_resumes_where_it_stopped()
    {
        using var bed = new SoundBed(bgm0: 10f, bgm1: 60f).Load();
        bed.Host.RunSeconds(10f);
        Assert.Equal("GameBgm_1", bed.Playing);
        bed.Host.RunSeconds(30f);
        float at = bed.Source.time;
        Assert.InRange(at, 29.5f, 30.5f);

        SoundManager.PlayBGM(BGMManager.BGM.Zarvish, 0f, true);
        Assert.Equal(("Zarvish", true), (bed.Playing, bed.Source.loop));
        // The interrupted tune waits in the list with the position it had reached; the change back
        // takes it out and starts it there.
        var waiting = Assert.Single(bed.Player.WaitBgm);
        Assert.Equal((BGMManager.BGM.GameBgm_1, at), (waiting.bgm, waiting.time));
        // Twelve seconds span the 5-second tune more than twice, which only a looping source can
        // fill.
        bed.Host.RunSeconds(12f); // the visitor's game outlasts its looping tune
        Assert.Equal("Zarvish", bed.Playing);

        SoundManager.ChangeBgm(false);
        Assert.Equal("GameBgm_1", bed.Playing);
        Assert.Equal(at, bed.Source.time, 3);
        Assert.False(bed.Source.loop);
        Assert.Empty(bed.Player.WaitBgm);

        // About 30 of its 60 seconds are left, so 30.5 carry it past its end; a restart from 0
        // would still be playing.
        bed.Host.RunSeconds(30.5f);
        Assert.Equal("GameBgm_0", bed.Playing);
    }

    [Fact]
    public void A_tune_played_while_none_plays_queues_nothing_and_the_next_change_switches_hotel_tunes()
    {
        using var bed = new SoundBed().Load();
        // With the source stopped there is no tune to come back to; ChangeBgm then finds an empty
        // list and picks a hotel tune, here GameBgm_0.
        bed.Source.Stop();
        SoundManager.PlayBGM(BGMManager.BGM.Zarvish, 0f, true);
        Assert.Empty(bed.Player.WaitBgm);
        SoundManager.ChangeBgm(false);
        Assert.Equal(("GameBgm_0", BGMManager.BGM.GameBgm_0), (bed.Playing, bed.Player.NowBgm));
        Assert.Empty(bed.Player.WaitBgm);
    }

    [Fact]
    public void Muted_music_starts_silent_and_a_toggle_sets_the_playing_tune_at_once()
    {
        // The first field of the setting record mutes the music, the second the effects.
        using var bed = new SoundBed(bgm0: 10f).With("setting", "TrueXFalse").Load();
        Assert.Equal(("GameBgm_0", 0f), (bed.Playing, bed.Source.volume));

        SoundManager.PlayBGM(BGMManager.BGM.Zarvish, 0f, true);
        // ChangeBGMMute returns the new state: muted at the start, so the first call gives False
        // and full volume, the second True and zero.
        Assert.False(PlayerDataSetting.ChangeBGMMute());
        Assert.Equal(1f, bed.Source.volume);
        Assert.True(PlayerDataSetting.ChangeBGMMute());
        Assert.Equal(0f, bed.Source.volume);

        // The resumed hotel tune takes its volume from the settings record.
        SoundManager.ChangeBgm(false);
        Assert.Equal(("GameBgm_0", 0f), (bed.Playing, bed.Source.volume));
        PlayerDataSetting.ChangeBGMMute();
        bed.Host.RunSeconds(10f);
        Assert.Equal(("GameBgm_1", 1f), (bed.Playing, bed.Source.volume));
    }

    [Fact]
    public void The_main_scene_start_applies_the_music_setting()
    {
        using var bed = new HotelBed().With("setting", "TrueXFalse");
        AudioClips.Register("GameBgm_0", AudioClip.Create("GameBgm_0", 10f));
        bed.Start();
        var source = HeadlessHost.Require<BGMManager>("BGMManager").audiosource!;
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void Effects_play_at_their_fixed_volume_on_the_first_track()
    {
        using var bed = new SoundBed().Load();
        SoundManager.PlaySFX(SFXManager.SFX.Bear_Room);
        var play = Assert.Single(bed.Backend.EffectPlays);
        Assert.Equal("Bear_Room", play.clipName);
        Assert.Equal(new EffectPlayOptions(0, 0.45f, 0f, 0f, false), play.options);
        Assert.Equal(2, bed.Backend.TrackCount);
    }

    /// <summary>
    /// Each row leaves just one obstacle, start-up unfinished, effects muted or the End marker, so
    /// each is shown to stop the sound by itself.
    /// </summary>
    [Theory]
    [InlineData(false, "FalseXFalse", SFXManager.SFX.Coin_Drop)]
    [InlineData(true, "FalseXTrue", SFXManager.SFX.Coin_Drop)]
    [InlineData(true, "FalseXFalse", SFXManager.SFX.End)]
    public void No_effect_plays_before_start_up_has_finished_while_muted_or_for_the_end_marker(bool loaded, string setting, SFXManager.SFX sfx)
    {
        using var bed = new SoundBed(loaded).With("setting", setting).Load();
        SoundManager.PlaySFX(sfx);
        Assert.Empty(bed.Backend.EffectPlays);
    }

    [Fact]
    public void The_effect_mute_is_read_at_each_request()
    {
        using var bed = new SoundBed().Load();
        SoundManager.PlaySFX(SFXManager.SFX.Dust_Clean);
        PlayerDataSetting.ChangeSFXMute();
        // This one falls in the muted stretch and is dropped, not played later, so two names
        // remain below.
        SoundManager.PlaySFX(SFXManager.SFX.Dust_Clean);
        PlayerDataSetting.ChangeSFXMute();
        SoundManager.PlaySFX(SFXManager.SFX.Dust_Done);
        Assert.Equal(["Dust_Clean", "Dust_Done"], bed.Backend.EffectPlays.Select(p => p.clipName));
    }

    [Fact]
    public void Players_in_a_later_scene_remove_themselves_and_the_first_ones_play_on()
    {
        using var bed = new SoundBed().Load();
        var (music, effects) = (bed.Player, HeadlessHost.Require<SFXManager>("SFXManager"));
        bed.Host.RunSeconds(3f);
        bed.Host.LoadScene("Sounds");
        bed.Host.Tick();

        Assert.Single(Quillmoor.Engine.Object.FindObjectsOfType<BGMManager>(includeInactive: true));
        Assert.Single(Quillmoor.Engine.Object.FindObjectsOfType<SFXManager>(includeInactive: true));
        Assert.Same(music, bed.Player);
        Assert.Same(effects, HeadlessHost.Require<SFXManager>("SFXManager"));
        Assert.Equal("GameBgm_0", bed.Playing);
        // A restarted tune would be near 0; 3 to 4 seconds means the first player kept its place
        // across the load.
        Assert.InRange(bed.Source.time, 3f, 4f);
    }

    [Fact]
    public void A_music_player_made_before_start_up_finished_waits_and_is_found_by_the_first_music_call()
    {
        bool loaded = false;
        using var bed = new SoundBed();
        // The lambda reads the local each time it is called and must replace the bed's own before
        // Load, so the player is created while start-up is unfinished.
        GameSeams.Current.StartUpLoaded = () => loaded;
        bed.Load();
        bed.Host.Tick(4);
        Assert.Null(bed.Playing);

        Assert.False(SoundManager.BGMLoad());
        loaded = true;
        bed.Host.Tick();
        Assert.Equal("GameBgm_1", bed.Playing); // the player switches by itself, from its first tune
    }

    [Fact]
    public void Without_players_every_sound_call_is_skipped()
    {
        using var host = new HeadlessHost();
        using var records = new RecordBed();
        SoundManager.ResetState();
        // With start-up reported as finished, the missing players are the reason left for the
        // calls to do nothing.
        GameSeams.Current.StartUpLoaded = () => true;
        try
        {
            Assert.True(SoundManager.BGMLoad());
            Assert.True(SoundManager.SFXLoad());
            SoundManager.PlayBGM(BGMManager.BGM.Zarvish, 0f, true);
            SoundManager.ChangeBgm(false);
            SoundManager.SettingBGMMute(true);
            SoundManager.PlaySFX(SFXManager.SFX.Bear_1);
            SoundManager.Initial();
        }
        finally
        {
            GameSeams.Current.StartUpLoaded = () => false;
        }
    }
}
