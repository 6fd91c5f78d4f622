namespace Quillmoor.Game.Save;

/// <summary>
/// Reads the value fields of one entry of a record's map: <paramref name="fields"/> are their ranges in
/// <paramref name="entry"/>. <paramref name="held"/> is what the key held before this read (default for a key
/// the map did not hold): a value object is filled in place, every field of it set, and returned, so that a
/// record read again and again makes no new objects.
/// </summary>
public delegate TValue FieldsReader<TValue>(ReadOnlySpan<char> entry, ReadOnlySpan<Range> fields, TValue? held);

/// <summary>Writes the value fields of one entry of a record's map.</summary>
public delegate void FieldsWriter<TValue>(ref RecordWriter text, TValue value);

/// <summary>
/// A record's map in the order of its text: key "," value fields, entries joined by a separator. A key that
/// occurs twice keeps its first place and its last value.
/// </summary>
public sealed class RecordMap<TValue>
{
    static readonly HashSet<string> LeftOut = new(StringComparer.Ordinal);

    static RecordMap() => SaveState.Register(LeftOut.Clear);

    readonly List<string> _order = new();
    Dictionary<string, TValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// The entries as the last read or clear left them. A key read again takes back its key text and its
    /// value, which the reader fills anew: the record's body is rebuilt from its text at every read, and
    /// reading a text that did not change makes no garbage.
    /// </summary>
    Dictionary<string, TValue> _held = new(StringComparer.Ordinal);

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
        _held.Clear();
        (_values, _held) = (_held, _values);
        _order.Clear();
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
    public void Read(ReadOnlySpan<char> text, char entrySeparator, int fields, FieldsReader<TValue> read, char keySeparator = ',')
    {
        Clear();
        if (text.Length == 0) return;
        var values = _values.GetAlternateLookup<ReadOnlySpan<char>>();
        var held = _held.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<Range> pieces = stackalloc Range[fields + 2];
        foreach (var range in text.Split(entrySeparator))
        {
            var entry = text[range];
            RecordText.Split(entry, keySeparator, pieces, fields + 1);
            var key = entry[pieces[0]];
            var valueFields = pieces[1..(fields + 1)];
            if (values.TryGetValue(key, out var name, out var value))
            {
                _values[name] = read(entry, valueFields, value);
                continue;
            }
            TValue? before = default;
            if (held.Remove(key, out var heldName, out var heldValue)) (name, before) = (heldName, heldValue);
            else name = key.ToString();
            _values.Add(name, read(entry, valueFields, before));
            _order.Add(name);
        }
    }

    public string Write(char entrySeparator, FieldsWriter<TValue> write, char keySeparator = ',')
    {
        var text = new RecordWriter(stackalloc char[256]);
        Write(ref text, entrySeparator, write, keySeparator);
        return text.Finish();
    }

    /// <summary>The map's text, written on at the end of <paramref name="text"/>.</summary>
    public void Write(ref RecordWriter text, char entrySeparator, FieldsWriter<TValue> write, char keySeparator = ',')
    {
        for (int i = 0; i < _order.Count; i++)
        {
            if (i > 0) text.Separator(entrySeparator);
            text.Text(_order[i]);
            text.Separator(keySeparator);
            write(ref text, _values[_order[i]]);
        }
    }

    /// <summary>
    /// Adds every id of the table that the map lacks with a fresh default (<paramref name="renew"/> makes it of
    /// what the id held before, if anything), in the table's order. An id that holds a separator of the record
    /// could not be read back; it is left out, and the log says so.
    /// </summary>
    public void Shadow<TRow>(Dictionary<string, TRow> table, Func<TValue?, TValue> renew, string key, params ReadOnlySpan<char> separators)
    {
        foreach (var id in table.Keys)
        {
            if (_values.ContainsKey(id)) continue;
            if (!RecordText.IsStorable(id, separators))
            {
                // Every read rebuilds the record; one line per id and record is enough.
                if (LeftOut.Add(key + "\n" + id))
                    Quillmoor.Engine.Debug.LogWarning($"The table id \"{id}\" cannot be stored in \"{key}\"; it is left out of the record.");
                continue;
            }
            _held.Remove(id, out var before);
            this[id] = renew(before);
        }
    }
}

