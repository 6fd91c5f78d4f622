namespace Quillmoor.Engine.UI;

/// <summary>
/// Tells the enclosing layout how to treat this element: leave it out (<see cref="ignoreLayout"/>), or
/// use a preferred size instead of its current size (a negative value means "not set").
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
}
