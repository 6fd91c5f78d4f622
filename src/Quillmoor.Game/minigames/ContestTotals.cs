using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Minigames;

/// <summary>
/// The style points of a show building: every slot's room design by its rarity and the player's level of it,
/// a chosen lobby and facade each by the fixed default points. A style key is present once anything in the
/// building carries it, even with 0 points.
/// </summary>
public static class ContestTotals
{
    public const uint EmptySlot = 0;

    public static Dictionary<RoomStatus, uint> Compute(IEnumerable<uint> rooms, uint lobbyId, uint buildingId)
    {
        var totals = new Dictionary<RoomStatus, uint>();
        foreach (var id in rooms)
        {
            if (!CSVRoom.roomdatas.TryGetValue(id, out var room)) continue;
            // An empty slot shows the unrepaired design 0, whatever rarity its row carries: it scores nothing.
            if (id == EmptySlot)
            {
                Add(totals, room.mainstatus, 0);
                Add(totals, room.substatus, 0);
                continue;
            }
            Add(totals, room.mainstatus, CSVRoomStatus.GetMainStatusValue(room.rare, id));
            Add(totals, room.substatus, CSVRoomStatus.GetSubStatusValue(room.rare, id));
        }
        var game = CSVGameData.Data;
        if (lobbyId != 0 && CSVLobby.lobbydatas.TryGetValue(lobbyId, out var lobby)) AddPart(totals, lobby, game);
        if (buildingId != 0 && CSVBuilding.builddatas.TryGetValue(buildingId, out var building)) AddPart(totals, building, game);
        return totals;
    }

    static void AddPart(Dictionary<RoomStatus, uint> totals, HotelPartData part, GameData game)
    {
        Add(totals, part.mainstatus, game.StatusMainDefault);
        Add(totals, part.substatus, game.StatusSubDefault);
    }

    static void Add(Dictionary<RoomStatus, uint> totals, RoomStatus style, uint points) =>
        totals[style] = PlainValue.SaturatingAdd(totals.GetValueOrDefault(style), points);
}
