using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;

namespace Quillmoor.Tests.Hotel;

public class StayDayTests
{
    [Fact]
    public void One_business_day_of_guests_dragged_into_their_rooms_adds_up_in_the_wallet_the_day_record_and_the_pools()
    {
        using var road = new GuestRoad { Layout = [1, 2, 3, 4, 100000, 0, 0, 0, 0] };
        road.Bed.With("level", "3X0");
        PlayerDataDay.DayTime = () => 60f;
        road.Start();
        uint gold = PlayerDataMoney.GetMoney();
        var lobby = road.LobbyMgr;
        int drags = 0;

        // The player drags the first guest into the sign's room whenever it is free and waiting.
        road.Host.RunUntil(() =>
        {
            if (!GameDateSystemManager.DateFlag && lobby.Visitors.Count > 0 && lobby.Visitors.Peek().CanITakeBear() &&
                road.Sign.gameObject.activeSelf && road.Sign.CheckSetting() && road.Room(lobby.WantedRoomnumber).CheckEmpty())
            {
                road.DragFirstTo(road.Room(lobby.WantedRoomnumber));
                drags++;
            }
            Assert.True(lobby.Visitors.Count <= 6);
            return road.Bed.Summary.gameObject.activeSelf;
        }, 20000);

        var day = PlayerDataDay.GetDayData();
        int paid = road.Sounds.Count(s => s == SFXManager.SFX.Coin_Drop);
        Assert.True(drags >= 4, $"{drags} drags");
        Assert.Equal(paid, day.salesdata.CustomerCount);
        Assert.True(paid >= 4, $"{paid} paid");
        Assert.Equal(gold + (uint)day.salesdata.CustomerSales, PlayerDataMoney.GetMoney());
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
