using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The menus' tab buttons: paper when idle, honey when chosen, the label read from the interface texts.</summary>
public static class ScreenTabs
{
    public static MenuButton Tab(Transform root, string key, int index, Vector2 position, float width = 236f)
    {
        var rt = UIKit.Rect(root, "Tab" + index, new Vector2(width, UIKit.ButtonHeight), position);
        var normal = UIKit.Picture(UIKit.Fill(rt, "Off"), "Panel", StylePalette.Paper);
        var selected = UIKit.Picture(UIKit.Fill(rt, "On"), "Button_Honey", StylePalette.Honey);
        UIKit.KeyLabel(rt, "Text", key, TextSize.Body, new Vector2(width - 26f, 96), new Vector2(0, 4));
        var button = rt.gameObject.AddComponent<Button>();
        var tab = rt.gameObject.AddComponent<MenuButton>();
        tab.Bind(button, normal, selected);
        tab.SettingBtn(false);
        return tab;
    }

    /// <summary>A full-screen menu's frame, hidden: warm paper, the title plate and the close button.</summary>
    public static T Menu<T>(Transform parent, string name, string titleKey) where T : UIMenu, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        go.AddComponent<Image>().color = StylePalette.PaperShade;
        var menu = go.AddComponent<T>();
        var plate = UIKit.Rect(go.transform, "Title", new Vector2(520, 120), new Vector2(0, 850));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", titleKey, TextSize.Heading, new Vector2(480, 96), new Vector2(0, 4));
        menu.outbtn = UIKit.CloseButton(go.transform, "Close", new Vector2(460, 850));
        return menu;
    }

    /// <summary>A bottom-bar button that opens <paramref name="menu"/> through the hotel's protocol, pressed until the menu closes.</summary>
    public static void BindButton(BottomMenuBtn button, UIMenu menu, GameSystemManager manager)
    {
        button.btn.onClick.AddListener(() =>
        {
            button.ClickBtn();
            manager.OpenMenu(menu);
            menu.PlusOutAction(button);
        });
    }
}
