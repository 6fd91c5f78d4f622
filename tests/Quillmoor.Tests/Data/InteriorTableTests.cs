/*
 * Checks the tables behind rooms and interiors: style names, random styles, style points, skill
 * effects and upgrade prices. Tests load small tables into static stores, connect a player where a
 * level matters, and then query the static methods. Many answers cross tables: a random style
 * draws on the lobby, building, room, set and level tables, and an upgrade price needs the top
 * level from CSVGachaRequire. Load all the tables a query touches before making it.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class InteriorTableTests : TableTest
{
    /// <summary>
    /// Holds five hotel names for six styles. There is no hotel text for Modern, which shares
    /// Forest Hotel with Natural.
    /// </summary>
    static void HotelNames() => new CSVUI().LoadData(Asset("UI", "key,text",
        "NaturalHotel,Forest Hotel", "CuteHotel,Candy Hotel", "CoolHotel,Ice Hotel", "FantasyHotel,Star Hotel",
        "ClassicHotel,Grand Hotel", "InteriorNatural,Natural", "InteriorModern,Modern", "InteriorCute,Cute",
        "InteriorCool,Cool", "InteriorFantasy,Fantasy", "InteriorClassic,Classic"));

    [Theory]
    [InlineData(RoomStatus.Natural, "Forest Hotel", "Natural")]
    [InlineData(RoomStatus.Modern, "Forest Hotel", "Modern")]
    [InlineData(RoomStatus.Cute, "Candy Hotel", "Cute")]
    [InlineData(RoomStatus.Cool, "Ice Hotel", "Cool")]
    [InlineData(RoomStatus.Fantasy, "Star Hotel", "Fantasy")]
    [InlineData(RoomStatus.Classic, "Grand Hotel", "Classic")]
    [InlineData((RoomStatus)9, "", "")]
    public void Style_and_hotel_names_come_from_the_interface_texts(RoomStatus status, string hotel, string style)
    {
        // The undefined status 9 gives empty strings for both names, not an error and not the Data
        // Miss text.
        HotelNames();
        Assert.Equal(hotel, CSVRoom.GetHotelNameByStatus(status));
        Assert.Equal(style, CSVRoom.GetStringByStatus(status));
    }

    [Fact]
    public void A_room_row_without_a_price_is_free_in_gold_and_an_empty_price_fails()
    {
        // Row 7 ends after seven cells, so its price falls back to zero gold, while row 8 has an
        // eighth cell, G|150. Rarity is written as a number, with -1 for Lock.
        new CSVRoom().LoadData(Asset("Room", "h", "7,Seven,A@room,3,Gold,Cute,Cool", "8,Eight,x,-1,Time,Cool,Cute,G|150"));
        Assert.Equal(MissionReward.Money, CSVRoom.roomdatas[7].Value.reward);
        Assert.Equal(0u, CSVRoom.roomdatas[7].Value.Value);
        Assert.Equal("A\nroom", CSVRoom.roomdatas[7].explain);
        Assert.Equal(RoomRare.Lock, CSVRoom.roomdatas[8].rare);
        Assert.Equal(150u, CSVRoom.roomdatas[8].Value.Value);
        // The trailing comma creates an eighth cell that is empty. It is parsed as a price and
        // fails, unlike a cell that is absent.
        Assert.Throws<FormatException>(() => new CSVRoom().LoadData(Asset("Room", "h", "9,Nine,x,0,Gold,Cute,Cool,")));
        Assert.Throws<FormatException>(() => new CSVRoom().LoadData(Asset("Room", "h", "9,Nine,x,A,Gold,Cute,Cool")));
    }

    [Fact]
    public void The_effect_description_keeps_its_at_signs()
    {
        // Room descriptions turn the at sign into a line break; effect descriptions pass it
        // through unchanged.
        new CSVEffect().LoadData(Asset("Effect", "h", "3,Snow,Snow,Soft@snow,12"));
        Assert.Equal("Soft@snow", CSVEffect.effectdatas[3].explain);
        Assert.Equal(12u, CSVEffect.effectdatas[3].value);
    }

    /// <summary>
    /// Answers integer draws with a chosen index and notes the upper bound asked for, which reveals
    /// how many candidates the caller had.
    /// </summary>
    sealed class Picks : IRandomSource
    {
        public readonly List<int> Ranges = new();
        public int Index;
        public int Range(int min, int max) { Ranges.Add(max); return Index; }
        public float Range(float min, float max) => min;
    }

    /// <summary>Starting interior of two styles; set 1 adds Cool and Fantasy, set 2 Classic and Modern.</summary>
    static void Interior(string startMain = "Natural", string startSub = "Cute")
    {
        // Lobby and building rows 10 and 20 are the ones that sets 1 and 2 name in their SetReward
        // rows. Set 1 gets Cool from its lobby and Fantasy from its building; set 2 gets Classic
        // and Modern the same way.
        new CSVLobby().LoadData(Asset("Lobby", "h", $"0,L,x,{startMain},{startSub}", "10,L1,x,Cool,Cool", "20,L2,x,Classic,Classic"));
        new CSVBuilding().LoadData(Asset("Building", "h", $"0,B,x,{startMain},{startSub}", "10,B1,x,Fantasy,Fantasy", "20,B2,x,Modern,Modern"));
        var rooms = new List<string> { "h" };
        // Rooms 1 to 4 carry the starting styles, 11 to 14 belong to set 1 and 21 to 24 to set 2.
        foreach (var id in new[] { 1, 2, 3, 4, 11, 12, 13, 14, 21, 22, 23, 24 })
            rooms.Add(id < 10 ? $"{id},R,x,0,Gold,{startMain},{startSub}" : $"{id},R,x,0,Gold,{(id < 20 ? "Cool" : "Classic")},{(id < 20 ? "Cool" : "Classic")}");
        new CSVRoom().LoadData(Asset("Room", rooms.ToArray()));
        new CSVSetReward().LoadData(Asset("SetReward", "h", "1,One,11,12,13,14,10,10,100", "2,Two,21,22,23,24,20,20,100"));
        new CSVLevel().LoadData(Asset("Level", "h", "0,M|0,Bear_0,10,1,1", "3,M|0,SET_1,10,1,1", "5,M|0,SET_2,10,1,1"));
    }

    [Theory]
    [InlineData(0u, 2)]
    [InlineData(3u, 4)]
    [InlineData(5u, 6)]
    public void A_random_style_comes_from_the_interior_the_level_has_reached(uint level, int styles)
    {
        using var host = new HeadlessHost();
        Interior();
        Connect(level);
        var picks = new Picks();
        Quillmoor.Engine.Random.Source = picks;
        var seen = new List<RoomStatus>();
        // Walking the index over all positions reads out the whole candidate list: two styles at
        // level 0, four at level 3 once set 1 is unlocked, six at level 5 with set 2.
        for (int i = 0; i < styles; i++)
        {
            picks.Index = i;
            seen.Add(CSVRoom.GetRandomStatus());
        }
        Assert.All(picks.Ranges, max => Assert.Equal(styles, max));
        // Many rooms share a style, yet every position gives a different one, so a style is listed
        // once however often it occurs. The starting styles come first.
        Assert.Equal(styles, seen.Distinct().Count());
        Assert.Equal(new[] { RoomStatus.Natural, RoomStatus.Cute }, seen.Take(2));
    }

    [Fact]
    public void A_starting_interior_of_all_six_styles_looks_at_no_set()
    {
        using var host = new HeadlessHost();
        Interior();
        // Lobby and building still give Natural and Cute, and these two rooms add the other four
        // styles. Modern is the sixth, so it answers to index 5.
        new CSVRoom().LoadData(Asset("Room", "h", "1,R,x,0,Gold,Cool,Fantasy", "2,R,x,0,Gold,Classic,Modern"));
        CSVSetReward.Setdatas.Clear();   // a set lookup would now fail
        // Level 99 is past both unlock levels, so only stopping at six styles keeps the emptied
        // set table from being consulted.
        Connect(99);
        Quillmoor.Engine.Random.Source = new Picks { Index = 5 };
        Assert.Equal(RoomStatus.Modern, CSVRoom.GetRandomStatus());
    }
}

/// <summary>
/// Checks the tables that scale with a room's level. Some methods take a level directly; others
/// take a room id and look up the player's level of that room.
/// </summary>
public class RoomGrowthTableTests : TableTest
{
    [Theory]
    [InlineData(RoomRare.C, 0u, 10u, 5u)]
    [InlineData(RoomRare.C, 4u, 18u, 9u)]
    [InlineData(RoomRare.S, 9u, 86u, 43u)]
    [InlineData(RoomRare.Lock, 0u, 0u, 0u)]
    [InlineData(RoomRare.Lock, 7u, 0u, 0u)]
    public void Style_points_grow_by_level_from_the_rarity_row(RoomRare rare, uint level, uint main, uint sub)
    {
        // After the rarity come main base, sub base, main growth and sub growth. C at level 4 has
        // 10 + 2 x 4 = 18 main and 5 + 1 x 4 = 9 sub points. Lock has no row and still answers 0.
        new CSVRoomStatus().LoadData(Asset("RoomStatus", "h", "C,10,5,2,1", "S,32,16,6,3"));
        Assert.Equal(main, CSVRoomStatus.GetMainStatusValueByLevel(rare, level));
        Assert.Equal(sub, CSVRoomStatus.GetSubStatusValueByLevel(rare, level));
    }

    [Fact]
    public void Style_points_of_a_room_use_the_players_level_of_it()
    {
        new CSVRoomStatus().LoadData(Asset("RoomStatus", "h", "C,10,5,2,1"));
        Connect().RoomLevels[7] = 3;
        Assert.Equal(16u, CSVRoomStatus.GetMainStatusValue(RoomRare.C, 7));
        Assert.Equal(8u, CSVRoomStatus.GetSubStatusValue(RoomRare.C, 7));
        Assert.Equal(0u, CSVRoomStatus.GetMainStatusValue(RoomRare.Lock, 99));
        // Lock is the exception: any other rarity without a row raises, even though the room's
        // level is known.
        Assert.Throws<KeyNotFoundException>(() => CSVRoomStatus.GetMainStatusValue(RoomRare.B, 7));
    }

    [Theory]
    [InlineData(RoomRare.S, 0u, 10f)]
    [InlineData(RoomRare.S, 1u, 10f)]
    [InlineData(RoomRare.S, 3u, 20f)]
    [InlineData(RoomRare.S, 10u, 55f)]
    [InlineData(RoomRare.A, 2u, 4.5f)]
    [InlineData(RoomRare.E, 2u, 4.5f)]
    [InlineData(RoomRare.B, 1u, 2f)]
    [InlineData(RoomRare.C, 5u, -3f)]
    public void Skill_effects_start_at_the_base_and_grow_from_level_one(RoomRare rare, uint level, float effect)
    {
        // The pairs are base X growth for S, A, B and C in that order, and E reads the A pair. The
        // effect is base + growth x (level - 1), so S at level 3 has 10 + 5 x 2 = 20. Level 0
        // gives the base, not a step below it.
        new CSVRoomSkill().LoadData(Asset("RoomSkill", "h", "Gold,+{0}%,10X5,3X1.5,2X1,-1X-0.5"));
        Assert.Equal(effect, CSVRoomSkill.GetSkillEffect(CSVRoomSkill.Gold, rare, level), 4);
    }

    [Fact]
    public void A_room_skill_reads_the_design_and_the_players_level_and_formats_invariantly()
    {
        new CSVRoomSkill().LoadData(Asset("RoomSkill", "h", "Time,+{0} s,10X5,3X1.5,2X1,1X0.5"));
        // Rarity 2 is A and the skill is Time, so room 5 at level 2 has 3 + 1.5 = 4.5.
        new CSVRoom().LoadData(Asset("Room", "h", "5,R,x,2,Time,Cute,Cool"));
        Connect().RoomLevels[5] = 2;
        Assert.Equal(4.5f, CSVRoomSkill.GetSkillEffect(5));
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 4,5. The finally block restores the culture so that
            // later code on this thread is not affected.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("+4.5 s", CSVRoomSkill.GetSkillString(CSVRoomSkill.Time, RoomRare.A, 2));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
        Assert.Throws<KeyNotFoundException>(() => CSVRoomSkill.GetSkillEffect("Luck_Gold", RoomRare.A, 1));
    }

    /// <summary>
    /// The A pair is a bare 3, so it has no growth part to split off.
    /// </summary>
    [Fact]
    public void A_skill_pair_without_X_fails()
        => Assert.Throws<FormatException>(() => new CSVRoomSkill().LoadData(Asset("RoomSkill", "h", "Gold,x,10X5,3,2X1,1X1")));

    [Theory]
    [InlineData(RoomRare.C, 1u, 100u)]
    [InlineData(RoomRare.S, 2u, 1600u)]
    [InlineData(RoomRare.C, 3u, 0u)]   // the top room level, although a row exists
    [InlineData(RoomRare.C, 5u, 0u)]
    public void Upgrade_gold_comes_from_the_level_row_below_the_top_level(RoomRare rare, uint level, uint gold)
    {
        new CSVRoomRequire().LoadData(Asset("RoomRequire", "h", "1,CX100|SX800", "2,CX200|SX1600", "3,CX300|SX2400"));
        // The top level is the last key plus one, here 3. Level 3 therefore costs 0 although its
        // row lists 300 for C.
        new CSVGachaRequire().LoadData(Asset("GachaRequire", "h", "1,10", "2,20"));
        Assert.Equal(3u, CSVGachaRequire.MaxGachaLevel);
        Assert.Equal(gold, CSVRoomRequire.GetGold(rare, level));
    }

    [Fact]
    public void Upgrade_gold_of_a_rarity_the_row_lacks_raises_and_a_bad_rarity_fails_the_load()
    {
        new CSVRoomRequire().LoadData(Asset("RoomRequire", "h", "1,CX100"));
        // The last key 5 puts the top level at 6, so levels 1 and 2 both lie below it. At level 1
        // the row exists but lacks B, which raises; at level 2 there is no row, which gives 0.
        new CSVGachaRequire().LoadData(Asset("GachaRequire", "h", "1,10", "5,10"));
        Assert.Throws<KeyNotFoundException>(() => CSVRoomRequire.GetGold(RoomRare.B, 1));
        Assert.Equal(0u, CSVRoomRequire.GetGold(RoomRare.B, 2));
        Assert.Throws<FormatException>(() => new CSVRoomRequire().LoadData(Asset("RoomRequire", "h", "1,cX100")));
        Assert.Throws<FormatException>(() => new CSVRoomRequire().LoadData(Asset("RoomRequire", "h", "1,C100")));
    }
}
