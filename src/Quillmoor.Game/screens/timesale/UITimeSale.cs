using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The day's six time-limited offers, each bought once for gold, gems or a rewarded video, and the 50-gem
/// reset of all six. A purchase spends, grants, counts and marks the offer sold out in one commit; a video's
/// reward that arrives after the offers changed (a reset, a new day) or after the offer sold grants nothing.
/// </summary>
public partial class UITimeSale : UIMenu, IBoundReferences
{
    public const uint ResetGems = 50;

    public UITimeSaleBox[] boxes { get; private set; } = [];
    public UINeedMoney? needmony { get; private set; }
    public Button resetbtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    Action? _act;

    public void Bind(UITimeSaleBox[] offers, Button reset, Button close, UINeedMoney? shortage)
    {
        boxes = offers;
        resetbtn = this.Required(reset);
        outbtn = this.Required(close);
        needmony = shortage;
        resetbtn.onClick.RemoveAllListeners();
        resetbtn.onClick.AddListener(OpenResetPopUp);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        this._act = _act;
        var offers = PlayerDataTimeSale.GeTimeSaleInventory();
        for (int i = 0; i < boxes.Length && i < offers.datas.Count; i++)
            boxes[i].Setting(offers.datas[i], i, offers.date, NeedMoney);
        PlayerDataTimeSale.SaveInventory(offers);
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        base.Open(_act);
    }

    /// <summary>The shortage panel of the currency that ran short, over this menu.</summary>
    void NeedMoney(Save.ValueType currency)
    {
        if (currency == Save.ValueType.Gold) needmony?.OpenGold(this);
        else needmony?.OpenGem(this);
    }

    public void OpenResetPopUp() => PopUpManager.SettingYesNoPopUp(CSVUI.GetUIString("CatReset"), () =>
    {
        bool paid = false;
        DataManager.Together(() =>
        {
            paid = PlayerDataGem.UseGem(ResetGems);
            if (paid) PlayerDataTimeSale.ReSetInventory();
        });
        if (paid) Open(_act);
    });
}

/// <summary>One offer: what it gives, its price button (gold, gems or a video) and the sold-out cover, which takes the box's presses.</summary>
public partial class UITimeSaleBox : MonoBehaviour, IBoundReferences
{
    public Text nametext { get; private set; } = null!;
    public Button goldbtn { get; private set; } = null!;
    public Button gembtn { get; private set; } = null!;
    public Button freebtn { get; private set; } = null!;
    public Text goldtext { get; private set; } = null!;
    public Text gemtext { get; private set; } = null!;
    public GameObject GoldObj { get; private set; } = null!;
    public GameObject GemObj { get; private set; } = null!;
    public UITimeSaleBoxRoomBox roombox { get; private set; } = null!;
    public GameObject lockObj { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text name, Button gold, Button gem, Button free, Text goldPrice, Text gemPrice, GameObject goldMark, GameObject gemMark, UITimeSaleBoxRoomBox room, GameObject cover)
    {
        nametext = this.Required(name);
        goldbtn = this.Required(gold);
        gembtn = this.Required(gem);
        freebtn = this.Required(free);
        goldtext = this.Required(goldPrice);
        gemtext = this.Required(gemPrice);
        GoldObj = this.Required(goldMark);
        GemObj = this.Required(gemMark);
        roombox = this.Required(room);
        lockObj = this.Required(cover);
        ReferencesBound = true;
    }

    /// <summary>Shows offer <paramref name="_index"/> of the offers dated <paramref name="date"/> and wires its button.</summary>
    public void Setting(TimeSaleInventoryData data, int _index, DateTime date, Action<Save.ValueType> _needMoney)
    {
        goldbtn.onClick.RemoveAllListeners();
        gembtn.onClick.RemoveAllListeners();
        freebtn.onClick.RemoveAllListeners();
        GoldObj.SetActive(data.type == TimeSaleType.Gold);
        GemObj.SetActive(data.type == TimeSaleType.Gem);
        roombox.gameObject.SetActive(data.type == TimeSaleType.Room);
        nametext.text = data.type switch
        {
            TimeSaleType.Gold => CSVUI.Format("GoldString", data.ID),
            TimeSaleType.Gem => CSVUI.Format("GemString", data.ID),
            _ => CSVRoom.roomdatas.GetValueOrDefault(data.ID)?.name ?? "",
        };
        if (data.type == TimeSaleType.Room) roombox.Setting(data.ID, data.Count);
        uint price = data.value.value;
        bool gold = data.value.type == Save.ValueType.Gold;
        freebtn.gameObject.SetActive(price == 0);
        goldbtn.gameObject.SetActive(price > 0 && gold);
        gembtn.gameObject.SetActive(price > 0 && !gold);
        var text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        goldtext.text = gemtext.text = text;
        // A sold offer still shows what it gave, under its cover, and its buttons stay without a purchase.
        lockObj.SetActive(data.Soldout);
        if (data.Soldout) return;
        if (price == 0)
        {
            freebtn.onClick.AddListener(() => AdsManager.ShowAds(AdsType.TimeSale, () => Buy(data, _index, date, null)));
            return;
        }
        (gold ? goldbtn : gembtn).onClick.AddListener(() => Buy(data, _index, date, _needMoney));
    }

