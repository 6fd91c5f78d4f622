/*
 * Checks delayed actions, the double-press window and string joining. The timing tests run on a
 * HeadlessHost with a step of 0.1 s and move time by hand with Tick, so a delay of 0.5 s takes
 * five ticks. Time.timeScale tells the two clocks apart: PlayActSecnods follows real time, while
 * ControlFunc.Delay, ControlFunc.Invoke and DoubleInputSystem follow game time. Delays belong to a
 * Popup component and end with it.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Data;

public class DelayAndPressTests
{
    public sealed class Popup : MonoBehaviour { }

    // ---- delayed actions ---------------------------------------------------------------------------

    [Fact]
    public void A_real_time_delay_started_while_game_time_is_paused_runs_after_half_a_real_second()
    {
        using var host = new HeadlessHost(0.1f);
        var popup = new GameObject("popup").AddComponent<Popup>();
        Time.timeScale = 0f;
        bool touchable = false;
        // Four ticks make 0.4 real seconds, so the flag must still be false; the fifth reaches 0.5
        // s. The scale stays at zero, so only real time can end this delay.
        popup.StartCoroutine(ControlObject.PlayActSecnods(0.5f, () => touchable = true));
        host.Tick(4);
        Assert.False(touchable);
        host.Tick();
        Assert.True(touchable);
    }

    [Fact]
    public void A_game_time_delay_stands_still_while_game_time_is_paused()
    {
        using var host = new HeadlessHost(0.1f);
        var owner = new GameObject("owner").AddComponent<Popup>();
        int ran = 0;
        Time.timeScale = 0f;
        owner.StartCoroutine(ControlFunc.Delay(() => ran++, 0.5f));
        // Fifty ticks are 5 real seconds, ten times the delay, yet add nothing to game time. The
        // five ticks at scale 1 then supply the whole 0.5 s.
        host.Tick(50);
        Assert.Equal(0, ran);
        Time.timeScale = 1f;
        host.Tick(5);
        Assert.Equal(1, ran);
        host.Tick(10);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Invoke_runs_the_action_once_after_the_game_time_delay()
    {
        using var host = new HeadlessHost(0.1f);
        var owner = new GameObject("owner").AddComponent<Popup>();
        int ran = 0;
        ControlFunc.Invoke(owner, () => ran++, 0.3f);
        host.Tick(2);
        Assert.Equal(0, ran);
        host.Tick();
        Assert.Equal(1, ran);
    }

    public static TheoryData<string, Action<Popup>> Interruptions => new()
    {
        { "hidden", p => p.gameObject.SetActive(false) },
        { "destroyed", p => Object.Destroy(p.gameObject) },
        { "component destroyed", p => Object.Destroy(p) },
    };

    [Theory, MemberData(nameof(Interruptions))]
    public void A_delayed_action_never_runs_once_its_component_is_hidden_or_destroyed(string name, Action<Popup> interrupt)
    {
        using var host = new HeadlessHost(0.1f);
        var popup = new GameObject(name).AddComponent<Popup>();
        int ran = 0;
        popup.StartCoroutine(ControlObject.PlayActSecnods(0.3f, () => ran++));
        ControlFunc.Invoke(popup, () => ran++, 0.3f);
        // One tick puts both delays 0.1 s into their 0.3 s, so the interruption hits actions that
        // are already waiting.
        host.Tick();
        interrupt(popup);
        host.Tick(10);
        // A destroyed engine object converts to false, so only the hidden popup is switched on
        // again. The ticks after that show that reactivating does not resume its delay.
        if (popup) popup.gameObject.SetActive(true);
        host.Tick(10);
        Assert.Equal(0, ran);
    }

    // ---- double press ------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.1f, 1f, true)]
    [InlineData(1.0f, 1f, true)]
    [InlineData(1.4f, 1f, true)]
    [InlineData(1.6f, 1f, false)]
    [InlineData(3.0f, 1f, false)]
    [InlineData(1.0f, 2f, false)]   // 1 s of real time is 2 s of game time at double speed
    [InlineData(3.0f, 0f, true)]    // paused: the window does not run down
    [InlineData(2.0f, 0.5f, true)]
    public void A_second_press_counts_within_one_and_a_half_seconds_of_game_time(float secondsBetween, float timeScale, bool second)
    {
        using var host = new HeadlessHost(0.1f);
        Time.timeScale = timeScale;
        var presses = new DoubleInputSystem();
        Assert.Equal(1.5f, presses.delay);
        Assert.False(presses.CheckDoubleClick());
        // Rounding comes before the cast because a float quotient just under 14 would be cut to 13
        // ticks.
        for (int i = 0; i < (int)MathF.Round(secondsBetween / 0.1f); i++)
        {
            host.Tick();
            // CheckUpdate takes the tick's game time off the window. At double speed, 1.0 s uses
            // up 2.0 s and the press is too late; at half speed, 2.0 s uses only 1.0 s.
            presses.CheckUpdate();
        }
        Assert.Equal(second, presses.CheckDoubleClick());
    }

    [Fact]
    public void After_a_double_press_the_next_press_opens_a_new_window()
    {
        using var host = new HeadlessHost(0.1f);
        var presses = new DoubleInputSystem();
        Assert.False(presses.CheckDoubleClick());
        // The second press clears one_click, so the third counts as a first press again and gets
        // the full 1.5 s, not a remainder.
        Assert.True(presses.CheckDoubleClick());
        Assert.False(presses.one_click);
        Assert.False(presses.CheckDoubleClick());
        Assert.True(presses.one_click);
        Assert.Equal(1.5f, presses.timer_for_double_click);
        host.Tick();
        presses.CheckUpdate();
        Assert.Equal(1.4f, presses.timer_for_double_click, 4);
    }

    // ---- joining -----------------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { "Lv.", "3" }, "Lv.3")]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "a", null, "b" }, "ab")]
    [InlineData(new[] { "골드 ", "1,200", "" }, "골드 1,200")]
    public void PlusStrings_joins_with_nothing_between(string?[] parts, string joined) =>
        Assert.Equal(joined, JOL_StringControl.Func.PlusStrings(parts));

    [Fact]
    public void PlusStrings_starts_a_new_builder_each_time()
    {
        Assert.Equal("Lv.3", JOL_StringControl.Func.PlusStrings("Lv.", 3.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The static field shows the builder of the latest call. Holding on to it proves that the
        // next call makes a new one instead of clearing this one, whose text survives.
        var first = JOL_StringControl.Func.builder;
        Assert.Equal("x", JOL_StringControl.Func.PlusStrings("x"));
        Assert.NotSame(first, JOL_StringControl.Func.builder);
        Assert.Equal("Lv.3", first.ToString());
    }
}
