/*
 * Checks how queued pointer input becomes press, drag, drop, click and hover events on interface
 * elements. Each test lays out elements at known rectangles, queues pointer actions on a headless
 * host and ticks it to have them delivered, then compares the recorded events in exact order.
 * Several elements write to one shared list, so the order between them is tested as well. Pointer
 * numbers keep fingers apart, and calls that name none use pointer 0.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using static Quillmoor.Tests.Engine.UITestKit;

namespace Quillmoor.Tests.Engine;

public class EventsDragTests
{
    /// <summary>Holds something from a press and lets it go in Update when the primary pointer is released, as a held guest does.</summary>
    sealed class Holder : MonoBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
    {
        public bool held;
        /// <summary>
        /// Stays null until Update sees the release, so the test also fails if that moment never
        /// comes.
        /// </summary>
        public bool? dropSeenAtRelease;
        public DropTarget? target;
        public void OnPointerDown(PointerEventData e) => held = true;
        /// <summary>
        /// Empty, but implementing the drag interfaces makes the holder something that can be
        /// dragged, which a drop depends on.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) { }
        public void OnDrag(PointerEventData e) { }
        protected internal override void Update()
        {
            if (!held || !Input.GetMouseButtonUp(0)) return;
            // Copies the flag at the moment of release. If drops were delivered after Update, this
            // would store false even though the target ends up dropped.
            dropSeenAtRelease = target!.dropped;
            held = false;
        }
    }

    sealed class DropTarget : MonoBehaviour, IDropHandler
    {
        public bool dropped;
        public void OnDrop(PointerEventData e) => dropped = true;
    }

    [Fact]
    public void A_drop_is_delivered_before_any_Update_tests_the_release_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var holder = Element(c.transform, "lobby", 0, 0, 200, 200).gameObject.AddComponent<Holder>();
        holder.target = Element(c.transform, "room", 600, 600, 200, 200).gameObject.AddComponent<DropTarget>();

        host.Drag(P(100, 100), P(700, 700));
        Assert.True(holder.target.dropped);
        Assert.True(holder.dropSeenAtRelease);
        Assert.False(holder.held);
    }

    [Fact]
    public void Release_order_is_up_click_drop_end_and_the_drag_moves_in_between()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "lobby", 0, 0, 200, 200).Record(log);
        Element(c.transform, "room", 600, 600, 200, 200).Record(log);

        // Two steps give the two "lobby:drag" lines. The release is over "room", so "lobby" gets
        // its up but no click.
        host.Drag(P(100, 100), P(700, 700), steps: 2);
        Assert.Equal(new[] { "lobby:down", "lobby:begin", "lobby:drag", "lobby:drag", "lobby:up", "room:drop", "lobby:end" }, log);

        log.Clear();
        // Dragged and released back over the press target: it still gets its click, and the drop lands on it.
        host.PointerDown(P(100, 100)); host.Tick();
        // A move of 50 is beyond the drag threshold, so this one frame brings both the begin and
        // the first drag.
        host.PointerMove(P(150, 150)); host.Tick();
        host.PointerUp(P(150, 150)); host.Tick();
        Assert.Equal(new[] { "lobby:down", "lobby:begin", "lobby:drag", "lobby:up", "lobby:click", "lobby:drop", "lobby:end" }, log);
    }

    [Fact]
    public void A_release_without_a_drag_drops_nothing()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "lobby", 0, 0, 200, 200).Record(log);
        Element(c.transform, "room", 600, 600, 200, 200).Record(log);
        host.PointerDown(P(100, 100)); host.Tick();
        // The pointer jumps to the other element with the release itself and no move before it, so
        // no drag begins. That leaves no drop for "room" and, away from the pressed element, no
        // click for "lobby".
        host.PointerUp(P(700, 700)); host.Tick();
        Assert.Equal(new[] { "lobby:down", "lobby:up" }, log);
    }

    [Theory]
    [InlineData("released over the press target", 100, 100, true)]
    [InlineData("released over another element", 700, 700, false)]
    [InlineData("released over nothing", 400, 1500, false)]
    public void A_click_needs_the_release_over_the_pressed_element(string _, float upX, float upY, bool clicked)
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var a = Element(c.transform, "a", 0, 0, 200, 200).gameObject.AddComponent<ClickOnly>();
        var b = Element(c.transform, "b", 600, 600, 200, 200).gameObject.AddComponent<ClickOnly>();
        // Both elements write to one list, so an event that wrongly reached "b" would show up in
        // the comparison below.
        b.log = a.log;
        host.PointerDown(P(100, 100)); host.Tick();
        // The pointer leaves the pressed element in every case. The first case then comes back to
        // it, which shows that the place of release decides the click and not the path taken.
        host.PointerMove(P(700, 700)); host.Tick();
        host.PointerMove(P(upX, upY)); host.Tick();
        host.PointerUp(P(upX, upY)); host.Tick();
        var want = clicked ? new[] { "a:down", "a:up", "a:click" } : new[] { "a:down", "a:up" };
        Assert.Equal(want, a.log);
    }

    /// <summary>
    /// The limit is inclusive: a distance of 10 begins a drag and 9.9 does not.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void A_drag_begins_past_the_threshold_and_then_takes_the_click_from_a_pressed_cell(float distance, bool drags)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        var list = Element(c.transform, "list", 0, 0, 500, 500);
        list.Record(log);
        // The cell takes presses but not drags, so a drag that starts on it goes to the list, its
        // parent.
        var cell = Element(list, "cell", 0, 0, 200, 200).gameObject.AddComponent<ClickOnly>();
        cell.log = log;

        host.PointerDown(P(100, 100)); host.Tick();
        host.PointerMove(P(100, 100 + distance)); host.Tick();
        host.PointerUp(P(100, 100 + distance)); host.Tick();
        // Once the list begins its drag, the cell gets its up at once, before the first drag
        // event, and loses its click. The release at (100, 110) or (100, 140) is still over the
        // cell, and the drop passes up to the list. Below the threshold the cell keeps its click
        // and the list hears nothing.
        var want = drags
            ? new[] { "cell:down", "list:begin", "cell:up", "list:drag", "list:drop", "list:end" }
            : new[] { "cell:down", "cell:up", "cell:click" };
        Assert.Equal(want, log);
    }

    [Fact]
    public void Two_fingers_press_drag_and_release_independently()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "a", 0, 0, 200, 200).Record(log);
        Element(c.transform, "b", 600, 0, 200, 200).Record(log);
        Element(c.transform, "c", 600, 600, 200, 200).Record(log);

        host.PointerDown(P(100, 100), pointer: 1);
        host.PointerDown(P(700, 100), pointer: 2);
        host.Tick();
        host.PointerMove(P(700, 700), pointer: 2);
        host.Tick();
        host.PointerUp(P(700, 700), pointer: 2);
        host.Tick();
        Assert.Equal(new[] { "a:down", "b:down", "b:begin", "b:drag", "b:up", "c:drop", "b:end" }, log);
        // Finger 2 has finished its whole drag, yet finger 1 still holds its own press on "a".
        Assert.True(EventSystem.GetPointer(1)!.pressed);
        Assert.Equal("a", EventSystem.GetPointer(1)!.pointerPress!.name);

        host.PointerUp(P(100, 100), pointer: 1);
        host.Tick();
        // Skips the seven entries already compared above.
        Assert.Equal(new[] { "a:up", "a:click" }, log.Skip(7));
    }

    [Fact]
    public void A_press_knows_whether_other_fingers_touched_the_screen_while_it_was_held()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "a", 0, 0, 200, 200);
        // Reads the mark from the pointer's data, which can still be read after the release.
        bool With(int pointer) => EventSystem.GetPointer(pointer)!.withOtherFingers;

        host.Tap(P(100, 100));
        Assert.False(With(0));

        // landing in one frame, as a pinch's two fingers do
        host.PointerDown(P(50, 100), pointer: 1);
        host.PointerDown(P(150, 100), pointer: 2);
        host.Tick();
        Assert.True(With(1) && With(2));
        host.PointerUp(P(50, 100), pointer: 1);
        host.PointerUp(P(150, 100), pointer: 2);
        host.Tick();
        Assert.True(With(1), "the mark lasts to the release, where click handlers read it");

        // a second finger on a held press marks the held one too; the next lone press is clear again
        host.PointerDown(P(100, 100));
        host.Tick();
        Assert.False(With(0));
        // This finger lands where there is no element, and still counts as another finger for the
        // held press.
        host.PointerDown(P(700, 700), pointer: 3);
        host.Tick();
        host.PointerUp(P(700, 700), pointer: 3);
        host.PointerUp(P(100, 100));
        host.Tick();
        Assert.True(With(0) && With(3));
        // A new press starts with a clear mark; the one left by the earlier press does not carry
        // over.
        host.Tap(P(100, 100));
        Assert.False(With(0));
    }

    [Fact]
    public void A_dragged_pointer_enters_and_leaves_what_it_passes_and_a_lifted_finger_leaves_everything()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "lobby", 0, 0, 200, 200).Record(log);
        var trash = Element(c.transform, "trash", 400, 0, 200, 200);
        var glow = Element(trash, "glow", 0, 0, 200, 200);
        // Hover logging is switched on for these two alone, and the filter below picks those lines
        // out of the shared log.
        foreach (var r in new[] { trash.Record(log), glow.Record(log) }) r.logHover = true;

        // "trash" spans x 400 to 600 and "glow" covers it fully, so the path goes outside, in at
        // 500, out at 900 and in again at 450. The lift then sends the last two exits without a
        // further move. Both on entering and on leaving, the child is told before its parent.
        host.PointerDown(P(100, 100), pointer: 5); host.Tick();
        host.PointerMove(P(500, 100), pointer: 5); host.Tick();
        host.PointerMove(P(900, 100), pointer: 5); host.Tick();
        host.PointerMove(P(450, 100), pointer: 5); host.Tick();
        host.PointerUp(P(450, 100), pointer: 5); host.Tick();
        var hover = log.Where(l => l.EndsWith(":enter") || l.EndsWith(":exit")).ToArray();
        Assert.Equal(new[] { "glow:enter", "trash:enter", "glow:exit", "trash:exit", "glow:enter", "trash:enter", "glow:exit", "trash:exit" }, hover);
        Assert.Contains("glow:drop", log);
    }

    [Fact]
    public void Quick_presses_on_one_element_count_up_the_click_count()
    {
        // Frames of 0.05 seconds keep the first two taps close enough to count as a pair. The full
        // second run before the third tap is long enough to start the count again at 1.
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        var rec = Element(c.transform, "a", 0, 0, 200, 200).Record(log);
        host.Tap(P(100, 100));
        host.Tap(P(100, 100));
        Assert.Equal(2, rec.last!.clickCount);
        host.RunSeconds(1f);
        host.Tap(P(100, 100));
        Assert.Equal(1, rec.last!.clickCount);
    }
}
