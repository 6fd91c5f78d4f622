/*
 * Fills a scrolling list of room sets and sells the unlock of each one. Opening the tab reads the
 * set rows of the level table, pools one box per row and has each box draw itself from the saved
 * unlocks, level and gold. A box is in one of three states: unlocked, level too low, or priced.
 * Only a priced box that the wallet covers gets a click action, which pays and unlocks in one
 * commit and then draws the same box again.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The room-set book: one box per set of the level table, in its order. A reached set is unlocked for its
/// gold, which gives its building and puts its rooms on sale in the room shop; locked sets look grey.
/// </summary>
public partial class UIGachaContentDictionary : UIBase, IBoundReferences
{
    public RectTransform ObjPar { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    /// <summary>
    /// Kept between openings, so a box can be filled many times; box i shows row i.
    /// </summary>
    public readonly List<UIGachaContentDictionaryBox> DicBoxes = new();
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// Must run before Open, since the parent and the scroll content are null until then.
    /// </summary>
    public void Bind(RectTransform parent, SettingScrollContent scroll)
    {
        ObjPar = this.Required(parent);
        scrollcontent = this.Required(scroll);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var rows = CSVLevel.GetSetList();
        ScreenFrame.Pool(DicBoxes, ObjPar, rows.Count, UIGachaContentDictionaryBox.Build);
        for (int i = 0; i < rows.Count; i++) DicBoxes[i].Setting(rows[i]);
        scrollcontent.Setting(rows.Count);
        base.Open(_act);
    }
}

/// <summary>One set of the book: its name and level, picture, four rooms and the unlock button.</summary>
public partial class UIGachaContentDictionaryBox : MonoBehaviour, IBoundReferences
{
    public Text NameText { get; private set; } = null!;
    public Text LevelText { get; private set; } = null!;
    public Image Lobbyimage { get; private set; } = null!;
    public ShowRoomBox[] Rooms { get; private set; } = [];
    public Button btn { get; private set; } = null!;
    public Text BtnText { get; private set; } = null!;
    public GameObject MoneyObj { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text name, Text level, Image picture, ShowRoomBox[] rooms, Button button, Text label, GameObject money)
    {
        NameText = this.Required(name);
        LevelText = this.Required(level);
        Lobbyimage = this.Required(picture);
        Rooms = rooms;
        btn = this.Required(button);
        BtnText = this.Required(label);
        MoneyObj = this.Required(money);
        ReferencesBound = true;
    }

    /// <summary>
    /// Works on a fresh box and on one filled before, so each state sets the button's text,
    /// alignment, money mark and look anew. A row whose set is unknown returns early and leaves the
    /// box as it was.
    /// </summary>
    public void Setting(LevelData _data)
    {
        if (!CSVSetReward.Setdatas.TryGetValue(_data.rewarddata.Value, out var set)) return;
        NameText.text = set.Name;
        LevelText.text = CSVUI.GetUIString("Level") + " " + _data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Lobbyimage.sprite = ResourceAssetBundle.GetBuildingUISprite(set.Building_ID);
        uint[] ids = [set.Room_1_ID, set.Room_2_ID, set.Room_3_ID, set.Terrace_ID];
        for (int i = 0; i < Rooms.Length && i < ids.Length; i++) Rooms[i].ShowRoom(ids[i]);
        // Cleared before the state is chosen: an earlier purchase action would otherwise survive
        // the unlock or stack up with each refill.
        btn.onClick.RemoveAllListeners();
        bool unlocked = PlayerDataUnlockSet.GetSetFlag(set.ID);
        foreach (var room in Rooms) room.RoomImage.grayscale = !unlocked;
        Lobbyimage.grayscale = !unlocked;
        if (unlocked)
        {
            Centred(CSVUI.GetUIString("GachaAdsDown"), on: true);
            return;
        }
        // The row's own level is enough: for a level 10 row, a level 9 player sees the requirement
        // and a level 10 player the price.
        if (PlayerDataLevel.GetLevel() < _data.Level)
        {
            Centred(CSVUI.Format("BearColorDrugNeedLevel", _data.Level), on: false);
            return;
        }
        BtnText.alignment = TextAnchor.MiddleRight;
        BtnText.text = set.Gold.ToString("0,0", System.Globalization.CultureInfo.CurrentCulture);
        MoneyObj.SetActive(true);
        bool affordable = PlayerDataMoney.GetMoney() >= set.Gold;
        ScreenFrame.SetLook(btn, affordable);
        // The look reflects the wallet at this moment; UnLock tests it again when pressed.
        if (affordable) btn.onClick.AddListener(() => UnLock(_data, set));
    }

    /// <summary>
    /// The text-only state of the button; the flag changes its look alone, as no click action is
    /// attached either way.
    /// </summary>
    void Centred(string text, bool on)
    {
        BtnText.alignment = TextAnchor.MiddleCenter;
        BtnText.text = text;
        MoneyObj.SetActive(false);
        ScreenFrame.SetLook(btn, on);
    }

    /// <summary>The set's gold, its unlock and its building in one commit; a wallet that no longer holds the price changes nothing.</summary>
    void UnLock(LevelData row, SetRewardData set)
    {
        bool paid = false;
        DataManager.Together(() =>
        {
            // The unlock flag is tested first, so a set that is already unlocked never reaches the
            // payment.
            if (PlayerDataUnlockSet.GetSetFlag(set.ID) || !PlayerDataMoney.UseMoney(set.Gold)) return;
            PlayerDataUnlockSet.UnLockSet(set.ID);
            PlayerDataBuilding.GetBuilding(set.Building_ID);
            paid = true;
        });
        if (!paid) return;
        // Runs after the commit, so the flag now reads unlocked and the box loses its price and
        // grey pictures.
        Setting(row);
        PopUpManager.OpenTakePopup(TakeType.Building, set.Building_ID);
    }
}
