using System.Globalization;
using System.Numerics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Data;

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

    /// <summary>
    /// The shuffles' own generator, apart from the engine's shared one that the picks use; seeded by the
    /// platform. Replaceable so that tests can count its draws.
    /// </summary>
    internal static System.Random rng = new();

    /// <summary>A random range of seconds (or any other amount) with both ends included.</summary>
    public struct MinMaxFunc
    {
        public float min;
        public float max;

        public MinMaxFunc(float _min, float _max)
        {
            min = _min;
            max = _max;
        }

        /// <summary>A value from the engine's real range: min and max can both come up.</summary>
        public readonly float GetRantime() => Random.Range(min, max);

        public readonly bool GetBetweenValue(float _var) => min <= _var && _var <= max;
    }

    // ---- random picks -----------------------------------------------------------------------

    public static T GetRandom<T>(params T[] data) => data[Random.Range(0, data.Length)];

    public static T GetRandom<T>(T[] data, out int _index)
    {
        _index = Random.Range(0, data.Length);
        return data[_index];
    }

    /// <summary>A random element; an index at or past the end (which the engine's range never gives) falls back to the first.</summary>
    public static T GetRandom<T>(List<T> data)
    {
        int index = Random.Range(0, data.Count);
        if (index >= data.Count) index = 0;
        return data[index];
    }

    public static T GetRandom<T>(List<T> data, out int _index)
    {
        _index = Random.Range(0, data.Count);
        return data[_index];
    }

    /// <summary>
    /// <paramref name="count"/> distinct elements in random order. Shuffles <paramref name="data"/> itself
    /// (the caller's list is reordered; pass a copy of a table container) and copies its first elements.
    /// </summary>
    public static List<T> GetRandom<T>(List<T> data, int count)
    {
        Shuffle(ref data);
        return data.GetRange(0, count);
    }

    // ---- shuffles ---------------------------------------------------------------------------

    public static void Shuffle<T>(ref List<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static T[] Shuffle<T>(params T[] list)
    {
        int n = list.Length;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    // ---- thresholds -------------------------------------------------------------------------

    /// <summary>The index of the first threshold not below <paramref name="data"/>; the last index when none is (-1 when empty).</summary>
    public static int GetIndex(List<uint> list, uint data) => GetIndex(list, data, out _);

    /// <summary>
    /// As <see cref="GetIndex(List{uint}, uint)"/>; <paramref name="max"/> tells whether <paramref name="data"/>
    /// reached the threshold found: true when equal, false when below it, true when past every threshold.
    /// </summary>
    public static int GetIndex(List<uint> list, uint data, out bool max)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] < data) continue;
            max = list[i] == data;
            return i;
        }
        max = true;
        return list.Count - 1;
    }

    // ---- layout, geometry and time text -----------------------------------------------------

    /// <summary>
    /// The pixel height of a grid of <paramref name="count"/> cells: whole-pixel cell height and spacing,
    /// and the top padding counted twice, the bottom padding once. A grid with no fixed column count
    /// counts as one row.
    /// </summary>
    public static int GetLayoutGroupYSize(GridLayoutGroup _group, int count) =>
        GetLayoutGroupYSize(new GridLayoutValues(_group.cellSize, _group.spacing,
            _group.constraint == GridConstraint.FixedColumnCount ? _group.constraintCount : 0,
            _group.padding.top, _group.padding.bottom), count);

    public static int GetLayoutGroupYSize(GridLayoutValues _group, int count)
    {
        int cell = (int)_group.cellSize.Y;
        int gap = (int)_group.spacing.Y;
        int columns = _group.constraintCount;
        int rows = columns > 0 ? (count - 1) / columns : 0;
        return cell + (gap + cell) * rows + 2 * _group.paddingTop + _group.paddingBottom;
    }

    /// <summary>The point at height <paramref name="OtherY"/> on the line through <paramref name="vec"/> at <paramref name="angle"/> degrees.</summary>
    public static Vector3 GetXPytha(Vector3 vec, float angle, float OtherY) =>
        new(vec.X + (vec.Y - OtherY) / MathF.Tan(angle * 0.017453292f), OtherY, vec.Z);

    /// <summary>The point at <paramref name="OtherX"/> on the line through <paramref name="vec"/> at <paramref name="angle"/> degrees.</summary>
    public static Vector3 GetYPytha(Vector3 vec, float angle, float OtherX) =>
        new(OtherX, vec.Y + (vec.X - OtherX) * MathF.Tan(angle * 0.017453292f), vec.Z);

    public static float GetDistanc(float x1, float y1, float x2, float y2)
    {
        float dx = x2 - x1, dy = y2 - y1;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The direction from the first point to the second in degrees, 0 up to 360, with the factor 57.3 the game has always used.</summary>
    public static float getAngle(int x1, int y1, int x2, int y2)
    {
        float a = MathF.Atan2(y2 - y1, x2 - x1) * 57.3f;
        if (a < 0f) a += 360f;
        return a;
    }

    /// <summary>
    /// Minutes and seconds as "m/ss" (75.4 gives "1/15"). Seconds that round up to a whole minute carry
    /// into the minutes, so 59.6 reads "1/00" rather than "0/60".
    /// </summary>
    public static string GetTimeFromsecond(float _sec)
    {
        int minutes = (int)_sec / 60;
        double seconds = Math.Round(_sec % 60f, MidpointRounding.AwayFromZero);
        if (seconds >= 60) { minutes++; seconds -= 60; }
        return minutes.ToString(CultureInfo.InvariantCulture) + "/" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}

/// <summary>The values of a grid layout that <see cref="MathSystem.GetLayoutGroupYSize"/> reads.</summary>
public readonly record struct GridLayoutValues(Vector2 cellSize, Vector2 spacing, int constraintCount, int paddingTop, int paddingBottom);