/// <summary>
/// The texts of the maps keyed by a table's unsigned ids: id "," value, entries joined by "|". A key that
/// occurs twice keeps its first place and its last value; ids are read with the strict unsigned parse. A map
/// of value objects keeps them in a held map between reads, as <see cref="RecordMap{TValue}"/> does, so that
/// an id read again takes back its object.
/// </summary>
static class IdMap
{
    public static void Read<TValue>(OrderedDictionary<uint, TValue> map, Dictionary<uint, TValue>? held, ReadOnlySpan<char> text, FieldsReader<TValue> read)
    {
        Clear(map, held);
        if (text.Length == 0) return;
        Span<Range> pieces = stackalloc Range[3];
        foreach (var range in text.Split('|'))
        {
            var entry = text[range];
            RecordText.Split(entry, ',', pieces, 2);
            uint id = RecordText.ParseUInt(entry[pieces[0]]);
            var value = pieces[1..2];
            if (map.TryGetValue(id, out var current)) map[id] = read(entry, value, current);
            else
            {
                TValue? before = default;
                held?.Remove(id, out before);
                map.Add(id, read(entry, value, before));
            }
        }
    }

    /// <summary>Empties the map; its value objects wait in <paramref name="held"/> to be taken back.</summary>
    public static void Clear<TValue>(OrderedDictionary<uint, TValue> map, Dictionary<uint, TValue>? held)
    {
        if (held is not null)
        {
            held.Clear();
            foreach (var (id, value) in map) held.Add(id, value);
        }
        map.Clear();
    }

    public static string Write<TValue>(OrderedDictionary<uint, TValue> map, FieldsWriter<TValue> write)
    {
        var text = new RecordWriter(stackalloc char[256]);
        Write(ref text, map, write);
        return text.Finish();
    }

    /// <summary>The map's text, written on at the end of <paramref name="text"/>.</summary>
    public static void Write<TValue>(ref RecordWriter text, OrderedDictionary<uint, TValue> map, FieldsWriter<TValue> write)
    {
        bool first = true;
        foreach (var (id, value) in map)
        {
            if (!first) text.Separator('|');
            first = false;
            text.UInt(id);
            text.Separator(',');
            write(ref text, value);
        }
    }

    /// <summary>
    /// Adds every id of the table that the map lacks with a fresh default, in the table's order;
    /// <paramref name="renew"/> makes it of what the id held before, if anything.
    /// </summary>
    public static void Shadow<TValue, TRow>(OrderedDictionary<uint, TValue> map, Dictionary<uint, TValue>? held, Dictionary<uint, TRow> table, Func<TValue?, TValue> renew)
    {
        foreach (var id in table.Keys) ShadowOne(map, held, id, renew);
    }

    /// <summary>As the other, over ids that are not the keys of one table.</summary>
    public static void Shadow<TValue>(OrderedDictionary<uint, TValue> map, IEnumerable<uint> ids, Func<TValue?, TValue> renew)
    {
        foreach (var id in ids) ShadowOne(map, null, id, renew);
    }

    static void ShadowOne<TValue>(OrderedDictionary<uint, TValue> map, Dictionary<uint, TValue>? held, uint id, Func<TValue?, TValue> renew)
    {
        if (map.ContainsKey(id)) return;
        TValue? before = default;
        held?.Remove(id, out before);
        map.Add(id, renew(before));
    }
}

/// <summary>The readers and writers of the maps whose values are one plain field.</summary>
static class PlainFields
{
    public static readonly FieldsReader<uint> UInt = static (e, f, _) => RecordText.ParseUInt(e[f[0]]);
    public static readonly FieldsReader<int> Int = static (e, f, _) => RecordText.ParseInt(e[f[0]]);
    public static readonly FieldsReader<bool> Bool = static (e, f, _) => RecordText.ParseBool(e[f[0]]);
    public static readonly FieldsReader<DateTime> Date = static (e, f, _) => RecordText.ParseDate(e[f[0]]);

    public static readonly FieldsWriter<uint> WriteUInt = static (ref t, v) => t.UInt(v);
    public static readonly FieldsWriter<int> WriteInt = static (ref t, v) => t.Int(v);
    public static readonly FieldsWriter<bool> WriteBool = static (ref t, v) => t.Bool(v);
    public static readonly FieldsWriter<DateTime> WriteDate = static (ref t, v) => t.Date(v);
}
