using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The room shop: every set of the level table with its four rooms. The never-obtained rooms of a set
/// unlocked in the book are sold one card each for their gold or gem price; the rooms of a locked set
/// lead to the book. Beside the list: an ad pot that pays gems and the theme package with its store price.
/// </summary>
public partial class UIGachaRoomShopContent : UIBase, IBoundReferences
{
    /// <summary>The gems of the normal and of the shiny ad pot here: the same amount granted and listed.</summary>
    public const uint NormalAdGems = 15, ShinyAdGems = 30;

    public RectTransform ObjPar { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    /// <summary>The draw menu's tab button that the tiles of a locked set press (the set book's).</summary>
    public MenuButton btn { get; private set; } = null!;
    public UIGachaAdsPot ads { get; private set; } = null!;
    public UIGachaRabbitBox rabbit { get; private set; } = null!;
    public readonly List<UIGachaRoomShopBox> DicBoxes = new();
    public bool ReferencesBound { get; private set; }
    Action? _tabAct;

    public void Bind(RectTransform parent, SettingScrollContent scroll, MenuButton bookTab, UIGachaAdsPot adsPot, UIGachaRabbitBox theme)
    {
        ObjPar = this.Required(parent);
        scrollcontent = this.Required(scroll);
        btn = this.Required(bookTab);
        ads = this.Required(adsPot);
        rabbit = this.Required(theme);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        _tabAct = _act;
        var rows = CSVLevel.GetSetList();
        ScreenFrame.Pool(DicBoxes, ObjPar, rows.Count, UIGachaRoomShopBox.Build);
        for (int i = 0; i < rows.Count; i++) DicBoxes[i].Setting(rows[i], () => btn.btn.onClick.Invoke());
        scrollcontent.Setting(rows.Count);
        AdsBoxSetting();
        RabbitBoxSetting();
        base.Open(_act);
    }

    public void AdsBoxSetting() => ads.Setting(() => AdsGems(NormalAdGems), () => AdsGems(ShinyAdGems));

    void AdsGems(uint gems) => AdsManager.ShowAds(AdsType.HoneyPot, () =>
    {
        if (!UIGachaAdsPot.GrantCounted(() => PlayerDataGem.PlusGem(gems))) return;
        PopUpManager.OpenTakePopup(TakeType.Gem, gems);
        ReopenIfShown();
    });

    public void RabbitBoxSetting() => rabbit.Setting((key, set) =>
    {
        if (!UIGachaRabbitBox.BuySpecialRabbit(key, set)) return;
        DataManager.AfterCommit(ReopenIfShown);
    });

    void ReopenIfShown()
    {
        if (gameObject.activeInHierarchy) Open(_tabAct);
    }
}

/// <summary>One set of the room shop: its name and its four room tiles.</summary>
public partial class UIGachaRoomShopBox : MonoBehaviour, IBoundReferences
{
    public Text NameText { get; private set; } = null!;
    public UIGachaRoomShopBoxRoom[] Rooms { get; private set; } = [];
    public bool ReferencesBound { get; private set; }

    public void Bind(Text name, UIGachaRoomShopBoxRoom[] rooms)
    {
        NameText = this.Required(name);
        Rooms = rooms;
        ReferencesBound = true;
    }

