namespace Quillmoor.Game.Data;

/// <summary>
/// The shell every table class derives from. <typeparamref name="TSelf"/> is the table class itself, so each
/// table has class-level containers of its own, and the loader can empty them knowing only the type (see
/// <see cref="CSVManager"/>, whose one list of steps both loads and empties every table).
/// </summary>
public abstract class CSVTable<TSelf> : CSVControll where TSelf : CSVTable<TSelf>, new()
{
    // The containers are class-level but the emptying is the table's own (some keep a value beside their
    // rows), so it is reached through a throwaway object, as loading is.
    /// <summary>Puts the table's class-level containers back as they were before the first load.</summary>
    internal static void Clear() => new TSelf().ClearData();

    /// <summary>Empties every class-level container of the table.</summary>
    protected abstract void ClearData();

    /// <summary>The group stored under the key, made empty and stored when the key is new.</summary>
    protected static TGroup GroupOf<TKey, TGroup>(Dictionary<TKey, TGroup> groups, TKey key)
        where TKey : notnull where TGroup : new()
    {
        if (!groups.TryGetValue(key, out var group)) groups[key] = group = new TGroup();
        return group;
    }
}

/// <summary>
/// A table of one row per data row, kept by key. A row whose key is already stored replaces the stored
/// value; the key keeps its first place in the enumeration order.
/// </summary>
public abstract class CSVKeyedTable<TSelf, TKey, TRow> : CSVTable<TSelf>
    where TSelf : CSVKeyedTable<TSelf, TKey, TRow>, new() where TKey : notnull
{
    /// <summary>The table's rows; the derived class shows them under the table's own name.</summary>
    protected static readonly Dictionary<TKey, TRow> Datas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var cells in Rows(asset))
        {
            var (key, row) = Read(cells);
            Datas[key] = row;
            Stored(key, row);
        }
    }

    /// <summary>One data row and the key it is stored under.</summary>
    protected abstract (TKey key, TRow row) Read(CSVCells cells);

    /// <summary>Runs after each row is stored, for a value the table keeps beside its rows.</summary>
    protected virtual void Stored(TKey key, TRow row) { }

    public override int GetDataLength() => Datas.Count;

    protected override void ClearData() => Datas.Clear();
}

/// <summary>A table of one row per data row, in file order.</summary>
public abstract class CSVListTable<TSelf, TRow> : CSVTable<TSelf> where TSelf : CSVListTable<TSelf, TRow>, new()
{
    /// <summary>The table's rows; the derived class shows them under the table's own name.</summary>
    protected static readonly List<TRow> Datas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var cells in Rows(asset)) Datas.Add(Read(cells));
    }

    protected abstract TRow Read(CSVCells cells);

    public override int GetDataLength() => Datas.Count;

    protected override void ClearData() => Datas.Clear();
}
