using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// The hotel effects: Equiped "X" Equipe_ID "X" then effect id "," owned flag, joined by "|". The map holds
/// every effect of the table; over an empty table the text ends with its last "X".
/// </summary>
public sealed class PlayerDataEffectInventory : PlayerDataInventoryBase
{
    public bool Equiped;
    public uint Equipe_ID;
    public readonly OrderedDictionary<uint, bool> datas = new();

    public override void Clear()
    {
        Equiped = false;
        Equipe_ID = 0;
        datas.Clear();
        IdMap.Shadow(datas, null, CSVEffect.effectdatas, static _ => false);
    }

    public override void Setting(string str)
    {
        var text = str.AsSpan();
        Span<Range> f = stackalloc Range[4];
        RecordText.Split(text, 'X', f, 3);
        var equiped = RecordText.ParseBool(text[f[0]]);
        var id = RecordText.ParseUInt(text[f[1]]);
        IdMap.Read(datas, null, text[f[2]], PlainFields.Bool);
        IdMap.Shadow(datas, null, CSVEffect.effectdatas, static _ => false);
        (Equiped, Equipe_ID) = (equiped, id);
    }

    public override string GetData()
    {
        var text = new RecordWriter(stackalloc char[256]);
        text.Bool(Equiped);
        text.Separator('X');
        text.UInt(Equipe_ID);
        text.Separator('X');
        IdMap.Write(ref text, datas, PlainFields.WriteBool);
        return text.Finish();
    }
}

public abstract class PlayerDataEffect : PlayerDataBase<PlayerDataEffectInventory>
{
    public const string datastr = "effect";

    public static bool GetHaveEffect(uint _ID) => GetInventory(datastr).datas.TryGetValue(_ID, out var owned) && owned;

    public static bool GetEquipeed() => GetInventory(datastr).Equiped;

    public static uint GetNowEquipID() => GetInventory(datastr).Equipe_ID;

    public static void GetNewEffect(uint _ID)
    {
        var e = GetInventory(datastr);
        e.datas[_ID] = true;
        SaveInventory(e, datastr);
        RecordAnalytics.Log("building_decorate");
    }

    /// <summary>Shows the effect over the hotel; the effect tab offers owned effects only.</summary>
    public static void EquipEffect(uint _ID)
    {
        var e = GetInventory(datastr);
        (e.Equiped, e.Equipe_ID) = (true, _ID);
        SaveInventory(e, datastr);
    }

    public static void UnEquipEffect()
    {
        var e = GetInventory(datastr);
        (e.Equiped, e.Equipe_ID) = (false, 0);
        SaveInventory(e, datastr);
    }
}
