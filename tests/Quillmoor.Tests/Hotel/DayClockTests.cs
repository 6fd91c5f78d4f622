/*
 * Checks the game's day clock, which counts seconds up to the end of a day, and the calendar
 * check, which pays held packages and opens the daily screens. Saved records are put into a
 * HotelBed before Start, because Start reads them; frames are then ticked by hand. Date questions
 * wait in DateRequests until a test answers them, and received items wait in Takes until their
 * close action is called, which lets a test place either in the middle of the other.
 * GameSystemManager.gameflag tells whether the game runs or is held by a screen.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

public class DayClockTests
{
    /// <summary>
    /// Nine entries of False-0 joined by bars, used as the last field of a day record.
    /// </summary>
    static readonly string FreeRooms = string.Join('|', Enumerable.Repeat("False-0", 9));

    /// <summary>
    /// Builds a New_day record, whose fields are parted by X. The second is the field at index 3
    /// and the reward mark the one after it, so DayAt(180, true) starts with 0X1X1X180XTrueX.
    /// </summary>
    static string DayAt(int second, bool reward = false) => $"0X1X1X{second}X{reward}X0|0|0|0|0|0|0X{FreeRooms}";

    /// <summary>
    /// The date lies the given number of days from the bed's today: -1 makes the next check find a
    /// new day, 0 makes it find the same one.
    /// </summary>
    static string VisitorRecord(HotelBed bed, int days) => bed.Tables.Date(days) + ",None";

    /// <summary>
    /// Five frames make one count, so 4 give none, 5 give one and 480 give 480 / 5 = 96.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(480, 96)]
    public void A_game_second_counts_each_time_more_than_a_second_has_gathered(int frames, int seconds)
    {
        using var bed = new HotelBed().Start();
        // One frame less than the row names, as the start accounts for the first.
        bed.Host.Tick(frames - 1);
        Assert.Equal(seconds, bed.Day.Second);
        if (seconds > 0) Assert.Equal(RecordText.FormatInt(seconds), bed.Data.Get("New_day")!.Split('X')[3]); // saved at each count
    }

    [Fact]
    public void Time_held_by_a_menu_or_a_pop_up_does_not_count()
    {
        using var bed = new HotelBed().Start();
        // Together with the start these are ten frames, two full counts. Nothing is left over, so
        // the next count needs five more frames after both holds are gone.
        bed.Host.Tick(9);
        var menu = HotelBed.Menu<UIMenu>("Menu");
        GameSystemManager.StaticOpenMenu(menu);
        // Enough frames for 20 counts, run once under an open menu and once under the time lock,
        // so either hold failing alone would show.
        bed.Host.Tick(100);
        menu.Out(true);
        GameTime.TimeLock(); // a pop-up holding time while the game runs
        bed.Host.Tick(100);
        GameTime.TimeUnLock();
        Assert.Equal(2, bed.Day.Second);
        bed.Host.Tick(5);
        Assert.Equal(3, bed.Day.Second);
    }

    [Fact]
    public void The_day_ends_once_at_its_length_and_the_second_stays_there()
    {
        using var bed = new HotelBed();
        // One visitor stays in the hotel, which keeps the day-end screen shut and leaves the clock
        // alone to be looked at.
        var member = bed.StartWithMember((_, m) => m.Visitors = 1);
        // A day is 180 seconds, or 900 frames at five each. The start and these 898 make 899, one
        // short of the end, and the next tick completes it.
        bed.Host.Tick(898);
        Assert.False(GameDateSystemManager.DateFlag);
        bed.Host.Tick();
        Assert.True(GameDateSystemManager.DateFlag);
        // Ten more counts would fit into these frames. The second must stay at 180 and FinishDays
        // at 1, so the end is not announced again.
        bed.Host.Tick(50);
        Assert.Equal((1, 180), (member.FinishDays, bed.Day.Second));
        Assert.False(bed.Summary.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(179, false)]
    [InlineData(180, true)]
    public void The_start_works_the_day_over_flag_out_from_the_saved_second(int second, bool over)
    {
        using var bed = new HotelBed().With("New_day", DayAt(second));
        // Sets the static flag to the wrong value first, so that the test passes only if Start
        // works it out anew from the record.
        GameDateSystemManager.DateFlag = !over;
        bed.Start();
        Assert.Equal(over, GameDateSystemManager.DateFlag);
    }

    /// <summary>
    /// The day is already over when the game starts. The screen needs both no visitors and a ready
    /// owner, and the reward mark in the record decides whether the reward screen or the new-day
    /// screen opens.
    /// </summary>
    [Theory]
    [InlineData(false, "UIDateReward")]
    [InlineData(true, "UIDateNewDay")]
    public void The_day_end_screen_waits_for_an_empty_hotel_and_a_ready_owner(bool rewardTaken, string screen)
    {
        using var bed = new HotelBed().With("New_day", DayAt(180, rewardTaken));
        var member = bed.StartWithMember((_, m) => (m.Visitors, m.Ready) = (1, true));
        bed.Host.Tick(3);
        Assert.True(GameSystemManager.gameflag);
        // Each condition is met on its own first: a ready owner with a visitor left, then an empty
        // hotel with the owner not ready. Neither may stop the game.
        member.Visitors = 0;
        member.Ready = false;
        bed.Host.Tick(3);
        Assert.True(GameSystemManager.gameflag);
        member.Ready = true;
        bed.Host.Tick();
        Assert.True(HeadlessHost.Require(screen).activeSelf);
        Assert.Equal((false, false), (GameSystemManager.gameflag, GameSystemManager.oepnUIOut is not null));
    }

    /// <summary>The daily screens the scene does not build yet, as plain menus on its canvas.</summary>
    sealed record Daily(UIMenu eventUI, UIMenu attendance, UIMenu gift);

    /// <summary>
    /// Must run before the first day check, from the callback given to Start, or that check would
    /// find no daily screens to open.
    /// </summary>
    static Daily DailyScreens(HotelBed bed)
    {
        var screens = new Daily(HotelBed.Menu<UIMenu>("UIEvent"), HotelBed.Menu<UIMenu>("UIAttendanceEvent"), HotelBed.Menu<UIMenu>("UIGift"));
        (bed.Manager.eventUI, bed.Manager.attendanceUI, bed.Manager.giftUI) = (screens.eventUI, screens.attendance, screens.gift);
        return screens;
    }

    [Fact]
    public void A_new_calendar_day_pays_both_30_day_packages_then_opens_the_daily_screens_in_turn()
    {
        using var bed = new HotelBed().With("money", "100").With("ticket", "0|0");
        // The last visit was yesterday, so the start sees a new day. The packages were bought 10
        // and 29 days ago, and both still pay.
        bed.With("player", VisitorRecord(bed, -1))
            .With("shopfixed", $"{GameSystemManager.CardPackage}|{bed.Tables.Date(-10)},{GameSystemManager.GemGoldPackage}|{bed.Tables.Date(-29)}");
        Daily screens = null!;
        bed.Start(b => screens = DailyScreens(b));

        // Both packages are handed over in one window: the tickets of the first, then the 5000
        // gold and 100 gems of the second. With the 100 saved, the money is 5100.
        var take = Assert.Single(bed.Takes);
        Assert.Equal([("NormalTicket", 1u), ("RareTicket", 1u), ("Gold", 5000u), ("Gem", 100u)], take.items);
        Assert.Equal((5100u, 100u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.Equal((1u, 1u), (PlayerDataTicket.GetTicketData().NormalTicket, PlayerDataTicket.GetTicketData().RareTicket));
        Assert.True(PlayerDataBearQuest.ChangeQuestFlag);
        var mask = HeadlessHost.Require<UIMaskTutorial>("UIMainMaskTutorial");
        // The daily screens wait until the received items are dismissed, so the guide is still
        // closed although the payment is already booked.
        Assert.False(mask.gameObject.activeSelf);

        // The chain opens when the last received item is dismissed: the pending guide first, then the event and attendance.
        take.close();
        Assert.True(mask.gameObject.activeSelf);
        Assert.Equal(RecordText.FormatDate(bed.Clock.Now), bed.Data.Get("player")!.Split(',')[0]);
        // Closing one screen opens the next in the chain. Dismissing the guide also marks it as
        // done, so it will not come up again.
        bed.Host.PressBack();
        Assert.True(screens.eventUI.gameObject.activeSelf);
        Assert.True(PlayerDataTutorial.CheckTuto(MainScene.MainMaskTutorial));
        screens.eventUI.Out(true);
        Assert.True(screens.attendance.gameObject.activeSelf);
        Assert.False(screens.gift.gameObject.activeSelf); // no gift waits
        screens.attendance.Out(true);
        Assert.True(GameSystemManager.gameflag);

        // The record is on today's date: a later check the same day finds no change and pays nothing more.
        bed.Manager.ChangeDay();
        Assert.Single(bed.Takes);
        Assert.Equal(5100u, PlayerDataMoney.GetMoney());
    }

    /// <summary>
    /// Together with the 29 days above this fixes the limit: a package pays while its age is below
    /// 30 days. At 30 it pays nothing and its entry is taken out of the saved record.
    /// </summary>
    [Fact]
    public void A_30_day_package_bought_30_days_ago_is_no_longer_held()
    {
        using var bed = new HotelBed().With("money", "0");
        bed.With("player", VisitorRecord(bed, -1)).With("shopfixed", $"{GameSystemManager.GemGoldPackage}|{bed.Tables.Date(-30)}");
        bed.Start();
        Assert.Empty(bed.Takes);
        Assert.Equal(0u, PlayerDataMoney.GetMoney());
        Assert.Equal("", bed.Data.Get("shopfixed"));
    }

    [Fact]
    public void The_day_check_with_its_grants_is_one_stored_change()
    {
        using var bed = new HotelBed().With("money", "100");
        bed.With("player", VisitorRecord(bed, -1)).With("shopfixed", $"{GameSystemManager.GemGoldPackage}|{bed.Tables.Date(-3)}");
        bed.Start();
        // The new date and the grants must lie in the same commit. Stored apart, an interruption
        // between them could lose a payment or make it twice.
        Assert.Contains(bed.Data.Commits, c => c.Contains("player") && c.Contains("money") && c.Contains("gem"));
    }

    [Fact]
    public void A_waiting_gift_opens_the_gift_screen_on_every_check_that_finds_no_new_day()
    {
        // No new day is found here, so the guide, the event and the attendance screens stay closed
        // and only the gift screen opens.
        using var bed = new HotelBed().With("gift", "Thank you@for playingXM|500");
        GameSeams.Current.OperatorConfirmation = _ => true;
        Daily screens = null!;
        bed.Start(b => screens = DailyScreens(b));
        Assert.True(screens.gift.gameObject.activeSelf);
        Assert.False(screens.eventUI.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);

        // Closed unclaimed, it comes back with the next minute's check.
        screens.gift.Out(true);
        // About a minute of frames makes the game ask for the date. The gift screen stays shut
        // until the question is answered on the next line, as the check runs on the answer and not
        // on the asking.
        bed.Host.Tick(241);
        Assert.False(screens.gift.gameObject.activeSelf);
        bed.DateRequests[0](bed.Clock.Now);
        Assert.True(screens.gift.gameObject.activeSelf);
        Assert.False(screens.eventUI.gameObject.activeSelf);

        // A check while another menu is registered closes that one first.
        var other = HotelBed.Menu<UIMenu>("Other");
        screens.gift.Out(true);
        GameSystemManager.StaticOpenMenu(other);
        bed.Manager.ChangeDay();
        Assert.False(other.gameObject.activeSelf);
        Assert.True(screens.gift.gameObject.activeSelf);
    }

    [Fact]
    public void On_a_new_day_with_a_gift_and_the_guide_pending_the_chain_holds_all_four_screens()
    {
        using var bed = new HotelBed().With("gift", "HiXG|5");
        bed.With("player", VisitorRecord(bed, -1));
        GameSeams.Current.OperatorConfirmation = _ => true;
        Daily screens = null!;
        bed.Start(b => screens = DailyScreens(b));
        var mask = HeadlessHost.Require<UIMaskTutorial>("UIMainMaskTutorial");
        var seen = new List<string>();
        // Goes through the screens in the expected order and closes one at each step. A name is
        // noted only if that screen is open at its turn, so a wrong order or a missing screen
        // would leave a gap in the list.
        foreach (var menu in new UIMenu[] { mask, screens.eventUI, screens.attendance, screens.gift })
        {
            if (menu.gameObject.activeSelf) seen.Add(menu.name);
            bed.Host.PressBack();
        }
        Assert.Equal(["UIMainMaskTutorial", "UIEvent", "UIAttendanceEvent", "UIGift"], seen);
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void The_first_check_after_the_tutorial_counts_as_a_new_day_even_on_the_install_day()
    {
        using var bed = new HotelBed();
        // The record carries today's date, so by the date alone this would not be a new day; the
        // TutorialGame mark makes it count as one.
        bed.With("player", VisitorRecord(bed, 0));
        GameSystemManager.TutorialGame = true;
        bed.Start(b =>
        {
            PlayerDataTutorial.FinishTuto(MainScene.MainMaskTutorial);
            b.NoDailyScreens();
        });
        var eventUI = HotelBed.Menu<UIMenu>("UIEvent");
        Assert.False(GameSystemManager.TutorialGame);
        // Only the guide could open and it is done: nothing to show, the game runs on.
        Assert.True(GameSystemManager.gameflag);
        Assert.Equal(RecordText.FormatDate(bed.Clock.Now), bed.Data.Get("player")!.Split(',')[0]);

        bed.Manager.eventUI = eventUI;
        // The check clears the mark, so it is set again, this time with an event screen in place
        // to show that the chain does open.
        GameSystemManager.TutorialGame = true;
        bed.Manager.ChangeDay();
        Assert.True(eventUI.gameObject.activeSelf);
    }

    [Fact]
    public void A_changed_day_while_the_tutorial_is_pending_gives_nothing_and_opens_nothing()
    {
        using var bed = new HotelBed(tutorialDone: false).With("money", "0");
        bed.With("player", VisitorRecord(bed, -1)).With("shopfixed", $"{GameSystemManager.GemGoldPackage}|{bed.Tables.Date(-3)}");
        bed.Start(b => b.Rebind(tutorial: HotelBed.Menu<UIBase>("UITutorial", closeButton: false)));
        // Start has run its own check, so the flag is cleared here to show that the call below
        // sets it.
        PlayerDataBearQuest.ChangeQuestFlag = false;
        GameSystemManager.TutorialGame = false;
        bed.Manager.ChangeDay();
        Assert.Empty(bed.Takes);
        Assert.Equal(0u, PlayerDataMoney.GetMoney());
        Assert.False(HeadlessHost.Require("UIMainMaskTutorial").activeSelf);
        Assert.True(PlayerDataBearQuest.ChangeQuestFlag);
        // The daily record was reset to today all the same.
        Assert.False(PlayerDataPlayerData.GetInventory(out bool changed) is null);
        Assert.False(changed);
    }

    /// <summary>
    /// Covers a date answer that comes at a bad moment: the new day must be held back whole,
    /// without screens or a new saved date, until the player has gone through the day-end screens.
    /// </summary>
    [Fact]
    public void A_new_calendar_day_answered_while_the_day_end_screens_are_up_opens_the_daily_screens_after_the_new_day_button()
    {
        using var bed = new HotelBed().With("New_day", DayAt(100));
        bed.With("player", VisitorRecord(bed, 0));
        Daily screens = null!;
        var member = bed.StartWithMember((b, m) =>
        {
            screens = DailyScreens(b);
            m.Ready = true;
        });
        var mask = HeadlessHost.Require<UIMaskTutorial>("UIMainMaskTutorial");
        var summary = bed.Summary;

        // The minute tick asks before the day ends; the answer, a day later, comes while the summary is up.
        bed.Host.RunUntil(() => bed.DateRequests.Count == 1, 300);
        bed.Host.RunUntil(() => summary.gameObject.activeSelf, 400);
        var tomorrow = bed.Clock.Now.AddDays(1);
        bed.DateRequests[0](tomorrow);
        Assert.False(mask.gameObject.activeSelf);
        Assert.Equal((0f, false), (Time.timeScale, GameSystemManager.gameflag));
        // The saved date must not move yet. Were it moved now, later checks would find no change
        // and the daily screens would be lost for that day.
        Assert.Equal(RecordText.FormatDate(bed.Clock.Now), bed.Data.Get("player")!.Split(',')[0]);

        bed.Host.RunUntil(() => summary.FinishAniFlag, 40);
        summary.Out(true);
        // A second answer while the first is still held must not add a second round of screens
        // later.
        bed.DateRequests[0](tomorrow); // and again under the honey and the new-day screen
        bed.Host.Tick(3);
        Assert.True(bed.NewDayScreen.gameObject.activeSelf);
        bed.Takes[0].close();
        bed.Host.Tick(3);
        Assert.False(mask.gameObject.activeSelf);
        Assert.False(screens.eventUI.gameObject.activeSelf);
        Assert.Single(bed.Events, e => e.name == "Rank");

        bed.NewDayScreen.NewDayBtn();
        // The button only begins the new day. The held check runs on the following frame, after
        // the day has been set up, which is why one tick parts the two checks of the guide.
        Assert.False(mask.gameObject.activeSelf);
        bed.Host.Tick();
        Assert.True(mask.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);
        Assert.Equal(RecordText.FormatDate(tomorrow), bed.Data.Get("player")!.Split(',')[0]);
        Assert.Equal(1, member.NewDays);

        // The chain runs as ever, and the game restarts at its end with nothing else held back.
        mask.Out(true);
        screens.eventUI.Out(true);
        screens.attendance.Out(true);
        Assert.True(GameSystemManager.gameflag);
        bed.Host.Tick(3);
        Assert.True(GameSystemManager.gameflag);
        Assert.False(bed.Summary.gameObject.activeSelf);
    }

    /// <summary>
    /// The reward is already marked as taken, so the new-day screen comes up at the start, at the
    /// same time as the window with the package's gold.
    /// </summary>
    [Fact]
    public void The_30_day_grants_dismissed_under_the_new_day_screen_open_the_daily_screens_once_the_day_has_begun()
    {
        using var bed = new HotelBed().With("New_day", DayAt(180, reward: true)).With("money", "0");
        bed.With("player", VisitorRecord(bed, -1)).With("shopfixed", $"{GameSystemManager.GemGoldPackage}|{bed.Tables.Date(-3)}");
        Daily screens = null!;
        bed.StartWithMember((b, m) =>
        {
            screens = DailyScreens(b);
            m.Ready = true;
        });
        var mask = HeadlessHost.Require<UIMaskTutorial>("UIMainMaskTutorial");
        var grants = Assert.Single(bed.Takes);
        Assert.True(bed.NewDayScreen.gameObject.activeSelf);
        Assert.Equal(5000u, PlayerDataMoney.GetMoney());

        // Dismissing the items would normally open the chain. With the new-day screen still up it
        // must wait, and that screen must stay open.
        grants.close();
        Assert.False(mask.gameObject.activeSelf);
        Assert.True(bed.NewDayScreen.gameObject.activeSelf);
        bed.NewDayScreen.NewDayBtn();
        bed.Host.Tick();
        Assert.True(mask.gameObject.activeSelf);
        // Opening the chain late must not pay again, so the gold is still the 5000 booked at the
        // start.
        Assert.Equal(5000u, PlayerDataMoney.GetMoney());
    }
}
