/*
 * Builds the cook book's object tree in code. UICookBook.Build makes the menu with its tabs and
 * pages, and Page fills a page with an explain box, a scrolling list and a hidden cell template,
 * then binds them to the page's content component. The template comes from UIFoodBox.Template and
 * the box from UICookBookExplainBox.Build. Each of these builders creates the child objects first
 * and adds and binds its component afterwards, because Bind takes the finished references.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UICookBook
{
    static readonly Vector2 ListSize = new(1000, 1000), ListPosition = new(0, -410), ExplainPosition = new(0, 430);

    /// <summary>The hidden cook book: two tabs (dishes, drinks), each with its explain panel over its grid.</summary>
    public static UICookBook Build(Transform parent)
    {
        var menu = ScreenFrame.Menu<UICookBook>(parent, "UICookBook", "CookBookTitle");
        var root = menu.transform;
        // The numbers 0 and 1 match the pages' positions in Contents, so both arrays must keep the
        // same order.
        menu.MenuBtns = [ScreenFrame.Tab(root, "RecipeTabFood", 0, new Vector2(-250, 728), 460f), ScreenFrame.Tab(root, "RecipeTabBeverage", 1, new Vector2(250, 728), 460f)];
        menu.Contents = [Page<UICookBookContentFood>(root, "Food"), Page<UICookBookContentBeverage>(root, "Beverage")];
        return menu;
    }

    static T Page<T>(Transform root, string name) where T : UICookBookContent, new()
    {
        var page = UIKit.Fill(root, "Content" + name);
        // Switched off before the content component is added, so the page is filled and bound
        // while hidden.
        page.gameObject.SetActive(false);
        var explain = UICookBookExplainBox.Build(page, ExplainPosition);
        var (scroll, cells, background) = InteriorCellViews.List(page, ListSize, ListPosition);
        // An inactive holder beside the list keeps the template from showing and out of the cells'
        // parent.
        var templates = UIKit.Rect(page, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        var content = page.gameObject.AddComponent<T>();
        content.Bind(UIFoodBox.Template(templates), cells, scroll, background, explain);
        return content;
    }
}

public partial class UIFoodBox
{
    public static GameObject Template(Transform parent)
    {
        var rt = UIKit.Rect(parent, "FoodBox", InteriorCellViews.CellSize);
        var frame = UIKit.Picture(rt, "Panel", StylePalette.Paper);
        frame.type = ImageType.Sliced;
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(220, 220)), null, StylePalette.PaperShade);
        // Lets presses pass through the dish picture to the frame, which shares its object with
        // the click handler.
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var press = rt.gameObject.AddComponent<UIClickHandler>();
        var badge = CellMarks.Badge(rt);
        rt.gameObject.AddComponent<UIFoodBox>().Bind(frame, picture, press, badge);
        // The box is switched off itself, so it stays hidden even when taken out of the inactive
        // holder.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}

public partial class UICookBookExplainBox
{
    public static UICookBookExplainBox Build(Transform parent, Vector2 position)
    {
        var panel = UIKit.Panel(parent, "ExplainBox", new Vector2(1000, 440), position);
        var p = panel.transform;
        var frame = UIKit.Panel(p, "Layer", new Vector2(300, 300), new Vector2(-300, 0), shade: true);
        frame.raycastTarget = false;
        var picture = UIKit.Picture(UIKit.Rect(frame.transform, "Picture", new Vector2(250, 250)), null, StylePalette.PaperShade);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var name = UIKit.Label(p, "Name", "", TextSize.Heading, new Vector2(560, 80), new Vector2(180, 140));
        var explain = UIKit.Label(p, "Explain", "", TextSize.Small, new Vector2(560, 150), new Vector2(180, 20), StylePalette.MutedText);
        var row = UIKit.Rect(p, "GoldRow", new Vector2(560, 90), new Vector2(180, -130));
        // In row units the label spans -270 to 10, aligned right, and the gold 20 to 240, which
        // leaves a gap of 10 between them.
        UIKit.KeyLabel(row, "Label", "CookBookGold", TextSize.Small, new Vector2(280, 80), new Vector2(-130, 0), StylePalette.MutedText, TextAnchor.MiddleRight);
        var (_, gold) = UIKit.IconText(row, "Gold", "Icon_Gold", "", TextSize.Body, new Vector2(220, 80), new Vector2(130, 0));
        var box = panel.gameObject.AddComponent<UICookBookExplainBox>();
        // The row is passed as well as the gold text, since switching the row off hides label,
        // icon and amount together.
        box.Bind(picture, frame, name, explain, gold, row.gameObject);
        box.Clear();
        return box;
    }
}
