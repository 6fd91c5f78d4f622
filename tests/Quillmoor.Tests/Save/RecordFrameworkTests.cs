/*
 * Checks the rules that the saved records share, whatever their own text format is. A key is read
 * from the dataset once, and later gets refill the same body from the cached text, so a change
 * lasts only if it is saved. Text that cannot be read moves to a backup key; the cloud copy's text
 * replaces it if that one reads, and otherwise the record starts from defaults. NewFlag, Read and
 * DefaultText let one theory cover many record types by key. The dataset tests need a HeadlessHost
 * and a RecordBed, while the date test works on bare bodies.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class RecordFrameworkTests
{
    /// <summary>
    /// Returns the flag that GetInventory sets when it had to make defaults. It starts as false, so
    /// a true result must come from the call. T has to be the body type that belongs to the key.
    /// </summary>
    static bool NewFlag<T>(string key) where T : PlayerDataInventoryBase, new()
    {
        bool flag = false;
        PlayerDataBase<T>.GetInventory(key, ref flag);
        return flag;
    }

    /// <summary>
    /// Pairs a key with the body type that reads its text. A new record type needs a row here to be
    /// covered by the theory below.
    /// </summary>
    public static TheoryData<string, Func<string, bool>> Records => new()
    {
        { "New_day", NewFlag<PlayerDataDayInventory> },
        { "obnox", NewFlag<PlayerDataObnoxInventory> },
        { "setting", NewFlag<SettingInventory> },
        { "quest", NewFlag<PlayerDataQuestInventory> },
        { "tutorial", NewFlag<PlayerDataTutorialInventory> },
        { "eventflag", NewFlag<EventInventory> },
        { "PrivateCoupon", NewFlag<CouponInventory> },
        { "level", NewFlag<LevelInventory> },
        { "ticket", NewFlag<PlayerDataTicketInven> },
        { "player", NewFlag<PlayerDataInventory> },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_new_player_gets_defaults_on_every_get_and_nothing_is_stored(string key, Func<string, bool> getNewFlag)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.True(getNewFlag(key));
        // The second get reports a new record again, because the first stored nothing that could
        // mark the player as known.
        Assert.True(getNewFlag(key));
        Assert.Empty(bed.Data.Puts);
        Assert.False(bed.Data.Values.ContainsKey(key));
    }

    [Fact]
    public void An_unsaved_change_is_gone_at_the_next_get_also_in_the_reference_taken_before()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("ticket", "4|2");
        var first = PlayerDataTicket.GetTicketData();
        first.NormalTicket = 99;
        var second = PlayerDataTicket.GetTicketData();
        // The get refills the existing object from the cached text, which is why the 99 written
        // through the first reference has become 4 again. Callers must save before the next get or
        // lose their change.
        Assert.Same(first, second);
        Assert.Equal(4u, first.NormalTicket);
    }

    [Fact]
    public void A_key_is_read_once_per_run_and_a_later_change_of_the_dataset_is_not_seen()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("level", "3X20");
        Assert.Equal(3u, PlayerDataLevel.GetLevel());
        // The dataset is changed behind the record's back; the level stays 3 because the cached
        // text answers from the first read on.
        bed.Data.Values["level"] = "9X0";
        Assert.Equal(3u, PlayerDataLevel.GetLevel());
    }

    /// <summary>
    /// Until something is saved, defaults are rebuilt at each get and not remembered. The date
    /// shows it: it follows the clock from 12:30:15 to 12:35:15 between two gets.
    /// </summary>
    [Fact]
    public void After_a_reset_the_key_holds_the_empty_text_and_defaults_are_made_anew_until_the_next_save()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("player", "2019-05-01 08:00:00,Post");
        PlayerDataBase<PlayerDataInventory>.ReSetInventory("player");
        Assert.Equal("", bed.Data.Values["player"]);
        Assert.Equal(1, bed.Data.SyncRequests);
        var firstDate = PlayerDataBase<PlayerDataInventory>.GetInventory("player").date;
        bed.Clock.Now = bed.Clock.Now.AddMinutes(5);
        var secondDate = PlayerDataBase<PlayerDataInventory>.GetInventory("player").date;
        Assert.Equal(RecordBed.Noon, firstDate);
        Assert.Equal(RecordBed.Noon.AddMinutes(5), secondDate);
    }

    /// <summary>
    /// The rows break a text in different ways: too few parts (two room slots of nine, six sales
    /// figures of seven, two wreck flags of nine), a misspelled boolean, a date in a regional
    /// format, a visitor that is unknown or given as a number, a negative number, and 4294967296,
    /// one more than a uint holds.
    /// </summary>
    [Theory]
    [InlineData("New_day", "0X1X1X0XFalseX0|0|0|0|0|0|0XFalse-0|False-0")]
    [InlineData("New_day", "0X1X1X0XFalsX0|0|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    [InlineData("New_day", "0X1X1X0XFalseX0|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    [InlineData("obnox", "TrueXFalse")]
    [InlineData("obnox", "TrueXFalseXFalseXFalseXFalseXFalseXFalseXFalseXmaybe")]
    [InlineData("setting", "True")]
    [InlineData("quest", "True|True")]
    [InlineData("tutorial", "Dust")]
    [InlineData("player", "5/6/2019 3:04:05 PM,None")]
    [InlineData("player", "2019-05-06 12:00:00,Reporter")]
    [InlineData("player", "2019-05-06 12:00:00,1")]
    [InlineData("level", "3X-1")]
    [InlineData("level", "4294967296X0")]
    [InlineData("ticket", "1|x")]
    public void An_unreadable_text_is_kept_under_a_backup_key_and_the_record_starts_from_defaults(string key, string text)
    {
        using var host = new HeadlessHost();
        // Money is seeded beside the broken record to show that setting one key aside leaves the
        // others as they were.
        using var bed = new RecordBed().With(key, text).With("money", "1500");
        var defaults = DefaultText(key);
        var body = Read(key);
        Assert.Equal(defaults, body.GetData());
        // Emptying the key is what makes the second read below start from defaults again instead
        // of meeting the broken text once more.
        Assert.Equal("", bed.Data.Values[key]);
        Assert.Equal(text, bed.Data.Values[key + "_unreadable"]);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains('"' + key + '"'));
        Assert.Equal(1500u, PlayerDataMoney.GetMoney());
        Assert.Equal(defaults, Read(key).GetData());
    }

    /// <summary>
    /// These texts have the right parts and parse as numbers, but hold a negative sales figure.
    /// They must meet the same end as broken text, so the theory above is run on them.
    /// </summary>
    [Theory]
    [InlineData("New_day", "0X5X1X0XFalseX3|-200|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    [InlineData("New_day", "0X5X1X0XFalseX0|0|0|0|0|0|-1XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    public void A_text_that_reads_but_cannot_be_true_is_kept_aside_as_unreadable(string key, string text) =>
        An_unreadable_text_is_kept_under_a_backup_key_and_the_record_starts_from_defaults(key, text);

    /// <summary>
    /// Out-of-range dates are repaired rather than set aside: month 13 becomes 12, day 45 of May
    /// becomes 31, 30 February becomes 28, and a negative second or year becomes 0. The sales
    /// figure of 10 must survive the repair.
    /// </summary>
    [Theory]
    [InlineData("0X13X1X30", 0, 12, 1, 30)]
    [InlineData("0X0X1X30", 0, 1, 1, 30)]
    [InlineData("0X5X45X30", 0, 5, 31, 30)]
    [InlineData("0X2X30X30", 0, 2, 28, 30)]
    [InlineData("0X5X1X-5", 0, 5, 1, 0)]
    [InlineData("-1X5X1X30", 0, 5, 1, 30)]
    public void A_day_the_calendar_lacks_is_taken_to_the_nearest_it_has_and_the_clock_starts_at_zero(string date, int year, int month, int day, int second)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("New_day", date + "XFalseX1|10|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0");
        var d = PlayerDataDay.GetDayData();
        Assert.Equal((year, month, day, second), (d.Year, d.Month, d.Day, d.Second));
        Assert.Equal(10, d.salesdata.CustomerSales);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains("saved day"));
    }

    [Fact]
    public void A_guest_of_a_bear_the_tables_lack_makes_the_day_unreadable_once_the_tables_are_loaded()
    {
        using var host = new HeadlessHost();
        var known = "0X5X1X30XFalseX1|10|0|0|0|0|0XTrue-3|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0";
        var unknown = "0X5X1X30XFalseX1|10|0|0|0|0|0XTrue-77|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0";
        try
        {
            // The key is read once per run, so the first bed has to be gone before the second text
            // can be read; hence the inner using block.
            using (new RecordBed().With("New_day", known))
            {
                // The bear must be in the table before the day is read, because the guest ids are
                // checked during that read.
                CSVBear.beardatas[3] = new BearData { ID = 3 };
                Assert.Equal(3u, PlayerDataDay.GetDayData().roomdata.roomdats[0].bearID);
            }
            using var bed = new RecordBed().With("New_day", unknown);
            CSVBear.beardatas[3] = new BearData { ID = 3 };
            Assert.Equal(DefaultText("New_day"), PlayerDataDay.GetDayData().GetData());
            Assert.Equal(unknown, bed.Data.Values["New_day_unreadable"]);
        }
        finally
        {
            // The bear table is static. Left filled, it would make days in later tests unreadable
            // whenever they hold a guest other than bear 3.
            CSVBear.Clear();
        }
    }

    /// <summary>
    /// In the last row neither text reads, so the result is the default 0|0. The local text goes to
    /// the backup key in all three rows.
    /// </summary>
    [Theory]
    [InlineData("ticket", "1|x", "3|1", "3|1")]
    [InlineData("level", "3X-1", "5X20", "5X20")]
    [InlineData("ticket", "1|x", "2|y", "0|0")]
    public void An_unreadable_text_takes_the_cloud_copys_text_when_that_one_reads(string key, string local, string cloud, string read)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With(key, local);
        bed.Data.CloudTexts[key] = cloud;

        Assert.Equal(read, Read(key).GetData());
        Assert.Equal(local, bed.Data.Values[key + "_unreadable"]);
        // True when the expected result is the cloud text itself. It then selects between two
        // outcomes: the cloud text stored and a log line about it, or an empty key and no such
        // line.
        bool fromCloud = read == cloud;
        Assert.Equal(fromCloud ? cloud : "", bed.Data.Values[key]);
        Assert.Equal(fromCloud, host.Log.Any(l => l.message.Contains("taken from the cloud copy")));
    }

    /// <summary>
    /// A wallet is a single unsigned number, so a cloud text of -1 is as unreadable as abc and the
    /// balance falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("abc", "250", 250u)]
    [InlineData("abc", "-1", 0u)]
    public void An_unreadable_wallet_takes_the_cloud_copys_amount_when_that_one_reads(string local, string cloud, uint money)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("money", local);
        bed.Data.CloudTexts["money"] = cloud;

        Assert.Equal(money, PlayerDataMoney.GetMoney());
        Assert.Equal(local, bed.Data.Values["money_unreadable"]);
    }

    /// <summary>
    /// The player record is read through the base class on purpose:
    /// PlayerDataPlayerData.GetInventory stores today's date on a first read, and the key would no
    /// longer be empty when the tests look at it.
    /// </summary>
    static PlayerDataInventoryBase Read(string key) => key switch
    {
        "New_day" => PlayerDataDay.GetDayData(),
        "obnox" => PlayerDataBase<PlayerDataObnoxInventory>.GetInventory(key),
        "setting" => PlayerDataSetting.GetSettingInventory(),
        "quest" => PlayerDataQuest.GetQuestInventory(),
        "tutorial" => PlayerDataBase<PlayerDataTutorialInventory>.GetInventory(key),
        "player" => PlayerDataBase<PlayerDataInventory>.GetInventory(key),
        "level" => PlayerDataLevel.GetLevelData(),
        "ticket" => PlayerDataTicket.GetTicketData(),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Builds the default text without going through the store. The player's default contains the
    /// clock's time, so the comparison holds only while the bed's clock stands still.
    /// </summary>
    static string DefaultText(string key)
    {
        // The arms have different types, and the cast gives the switch the common type it needs to
        // compile.
        var body = (PlayerDataInventoryBase)(key switch
        {
            "New_day" => new PlayerDataDayInventory(),
            "obnox" => new PlayerDataObnoxInventory(),
            "setting" => new SettingInventory(),
            "quest" => new PlayerDataQuestInventory(),
            "tutorial" => new PlayerDataTutorialInventory(),
            "player" => new PlayerDataInventory(),
            "level" => new LevelInventory(),
            "ticket" => new PlayerDataTicketInven(),
            _ => throw new ArgumentOutOfRangeException(nameof(key)),
        });
        body.Clear();
        return body.GetData();
    }

    /// <summary>
    /// The rows are a number with letters after it, a negative one, one above the uint range and a
    /// fraction. The count of repairs follows the same rule as the wallet.
    /// </summary>
    [Theory]
    [InlineData("money", "12abc")]
    [InlineData("money", "-5")]
    [InlineData("money", "4294967296")]
    [InlineData("CleanCount", "1.5")]
    public void An_unreadable_plain_value_is_kept_aside_and_reads_as_zero(string key, string text)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With(key, text);
        uint value = key == "money" ? PlayerDataMoney.GetMoney() : PlayerDataClean.GetClean();
        Assert.Equal(0u, value);
        Assert.Equal(text, bed.Data.Values[key + "_unreadable"]);
        Assert.Equal("", bed.Data.Values[key]);
    }

    /// <summary>
    /// With quest_unreadable already taken, the new text goes to the same name with a 2 behind it,
    /// so the older backup is kept.
    /// </summary>
    [Fact]
    public void A_second_unreadable_text_of_the_same_key_does_not_overwrite_the_first_backup()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("quest", "broken").With("quest_unreadable", "older");
        PlayerDataQuest.GetQuestInventory();
        Assert.Equal("older", bed.Data.Values["quest_unreadable"]);
        Assert.Equal("broken", bed.Data.Values["quest_unreadable2"]);
    }

    /// <summary>
    /// The cultures differ in day and month order, in their words for morning and afternoon, and,
    /// for ar-SA, in the calendar itself. The text must be the same fixed form under all of them.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "en-US")]
    [InlineData("en-US", "en-GB")]
    [InlineData("ar-SA", "de-DE")]
    public void A_date_written_under_one_regional_setting_reads_back_the_same_under_another(string writer, string reader)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var when = new DateTime(2019, 5, 6, 15, 4, 5);
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            var body = new PlayerDataInventory { date = when, visitor = VisitorState.Post };
            var text = body.GetData();
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            var back = new PlayerDataInventory();
            back.Setting(text);
            Assert.Equal("2019-05-06 15:04:05,Post", text);
            Assert.Equal(when, back.date);
        }
        finally
        {
            // The culture is ambient state, so it is put back even when an assertion fails; other
            // tests would otherwise run under the reader's culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_save_that_fails_to_put_leaves_the_cached_text_as_it_was()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var bed = new RecordBed();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        var ds = new LocalDataset(dir.File("local.db"), DataManager.DatasetName, cloud, () => "account-1");
        // A real LocalDataset takes the place of the bed's in-memory one, because it throws once
        // it is disposed and so gives a put that fails.
        DataManager.PlayerNetworkdata = ds;
        Assert.True(PlayerDataMoney.PlusMoney(100));
        PlayerDataTicket.GetNormalTicket(2);
        ds.Dispose();
        Assert.Throws<ObjectDisposedException>(() => PlayerDataMoney.PlusMoney(50));
        Assert.Throws<ObjectDisposedException>(() => PlayerDataTicket.GetNormalTicket(5));
        // The balance is 100 and not 150: the cached value may change only after the put has
        // succeeded, or the game would show gold that was not stored.
        Assert.Equal(100u, PlayerDataMoney.GetMoney());
        Assert.Equal("2|0", PlayerDataTicket.savestr);
    }
}
