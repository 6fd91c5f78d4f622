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

    public void UInt(uint value) => _text.AppendFormatted(value);

    public void Int(int value) => _text.AppendFormatted(value);

    public void Bool(bool value) => _text.AppendLiteral(RecordText.FormatBool(value));

    public void Date(DateTime value) => _text.AppendFormatted(value, RecordText.DateFormat);

    /// <summary>An enum member by its name, as <see cref="Enum.ToString()"/> writes it.</summary>
    public void Name<T>(T value) where T : struct, Enum => _text.AppendFormatted(value);

    /// <summary>The text written; the writer is spent.</summary>
    public string Finish() => _text.ToStringAndClear();
}
