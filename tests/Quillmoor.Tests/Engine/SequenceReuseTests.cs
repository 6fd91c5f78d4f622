using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Engine;

/// <summary>
/// Parts of sequences that are used again. Sequences started without a handle run on runners that are used
/// again: a used runner must carry nothing of its last sequence (its owner's stops, its wait, its end), and a
/// handle given to a caller is never reused. The wait yielded at once serves every length at the same time, and
/// a sequence object serves again only once it ran to its end.
/// </summary>
public class SequenceReuseTests
{
    /// <summary>A sequence of one frame that can be run again, so that only the runner could allocate.</summary>
    sealed class OneFrame : IEnumerator
    {
        int step;
        public int Ends;

        public OneFrame Again()
        {
            step = 0;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (step++ == 0) return true;
            Ends++;
            return false;
        }

        public void Reset() => step = 0;
    }

    [Fact]
    public void A_used_runner_runs_its_new_sequence_afresh_and_a_held_handle_stays_ended()
    {
        using var host = new HeadlessHost(0.1f);
        var first = new GameObject("first").AddComponent<Runner>();
        var second = new GameObject("second").AddComponent<Runner>();
        var held = first.StartCoroutine(first.Waits(null, "held"));
        first.RunCoroutine(first.Waits(new WaitForSeconds(5f), "long"));
        first.RunCoroutine(first.Waits(null, "short"));
        host.Tick();
        Assert.True(held.IsDone);

        // The short one's runner ended this frame: the next unheld start takes it, on another owner.
        second.RunCoroutine(second.Ticks("b"));
        first.StopAllCoroutines();
        host.Tick(2);
        Assert.Equal(new[] { "b:0", "b:1", "b:2" }, second.log);
        Assert.DoesNotContain("long:end", first.log);
        Assert.True(held.IsDone);

        // Unheld sequences stop as held ones do: with the owner's stop, by enumerator, and with the object.
        var byEnumerator = second.Ticks("c");
        second.RunCoroutine(byEnumerator);
        second.StopCoroutine(byEnumerator);
        second.StopAllCoroutines();
        second.RunCoroutine(second.Ticks("d"));
        second.gameObject.SetActive(false);
        host.Tick(2);
        Assert.Equal(new[] { "b:0", "b:1", "b:2", "c:0", "d:0" }, second.log);

        // One that cannot start, on a hidden object, leaves its runner fit for the next.
        second.RunCoroutine(second.Waits(null, "hidden"));
        first.RunCoroutine(first.Waits(null, "after"));
        host.Tick();
        Assert.DoesNotContain("hidden:start", second.log);
        Assert.Equal(new[] { "held:start", "long:start", "short:start", "held:end", "short:end", "after:start", "after:end" }, first.log);
    }

    [Fact]
    public void Starting_unheld_sequences_again_and_again_allocates_no_runners()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var seq = new OneFrame();
        for (int i = 0; i < 10; i++)
        {
            r.RunCoroutine(seq.Again());
            host.Tick();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            r.RunCoroutine(seq.Again());
            host.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(210, seq.Ends);
    }

    [Fact]
    public void Waits_yielded_at_once_each_last_their_own_length_and_leave_kept_waits_alone()
    {
        using var host = new HeadlessHost(0.1f);
        var kept = Wait.Seconds(0.3f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(Wait.SecondsOnce(0.5f), "long"));
        r.StartCoroutine(r.Waits(Wait.SecondsOnce(0.2f), "short"));
        r.StartCoroutine(r.Waits(kept, "kept"));
        Assert.Equal(0.3f, kept.seconds);
        Assert.NotSame(kept, Wait.SecondsOnce(0.3f));

        var ends = new List<(string, int)>();
        for (int frame = 1; frame <= 6; frame++)
        {
            host.Tick();
            foreach (var line in r.log.Where(l => l.EndsWith(":end", StringComparison.Ordinal) && !ends.Exists(e => e.Item1 == l))) ends.Add((line, frame));
        }
        Assert.Equal(new[] { ("short:end", 2), ("kept:end", 3), ("long:end", 5) }, ends);
    }

    /// <summary>Logs its tag once a frame for three frames.</summary>
    sealed class ThreeFrames : ReusableSequence<ThreeFrames>
    {
        List<string> log = null!;
        string tag = "";
        int step;

        public static ThreeFrames Of(List<string> log, string tag)
        {
            var s = Take();
            s.log = log;
            s.tag = tag;
            s.step = 0;
            return s;
        }

        protected override bool Step(out object? wait)
        {
            wait = null;
            log.Add(tag + ":" + step);
            return ++step < 3;
        }

        protected override void Forget() => log = null!;
    }

    [Fact]
    public void A_reusable_sequence_serves_again_only_after_running_to_its_end_never_while_a_stopped_runner_holds_it_and_counts_what_it_made()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        long made = GameLoop.MadeSequenceCount;
        var finished = ThreeFrames.Of(r.log, "a");
        r.RunCoroutine(finished);
        host.Tick(3);
        var again = ThreeFrames.Of(r.log, "b");
        Assert.Same(finished, again);
        r.RunCoroutine(again);
        host.Tick(3);

        var stopped = ThreeFrames.Of(r.log, "c");
        var held = r.StartCoroutine(stopped);
        r.StopCoroutine(held);
        host.Tick(3);
        var next = ThreeFrames.Of(r.log, "d");
        Assert.NotSame(stopped, next);
        r.RunCoroutine(next);
        host.Tick(3);
        Assert.Equal(new[] { "a:0", "a:1", "a:2", "b:0", "b:1", "b:2", "c:0", "d:0", "d:1", "d:2" }, r.log);
        // Made anew: the first, and the one after the stopped sequence, which never came back.
        Assert.Equal(made + 2, GameLoop.MadeSequenceCount);
    }
}
