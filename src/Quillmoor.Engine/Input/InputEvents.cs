using System.Numerics;

namespace Quillmoor.Engine;

public enum PointerEventKind { Down, Move, Up }

/// <summary>One raw pointer event from a host, in virtual-screen pixels (origin lower-left, y up).</summary>
public readonly record struct PointerInput(int pointerId, PointerEventKind kind, Vector2 position);

public enum KeyCode { None, Escape, Backspace, Return, Space, LeftArrow, RightArrow, UpArrow, DownArrow, Delete, Tab }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public Vector2 rawPosition;
    public TouchPhase phase;
    public int tapCount;
}
