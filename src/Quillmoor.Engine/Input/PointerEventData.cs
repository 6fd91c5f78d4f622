using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>What lies under a pointer: the element or world object hit, and where.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>The pointer position in virtual-screen pixels.</summary>
    public Vector2 screenPosition;
    /// <summary>The hit point in world units (for interface elements, screen pixels).</summary>
    public Vector3 worldPosition;
    /// <summary>True for an interface element, false for a world object with a hit shape.</summary>
    public bool isInterface;
}

/// <summary>
/// One pointer's state as the event system sees it; the same object is handed to every handler of that
/// pointer, so handlers read it during the call and copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    public int pointerId { get; }
    /// <summary>Current position in virtual-screen pixels (origin lower-left, y up).</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel movement, for scroll handlers.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler when it has no down handler).</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object actually hit at the press, before handlers were looked up.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    /// <summary>The object that receives the drag of this press.</summary>
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>The object the pointer is over (enter and exit follow it).</summary>
    public GameObject? pointerEnter { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>Presses in quick succession on the same object.</summary>
    public int clickCount { get; internal set; }
    public double clickTime { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>Still counts as a click when released over the press target.</summary>
    public bool eligibleForClick { get; internal set; }
    /// <summary>Whether the drag waits for the pointer to move past the drag threshold; a handler may clear it at the press.</summary>
    public bool useDragThreshold { get; set; } = true;
    /// <summary>The pointer is held down.</summary>
    public bool pressed { get; internal set; }
    /// <summary>
    /// Another finger touched the screen at some moment of this press (a pinch or another gesture of several
    /// fingers); handlers that act on a tap leave such a press alone. Fingers stay independent otherwise.
    /// </summary>
    public bool withOtherFingers { get; internal set; }

    public bool used { get; private set; }
    public void Use() => used = true;
    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} press={pointerPress?.name ?? "-"} drag={pointerDrag?.name ?? "-"} dragging={dragging}";
}
