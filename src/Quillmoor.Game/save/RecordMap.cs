using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// A record's map in the order of its text: key "," value fields, entries joined by a separator. A key that
/// occurs twice keeps its first place and its last value.
/// </summary>
public sealed class RecordMap<TValue>
{
    static readonly HashSet<string> LeftOut = new(StringComparer.Ordinal);

    static RecordMap() => SaveState.Register(LeftOut.Clear);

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

    public bool Remove(string key)
    {
        if (!_values.Remove(key)) return false;
        _order.Remove(key);
        return true;
    }

    /// <summary>
    /// Replaces the content by the entries of a text; an entry needs a key and <paramref name="fields"/> value
    /// fields, all separated by <paramref name="keySeparator"/>.
    /// </summary>
    public void Read(string text, char entrySeparator, int fields, Func<string[], TValue> parse, char keySeparator = ',')
    {
        Clear();
        if (text.Length == 0) return;
        foreach (var entry in text.Split(entrySeparator))
        {
            var pieces = RecordText.Split(entry, keySeparator, fields + 1);
            this[pieces[0]] = parse(pieces[1..]);
        }
    }

    public string Write(char entrySeparator, Func<TValue, string> format, char keySeparator = ',') =>
        string.Join(entrySeparator, _order.Select(k => k + keySeparator + format(_values[k])));

    /// <summary>
    /// Adds every table id the map lacks with a fresh default, in the table's order. An id that holds a
    /// separator of the record could not be read back; it is left out, and the log says so.
    /// </summary>
    public void Shadow(IEnumerable<string> tableIds, Func<TValue> make, string key, params char[] separators)
    {
        foreach (var id in tableIds)
        {
            if (_values.ContainsKey(id)) continue;
            if (!RecordText.IsStorable(id, separators))
            {
                // Every read rebuilds the record; one line per id and record is enough.
                if (LeftOut.Add(key + "\n" + id))
                    Quillmoor.Engine.Debug.LogWarning($"The table id \"{id}\" cannot be stored in \"{key}\"; it is left out of the record.");
                continue;
            }
            this[id] = make();
        }
    }
}

/// <summary>
/// The texts of the maps keyed by a table's unsigned ids: id "," value, entries joined by "|". A key that
/// occurs twice keeps its first place and its last value; ids are read with the strict unsigned parse.
/// </summary>
static class IdMap
{
    public static void Read<TValue>(OrderedDictionary<uint, TValue> map, string text, Func<string, TValue> parse)
    {
        map.Clear();
        if (text.Length == 0) return;
        foreach (var entry in text.Split('|'))
        {
            var pieces = RecordText.Split(entry, ',', 2);
            map[MathSystem.StrToUint(pieces[0])] = parse(pieces[1]);
        }
    }

    public static string Write<TValue>(OrderedDictionary<uint, TValue> map, Func<TValue, string> format) =>
        string.Join('|', map.Select(e => RecordText.FormatUInt(e.Key) + "," + format(e.Value)));

    /// <summary>Adds every table id the map lacks with a fresh default, in the table's order.</summary>
    public static void Shadow<TValue>(OrderedDictionary<uint, TValue> map, IEnumerable<uint> tableIds, Func<TValue> make)
    {
        foreach (var id in tableIds)
            if (!map.ContainsKey(id)) map.Add(id, make());
    }
}
