/*
 * Opens the missions menu over records written as text and checks its three tabs: daily missions,
 * achievements and room sets. A test writes its records, starts the scene, taps the menu and
 * perhaps a tab, then reads each box's look through LookOf. Claims are made by pressing the box
 * and are compared with the player records and the received-items pop-up. Several tests also
 * change a record behind a box that is already drawn, to show that a claim is decided by the
 * record and not by the box's look.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>The missions menu against known records: each tab's boxes, their claims and their looks.</summary>
[Collection("ClassLevelState")]
public class MissionTests
{
    static UIMission Menu => DailyBed.Screen<UIMission>("UIMission");
    /// <summary>
    /// The tabs are found by position in Contents: 0 daily, 1 achievements, 2 room sets. A
    /// different order would make these casts throw.
    /// </summary>
    static UIMissionContentDailyMission DailyTab => (UIMissionContentDailyMission)Menu.Contents[0]!;
    static UIMissionContentAchiveMent AchieveTab => (UIMissionContentAchiveMent)Menu.Contents[1]!;
    static UIMissionContentSetReward SetTab => (UIMissionContentSetReward)Menu.Contents[2]!;

    /// <summary>
    /// Works out a box's state from its active flags alone. The finished face is clearobj;
    /// otherwise noclearobj is on, with clearbtn for a claimable mission or noclearbtn for one
    /// below its target.
    /// </summary>
    static MissionBoxState LookOf(UIMissionBoxBase box)
    {
        // Exactly one of the three faces shows.
        var faces = new[] { box.noclearbtn.activeSelf && box.noclearobj.activeSelf, box.clearbtn.gameObject.activeSelf && box.noclearobj.activeSelf, box.clearobj.activeSelf };
        Assert.Equal(1, faces.Count(f => f));
        // The count alone would let clearobj and noclearobj show together while both buttons are
        // off, so this also demands that the two are opposites.
        Assert.Equal(box.clearobj.activeSelf, !box.noclearobj.activeSelf);
        return box.clearobj.activeSelf ? MissionBoxState.Claimed : box.clearbtn.gameObject.activeSelf ? MissionBoxState.Claimable : MissionBoxState.BelowTarget;
    }

    /// <summary>
    /// Puts the bed's current date in front of the entries, so the scene takes them as today's.
    /// Under another day's date the counts start again from zero.
    /// </summary>
    static string Daily(DailyBed bed, string entries) => bed.Bed.Tables.Date() + "|" + entries;

    /// <summary>
    /// Callers write their records first, as the scene starts here.
    /// </summary>
    static DailyBed OpenMissions(DailyBed bed)
    {
        bed.Start();
        bed.Bed.Tap("Canvas/BottomMenu/Mission");
        return bed;
    }

    [Fact]
    public void The_missions_button_opens_the_menu_on_the_daily_tab_holding_time_and_the_back_key_closes_it()
    {
        using var bed = OpenMissions(new DailyBed());
        Assert.True(Menu.gameObject.activeSelf);
        Assert.True(DailyTab.gameObject.activeSelf);
        // The open menu stops time and lowers gameflag; closing it has to restore both, or the
        // hotel would stay frozen.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(GameSystemManager.gameflag);
        bed.Bed.Tap(DailyBed.Screens + "UIMission/Tab1");
        Assert.True(AchieveTab.gameObject.activeSelf);
        Assert.False(DailyTab.gameObject.activeSelf);

        bed.Host.PressBack();
        Assert.False(Menu.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameSystemManager.gameflag);
        Assert.False(HeadlessHost.Require("Canvas/BottomMenu/Mission/On").activeSelf);
    }

    [Fact]
    public void Daily_boxes_follow_the_table_and_show_each_mission_claimed_below_target_or_claimable()
    {
        // Targets: GuestBye 3, Cook 2, Alba 2, Hotel 2, Obnox 2, DailyDone 2.
        using var bed = new DailyBed();
        // An entry is a name, a count and whether it was claimed. Alba at 2 of 2 with True is
        // claimed, while Hotel at 5 of 2 with False is claimable and shows its count uncapped as
        // 5/2.
        bed.With(PlayerDataDailyMission.datastr, Daily(bed, "GuestBye,3,False|Cook,1,False|Alba,2,True|Hotel,5,False|Obnox,0,False|DailyDone,1,False"));
        OpenMissions(bed);

        var expected = new (string name, string count, MissionBoxState state, MissionReward kind, string reward)[]
        {
            ("Guests", "3/3", MissionBoxState.Claimable, MissionReward.Money, "500"),
            ("Meals", "1/2", MissionBoxState.BelowTarget, MissionReward.Gem, "5"),
            ("Helper", "2/2", MissionBoxState.Claimed, MissionReward.NormalTicket, "1"),
            ("Minutes", "5/2", MissionBoxState.Claimable, MissionReward.RareTicket, "1"),
            ("Fits", "0/2", MissionBoxState.BelowTarget, MissionReward.Money, "100"),
            ("All", "1/2", MissionBoxState.BelowTarget, MissionReward.Gem, "20"),
        };
        // Inactive boxes are left out, so the length check compares only what the player sees.
        var boxes = DailyTab.missions.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Equal(expected.Length, boxes.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var (name, count, state, kind, reward) = expected[i];
            Assert.Equal((name, count, state, reward), (boxes[i].nametext.text, boxes[i].counttext.text, LookOf(boxes[i]), boxes[i].rewardtext.text));
            // Dictionary maps each reward kind to its icon; comparing with a one-element list
            // proves that the right icon is on and the others are off.
            Assert.Equal([kind], boxes[i].Dictionary.Where(p => p.Value.activeSelf).Select(p => p.Key));
        }
        Assert.Equal("Greet 3", boxes[0].explaintext.text);
        Assert.True(boxes[0].clearbtn.interactable);
    }

    [Fact]
    public void A_daily_claim_pays_once_shows_what_was_paid_and_a_second_press_or_a_stale_button_pays_nothing()
    {
        using var bed = new DailyBed().With(PlayerDataMoney.datastr, "0").With(PlayerDataGem.datastr, "0");
        // Two missions are claimable: GuestBye is claimed through its box, Cook later through the
        // records.
        bed.With(PlayerDataDailyMission.datastr, Daily(bed, "GuestBye,3,False|Cook,2,False|Alba,0,False|Hotel,0,False|Obnox,0,False|DailyDone,0,False"));
        OpenMissions(bed);
        var guests = DailyTab.missions[0];
        var button = guests.clearbtn;

        bed.Press(button);
        Assert.Equal(500u, PlayerDataMoney.GetMoney());
        Assert.True(PlayerDataDailyMission.GetDailyMissionClear("GuestBye"));
        Assert.Equal((TakeType.Gold, 500u), DailyBed.Shown);
        Assert.Equal(MissionBoxState.Claimed, LookOf(guests));
        // The claim counted toward the day's "all missions" goal, and the tab was drawn again from the records.
        Assert.Equal("1/2", DailyTab.missions[5].counttext.text);

        DailyBed.CloseShown();
        // Calls the handler directly on a box that is already claimed, without relying on the
        // button being on screen. Neither the money nor the pop-up may change.
        button.onClick.Invoke();
        Assert.Equal(500u, PlayerDataMoney.GetMoney());
        Assert.Null(DailyBed.Shown);

        // A box drawn claimable whose mission was claimed elsewhere meanwhile pays nothing on its press.
        var cook = DailyTab.missions[1];
        Assert.Equal(MissionBoxState.Claimable, LookOf(cook));
        // Claims through the records without telling the menu, so the box keeps its claimable
        // look. This call pays the 5 gems itself; the press that follows must leave them at 5 and
        // open no pop-up.
        Assert.True(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.Equal(5u, PlayerDataGem.GetGem());
        bed.Press(cook.clearbtn);
        Assert.Equal(5u, PlayerDataGem.GetGem());
        Assert.Null(DailyBed.Shown);

        // Reopened, the claimed missions stay claimed and offer nothing.
        bed.Host.PressBack();
        bed.Bed.Tap("Canvas/BottomMenu/Mission");
        Assert.Equal([MissionBoxState.Claimed, MissionBoxState.Claimed], DailyTab.missions.Take(2).Select(LookOf));
    }

    [Fact]
    public void A_new_calendar_day_in_the_same_run_draws_a_claimed_box_below_its_target_with_nothing_of_its_claimed_look()
    {
        using var bed = new DailyBed();
        bed.With(PlayerDataDailyMission.datastr, Daily(bed, "GuestBye,3,True|Cook,2,False|Alba,0,False|Hotel,0,False|Obnox,0,False|DailyDone,0,False"));
        OpenMissions(bed);
        Assert.Equal([MissionBoxState.Claimed, MissionBoxState.Claimable], DailyTab.missions.Take(2).Select(LookOf));

        bed.Host.PressBack();
        // The clock moves on while the menu is closed and the scene keeps running, so the next
        // opening has to notice the new date and reuse boxes that were drawn claimed.
        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        bed.Bed.Tap("Canvas/BottomMenu/Mission");
        var boxes = DailyTab.missions;
        Assert.All(boxes, b => Assert.Equal(MissionBoxState.BelowTarget, LookOf(b)));
        Assert.Equal(["0/3", "0/2"], boxes.Take(2).Select(b => b.counttext.text));
        // Cook was claimable a moment ago; its badge has to go along with its count.
        Assert.All(boxes, b => Assert.False(b.NewIcon.activeSelf));
    }

    [Fact]
    public void Achievements_list_the_reached_and_finished_first_in_table_order_and_a_claim_resorts_them()
    {
        // Customer: targets 10/50/100, rewards M|100, G|5, G|10. Cook: reset row, 2/4, M|200 then G|7. Others: 100/200.
        using var bed = new DailyBed().With(PlayerDataMoney.datastr, "0");
        // An entry is a name, a count and the index of the next step. Customer at 10 and Zarvish
        // at 100 have just reached their first targets. Room has index 2, past both of its steps,
        // so it is finished although its count is only 5.
        bed.With(PlayerDataAchivement.datastr, "Customer,10,0|Cook,1,0|Room,5,2|Zarvish,100,0");
        bed.Start();
        // Room is given a badge although it has nothing left to claim, so the checks below can
        // show that drawing the tab takes it away.
        RecordBadges.GetNewData(CategoryIcon.MissionAchiveContent, "Room");
        bed.Bed.Tap("Canvas/BottomMenu/Mission");
        bed.Bed.Tap(DailyBed.Screens + "UIMission/Tab1");

        // A local function rather than a stored array, so each call reads the boxes in their
        // present order.
        string[] Order() => AchieveTab.missions.Where(b => b.gameObject.activeSelf).Select(b => b.nametext.text).ToArray();
        var rest = CSVAchieveMent.achievementdatas.Values.Select(r => r.name).Where(n => n is not ("Guests" or "Room" or "Zarvish")).ToArray();
        Assert.Equal(new[] { "Guests", "Zarvish", "Room" }.Concat(rest), Order());

        var finished = AchieveTab.missions[2];
        // A finished achievement has no next target to show: its count is empty and the
        // explanation is the ClearText entry of the bed's interface texts.
        Assert.Equal((MissionBoxState.Claimed, "", "all done"), (LookOf(finished), finished.counttext.text, finished.explaintext.text));
        Assert.False(finished.NewIcon.activeSelf);
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.MissionAchiveContent, "Room"));

        var guests = AchieveTab.missions[0];
        Assert.Equal(("10/10", "Greet 10", "100", MissionBoxState.Claimable), (guests.counttext.text, guests.explaintext.text, guests.rewardtext.text, LookOf(guests)));
        bed.Press(guests.clearbtn);
        Assert.Equal(100u, PlayerDataMoney.GetMoney());
        Assert.Equal((TakeType.Gold, 100u), DailyBed.Shown);
        // The claim moves the index from 0 to 1 but leaves the count at 10, so the box now
        // measures the same count against the second target and reads 10/50.
        Assert.Equal(1, PlayerDataAchivement.GetAchiveData().datas["Customer"].Index);
        // Its next step (50) is not reached: it joins the second group, in table order.
        Assert.Equal(new[] { "Zarvish", "Room", "Guests" }.Concat(rest), Order());
        // Boxes are looked up again by position, because the claim has sorted the list anew and
        // Customer now stands third.
        var moved = AchieveTab.missions[2];
        Assert.Equal(("10/50", MissionBoxState.BelowTarget), (moved.counttext.text, LookOf(moved)));

        // A box drawn claimable whose step was claimed elsewhere meanwhile pays nothing more on its press.
        DailyBed.CloseShown();
        var zarvish = AchieveTab.missions[0];
        Assert.Equal(("Zarvish", MissionBoxState.Claimable), (zarvish.nametext.text, LookOf(zarvish)));
        Assert.True(PlayerDataAchivement.ClearAchiveMent("Zarvish"));
        // The 100 from Customer plus 1 from Zarvish, paid by the direct claim above; the press
        // must not add to it.
        Assert.Equal(101u, PlayerDataMoney.GetMoney());
        bed.Press(zarvish.clearbtn);
        Assert.Equal(101u, PlayerDataMoney.GetMoney());
        Assert.Null(DailyBed.Shown);
    }

    public enum SetLook { Locked, Claimable, Obtained }

    /// <summary>
    /// The same check for a set box, whose three faces are separate objects: offbtn for locked,
    /// onbtn for claimable and LobbyComplete for obtained.
    /// </summary>
    static SetLook LookOf(UISetRewardBox box)
    {
        var faces = new[] { box.offbtn.activeSelf, box.onbtn.gameObject.activeSelf, box.LobbyComplete.activeSelf };
        Assert.Equal(1, faces.Count(f => f));
        return box.offbtn.activeSelf ? SetLook.Locked : box.onbtn.gameObject.activeSelf ? SetLook.Claimable : SetLook.Obtained;
    }

    // Set 1 ("First") holds rooms 1, 2, 3 and 4 and gives lobby 1; set 0 is the starter set and never listed.
    [Theory]
    [InlineData("1,2XFalse|2,2XFalse|3,2XFalse|4,1XFalse", "4,0", "1,0XFalse", SetLook.Locked, new[] { true, true, true, false })]
    [InlineData("1,2XFalse|2,2XFalse|3,2XFalse|4,1XFalse", "4,1", "1,0XFalse", SetLook.Claimable, new[] { true, true, true, true })]
    [InlineData("1,2XFalse|2,2XFalse|3,2XFalse|4,1XFalse", "4,1", "1,1XFalse", SetLook.Obtained, new[] { true, true, true, true })]
    [InlineData("1,0XFalse|2,0XFalse|3,0XFalse|4,0XFalse", "4,0", "1,1XFalse", SetLook.Obtained, new[] { false, false, false, false })]
    public void A_set_box_shows_its_owned_rooms_and_is_locked_claimable_or_obtained(string rooms, string cards, string lobby, SetLook look, bool[] owned)
    {
        // Rows one and two differ only in room 4's card: at level 1 the room counts as owned with
        // one card but not with none, while level 2 needs no card. In the last row no room is
        // owned, yet the set reads as obtained, because the lobby's own record outweighs the
        // rooms.
        using var bed = new DailyBed().With("room", rooms).With("gacha", cards).With("lobby", lobby);
        bed.Start();
        // The badge is raised in every row before the tab is drawn, so its absence afterwards
        // comes from the drawing and not from the starting state.
        RecordBadges.GetNewData(CategoryIcon.MissionCollectionContent, "1");
        bed.Bed.Tap("Canvas/BottomMenu/Mission");
        bed.Bed.Tap(DailyBed.Screens + "UIMission/Tab2");

        var box = Assert.Single(SetTab.rewardboxes, b => b.gameObject.activeSelf);
        Assert.Equal(("First", 1u, look), (box.SetNameText.text, box.ID, LookOf(box)));
        Assert.Equal(owned, box.RoomCompletes.Select(c => c.activeSelf));
        // Only a claimable set keeps its badge.
        Assert.Equal(look == SetLook.Claimable, box.NewIcon.activeSelf);
        Assert.Equal(look == SetLook.Claimable, NewIconManager.GetFlagNew(CategoryIcon.MissionCollectionContent, "1"));
    }

    [Fact]
    public void A_set_claim_grants_the_lobby_once_and_refuses_a_lobby_obtained_after_the_box_was_drawn()
    {
        // Level 2 makes each room owned without cards, so no gacha record is needed.
        const string allOwned = "1,2XFalse|2,2XFalse|3,2XFalse|4,2XFalse";
        using (var bed = new DailyBed().With("room", allOwned).With("lobby", "1,0XFalse"))
        {
            bed.Start();
            bed.Bed.Tap("Canvas/BottomMenu/Mission");
            bed.Bed.Tap(DailyBed.Screens + "UIMission/Tab2");
            // Index 0 is set 1 here, since the starter set gets no box.
            var box = SetTab.rewardboxes[0];
            var claim = box.onbtn;
            bed.Press(claim);
            Assert.Equal(1u, PlayerDataLobby.GetLobbyData(1).Level);
            Assert.Equal((TakeType.Lobby, 1u), DailyBed.Shown);
            Assert.Equal(SetLook.Obtained, LookOf(box));
            DailyBed.CloseShown();
            // With the lobby now at level 1, a repeated call must not raise it to 2 or open the
            // pop-up again.
            claim.onClick.Invoke();
            Assert.Equal(1u, PlayerDataLobby.GetLobbyData(1).Level);
            Assert.Null(DailyBed.Shown);
        }
        using (var bed = new DailyBed().With("room", allOwned).With("lobby", "1,0XFalse"))
        {
            bed.Start();
            bed.Bed.Tap("Canvas/BottomMenu/Mission");
            bed.Bed.Tap(DailyBed.Screens + "UIMission/Tab2");
            var box = SetTab.rewardboxes[0];
            // Confirms the stale starting point: the box must still offer the lobby before the
            // record changes under it.
            Assert.Equal(SetLook.Claimable, LookOf(box));
            // The event screen gave the same lobby while this box still offered it.
            PlayerDataLobby.GetLobby(1);
            bed.Press(box.onbtn);
            Assert.Equal(1u, PlayerDataLobby.GetLobbyData(1).Level);
            Assert.Null(DailyBed.Shown);
            // The refused press still redraws the box, so it ends with the look that matches the
            // record.
            Assert.Equal(SetLook.Obtained, LookOf(box));
        }
    }
}
