/*
 * Checks what a guest's stay is worth and what it leaves behind in the room. Two table-driven
 * tests call the gold and experience formulas directly, with the random source replaced by fixed
 * draws. The others run the hotel floor: wait for a guest, drag it into the wanted room, let
 * frames pass until it leaves, then compare the wallet, level, day record and missions with values
 * read beforehand. The last two cover dust, which blocks the room after a departure, and repeated
 * touches on a guest.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Hotel;

public class StayTests
{
    /// <summary>Every real draw gives <paramref name="share"/> of its range; every whole-number draw its minimum.</summary>
    sealed class FixedDraws(float share) : IRandomSource
    {
        /// <summary>
        /// The upper bound is ignored, so whole-number choices do not depend on the share.
        /// </summary>
        public int Range(int min, int max) => min;
        /// <summary>
        /// Linear between the bounds: a share of 0.3 over 0 to 10 gives 3.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * share;
    }

    /// <summary>
    /// Columns are gold, skill, value, glasses, draw and expected pay. The glasses' share is cut to
    /// whole gold: 50 becomes 51, but 49 stays 49. Luck_Gold with 30 pays half as much again at a
    /// draw of 0.29 and nothing extra at 0.3, so the limit itself already loses. Luck_Gold_Multi
    /// multiplies by its value, 100 to 300, at 0.05 but not at 0.1.
    /// </summary>
    public static TheoryData<uint, string, float, bool, float, uint> GoldCases => new()
    {
        { 100, "", 0f, false, 0.5f, 100 },
        { 100, "Gold", 15f, false, 0.5f, 115 },
        { 100, "Gold", 15f, true, 0.5f, 117 },
        // single precision: 10000 x 0.29f rounds to 2900 in single precision (2899.99... in double)
        { 10000, "Gold", 0.29f, false, 0.5f, 10029 },
        { 100, "Luck_Gold", 30f, false, 0.29f, 150 },
        { 100, "Luck_Gold", 30f, false, 0.3f, 100 },
        { 100, "Luck_Gold_Multi", 3f, false, 0.05f, 300 },
        { 100, "Luck_Gold_Multi", 3f, false, 0.1f, 100 },
        { 49, "", 0f, true, 0.5f, 49 },
        { 50, "", 0f, true, 0.5f, 51 },
        { 100, "Exp", 50f, false, 0.5f, 100 },
    };

    [Theory]
    [MemberData(nameof(GoldCases))]
    public void A_departing_guest_pays_its_gold_with_the_room_skill_and_the_glasses(uint gold, string skill, float value, bool glasses, float draw, uint paid)
    {
        using var host = new HeadlessHost();
        // Set after the host exists and before the formula draws from it.
        Random.Source = new FixedDraws(draw);
        Assert.Equal(paid, Room.GuestGold(gold, skill, value, glasses));
    }

    /// <summary>
    /// Same columns, with the hat in place of the glasses. Exp 10 raises 60 to 66 and the hat
    /// brings it to 67 after cutting the fraction. Luck_Exp with 20 wins at 0.19 and loses at 0.2.
    /// A Gold skill leaves experience alone, and the hat's share of 10 is too small to add a whole
    /// point.
    /// </summary>
    public static TheoryData<uint, string, float, bool, float, uint> ExpCases => new()
    {
        { 10, "", 0f, false, 0.5f, 10 },
        { 10, "Exp", 50f, false, 0.5f, 15 },
        { 60, "Exp", 10f, true, 0.5f, 67 },
        { 10, "Luck_Exp", 20f, false, 0.19f, 15 },
        { 10, "Luck_Exp", 20f, false, 0.2f, 10 },
        { 10, "Luck_Exp_Multi", 4f, false, 0.0f, 40 },
        { 10, "Gold", 50f, true, 0.5f, 10 },
    };

    [Theory]
    [MemberData(nameof(ExpCases))]
    public void A_guest_gives_experience_with_the_room_skill_and_the_hat(uint exp, string skill, float value, bool hat, float draw, uint gained)
    {
        using var host = new HeadlessHost();
        Random.Source = new FixedDraws(draw);
        Assert.Equal(gained, Room.GuestExp(exp, skill, value, hat));
    }

    /// <summary>Room design 1 carries <paramref name="skill"/> with the value <paramref name="value"/> at every level.</summary>
    static void Skill(string skill, float value)
    {
        var row = CSVRoom.roomdatas[1];
        row.RoomSKillID = skill;
        var data = new RoomSkillData { ID = skill };
        // Stored under the design row's own rarity, and the zero increment is what keeps the value
        // equal across levels.
        data.SkillDatas[row.rare] = new SkillData { Base = value, AddValue = 0f };
        CSVRoomSkill.builddatas[skill] = data;
    }

    /// <summary>
    /// The limit is the room time the guest must outlast before waving: 5 normally, and 8 when the
    /// Time skill adds 3. The gold and experience columns agree with the formula tables above.
    /// </summary>
    [Theory]
    [InlineData("", 0f, false, 5f, 100u, 10u)]
    [InlineData("Time", 3f, false, 8f, 100u, 10u)]
    [InlineData("Gold", 15f, true, 5f, 117u, 10u)]
    [InlineData("Exp", 50f, false, 5f, 100u, 15u)]
    public void A_guest_dragged_in_stays_its_time_waves_and_pays_into_the_wallet_the_day_record_and_the_missions(
        string skill, float value, bool glasses, float limit, uint gold, uint exp)
    {
        using var road = new GuestRoad();
        road.Start(r =>
        {
            // A high share keeps low-chance events out. Dust in particular would make the closing
            // check for an empty room fail.
            Random.Source = new FixedDraws(0.9f);
            Skill(skill, value);
            if (glasses) PlayerDataOwner.ChangeAcce(FuzzletAccePart.Glass, 1);
        });
        road.WaitForLine(1);
        var room = road.Room(road.LobbyMgr.WantedRoomnumber);
        // Taken before the drag, because the guest then leaves the queue and could no longer be
        // peeked.
        var guest = road.LobbyMgr.Visitors.Peek();
        uint money = PlayerDataMoney.GetMoney();
        var level = PlayerDataLevel.GetLevelData();
        uint expBefore = level.Exp, levelBefore = level.Level;
        road.DragFirstTo(room);
        Assert.Same(guest, room.GetBear());

        // Negative means no wave seen yet. Only the first frame in the Bye state is recorded, and
        // a guest that left without waving fails the comparison with the limit.
        float byeAt = -1f;
        road.Host.RunUntil(() =>
        {
            if (byeAt < 0f && guest.bearstate == BearState.Bye) byeAt = room.time;
            return room.GetBear() is null;
        }, 2000);
        Assert.True(byeAt > limit, $"left at {byeAt}");

        Assert.Equal(money + gold, PlayerDataMoney.GetMoney());
        var after = PlayerDataLevel.GetLevelData();
        // Experience can be compared by simple addition only while the level has not changed.
        Assert.Equal(levelBefore, after.Level);
        Assert.Equal(expBefore + exp, after.Exp);
        var day = PlayerDataDay.GetDayData();
        Assert.Equal(1, day.salesdata.CustomerCount);
        Assert.Equal((int)gold, day.salesdata.CustomerSales);
        Assert.False(day.roomdata.roomdats[(int)room.number].reserve);
        // Paid and freed in one commit: a crash between the two would let the guest come back and pay again.
        Assert.Contains(road.Bed.Data.Commits, c => c.Contains(PlayerDataMoney.datastr) && c.Contains(PlayerDataDay.datastr));
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.GuestByeID));
        Assert.False(guest.gameObject.activeSelf);
        // Two parents up: the figure sits under its holder, and the holder under the pool.
        Assert.Same(HeadlessHost.Require("BearPool").transform, guest.transform.parent?.parent);

        var text = room.money!;
        Assert.True(text.gameObject.activeSelf);
        Assert.Equal("+" + gold, text.moneytext!.text);
        Assert.Contains(SFXManager.SFX.Coin_Drop, road.Sounds);
        Assert.True(room.CheckEmpty());
    }

    [Fact]
    public void A_guest_removed_without_pay_counts_for_the_missions_but_not_for_sales()
    {
        using var road = new GuestRoad().Start();
        road.WaitForLine(1);
        var room = road.Room(road.LobbyMgr.WantedRoomnumber);
        road.DragFirstTo(room);
        uint money = PlayerDataMoney.GetMoney();
        // Ends the stay directly instead of waiting it out. The mission counter still rises by
        // one, while the wallet and the sales count stay put.
        room.GetOutBear(false);
        Assert.Equal(money, PlayerDataMoney.GetMoney());
        Assert.Equal(0, PlayerDataDay.GetDayData().salesdata.CustomerCount);
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.GuestByeID));
        Assert.Null(room.GetBear());
    }

    [Fact]
    public void A_departure_that_leaves_dust_keeps_the_room_closed_until_every_piece_is_tapped()
    {
        using var road = new GuestRoad();
        // dust needs the cleaning level
        road.Bed.With("level", "1X0");
        // The low share makes the chance of dust come true on departure.
        road.Start(r => Random.Source = new FixedDraws(0.01f));
        road.WaitForLine(1);
        var room = road.Room(road.LobbyMgr.WantedRoomnumber);
        road.DragFirstTo(room);
        road.Host.RunUntil(() => room.GetBear() is null, 3000);
        var dust = room.cleanroom!;
        Assert.True(dust.ClearFlag);
        Assert.True(dust.captainflag);
        int pieces = dust.ondustpool.Count;
        Assert.Equal(4, pieces);
        // The guest has gone, yet the dust alone keeps the room from counting as empty.
        Assert.False(room.CheckEmpty());

        var at = GuestRoad.ScreenOf(room.transform);
        // The first tap only removes the captain: the number of pieces is unchanged and the
        // cleaning sound has not played. Pieces go from the second tap on.
        road.Host.Tap(at);
        Assert.False(dust.captainflag);
        Assert.Equal(pieces, dust.ondustpool.Count);
        Assert.Contains(SFXManager.SFX.Dust_Die, road.Sounds);
        Assert.DoesNotContain(SFXManager.SFX.Dust_Clean, road.Sounds);
        var first = dust.ondustpool.Peek();
        road.Host.Tap(at);
        Assert.DoesNotContain(first, dust.ondustpool);
        while (dust.ondustpool.Count > 0) road.Host.Tap(at);
        Assert.False(dust.ClearFlag);
        Assert.Contains(SFXManager.SFX.Dust_Done, road.Sounds);
        Assert.True(room.CheckEmpty());
    }

    [Fact]
    public void Quick_touches_give_the_question_mark_five_times_and_the_angry_face_at_the_sixth_but_never_through_dust()
    {
        using var road = new GuestRoad { Lobby = 0 };
        road.Bed.With("New_day", "0X1X1X0XFalseX0|0|0|0|0|0|0XTrue-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0");
        road.Start(r => Random.Source = new FixedDraws(0.3f));
        var room = road.Room(RoomNumber.Room_101);
        // Room_101 already holds a guest once the road has started from the stored day, so no drag
        // is needed.
        var guest = room.GetBear()!;
        var emotion = room.bubblemanager!.emotionbubble!;
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            road.Host.Tap(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 30));
            seen.Add(emotion.Angry!.activeSelf ? "angry" : emotion.Question!.activeSelf ? "question" : "none");
        }
        Assert.Equal(["question", "question", "question", "question", "question", "angry"], seen);
        // Six taps give five bear sounds, so the angry one does not play any of these three.
        Assert.Equal(5, road.Sounds.Count(s => s is SFXManager.SFX.Bear_1 or SFXManager.SFX.Bear_2 or SFXManager.SFX.Bear_3));

        road.Host.RunSeconds(4f);
        // Lays dust over the occupied room. The next tap must then reach the dust, clearing its
        // captain, and leave the guest's touch count as it was.
        room.cleanroom!.Setting();
        int touches = guest.TouchCount;
        road.Host.Tap(GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 30));
        Assert.Equal(touches, guest.TouchCount);
        Assert.False(room.cleanroom.captainflag);
    }
}
