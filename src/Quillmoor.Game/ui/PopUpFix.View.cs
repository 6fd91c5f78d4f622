using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class PopUpFix
{
    /// <summary>
    /// A hammer, the question with the price, the pay button showing that price in gold, and a close
    /// button that leaves without paying.
    /// </summary>
    public static PopUpFix Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "FixPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 720));
        var fix = go.AddComponent<PopUpFix>();
        UIKit.Icon(panel.transform, "Icon", "Icon_Repair", 160f, new Vector2(0, 200));
        var question = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 200), new Vector2(0, 0));
        var pay = UIKit.Button(panel.transform, "Pay", "", KitButton.Honey, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -230), "Icon_Gold");
        pay.onClick.AddListener(fix.FixRoom);
        fix.Bind(question, pay.transform.Find("Text")!.GetComponent<Text>()!);
        var close = UIKit.CloseButton(panel.transform, "Close", new Vector2(400, 310));
        close.onClick.AddListener(() => go.SetActive(false));
        return fix;
    }
}
