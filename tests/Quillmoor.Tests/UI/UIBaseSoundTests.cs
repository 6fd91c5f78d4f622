/*
 * Checks how sound effect requests travel from SoundManager to the audio backend, and what stops
 * them on the way: a missing clip, the mute setting or having no effect player. The nested Player
 * sets up the static audio state for a test and undoes it afterwards. A recording backend then
 * shows which clips were really played, while SoundLog shows what was merely asked for.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.UI;

public class UIBaseSoundTests
{
    /// <summary>
    /// Clips are registered before the SFXManager is added, because it looks them up by name at
    /// once. Effects passed as silent get no clip.
    /// </summary>
    sealed class Player : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly RecordBed Bed = new();
        public readonly ClockAudioBackend Audio = new();

        public Player(params SFXManager.SFX[] silent)
        {
            // Effects play only once start-up has finished.
            GameSeams.Current.StartUpLoaded = () => true;
            AudioSystem.Use(Audio);
            AudioClips.Clear();
            for (var sfx = SFXManager.SFX.Bear_1; sfx <= SFXManager.SFX.End; sfx++)
                if (Array.IndexOf(silent, sfx) < 0) AudioClips.Register(sfx.ToString(), AudioClip.Create(sfx.ToString(), 0.2f));
            new GameObject("SFX").AddComponent<SFXManager>().TakeClipsByName();
        }

        /// <summary>
        /// The start-up gate, sound player, clips and backend are static and would leak into the
        /// next test. The record bed goes before the host, the reverse of their creation.
        /// </summary>
        public void Dispose()
        {
            GameSeams.Current.StartUpLoaded = () => false;
            SoundManager.ForgetPlayer();
            AudioClips.Clear();
            AudioSystem.Use(new ClockAudioBackend());
            Bed.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void Effects_load_once_into_two_tracks_and_play_at_the_fixed_volume()
    {
        using var p = new Player();
        Assert.False(SoundManager.SFXLoad());
        // A repeated load must not add tracks, so the count stays at two.
        Assert.False(SoundManager.SFXLoad());
        Assert.Equal(2, EffectAudio.TrackCount);

        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        // End has a clip registered too, yet asking for it plays nothing, which leaves a single
        // play.
        SoundManager.PlaySFX(SFXManager.SFX.End);

        var play = Assert.Single(p.Audio.EffectPlays);
        Assert.Equal(("BT_Click_Open", 0.45f, 0, false), (play.clipName, play.options.volume, play.options.playerIndex, play.options.loop));
    }

    [Fact]
    public void Muted_effects_and_effects_without_a_clip_stay_silent()
    {
        using var p = new Player(SFXManager.SFX.Gacha_S);
        SoundManager.SFXLoad();
        Assert.Contains(p.Host.Log, l => l.message.StartsWith("Cause: ", StringComparison.Ordinal));

        SoundManager.PlaySFX(SFXManager.SFX.Gacha_S);
        // The call is a toggle: the first mutes, so the Coin_Drop after it is lost, and the second
        // unmutes, so only the last request is played.
        PlayerDataSetting.ChangeSFXMute();
        SoundManager.PlaySFX(SFXManager.SFX.Coin_Drop);
        PlayerDataSetting.ChangeSFXMute();
        SoundManager.PlaySFX(SFXManager.SFX.Coin_Drop);

        Assert.Equal(["Coin_Drop"], p.Audio.EffectPlays.Select(e => e.clipName));
    }

    [Fact]
    public void Without_an_effect_player_requests_are_only_heard_by_listeners()
    {
        using var host = new HeadlessHost();
        using var sounds = new SoundLog();
        // The result is true here and false when a player exists. The request event is still
        // raised without one.
        Assert.True(SoundManager.SFXLoad());
        SoundManager.PlaySFX(SFXManager.SFX.Upgrade);
        Assert.Equal([SFXManager.SFX.Upgrade], sounds.Played);
    }
}
