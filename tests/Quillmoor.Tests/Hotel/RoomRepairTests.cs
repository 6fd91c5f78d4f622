using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

/// <summary>Repairing rooms in the running hotel: the tap on an unrepaired room, the pop-up's pay button, the rooms on screen.</summary>
public class RoomRepairTests
{
    const string Pay = "PopUpManager/PopUpCanvas/FixPopUp/Panel/Pay";

    /// <summary>The hotel after the first day's guide, its pop-ups built as the intro scene builds them.</summary>
    static GuestRoad Hotel(uint gold)
    {
        var road = new GuestRoad().WithPopUps();
        road.Bed.With(PlayerDataMoney.datastr, gold.ToString());
        return road.Start();
    }

    static void TapRoom(GuestRoad road, RoomNumber number) => road.Host.Tap(GuestRoad.ScreenOf(road.Room(number).transform));

    [Fact]
    public void A_paid_repair_shows_the_next_slot_repaired_at_once_and_it_takes_guests()
    {
        using var road = Hotel(gold: 7000);
        var fix = PopUpManager.Instance.fix;

        // The pressed room only opens the question: the slots are repaired in order from 201.
        TapRoom(road, RoomNumber.Room_302);
        Assert.True(fix.gameObject.activeInHierarchy);
        road.Bed.Tap(Pay);

        Assert.False(fix.gameObject.activeSelf);
        Assert.Equal(6000u, PlayerDataMoney.GetMoney());
        Assert.IsType<RoomFixed>(road.Room(RoomNumber.Room_201).roombase);
        Assert.IsType<RoomDirty>(road.Room(RoomNumber.Room_302).roombase);
        Assert.True(road.Room(RoomNumber.Room_201).CheckEmpty());

        TapRoom(road, RoomNumber.Room_202);
        road.Bed.Tap(Pay);
        Assert.Equal(1000u, PlayerDataMoney.GetMoney());
        Assert.Equal([HotelRoomData.EmptyRepaired, HotelRoomData.EmptyRepaired, 0u],
            road.Rooms.rooms[3..6].Select(r => r.roombase!.ID));
    }
}
