namespace Quillmoor.Engine;

/// <summary>A named set of sprites, looked up by sprite name.</summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>An atlas of the given sprites; of two with one name, the later one counts.</summary>
    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        this.name = name;
        foreach (var s in sprites) _sprites[s.name] = s;
    }

    public string name { get; }
    public int spriteCount => _sprites.Count;

    /// <summary>The sprite called <paramref name="spriteName"/>, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s : null;
}
