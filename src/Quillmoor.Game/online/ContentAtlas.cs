using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>
/// A sprite atlas from a content package: one picture and the named sprites cut from it. A lookup gives
/// the sprite of exactly that name, or none.
/// </summary>
public sealed class ContentAtlas
{
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public ContentAtlas(string name, IEnumerable<Sprite> sprites)
    {
        this.name = name;
        foreach (var s in sprites) _sprites[s.name] = s;
    }

    public string name { get; }
    public int spriteCount => _sprites.Count;

    public Sprite? GetSprite(string spriteName) => _sprites.GetValueOrDefault(spriteName);

    public IEnumerable<string> SpriteNames => _sprites.Keys;
}
