namespace Quillmoor.Game.Data;

/// <summary>
/// The cells of one data row with the conversions every table shares. A conversion that fails, or a cell
/// the row does not have, raises a <see cref="FormatException"/> naming the row and the cell, which ends the
/// table load.
/// </summary>
public readonly struct CSVCells
{
    readonly string[] _cells;

    public CSVCells(string[] cells, int rowNumber)
    {
        _cells = cells;
        RowNumber = rowNumber;
    }

    /// <summary>1 for the first data row.</summary>
    public int RowNumber { get; }
    public int Count => _cells.Length;
    public bool Has(int index) => index < _cells.Length;

    /// <summary>The cell exactly as written.</summary>
    public string Text(int index)
    {
        if (index >= _cells.Length)
            throw new FormatException($"row {RowNumber} has {_cells.Length} cells, cell {index} is missing");
        return _cells[index];
    }

    /// <summary>The cell with every "@" turned into a line break.</summary>
    public string TextLines(int index) => CSVText.Lines(Text(index));

    public uint Uint(int index) => Convert(index, "an unsigned whole number", MathSystem.StrToUint);
    public int Int(int index) => Convert(index, "a whole number", MathSystem.StrToInt);
    public float Float(int index) => Convert(index, "a decimal number", MathSystem.StrToFloat);
    public bool Flag(int index) => Convert(index, "True or False", MathSystem.StrToBool);

    /// <summary>An enumeration member by its exact name.</summary>
    public T Name<T>(int index) where T : struct, Enum => Convert(index, "a member of " + typeof(T).Name, CSVText.ParseName<T>);

    /// <summary>An enumeration member written as its number; any whole number is kept.</summary>
    public T Coded<T>(int index) where T : struct, Enum
    {
        int value = Int(index);
        return (T)Enum.ToObject(typeof(T), value);
    }

    /// <summary>A reward text (kind, "|", amount).</summary>
    public DailyMissionqReward Reward(int index) => Convert(index, "a reward (M, G, NT or RT, '|', amount)", t => new DailyMissionqReward(t));

    /// <summary>The cell split at a sub-separator and each item converted.</summary>
    public List<TItem> List<TItem>(int index, char separator, Func<string, TItem> parse, string what)
    {
        var text = Text(index);
        var items = text.Split(separator);
        var result = new List<TItem>(items.Length);
        foreach (var item in items)
        {
            try { result.Add(parse(item)); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw Bad(index, text, what + " list joined by '" + separator + "'", e);
            }
        }
        return result;
    }

    T Convert<T>(int index, string what, Func<string, T> parse)
    {
        var text = Text(index);
        try { return parse(text); }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw Bad(index, text, what, e);
        }
    }

    /// <summary>Wraps a failed conversion of a cell into the row's error text.</summary>
    public FormatException Bad(int index, string text, string what, Exception? inner = null)
        => new($"row {RowNumber} cell {index}: '{text}' is not {what}", inner);
}

/// <summary>Text rules shared by the tables.</summary>
public static class CSVText
{
    public const string LineBreak = "\n";

    public static string Lines(string text) => text.Replace("@", LineBreak);

    /// <summary>
    /// An enumeration member by its exact name, blanks around it ignored. Numbers and comma lists are refused,
    /// which the platform's own enumeration parse would accept.
    /// </summary>
    public static T ParseName<T>(string text) where T : struct, Enum
    {
        var name = text.Trim();
        foreach (var (member, value) in Members<T>.All)
            if (string.Equals(member, name, StringComparison.Ordinal)) return value;
        throw new FormatException($"'{text}' is not a member of {typeof(T).Name}");
    }

    static class Members<T> where T : struct, Enum
    {
        public static readonly (string name, T value)[] All =
            Enum.GetNames<T>().Select(n => (n, Enum.Parse<T>(n))).ToArray();
    }
}
