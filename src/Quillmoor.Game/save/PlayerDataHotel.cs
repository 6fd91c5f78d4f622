using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// One guest-room slot of the hotel: 0 is a slot not yet repaired, <see cref="EmptyRepaired"/> a repaired
/// slot without a room, any other value the room design placed there.
/// </summary>
public sealed class HotelRoomData
{
    public const uint EmptyRepaired = 100000;

    public uint ID;

    public HotelRoomData(uint id) => ID = id;

    /// <summary>A slot from its stored text; a text that is no unsigned number (or none) gives an unrepaired slot.</summary>
    public HotelRoomData(string? text) =>
        ID = uint.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
}

/// <summary>The building, the lobby and the nine room slots: building "|" lobby "|" nine slot ids joined by ",".</summary>
public sealed class HotelInventory : PlayerDataInventoryBase
{
    public const int SlotCount = 9;

    public uint buildingdata;
    public uint lobbydata;
    public HotelRoomData[] roomdatas = NewSlots();

    static HotelRoomData[] NewSlots() => Enumerable.Range(0, SlotCount).Select(_ => new HotelRoomData(0u)).ToArray();

    public override void Clear()
    {
        buildingdata = 0;
        lobbydata = 0;
        roomdatas = NewSlots();
    }

    public override void Setting(string str)
    {
        var parts = RecordText.Split(str, '|', 3);
        var building = MathSystem.StrToUint(parts[0]);
        var lobby = MathSystem.StrToUint(parts[1]);
        var items = RecordText.Split(parts[2], ',', SlotCount);
        buildingdata = building;
        lobbydata = lobby;
        roomdatas = items.Take(SlotCount).Select(t => new HotelRoomData(t)).ToArray();
    }

    public override string GetData() => GetHotelData(roomdatas, this);

    /// <summary>The text of <paramref name="body"/>'s building and lobby with the given slots.</summary>
    public static string GetHotelData(HotelRoomData[] slots, HotelInventory body) =>
        RecordText.FormatUInt(body.buildingdata) + "|" + RecordText.FormatUInt(body.lobbydata) + "|" +
        string.Join(',', slots.Select(s => RecordText.FormatUInt(s.ID)));
}

public abstract class PlayerDataHotel : PlayerDataBase<HotelInventory>
{
    public const string datastr = "hotel";

    public static uint GetBuildingID() => GetInventory(datastr).buildingdata;

    public static uint GetLobbyID() => GetInventory(datastr).lobbydata;

    /// <summary>A fresh array on every call: changing it changes nothing stored until it is passed to <see cref="ChangeRoom"/>.</summary>
    public static HotelRoomData[] GetRoomDatas() => GetInventory(datastr).roomdatas.Select(s => new HotelRoomData(s.ID)).ToArray();

    /// <summary>How many slots are repaired (hold a room or wait for one).</summary>
    public static int GetRoomCount() => GetInventory(datastr).roomdatas.Count(s => s.ID != 0);

    public static bool ChangeBuilding(uint id)
    {
        var h = GetInventory(datastr);
        h.buildingdata = id;
        SaveInventory(h, datastr);
        return true;
    }

    public static bool ChangeLobby(uint id)
    {
        var h = GetInventory(datastr);
        h.lobbydata = id;
        SaveInventory(h, datastr);
        return true;
    }

    /// <summary>
    /// Stores a new set of nine slots under the stored building and lobby. Anything but nine slots could not
    /// be read back as a layout, so it is refused: false, and nothing changes.
    /// </summary>
    public static bool ChangeRoom(HotelRoomData[] slots)
    {
        if (slots is null || slots.Length != HotelInventory.SlotCount || slots.Any(s => s is null))
        {
            Debug.LogWarning($"A hotel layout needs {HotelInventory.SlotCount} room slots; the layout was left as it was.");
            return false;
        }
        var h = GetInventory(datastr);
        SaveInventory(datastr, HotelInventory.GetHotelData(slots, h));
        return true;
    }
}
