using System.Globalization;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Screens;

/// <summary>How the room list is ordered.</summary>
public enum RoomSortType { Rank = 0, Level = 1, Theme = 2 }

/// <summary>The interior lists' orders, completion figures and the room upgrade's rule.</summary>
public static class InteriorRules
{
    /// <summary>The repaired slot that holds no design yet: a room row that no player can own.</summary>
    public const uint EmptyRoom = 100000;

    /// <summary>
    /// Favourites first, then by the sort's key; the direction reverses only the key. The order is stable, so
    /// rooms with equal keys keep the record's order.
    /// </summary>
    public static List<uint> SortRooms(IEnumerable<uint> rooms, RoomSortType sort, bool reverse)
    {
        Func<uint, long> key = sort switch
        {
            RoomSortType.Rank => id => CSVRoom.roomdatas.TryGetValue(id, out var row) ? (long)row.rare : 0,
            RoomSortType.Level => id => PlayerDataRoom.GetRoomdata(id).Level,
            _ => id => -(long)id,
        };
        var favourites = rooms.OrderBy(id => PlayerDataRoom.GetRoomdata(id).Favorite ? 0 : 1);
        return (reverse ? favourites.ThenBy(key) : favourites.ThenByDescending(key)).ToList();
    }

    /// <summary>Lobbies and buildings: the others first, favourites last, each group by id.</summary>
    public static List<uint> SortFavoritesLast(IEnumerable<uint> ids, Func<uint, bool> favourite) =>
        ids.OrderBy(id => favourite(id) ? 1 : 0).ThenBy(id => id).ToList();

    /// <summary>Rows that can be owned: the unrepaired designs (room and lobby 0) and the empty room are never collected.</summary>
    public static bool Collectable(uint id, bool room) => id != 0 && !(room && id == EmptyRoom);

    /// <summary>The completion label: the text of "Complete", " : ", owned over collectable rows with one decimal, "%".</summary>
    public static string CompleteText(IEnumerable<uint> owned, IEnumerable<uint> rows, bool room)
    {
        int have = owned.Count(id => Collectable(id, room));
        int all = rows.Count(id => Collectable(id, room));
        double percent = all == 0 ? 0 : have * 100.0 / all;
        return CSVUI.GetUIString("Complete") + " : " + percent.ToString("0.0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The level a room can be raised to at most: the lower of the design cap and the draw table's.</summary>
    public static uint TopLevel => Math.Min(RoomData.maxlevel, CSVGachaRequire.MaxGachaLevel);

    /// <summary>Whether the upgrade will be accepted and its gold is there; the cost with it.</summary>
    public static (bool belowTop, bool affordable, uint cost) Upgrade(uint id)
    {
        var level = PlayerDataRoom.GetRoomdata(id).Level;
        var rare = CSVRoom.roomdatas.TryGetValue(id, out var row) ? row.rare : RoomRare.C;
        bool below = level < TopLevel;
        uint cost = below ? CSVRoomRequire.GetGold(rare, level) : 0;
        return (below, below && PlayerDataMoney.GetMoney() >= cost, cost);
    }

    /// <summary>
    /// The room upgrade: refused, with nothing spent, unless the room is below the top level and the gold is
    /// there; the gold, the level and the mission event are stored in one commit.
    /// </summary>
    public static bool UpgradeRoom(uint id)
    {
        var (below, affordable, cost) = Upgrade(id);
        if (!below || !affordable) return false;
        bool done = false;
        DataManager.Together(() =>
        {
            if (!PlayerDataMoney.UseMoney(cost)) return;
            done = PlayerDataRoom.LevelUpRoom(id);
            if (!done) throw new InvalidOperationException($"room {id} refused an upgrade it was checked for");
        });
        return done;
    }

    /// <summary>The effect purchase: the honey and the effect in one commit, nothing when the honey is short or it is owned.</summary>
    public static bool BuyEffect(uint id)
    {
        if (PlayerDataEffect.GetHaveEffect(id) || !CSVEffect.effectdatas.TryGetValue(id, out var row)) return false;
        bool done = false;
        DataManager.Together(() =>
        {
            if (!PlayerDataHoney.UseHoney(row.value)) return;
            PlayerDataEffect.GetNewEffect(id);
            done = true;
        });
        return done;
    }
}
