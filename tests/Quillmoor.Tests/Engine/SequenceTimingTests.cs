/*
 * Pins down how long each wait holds a sequence, how nested and awaited sequences go on, and what
 * ends a sequence early. Each test that runs sequences opens a HeadlessHost, starts them on a
 * Runner or a small behaviour of its own, steps frames with Tick and reads the progress from that
 * behaviour's log. StartCoroutine runs a sequence up to its first wait before it returns, so the
 * first lines are there before any Tick and frames are counted from that point. Where seconds
 * matter the host gets a frame of 0.1 s. GameLoop.RunningSequenceCount shows whether ended
 * sequences have been let go.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class SequenceTimingTests
{
    [Fact]
    public void Paused_game_time_stalls_scaled_waits_but_not_real_ones()
    {
        using var host = new HeadlessHost(0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.5f), "scaled"));
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        Time.timeScale = 0f;
        // One real second passes and no game time, so only the real wait of 0.5 s can end.
        host.Tick(10);
        Assert.Contains("real:end", r.log);
        Assert.DoesNotContain("scaled:end", r.log);
        Time.timeScale = 1f;
        // Six frames give 0.6 s of game time, one frame more than the scaled wait needs.
        host.Tick(6);
        Assert.Contains("scaled:end", r.log);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_and_a_zero_wait_lasts_one_frame()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(new WaitForSeconds(0f), "zero"));
        Assert.Equal(new[] { "zero:start" }, r.log);
        host.Tick();
        Assert.Equal(new[] { "zero:start", "zero:end" }, r.log);
    }

    [Fact]
    public void Hiding_the_object_ends_its_sequence_without_the_end_but_disabling_the_component_does_not()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        a.StartCoroutine(a.Waits(null!, "a"));
        b.StartCoroutine(b.Waits(null!, "b"));
        a.gameObject.SetActive(false);
        b.enabled = false;
        host.Tick(3);
        // Shown again and run for three more frames, to prove that the sequence has ended and is
        // not merely held up while the object is hidden.
        a.gameObject.SetActive(true);
        host.Tick(3);
        Assert.DoesNotContain("a:end", a.log);
        Assert.Contains("b:end", b.log);
    }

    /// <summary>
    /// A timed wait takes its seconds divided by the time a frame brings, rounded up, and at least
    /// one frame. At double speed a frame brings 0.2 s, so 0.5 s takes 2.5 and therefore 3 frames;
    /// at half speed it brings 0.05 s, which makes 10. Real waits leave the scale out. A wait-until
    /// that already holds costs no frame.
    /// </summary>
    public static TheoryData<string, Func<object?>, float, int> Waits => new()
    {
        // name, wait, time scale, frames of 0.1 s until the sequence goes on
        { "next frame", () => null, 1f, 1 },
        { "next frame while paused", () => null, 0f, 1 },
        { "any other value is one frame", () => 42, 1f, 1 },
        { "a thousandth of a second is one frame", () => new WaitForSeconds(0.001f), 1f, 1 },
        { "zero real seconds", () => new WaitForSecondsRealtime(0f), 1f, 1 },
        { "half a game second", () => new WaitForSeconds(0.5f), 1f, 5 },
        { "half a game second at half speed", () => new WaitForSeconds(0.5f), 0.5f, 10 },
        { "half a game second at double speed", () => new WaitForSeconds(0.5f), 2f, 3 },
        { "half a real second at half speed", () => new WaitForSecondsRealtime(0.5f), 0.5f, 5 },
        { "half a real second while paused", () => new WaitForSecondsRealtime(0.5f), 0f, 5 },
        { "a satisfied wait-until goes on in the same step", () => new WaitUntil(() => true), 1f, 0 },
    };

    [Theory, MemberData(nameof(Waits))]
    public void Each_wait_lasts_its_frames(string name, Func<object?> wait, float timeScale, int frames)
    {
        using var host = new HeadlessHost(0.1f);
        Time.timeScale = timeScale;
        var r = new GameObject(name).AddComponent<Runner>();
        r.StartCoroutine(r.Waits(wait(), "w"));
        int ticks = 0;
        // The log is read before the first Tick, so a wait that is over inside StartCoroutine
        // counts as 0 frames. The limit of 100 turns a wait that never ends into a failed
        // assertion instead of a hang.
        while (!r.log.Contains("w:end") && ticks < 100) { host.Tick(); ticks++; }
        Assert.Equal(frames, ticks);
    }

    [Fact]
    public void A_paused_game_time_wait_never_ends_until_time_runs_again()
    {
        using var host = new HeadlessHost(0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0f;
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.2f), "w"));
        host.Tick(100);
        Assert.DoesNotContain("w:end", r.log);
        Time.timeScale = 1f;
        // Two frames of 0.1 s are exactly the wait of 0.2 s, so the hundred paused frames counted
        // for nothing and did not spoil the wait either.
        host.Tick(2);
        Assert.Contains("w:end", r.log);
    }

    [Fact]
    public void One_cached_wait_serves_many_sequences_each_from_its_own_start()
    {
        using var host = new HeadlessHost(0.1f);
        // The first sequence starts at frame 0 and ends at frame 3, the second starts after frame
        // 2 and ends at frame 5. Progress therefore has to be kept per sequence; kept in the
        // shared wait, the second start would disturb the first.
        var wait = new WaitForSeconds(0.3f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(wait, "first"));
        host.Tick(2);
        r.StartCoroutine(r.Waits(wait, "second"));
        host.Tick(1);
        Assert.Equal(new[] { "first:start", "second:start", "first:end" }, r.log);
        host.Tick(2);
        Assert.Equal("second:end", r.log[^1]);
    }

    [Fact]
    public void A_short_wait_is_of_the_length_asked_whatever_lengths_were_asked_before_and_a_length_asked_again_is_the_same_wait()
    {
        var random = new System.Random(7);
        // Mixes one length that keeps coming back, random ones below 60 and growing multiples of
        // 0.25, so repeated and new lengths alternate. The fixed seed makes each run ask for the
        // same ones.
        var lengths = Enumerable.Range(0, 2000).Select(i => i % 3 == 0 ? 1f : i % 3 == 1 ? (float)random.NextDouble() * 60f : i * 0.25f).ToArray();
        foreach (var s in lengths.Append(-0f).Append(0f).Append(float.NaN))
        {
            // Compared bit by bit because -0f and 0f are equal as floats, and a wait handed out
            // for the wrong one of them would go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(s), BitConverter.SingleToInt32Bits(Wait.Seconds(s).seconds));
            Assert.Equal(BitConverter.SingleToInt32Bits(s), BitConverter.SingleToInt32Bits(Wait.RealSeconds(s).seconds));
        }
        Assert.Same(Wait.Seconds(1.5f), Wait.Seconds(1.5f));
        Assert.Same(Wait.RealSeconds(2f), Wait.RealSeconds(2f));
    }

    sealed class DeepNesting : MonoBehaviour
    {
        public readonly List<string> log = new();

        /// <summary>Nests <paramref name="depth"/> levels deep, each level waiting a frame before and after the next.</summary>
        public IEnumerator Level(string tag, int depth)
        {
            log.Add(tag + depth + ":in");
            yield return null;
            // Yields the bare enumerator, so the deeper level runs inside the same sequence and a
            // single handle stops them all.
            if (depth > 1) yield return Level(tag, depth - 1);
            yield return null;
            log.Add(tag + depth + ":out");
        }
    }

    [Fact]
    public void Sequences_nested_deeper_than_usual_unwind_in_order_and_one_stopped_midway_leaves_nothing_behind()
    {
        using var host = new HeadlessHost();
        var n = new GameObject("n").AddComponent<DeepNesting>();
        var stopped = n.StartCoroutine(n.Level("s", 6));
        // The start logs "s6:in" and each Tick goes one level down, so the stop falls at level 3
        // with four levels open. The Tick after the stop must add nothing.
        host.Tick(3);
        n.StopCoroutine(stopped);
        host.Tick();
        Assert.Equal(new[] { "s6:in", "s5:in", "s4:in", "s3:in" }, n.log);

        n.log.Clear();
        n.StartCoroutine(n.Level("a", 7));
        n.StartCoroutine(n.Level("b", 2));
        // Each level waits two frames, so seven levels need 14 and the 30 given here are ample.
        host.Tick(30);
        var expected = Enumerable.Range(1, 7).Reverse().Select(d => "a" + d + ":in").Concat(Enumerable.Range(1, 7).Select(d => "a" + d + ":out")).ToArray();
        // Both sequences write to one log and their lines interleave, so each is checked by its
        // first letter.
        Assert.Equal(expected, n.log.Where(l => l[0] == 'a'));
        Assert.Equal(new[] { "b2:in", "b1:in", "b1:out", "b2:out" }, n.log.Where(l => l[0] == 'b'));
        Assert.Equal(0, GameLoop.RunningSequenceCount);
    }

    [Fact]
    public void A_sequence_started_in_an_update_steps_once_in_that_frame_and_once_in_each_later_frame()
    {
        using var host = new HeadlessHost();
        var starter = new GameObject("s").AddComponent<StartsInUpdate>();
        // "t:0" is written inside StartCoroutine, during the update. Sequences are stepped after
        // the updates of a frame, so one just started must be passed over there, or "t:1" would
        // already appear in this frame.
        host.Tick();
        Assert.Equal(new[] { "t:0" }, starter.log);
        host.Tick(2);
        Assert.Equal(new[] { "t:0", "t:1", "t:2" }, starter.log);
    }

    sealed class StartsInUpdate : MonoBehaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Without this a new sequence would start in every frame and "t:0" would be logged again
        /// and again.
        /// </summary>
        bool _started;
        protected internal override void Update()
        {
            if (_started) return;
            _started = true;
            StartCoroutine(Ticks());
        }
        IEnumerator Ticks()
        {
            for (int i = 0; ; i++) { log.Add("t:" + i); yield return null; }
        }
    }

    [Fact]
    public void Wait_until_is_asked_once_a_frame_and_goes_on_in_the_frame_it_holds()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        int asked = 0;
        bool open = false;
        r.StartCoroutine(r.Waits(new WaitUntil(() => { asked++; return open; }), "u"));
        // The condition is asked once inside StartCoroutine, then once in each of three frames,
        // which makes 4. The frame in which it holds makes 5, and after that it is not asked
        // again.
        Assert.Equal(1, asked);
        host.Tick(3);
        Assert.Equal(4, asked);
        Assert.DoesNotContain("u:end", r.log);
        open = true;
        host.Tick();
        Assert.Contains("u:end", r.log);
        host.Tick(3);
        Assert.Equal(5, asked);
    }

    [Fact]
    public void Wait_while_holds_as_long_as_its_condition()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool busy = true;
        r.StartCoroutine(r.Waits(new WaitWhile(() => busy), "w"));
        host.Tick(3);
        Assert.DoesNotContain("w:end", r.log);
        // The sequence looks at the condition only when it is stepped, so the end shows after the
        // next Tick.
        busy = false;
        host.Tick();
        Assert.Contains("w:end", r.log);
    }

    sealed class Nesting : MonoBehaviour
    {
        public readonly List<string> log = new();

        public IEnumerator Outer()
        {
            log.Add("outer:start");
            // The enumerator is yielded without StartCoroutine, so it runs as a part of this
            // sequence and not beside it.
            yield return Inner("a", 2);
            log.Add("outer:after-a");
            // With 0 frames this one never yields, so it is entered and left within a single step.
            yield return Inner("b", 0);
            log.Add("outer:end");
        }

        public IEnumerator Inner(string tag, int frames)
        {
            log.Add(tag + ":start");
            for (int i = 0; i < frames; i++) yield return null;
            log.Add(tag + ":end");
        }

        /// <summary>
        /// Takes the handle of a sequence that runs by itself, unlike Outer, which runs its inner
        /// ones within its own steps.
        /// </summary>
        public IEnumerator WaitsFor(Coroutine other)
        {
            log.Add("waiter:start");
            yield return other;
            log.Add("waiter:end");
        }
    }

    [Fact]
    public void A_nested_sequence_runs_inside_its_caller_and_the_caller_goes_on_in_the_step_it_ends()
    {
        using var host = new HeadlessHost();
        var n = new GameObject("n").AddComponent<Nesting>();
        n.StartCoroutine(n.Outer());
        Assert.Equal(new[] { "outer:start", "a:start" }, n.log);
        host.Tick();
        Assert.Equal(new[] { "outer:start", "a:start" }, n.log);
        host.Tick();
        // The second Tick ends the two frames of "a", and all the rest follows in that same step,
        // because neither a return to the caller nor an inner sequence without waits costs a
        // frame.
        Assert.Equal(new[] { "outer:start", "a:start", "a:end", "outer:after-a", "b:start", "b:end", "outer:end" }, n.log);
        Assert.Equal(0, GameLoop.RunningSequenceCount);
    }

    [Fact]
    public void Yielding_a_started_sequence_waits_for_its_end_and_a_stopped_one_ends_the_wait_too()
    {
        using var host = new HeadlessHost();
        var n = new GameObject("n").AddComponent<Nesting>();
        // Started before its waiter. Its three frames are over in the third Tick, and the waiter
        // goes on in that same frame.
        var inner = n.StartCoroutine(n.Inner("i", 3));
        n.StartCoroutine(n.WaitsFor(inner));
        host.Tick(2);
        Assert.Equal(new[] { "i:start", "waiter:start" }, n.log);
        host.Tick();
        Assert.Equal(new[] { "i:start", "waiter:start", "i:end", "waiter:end" }, n.log);

        n.log.Clear();
        var other = new GameObject("other").AddComponent<Runner>();
        var endless = other.StartCoroutine(other.Ticks("x"));
        n.StartCoroutine(n.WaitsFor(endless));
        host.Tick(5);
        Assert.DoesNotContain("waiter:end", n.log);
        // Hiding the owner ends the endless sequence at once, but the waiter, which belongs to
        // another object, goes on only when the next Tick steps it.
        other.gameObject.SetActive(false);
        Assert.True(endless.IsDone);
        host.Tick();
        Assert.Equal("waiter:end", n.log[^1]);
    }

    [Fact]
    public void Stopping_by_handle_by_enumerator_or_all_at_once_ends_just_those_sequences_at_once()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var a = r.StartCoroutine(r.Ticks("a"));
        // Kept in a variable because stopping by enumerator needs the very object that was given
        // to StartCoroutine.
        var bRoutine = r.Ticks("b");
        var b = r.StartCoroutine(bRoutine);
        var c = r.StartCoroutine(r.Ticks("c"));
        var other = new GameObject("o").AddComponent<Runner>();
        var d = other.StartCoroutine(other.Ticks("d"));

        r.StopCoroutine(a);
        r.StopCoroutine(bRoutine);
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.False(c.IsDone);
        host.Tick();
        // The three ":0" lines come from the starts. Only "c" was still running in the Tick, so it
        // alone has a second line.
        Assert.Equal(new[] { "a:0", "b:0", "c:0", "c:1" }, r.log);

        r.StopAllCoroutines();
        Assert.True(c.IsDone);
        host.Tick(2);
        Assert.Equal(4, r.log.Count);
        Assert.False(d.IsDone);
        // The sequence on the other object is untouched by both kinds of stop: one line from its
        // start and one for each of the three frames.
        Assert.Equal(new[] { "d:0", "d:1", "d:2", "d:3" }, other.log);

        // A stop does not poison later sequences of the same behaviour.
        r.StartCoroutine(r.Ticks("e"));
        host.Tick();
        Assert.Equal(new[] { "e:0", "e:1" }, r.log.Skip(4));
    }

    /// <summary>
    /// The flag tells whether "w:end" is still logged. The row that hides and shows within one
    /// frame makes sure that the hiding itself ends the sequence, and that it is not a check of the
    /// object's state at the next step.
    /// </summary>
    public static TheoryData<string, Action<Runner>, bool> OwnerChanges => new()
    {
        // what happens to the owner after the sequence reached its wait, whether it still ends normally
        { "nothing", _ => { }, true },
        { "component disabled", r => r.enabled = false, true },
        { "object hidden", r => r.gameObject.SetActive(false), false },
        { "parent hidden", r => r.transform.parent!.gameObject.SetActive(false), false },
        { "hidden and shown again in the same frame", r => { r.gameObject.SetActive(false); r.gameObject.SetActive(true); }, false },
        { "moved under a hidden parent", r => { var h = new GameObject("hidden"); h.SetActive(false); r.transform.SetParent(h.transform); }, false },
        { "object destroyed", r => Object.Destroy(r.gameObject), false },
        { "parent destroyed", r => Object.Destroy(r.transform.parent!.gameObject), false },
        { "component destroyed", r => Object.Destroy(r), false },
    };

    [Theory, MemberData(nameof(OwnerChanges))]
    public void A_sequence_ends_silently_when_its_object_is_hidden_or_destroyed_but_not_when_its_component_is_disabled(
        string name, Action<Runner> change, bool endsNormally)
    {
        using var host = new HeadlessHost(0.1f);
        var parent = new GameObject("parent " + name);
        var r = parent.CreateChild("r").AddComponent<Runner>();
        var co = r.StartCoroutine(r.Waits(new WaitForSeconds(0.3f), "w"));
        host.Tick();
        change(r);
        // One frame of the 0.3 s is already spent, so five more are plenty. If the end is missing,
        // the change caused it and not a lack of time.
        host.Tick(5);
        Assert.Equal(endsNormally, r.log.Contains("w:end"));
        // True in every row, since a sequence that was cut off counts as done too; only the log
        // tells the two endings apart.
        Assert.True(co.IsDone);
        Assert.Equal(0, GameLoop.RunningSequenceCount);
    }

    [Fact]
    public void A_sequence_cannot_start_on_a_hidden_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("h");
        var r = go.AddComponent<Runner>();
        go.SetActive(false);
        var co = r.StartCoroutine(r.Waits(null, "w"));
        // The caller still gets a handle, one that is already done. The body never ran, so even
        // its first line is missing from the log.
        Assert.True(co.IsDone);
        Assert.Empty(r.log);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_ended_while_the_others_go_on()
    {
        // The error is wanted here and is looked for in the host's log below, so it must not fail
        // the test by itself.
        using var host = new HeadlessHost { FailOnError = false };
        var r = new GameObject("r").AddComponent<Runner>();
        var bad = r.StartCoroutine(Fails());
        r.StartCoroutine(r.Ticks("ok"));
        host.Tick(2);
        Assert.True(bad.IsDone);
        // "ok" was started after the failing sequence and still steps in the frame in which that
        // one throws.
        Assert.Equal(new[] { "ok:0", "ok:1", "ok:2" }, r.log);
        Assert.Contains(host.Log, l => l.level == LogLevel.Error && l.message.Contains("sequence broke"));

        static IEnumerator Fails()
        {
            // Moves the exception into the first Tick; without this wait it would be thrown inside
            // StartCoroutine.
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }
    }

    [Fact]
    public void Game_time_follows_the_scale_and_a_stall_is_capped_while_real_time_is_not()
    {
        using var host = new HeadlessHost(0.1f);
        host.Tick();
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Time.timeScale = 0f;
        host.Tick(3);
        Assert.Equal(0f, Time.deltaTime);
        // Only the first frame moved game time, while real time counts all four frames of 0.1 s.
        Assert.Equal(0.1, Time.timeAsDouble, 5);
        Assert.Equal(0.4, Time.unscaledTimeAsDouble, 5);
        Time.timeScale = 1f;
        host.FrameDelta = 1f;
        host.Tick();
        // A frame of one second is cut to the maximum for game time, while the unscaled delta
        // keeps its full length.
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 5);
        Assert.Equal(1f, Time.unscaledDeltaTime);
        // Paused frames count as well: 1 + 3 + 1.
        Assert.Equal(5, Time.frameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
    }
}
