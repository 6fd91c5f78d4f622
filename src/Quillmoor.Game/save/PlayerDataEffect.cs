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
        IdMap.Shadow(datas, CSVEffect.effectdatas.Keys, () => false);
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, 'X', 3);
        var equiped = RecordText.ParseBool(f[0]);
        var id = MathSystem.StrToUint(f[1]);
        IdMap.Read(datas, f[2], RecordText.ParseBool);
        IdMap.Shadow(datas, CSVEffect.effectdatas.Keys, () => false);
        (Equiped, Equipe_ID) = (equiped, id);
    }

    public override string GetData() =>
        RecordText.FormatBool(Equiped) + "X" + RecordText.FormatUInt(Equipe_ID) + "X" + IdMap.Write(datas, RecordText.FormatBool);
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