    /// <summary>
    /// Buys the offer: the price (none for a video), the achievement step, the grant and the sold-out mark
    /// in one commit, only while the stored offers are still those shown and this one is on sale.
    /// </summary>
    void Buy(TimeSaleInventoryData data, int index, DateTime date, Action<Save.ValueType>? needMoney)
    {
        string shown = data.GetData();
        bool sold = false, shortOfMoney = false;
        DataManager.Together(() =>
        {
            var offers = PlayerDataTimeSale.GeTimeSaleInventory();
            if (offers.date != date || index >= offers.datas.Count || offers.datas[index].Soldout) return;
            var offer = offers.datas[index];
            if (offer.GetData() != shown) return;
            if (needMoney is not null)
            {
                bool paid = offer.value.type == Save.ValueType.Gold ? PlayerDataMoney.UseMoney(offer.value.value) : PlayerDataGem.UseGem(offer.value.value);
                if (!paid)
                {
                    shortOfMoney = true;
                    return;
                }
            }
            PlayerMissionEventHandler.BuyTimeSaleEvent();
            switch (offer.type)
            {
                case TimeSaleType.Gold: PlayerDataMoney.PlusMoney(offer.ID); break;
                case TimeSaleType.Gem: PlayerDataGem.PlusGem(offer.ID); break;
                default: PlayerDataGacha.GetGacha(offer.ID, offer.Count); break;
            }
            PlayerDataTimeSale.SoldOutInventory(index);
            sold = true;
        });
        if (shortOfMoney) needMoney?.Invoke(data.value.type);
        if (!sold) return;
        goldbtn.onClick.RemoveAllListeners();
        gembtn.onClick.RemoveAllListeners();
        freebtn.onClick.RemoveAllListeners();
        lockObj.SetActive(true);
        switch (data.type)
        {
            case TimeSaleType.Gold: PopUpManager.OpenTakePopup(TakeType.Gold, data.ID); break;
            case TimeSaleType.Gem: PopUpManager.OpenTakePopup(TakeType.Gem, data.ID); break;
            default:
                var rare = CSVRoom.roomdatas.TryGetValue(data.ID, out var row) ? row.rare : RoomRare.C;
                PopUpManager.OpenGachaPopupIgnoreTime([new GachaRoomData { ID = data.ID, _rare = rare, Count = data.Count, level = PlayerDataRoom.GetRoomdata(data.ID).Level }], false, null);
                break;
        }
    }
}

/// <summary>The room panel of a room offer: the room, its draw level, its card progress and the offer's card count.</summary>
public partial class UITimeSaleBoxRoomBox : MonoBehaviour, IBoundReferences
{
    public Text leveltext { get; private set; } = null!;
    public Text CardCounttext { get; private set; } = null!;
    public Image LayerImage { get; private set; } = null!;
    public Image RoomImage { get; private set; } = null!;
    public Image CardBarFillBar { get; private set; } = null!;
    public GameObject CardBarFillDone { get; private set; } = null!;
    public Text RoomCountText { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text level, Text cards, Image frame, Image room, Image bar, GameObject done, Text count)
    {
        leveltext = this.Required(level);
        CardCounttext = this.Required(cards);
        LayerImage = this.Required(frame);
        RoomImage = this.Required(room);
        CardBarFillBar = this.Required(bar);
        CardBarFillDone = this.Required(done);
        RoomCountText = this.Required(count);
        ReferencesBound = true;
    }

    public void Setting(uint _id, uint _count)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        RoomCountText.text = "X" + _count.ToString(inv);
        RoomImage.sprite = ResourceAssetBundle.GetRoomUISprite(_id);
        RoomImage.grayscale = !PlayerDataRoom.CheckPlayerGetRoom(_id);
        if (CSVRoom.roomdatas.TryGetValue(_id, out var row)) LayerImage.sprite = ResourceAssetBundle.GetRoomLayer(row.rare);
        uint level = PlayerDataRoom.GetRoomdata(_id).Level;
        leveltext.text = "Lv." + level.ToString(inv);
        uint held = PlayerDataGacha.GetGachaCount(_id);
        uint need = CSVGachaRequire.GetRequireCard(level);
        bool filling = held < need;
        CardBarFillDone.SetActive(!filling);
        CardBarFillBar.gameObject.SetActive(filling);
        if (filling) CardBarFillBar.fillAmount = (float)held / need;
        CardCounttext.text = held.ToString(inv) + "/" + need.ToString(inv);
    }
}
