using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

public partial class PopUpFix
{
    /// <summary>The cleaner, the question with the price, the pay button and a close button that leaves without paying.</summary>
    public static PopUpFix Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "FixPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 720));
        var fix = go.AddComponent<PopUpFix>();
        UIKit.Icon(panel.transform, "Icon", "Icon_Cleaner", 160f, new Vector2(0, 200));
        fix.Bind(UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 200), new Vector2(0, 0)));
        var pay = UIKit.IconButton(panel.transform, "Pay", "Icon_Gold", KitButton.Honey, UIKit.PillSize, new Vector2(0, -230));
        pay.onClick.AddListener(fix.FixRoom);
        var close = UIKit.CloseButton(panel.transform, "Close", new Vector2(400, 310));
        close.onClick.AddListener(() => go.SetActive(false));
        return fix;
    }
}
