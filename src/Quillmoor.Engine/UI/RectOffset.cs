namespace Quillmoor.Engine.UI;

/// <summary>Inner margins of a layout, in pixels.</summary>
public readonly record struct RectOffset(int left, int right, int top, int bottom)
{
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
