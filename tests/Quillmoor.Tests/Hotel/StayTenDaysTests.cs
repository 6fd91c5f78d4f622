/*
 * Plays ten business days on a simulated hotel floor, mixing random drags, taps and idle frames.
 * Each pass of the inner loop performs one action and then checks the line length and the
 * whereabouts of the guests, until the day's summary appears. The day's figures then join running
 * totals, which must explain the wallet exactly. Closing the summary takes the penalty and opens
 * the next day, so the wallet is compared before that step and the penalty is carried into the
 * following day's comparison.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Hotel;

public class StayTenDaysTests
{
    /// <summary>Every figure a pool lent is in the line, in a room, on the finger, or idle and hidden under its holder.</summary>
    static void NoGuestLost(GuestRoad road)
    {
        // The three places where a guest may be visible: the waiting line, a room, and the
        // player's finger. A figure found in none of them has to be idle.
        var placed = new HashSet<BearCharacter>(road.LobbyMgr.Visitors);
        foreach (var r in road.Rooms.rooms) if (r!.GetBear() is { } b) placed.Add(b);
        if (HangBearManager.hangInBear is { } held) placed.Add(held);
        foreach (var bear in Quillmoor.Engine.Object.FindObjectsOfType<BearCharacter>(includeInactive: true))
        {
            // A figure without a holder to return to did not come from a pool, so the idle rule
            // does not apply to it.
            if (bear.backtrans is null || placed.Contains(bear)) continue;
            Assert.False(bear.gameObject.activeSelf, "a shown guest belongs nowhere");
            Assert.Same(bear.backtrans, bear.transform.parent);
        }
    }

    [Fact]
    public void Ten_business_days_of_random_drags_and_taps_keep_every_guest_and_every_coin_accounted_for()
    {
        // every slot repaired: the repair pop-up lives in the pop-up facade, which this bed does not build
        using var road = new GuestRoad { Layout = [1, 2, 3, 4, 100000, 1, 2, 3, 100000] };
        road.Bed.With("level", "3X0");
        PlayerDataDay.DayTime = () => 30f;
        road.Start();
        // The fixed seed repeats the same sequence of draws, so a failing run can be replayed.
        var rng = new System.Random(20261227);
        var lobby = road.LobbyMgr;
        uint gold = PlayerDataMoney.GetMoney();
        // Signed and wide, so the balance can be worked out by plain subtraction: a start of 1000
        // with 300 sales and 50 penalties must leave 1250.
        long sales = 0, penalties = 0;
        int guests = 0, meals = 0, complaints = 0;
        var kitchen = HeadlessHost.Require<Canvas>("KitchenCanvas");
        var board = HeadlessHost.Require<RestaurantRecipe>("Board");
        string[] kitchenTaps = ["KitchenCanvas/Close", "KitchenCanvas/Board/Reset", "Canvas/Screens/UIKitchenMaskTutorial"];

        for (int dayNumber = 0; dayNumber < 10; dayNumber++)
        {
            road.Host.RunUntil(() =>
            {
                // Draws run from 0 to 11. A case whose guard fails drops to the default, so an 8
                // with the kitchen closed just ticks a frame, as 10 and 11 do.
                switch (rng.Next(12))
                {
                    case 3 when board.Orders?.room is { } ordering:
                        road.Host.Tap(HeadlessHost.ScreenPointOf(ordering.bubblemanager!.orderbubble!.gameObject));
                        break;
                    case 4 when !kitchen.enabled:
                        road.Bed.Tap("Canvas/KitchenButton");
                        break;
                    case 5 or 6 when kitchen.enabled:
                        road.Bed.Tap("KitchenCanvas/Board/Box" + rng.Next(9));
                        break;
                    case 7 when kitchen.enabled:
                        road.Bed.Tap(kitchenTaps[rng.Next(kitchenTaps.Length)]);
                        break;
                    case 8 or 9 when kitchen.enabled:
                        road.Bed.Tap("KitchenCanvas/Close");
                        break;
                    case 0 when lobby.Visitors.Count > 0:
                        // The room is picked without regard to the number the guest wants or to
                        // whether it is occupied, so refused drops are tried too.
                        var target = road.Rooms.rooms[rng.Next(RoomManager.RoomCount)]!;
                        road.DragFirstTo(target);
                        break;
                    case 1:
                        road.Host.Tap(GuestRoad.ScreenOf(road.Rooms.rooms[rng.Next(RoomManager.RoomCount)]!.transform));
                        break;
                    case 2 when lobby.Visitors.Count > 0:
                        road.Host.Drag(GuestRoad.ScreenOf(lobby.Visitors.Peek().transform) + new Vector2(0, 40),
                            new Vector2(rng.Next(1080), rng.Next(300, 1700)));
                        break;
                    default:
                        road.Host.Tick();
                        break;
                }
                Assert.True(lobby.Visitors.Count <= 6);
                NoGuestLost(road);
                return road.Bed.Summary.gameObject.activeSelf;
            }, 20000);

            var day = PlayerDataDay.GetDayData();
            sales += day.salesdata.CustomerSales + day.salesdata.RoomserviceSales + day.salesdata.FoodSales;
            guests += day.salesdata.CustomerCount;
            meals += day.salesdata.FoodCount;
            complaints += day.salesdata.ComplainCount;
            // no meal order outlives its day
            Assert.True(RestaurantManager.CanOrder());
            Assert.All(road.Rooms.rooms, r => Assert.False(r!.bWaitFood));
            // the wrecks of a day are charged when its summary closes, so this day's are not taken yet
            Assert.Equal(gold + sales - penalties, (long)PlayerDataMoney.GetMoney());
            // the penalty takes the wallet down to 0 at most
            penalties += Math.Min((long)PlayerDataMoney.GetMoney(), (long)CSVGameData.Data.obnoxmoney * day.salesdata.ObnoxCount);
            Assert.All(day.roomdata.roomdats, r => Assert.False(r.reserve));
            Assert.Equal(0, road.Bed.Hotel.GetVisitorCount());

            // The confirm button is pressed only once the summary's animation has finished.
            road.Host.RunUntil(() => road.Bed.Summary.FinishAniFlag, 200);
            road.Bed.Tap("Canvas/Screens/UIDateReward/Box/Confirm");
            // Looping over a copy lets a close callback change the list without breaking the loop.
            foreach (var take in road.Bed.Takes.ToArray()) take.close();
            road.Bed.Takes.Clear();
            road.Host.RunUntil(() => road.Bed.NewDayScreen.gameObject.activeSelf, 50);
            road.Bed.Tap("Canvas/Screens/UIDateNewDay/Card/NewDay");
            Assert.False(GameDateSystemManager.DateFlag);
            NoGuestLost(road);
        }
        // Minimum activity, since a run in which nobody stayed or ate would satisfy the balance
        // checks trivially.
        Assert.True(guests >= 10, $"{guests} guests in ten days");
        Assert.True(meals + complaints > 0, "no meal was ordered in ten days");
        Assert.Equal(11, PlayerDataDay.GetDayData().Day);
    }
}
