using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>The guest bears: bear id "," owned value (1 owned, 0 not), joined by "|"; the map holds every bear of the table.</summary>
public sealed class BearInventory : PlayerDataInventoryBase
{
    /// <summary>The bear every player starts with.</summary>
    public const uint StartBear = 0;

    public readonly OrderedDictionary<uint, uint> beardatas = new();

    public override void Clear()
    {
        beardatas.Clear();
        IdMap.Shadow(beardatas, null, CSVBear.beardatas, static _ => 0u);
        beardatas[StartBear] = 1;
    }

    public override void Setting(string str)
    {
        IdMap.Read(beardatas, null, str, PlainFields.UInt);
        IdMap.Shadow(beardatas, null, CSVBear.beardatas, static _ => 0u);
    }

    public override string GetData() => IdMap.Write(beardatas, PlainFields.WriteUInt);

    /// <summary>The stored value; 0 for a bear the record lacks.</summary>
    public uint GetBearLevel(uint _ID) => beardatas.TryGetValue(_ID, out var v) ? v : 0;

    public bool GetBearFlag(uint _ID) => GetBearLevel(_ID) != 0;

    public List<uint> GetHaveBearList() => beardatas.Where(e => e.Value != 0).Select(e => e.Key).ToList();
}

public abstract class PlayerDataBear : PlayerDataBase<BearInventory>
{
    public const string datastr = "bear";

    public static List<uint> GetHaveBearList() => GetInventory(datastr).GetHaveBearList();

    public static bool GetBearFlag(uint _ID) => GetInventory(datastr).GetBearFlag(_ID);

    /// <summary>Gains a bear kind (again, when owned): saves, raises its badge and recounts the owned bears.</summary>
    public static void GetBear(uint _ID)
    {
        var b = GetInventory(datastr);
        b.beardatas[_ID] = 1;
        SaveInventory(b, datastr);
        RecordBadges.GetNewData(CategoryIcon.BearContent, RecordText.FormatUInt(_ID));
        PlayerMissionEventHandler.GetBearEvent();
    }

    /// <summary>One owned bear kind, each equally likely; the draw is <see cref="MathSystem.GetRandom{T}(List{T})"/>'s over the owned list, without making the list.</summary>
    public static uint GetRandomOnIDData()
    {
        var bears = GetInventory(datastr).beardatas;
        int owned = 0;
        foreach (var (_, value) in bears)
            if (value != 0) owned++;
        int index = Quillmoor.Engine.Random.Range(0, owned);
        if (index >= owned) index = 0;
        foreach (var (id, value) in bears)
            if (value != 0 && index-- == 0) return id;
        throw new ArgumentOutOfRangeException(nameof(index), "no bear is owned");
    }
}

/// <summary>One accessory slot of the owner bear: equiped "X" ID.</summary>
public sealed class AcceData
{
    public bool equiped;
    public uint ID;

    /// <summary>The slot's text read: whether it is worn and the accessory.</summary>
    internal static (bool equiped, uint ID) Read(ReadOnlySpan<char> text)
    {
        Span<Range> f = stackalloc Range[3];
        RecordText.Split(text, 'X', f, 2);
        var worn = RecordText.ParseBool(text[f[0]]);
        return (worn, RecordText.ParseUInt(text[f[1]]));
    }

    public string GetAcceData()
    {
        var text = new RecordWriter(stackalloc char[32]);
        Write(ref text);
        return text.Finish();
    }

    internal void Write(ref RecordWriter text)
    {
        text.Bool(equiped);
        text.Separator('X');
        text.UInt(ID);
    }
}

/// <summary>
/// What the owner bear wears: dye "|" hat "|" neck "|" glass "|" wing. Each payment reads it, so a read fills
/// the slots in place.
/// </summary>
public sealed class OwnerInventory : PlayerDataInventoryBase
{
    public uint ColorDrug_ID;
    public AcceData hair_acce = new();
    public AcceData neck_acce = new();
    public AcceData glass_acce = new();
    public AcceData wing_acce = new();

    public override void Clear()
    {
        ColorDrug_ID = 0;
        SetSlots((false, 0), (false, 0), (false, 0), (false, 0));
    }

    public override void Setting(string str)
    {
        var text = str.AsSpan();
        Span<Range> f = stackalloc Range[6];
        RecordText.Split(text, '|', f, 5);
        var dye = RecordText.ParseUInt(text[f[0]]);
        var (hair, neck, glass, wing) = (AcceData.Read(text[f[1]]), AcceData.Read(text[f[2]]), AcceData.Read(text[f[3]]), AcceData.Read(text[f[4]]));
        ColorDrug_ID = dye;
        SetSlots(hair, neck, glass, wing);
    }

    void SetSlots((bool, uint) hair, (bool, uint) neck, (bool, uint) glass, (bool, uint) wing)
    {
        (hair_acce.equiped, hair_acce.ID) = hair;
        (neck_acce.equiped, neck_acce.ID) = neck;
        (glass_acce.equiped, glass_acce.ID) = glass;
        (wing_acce.equiped, wing_acce.ID) = wing;
    }

