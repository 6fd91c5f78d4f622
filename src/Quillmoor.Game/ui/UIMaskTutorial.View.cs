using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

public partial class UIMaskTutorial
{
    /// <summary>
    /// A hidden overlay: a dim over the whole screen that takes every press, a hand pointing at
    /// <paramref name="focus"/>, and a paper bubble with the guide's text.
    /// </summary>
    public static UIMaskTutorial Build(Transform parent, string name, string tutorial, string textKey, Vector2 focus) =>
        Build<UIMaskTutorial>(parent, name, tutorial, textKey, focus);

    /// <summary>The same overlay carrying a screen's own form of the guide.</summary>
    public static T Build<T>(Transform parent, string name, string tutorial, string textKey, Vector2 focus) where T : UIMaskTutorial, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        UIKit.Shade(go.transform, "Dim", 0.55f);
        var hand = UIKit.Icon(go.transform, "Hand", "Icon_Hand", 150f, focus + new Vector2(40, -60));
        var bob = hand.gameObject.AddComponent<RotaionUIAnimation>();
        (bob.ControlRot, bob.Unscaledtime, bob.startrot, bob.endrot, bob.speed) = (true, true, 0f, 12f, 1.5f);
        float bubbleY = focus.Y > 0 ? focus.Y - 440 : focus.Y + 440;
        var bubble = UIKit.Panel(go.transform, "Bubble", new Vector2(900, 380), new Vector2(0, bubbleY));
        bubble.raycastTarget = false;
        UIKit.KeyLabel(bubble.transform, "Text", textKey, TextSize.Body, new Vector2(820, 230), new Vector2(0, 40));
        UIKit.KeyLabel(bubble.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(820, 50), new Vector2(0, -135), StylePalette.MutedText);
        var mask = go.AddComponent<T>();
        mask.tuto_str = tutorial;
        return mask;
    }
}
