using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>A label of the intro scene, shown in the player's language each time it shows (see <see cref="IntroManager.LabelText"/>).</summary>
public sealed class IntroLabel : MonoBehaviour
{
    public string key = "";

    protected override void OnEnable() => Show();

    public void Show()
    {
        if (GetComponent<Text>() is { } t) t.text = IntroManager.LabelText(key);
    }

    /// <summary>A kit label that is an intro label of <paramref name="key"/>.</summary>
    public static Text Label(Transform parent, string name, string key, int fontSize, Vector2 size, Vector2 position, Color? color = null)
    {
        var text = UIKit.Label(parent, name, IntroManager.LabelText(key), fontSize, size, position, color);
        text.gameObject.AddComponent<IntroLabel>().key = key;
        return text;
    }

    /// <summary>A kit button whose label is an intro label of <paramref name="key"/>.</summary>
    public static Button Button(Transform parent, string name, string key, KitButton style, Vector2 size, Vector2 position, string? iconKey = null)
    {
        var button = UIKit.Button(parent, name, IntroManager.LabelText(key), style, size, position, iconKey);
        button.transform.Find("Text")!.gameObject.AddComponent<IntroLabel>().key = key;
        return button;
    }
}
