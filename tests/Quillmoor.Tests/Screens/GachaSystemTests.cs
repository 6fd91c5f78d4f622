using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Data;
using Quillmoor.Tests.Save;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Screens;

/// <summary>
/// Room draws over a small hotel: set 0 (reached from the start) holds rooms 1, 2 (C), 3 (B) and 4 (A);
/// set 1, reached at level 3, holds 11 (C), 12 (B), 13 (A) and 14 (S). Normal odds: A below 5, B below 30;
/// special odds: S below 5, A below 30.
/// </summary>
public class GachaSystemTests
{
    const string AllAtOne = "1,1XFalse|2,1XFalse|3,1XFalse|4,1XFalse|11,1XFalse|12,1XFalse|13,1XFalse|14,1XFalse";

    static TableBed Bed(uint level = 0, string rooms = AllAtOne) => new TableBed()
        .Asset("Room", "id,name,explain,rare,skill,main,sub,price",
            "1,R1,x,0,Gold,Natural,Cute,M|0", "2,R2,x,0,Gold,Natural,Cute,M|0", "3,R3,x,1,Gold,Natural,Cute,M|0",
            "4,R4,x,2,Gold,Natural,Cute,M|0", "11,R11,x,0,Gold,Natural,Cute,M|0", "12,R12,x,1,Gold,Natural,Cute,M|0",
            "13,R13,x,2,Gold,Natural,Cute,M|0", "14,R14,x,3,Gold,Natural,Cute,M|0")
        .Asset("SetReward", "id,name,r1,r2,r3,terrace,lobby,building,gold", "0,Start,1,2,3,4,1,1,0", "1,First,11,12,13,14,1,1,3000")
        .Asset("Gacha", "name,a,b,c", "normal,2X5,1X30,0X100", "special,3X5,2X30,1X100")
        .With("level", level + "X0")
        .With("room", rooms)
        .Load();

    static uint[] Ids(List<GachaRoomData>? cards) => cards!.Select(c => c.ID).ToArray();

    [Theory]
    [InlineData(0u, RoomRare.C, new uint[] { 1, 2 })]
    [InlineData(0u, RoomRare.S, new uint[0])]
    [InlineData(3u, RoomRare.C, new uint[] { 1, 2, 11 })]
    [InlineData(3u, RoomRare.S, new uint[] { 14 })]
    public void Pools_hold_the_reached_sets_rooms_of_one_rarity(uint level, RoomRare rare, uint[] expected)
    {
        using var host = new HeadlessHost();
        using var bed = Bed(level);
        Assert.Equal(expected, GachaSystem.GetRareRoom(rare).Select(r => r.ID).ToArray());
    }

    [Fact]
    public void A_room_at_the_top_draw_level_leaves_the_pool_one_below_stays()
    {
        using var host = new HeadlessHost();
        using var bed = Bed(0, "1,9XFalse|2,10XFalse|3,1XFalse|4,1XFalse");
        Assert.Equal(new uint[] { 1 }, GachaSystem.GetRareRoom(RoomRare.C).Select(r => r.ID).ToArray());
    }

    [Theory]
    [InlineData(new[] { 4, 4, 4 }, new[] { RoomRare.C, RoomRare.B, RoomRare.A })]   // A, then A full: B, then C
    [InlineData(new[] { 5, 5, 5 }, new[] { RoomRare.C, RoomRare.C, RoomRare.B })]   // a roll equal to pA is no A
    [InlineData(new[] { 99, 99, 99 }, new[] { RoomRare.C, RoomRare.C, RoomRare.B })] // C full: B before A
    [InlineData(new[] { 4, 99, 29 }, new[] { RoomRare.C, RoomRare.B, RoomRare.A })]
    public void Normal_draw_gives_each_roll_its_rarity_under_the_caps(int[] rolls, RoomRare[] expected)
    {
        using var host = new HeadlessHost();
        using var bed = Bed();
        Random.Source = new ScriptedRandom().Ints(rolls).Floats(20f, 25.7f, 30f);
        var cards = GachaSystem.GetNormalGachaRare(3, 20, 30)!;
        Assert.Equal(expected, cards.Select(c => c._rare).ToArray());
        Assert.Equal(new uint[] { 20, 25, 30 }, cards.Select(c => c.Count).ToArray());
        Assert.Equal(3, Ids(cards).Distinct().Count());
    }

    [Fact]
    public void A_card_reports_the_rooms_level_before_the_grant()
    {
        using var host = new HeadlessHost();
        using var bed = Bed(0, "1,3XFalse|2,3XFalse|3,7XFalse|4,2XFalse");
        Random.Source = new ScriptedRandom().Ints(4, 4, 4).Floats(5f, 5f, 5f);
        var cards = GachaSystem.GetNormalGachaRare(3, 5, 5)!;
        Assert.Equal(new uint[] { 3, 7, 2 }, cards.Select(c => c.level).ToArray());
        Assert.Equal(new uint[] { 3, 4 }, Ids(cards)[1..]);
        Assert.All(cards, c => Assert.Equal(5u, c.Count));
    }

    [Theory]
    [InlineData("1,1XFalse|2,10XFalse|3,10XFalse|4,1XFalse")]   // two rooms left for three cards
    [InlineData("1,10XFalse|2,10XFalse|3,10XFalse|4,10XFalse")] // nothing left
    public void A_draw_the_pools_cannot_serve_gives_no_result(string rooms)
    {
        using var host = new HeadlessHost();
        using var bed = Bed(0, rooms);
        Assert.Null(GachaSystem.GetNormalGachaRare(3, 20, 30));
        Assert.Null(GachaSystem.GetSpecialGachaRare(3, 20, 30));
    }

    [Theory]
    // B rooms 3 and 12 at the top level: every roll that is no S goes to A while A has room, then S.
    [InlineData("1,1XFalse|2,1XFalse|3,10XFalse|4,1XFalse|11,1XFalse|12,10XFalse|13,1XFalse|14,1XFalse",
        new[] { 0.5f, 0.9f, 0.5f }, new[] { RoomRare.A, RoomRare.A, RoomRare.S })]
    // One S room and every roll below pS: one S, then A (the roll is below pA as well).
    [InlineData(AllAtOne, new[] { 0.01f, 0.01f, 0.01f }, new[] { RoomRare.A, RoomRare.A, RoomRare.S })]
    // Rolls above pA prefer B.
    [InlineData(AllAtOne, new[] { 0.9f, 0.9f, 0.2f }, new[] { RoomRare.B, RoomRare.B, RoomRare.A })]
    public void Special_draw_follows_its_preference_orders(string rooms, float[] rolls, RoomRare[] expected)
    {
        using var host = new HeadlessHost();
        using var bed = Bed(3, rooms);
        Random.Source = new ScriptedRandom().Floats(rolls).Floats(10f, 10f, 10f);
        var cards = GachaSystem.GetSpecialGachaRare(3, 10, 10)!;
        Assert.Equal(expected, cards.Select(c => c._rare).ToArray());
        Assert.Equal(3, Ids(cards).Distinct().Count());
    }

    [Fact]
    public void The_s_room_pick_gives_none_without_a_drawable_s_room()
    {
        using var host = new HeadlessHost();
        using (Bed(0)) Assert.Null(GachaSystem.GetRandomSRoom());
        using (Bed(3)) Assert.Equal(14u, GachaSystem.GetRandomSRoom()!.ID);
    }
}
