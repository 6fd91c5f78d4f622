using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Picture data. Headless it only carries its size; the desktop host uploads the encoded bytes (PNG)
/// once per texture and frees them when the texture is unloaded.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[]? encoded = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Encoded = encoded;
    }

    /// <summary>A picture from raw pixels: RGBA, 4 bytes a pixel, rows from the top.</summary>
    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        return new Texture2D(name, width, height) { Pixels = rgba };
    }

    /// <summary>Raw RGBA pixels (rows from the top) when the picture was made in code; null otherwise.</summary>
    public byte[]? Pixels { get; private init; }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>The picture file's bytes (PNG), or null for a picture with no pixels (headless tests).</summary>
    public byte[]? Encoded { get; }
    /// <summary>Bumped when the picture is released, so renderers drop their copy.</summary>
    public bool Unloaded { get; private set; }
    public void Unload() => Unloaded = true;
}

/// <summary>A region of a texture with a pivot; 100 pixels make one world unit by default.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>A sprite covering a whole texture, pivot in the centre.</summary>
    public static Sprite Create(string name, Texture2D texture, float pixelsPerUnit = 100f) =>
        new(name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string name { get; }
    public Texture2D texture { get; }
    /// <summary>The region in texture pixels (origin lower-left).</summary>
    public Rect rect { get; }
    /// <summary>Normalised pivot inside the rect.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
    public override string ToString() => name;
}
