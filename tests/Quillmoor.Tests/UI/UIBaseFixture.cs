using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

/// <summary>Collects every sound effect the interface asks for while it lives.</summary>
sealed class SoundLog : IDisposable
{
    public readonly List<SFXManager.SFX> Played = new();

    public SoundLog() => SoundManager.SFXRequested += Played.Add;

    public int Count(SFXManager.SFX sfx) => Played.Count(p => p == sfx);

    public void Dispose() => SoundManager.SFXRequested -= Played.Add;
}

/// <summary>Screens for the tests: a shown full-screen canvas and kit-built menus, tabs and pop-ups on it.</summary>
static class Screens
{
    public static RectTransform Canvas(string name = "Canvas", int order = 0) =>
        (RectTransform)Quillmoor.Engine.UI.Canvas.CreateRoot(name, order).transform;

    /// <summary>A hidden screen component on a full-screen element, with a kit close button when asked.</summary>
    public static T Screen<T>(Transform parent, string name, bool closeButton = false) where T : UIBase, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        var screen = go.AddComponent<T>();
        if (closeButton) screen.outbtn = UIKit.CloseButton(go.transform, "Close", new Vector2(400, 800));
        return screen;
    }

    /// <summary>A tab button with its two looks, placed in a row along the top of the menu.</summary>
    public static MenuButton Tab(Transform menu, int index)
    {
        var rt = UIKit.Rect(menu, "Tab" + index, new Vector2(200, 120), new Vector2(-300 + 220 * index, 700));
        var tab = rt.gameObject.AddComponent<MenuButton>();
        tab.Bind(rt.gameObject.AddComponent<Button>(),
            UIKit.Picture(UIKit.Fill(rt, "Off"), "Tab_Off", StylePalette.PaperShade),
            UIKit.Picture(UIKit.Fill(rt, "On"), "Tab_On", StylePalette.Paper));
        return tab;
    }
}

/// <summary>A menu whose tab choice is logged and shows the chosen content, as the game's menus do.</summary>
class TabMenu : UIMenu
{
    public readonly List<int> Chosen = new();

    public override void SettingMenu(int _index)
    {
        Chosen.Add(_index);
        if (_index < Contents.Length) SettingContent(_index);
    }

    public static TabMenu Build(Transform parent, int tabs)
    {
        var menu = Screens.Screen<TabMenu>(parent, "Menu", closeButton: true);
        menu.MenuBtns = Enumerable.Range(0, tabs).Select(i => (MenuButton?)Screens.Tab(menu.transform, i)).ToArray();
        menu.Contents = Enumerable.Range(0, tabs).Select(i => (UIBase?)Screens.Screen<UIControlContent>(menu.transform, "Content" + i, closeButton: true)).ToArray();
        return menu;
    }
}

/// <summary>A pop-up of the time-control family with no look of its own.</summary>
sealed class TimePopUp : PopUpTimeControlBase
{
}
