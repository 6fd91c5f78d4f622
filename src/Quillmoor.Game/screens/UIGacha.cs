using System.Globalization;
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
public partial class UIGacha : UIMenu, IBoundReferences
{
    /// <summary>The notice when the reached sets cannot serve a draw.</summary>
    public const string NeedLevelKey = "NeedLevel";
    public const int BigDrawCards = 3;

    public Button BigGoldBtn { get; private set; } = null!;
    /// <summary>The gold price mark and the ticket mark on the three-card button; one of them shows.</summary>
    public GameObject Gold { get; private set; } = null!;
    public GameObject Gold_Ticket { get; private set; } = null!;
    public Text Biggoldtext { get; private set; } = null!;
    public Text BigGoldGachaText { get; private set; } = null!;
    public Text normalticketcount { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The three-card button with its gold price mark (and the price's text) and its ticket mark, the gold
    /// pot's card-range text, the tickets held, and the screen's close button.
    /// </summary>
    public void Bind(Button bigGold, GameObject goldMark, Text price, GameObject ticketMark, Text explain, Text tickets, Button close)
    {
        BigGoldBtn = this.Required(bigGold);
        Gold = this.Required(goldMark);
        Biggoldtext = this.Required(price);
        Gold_Ticket = this.Required(ticketMark);
        BigGoldGachaText = this.Required(explain);
        normalticketcount = this.Required(tickets);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        Refresh();
        base.Open(_act);
    }

    /// <summary>Shows the tickets held, the three-card draw's card range, and the ticket or the price it takes.</summary>
    public void Refresh()
    {
        uint tickets = PlayerDataTicket.GetTicketData().NormalTicket;
        normalticketcount.text = tickets.ToString(CultureInfo.InvariantCulture);
        var data = CSVGameData.Data;
        BigGoldGachaText.text = CSVUI.Format("GachaGoodPotExplain",
            BigDrawCards, data.biggoldGachaMinRoom, data.biggoldGachaMaxRoom);
        uint price = CSVLevel.leveldatas.TryGetValue(PlayerDataLevel.GetLevel(), out var row) ? row.gachamoney : 0u;
        Biggoldtext.text = ((ulong)price * BigDrawCards).ToString(CultureInfo.InvariantCulture);
        Gold.SetActive(tickets == 0);
        Gold_Ticket.SetActive(tickets > 0);
    }
}
