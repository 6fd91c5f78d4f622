using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

// The lobby's side of the part-time helper: while a shift runs the bee, not the finger, carries the first guest.
public partial class LobbyManager
{
    /// <summary>How far above a guest's feet the bee takes hold of it, in world units.</summary>
    public const float BeePickUpHeight = 0.4f;

    /// <summary>The part-time helper of this lobby; none in a lobby built without one.</summary>
    public LobbyPartTimeBee? beeparttime;

    partial void PartTimeOnDuty(ref bool duty) => duty = PartTimeManager.LobbyPartTimeFlag;

    /// <summary>The bee takes the first guest when it is idle, a room is free, the sign names the room and the bee is free.</summary>
    partial void PartTimeTakeFirst()
    {
        if (beeparttime is not { } bee || !PartTimeManager.LobbyPartTimeFlag) return;
        if (HangBearManager.GetHangInBear() || Visitors.Count == 0) return;
        if (!roommmnager.CheckEmptyRoomExist() || bee.WorkFlag || !RoomNotice.CheckSetting()) return;
        var first = Visitors.Peek();
        if (!first.CanITakeBear()) return;
        var room = roommmnager.GetRoom(WantedRoomnumber);
        if (room is null) return;
        SendBee(bee, first, room);
    }

    // Apart from the checks above, which run every frame: the guest captured by the pick-up would cost every
    // frame an allocation of its own.
    void SendBee(LobbyPartTimeBee bee, BearCharacter first, Room room)
    {
        var pickup = first.transform.position + new Vector3(0f, BeePickUpHeight, 0f);
        bee.MoveBear(pickup, room.transform.position, () => HangBearManager.PartTimeHangInBear(first), BeeWork);
    }

    /// <summary>The day is over: the bee goes home at once (the day-end screens may stop the shift's own step) and lets its guest down.</summary>
    partial void PartTimeDayEnd()
    {
        beeparttime?.gameObject.SetActive(false);
        if (HangBearManager.PartTime_hangInBear is not null) ResetHangOut();
    }

    /// <summary>The bee reached the wanted room: the guest lands at the head of the line and is placed as a dragged one is.</summary>
    void BeeWork() => HangBearManager.ParttimeHangOutBear(WatingPos[0], PlaceGuest);
}
