using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The hotel views' shared pieces, beside the interface kit: app pictures drawn in hotel units and world
/// pictures at a hotel depth. Without the app's atlas (headless runs) a picture is simply empty.
/// </summary>
internal static class HotelKit
{
    /// <summary>An app picture drawn in the hotel, one picture pixel to one hotel unit.</summary>
    public static Sprite? WorldSprite(string key) =>
        UIKit.Sprite(key) is { } s ? new Sprite(s.name, s.texture, s.rect, s.pivot, HotelManager.PixelsPerUnit) : null;

    /// <summary>An app picture drawn in the hotel <paramref name="width"/> hotel units wide.</summary>
    public static Sprite? WorldSprite(string key, float width) =>
        UIKit.Sprite(key) is { } s ? new Sprite(s.name, s.texture, s.rect, s.pivot, s.rect.width / width) : null;

    /// <summary>A world picture under <paramref name="parent"/> at its middle, <paramref name="depth"/> as its local z.</summary>
    public static SpriteRenderer Picture(GameObject parent, string name, Sprite? sprite, float depth)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = new Vector3(0f, 0f, depth);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        return picture;
    }
}
