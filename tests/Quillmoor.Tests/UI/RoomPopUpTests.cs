/*
 * Covers the pop-ups about rooms and dishes: the repair offer, the room upgrade question, its
 * result screen and the dish question. Bed supplies upgrade tables for levels 1 to 9, and the
 * tests that need saved records write them as raw text before opening a pop-up. A repair touches
 * three records together, the gold, the count of repairs and the hotel's slots, so its tests check
 * that all of them change or none does.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class RoomPopUpTests
{
    /// <summary>Rooms go to level 10; upgrading from level k costs 100·k gold for a C room.</summary>
    static HudBed Bed() => new(t =>
    {
        // Nine rows, levels 1 to 9, because a row holds the price of leaving its level; level 10
        // has none.
        t.Add("GachaRequire", "level,cards\n" + string.Join("\n", Enumerable.Range(1, 9).Select(l => $"{l},{l * 5}")));
        // Each cell lists a room kind and its gold around an X, split by bars: level 9 starts
        // CX900|BX1800.
        t.Add("RoomRequire", "level,gold\n" + string.Join("\n", Enumerable.Range(1, 9).Select(l => $"{l},CX{l * 100}|BX{l * 200}|AX{l * 400}|SX{l * 800}|EX{l * 800}")));
    });

    /// <summary>
    /// Builds the hotel record: three slots holding 1, then six upper slots where 100000 means
    /// repaired and 0 not yet. HotelAfter(2) ends in 1,1,1,100000,100000,0,0,0,0.
    /// </summary>
    static string HotelAfter(int repairs) =>
        "0|1|1,1,1," + string.Join(',', Enumerable.Range(3, 6).Select(i => i < 3 + repairs ? "100000" : "0"));

    /// <summary>
    /// The slot is 3 + repairs, so the third repair (2 made) costs 15000 and opens slot 5. The last
    /// case shows the price staying at 100000 once all six are done.
    /// </summary>
    [Theory]
    [InlineData(0, 1000u, 3, 5000u)]
    [InlineData(1, 5000u, 4, 15000u)]
    [InlineData(2, 15000u, 5, 30000u)]
    [InlineData(3, 30000u, 6, 50000u)]
    [InlineData(4, 50000u, 7, 100000u)]
    [InlineData(5, 100000u, 8, 100000u)]
    public void Each_repair_costs_by_the_repairs_made_and_opens_the_next_slot_in_order(int repairs, uint price, int slot, uint nextPrice)
    {
        using var bed = Bed();
        bed.Records.With(PlayerDataHotel.datastr, HotelAfter(repairs)).With(PlayerDataClean.datastr, repairs.ToString()).With(PlayerDataMoney.datastr, "200000");
        var shown = new List<(int, uint)>();
        PopUpFix.ShowRepairedSlot = (i, entry) => shown.Add((i, entry.ID));
        try
        {
            PopUpManager.OpenFixPopUp();
            var fix = bed.Facade.fix!;
            Assert.Equal("fix " + price, fix.text!.text);
            Assert.True(fix.gameObject.activeSelf);

            fix.FixRoom();

            Assert.Equal(200000u - price, PlayerDataMoney.GetMoney());
            Assert.Equal((uint)repairs + 1, PlayerDataClean.GetClean());
            Assert.Equal(HotelRoomData.EmptyRepaired, PlayerDataHotel.GetRoomDatas()[slot].ID);
            // Compares the whole saved text, so a change to any other slot fails too.
            Assert.Equal(HotelAfter(repairs + 1), bed.Records.Data.Values[PlayerDataHotel.datastr]);
            Assert.Equal([(slot, HotelRoomData.EmptyRepaired)], shown);
            Assert.False(fix.gameObject.activeSelf);
            PopUpManager.OpenFixPopUp();
            Assert.Equal("fix " + nextPrice, fix.text!.text);
        }
        finally
        {
            // The hook is static, so leaving it set would keep feeding this test's list from later
            // tests.
            PopUpFix.ShowRepairedSlot = null;
        }
    }

    [Theory]
    [InlineData(0, "1000")]
    [InlineData(5, "100000")]
    public void The_pay_button_shows_the_price_it_takes_and_pressing_it_pays_that(int repairs, string price)
    {
        using var bed = Bed();
        bed.Records.With(PlayerDataHotel.datastr, HotelAfter(repairs)).With(PlayerDataClean.datastr, repairs.ToString()).With(PlayerDataMoney.datastr, "200000");
        PopUpManager.OpenFixPopUp();
        var pay = bed.Facade.fix!.transform.Find("Panel/Pay")!;

        // Joins the text of all labels under the button, so the price may be split over several,
        // but nothing else may stand there.
        Assert.Equal(price, string.Concat(pay.GetComponentsInChildren<Text>().Select(t => t.text)));
        bed.Host.Tap(HeadlessHost.ScreenPointOf(pay.gameObject));
        Assert.Equal(200000u - uint.Parse(price), PlayerDataMoney.GetMoney());
        Assert.False(bed.Facade.fix.gameObject.activeSelf);
    }

    [Fact]
    public void Short_of_gold_the_repair_says_so_and_changes_nothing()
    {
        using var bed = Bed();
        // One gold short of the 15000 that the third repair costs.
        bed.Records.With(PlayerDataHotel.datastr, HotelAfter(2)).With(PlayerDataClean.datastr, "2").With(PlayerDataMoney.datastr, "14999");
        PopUpManager.OpenFixPopUp();
        var fix = bed.Facade.fix!;

        fix.FixRoom();

        Assert.Equal("no gold", bed.Facade.simplenotice!.text!.text);
        Assert.True(bed.Facade.simplenotice.gameObject.activeSelf);
        Assert.Equal(14999u, PlayerDataMoney.GetMoney());
        Assert.Equal(2u, PlayerDataClean.GetClean());
        Assert.Equal(HotelAfter(2), PlayerDataHotel.GetInventory(PlayerDataHotel.datastr).GetData());
        // Left open, unlike the repairs that cannot happen, which close the pop-up.
        Assert.True(fix.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(6, "0|1|1,1,1,100000,100000,100000,100000,100000,100000")]   // every upper slot is done
    [InlineData(1, "0|1|1,1,1,100000,12,0,0,0,0")]                            // the next slot holds a room already
    public void A_repair_that_cannot_happen_takes_no_gold_and_closes(int repairs, string hotel)
    {
        using var bed = Bed();
        // More than any repair price, so the refusal cannot come from a lack of gold. With 1
        // repair made the next slot is 4, and that one holds 12.
        bed.Records.With(PlayerDataHotel.datastr, hotel).With(PlayerDataClean.datastr, repairs.ToString()).With(PlayerDataMoney.datastr, "500000");
        PopUpManager.OpenFixPopUp();

        bed.Facade.fix!.FixRoom();

        Assert.Equal(500000u, PlayerDataMoney.GetMoney());
        Assert.Equal((uint)repairs, PlayerDataClean.GetClean());
        Assert.Equal(hotel, PlayerDataHotel.GetInventory(PlayerDataHotel.datastr).GetData());
        Assert.False(bed.Facade.fix.gameObject.activeSelf);
    }

    [Fact]
    public void The_upgrade_question_shows_the_room_now_and_at_the_next_level_with_the_cost_of_its_level()
    {
        using var bed = Bed();
        // Room 1 at level 9, the last level with an upgrade.
        bed.Records.With(PlayerDataRoom.datastr, "1,9XFalse");
        PopUpManager.RoomLevelUpPopUp(1, null);
        var up = bed.Facade.roomlevelup!;

        Assert.True(up.gameObject.activeSelf);
        // Level now, next level and cost: a C room at level 9 pays 9 × 100.
        Assert.Equal("up 9 10 900", up.bubbletext!.text);
        Assert.Equal(("Gold +9%", "Gold +9.5%"), (up.beforeskill!.text, up.afterskill!.text));
        Assert.Equal(("Natural", "28", "Cute", "14"), (up.MainstatusText!.text, up.MainstatusValusText!.text, up.SubstatusText!.text, up.SubstatusValueText!.text));
        Assert.Equal(("Natural", "30", "Cute", "15"), (up.afterMainstatusText!.text, up.afterMainstatusValusText!.text, up.afterSubstatusText!.text, up.afterSubstatusValueText!.text));
        Assert.Equal(1, bed.Count(SFXManager.SFX.BT_Click_Open));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_room_at_the_top_level_opens_no_upgrade_question()
    {
        using var bed = Bed();
        bed.Records.With(PlayerDataRoom.datastr, "1,10XFalse");
        // The action throws, so running it would fail the test.
        PopUpManager.RoomLevelUpPopUp(1, () => throw new InvalidOperationException("no question, no confirm"));

        Assert.False(bed.Facade.roomlevelup!.gameObject.activeSelf);
        Assert.Equal(0, bed.Count(SFXManager.SFX.BT_Click_Open));
    }

    [Fact]
    public void Confirm_runs_the_latest_action_then_closes_and_close_only_closes()
    {
        using var bed = Bed();
        bed.Records.With(PlayerDataRoom.datastr, "1,3XFalse");
        var ran = new List<string>();
        PopUpManager.RoomLevelUpPopUp(1, () => ran.Add("old"));
        // Opening again replaces the pending action; neither old nor new may run later, as the
        // list ends up with confirm alone.
        PopUpManager.RoomLevelUpPopUp(1, () => ran.Add("new"));
        var up = bed.Facade.roomlevelup!;
        bed.Host.Tick(30);

        up.outbtn!.onClick.Invoke();
        Assert.False(up.gameObject.activeSelf);
        Assert.Empty(ran);

        PopUpManager.RoomLevelUpPopUp(1, () => ran.Add("confirm"));
        bed.Host.Tick(30);
        bed.Host.Tap("RoomLevelUpPopUp/Panel/Confirm");
        Assert.Equal(["confirm"], ran);
        Assert.False(up.gameObject.activeSelf);
    }

    [Fact]
    public void The_upgrade_result_ignores_taps_during_its_slide_in_and_the_half_second_after()
    {
        using var bed = Bed();
        // The 3 is the level before the upgrade; the pop-up adds one for the second label.
        PopUpManager.OpenRoomLevelUpShow(CSVRoom.roomdatas[2], 3);
        var show = bed.Facade.roomlevelupshow!;
        Assert.Equal(("Room 2", "Lv.3", "Lv.4"), (show.nametext!.text, show.BeforeLevelText!.text, show.AfterLevelText!.text));
        Assert.Equal(1, bed.Count(SFXManager.SFX.Upgrade));

        bed.Tap();
        bed.Host.RunUntil(() => !show.popuproomlevelup!.IsSliding);
        double slid = Time.unscaledTimeAsDouble;
        // 0.4 s after the slide is still inside the half second, so the next tap must be ignored;
        // the flag turns true between 0.5 s and one frame later.
        bed.Host.RunSeconds(0.4f);
        bed.Tap();
        Assert.True(show.gameObject.activeSelf);
        bed.Host.RunUntil(() => show.Touchflag);
        Assert.InRange(Time.unscaledTimeAsDouble - slid, 0.5 - 1e-4, 0.5 + bed.Host.FrameDelta + 1e-4);
        bed.Tap();
        Assert.False(show.gameObject.activeSelf);
    }

    /// <summary>
    /// The record is dish, then level: dish 0 at level 10 is refused, at level 9 the question
    /// opens.
    /// </summary>
    [Theory]
    [InlineData("0,10", false)]
    [InlineData("0,9", true)]
    public void The_dish_question_opens_only_below_level_ten(string food, bool opens)
    {
        using var bed = Bed();
        bed.Records.With(PlayerDataFood.datastr, food);
        bed.Facade.cooklevelup!.OpenPopUp(0, null);

        Assert.Equal(opens, bed.Facade.cooklevelup.gameObject.activeSelf);
    }
}
