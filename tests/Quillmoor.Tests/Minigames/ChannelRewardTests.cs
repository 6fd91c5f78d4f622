/*
 * Checks what a broadcast pays and what the channel's candy, gems and purchases buy. Bed writes
 * followers, candy and gems into the save before the scene starts, and Result opens the result
 * page with given views and misses, skipping the broadcast itself. Opening that page credits
 * followers and views; its buttons pay the candy and close it. Follower counts then decide which
 * sets are unlocked, and with them the milestone gifts, the rooms the candy pots draw from and the
 * set book.
 */
using Quillmoor.Game.Data;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Minigames;

/// <summary>The broadcast result's rank and candy, the milestone sets, the candy pots, the tickets and the set book.</summary>
[Collection("ClassLevelState")]
public class ChannelRewardTests
{
    /// <summary>
    /// The channel record is followers, views shown and room, joined by bars. It has to be written
    /// before Start. The fixed draw of 0.5 makes card counts and room picks repeatable.
    /// </summary>
    static MinigameBed Bed(int followers = 0, uint candy = 0, uint gems = 0)
    {
        var bed = new MinigameBed();
        bed.Bed.With(PlayerDataPumtube.datastr, $"{followers}|0|Cute").With(PlayerDataPumtubeCandy.datastr, candy.ToString())
            .With(PlayerDataGem.datastr, gems.ToString());
        bed.Start();
        Quillmoor.Engine.Random.Source = new ScriptedDraws(0.5f);
        return bed;
    }

    static PumtubeResult Result(MinigameBed bed, float views, int misses, Action? close = null)
    {
        var result = bed.Broadcast.result;
        result.Open(RoomStatus.Cute, new PumtubeResultData(views, misses), close ?? (() => { }));
        return result;
    }

