/*
 * Exercises record bodies that are reused between reads, where the danger is that something from
 * the earlier text survives. The table-driven test drives a body directly with Setting and Clear
 * and compares its GetData with that of a fresh body. The last test goes through the static
 * PlayerData getters, holding on to entries across two gets. Expected texts come from the fresh
 * body, so the rows need not spell out the result.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

/// <summary>
/// A record's body is rebuilt from its text at every read, into the objects it already has: the body read
/// again, over whatever it held, is the body a fresh read gives, and what a caller changed without saving is
/// gone also from the entries and lists it took before.
/// </summary>
public class InPlaceReadTests
{
    const string Now = "2019-05-06 12:30:15";

    /// <summary>
    /// Gives a new, unread body on each call, so the fresh and the reused one share no objects. An
    /// unknown name throws, which makes a mistyped row fail.
    /// </summary>
    static PlayerDataInventoryBase Body(string record) => record switch
    {
        "achieve" => new AchivementInventory(),
        "daily" => new DailyMissionInventory(),
        "badges" => new PlayerDataNewIconInventory(),
        "room" => new RoomInventory(),
        "lobby" => new LobbyInventory(),
        "food" => new FoodInventory(),
        "owner" => new OwnerInventory(),
        "quest" => new BearQuestInventory(),
        "day" => new PlayerDataDayInventory(),
        "shop" => new PlayerDataShopInven(),
        "tutorial" => new PlayerDataTutorialInventory(),
        _ => throw new ArgumentException(record),
    };

    /// <summary>Two texts of a record: entries kept, dropped, added, repeated and emptied between them.</summary>
    public static TheoryData<string, string, string> Rereads => new()
    {
        { "achieve", "Customer,5,1|Cook,2,0|Gone,9,9", "Cook,7,1|Customer,1,0|Customer,3,2" },
        { "daily", Now + "|GuestBye,2,True|Cook,1,False", Now + "|Cook,2,True|Alba,1,False" },
        { "badges", "BearContent,1X2X3|GachaContent,rabbit", "GachaContent,rabbitXfox|BearContent,|BearContent,3X1X3|MissionAchiveContent,Cook" },
        { "badges", "BearContent,1X2", "" },
        { "room", "1,4XTrue|4,2XFalse", "4,3XTrue|2,1XFalse|4,5XFalse" },
        { "room", "1,4XTrue|4,2XFalse", "" },
        { "lobby", "1,2XTrue", "2,1XFalse" },
        { "food", "0,3|1,2", "1,4|0,1|1,5" },
        { "owner", "3|TrueX12|FalseX0|TrueX7|FalseX0", "0|FalseX0|TrueX4|FalseX0|TrueX9" },
        { "quest", "BearQuest_CleanX4XFalseXTrueX" + Now, "BearQuest_CookX1XTrueXFalseX" + Now },
        { "day", "0X3X14X95XFalseX4|400|2|150|30|1|1XFalse-0|True-0|False-0|False-0|True-0|False-0|False-0|False-0|True-0",
            "0X3X15X2XTrueX0|0|0|0|0|0|0XTrue-0|False-7|False-0|False-0|False-0|False-0|False-0|False-0|False-0" },
        { "shop", "p_a|3,p_b|4", "p_b|1,p_c|2,p_b|5" },
        { "tutorial", "Dust,True|Obnox,False", "Obnox,True|Talk,True" },
    };

    /// <summary>
    /// In the shop row the first text holds p_a and p_b, the second p_b, p_c and p_b again. The
    /// reused body must lose p_a, gain p_c and settle the repeated p_b exactly as a fresh body
    /// does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rereads))]
    public void A_body_read_again_is_the_body_a_fresh_read_gives(string record, string before, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var fresh = Body(record);
        Read(fresh, after);

        var again = Body(record);
        Read(again, before);
        Read(again, after);
        Assert.Equal(fresh.GetData(), again.GetData());

        // Takes a third path, with the defaults between the two texts, because Clear also works
        // over existing entries and could leave some behind for the next read.
        var afterDefaults = Body(record);
        Read(afterDefaults, before);
        afterDefaults.Clear();
        Read(afterDefaults, after);
        Assert.Equal(fresh.GetData(), afterDefaults.GetData());
    }

    /// <summary>As a read does: the empty text gives the defaults.</summary>
    static void Read(PlayerDataInventoryBase body, string text)
    {
        // An empty text must not reach Setting, which expects the record's fields; the rows ending
        // in "" therefore compare against the defaults.
        if (text.Length == 0) body.Clear();
        else body.Setting(text);
    }

    [Fact]
    public void A_new_players_defaults_made_again_over_an_earlier_read_are_the_first_defaults()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var fresh = new RoomInventory();
        fresh.Clear();
        var again = new RoomInventory();
        // Uses changed levels and a room 4, so defaults that only overwrite their own rooms, or
        // keep an old level, would differ from the fresh ones.
        again.Setting("1,9XTrue|2,0XTrue|4,7XTrue");
        again.Clear();
        Assert.Equal(fresh.GetData(), again.GetData());
    }

    [Fact]
    public void An_unsaved_change_is_gone_at_the_next_get_also_in_the_entries_taken_before()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load()
            .With(PlayerDataAchivement.datastr, "Customer,5,1")
            .With(PlayerDataNewIcon.datastr, "GachaContent,rabbit")
            .With(PlayerDataRoom.datastr, "1,4XTrue");

        // Keeps references to the entry, the list and the room, and changes them without saving.
        // They are checked again later, so they must be taken before the next get.
        var achievement = PlayerDataAchivement.GetAchiveData().datas["Customer"];
        achievement.Count = 99;
        var badges = PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.GachaContent];
        badges.Add("fox");
        var room = PlayerDataRoom.GetRoomdata(1);
        room.Level = 9;

        // The get inside this assertion rereads the stored text into the same objects. The check
        // on the held entry below depends on it: before this call its count would still be 99.
        Assert.Equal(5u, PlayerDataAchivement.GetAchiveData().datas["Customer"].Count);
        Assert.Equal(5u, achievement.Count);
        Assert.Equal(new[] { "rabbit" }, PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.GachaContent]);
        // The held list must be refilled, not replaced, or it would still contain fox.
        Assert.Equal(new[] { "rabbit" }, badges);
        Assert.Equal(4u, PlayerDataRoom.GetRoomdata(1).Level);
        Assert.Equal(4u, room.Level);
        Assert.Empty(bed.Data.Puts);
    }
}
