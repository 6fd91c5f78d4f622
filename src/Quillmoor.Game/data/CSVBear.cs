using System.Globalization;

namespace Quillmoor.Game.Data;

public sealed class BearData : CSVData
{
    public uint ID;
    public string name = "";
    /// <summary>Gold a guest of this kind pays when it leaves.</summary>
    public uint Gold;
    public string MainTexture_name = "";
    /// <summary>The bear's own accessory template, "NULL" for none.</summary>
    public string Acce_name = "";
    public string explain = "";
}

/// <summary>The guest bears.</summary>
public sealed class CSVBear : CSVKeyedTable<CSVBear, uint, BearData>
{
    public static Dictionary<uint, BearData> beardatas => Datas;

    protected override (uint, BearData) Read(CSVCells r)
    {
        var data = new BearData
        {
            ID = r.Uint(0), name = r.Text(1), Gold = r.Uint(2), MainTexture_name = r.Text(3),
            Acce_name = r.Text(4), explain = r.TextLines(5),
        };
        return (data.ID, data);
    }
}

public sealed class BearRequire : CSVData
{
    public string ID = "";
    public string name = "";
    /// <summary>A format pattern whose {0} receives the required value.</summary>
    public string explain = "";
}

public sealed class CSVBearRequire : CSVKeyedTable<CSVBearRequire, string, BearRequire>
{
    public const string LevelID = "Level";

    public static Dictionary<string, BearRequire> beardatas => Datas;

    protected override (string, BearRequire) Read(CSVCells r)
    {
        var data = new BearRequire { ID = r.Text(0), name = r.Text(1), explain = r.Text(2) };
        return (data.ID, data);
    }

    public static string GetBearRequireExplain(string id, uint value)
        => string.Format(CultureInfo.InvariantCulture, beardatas[id].explain, value);

    public static bool GetBearRequireSucces(string id, uint current, uint required)
        => id == LevelID && current >= required;
}

public sealed class ColorDrugData : CSVData
{
    public uint ID;
    public string name = "";
    public string explain = "";
    /// <summary>The dye stays locked below this hotel level.</summary>
    public uint unlock_level;
    /// <summary>The owner bear's skin texture.</summary>
    public string Texture_ID = "";
    public uint Need_Gold;
}

/// <summary>The owner bear's colour dyes.</summary>
public sealed class CSVColorDrug : CSVKeyedTable<CSVColorDrug, uint, ColorDrugData>
{
    public static Dictionary<uint, ColorDrugData> colordrugdatas => Datas;

    protected override (uint, ColorDrugData) Read(CSVCells r)
    {
        var data = new ColorDrugData
        {
            ID = r.Uint(0), name = r.Text(1), explain = r.TextLines(2), unlock_level = r.Uint(3),
            Texture_ID = r.Text(4), Need_Gold = r.Uint(5),
        };
        return (data.ID, data);
    }
}

public sealed class FuzzletAcceData : CSVData
{
    public uint ID;
    public FuzzletAccePart part;
    /// <summary>The accessory's template and picture.</summary>
    public string Texture_ID = "";
    public string name = "";
    /// <summary>The description as written, line breaks applied.</summary>
    public string baseexplain = "";

    /// <summary>
    /// The description followed by a line break and the slot's bonus text. The bonus text is looked up when
    /// shown: the accessory table loads before the interface texts, which would leave "Data Miss" there.
    /// </summary>
    public string explain
    {
        get
        {
            var key = CSVFuzzletAcce.BonusKey(part);
            return key is null ? baseexplain : baseexplain + CSVText.LineBreak + CSVUI.GetUIString(key);
        }
    }
}

/// <summary>The owner bear's accessories by slot.</summary>
public sealed class CSVFuzzletAcce : CSVTable<CSVFuzzletAcce>
{
    public static readonly Dictionary<FuzzletAccePart, Dictionary<uint, FuzzletAcceData>> accedatas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset))
        {
            var data = new FuzzletAcceData
            {
                ID = r.Uint(0), part = r.Coded<FuzzletAccePart>(1), Texture_ID = r.Text(2), name = r.Text(3),
                baseexplain = r.TextLines(4),
            };
            GroupOf(accedatas, data.part)[data.ID] = data;
        }
    }

    /// <summary>The interface-text key of a slot's bonus line; none for a slot outside the four.</summary>
    public static string? BonusKey(FuzzletAccePart part) => part switch
    {
        FuzzletAccePart.Glass => "BearAccessGoldUpgrade",
        FuzzletAccePart.Hat => "BearAccessEXPUpgrade",
        FuzzletAccePart.Neck => "BearAccessFoodGoldUpgrade",
        FuzzletAccePart.Wing => "BearAccessFoodEXPUpgrade",
        _ => null,
    };

    public override int GetDataLength() => 0;

    protected override void ClearData() => accedatas.Clear();
}
