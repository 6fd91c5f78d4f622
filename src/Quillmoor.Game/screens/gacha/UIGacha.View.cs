/*
 * Lays out the draw menu's object tree in code: frame, tabs, three pages and guide. UIGacha.Build
 * drives it, calling the page builders, which in turn use GachaViews for the pieces that appear on
 * more than one page. The builders follow one order: create the pictures, labels and buttons, add
 * the component, then pass it those pieces through Bind, so a piece must exist before the Bind
 * that takes it. No game data is read and no click handler attached here; labels made with empty
 * text or "0" are placeholders for the bound components to fill. Positions are offsets from the
 * parent's centre.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIGacha
{
    public const string MaskTutorial = "Gacha";
    /// <summary>
    /// Text keys in tab order. The position in this array is also the index given to
    /// ScreenFrame.Tab, and DictionaryTab indexes the tabs made from it, so moving a key means
    /// changing that constant and the page order as well.
    /// </summary>
    static readonly string[] TabKeys = ["GachaTabDraw", "GachaTabBook", "GachaTabRoomShop"];

    /// <summary>
    /// A hidden draw menu: the draw tab with its two pots, ad pot and theme package, the set book and the room
    /// shop; its first-visit guide beside it on <paramref name="parent"/>. <paramref name="needMoney"/> is the
    /// shortage panel the pots open (none in a scene without the shop).
    /// </summary>
    public static UIGacha Build(Transform parent, UINeedMoney? needMoney = null, string name = "UIGacha")
    {
        var gacha = ScreenFrame.Menu<UIGacha>(parent, name, "GachaTitle");
        var root = gacha.transform;
        // The tabs come before the pages because the room shop's builder needs one of them, the
        // set book's button.
        var tabs = TabKeys.Select((key, i) => ScreenFrame.Tab(root, key, i, TabKeys.Length)).ToArray();
        var draw = UIGachaContentGacha.Build(root, gacha, needMoney);
        var book = UIGachaContentDictionary.Build(root);
        var shop = UIGachaRoomShopContent.Build(root, tabs[DictionaryTab]);
        // Parented to the menu's own parent, not to its root, so the guide is a sibling that does
        // not follow the menu's active state. Its object name grows from the menu's: the default
        // gives "UIGachaMaskTutorial".
        var guide = UIMaskTutorial.Build(parent, name + "MaskTutorial", MaskTutorial, "GachaMaskTuto", new Vector2(0, 330));
        gacha.Bind(guide, tabs, draw, book, shop);
        return gacha;
    }
}

/// <summary>The pieces the draw tab and the room shop share: a room tile, an ad pot, a theme box and a scrolled list.</summary>
static class GachaViews
{
    /// <summary>A room picture in its rarity frame.</summary>
    public static ShowRoomBox RoomTile(Transform parent, string name, float size, Vector2 position)
    {
        var rt = UIKit.Rect(parent, name, new Vector2(size, size), position);
        var frame = UIKit.Picture(rt, "Panel", StylePalette.Paper);
        // Neither the frame nor the picture catches the pointer, so a tile laid over something
        // pressable does not swallow the press.
        frame.raycastTarget = false;
        // The picture is 20 smaller than the tile, which leaves a 10 wide rim of frame on each
        // side: a 130 tile holds a 110 picture. It starts with no sprite, only the paper shade.
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(size - 20, size - 20)), null, StylePalette.PaperShade);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var tile = rt.gameObject.AddComponent<ShowRoomBox>();
        tile.Bind(picture, frame);
        return tile;
    }

    /// <summary>
    /// The ad pot's card, used by both the draw tab and the room shop. The good and the shiny
    /// picture lie on the same spot and both start active; the component receives them separately
    /// so that it can switch between them.
    /// </summary>
    public static UIGachaAdsPot AdsPot(Transform parent, Vector2 position)
    {
        var card = UIKit.Panel(parent, "AdsPot", new Vector2(490, 420), position);
        card.raycastTarget = false;
        var c = card.transform;
        var good = UIKit.Icon(c, "GoodPot", "Pot_Good", 210f, new Vector2(0, 70)).gameObject;
        var shiny = UIKit.Icon(c, "ShinyPot", "Pot_Shiny", 210f, new Vector2(0, 70)).gameObject;
        var fills = new GameObject[3];
        for (int i = 0; i < fills.Length; i++)
        {
            // Three slots centred on the card, at x -70, 0 and 70. The faded icon is the empty
            // slot and stays in place; the full-colour icon over it is its child, and only that
            // child goes into the array, filled from left to right.
            var slot = UIKit.Icon(c, "Slot" + i, "Icon_Honey", 48f, new Vector2((i - 1) * 70f, -70));
            slot.color = Color.white.WithAlpha(0.3f);
            fills[i] = UIKit.Icon(slot.transform, "Fill", "Icon_Honey", 48f).gameObject;
        }
        var button = UIKit.Button(c, "adsbtn", "", KitButton.Mint, new Vector2(400, UIKit.ButtonHeight), new Vector2(0, -150), "Icon_Ads");
        var pot = card.gameObject.AddComponent<UIGachaAdsPot>();
        // The label is found by the child name "Text" that the kit's button gives it. The "!" only
        // quiets the compiler: if that name changed, this would throw while the menu is being
        // built.
        pot.Bind(button, button.transform.Find("Text")!.GetComponent<Text>()!, good, shiny, fills);
        return pot;
    }

    /// <summary>The theme package box; <paramref name="withPrice"/> shows the store's price on its button.</summary>
    public static UIGachaRabbitBox RabbitBox(Transform parent, Vector2 position, bool withPrice)
    {
        var card = UIKit.Panel(parent, "Rabbit", new Vector2(490, 420), position);
        card.raycastTarget = false;
        var c = card.transform;
        // Everything for sale hangs under this one group and the sold-out look under another, so
        // the component can swap the whole card by toggling two objects.
        var sell = UIKit.Fill(c, "SellObj");
        var theme = UIKit.Label(sell, "ThemeText", "", TextSize.Body, new Vector2(440, 90), new Vector2(0, 150));
        var limit = UIKit.Label(sell, "LevelLimitText", "", TextSize.Small, new Vector2(440, 50), new Vector2(0, 88), StylePalette.MutedText);
        var (_, gold) = UIKit.IconText(sell, "Gold", "Icon_Gold", "", TextSize.Body, new Vector2(300, 64), new Vector2(0, 20));
        var (_, gem) = UIKit.IconText(sell, "Gem", "Icon_Gem", "", TextSize.Body, new Vector2(300, 64), new Vector2(0, -48));
        // With a price the button starts blank and its label is handed to the box to be written;
        // without one it carries the fixed text of a key, and the box gets null for the price.
        var buy = withPrice
            ? UIKit.Button(sell, "rabbitbtn", "", KitButton.Honey, new Vector2(400, UIKit.ButtonHeight), new Vector2(0, -150))
            : UIKit.KeyButton(sell, "rabbitbtn", "GachaRabbitBuy", KitButton.Honey, new Vector2(400, UIKit.ButtonHeight), new Vector2(0, -150));
        var price = withPrice ? buy.transform.Find("Text")!.GetComponent<Text>() : null;
        var soldOut = UIKit.Fill(c, "SoldOutObj");
        UIKit.Icon(soldOut, "Check", "Icon_Check", 120f, new Vector2(0, 80));
        var soldText = UIKit.Label(soldOut, "SoldOutText", "", TextSize.Body, new Vector2(440, 160), new Vector2(0, -80));
        soldOut.gameObject.SetActive(false);
        // A child of the card rather than of the sale group, so switching between the two groups
        // does not hide it; being created last, it is also drawn above them.
        var badge = UIKit.Rect(c, "NewIcon", new Vector2(110, 60), new Vector2(180, 180));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        var box = card.gameObject.AddComponent<UIGachaRabbitBox>();
        box.Bind(sell.gameObject, soldOut.gameObject, soldText, buy, limit, theme, gold, gem, badge.gameObject, price);
        return box;
    }

    /// <summary>A scrolled one-column list of boxes of <paramref name="cell"/> size.</summary>
    public static (RectTransform content, SettingScrollContent sizer) List(Transform parent, Vector2 size, Vector2 position, Vector2 cell)
    {
        var frame = UIKit.Rect(parent, "List", size, position);
        UIKit.Picture(frame, "Panel_Shade", StylePalette.PaperShade);
        // 28 less than the frame in both directions leaves a 14 wide border: a 1000 wide list has
        // a 972 wide viewport, just enough for the 960 wide boxes.
        var view = UIKit.Rect(frame, "Viewport", size - new Vector2(28, 28));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Starts with no size of its own; its extent comes from the sizer, which must therefore be
        // set again whenever the number of boxes changes.
        var content = UIKit.Rect(view, "Content", Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = new Vector2(0, 20);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 1;
        grid.padding = new RectOffset(8, 8, 8, 8);
        grid.childAlignment = TextAnchor.UpperCenter;
        var sizer = content.gameObject.AddComponent<SettingScrollContent>();
        sizer.Bind(grid);
        // Sized for an empty list until the owning tab knows its count, which is why the sizer is
        // returned along with the content.
        sizer.Setting(0);
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        return (content, sizer);
    }
}

public partial class UIGachaContentGacha
{
    /// <summary>
    /// The draw page, stacked from the top: tickets, gold pot, gem pot, then the ad pot and theme
    /// box side by side. The cards are spaced by hand: the gold pot covers y 130 to 560, the gem
    /// pot -330 to 100 and the bottom pair -780 to -360, a gap of 30 each time, so a changed height
    /// means moving its neighbours.
    /// </summary>
    public static UIGachaContentGacha Build(Transform root, UIGacha gacha, UINeedMoney? needMoney)
    {
        var page = ScreenFrame.Page(root, "ContentGacha");
        var (_, normal) = UIKit.IconText(page, "NormalTickets", "Icon_NormalTicket", "0", TextSize.Body, new Vector2(240, 84), new Vector2(-330, 620));
        var (_, rare) = UIKit.IconText(page, "RareTickets", "Icon_RareTicket", "0", TextSize.Body, new Vector2(240, 84), new Vector2(-80, 620));
        var gold = Pot(page, "GoldPot", "Pot_Good", "GachaGoldPot", "Icon_Gold", "Icon_NormalTicket", new Vector2(0, 345));
        var gem = Pot(page, "GemPot", "Pot_Shiny", "GachaGemPot", "Icon_Gem", "Icon_RareTicket", new Vector2(0, -115));
        var ads = GachaViews.AdsPot(page, new Vector2(-255, -570));
        var theme = GachaViews.RabbitBox(page, new Vector2(255, -570), withPrice: false);
        var tab = page.gameObject.AddComponent<UIGachaContentGacha>();
        tab.Bind(normal, rare, gold, gem, theme, ads, needMoney, gacha);
        return tab;
    }

    /// <summary>One pot's card: its picture and name, and the one-card and three-card draws with their explanations.</summary>
    static PotButtons Pot(Transform page, string name, string picture, string nameKey, string currency, string ticket, Vector2 position)
    {
        var card = UIKit.Panel(page, name, new Vector2(1000, 430), position);
        card.raycastTarget = false;
        var c = card.transform;
        UIKit.Panel(c, "PotShade", new Vector2(300, 300), new Vector2(-330, 40), shade: true).raycastTarget = false;
        UIKit.Icon(c, "Pot", picture, 260f, new Vector2(-330, 40));
        UIKit.KeyLabel(c, "Name", nameKey, TextSize.Heading, new Vector2(300, 70), new Vector2(-330, -150));
        var explain = UIKit.Label(c, "Explain", "", TextSize.Small, new Vector2(300, 150), new Vector2(0, 90), StylePalette.MutedText);
        var bigExplain = UIKit.Label(c, "BigExplain", "", TextSize.Small, new Vector2(300, 150), new Vector2(330, 90), StylePalette.MutedText);
        // The object name decides the button names: "GoldPot" gives the gold ones and any other
        // name the gem ones.
        var one = UIKit.Button(c, name == "GoldPot" ? "GoldBtn" : "GemBtn", "", KitButton.Honey, new Vector2(300, 140), new Vector2(0, -110));
        var (_, price) = UIKit.IconText(one.transform, "Price", currency, "0", TextSize.Heading, new Vector2(250, 100), new Vector2(0, 6));
        var big = UIKit.Button(c, name == "GoldPot" ? "BigGoldBtn" : "BigGemBtn", "", KitButton.Berry, new Vector2(300, 140), new Vector2(330, -110));
        // Price and ticket share the same place on the three-card button, so only one of them
        // should show at a time. Their parents are what gets bound, since hiding a parent takes
        // icon and text away together. The one-card button has a price only.
        var (priceIcon, bigPrice) = UIKit.IconText(big.transform, "Price", currency, "0", TextSize.Heading, new Vector2(250, 100), new Vector2(0, 6));
        var (ticketIcon, _) = UIKit.IconText(big.transform, "Ticket", ticket, "x1", TextSize.Heading, new Vector2(200, 100), new Vector2(0, 6));
        return new PotButtons(one, big, priceIcon.transform.parent!.gameObject, ticketIcon.transform.parent!.gameObject, price, bigPrice, explain, bigExplain);
    }
}

public partial class UIGachaContentDictionary
{
    /// <summary>
    /// Both the list's cell and the box's panel take this size, so the two cannot drift apart.
    /// </summary>
    public static readonly Vector2 BoxSize = new(960, 340);

    /// <summary>
    /// The set book's page: a single tall list that starts without boxes.
    /// </summary>
    public static UIGachaContentDictionary Build(Transform root)
    {
        var page = ScreenFrame.Page(root, "ContentDictionary");
        var (content, sizer) = GachaViews.List(page, new Vector2(1000, 1500), new Vector2(0, -110), BoxSize);
        var tab = page.gameObject.AddComponent<UIGachaContentDictionary>();
        tab.Bind(content, sizer);
        return tab;
    }
}

public partial class UIGachaContentDictionaryBox
{
    /// <summary>A set's box: name and level on top, the set's picture, its four rooms and the unlock button under them.</summary>
    public static UIGachaContentDictionaryBox Build(Transform parent)
    {
        var card = UIKit.Panel(parent, "DicBox", UIGachaContentDictionary.BoxSize);
        card.raycastTarget = false;
        var c = card.transform;
        var name = UIKit.Label(c, "NameText", "", TextSize.Body, new Vector2(560, 64), new Vector2(-160, 125), alignment: TextAnchor.MiddleLeft);
        var level = UIKit.Label(c, "LevelText", "", TextSize.Body, new Vector2(240, 64), new Vector2(330, 125), StylePalette.MutedText);
        var picture = UIKit.Picture(UIKit.Rect(c, "Lobbyimage", new Vector2(200, 200), new Vector2(-350, -30)), null, StylePalette.PaperShade);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // Tiles 130 wide at steps of 145 stand at x -160, -15, 130 and 275, with 15 between them.
        // The terrace comes last, and the array's order is the order in which the box receives its
        // rooms.
        var rooms = new[] { "Room_1", "Room_2", "Room_3", "Room_Terrace" }
            .Select((n, i) => GachaViews.RoomTile(c, n, 130f, new Vector2(-160 + i * 145f, 25))).ToArray();
        var button = UIKit.Button(c, "btn", "", KitButton.Honey, new Vector2(300, 90), new Vector2(290, -110));
        var label = button.transform.Find("Text")!.GetComponent<Text>()!;
        // Inside the button but bound on its own, so the coin can be hidden while the label stays.
        var money = UIKit.Icon(button.transform, "MoneyObj", "Icon_Gold", 60f, new Vector2(-110, 4)).gameObject;
        var box = card.gameObject.AddComponent<UIGachaContentDictionaryBox>();
        box.Bind(name, level, picture, rooms, button, label, money);
        return box;
    }
}

public partial class UIGachaRoomShopContent
{
    public static readonly Vector2 BoxSize = new(960, 380);

    /// <summary>
    /// The room shop's page: a shorter list than the book's, ending at y -310 to leave room for the
    /// ad pot and theme box, whose tops are at -360. Unlike on the draw page, the theme box here
    /// shows a price. The book's tab button is only passed on to the component.
    /// </summary>
    public static UIGachaRoomShopContent Build(Transform root, MenuButton bookTab)
    {
        var page = ScreenFrame.Page(root, "ContentRoomShop");
        var (content, sizer) = GachaViews.List(page, new Vector2(1000, 960), new Vector2(0, 170), BoxSize);
        var ads = GachaViews.AdsPot(page, new Vector2(-255, -570));
        var theme = GachaViews.RabbitBox(page, new Vector2(255, -570), withPrice: true);
        var tab = page.gameObject.AddComponent<UIGachaRoomShopContent>();
        tab.Bind(content, sizer, bookTab, ads, theme);
        return tab;
    }
}

public partial class UIGachaRoomShopBox
{
    /// <summary>A set's row: its name over four room tiles, each with its name and price button.</summary>
    public static UIGachaRoomShopBox Build(Transform parent)
    {
        var card = UIKit.Panel(parent, "ShopBox", UIGachaRoomShopContent.BoxSize);
        card.raycastTarget = false;
        var c = card.transform;
        var name = UIKit.Label(c, "NameText", "", TextSize.Body, new Vector2(900, 60), new Vector2(0, 150));
        // Tiles 220 wide at steps of 230 stand at x -345, -115, 115 and 345; the outer edges reach
        // 455 either way, inside the 960 wide box.
        var rooms = new[] { "Room_1", "Room_2", "Room_3", "Room_Terrace" }
            .Select((n, i) => Tile(c, n, new Vector2(-345 + i * 230f, -25))).ToArray();
        var box = card.gameObject.AddComponent<UIGachaRoomShopBox>();
        box.Bind(name, rooms);
        return box;
    }

    /// <summary>
    /// One room for sale, 300 high: the picture covers y -10 to 140, the name -65 to -15 and the
    /// button -150 to -66, so there is hardly any height to spare.
    /// </summary>
    static UIGachaRoomShopBoxRoom Tile(Transform parent, string name, Vector2 position)
    {
        var rt = UIKit.Rect(parent, name, new Vector2(220, 300), position);
        var face = GachaViews.RoomTile(rt, "Room", 150f, new Vector2(0, 65));
        var label = UIKit.Label(rt, "NameText", "", TextSize.Small, new Vector2(210, 50), new Vector2(0, -40));
        var button = UIKit.Button(rt, "btn", "", KitButton.Honey, new Vector2(210, 84), new Vector2(0, -108));
        var text = button.transform.Find("Text")!.GetComponent<Text>()!;
        // Gold and gem icons overlap in one group at the button's left. The group and both icons
        // are bound separately, so the component can pick the currency or drop the icon
        // altogether.
        var group = UIKit.Rect(button.transform, "MoneyObj", new Vector2(60, 60), new Vector2(-70, 4));
        var gold = UIKit.Icon(group, "Money", "Icon_Gold", 54f).gameObject;
        var gem = UIKit.Icon(group, "Gem", "Icon_Gem", 54f).gameObject;
        var tile = rt.gameObject.AddComponent<UIGachaRoomShopBoxRoom>();
        tile.Bind(face.RoomImage, face.LayerImage, label, text, button, group.gameObject, gold, gem);
        return tile;
    }
}
