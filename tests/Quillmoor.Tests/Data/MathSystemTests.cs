/*
 * Checks MathSystem's parsers, random picks, shuffles, threshold search and small geometry and
 * time helpers. Randomness comes from two static generators: Random.Source serves the index and
 * range picks, and MathSystem.rng serves the shuffles. ScriptedRandom and ScriptedRng stand in for
 * them, feeding fixed answers and recording what was asked, so results can be traced by hand. A
 * test installs its scripts before calling MathSystem, and Dispose puts the previous generators
 * back.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Data;

/// <summary>An engine random source that answers from a script and writes down every question.</summary>
sealed class ScriptedRandom : IRandomSource
{
    /// <summary>
    /// Integer and float answers wait in separate queues, so their relative order does not matter.
    /// Drawing from an empty queue throws, which makes an unplanned draw fail the test.
    /// </summary>
    readonly Queue<int> _ints = new();
    readonly Queue<float> _floats = new();
    public readonly List<string> asked = new();

    public ScriptedRandom Ints(params int[] values) { foreach (var v in values) _ints.Enqueue(v); return this; }
    public ScriptedRandom Floats(params float[] values) { foreach (var v in values) _floats.Enqueue(v); return this; }

    public int Range(int min, int max)
    {
        // The text marks the upper bound as excluded here and as included in the float version.
        // The scripted answer is not checked against the range, so a test can also hand out an
        // index that is too large.
        asked.Add(string.Create(CultureInfo.InvariantCulture, $"int[{min},{max})"));
        return _ints.Dequeue();
    }

    public float Range(float min, float max)
    {
        asked.Add(string.Create(CultureInfo.InvariantCulture, $"float[{min},{max}]"));
        return _floats.Dequeue();
    }
}

/// <summary>A general-purpose generator that answers from a script and counts its draws.</summary>
sealed class ScriptedRng : System.Random
{
    readonly Queue<int> _answers;
    public readonly List<int> bounds = new();
    public ScriptedRng(params int[] answers) => _answers = new Queue<int>(answers);
    public override int Next(int maxValue) { bounds.Add(maxValue); return _answers.Dequeue(); }
    /// <summary>
    /// Records the width of the range and adds the lower bound to the answer, so a shuffle gives
    /// the same record whichever of the two overloads it calls.
    /// </summary>
    public override int Next(int minValue, int maxValue) { bounds.Add(maxValue - minValue); return minValue + _answers.Dequeue(); }
    /// <summary>
    /// Draws without a bound could not be scripted sensibly, so they fail at once.
    /// </summary>
    public override int Next() => throw new InvalidOperationException("unexpected draw");
    public override double NextDouble() => throw new InvalidOperationException("unexpected draw");
}

public sealed class MathSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so these initializers capture the generators
    /// before the test body replaces them.
    /// </summary>
    readonly IRandomSource _previousSource = Random.Source;
    readonly System.Random _previousRng = MathSystem.rng;

    public void Dispose()
    {
        // Both generators are static and would otherwise carry a used-up script into later tests.
        Random.Source = _previousSource;
        MathSystem.rng = _previousRng;
    }

    // ---- parsers ------------------------------------------------------------------------------

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" True ", true)]
    [InlineData("False", false)]
    [InlineData("fALSE ", false)]
    public void StrToBool_reads_true_and_false_in_any_case(string text, bool expected) => Assert.Equal(expected, MathSystem.StrToBool(text));

    /// <summary>
    /// Numbers and an empty text raise an error instead of counting as false.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("yes")]
    public void StrToBool_refuses_anything_else(string text) => Assert.Throws<FormatException>(() => MathSystem.StrToBool(text));

    [Theory]
    [InlineData(" -7 ", -7)]
    [InlineData("42 ", 42)]
    [InlineData("+3", 3)]
    public void StrToInt_reads_signed_integers_with_blanks_around(string text, int expected) => Assert.Equal(expected, MathSystem.StrToInt(text));

    /// <summary>
    /// A negative and a too large number overflow, while an empty or fractional text is a format
    /// error. 4294967296 is one more than a uint can hold.
    /// </summary>
    [Theory]
    [InlineData("-7", typeof(OverflowException))]
    [InlineData("", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("4294967296", typeof(OverflowException))]
    public void StrToUint_refuses_negative_fractional_and_empty_texts(string text, Type error) =>
        Assert.Throws(error, () => MathSystem.StrToUint(text));

    [Fact]
    public void StrToFloat_reads_a_decimal_point_whatever_the_device_language()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // In German the dot groups digits, so a parser that followed the device language would
            // read 3.5 as 35.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(3.5f, MathSystem.StrToFloat("3.5"));
            Assert.Equal(-0.25f, MathSystem.StrToFloat(" -0.25 "));
            Assert.Throws<FormatException>(() => MathSystem.StrToFloat("3,5x"));
            Assert.Throws<FormatException>(() => MathSystem.StrToFloat(""));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // ---- random picks ---------------------------------------------------------------------------

    [Fact]
    public void Picks_ask_the_engine_for_an_index_with_the_count_excluded()
    {
        // The four answers are used up in call order: 2 picks c from three, 1 picks b from two, 0
        // and 3 pick a and d from the list.
        var random = new ScriptedRandom().Ints(2, 1, 0, 3);
        Random.Source = random;
        var list = new List<string> { "a", "b", "c", "d" };
        Assert.Equal("c", MathSystem.GetRandom("a", "b", "c"));
        Assert.Equal("b", MathSystem.GetRandom(new[] { "a", "b" }, out int arrayIndex));
        Assert.Equal(1, arrayIndex);
        Assert.Equal("a", MathSystem.GetRandom(list));
        Assert.Equal("d", MathSystem.GetRandom(list, out int listIndex));
        Assert.Equal(3, listIndex);
        Assert.Equal(new[] { "int[0,3)", "int[0,2)", "int[0,4)", "int[0,4)" }, random.asked);
    }

    [Fact]
    public void Only_the_plain_list_pick_falls_back_to_the_first_element_for_an_index_past_the_end()
    {
        // Index 3 is one past the end of three elements. The plain list overload answers with the
        // first element, while the overload with an index output and the array overload let the
        // exception through.
        Random.Source = new ScriptedRandom().Ints(3, 3, 3);
        var list = new List<int> { 10, 20, 30 };
        Assert.Equal(10, MathSystem.GetRandom(list));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => MathSystem.GetRandom(list, out _));
        Assert.Throws<IndexOutOfRangeException>(() => MathSystem.GetRandom(new[] { 10, 20, 30 }));
    }

    [Fact]
    public void A_one_element_list_always_gives_its_element()
    {
        using var host = new HeadlessHost(seed: 7);
        var one = new List<uint> { 9 };
        for (int i = 0; i < 50; i++) Assert.Equal(9u, MathSystem.GetRandom(one));
    }

    [Theory]
    [InlineData(2f, 4f, 2f)]
    [InlineData(2f, 4f, 4f)]
    [InlineData(4f, 6f, 5.25f)]
    public void MinMaxFunc_draws_from_the_engine_real_range_with_both_ends(float min, float max, float drawn)
    {
        // The scripted number must come back unchanged, so MinMaxFunc neither scales nor rounds
        // it, and the recorded question shows that its two limits are passed on as they are.
        var random = new ScriptedRandom().Floats(drawn);
        Random.Source = random;
        Assert.Equal(drawn, new MathSystem.MinMaxFunc(min, max).GetRantime());
        Assert.Equal(new[] { string.Create(CultureInfo.InvariantCulture, $"float[{min},{max}]") }, random.asked);
    }

    [Fact]
    public void The_engine_real_range_can_give_both_ends_and_the_integer_range_never_its_maximum()
    {
        // Tests the real source, not a script: integer draws from 0 to 3 must stay within 0 and 2,
        // and equal bounds must return that bound in both overloads.
        var source = new SystemRandomSource(3);
        for (int i = 0; i < 2000; i++) Assert.InRange(source.Range(0, 3), 0, 2);
        Assert.Equal(2f, source.Range(2f, 2f));
        Assert.Equal(5, source.Range(5, 5));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(3f, true)]
    [InlineData(4f, true)]
    [InlineData(1.99f, false)]
    [InlineData(4.01f, false)]
    public void MinMaxFunc_tells_a_value_inside_its_range_ends_included(float value, bool inside) =>
        Assert.Equal(inside, new MathSystem.MinMaxFunc(2f, 4f).GetBetweenValue(value));

    [Fact]
    public void Picking_every_element_returns_them_all_shuffled_and_leaves_the_callers_list_in_that_order()
    {
        // The draws of 0 swap the first element with the last of the remaining ones: a b c d
        // becomes d b c a, then c b d a, then b c d a.
        MathSystem.rng = new ScriptedRng(0, 0, 0);
        // This source has no answers, so the pick would fail if it drew from the engine as well as
        // from rng.
        Random.Source = new ScriptedRandom();
        var list = new List<string> { "a", "b", "c", "d" };
        var picked = MathSystem.GetRandom(list, 4);
        Assert.Equal(new[] { "b", "c", "d", "a" }, picked);
        // The caller's list is reordered too, so pass a copy if its order matters. The result is a
        // separate list.
        Assert.Equal(picked, list);
        Assert.NotSame(list, picked);
    }

    [Fact]
    public void Picking_some_elements_takes_the_first_ones_of_the_shuffled_list()
    {
        MathSystem.rng = new ScriptedRng(3, 0, 1, 0);
        var list = new List<int> { 1, 2, 3, 4, 5 };
        // n=5,k=3: 1 2 3 5 4; n=4,k=0: 5 2 3 1 4; n=3,k=1: 5 3 2 1 4; n=2,k=0: 3 5 2 1 4
        Assert.Equal(new[] { 3, 5 }, MathSystem.GetRandom(list, 2));
        Assert.Equal(new[] { 3, 5, 2, 1, 4 }, list);
    }

    // ---- shuffles -------------------------------------------------------------------------------

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_nothing_or_one_element_draws_nothing(int count)
    {
        // With no answers queued, a single draw would throw; the empty record confirms that none
        // was made.
        var rng = new ScriptedRng();
        MathSystem.rng = rng;
        var list = Enumerable.Range(7, count).ToList();
        MathSystem.Shuffle(ref list);
        Assert.Equal(Enumerable.Range(7, count), list);
        Assert.Equal(Enumerable.Range(7, count), MathSystem.Shuffle(Enumerable.Range(7, count).ToArray()));
        Assert.Empty(rng.bounds);
    }

    [Fact]
    public void Shuffles_swap_from_the_back_with_a_draw_below_the_remaining_count()
    {
        // The first three answers serve the list and the last three the array. Four elements take
        // only three draws, with bounds 4, 3 and 2, because a lone remaining element has nothing
        // to swap with.
        var rng = new ScriptedRng(1, 1, 0, 2, 0, 0);
        MathSystem.rng = rng;
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        MathSystem.Shuffle(ref list);
        // n=4,k=1: swap 1,3 -> a d c b; n=3,k=1: swap 1,2 -> a c d b; n=2,k=0: swap 0,1 -> c a d b
        Assert.Equal("cadb", new string(list.ToArray()));
        var array = new[] { 'a', 'b', 'c', 'd' };
        // The array version shuffles in place and returns the same array, so the result is not a
        // copy.
        Assert.Same(array, MathSystem.Shuffle(array));
        // n=4,k=2: a b d c; n=3,k=0: d b a c; n=2,k=0: b d a c
        Assert.Equal("bdac", new string(array));
        Assert.Equal(new[] { 4, 3, 2, 4, 3, 2 }, rng.bounds);
    }

    [Fact]
    public void Shuffles_use_their_own_generator_and_picks_the_engines()
    {
        var engine = new ScriptedRandom().Ints(0);
        Random.Source = engine;
        // Three elements need two draws from this generator, and the engine script must stay
        // untouched until the pick that follows.
        MathSystem.rng = new ScriptedRng(0, 0);
        var list = new List<int> { 1, 2, 3 };
        MathSystem.Shuffle(ref list);
        Assert.Empty(engine.asked);
        MathSystem.GetRandom(list);
        Assert.Single(engine.asked);
    }

    // ---- thresholds, grid height, geometry, time text ------------------------------------------

    [Theory]
    [InlineData(20u, 1, true)]
    [InlineData(15u, 1, false)]
    [InlineData(35u, 2, true)]
    [InlineData(5u, 0, false)]
    [InlineData(10u, 0, true)]
    [InlineData(30u, 2, true)]
    [InlineData(0u, 0, false)]
    public void GetIndex_finds_the_first_threshold_not_below_the_value(uint data, int index, bool max)
    {
        // The list must be ascending for these results. 15 gives index 1, as 20 is the first
        // threshold not below it, but reached is false; 20 itself gives 1 and true. 35 is above
        // them all and stays at the last index with true.
        var thresholds = new List<uint> { 10, 20, 30 };
        Assert.Equal(index, MathSystem.GetIndex(thresholds, data));
        Assert.Equal(index, MathSystem.GetIndex(thresholds, data, out bool reached));
        Assert.Equal(max, reached);
    }

    [Fact]
    public void GetIndex_on_no_thresholds_is_minus_one()
    {
        // With no thresholds there is no valid index, so check for -1 before indexing with the
        // result. The flag is true in this case.
        Assert.Equal(-1, MathSystem.GetIndex(new List<uint>(), 5));
        Assert.Equal(-1, MathSystem.GetIndex(new List<uint>(), 5, out bool max));
        Assert.True(max);
    }

    [Theory]
    [InlineData(5, 2, 365)]   // 100 + 110 x 2 + 2 x 20 + 5
    [InlineData(4, 2, 255)]
    [InlineData(3, 2, 255)]
    [InlineData(2, 2, 145)]
    [InlineData(1, 2, 145)]
    [InlineData(0, 2, 145)]
    [InlineData(7, 1, 805)]
    [InlineData(5, 0, 145)]   // no fixed column count: one row, not a division by zero
    public void GetLayoutGroupYSize_counts_whole_pixel_rows_and_the_top_padding_twice(int count, int columns, int height)
    {
        // Fractions are cut first: 100.7 counts as 100 and 10.9 as 10, so a further row adds 110.
        // Five items in two columns need three rows. An empty grid still has the height of one
        // row, 145.
        var grid = new GridLayoutValues(new Vector2(80, 100.7f), new Vector2(3, 10.9f), columns, 20, 5);
        Assert.Equal(height, MathSystem.GetLayoutGroupYSize(grid, count));
    }

    /// <summary>
    /// The factor 57.3 is slightly more than 180 divided by pi, so a right angle comes out as
    /// 90.0066. Negative angles are raised by 360: straight down is -90.0066 + 360 = 269.9934.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 45.0033f)]
    [InlineData(0, 0, 0, -1, 269.9934f)]
    [InlineData(0, 0, 1, 0, 0f)]
    [InlineData(0, 0, 0, 1, 90.0066f)]
    [InlineData(0, 0, -1, 0, 180.0133f)]
    [InlineData(5, 5, 4, 4, 224.9901f)]
    public void getAngle_uses_the_57_3_factor(int x1, int y1, int x2, int y2, float degrees) =>
        Assert.Equal(degrees, MathSystem.getAngle(x1, y1, x2, y2), 3);

    /// <summary>
    /// Seconds are rounded before they are split into minutes, so 59.6 becomes 60 and reads 1/00,
    /// never 0/60. 65.5 becomes 66 and reads 1/06.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "1/15")]
    [InlineData(5f, "0/05")]
    [InlineData(0f, "0/00")]
    [InlineData(59.4f, "0/59")]
    [InlineData(65.5f, "1/06")]
    [InlineData(600f, "10/00")]
    [InlineData(59.6f, "1/00")]
    [InlineData(119.6f, "2/00")]
    public void GetTimeFromsecond_writes_minutes_slash_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, MathSystem.GetTimeFromsecond(seconds));

    [Fact]
    public void The_geometry_helpers_follow_their_formulas()
    {
        Assert.Equal(5f, MathSystem.GetDistanc(1, 1, 4, 5), 5);
        // At 45 degrees both legs are equally long. Going from y 2 down to 0 moves x by 2, from 1
        // to 3; y takes the given value and z stays 3.
        var x = MathSystem.GetXPytha(new Vector3(1, 2, 3), 45f, 0f);
        Assert.Equal(3f, x.X, 4);
        Assert.Equal(new Vector2(0f, 3f), new Vector2(x.Y, x.Z));
        // The counterpart takes the target x: going from 1 to 4 is 3 across, so y drops by 3, from
        // 2 to -1.
        var y = MathSystem.GetYPytha(new Vector3(1, 2, 3), 45f, 4f);
        Assert.Equal(-1f, y.Y, 4);
        Assert.Equal(new Vector2(4f, 3f), new Vector2(y.X, y.Z));
    }
}
