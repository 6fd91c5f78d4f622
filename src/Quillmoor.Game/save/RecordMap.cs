namespace Quillmoor.Game;

/// <summary>
/// A record's map in the order of its text: key "," value fields, entries joined by a separator. A key that
/// occurs twice keeps its first place and its last value.
/// </summary>
public sealed class RecordMap<TValue>
{
    readonly List<string> _order = new();
    readonly Dictionary<string, TValue> _values = new(StringComparer.Ordinal);

    public int Count => _order.Count;
    public IEnumerable<string> Keys => _order;
    public IEnumerable<KeyValuePair<string, TValue>> Entries => _order.Select(k => new KeyValuePair<string, TValue>(k, _values[k]));

    public bool TryGetValue(string key, out TValue value) => _values.TryGetValue(key, out value!);
    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public TValue this[string key]
    {
        get => _values[key];
        set
        {
            if (!_values.ContainsKey(key)) _order.Add(key);
            _values[key] = value;
        }
    }

    public void Clear()
    {
        _order.Clear();
        _values.Clear();
    }

    /// <summary>Replaces the content by the entries of a text; an entry needs a key and <paramref name="fields"/> value fields.</summary>
    public void Read(string text, char entrySeparator, int fields, Func<string[], TValue> parse)
    {
        Clear();
        if (text.Length == 0) return;
        foreach (var entry in text.Split(entrySeparator))
        {
            var pieces = RecordText.Split(entry, ',', fields + 1);
            this[pieces[0]] = parse(pieces[1..]);
        }
    }

    public string Write(char entrySeparator, Func<TValue, string> format) =>
        string.Join(entrySeparator, _order.Select(k => k + "," + format(_values[k])));
}
