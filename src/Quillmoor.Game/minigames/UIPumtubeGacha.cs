/*
 * Runs the channel's draw menu: the tab that sells card draws, tickets and the bundle, and the
 * book of theme sets. Follower count drives both pages: it decides which sets' rooms can be drawn
 * and which boxes of the book are coloured. Bind must come before Open, and Open refreshes the
 * page from saved data each time. Each purchase or reward changes the save inside one
 * DataManager.Together call and opens its popup only afterwards, with a local flag carrying out
 * whether the price was paid.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>The channel's draw menu: the candy pots and tickets, and the theme-set book. It never holds game time.</summary>
public partial class UIPumtubeGacha : UIMenuIgnore
{
    /// <summary>
    /// The tab's number is used unchanged as the page's number, so the tabs and pages must be
    /// listed in the same order.
    /// </summary>
    public override void SettingMenu(int _index) => SettingContent(_index);
}

/// <summary>
/// The draw tab: candy turns into room cards of the unlocked theme sets; tickets come from a video a few times a
/// day, for gems, or in the shop's bundle.
/// </summary>
public partial class UIPumtubeGachaContentGacha : UIBase, IBoundReferences
{
    /// <summary>
    /// BigRooms is both the number of entries a big pot draws and the shortest unlocked list it
    /// accepts.
    /// </summary>
    public const uint SmallCandy = 20, BigCandy = 50, TicketGems = 100, DailyAdTickets = 3, BigRooms = 3;
    public const uint BundleTickets = 10, BundleCandy = 200, BundleGems = 200;

    public UINeedMoney needmoney { get; private set; } = null!;
    public UIMenu gacha { get; private set; } = null!;
    public Text smallexplain { get; private set; } = null!;
    public Text bigexplain { get; private set; } = null!;
    public Button SmallCandybtn { get; private set; } = null!;
    public Button BigCandybtn { get; private set; } = null!;
    public Button gembtn { get; private set; } = null!;
    public Button adticketbtn { get; private set; } = null!;
    public Text adtickettext { get; private set; } = null!;
    public Button bundlebtn { get; private set; } = null!;
    public Text bundleprice { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UINeedMoney shortage, UIMenu menu, Text small, Text big, (Button small, Button big, Button gem, Button ad, Button bundle) buttons, Text adText, Text price)
    {
        (needmoney, gacha, smallexplain, bigexplain) = (this.Required(shortage), this.Required(menu), this.Required(small), this.Required(big));
        (SmallCandybtn, BigCandybtn, gembtn, adticketbtn, bundlebtn) =
            (this.Required(buttons.small), this.Required(buttons.big), this.Required(buttons.gem), this.Required(buttons.ad), this.Required(buttons.bundle));
        (adtickettext, bundleprice) = (this.Required(adText), this.Required(price));
        // Set last, after all the references have been assigned.
        ReferencesBound = true;
    }

    public override void Open(Action? act)
    {
        var game = CSVGameData.Data;
        // The small pot draws from one room, hence the fixed 1. The range comes from the same two
        // fields that the draw uses, so the text matches the odds.
        smallexplain.text = CSVUI.Format("CandyPotExplain", 1, game.goldGachaMinRoom, game.goldGachaMaxRoom);
        bigexplain.text = CSVUI.Format("CandyPotExplain", BigRooms, game.biggoldGachaMinRoom, game.biggoldGachaMaxRoom);
        // The callback is passed on because a watched video opens this page again and must hand
        // over the same one.
        TicketSetting(act);
        CandySetting();
        // Open runs on every visit and again after each video. Without this clearing the listeners
        // would pile up, and one tap would start several purchases.
        bundlebtn.onClick.RemoveAllListeners();
        bundlebtn.onClick.AddListener(() => StorePurchases.Buy(IAPProducts.g_pumtube, GrantBundle));
        var price = StorePurchases.PriceText(IAPProducts.g_pumtube);
        // An empty price text means there is no price to show, so the button falls back to the
        // word for buying.
        bundleprice.text = price.Length > 0 ? price : CSVUI.GetUIString("Buy");
        base.Open(act);
    }

    public void CandySetting()
    {
        // Cleared for the same reason as the bundle button: a second listener would draw, and
        // charge, twice for one tap.
        SmallCandybtn.onClick.RemoveAllListeners();
        SmallCandybtn.onClick.AddListener(SmallCandySetting);
        BigCandybtn.onClick.RemoveAllListeners();
        BigCandybtn.onClick.AddListener(BigCandySetting);
    }

    /// <summary>The rooms of every unlocked set, in milestone order; a room in two sets is listed twice.</summary>
    public static List<uint> UnlockedRooms()
    {
        // A negative count is raised to 0 before the cast; -1 would otherwise turn into 4294967295
        // and unlock every set.
        var follower = (uint)Math.Max(0, PlayerDataPumtube.GetPumtubeData().FollowerCount);
        // A set ID without set data adds no rooms, and a room ID without room data is dropped.
        // Draw depends on this, as it looks up each pick's rarity by key and would throw on an
        // unknown room. Repeats are kept, so a room listed in two sets is twice as likely to be
        // picked by the small pot.
        return CSVPumtubeGacha.GetNowSetIDs(follower)
            .SelectMany(id => CSVPumtubeSet.setdatas.TryGetValue(id, out var set) ? set.RoomIds : [])
            .Where(CSVRoom.roomdatas.ContainsKey).ToList();
    }

    /// <summary>Cards of one drawn room: a real in the range, cut to a whole number.</summary>
    public static uint CardCount(uint min, uint max) => (uint)Random.Range((float)min, (float)max);

    public void SmallCandySetting()
    {
        var rooms = UnlockedRooms();
        // With nothing unlocked there is nothing to pick from, so the player gets a notice and no
        // candy is spent.
        if (rooms.Count == 0)
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NeedMoreFollower"));
            return;
        }
        var game = CSVGameData.Data;
        Draw(SmallCandy, [MathSystem.GetRandom(rooms)], game.goldGachaMinRoom, game.goldGachaMaxRoom);
    }

    /// <summary>Three different entries of the unlocked list: a room listed in two sets can come twice.</summary>
    public void BigCandySetting()
    {
        var rooms = UnlockedRooms();
        // Counts entries, not different rooms: a list of A, B, A has three and passes, although it
        // names only two rooms.
        if (rooms.Count < BigRooms)
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NeedMoreFollower"));
            return;
        }
        var game = CSVGameData.Data;
        Draw(BigCandy, MathSystem.GetRandom(rooms, (int)BigRooms), game.biggoldGachaMinRoom, game.biggoldGachaMaxRoom);
    }

    /// <summary>The candy and the cards in one commit; short candy draws nothing.</summary>
    static void Draw(uint price, List<uint> picks, uint min, uint max)
    {
        // Both locals live outside the callback so that the popup can read them once the commit is
        // over.
        var cards = new List<GachaRoomData>();
        bool paid = false;
        DataManager.Together(() =>
        {
            // This return leaves only the callback. With paid still false, no card is added and no
            // popup opens.
            if (!PlayerDataPumtubeCandy.UseCandy(price)) return;
            paid = true;
            foreach (var id in picks)
            {
                // Rolled anew for each pick. The cut drops the fraction, so a range of 2 to 5
                // gives 2, 3 or 4, and 5 only if the roll lands exactly on it.
                uint count = CardCount(min, max);
                // Filled in before GetGacha runs, so the level shown is the one held before these
                // cards are counted. A room picked twice gets two cards here, each with its own
                // count.
                var card = new GachaRoomData { ID = id, Count = count, level = PlayerDataRoom.GetRoomdata(id).Level, _rare = CSVRoom.roomdatas[id].rare };
                PlayerDataGacha.GetGacha(id, count);
                cards.Add(card);
            }
        });
        if (paid) PopUpManager.OpenGachaPopupIgnoreTime(cards, true, null);
    }

    public void TicketSetting(Action? act)
    {
        uint today = PlayerDataPumtubeAds.GetAdsGahcaInven().DailyCount;
        // Both buttons are cleared before the choice below. Once the day's count is over the
        // limit, the video button therefore has no listener left and a tap gives no ticket.
        adticketbtn.onClick.RemoveAllListeners();
        gembtn.onClick.RemoveAllListeners();
        if (today > DailyAdTickets) adtickettext.text = CSVUI.GetUIString("GachaAdsDown");
        else
        {
            adtickettext.text = CSVUI.GetUIString("JustAdsShow");
            adticketbtn.onClick.AddListener(() => AdsManager.ShowAds(AdsType.HoneyPot, () =>
            {
                // The ticket and the count of watched videos change in one commit, so a ticket is
                // not saved without being counted.
                DataManager.Together(() =>
                {
                    PlayerDataPumtubeTicket.PlusTicket(1);
                    PlayerDataPumtubeAds.PlusAds();
                });
                PopUpManager.OpenTakePopup(TakeType.PumtubeTicket, 1);
                // Opening the page again reads the new count and sets the video button to match
                // it.
                Open(act);
            }));
        }
        // Added whatever the day's count is: gem tickets have no daily limit here.
        gembtn.onClick.AddListener(() =>
        {
            bool bought = false;
            DataManager.Together(() =>
            {
                if (!PlayerDataGem.UseGem(TicketGems)) return;
                PlayerDataPumtubeTicket.PlusTicket(1);
                bought = true;
            });
            // Decided after the commit: a paid ticket shows the reward, while too few gems lead to
            // the shortage window, which is given this menu.
            if (bought) PopUpManager.OpenTakePopup(TakeType.PumtubeTicket, 1);
            else needmoney.OpenGemToHotel(gacha);
        });
    }

    /// <summary>What the shop's channel bundle gives once its purchase completed: tickets, candy and gems in one commit.</summary>
    public static void GrantBundle()
    {
        // Uses nothing from the page, so it can run as the purchase callback even if the page has
        // closed by then.
        DataManager.Together(() =>
        {
            PlayerDataPumtubeTicket.PlusTicket(BundleTickets);
            PlayerDataPumtubeCandy.PlusCandy(BundleCandy);
            PlayerDataGem.PlusGem(BundleGems);
        });
        // Built from the same constants as the grant above; a change to what is given must be made
        // in both lists.
        PopUpManager.OpenTakePopup([new TakeClass(TakeType.PumtubeTicket, BundleTickets), new TakeClass(TakeType.Candy, BundleCandy), new TakeClass(TakeType.Gem, BundleGems)]);
    }
}

/// <summary>The theme-set book: one box per follower milestone, grey until it is reached, scrolled to the last reached.</summary>
public partial class UIPumtubeDictionary : UIBase, IBoundReferences
{
    public Transform ObjPar { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public GameObject template { get; private set; } = null!;
    /// <summary>
    /// Keeps the box components in child order, so that index i is both the table's row and the box
    /// on screen.
    /// </summary>
    public List<UIPumtubeDictionaryBox> DicBoxes = new();
    public bool ReferencesBound { get; private set; }

    public void Bind(Transform boxes, SettingScrollContent scroll, GameObject box)
    {
        (ObjPar, scrollcontent, template) = (this.Required(boxes), this.Required(scroll), this.Required(box));
        ReferencesBound = true;
    }

    /// <summary>
    /// The row to scroll to. It is 0 when the first row is the last one reached and also when none
    /// is.
    /// </summary>
    public int lastReached { get; private set; }

    public override void Open(Action? act)
    {
        var rows = CSVPumtubeGacha.gachadatas;
        // The pool call stands first so that it runs on every opening. The list is looked up again
        // only if the pool reports a change or the counts differ, as on the first opening, when
        // the list is still empty.
        if (ControlObject.ControlObjPool(ObjPar, template, rows.Count, true) || DicBoxes.Count != ObjPar.childCount)
            DicBoxes = Enumerable.Range(0, ObjPar.childCount).Select(i => ObjPar.GetChild(i).GetComponent<UIPumtubeDictionaryBox>()!).ToList();
        var follower = PlayerDataPumtube.GetPumtubeData().FollowerCount;
        lastReached = 0;
        // Goes through all rows without stopping, since locked boxes need their look set too. With
        // milestones 0, 100 and 500 and 250 followers, rows 0 and 1 are reached and lastReached
        // ends at 1. The last match wins, so the table must be in rising order for that to be the
        // highest milestone.
        for (int i = 0; i < rows.Count; i++)
        {
            // Having exactly the milestone's number of followers is enough.
            bool reached = follower >= rows[i].NeewFollower;
            DicBoxes[i].Setting(reached, rows[i]);
            if (reached) lastReached = i;
        }
        scrollcontent.Setting(rows.Count, lastReached);
        base.Open(act);
    }
}

/// <summary>One theme set of the book: its name, milestone, lobby, building and rooms, grey while locked.</summary>
public partial class UIPumtubeDictionaryBox : MonoBehaviour, IBoundReferences
{
    /// <summary>
    /// A tint over the picture: 55 percent brightness with full opacity, so a locked set is
    /// darkened but can still be made out.
    /// </summary>
    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f, 1f);

    public Text NameText { get; private set; } = null!;
    public Text LevelText { get; private set; } = null!;
    public Image Lobbyimage { get; private set; } = null!;
    public Image Buildingimage { get; private set; } = null!;
    public Transform RoomObjPar { get; private set; } = null!;
    public GameObject roomtemplate { get; private set; } = null!;
    public GameObject lockmark { get; private set; } = null!;
    public List<ShowRoomBox> boxes = new();
    public bool got { get; private set; }
    public bool ReferencesBound { get; private set; }

    public void Bind(Text name, Text level, Image lobby, Image building, Transform rooms, GameObject room, GameObject locked)
    {
        (NameText, LevelText, Lobbyimage, Buildingimage) = (this.Required(name), this.Required(level), this.Required(lobby), this.Required(building));
        (RoomObjPar, roomtemplate, lockmark) = (this.Required(rooms), this.Required(room), this.Required(locked));
        ReferencesBound = true;
    }

    public void Setting(bool get, CSVPumtubeGachaData data)
    {
        got = get;
        // For an unknown set only got has changed by now; the texts, pictures and lock mark stay
        // as they were.
        if (!CSVPumtubeSet.setdatas.TryGetValue(data.SetID, out var set)) return;
        NameText.text = set.Name;
        LevelText.text = CSVUI.GetUIString("PumtubeFollower") + "\n" + data.NeewFollower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Show(Lobbyimage, ResourceAssetBundle.GetLobbyUISprite(set.LobbyID), get);
        Show(Buildingimage, ResourceAssetBundle.GetBuildingUISprite(set.BuildingID), get);
        // Tiles are reused between calls in the same way as the book's boxes, and looked up again
        // only when their number may have changed.
        if (ControlObject.ControlObjPool(RoomObjPar, roomtemplate, set.RoomIds.Count, true) || boxes.Count != RoomObjPar.childCount)
            boxes = Enumerable.Range(0, RoomObjPar.childCount).Select(i => RoomObjPar.GetChild(i).GetComponent<ShowRoomBox>()!).ToList();
        // Runs to the set's own room count, not to the length of boxes, so spare tiles are left
        // alone if the pool keeps any.
        for (int i = 0; i < set.RoomIds.Count; i++)
        {
            boxes[i].ShowRoom(set.RoomIds[i]);
            // The tint comes after ShowRoom, so it holds whatever colour that call leaves behind.
            boxes[i].RoomImage.color = get ? Color.white : Grey;
            boxes[i].LayerImage.color = get ? Color.white : Grey;
        }
        lockmark.SetActive(!get);
    }

    static void Show(Image image, Sprite? sprite, bool get)
    {
        image.sprite = sprite;
        // Without a sprite the image would be a plain block of its colour, so it gets the paper
        // shade whether the set is locked or not. White leaves a picture's own colours unchanged.
        image.color = sprite is null ? StylePalette.PaperShade : get ? Color.white : Grey;
    }
}
