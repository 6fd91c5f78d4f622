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

    public static DateTime ParseDate(string text) => ParseDate(text.AsSpan());

    public static DateTime ParseDate(ReadOnlySpan<char> text) =>
        DateTime.ParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>A date-time as the record stores it: to the second.</summary>
    public static DateTime ToStoredPrecision(DateTime value) => new(value.Ticks - value.Ticks % TimeSpan.TicksPerSecond, value.Kind);

    public static string FormatBool(bool value) => value ? "True" : "False";

    public static bool ParseBool(string text) => MathSystem.StrToBool(text);

    /// <summary>As <see cref="MathSystem.StrToBool"/>, on a piece of a text.</summary>
    public static bool ParseBool(ReadOnlySpan<char> text) => bool.Parse(text);

    /// <summary>As <see cref="MathSystem.StrToUint"/>, on a piece of a text.</summary>
    public static uint ParseUInt(ReadOnlySpan<char> text) => uint.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>As <see cref="MathSystem.StrToInt"/>, on a piece of a text.</summary>
    public static int ParseInt(ReadOnlySpan<char> text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static string FormatUInt(uint value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A member by its exact name; digits, blanks, other letter cases and comma lists are refused.</summary>
    public static T ParseEnum<T>(string text) where T : struct, Enum => ParseEnum<T>(text.AsSpan());

    public static T ParseEnum<T>(ReadOnlySpan<char> text) where T : struct, Enum
    {
        var names = Members<T>.Names;
        for (int i = 0; i < names.Length; i++)
            if (text.SequenceEqual(names[i])) return Members<T>.Values[i];
        throw new FormatException($"'{text}' is no member of {typeof(T).Name}");
    }

    /// <summary>An enum's names and their values, in the same order, asked of the runtime once.</summary>
    static class Members<T> where T : struct, Enum
    {
        public static readonly string[] Names = Enum.GetNames<T>();
        public static readonly T[] Values = Enum.GetValues<T>();
    }

    /// <summary>Splits at a separator (exact, case-sensitive); fewer than <paramref name="atLeast"/> pieces is a malformed text.</summary>
    public static string[] Split(string text, char separator, int atLeast)
    {
        var parts = text.Split(separator);
        if (parts.Length < atLeast) throw TooFewPieces(text, separator, atLeast);
        return parts;
    }

    /// <summary>
    /// As <see cref="Split(string, char, int)"/> without cutting the text: the pieces' ranges go to
    /// <paramref name="pieces"/>, whose last range takes the rest of a text with more pieces than it holds, so
    /// it should hold one more than the pieces read.
    /// </summary>
    public static void Split(ReadOnlySpan<char> text, char separator, Span<Range> pieces, int atLeast)
    {
        if (text.Count(separator) + 1 < atLeast) throw TooFewPieces(text, separator, atLeast);
        text.Split(pieces, separator);
    }

    static FormatException TooFewPieces(ReadOnlySpan<char> text, char separator, int atLeast) =>
        new($"'{text}' has {text.Count(separator) + 1} pieces separated by '{separator}', at least {atLeast} expected");

    /// <summary>True when a name or code can be stored between the given separators and read back.</summary>
    public static bool IsStorable(string text, params ReadOnlySpan<char> separators) =>
        text.Length > 0 && text.AsSpan().IndexOfAny(separators) < 0;

    /// <summary>The exceptions that mean "this stored text is not in its record's layout".</summary>
    /// <summary>A value that reads but cannot be true (a 13th month, negative sales) makes the text unreadable.</summary>
    public static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"{what} {value.ToString(CultureInfo.InvariantCulture)} is not between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");

    internal static bool IsParseFailure(Exception e) => e is FormatException or OverflowException or IndexOutOfRangeException;
}
