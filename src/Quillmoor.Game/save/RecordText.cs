using System.Globalization;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// The text conventions every record shares. Saves travel between devices, so nothing here depends on the
/// device's regional settings: numbers and dates use one fixed form, names are matched exactly.
/// </summary>
public static class RecordText
{
    /// <summary>The one date-time form of every record; it holds none of the records' separators.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public static string FormatDate(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static DateTime ParseDate(string text) =>
        DateTime.ParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>A date-time as the record stores it: to the second.</summary>
    public static DateTime ToStoredPrecision(DateTime value) => new(value.Ticks - value.Ticks % TimeSpan.TicksPerSecond, value.Kind);

    public static string FormatBool(bool value) => value ? "True" : "False";

    public static bool ParseBool(string text) => MathSystem.StrToBool(text);

    public static string FormatUInt(uint value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A member by its exact name; digits, blanks, other letter cases and comma lists are refused.</summary>
    public static T ParseEnum<T>(string text) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse<T>(name);
        throw new FormatException($"'{text}' is no member of {typeof(T).Name}");
    }

    /// <summary>Splits at a separator (exact, case-sensitive); fewer than <paramref name="atLeast"/> pieces is a malformed text.</summary>
    public static string[] Split(string text, char separator, int atLeast)
    {
        var parts = text.Split(separator);
        if (parts.Length < atLeast)
            throw new FormatException($"'{text}' has {parts.Length} pieces separated by '{separator}', at least {atLeast} expected");
        return parts;
    }

    /// <summary>True when a name or code can be stored between the given separators and read back.</summary>
    public static bool IsStorable(string text, params char[] separators) =>
        text.Length > 0 && text.IndexOfAny(separators) < 0;

    /// <summary>The exceptions that mean "this stored text is not in its record's layout".</summary>
    /// <summary>A value that reads but cannot be true (a 13th month, negative sales) makes the text unreadable.</summary>
    public static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"{what} {value.ToString(CultureInfo.InvariantCulture)} is not between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");

    internal static bool IsParseFailure(Exception e) => e is FormatException or OverflowException or IndexOutOfRangeException;
}
