/*
 * Checks the building that contest and channel borrow for a show: how its style totals add up, how
 * slots are edited, what counts as complete, and who may hold it. Most tests open it through the
 * contest, since an opening starts from blank data. Editing runs in steps: InteriorRoom picks a
 * design and arms the slots, presses place it, and then either FinishInteriorRoom commits the
 * slots to the data or the cancel puts the committed ones back. The player's own hotel is separate
 * data and must stay as it was.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Minigames;

/// <summary>The contest's show building: its style totals, the slot editing with its limits, the completeness check and its lists.</summary>
[Collection("ClassLevelState")]
public class ContestBuildingTests
{
    /// <summary>
    /// The enum's value order has to match the expected columns below (Natural, Modern, Cute, Cool,
    /// Fantasy, Classic), because totals and expectations are compared position by position.
    /// </summary>
    static readonly RoomStatus[] Styles = Enum.GetValues<RoomStatus>();

    /// <summary>
    /// The numbers follow from the bed's catalogue, where a main style earns twice its sub style:
    /// room 1 gives 16 and 8, room 2 gives 22 + 11 = 33 to Modern, room 3 gives 30 and 15, rooms 4
    /// and 5 give 12 and 6. Lobby 1 and building 1 each add 100 Natural and 50 Cute. The full
    /// plan's Natural is therefore 3 x 16 + 2 x 15 + 6 + 200 = 284. Empty slots and the zero lobby
    /// and building add nothing.
    /// </summary>
    public static TheoryData<string, uint[], uint, uint, uint[]> Totals => new()
    {
        // rooms in slot order (missing slots empty), lobby, building; expected Natural, Modern, Cute, Cool, Fantasy, Classic
        { "empty", [], 0, 0, [0, 0, 0, 0, 0, 0] },
        { "level 3 C room: main and sub", [1], 0, 0, [16, 0, 8, 0, 0, 0] },
        { "one design twice counts twice", [1, 1], 0, 0, [32, 0, 16, 0, 0, 0] },
        { "main and sub of one style add up", [2], 0, 0, [0, 33, 0, 0, 0, 0] },
        { "A room at level 2", [0, 0, 3], 0, 0, [15, 0, 30, 0, 0, 0] },
        { "a lobby adds the defaults", [], 1, 0, [100, 0, 50, 0, 0, 0] },
        { "lobby and facade with a room", [1], 1, 1, [216, 0, 108, 0, 0, 0] },
        { "the full plan", MinigameBed.Plan, 1, 1, [284, 66, 184, 12, 12, 6] },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void The_totals_count_each_slot_by_rarity_and_level_and_the_lobby_and_facade_by_default(string _, uint[] rooms, uint lobby, uint building, uint[] expected)
    {
        using var bed = new MinigameBed().Start();
        var show = bed.OpenContest().building;
        var slots = show.data.RoomsID.Keys.ToList();
        // The ids go straight into the data, past the slot presses, so these rows are not bound by
        // the level limit on repeated designs.
        for (int i = 0; i < rooms.Length; i++) show.data.RoomsID[slots[i]] = rooms[i];
        show.ChangeLobby(lobby);
        show.ChangeBuilding(building);

        Assert.Equal(expected, Styles.Select(show.GetBuildingValue));
        Assert.Equal(expected.Select(v => v.ToString()), Styles.Select(s => show.StatusText[s].text));
    }

    [Fact]
    public void A_new_opening_is_blank_and_setting_the_shown_lobby_again_changes_nothing()
    {
        using var bed = new MinigameBed().Start();
        var show = bed.OpenContest().building;
        MinigameBed.Furnish(show);
        bed.Contest.Out(true);

        bed.OpenContest();
        Assert.All(show.data.RoomsID.Values, id => Assert.Equal(0u, id));
        Assert.Equal((0u, 0u), (show.data.LobbyID, show.data.BuildingID));
        Assert.All(show.StatusText.Values, t => Assert.Equal("0", t.text));

        show.ChangeLobby(1);
        // A planted text shows whether the totals are written again: a refresh would replace
        // "stale" with a number.
        show.StatusText[RoomStatus.Natural].text = "stale";
        show.ChangeLobby(1);
        Assert.Equal("stale", show.StatusText[RoomStatus.Natural].text);
    }

    [Fact]
    public void A_design_fills_at_most_its_level_of_slots_and_cancelling_restores_the_committed_ones()
    {
        using var bed = new MinigameBed().Start();
        var show = bed.OpenContest().building;
        var slots = show.Rooms.Values.ToList();
        Assert.Equal(2u, PlayerDataRoom.GetRoomdata(2).Level);
        Assert.False(PopUpManager.Instance.room3popup.gameObject.activeSelf);
        show.OpenInterior();
        show.InteriorRoom(2);
        Assert.True(show.InteriorSettingObj.activeSelf);
        Assert.False(show.BtnObjs.activeSelf);
        slots[0].hadler.OnPointerClick(null);
        slots[1].hadler.OnPointerClick(null);
        // Two slots of room 2 at 33 each. The shown total already counts placed designs, although
        // nothing has been committed.
        Assert.Equal("66", show.StatusText[RoomStatus.Modern].text);
        Assert.False(PopUpManager.Instance.room3popup.gameObject.activeSelf);

        // At level 2 a third slot, or a slot that already shows it, is refused.
        slots[2].hadler.OnPointerClick(null);
        Assert.True(PopUpManager.Instance.room3popup.gameObject.activeSelf);
        // The pop-up is closed first, so that finding it open after the next press can only come
        // from the second refusal.
        PopUpManager.Instance.room3popup.Out(false);
        slots[0].hadler.OnPointerClick(null);
        Assert.True(PopUpManager.Instance.room3popup.gameObject.activeSelf);
        Assert.Equal(0u, slots[2].ID);

        // Nothing was committed in this opening, so going back to the committed slots means all
        // empty, and the presses are disarmed along with them.
        show.CanvelInteriorRoom();
        Assert.All(slots, s => Assert.Equal(0u, s.ID));
        Assert.Equal("0", show.StatusText[RoomStatus.Modern].text);
        Assert.True(show.BtnObjs.activeSelf);
        Assert.All(slots, s => Assert.Null(s.hadler.ClickEvent));
    }

    [Fact]
    public void Finished_slots_are_committed_and_take_no_more_presses()
    {
        using var bed = new MinigameBed().Start();
        var show = bed.OpenContest().building;
        var slots = show.Rooms.Values.ToList();
        show.InteriorRoom(1);
        // Index 4 in the order of Rooms is Room_202, so the key checked below ties the pressed
        // slot to the data entry it commits to.
        slots[4].hadler.OnPointerClick(null);
        show.FinishInteriorRoom();

        Assert.Equal(1u, show.data.RoomsID[RoomNumber.Room_202]);
        Assert.All(slots, s => Assert.Null(s.hadler.ClickEvent));
        Assert.Equal(16u, show.GetBuildingValue(RoomStatus.Natural));
    }

    /// <summary>
    /// The row with everything missing expects the rooms notice, which fixes the order of the
    /// checks; the rows with one gap alone could not show it.
    /// </summary>
    public static TheoryData<bool, uint, uint, string?> Checks => new()
    {
        { false, 1, 1, "need rooms" },
        { true, 0, 1, "need lobby" },
        { true, 1, 0, "need building" },
        { false, 0, 0, "need rooms" },
        { true, 1, 1, null },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_check_names_the_first_missing_part_in_slot_lobby_facade_order(bool rooms, uint lobby, uint building, string? notice)
    {
        using var bed = new MinigameBed().Start();
        var show = bed.OpenContest().building;
        // Furnish also picks lobby 1 and building 1, so it has to run before the two changes below
        // or it would overwrite the row's values.
        if (rooms) MinigameBed.Furnish(show);
        show.ChangeLobby(lobby);
        show.ChangeBuilding(building);

        Assert.Equal(notice is null, show.GetFinishInteriorFlag());
        if (notice is not null) Assert.Equal(notice, MinigameBed.Notice);
    }

    [Fact]
    public void The_contest_lists_furnish_the_show_building_and_leave_the_hotel_alone()
    {
        using var bed = new MinigameBed().Start();
        // Read before any edit, to compare with after the install: the contest's list must write
        // to the show building's data and not to the player's hotel.
        var hotelLobby = PlayerDataHotel.GetLobbyID();
        var show = bed.OpenContest().building;
        show.OpenInterior();
        var menu = bed.ContestInterior;
        Assert.True(menu.gameObject.activeSelf);
        Assert.False(show.BtnObjs.activeSelf);

        menu.SettingMenu(1);
        var lobbies = (UIInteriorContentLobbyContest)menu.Contents[1]!;
        var cell = lobbies.boxes.First(b => b.ID == 1);
        Assert.False(cell.equipedobj.activeSelf);
        // Installing takes two presses: the cell opens its equip box, and the button in that box
        // installs. A lobby is then done, so the menu closes and the building's buttons return.
        cell.clickhandler.ClickEvent!.Invoke();
        cell.equipbox.UpgrdaeBtn.onClick.Invoke();
        Assert.Equal(1u, show.data.LobbyID);
        Assert.Equal(hotelLobby, PlayerDataHotel.GetLobbyID());
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(show.BtnObjs.activeSelf);

        // A room already in as many hotel rooms as its level still offers its install; the count shown is the show building's.
        show.OpenInterior();
        menu.SettingMenu(0);
        var rooms = (UIInteriorContentRoomContest)menu.Contents[0]!;
        var room1 = rooms.boxes.First(b => b.ID == 1);
        room1.clickhandler.ClickEvent!.Invoke();
        // Room 1 is at level 3 and no show slot holds it yet, hence 0 of 3.
        Assert.Equal("0/3", menu.explain.LimitText.text);
        Assert.True(room1.equipbox.UpgrdaeBtn.gameObject.activeSelf);
        room1.equipbox.UpgrdaeBtn.onClick.Invoke();
        // Unlike a lobby, a room still needs a slot, so closing the menu leads to slot editing
        // with the building's buttons hidden and the slots armed.
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(show.InteriorSettingObj.activeSelf);
        Assert.False(show.BtnObjs.activeSelf);
        Assert.NotNull(show.Rooms[RoomNumber.Room_101].hadler.ClickEvent);
    }

    [Fact]
    public void The_contest_and_the_channel_never_hold_the_show_building_at_once()
    {
        using var bed = new MinigameBed().Start();
        bed.OpenContest();
        Assert.Same(bed.Contest, bed.Building.holder);

        bed.Setup.Setting(RoomStatus.Cute);
        // While the contest is the holder, opening the set-up has no effect: it stays hidden and
        // the holder does not change.
        bed.Setup.Open(null);
        Assert.False(bed.Setup.gameObject.activeSelf);
        Assert.Same(bed.Contest, bed.Building.holder);

        // Going to the channel closes the contest through the menu protocol, which lets the building go.
        bed.Bed.Manager.GoPumtube();
        Assert.False(bed.Contest.gameObject.activeSelf);
        Assert.Null(bed.Building.holder);
        bed.Setup.Open(null);
        Assert.Same(bed.Setup, bed.Building.holder);
        // Taking the building also moves it in the hierarchy, under the set-up's own transform.
        Assert.True(bed.Building.transform.IsChildOf(bed.Setup.transform));
    }
}
