using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The draw screen as far as a new player first sees it: the gold pot with its three-card draw, paid with a
/// normal ticket when one is held and otherwise priced in gold at the level's rate. It holds game time
/// while it shows. The first-play tutorial drives its draw and closes it without the close action.
/// </summary>
public class UIGacha : UIMenu
{
    /// <summary>The notice when the reached sets cannot serve a draw.</summary>
    public const string NeedLevelKey = "NeedLevel";
    public const int BigDrawCards = 3;

    public Button? BigGoldBtn;
    /// <summary>The gold price mark and the ticket mark on the three-card button; one of them shows.</summary>
    public GameObject? Gold, Gold_Ticket;
    public Text? Biggoldtext;
    public Text? BigGoldGachaText;
    public Text? normalticketcount;

    public override void Open(Action? _act)
    {
        Refresh();
        base.Open(_act);
    }

    /// <summary>Shows the tickets held, the three-card draw's card range, and the ticket or the price it takes.</summary>
    public void Refresh()
    {
        uint tickets = PlayerDataTicket.GetTicketData().NormalTicket;
        if (normalticketcount is not null) normalticketcount.text = tickets.ToString(CultureInfo.InvariantCulture);
        var data = CSVGameData.Data;
        if (BigGoldGachaText is not null)
            BigGoldGachaText.text = string.Format(CultureInfo.InvariantCulture, CSVUI.GetUIString("GachaGoodPotExplain"),
                BigDrawCards, data.biggoldGachaMinRoom, data.biggoldGachaMaxRoom);
        uint price = CSVLevel.leveldatas.TryGetValue(PlayerDataLevel.GetLevel(), out var row) ? row.gachamoney : 0u;
        if (Biggoldtext is not null) Biggoldtext.text = ((ulong)price * BigDrawCards).ToString(CultureInfo.InvariantCulture);
        Gold?.SetActive(tickets == 0);
        Gold_Ticket?.SetActive(tickets > 0);
    }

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
        gacha.outbtn = UIKit.CloseButton(root, "Close", new Vector2(450, 820));

        var ticketRow = UIKit.Panel(root, "Tickets", new Vector2(300, 100), new Vector2(-330, 660));
        ticketRow.raycastTarget = false;
        var (_, count) = UIKit.IconText(ticketRow.transform, "Count", "Icon_NormalTicket", "0", TextSize.Body, new Vector2(240, 84));
        gacha.normalticketcount = count;

        var card = UIKit.Panel(root, "GoldPot", new Vector2(900, 1080), new Vector2(0, -40));
        card.raycastTarget = false;
        var c = card.transform;
        UIKit.Panel(c, "PotShade", new Vector2(560, 500), new Vector2(0, 240), shade: true).raycastTarget = false;
        UIKit.Icon(c, "Pot", "Pot_Good", 440f, new Vector2(0, 240));
        UIKit.KeyLabel(c, "Name", "GachaGoldPot", TextSize.Title, new Vector2(800, 90), new Vector2(0, -50));
        gacha.BigGoldGachaText = UIKit.Label(c, "Explain", "", TextSize.Body, new Vector2(800, 140), new Vector2(0, -170), StylePalette.MutedText);

        gacha.BigGoldBtn = UIKit.Button(c, "BigGoldBtn", "", KitButton.Honey, new Vector2(560, 150), new Vector2(0, -380));
        var btn = gacha.BigGoldBtn.transform;
        var ticket = UIKit.IconText(btn, "Ticket", "Icon_NormalTicket", "x1", TextSize.Heading, new Vector2(240, 110), new Vector2(0, 6));
        gacha.Gold_Ticket = ticket.icon.transform.parent!.gameObject;
        var gold = UIKit.IconText(btn, "Gold", "Icon_Gold", "0", TextSize.Heading, new Vector2(320, 110), new Vector2(0, 6));
        gacha.Gold = gold.icon.transform.parent!.gameObject;
        gacha.Biggoldtext = gold.text;
        return gacha;
    }
}
