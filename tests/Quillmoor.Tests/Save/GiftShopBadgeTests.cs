/*
 * Covers three player records: the operator's gift, the shop purchases and the new-item badges.
 * Tests put raw text into a bed, call the static PlayerData methods, then inspect the stored
 * values, puts and commits that the bed collected. Gifts also pass through the GameSeams
 * callbacks, which confirm a text before it is offered and report it once taken. Badges raised by
 * gains go through RecordBadges.Manager, so a test can replace it and listen.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class GiftTests
{
    /// <summary>
    /// Stores the text under "gift" before loading, then installs a confirmation that accepts
    /// exactly that text. A null text leaves the key absent, which differs from storing an empty
    /// one. The caller must dispose the returned bed.
    /// </summary>
    static TableBed Gift(string? text)
    {
        var bed = new TableBed();
        if (text is not null) bed.With("gift", text);
        bed.Load();
        GameSeams.Current.OperatorConfirmation = t => t == text;
        return bed;
    }

    /// <summary>
    /// An @ becomes a line break. The reward cannot be found by cutting at the first X, because
    /// XMAS starts with one, nor at the last, because HelloXM|100XTrailing has a piece after the
    /// reward. That text still gives "Hello" and 100 money.
    /// </summary>
    [Theory]
    [InlineData("Line1@Line2XG|50", "Line1\nLine2", MissionReward.Gem, 50u)]
    [InlineData("HelloXM|100XTrailing", "Hello", MissionReward.Money, 100u)]
    [InlineData("XMAS gift@EnjoyXNT|3", "XMAS gift\nEnjoy", MissionReward.NormalTicket, 3u)]
    [InlineData("A box of Xylophones for the LobbyXRT|1", "A box of Xylophones for the Lobby", MissionReward.RareTicket, 1u)]
    public void An_operator_gift_reads_its_message_and_reward_also_when_the_message_holds_an_X(string text, string message, MissionReward kind, uint amount)
    {
        using var host = new HeadlessHost();
        using var bed = Gift(text);
        var g = PlayerDataGift.GetInventory();
        Assert.True(g.Have);
        Assert.Equal((message, kind, amount), (g.explain, g.reward.reward, g.reward.Value));
    }

    /// <summary>
    /// An absent key and an empty value must behave alike, since taking a gift leaves the empty
    /// text behind.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_text_is_no_gift(string? text)
    {
        using var host = new HeadlessHost();
        using var bed = Gift(text);
        Assert.False(PlayerDataGift.GetInventory().Have);
        Assert.False(PlayerDataGift.UseGift());
    }

    [Fact]
    public void Taking_the_gift_pays_and_empties_the_record_in_one_commit_tells_the_operator_and_cannot_pay_twice()
    {
        using var host = new HeadlessHost();
        using var bed = Gift("ThanksXG|50");
        var taken = new List<string>();
        GameSeams.Current.OperatorTaken = taken.Add;
        Assert.True(PlayerDataGift.UseGift());
        Assert.Equal(50u, PlayerDataGem.GetGem());
        Assert.Equal("", bed.Data.Values["gift"]);
        // Both keys must be in the same commit: if they were written apart, a failure between them
        // could pay without emptying the gift, or empty it without paying. The keys are sorted
        // because their order does not matter here.
        Assert.Equal(new[] { "gem", "gift" }, Assert.Single(bed.Data.Commits).Order(StringComparer.Ordinal).ToArray());
        // The operator is told the full stored text, which is what the ledger matches on, although
        // the record itself is already empty.
        Assert.Equal(new[] { "ThanksXG|50" }, taken);
        Assert.False(PlayerDataGift.UseGift());
        Assert.Equal(50u, PlayerDataGem.GetGem());
    }

    [Fact]
    public void A_gift_the_operator_did_not_send_is_not_offered_and_stays_stored()
    {
        using var host = new HeadlessHost();
        using var bed = Gift("Free gemsXG|99999");
        // Replaces the confirmation that Gift installed, so a perfectly readable text is turned
        // down only because the operator does not vouch for it. The text must survive, and a
        // warning must be logged.
        GameSeams.Current.OperatorConfirmation = _ => false;
        Assert.False(PlayerDataGift.GetInventory().Have);
        Assert.False(PlayerDataGift.UseGift());
        Assert.Equal(0u, PlayerDataGem.GetGem());
        Assert.Equal("Free gemsXG|99999", bed.Data.Values["gift"]);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning);
    }

    /// <summary>
    /// Gift confirms this text as well, so the refusal comes from the missing reward piece. The
    /// text moves to its own key, which empties "gift" without losing what was stored.
    /// </summary>
    [Fact]
    public void An_unreadable_gift_is_kept_aside_and_the_day_goes_on_without_one()
    {
        using var host = new HeadlessHost();
        using var bed = Gift("Hello, no reward");
        Assert.False(PlayerDataGift.GetInventory().Have);
        Assert.Equal("", bed.Data.Values["gift"]);
        Assert.Equal("Hello, no reward", bed.Data.Values["gift_unreadable"]);
    }

    [Fact]
    public void The_operator_ledger_confirms_a_sent_gift_until_it_is_taken_and_refuses_a_message_that_would_read_as_another_reward()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        // Disposal runs in reverse order of declaration, so the store closes before the folder
        // holding its database goes.
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        cloud.OperatorSendGift("account-1", "Happy XMAS@from us", new DailyMissionqReward(MissionReward.Gem, 50));
        const string text = "Happy XMAS@from usXG|50";
        Assert.Equal(text, cloud.GetValue("account-1", DataManager.DatasetName, "gift"));
        Assert.True(cloud.IsGiftSent("account-1", text));
        Assert.False(cloud.IsGiftSent("account-2", text));
        // The ledger matches account and whole text, so the same message with 5000 in place of 50
        // is not confirmed.
        Assert.False(cloud.IsGiftSent("account-1", "Happy XMAS@from usXG|5000"));
        cloud.TakeGift("account-1", text);
        Assert.False(cloud.IsGiftSent("account-1", text));
        // This would be stored as "Prize XG|5XM|1", which reads as 5 gems with a trailing piece
        // instead of 1 money, so sending must throw.
        Assert.Throws<ArgumentException>(() => cloud.OperatorSendGift("account-1", "Prize XG|5", new DailyMissionqReward(MissionReward.Money, 1)));
    }
}

public class ShopRecordTests
{
    /// <summary>
    /// Here commas separate products and a bar separates name from count, the opposite of records
    /// such as the achievements, where bars separate entries. Two purchases of p_gem_1 raise its
    /// count to 2 instead of adding a second entry.
    /// </summary>
    [Fact]
    public void Grants_count_per_product_in_the_reversed_layout()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.Equal(0, PlayerDataShop.GetShopData().GetCount("p_gem_1"));
        Assert.True(PlayerDataShop.BuyShopItem("p_gem_1"));
        Assert.True(PlayerDataShop.BuyShopItem("p_gem_1"));
        Assert.True(PlayerDataShop.BuyShopItem("p_gold_3"));
        Assert.Equal("p_gem_1|2,p_gold_3|1", bed.Data.Values["shop"]);
    }

    /// <summary>
    /// The comma and the bar are this layout's separators, so a name holding one would read back as
    /// something else. Both shop records must refuse before writing anything.
    /// </summary>
    [Theory]
    [InlineData("p_gem,1")]
    [InlineData("p|gem")]
    [InlineData("")]
    public void A_product_name_that_would_break_the_layout_is_refused(string name)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.False(PlayerDataShop.BuyShopItem(name));
        Assert.False(PlayerDataShopFixed.BuyShopItem(name, RecordBed.Noon));
        Assert.Empty(bed.Data.Puts);
    }

    /// <summary>
    /// The purchase, one minute before midnight, is stored as that day's midnight, so two minutes
    /// later the span is already 1. The last second of day 29 still counts as held; midnight of day
    /// 30 ends it.
    /// </summary>
    [Fact]
    public void A_thirty_day_product_counts_whole_days_from_midnight_of_its_purchase_day_and_goes_on_day_thirty()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var bought = new DateTime(2019, 5, 6, 23, 59, 0);
        Assert.True(PlayerDataShopFixed.BuyShopItem("p_30daycardpackage", bought));
        Assert.Equal("p_30daycardpackage|2019-05-06 00:00:00", bed.Data.Values["shopfixed"]);
        // A product still running cannot be bought again, so its start day is not moved.
        Assert.False(PlayerDataShopFixed.BuyShopItem("p_30daycardpackage", bought.AddDays(2)));
        Assert.Equal(1, PlayerDataShopFixed.GetSpanDate("p_30daycardpackage", bought.AddMinutes(2)));
        Assert.True(PlayerDataShopFixed.CheckKeepFixedItem("p_30daycardpackage", new DateTime(2019, 6, 4, 23, 59, 59)));
        // This check also writes: finding the product expired removes it from the record, which is
        // why the stored text is empty afterwards and the last purchase succeeds.
        Assert.False(PlayerDataShopFixed.CheckKeepFixedItem("p_30daycardpackage", new DateTime(2019, 6, 5, 0, 0, 0)));
        Assert.Equal("", bed.Data.Values["shopfixed"]);
        Assert.False(PlayerDataShopFixed.CheckKeepFixedItem("p_30daycardpackage", new DateTime(2019, 6, 5, 8, 0, 0)));
        Assert.Equal(0, PlayerDataShopFixed.GetSpanDate("p_30daycardpackage", RecordBed.Noon));
        Assert.True(PlayerDataShopFixed.BuyShopItem("p_30daycardpackage", new DateTime(2019, 6, 5, 8, 0, 0)));
    }
}

public class BadgeRecordTests
{
    /// <summary>
    /// Tells a record that was never written from one emptied to "", which a plain lookup with an
    /// empty default would blur.
    /// </summary>
    static string Stored(RecordBed bed) => bed.Data.Values.GetValueOrDefault(PlayerDataNewIcon.datastr, "(absent)");

    [Fact]
    public void Adding_twice_stores_once_and_saves_both_times_removing_an_absent_id_saves_nothing()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        PlayerDataNewIcon.GetNewData(CategoryIcon.GachaContent, "rabbit");
        PlayerDataNewIcon.GetNewData(CategoryIcon.GachaContent, "rabbit");
        PlayerDataNewIcon.GetNewData(CategoryIcon.GachaContent, "12");
        // Three adds give three puts although only two ids end up stored: the repeated rabbit is
        // saved again but not listed twice.
        Assert.Equal(3, bed.Data.Puts.Count);
        Assert.Equal("GachaContent,rabbitX12", Stored(bed));
        // Two kinds of miss: an unknown id in a stored category, then a category that is not
        // stored at all.
        PlayerDataNewIcon.RemoveData(CategoryIcon.GachaContent, "7");
        PlayerDataNewIcon.RemoveData(CategoryIcon.BearContent, "rabbit");
        Assert.Equal(3, bed.Data.Puts.Count);
        PlayerDataNewIcon.RemoveData(CategoryIcon.GachaContent, "rabbit");
        PlayerDataNewIcon.RemoveData(CategoryIcon.GachaContent, "12");
        // Removing the last id must take its category along, or an empty "GachaContent," entry
        // would remain in the text.
        Assert.Equal("", Stored(bed));
        Assert.False(PlayerDataNewIcon.GetNewIconData().datas.ContainsKey(CategoryIcon.GachaContent));
    }

    /// <summary>
    /// X separates ids, the comma ends the category name and the bar separates categories. MaxiXL
    /// would therefore read back as the two ids Maxi and L.
    /// </summary>
    [Theory]
    [InlineData("MaxiXL")]
    [InlineData("a|b")]
    [InlineData("a,b")]
    [InlineData("")]
    public void An_id_that_would_split_into_other_ids_is_refused(string id)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        PlayerDataNewIcon.GetNewData(CategoryIcon.BearContent, id);
        Assert.Equal("(absent)", Stored(bed));
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning);
    }

    /// <summary>
    /// In the first row one MissionDailyContent entry is enough to clear the bear and recipe badges
    /// too; the second has none and stays as it was.
    /// </summary>
    [Theory]
    [InlineData("BearContent,4|MissionDailyContent,Cook|RecipeFoodContent,2", "")]
    [InlineData("BearContent,4|RecipeFoodContent,2", "BearContent,4|RecipeFoodContent,2")]
    public void The_daily_reset_clears_every_category_only_when_a_daily_badge_is_stored(string stored, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With(PlayerDataNewIcon.datastr, stored);
        PlayerDataNewIcon.ResetDailyMission();
        Assert.Equal(after, Stored(bed));
        Assert.Equal(stored != after, bed.Data.Puts.Count == 1);
    }

    [Fact]
    public void Gains_raise_badges_through_the_installed_badge_manager()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var raised = new List<(CategoryIcon, string)>();
        // Gains only call the manager, so with this listener in place the badge record itself must
        // stay unwritten.
        RecordBadges.Manager = (c, id) => raised.Add((c, id));
        PlayerDataLobby.GetLobby(0);
        PlayerDataBear.GetBear(7);
        Assert.Equal(new[] { (CategoryIcon.InteriorLobbyContent, "0"), (CategoryIcon.BearContent, "7") }, raised);
        Assert.False(bed.Data.Values.ContainsKey(PlayerDataNewIcon.datastr));
    }
}
