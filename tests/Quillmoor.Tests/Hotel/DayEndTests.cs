/*
 * Drives the close of a business day from the clock reaching its end, through the summary with its
 * wreck penalty and honey reward, to the new-day screen and the restarted clock. The first class
 * uses a HotelBed whose ScriptedMember plays the lobby and rooms and counts the day's finishes and
 * starts; the second uses GuestRoad with a real owner and line. Saved day records let tests begin
 * at second 180, where the reward flag decides which of the two screens opens. Tests wait for
 * FinishAniFlag before closing the summary, because its button does nothing until then.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Sound;
using Quillmoor.Tests.UI;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// Saved values go in through With before StartWithMember, so the scene starts from them. The
/// wallet, the honey and the clock's flags are then read through the game's static classes.
/// </summary>
public class DayEndTests
{
    /// <summary>
    /// Nine identical room entries that close the day record. They are the same in all the records
    /// built here, so the tests differ only in the clock, the reward flag and the sales.
    /// </summary>
    static readonly string FreeRooms = string.Join('|', Enumerable.Repeat("False-0", 9));

    /// <summary>A day record with these sales: customers, customer sales, meals, meal sales, room service, complaints, wrecks.</summary>
    static string DayRecord(int second, bool reward, params int[] sales) =>
        $"0X1X1X{second}X{reward}X{string.Join('|', sales)}X{FreeRooms}";

    /// <summary>
    /// Books a business day as the lobby and the rooms would: 31 guests paying 40 gold each, five meals of 200,
    /// three room services of 10, one complaint and two wrecks, with two guests in the hotel until the day
    /// ends; then the guests leave over eight frames and the owner bear is ready eight frames later.
    /// </summary>
    static void ScriptTheDay(ScriptedMember member)
    {
        // Minus one means that the day has not ended. OnFinishDay replaces it with the member's
        // update count, from which the waits below are measured.
        int endedAt = -1;
        member.OnFinishDay = m => endedAt = m.Updates;
        member.OnUpdate = m =>
        {
            int u = m.Updates;
            if (endedAt >= 0)
            {
                // If the day ends at update E, the guests are gone at E + 8 and the owner is ready
                // at E + 16. The return keeps the code below from putting the two guests back or
                // booking sales after the day end.
                if (u - endedAt >= 8) m.Visitors = 0;
                if (u - endedAt >= 16) m.Ready = true;
                return;
            }
            // Set again on each update before the day end, so the hotel is still occupied when the
            // clock runs out and the summary really has guests to wait for.
            m.Visitors = 2;
            // Updates 10, 20 and so on up to 310 make 31 guests, and 31 x 40 = 1,240 gold.
            if (u % 10 == 0 && u <= 310) Pay(() => PlayerDataDay.PlusCustomer(40), 40);
            // Five meals bring 1,000 gold and the three room services below bring 30, so the day's
            // income is 1,240 + 1,000 + 30 = 2,270.
            if (u is 100 or 200 or 300 or 400 or 500) Pay(() => PlayerDataDay.PlusFood(200), 200);
            if (u is 150 or 250 or 350) Pay(() => PlayerDataDay.PlusRoomSerivce(10), 10);
            // Complaints and wrecks go only into the day record and not through Pay: the 20 gold
            // for a wreck is charged when the summary closes.
            if (u == 600) PlayerDataDay.PlusComplain();
            if (u is 650 or 700) PlayerDataDay.PlusObnox();
        };
    }

    /// <summary>
    /// Books a sale in the day record and credits the wallet as a separate step. The gold passed
    /// here has to equal the amount inside the sale, or the wallet and the summary's total no
    /// longer agree.
    /// </summary>
    static void Pay(Action sale, uint gold)
    {
        sale();
        PlayerDataMoney.PlusMoney(gold);
    }

    /// <summary>
    /// A label that the scene left unset fails the test here with a null reference instead of being
    /// compared as empty text.
    /// </summary>
    static string Text(Text? t) => t!.text;

    [Fact]
    public void One_business_day_from_the_scene_start_to_the_new_day_button()
    {
        using var sounds = new SoundLog();
        using var bed = new HotelBed().With("money", "1000");
        var member = bed.StartWithMember((_, m) => ScriptTheDay(m));
        var summary = bed.Summary;

        // The clock: 180 game seconds after 900 frames of a quarter second, the day end once.
        bed.Host.Tick(898);
        // Five frames make one game second, so second 180 needs 900 frames: one belongs to the
        // start, 898 were just run and the next tick is the last.
        Assert.Equal(179, bed.Day.Second);
        Assert.Equal(0, member.FinishDays);
        bed.Host.Tick();
        Assert.Equal(180, bed.Day.Second);
        Assert.True(GameDateSystemManager.DateFlag);
        Assert.Equal(1, member.FinishDays);

        // The summary waits for the guests to leave and the owner to finish: the 916th frame.
        bed.Host.Tick(15);
        Assert.False(summary.gameObject.activeSelf);
        bed.Host.Tick();
        Assert.True(summary.gameObject.activeSelf);
        Assert.Equal(1, member.FinishDays);
        Assert.Equal(180, bed.Day.Second);

        // The total is the income less the penalty: 2,270 - 2 x 20 = 2,230. The complaint is
        // counted but costs no gold, and the last entry is the honey for rank A.
        Assert.Equal(["31마리", "1,240", "5마리", "1,000", "30", "1번", "2마리", "- 40", "2,230", "X 4"],
            new[] { summary.CustomerCount, summary.CustomerMoney, summary.FoodCount, summary.FoodMoney, summary.RoomServiceMoney,
                summary.ComplainCount, summary.ObnoxCount, summary.ObnoxMoney, summary.AllMoney, summary.HoneyCount }.Select(Text));
        var rank = Assert.Single(bed.Events, e => e.name == "Rank");
        // The parameters are sorted by key so that the comparison does not depend on their order.
        // Obnox carries the penalty in gold, 40, and not the number of wrecks.
        Assert.Equal("Complain=1 Customer=31 Food=5 Obnox=40 Rank=A",
            string.Join(' ', rank.parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
        Assert.Equal((0f, false, null), (Time.timeScale, GameSystemManager.gameflag, GameSystemManager.oepnUIOut));
        // 1,000 at the start plus the income of 2,270.
        Assert.Equal(3270u, PlayerDataMoney.GetMoney()); // nothing is taken before the summary closes

        // During the sign's animation neither the back key nor the button closes it.
        bed.Host.PressBack();
        bed.Tap("Canvas/Screens/UIDateReward/Box/Confirm");
        Assert.True(summary.gameObject.activeSelf);
        Assert.False(bed.Day.reward);
        Assert.Equal(0, member.NewDays);

        // The animation runs on real time while game time is held.
        bed.Host.RunUntil(() => summary.FinishAniFlag, maxFrames: 40);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(summary.rankimage!.gameObject.activeSelf);
        Assert.Equal(1f, summary.rankimage.transform.localScale.X, 4);
        Assert.Equal(1, sounds.Count(SFXManager.SFX.Day_Close));
        Assert.Equal(1, sounds.Count(SFXManager.SFX.Stamp_Complete));

        bed.Tap("Canvas/Screens/UIDateReward/Box/Confirm");
        Assert.False(summary.gameObject.activeSelf);
        // The hotel starts its new day when the summary is confirmed, not when the new-day button
        // is pressed. The count must still be one after that button, or the hotel would have
        // started the day twice.
        Assert.Equal(1, member.NewDays);
        Assert.True(bed.Day.reward);
        // 3,270 less the penalty of 40 for two wrecks.
        Assert.Equal(3230u, PlayerDataMoney.GetMoney());
        Assert.Equal(4u, PlayerDataHoney.GetHoney());
        var take = Assert.Single(bed.Takes);
        Assert.Equal([("Honey", 4u)], take.items);

        // The game ran again for one frame, in which the clock opened the new-day screen with the hotel's new day.
        var newDay = bed.NewDayScreen;
        Assert.True(newDay.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);
        Assert.Null(GameSystemManager.oepnUIOut);

        // Dismissing the honey opens the same screen again, which only replaces its close action.
        take.close();
        Assert.True(newDay.gameObject.activeSelf);
        bed.Tap("Canvas/Screens/UIDateNewDay/Card/NewDay");
        Assert.False(newDay.gameObject.activeSelf);
        Assert.Equal(1, member.NewDays);
        var day = bed.Day;
        // The button moves to day 2 and clears the clock, the reward flag and the sales. The flag
        // has to go back to false, because a finished day with the flag still set opens the
        // new-day screen and skips the summary.
        Assert.Equal((2, 0, false), (day.Day, day.Second, day.reward));
        Assert.Equal("0|0|0|0|0|0|0", day.salesdata.GetData());
        Assert.False(GameDateSystemManager.DateFlag);
        Assert.Equal((1f, true), (Time.timeScale, GameSystemManager.gameflag));

        // Five frames are one game second, enough to show that the clock runs again without a
        // second Rank event, charge or reward.
        bed.Host.Tick(5);
        Assert.Equal(1, bed.Day.Second);
        Assert.Single(bed.Events, e => e.name == "Rank");
        Assert.Equal(3230u, PlayerDataMoney.GetMoney());
        Assert.Equal(4u, PlayerDataHoney.GetHoney());
    }

    /// <summary>
    /// Three wrecks cost 60. In the second row the total is 1,234 - 60 = 1,174 and the wallet 1,000
    /// - 60 = 940. In the last row the shown total drops to 40 - 60 = -20, while the unsigned
    /// wallet of 50 stops at 0. Without wrecks the penalty is a bare 0 with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(12, 1234, 0, 1000u, "0", "1,234", 1000u)]
    [InlineData(12, 1234, 3, 1000u, "- 60", "1,174", 940u)]
    [InlineData(1, 40, 3, 50u, "- 60", "-20", 0u)]
    public void The_wreck_penalty_is_shown_and_taken_with_the_wallet_stopping_at_zero(int customers, int sales, int wrecks, uint gold,
        string penaltyText, string totalText, uint goldAfter)
    {
        using var bed = new HotelBed().With("money", gold.ToString()).With("New_day", DayRecord(180, false, customers, sales, 0, 0, 0, 0, wrecks));
        // The record stands at second 180 with its reward not taken and the member is ready, so
        // the summary is open as soon as the start returns.
        bed.StartWithMember((_, m) => m.Ready = true);
        var summary = bed.Summary;
        Assert.True(summary.gameObject.activeSelf);
        Assert.Equal(penaltyText, summary.ObnoxMoney!.text);
        Assert.Equal(totalText, summary.AllMoney!.text);
        // The event gets the penalty as a plain number, without the minus sign shown on the label.
        Assert.Equal((wrecks * 20).ToString(), Assert.Single(bed.Events, e => e.name == "Rank").parameters["Obnox"]);

        bed.Host.RunUntil(() => summary.FinishAniFlag, maxFrames: 40);
        summary.Out(true);
        Assert.Equal(goldAfter, PlayerDataMoney.GetMoney());
    }

    [Fact]
    public void A_summary_opened_again_after_a_restart_charges_and_pays_once()
    {
        using var bed = new HotelBed().With("money", "1000").With("New_day", DayRecord(180, false, 12, 500, 0, 0, 0, 0, 2));
        bed.StartWithMember((_, m) => m.Ready = true);
        Assert.True(bed.Summary.gameObject.activeSelf);

        // The game stops before the summary is closed and starts again: the clock opens it once more.
        bed.Host.LoadScene(MainScene.Name);
        // The reloaded scene gets a member of its own, made ready and registered before the tick
        // in which the clock checks it.
        var member = new GameObject("Member").AddComponent<ScriptedMember>();
        member.Ready = true;
        bed.Members(member);
        bed.Host.Tick();
        var summary = bed.Summary;
        Assert.True(summary.gameObject.activeSelf);
        // The event is sent at each opening, hence two. The gold is unchanged because the charge
        // belongs to closing the summary.
        Assert.Equal(2, bed.Events.Count(e => e.name == "Rank"));
        Assert.Equal(1000u, PlayerDataMoney.GetMoney());

        bed.Host.RunUntil(() => summary.FinishAniFlag, maxFrames: 40);
        summary.Out(true);
        // Repeating the close must change nothing: 1,000 - 2 x 20 = 960 is charged once, and one
        // received-items pop-up is opened.
        summary.Out(true);
        Assert.Equal(960u, PlayerDataMoney.GetMoney());
        Assert.Equal(2u, PlayerDataHoney.GetHoney()); // rank C
        Assert.Single(bed.Takes);
        // False tells the caller that this day has already been settled. Were the call accepted,
        // the wallet would fall to 920 and the honey rise to 4.
        Assert.False(UIDateReward.TakeDayReward(40, 2));
        Assert.Equal((960u, 2u), (PlayerDataMoney.GetMoney(), PlayerDataHoney.GetHoney()));
    }

    [Fact]
    public void A_game_closed_between_the_summary_and_the_new_day_button_reopens_on_the_new_day_screen()
    {
        // The reward flag is set, so the penalty and the honey of this day are already settled and
        // the saved 4 honey must stay as they are.
        using var bed = new HotelBed().With("honey", "4").With("New_day", DayRecord(180, true, 31, 1240, 5, 1000, 30, 1, 2));
        var member = bed.StartWithMember((_, m) => m.Ready = true);

        // The member is told that the reward is finished, but its day is not finished a second
        // time.
        Assert.Equal((0, 1), (member.FinishDays, member.RewardFinishes));
        Assert.False(bed.Summary.gameObject.activeSelf);
        Assert.True(bed.NewDayScreen.gameObject.activeSelf);
        Assert.DoesNotContain(bed.Events, e => e.name == "Rank");

        // The back key does nothing: no closer, and time is held.
        bed.Host.PressBack();
        Assert.True(bed.NewDayScreen.gameObject.activeSelf);

        bed.NewDayScreen.NewDayBtn();
        Assert.Equal(1, member.NewDays);
        Assert.Equal(4u, PlayerDataHoney.GetHoney());
        Assert.Equal((2, 0, false), (bed.Day.Day, bed.Day.Second, bed.Day.reward));
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void Without_the_received_items_pop_up_the_new_day_screen_follows_at_once_and_the_hotel_starts_its_day_once()
    {
        using var bed = new HotelBed().With("New_day", DayRecord(180, false, 3, 120, 0, 0, 0, 0, 0));
        // Runs the pop-up's close action at once, so the new-day screen is requested while Out is
        // still running.
        GameSystemManager.OpenTakePopup = (_, act) => act();
        var member = bed.StartWithMember((_, m) => m.Ready = true);
        var summary = bed.Summary;
        bed.Host.RunUntil(() => summary.FinishAniFlag, maxFrames: 40);
        summary.Out(true);
        Assert.True(bed.NewDayScreen.gameObject.activeSelf);
        // Gives the clock three frames in which it could open the screen and start the hotel's day
        // again; the count below must stay at one.
        bed.Host.Tick(3);
        bed.NewDayScreen.NewDayBtn();
        Assert.Equal(1, member.NewDays);
    }

    [Fact]
    public void A_day_reward_that_cannot_be_stored_is_logged_and_the_summary_can_be_closed_again()
    {
        using var bed = new HotelBed().With("money", "1000").With("New_day", DayRecord(180, false, 12, 500, 0, 0, 0, 0, 2));
        // The failing save is expected to log an error, which must not fail the test by itself.
        bed.Host.FailOnError = false;
        var member = bed.StartWithMember((_, m) => m.Ready = true);
        var summary = bed.Summary;
        bed.Host.RunUntil(() => summary.FinishAniFlag, maxFrames: 40);

        bed.Data.FailingKey = "honey";
        bed.Tap("Canvas/Screens/UIDateReward/Box/Confirm");
        Assert.Contains(bed.Host.Log, l => l.level == LogLevel.Error && l.message.Contains("disk full"));
        Assert.True(summary.gameObject.activeSelf);
        Assert.False(bed.Day.reward);
        // Only the honey cannot be stored, yet the gold is still 1,000: the charge and the reward
        // take effect together or not at all. The flag stays false, so a second confirm can settle
        // the day.
        Assert.Equal((1000u, 0u, 0), (PlayerDataMoney.GetMoney(), PlayerDataHoney.GetHoney(), member.NewDays));
        Assert.Empty(bed.Takes);

        bed.Data.FailingKey = null;
        bed.Tap("Canvas/Screens/UIDateReward/Box/Confirm");
        Assert.False(summary.gameObject.activeSelf);
        Assert.True(bed.Day.reward);
        Assert.Equal((960u, 2u, 1), (PlayerDataMoney.GetMoney(), PlayerDataHoney.GetHoney(), member.NewDays));
    }

    [Theory]
    [InlineData("Korean", "31마리", "1번")]
    [InlineData("English", "31 bears", "1 time")]
    public void The_counters_come_from_the_interface_texts(string language, string guests, string complaints)
    {
        using var bed = new HotelBed().With("New_day", DayRecord(180, false, 31, 1240, 5, 1000, 30, 1, 2));
        // The texts have to be in place before the start, since the start opens the summary and
        // fills its labels.
        bed.Tables.Asset("UI", ShippedTexts(language));
        bed.StartWithMember((_, m) => m.Ready = true);
        Assert.Equal(guests, bed.Summary.CustomerCount!.text);
        Assert.Equal(complaints, bed.Summary.ComplainCount!.text);
    }

    /// <summary>The interface texts the game ships in <paramref name="language"/>.</summary>
    static string ShippedTexts(string language) => File.ReadAllText(Path.Combine(RepositoryFolders.Content, language, "csv", "UI.csv"));

    [Theory]
    [InlineData("English", 1, "1 bear", "1 meal", "1 time", "1 bear")]
    [InlineData("English", 12, "12 bears", "12 meals", "12 times", "12 bears")]
    [InlineData("English", 0, "0 bears", "0 meals", "0 times", "0 bears")]
    [InlineData("Korean", 1, "1마리", "1마리", "1번", "1마리")]
    [InlineData("Korean", 12, "12마리", "12마리", "12번", "12마리")]
    public void Every_counter_reads_right_for_one_and_for_many(string language, int n, string guests, string meals, string complaints, string wrecks)
    {
        // The same n serves as guests, meals, complaints and wrecks, so one row checks four
        // labels. English uses the singular only for 1, and 0 takes the plural; Korean keeps one
        // form.
        using var bed = new HotelBed().With("New_day", DayRecord(180, false, n, 40 * n, n, 200 * n, 0, n, n));
        bed.Tables.Asset("UI", ShippedTexts(language));
        bed.StartWithMember((_, m) => m.Ready = true);
        var summary = bed.Summary;
        Assert.Equal([guests, meals, complaints, wrecks],
            new[] { summary.CustomerCount, summary.FoodCount, summary.ComplainCount, summary.ObnoxCount }.Select(Text));
    }
}

/// <summary>
/// Checks the same day end with the real lobby, where readiness comes from the owner's walk and the
/// guests' leaving and not from a script.
/// </summary>
public class HotelDayEndTests
{
    [Fact]
    public void At_the_day_end_the_owner_walks_to_the_finish_sign_and_the_summary_opens_on_the_next_frame()
    {
        using var road = new GuestRoad();
        // Shortens the day to 20 seconds so that its end comes within the frame limit below.
        road.Start(_ => PlayerDataDay.DayTime = () => 20f);
        road.WaitForLine(2);
        var owner = road.LobbyMgr.owner!;
        var figure = owner.owner!;
        Assert.True(owner.ownerfinish);

        road.Host.RunUntil(() => GameDateSystemManager.DateFlag, 400);
        // The flag was true during the day and has to drop at the day end; if it stayed true, the
        // summary would not wait for the owner's walk.
        Assert.False(owner.ownerfinish);
        float ended = Time.time;
        bool readyBefore = false;
        road.Host.RunUntil(() =>
        {
            bool open = road.Bed.Summary.gameObject.activeSelf;
            // Recorded only while the summary is closed, so it ends up holding the owner's state
            // from the frame before the opening.
            if (!open) readyBefore = owner.ownerfinish;
            return open;
        }, 200);
        // The walk from the desk and the two turns of a second each, then one frame for the clock to see it.
        Assert.True(readyBefore);
        // The distance divided by 400 gives the seconds of walking, and the two turns add 2. It is
        // a lower bound, because the wait also includes the opening frame.
        Assert.True(Time.time - ended >= Owner.FinishPos.X / 400f + 2f);
        Assert.Equal(Owner.FinishPos, figure.transform.localPosition);
        Assert.True(owner.finishsign!.activeSelf);
        Assert.Empty(road.LobbyMgr.Visitors);

        var summary = road.Bed.Summary;
        road.Host.RunUntil(() => summary.FinishAniFlag, 40);
        summary.Out(true);
        Assert.Equal(System.Numerics.Vector3.Zero, figure.transform.localPosition);
        Assert.False(owner.finishsign.activeSelf);
        road.Bed.Takes[0].close();
        road.Bed.NewDayScreen.NewDayBtn();
        Assert.False(GameDateSystemManager.DateFlag);
        // A new guest in the line shows that the lobby takes up its work again after the closed
        // day.
        road.WaitForLine(1);
    }

    [Fact]
    public void A_guest_the_helper_carries_when_the_day_ends_is_put_down_in_the_line_and_walks_out_with_it()
    {
        using var road = new GuestRoad();
        road.Start(_ => PlayerDataDay.DayTime = () => 30f);
        road.WaitForLine(2);
        // Copied now because the line is empty by the time the summary opens, and the guests are
        // checked after that.
        var guests = road.LobbyMgr.Visitors.ToArray();
        var bee = new GameObject("Bee").transform;
        bee.position = new System.Numerics.Vector3(1f, 2f, -5f);
        HeadlessHost.Require<HangBearManager>("Hotel").parttimebee = bee;
        HangBearManager.PartTimeHangInBear(guests[0]);
        road.Host.Tick();

        road.Host.RunUntil(() => GameDateSystemManager.DateFlag, 400);
        // The helper's hold is already released when the day-end flag is first seen, so the
        // carried guest can leave with the others.
        Assert.Null(HangBearManager.PartTime_hangInBear);
        Assert.Equal(LobbyManager.LobbySettingY, guests[0].transform.localPosition.Y);
        road.Host.RunUntil(() => road.Bed.Summary.gameObject.activeSelf, 200);
        Assert.All(guests, g => Assert.False(g.gameObject.activeSelf));
    }

    [Fact]
    public void A_lobby_whose_owner_has_no_figure_is_ready_at_once_and_the_day_still_closes()
    {
        using var road = new GuestRoad();
        road.Start(_ =>
        {
            PlayerDataDay.DayTime = () => 5f;
            // Cleared in the start callback, before the owner is set up, which leaves the owner
            // without a figure to walk to the sign.
            Owner.template = null;
        });
        Assert.Null(road.LobbyMgr.owner!.owner);
        road.Host.RunUntil(() => road.Bed.Summary.gameObject.activeSelf, 200);
        Assert.True(road.LobbyMgr.GetFinishReady());
    }
}
