/*
 * Assembles the interior menu, its contest form, the placement mode and the first-visit guide, and
 * binds each to its parts. Build and BuildContest differ in the tabs they hand to Compose, which
 * makes the frame, the tab buttons and both explain panels before it calls the delegate that makes
 * the lists, because the lists are bound to those panels. A tab button and its page are linked by
 * array position alone. Pages start hidden, and each gets its content component once its list and
 * template exist.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIInterior
{
    public const string MaskTutorial = "Interior";
    /// <summary>
    /// The order must match the lists returned by Build and BuildContest. UIInterior.SettingMenu
    /// also treats index 0 as the rooms and index 3 as the effects, and the contest takes the first
    /// three keys, so the effect tab has to stay last.
    /// </summary>
    static readonly string[] TabKeys = ["InteriorTabRoom", "InteriorTabLobby", "InteriorTabBuilding", "InteriorTabEffect"];
    static readonly Vector2 ListSize = new(1000, 880), ListPosition = new(0, -470);
    /// <summary>
    /// Both explain panels use this position, because SettingMenu shows one and hides the other
    /// when the tab changes.
    /// </summary>
    static readonly Vector2 ExplainPosition = new(0, 392);

    /// <summary>
    /// A hidden interior menu over warm paper: its title, four tabs, the explain panels and the four lists; the
    /// placement mode and the first-visit guide beside it on <paramref name="parent"/>.
    /// </summary>
    public static UIInterior Build(Transform parent, HotelManager hotel, LobbyManager lobby, RoomManager rooms, EffectManager effects)
    {
        UIInteriorSetting? placement = null;
        var menu = Compose(parent, "UIInterior", TabKeys, effects, (root, explain, effectBox, go) =>
        {
            // The placement mode needs the menu's own object, which exists only once Compose has
            // made it, so it is built inside the delegate. It must come before RoomTab, which
            // binds it, and it hangs on the outer parent so that hiding the menu does not hide it.
            placement = UIInteriorSetting.Build(parent, go, rooms);
            return
            [
                RoomTab(root, explain, placement),
                PartTab<UIInteriorContentLobby, UILobbyBox>(root, "Lobby", explain, (c, l) => c.Bind(l, lobby)),
                PartTab<UIInteriorContentBuilding, UIBuildingBox>(root, "Building", explain, (c, l) => c.Bind(l, hotel)),
                UIInteriorEffectTab.Build(root, effectBox, ListSize, ListPosition),
            ];
        });
        return menu;
    }

    /// <summary>
    /// The contest's interior menu: the room, lobby and building lists in their contest forms, which furnish
    /// <paramref name="building"/> and never the hotel. It has no effect tab.
    /// </summary>
    public static UIInterior BuildContest(Transform parent, IShowBuilding building, EffectManager effects) =>
        Compose(parent, "UIInteriorContest", TabKeys[..3], effects, (root, explain, _, _) =>
        [
            SortedRoomTab<UIInteriorContentRoomContest>(root, explain, (c, parts, sort) => c.Bind(parts, building, sort.sort, sort.reverse, sort.up, sort.down, sort.label)),
            PartTab<UIInteriorContentLobbyContest, UILobbyBox>(root, "Lobby", explain, (c, l) => c.Bind(l, building)),
            PartTab<UIInteriorContentBuildingContest, UIBuildingBox>(root, "Building", explain, (c, l) => c.Bind(l, building)),
        ]);

    /// <summary>A hidden interior menu over warm paper: its title, its tabs, the explain panels and the lists <paramref name="tabs"/> makes.</summary>
    static UIInterior Compose(Transform parent, string name, string[] tabKeys, EffectManager effects,
        Func<RectTransform, UIInteriorExplainBox, UIEffectExplainBox, GameObject, UIBase?[]> tabs)
    {
        var menu = ScreenFrame.Menu<UIInterior>(parent, name, "InteriorTitle");
        var go = menu.gameObject;
        var root = (RectTransform)go.transform;
        // The key's place in the array becomes the button's index, which sets both its object name
        // and its place in the row.
        menu.MenuBtns = tabKeys.Select((key, i) => (MenuButton?)Tab(root, key, i)).ToArray();

        var explain = UIInteriorExplainBox.Build(root, ExplainPosition);
        // The effect panel is made for the contest menu too, although that has no effect tab,
        // because Bind takes it and SettingMenu switches it whichever tabs exist.
        var effectBox = UIInteriorEffectTab.ExplainBox(root, ExplainPosition, effects);
        // Runs after both panels are built and before Bind; the delegate may also build objects
        // outside the menu, as Build does with the placement mode.
        menu.Contents = tabs(root, explain, effectBox, go);
        var guide = UIInteriorMaskTutorial.Build(parent, explain);
        menu.Bind(explain, effectBox, guide);
        return menu;
    }

    /// <summary>
    /// Four tabs stand 250 apart at x -375, -125, 125 and 375, a row centred on 0; the default
    /// width of 236 leaves a gap of 14. The contest's three tabs keep the first three places.
    /// </summary>
    internal static MenuButton Tab(Transform root, string key, int index) => ScreenFrame.Tab(root, key, index, new Vector2(-375 + index * 250, 728));

    /// <summary>A tab's page: the list and the completion label above it, and the hidden cell template.</summary>
    static (RectTransform page, UIInteriorItemContent<TBox>.ListParts parts) Page<TBox>(Transform root, string name, UIInteriorExplainBox explain, Func<Transform, GameObject> cell)
        where TBox : UIInteriorBox
    {
        var page = UIKit.Fill(root, "Content" + name);
        page.gameObject.SetActive(false);
        var (scroll, cells, background) = InteriorCellViews.List(page, ListSize, ListPosition);
        var percent = UIKit.Label(page, "Percent", "", TextSize.Body, new Vector2(420, 90), new Vector2(280, 52), alignment: TextAnchor.MiddleRight);
        // The holder is inactive, so the template under it stays unseen whatever its own state.
        var templates = UIKit.Rect(page, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        var template = cell(templates);
        return (page, new(template, cells, scroll, explain, percent, background));
    }

    /// <summary>
    /// Differs from the contest's room tab in what its Bind takes: the placement mode here, the
    /// building to furnish there.
    /// </summary>
    static UIInteriorContentRoom RoomTab(Transform root, UIInteriorExplainBox explain, UIInteriorSetting placement) =>
        SortedRoomTab<UIInteriorContentRoom>(root, explain, (c, parts, sort) => c.Bind(parts, placement, sort.sort, sort.reverse, sort.up, sort.down, sort.label));

    /// <summary>
    /// Carries the sort controls from SortedRoomTab to the bind delegate, so that one builder can
    /// serve two contents whose Bind methods take different arguments.
    /// </summary>
    readonly record struct SortParts(Button sort, Button reverse, GameObject up, GameObject down, Text label);

    /// <summary>
    /// Makes the room page with a sort button and an order button, then adds the content and leaves
    /// its binding to the caller's delegate.
    /// </summary>
    static TContent SortedRoomTab<TContent>(Transform root, UIInteriorExplainBox explain, Action<TContent, UIInteriorItemContent<UIRoomBox>.ListParts, SortParts> bind)
        where TContent : UIInteriorContentRoom, new()
    {
        var (page, parts) = Page<UIRoomBox>(root, "Room", explain, InteriorCellViews.Room);
        var sort = UIKit.Button(page, "Sort", "", KitButton.Sky, new Vector2(280, UIKit.ButtonHeight), new Vector2(-340, 52));
        var reverse = UIKit.Button(page, "Reverse", "", KitButton.Sky, new Vector2(UIKit.ButtonHeight, UIKit.ButtonHeight), new Vector2(-120, 52));
        var up = UIKit.Icon(reverse.transform, "UpSort", "Icon_Back", 64f, new Vector2(0, 4));
        // Both arrows are one icon at one spot, turned opposite ways. A negative z angle turns
        // clockwise, so a left-pointing arrow ends up pointing up, and +90 makes it point down.
        up.transform.localEulerAngles = new Vector3(0, 0, -90);
        var down = UIKit.Icon(reverse.transform, "DownSort", "Icon_Back", 64f, new Vector2(0, 4));
        down.transform.localEulerAngles = new Vector3(0, 0, 90);
        var content = page.gameObject.AddComponent<TContent>();
        // The button is created with an empty label, which is looked up here by its child name
        // "Text"; if UIKit named that child otherwise, Find would give null and this line would
        // throw.
        bind(content, parts, new SortParts(sort, reverse, up.gameObject, down.gameObject, sort.transform.Find("Text")!.GetComponent<Text>()!));
        return content;
    }

    /// <summary>
    /// One name serves both page and cell: "Lobby" gives the page "ContentLobby" and the template
    /// "LobbyBox". The type constraints keep the content and its box type matched.
    /// </summary>
    static TContent PartTab<TContent, TBox>(Transform root, string name, UIInteriorExplainBox explain, Action<TContent, UIInteriorItemContent<TBox>.ListParts> bind)
        where TContent : UIInteriorContentHotelPart<TBox>, new() where TBox : UIHotelPartBox, new()
    {
        var (page, parts) = Page<TBox>(root, name, explain, t => InteriorCellViews.Part<TBox>(t, name + "Box"));
        var content = page.gameObject.AddComponent<TContent>();
        bind(content, parts);
        return content;
    }
}

/// <summary>The effect tab's page and panel.</summary>
static class UIInteriorEffectTab
{
    /// <summary>
    /// Starts hidden because it shares its place with the interior explain panel; SettingMenu shows
    /// it for tab 3.
    /// </summary>
    public static UIEffectExplainBox ExplainBox(Transform root, Vector2 position, EffectManager effects)
    {
        var box = UIEffectExplainBox.Build(root, position, effects);
        box.gameObject.SetActive(false);
        return box;
    }

    public static UIInteriorContentEffect Build(Transform root, UIEffectExplainBox box, Vector2 size, Vector2 position)
    {
        var page = UIKit.Fill(root, "ContentEffect");
        page.gameObject.SetActive(false);
        // The background's press handler is dropped, so this tab attaches nothing to presses
        // between cells.
        var (scroll, cells, _) = InteriorCellViews.List(page, size, position);
        // The honey text stays empty until the content it is bound to fills it.
        var (_, honey) = UIKit.IconText(page, "Honey", "Icon_Honey", "", TextSize.Body, new Vector2(300, 90), new Vector2(330, 52));
        var templates = UIKit.Rect(page, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        var content = page.gameObject.AddComponent<UIInteriorContentEffect>();
        content.Bind(honey, scroll, cells, box, InteriorCellViews.Effect(templates));
        return content;
    }
}

public partial class UIInteriorMaskTutorial
{
    /// <summary>The interior's first-visit guide, pointing at the list, over the explain panel it fills.</summary>
    public static UIInteriorMaskTutorial Build(Transform parent, UIInteriorExplainBox explain)
    {
        // The guide shares the menu's explain panel: its Open fills the panel with room 1 and its
        // Out clears it.
        var guide = UIMaskTutorial.Build<UIInteriorMaskTutorial>(parent, "UIInteriorMaskTutorial", UIInterior.MaskTutorial, "InteriorMaskTuto", new Vector2(-300, -300));
        guide.Bind(explain);
        return guide;
    }
}

public partial class UIInteriorSetting
{
    /// <summary>The placement mode: a title and hint at the top, the apply and close buttons, a marker over each hotel room.</summary>
    public static UIInteriorSetting Build(Transform parent, GameObject interior, RoomManager rooms)
    {
        var go = UIKit.Fill(parent, "UIInteriorSetting").gameObject;
        go.SetActive(false);
        var root = go.transform;
        var mode = go.AddComponent<UIInteriorSetting>();
        var top = UIKit.Panel(root, "Top", new Vector2(860, 150), new Vector2(-60, 790));
        top.raycastTarget = false;
        UIKit.KeyLabel(top.transform, "Text", "InteriorSettingTitle", TextSize.Body, new Vector2(800, 120));
        mode.outbtn = UIKit.CloseButton(root, "Close", new Vector2(460, 790));
        var apply = UIKit.KeyButton(root, "Apply", "InteriorSettingApply", KitButton.Mint, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -760), "Icon_Check");
        // Added before mode.Bind below, which is fine because the listener runs on a press and not
        // while building.
        apply.onClick.AddListener(mode.Setting);
        // Slot i belongs to room i, so the two arrays must keep the same order. The length is read
        // once here, so a room added to the array later would get no marker.
        var slots = new UIInteriorSettingRoom[rooms.rooms.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            // No position is given, because WorldFollowUI.Over ties the marker to its room below.
            var marker = UIKit.Rect(root, "Slot" + i, new Vector2(280, 230));
            // A light paper veil keeps the room readable under it; the honey badge says the slot takes the design.
            UIKit.Picture(marker, "Panel", StylePalette.Paper).color = StylePalette.Paper.WithAlpha(0.3f);
            var badge = UIKit.Rect(marker, "Badge", new Vector2(UIKit.ButtonHeight, UIKit.ButtonHeight), new Vector2(0, 20));
            UIKit.Picture(badge, "Button_Honey", StylePalette.Honey).raycastTarget = false;
            UIKit.Icon(badge, "Icon", "Icon_Interior", 80f, new Vector2(0, 4));
            slots[i] = marker.gameObject.AddComponent<UIInteriorSettingRoom>();
            slots[i].Bind(marker.gameObject.AddComponent<UIClickHandler>());
            WorldFollowUI.Over(marker.gameObject, rooms.rooms[i].transform);
        }
        // Takes the interior menu's object along with the finished slots, so it comes after the
        // loop has filled them all.
        mode.Bind(interior, slots, rooms);
        return mode;
    }
}
