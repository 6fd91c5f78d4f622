using System.Collections;

namespace Quillmoor.Engine;

/// <summary>A running sequence; yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    internal readonly MonoBehaviour owner;
    internal readonly IEnumerator routine;
    internal readonly Stack<IEnumerator> stack = new(2);
    /// <summary>The owner's stop count when this started: stopping all of an owner's sequences is one increment.</summary>
    readonly int _epoch;
    bool _finished;
    internal object? waitingOn;
    internal double resumeAt;
    internal int lastStepFrame = -1;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        _epoch = owner.sequenceEpoch;
        stack.Push(routine);
    }

    /// <summary>Whether the sequence has ended: run out, failed, or stopped (also by hiding or destroying its object).</summary>
    public bool IsDone => _finished || owner.sequenceEpoch != _epoch;

    internal void Finish()
    {
        _finished = true;
        stack.Clear();
        waitingOn = null;
    }
}

/// <summary>Waits the given seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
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

/// <summary>Short names for the waits.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float s) => new(s);
    public static WaitForSecondsRealtime RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> p) => new(p);
    public static WaitWhile While(Func<bool> p) => new(p);
}
