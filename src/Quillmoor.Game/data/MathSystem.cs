using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// Turns table and record texts into numbers and booleans, and picks and shuffles at random.
/// Parsing always uses the invariant culture: the texts are written the same on every device.
/// </summary>
public static partial class MathSystem
{
    const NumberStyles IntegerStyle = NumberStyles.Integer; // blanks around, optional sign

    public static uint StrToUint(string text) => uint.Parse(text, IntegerStyle, CultureInfo.InvariantCulture);

    public static int StrToInt(string text) => int.Parse(text, IntegerStyle, CultureInfo.InvariantCulture);

    public static float StrToFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>"True" or "False" in any letter case, blanks around allowed; anything else raises.</summary>
    public static bool StrToBool(string text) => bool.Parse(text);
}
