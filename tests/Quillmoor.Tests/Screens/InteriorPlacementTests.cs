/*
 * Checks how a room design is put into the hotel's slots on the placement screen. SettingUI picks
 * the design, a press on a slot changes the working copy in settingdatas, and Setting writes that
 * copy to the save, while Out leaves without writing. Each test starts from the same layout and
 * compares the copy with what Saved reads back.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

[Collection("ClassLevelState")]
public class InteriorPlacementTests
{
    /// <summary>The main scene with the pop-up facade, room 4 owned at level 2 (rooms 1 to 3 start at level 3) and a layout of room 1 in every repaired slot, slot 8 unrepaired.</summary>
    static (HotelBed bed, UIInteriorSetting mode) Start()
    {
        // The bed is handed back running, and the caller must dispose it.
        var bed = new HotelBed().Start(_ => PopUpManager.Build());
        PlayerDataRoom.LevelUpRoom(4, 2);
        // Design 0 marks slot 8 as unrepaired; the other slots hold design 1.
        PlayerDataHotel.ChangeRoom(Enumerable.Range(0, RoomManager.RoomCount).Select(i => new HotelRoomData(i == 8 ? 0u : 1u)).ToArray());
        return (bed, HeadlessHost.Require<UIInteriorSetting>("UIInteriorSetting"));
    }

    static uint[] Saved() => PlayerDataHotel.GetRoomDatas().Select(r => r.ID).ToArray();

    [Fact]
    public void A_design_put_in_two_slots_is_stored_only_when_applied()
    {
        var (bed, mode) = Start();
        using var _ = bed;
        mode.SettingUI(4);
        mode.rooms[0].clickhandler.ClickEvent!.Invoke();
        mode.rooms[4].clickhandler.ClickEvent!.Invoke();
        Assert.Equal(new uint[] { 4, 1, 1, 1, 4, 1, 1, 1, 0 }, mode.settingdatas.Select(r => r.ID));
        // The copy already has design 4 in slots 0 and 4, but the save still holds design 1 until
        // Setting runs.
        Assert.Equal(1u, Saved()[0]);

        mode.Setting();
        Assert.Equal(new uint[] { 4, 1, 1, 1, 4, 1, 1, 1, 0 }, Saved());
        Assert.Equal(2, UIInteriorSetting.GetRoomCount(4));
        Assert.False(mode.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_without_applying_keeps_the_saved_layout()
    {
        var (bed, mode) = Start();
        using var _ = bed;
        mode.SettingUI(4);
        mode.rooms[0].clickhandler.ClickEvent!.Invoke();
        mode.Out(true);
        Assert.Equal(1u, Saved()[0]);
    }

    /// <summary>
    /// For the level cap, presses on slots 0 and 1 use up both placements that level 2 allows, so
    /// slot 5 would be the third.
    /// </summary>
    public static TheoryData<string, int, int> Refusals => new()
    {
        // slot pressed, slots already holding the design before it (its level allows 2)
        { "wrecked today", 3, 0 },
        { "unrepaired", 8, 0 },
        { "at its level cap", 5, 2 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_slot_keeps_the_copy_and_says_why(string why, int slot, int before)
    {
        var (bed, mode) = Start();
        using var _ = bed;
        if (why == "wrecked today") PlayerDataObnox.ObnoxRoom((RoomNumber)slot);
        mode.SettingUI(4);
        for (int i = 0; i < before; i++) mode.rooms[i].clickhandler.ClickEvent!.Invoke();
        // Taken after the accepted presses, so in the cap case it starts 4, 4, 1 and the
        // comparison covers the refused press alone.
        var copy = mode.settingdatas.Select(r => r.ID).ToArray();

        mode.rooms[slot].clickhandler.ClickEvent!.Invoke();
        Assert.Equal(copy, mode.settingdatas.Select(r => r.ID));
        // The cap has its own pop-up; the other two refusals share the simple notice.
        var notice = why == "at its level cap" ? PopUpManager.Instance.room3popup.gameObject : PopUpManager.Instance.simplenotice.gameObject;
        Assert.True(notice.activeSelf, why);
    }
}
