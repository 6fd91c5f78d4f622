/*
 * Checks that input is held steady for a whole frame and that what arrives during one frame waits
 * for the next. Components note the button and key state in Update, in a sequence and in
 * LateUpdate, and the tests compare these notes frame by frame. Further tests follow a finger
 * through its touch phases, including a press and release queued together.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Engine;

public class InputFrameTests
{
    /// <summary>Reads the input in every phase of the frame, and queues a new press in the middle of one.</summary>
    sealed class Reader : MonoBehaviour
    {
        public readonly List<string> seen = new();
        public bool pressAgainDuringUpdate;

        /// <summary>
        /// One string holds the frame number and all flags, so a single comparison shows whether
        /// two readers saw the same state.
        /// </summary>
        string Now() => $"{Time.frameCount} down={Input.GetMouseButtonDown(0)} up={Input.GetMouseButtonUp(0)} held={Input.GetMouseButton(0)} back={Input.GetKeyDown(KeyCode.Escape)}";

        /// <summary>
        /// The sequence then resumes each frame between Update and LateUpdate, which gives a third
        /// point of reading.
        /// </summary>
        protected internal override void Start() => StartCoroutine(EveryFrame());

        protected internal override void Update()
        {
            seen.Add("update " + Now());
            if (!pressAgainDuringUpdate) return;
            // Cleared first, so the extra press is queued in one frame only.
            pressAgainDuringUpdate = false;
            Input.QueuePointer(new PointerInput(0, PointerEventKind.Down, new Vector2(1, 1)));
            Input.QueueKeyDown(KeyCode.Escape);
        }

        protected internal override void LateUpdate() => seen.Add("late " + Now());

        IEnumerator EveryFrame()
        {
            while (true)
            {
                seen.Add("sequence " + Now());
                yield return null;
            }
        }
    }

    [Fact]
    public void Every_reader_in_a_frame_sees_the_same_presses_and_what_arrives_meanwhile_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Reader>();
        var second = new GameObject("second").AddComponent<Reader>();
        // Gets Start and frame 1 out of the way, so the input below falls in frame 2.
        host.Tick();
        first.seen.Clear();
        second.seen.Clear();

        host.PointerDown(new Vector2(10, 10));
        host.KeyDown(KeyCode.Escape);
        first.pressAgainDuringUpdate = true;
        host.Tick();
        const string frame2 = "2 down=True up=False held=True back=True";
        foreach (var r in new[] { first, second })
            Assert.Equal(new[] { "update " + frame2, "sequence " + frame2, "late " + frame2 }, r.seen);

        first.seen.Clear();
        // Queued after the press from frame 2, so frame 3 handles down and then up.
        host.PointerUp(new Vector2(10, 10));
        host.Tick();
        // The press queued during frame 2 lands in frame 3, together with the release.
        Assert.Equal("update 3 down=True up=True held=True back=True", first.seen[0]);

        first.seen.Clear();
        host.Tick();
        // The release came in frame 3, yet held stayed true for that frame and falls only here. A
        // press that is let go at once can thus still be seen as held for one frame.
        Assert.Equal("update 4 down=False up=False held=False back=False", first.seen[0]);
    }

    public static TheoryData<string, PointerEventKind[], TouchPhase?> Touches => new()
    {
        // events of one frame after a frame with the finger down (or none), the touch phase seen
        { "pressed", new[] { PointerEventKind.Down }, TouchPhase.Began },
        { "still", new PointerEventKind[0], TouchPhase.Stationary },
        { "moved", new[] { PointerEventKind.Move }, TouchPhase.Moved },
        { "lifted", new[] { PointerEventKind.Up }, TouchPhase.Ended },
    };

    [Theory, MemberData(nameof(Touches))]
    public void A_finger_is_seen_as_a_touch_in_its_phase(string name, PointerEventKind[] events, TouchPhase? phase)
    {
        using var host = new HeadlessHost();
        var at = new Vector2(100, 100);
        // The other phases need a finger that was already down in an earlier frame.
        if (name != "pressed")
        {
            host.PointerDown(at, pointer: 1);
            host.Tick();
        }
        foreach (var e in events) Input.QueuePointer(new PointerInput(1, e, e == PointerEventKind.Move ? at + new Vector2(30, 0) : at));
        host.Tick();
        // Holds for "lifted" too: a touch is still listed in the frame it ends and is gone in the
        // next.
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(phase, Input.GetTouch(0).phase);
        Assert.Equal(1, Input.GetTouch(0).fingerId);

        if (name == "lifted")
        {
            host.Tick();
            Assert.Equal(0, Input.touchCount);
        }
    }

    [Fact]
    public void A_tap_within_one_frame_shows_the_touch_begin_then_end()
    {
        using var host = new HeadlessHost();
        var at = new Vector2(100, 100);
        host.PointerDown(at, pointer: 1);
        host.PointerUp(at, pointer: 1);
        var phases = new List<TouchPhase>();
        // The two phases come one after the other although both events were queued together. Three
        // frames leave room for a phase that repeats or a touch that lingers to add an entry and
        // fail the comparison.
        for (int i = 0; i < 3; i++)
        {
            host.Tick();
            for (int t = 0; t < Input.touchCount; t++) phases.Add(Input.GetTouch(t).phase);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }
}
