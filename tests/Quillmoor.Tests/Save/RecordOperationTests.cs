/*
 * Checks what the operations on the saved records do: spending and earning, toggles, counters,
 * flags, wrecks, visitors, the hotel day, levels and tickets. Most tests seed a RecordBed with a
 * stored text, call the static record methods, and compare the exact text left under the key, so
 * the stored formats are pinned as well as the results. Put and sync counts tell a refused
 * operation from one that wrote the same value again. Wallets and flag maps are run through small
 * records of delegates, so that one theory covers several types. The last class repeats the round
 * trip over a real local store and its cloud copy.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class WalletTests
{
    /// <summary>
    /// Bundles a wallet's dataset key with its read, spend and add methods, since the wallets are
    /// static classes and share no interface a theory could take.
    /// </summary>
    public sealed record WalletOps(string Key, Func<uint> Get, Func<uint, bool> Use, Func<uint, bool> Plus)
    {
        /// <summary>
        /// Names the test case by its key; the text a record makes by itself would list the
        /// delegates too.
        /// </summary>
        public override string ToString() => Key;
    }

    /// <summary>
    /// The key must be the one the methods beside it store under, because the tests seed and
    /// inspect the dataset by that key.
    /// </summary>
    public static TheoryData<WalletOps> Wallets => new()
    {
        new WalletOps("money", PlayerDataMoney.GetMoney, PlayerDataMoney.UseMoney, PlayerDataMoney.PlusMoney),
        new WalletOps("gem", PlayerDataGem.GetGem, PlayerDataGem.UseGem, PlayerDataGem.PlusGem),
        new WalletOps("honey", PlayerDataHoney.GetHoney, PlayerDataHoney.UseHoney, PlayerDataHoney.PlusHoney),
        new WalletOps("pumtubecandy", PlayerDataPumtubeCandy.GetCandy, PlayerDataPumtubeCandy.UseCandy, PlayerDataPumtubeCandy.PlusCandy),
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void A_new_player_reads_zero_and_nothing_is_stored_until_the_first_change(WalletOps w)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.Equal(0u, w.Get());
        Assert.Empty(bed.Data.Puts);
        Assert.True(w.Plus(250));
        // One addition gives one sync request, and the stored text is the plain number.
        Assert.Equal(("250", 1), (bed.Data.Values[w.Key], bed.Data.SyncRequests));
    }

    /// <summary>
    /// With 1500 held, spending 1501 is refused with no put and no sync. Spending 0 succeeds and
    /// writes 1500 again, and spending 1500 leaves 0, which makes the two puts counted at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wallets))]
    public void Spending_exactly_the_balance_or_nothing_succeeds_and_one_more_refuses_without_a_write(WalletOps w)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With(w.Key, "1500");
        Assert.False(w.Use(1501));
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(0, bed.Data.SyncRequests);
        Assert.True(w.Use(0));
        Assert.Equal("1500", bed.Data.Values[w.Key]);
        Assert.True(w.Use(1500));
        Assert.Equal("0", bed.Data.Values[w.Key]);
        Assert.Equal(2, bed.Data.Puts.Count);
    }

    /// <summary>
    /// 4294967290 + 10 is 5 more than a uint holds and would wrap to 4. The balance stops at
    /// 4294967295 instead, a warning is logged, and the call still returns true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wallets))]
    public void An_addition_past_the_largest_value_stops_there_instead_of_wrapping(WalletOps w)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With(w.Key, "4294967290");
        Assert.True(w.Plus(10));
        Assert.Equal(uint.MaxValue, w.Get());
        Assert.Equal("4294967295", bed.Data.Values[w.Key]);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning);
    }

    /// <summary>
    /// Unlike UseMoney, which refuses an amount above the balance, MinusMoney takes what there is:
    /// 300 less 500 gives 0 and still returns true.
    /// </summary>
    [Theory]
    [InlineData("300", 500u, "0")]
    [InlineData("300", 120u, "180")]
    public void The_day_end_penalty_takes_gold_down_to_no_less_than_zero(string stored, uint amount, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("money", stored);
        Assert.True(PlayerDataMoney.MinusMoney(amount));
        Assert.Equal(after, bed.Data.Values["money"]);
        Assert.Equal(after, PlayerDataMoney.GetMoneystr());
    }

    [Fact]
    public void A_wallet_reads_its_key_once_per_run()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("honey", "40");
        Assert.Equal("40", PlayerDataHoney.GetHoneyStr());
        // Writing to the dataset directly bypasses the wallet, whose cached 40 keeps answering.
        bed.Data.Values["honey"] = "9999";
        Assert.Equal(40u, PlayerDataHoney.GetHoney());
    }
}

public class SettingCounterAuthorityTests
{
    [Fact]
    public void Music_toggles_store_the_whole_settings_text_and_tell_the_music_player_each_time()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var told = new List<bool>();
        // The hook is replaced by a list that records what the music player would be told.
        PlayerDataSetting.SettingBGMMute = told.Add;
        Assert.True(PlayerDataSetting.ChangeBGMMute());
        // The text holds the music flag first and the sound-effect flag second. The toggle returns
        // the new state, so true means now muted.
        Assert.Equal("TrueXFalse", bed.Data.Values["setting"]);
        Assert.False(PlayerDataSetting.ChangeBGMMute());
        Assert.True(PlayerDataSetting.ChangeSFXMute());
        Assert.Equal("FalseXTrue", bed.Data.Values["setting"]);
        // Two entries for three toggles: changing the sound effects does not call the music hook.
        Assert.Equal(new[] { true, false }, told);
    }

    [Fact]
    public void A_repair_count_never_stored_reads_zero_without_a_write_and_the_first_repair_stores_one()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.Equal(0u, PlayerDataClean.GetClean());
        Assert.Empty(bed.Data.Puts);
        PlayerDataClean.PlusClean();
        PlayerDataClean.PlusClean();
        // Two repairs make two puts and two sync requests, so the counter is saved at each call
        // and not gathered up.
        Assert.Equal(("2", 2), (bed.Data.Values["CleanCount"], bed.Data.SyncRequests));
        Assert.Equal(2u, PlayerDataClean.GetClean());
    }

    /// <summary>
    /// GM needs both the exact stored text and the confirmation. Several rows hold texts that a
    /// plain Enum.TryParse would accept: a leading space, a number, and a comma list. They must all
    /// end as Player, and so must a lower-case gm or an unconfirmed GM.
    /// </summary>
    [Theory]
    [InlineData("GM", true, PlayerAuthority.GM)]
    [InlineData("GM", false, PlayerAuthority.Player)]
    [InlineData("gm", true, PlayerAuthority.Player)]
    [InlineData(" GM", true, PlayerAuthority.Player)]
    [InlineData("1", true, PlayerAuthority.Player)]
    [InlineData("Player, GM", true, PlayerAuthority.Player)]
    [InlineData("Admin", true, PlayerAuthority.Player)]
    [InlineData("Player", true, PlayerAuthority.Player)]
    [InlineData(null, true, PlayerAuthority.Player)]
    public void The_tester_authority_needs_the_exact_name_and_the_identity_layer_s_confirmation(string? stored, bool confirmed, PlayerAuthority expected)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        // The null row stands for a player with no authority key at all, which differs from a
        // stored empty text.
        if (stored is not null) bed.With("authority", stored);
        GameSeams.Current.TesterConfirmation = () => confirmed;
        Assert.Equal(expected, PlayerDataAuthority.GetAuthority());
        // Asking for the authority writes nothing, even when the stored text was not accepted.
        Assert.Empty(bed.Data.Puts);
    }

    /// <summary>
    /// The Player answer given without a dataset must not be kept, or a tester who asked too early
    /// would stay a player for the whole run. An answer read from an open dataset is kept, so the
    /// later change to Player is not seen.
    /// </summary>
    [Fact]
    public void Without_a_dataset_the_authority_is_player_and_it_is_read_once_one_is_open_then_kept()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        GameSeams.Current.TesterConfirmation = () => true;
        DataManager.PlayerNetworkdata = null;
        Assert.Equal(PlayerAuthority.Player, PlayerDataAuthority.GetAuthority());
        DataManager.PlayerNetworkdata = bed.Data;
        bed.With("authority", "GM");
        Assert.Equal(PlayerAuthority.GM, PlayerDataAuthority.GetAuthority());
        bed.Data.Values["authority"] = "Player";
        Assert.Equal(PlayerAuthority.GM, PlayerDataAuthority.GetAuthority());
    }

    /// <summary>
    /// The list is kept per account: adding account-1 does not confirm account-2, and setting false
    /// takes the confirmation away again.
    /// </summary>
    [Fact]
    public void The_operator_s_tester_list_in_the_cloud_stand_in_is_empty_until_the_operator_adds_an_account()
    {
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        Assert.False(cloud.IsTester("account-1"));
        cloud.SetTester("account-1", true);
        Assert.True(cloud.IsTester("account-1"));
        Assert.False(cloud.IsTester("account-2"));
        cloud.SetTester("account-1", false);
        Assert.False(cloud.IsTester("account-1"));
    }
}

public class FlagRecordTests
{
    /// <summary>
    /// A guide's flag is true until that guide is finished, so a new player starts with three true
    /// values. The text order is tutorial, zarvish, contest, which is why finishing zarvish changes
    /// the middle one.
    /// </summary>
    [Fact]
    public void Finishing_one_guide_leaves_the_other_two()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var q = PlayerDataQuest.GetQuestInventory();
        Assert.True(q.tutorial && q.zarvishtuto && q.contesttuto);
        PlayerDataQuest.FinishZarvish();
        Assert.Equal("True|False|True", bed.Data.Values["quest"]);
        PlayerDataQuest.FinishTuto();
        PlayerDataQuest.FinishContest();
        Assert.Equal("False|False|False", bed.Data.Values["quest"]);
    }

    /// <summary>
    /// The same device as WalletOps, for records that map a name to a boolean: one delegate reads a
    /// name, the other sets it and reports whether the name was accepted.
    /// </summary>
    public sealed record FlagOps(string Key, Func<string, bool> Check, Func<string, bool> Finish)
    {
        public override string ToString() => Key;
    }

    /// <summary>
    /// The three records share the name,True text format, so one expected text serves them all.
    /// </summary>
    public static TheoryData<FlagOps> Maps => new()
    {
        new FlagOps("tutorial", PlayerDataTutorial.CheckTuto, PlayerDataTutorial.FinishTuto),
        new FlagOps("eventflag", PlayerDataEvent.GetEventFlag, PlayerDataEvent.ChangeFlag),
        new FlagOps("PrivateCoupon", PlayerDataCoupon.GetHaveCoupon, PlayerDataCoupon.GetNewCoupon),
    };

    /// <summary>
    /// Setting a name again returns true but adds no second entry. Names are matched
    /// case-sensitively, so dust is not found after Dust was set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_name_never_set_reads_false_without_a_write_and_setting_it_twice_stores_it_once(FlagOps m)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.False(m.Check("Dust"));
        Assert.Empty(bed.Data.Puts);
        Assert.True(m.Finish("Dust"));
        Assert.True(m.Finish("Dust"));
        Assert.True(m.Finish("Obnox"));
        Assert.Equal("Dust,True|Obnox,True", bed.Data.Values[m.Key]);
        Assert.True(m.Check("Dust"));
        Assert.False(m.Check("dust"));
    }

    /// <summary>
    /// Commas separate a name from its flag and bars separate entries. A name such as SPRING,2019
    /// would be written as three fields and could make the whole record unreadable at the next
    /// start, so it is turned away before the write.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_name_holding_a_separator_is_refused_and_nothing_is_written(FlagOps m)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With(m.Key, "Dust,True");
        foreach (var name in new[] { "SPRING,2019", "A|B", "" })
        {
            Assert.False(m.Finish(name));
            // Reading such a name gives false and does not throw.
            Assert.False(m.Check(name));
        }
        Assert.Empty(bed.Data.Puts);
        Assert.Equal("Dust,True", bed.Data.Values[m.Key]);
    }
}

public class ObnoxAndVisitorRecordTests
{
    /// <summary>
    /// The nine flags follow the room slots, with Room_101 first and Room_303 last. CleanRoom
    /// returns the number of wrecked rooms and then clears them.
    /// </summary>
    [Fact]
    public void Wrecks_are_kept_per_slot_and_the_new_day_clears_and_counts_them()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.All(Enum.GetValues<RoomNumber>(), r => Assert.False(PlayerDataObnox.GetObnoxData(r)));
        // A clean-up with nothing to clear returns 0 but still stores the full text of nine flags.
        Assert.Equal(0, PlayerDataObnox.CleanRoom());
        Assert.Equal("FalseXFalseXFalseXFalseXFalseXFalseXFalseXFalseXFalse", bed.Data.Values["obnox"]);

        PlayerDataObnox.ObnoxRoom(RoomNumber.Room_101);
        PlayerDataObnox.ObnoxRoom(RoomNumber.Room_303);
        // Wrecking the same room twice sets one flag, so the count below is 2 and not 3.
        PlayerDataObnox.ObnoxRoom(RoomNumber.Room_303);
        Assert.Equal("TrueXFalseXFalseXFalseXFalseXFalseXFalseXFalseXTrue", bed.Data.Values["obnox"]);
        Assert.True(PlayerDataObnox.GetObnoxData(RoomNumber.Room_303));
        Assert.Equal(2, PlayerDataObnox.CleanRoom());
        Assert.Equal("FalseXFalseXFalseXFalseXFalseXFalseXFalseXFalseXFalse", bed.Data.Values["obnox"]);
    }

    /// <summary>
    /// This record differs from the others in that its first read writes: the date has to be stored
    /// for a later run to recognise a new day.
    /// </summary>
    [Fact]
    public void A_new_player_s_first_read_stores_today_and_the_same_day_s_check_reports_no_change()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var p = PlayerDataPlayerData.GetInventory();
        Assert.Equal("2019-05-06 12:30:15,None", bed.Data.Values["player"]);
        Assert.Equal(VisitorState.None, p.visitor);
        // The last second of the same date is still the same day, although more than eleven hours
        // have passed.
        bed.Clock.Now = new DateTime(2019, 5, 6, 23, 59, 59);
        PlayerDataPlayerData.GetInventory(out bool changed);
        Assert.False(changed);
    }

    /// <summary>
    /// Two seconds separate the stored time from the clock, but midnight lies between them. The
    /// first read reports the change, drops the visitor and empties the key; the second stores
    /// today's date and reports nothing.
    /// </summary>
    [Fact]
    public void A_record_of_yesterday_reports_a_new_day_once_and_then_reads_today_with_no_visitor()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("player", "2019-05-05 23:59:59,Post");
        bed.Clock.Now = new DateTime(2019, 5, 6, 0, 0, 1);
        var p = PlayerDataPlayerData.GetInventory(out bool changed);
        Assert.True(changed);
        Assert.Equal((new DateTime(2019, 5, 6, 0, 0, 1), VisitorState.None), (p.date, p.visitor));
        Assert.Equal("", bed.Data.Values["player"]);
        // A caller must act on the first true, because asking again on the same day gives false.
        PlayerDataPlayerData.GetInventory(out changed);
        Assert.False(changed);
        Assert.Equal("2019-05-06 00:00:01,None", bed.Data.Values["player"]);
    }

    /// <summary>
    /// The name is stored rather than the number, in line with the reading side, which refuses a
    /// number as a visitor.
    /// </summary>
    [Fact]
    public void A_visitor_is_stored_by_its_member_name()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        PlayerDataPlayerData.ComeNewVisitor(VisitorState.Zarvish);
        Assert.Equal("2019-05-06 12:30:15,Zarvish", bed.Data.Values["player"]);
    }
}

public class DayRecordTests
{
    /// <summary>
    /// 31 December carries into the month and the year, and 28 February goes to 1 March. Month 13,
    /// day 40 is first taken to 31 December, so the next day is 1 January of year 1.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 31, 1, 1, 1)]
    [InlineData(0, 2, 28, 0, 3, 1)]
    [InlineData(4, 1, 31, 4, 2, 1)]
    [InlineData(2, 2, 29, 2, 3, 1)]    // 2018 has no 29 February: taken as the 28th
    [InlineData(0, 13, 40, 1, 1, 1)]
    public void The_new_day_moves_the_2018_calendar_on_and_starts_an_empty_day(int year, int month, int day, int newYear, int newMonth, int newDay)
    {
        using var host = new HeadlessHost();
        // The seed fills the clock, the reward flag, the sales and two rooms, so that the expected
        // text proves all of them are cleared and not just the date.
        using var bed = new RecordBed().With("New_day", $"{year}X{month}X{day}X180XTrueX4|400|2|150|30|1|1XTrue-3|True-5|False-0|False-0|False-0|False-0|False-0|False-0|False-0");
        PlayerDataDay.PlusDay();
        Assert.Equal($"{newYear}X{newMonth}X{newDay}X0XFalseX0|0|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0", bed.Data.Values["New_day"]);
    }

    /// <summary>
    /// With a length of 180.5 the 180th call is still short of the end and the 181st reaches it,
    /// yet the stored second is held at 180, the last whole one. The call after the end returns
    /// true again and saves too, hence firstTrue + 1 puts.
    /// </summary>
    [Theory]
    [InlineData(180f, 180, 180)]
    [InlineData(180.5f, 181, 180)]
    [InlineData(5f, 5, 5)]
    public void The_day_is_over_from_the_call_that_reaches_its_length_and_every_call_saves(float length, int firstTrue, int heldAt)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        PlayerDataDay.DayTime = () => length;
        for (int i = 1; i < firstTrue; i++) Assert.False(PlayerDataDay.PlusSecond());
        Assert.True(PlayerDataDay.PlusSecond());
        Assert.True(PlayerDataDay.PlusSecond());
        Assert.Equal(heldAt, PlayerDataDay.GetDayData().Second);
        Assert.Equal(firstTrue + 1, bed.Data.Puts.Count);
        Assert.Equal(firstTrue + 1, bed.Data.SyncRequests);
    }

    /// <summary>
    /// Ten hours make twenty half-hour slots, so in a day of 180 seconds a slot lasts 9. Second 8
    /// is still in the first slot, 63 / 9 = 7 slots gives 12:30, and 179 falls in slot 19, 06:30
    /// pm. Noon is shown as 12 and the hours after it start again at 01.
    /// </summary>
    [Theory]
    [InlineData(0, "09:00 am")]
    [InlineData(8, "09:00 am")]
    [InlineData(9, "09:30 am")]
    [InlineData(45, "11:30 am")]
    [InlineData(54, "12:00 pm")]
    [InlineData(63, "12:30 pm")]
    [InlineData(81, "01:30 pm")]
    [InlineData(108, "03:00 pm")]
    [InlineData(179, "06:30 pm")]
    [InlineData(180, "07:00 pm")]
    public void The_hotel_clock_shows_half_hour_slots_from_nine_to_seven(int second, string clock)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.Equal(clock, PlayerDataDay.GetSecondeString(second));
    }

    /// <summary>
    /// The slot depends on dividing by the day length, so a length of zero needs its own answer:
    /// the opening time.
    /// </summary>
    [Fact]
    public void A_day_length_of_zero_shows_nine_o_clock_all_day()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        PlayerDataDay.DayTime = () => 0f;
        Assert.Equal("09:00 am", PlayerDataDay.GetSecondeString(100));
    }

    /// <summary>
    /// Months run from 1 to 12; a number just outside either end gives the empty text instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(1, "Jan")]
    [InlineData(6, "Jun")]
    [InlineData(12, "Dec")]
    [InlineData(0, "")]
    [InlineData(13, "")]
    public void Month_names(int month, string name) => Assert.Equal(name, PlayerDataDay.GetMonthString(month));

    /// <summary>
    /// A guest and a meal each raise a count and an amount (1|120 and 1|80), room service adds an
    /// amount alone (40), and the last two figures are the complaint and the wreck. RewardDay sets
    /// the True before the sales.
    /// </summary>
    [Fact]
    public void Sales_and_guests_go_to_their_own_figures()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        PlayerDataDay.PlusCustomer(120);
        PlayerDataDay.PlusFood(80);
        PlayerDataDay.PlusRoomSerivce(40);
        PlayerDataDay.PlusComplain();
        PlayerDataDay.PlusObnox();
        PlayerDataDay.ReservationBear(1, 5);
        PlayerDataDay.ReservationBear(4, 2);
        PlayerDataDay.ReservationBear(4, 9);   // an occupied slot takes the new guest
        PlayerDataDay.OutBear(7);              // a free slot stays free
        PlayerDataDay.RewardDay();
        Assert.Equal("0X1X1X0XTrueX1|120|1|80|40|1|1XFalse-0|True-5|False-0|False-0|True-9|False-0|False-0|False-0|False-0", bed.Data.Values["New_day"]);
        // Leaving frees the slot by its reserve flag, which is the value checked here.
        PlayerDataDay.OutBear(1);
        Assert.False(PlayerDataDay.GetDayData().roomdata.roomdats[1].reserve);
    }
}

public class LevelTicketTests
{
    [Fact]
    public void A_new_player_is_level_zero()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        Assert.Equal(0u, PlayerDataLevel.GetLevel());
        Assert.Equal(0u, PlayerDataLevel.GetLevelData().Exp);
    }

    /// <summary>
    /// Two rare tickets do not stand in for a missing normal one. The refusal makes no put.
    /// </summary>
    [Theory]
    [InlineData("0|2", false, "0|2")]
    [InlineData("2|0", true, "1|0")]
    public void Using_a_normal_ticket_needs_one(string stored, bool used, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("ticket", stored);
        Assert.Equal(used, PlayerDataTicket.UseNormalTicket());
        Assert.Equal(after, bed.Data.Values["ticket"]);
        Assert.Equal(used ? 1 : 0, bed.Data.Puts.Count);
    }

    /// <summary>
    /// The mirror case: three normal tickets do not pay for a rare one, and using the rare one
    /// leaves them at 3.
    /// </summary>
    [Theory]
    [InlineData("3|0", false, "3|0")]
    [InlineData("3|1", true, "3|0")]
    public void Using_a_rare_ticket_needs_one(string stored, bool used, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("ticket", stored);
        Assert.Equal(used, PlayerDataTicket.UseRareTicket());
        Assert.Equal(after, bed.Data.Values["ticket"]);
    }

    /// <summary>
    /// The normal tickets go from 4 to 7, while 4294967294 + 5 stops at the largest uint.
    /// </summary>
    [Fact]
    public void Grants_add_without_wrapping_and_the_tutorial_leaves_exactly_one_normal_ticket()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("ticket", "4|4294967294");
        PlayerDataTicket.GetNormalTicket(3);
        PlayerDataTicket.GetRareTicket(5);
        Assert.Equal("7|4294967295", bed.Data.Values["ticket"]);
        // The tutorial sets the normal tickets to 1, here down from 7, instead of adding one, and
        // leaves the rare tickets alone.
        PlayerDataTicket.SettingTutorial();
        Assert.Equal("1|4294967295", bed.Data.Values["ticket"]);
    }
}

public class RecordsOverTheLocalStoreTests
{
    /// <summary>
    /// A restart is played out in one process: the changes are made on one device, that device is
    /// closed, the cached state is dropped, and the same local data is opened again.
    /// </summary>
    [Fact]
    public void Record_changes_survive_a_restart_and_reach_the_cloud_copy()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var bed = new RecordBed();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        var manager = new LocalSyncManager(dir.Path, cloud, () => "account-1");
        // The database lies in the folder given to the manager, so the dataset opened later finds
        // what was stored here. The block closes it before it is opened again.
        using (var first = new Device(dir.File("playerInfo.db"), cloud))
        {
            DataManager.PlayerNetworkdata = first.Dataset;
            PlayerDataMoney.PlusMoney(1500);
            PlayerDataDay.PlusSecond();
            PlayerDataDay.ReservationBear(1, 5);
            PlayerDataObnox.ObnoxRoom(RoomNumber.Room_202);
            // Settling comes while the device is still open, so that the changes can reach the
            // cloud store that is checked at the end.
            first.Settle(host);
        }
        // Without this the records would answer from the texts cached before the restart, and the
        // checks below would prove nothing about the store.
        SaveState.ResetAll();
        using var again = manager.OpenOrCreateDataset(DataManager.DatasetName);
        DataManager.PlayerNetworkdata = again;
        Assert.Equal(1500u, PlayerDataMoney.GetMoney());
        Assert.Equal(1, PlayerDataDay.GetDayData().Second);
        Assert.Equal(5u, PlayerDataDay.GetDayData().roomdata.roomdats[1].bearID);
        Assert.True(PlayerDataObnox.GetObnoxData(RoomNumber.Room_202));
        Assert.Equal("1500", cloud.GetValue("account-1", DataManager.DatasetName, "money"));
        // By now savestr holds the text read back from the local store, so this compares the local
        // copy of the day with the cloud copy.
        Assert.Equal(PlayerDataDay.savestr, cloud.GetValue("account-1", DataManager.DatasetName, "New_day"));
    }
}
