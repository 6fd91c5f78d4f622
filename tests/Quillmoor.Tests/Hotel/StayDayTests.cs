using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Tests.Hotel;

public class StayDayTests
{
    /// <summary>Every dish and drink costs this much; nobody has learned a drink, so a drink order asks for drink 0.</summary>
    const uint MealPrice = 50;

    [Fact]
    public void One_business_day_of_guests_dragged_into_their_rooms_adds_up_in_the_wallet_the_day_record_and_the_pools()
    {
        using var road = new GuestRoad { Layout = [1, 2, 3, 4, 100000, 0, 0, 0, 0] };
        road.Bed.With("level", "3X0").With("beverage_New", "0,0");
        PlayerDataDay.DayTime = () => 60f;
        road.Start(_ =>
        {
            // Every guest is hungry while the kitchen is free, until the day has had its two meals.
            CSVGameData.Data.foodper = 100f;
            foreach (var item in CSVFood.fooddatas.Values.Concat<MenuItemData>(CSVBeverage.beveragedatas.Values)) item.gold = MealPrice;
            PlayerDataTutorial.FinishTuto(RestaurantManager.KitchenMaskTutorial);
            // No room skills: a guest pays its bear's 100 and a meal its price, nothing more.
            foreach (var row in CSVRoom.roomdatas.Values) row.RoomSKillID = "";
        });
        uint gold = PlayerDataMoney.GetMoney();
        var lobby = road.LobbyMgr;
        var board = HeadlessHost.Require<RestaurantRecipe>("Board");
        var kitchen = HeadlessHost.Require<Canvas>("KitchenCanvas");
        int drags = 0, orders = 0;
        OrderFood? seen = null;

        // The player drags the first guest into the sign's room whenever it is free and waiting. The first
        // order is taken and cooked right; the second is left until its raised hand runs out.
        road.Host.RunUntil(() =>
        {
            var order = board.Orders;
            if (order is not null && !ReferenceEquals(order, seen))
            {
                seen = order;
                orders++;
                if (orders == 2) CSVGameData.Data.foodper = 0f;
            }
            if (orders == 1 && order is { state: OrderFood.FoodState.HandsUp, room: { } room })
                road.Host.Tap(HeadlessHost.ScreenPointOf(room.bubblemanager!.orderbubble!.gameObject));
            else if (orders == 1 && order is { state: OrderFood.FoodState.Coocking } && !kitchen.enabled)
                road.Bed.Tap("Canvas/KitchenButton");
            else if (kitchen.enabled && order is not null && board.clickingredient.Count < board.GetRecipe().Count)
            {
                var boxes = board.GetFoodType() == RestaurantFoodType.Bar ? RestaurantRecipe.BarBoxes : RestaurantRecipe.FoodBoxes;
                road.Bed.Tap("KitchenCanvas/Board/Box" + Array.IndexOf(boxes, board.GetRecipe()[board.clickingredient.Count]));
            }
            else if (!kitchen.enabled && !GameDateSystemManager.DateFlag && lobby.Visitors.Count > 0 && lobby.Visitors.Peek().CanITakeBear() &&
                road.Sign.gameObject.activeSelf && road.Sign.CheckSetting() && road.Room(lobby.WantedRoomnumber).CheckEmpty())
            {
                road.DragFirstTo(road.Room(lobby.WantedRoomnumber));
                drags++;
            }
            else road.Host.Tick();
            Assert.True(lobby.Visitors.Count <= 6);
            return road.Bed.Summary.gameObject.activeSelf;
        }, 20000);

        var day = PlayerDataDay.GetDayData();
        // every floating gold clinks: the departures' and the served meal's
        int paid = road.Sounds.Count(s => s == SFXManager.SFX.Coin_Drop) - day.salesdata.FoodCount;
        Assert.True(drags >= 4, $"{drags} drags");
        Assert.Equal(paid, day.salesdata.CustomerCount);
        Assert.True(paid >= 4, $"{paid} paid");
        // one meal served at its price, one order failed: one complaint and nothing paid for it
        Assert.Equal(2, orders);
        Assert.Equal((1, (int)MealPrice, 1), (day.salesdata.FoodCount, day.salesdata.FoodSales, day.salesdata.ComplainCount));
        Assert.Equal(100 * paid, day.salesdata.CustomerSales);
        Assert.Equal(gold + (uint)(100 * paid) + MealPrice, PlayerDataMoney.GetMoney());
        Assert.True(RestaurantManager.CanOrder());
        Assert.All(day.roomdata.roomdats, r => Assert.False(r.reserve));
        Assert.Empty(lobby.Visitors);
        Assert.Equal(0, road.Rooms.GetVisitorCount());
        // every figure the day lent is back in its pool, hidden
        var figures = Quillmoor.Engine.Object.FindObjectsOfType<BearCharacter>(includeInactive: true).Where(b => b.backtrans is not null).ToArray();
        Assert.NotEmpty(figures);
        Assert.All(figures, b => Assert.False(b.gameObject.activeSelf));
        Assert.All(figures, b => Assert.Same(b.backtrans, b.transform.parent));
    }
}
