using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// The single numbers stored under keys of their own (wallets, the repair counter): read into a class-level
/// cached text while it is empty, an absent key reading as 0 in memory only, and written whole at each change.
/// </summary>
static class PlainValue
{
    public static uint ReadUInt(string key, ref string cache)
    {
        if (cache.Length == 0) cache = DataManager.Dataset.Get(key) ?? "";
        if (cache.Length == 0)
        {
            cache = "0";
            return 0;
        }
        try
        {
            return MathSystem.StrToUint(cache);
        }
        catch (Exception e) when (RecordText.IsParseFailure(e))
        {
            var unreadable = cache;
            RecordRecovery.KeepUnreadable(key, unreadable, e);
            uint value = 0;
            cache = RecordRecovery.FromCloud(key, unreadable, text => uint.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value)) ?? "0";
            return value;
        }
    }

    /// <summary>Puts the value's decimal text; the cache follows once the put has succeeded.</summary>
    public static void WriteUInt(string key, ref string cache, uint value)
    {
        var text = RecordText.FormatUInt(value);
        DataManager.Save(key, text);
        cache = text;
    }

    /// <summary>The sum, held at the largest value instead of wrapping round to a small one.</summary>
    public static uint SaturatingAdd(uint a, uint b) => b > uint.MaxValue - a ? uint.MaxValue : a + b;

    /// <summary>A signed sum held inside the range instead of wrapping round to the other sign.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>An addition that reached the ceiling lost its excess; the log keeps a trace of it.</summary>
    public static void ReportCeiling(string key) => Debug.LogWarning($"\"{key}\" reached its largest value {uint.MaxValue}; the excess was not added.");
}
