/*
 * Makes the cell templates for the interior lists and the scrolling grid that holds the cells.
 * Room and Part start from the shared Cell and add their own box component, while Effect builds a
 * plainer face without the favourite mark, the badge or the equip box. The three return inactive
 * objects to copy from, so a change to a template reaches every cell copied from it. List is
 * independent of them and returns the sizer, the cell parent and the background for the caller to
 * bind.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The hidden cell templates of the interior lists, which the lists copy into their pools.</summary>
public static class InteriorCellViews
{
    /// <summary>
    /// Three columns need 3 x 300 + 2 x 24 spacing + 2 x 8 padding = 964, which fits the 972 left
    /// of a 1000-wide list after its two insets of 14. A larger cell would overrun the viewport.
    /// </summary>
    public static readonly Vector2 CellSize = new(300, 300);
    const float ListInset = 14f;

    /// <summary>The cell's face: a paper card (the room's rarity frame), the picture, and the marks in its corners.</summary>
    static (RectTransform rt, Image frame, Image picture, UIClickHandler press, UIEquipBox box, UIInteriorBox.Marks marks) Cell(Transform parent, string name)
    {
        var rt = UIKit.Rect(parent, name, CellSize);
        var frame = UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(236, 236), new Vector2(0, 14)), null, StylePalette.PaperShade);
        // Keeps the picture from catching presses meant for the cell's own handler.
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var press = rt.gameObject.AddComponent<UIClickHandler>();
        // Marks are 70 wide and centred 112 from the middle, so they reach 147 of the cell's 150
        // and stay inside its edge.
        var favourite = UIKit.Icon(rt, "Favorite", "Icon_Favorite_On", 70f, new Vector2(-112, 112)).gameObject;
        var equipped = UIKit.Icon(rt, "Equiped", "Icon_Equipped", 70f, new Vector2(112, 112)).gameObject;
        var badge = UIKit.Rect(rt, "New", new Vector2(100, 56), new Vector2(104, 40));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;

        var boxRt = UIKit.Rect(rt, "EquipBox", new Vector2(280, 110), new Vector2(0, -92));
        var locked = UIKit.Picture(UIKit.Fill(boxRt, "Lock"), "Button_Gray", StylePalette.Lock);
        UIKit.Icon(locked.transform, "Icon", "Icon_Lock", 60f, new Vector2(-100, 4));
        var install = UIKit.Button(boxRt, "Install", "", KitButton.Honey, new Vector2(280, 110));
        // Created after the lock and the install button, which fill the same box, so the text is
        // drawn over whichever of them shows.
        var label = UIKit.Label(boxRt, "Text", "", TextSize.Small, new Vector2(200, 80), new Vector2(16, 4));
        var box = boxRt.gameObject.AddComponent<UIEquipBox>();
        box.Bind(locked.gameObject, install, label);
        boxRt.gameObject.SetActive(false);
        return (rt, frame, picture, press, box, new UIInteriorBox.Marks(favourite, equipped, badge.gameObject));
    }

    public static GameObject Room(Transform parent)
    {
        var c = Cell(parent, "RoomBox");
        var level = UIKit.Label(c.rt, "Level", "", TextSize.Small, new Vector2(200, 44), new Vector2(0, -118));
        // The level label spans y -140 to -96, within the equip box's -147 to -37, and was added
        // later. Moving the box to the end draws it over the label when it shows.
        c.box.transform.SetAsLastSibling();
        c.rt.gameObject.AddComponent<UIRoomBox>().Bind(c.picture, c.frame, level, c.press, c.box, c.marks);
        return Hidden(c.rt);
    }

    /// <summary>
    /// Hotel parts have no rarity frame or level, so their Bind takes fewer of the cell's parts
    /// than a room's.
    /// </summary>
    public static GameObject Part<TBox>(Transform parent, string name) where TBox : UIHotelPartBox, new()
    {
        var c = Cell(parent, name);
        c.rt.gameObject.AddComponent<TBox>().Bind(c.picture, c.press, c.box, c.marks);
        return Hidden(c.rt);
    }

    public static GameObject Effect(Transform parent)
    {
        var rt = UIKit.Rect(parent, "EffectBox", CellSize);
        UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(236, 236)), null, StylePalette.PaperShade);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var press = rt.gameObject.AddComponent<UIClickHandler>();
        var equipped = UIKit.Icon(rt, "Equiped", "Icon_Equipped", 70f, new Vector2(112, 112)).gameObject;
        rt.gameObject.AddComponent<UIEffectBox>().Bind(picture, press, equipped);
        return Hidden(rt);
    }

    /// <summary>
    /// Called last, once the component is bound, so that what the caller receives is complete and
    /// switched off.
    /// </summary>
    static GameObject Hidden(RectTransform rt)
    {
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>
    /// A masked scrolling grid over <paramref name="size"/> at <paramref name="position"/>, of the interior's cells
    /// three a row unless <paramref name="cell"/> and <paramref name="columns"/> say otherwise; its background
    /// takes the presses that fall between cells.
    /// </summary>
    public static (SettingScrollContent scroll, RectTransform cells, UIClickHandler background) List(Transform parent, Vector2 size, Vector2 position,
        Vector2? cell = null, int columns = 3)
    {
        var frame = UIKit.Rect(parent, "List", size, position);
        UIKit.Picture(frame, "Panel_Shade", StylePalette.PaperShade);
        var background = frame.gameObject.AddComponent<UIClickHandler>();
        // The cells scroll inside the frame's outline, never over it.
        var view = UIKit.Rect(frame, "Viewport", size - new Vector2(2 * ListInset, 2 * ListInset));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIKit.Rect(view, "Content", Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell ?? CellSize;
        grid.spacing = new Vector2(24, 24);
        // The column count is fixed and rows grow with the cells: 7 cells in 3 columns take 3
        // rows.
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.padding = new RectOffset(8, 8, 8, 8);
        grid.childAlignment = TextAnchor.UpperCenter;
        var sizer = content.gameObject.AddComponent<SettingScrollContent>();
        // Bound after the cell size, spacing, columns and padding are set, so the sizer is handed
        // a finished grid; it starts with a count of 0.
        sizer.Bind(grid);
        sizer.Setting(0);
        scroll.content = content;
        scroll.viewport = view;
        // Leaves vertical scrolling alone, since the columns are meant to fit the width.
        scroll.horizontal = false;
        return (sizer, content, background);
    }
}
