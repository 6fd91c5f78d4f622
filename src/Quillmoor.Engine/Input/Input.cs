/*
 * Turns raw host events into per-frame mouse, touch, key, scroll and text state. The Queue methods
 * add to pending buffers under one lock; BeginFrame moves those into frame-side state, replays the
 * pointer events in arrival order onto the tracked pointers, then rebuilds the touch list from
 * them. Queries read that result, so an event queued mid-frame shows up after the next BeginFrame.
 * Reset empties both sides.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The input of the current frame. Hosts queue raw events at any time; the frame loop applies them at
/// the start of a frame, so every reader sees the same "pressed this frame" for the whole frame.
/// Pointer 0 is the mouse; every pointer is also a touch.
/// </summary>
public static class Input
{
    /// <summary>Presses closer together than this (seconds of real time) count up the tap count.</summary>
    public const float MultiTapTime = 0.3f;
    public const float MultiTapDistance = 40f;

    sealed class Pointer
    {
        public int id;
        public Vector2 position, previous, pressPosition;
        public bool down, pressedThisFrame, releasedThisFrame, movedThisFrame;
        /// <summary>Pressed and released within one frame: the touch shows Began, then Ended a frame later.</summary>
        public bool touchEndPending;
        public int tapCount;
        /// <summary>
        /// Minus infinity makes the gap to a first press infinite, so that press starts the tap
        /// count at 1.
        /// </summary>
        public double lastPressTime = double.NegativeInfinity;
        public Vector2 lastPressPosition;
    }

    static readonly List<PointerInput> pendingPointers = new(16);
    /// <summary>
    /// FramePointerEvents exposes this same list, which BeginFrame clears and refills; a reader
    /// that keeps events past the frame must copy them.
    /// </summary>
    static readonly List<PointerInput> framePointers = new(16);
    static readonly List<KeyCode> pendingKeysDown = new(4), pendingKeysUp = new(4);
    static readonly HashSet<KeyCode> keysHeld = new(), keysDownThisFrame = new(), keysUpThisFrame = new();
    static readonly List<Pointer> pointers = new(4);
    static readonly Touch[] touchBuffer = new Touch[10];
    static readonly System.Text.StringBuilder pendingText = new();
    static int _touchCount;
    static Vector2 _pendingScroll;

    /// <summary>
    /// Guards the pending lists, text and scroll. The frame-side state is read and written without
    /// it, so it belongs to the thread running the frame loop.
    /// </summary>
    static readonly object gate = new();

    public static Vector3 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    public static int touchCount => _touchCount;
    public static bool touchSupported => true;
    public static bool multiTouchEnabled { get; set; } = true;
    /// <summary>The text typed this frame (for input fields).</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>The raw pointer events of this frame, in arrival order (the event system reads them).</summary>
    public static IReadOnlyList<PointerInput> FramePointerEvents => framePointers;

    // ---- host side -----------------------------------------------------------------------

    public static void QueuePointer(PointerInput e) { lock (gate) pendingPointers.Add(e); }
    public static void QueueKeyDown(KeyCode k) { lock (gate) pendingKeysDown.Add(k); }
    public static void QueueKeyUp(KeyCode k) { lock (gate) pendingKeysUp.Add(k); }
    public static void QueueScroll(Vector2 delta) { lock (gate) _pendingScroll += delta; }
    public static void QueueText(string text) { lock (gate) pendingText.Append(text); }

    // ---- queries -------------------------------------------------------------------------

    public static bool GetMouseButtonDown(int button) => button == 0 && Find(0) is { pressedThisFrame: true };
    public static bool GetMouseButtonUp(int button) => button == 0 && Find(0) is { releasedThisFrame: true };
    /// <summary>
    /// Counts a press that was already released in the same frame, so this is true whenever
    /// GetMouseButtonDown is.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && Find(0) is { } p && (p.down || p.pressedThisFrame);

    public static bool GetKeyDown(KeyCode key) => keysDownThisFrame.Contains(key);
    public static bool GetKeyUp(KeyCode key) => keysUpThisFrame.Contains(key);
    public static bool GetKey(KeyCode key) => keysHeld.Contains(key);

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touchBuffer[index];
    }

    static Pointer? Find(int id)
    {
        foreach (var p in pointers) if (p.id == id) return p;
        return null;
    }

    // ---- frame loop ----------------------------------------------------------------------

    internal static void BeginFrame()
    {
        framePointers.Clear();
        keysDownThisFrame.Clear();
        keysUpThisFrame.Clear();
        lock (gate)
        {
            framePointers.AddRange(pendingPointers);
            pendingPointers.Clear();
            // Downs go before ups: a key tapped within one frame lands in both frame sets and ends
            // up not held.
            foreach (var k in pendingKeysDown) { keysDownThisFrame.Add(k); keysHeld.Add(k); }
            foreach (var k in pendingKeysUp) { keysUpThisFrame.Add(k); keysHeld.Remove(k); }
            pendingKeysDown.Clear();
            pendingKeysUp.Clear();
            // Scroll queued since the last frame is summed, so (0, 1) and (0, 2) arrive as (0, 3);
            // without any, the delta returns to zero.
            mouseScrollDelta = _pendingScroll;
            _pendingScroll = Vector2.Zero;
            inputString = pendingText.Length == 0 ? "" : pendingText.ToString();
            pendingText.Clear();
        }

        // Fingers lifted last frame are gone now.
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            var p = pointers[i];
            // Must run before the flags are cleared below, as it reads last frame's values.
            p.touchEndPending = p.pressedThisFrame && p.releasedThisFrame;
            p.pressedThisFrame = p.releasedThisFrame = p.movedThisFrame = false;
            p.previous = p.position;
            // Pointer 0 stays when up, which keeps the mouse position and its tap history. Walking
            // backwards lets RemoveAt skip no entry.
            if (!p.down && p.id != 0 && !p.touchEndPending) pointers.RemoveAt(i);
        }

        foreach (var e in framePointers)
        {
            var p = Find(e.pointerId);
            if (p is null) { p = new Pointer { id = e.pointerId, position = e.position, previous = e.position }; pointers.Add(p); }
            switch (e.kind)
            {
                case PointerEventKind.Down:
                    p.down = true;
                    p.pressedThisFrame = true;
                    // Moving previous along with position keeps the jump from the last hover point
                    // to the press out of deltaPosition.
                    p.position = p.previous = p.pressPosition = e.position;
                    // Presses at 1.0 s and 1.25 s, 30 pixels apart, give 0.25 <= 0.3 and 30 <= 40,
                    // so the count becomes 2; another at 1.6 s comes 0.35 s later and starts again
                    // at 1. The time is that of the frame applying the event.
                    bool quick = Time.unscaledTimeAsDouble - p.lastPressTime <= MultiTapTime
                                 && Vector2.Distance(p.lastPressPosition, e.position) <= MultiTapDistance;
                    p.tapCount = quick ? p.tapCount + 1 : 1;
                    p.lastPressTime = Time.unscaledTimeAsDouble;
                    p.lastPressPosition = e.position;
                    break;
                case PointerEventKind.Move:
                    if (e.position != p.position) p.movedThisFrame = true;
                    p.position = e.position;
                    break;
                case PointerEventKind.Up:
                    p.position = e.position;
                    // An Up for a pointer that was not pressed, such as one just created by this
                    // event, reports no release.
                    if (p.down || p.pressedThisFrame) p.releasedThisFrame = true;
                    p.down = false;
                    break;
            }
        }

        var mouse = Find(0);
        if (mouse is not null) mousePosition = new Vector3(mouse.position, 0);

        _touchCount = 0;
        foreach (var p in pointers)
        {
            // Leaves out a hovering mouse, and pointers past the buffer's ten places. Order
            // follows the pointer list, so a finger's index can shift when an earlier one lifts;
            // fingerId identifies it. A tap within one frame shows Began now, Ended after the next
            // BeginFrame through touchEndPending, then drops out.
            if (!(p.down || p.pressedThisFrame || p.releasedThisFrame || p.touchEndPending) || _touchCount == touchBuffer.Length) continue;
            touchBuffer[_touchCount++] = new Touch
            {
                fingerId = p.id,
                position = p.position,
                rawPosition = p.pressPosition,
                deltaPosition = p.position - p.previous,
                tapCount = p.tapCount,
                phase = p.pressedThisFrame ? TouchPhase.Began
                      : p.releasedThisFrame || p.touchEndPending ? TouchPhase.Ended
                      : p.movedThisFrame ? TouchPhase.Moved : TouchPhase.Stationary,
            };
        }
    }

    /// <summary>
    /// Forgets held keys and pressed pointers without reporting a release for them.
    /// </summary>
    internal static void Reset()
    {
        lock (gate)
        {
            pendingPointers.Clear();
            pendingKeysDown.Clear();
            pendingKeysUp.Clear();
            pendingText.Clear();
            _pendingScroll = Vector2.Zero;
        }
        framePointers.Clear();
        keysHeld.Clear();
        keysDownThisFrame.Clear();
        keysUpThisFrame.Clear();
        pointers.Clear();
        _touchCount = 0;
        mousePosition = Vector3.Zero;
        mouseScrollDelta = Vector2.Zero;
        inputString = "";
    }
}
