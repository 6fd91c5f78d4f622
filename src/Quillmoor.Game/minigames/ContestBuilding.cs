using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>The show building's committed choice; a new one is blank with the nine slots in floor order.</summary>
public sealed class ContestBuildingData
{
    public uint BuildingID;
    public uint LobbyID;
    public readonly OrderedDictionary<RoomNumber, uint> RoomsID = new();

    public ContestBuildingData()
    {
        foreach (var slot in Enum.GetValues<RoomNumber>()) RoomsID.Add(slot, 0);
    }
}

/// <summary>One slot of the show building: the design it shows and its press receiver.</summary>
public partial class ContestRoom : MonoBehaviour, IBoundReferences
{
    public Image image { get; private set; } = null!;
    public UIDownHandler hadler { get; private set; } = null!;
    public uint ID;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, UIDownHandler handler)
    {
        (image, hadler) = (this.Required(picture), this.Required(handler));
        ReferencesBound = true;
    }

    public void SettingRoom(uint id)
    {
        ID = id;
        UIKit.SetPicture(image, null, StylePalette.PaperShade);
        var sprite = id == 0 ? null : ResourceAssetBundle.GetRoomUISprite(id);
        if (sprite is not null) image.sprite = sprite;
    }

    public void SettingAct(Action act) => hadler.Setting(act);

    public void Clear() => hadler.Setting(null);
}

/// <summary>
/// The show building of the contest and the video channel: nine slots, a lobby and a facade chosen from the
/// player's own designs, with the style totals shown live. Nothing of it is saved. One screen holds it at a
/// time: the contest menu and the channel's set-up take it in turn.
/// </summary>
public partial class ContestBuilding : MonoBehaviour, IBoundReferences, IShowBuilding
{
    public Image Building_BG { get; private set; } = null!;
    public Image Building_Front { get; private set; } = null!;
    public OrderedDictionary<RoomNumber, ContestRoom> Rooms { get; private set; } = null!;
    public OrderedDictionary<RoomStatus, Text> StatusText { get; private set; } = null!;
    /// <summary>The lobby design shown now; the scene's lobby picture stands in for the lobby object.</summary>
    public Image lobbyimage { get; private set; } = null!;
    public GameObject InteriorSettingObj { get; private set; } = null!;
    public GameObject BtnObjs { get; private set; } = null!;
    /// <summary>The interior menu in its contest form; set by the scene builder after both exist.</summary>
    public UIInterior? uiinterior;
    public ContestBuildingData data = new();
    /// <summary>The lobby shown, or none before the first <see cref="ChangeLobby"/>.</summary>
    uint? shownLobby;
    /// <summary>The screen that holds the building now, or none.</summary>
    public object? holder { get; private set; }
    public bool ReferencesBound { get; private set; }

    public OrderedDictionary<RoomNumber, ContestRoom> Dictionary => Rooms;
    public OrderedDictionary<RoomStatus, Text> StatusDic => StatusText;

    public void Bind(Image back, Image front, OrderedDictionary<RoomNumber, ContestRoom> rooms, OrderedDictionary<RoomStatus, Text> status,
        Image lobby, GameObject interiorSetting, GameObject buttons)
    {
        (Building_BG, Building_Front, Rooms, StatusText) = (this.Required(back), this.Required(front), this.Required(rooms), this.Required(status));
        (lobbyimage, InteriorSettingObj, BtnObjs) = (this.Required(lobby), this.Required(interiorSetting), this.Required(buttons));
        ReferencesBound = true;
    }

    /// <summary>
    /// Takes the building for <paramref name="who"/>, under <paramref name="place"/>, with its play button running
    /// <paramref name="play"/>; false, with nothing changed, while another screen holds it.
    /// </summary>
    public bool Hold(object who, Transform place, Action play)
    {
        if (holder is not null && !ReferenceEquals(holder, who))
        {
            Debug.LogWarning("the show building is in use by another screen");
            return false;
        }
        holder = who;
        this.play = play;
        transform.SetParent(place, false);
        return true;
    }

    Action? play;

    /// <summary>The play button: the holder's start.</summary>
    public void Play() => play?.Invoke();

    public void Release(object who)
    {
        if (!ReferenceEquals(holder, who)) return;
        holder = null;
        play = null;
        uiinterior?.Out(false);
    }

    /// <summary>A blank building: every slot empty, lobby 0 and the facade of building 0.</summary>
    public void Setting()
    {
        data = new ContestBuildingData();
        SettingBuilding(data);
        transform.localScale = Vector3.One;
        InteriorSettingObj.SetActive(false);
        BtnObjs.SetActive(true);
        gameObject.SetActive(true);
    }