    /// <summary>
    /// The same 720 views fall from S to A to B as misses go from 0 to 2, so misses can hold a rank
    /// down by themselves. 99.9 views stay under the 100 that C asks for, and 10,000 misses fit no
    /// row but F.
    /// </summary>
    public static TheoryData<float, int, SalesRank, string> Ranks => new()
    {
        { 720f, 0, SalesRank.S, "X 50" },
        { 720f, 1, SalesRank.A, "X 35" },
        { 720f, 2, SalesRank.B, "X 25" },
        { 120f, 5, SalesRank.C, "X 15" },
        { 99.9f, 0, SalesRank.F, "X 8" },
        { 720f, 10_000, SalesRank.F, "X 8" },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void The_rank_is_the_best_row_whose_views_and_misses_the_broadcast_meets(float views, int misses, SalesRank rank, string candy)
    {
        using var bed = Bed();
        var result = Result(bed, views, misses);
        Assert.Equal(rank, result.rank);
        Assert.Equal(candy, result.rankbonustext.text);
    }

    [Fact]
    public void A_rank_table_missing_rows_ranks_by_the_rows_it_has_and_a_missing_F_pays_no_candy()
    {
        // Two rows only. 720 views without a miss would be S in the full table but get A here; 50
        // views meet neither 450 nor 100 and fall to F, which has no row and so pays 0.
        var bed = new MinigameBed();
        bed.Bed.Tables.Asset("Pumtube", "rank,view,miss,candy", "A,450,1,35", "C,100,5,15");
        using var _ = bed.Start();
        Assert.Equal(SalesRank.A, Result(bed, 720f, 0).rank);
        var result = Result(bed, 50f, 0);
        Assert.Equal((SalesRank.F, "X 0"), (result.rank, result.rankbonustext.text));
        result.justbtn.onClick.Invoke();
        Assert.Equal(0u, PlayerDataPumtubeCandy.GetCandy());
    }

    [Fact]
    public void Followers_and_views_are_credited_at_once_and_taking_the_candy_pays_once()
    {
        using var bed = Bed(followers: 1);
        int closes = 0;
        // 250.7 views are cut to 250 and bring one follower per full hundred, so 1 follower
        // becomes 3. With 3 misses the rank pays 25 candy, and that waits for a button.
        var result = Result(bed, 250.7f, 3, () => closes++);
        var channel = PlayerDataPumtube.GetPumtubeData();
        Assert.Equal((3, 250), (channel.FollowerCount, channel.ShowCount));
        Assert.Equal(0u, PlayerDataPumtubeCandy.GetCandy());

        result.justbtn.onClick.Invoke();
        // After the first press both buttons are spent: the candy stays at 25 and the close
        // callback has run once.
        result.justbtn.onClick.Invoke();
        result.doublebtn.onClick.Invoke();
        Assert.Equal(25u, PlayerDataPumtubeCandy.GetCandy());
        Assert.Equal(1, closes);
    }

    [Theory]
    [InlineData(true, 50u)]
    [InlineData(false, 0u)]
    public void The_double_pays_twice_the_candy_only_for_a_video_watched_to_its_end(bool watched, uint candy)
    {
        using var bed = Bed();
        var result = Result(bed, 260f, 3);
        result.doublebtn.onClick.Invoke();
        bed.Ads.Showing!.Watch(watched);
        bed.Host.Tick(2);
        Assert.Equal(candy, PlayerDataPumtubeCandy.GetCandy());
        // Choosing the double uses up the page's one payment. If the video is broken off the candy
        // stays at 0, and the plain button pressed afterwards adds nothing.
        result.justbtn.onClick.Invoke();
        Assert.Equal(candy, PlayerDataPumtubeCandy.GetCandy());
    }

    /// <summary>
    /// 200 views take 4 followers to 6, past the first set, which gives lobby 1. 2500 views take 0
    /// to 25, past both sets at once, and the second set's lobby 0 is granted alone.
    /// </summary>
    [Theory]
    [InlineData(4, 200f, 1u, 1u)]
    [InlineData(0, 2500f, 0u, 1u)]
    public void A_milestone_passed_grants_the_building_and_lobby_of_the_highest_set_reached(int followers, float views, uint lobby, uint building)
    {
        using var bed = Bed(followers);
        // Levels are read before the page opens, since the checks look for a rise of one. The
        // other lobby is watched too, to show that a lower set passed on the way gives nothing.
        uint lobbies = PlayerDataLobby.GetLobbyData(lobby).Level, otherLobby = PlayerDataLobby.GetLobbyData(1 - lobby).Level;
        uint buildings = PlayerDataBuilding.GetBuildingData(building).Level;
        var result = Result(bed, views, 0);
        Assert.True(result.changed);
        result.justbtn.onClick.Invoke();
        Assert.Equal(lobbies + 1, PlayerDataLobby.GetLobbyData(lobby).Level);
        Assert.Equal(otherLobby, PlayerDataLobby.GetLobbyData(1 - lobby).Level);
        Assert.Equal(buildings + 1, PlayerDataBuilding.GetBuildingData(building).Level);
    }

    [Fact]
    public void Ninety_nine_views_bring_no_follower_and_pass_no_milestone()
    {
        // With 4 followers a single new one would reach the first set at 5, so rounding 99.9 views
        // up would show here at once.
        using var bed = Bed(followers: 4);
        var result = Result(bed, 99.9f, 0);
        Assert.False(result.changed);
        Assert.Equal(4, PlayerDataPumtube.GetPumtubeData().FollowerCount);
    }

    /// <summary>
    /// The small pot costs 20 candy and the big one 50. The small pot needs the first set, reached
    /// at 5 followers, and the big one the second, reached at 20. A refused draw leaves the candy
    /// untouched, as 19 candy at 5 followers shows.
    /// </summary>
    [Theory]
    [InlineData(0, 40u, "small", "more followers", 40u)]
    [InlineData(5, 60u, "big", "more followers", 60u)]
    [InlineData(5, 19u, "small", null, 19u)]
    [InlineData(5, 20u, "small", null, 0u)]
    [InlineData(20, 60u, "big", null, 10u)]
    public void The_pots_draw_only_unlocked_rooms_and_take_their_candy_with_the_cards(int followers, uint candy, string pot, string? notice, uint left)
    {
        using var bed = Bed(followers, candy);
        var cards = Enumerable.Range(1, 5).Select(id => PlayerDataGacha.GetGachaCount((uint)id)).ToArray();
        bed.Pots.Open(null);
        (pot == "small" ? bed.Pots.SmallCandybtn : bed.Pots.BigCandybtn).onClick.Invoke();

        Assert.Equal(left, PlayerDataPumtubeCandy.GetCandy());
        if (notice is not null) Assert.Equal(notice, MinigameBed.Notice);
        var gained = Enumerable.Range(1, 5).Select(id => PlayerDataGacha.GetGachaCount((uint)id) - cards[id - 1]).ToArray();
        // Candy left unchanged marks a refused draw, which must give no cards. Otherwise the small
        // pot gives 15 cards of one room, and the big pot 25 cards of each of three rooms.
        if (left == candy) Assert.All(gained, g => Assert.Equal(0u, g));
        else if (pot == "small") Assert.Equal([15u, 0, 0, 0, 0], gained);
        else
        {
            Assert.Equal(3, gained.Count(g => g > 0));
            Assert.All(gained.Where(g => g > 0), g => Assert.Equal(25u, g));
        }
    }

    /// <summary>
    /// The count is 1 + draw * (3 - 1) with the fraction dropped: 0.99 gives 2.98 and so 2, and a
    /// draw of exactly 1 is needed for 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2u)]
    [InlineData(0.99f, 2u)]
    [InlineData(1f, 3u)]
    [InlineData(0f, 1u)]
    public void A_card_count_is_cut_to_a_whole_number_so_the_top_comes_only_at_the_very_top(float draw, uint cards)
    {
        Quillmoor.Engine.Random.Source = new ScriptedDraws(draw);
        Assert.Equal(cards, UIPumtubeGachaContentGacha.CardCount(1, 3));
        // No bed is built here, so the test puts an ordinary random source back itself.
        Quillmoor.Engine.Random.Source = new Quillmoor.Engine.SystemRandomSource();
    }

    [Fact]
    public void A_room_in_two_unlocked_sets_is_listed_twice()
    {
        var bed = new MinigameBed();
        bed.Bed.Tables.Asset("PumtubeSet", "id,name,rooms,lobby,building", "1,Forest,1X2,1,1", "2,City,2X3,0,1");
        bed.Bed.With(PlayerDataPumtube.datastr, "30|0|Cute");
        using var _ = bed.Start();
        // 30 followers unlock both sets. Rooms 1X2 and 2X3 are listed one after the other, and
        // room 2 is kept twice.
        Assert.Equal([1u, 2, 2, 3], UIPumtubeGachaContentGacha.UnlockedRooms());
    }

    [Fact]
    public void Ad_tickets_come_four_times_a_day_and_again_the_next_day()
    {
        using var bed = Bed();
        uint tickets = PlayerDataPumtubeTicket.GetTicket();
        bed.Pots.Open(null);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("watch", bed.Pots.adtickettext.text);
            bed.Pots.adticketbtn.onClick.Invoke();
            bed.Ads.Showing!.Watch(true);
            bed.Host.Tick(2);
        }
        Assert.Equal(tickets + 4, PlayerDataPumtubeTicket.GetTicket());
        Assert.Equal("done", bed.Pots.adtickettext.text);
        // A press after the fourth ticket must not start a video, so Showing stays null.
        bed.Pots.adticketbtn.onClick.Invoke();
        Assert.Null(bed.Ads.Showing);

        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        // The pots are opened again after the clock moves on, and the label is read from that
        // fresh opening.
        bed.Pots.Open(null);
        Assert.Equal("watch", bed.Pots.adtickettext.text);
    }

