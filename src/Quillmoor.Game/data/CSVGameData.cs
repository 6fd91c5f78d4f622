/*
 * Loads a two-column constants table into one shared GameData object that game code reads through
 * CSVGameData.Data. LoadData publishes a fresh object of defaults, then walks the Fields
 * delegates, pairing delegate i with data row i and converting that row's cell 1. Matching is by
 * position alone: cell 0 is never read, so a row inserted or moved in the asset shifts values into
 * the wrong fields without a name check. Adding a constant therefore takes a field, a delegate at
 * the same position and an asset row.
 */
namespace Quillmoor.Game.Data;

/// <summary>
/// The tunable numbers of the hotel. The fields are in the order of the "GameData" asset's rows; each starts
/// with its built-in default, which the asset replaces.
/// </summary>
public sealed class GameData : CSVData
{
    public int roomtime = 30;
    public float foodper = 7f;
    public float cleanper = 3.5f;
    public uint baseexp = 10;
    public uint cookexp = 20;
    public uint cookmoney = 200;
    /// <summary>
    /// Declared as a float but filled through the unsigned whole-number conversion, as are
    /// handtime, waittime, somthingtime and daytime, so these rows take whole numbers only, unlike
    /// foodper or obnoxtime.
    /// </summary>
    public float cooktime = 10f;
    public float handtime = 20f;
    public float waittime = 40f;
    public uint StatusMainDefault = 100;
    public uint StatusSubDefault = 50;
    public float VisitorWaittime = 360f;
    public uint goldGachaMinRoom = 10;
    public uint goldGachaMaxRoom = 20;
    public uint biggoldGachaMinRoom = 20;
    public uint biggoldGachaMaxRoom = 30;
    public uint gemGachaMinRoom = 10;
    public uint gemGachaMaxRoom = 20;
    public uint biggemGachaMinRoom = 20;
    public uint biggemGachaMaxRoom = 30;
    public float somthingper = 7f;
    public float somthingtime = 10f;
    public uint somthingcountmin = 4;
    public uint somthingcountmax = 8;
    public uint somthingmoney = 10;
    public float obnoxper = 10f;
    public float obnoxtime = 15f;
    public int obnoxmoney = 20;
    public float daytime = 180f;
    public uint PumvishLevel = 0;
    public uint CookLevel = 0;
    public uint CleanLevel = 1;
    public uint ObnoxLevel = 2;
    public uint PumstagramLevel = 3;
    public uint RoomserviceLevel = 4;
}

/// <summary>Holds the game constants; readers see the defaults until the table package loads.</summary>
public sealed class CSVGameData : CSVTable<CSVGameData>
{
    /// <summary>
    /// Loading and clearing swap in a new object, so read through this property each time: a stored
    /// reference keeps the values of the object it was taken from.
    /// </summary>
    public static GameData Data { get; private set; } = new();

    /// <summary>Row i of the asset fills field i, each by its own cell kind.</summary>
    static readonly Action<GameData, CSVCells>[] Fields =
    {
        (d, r) => d.roomtime = r.Int(1),
        (d, r) => d.foodper = r.Float(1),
        (d, r) => d.cleanper = r.Float(1),
        (d, r) => d.baseexp = r.Uint(1),
        (d, r) => d.cookexp = r.Uint(1),
        (d, r) => d.cookmoney = r.Uint(1),
        (d, r) => d.cooktime = r.Uint(1),
        (d, r) => d.handtime = r.Uint(1),
        (d, r) => d.waittime = r.Uint(1),
        (d, r) => d.StatusMainDefault = r.Uint(1),
        (d, r) => d.StatusSubDefault = r.Uint(1),
        (d, r) => d.VisitorWaittime = r.Float(1),
        (d, r) => d.goldGachaMinRoom = r.Uint(1),
        (d, r) => d.goldGachaMaxRoom = r.Uint(1),
        (d, r) => d.biggoldGachaMinRoom = r.Uint(1),
        (d, r) => d.biggoldGachaMaxRoom = r.Uint(1),
        (d, r) => d.gemGachaMinRoom = r.Uint(1),
        (d, r) => d.gemGachaMaxRoom = r.Uint(1),
        (d, r) => d.biggemGachaMinRoom = r.Uint(1),
        (d, r) => d.biggemGachaMaxRoom = r.Uint(1),
        (d, r) => d.somthingper = r.Float(1),
        (d, r) => d.somthingtime = r.Uint(1),
        (d, r) => d.somthingcountmin = r.Uint(1),
        (d, r) => d.somthingcountmax = r.Uint(1),
        (d, r) => d.somthingmoney = r.Uint(1),
        (d, r) => d.obnoxper = r.Float(1),
        (d, r) => d.obnoxtime = r.Float(1),
        (d, r) => d.obnoxmoney = r.Int(1),
        (d, r) => d.daytime = r.Uint(1),
        (d, r) => d.PumvishLevel = r.Uint(1),
        (d, r) => d.CookLevel = r.Uint(1),
        (d, r) => d.CleanLevel = r.Uint(1),
        (d, r) => d.ObnoxLevel = r.Uint(1),
        (d, r) => d.PumstagramLevel = r.Uint(1),
        (d, r) => d.RoomserviceLevel = r.Uint(1),
    };

    /// <summary>The number of constants, which is also the number of rows the asset must hold.</summary>
    public static int FieldCount => Fields.Length;

    public override void LoadData(TextAsset asset)
    {
        var data = new GameData();
        // Published before any row is read, so a load that throws at row 5 leaves rows 1 to 4
        // applied and the defaults in the rest.
        Data = data;
        var rows = LoadCSV(asset.text);
        // The loop runs over the delegates, not the rows, so rows past the last delegate are
        // ignored.
        for (int i = 0; i < Fields.Length; i++)
        {
            // With 35 delegates and 34 rows, the check throws at i = 34, after the first 34 fields
            // are already set.
            if (i >= rows.Count)
                throw new FormatException($"holds {rows.Count} constants, {Fields.Length} are needed");
            // LoadCSV has dropped the header, so rows[0] is the first constant; i + 1 gives error
            // texts their 1-based row number.
            Fields[i](data, new CSVCells(rows[i], i + 1));
        }
    }

    public override int GetDataLength() => 0;

    protected override void ClearData() => Data = new GameData();
}
