using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>
/// Hands work from other threads (network replies, file loads) to the main thread; the frame loop runs
/// the queued actions at the start of each frame, so game code only ever runs on the main thread.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    public static void Post(Action action) => queue.Enqueue(action);

    /// <summary>Queued actions run so far.</summary>
    internal static long Ran { get; private set; }

    internal static void Drain()
    {
        // Only what was queued before this frame began; actions queued while draining wait a frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            Ran++;
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static bool HasWork => !queue.IsEmpty;

    internal static void Reset() { while (queue.TryDequeue(out _)) { } }
}
