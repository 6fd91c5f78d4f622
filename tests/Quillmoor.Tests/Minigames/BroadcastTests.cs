/*
 * Runs broadcasts of the channel minigame and reads their counters as they go. Live opens a
 * broadcast and stops just after its first second; a test then taps comments or prompts, or leaves
 * them, and ToResult carries it on to the result page. Taps add to addview and missed ones to
 * misscount, and both end up in the result. The chat tests feed the comment list directly. Timing
 * checks rely on the frame length set in Live, and which comments are bad depends on the scripted
 * draws.
 */
using Quillmoor.Game.Data;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Minigames;

/// <summary>The broadcast on real time with scripted draws: views, comments and their misses, the prompts, the closing wait.</summary>
[Collection("ClassLevelState")]
public class BroadcastTests
{
    /// <summary>The set-up open and a broadcast started on a theme total at sixty frames a second.</summary>
    static MinigameBed Live(uint total, ScriptedDraws draws, out int closes)
    {
        var bed = new MinigameBed().Start();
        Quillmoor.Engine.Random.Source = draws;
        // A frame lasts about 0.0167 seconds, so a moment found by RunUntil overshoots by less
        // than the 0.02 the checks allow.
        bed.Host.FrameDelta = 1f / 60f;
        bed.Bed.Manager.GoPumtube();
        bed.ChannelMain.ClickGoBroad();
        var closed = new int[1];
        bed.Broadcast.Open(RoomStatus.Natural, total, () => { closed[0]++; bed.Setup.Out(true); });
        closes = 0;
        // Long enough for the first comment to arrive, which the tests with a first draw of 0.95
        // rely on to find a bad one.
        bed.Host.RunSeconds(1.02f);
        return bed;
    }

    static void ToResult(MinigameBed bed) => bed.Host.RunUntil(() => bed.Broadcast.result.gameObject.activeSelf, 3000);

    /// <summary>
    /// Left alone, the bad comment and the four prompts make 5 misses. Tapping the comment at 20
    /// seconds adds its 22 views, 220 to 242, and leaves the 4 prompts as misses.
    /// </summary>
    [Theory]
    [InlineData(false, 220, 5)]
    [InlineData(true, 242, 4)]
    public void A_value_of_100_climbs_to_about_220_views_and_a_bad_comment_tapped_late_still_counts(bool tapLate, int views, int misses)
    {
        // The first comment is a bad one; every other comment is good; no prompt is tapped.
        using var bed = Live(100, new ScriptedDraws(0.95f, 0.5f), out _);
        var game = bed.Broadcast;
        // A theme total of 100 gives a value of 11 times 100, which is 1100, and a plusvalue of
        // 1100 / 500, which is 2.2.
        Assert.Equal((1100ul, 2.2f), (game.value, game.plusvalue));
        Assert.Single(game.chat.badchats);
        bed.Host.RunUntil(() => game.time > 20f);
        Assert.InRange(game.time, 20f, 20.02f);
        if (tapLate) game.chat.badchats[0].obj.handler.ClickEvent!.Invoke();
        ToResult(bed);

        var result = game.result;
        Assert.InRange(int.Parse(result.viewcounttext.text), views - 1, views);
        Assert.Equal("2", result.subscribetext.text);
        Assert.Equal(misses.ToString(), result.misscounttext.text);
        Assert.Equal(SalesRank.C, result.rank);
    }

    [Fact]
    public void A_tapped_bad_comment_gives_22_and_a_tapped_prompt_44_once_and_the_host_dances()
    {
        using var bed = Live(100, new ScriptedDraws(0.95f, 0.5f), out _);
        var game = bed.Broadcast;
        var bad = game.chat.badchats[0];
        bad.obj.handler.ClickEvent!.Invoke();
        Assert.Equal("+22", game.clicktext.text);
        Assert.Equal("deleted", bad.obj.text.text);
        Assert.Null(bad.obj.handler.ClickEvent);
        // The tap has cleared the click handler, so Clicked is called directly to show that the
        // comment itself refuses a second payment; addview stays at 22.
        bad.Clicked();
        Assert.Equal(22f, game.addview, 3);

        var prompt = game.subscribe;
        bed.Host.RunUntil(() => prompt.gameObject.activeSelf);
        Assert.InRange(game.time, 5f, 5.02f);
        prompt.handle.ClickEvent!.Invoke();
        Assert.Equal("+44", game.clicktext.text);
        Assert.True(prompt.ballon.activeSelf);
        Assert.Equal(1, game.owner.dances);
        Assert.Null(prompt.handle.ClickEvent);
        // 22 from the comment and 44 from the prompt.
        Assert.Equal(66f, game.addview, 3);
        bed.Host.RunSeconds(4.5f);
        Assert.False(prompt.gameObject.activeSelf);
        Assert.Equal(0, game.misscount);
    }

