using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The current event's screen: a random event room for gems, as often as the player likes; the event
/// building, free and once; and the event lobby, free and once, after every event room is owned.
/// </summary>
public partial class UIEvent : UIMenu, IBoundReferences
{
    /// <summary>Gems one event room costs.</summary>
    public const uint RoomPrice = 100;

    public Button GetBuildingBtn { get; private set; } = null!;
    public Button GetRoomBtn { get; private set; } = null!;
    public Button GetLobbyBtn { get; private set; } = null!;
    public UINeedMoney needmoney { get; private set; } = null!;
    public Image background { get; private set; } = null!;
    /// <summary>The offers' pictures of the event's building and lobby, shown when the content has them.</summary>
    public Image buildingpicture { get; private set; } = null!;
    public Image lobbypicture { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Button building, Button room, Button lobby, UINeedMoney need, Image back, Image buildingPicture, Image lobbyPicture)
    {
        (GetBuildingBtn, GetRoomBtn, GetLobbyBtn) = (this.Required(building), this.Required(room), this.Required(lobby));
        (needmoney, background) = (this.Required(need), this.Required(back));
        (buildingpicture, lobbypicture) = (this.Required(buildingPicture), this.Required(lobbyPicture));
        ReferencesBound = true;
    }

    /// <summary>The content's background, set the first time the screen shows.</summary>
    protected override void OnEnable()
    {
        if (background.sprite is not null || ResourceAssetBundle.event_bg is not { } bg) return;
        background.sprite = Sprite.Create("Event_BG", bg);
        background.color = Color.white;
    }

    public override void Open(Action? _act)
    {
        // Without an event whose offers the tables know, the screen is passed over, so the new-day chain goes on.
        if (CSVEvent.data is not { } data || !Known(data))
        {
            Debug.LogWarning("no event with known rooms, lobby and building is loaded; the event screen is passed over");
            OutAction = _act;
            Out(true);
            return;
        }
        foreach (var b in new[] { GetBuildingBtn, GetRoomBtn, GetLobbyBtn })
            if (Face(b) is { sprite: null } face && ResourceAssetBundle.event_box is { } box) SetFace(face, box);
        ShowPicture(buildingpicture, ResourceAssetBundle.GetBuildingUISprite(data.BuildingID));
        ShowPicture(lobbypicture, ResourceAssetBundle.GetLobbyUISprite(data.LobbyID));
        GetRoomBtn.onClick.RemoveAllListeners();
        GetRoomBtn.onClick.AddListener(() => BuyRoom(data, _act));
        Offer(GetBuildingBtn, PlayerDataBuilding.GetBuildingData(data.BuildingID).Level != 0, () => TakeBuilding(data, _act));
        Offer(GetLobbyBtn, PlayerDataLobby.GetLobbyData(data.LobbyID).Level != 0, () => TakeLobby(data, _act));
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        base.Open(_act);
    }

    static bool Known(EventData data) =>
        data.room_IDs.Count > 0 && data.room_IDs.All(CSVRoom.roomdatas.ContainsKey)
        && CSVLobby.lobbydatas.ContainsKey(data.LobbyID) && CSVBuilding.builddatas.ContainsKey(data.BuildingID);

    static Image? Face(Button b) => b.targetGraphic as Image;

    static void SetFace(Image face, Sprite sprite)
    {
        face.sprite = sprite;
        face.color = Color.white;
        face.type = sprite.border != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
    }

    static void ShowPicture(Image image, Sprite? sprite)
    {
        if (sprite is null) return;
        image.sprite = sprite;
        image.color = Color.white;
    }

    /// <summary>A free offer: greyed once taken, else its one claim. Both states set the face, so a screen drawn again shows the right one.</summary>
    static void Offer(Button button, bool taken, Action claim)
    {
        button.onClick.RemoveAllListeners();
        if (Face(button) is { } face)
        {
            if (taken && ResourceAssetBundle.event_disable_box is { } off) SetFace(face, off);
            // Without the content's faces a taken offer is greyed.
            else if (face.sprite is null) face.color = taken ? StylePalette.Lock : StylePalette.Paper;
        }
        button.interactable = !taken;
        if (!taken) button.onClick.AddListener(claim);
    }

    /// <summary>The gems are spent and the cards added in one change; a wallet holding fewer opens the shortage panel and changes nothing.</summary>
    void BuyRoom(EventData data, Action? _act)
    {
        var game = CSVGameData.Data;
        uint cards = (uint)Random.Range((float)game.biggemGachaMinRoom, game.biggemGachaMaxRoom);
        uint room = MathSystem.GetRandom(data.room_IDs);
        bool paid = false;
        DataManager.Together(() =>
        {
            paid = PlayerDataGem.UseGem(RoomPrice);
            if (paid) PlayerDataGacha.GetGacha(room, cards);
        });
        if (!paid)
        {
            needmoney.OpenGem(this);
            return;
        }
        var result = new GachaRoomData
        {
            ID = room, Count = cards, level = PlayerDataRoom.GetRoomdata(room).Level,
            _rare = CSVRoom.roomdatas.TryGetValue(room, out var row) ? row.rare : RoomRare.C,
        };
        PopUpManager.OpenGachaPopupIgnoreTime([result], true, null);
        Open(_act);
    }

    /// <summary>Refused when the building is owned already (a second press, a screen drawn before it was obtained elsewhere).</summary>
    void TakeBuilding(EventData data, Action? _act)
    {
        if (PlayerDataBuilding.GetBuildingData(data.BuildingID).Level == 0)
        {
            PlayerDataBuilding.GetBuilding(data.BuildingID);
            PopUpManager.OpenTakePopup(TakeType.Building, data.BuildingID);
        }
        Open(_act);
    }

    /// <summary>Given once, and only when every event room is owned.</summary>
    void TakeLobby(EventData data, Action? _act)
    {
        if (!data.room_IDs.All(PlayerDataRoom.CheckPlayerGetRoom))
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("EventLobbyNeedRoom"));
            return;
        }
        if (PlayerDataLobby.GetLobbyData(data.LobbyID).Level == 0)
        {
            PlayerDataLobby.GetLobby(data.LobbyID);
            PopUpManager.OpenTakePopup(TakeType.Lobby, data.LobbyID);
        }
        Open(_act);
    }
}
