using System.Globalization;

namespace Quillmoor.Game.Data;

/// <summary>
/// Formats interface texts whose words follow the value filled in. A format item may carry two forms
/// split by "|": "{0:bear|bears}" picks the first for one and the second for any other count, and
/// "{0:이|가}" (forms in Hangul, a Korean particle) picks the first after a final consonant of the
/// value's last syllable and the second after a vowel. So a table text can read right in either
/// language for every value while the code only passes the values.
/// <para>Every other format item formats as <see cref="CultureInfo.InvariantCulture"/> does.</para>
/// </summary>
public sealed class TextForms : IFormatProvider, ICustomFormatter
{
    public static readonly TextForms Instance = new();

    TextForms() { }

    /// <summary>Formats <paramref name="pattern"/> with <paramref name="args"/>, picking the two-form items by value.</summary>
    public static string Format(string pattern, params object?[] args) => string.Format(Instance, pattern, args);

    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (format is null || !format.Contains('|')) return Plain(arg, format);
        var forms = format.Split('|');
        if (forms.Length != 2) throw new FormatException($"a choice of forms takes two, split by '|': \"{format}\"");
        return forms[0].Any(IsHangul) || forms[1].Any(IsHangul)
            ? Particle(Plain(arg, null), forms[0], forms[1])
            : Plural(arg, forms[0], forms[1]);
    }

    static string Plain(object? arg, string? format) => arg switch
    {
        IFormattable f => f.ToString(format, CultureInfo.InvariantCulture),
        null => "",
        _ => arg.ToString() ?? "",
    };

    /// <summary>
    /// <paramref name="one"/> for a count of exactly one (a number, or a text that reads as one), else
    /// <paramref name="many"/>: English says "0 rooms" and "3 rooms", and "1 room".
    /// </summary>
    public static string Plural(object? count, string one, string many)
    {
        double? value = count switch
        {
            null => null,
            IConvertible c when c.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.Decimal => c.ToDouble(CultureInfo.InvariantCulture),
            _ => double.TryParse(Plain(count, null), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null,
        };
        return value == 1d ? one : many;
    }

    /// <summary>
    /// The Korean particle after <paramref name="word"/>: <paramref name="afterConsonant"/> ("이", "을", "은",
    /// "과", "으로") when its last syllable ends in a consonant, <paramref name="afterVowel"/> ("가", "를", "는",
    /// "와", "로") otherwise; "으로" takes "로" after ㄹ too. Closing marks and spaces after the word are
    /// looked past; a number ends as it is read aloud (일, 이, 삼 ...). A word that ends in anything else (a
    /// Latin name, nothing at all) cannot be read for sure and gets both forms the usual way, "이(가)".
    /// </summary>
    public static string Particle(string word, string afterConsonant, string afterVowel)
    {
        bool roPair = afterConsonant == "으" + afterVowel;
        switch (LastSound(word))
        {
            case Final.None: return afterVowel;
            case Final.Rieul when roPair: return afterVowel;
            case Final.Rieul or Final.Other: return afterConsonant;
            default: return roPair ? "(으)" + afterVowel : afterConsonant + "(" + afterVowel + ")";
        }
    }

    enum Final { Unknown, None, Rieul, Other }

    const char FirstSyllable = '\uAC00', LastSyllable = '\uD7A3';
    const int Finals = 28, RieulFinal = 8;

    static bool IsHangul(char c) => c is >= FirstSyllable and <= LastSyllable or >= '\u3131' and <= '\u318E';

    static Final LastSound(string word)
    {
        for (int i = word.Length - 1; i >= 0; i--)
        {
            char c = word[i];
            if (char.IsWhiteSpace(c) || char.IsPunctuation(c) || char.IsSymbol(c)) continue;
            if (c is >= FirstSyllable and <= LastSyllable)
            {
                int final = (c - FirstSyllable) % Finals;
                return final == 0 ? Final.None : final == RieulFinal ? Final.Rieul : Final.Other;
            }
            // A number ends in its last digit as read in Korean: 영 삼 육 (and 십, 백, 천, 만 for round
            // numbers, all ending in 0) close on a consonant, 일 칠 팔 on ㄹ, 이 사 오 구 on a vowel.
            if (c is >= '0' and <= '9') return "ORNONNORRN"[c - '0'] switch { 'N' => Final.None, 'R' => Final.Rieul, _ => Final.Other };
            return Final.Unknown;
        }
        return Final.Unknown;
    }
}
