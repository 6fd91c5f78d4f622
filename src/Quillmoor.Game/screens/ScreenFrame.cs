using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The frame the draw, shop and time-sale menus share: warm paper, the title plate, the close disc and the tab row.</summary>
public static class ScreenFrame
{
    /// <summary>A hidden full-screen menu of type <typeparamref name="T"/> with its title plate and close button.</summary>
    public static T Menu<T>(Transform parent, string name, string titleKey, float plateWidth = 520f) where T : UIBase, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        go.AddComponent<Image>().color = StylePalette.PaperShade;
        var menu = go.AddComponent<T>();
        var plate = UIKit.Rect(go.transform, "Title", new Vector2(plateWidth, 120), new Vector2(0, 850));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", titleKey, TextSize.Heading, new Vector2(plateWidth - 40f, 96), new Vector2(0, 4));
        menu.outbtn = UIKit.CloseButton(go.transform, "Close", new Vector2(460, 850));
        return menu;
    }

    /// <summary>Tab <paramref name="index"/> of a row of <paramref name="count"/> under the title.</summary>
    public static MenuButton Tab(Transform root, string key, int index, int count)
    {
        float width = Math.Min(320f, 1000f / count - 14f);
        return Tab(root, key, index, new Vector2((index - (count - 1) / 2f) * (width + 14f), 728), width);
    }

    /// <summary>A tab button at <paramref name="position"/>: paper when idle, honey when chosen, its label read from the interface texts.</summary>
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

    /// <summary>A hidden tab page filling the menu.</summary>
    public static RectTransform Page(Transform root, string name)
    {
        var page = UIKit.Fill(root, name);
        page.gameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// A bottom-bar button that opens its menu through the hotel's protocol, shows its pressed look while
    /// the menu is open and is released when the menu closes.
    /// </summary>
    public static void BindButton(BottomMenuBtn button, UIMenu menu, GameSystemManager manager)
    {
        button.btn.onClick.AddListener(() =>
        {
            button.ClickBtn();
            manager.OpenMenu(menu);
            menu.PlusOutAction(button);
        });
    }

    /// <summary>A kit button's enabled (honey) or disabled (grey) look; the look alone, the caller decides what a press does.</summary>
    public static void SetLook(Button button, bool on) => UIKit.SetLook(button, on ? KitButton.Honey : KitButton.Gray);

    /// <summary>
    /// Sizes a list of boxes under <paramref name="parent"/> to <paramref name="count"/>: missing boxes are
    /// built, surplus ones hidden, the first <paramref name="count"/> shown.
    /// </summary>
    public static void Pool<T>(List<T> boxes, Transform parent, int count, Func<Transform, T> build) where T : Component
    {
        while (boxes.Count < count) boxes.Add(build(parent));
        for (int i = 0; i < boxes.Count; i++) boxes[i].gameObject.SetActive(i < count);
    }
}
