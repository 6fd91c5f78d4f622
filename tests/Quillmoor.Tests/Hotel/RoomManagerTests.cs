/*
 * Starts the hotel headless through GuestRoad and checks how the nine rooms come up from saved
 * records: which design each slot holds, which rooms may take a guest and which guests are back in
 * place. State is planted before Start, through the room Layout or a record text given to the bed,
 * and read afterwards from the rooms, their manager and the day record. The dust marker and the
 * end of a wreck's picture appear only after a further Tick, so the host is stepped before they
 * are checked. The last test needs no hotel and binds a view list by hand.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Hotel;

public class RoomManagerTests
{
    [Fact]
    public void Nine_rooms_take_the_designs_of_the_hotel_record_and_only_rooms_that_take_guests_are_offered()
    {
        // One design id per slot, from room 101 at index 0 to room 303 at index 8; index 3 with id
        // 0 becomes the unrepaired room 201.
        using var road = new GuestRoad { Layout = [1, 2, 100000, 0, 0, 0, 0, 0, 3] }.Start();
        var rooms = road.Rooms;
        Assert.Equal(RoomManager.RoomCount, rooms.rooms.Length);
        var ids = rooms.rooms.Select(r => r!.roombase?.ID).ToArray();
        Assert.Equal(new uint?[] { 1, 2, 100000, 0, 0, 0, 0, 0, 3 }, ids);
        Assert.IsType<RoomDirty>(rooms.rooms[3]!.roombase);
        Assert.IsType<RoomFixed>(rooms.rooms[2]!.roombase);
        Assert.Equal(["101", "102", "103", "201", "202", "203", "301", "302", "303"], rooms.rooms.Select(r => Room.GetRoomNumberString(r!.number)));
        Assert.Equal("", Room.GetRoomNumberString((RoomNumber)9));

        // The unrepaired design takes no guest; the repaired empty slot does, as its template says.
        var offered = Enumerable.Range(0, 200).Select(_ => rooms.GetRandomgEmptyRoom()!.number).Distinct().Order().ToArray();
        // The pick is random, so 200 draws are reduced to their distinct numbers; the non-zero ids
        // stand at indexes 0, 1, 2 and 8, which gives these four rooms.
        Assert.Equal([RoomNumber.Room_101, RoomNumber.Room_102, RoomNumber.Room_103, RoomNumber.Room_303], offered);
    }

    [Fact]
    public void A_guest_listed_in_the_day_record_is_back_in_its_room_and_a_refused_one_frees_the_room()
    {
        using var road = new GuestRoad { Layout = [1, 0, 1, 0, 0, 0, 0, 0, 0] };
        // The last field lists a reserve flag and a guest id per room, split by bars: guest 1 in
        // room 101 and guest 7 in room 102, whose layout id is 0.
        road.Bed.With("New_day", "0X1X1X0XFalseX0|0|0|0|0|0|0XTrue-1|True-7|False-0|False-0|False-0|False-0|False-0|False-0|False-0");
        road.Start();
        var guest = road.Room(RoomNumber.Room_101).GetBear();
        Assert.NotNull(guest);
        Assert.Equal(1u, guest!.ID);
        Assert.True(guest.gameObject.activeInHierarchy);
        Assert.Same(road.Room(RoomNumber.Room_101).transform, guest.transform.parent);
        // Room 102 is unrepaired: its listed guest has nowhere to stay.
        Assert.Null(road.Room(RoomNumber.Room_102).GetBear());
        var day = PlayerDataDay.GetDayData().roomdata.roomdats;
        Assert.True(day[0].reserve);
        Assert.False(day[1].reserve);
        Assert.Equal(1, road.Rooms.GetVisitorCount());
    }

    [Fact]
    public void A_wrecked_room_is_not_empty_until_the_new_day_and_its_picture_goes_at_the_next_update()
    {
        using var road = new GuestRoad { Layout = [1, 0, 0, 0, 0, 0, 0, 0, 0] };
        road.Bed.With("obnox", "TrueXFalseXFalseXFalseXFalseXFalseXFalseXFalseXFalse");
        road.Start();
        var room = road.Room(RoomNumber.Room_101);
        Assert.False(room.CheckEmpty());
        Assert.False(road.Rooms.CheckEmptyRoomExist());
        Assert.True(room.obnoxroom!.gameObject.activeSelf);
        // NewDay changes the answer of CheckEmpty at once, but the picture stays active until the
        // Tick below.
        road.Rooms.NewDay();
        Assert.True(room.CheckEmpty());
        Assert.True(room.obnoxroom.gameObject.activeSelf);
        road.Host.Tick();
        Assert.False(room.obnoxroom.gameObject.activeSelf);
    }

    // A caught monster and one that gave up at more than 50 pieces both leave only dust, which needs no marker.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_marker_shows_while_a_dust_monster_roams_and_goes_once_it_is_caught_or_gives_up(bool tapped)
    {
        using var road = new GuestRoad().Start();
        var room = road.Room(RoomNumber.Room_102);
        var marker = road.Rooms.noticewrongroom!;
        road.Host.Tick();
        Assert.False(marker.activeSelf);
        room.cleanroom!.Setting();
        road.Host.Tick();
        Assert.True(marker.activeSelf);
        Assert.False(room.CheckEmpty());
        if (tapped) road.Host.Tap(GuestRoad.ScreenOf(room.transform));
        else road.Host.RunUntil(() => !room.cleanroom.captainflag, 2000);
        Assert.False(room.cleanroom.captainflag);
        // Caught in time, the monster leaves at most MaxCount pieces; giving up takes more than
        // that, so the count tells the two endings apart.
        Assert.Equal(tapped, room.cleanroom.ondustpool.Count <= RoomClean.MaxCount);
        road.Host.Tick();
        Assert.False(marker.activeSelf);
        Assert.False(room.CheckEmpty());
    }

    [Fact]
    public void Views_handed_over_by_room_number_with_one_missing_fail_naming_the_owner_the_list_and_the_room()
    {
        using var host = new HeadlessHost();
        var wrecks = new GameObject("Rooms").AddComponent<RoomObnoxManager>();
        var wreck = new GameObject("Obnox").AddComponent<RoomObnox>();
        // Only the middle entry is null, so the message has to name index 1, and the failed call
        // must not leave the manager marked as bound.
        var e = Assert.Throws<MissingReferenceException>(() => wrecks.Bind([wreck, null!, wreck]));
        Assert.Equal("Rooms: RoomObnoxManager was not given 'byNumber[1]'", e.Message);
        Assert.False(wrecks.ReferencesBound);
    }
}
