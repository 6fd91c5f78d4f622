/*
 * Exercises the bubbles shown over a room: the order bubble with its coloured timer, the two that
 * end in success or failure, and the emotion pictures. Each test builds a bubble under a fresh
 * canvas, starts it with callbacks that write to a list, then runs frames or taps and compares the
 * list, so the order of callbacks is checked too. The fit and room service countdowns move only
 * when BubbleUpdate is called, which Feeder does each frame. The emotion bubble closes by itself
 * as the host runs.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class BubbleTests
{
    /// <summary>Feeds a bubble's timer every frame, as a room's bubble manager does.</summary>
    sealed class Feeder : MonoBehaviour
    {
        public Action? step;
        protected internal override void Update() => step?.Invoke();
    }

    static Transform Parent() => Canvas.CreateRoot("Room").transform;

    /// <summary>
    /// A limit belongs to the colour below it: 0.6 is already orange and 0.35 already red. The
    /// change to red lies between 0.36 and 0.35, a little above an exact third.
    /// </summary>
    public static TheoryData<float, string> Colours => new()
    {
        { 1f, "green" }, { 0.61f, "green" }, { 0.6f, "orange" }, { 0.36f, "orange" }, { 0.35f, "red" }, { 0.01f, "red" },
    };

    [Theory, MemberData(nameof(Colours))]
    public void The_timer_colour_is_green_above_six_tenths_orange_above_a_third_and_red_below(float share, string colour)
    {
        using var bed = new HudBed();
        var fill = new GameObject("Fill").AddComponent<Image>();

        UIOrderBublle.BubbleUpdate(fill, share);

        var expected = colour switch { "green" => UIOrderBublle.GreenColor, "orange" => UIOrderBublle.OrangeColor, _ => UIOrderBublle.RedColor };
        Assert.Equal(expected, fill.color);
        Assert.Equal(share, fill.fillAmount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_share_of_zero_or_less_leaves_the_last_colour_and_fill(float share)
    {
        using var bed = new HudBed();
        var fill = new GameObject("Fill").AddComponent<Image>();
        // A first share of 0.5 sets a known orange and a half fill, so the second call can be seen
        // to change neither.
        UIOrderBublle.BubbleUpdate(fill, 0.5f);

        UIOrderBublle.BubbleUpdate(fill, share);

        Assert.Equal(UIOrderBublle.OrangeColor, fill.color);
        Assert.Equal(0.5f, fill.fillAmount);
    }

    [Fact]
    public void The_timer_colours_are_the_bubble_colours_on_the_255_scale()
    {
        Assert.Equal(new Color(150 / 255f, 207 / 255f, 0f, 1f), UIOrderBublle.GreenColor);
        Assert.Equal(new Color(250 / 255f, 191 / 255f, 25 / 255f, 1f), UIOrderBublle.OrangeColor);
        Assert.Equal(new Color(217 / 255f, 57 / 255f, 65 / 255f, 1f), UIOrderBublle.RedColor);
    }

    [Fact]
    public void A_fit_runs_down_in_game_time_over_its_constant_then_fails_once_before_closing()
    {
        using var bed = new HudBed();
        var bubble = UIObnoxiousBubble.Build(Parent());
        var order = new List<string>();
        bubble.Setting(() => order.Add("out"), () => order.Add("fail"));
        // Feeding stops once the bubble is inactive, so BubbleUpdate is not called on a closed
        // bubble.
        new GameObject("Room").AddComponent<Feeder>().step = () => { if (bubble.gameObject.activeSelf) bubble.BubbleUpdate(); };
        Assert.Equal(1, bed.Count(SFXManager.SFX.Instagram_Heart));

        // The steps add up to a limit of about 15 seconds of game time. After 7.5 the share is
        // near one half, hence orange; the 30 locked seconds do not count; 7.5 + 7.4 = 14.9 is
        // still open, and 0.2 more closes it.
        bed.Host.RunSeconds(7.5f);
        Assert.Equal(UIOrderBublle.OrangeColor, bubble.fill!.color);
        GameTime.TimeLock();
        bed.Host.RunSeconds(30f);                   // a menu holds game time: the fit waits
        Assert.True(bubble.gameObject.activeSelf);
        GameTime.TimeUnLock();
        bed.Host.RunSeconds(7.4f);
        Assert.True(bubble.gameObject.activeSelf);
        bed.Host.RunSeconds(0.2f);

        Assert.False(bubble.gameObject.activeSelf);
        Assert.Equal(["fail", "out"], order);
    }

    [Fact]
    public void A_room_service_of_three_taps_counts_down_then_closes_before_it_succeeds()
    {
        using var bed = new HudBed();
        var bubble = UISomthingBubble.Build(Parent());
        var order = new List<string>();
        bubble.Setting(3, () => order.Add("out"), () => order.Add("success"), () => order.Add("fail"));
        // Drops whatever sounded while the bubble opened, so the counts below cover the taps
        // alone.
        bed.Sounds.Clear();

        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            bed.Host.Tap(HeadlessHostPoint(bubble));
            // The text is read after each tap, including the last, when the bubble has already
            // closed and still holds "0".
            shown.Add(bubble.last!.text);
        }

        Assert.Equal(["2", "1", "0"], shown);
        Assert.Equal(3, bed.Count(SFXManager.SFX.Bear_Order));
        // Three taps give three order sounds but only two hearts, one fewer than the taps.
        Assert.Equal(2, bed.Count(SFXManager.SFX.Instagram_Heart));
        // Success closes first and reports afterwards; a failure reports first and then closes, as
        // the timeout tests expect.
        Assert.Equal(["out", "success"], order);
        Assert.False(bubble.gameObject.activeSelf);
    }

    /// <summary>
    /// Taps go in as pointer input at the bubble's place on the screen, so the bubble has to be hit
    /// there to react.
    /// </summary>
    static System.Numerics.Vector2 HeadlessHostPoint(Component c) => Quillmoor.Engine.Hosting.HeadlessHost.ScreenPointOf(c.gameObject);

    [Fact]
    public void A_room_service_left_alone_fails_after_its_time()
    {
        using var bed = new HudBed();
        var bubble = UISomthingBubble.Build(Parent());
        var order = new List<string>();
        bubble.Setting(5, () => order.Add("out"), () => order.Add("success"), () => order.Add("fail"));
        new GameObject("Room").AddComponent<Feeder>().step = () => { if (bubble.gameObject.activeSelf) bubble.BubbleUpdate(); };

        // The limit is read from the game data, so a changed value needs no change here; the extra
        // 0.2 seconds carries the run past it.
        bed.Host.RunSeconds(CSVGameData.Data.somthingtime + 0.2f);

        Assert.Equal(["fail", "out"], order);
    }

    [Fact]
    public void The_raised_hand_takes_the_order_once_and_then_waits_for_the_food()
    {
        using var bed = new HudBed();
        var bubble = UIOrderBublle.Build(Parent());
        var log = new List<string>();
        // The first callback runs inside OrderFood itself, before any tap; the second waits for
        // the tap.
        bubble.OrderFood(() => log.Add("to kitchen"), () => log.Add("taken"));
        Assert.True(bubble.gameObject.activeSelf);
        Assert.True(bubble.Handsup!.activeSelf);
        Assert.False(bubble.WaitFood!.activeSelf);
        Assert.Equal(["to kitchen"], log);

        bed.Host.Tap(HeadlessHostPoint(bubble));
        // The second tap must add no log entry and no sound, because the order is already taken.
        bed.Host.Tap(HeadlessHostPoint(bubble));

        Assert.Equal(["to kitchen", "taken"], log);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Bear_Order));
        Assert.False(bubble.Handsup.activeSelf);
        Assert.True(bubble.WaitFood.activeSelf);
        // A share of 0.3 lies below the red limit, which shows that the instance call colours the
        // bubble's own fill.
        bubble.BubbleUpdate(0.3f);
        Assert.Equal(UIOrderBublle.RedColor, bubble.bubblefill!.color);
    }

    /// <summary>
    /// Heart and angry are given their seconds, cast to whole numbers, while question takes none,
    /// so its 1.5 has to match the bubble's own time. Each is open 0.1 seconds before its end and
    /// closed 0.1 after: for heart, open at 9.9 and closed at 10.1.
    /// </summary>
    [Theory]
    [InlineData("heart", 10f)]
    [InlineData("angry", 4f)]
    [InlineData("question", 1.5f)]
    public void An_emotion_shows_its_picture_alone_for_its_time(string emotion, float seconds)
    {
        using var bed = new HudBed();
        var bubble = UIEmotionBubble.Build(Parent());
        switch (emotion)
        {
            case "heart": bubble.SettingHeart((int)seconds); break;
            case "angry": bubble.SettingAngry((int)seconds); break;
            default: bubble.SettingQuestion(); break;
        }
        var picture = emotion switch { "heart" => bubble.Heart!, "angry" => bubble.Angry!, _ => bubble.Question! };
        Assert.Equal([picture], new[] { bubble.Heart!, bubble.Angry!, bubble.Question! }.Where(p => p.activeSelf));

        bed.Host.RunSeconds(seconds - 0.1f);
        Assert.True(bubble.gameObject.activeSelf);
        bed.Host.RunSeconds(0.2f);
        Assert.False(bubble.gameObject.activeSelf);
    }
}