    [Fact]
    public void Untapped_prompts_at_5_10_15_and_20_seconds_each_add_a_miss_once_shrunk()
    {
        // Draws of 0.5 bring no bad comments, so misscount holds nothing but prompts here.
        using var bed = Live(100, new ScriptedDraws(0.5f), out _);
        var game = bed.Broadcast;
        bed.Host.RunUntil(() => game.subscribe.gameObject.activeSelf);
        bed.Host.RunSeconds(4.1f);
        Assert.True(game.subscribe.gameObject.activeSelf);
        Assert.Equal(0, game.misscount);
        // Now about 13.5 seconds in. The first prompt has shrunk away and counts as a miss, while
        // the one from 10 seconds is still open and does not count yet.
        bed.Host.RunSeconds(4.4f);
        Assert.Equal(1, game.misscount);
        ToResult(bed);
        Assert.Equal(4, game.misscount);
        Assert.Equal(5, game.subscribeindex);
    }

    [Fact]
    public void A_bad_comment_is_missed_when_one_arrives_more_than_ten_comments_later_and_the_live_ones_count_at_the_end()
    {
        using var bed = Live(100, new ScriptedDraws(0.5f), out _);
        var chat = bed.Broadcast.chat;
        // Drops whatever arrived during Live's first second, so badchats starts empty and the
        // numbers passed below are the only ones compared.
        chat.Init();
        var row = new PumtubeCommentData { Name = "Grump", Comment = "Boring" };
        int misses = 0, taps = 0;
        chat.AddBadChat(row, 3, () => taps++, () => misses++);
        chat.AddBadChat(row, 13, () => taps++, () => misses++);
        Assert.Equal(0, misses);
        // The second argument is the comment's running number. 13 is exactly ten after 3 and
        // misses nothing; 14 is eleven after it, so the first is missed, while 13 stays live.
        chat.AddBadChat(row, 14, () => taps++, () => misses++);
        Assert.Equal(1, misses);
        Assert.False(chat.badchats[0].flag);

        // A missed comment takes no tap; the two still live are the end's misses, counted once.
        chat.badchats[0].obj.handler.ClickEvent?.Invoke();
        chat.badchats[0].Clicked();
        Assert.Equal(0, taps);
        Assert.Equal(2, chat.GetLastBadCount());
        Assert.Equal(0, chat.GetLastBadCount());
    }

    [Fact]
    public void The_feed_keeps_the_newest_row_at_the_bottom_and_empties_into_its_pool_at_the_end()
    {
        using var bed = Live(100, new ScriptedDraws(0.5f), out _);
        var chat = bed.Broadcast.chat;
        bed.Host.RunSeconds(10f);
        int rows = chat.Contentpar.childCount;
        int h = Quillmoor.Game.Data.MathSystem.GetLayoutGroupYSize(chat.group, rows);
        // The rows must be taller than the view for the next check to mean anything: the content
        // is then shifted by just the overflow, which keeps the newest row in sight.
        Assert.True(h > PumtubeGameChat.YSize);
        Assert.Equal(h - PumtubeGameChat.YSize, chat.Contentpar.anchoredPosition.Y, 2);
        chat.Init();
        Assert.Equal(0, chat.Contentpar.childCount);
        Assert.Empty(chat.badchats);
    }

    [Fact]
    public void Empty_comment_tables_leave_the_feed_empty_and_the_broadcast_still_ends()
    {
        var bed = new MinigameBed();
        // Tables with a header and no rows. They have to be in place before the bed starts, which
        // is why this test does not use Live.
        bed.Bed.Tables.Asset("PumtubeComment", "name,comment");
        bed.Bed.Tables.Asset("PumtubeBadComment", "name,comment");
        using var _ = bed.Start();
        bed.Host.FailOnError = false;
        bed.Host.FrameDelta = 0.25f;
        bed.Bed.Manager.GoPumtube();
        bed.ChannelMain.ClickGoBroad();
        bed.Broadcast.Open(RoomStatus.Natural, 100, () => bed.Setup.Out(true));
        ToResult(bed);
        Assert.Equal(0, bed.Broadcast.chat.Contentpar.childCount);
        Assert.True(bed.Broadcast.result.gameObject.activeSelf);
    }

    [Fact]
    public void A_theme_total_of_0_is_played_as_1()
    {
        Assert.Equal((11ul, 0.022f), PumtubeGame.Values(0));
        // 11 times the largest uint is about 47 billion, far beyond 32 bits, so the value has to
        // be worked out in ulong.
        Assert.Equal((11ul * uint.MaxValue, 11f * uint.MaxValue / 500f), PumtubeGame.Values(uint.MaxValue));
    }
}
