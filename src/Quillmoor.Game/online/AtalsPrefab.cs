using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Online;

/// <summary>Re-points the pictures of an object tree to the sprites of the same name in an atlas.</summary>
public static class AtlasRepoint
{
    /// <summary>
    /// Every image and sprite renderer at or beneath <paramref name="root"/> that shows a named sprite
    /// takes the atlas sprite of that name. With <paramref name="keepWhenMissing"/> a name the atlas lacks
    /// keeps its sprite, otherwise it is cleared. <paramref name="activeOnly"/> skips hidden branches.
    /// </summary>
    public static void Apply(GameObject root, ContentAtlas? atlas, bool activeOnly, bool keepWhenMissing)
    {
        foreach (var image in root.GetComponentsInChildren<Image>(!activeOnly))
        {
            if (image.sprite is not { } s || s.name.Length == 0) continue;
            var found = atlas?.GetSprite(s.name);
            if (found is not null || !keepWhenMissing) image.sprite = found;
        }
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(!activeOnly))
        {
            if (renderer.sprite is not { } s || s.name.Length == 0) continue;
            var found = atlas?.GetSprite(s.name);
            if (found is not null || !keepWhenMissing) renderer.sprite = found;
        }
    }
}

/// <summary>
/// A packaged object whose pictures come from one atlas: the first time it becomes active, every active
/// picture beneath it that shows a named sprite takes the atlas sprite of that name (none when the atlas
/// lacks it).
/// </summary>
public sealed class AtalsPrefab : MonoBehaviour
{
    public ContentAtlas? atlas;
    bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        Setting();
    }

    public void Setting() => AtlasRepoint.Apply(gameObject, atlas, activeOnly: true, keepWhenMissing: false);
}

/// <summary>An image whose sprite is named rather than held; it clears the image the first time it becomes active.</summary>
public sealed class UISpriteAtlasImage : MonoBehaviour
{
    public Image? image;
    public string spritename = "";
    bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        if (image is not null) image.sprite = GetSprite();
    }

    /// <summary>Picture particles draw without a picture: the name is kept for the look, never resolved.</summary>
    public Sprite? GetSprite() => null;
}

/// <summary>A marker component of the packaged scenes; it carries nothing.</summary>
public sealed class AtlasManager : MonoBehaviour
{
}
