/*
 * Runs the main scene through longer stretches of play and follows the results from screen to
 * player record. One test stores yesterday's date, walks through the new-day screens with the back
 * key, then moves the clock on a day and repeats the walk. The other lets host time run until a
 * mission reaches its target and follows its badges down to the claim. The records, the flags and
 * the time scale are static, so the class shares a collection with the other screen tests, which
 * xUnit does not run in parallel with each other.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>Days of play: the new-day screens in turn, and a mission done in play and claimed from the missions menu.</summary>
[Collection("ClassLevelState")]
public class DailyPlayTests
{
    [Fact]
    public void Each_new_calendar_day_opens_the_event_then_attendance_which_stamps_that_day_s_box()
    {
        // Both balances start at 0, so the totals read below are exactly what attendance paid:
        // 1000 money for day 1, then 10 gems for day 2.
        using var bed = new DailyBed().With(PlayerDataMoney.datastr, "0").With(PlayerDataGem.datastr, "0");
        // Yesterday's date takes the place of the one the bed's constructor wrote. It has to be
        // stored before Start, which is when the new-day screens open.
        bed.With("player", bed.Bed.Tables.Date(-1) + ",None");
        bed.Start(_ => PlayerDataTutorial.FinishTuto(MainScene.MainMaskTutorial));
        var eventUI = DailyBed.Screen<UIEvent>("UIEvent");
        var card = DailyBed.Screen<UIAttendanceEvent>("UIAttendanceEvent");

        Assert.True(eventUI.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);
        bed.Host.PressBack();
        Assert.True(card.gameObject.activeSelf);
        Assert.Equal([true, false], card.boxes.Take(2).Select(b => b.compelte.activeSelf));
        Assert.Equal(1000u, PlayerDataMoney.GetMoney());
        bed.Host.PressBack();
        Assert.True(GameSystemManager.gameflag);
        Assert.Equal(1f, Time.timeScale);

        // A minute of play asks the server for the date; its answer is the next day.
        bed.Host.RunUntil(() => bed.Bed.DateRequests.Count > 0, 400);
        // The argument is itself the assignment, so the clock already stands on the next day when
        // the answer's callback runs with that date.
        bed.Bed.DateRequests[0](bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1));
        Assert.True(eventUI.gameObject.activeSelf);
        bed.Host.PressBack();
        Assert.Equal([true, true, false], card.boxes.Take(3).Select(b => b.compelte.activeSelf));
        Assert.Equal(10u, PlayerDataGem.GetGem());
        bed.Host.PressBack();
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void A_mission_done_in_play_is_claimed_from_the_missions_menu_and_pays_once()
    {
        // "Hotel" counts the minutes of play in the hotel; its target is 2 and it pays a rare ticket.
        using var bed = new DailyBed().With(PlayerDataTicket.datastr, "0|0").Start();
        // The records are polled while the host runs, up to the given limit. The Tick after it
        // gives the badge a step to catch up with the record before it is read.
        bed.Host.RunUntil(() => PlayerDataDailyMission.GetDailyMissionCount("Hotel") >= 2, 1200);
        bed.Host.Tick();
        var badge = Quillmoor.Engine.Hosting.HeadlessHost.Require<BottomMenuBtn>("Canvas/BottomMenu/Mission").newicon;
        Assert.True(badge.activeSelf);

        bed.Bed.Tap("Canvas/BottomMenu/Mission");
        var tabBadge = DailyBed.Screen<UIMission>("UIMission").TabBadges[0];
        bed.Host.Tick();
        Assert.True(tabBadge.activeSelf);
        var tab = (UIMissionContentDailyMission)DailyBed.Screen<UIMission>("UIMission").Contents[0]!;
        var hotel = tab.missions.Single(b => b.nametext.text == "Minutes");
        Assert.Equal("2/2", hotel.counttext.text);
        Assert.True(hotel.NewIcon.activeSelf);
        var claim = hotel.clearbtn;
        // Two taps and, once the pop-up is closed, a direct call of the handler must together
        // raise the rare tickets from 0 to 1 and no further.
        bed.Press(claim);
        bed.Press(claim);
        DailyBed.CloseShown();
        claim.onClick.Invoke();
        Assert.Equal(1u, PlayerDataTicket.GetTicketData().RareTicket);
        Assert.True(PlayerDataDailyMission.GetDailyMissionClear("Hotel"));
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.MissionDailyContent, "Hotel"));
        bed.Host.Tick();
        Assert.False(tabBadge.activeSelf);
        bed.Host.PressBack();
        bed.Host.Tick();
        Assert.False(badge.activeSelf);
    }
}