    /// <summary>
    /// Exactly 100 gems are enough and leave 0. With 99 nothing is taken and no ticket is given.
    /// </summary>
    [Theory]
    [InlineData(100u, 1u, 0u, false)]
    [InlineData(99u, 0u, 99u, true)]
    public void A_gem_ticket_costs_100_gems_and_short_gems_open_the_shortage_window(uint gems, uint gained, uint left, bool shortage)
    {
        using var bed = Bed(gems: gems);
        uint tickets = PlayerDataPumtubeTicket.GetTicket();
        bed.Pots.Open(null);
        bed.Pots.gembtn.onClick.Invoke();
        Assert.Equal(tickets + gained, PlayerDataPumtubeTicket.GetTicket());
        Assert.Equal(left, PlayerDataGem.GetGem());
        Assert.Equal(shortage, bed.Pots.needmoney.gameObject.activeSelf);
    }

    /// <summary>A store that ends every purchase at once and reports the same ending twice.</summary>
    sealed class Store(PurchaseOutcome outcome) : IPurchaseStore
    {
        public string? PriceText(IAPProducts product) => "$1";

        public void Purchase(IAPProducts product, Action<PurchaseOutcome, PurchaseReceipt?> ended)
        {
            // A completed purchase carries a receipt and a cancelled one null. Both reports below
            // share the same receipt, so the bundle may be granted for the first and must be
            // ignored for the second.
            var receipt = outcome == PurchaseOutcome.Completed ? new PurchaseReceipt(product, "twice") : null;
            ended(outcome, receipt);
            ended(outcome, receipt);
        }

