/*
 * Guards the rule that a settled scene runs its frames without allocating managed memory. The
 * single test builds a scene with many component types working at once, runs it until it has
 * settled, then compares the thread's allocation counter before and after 300 more frames. Work
 * done on another thread would not show in that counter.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using static Quillmoor.Tests.Engine.UITestKit;

namespace Quillmoor.Tests.Engine;

public class UIFrameAllocationTests
{
    [Fact]
    public void Steady_frames_with_widgets_layouts_animators_and_particles_allocate_nothing()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var c = Canvas.CreateRoot("C");
        var view = Element(c.transform, "view", 0, 0, 400, 400);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Element(view, "content", 0, 0, 400, 2000, image: false);
        scroll.content = content;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridConstraint.FixedColumnCount;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 30; i++) Element(content, "cell" + i, 0, 0, 10, 10).gameObject.AddComponent<Button>();
        var row = Element(c.transform, "row", 0, 500, 1000, 100, image: false);
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 4;
        for (int i = 0; i < 5; i++) Element(row, "tab" + i, 0, 0, 50, 50).gameObject.AddComponent<Toggle>();
        var field = Element(c.transform, "field", 0, 700, 400, 80).gameObject.AddComponent<InputField>();
        // Gives the field focus, so the measured frames include the work of a focused field and
        // not just an idle one.
        field.ActivateInputField();

        var bear = new GameObject("bear");
        bear.CreateChild("Body").AddComponent<SpriteRenderer>();
        // The clip loops, so the animator keeps moving and fading Body, and passing the event at
        // 0.25, for the whole run.
        var clip = new AnimationClip("Walk", loop: true)
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.5f, Vector3.One))
            .AnimateAlpha("Body", (0f, 1f), (0.5f, 0.5f))
            .AddEvent(0.25f, _ => { });
        var controller = new AnimatorController();
        controller.AddState("Walk", clip);
        bear.AddComponent<Animator>().runtimeAnimatorController = controller;
        bear.AddComponent<BoxCollider2D>();
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.emissionRate = 30f;
        fx.gravity = new Vector3(0, -1, 0);

        // These frames absorb one-time costs such as first layouts and growing buffers. Measuring
        // from the first frame would count them as well.
        host.Tick(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Tick(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the zero was not reached by an idle scene: particles are still alive and the
        // field still has focus.
        Assert.True(fx.particleCount > 0);
        Assert.True(field.isFocused);
    }
}
