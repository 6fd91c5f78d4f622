using System.Collections;

namespace Quillmoor.Engine;

/// <summary>Runs every live sequence once per frame after the updates, in start order.</summary>
internal static class Sequences
{
    static readonly List<Coroutine> running = new(256);

    internal static int Count => running.Count;

    /// <summary>Sequences started in this process.</summary>
    internal static long Started { get; private set; }

    /// <summary>Reusable sequences made anew in this process, because none of their kind was free.</summary>
    internal static long Made { get; private set; }

    internal static void CountMade() => Made++;

    internal static void Reset() => running.Clear();

    internal static void Start(Coroutine co)
    {
        Started++;
        running.Add(co);
        Step(co);
    }

    internal static void StopAll(MonoBehaviour owner) => owner.sequenceEpoch++;

    internal static void StopByRoutine(MonoBehaviour owner, IEnumerator routine)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (ReferenceEquals(co.owner, owner) && ReferenceEquals(co.routine, routine)) co.Finish();
        }
    }

    /// <summary>Ends every sequence of the object's behaviours, at once and without running anything.</summary>
    internal static void StopAllOn(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb) mb.sequenceEpoch++;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started this frame wait for the next.</summary>
    internal static void ResumeAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone || co.lastStepFrame == Time.frameCount) continue;
            if (!co.owner.IsAlive || !co.owner.gameObject.activeInHierarchy) { co.Finish(); continue; }
            if (StillWaiting(co)) continue;
            Step(co);
        }
        Compact();
    }

    /// <summary>
    /// Frame times add up in single precision steps, so a wait of exactly three 0.1 s frames would come
    /// out a hair short of 0.3 s and last a fourth frame; a wait counts as over within this margin.
    /// </summary>
    const double WaitTolerance = 1e-5;

    static bool StillWaiting(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return false;
            case WaitForSeconds: return Time.timeAsDouble < co.resumeAt - WaitTolerance;
            case WaitForSecondsRealtime: return Time.unscaledTimeAsDouble < co.resumeAt - WaitTolerance;
            case CustomYieldInstruction c: return c.keepWaiting;
            case Coroutine inner: return !inner.IsDone;
            default: return false;
        }
    }

    /// <summary>Runs a sequence until its next wait, descending into nested sequences.</summary>
    static void Step(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        co.waitingOn = null;
        while (co.Top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                co.Finish();
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved) { co.Pop(); continue; }

            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.waitingOn = w;
                    co.resumeAt = Time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.waitingOn = r;
                    co.resumeAt = Time.unscaledTimeAsDouble + r.seconds;
                    return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue; // already satisfied: go on this frame
                    co.waitingOn = c;
                    return;
                case Coroutine inner:
                    if (inner.IsDone) continue;
                    co.waitingOn = inner;
                    return;
                default:
                    co.waitingOn = null; // null or any other value: one frame
                    return;
            }
        }
        co.Finish();
    }

    static void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var co = running[r];
            if (co.IsDone)
            {
                co.Finish();
                co.Recycle();
                continue;
            }
            running[w++] = co;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
