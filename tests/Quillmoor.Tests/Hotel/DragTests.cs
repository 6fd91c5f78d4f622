/*
 * Exercises picking up, carrying and dropping guests, by finger or by the part-time helper, in a
 * GuestRoad scene driven by simulated pointer input. HangBearManager holds the carried guest and
 * the kind of hold, UITrash.dropact is the trash can's pending drop action, and the room or lobby
 * takes back a guest that is not thrown away. A frame has to run after a pointer change before its
 * effect is checked. The tests also cover the cases that interrupt a hold: a second hold, stopped
 * game time and the day end.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

public class DragTests
{
    /// <summary>A guest of room 101 in a fit, as the fit would leave it.</summary>
    static (Room room, BearCharacter guest) FitGuest(GuestRoad road)
    {
        // The guest is taken from the pool and booked into the room, then given 1.5 seconds before
        // the fit is switched on by hand, so the test does not depend on when a fit would start.
        var room = road.Room(RoomNumber.Room_101);
        var guest = HeadlessHost.Require<BearObjectPool>("BearPool").GetObj(0)!;
        Assert.True(room.ResevationBear(guest, false));
        road.Host.RunSeconds(1.5f);
        room.bObnoxious = true;
        return (room, guest);
    }

    /// <summary>
    /// Worked out at each use, because the can's screen position exists only while a scene is
    /// loaded.
    /// </summary>
    static Vector2 TrashPoint => HeadlessHost.ScreenPointOf(HeadlessHost.Require("Trash"));

    [Fact]
    public void A_guest_in_a_fit_dropped_in_the_trash_can_leaves_unpaid_for_experience_and_the_can_closes()
    {
        using var road = new GuestRoad { Lobby = 0 }.Start();
        var (room, guest) = FitGuest(road);
        var trash = HeadlessHost.Require<UITrash>("Trash");
        uint money = PlayerDataMoney.GetMoney();
        uint exp = PlayerDataLevel.GetLevelData().Exp;

        // The press lands 40 pixels off the guest's own origin on the screen, a point that picks
        // it up.
        var from = GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 40);
        road.Host.PointerDown(from);
        road.Host.Tick();
        Assert.True(HangBearManager.GetHangInBear());
        Assert.Equal(HangType.Room, HangBearManager.type);
        Assert.True(trash.On!.activeSelf);
        Assert.False(trash.Off!.activeSelf);
        Assert.Contains(SFXManager.SFX.Bad_Customer_Touch, road.Sounds);
        // Moves in eight steps with a frame after each, so the can can react on the way. At i = 8
        // the pointer is exactly on the can, which must then glow.
        for (int i = 1; i <= 8; i++)
        {
            road.Host.PointerMove(Vector2.Lerp(from, TrashPoint, i / 8f));
            road.Host.Tick();
        }
        Assert.True(trash.Glow!.activeSelf);
        road.Host.PointerUp(TrashPoint);
        road.Host.Tick();

        Assert.Null(room.GetBear());
        Assert.False(room.bObnoxious);
        Assert.False(guest.gameObject.activeSelf);
        // A guest thrown out pays nothing and is not counted as a customer; the gain is the base
        // experience and one step of the daily mission.
        Assert.Equal(money, PlayerDataMoney.GetMoney());
        Assert.Equal(exp + CSVGameData.Data.baseexp, PlayerDataLevel.GetLevelData().Exp);
        Assert.Equal(0, PlayerDataDay.GetDayData().salesdata.CustomerCount);
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.OnboxID));
        Assert.Contains(SFXManager.SFX.Bad_Customer_Treshcan, road.Sounds);
        Assert.True(trash.heart!.gameObject.activeSelf);
        Assert.False(HangBearManager.GetHangInBear());
        // The drop action must be cleared after use, or a later release could act on a guest that
        // is already gone.
        Assert.Null(UITrash.dropact);
        Assert.True(trash.Off.activeSelf);
        Assert.False(trash.On.activeSelf);
        Assert.False(trash.Glow.activeSelf);
    }

    [Theory]
    [InlineData("room 102")]
    [InlineData("nowhere")]
    public void A_guest_in_a_fit_let_go_anywhere_else_goes_back_into_its_room(string where)
    {
        using var road = new GuestRoad { Lobby = 0 }.Start();
        var (room, guest) = FitGuest(road);
        // Forgets the sounds made while setting up, so the miss sound found below comes from this
        // drag.
        road.Sounds.Clear();
        var to = where == "nowhere" ? new Vector2(540, 1800) : GuestRoad.ScreenOf(road.Room(RoomNumber.Room_102).transform);
        road.Host.Drag(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 40), to);

        Assert.Same(guest, room.GetBear());
        Assert.Same(room.transform, guest.transform.parent);
        Assert.Equal(new Vector3(0f, -110f, -100f), guest.transform.localPosition);
        // A missed drop does not end the fit, so the guest can be picked up and thrown out again.
        Assert.True(room.bObnoxious);
        Assert.Null(road.Room(RoomNumber.Room_102).GetBear());
        Assert.Contains(SFXManager.SFX.Bear_Miss, road.Sounds);
        Assert.False(HangBearManager.GetHangInBear());
        Assert.Null(UITrash.dropact);
        Assert.True(HeadlessHost.Require<UITrash>("Trash").Off!.activeSelf);
    }

    [Fact]
    public void A_second_hold_sends_the_first_guest_back_through_its_own_drop_and_keeps_its_own_kind()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(1);
        var (room, guest) = FitGuest(road);
        road.Host.PointerDown(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 40));
        road.Host.Tick();
        Assert.Equal(HangType.Room, HangBearManager.type);

        // Starts the lobby's hold while the finger still holds the room guest. The first guest
        // must be returned before the new hold is recorded, or its clean-up would overwrite the
        // kind and the guest of the second hold.
        road.LobbyMgr.InputMouse();
        Assert.Equal(HangType.Lobby, HangBearManager.type);
        Assert.Same(road.LobbyMgr.Visitors.Peek(), HangBearManager.hangInBear);
        Assert.Same(room.transform, guest.transform.parent);
        Assert.Equal(new Vector3(0f, -110f, -100f), guest.transform.localPosition);
        Assert.Null(UITrash.dropact);
        road.Host.PointerUp(new Vector2(540, 1800));
        road.Host.Tick();
    }

    [Fact]
    public void A_held_guest_follows_the_finger_while_a_menu_holds_game_time()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(1);
        var first = road.LobbyMgr.Visitors.Peek();
        var from = GuestRoad.ScreenOf(first.transform) + new Vector2(0, 40);
        road.Host.PointerDown(from);
        road.Host.Tick();
        Assert.True(HangBearManager.GetHangInBear());
        // Stops game time during the hold; the two moves below must still carry the guest, so
        // following the finger cannot depend on scaled time.
        GameTime.TimeLock();
        var to = new Vector2(700, 1300);
        road.Host.PointerMove(from + new Vector2(30, 0));
        road.Host.Tick();
        road.Host.PointerMove(to);
        road.Host.Tick();
        var finger = Camera.main!.ScreenToWorldPoint(new Vector3(to, 0f));
        // The guest hangs at a fixed offset from the finger's world position, compared to three
        // decimals.
        Assert.Equal(finger.X + HangBearManager.FixHangXPos, first.transform.position.X, 3);
        Assert.Equal(finger.Y + HangBearManager.FixHangYPos, first.transform.position.Y, 3);
        GameTime.TimeUnLock();
        road.Host.PointerUp(to);
        road.Host.Tick();
        Assert.Equal(LobbyManager.WatingPos[0], first.transform.localPosition.X);
    }

    [Fact]
    public void While_the_part_time_helper_carries_a_guest_it_follows_the_helper_and_is_put_down_at_the_head_of_the_line()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(2);
        var first = road.LobbyMgr.Visitors.Peek();
        var bee = new GameObject("Bee").transform;
        bee.position = new Vector3(1f, 2f, -5f);
        HeadlessHost.Require<HangBearManager>("Hotel").parttimebee = bee;
        HangBearManager.PartTimeHangInBear(first);
        road.Host.Tick();
        // Under the helper only the height is offset: with the bee at (1, 2) the guest is at x = 1
        // and y = 2 + FixHangYPos, whereas a finger hold shifts x as well.
        Assert.Equal(1f, first.transform.position.X, 3);
        Assert.Equal(2f + HangBearManager.FixHangYPos, first.transform.position.Y, 3);
        // Ends the helper's hold and returns the guest to the first waiting place, since it is
        // still at the head of the line.
        road.LobbyMgr.ResetHangOut();
        Assert.Null(HangBearManager.PartTime_hangInBear);
        Assert.Equal(new Vector3(LobbyManager.WatingPos[0], -100f, -300f), first.transform.localPosition);
    }

    [Fact]
    public void A_guest_in_a_fit_still_held_when_the_day_ends_is_put_back_into_its_room()
    {
        using var road = new GuestRoad { Lobby = 0 }.Start();
        var (room, guest) = FitGuest(road);
        road.Host.PointerDown(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 40));
        road.Host.Tick();
        road.Host.PointerMove(new Vector2(540, 1700));
        road.Host.Tick();
        // Sets the day-end flag by hand between the move and the release, so the drop is handled
        // when the day is already over.
        GameDateSystemManager.DateFlag = true;
        road.Host.PointerUp(new Vector2(540, 1700));
        road.Host.Tick();
        Assert.False(HangBearManager.GetHangInBear());
        Assert.Same(room.transform, guest.transform.parent);
        Assert.Equal(new Vector3(0f, -110f, -100f), guest.transform.localPosition);
        Assert.Null(UITrash.dropact);
    }
}

