namespace Quillmoor.Engine;

/// <summary>
/// One frame, in a fixed order: queued main-thread work, input (the event system delivers pointer
/// events, so a drop runs before any holder's release test in Update), every Update, the sequences,
/// every LateUpdate, the deferred destroys, and finally a pending scene load.
/// </summary>
public static class GameLoop
{
    /// <summary>Runs after the input is applied and before Update: the event system.</summary>
    public static Action? InputModule { get; set; }

    /// <summary>Runs after LateUpdate, before destroys: layout and other end-of-frame work.</summary>
    public static Action? LateFrame { get; set; }

    public static void Tick(float realDelta)
    {
        Time.Advance(realDelta);
        MainThread.Drain();
        Input.BeginFrame();
        InputModule?.Invoke();
        World.RunUpdates();
        Sequences.ResumeAll();
        World.RunLateUpdates();
        LateFrame?.Invoke();
        World.FlushDestroys();
        SceneManager.ApplyPending();
    }

    /// <summary>Forgets the whole running world (objects, time, input, scenes); for hosts and tests.</summary>
    public static void ResetWorld()
    {
        World.Reset();
        Sequences.Reset();
        Time.Reset();
        Input.Reset();
        MainThread.Reset();
        SceneManager.Reset();
        Camera.ForgetMain();
    }

    /// <summary>How many sequences are running; for tests and benchmarks.</summary>
    public static int RunningSequenceCount => Sequences.Count;

    /// <summary>How many sequences were started in this process; for benchmarks, which tell the frames that started one.</summary>
    public static long StartedSequenceCount => Sequences.Started;

    /// <summary>How many reusable sequences were made anew (their kind had none free) in this process; for benchmarks.</summary>
    public static long MadeSequenceCount => Sequences.Made;

    /// <summary>How many actions handed to the main thread (answers of the network and of files) have run; for benchmarks.</summary>
    public static long PostedWorkCount => MainThread.Ran;
}
