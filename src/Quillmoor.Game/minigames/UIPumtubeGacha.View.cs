/*
 * Builds the draw menu and its two pages in code. UIPumtubeGacha.Build makes the frame and calls
 * the two page builders, passing itself to the draw page, which needs the menu when gems run
 * short. The book page holds a scrolling grid and one set box as a template, and that box holds a
 * room tile as its own template; the boxes and tiles on show are made from these when the book
 * opens. Prices and bundle amounts on the labels come from the draw tab's constants, while texts
 * that depend on game data stay empty until Open.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

public partial class UIPumtubeGacha
{
    /// <summary>The hidden draw menu over warm paper: its title, the draw and book tabs and their pages.</summary>
    public static UIPumtubeGacha Build(Transform parent, UINeedMoney shortage)
    {
        var go = UIKit.Fill(parent, "UIPumtubeGacha").gameObject;
        // Hidden before its component and pages are added, so nothing shows while the menu is
        // being built.
        go.SetActive(false);
        go.AddComponent<Image>().color = StylePalette.PaperShade;
        var root = go.transform;
        var menu = go.AddComponent<UIPumtubeGacha>();
        var plate = UIKit.Rect(root, "Title", new Vector2(620, 120), new Vector2(0, 850));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", "PumtubeGachaTitle", TextSize.Heading, new Vector2(580, 96), new Vector2(0, 4));
        menu.outbtn = UIKit.CloseButton(root, "Close", new Vector2(460, 850));
        // The number given to a tab is the position of its page in Contents on the next line: 0 is
        // the draw page, 1 the book. Reorder both together.
        menu.MenuBtns = [UIInterior.Tab(root, "PumtubeGachaTab", 0), UIInterior.Tab(root, "PumtubeBookTab", 1)];
        menu.Contents = [UIPumtubeGachaContentGacha.Build(root, shortage, menu), UIPumtubeDictionary.Build(root)];
        return menu;
    }
}

public partial class UIPumtubeGachaContentGacha
{
    /// <summary>The draw tab: the small and big candy pots, the two ticket offers and the shop's channel bundle.</summary>
    public static UIPumtubeGachaContentGacha Build(Transform parent, UINeedMoney shortage, UIMenu menu)
    {
        var page = UIKit.Fill(parent, "ContentGacha");
        page.gameObject.SetActive(false);
        var tab = page.gameObject.AddComponent<UIPumtubeGachaContentGacha>();
        (Text explain, Button buy) Pot(string name, string titleKey, string art, float x, uint price)
        {
            // Two cards of 470 centred at -245 and 245 are 490 apart, which leaves 20 between
            // them.
            var card = UIKit.Panel(page, name, new Vector2(470, 700), new Vector2(x, 260));
            UIKit.KeyLabel(card.transform, "Title", titleKey, TextSize.Heading, new Vector2(430, 90), new Vector2(0, 290));
            var pot = UIKit.Picture(UIKit.Rect(card.transform, "Pot", new Vector2(300, 300), new Vector2(0, 100)), art, StylePalette.Honey);
            (pot.raycastTarget, pot.preserveAspect) = (false, true);
            // Left empty because the card range comes from the game data; Open writes it each time
            // the page opens.
            var explain = UIKit.Label(card.transform, "Explain", "", TextSize.Small, new Vector2(430, 130), new Vector2(0, -130));
            // The label is the price itself, such as "20", from the same constant that the draw
            // charges. A new price therefore changes the label and the cost together.
            var buy = UIKit.Button(card.transform, "Buy", price.ToString(System.Globalization.CultureInfo.InvariantCulture), KitButton.Berry,
                new Vector2(300, UIKit.ButtonHeight), new Vector2(0, -270), "Icon_Candy");
            return (explain, buy);
        }
        var small = Pot("SmallPot", "PumtubeSmallPot", "Pumtube_SmallPot", -245, SmallCandy);
        var big = Pot("BigPot", "PumtubeBigPot", "Pumtube_BigPot", 245, BigCandy);

        var tickets = UIKit.Panel(page, "Tickets", new Vector2(960, 220), new Vector2(0, -240));
        UIKit.Icon(tickets.transform, "Ticket", "Icon_PumtubeTicket", 110f, new Vector2(-400, 0));
        // Empty here because the text depends on the day's count; TicketSetting fills it in.
        var ad = UIKit.Button(tickets.transform, "AdTicket", "", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(-100, 0), "Icon_Ads");
        // Relies on UIKit.Button naming its label child "Text". If that name changes, the lookup
        // finds nothing and the build fails here.
        var adText = ad.transform.Find("Text")!.GetComponent<Text>()!;
        // The gem price is fixed, so this label is written once and its Text is not handed to
        // Bind.
        var gem = UIKit.Button(tickets.transform, "GemTicket", TicketGems.ToString(System.Globalization.CultureInfo.InvariantCulture), KitButton.Sky,
            new Vector2(300, UIKit.ButtonHeight), new Vector2(270, 0), "Icon_Gem");

        var bundle = UIKit.Panel(page, "Bundle", new Vector2(960, 300), new Vector2(0, -520));
        UIKit.KeyLabel(bundle.transform, "Title", "PumtubeBundle", TextSize.Body, new Vector2(560, 80), new Vector2(-160, 90), alignment: TextAnchor.MiddleLeft);
        // Reads "X 10". GrantBundle pays out the same three constants, so the offer and the grant
        // stay equal.
        UIKit.IconText(bundle.transform, "Tickets", "Icon_PumtubeTicket", "X " + BundleTickets, TextSize.Body, new Vector2(180, 72), new Vector2(-360, -10));
        UIKit.IconText(bundle.transform, "Candy", "Icon_Candy", "X " + BundleCandy, TextSize.Body, new Vector2(180, 72), new Vector2(-180, -10));
        UIKit.IconText(bundle.transform, "Gems", "Icon_Gem", "X " + BundleGems, TextSize.Body, new Vector2(180, 72), new Vector2(0, -10));
        var buyBundle = UIKit.Button(bundle.transform, "Buy", "", KitButton.Honey, new Vector2(300, UIKit.ButtonHeight), new Vector2(295, -10), "Icon_Shop");
        // Kept for Open, which writes the store's price or a plain buy label.
        var price = buyBundle.transform.Find("Text")!.GetComponent<Text>()!;
        // The five buttons have one type, so the compiler would not notice a swap. Keep the order
        // small, big, gem, ad, bundle that Bind names.
        tab.Bind(shortage, menu, small.explain, big.explain, (small.buy, big.buy, gem, ad, buyBundle), adText, price);
        return tab;
    }
}

public partial class UIPumtubeDictionary
{
    /// <summary>
    /// Used both as the grid's cell size and as the size of the box template, so that the parts
    /// placed inside a box fit its cell. With the side padding of 10 a row takes 960 of the 970
    /// wide viewport.
    /// </summary>
    public static readonly Vector2 BoxSize = new(940, 330);

    /// <summary>The set-book tab: a scrolling list of set boxes and the hidden box template.</summary>
    public static UIPumtubeDictionary Build(Transform parent)
    {
        var page = UIKit.Fill(parent, "ContentDictionary");
        page.gameObject.SetActive(false);
        var frame = UIKit.Rect(page, "List", new Vector2(1000, 1380), new Vector2(0, -100));
        UIKit.Picture(frame, "Panel_Shade", StylePalette.PaperShade);
        // The view is 30 smaller than the frame both ways, a border of 15 all round. Its position
        // below is half its size, -485 and 675, so a new size needs a new position.
        var view = UIKit.Rect(frame, "Viewport", new Vector2(970, 1350));
        // The sizer scrolls by placing the content's top-left corner at the view's origin: the view's origin is its top-left corner.
        (view.pivot, view.anchoredPosition) = (new Vector2(0, 1), new Vector2(-485, 675));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Starts with no size. The sizer, bound to the grid below, is told the number of rows
        // whenever the book opens.
        var content = UIKit.Rect(view, "Content", Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        (grid.cellSize, grid.spacing, grid.constraint, grid.constraintCount) = (BoxSize, new Vector2(0, 20), GridConstraint.FixedColumnCount, 1);
        // No top or bottom padding: scrolling to a row lifts the content by the padding, which would cut the row's top edge.
        grid.padding = new RectOffset(10, 10, 0, 0);
        grid.childAlignment = TextAnchor.UpperCenter;
        var sizer = content.gameObject.AddComponent<SettingScrollContent>();
        sizer.Bind(grid);
        (scroll.content, scroll.viewport, scroll.horizontal) = (content, view, false);
        // The holder is switched off, not the box in it. The template stays out of sight while its
        // own active flag stays on.
        var templates = UIKit.Rect(page, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        var book = page.gameObject.AddComponent<UIPumtubeDictionary>();
        // The box template is built under the holder, outside the content, so it is not counted
        // among the content's children, which Open reads as the book's rows.
        book.Bind(content, sizer, UIPumtubeDictionaryBox.Build(templates));
        return book;
    }
}

public partial class UIPumtubeDictionaryBox
{
    /// <summary>
    /// Also the cell size of the room row. With gaps of 10, eight tiles take 870 of that row's 900;
    /// a ninth would need 980 and stick out.
    /// </summary>
    public static readonly Vector2 RoomSize = new(100, 80);

    /// <summary>A set box: name and milestone on the left, the lobby and building pictures, a row of room tiles, the lock mark.</summary>
    public static GameObject Build(Transform parent)
    {
        var rt = UIKit.Rect(parent, "SetBox", UIPumtubeDictionary.BoxSize);
        UIKit.Picture(rt, "Panel", StylePalette.Paper).raycastTarget = false;
        var name = UIKit.Label(rt, "Name", "", TextSize.Body, new Vector2(420, 70), new Vector2(-220, 115), alignment: TextAnchor.MiddleLeft);
        var level = UIKit.Label(rt, "Level", "", TextSize.Small, new Vector2(220, 110), new Vector2(-320, 20));
        // The lobby and building start with no sprite, only a paper shade; Setting gives them the
        // set's own pictures.
        var lobby = UIKit.Picture(UIKit.Rect(rt, "Lobby", new Vector2(240, 130), new Vector2(0, 40)), null, StylePalette.PaperShade);
        var building = UIKit.Picture(UIKit.Rect(rt, "Building", new Vector2(160, 160), new Vector2(330, 50)), null, StylePalette.PaperShade);
        (lobby.raycastTarget, building.raycastTarget, lobby.preserveAspect, building.preserveAspect) = (false, false, true, true);
        var rooms = UIKit.Rect(rt, "Rooms", new Vector2(900, 90), new Vector2(0, -100));
        // One fixed row: more rooms make the row longer and never start a second line.
        var row = rooms.gameObject.AddComponent<GridLayoutGroup>();
        (row.cellSize, row.spacing, row.constraint, row.constraintCount) = (RoomSize, new Vector2(10, 0), GridConstraint.FixedRowCount, 1);
        row.childAlignment = TextAnchor.MiddleCenter;
        var locked = UIKit.Icon(rt, "Lock", "Icon_Lock", 90f, new Vector2(405, 105));
        // Must sit on the box's root, because the book finds it with GetComponent on each direct
        // child of its content.
        var box = rt.gameObject.AddComponent<UIPumtubeDictionaryBox>();
        // Each box needs a room template of its own, held here apart from Rooms, whose children
        // are counted as tiles.
        var templates = UIKit.Rect(rt, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        box.Bind(name, level, lobby, building, rooms, RoomTile(templates), locked.gameObject);
        return rt.gameObject;
    }

    static GameObject RoomTile(Transform parent)
    {
        var rt = UIKit.Rect(parent, "Room", RoomSize);
        var frame = UIKit.Picture(rt, null, StylePalette.PaperShade);
        // Smaller by 12 both ways, so the picture is 88 by 68 and 6 of the frame shows on every
        // side.
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", RoomSize - new Vector2(12, 12)), null, StylePalette.PaperShade);
        (frame.raycastTarget, picture.raycastTarget) = (false, false);
        // On the tile's root for the same reason as the set box: the row looks for ShowRoomBox on
        // its direct children.
        var tile = rt.gameObject.AddComponent<ShowRoomBox>();
        tile.Bind(picture, frame);
        return rt.gameObject;
    }
}
