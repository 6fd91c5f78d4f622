using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmoor.Game.Save;

/// <summary>
/// Writes a record's text piece by piece into a buffer, in the forms of <see cref="RecordText"/>, and makes the
/// one string of the finished text: records are stored every second of play and at every payment, and the
/// pieces would otherwise each be a string of their own.
/// </summary>
public ref struct RecordWriter
{
    DefaultInterpolatedStringHandler _text;

    /// <summary>A writer over <paramref name="buffer"/>; a longer text continues in a pooled one.</summary>
    public RecordWriter(Span<char> buffer) => _text = new(0, 0, CultureInfo.InvariantCulture, buffer);

    public void Text(string text) => _text.AppendLiteral(text);

    public void Text(ReadOnlySpan<char> text) => _text.AppendFormatted(text);

    // As a span: a char handed to the handler as a value would be boxed.
    public void Separator(char separator) => _text.AppendFormatted(new ReadOnlySpan<char>(in separator));

    // Numbers, dates and names are formatted into a span of their own and handed over as text: the handler's
    // generic form would box the value in code the runtime has not optimised yet.
    public void UInt(uint value)
    {
        Span<char> digits = stackalloc char[10];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        _text.AppendFormatted((ReadOnlySpan<char>)digits[..n]);
    }

    public void Int(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        _text.AppendFormatted((ReadOnlySpan<char>)digits[..n]);
    }

    public void Bool(bool value) => _text.AppendLiteral(RecordText.FormatBool(value));

    public void Date(DateTime value)
    {
        Span<char> date = stackalloc char[RecordText.DateFormat.Length];
        value.TryFormat(date, out int n, RecordText.DateFormat, CultureInfo.InvariantCulture);
        _text.AppendFormatted((ReadOnlySpan<char>)date[..n]);
    }

    /// <summary>An enum member by its name, as <see cref="Enum.ToString()"/> writes it.</summary>
    public void Name<T>(T value) where T : struct, Enum
    {
        Span<char> name = stackalloc char[64];
        if (Enum.TryFormat(value, name, out int n)) _text.AppendFormatted((ReadOnlySpan<char>)name[..n]);
        else _text.AppendLiteral(value.ToString());
    }

    /// <summary>The text written; the writer is spent.</summary>
    public string Finish() => _text.ToStringAndClear();
}