        public IReadOnlyList<PurchaseReceipt> Unfinished() => [];

        public void Finish(PurchaseReceipt receipt) { }
    }

    [Theory]
    [InlineData(PurchaseOutcome.Completed, 10u, 200u)]
    [InlineData(PurchaseOutcome.Cancelled, 0u, 0u)]
    public void The_shops_channel_bundle_grants_tickets_candy_and_gems_once_per_completed_purchase(PurchaseOutcome outcome, uint tickets, uint amount)
    {
        using var bed = Bed();
        // Set before the pots open, because the bundle's price label is filled from the store. The
        // property is static and is cleared at the end.
        StorePurchases.Store = new Store(outcome);
        uint before = PlayerDataPumtubeTicket.GetTicket();
        bed.Pots.Open(null);
        Assert.Equal("$1", bed.Pots.bundleprice.text);
        bed.Pots.bundlebtn.onClick.Invoke();
        Assert.Equal(before + tickets, PlayerDataPumtubeTicket.GetTicket());
        Assert.Equal((amount, amount), (PlayerDataPumtubeCandy.GetCandy(), PlayerDataGem.GetGem()));
        StorePurchases.Store = null;
    }

    /// <summary>
    /// The last column is a zero-based index into the boxes. It is 0 when no set is reached as well
    /// as when the first is, so the got flags are what tell these two cases apart.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false }, 0)]
    [InlineData(5, new[] { true, false }, 0)]
    [InlineData(25, new[] { true, true }, 1)]
    public void The_set_book_greys_the_sets_not_reached_and_scrolls_to_the_last_reached(int followers, bool[] got, int last)
    {
        using var bed = Bed(followers);
        bed.Book.Open(null);
        Assert.Equal(got, bed.Book.DicBoxes.Select(b => b.got));
        Assert.Equal(last, bed.Book.lastReached);
        Assert.Equal(["Forest", "City"], bed.Book.DicBoxes.Select(b => b.NameText.text));
        Assert.Equal("Followers\n20", bed.Book.DicBoxes[1].LevelText.text);
        Assert.Equal(3, bed.Book.DicBoxes[1].boxes.Count(b => b.gameObject.activeSelf));
        Assert.Equal(!got[1], bed.Book.DicBoxes[1].lockmark.activeSelf);
    }
}
