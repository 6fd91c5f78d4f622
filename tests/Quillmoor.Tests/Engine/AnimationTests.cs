/*
 * Steps an Animator through HeadlessHost frames and checks its current state, its normalised time,
 * the poses it writes to child parts and the events it raises. Figure builds the usual subject, a
 * Body child and a controller whose states 0, 1 and 2 are Idle, Walk and Hi; tests that reach into
 * the states array depend on that order. A test then calls Play or sets a parameter, ticks some
 * frames and compares against values worked out from clip length and frame time. Clip events and
 * the stateFinished handler write to one list, so their relative order can be checked.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class AnimationTests
{
    /// <summary>
    /// Differs from Walk's first key, which is zero, so a body back at rest cannot be taken for one
    /// posed by the clip.
    /// </summary>
    static readonly Vector3 Rest = new(5, 5, 0);

    /// <summary>A figure with a body part at rest (5, 5) and an animator with Idle (still, looping), Walk (a bob) and Hi (a wave that ends).</summary>
    static (Animator animator, Transform body, List<string> log) Figure(string name = "bear")
    {
        var log = new List<string>();
        var go = new GameObject(name);
        var body = go.CreateChild("Body").transform;
        body.localPosition = Rest;
        // No length is given, so the last key sets it to 0.5 s. Body rises from 0 to 10 in the
        // first 0.25 s and sinks back in the second.
        var walk = new AnimationClip("Walk", loop: true)
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 10, 0)), (0.5f, Vector3.Zero))
            .AddEvent(0.1f, a => log.Add("step"));
        // The event sits exactly on the clip's end, so it falls in the same frame as the finish
        // notice.
        var hi = new AnimationClip("Hi", length: 0.5f)
            .AnimateRotation("Body", (0f, 0f), (0.5f, 40f))
            .AddEvent(0.5f, a => log.Add("hi-end-event"));
        var controller = new AnimatorController("bear");
        // The first state added is the one the animator starts in, and it is current without
        // waiting for a frame.
        controller.AddState("Idle", new AnimationClip("Idle", length: 1f, loop: true));
        controller.AddState("Walk", walk);
        controller.AddState("Hi", hi);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.stateFinished += (a, info) => log.Add("finished:" + info.name);
        return (animator, body, log);
    }

    /// <summary>
    /// Counts rounds played, not a position within one round: 2 means the clip has run twice.
    /// </summary>
    static float Normalized(Animator a) => a.GetCurrentAnimatorStateInfo(0).normalizedTime;

    [Fact]
    public void States_are_played_by_name_and_their_normalised_time_grows_past_one_while_looping()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, _, _) = Figure();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Tick(5);
        Assert.Equal(0.5f, Normalized(animator), 3);

        animator.Play("Walk");
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk") && info.IsName("Base Layer.Walk") && !info.IsName("Idle"));
        Assert.True(info.loop);
        Assert.Equal(0.5f, info.length);
        // Ten frames are 1 s, two rounds of the 0.5 s clip.
        host.Tick(10);
        Assert.Equal(2f, Normalized(animator), 3);

        // Playing the current state again without a start time lets it run on; giving 0.5 as the
        // time moves it to the middle of the clip.
        animator.Play("Walk");
        Assert.Equal(2f, Normalized(animator), 3);
        animator.Play("Walk", 0, 0.5f);
        Assert.Equal(0.5f, Normalized(animator), 3);
        // Idle is reported as current at once, not after the 0.2 s fade.
        animator.CrossFade("Idle", 0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_clip_poses_the_part_each_frame_and_parts_return_to_rest_when_a_motion_that_does_not_move_them_plays()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, body, _) = Figure();
        // Play poses the body immediately: the first key replaces the rest position before any
        // frame has run.
        animator.Play("Walk");
        Assert.Equal(Vector3.Zero, body.localPosition);
        host.Tick();
        // 0.1 s is 0.4 of the way to the key at 0.25 s, so Y is 0.4 * 10 = 4.
        Assert.Equal(4f, body.localPosition.Y, 3);
        host.Tick(5);
        Assert.Equal(4f, body.localPosition.Y, 3); // 0.6 s is 0.1 s into the second round

        // Idle moves no part, so switching to it puts the body back at rest without a frame in
        // between.
        animator.Play("Idle");
        Assert.Equal(Rest, body.localPosition);
        animator.Play("Hi");
        // 0.2 s of the 0.5 s wave gives 0.4 * 40 = 16 degrees, while the position, which Hi does
        // not animate, stays at rest.
        host.Tick(2);
        Assert.Equal(16f, body.localEulerAngles.Z, 2);
        Assert.Equal(Rest, body.localPosition);
    }

    [Fact]
    public void Bound_ahead_every_state_plays_first_without_allocating_and_returns_its_parts_to_the_rest_they_had_then()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, body, _) = Figure();
        // Binding ahead does the allocating work and records the rest pose now, before the
        // measured section.
        animator.BindAllStates();
        body.localPosition = new Vector3(7, 7, 0); // moved by hand after binding: not the rest any more

        // The counter covers this thread, so nothing but the two Play calls may stand between the
        // readings; an assertion there could allocate and spoil the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Play("Walk");
        animator.Play("Hi");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Hi turns the body but does not move it, so its position returns to the (5, 5) recorded
        // at binding and not to the (7, 7) set later.
        Assert.Equal(Rest, body.localPosition);
    }

    [Fact]
    public void A_clip_that_does_not_loop_tells_its_end_once_and_holds_its_last_pose()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, body, log) = Figure();
        animator.Play("Hi");
        // Four frames reach 0.4 s, just short of the end; the fifth reaches 0.5 s and brings the
        // clip's own event first, then the finish notice.
        host.Tick(4);
        Assert.Empty(log);
        host.Tick();
        Assert.Equal(new[] { "hi-end-event", "finished:Hi" }, log);
        host.Tick(10);
        Assert.Equal(new[] { "hi-end-event", "finished:Hi" }, log);
        // Time runs on after the end: 15 frames are 1.5 s, or 3 lengths of the clip, although the
        // pose stays at 40 degrees and neither notice repeats.
        Assert.Equal(3f, Normalized(animator), 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hi"));
        Assert.Equal(40f, body.localEulerAngles.Z, 2);
    }

    [Fact]
    public void A_timed_event_runs_once_per_round_of_a_looping_clip()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, _, log) = Figure();
        animator.Play("Walk");
        // In 1.2 s the event at 0.1 s comes due at 0.1, 0.6 and 1.1 s.
        host.Tick(12);
        Assert.Equal(3, log.Count(l => l == "step"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    public void Only_a_real_time_animator_plays_on_while_game_time_is_paused(AnimatorUpdateMode mode, float expected)
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, _, _) = Figure();
        animator.updateMode = mode;
        animator.Play("Walk");
        Time.timeScale = 0f;
        // 0.5 s of real time is one full round of Walk, hence 1 for the unscaled animator.
        host.Tick(5);
        Assert.Equal(expected, Normalized(animator), 3);
    }

    [Fact]
    public void Speed_scales_the_play_of_the_animator_and_of_the_state()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, _, _) = Figure();
        // State speed and animator speed multiply: 0.2 s * 2 * 1.5 gives 0.6 of the 1 s Idle clip.
        animator.runtimeAnimatorController!.states[0].speed = 2f;
        animator.speed = 1.5f;
        host.Tick(2);
        Assert.Equal(0.6f, Normalized(animator), 3);
    }

    [Fact]
    public void Showing_the_object_again_restarts_it_in_the_default_state()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, body, _) = Figure();
        animator.Play("Walk");
        host.Tick(3);
        // Hiding drops the running Walk, and showing resets both state and pose before another
        // frame runs.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0f, info.normalizedTime);
        Assert.Equal(Rest, body.localPosition);
    }

    [Fact]
    public void Transitions_follow_triggers_bools_and_the_end_of_a_clip()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, _, _) = Figure();
        // The controller is edited after the animator has received it, so Rebind is called before
        // any parameter is set.
        var c = animator.runtimeAnimatorController!;
        c.AddParameter("Wave", AnimatorParameterType.Trigger).AddParameter("Moving", AnimatorParameterType.Bool);
        c.states[0].AddTransition("Hi").When("Wave", AnimatorConditionMode.If);
        c.states[0].AddTransition("Walk").When("Moving", AnimatorConditionMode.If);
        c.states[1].AddTransition("Idle").When("Moving", AnimatorConditionMode.IfNot);
        // With no condition, this transition is taken when Hi reaches its end.
        c.states[2].AddTransition("Idle");
        animator.Rebind();

        animator.SetTrigger("Wave");
        host.Tick();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hi"));
        // Five more frames carry Hi past its 0.5 s. The three after that show the trigger was used
        // up by the first transition; otherwise Idle would go to Hi again.
        host.Tick(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Tick(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetBool("Moving", true);
        host.Tick();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        animator.SetBool("Moving", false);
        host.Tick();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // A trigger reset before the next frame leaves nothing for the transition to see.
        animator.SetTrigger("Wave");
        animator.ResetTrigger("Wave");
        host.Tick();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Clips_swap_pictures_fade_colours_and_show_or_hide_parts()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var go = new GameObject("eyes");
        var open = Sprite.Create("open", new Texture2D("t", 4, 4));
        var shut = Sprite.Create("shut", new Texture2D("t", 4, 4));
        var eye = go.CreateChild("Eye").AddComponent<SpriteRenderer>();
        // The open picture, full alpha and a hidden Mark are the rest values that the Still state
        // must bring back at the end.
        eye.sprite = open;
        var mark = go.CreateChild("Mark");
        mark.SetActive(false);
        // Pictures and visibility switch at their keys, while alpha blends between its two.
        var blink = new AnimationClip("Blink", length: 1f, loop: true)
            .AnimateSprite("Eye", (0f, open), (0.5f, shut))
            .AnimateAlpha("Eye", (0f, 1f), (1f, 0f))
            .AnimateActive("Mark", (0f, false), (0.3f, true));
        var c = new AnimatorController();
        c.AddState("Still");
        c.AddState("Blink", blink);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;

        animator.Play("Blink");
        // At 0.4 s the picture key at 0.5 is still ahead, the Mark key at 0.3 has passed, and
        // alpha is 1 - 0.4 = 0.6.
        host.Tick(4);
        Assert.Same(open, eye.sprite);
        Assert.True(mark.activeSelf);
        Assert.Equal(0.6f, eye.color.a, 3);
        host.Tick(2);
        Assert.Same(shut, eye.sprite);

        animator.Play("Still");
        Assert.Same(open, eye.sprite);
        Assert.False(mark.activeSelf);
        Assert.Equal(1f, eye.color.a);
    }

    [Fact]
    public void A_copied_figure_animates_its_own_parts_from_the_default_state()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, body, _) = Figure("template");
        animator.Play("Walk");
        host.Tick(2);
        // The original is in the middle of Walk when copied, so finding the copy in Idle shows
        // that the running state is not carried over.
        var copy = Object.Instantiate(animator);
        // With the original switched off, a change in its body during the next frames could come
        // from nothing but the copy's animator.
        animator.enabled = false;
        float templateY = body.localPosition.Y;
        var copyBody = copy.transform.Find("Body")!;
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        copy.Play("Hi");
        host.Tick(2);
        Assert.Equal(templateY, body.localPosition.Y, 3);
        Assert.NotEqual(0f, copyBody.localEulerAngles.Z);
        Assert.Equal(0f, body.localEulerAngles.Z);
    }

    [Fact]
    public void Playing_a_state_that_does_not_exist_warns_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var (animator, _, _) = Figure();
        animator.Play("Walk");
        animator.Play("Moonwalk");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains("Moonwalk"));
    }
}
