using System.Reflection;
using CsCheck;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

/// <summary>
/// Every record of the save, fed random and mutated texts: no exception escapes a read, and every text
/// either reads (and stays under its key) or is set aside under the backup key while the record starts anew.
/// </summary>
public sealed class RecordParserPropertyTests
{
    const int Texts = 10_000;

    /// <summary>Every record accessor of the game: its key and how it reads the body.</summary>
    public static TheoryData<string> RecordKeys()
    {
        var data = new TheoryData<string>();
        foreach (var key in Records().Keys.Order(StringComparer.Ordinal)) data.Add(key);
        return data;
    }

    static Dictionary<string, Func<PlayerDataInventoryBase>> Records()
    {
        var records = new Dictionary<string, Func<PlayerDataInventoryBase>>(StringComparer.Ordinal);
        foreach (var type in typeof(PlayerDataInventoryBase).Assembly.GetTypes())
        {
            var accessor = BaseAccessor(type);
            if (accessor is null || type.GetField("datastr", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is not string key) continue;
            var get = accessor.GetMethod("GetInventory", [typeof(string)])!;
            records[key] = () => (PlayerDataInventoryBase)get.Invoke(null, [key])!;
        }
        return records;
    }

    static Type? BaseAccessor(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(PlayerDataBase<>)) return t;
        return null;
    }

    const string Alphabet = "0123456789-|X,:/. TrueFalsexyz^@_";

    /// <summary>Random texts of the records' own characters, and the record's default text with a few edits.</summary>
    static Gen<string> TextsFor(string defaults)
    {
        var random = Gen.String[Gen.Char[Alphabet], 0, 80];
        var edit = Gen.Int[0, Math.Max(0, defaults.Length)].Select(Gen.Int[0, 2], Gen.Char[Alphabet]);
        var mutated = edit.Array[1, 4].Select(edits =>
        {
            var text = new System.Text.StringBuilder(defaults);
            foreach (var (at, kind, c) in edits)
            {
                int i = Math.Min(at, text.Length);
                if (kind == 0) text.Insert(i, c);
                else if (i < text.Length && kind == 1) text.Remove(i, 1);
                else if (i < text.Length) text[i] = c;
            }
            return text.ToString();
        });
        return Gen.OneOf(random, mutated);
    }

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void A_record_text_either_reads_or_is_set_aside(string key)
    {
        using var host = new HeadlessHost();
        // Defaults are made from the tables (a new channel draws one of the reached room styles).
        using var bed = new TableBed().Load();
        var read = Records()[key];
        var defaults = read().GetData();

        EitherReadsOrIsSetAside(bed.Data, key, defaults, () => read().GetData());
    }

    /// <summary>Each text alone in the save, read afresh; it stays under its key or moves to the backup key.</summary>
    static void EitherReadsOrIsSetAside(MemoryDataset data, string key, string defaults, Action read) =>
        TextsFor(defaults).Sample(text =>
        {
            SaveState.ResetAll();
            DataManager.PlayerNetworkdata = data;
            data.Values.Clear();
            data.Values[key] = text;
            read();
            var kept = data.Get(key);
            var aside = data.Get(key + "_unreadable");
            Assert.True(kept == text || (aside == text && kept == ""), $"\"{text}\": kept \"{kept}\", set aside \"{aside}\"");
        }, iter: Texts, threads: 1, seed: "0N0XIzNsQ0O2");

    public static TheoryData<string> PlainKeys => new() { "money", "gem", "honey", "pumtubecandy", "CleanCount" };

    static uint ReadPlain(string key) => key switch
    {
        "money" => PlayerDataMoney.GetMoney(),
        "gem" => PlayerDataGem.GetGem(),
        "honey" => PlayerDataHoney.GetHoney(),
        "pumtubecandy" => PlayerDataPumtubeCandy.GetCandy(),
        "CleanCount" => PlayerDataClean.GetClean(),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(PlainKeys))]
    public void A_wallet_text_either_reads_or_is_set_aside(string key)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();

        EitherReadsOrIsSetAside(bed.Data, key, "1500", () => ReadPlain(key));
    }
}
