/*
 * Builds the wardrobe's objects in code: the menu, its two pages, the pack strips and the cell
 * templates. Build makes the info panel first because both tab builders need it; each of them then
 * takes a page and list from Page, adds its offer and passes the lot to its content's Bind. The
 * pages, strips and templates start inactive, and the lists get their cells only when a content's
 * Open runs. Heights here hang on ListAnchor, which ListArea carries on to the contents, so they
 * must stay in step with TopWithOffer and TopWithoutOffer there.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIBearCloth
{
    static readonly Vector2 InfoPosition = new(0, 392);
    /// <summary>Where the lists' area starts under the info panel, and where it ends.</summary>
    const float ListAnchor = 110f, ListBottom = -900f, ListWidth = 1000f;
    /// <summary>
    /// The order gives the tabs' places from left to right. Each part may stand here once: a second
    /// entry would replace the first one's button in the dictionary, and Bind would give that first
    /// button no listener.
    /// </summary>
    static readonly (FuzzletAccePart part, string key)[] Parts =
        [(FuzzletAccePart.Hat, "BearPartHat"), (FuzzletAccePart.Glass, "BearPartGlass"), (FuzzletAccePart.Neck, "BearPartNeck"), (FuzzletAccePart.Wing, "BearPartWing")];

    /// <summary>
    /// The hidden wardrobe: two tabs (dyes, accessories) over one info panel, which shows what the owner wears
    /// while nothing is chosen; each tab's pack offer and list below.
    /// </summary>
    public static UIBearCloth Build(Transform parent, UINeedMoney shortage, Owner lobbyOwner)
    {
        var menu = ScreenFrame.Menu<UIBearCloth>(parent, "UIBearCloth", "BearClothTitle");
        var root = menu.transform;
        menu.MenuBtns = [ScreenFrame.Tab(root, "BearClothTabDye", 0, new Vector2(-250, 728), 460f), ScreenFrame.Tab(root, "BearClothTabAcce", 1, new Vector2(250, 728), 460f)];
        var info = UIBearInfo.Build(root, InfoPosition, menu, shortage, lobbyOwner);
        Wearing(info);
        // The order must match the tab indices 0 and 1 above and PackGrant, which casts the first
        // entry to the dye content and the second to the accessory content.
        menu.Contents = [DyeTab(root, info), AcceTab(root, info)];
        // Runs after the tabs are built, since a page added later would be a later sibling and be
        // drawn over the notices.
        info.ChangeColor.transform.SetAsLastSibling();
        info.ChangeAcce.transform.SetAsLastSibling();
        return menu;
    }

    /// <summary>What the owner wears, on the info panel while the panel shows nothing else.</summary>
    static void Wearing(UIBearInfo info)
    {
        var wearing = UIOwnerWearing.Build(info.showimage.transform.parent!, info.transform);
        (info.IdleView, info.IdleHintKey) = (wearing, "BearClothHint");
    }

    static (RectTransform page, ListArea area, SettingScrollContent scroll, RectTransform cells, RectTransform templates) Page(Transform root, string name)
    {
        var page = UIKit.Fill(root, "Content" + name);
        page.gameObject.SetActive(false);
        // The size and centre come from the two edges: 110 - (-900) = 1010 high, centred at (110 -
        // 900) / 2 = -395, so the top edge is at -395 + 505 = 110, the anchor itself. ListArea.Top
        // later moves that edge down and keeps the bottom at -900.
        var (scroll, cells, background) = InteriorCellViews.List(page, new Vector2(ListWidth, ListAnchor - ListBottom), new Vector2(0, (ListAnchor + ListBottom) / 2f));
        var frame = background.rectTransform!;
        // The child must be named "Viewport": Bind takes the area without a Required check, so a
        // wrong name would only show when Top resizes the view.
        var area = new ListArea(frame, (RectTransform)frame.Find("Viewport")!, ListAnchor, ListBottom);
        var templates = UIKit.Rect(page, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        return (page, area, scroll, cells, templates);
    }

    static UIBearColorDrugContent DyeTab(Transform root, UIBearInfo info)
    {
        var (page, area, scroll, cells, templates) = Page(root, "ColorDrug");
        // Centred 125 under the anchor and 170 high, the strip ends 210 below it; TopWithOffer
        // starts the list at 250, which leaves 40 between them.
        var offer = UIPackOffer.Build(page, IAPProducts.p_colordrugpackage, "BearDyePack", "BearDyePackExplain", new Vector2(0, ListAnchor - 125f));
        var content = page.gameObject.AddComponent<UIBearColorDrugContent>();
        content.Bind(offer, scroll, area, cells, info, UIColorDrugBox.Template(templates));
        return content;
    }

    static UIBearFuzzletAcceContent AcceTab(Transform root, UIBearInfo info)
    {
        var (page, area, scroll, cells, templates) = Page(root, "FuzzletAcce");
        var tabs = new Dictionary<FuzzletAccePart, Button>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var (part, key) = Parts[i];
            // Steps of 250 put the four tabs at -375, -125, 125 and 375; at 236 wide they stand 14
            // apart.
            tabs[part] = UIKit.KeyButton(page, "Part" + part, key, KitButton.Sky, new Vector2(236, 110), new Vector2(-375 + i * 250, ListAnchor - 70f));
        }
        // Sits lower than the dye offer to clear the part tabs: it ends 240 + 85 = 325 under the
        // anchor, just above the list's 330.
        var offer = UIPackOffer.Build(page, IAPProducts.p_fuzzletaccepakage, "BearAccePack", "BearAccePackExplain", new Vector2(0, ListAnchor - 240f));
        var content = page.gameObject.AddComponent<UIBearFuzzletAcceContent>();
        content.Bind(offer, scroll, area, cells, info, UIFuzzletAcceBox.Template(templates), tabs);
        return content;
    }
}

public partial class UIPackOffer
{
    /// <summary>A honey-edged strip: the pack's name and what it gives, its store price on the buy button.</summary>
    public static UIPackOffer Build(Transform page, IAPProducts product, string nameKey, string explainKey, Vector2 position)
    {
        var strip = UIKit.Panel(page, "Offer_" + product, new Vector2(1000, 170), position);
        var s = strip.transform;
        UIKit.Icon(s, "Icon", "Icon_Gift", 120f, new Vector2(-420, 0));
        UIKit.KeyLabel(s, "Name", nameKey, TextSize.Body, new Vector2(520, 64), new Vector2(-60, 36), alignment: TextAnchor.MiddleLeft);
        UIKit.KeyLabel(s, "Explain", explainKey, TextSize.Small, new Vector2(520, 56), new Vector2(-60, -34), StylePalette.MutedText, TextAnchor.MiddleLeft);
        var buy = UIKit.Button(s, "Buy", "", KitButton.Mint, new Vector2(250, 120), new Vector2(355, 0));
        var offer = strip.gameObject.AddComponent<UIPackOffer>();
        offer.Bind(product, buy, buy.transform.Find("Text")!.GetComponent<Text>()!);
        // Hidden until the tab's Open has checked whether the pack was bought.
        strip.gameObject.SetActive(false);
        return offer;
    }
}

public partial class UIColorDrugBox
{
    public static GameObject Template(Transform parent)
    {
        var rt = UIKit.Rect(parent, "ColorDrugBox", InteriorCellViews.CellSize);
        UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(200, 200), new Vector2(0, 24)), null, StylePalette.PaperShade);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var press = rt.gameObject.AddComponent<UIClickHandler>();
        var block = CellMarks.Lock(rt);
        // A child of the veil, so it disappears with it on unlocked dyes, although SettingBox
        // writes the level text for every dye.
        var level = UIKit.Label(block.transform, "Level", "", TextSize.Small, new Vector2(270, 50), new Vector2(0, -108));
        // Beside the veil and after it, so a worn dye that is locked still shows its mark.
        var worn = CellMarks.Worn(rt);
        rt.gameObject.AddComponent<UIColorDrugBox>().Bind(picture, press, block, level, worn);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}

public partial class UIFuzzletAcceBox
{
    /// <summary>
    /// One template serves both kinds of cell: each SettingBox overload switches XObj on or off,
    /// and the take-off one also makes the picture transparent.
    /// </summary>
    public static GameObject Template(Transform parent)
    {
        var rt = UIKit.Rect(parent, "FuzzletAcceBox", InteriorCellViews.CellSize);
        UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(230, 230)), null, StylePalette.PaperShade);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var press = rt.gameObject.AddComponent<UIClickHandler>();
        var takeOff = UIKit.Rect(rt, "XObj", new Vector2(260, 260));
        UIKit.Icon(takeOff, "Icon", "Icon_Close", 130f, new Vector2(0, 20));
        UIKit.KeyLabel(takeOff, "Text", "UnEquip", TextSize.Small, new Vector2(260, 50), new Vector2(0, -90));
        var worn = CellMarks.Worn(rt);
        rt.gameObject.AddComponent<UIFuzzletAcceBox>().Bind(takeOff.gameObject, worn, picture, press);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