    public void Setting(LevelData _data, Action _act)
    {
        if (!CSVSetReward.Setdatas.TryGetValue(_data.rewarddata.Value, out var set)) return;
        NameText.text = set.Name;
        uint[] ids = [set.Room_1_ID, set.Room_2_ID, set.Room_3_ID, set.Terrace_ID];
        bool unlocked = PlayerDataUnlockSet.GetSetFlag(set.ID);
        for (int i = 0; i < Rooms.Length && i < ids.Length; i++)
        {
            if (unlocked) Rooms[i].ShowRoom(ids[i]);
            else Rooms[i].CanRoom(ids[i], _act);
        }
    }
}

/// <summary>A room tile of the room shop: a never-obtained room of an unlocked set for its price, following the wallet while the tab shows.</summary>
public class UIGachaRoomShopBoxRoom : MonoBehaviour, IBoundReferences
{
    public Image RoomImage { get; private set; } = null!;
    public Image LayerImage { get; private set; } = null!;
    public Text NameText { get; private set; } = null!;
    public Text MoneyText { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    public GameObject MoneyObj { get; private set; } = null!;
    public GameObject Money { get; private set; } = null!;
    public GameObject Gem { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The tile offers its room and follows the wallet.</summary>
    public bool flag;
    public uint NeedMoney;
    /// <summary>The price is in gems (else gold).</summary>
    public bool GemPrice;

    public void Bind(Image room, Image frame, Text name, Text money, Button button, GameObject moneyGroup, GameObject goldMark, GameObject gemMark)
    {
        RoomImage = this.Required(room);
        LayerImage = this.Required(frame);
        NameText = this.Required(name);
        MoneyText = this.Required(money);
        btn = this.Required(button);
        MoneyObj = this.Required(moneyGroup);
        Money = this.Required(goldMark);
        Gem = this.Required(gemMark);
        ReferencesBound = true;
    }

    void Picture(uint id)
    {
        RoomImage.sprite = ResourceAssetBundle.GetRoomUISprite(id);
        var row = CSVRoom.roomdatas.GetValueOrDefault(id);
        if (row is not null) LayerImage.sprite = ResourceAssetBundle.GetRoomLayer(row.rare);
        NameText.text = row?.name ?? "";
    }

    public void ShowRoom(uint _ID)
    {
        Picture(_ID);
        RoomImage.grayscale = false;
        btn.onClick.RemoveAllListeners();
        flag = false;
        if (PlayerDataRoom.GetRoomdata(_ID).Level != 1 || PlayerDataRoom.CheckPlayerGetRoom(_ID))
        {
            State(CSVUI.GetUIString("GachaAdsDown"));
            return;
        }
        var price = CSVRoom.roomdatas.TryGetValue(_ID, out var row) ? row.Value : new DailyMissionqReward(MissionReward.Money, 0);
        flag = true;
        NeedMoney = price.Value;
        GemPrice = price.reward == MissionReward.Gem;
        Money.SetActive(!GemPrice);
        Gem.SetActive(GemPrice);
        btn.onClick.AddListener(() => Buy(_ID));
        SettingMoney();
    }

    public void CanRoom(uint _ID, Action _act)
    {
        Picture(_ID);
        RoomImage.grayscale = true;
        btn.onClick.RemoveAllListeners();
        flag = false;
        State(CSVUI.GetUIString("ThemeLock"));
        btn.onClick.AddListener(() => _act());
    }

    void State(string text)
    {
        MoneyObj.SetActive(false);
        MoneyText.alignment = TextAnchor.MiddleCenter;
        MoneyText.text = text;
        _shownAffordable = null;
        ScreenFrame.SetLook(btn, false);
    }

    bool Affordable() => (GemPrice ? PlayerDataGem.GetGem() : PlayerDataMoney.GetMoney()) >= NeedMoney;

    public void SettingMoney()
    {
        MoneyObj.SetActive(true);
        MoneyText.alignment = TextAnchor.MiddleRight;
        MoneyText.text = NeedMoney.ToString("0,0", System.Globalization.CultureInfo.CurrentCulture);
        _shownAffordable = Affordable();
        ScreenFrame.SetLook(btn, _shownAffordable.Value);
    }

    bool? _shownAffordable;

    /// <summary>While the tile offers its room its look follows the wallet; the text is written only when the look changes.</summary>
    protected override void Update()
    {
        if (!flag) return;
        bool affordable = Affordable();
        if (affordable != _shownAffordable) SettingMoney();
    }

    /// <summary>The price and the room's one card in one commit; a short wallet or a room obtained meanwhile changes nothing.</summary>
    void Buy(uint id)
    {
        flag = false;
        bool paid = false;
        DataManager.Together(() =>
        {
            if (PlayerDataRoom.CheckPlayerGetRoom(id)) return;
            paid = GemPrice ? PlayerDataGem.UseGem(NeedMoney) : PlayerDataMoney.UseMoney(NeedMoney);
            if (paid) PlayerDataGacha.GetGacha(id, 1);
        });
        if (!paid) return;
        ShowRoom(id);
        PopUpManager.OpenTakePopup(TakeType.Room, id);
    }
}
