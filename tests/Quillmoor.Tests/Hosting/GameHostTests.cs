/*
 * Checks the order of work inside a GameHost frame and the state a newly built host leaves behind.
 * JournalHost, its audio backend and the Reader behaviour all write to one shared list, so the
 * order of entries is the order in which the host called them. Disposing the host swaps the audio
 * backend and resets the world, so neither carries over into another test.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Tests.Hosting;

public class GameHostTests
{
    /// <summary>A host whose input is one press a frame and whose every step writes into one journal.</summary>
    sealed class JournalHost : GameHost, IDisposable
    {
        public readonly List<string> Journal;

        /// <summary>
        /// The base constructor runs this delegate before the Journal field is assigned, so it
        /// writes through the captured parameter instead.
        /// </summary>
        public JournalHost(List<string> journal) : base(() => { journal.Add("platform"); PlatformServices.UseHeadless(); })
        {
            Journal = journal;
            AudioSystem.Use(new JournalAudio(journal));
        }

        public void Frame() => RunFrame(1f / 60f);

        protected override void PollInput()
        {
            Journal.Add("input");
            // Press and release are queued together, yet the update must still see the button go
            // down in that frame, and again in the next.
            Input.QueuePointer(new PointerInput(0, PointerEventKind.Down, new Vector2(5, 5)));
            Input.QueuePointer(new PointerInput(0, PointerEventKind.Up, new Vector2(5, 5)));
        }

        protected override void AfterTick() => Journal.Add("after tick");

        protected override void Draw() => Journal.Add("draw");

        public void Dispose()
        {
            AudioSystem.Use(new ClockAudioBackend());
            GameLoop.ResetWorld();
        }
    }

    /// <summary>
    /// Passes voices and effects on to a real clock backend, but Update only notes that it was
    /// called and does not advance that clock.
    /// </summary>
    sealed class JournalAudio(List<string> journal) : IAudioBackend
    {
        readonly ClockAudioBackend clock = new();
        public IAudioVoice CreateVoice() => clock.CreateVoice();
        public void InitializeEffects(int trackCount) => clock.InitializeEffects(trackCount);
        public int LoadEffect(AudioClip clip) => clock.LoadEffect(clip);
        public void PlayEffect(int handle, EffectPlayOptions options) => clock.PlayEffect(handle, options);
        public void Update() => journal.Add("sound");
        public void Dispose() { }
    }

    sealed class Reader : MonoBehaviour
    {
        public List<string>? journal;
        protected internal override void Update() => journal!.Add($"update down={Input.GetMouseButtonDown(0)}");
    }

    [Fact]
    public void A_frame_reads_input_ticks_with_it_then_plays_sound_and_draws()
    {
        var journal = new List<string>();
        using var host = new JournalHost(journal);
        // The journal must be set before the first frame, because Update uses it without a null
        // check.
        new GameObject("Reader").AddComponent<Reader>().journal = journal;
        // Drops the "platform" entry written while the host was built.
        journal.Clear();

        host.Frame();
        host.Frame();

        string[] frame = ["input", "update down=True", "after tick", "sound", "draw"];
        Assert.Equal(frame.Concat(frame), journal);
    }

    [Fact]
    public void A_new_host_starts_a_fresh_world_over_its_platform_with_the_event_system_installed()
    {
        var left = new GameObject("LeftOver");
        // Leaves a saved key and an object behind, so the checks below can tell a fresh start from
        // one that inherits them.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        PlayerPrefs.SetInt("left", 1);
        var journal = new List<string>();
        using var host = new JournalHost(journal);

        // Construction runs the platform step once and no part of a frame.
        Assert.Equal(["platform"], journal);
        Assert.Null(GameHost.Find("LeftOver"));
        Assert.DoesNotContain(left, World.AllObjects);
        Assert.False(PlayerPrefs.HasKey("left"));
        Assert.NotNull(GameLoop.InputModule);
    }
}
