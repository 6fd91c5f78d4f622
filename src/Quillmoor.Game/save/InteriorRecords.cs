using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>One room, lobby or building of a collection: Level "X" Favorite.</summary>
public abstract class InteriorEntry
{
    public uint Level;
    public bool Favorite;

    public string GetData()
    {
        var text = new RecordWriter(stackalloc char[32]);
        Write(ref text);
        return text.Finish();
    }

    /// <summary>The entry's default: what a new player has of an id.</summary>
    protected abstract uint NewLevel { get; }

    /// <summary>Back to the default, as the parameterless constructor makes it.</summary>
    internal void Renew()
    {
        Level = NewLevel;
        Favorite = false;
    }

    /// <summary>Every field from the entry's text.</summary>
    internal void Read(ReadOnlySpan<char> text)
    {
        Span<Range> f = stackalloc Range[3];
        RecordText.Split(text, 'X', f, 2);
        var level = RecordText.ParseUInt(text[f[0]]);
        Favorite = RecordText.ParseBool(text[f[1]]);
        Level = level;
    }

    internal void Write(ref RecordWriter text)
    {
        text.UInt(Level);
        text.Separator('X');
        text.Bool(Favorite);
    }
}

public sealed class RoomInventoryData : InteriorEntry
{
    public RoomInventoryData() => Level = NewLevel;
    protected override uint NewLevel => 1;
}

public sealed class LobbyInventoryData : InteriorEntry
{
    protected override uint NewLevel => 0;
}

public sealed class BuildingInventoryData : InteriorEntry
{
    protected override uint NewLevel => 0;
}

/// <summary>
/// A collection by id: id "," Level "X" Favorite, joined by "|"; the map holds every id of its table
/// (<typeparamref name="TRow"/> is the table's row).
/// </summary>
public abstract class InteriorInventory<TEntry, TRow> : PlayerDataInventoryBase where TEntry : InteriorEntry, new()
{
    public readonly OrderedDictionary<uint, TEntry> datas = new();

    /// <summary>The entries between reads: an id read again keeps its entry.</summary>
    readonly Dictionary<uint, TEntry> held = new();

    protected abstract Dictionary<uint, TRow> Table { get; }

    /// <summary>What a new player owns from the start.</summary>
    protected abstract void StartWith();

    public override void Clear()
    {
        IdMap.Clear(datas, held);
        IdMap.Shadow(datas, held, Table, Renewed);
        StartWith();
    }

    public override void Setting(string str)
    {
        IdMap.Read(datas, held, str, static (e, f, entry) =>
        {
            entry ??= new TEntry();
            entry.Read(e[f[0]]);
            return entry;
        });
        IdMap.Shadow(datas, held, Table, Renewed);
    }

    static readonly Func<TEntry?, TEntry> Renewed = static entry =>
    {
        if (entry is null) return new TEntry();
        entry.Renew();
        return entry;
    };

    public override string GetData() => IdMap.Write(datas, static (ref t, e) => e.Write(ref t));
}

/// <summary>The room designs; rooms 1, 2 and 3 start at level 3.</summary>
public sealed class RoomInventory : InteriorInventory<RoomInventoryData, RoomData>
{
    public static readonly uint[] StartRooms = { 1, 2, 3 };
    public const uint StartLevel = 3;

    protected override Dictionary<uint, RoomData> Table => CSVRoom.roomdatas;

    protected override void StartWith()
    {
        foreach (var id in StartRooms)
        {
            if (!datas.TryGetValue(id, out var e)) datas[id] = e = new RoomInventoryData();
            e.Level = StartLevel;
        }
    }

    /// <summary>The level of a room; 0 for a room the record lacks.</summary>
    public uint GetRoomLevel(uint _ID) => datas.TryGetValue(_ID, out var e) ? e.Level : 0;
}

/// <summary>The lobbies; lobby 1 is owned from the start when the table has it.</summary>
public sealed class LobbyInventory : InteriorInventory<LobbyInventoryData, LobbyCSVData>
{
    protected override Dictionary<uint, LobbyCSVData> Table => CSVLobby.lobbydatas;
    protected override void StartWith() => Interior.StartWithFirst(datas);
}

/// <summary>The buildings; building 1 is owned from the start when the table has it.</summary>
public sealed class BuildingInventory : InteriorInventory<BuildingInventoryData, BuildingCSVData>
{
    protected override Dictionary<uint, BuildingCSVData> Table => CSVBuilding.builddatas;
    protected override void StartWith() => Interior.StartWithFirst(datas);
}

/// <summary>The rules the lobby and building collections share.</summary>
static class Interior
{
    public const uint StartID = 1;

    public static void StartWithFirst<TEntry>(OrderedDictionary<uint, TEntry> datas) where TEntry : InteriorEntry
    {
        if (datas.TryGetValue(StartID, out var e)) e.Level = 1;
    }

    public static List<uint> Owned<TEntry>(OrderedDictionary<uint, TEntry> datas) where TEntry : InteriorEntry =>
        datas.Where(e => e.Value.Level != 0).Select(e => e.Key).ToList();

    /// <summary>One more (no upper limit but the largest value); an id the record lacks is added, so no grant is lost.</summary>
    public static void Gain<TEntry>(OrderedDictionary<uint, TEntry> datas, uint id) where TEntry : InteriorEntry, new()
    {
        if (!datas.TryGetValue(id, out var e)) datas[id] = e = new TEntry();
        e.Level = PlainValue.SaturatingAdd(e.Level, 1);
    }

