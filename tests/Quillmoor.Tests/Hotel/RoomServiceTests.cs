/*
 * Plays a guest's stay from its first decision to its end: a room service request, a fit that can
 * wreck the room, or play. CheckIn builds the hotel, fixes the random draws and drags the first
 * lobby guest into its room; UntilDecided then runs the host until the guest has chosen, so a
 * timer is met near its start. Tests steer the choice by level, draw and the shared CSVGameData
 * constants, act through taps, drags or elapsed time, and compare wallet, day record, mission
 * counts and sounds with values noted beforehand.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Hotel;

public class RoomServiceTests
{
    /// <summary>Every real draw gives <paramref name="share"/> of its range; every whole-number draw its minimum.</summary>
    sealed class FixedDraws(float share) : IRandomSource
    {
        public int Range(int min, int max) => min;
        /// <summary>
        /// A share of 0.05 over 4 to 8 gives 4 + 4 x 0.05 = 4.2; a share of 1 gives max itself,
        /// which lets a test reach the upper end.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * share;
    }

    /// <summary>
    /// A started hotel at <paramref name="level"/> whose every draw is <paramref name="share"/>, with the
    /// lobby's first guest dragged into its wanted room; both first-time talks are done already.
    /// </summary>
    static (GuestRoad road, Room room, BearCharacter guest) CheckIn(uint level, float share, Action? constants = null, bool talksDone = true)
    {
        var road = new GuestRoad();
        // The level is planted as a record before Start, since it decides which wishes are open to
        // a guest: level 1 only plays, 2 and 3 can throw fits, 4 can also ask for service.
        road.Bed.With("level", level + "X0");
        road.Start(r =>
        {
            // From here on the draws are fixed, so the guest's choice follows from the share, the
            // level and the chances.
            Random.Source = new FixedDraws(share);
            // The whole-number draw is always 0 here, which would make every guest hungry.
            CSVGameData.Data.foodper = 0f;
            if (talksDone)
            {
                PlayerDataTutorial.FinishTuto("RoomSerivce");
                PlayerDataTutorial.FinishTuto("Obnox");
            }
            // Runs last, so a test's own constants win over the foodper set above.
            constants?.Invoke();
        });
        road.WaitForLine(1);
        var room = road.Room(road.LobbyMgr.WantedRoomnumber);
        // The guest and its wanted room are noted while it still heads the line; the check after
        // the drag then proves that this very guest got into that room.
        var guest = road.LobbyMgr.Visitors.Peek();
        road.DragFirstTo(room);
        Assert.Same(guest, room.GetBear());
        return (road, room, guest);
    }

    /// <summary>Runs until the guest's first decision after its check-in rest.</summary>
    static void UntilDecided(GuestRoad road, Room room, BearCharacter guest) =>
        road.Host.RunUntil(() => room.bOrderSomthing || room.bObnoxious || guest.bearstate is BearState.Play or BearState.Furniture, 200);

    // Both chances compare "at most"; room service is asked first and only from its level, fits only from theirs.
    [Theory]
    [InlineData(4u, 7f, 10f, 0.07f, "service")]
    [InlineData(4u, 7f, 10f, 0.0700001f, "fit")]
    [InlineData(4u, 7f, 10f, 0.1f, "fit")]
    [InlineData(4u, 7f, 10f, 0.1000001f, "play")]
    [InlineData(4u, 100f, 0f, 1f, "service")]
    [InlineData(4u, 0f, 100f, 1f, "fit")]
    [InlineData(4u, 0f, 0f, 0f, "service")]
    [InlineData(3u, 100f, 10f, 0.01f, "fit")]
    [InlineData(1u, 100f, 100f, 0.01f, "play")]
    public void The_idle_guest_asks_for_service_throws_a_fit_or_plays_by_level_and_chance(uint level, float somthingper, float obnoxper, float draw, string expected)
    {
        // The draw is out of 1 and the chances are in percent: a draw of 0.07 meets a service
        // chance of 7, while 0.0700001 misses it and falls through to the fit chance of 10.
        var (road, room, guest) = CheckIn(level, draw, () =>
        {
            CSVGameData.Data.somthingper = somthingper;
            CSVGameData.Data.obnoxper = obnoxper;
        });
        // A deconstructed variable cannot itself be declared with using, so a second one holds the
        // road and disposes of it when the test ends.
        using var _ = road;
        UntilDecided(road, room, guest);
        string got = room.bOrderSomthing ? "service" : room.bObnoxious ? "fit" : "play";
        Assert.Equal(expected, got);
        // Flag and bubble must agree in both directions: the chosen wish shows its bubble and the
        // other bubble stays off; plain play leaves GetAnythingWrong false.
        Assert.Equal(room.bOrderSomthing, room.bubblemanager!.somthingbubble!.gameObject.activeSelf);
        Assert.Equal(room.bObnoxious, room.bubblemanager.obnoxiousbubble!.gameObject.activeSelf);
        Assert.Equal(got != "play", room.GetAnythingWrong());
    }

    // taps = trunc of a real draw between the two constants; the upper end only on an exact draw of it
    [Theory]
    [InlineData(0.05f, 4u, 8u, 10u, 4)]
    [InlineData(0.05f, 5u, 6u, 10u, 5)]
    [InlineData(0.99f, 4u, 8u, 7u, 7)]
    [InlineData(1f, 4u, 8u, 10u, 8)]
    public void Every_tap_of_a_request_made_in_time_pays_its_gold_into_the_wallet_and_the_days_room_service_sales(
        float draw, uint min, uint max, uint perTap, int taps)
    {
        var (road, room, guest) = CheckIn(4u, draw, () =>
        {
            // A service chance of 100 is met by every share up to 1, so draw is free to steer the
            // tap count: 4 to 8 at 0.99 gives 7.96, cut to 7.
            var d = CSVGameData.Data;
            (d.somthingper, d.somthingcountmin, d.somthingcountmax, d.somthingmoney) = (100f, min, max, perTap);
        });
        using var _ = road;
        UntilDecided(road, room, guest);
        Assert.True(room.bOrderSomthing);
        var bubble = room.bubblemanager!.somthingbubble!;
        Assert.Equal(taps, bubble.count);
        Assert.Equal(taps.ToString(System.Globalization.CultureInfo.InvariantCulture), bubble.last!.text);
        uint money = PlayerDataMoney.GetMoney();

        for (int i = 0; i < taps; i++)
        {
            // Checked before each tap, so the wallet must stay untouched until the last tap pays
            // the whole sum; nothing is paid tap by tap.
            Assert.Equal(money, PlayerDataMoney.GetMoney());
            road.Host.Tap(HeadlessHost.ScreenPointOf(bubble.gameObject));
        }

        uint gold = (uint)taps * perTap;
        Assert.Equal(money + gold, PlayerDataMoney.GetMoney());
        var day = PlayerDataDay.GetDayData().salesdata;
        Assert.Equal((int)gold, day.RoomserviceSales);
        Assert.Equal(0, day.CustomerCount);
        Assert.Equal(0, day.ComplainCount);
        Assert.False(room.bOrderSomthing);
        Assert.False(bubble.gameObject.activeSelf);
        Assert.True(room.bubblemanager.emotionbubble!.Heart!.activeSelf);
        Assert.Equal("+" + gold, room.money!.moneytext!.text);
        Assert.Contains(SFXManager.SFX.Bear_Success, road.Sounds);
        Assert.Equal(BearState.Reaction, guest.bearstate);
    }

    [Fact]
    public void A_request_left_until_its_timer_runs_out_is_a_complaint_and_pays_nothing()
    {
        var (road, room, guest) = CheckIn(4u, 0.05f, () => CSVGameData.Data.somthingper = 100f);
        using var _ = road;
        UntilDecided(road, room, guest);
        uint money = PlayerDataMoney.GetMoney();
        // The request has only just begun, so this stops about a second short of its end; the next
        // 1.5 seconds carry it past by half a second.
        road.Host.RunSeconds(CSVGameData.Data.somthingtime - 1f);
        Assert.True(room.bOrderSomthing);
        road.Host.RunSeconds(1.5f);

        Assert.False(room.bOrderSomthing);
        Assert.False(room.bubblemanager!.somthingbubble!.gameObject.activeSelf);
        Assert.Equal(money, PlayerDataMoney.GetMoney());
        var day = PlayerDataDay.GetDayData().salesdata;
        Assert.Equal(1, day.ComplainCount);
        Assert.Equal(0, day.RoomserviceSales);
        Assert.True(room.bubblemanager.emotionbubble!.Angry!.activeSelf);
        Assert.False(room.bubblemanager.emotionbubble.Heart!.activeSelf);
        Assert.Equal(BearState.Reaction, guest.bearstate);
    }

    [Fact]
    public void A_fit_left_alone_wrecks_the_room_for_the_day_saved_and_charged_and_a_drop_elsewhere_does_not_reset_its_timer()
    {
        // level 2: fits, no room service; the draw 0.05 is within the fit chance
        var (road, room, guest) = CheckIn(2u, 0.05f);
        using var _ = road;
        UntilDecided(road, room, guest);
        Assert.True(room.bObnoxious);
        float obnoxtime = CSVGameData.Data.obnoxtime;
        uint money = PlayerDataMoney.GetMoney();

        // Half the time, then half less one second, then 1.5 seconds add up to half a second past
        // obnoxtime. A timer restarted by the drop would have run only about half its time plus
        // 0.5 seconds when the wreck is expected.
        road.Host.RunSeconds(obnoxtime / 2f);
        // picked up and let go on its own room: back in, the can closed, the timer running on
        road.Host.Tap(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 30));
        Assert.Contains(SFXManager.SFX.Bad_Customer_Touch, road.Sounds);
        Assert.Contains(SFXManager.SFX.Bear_Miss, road.Sounds);
        Assert.Null(UITrash.dropact);
        Assert.Same(guest, room.GetBear());
        Assert.True(room.bObnoxious);

        road.Host.RunSeconds(obnoxtime / 2f - 1f);
        Assert.DoesNotContain(SFXManager.SFX.Bad_Customer_Distroy, road.Sounds);
        road.Host.RunSeconds(1.5f);
        Assert.Contains(SFXManager.SFX.Bad_Customer_Distroy, road.Sounds);
        Assert.True(PlayerDataObnox.GetObnoxData(room.number));
        var saved = road.Bed.Data.Get(PlayerDataObnox.datastr)!.Split('X');
        Assert.Equal("True", saved[(int)room.number]);
        Assert.Equal(1, PlayerDataDay.GetDayData().salesdata.ObnoxCount);
        Assert.False(room.bubblemanager!.obnoxiousbubble!.gameObject.activeSelf);
        Assert.True(room.obnoxroom!.gameObject.activeSelf);
        // the cloud bursts over the room while the guest is still in it
        Assert.True(room.obnoxroom.dust!.gameObject.activeSelf);
        Assert.Same(guest, room.GetBear());
        Assert.True(room.GetAnythingWrong());

        // the wreck view ends and the guest leaves unpaid
        road.Host.RunUntil(() => room.GetBear() is null, 400);
        Assert.False(room.bObnoxious);
        Assert.True(room.obnoxroom.roomimage!.activeSelf);
        Assert.Equal(money, PlayerDataMoney.GetMoney());
        var day = PlayerDataDay.GetDayData();
        Assert.Equal(0, day.salesdata.CustomerCount);
        Assert.False(day.roomdata.roomdats[(int)room.number].reserve);
        // The leaving counts for the guest mission although nothing was paid and CustomerCount
        // stays 0.
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.GuestByeID));
        Assert.False(guest.gameObject.activeSelf);
        Assert.False(room.CheckEmpty());
        road.Host.RunSeconds(10f);
        Assert.False(room.CheckEmpty());
    }

    [Fact]
    public void A_room_found_wrecked_at_start_shows_its_wreck_and_takes_no_guest()
    {
        using var road = new GuestRoad();
        road.Bed.With(PlayerDataObnox.datastr, "TrueXFalseXFalseXFalseXFalseXFalseXFalseXFalseXFalse");
        road.Start();
        var room = road.Room(RoomNumber.Room_101);
        Assert.False(room.CheckEmpty());
        Assert.True(room.obnoxroom!.gameObject.activeSelf);
        Assert.True(room.obnoxroom.roomimage!.activeSelf);
        // A wreck read from the record shows its finished picture straight away; the bursting
        // cloud belongs only to a wreck happening now.
        Assert.False(room.obnoxroom.dust!.gameObject.activeSelf);
    }

    [Fact]
    public void A_game_left_while_a_wreck_plays_keeps_the_wreck_but_not_the_dust_and_its_guest_never_pays()
    {
        var (road, room, guest) = CheckIn(2u, 0.05f);
        using var _ = road;
        UntilDecided(road, room, guest);
        Assert.True(room.bObnoxious);
        // Another room that takes guests gets dust, so the reload can be checked for both kinds of
        // trouble: the wreck comes back, the dust does not.
        var dusty = road.Rooms.rooms.First(r => r!.roombase is { CanBear: true } && r != room)!;
        dusty.cleanroom!.Setting();
        // By the time of this sound the wreck is on record while the guest is still present;
        // leaving the scene here cuts off the ending that would have sent it away.
        road.Host.RunUntil(() => road.Sounds.Contains(SFXManager.SFX.Bad_Customer_Distroy), 200);
        // the cloud is still bursting and the guest still listed in its room when the game goes
        Assert.Same(guest, room.GetBear());
        Assert.True(PlayerDataDay.GetDayData().roomdata.roomdats[(int)room.number].reserve);
        uint money = PlayerDataMoney.GetMoney();

        road.Host.LoadScene(MainScene.Name);
        road.Host.Tick();

        // The scene load builds new rooms, so the room is looked up again; the old reference would
        // show the state from before.
        var wrecked = road.Room(room.number);
        Assert.NotSame(room, wrecked);
        Assert.True(wrecked.obnoxroom!.gameObject.activeSelf);
        Assert.True(wrecked.obnoxroom.roomimage!.activeSelf);
        Assert.False(wrecked.obnoxroom.dust!.gameObject.activeSelf);
        Assert.Null(wrecked.GetBear());
        Assert.False(wrecked.CheckEmpty());
        var day = PlayerDataDay.GetDayData();
        // Start-up has to free the reservation itself, since the wreck's ending never ran;
        // ObnoxCount staying at 1 shows that the restored wreck is not counted a second time.
        Assert.False(day.roomdata.roomdats[(int)room.number].reserve);
        Assert.Equal(1, day.salesdata.ObnoxCount);
        // the guest's unpaid leaving, which the wreck's end would have counted, is counted once
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.GuestByeID));

        var clean = road.Room(dusty.number);
        Assert.False(clean.cleanroom!.ClearFlag);
        Assert.Empty(clean.cleanroom.ondustpool);
        Assert.True(clean.CheckEmpty());

        road.Host.RunSeconds(20f);
        Assert.Equal(money, PlayerDataMoney.GetMoney());
        Assert.Equal(0, PlayerDataDay.GetDayData().salesdata.CustomerCount);
        Assert.Null(wrecked.GetBear());
    }

    [Fact]
    public void A_fit_carried_to_the_trash_can_in_time_gives_experience_and_no_gold()
    {
        var (road, room, guest) = CheckIn(2u, 0.05f, () =>
        {
            // The hat adds 2 percent to the experience, and a baseexp of 50 makes that a whole
            // point which survives truncation.
            PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 1);
            CSVGameData.Data.baseexp = 50;
        });
        using var _ = road;
        UntilDecided(road, room, guest);
        Assert.True(room.bObnoxious);
        uint money = PlayerDataMoney.GetMoney();
        uint exp = PlayerDataLevel.GetLevelData().Exp;
        var trash = HeadlessHost.Require<UITrash>("Trash");

        road.Host.Drag(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 30), HeadlessHost.ScreenPointOf(trash.gameObject));

        Assert.Null(room.GetBear());
        Assert.False(room.bObnoxious);
        Assert.False(room.GetAnythingWrong());
        Assert.Equal(money, PlayerDataMoney.GetMoney());
        // 50 with the hat's trunc(50 x 0.02)
        Assert.Equal(exp + 51u, PlayerDataLevel.GetLevelData().Exp);
        var day = PlayerDataDay.GetDayData();
        Assert.Equal(0, day.salesdata.CustomerCount);
        // ObnoxCount counts wrecks, so a fit ended in time leaves it at 0, while the OnboxID
        // mission counts the throwing out.
        Assert.Equal(0, day.salesdata.ObnoxCount);
        Assert.Contains(SFXManager.SFX.Bad_Customer_Treshcan, road.Sounds);
        Assert.DoesNotContain(SFXManager.SFX.Bear_Miss, road.Sounds);
        Assert.Null(UITrash.dropact);
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.GuestByeID));
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.OnboxID));
        Assert.False(guest.gameObject.activeSelf);
        // Runs past the fit's whole time: a timer still alive after the guest went into the can
        // would wreck the empty room here.
        road.Host.RunSeconds(CSVGameData.Data.obnoxtime + 1f);
        Assert.False(PlayerDataObnox.GetObnoxData(room.number));
        Assert.True(room.CheckEmpty());
    }

    [Fact]
    public void A_fit_that_runs_out_while_the_guest_is_held_lets_it_go_into_its_room_before_the_wreck()
    {
        var (road, room, guest) = CheckIn(2u, 0.05f);
        using var _ = road;
        UntilDecided(road, room, guest);
        Assert.True(room.bObnoxious);
        var at = GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 30);
        // Only the press is sent, so the guest stays held while time runs; dropact is set during
        // the hold and null again once the guest is let go.
        road.Host.PointerDown(at);
        road.Host.Tick();
        Assert.Same(guest, HangBearManager.hangInBear);
        Assert.NotNull(UITrash.dropact);

        road.Host.RunUntil(() => road.Sounds.Contains(SFXManager.SFX.Bad_Customer_Distroy), 200);
        Assert.Null(HangBearManager.hangInBear);
        Assert.Null(UITrash.dropact);
        Assert.Same(guest, room.GetBear());
        // the guest can no longer be picked up while its room is being wrecked
        road.Host.PointerUp(at);
        road.Host.Tap(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 30));
        Assert.Null(HangBearManager.hangInBear);
        Assert.Null(UITrash.dropact);

        road.Host.RunUntil(() => room.GetBear() is null, 400);
        Assert.False(guest.gameObject.activeSelf);
        Assert.Null(HangBearManager.hangInBear);
        Assert.Equal(1, PlayerDataDay.GetDayData().salesdata.ObnoxCount);
    }

    [Fact]
    public void Room_services_payment_and_sales_are_stored_in_one_commit()
    {
        var (road, room, _) = CheckIn(4u, 0f);
        using var _ = road;
        // Commits made during set-up are skipped, and Single demands one commit that names both
        // records, so wallet and sales cannot be stored apart.
        int before = road.Bed.Data.Commits.Count;
        room.SuccessDoSomthing(3);
        var commit = Assert.Single(road.Bed.Data.Commits.Skip(before));
        Assert.Contains(PlayerDataMoney.datastr, commit);
        Assert.Contains(PlayerDataDay.datastr, commit);
    }

    [Theory]
    [InlineData(4u, "RoomSerivce", "Tuto_RoomService")]
    [InlineData(2u, "Obnox", "Tuto_Obnox")]
    public void The_first_request_and_the_first_fit_ever_are_explained_once(uint level, string key, string dialogue)
    {
        var (road, room, guest) = CheckIn(level, 0.05f, () =>
        {
            // At level 4 this makes service certain; at level 2 service is closed, so the same
            // setting leads to the fit, whose chance the draw of 0.05 meets.
            CSVGameData.Data.somthingper = 100f;
            var talk = new TutoTalkData();
            talk.talks.Add(new TalkData { name = "Owner", data = "..." });
            // The dialogue table is static, so the entry added here is taken out again in the
            // finally block to keep it from other tests.
            CSVTutoTalk.data[dialogue] = talk;
        }, talksDone: false);
        using var _ = road;
        try
        {
            UntilDecided(road, room, guest);
            var box = HeadlessHost.Require<UITalk>("UITalk");
            Assert.True(box.gameObject.activeSelf);
            Assert.False(PlayerDataTutorial.CheckTuto(key));
            // The talk has one line, so one press ends it, and only then is the key marked as
            // done.
            box.nextbtn!.onClick.Invoke();
            Assert.False(box.gameObject.activeSelf);
            Assert.True(PlayerDataTutorial.CheckTuto(key));

            // Asking again by hand must not open the box, now that the key is recorded.
            if (key == "Obnox") room.DoObnoxiousCustomer();
            else room.DoOrderSomthing();
            Assert.False(box.gameObject.activeSelf);
        }
        finally
        {
            CSVTutoTalk.data.Remove(dialogue);
        }
    }
}
