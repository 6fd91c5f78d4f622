namespace Quillmoor.Game.Save;

/// <summary>Which room slots a fit wrecked today: nine "True"/"False" joined by "X".</summary>
public sealed class PlayerDataObnoxInventory : PlayerDataInventoryBase
{
    public const int SlotCount = 9;

    public readonly bool[] roomobnoxflags = new bool[SlotCount];

    public override void Clear() => Array.Clear(roomobnoxflags);

    public override void Setting(string str)
    {
        // Items after the ninth are ignored.
        var f = RecordText.Split(str, 'X', SlotCount);
        var read = new bool[SlotCount];
        for (int i = 0; i < SlotCount; i++) read[i] = RecordText.ParseBool(f[i]);
        read.CopyTo(roomobnoxflags, 0);
    }

    public override string GetData() => string.Join('X', roomobnoxflags.Select(RecordText.FormatBool));

    public void ObnoxChange(RoomNumber number) => roomobnoxflags[(int)number] = true;

    public bool GetObnoxData(RoomNumber number) => roomobnoxflags[(int)number];

    /// <summary>Clears every flag; returns how many were set.</summary>
    public int CleanObnox()
    {
        int set = roomobnoxflags.Count(f => f);
        Array.Clear(roomobnoxflags);
        return set;
    }
}

public abstract class PlayerDataObnox : PlayerDataBase<PlayerDataObnoxInventory>
{
    public const string datastr = "obnox";

    public static void ObnoxRoom(RoomNumber number)
    {
        var o = GetInventory(datastr);
        o.ObnoxChange(number);
        SaveInventory(o, datastr);
    }

    public static bool GetObnoxData(RoomNumber number) => GetInventory(datastr).GetObnoxData(number);

    /// <summary>Saves whether or not any flag was set.</summary>
    public static int CleanRoom()
    {
        var o = GetInventory(datastr);
        int set = o.CleanObnox();
        SaveInventory(o, datastr);
        return set;
    }
}
