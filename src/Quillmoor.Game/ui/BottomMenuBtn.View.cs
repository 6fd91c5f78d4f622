using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class BottomMenuBtn
{
    /// <summary>
    /// The button in slot <paramref name="slot"/> (0 to 4, left to right) of the bottom bar: an idle paper look,
    /// a pressed honey look, the icon, and a badge near its top right beside it on <paramref name="bar"/>.
    /// </summary>
    public static BottomMenuBtn Build(RectTransform bar, string name, string icon, int slot)
    {
        float x = (slot - 2) * 206f;
        var rt = UIKit.Rect(bar, name, new Vector2(190, 170), new Vector2(x, -Screen.VirtualHeight / 2f + 100f));
        var off = UIKit.Picture(UIKit.Fill(rt, "Off"), "Panel", StylePalette.Paper);
        var on = UIKit.Picture(UIKit.Fill(rt, "On"), "Button_Honey", StylePalette.Honey);
        UIKit.Icon(rt, "Icon", icon, 110f, new Vector2(0, 6));
        var button = rt.gameObject.AddComponent<BottomMenuBtn>();
        var press = rt.gameObject.AddComponent<Button>();
        press.targetGraphic = off;
        on.gameObject.SetActive(false);

        var badge = UIKit.Rect(bar, name + "New", new Vector2(110, 64), Vector2.Zero);
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        badge.localPosition = new Vector3(x + 62f, button.unclick, 0f);
        badge.gameObject.SetActive(false);
        button.Bind(press, on, off, badge.gameObject);
        return button;
    }
}
