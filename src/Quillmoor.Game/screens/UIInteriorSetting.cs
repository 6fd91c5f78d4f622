using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>One slot marker laid over a hotel room.</summary>
public class UIInteriorSettingRoom : MonoBehaviour, IBoundReferences
{
    public UIClickHandler clickhandler { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIClickHandler handler)
    {
        clickhandler = this.Required(handler);
        ReferencesBound = true;
    }

    public void Setting(Action _act) => clickhandler.Setting(_act);
}

/// <summary>
/// The room placement mode: one owned design is put into the nine slots of a working copy of the hotel
/// layout, shown in the hotel at once; applying stores the copy, any other close drops it.
/// </summary>
public partial class UIInteriorSetting : UIMenu, IBoundReferences
{
    public GameObject interiorUI { get; private set; } = null!;
    public UIInteriorSettingRoom[] rooms { get; private set; } = null!;
    public RoomManager roomManager { get; private set; } = null!;
    public HotelRoomData[] settingdatas = [];
    public bool ReferencesBound { get; private set; }

    uint design;
    HotelRoomData[] saved = [];

    public void Bind(GameObject interior, UIInteriorSettingRoom[] slots, RoomManager manager)
    {
        (interiorUI, rooms, roomManager) = (this.Required(interior), this.Required(slots), this.Required(manager));
        ReferencesBound = true;
    }

    public void SettingUI(uint _ID)
    {
        design = _ID;
        saved = PlayerDataHotel.GetRoomDatas();
        settingdatas = saved.Select(s => new HotelRoomData(s.ID)).ToArray();
        for (int i = 0; i < rooms.Length; i++)
        {
            int slot = i;
            rooms[i].Setting(() => Press(slot));
            rooms[i].gameObject.SetActive(true);
        }
        interiorUI.SetActive(false);
        GameSystemManager.StaticOpenMenu(this);
    }

    void Press(int slot)
    {
        SoundManager.PlaySFX(SFXManager.SFX.Zarvish_Touch);
        uint level = PlayerDataRoom.GetRoomdata(design).Level;
        if (PlayerDataObnox.GetObnoxData((RoomNumber)slot)) PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NoticeNextDay"));
        else if (slot >= saved.Length || saved[slot].ID == 0) PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NeedFixed"));
        else if (GetRoomCount(settingdatas, design) >= level) PopUpManager.Room3LimitPopup();
        else
        {
            settingdatas[slot] = new HotelRoomData(design);
            Come();
        }
    }

    public void Come() => roomManager.ChangeRoom(settingdatas);

    /// <summary>Applies: stores the copy, shows the saved layout and closes with the close action.</summary>
    public void Setting()
    {
        PlayerDataHotel.ChangeRoom(settingdatas);
        roomManager.ChangeRoom(PlayerDataHotel.GetRoomDatas());
        SoundManager.PlaySFX(SFXManager.SFX.Interior_Finish);
        Out(true);
    }

    public override void Out(bool Action)
    {
        roomManager.ChangeRoom(PlayerDataHotel.GetRoomDatas());
        base.Out(Action);
    }

    /// <summary>The copies of a design in the saved layout.</summary>
    public static int GetRoomCount(uint _ID) => GetRoomCount(PlayerDataHotel.GetRoomDatas(), _ID);

    public static int GetRoomCount(HotelRoomData[] _roomdatas, uint _ID) => _roomdatas.Count(s => s.ID == _ID);
}
