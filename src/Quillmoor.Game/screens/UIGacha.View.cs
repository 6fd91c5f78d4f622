/*
 * Builds the draw screen as a hidden object tree and passes the parts that change later to
 * UIGacha.Bind. Titles and names take their text by key and need no reference afterwards. The
 * ticket count, the price and the explain text start as placeholders, which Refresh overwrites
 * each time the screen opens.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIGacha
{
    /// <summary>
    /// A hidden draw screen: warm paper behind, the title on a honey plate, the tickets held, and the gold pot's
    /// card with its picture, name, card range and the three-card button.
    /// </summary>
    public static UIGacha Build(Transform parent, string name = "UIGacha")
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        var root = go.transform;
        var back = go.AddComponent<Image>();
        back.color = StylePalette.PaperShade;
        var gacha = go.AddComponent<UIGacha>();

        var plate = UIKit.Rect(root, "Title", new Vector2(520, 120), new Vector2(0, 820));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", "GachaTitle", TextSize.Heading, new Vector2(480, 96), new Vector2(0, 4));
        var close = UIKit.CloseButton(root, "Close", new Vector2(450, 820));

        var ticketRow = UIKit.Panel(root, "Tickets", new Vector2(300, 100), new Vector2(-330, 660));
        ticketRow.raycastTarget = false;
        var (_, count) = UIKit.IconText(ticketRow.transform, "Count", "Icon_NormalTicket", "0", TextSize.Body, new Vector2(240, 84));

        var card = UIKit.Panel(root, "GoldPot", new Vector2(900, 1080), new Vector2(0, -40));
        // The card covers a large area, so it is taken out of press detection and leaves presses
        // to its button.
        card.raycastTarget = false;
        var c = card.transform;
        UIKit.Panel(c, "PotShade", new Vector2(560, 500), new Vector2(0, 240), shade: true).raycastTarget = false;
        UIKit.Icon(c, "Pot", "Pot_Good", 440f, new Vector2(0, 240));
        UIKit.KeyLabel(c, "Name", "GachaGoldPot", TextSize.Title, new Vector2(800, 90), new Vector2(0, -50));
        var explain = UIKit.Label(c, "Explain", "", TextSize.Body, new Vector2(800, 140), new Vector2(0, -170), StylePalette.MutedText);

        var draw = UIKit.Button(c, "BigGoldBtn", "", KitButton.Honey, new Vector2(560, 150), new Vector2(0, -380));
        // The ticket row and the gold row share one offset on the button, so they would overlap if
        // both showed. Refresh keeps one active: with 0 tickets the gold price, with 1 or more the
        // ticket.
        var ticket = UIKit.IconText(draw.transform, "Ticket", "Icon_NormalTicket", "x1", TextSize.Heading, new Vector2(240, 110), new Vector2(0, 6));
        var gold = UIKit.IconText(draw.transform, "Gold", "Icon_Gold", "0", TextSize.Heading, new Vector2(320, 110), new Vector2(0, 6));
        // The gold row's text is passed because Refresh rewrites the price; the ticket row keeps
        // its "x1", so just its object is needed.
        gacha.Bind(draw, Mark(gold.icon), gold.text, Mark(ticket.icon), explain, count, close);
        return gacha;
    }

    /// <summary>The icon label's row, which shows or hides as one.</summary>
    static GameObject Mark(Image icon) => icon.transform.parent!.gameObject;
}
