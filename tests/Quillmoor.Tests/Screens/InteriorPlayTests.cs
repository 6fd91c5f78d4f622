using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

/// <summary>A new player's first business day after the guide: a repaired room given a design through placement takes a guest.</summary>
[Collection("ClassLevelState")]
public class InteriorPlayTests
{
    const string Pay = "PopUpManager/PopUpCanvas/FixPopUp/Panel/Pay";

    sealed class LastDraws : IRandomSource
    {
        public int Range(int min, int max) => max - 1;
        public float Range(float min, float max) => min;
    }

    [Fact]
    public void A_repaired_room_given_a_design_through_placement_takes_a_guest_who_stays_and_pays()
    {
        // The starter hotel the guide leaves: design 1 in the first three rooms, the rest unrepaired.
        using var road = new GuestRoad().WithPopUps();
        road.Bed.With(PlayerDataMoney.datastr, "1000");
        road.Start();
        road.Bed.CloseDailyScreens();
        var room = road.Room(RoomNumber.Room_201);
        Assert.IsType<RoomDirty>(room.roombase);

        road.Host.Tap(GuestRoad.ScreenOf(room.transform));
        road.Bed.Tap(Pay);
        Assert.IsType<RoomFixed>(room.roombase);
        Assert.Equal(0u, PlayerDataMoney.GetMoney());

        var mode = HeadlessHost.Require<UIInteriorSetting>("UIInteriorSetting");
        mode.SettingUI(2);
        mode.rooms[(int)RoomNumber.Room_201].clickhandler.ClickEvent!.Invoke();
        mode.Setting();
        Assert.Equal(2u, PlayerDataHotel.GetRoomDatas()[(int)RoomNumber.Room_201].ID);
        road.Host.RunUntil(() => room.roombase is { ID: 2u }, 40);
        Assert.True(room.CheckEmpty());

        // The lobby's sign draws the guest's room among the empty ones; these draws take the last, room 201.
        Quillmoor.Engine.Random.Source = new LastDraws();
        road.WaitForLine(1);
        var guest = road.LobbyMgr.Visitors.Peek();
        road.DragFirstTo(room);
        Assert.Same(guest, room.GetBear());
        road.Host.RunUntil(() => guest.bearstate is BearState.Play or BearState.Furniture, 2000);
        Assert.Same(guest, room.GetBear());
        road.Host.RunUntil(() => room.GetBear() is null, 6000);
        Assert.True(PlayerDataMoney.GetMoney() > 0u, "the guest left without paying");
    }
}
