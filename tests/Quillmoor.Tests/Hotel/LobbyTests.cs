/*
 * Plays the hotel's guest line in a headless host: guests walk into the lobby, queue, are dragged
 * to rooms and leave at the day's end. Each test starts a fresh GuestRoad, whose settings must be
 * given before Start, and then advances frames until the line has the length it needs. It acts
 * through a pointer drag, a repair or the hotel's day end. The outcome is read from the lobby's
 * queue, the sign with the wanted room number, the rooms, the sounds played and the saved day
 * record. Positions are local to the lobby, so they compare directly with LobbyManager's waiting
 * places.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Tests.Hotel;

public class LobbyTests
{
    static float X(BearCharacter b) => b.transform.localPosition.X;

    [Fact]
    public void Guests_walk_in_one_at_a_time_until_six_wait_on_their_places()
    {
        using var road = new GuestRoad().Start();
        var lobby = road.LobbyMgr;
        int most = 0;
        // The condition doubles as a probe: its assertion runs at each check, so two guests
        // walking at once fail the test on the spot and not just at the end.
        road.Host.RunUntil(() =>
        {
            // never two guests on their way in at once
            Assert.True(lobby.Visitors.Count(b => b.bearstate == BearState.Move) <= 1);
            // The peak is kept because a seventh guest who came and left again would not show in
            // the final count.
            most = Math.Max(most, lobby.Visitors.Count);
            return lobby.Visitors.Count == 6 && !lobby.Moving;
        }, 2000);
        // Five more seconds give a seventh guest time to appear; the count after them shows that
        // the full line admits nobody.
        road.Host.RunSeconds(5f);
        Assert.Equal(6, lobby.Visitors.Count);
        Assert.Equal(6, most);
        // The sequences are compared in order, so the head of the queue must stand on
        // WatingPos[0], the second guest on the next place and so on, with exactly as many places
        // as guests.
        Assert.Equal(LobbyManager.WatingPos.Select(x => (float)x), lobby.Visitors.Select(X));
        Assert.All(lobby.Visitors, b => Assert.Equal(-100f, b.transform.localPosition.Y));
        Assert.Equal(6, lobby.GetVisitorCount());
    }

    [Fact]
    public void The_unrepaired_lobby_brings_no_guest()
    {
        // Lobby 0 is the unrepaired state. It is set in the initialiser because Start builds the
        // scene from it.
        using var road = new GuestRoad { Lobby = 0 }.Start();
        road.Host.RunSeconds(10f);
        Assert.Empty(road.LobbyMgr.Visitors);
        Assert.IsType<LobbyDirty>(road.LobbyMgr.lobbydesign);
    }

    [Fact]
    public void The_first_arrival_names_a_free_room_on_the_sign_and_later_arrivals_keep_it()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(1);
        var wanted = road.LobbyMgr.WantedRoomnumber;
        // Which of the three rooms is picked is left open; the rest of the test compares with the
        // number read here.
        Assert.Contains(wanted, new[] { RoomNumber.Room_101, RoomNumber.Room_102, RoomNumber.Room_103 });
        Assert.True(road.Sign.gameObject.activeSelf);
        Assert.Equal(Room.GetRoomNumberString(wanted), road.Sign.text!.text);
        Assert.True(road.Sign.CheckSetting());
        // Three more arrivals must not draw a new number, since the guest it was drawn for still
        // heads the line.
        road.WaitForLine(4);
        Assert.Equal(wanted, road.LobbyMgr.WantedRoomnumber);
    }

    [Fact]
    public void The_first_guest_dragged_into_the_wanted_room_checks_in_and_the_line_moves_up()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(3);
        var lobby = road.LobbyMgr;
        // Both guests are taken before the drag, because checking in removes the first from the
        // queue and Peek would then return another one.
        var first = lobby.Visitors.Peek();
        var second = lobby.Visitors.ElementAt(1);
        var room = road.Room(lobby.WantedRoomnumber);
        road.DragFirstTo(room);

        Assert.Same(first, room.GetBear());
        Assert.Same(room.transform, first.transform.parent);
        Assert.False(HangBearManager.GetHangInBear());
        Assert.DoesNotContain(first, lobby.Visitors);
        Assert.Contains(SFXManager.SFX.Bear_Room, road.Sounds);
        // The check-in has to reach the saved day record too. Its room entries are indexed by the
        // numeric value of the room number.
        var entry = PlayerDataDay.GetDayData().roomdata.roomdats[(int)room.number];
        Assert.True(entry.reserve);
        Assert.Equal(first.ID, entry.bearID);

        // the next guest walks up to the head and gets a room that is still free
        road.Host.RunUntil(() => X(second) == LobbyManager.WatingPos[0] && second.CanITakeBear() && road.Sign.gameObject.activeSelf, 400);
        // The filled room may not be offered again, so the new number must differ from it and
        // belong to an empty room.
        Assert.NotEqual(room.number, lobby.WantedRoomnumber);
        Assert.True(road.Room(lobby.WantedRoomnumber).CheckEmpty());
    }

    /// <summary>
    /// Each name selects a drop point in the theory's switch; "trash can" has no arm of its own and
    /// takes the default one.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "other room", "nowhere", "trash can" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_drop_anywhere_but_the_wanted_room_puts_the_guest_back_at_the_head_of_the_line(string where)
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(2);
        var lobby = road.LobbyMgr;
        var first = lobby.Visitors.Peek();
        var wanted = lobby.WantedRoomnumber;
        // Any room but the wanted one will do: if 101 is wanted this gives 102, otherwise 101.
        var other = new[] { RoomNumber.Room_101, RoomNumber.Room_102, RoomNumber.Room_103 }.First(n => n != wanted);
        Vector2 to = where switch
        {
            "other room" => GuestRoad.ScreenOf(road.Room(other).transform),
            "nowhere" => new Vector2(540, 1800),
            _ => HeadlessHost.ScreenPointOf(HeadlessHost.Require("Trash")),
        };
        // Sounds from the walk in are dropped, so the checks for Bear_Miss and against Bear_Room
        // concern this drag alone.
        road.Sounds.Clear();
        // The press is moved 40 along y from the guest's own point so that it lands on the body.
        road.Host.Drag(GuestRoad.ScreenOf(first.transform) + new Vector2(0, 40), to);

        Assert.Same(first, lobby.Visitors.Peek());
        // The whole vector is compared, depth included, as a guest left at the depth or parent it
        // had while dragged would be drawn and hit wrongly.
        Assert.Equal(new Vector3(LobbyManager.WatingPos[0], -100f, -300f), first.transform.localPosition);
        Assert.Same(lobby.transform, first.transform.parent);
        Assert.Contains(SFXManager.SFX.Bear_Miss, road.Sounds);
        Assert.DoesNotContain(SFXManager.SFX.Bear_Room, road.Sounds);
        Assert.All(road.Rooms.rooms, r => Assert.Null(r!.GetBear()));
        // The drag state is static, so both the flag and the type have to be cleared or the next
        // press would still find a guest in hand.
        Assert.False(HangBearManager.GetHangInBear());
        Assert.Equal(HangType.Null, HangBearManager.type);
    }

    [Fact]
    public void With_every_room_taken_the_sign_waits_and_names_a_room_as_soon_as_one_is_free()
    {
        // Only the first of the nine entries is set, which leaves room 101 as the one room for
        // guests; a single check-in fills the hotel.
        using var road = new GuestRoad { Layout = [1, 0, 0, 0, 0, 0, 0, 0, 0] }.Start();
        road.WaitForLine(2);
        road.DragFirstTo(road.Room(RoomNumber.Room_101));
        Assert.NotNull(road.Room(RoomNumber.Room_101).GetBear());
        road.Host.RunUntil(() => road.Sign.gameObject.activeSelf && !road.LobbyMgr.Moving, 400);
        // The sign is visible here but carries no number: CheckSetting is false and the text empty
        // until a room can be named.
        Assert.False(road.Sign.CheckSetting());
        Assert.Equal("", road.Sign.text!.text);

        // Emptying the room is enough. The sign finds it within one frame, without a new arrival
        // or a change at the head of the line.
        road.Room(RoomNumber.Room_101).GetOutBear(false);
        road.Host.Tick();
        Assert.True(road.Sign.CheckSetting());
        Assert.Equal("101", road.Sign.text.text);
    }

    [Fact]
    public void At_the_day_end_the_line_walks_out_of_the_door_and_every_figure_goes_back_to_its_pool()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(4);
        // A copy is needed because the queue empties as the guests leave, while the checks below
        // still need the figures.
        var guests = road.LobbyMgr.Visitors.ToArray();
        // one guest is on the finger when the day ends: it goes back to the line and out with the others
        road.Host.PointerDown(GuestRoad.ScreenOf(guests[0].transform) + new Vector2(0, 40));
        road.Host.Tick();
        Assert.True(HangBearManager.GetHangInBear());
        // The drag has to be broken off inside this call: the next checks run before another frame
        // does.
        road.Bed.Hotel.FinishDay();
        // The day end is called on the hotel directly here, so the test sets the day-over flag
        // itself.
        GameDateSystemManager.DateFlag = true;
        Assert.False(HangBearManager.GetHangInBear());
        Assert.False(road.Sign.gameObject.activeSelf);
        road.Host.RunUntil(() => road.LobbyMgr.GetVisitorCount() == 0, 400);
        Assert.All(guests, g => Assert.False(g.gameObject.activeSelf));
        var pool = HeadlessHost.Require("BearPool").transform;
        // Being hidden is not enough. Each figure must also hang two levels below BearPool, under
        // one of the pool's children, to count as returned.
        Assert.All(guests, g => Assert.Same(pool, g.transform.parent?.parent));
        // With the day over, more time must not bring new guests.
        road.Host.RunSeconds(5f);
        Assert.Empty(road.LobbyMgr.Visitors);
        // The finger that held a guest lifts only now; the release finds nothing in hand and has
        // to pass through a frame without an error.
        road.Host.PointerUp(new Vector2(540, 1800));
        road.Host.Tick();
    }

    [Fact]
    public void The_repaired_lobby_is_shown_at_the_next_update_after_its_repair_and_guests_start_coming()
    {
        using var road = new GuestRoad { Lobby = 0 }.Start();
        Assert.IsType<LobbyDirty>(road.LobbyMgr.lobbydesign);
        // The record is changed first and the lobby told second. The design on show is replaced
        // during the following frame, which is why a tick comes before the checks.
        PlayerDataHotel.ChangeLobby(1);
        LobbyManager.ChangeLobbyPlayer();
        road.Host.Tick();
        Assert.IsType<LobbyPrefab>(road.LobbyMgr.lobbydesign);
        Assert.Equal(1u, road.LobbyMgr.ID);
        road.WaitForLine(1);
    }
}