    /// <summary>Flips the favourite mark; false, with nothing changed, for an id the record lacks.</summary>
    public static bool FlipFavorite<TEntry>(OrderedDictionary<uint, TEntry> datas, uint id) where TEntry : InteriorEntry
    {
        if (!datas.TryGetValue(id, out var e)) return false;
        e.Favorite = !e.Favorite;
        return true;
    }

    /// <summary>The entry of an id; the record holds every id of its table, so any other id is a caller's error.</summary>
    public static TEntry Entry<TEntry>(OrderedDictionary<uint, TEntry> datas, uint id, string datastr) where TEntry : InteriorEntry =>
        datas.TryGetValue(id, out var e) ? e : throw new KeyNotFoundException($"\"{datastr}\" holds no entry for id {id}");
}

public abstract class PlayerDataRoom : PlayerDataBase<RoomInventory>
{
    public const string datastr = "room";

    public static RoomInventory GetRoomData() => GetInventory(datastr);

    public static RoomInventoryData GetRoomdata(uint _ID) => Interior.Entry(GetRoomData().datas, _ID, datastr);

    /// <summary>Owned: an entry whose level is not 0, and above 1 or with at least one card of the room.</summary>
    public static bool CheckPlayerGetRoom(uint _ID) => Owned(GetRoomData(), _ID);

    static bool Owned(RoomInventory r, uint id) =>
        r.datas.TryGetValue(id, out var e) && e.Level != 0 && (e.Level != 1 || PlayerDataGacha.GetGachaCount(id) >= 1);

    public static List<uint> GetRoomList()
    {
        var r = GetRoomData();
        return r.datas.Keys.Where(id => Owned(r, id)).ToList();
    }

    /// <summary>The rooms not obtained yet: id 2 or more at level 1 without a card.</summary>
    public static List<uint> GetNullRoomList() =>
        GetRoomData().datas.Where(e => e.Key >= 2 && e.Value.Level == 1 && PlayerDataGacha.GetGachaCount(e.Key) == 0).Select(e => e.Key).ToList();

    /// <summary>How many rooms are at the top room level.</summary>
    public static int GetMaxRoomCount() => GetRoomData().datas.Values.Count(e => e.Level >= CSVGachaRequire.MaxGachaLevel);

    /// <summary>
    /// The upgrade by one level, below the top room level; saves, logs "building_room" and raises the
    /// room-upgrade event. False, with nothing changed, at the top level and for a room the record lacks.
    /// </summary>
    public static bool LevelUpRoom(uint _ID)
    {
        var r = GetRoomData();
        if (!r.datas.TryGetValue(_ID, out var e) || (ulong)e.Level + 1 > CSVGachaRequire.MaxGachaLevel) return false;
        e.Level += 1;
        Upgraded(r, _ID);
        return true;
    }

    /// <summary>
    /// A grant at a level: the room reaches at least that level and keeps a higher one. Saves, logs and raises
    /// the event even when the level stays. False, with nothing changed, for a room the record lacks.
    /// </summary>
    public static bool LevelUpRoom(uint _ID, uint level)
    {
        var r = GetRoomData();
        if (!r.datas.TryGetValue(_ID, out var e)) return false;
        e.Level = Math.Max(e.Level, level);
        Upgraded(r, _ID);
        return true;
    }

    static void Upgraded(RoomInventory r, uint id)
    {
        SaveInventory(r, datastr);
        RecordAnalytics.Log("building_room");
        PlayerMissionEventHandler.RoomUpgradeEvent(id);
    }

    /// <summary>Flips the favourite mark; false, with nothing changed, for a room the record lacks.</summary>
    public static bool FavoriteChangeRoom(uint _ID)
    {
        var r = GetRoomData();
        if (!Interior.FlipFavorite(r.datas, _ID)) return false;
        SaveInventory(r, datastr);
        return true;
    }
}

public abstract class PlayerDataLobby : PlayerDataBase<LobbyInventory>
{
    public const string datastr = "lobby";

    /// <summary>Gains a lobby (a level more, also when owned): saves and raises its badge.</summary>
    public static void GetLobby(uint _ID)
    {
        var l = GetInventory(datastr);
        Interior.Gain(l.datas, _ID);
        SaveInventory(l, datastr);
        RecordBadges.GetNewData(CategoryIcon.InteriorLobbyContent, RecordText.FormatUInt(_ID));
    }

    public static List<uint> GetLobbyList() => Interior.Owned(GetInventory(datastr).datas);

    public static LobbyInventoryData GetLobbyData(uint _ID) => Interior.Entry(GetInventory(datastr).datas, _ID, datastr);

    public static bool FavoriteChangeLobby(uint _ID)
    {
        var l = GetInventory(datastr);
        if (!Interior.FlipFavorite(l.datas, _ID)) return false;
        SaveInventory(l, datastr);
        return true;
    }
}

public abstract class PlayerDataBuilding : PlayerDataBase<BuildingInventory>
{
    public const string datastr = "building";

    /// <summary>Gains a building (a level more, also when owned): saves and raises its badge.</summary>
    public static void GetBuilding(uint _ID)
    {
        var b = GetInventory(datastr);
        Interior.Gain(b.datas, _ID);
        SaveInventory(b, datastr);
        RecordBadges.GetNewData(CategoryIcon.InteriorBuildingContent, RecordText.FormatUInt(_ID));
    }

    public static List<uint> GetBuildingList() => Interior.Owned(GetInventory(datastr).datas);

    public static BuildingInventoryData GetBuildingData(uint _ID) => Interior.Entry(GetInventory(datastr).datas, _ID, datastr);

    public static bool FavoriteChangeBuilding(uint _ID)
    {
        var b = GetInventory(datastr);
        if (!Interior.FlipFavorite(b.datas, _ID)) return false;
        SaveInventory(b, datastr);
        return true;
    }
}
