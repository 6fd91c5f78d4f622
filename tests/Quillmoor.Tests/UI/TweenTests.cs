/*
 * Checks the move, curve, scale, colour and rotation tweens for how they deal with pauses, delays,
 * interruption and hiding. A test makes an element, adds a tween, sets its public fields, starts
 * it by a call or by showing the element, and compares the transform or colour after a number of
 * frames. Where the first showing itself matters, the fields are set while the element is
 * inactive. Completion actions stamp Time.time or change a counter, which tells when they ran or
 * that they did not.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// Step of the host's clock in seconds. An event can only be seen on a frame, so the time
    /// limits below allow a frame or two beyond the exact value.
    /// </summary>
    const float Frame = 0.05f;

    /// <summary>
    /// The element is active when returned. Tests that need the first showing to happen after the
    /// fields are set hide it themselves before adding the tween.
    /// </summary>
    static GameObject Element(string name = "Tweened")
    {
        var canvas = Screens.Canvas();
        var go = UIKit.Rect(canvas, name, new Vector2(100, 100)).gameObject;
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>How far each kind of tween got after half a second started while game time was held.</summary>
    [Theory]
    [InlineData("move", false)]
    [InlineData("move", true)]
    [InlineData("curve", false)]
    [InlineData("curve", true)]
    [InlineData("scale", false)]
    [InlineData("scale", true)]
    [InlineData("color", false)]
    [InlineData("color", true)]
    [InlineData("rot", false)]
    [InlineData("rot", true)]
    public void Game_time_tweens_wait_for_the_pause_to_end_and_real_time_tweens_go_on(string kind, bool unscaled)
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        // Reduces each kind of tween to a fraction where 0 is the start and 1 the end, so the same
        // ranges can judge all of them.
        Func<float> progress;
        switch (kind)
        {
            case "move":
                var m = go.AddComponent<MoveUIAnimation>();
                (m.Unscaledtime, m.Start, m.End) = (unscaled, Vector3.Zero, new Vector3(100, 0, 0));
                // Time is held before the tween starts, so its very first frame already falls
                // inside the pause.
                Pause(); m.Move();
                progress = () => go.transform.localPosition.X / 100f;
                break;
            case "curve":
                var c = go.AddComponent<MoveUICurveAnimation>();
                (c.Unscaledtime, c.X) = (unscaled, TweenCurve.Linear(0, 100));
                Pause(); c.Move();
                progress = () => go.transform.localPosition.X / 100f;
                break;
            case "scale":
                var s = go.AddComponent<ScaleUIAnimation>();
                s.Unscaledtime = unscaled;
                Pause(); s.SizeUp();
                progress = () => go.transform.localScale.X;
                break;
            case "color":
                var col = go.AddComponent<ColorUIAnimation>();
                (col.image, col.manual, col.unscaledtime, col.start, col.end) = (go.GetComponent<Image>(), true, unscaled, Color.black, Color.white);
                Pause(); col.ChangeColor();
                // Black to white moves the colour channels together, so red alone gives the
                // progress.
                progress = () => go.GetComponent<Image>()!.color.r;
                break;
            default:
                // This one needs no starting call: it turns by itself at 90 degrees per second, so
                // half a second of real time gives 45 degrees, or 0.5.
                var r = go.AddComponent<RotaionUIAnimation>();
                (r.Unscaledtime, r.speed) = (unscaled, 90f);
                Pause();
                progress = () => go.transform.eulerAngles.Z / 90f;
                break;
        }

        host.RunSeconds(0.5f);

        // Half of a one-second tween is 0.5, with a tenth either way for frame steps. A tween on
        // game time may have moved by about one frame at most, 0.05 of its length.
        if (unscaled) Assert.InRange(progress(), 0.4f, 0.6f);
        else Assert.InRange(progress(), 0f, 0.06f);
        GameTime.TimeUnLock();
        host.RunSeconds(2f);
        // The four finite tweens have stopped at 1. The rotation goes on turning, and two more
        // seconds take it to 2 or more, hence the wide upper limit for it alone.
        Assert.InRange(progress(), 0.99f, 1.01f + (kind == "rot" ? 10f : 0f));

        static void Pause() => GameTime.TimeLock();
    }

    [Fact]
    public void Growing_waits_its_delay_at_scale_zero_then_grows_then_waits_before_the_action()
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        var s = go.AddComponent<ScaleUIAnimation>();
        (s.delaytime, s.sizeuptime) = (0.5f, 1f);
        float? actionAt = null;
        // The steps add up to 0.5 s of delay, 1 s of growing and 0.3 s before the action, so it is
        // due at 1.8 s. The checks fall at 0.45 s (still zero), 0.95 s (about 0.45 grown), 1.55 s
        // (full size, no action yet) and 1.95 s (action done).
        s.SizeUp(() => actionAt = Time.time, 0.3f);

        host.RunSeconds(0.45f);
        Assert.Equal(0f, go.transform.localScale.X);
        host.RunSeconds(0.5f);
        Assert.InRange(go.transform.localScale.X, 0.35f, 0.65f);
        host.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Null(actionAt);
        host.RunSeconds(0.4f);
        Assert.InRange(actionAt!.Value, 1.75f, 1.9f);
    }

    /// <summary>
    /// A delay above zero wins over the component's own, so 0.2 is used although delaytime is 1. A
    /// delay of zero means not given, and the wait falls back to delaytime.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 0.2f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.3f, 0.3f)]
    public void Shrinking_waits_the_given_delay_or_else_its_own(float delay, float delaytime, float expectedWait)
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        var s = go.AddComponent<ScaleUIAnimation>();
        (s.delaytime, s.sizeuptime) = (delaytime, 0.5f);
        float start = Time.time;
        float? shrinkingAt = null, doneAt = null;
        s.SizeDown(() => doneAt = Time.time, delay);
        // The condition doubles as a probe: it notes the first frame on which the scale has
        // dropped below 1, then lets the run go on until the completion action has fired.
        host.RunUntil(() =>
        {
            if (shrinkingAt is null && go.transform.localScale.X < 1f) shrinkingAt = Time.time;
            return doneAt is not null;
        });
        // The lower limit shows the wait is not cut short. The upper one allows one and a half
        // frames, so a wait of 0.2 s may be seen up to 0.275 s.
        Assert.InRange(shrinkingAt!.Value - start, expectedWait, expectedWait + Frame * 1.5f);
        Assert.Equal(0f, go.transform.localScale.X);
    }

    [Fact]
    public void A_toggle_slide_ignores_presses_while_moving_and_alternates_after()
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        go.SetActive(false);
        var c = go.AddComponent<MoveUICurveAnimation>();
        (c.Manual, c.movetime, c.X) = (false, 0.5f, TweenCurve.Linear(0, 200));
        go.SetActive(true);

        c.MoveBtn();
        host.Tick(2);
        // Two frames are 0.1 s into a 0.5 s slide, so both presses below arrive while it is
        // moving. Had they been queued or obeyed, the element would not rest at 200.
        c.MoveBtn();
        c.MoveBtn();
        host.RunSeconds(1f);
        Assert.Equal(200f, go.transform.localPosition.X);

        // The first press after arrival runs the same curve backwards, to 0.
        c.MoveBtn();
        host.RunSeconds(1f);
        Assert.Equal(0f, go.transform.localPosition.X);
    }

    [Fact]
    public void A_toggle_slide_hidden_mid_move_takes_presses_again_when_shown()
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        go.SetActive(false);
        var c = go.AddComponent<MoveUICurveAnimation>();
        (c.Manual, c.X) = (false, TweenCurve.Linear(0, 200));
        go.SetActive(true);
        c.MoveBtn();
        host.Tick(3);

        // Hiding stops the slide after 0.15 s. The moving flag has to be cleared as well, or later
        // presses would go on being ignored.
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(c.IsMoving);
        c.MoveBtn();
        host.RunSeconds(1.2f);
        // The direction had already turned with the interrupted press, so this press runs the
        // return leg and ends at 0, even though 200 was never reached.
        Assert.Equal(0f, go.transform.localPosition.X);
    }

    [Fact]
    public void A_move_cut_short_by_another_never_runs_its_action()
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        var m = go.AddComponent<MoveUIAnimation>();
        m.End = new Vector3(0, 100, 0);
        int runs = 0;
        m.Move(() => runs++);
        host.Tick(5);
        // This second call comes 0.25 s into the first and carries no action. The element still
        // reaches its end, but the first call's action is lost with its move.
        m.Move();
        host.RunSeconds(1.5f);
        Assert.Equal((0, 100f), (runs, go.transform.localPosition.Y));
    }

    [Fact]
    public void Hiding_ends_a_tween_where_it_is_while_disabling_the_component_does_not()
    {
        using var host = new HeadlessHost(Frame);
        var hidden = Element("Hidden");
        var a = hidden.AddComponent<MoveUIAnimation>();
        a.End = new Vector3(100, 0, 0);
        var disabled = Element("Disabled");
        var b = disabled.AddComponent<MoveUIAnimation>();
        b.End = new Vector3(100, 0, 0);
        int actions = 0;
        a.Move(() => actions++);
        // The two actions add 1 and 10, so the final total tells which of them ran: 10 means only
        // that of the disabled component.
        b.Move(() => actions += 10);
        host.Tick(4);

        hidden.SetActive(false);
        b.enabled = false;
        host.RunSeconds(1.5f);

        // A hidden tween stays at the place it had reached, neither jumping to its end nor going
        // back to its start.
        Assert.InRange(hidden.transform.localPosition.X, 1f, 99f);
        Assert.Equal(100f, disabled.transform.localPosition.X);
        Assert.Equal(10, actions);
    }

    [Fact]
    public void A_swing_shows_its_end_angle_as_the_first_angle_of_the_next_pass()
    {
        // A pass takes one second at speed 1, so a 0.25 s step moves the 40-degree swing by 10
        // degrees per frame.
        using var host = new HeadlessHost(0.25f);
        var go = Element();
        go.SetActive(false);
        var r = go.AddComponent<RotaionUIAnimation>();
        (r.ControlRot, r.startrot, r.endrot, r.speed) = (true, 0f, -40f, 1f);
        go.SetActive(true);
        var angles = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Tick();
            float z = go.transform.eulerAngles.Z;
            // Euler angles are read back as positive values, so -10 comes as 350. Values above 180
            // have 360 taken off, and rounding removes the float error.
            angles.Add(MathF.Round(z > 180f ? z - 360f : z));
        }
        // The value -40 appears once only: the frame that ends one pass is also the first of the
        // way back, so the swing does not linger at its turning point.
        Assert.Equal([0f, -10f, -20f, -30f, -40f, -30f], angles);
    }

    [Fact]
    public void A_turn_with_speed_half_takes_half_a_second_and_runs_its_action()
    {
        using var host = new HeadlessHost(Frame);
        var go = Element();
        // For this kind of turn speed is a length in seconds, not degrees per second as in the
        // free rotation, and the turn is about Y, not Z.
        var r = go.AddComponent<RotaionUIAnimation>();
        (r.Move, r.speed, r.startrot, r.endrot) = (false, 0.5f, 0f, 90f);
        float? at = null;
        r.Rot(() => at = Time.time, 0f);
        host.RunSeconds(1f);
        Assert.InRange(at!.Value, 0.5f, 0.5f + 2 * Frame);
        Assert.InRange(go.transform.eulerAngles.Y, 89.9f, 90.1f);
    }

    [Fact]
    public void A_fading_colour_shown_again_restarts_from_the_side_it_points_to()
    {
        using var host = new HeadlessHost(0.3f);
        var go = Element();
        go.SetActive(false);
        var c = go.AddComponent<ColorUIAnimation>();
        (c.image, c.start, c.end) = (go.GetComponent<Image>(), Color.black, Color.white);
        go.SetActive(true);
        var image = go.GetComponent<Image>()!;
        Assert.Equal(Color.black, image.color);
        host.Tick(4);
        Assert.Equal(Color.white, image.color);

        // The fade has reached white and now points back towards black, so showing it again begins
        // at white and not at the start colour.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(Color.white, image.color);
        // Clear puts the start colour back at once, with no frame in between.
        c.Clear();
        Assert.Equal(Color.black, image.color);
    }
}
