using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// Decides which room cards a room draw yields. It never pays, grants or saves: callers charge the price,
/// add the cards to the card record and show the result. Rooms come only from the sets the hotel level has
/// reached, only while their draw level is below <see cref="RoomData.maxlevel"/>, and never twice in a draw.
/// </summary>
public static class GachaSystem
{
    /// <summary>
    /// The draw pool of one rarity: the reached sets' rooms of that rarity still below the top draw level,
    /// in set order. A room two reached sets list stands in the pool once for each.
    /// </summary>
    public static List<RoomData> GetRareRoom(RoomRare _rare)
    {
        var records = PlayerDataRoom.GetRoomData().datas;
        var pool = new List<RoomData>();
        foreach (uint id in CSVSetReward.GetRoomsByLevel(PlayerDataLevel.GetLevel()))
        {
            // A set naming a room the tables or the record lack is a content fault; such a room is not drawable.
            if (!CSVRoom.roomdatas.TryGetValue(id, out var row) || row.rare != _rare) continue;
            if (!records.TryGetValue(id, out var entry) || entry.Level >= RoomData.maxlevel) continue;
            pool.Add(row);
        }
        return pool;
    }

    /// <summary>Shuffles <paramref name="rooms"/> in place and appends the ids of its first <paramref name="count"/> rooms to <paramref name="list"/>.</summary>
    public static List<uint> GetRandomRareRoom(List<RoomData> rooms, int count, ref List<uint> list)
    {
        MathSystem.Shuffle(ref rooms);
        for (int i = 0; i < count; i++)
            list.Add(rooms[i < rooms.Count ? i : 0].ID);
        return list;
    }

    /// <summary>
    /// A normal draw of <paramref name="count"/> cards over C, B and A, each carrying <paramref name="_mincard"/>
    /// to <paramref name="_maxcard"/> copies; null when the reached sets cannot serve it. Cards come C first, A last.
    /// </summary>
    public static List<GachaRoomData>? GetNormalGachaRare(int count, uint _mincard, uint _maxcard)
    {
        var odds = CSVGacha.NormalGacha ?? throw new InvalidOperationException("the draw table is not loaded");
        float pA = odds.items[RoomRare.A].percent, pB = odds.items[RoomRare.B].percent;
        _ = odds.items[RoomRare.C];
        return Draw([RoomRare.C, RoomRare.B, RoomRare.A], count, _mincard, _maxcard, (pools, hasRoom) =>
        {
            int roll = Random.Range(0, 100);
            if (roll < pA && hasRoom(RoomRare.A)) return RoomRare.A;
            if (roll < pB && hasRoom(RoomRare.B)) return RoomRare.B;
            if (hasRoom(RoomRare.C)) return RoomRare.C;
            return First(hasRoom, RoomRare.C, RoomRare.B, RoomRare.A);
        });
    }

    /// <summary>
    /// A special draw of <paramref name="count"/> cards over B, A and S, as <see cref="GetNormalGachaRare"/>;
    /// cards come B first, S last.
    /// </summary>
    public static List<GachaRoomData>? GetSpecialGachaRare(int count, uint _mincard, uint _maxcard)
    {
        var odds = CSVGacha.SpecialGacha ?? throw new InvalidOperationException("the draw table is not loaded");
        float pS = odds.items[RoomRare.S].percent, pA = odds.items[RoomRare.A].percent;
        _ = odds.items[RoomRare.B];
        return Draw([RoomRare.B, RoomRare.A, RoomRare.S], count, _mincard, _maxcard, (pools, hasRoom) =>
        {
            float x = Random.value * 100f;
            if (x < pS && hasRoom(RoomRare.S)) return RoomRare.S;
            if (x < pA || pools[RoomRare.B].Count == 0) return First(hasRoom, RoomRare.A, RoomRare.B, RoomRare.S);
            return First(hasRoom, RoomRare.B, RoomRare.A, RoomRare.S);
        });
    }

    /// <summary>
    /// A draw of <paramref name="count"/> cards over the pools of <paramref name="order"/>: <paramref name="pick"/>
    /// chooses each card's rarity among those with a room left; null when the pools hold fewer rooms than cards.
    /// </summary>
    static List<GachaRoomData>? Draw(RoomRare[] order, int count, uint min, uint max,
        Func<Dictionary<RoomRare, List<RoomData>>, Func<RoomRare, bool>, RoomRare> pick)
    {
        var pools = order.ToDictionary(r => r, GetRareRoom);
        if (!CanServe(pools, count)) return null;
        var tally = order.ToDictionary(r => r, _ => 0);
        bool HasRoom(RoomRare r) => tally[r] < pools[r].Count;
        for (int card = 0; card < count; card++) tally[pick(pools, HasRoom)]++;
        return Result(pools, tally, order, count, min, max);
    }

    /// <summary>A random room of the S pool; none when the reached sets hold no drawable S room.</summary>
    public static RoomData? GetRandomSRoom()
    {
        var pool = GetRareRoom(RoomRare.S);
        return pool.Count == 0 ? null : MathSystem.GetRandom(pool);
    }

    static bool CanServe(Dictionary<RoomRare, List<RoomData>> pools, int count)
    {
        int total = pools.Values.Sum(p => p.Count);
        return total > 0 && total >= count;
    }

    /// <summary>The first rarity with room left; the pools hold at least as many rooms as cards, so one always has.</summary>
    static RoomRare First(Func<RoomRare, bool> hasRoom, params RoomRare[] order) =>
        order.First(hasRoom);

    static List<GachaRoomData> Result(Dictionary<RoomRare, List<RoomData>> pools, Dictionary<RoomRare, int> tally,
        RoomRare[] order, int count, uint min, uint max)
    {
        var ids = new List<uint>();
        foreach (var rare in order)
            if (tally[rare] > 0) GetRandomRareRoom(pools[rare], tally[rare], ref ids);
        var result = new List<GachaRoomData>();
        for (int i = 0; i < count; i++)
        {
            uint id = ids[i];
            result.Add(new GachaRoomData
            {
                ID = id,
                _rare = CSVRoom.roomdatas[id].rare,
                Count = CardCount(min, max),
                level = PlayerDataRoom.GetRoomdata(id).Level,
            });
        }
        return result;
    }

    /// <summary>The whole part of a real between the bounds, both ends possible.</summary>
    static uint CardCount(uint min, uint max)
    {
        float lo = min, hi = max;
        if (lo == hi) return min;
        return (uint)Random.Range(lo, hi);
    }
}
