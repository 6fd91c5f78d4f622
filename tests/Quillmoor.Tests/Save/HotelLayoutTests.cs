/*
 * Checks how the hotel layout is stored: building, lobby and nine room slots, separated by bars,
 * with commas between the slots. Texts are placed under "hotel" and read through PlayerDataHotel,
 * whose Change methods replace one part and write the whole text again. A slot id of 0 is an
 * unrepaired room, and GetRoomCount counts the others.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class HotelLayoutTests
{
    static HotelRoomData[] Slots(params uint[] ids) => ids.Select(i => new HotelRoomData(i)).ToArray();

    [Fact]
    public void A_new_player_has_building_zero_lobby_zero_and_nine_unrepaired_slots()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var body = new HotelInventory();
        body.Clear();
        Assert.Equal("0|0|0,0,0,0,0,0,0,0,0", body.GetData());
        Assert.Equal((0u, 0u, 0), (PlayerDataHotel.GetBuildingID(), PlayerDataHotel.GetLobbyID(), PlayerDataHotel.GetRoomCount()));
        Assert.All(PlayerDataHotel.GetRoomDatas(), s => Assert.Equal(0u, s.ID));
        // Reading a new player's defaults must not write them.
        Assert.Empty(bed.Data.Puts);
    }

    /// <summary>
    /// A slot that is not a number reads as 0, so the first row has three repaired rooms: 5, 5 and
    /// 100000. A tenth slot and a fourth part are dropped. Id 100000 counts as repaired, giving
    /// nine in the last row.
    /// </summary>
    [Theory]
    [InlineData("1|2|5,5,x,0,100000,0,0,0,0", "1|2|5,5,0,0,100000,0,0,0,0", 3)]
    [InlineData("3|1|1,1,1,0,0,0,0,0,0,77|extra", "3|1|1,1,1,0,0,0,0,0,0", 3)]
    [InlineData("0|1|1,2,3,100000,100000,100000,100000,100000,100000", "0|1|1,2,3,100000,100000,100000,100000,100000,100000", 9)]
    public void Stored_layouts_read_slot_ids_leniently_and_ignore_what_follows(string text, string writtenBack, int repaired)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("hotel", text);
        Assert.Equal(repaired, PlayerDataHotel.GetRoomCount());
        Assert.Equal(writtenBack, PlayerDataHotel.GetInventory("hotel").GetData());
    }

    /// <summary>
    /// The leniency for slots does not extend to the building id: x there makes the whole layout
    /// unreadable. The player then gets the defaults, and the text is kept under a separate key.
    /// </summary>
    [Theory]
    [InlineData("1|2")]
    [InlineData("x|2|0,0,0,0,0,0,0,0,0")]
    [InlineData("1|2|0,0,0,0,0,0,0,0")]
    public void A_layout_missing_a_part_or_a_slot_is_unreadable(string text)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("hotel", text);
        Assert.Equal(0, PlayerDataHotel.GetRoomCount());
        Assert.Equal(text, bed.Data.Values["hotel_unreadable"]);
    }

    [Fact]
    public void Placing_rooms_keeps_the_stored_building_and_lobby_and_the_returned_array_is_a_copy()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("hotel", "0|1|1,1,1,0,0,0,0,0,0");
        Assert.True(PlayerDataHotel.ChangeBuilding(4));
        var slots = PlayerDataHotel.GetRoomDatas();
        // The entries must be copied as well as the array, or this assignment would reach the
        // stored layout.
        slots[3].ID = 100000;
        Assert.Equal(0u, PlayerDataHotel.GetRoomDatas()[3].ID);
        Assert.True(PlayerDataHotel.ChangeRoom(Slots(7, 1, 1, 100000, 0, 0, 0, 0, 0)));
        Assert.Equal("4|1|7,1,1,100000,0,0,0,0,0", bed.Data.Values["hotel"]);
        Assert.True(PlayerDataHotel.ChangeLobby(2));
        Assert.Equal("4|2|7,1,1,100000,0,0,0,0,0", bed.Data.Values["hotel"]);
    }

    /// <summary>
    /// Covers null, eight slots, ten slots, and nine with a null entry, which a check of the length
    /// alone would let through.
    /// </summary>
    public static TheoryData<HotelRoomData[]?> NotNineSlots => new()
    {
        null,
        Slots(1, 1, 1, 0, 0, 0, 0, 0),
        Slots(1, 1, 1, 0, 0, 0, 0, 0, 0, 0),
        new HotelRoomData[] { new(1u), new(1u), new(1u), null!, new(0u), new(0u), new(0u), new(0u), new(0u) },
    };

    [Theory]
    [MemberData(nameof(NotNineSlots))]
    public void A_layout_that_is_not_nine_slots_is_refused_and_nothing_changes(HotelRoomData[]? slots)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed().With("hotel", "0|1|1,1,1,0,0,0,0,0,0");
        Assert.False(PlayerDataHotel.ChangeRoom(slots!));
        Assert.Empty(bed.Data.Puts);
        // Reads the layout again, so a refusal that had altered the body halfway would show.
        Assert.Equal(3, PlayerDataHotel.GetRoomCount());
    }
}
