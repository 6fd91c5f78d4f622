using Quillmoor.Engine;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The hotel's nine guest rooms: builds them from the saved hotel layout with designs from the room pool,
/// puts back the guests that were staying when the game was last left, runs every room's frame, shows a
/// marker while any room needs the player and answers the lobby's questions about free rooms.
/// </summary>
public partial class RoomManager : HotelUpdateBase, IBoundReferences
{
    public const int RoomCount = 9;

    public BearObjectPool bearpool { get; private set; } = null!;
    public RoomObjectPool pool { get; private set; } = null!;
    /// <summary>The rooms by room number, 101 first.</summary>
    public Room[] rooms { get; private set; } = null!;
    public RoomCleanManager cleanmanager { get; private set; } = null!;
    public RoomObnoxManager obnoxmanager { get; private set; } = null!;
    public GameObject noticewrongroom { get; private set; } = null!;
    public bool flag;
    public bool ReferencesBound { get; private set; }

    /// <summary>The design and guest pools, the nine rooms by number, their dust tasks and wreck views, and the marker.</summary>
    public void Bind(RoomObjectPool designs, BearObjectPool guests, IReadOnlyList<Room> byNumber, RoomCleanManager cleans, RoomObnoxManager wrecks, GameObject marker)
    {
        pool = this.Required(designs);
        bearpool = this.Required(guests);
        rooms = this.RequiredEach(byNumber);
        cleanmanager = this.Required(cleans);
        obnoxmanager = this.Required(wrecks);
        noticewrongroom = this.Required(marker);
        ReferencesBound = true;
    }

    static RoomManager? instance;
    public static bool ChangeRoomFlag;

    /// <summary>The scene's room manager, looked up again when the kept one is gone (a reloaded scene).</summary>
    public static RoomManager? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<RoomManager>(includeInactive: true);
            return instance;
        }
    }

    protected override void Awake() => instance = this;

    public override void Initial()
    {
        var day = PlayerDataDay.GetDayData();
        foreach (var room in rooms) room.Initial(cleanmanager.GetCleanRoom(room.number), obnoxmanager.GetObnoxRoom(room.number));
        ChangeRoom(PlayerDataHotel.GetRoomDatas());
        foreach (var room in rooms)
        {
            var entry = day.roomdata.roomdats[(int)room.number];
            if (!entry.reserve) continue;
            // A room that is both wrecked and still lists its guest was left while the wreck played out: the
            // fit had already run out, so the guest leaves unpaid now, as the wreck's end would have let it,
            // instead of coming back to stay and pay on leaving.
            if (PlayerDataObnox.GetObnoxData(room.number))
            {
                PlayerMissionEventHandler.GuestByeEvent();
                PlayerDataDay.OutBear((int)room.number);
                continue;
            }
            var bear = BearObjectPool.HasTemplate(entry.bearID) ? bearpool.GetObj(entry.bearID) : null;
            if (bear is null) continue;
            bear.gameObject.SetActive(true);
            // A guest its room no longer takes has nowhere to stay: it goes back and the room is freed.
            if (!room.ResevationBearInit(bear))
            {
                bear.BackTrans();
                PlayerDataDay.OutBear((int)room.number);
            }
        }
    }

    public override void UpdateClass()
    {
        // The first-play tutorial moves guests and designs itself; a pending layout refresh waits for it too.
        if (TutorialHold.UpdateRoomBlock) return;
        flag = false;
        foreach (var room in rooms)
        {
            room.RoomUpdate();
            if (!flag) flag = room.GetAnythingWrong();
        }
        if (noticewrongroom.activeSelf != flag) noticewrongroom.SetActive(flag);
        if (ChangeRoomFlag)
        {
            ChangeRoom(PlayerDataHotel.GetRoomDatas());
            ChangeRoomFlag = false;
        }
    }

    public override int GetVisitorCount()
    {
        int count = 0;
        foreach (var room in rooms)
            if (room.GetBear() is not null) count++;
        return count;
    }

    public override void NewDay()
    {
        PlayerDataObnox.CleanRoom();
        ChangeRoombyPlayer();
    }

    public static void ChangeRoombyPlayer() => ChangeRoomFlag = true;

    public void ChangeRoom(HotelRoomData[] datas)
    {
        for (int i = 0; i < rooms.Length && i < datas.Length; i++) ChangeRoom(i, datas[i]);
    }

    public void ChangeRoom(int index, HotelRoomData data)
    {
        if (index < 0 || index >= rooms.Length) return;
        var room = rooms[index];
        if (!RoomObjectPool.HasTemplate(data.ID))
        {
            Debug.LogWarning($"room design {data.ID} has no template loaded; room {Room.GetRoomNumberString(room.number)} keeps its look");
            return;
        }
        room.RoomChange(pool.GetObj(data.ID));
    }

    public bool CheckEmptyRoomExist()
    {
        foreach (var room in rooms)
            if (room.CheckEmpty()) return true;
        return false;
    }

    public Room? GetRandomgEmptyRoom()
    {
        var empty = new List<Room>();
        foreach (var room in rooms)
            if (room.CheckEmpty()) empty.Add(room);
        return empty.Count == 0 ? null : empty[Random.Range(0, empty.Count)];
    }

    public Room? GetRoom(RoomNumber number) => (int)number is >= 0 and < RoomCount ? rooms[(int)number] : null;
}
