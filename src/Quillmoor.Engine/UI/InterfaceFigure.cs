namespace Quillmoor.Engine.UI;

/// <summary>
/// Marks a plain object under an interface element as a figure of world components (sprites, particles)
/// that stands in the interface: its places are in the element's space, screen pixels, and it draws with
/// its canvas in the element's turn, clipped and faded as the element is, instead of with the world.
/// </summary>
public sealed class InterfaceFigure : Behaviour
{
}
