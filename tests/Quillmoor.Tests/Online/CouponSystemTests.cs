/*
 * Pins how strictly CouponSystem.Parse reads a coupon server's JSON answer, from literal text to
 * the parsed fields. A missing field falls back to a default, and an item lacking its code or
 * count is dropped. A field that is present but unusable makes Parse throw CouponAnswerException,
 * so no partly read answer reaches a caller.
 */
using Quillmoor.Game.Online;

namespace Quillmoor.Tests.Online;

public class CouponSystemTests
{
    /// <summary>
    /// Number 1 and text "1" both count as success, but 1.0 and true do not, and a missing result
    /// reads as false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":1}", true)]
    [InlineData("{\"result\":\"1\"}", true)]
    [InlineData("{\"result\":\"0\"}", false)]
    [InlineData("{\"result\":2}", false)]
    [InlineData("{\"result\":1.0}", false)]
    [InlineData("{\"result\":true}", false)]
    [InlineData("{\"result\":\"one\"}", false)]
    [InlineData("{}", false)]
    public void The_result_is_true_only_for_the_integer_one(string answer, bool result) =>
        Assert.Equal(result, CouponSystem.Parse(answer).result);

    [Fact]
    public void Every_field_is_read_and_items_without_a_count_or_a_code_are_skipped()
    {
        // Of the five items two survive: GOLD without a count, the count without a code and the
        // bare string "GEM" are skipped. Counts are accepted both as text ("50") and as a number
        // (1000).
        var data = CouponSystem.Parse("""
            {"result":"1","benefit":"spring gift","error_code":"7","error_msg":"ok",
             "items":[{"item_code":"GEM","item_count":"50"},{"item_code":"GOLD"},{"item_count":"3"},"GEM",{"item_code":"GOLD","item_count":1000}]}
            """);
        Assert.Equal(("spring gift", 7, "ok"), (data.benefit, data.errorCode, data.errorMsg));
        Assert.Equal([new CouponItemClass("GEM", 50), new CouponItemClass("GOLD", 1000)], data.items);
    }

    [Fact]
    public void Missing_fields_read_as_empty_and_no_list()
    {
        var data = CouponSystem.Parse("{\"result\":\"0\"}");
        // The last value is the item list: it stays null, not empty, when the answer has no
        // "items".
        Assert.Equal(("", 0, "", null), (data.benefit, data.errorCode, data.errorMsg, data.items));
    }

    /// <summary>
    /// One bad item count refuses the answer even though its result is "1"; 99999999999 is all
    /// digits but does not fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"GEM\",\"item_count\":\"-1\"}]}")]
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"GEM\",\"item_count\":\"ten\"}]}")]
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"GEM\",\"item_count\":\"99999999999\"}]}")]
    [InlineData("{\"result\":\"1\",\"items\":\"GEM\"}")]
    [InlineData("{\"result\":\"0\",\"error_code\":\"E12\"}")]
    public void An_answer_that_breaks_the_format_is_refused_whole(string answer) =>
        Assert.Throws<CouponAnswerException>(() => CouponSystem.Parse(answer));
}