    void SettingBuilding(ContestBuildingData d)
    {
        SettingRoom();
        ShowFacade(d.BuildingID);
        ChangeLobby(d.LobbyID);
    }

    void SettingRoom()
    {
        foreach (var (slot, room) in Rooms)
        {
            room.SettingRoom(data.RoomsID[slot]);
            room.Clear();
        }
        ShowTotals(data.RoomsID.Values);
    }

    void ChangeRoom()
    {
        foreach (var room in Rooms.Values) room.SettingRoom(room.ID);
        ShowTotals(Rooms.Values.Select(r => r.ID));
    }

    void ShowText() => ShowTotals(data.RoomsID.Values);

    void ShowTotals(IEnumerable<uint> rooms)
    {
        var totals = ContestTotals.Compute(rooms, data.LobbyID, data.BuildingID);
        foreach (var (style, text) in StatusText)
            text.text = totals.GetValueOrDefault(style).ToString(CultureInfo.InvariantCulture);
    }

    public uint GetBuildingValue(RoomStatus status) =>
        ContestTotals.Compute(data.RoomsID.Values, data.LobbyID, data.BuildingID).GetValueOrDefault(status);

    public uint GetRoomCount(uint id) => (uint)Rooms.Values.Count(r => r.ID == id);

    void ShowFacade(uint id)
    {
        var back = ResourceAssetBundle.BuildingBackTextures?.GetValueOrDefault(id);
        var front = ResourceAssetBundle.BuildingFrontTextures?.GetValueOrDefault(id);
        Building_BG.sprite = back is null ? null : Sprite.Create(back.name, back);
        Building_BG.color = back is null ? StylePalette.PaperShade : Color.white;
        Building_Front.sprite = front is null ? null : Sprite.Create(front.name, front);
        Building_Front.color = front is null ? new Color(0, 0, 0, 0) : Color.white;
    }

    public void ChangeLobby(uint id)
    {
        if (shownLobby == id) return;
        shownLobby = id;
        data.LobbyID = id;
        var sprite = ResourceAssetBundle.GetLobbyUISprite(id);
        lobbyimage.sprite = sprite;
        lobbyimage.color = sprite is null ? StylePalette.Paper : Color.white;
        ShowText();
    }

    public void ChangeBuilding(uint id)
    {
        ShowFacade(id);
        data.BuildingID = id;
        ShowText();
    }

    // ---- editing the slots ----------------------------------------------------------------------

    public void OpenInterior()
    {
        if (uiinterior is null)
        {
            Debug.LogWarning("the show building has no interior menu");
            return;
        }
        BtnObjs.SetActive(false);
        uiinterior.OpenIgnore(() => BtnObjs.SetActive(true));
    }

    /// <summary>Arms the nine slots for one design; the interior menu closes without giving the buttons back.</summary>
    public void InteriorRoom(uint id)
    {
        uiinterior?.Out(false);
        uint level = PlayerDataRoom.GetRoomdata(id).Level;
        foreach (var room in Rooms.Values)
        {
            var slot = room;
            slot.SettingAct(() => PressSlot(slot, id, level));
        }
        InteriorSettingObj.SetActive(true);
    }

    void PressSlot(ContestRoom slot, uint id, uint level)
    {
        SoundManager.PlaySFX(SFXManager.SFX.Zarvish_Touch);
        if (GetRoomCount(id) >= level)
        {
            PopUpManager.Room3LimitPopup();
            return;
        }
        slot.ID = id;
        ChangeRoom();
    }

    /// <summary>Commits the shown slots. The slots stop taking presses: the building is finished until the next edit.</summary>
    public void FinishInteriorRoom()
    {
        foreach (var (slot, room) in Rooms)
        {
            data.RoomsID[slot] = room.ID;
            room.Clear();
        }
        InteriorSettingObj.SetActive(false);
        BtnObjs.SetActive(true);
    }

    public void CanvelInteriorRoom()
    {
        SettingRoom();
        InteriorSettingObj.SetActive(false);
        BtnObjs.SetActive(true);
    }

    /// <summary>Whether the nine slots, the lobby and the facade are chosen; the first missing one is named in a notice.</summary>
    public bool GetFinishInteriorFlag()
    {
        string? missing = data.RoomsID.Values.Any(id => id == 0) ? "NeedRoomCustom"
            : data.LobbyID == 0 ? "NeedLobbyCustom"
            : data.BuildingID == 0 ? "NeedBuildingCustom"
            : null;
        if (missing is null) return true;
        PopUpManager.OpenSimpleNotice(CSVUI.GetUIString(missing));
        return false;
    }
}
