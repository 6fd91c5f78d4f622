using System.Collections;

namespace Quillmoor.Engine;

/// <summary>A running sequence; yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    internal MonoBehaviour owner;
    internal IEnumerator routine;
    /// <summary>The owner's stop count when this started: stopping all of an owner's sequences is one increment.</summary>
    int _epoch;
    bool _finished;
    /// <summary>No caller holds this runner, so it goes back to <see cref="RunnerPool"/> once it has ended.</summary>
    internal bool unheld;
    internal object? waitingOn;
    internal double resumeAt;
    internal int lastStepFrame = -1;

    /// <summary>
    /// The nested sequences under way, innermost last, below the routine itself; a pooled array taken at the
    /// first nesting and given back when the sequence ends, since guests start sequences all day long.
    /// </summary>
    IEnumerator?[]? _nested;
    int _depth = 1;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        _epoch = owner.sequenceEpoch;
    }

    /// <summary>A runner that no caller will hold: a used one when one has ended, else a new one.</summary>
    internal static Coroutine Unheld(MonoBehaviour owner, IEnumerator routine)
    {
        var co = RunnerPool.Take(owner, routine);
        co.unheld = true;
        return co;
    }

    /// <summary>Called once an unheld runner has ended and left the running list: nothing refers to it any more.</summary>
    internal void Recycle()
    {
        if (!unheld) return;
        owner = null!;
        routine = null!;
        RunnerPool.Give(this);
    }

    /// <summary>Whether the sequence has ended: run out, failed, or stopped (also by hiding or destroying its object).</summary>
    public bool IsDone => _finished || owner.sequenceEpoch != _epoch;

    /// <summary>The innermost sequence under way; none once every level has run out.</summary>
    internal IEnumerator? Top => _depth switch
    {
        0 => null,
        1 => routine,
        _ => _nested![_depth - 2],
    };

    internal void Push(IEnumerator nested)
    {
        _nested ??= NestingPool.Take();
        if (_depth - 1 == _nested.Length) Array.Resize(ref _nested, _nested.Length * 2);
        _nested[_depth - 1] = nested;
        _depth++;
    }

    internal void Pop()
    {
        _depth--;
        if (_depth >= 1 && _nested is not null) _nested[_depth - 1] = null;
    }

    internal void Finish()
    {
        _finished = true;
        _depth = 0;
        waitingOn = null;
        if (_nested is null) return;
        NestingPool.Give(_nested);
        _nested = null;
    }

    /// <summary>The runners of ended sequences that no caller held, kept for the next such start. Main thread only.</summary>
    static class RunnerPool
    {
        static readonly Stack<Coroutine> free = new();

        public static Coroutine Take(MonoBehaviour owner, IEnumerator routine)
        {
            if (free.Count == 0) return new Coroutine(owner, routine);
            var co = free.Pop();
            co.owner = owner;
            co.routine = routine;
            co._epoch = owner.sequenceEpoch;
            co._finished = false;
            co._depth = 1;
            co.waitingOn = null;
            co.resumeAt = 0;
            co.lastStepFrame = -1;
            return co;
        }

        public static void Give(Coroutine co) => free.Push(co);
    }

    /// <summary>The arrays of nested sequences, kept for the next sequence that nests. Sequences run on the main thread only.</summary>
    static class NestingPool
    {
        const int Size = 4;
        static readonly Stack<IEnumerator?[]> free = new();

        public static IEnumerator?[] Take() => free.Count > 0 ? free.Pop() : new IEnumerator?[Size];

        public static void Give(IEnumerator?[] nested)
        {
            Array.Clear(nested);
            // A deeper array grew for one sequence; only the usual size comes back.
            if (nested.Length == Size) free.Push(nested);
        }
    }
}

/// <summary>Waits the given seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>The length, read by the runner when the wait is yielded; only <see cref="Wait.SecondsOnce"/>'s wait changes it.</summary>
    public float seconds { get; internal set; }
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits the given seconds of real time (runs on while game time is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>A wait that the sequence runner asks each frame whether to keep waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => _predicate();
}

/// <summary>
/// Short names for the waits. A wait of seconds holds nothing but its length and the runner reads that when
/// it is yielded, so one wait serves every sequence that waits as long: the timed waits come from a small
/// table of the lengths asked for lately, and a length asked for again (a guest's second of rest, a
/// departure's pause) makes no new wait.
/// </summary>
public static class Wait
{
    const int Slots = 64;
    static readonly WaitForSeconds?[] seconds = new WaitForSeconds?[Slots];
    static readonly WaitForSecondsRealtime?[] realSeconds = new WaitForSecondsRealtime?[Slots];

    public static WaitForSeconds Seconds(float s)
    {
        int i = Slot(s);
        var wait = seconds[i];
        if (wait is null || !Same(wait.seconds, s)) seconds[i] = wait = new WaitForSeconds(s);
        return wait;
    }

    /// <summary>
    /// A wait of <paramref name="s"/> seconds of game time to be yielded at once and not kept: one wait serves
    /// every such call, its length set here and read by the runner at the yield. For lengths drawn at random
    /// (a guest's play), which the table would make anew nearly every time.
    /// </summary>
    public static WaitForSeconds SecondsOnce(float s)
    {
        once.seconds = s;
        return once;
    }

    static readonly WaitForSeconds once = new(0f);

    public static WaitForSecondsRealtime RealSeconds(float s)
    {
        int i = Slot(s);
        var wait = realSeconds[i];
        if (wait is null || !Same(wait.seconds, s)) realSeconds[i] = wait = new WaitForSecondsRealtime(s);
        return wait;
    }

    public static WaitUntil Until(Func<bool> p) => new(p);
    public static WaitWhile While(Func<bool> p) => new(p);

    static int Slot(float s) => (int)((uint)BitConverter.SingleToInt32Bits(s) * 2654435769u >> 26);

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
