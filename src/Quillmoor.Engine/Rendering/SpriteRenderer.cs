namespace Quillmoor.Engine;

/// <summary>Draws a sprite in the world at its transform, sorted by depth (z) through the camera.</summary>
public class SpriteRenderer : Behaviour
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>Breaks ties between renderers at the same depth; higher draws later (in front).</summary>
    public int sortingOrder { get; set; }
}
