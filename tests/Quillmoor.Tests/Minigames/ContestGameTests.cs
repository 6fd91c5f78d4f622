/*
 * Plays the contest's likes game from its opening to its reward, with random draws fixed by a
 * script and time moved by the host. Run opens the game on a theme total, Live finds a token that
 * can be tapped, and Finish steps on until the end screen shows. Likes grow by themselves in
 * proportion to the total, and tapped tokens add or take a bonus; the sum against the contest's
 * number decides between success, which pays gems, and failure, which pays 500 gold. The later
 * tests cover the end screen, where the screenshot, share sheet and reward are replaceable static
 * hooks.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Minigames;

/// <summary>The likes game on real time with scripted draws, and its end screen's screenshot, share and reward.</summary>
[Collection("ClassLevelState")]
public class ContestGameTests
{
    /// <summary>The contest menu open with a game run on a theme total, at a frame length, with the draws given.</summary>
    static (MinigameBed bed, ContestGame game) Run(uint total, uint likes, float frame = 1f / 60f, params float[] draws)
    {
        var bed = new MinigameBed().Start();
        // The last draw repeats for ever, so one value decides the kind of each token; the default
        // 0.5 gives hearts. The bed's Dispose puts the system source back.
        Quillmoor.Engine.Random.Source = new ScriptedDraws(draws.Length > 0 ? draws : [0.5f]);
        bed.Host.FrameDelta = frame;
        bed.OpenContest(likes: likes);
        // This row offers 15 gems while the one OpenContest builds offers 10, so a payment of 15
        // shows that the game pays from the row handed to it. A target of uint.MaxValue makes a
        // run fail, a target of 1 lets it succeed.
        bed.Game.Open(RoomStatus.Natural, MinigameBed.Row(likes, gems: 15), total, () => bed.Contest.Out(true));
        return (bed, bed.Game);
    }

    static void Finish(MinigameBed bed) => bed.Host.RunUntil(() => bed.End.gameObject.activeSelf, 20_000);

    /// <summary>
    /// Tokens are pooled children, so hidden ones are passed over, as are those without a click
    /// event. First throws when none is left, which means a test must run past the one-second
    /// lead-in before calling this.
    /// </summary>
    static ContestParticle Live(ContestGame game) =>
        Enumerable.Range(0, game.ParticleTrans.childCount).Select(i => game.ParticleTrans.GetChild(i)).Where(t => t.gameObject.activeSelf)
            .Select(t => t.GetComponent<ContestParticle>()!).First(p => p.handler.ClickEvent is not null);

    [Theory]
    [InlineData(0u)]
    [InlineData(100u)]
    [InlineData(3000u)]
    public void The_automatic_likes_reach_154_times_the_total_at_fifteen_seconds(uint total)
    {
        var (bed, game) = Run(total, likes: uint.MaxValue);
        using var _ = bed;
        // One second of lead-in, then half of the fifteen seconds, so half of the 154 is due: 77
        // times the total. The margin of one percent absorbs frame steps, and a total of 0 must
        // stay at 0.
        bed.Host.RunSeconds(1f + 7.5f);
        Assert.InRange(game.like, 77f * total * 0.99f, 77f * total * 1.01f + 0.001f);
        Finish(bed);
        Assert.InRange(game.Total, 154f * total, 154f * total * 1.002f);
        Assert.Equal(CSVUI.Format("ContestLikes", (long)game.Total), game.LikeText.text);
        Assert.True(bed.End.Fail.activeSelf);
    }

    /// <summary>
    /// Twelve seconds hold 28 gaps of three sevenths. A half-second frame is longer than a gap, so
    /// the limit of one token a frame decides there: 12 / 0.5 = 24.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 28)]
    [InlineData(0.25f, 29)]
    [InlineData(0.5f, 24)]
    public void Tokens_come_every_three_sevenths_of_a_second_one_a_frame_until_twelve_seconds(float frame, int tokens)
    {
        var (bed, game) = Run(100, likes: 1, frame);
        using var _ = bed;
        bed.Host.RunSeconds(1f + 12.5f);
        Assert.Equal(tokens, game.spawned);
        Finish(bed);
        // The same count at the end of the game shows that the last three seconds bring no new
        // tokens.
        Assert.Equal(tokens, game.spawned);
    }

    /// <summary>
    /// A tap is worth ten bonus units: for a total of 100 the unit is 100 x 77 / 500 = 15.4, which
    /// gives 154. A total of 0 has a unit of 0 and still earns 10. The draws 0.0999 and 0.1 sit on
    /// both sides of the limit, and 0.1 itself is a heart.
    /// </summary>
    public static TheoryData<uint, float, string, float> Taps => new()
    {
        // theme total, draw (below 0.1 a skull), bonus text, change of the total
        { 100, 0.5f, "+154", 154f },
        { 100, 0.05f, "-154", -154f },
        { 0, 0.5f, "+10", 10f },
        { 0, 0.0999f, "-10", -10f },
        { 0, 0.1f, "+10", 10f },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_token_counts_its_first_tap_only_with_its_sign_and_bonus(uint total, float draw, string text, float change)
    {
        var (bed, game) = Run(total, likes: uint.MaxValue, 1f / 60f, draw);
        using var _ = bed;
        bed.Host.RunSeconds(1.1f);
        var token = Live(game);
        token.handler.OnPointerClick(null);
        Assert.Equal(text, game.clicktext.text);
        Assert.Equal(change, game.addvalue, 3);
        Assert.True(token.Deadimage.gameObject.activeSelf);
        Assert.False(token.Showimage.gameObject.activeSelf);

        token.handler.OnPointerClick(null);
        Assert.Equal(change, game.addvalue, 3);
        // Only a total of 0 has no automatic likes, so only there does the label show the tap's
        // change alone.
        if (total == 0) Assert.Equal(CSVUI.Format("ContestLikes", (long)change), game.LikeText.text);
    }

    [Fact]
    public void An_untouched_token_vanishes_after_two_seconds_and_a_burst_one_after_half_a_second()
    {
        var (bed, game) = Run(100, likes: 1);
        using var _ = bed;
        bed.Host.RunSeconds(1.02f);
        var first = Live(game);
        bed.Host.RunSeconds(1.5f);
        Assert.True(first.gameObject.activeSelf);
        bed.Host.RunSeconds(0.6f);
        // Hidden, a token is free again: the next spawn may already have taken it back, armed afresh.
        Assert.True(!first.gameObject.activeSelf || first.disable.time < 0.5f);
        int live = Enumerable.Range(0, game.ParticleTrans.childCount).Count(i => game.ParticleTrans.GetChild(i).gameObject.activeSelf);
        // A token lives two seconds and a new one comes every three sevenths, so about 2 / 0.43 =
        // 4.7 are visible at a time.
        Assert.InRange(live, 4, 6);

        var tapped = Live(game);
        tapped.handler.OnPointerClick(null);
        bed.Host.RunSeconds(0.4f);
        Assert.True(tapped.Deadimage.gameObject.activeSelf);
        // Hidden, the token is free again: the next spawn may already have taken it back as a fresh one.
        bed.Host.RunSeconds(0.2f);
        Assert.False(tapped.gameObject.activeSelf && tapped.Deadimage.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_post_succeeds_when_the_likes_reach_the_contests_number(int hearts, bool success)
    {
        // 15400 automatic likes, 154 a heart: 15500 needs one heart.
        var (bed, game) = Run(100, likes: 15500);
        using var _ = bed;
        bed.Host.RunSeconds(1.1f);
        for (int i = 0; i < hearts; i++) Live(game).handler.OnPointerClick(null);
        Finish(bed);
        Assert.Equal(success, bed.End.Suc.activeSelf);
        Assert.Equal(!success, bed.End.Fail.activeSelf);
    }

    /// <summary>
    /// The largest case gives 55,778,795 x 77 = 4,294,967,215, only 80 below the top of 32 bits, so
    /// the expected value can still be worked out in uint.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(100u)]
    [InlineData(55_778_795u)]
    public void The_bonus_unit_keeps_the_32_bit_result_wherever_it_does_not_wrap(uint total) =>
        Assert.Equal((float)(total * 77u) / 500f, ContestGame.PlusValue(total));

    [Fact]
    public void A_total_whose_product_wraps_in_32_bits_still_grows_the_bonus()
    {
        // A product cut to 32 bits would be 4,294,967,219 here, practically the same as for
        // 55,778,795, and the bonus would not grow. The true value is about 661 million.
        Assert.True(ContestGame.PlusValue(uint.MaxValue) > ContestGame.PlusValue(55_778_795u));
        Assert.Equal(uint.MaxValue * 77d / 500d, ContestGame.PlusValue(uint.MaxValue), 1e-3 * uint.MaxValue);
    }

    [Fact]
    public void Leaving_after_a_success_closes_the_contest_and_the_reward_pop_up_pays_its_gems_once()
    {
        var (bed, game) = Run(100, likes: 1);
        using var _ = bed;
        uint before = PlayerDataGem.GetGem();
        Finish(bed);
        Assert.True(bed.End.Suc.activeSelf);
        bed.End.GoOut.onClick.Invoke();
        // The second press stands for a double tap, which must not bring a second reward. The gems
        // are paid by the pop-up's own button, also pressed twice, and not by leaving.
        bed.End.GoOut.onClick.Invoke();
        Assert.False(bed.Contest.gameObject.activeSelf);
        var reward = MinigameBed.Reward;
        Assert.True(reward.Gem_RewardObj.activeInHierarchy);
        Assert.Equal(before, PlayerDataGem.GetGem());
        reward.Gem_justbtn.onClick.Invoke();
        reward.Gem_justbtn.onClick.Invoke();
        Assert.Equal(before + 15, PlayerDataGem.GetGem());
        Assert.True(bed.Bed.Data.Get(PlayerDataGem.datastr) is not null);
    }

    [Fact]
    public void With_the_reward_pop_up_wired_leaving_hands_it_the_gems_or_the_gold_and_pays_nothing_itself()
    {
        var (bed, _) = Run(100, likes: uint.MaxValue);
        using var __ = bed;
        var asked = new List<(string, uint)>();
        // The hooks are static and the bed's constructor clears them, so they have to be set after
        // Run. Each one notes what it was asked for and calls the continuation, which lets the
        // contest close, but pays nothing.
        ContestGame.OpenGemReward = (gems, after) => { asked.Add(("gem", gems)); after(); };
        ContestGame.OpenGoldReward = (gold, after) => { asked.Add(("gold", gold)); after(); };
        uint gold = PlayerDataMoney.GetMoney();
        Finish(bed);
        bed.End.GoOut.onClick.Invoke();
        Assert.Equal([("gold", 500u)], asked);
        Assert.Equal(gold, PlayerDataMoney.GetMoney());
        Assert.False(bed.Contest.gameObject.activeSelf);
    }

    [Fact]
    public void Each_screenshot_replaces_the_shared_copy_and_opens_the_share_sheet_again()
    {
        var (bed, _) = Run(100, likes: 1);
        using var __ = bed;
        Finish(bed);
        var saver = (HeadlessScreenshotSaver)ScreenshotGallery.Saver;
        var sheet = (RecordingShareSheet)ShareSheet.Backend;
        var file = Path.Combine(Application.temporaryCachePath, ContestGameEnd.SharedFile);
        var pictures = new List<byte[]>();
        // Two fill colours make the pictures differ. The file is read inside the loop because both
        // shots write to the same path.
        foreach (var fill in new[] { Color.white, Color.black })
        {
            saver.Fill = fill;
            bed.End.TakeShotBtn.onClick.Invoke();
            Assert.False(bed.End.gameObject.activeSelf);
            // The press hides the end screen for the capture; within two frames its buttons are
            // back, but the success picture stays hidden.
            bed.Host.Tick(2);
            Assert.True(bed.End.TakeShotBtn.gameObject.activeSelf && bed.End.GoOut.gameObject.activeSelf);
            Assert.False(bed.End.Suc.activeSelf);
            pictures.Add(File.ReadAllBytes(file));
        }
        Assert.All(saver.Requests, r => Assert.Equal(("ScreenShot", "Quillmoor", "jpeg", new Rect(0, 0, 0, 0)), (r.fileName, r.album, r.fileType, r.area)));
        Assert.Equal([new(file, "Quillmoor", "My hotel!"), new(file, "Quillmoor", "My hotel!")], sheet.Calls);
        Assert.NotEqual(pictures[0], pictures[1]);
        Assert.Equal(0x89, pictures[1][0]);

        // Leaving after the screenshots still pays the success's gems.
        uint gems = PlayerDataGem.GetGem();
        bed.End.GoOut.onClick.Invoke();
        MinigameBed.TakeReward();
        Assert.Equal(gems + 15, PlayerDataGem.GetGem());
    }

    sealed class BrokenSheet : IShareSheet
    {
        public void Share(string filePath, string subject, string text) => throw new IOException("no share sheet");
    }

    /// <summary>
    /// Throws before calling onTaken, so no picture ever arrives and the end screen has to come
    /// back without one.
    /// </summary>
    sealed class BrokenSaver : IScreenshotSaver
    {
        public void Save(string fileName, string album, string fileType, Rect area, Action<Texture2D> onTaken) => throw new IOException("no gallery");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_capture_or_share_is_logged_and_the_player_still_leaves_with_the_reward(bool saverFails)
    {
        var (bed, _) = Run(100, likes: uint.MaxValue);
        using var __ = bed;
        // The host would otherwise fail the test on the logged error, which is what this test
        // expects to find in the log.
        bed.Host.FailOnError = false;
        Finish(bed);
        if (saverFails) ScreenshotGallery.Saver = new BrokenSaver();
        else ShareSheet.Backend = new BrokenSheet();
        bed.End.TakeShotBtn.onClick.Invoke();
        bed.Host.Tick(2);
        Assert.True(bed.End.GoOut.gameObject.activeSelf);
        Assert.Contains(bed.Host.Log, l => l.message.Contains(saverFails ? "no gallery" : "no share sheet"));

        uint gold = PlayerDataMoney.GetMoney();
        bed.End.GoOut.onClick.Invoke();
        MinigameBed.TakeReward();
        // The target of uint.MaxValue cannot be reached, so the failure's 500 gold is due, and the
        // broken capture or share must not cost it.
        Assert.Equal(gold + 500, PlayerDataMoney.GetMoney());
    }
}
