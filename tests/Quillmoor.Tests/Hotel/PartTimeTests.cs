/*
 * Checks the lobby's part-time bee at three levels. The shift tests run a HotelBed and follow the
 * static countdown in PartTimeManager, which decides whether the bee is shown and which look it
 * has. The flight tests build a lone bee on a bare HeadlessHost and time its coroutines. The last
 * tests run a GuestRoad, where the bee takes waiting guests from the line to their rooms and
 * HangBearManager holds the guest being carried.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Hotel;

public class PartTimeTests
{
    /// <summary>
    /// Looked up afresh on each use, because every test builds its own host and a kept reference
    /// would outlive it.
    /// </summary>
    static PartTimeManager Manager => HeadlessHost.Require<PartTimeManager>("GameSystemManager/PartTimeManager");
    static LobbyPartTimeBee Bee(GuestRoad road) => road.LobbyMgr.beeparttime!;

    [Fact]
    public void A_shift_counts_down_on_game_time_only_while_the_day_runs_and_ends_with_the_bee_gone()
    {
        using var bed = new HotelBed();
        // a hotel whose day end never finishes, so that no summary stops the chain
        bed.StartWithMember();
        PartTimeManager.StartLobbyPartTime();
        bed.Host.RunSeconds(10f);
        Assert.Equal(PartTimeManager.LobbyPartTimeMax - 10f, PartTimeManager.lobbylasttime, 3);
        var bee = Manager.lobbybee;
        Assert.True(bee.gameObject.activeSelf);

        // a menu holds game time: nothing counts
        GameSystemManager.StaticOpenMenu(HotelBed.Menu<Quillmoor.Game.UI.UIMenu>("Probe"));
        bed.Host.RunSeconds(5f);
        Assert.Equal(PartTimeManager.LobbyPartTimeMax - 10f, PartTimeManager.lobbylasttime, 3);
        // Game time has to run again before the next stage; otherwise the held clock would hide
        // whether DateFlag stops the count.
        GameSystemManager.S_OutAction();

        // the day is over: the bee goes home and the shift waits
        GameDateSystemManager.DateFlag = true;
        bed.Host.RunSeconds(5f);
        Assert.False(bee.gameObject.activeSelf);
        Assert.Equal(PartTimeManager.LobbyPartTimeMax - 10f, PartTimeManager.lobbylasttime, 3);
        GameDateSystemManager.DateFlag = false;
        // The shift was only suspended: one tick after the flag is cleared the bee is back, with
        // no new start call.
        bed.Host.Tick();
        Assert.True(bee.gameObject.activeSelf);

        // Leaves a sliver of the shift, so that the next ticks cross its end. The time left must
        // then read exactly 0, not a negative remainder.
        PartTimeManager.lobbylasttime = 0.1f;
        bed.Host.Tick(2);
        Assert.False(PartTimeManager.LobbyPartTimeFlag);
        Assert.Equal(0f, PartTimeManager.lobbylasttime);
        Assert.False(bee.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_start_during_a_shift_keeps_its_time_and_counts_no_second_call()
    {
        using var bed = new HotelBed().Start();
        PartTimeManager.StartLobbyPartTime();
        bed.Host.RunSeconds(20f);
        PartTimeManager.StartLobbyPartTime();
        PartTimeManager.StartLongLobbyPartTime();
        // Neither later call refills or lengthens the shift: after 20 seconds the short shift's
        // full time less 20 is left, even though one of the calls asked for a long one.
        Assert.Equal(PartTimeManager.LobbyPartTimeMax - 20f, PartTimeManager.lobbylasttime, 3);
        // Three start calls give one event and one mission count, since the two made during the
        // shift are refused before either is recorded.
        Assert.Single(bed.EventNames, n => n == PartTimeManager.PartTimeEvent);
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount("Alba"));
    }

    [Theory]
    [InlineData(false, 700f, false)]      // a long shift: the veteran
    [InlineData(false, 180f, true)]       // a long shift shown again with three minutes or less left: the normal bee
    [InlineData(true, 180f, true)]
    public void The_bee_shows_the_veteran_look_while_more_than_a_short_shift_is_left(bool shortShift, float left, bool normal)
    {
        using var bed = new HotelBed().Start();
        if (shortShift) PartTimeManager.StartLobbyPartTime();
        else PartTimeManager.StartLongLobbyPartTime();
        // Overwritten before the tick, so the look checked belongs to this time and not to the
        // full length of the shift just started.
        PartTimeManager.lobbylasttime = left;
        bed.Host.Tick();
        var bee = Manager.lobbybee;
        // Comparing the pair also rules out both looks, or neither, being shown.
        Assert.Equal((normal, !normal), (bee.normalbee.activeSelf, bee.veteranbee.activeSelf));
        Assert.Equal(LobbyPartTimeBee.CounterPos, bee.transform.localPosition);
    }

    /// <summary>
    /// The bee faces right, scale 1, only when the target's X is greater than its own; an equal X
    /// counts as leftwards. The first three flights are 2 long and the last is 2.5, from sides 1.5
    /// and 2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Flights => new()
    {
        { new(3, 0, 0), new(1, 0, 0), -1f },   // leftwards: mirrored
        { new(1, 0, 0), new(1, 2, 0), -1f },   // straight up: mirrored too
        { new(1, 0, 0), new(3, 0, 0), 1f },
        { new(0, 0, 0), new(1.5f, 2f, 0), 1f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_faces_its_way_and_takes_its_length_over_the_speed(Vector3 from, Vector3 to, float facing)
    {
        using var host = new HeadlessHost(0.1f);
        var bee = NewBee(from);
        bool arrived = false;
        bee.StartCoroutine(bee.Move(to, () => arrived = true));
        host.Tick();
        Assert.Equal(facing, bee.transform.localScale.X);
        float seconds = Vector3.Distance(from, to) / bee.speed;
        // Stops short of the arrival, with the 0.2 leaving room for the tick already run, and then
        // goes past it. The two checks together pin the duration to length / speed from both
        // sides.
        host.RunSeconds(seconds - 0.2f);
        Assert.False(arrived);
        host.RunSeconds(0.3f);
        Assert.True(arrived);
        Assert.Equal(to, bee.transform.position);
    }

    [Fact]
    public void A_flight_of_no_length_arrives_at_once()
    {
        using var host = new HeadlessHost(0.1f);
        var bee = NewBee(new Vector3(2, 1, 0));
        bool arrived = false;
        // No tick runs before the check, so Move must call back inside StartCoroutine itself.
        // MoveToCounter with 0 seconds must likewise place the bee and clear WorkFlag at once.
        bee.StartCoroutine(bee.Move(new Vector3(2, 1, 0), () => arrived = true));
        Assert.True(arrived);
        bee.StartCoroutine(bee.MoveToCounter(0f));
        Assert.Equal(bee.counterpos, bee.transform.localPosition);
        Assert.False(bee.WorkFlag);
    }

    [Fact]
    public void The_way_back_to_the_counter_takes_as_long_as_the_way_to_the_room()
    {
        using var host = new HeadlessHost(0.1f);
        var bee = NewBee(Vector3.Zero);
        // Set by hand because no trip was started; MoveToCounter is what clears it on arrival.
        bee.WorkFlag = true;
        bee.transform.localPosition = new Vector3(0.5f, 0, 0);
        // The duration is the argument, not distance over speed: a way of only 0.5 still takes 4
        // seconds, so the bee is busy at 3.8 and free at 4.3.
        bee.StartCoroutine(bee.MoveToCounter(4f));
        host.RunSeconds(3.8f);
        Assert.True(bee.WorkFlag);
        host.RunSeconds(0.5f);
        Assert.False(bee.WorkFlag);
        // The bee must end at its plain scale, whichever way it faced in flight.
        Assert.Equal(Vector3.One, bee.transform.localScale);
    }

    [Fact]
    public void A_bee_on_a_trip_refuses_another()
    {
        using var host = new HeadlessHost(0.1f);
        var bee = NewBee(Vector3.Zero);
        Assert.True(bee.MoveBear(new Vector3(1, 0, 0), new Vector3(2, 0, 0), () => { }, () => { }));
        // The callbacks of the refused trips throw, so a refusal that still ran one would not pass
        // unnoticed. MoveBear and MoveDish are blocked by the same running trip.
        Assert.False(bee.MoveBear(new Vector3(5, 0, 0), new Vector3(6, 0, 0), () => throw new InvalidOperationException(), () => { }));
        Assert.False(bee.MoveDish(new Vector3(5, 0, 0), () => throw new InvalidOperationException()));
        host.RunSeconds(6f);
        Assert.False(bee.WorkFlag);
    }

    /// <summary>
    /// Needs a running host. The bee starts out at the given point, which the flight tests use as
    /// the start of the way.
    /// </summary>
    static LobbyPartTimeBee NewBee(Vector3 at)
    {
        var go = new GameObject("Lobby");
        var bee = LobbyPartTimeBee.Build(go);
        bee.counterpos = at;
        bee.ResetBee(false);
        return bee;
    }

    [Fact]
    public void A_shift_seats_the_waiting_guests_on_its_own_and_the_finger_takes_none_meanwhile()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(3);
        var lobby = road.LobbyMgr;
        // Taken before the shift starts, since the bee removes guests from the front of this
        // queue.
        var first = lobby.Visitors.Peek();
        PartTimeManager.StartLobbyPartTime();
        road.Host.Tick();

        // the finger cannot pick up during the shift
        road.Host.PointerDown(GuestRoad.ScreenOf(first.transform) + new Vector2(0, 40));
        road.Host.Tick();
        Assert.False(HangBearManager.GetHangInBear());
        road.Host.PointerUp(GuestRoad.ScreenOf(first.transform) + new Vector2(0, 40));

        // The guest is followed through each stage in turn: carried by the bee, then in the wanted
        // room, and by then gone from the line. The number passed to RunUntil bounds the wait.
        road.Host.RunUntil(() => ReferenceEquals(HangBearManager.PartTime_hangInBear, first), 400);
        var wanted = road.Room(lobby.WantedRoomnumber);
        road.Host.RunUntil(() => ReferenceEquals(wanted.GetBear(), first), 400);
        Assert.DoesNotContain(first, lobby.Visitors);
        road.Host.RunUntil(() => road.Rooms.rooms.Count(r => r!.GetBear() is not null) == 3, 2000);
        // The third guest is seated before the bee is home, so its position is checked only once
        // WorkFlag has cleared.
        road.Host.RunUntil(() => !Bee(road).WorkFlag, 400);
        Assert.Equal(LobbyPartTimeBee.CounterPos, Bee(road).transform.localPosition);
    }

    [Theory]
    [InlineData(false)]   // the shift runs out
    [InlineData(true)]    // the business day ends
    public void A_guest_the_bee_carries_is_put_down_at_the_head_of_the_line(bool dayEnds)
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(2);
        var first = road.LobbyMgr.Visitors.Peek();
        PartTimeManager.StartLobbyPartTime();
        road.Host.RunUntil(() => ReferenceEquals(HangBearManager.PartTime_hangInBear, first), 400);
        // One more tick with the guest in the air, so the interruption comes in the middle of a
        // trip.
        road.Host.Tick();

        if (dayEnds)
        {
            GameDateSystemManager.DateFlag = true;
            road.Bed.Hotel.FinishDay();
        }
        else PartTimeManager.lobbylasttime = 0f;
        road.Host.Tick();

        Assert.Null(HangBearManager.PartTime_hangInBear);
        Assert.False(Bee(road).gameObject.activeSelf);
        Assert.Equal(-100f, first.transform.localPosition.Y);
        // The place in the line is checked only while the day goes on; after a day end just the
        // height and the empty hands are.
        if (!dayEnds)
        {
            Assert.Equal(LobbyManager.WatingPos[0], first.transform.localPosition.X);
            Assert.Same(first, road.LobbyMgr.Visitors.Peek());
        }
        // A shift that ran out is over, while one cut off by the day's end stays open with its
        // remaining time.
        Assert.Equal(dayEnds, PartTimeManager.LobbyPartTimeFlag);
    }
}
