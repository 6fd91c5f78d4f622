/*
 * Checks the room and lobby lists of the interior menu against one fixed save. Bed writes the save
 * and the tables and starts the hotel, Open taps its way to the menu and picks a tab, and Rooms
 * and Shown turn the menu into the cell IDs a player would see. The expected orders, looks and
 * counts are worked out from the save in Bed, so changing that save means working them out again.
 * The sort key, its direction and the player data are static, so the tests share a collection,
 * whose tests xUnit runs one after another.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

/// <summary>
/// The interior lists against a save with a known collection: rooms 1 to 5 owned (3 a favourite, 5 at
/// level 1 through its card), room 6 still to collect, the unrepaired room 0 and the empty room 100000 in
/// the table; room 1 installed twice and room 2 once; room 4 and lobby 2 carry a badge; lobbies 1 and 2
/// owned (1 a favourite, 2 installed), lobby 3 not.
/// </summary>
[Collection("ClassLevelState")]
public class InteriorListTests
{
    static HotelBed Bed()
    {
        // The sort lives for the process: each test starts from the order a fresh run shows.
        (UIInteriorContentRoom.sorttype, UIInteriorContentRoom.Reverse) = (RoomSortType.Theme, false);
        // A room record reads id, level, X, favourite: "3,4XTrue" is room 3 at level 4, a
        // favourite. Level 1 alone does not make a room owned: 5 and 6 both have it, but just 5
        // has a gacha card. In the hotel record the second field is the installed lobby and the
        // third lists the design in the nine slots.
        var bed = new HotelBed()
            .With("room", "0,0XFalse|1,3XFalse|2,2XFalse|3,4XTrue|4,2XFalse|5,1XFalse|6,1XFalse|100000,1XFalse")
            .With("gacha", "5,1")
            .With("lobby", "0,0XFalse|1,1XTrue|2,1XFalse|3,0XFalse")
            .With("hotel", "0|2|1,1,2,0,0,0,0,0,0")
            .With(PlayerDataNewIcon.datastr, "InteriorRoomContent,4|InteriorLobbyContent,2");
        // Rarity C 0, B 1, A 2, S 3: two A rooms with equal keys show whether the sort keeps table order.
        bed.Tables.Asset("Room", "id,name,explain,rare,skill,main,sub,price",
            "0,Dusty,Old,0,Gold,Natural,Cute,M|0", "1,Room 1,One,0,Gold,Natural,Cute,M|0", "2,Room 2,Two,2,Gold,Natural,Cute,M|0",
            "3,Room 3,Three,1,Gold,Natural,Cute,M|0", "4,Room 4,Four,2,Gold,Natural,Cute,M|0", "5,Room 5,Five,3,Gold,Natural,Cute,M|0",
            "6,Room 6,Six,0,Gold,Natural,Cute,M|0", "100000,Empty,Empty,0,Gold,Natural,Cute,M|0");
        // Lobby 0 is in the table but is left out of the completion figure, as room 0 is in the
        // room list.
        bed.Tables.Asset("Lobby", "id,name,explain,main,sub", "0,Dusty,Dusty hall,Classic,Natural", "1,Lobby,Hall,Natural,Cute",
            "2,Garden,Green hall,Natural,Cute", "3,Tower,Tall hall,Classic,Cute");
        bed.Start(_ => PopUpManager.Build());
        // Without this the first opening of the menu would bring up the guide, with room 1 already
        // chosen in the panel.
        PlayerDataTutorial.FinishTuto(UIInterior.MaskTutorial);
        return bed;
    }

    /// <summary>
    /// Tab 0 is the room list and tab 1 the lobby list. The caller keeps ownership of the bed and
    /// disposes it.
    /// </summary>
    static UIInterior Open(HotelBed bed, int tab)
    {
        bed.Tap("Canvas/BottomMenu/Interior");
        var menu = HeadlessHost.Require<UIInterior>("UIInterior");
        menu.OpenMenuContent(tab);
        return menu;
    }

    static UIInteriorContentRoom Rooms(UIInterior menu) => (UIInteriorContentRoom)menu.Contents[0]!;

    /// <summary>
    /// Keeps the order of the box list and drops inactive boxes, so the result is what is on
    /// screen, first cell first.
    /// </summary>
    static uint[] Shown<TBox>(List<TBox> boxes) where TBox : UIInteriorBox =>
        boxes.Where(b => b.gameObject.activeSelf).Select(b => b.ID).ToArray();

    /// <summary>
    /// Without 3 and 6, which keep their ends in both directions, the ranks are 1:C, 2:A, 4:A, 5:S,
    /// giving 5, 2, 4, 1 and reversed 1, 2, 4, 5. The levels are 3, 2, 2, 1, giving 1, 2, 4, 5 and
    /// reversed 5, 2, 4, 1. Rooms 2 and 4 tie on both keys and stay in table order either way.
    /// Under Theme the reversal does swap them, to 5, 4, 2, 1.
    /// </summary>
    public static TheoryData<RoomSortType, bool, uint[]> Orders => new()
    {
        // the favourite 3 first, then the owned by the key (descending unless reversed), then the one to collect
        { RoomSortType.Rank, false, [3, 5, 2, 4, 1, 6] },
        { RoomSortType.Rank, true, [3, 1, 2, 4, 5, 6] },
        { RoomSortType.Level, false, [3, 1, 2, 4, 5, 6] },
        { RoomSortType.Level, true, [3, 5, 2, 4, 1, 6] },
        { RoomSortType.Theme, false, [3, 1, 2, 4, 5, 6] },
        { RoomSortType.Theme, true, [3, 5, 4, 2, 1, 6] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_room_list_follows_the_sort_and_its_direction(RoomSortType sort, bool reverse, uint[] order)
    {
        using var bed = Bed();
        var rooms = Rooms(Open(bed, 0));
        // Through the list's own buttons: each press of the sort button moves to the next key.
        while (UIInteriorContentRoom.sorttype != sort) rooms.sortingbtn.onClick.Invoke();
        if (reverse) rooms.reversebtn.onClick.Invoke();

        Assert.Equal(order, Shown(rooms.roomboxes));
        // The up mark stands for the reversed order, and exactly one of the two marks is lit.
        Assert.Equal(reverse, rooms.UpSort.activeSelf);
        Assert.Equal(!reverse, rooms.DownSort.activeSelf);
        Assert.Equal(CSVUI.GetUIString("InteriorSort" + sort), rooms.sorttext.text);
    }

    /// <summary>
    /// Room 6 has level 1 in its record, yet its text is empty and its picture grey because it is
    /// not owned. Rooms 1 and 2 count as installed because the hotel record has them in its slots.
    /// </summary>
    public static TheoryData<uint, string, bool, bool, bool, bool, bool> RoomLooks => new()
    {
        // room, level text, grey, favourite, installed, badge, pressable
        { 1, "Lv.3", false, false, true, false, true },
        { 2, "Lv.2", false, false, true, false, true },
        { 3, "Lv.4", false, true, false, false, true },
        { 4, "Lv.2", false, false, false, true, true },
        { 5, "Lv.1", false, false, false, false, true },
        { 6, "", true, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(RoomLooks))]
    public void A_room_cell_shows_what_the_save_holds(uint id, string level, bool grey, bool favourite, bool installed, bool badge, bool pressable)
    {
        using var bed = Bed();
        // Single also fails when two active cells carry the same ID, so a duplicated cell is
        // caught here.
        var cell = Rooms(Open(bed, 0)).roomboxes.Single(b => b.gameObject.activeSelf && b.ID == id);
        Assert.Equal(level, cell.LevelText.text);
        Assert.Equal(grey, cell.RoomImage.grayscale);
        Assert.Equal(favourite, cell.FavoriteObj.activeSelf);
        Assert.Equal(installed, cell.equipedobj.activeSelf);
        Assert.Equal(badge, cell.NewIcon.activeSelf);
        // A cell that cannot be pressed has no handler at all, so the test looks for null instead
        // of pressing it.
        Assert.Equal(pressable, cell.clickhandler.ClickEvent is not null);
    }

    [Theory]
    [InlineData(1u, true)]
    [InlineData(2u, false)]   // the installed lobby offers no install
    public void Installing_a_lobby_changes_the_hotels_lobby_and_closes_the_menu(uint id, bool installs)
    {
        using var bed = Bed();
        var menu = Open(bed, 1);
        var lobbies = (UIInteriorContentLobby)menu.Contents[1]!;
        var cell = lobbies.lobbyboxes.Single(b => b.ID == id);
        // The press does not install anything yet; it opens the box whose button does.
        cell.clickhandler.ClickEvent!.Invoke();

        Assert.True(cell.equipbox.gameObject.activeSelf);
        Assert.Equal(installs, cell.equipbox.UpgrdaeBtn.gameObject.activeSelf);
        Assert.Equal(!installs, cell.equipbox.UpgradeLock.activeSelf);
        if (installs) cell.equipbox.UpgrdaeBtn.onClick.Invoke();

        // Lobby 2 is the one installed in the save, so it is the expected answer whenever nothing
        // was installed. The menu closes after an install and stays open otherwise.
        Assert.Equal(installs ? id : 2u, PlayerDataHotel.GetLobbyID());
        Assert.Equal(!installs, menu.gameObject.activeSelf);
    }

    [Fact]
    public void A_badge_goes_with_the_first_press_and_stays_gone()
    {
        using var bed = Bed();
        var rooms = Rooms(Open(bed, 0));
        var cell = rooms.roomboxes.Single(b => b.ID == 4);
        cell.clickhandler.ClickEvent!.Invoke();
        Assert.False(cell.NewIcon.activeSelf);
        // The press must clear the stored flag as well as the mark on the cell, or the next
        // rebuild would bring the badge back.
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.InteriorRoomContent, "4"));
        // Sorting again refreshes the list from the save. The cell is then looked up by ID once
        // more, since the order may have changed.
        rooms.sortingbtn.onClick.Invoke();
        Assert.False(rooms.roomboxes.Single(b => b.ID == 4).NewIcon.activeSelf);
    }

    /// <summary>
    /// Rooms: 5 owned of 6, with rows 0 and 100000 left out, is 83.3%. Lobbies: 2 owned of 3,
    /// without row 0, is 66.7%. The unowned room 6 still gets a cell while the unowned lobby 3 gets
    /// none, and the installed lobby 2 stands before the favourite lobby 1.
    /// </summary>
    public static TheoryData<int, uint[], string> Counts => new()
    {
        // tab, cells shown, completion (owned over the rows that can be owned)
        { 0, [3, 1, 2, 4, 5, 6], "83.3%" },
        { 1, [2, 1], "66.7%" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_list_counts_only_what_can_be_owned(int tab, uint[] cells, string complete)
    {
        using var bed = Bed();
        var menu = Open(bed, tab);
        if (tab == 0)
        {
            Assert.Equal(cells, Shown(Rooms(menu).roomboxes));
            Assert.Equal(CSVUI.GetUIString("Complete") + " : " + complete, Rooms(menu).DicPercentText.text);
            return;
        }
        var lobbies = (UIInteriorContentLobby)menu.Contents[1]!;
        Assert.Equal(cells, Shown(lobbies.lobbyboxes));
        Assert.Equal(CSVUI.GetUIString("Complete") + " : " + complete, lobbies.DicPercentText.text);
    }

    public static TheoryData<uint, bool, bool, bool> LobbyLooks => new()
    {
        // lobby, favourite, installed, badge
        { 1, true, false, false },
        { 2, false, true, true },
    };

    [Theory]
    [MemberData(nameof(LobbyLooks))]
    public void A_lobby_cell_shows_what_the_save_holds(uint id, bool favourite, bool installed, bool badge)
    {
        using var bed = Bed();
        var lobbies = (UIInteriorContentLobby)Open(bed, 1).Contents[1]!;
        var cell = lobbies.lobbyboxes.Single(b => b.gameObject.activeSelf && b.ID == id);
        Assert.Equal(favourite, cell.FavoriteObj.activeSelf);
        Assert.Equal(installed, cell.equipedobj.activeSelf);
        Assert.Equal(badge, cell.NewIcon.activeSelf);
        // Lobbies that are not owned have no cell in this list, so a cell that is shown has its
        // colours.
        Assert.False(cell.LobbyImage.grayscale);
    }

    [Theory]
    [InlineData(3u, true)]
    [InlineData(1u, false)]
    public void The_favourite_button_flips_the_record_and_reorders_the_list(uint id, bool before)
    {
        using var bed = Bed();
        var menu = Open(bed, 0);
        var rooms = Rooms(menu);
        // Chooses the room, checks that the panel shows the button matching the saved state, then
        // presses that button. The cell is searched for on each call because the previous press
        // rebuilt the list.
        void Press()
        {
            rooms.roomboxes.Single(b => b.gameObject.activeSelf && b.ID == id).clickhandler.ClickEvent!.Invoke();
            bool on = PlayerDataRoom.GetRoomdata(id).Favorite;
            Assert.Equal(on, menu.explain.Favorite_On.gameObject.activeSelf);
            Assert.Equal(!on, menu.explain.Favorite_Off.gameObject.activeSelf);
            (on ? menu.explain.Favorite_On : menu.explain.Favorite_Off).onClick.Invoke();
        }

        // Room 3 starts as the sole favourite, so its press leaves no favourites at the head of
        // the list; room 1 starts plain, so its press makes the head 1, 3.
        Press();
        Assert.Equal(!before, PlayerDataRoom.GetRoomdata(id).Favorite);
        // The list was rebuilt: the favourites lead it in table order, and the panel waits for a new choice.
        Assert.Equal(before ? [] : [1u, 3u], Shown(rooms.roomboxes).TakeWhile(r => PlayerDataRoom.GetRoomdata(r).Favorite).ToArray());
        Assert.Equal(!before, rooms.roomboxes.Single(b => b.gameObject.activeSelf && b.ID == id).FavoriteObj.activeSelf);
        Assert.Equal("", menu.explain.NameText.text);

        // The panel was emptied by the first press, so Press has to choose the room again. The
        // second flip brings back both the record and the starting order.
        Press();
        Assert.Equal(before, PlayerDataRoom.GetRoomdata(id).Favorite);
        Assert.Equal([3u, 1u, 2u, 4u, 5u, 6u], Shown(rooms.roomboxes));
    }
}