    public override string GetData()
    {
        var text = new RecordWriter(stackalloc char[96]);
        text.UInt(ColorDrug_ID);
        text.Separator('|');
        hair_acce.Write(ref text);
        text.Separator('|');
        neck_acce.Write(ref text);
        text.Separator('|');
        glass_acce.Write(ref text);
        text.Separator('|');
        wing_acce.Write(ref text);
        return text.Finish();
    }

    /// <summary>The slot of a part; none for a value outside the four parts.</summary>
    public AcceData? Slot(FuzzletAccePart part) => part switch
    {
        FuzzletAccePart.Glass => glass_acce,
        FuzzletAccePart.Hat => hair_acce,
        FuzzletAccePart.Neck => neck_acce,
        FuzzletAccePart.Wing => wing_acce,
        _ => null,
    };
}

public abstract class PlayerDataOwner : PlayerDataBase<OwnerInventory>
{
    public const string datastr = "owner";

    public static OwnerInventory GetOnwerInventory() => GetInventory(datastr);

    public static void ChangeColorDrug(uint _ID)
    {
        var o = GetOnwerInventory();
        o.ColorDrug_ID = _ID;
        SaveInventory(o, datastr);
    }

    /// <summary>Wears the accessory in its part's slot; the wardrobe offers owned items only.</summary>
    public static void ChangeAcce(FuzzletAccePart _part, uint _ID) => SetSlot(_part, true, _ID);

    public static void UnEqipAcce(FuzzletAccePart _part) => SetSlot(_part, false, 0);

    static void SetSlot(FuzzletAccePart part, bool worn, uint id)
    {
        var o = GetOnwerInventory();
        if (o.Slot(part) is { } slot) (slot.equiped, slot.ID) = (worn, id);
        SaveInventory(o, datastr);
    }
}

/// <summary>Owned flags by id: id "," "True"/"False", joined by "|".</summary>
public abstract class OwnedFlagInventory : PlayerDataInventoryBase
{
    public readonly OrderedDictionary<uint, bool> datas = new();

    /// <summary>The table's ids in the record's order.</summary>
    protected abstract IEnumerable<uint> TableIds();

    public override void Clear()
    {
        datas.Clear();
        IdMap.Shadow(datas, TableIds(), static _ => false);
    }

    public override void Setting(string str)
    {
        IdMap.Read(datas, null, str, PlainFields.Bool);
        IdMap.Shadow(datas, TableIds(), static _ => false);
    }

    public override string GetData() => IdMap.Write(datas, PlainFields.WriteBool);

    public bool GetHave(uint _ID) => datas.TryGetValue(_ID, out var owned) && owned;

    public void OwnAll()
    {
        foreach (var id in TableIds()) datas[id] = true;
    }
}

/// <summary>The owner's accessories, every part's ids in the table's part order; an id under two parts has one flag.</summary>
public sealed class FuzzletAcceInventory : OwnedFlagInventory
{
    protected override IEnumerable<uint> TableIds() => CSVFuzzletAcce.accedatas.Values.SelectMany(part => part.Keys);
}

/// <summary>The owner's dyes; dye 0 is owned from the start when the table has it.</summary>
public sealed class ColorDrugInventory : OwnedFlagInventory
{
    public const uint StartDye = 0;

    protected override IEnumerable<uint> TableIds() => CSVColorDrug.colordrugdatas.Keys;

    public override void Clear()
    {
        base.Clear();
        if (datas.ContainsKey(StartDye)) datas[StartDye] = true;
    }
}

public abstract class PlayerDataFuzzletAcce : PlayerDataBase<FuzzletAcceInventory>
{
    public const string datastr = "FuzzletAcce";

    public static FuzzletAcceInventory GetFuzzletAcceData() => GetInventory(datastr);

    public static bool GetHaveAcce(uint _ID) => GetFuzzletAcceData().GetHave(_ID);

    public static void GetNewAcce(uint _ID)
    {
        var a = GetFuzzletAcceData();
        a.datas[_ID] = true;
        SaveInventory(a, datastr);
        RecordAnalytics.Log("teddy bear_accessory");
    }

    /// <summary>The accessory package: every accessory of the table, one save, no analytics event.</summary>
    public static void GetAllAcce()
    {
        var a = GetFuzzletAcceData();
        a.OwnAll();
        SaveInventory(a, datastr);
    }
}

public abstract class PlayerDataColorDrug : PlayerDataBase<ColorDrugInventory>
{
    public const string datastr = "colordrug";

    public static bool GetHaveDrug(uint _ID) => GetInventory(datastr).GetHave(_ID);

    public static void GetNewDrug(uint _ID)
    {
        var d = GetInventory(datastr);
        d.datas[_ID] = true;
        SaveInventory(d, datastr);
        RecordAnalytics.Log("teddy bear_dye");
    }

    /// <summary>The dye package: every dye of the table, one save, no analytics event.</summary>
    public static void GetAllDrug()
    {
        var d = GetInventory(datastr);
        d.OwnAll();
        SaveInventory(d, datastr);
    }
}
