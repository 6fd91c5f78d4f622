/*
 * Builds the help book as two groups in one panel, the list and the page, of which one is meant to
 * show at a time. Build hides the page, wires its back button to Back and binds both groups along
 * with the entry template made by Entry. UIHelp.Open later gives that template to the object pool
 * and fills the entries, so an entry's look is set here and its content there.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIHelp
{
    static readonly Vector2 ListSize = new(900, 1160), EntrySize = new(840, 120);

    /// <summary>The hidden help book: the numbered list, and the page view with its title, text and back button.</summary>
    public static UIHelp Build(Transform parent)
    {
        var (book, panel) = DailyViews.PanelMenu<UIHelp>(parent, "UIHelp", "HelpTitle", new Vector2(980, 1380));
        var all = UIKit.Fill(panel, "ShowAll");
        var (scroll, cells, _) = InteriorCellViews.List(all, ListSize, new Vector2(0, -40), EntrySize, columns: 1);
        var page = UIKit.Fill(panel, "ShowHelpBox");
        var title = UIKit.Label(page, "Title", "", TextSize.Heading, new Vector2(860, 90), new Vector2(0, 500));
        var text = UIKit.Label(page, "Context", "", TextSize.Body, new Vector2(860, 800), new Vector2(0, 20), alignment: TextAnchor.UpperLeft);
        text.bestFit = false;
        var back = UIKit.KeyButton(page, "Back", "HelpBack", KitButton.Sky, new Vector2(440, UIKit.ButtonHeight), new Vector2(0, -540), "Icon_Back");
        back.onClick.AddListener(book.Back);
        // Open leaves both groups as they are, so this is what makes the first opening start on
        // the list.
        page.gameObject.SetActive(false);
        // The template is parented apart from the cells, because Open compares the box count with
        // the child count of the cells and would otherwise count the template as an entry.
        book.Bind(cells, scroll, Entry(DailyViews.Templates(panel)), all.gameObject, page.gameObject, title, text);
        return book;
    }

    static GameObject Entry(Transform parent)
    {
        var rt = UIKit.Rect(parent, "HelpBox", EntrySize);
        var face = UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var title = UIKit.Label(rt, "Text", "", TextSize.Body, new Vector2(700, 90), new Vector2(-40, 0), alignment: TextAnchor.MiddleLeft);
        // The back icon, turned by 180 degrees, serves as the forward arrow.
        UIKit.Icon(rt, "Arrow", "Icon_Back", 56f, new Vector2(360, 0)).transform.localEulerAngles = new Vector3(0, 0, 180);
        rt.gameObject.AddComponent<UIHelpBox>().Bind(title, button);
        return rt.gameObject;
    }

    /// <summary>The help button of the hotel screen, which opens the book through the hotel's protocol.</summary>
    public static Button BuildButton(RectTransform canvas, Vector2 position) =>
        UIKit.IconButton(canvas, "HelpButton", "Icon_Help", KitButton.Sky, new Vector2(110, 110), position);
}
