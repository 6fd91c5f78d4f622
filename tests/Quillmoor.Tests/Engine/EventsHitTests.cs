/*
 * Checks which element or world object gets a tap when several lie under the same point. Interface
 * cases are built by name from a switch and share one tap at (100, 100); world cases place
 * colliders in front of a camera and tap points on the screen. Recorders write to a common log
 * that is compared whole, so an event reaching the wrong object fails a test just as a missing one
 * does.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using static Quillmoor.Tests.Engine.UITestKit;

namespace Quillmoor.Tests.Engine;

public class EventsHitTests
{
    /// <summary>Builds a scene for a case; a tap at (100, 100) must reach the named element (or nothing).</summary>
    static void Build(string scenario, List<string> log)
    {
        switch (scenario)
        {
            case "higher sort order wins though made first":
            {
                // Made first but given order 10 against 0, so a rule based on creation order would
                // pick the other canvas.
                var high = Canvas.CreateRoot("High", 10);
                var low = Canvas.CreateRoot("Low", 0);
                Element(high.transform, "high", 0, 0, 200, 200).Record(log);
                Element(low.transform, "low", 0, 0, 200, 200).Record(log);
                break;
            }
            case "later sibling is on top":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "first", 0, 0, 200, 200).Record(log);
                // Covers 50 to 250 on both axes, so the tap at 100 lies inside both siblings and
                // the later one takes it.
                Element(c.transform, "second", 50, 50, 200, 200).Record(log);
                break;
            }
            case "child is above its parent":
            {
                var c = Canvas.CreateRoot("C");
                var parent = Element(c.transform, "parent", 0, 0, 300, 300);
                parent.Record(log);
                // A later sibling of the parent, but well away from the tapped point, so the
                // choice is between parent and child.
                Element(c.transform, "later", 500, 500, 10, 10).Record(log);
                var child = Element(parent, "child", 0, 0, 200, 200);
                child.Record(log);
                break;
            }
            case "a cover without handlers blocks what lies below":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "button", 0, 0, 200, 200).Record(log);
                // Has no recorder, and neither does its parent. It still takes the hit, so the
                // button below hears nothing and the log stays empty.
                Element(c.transform, "cover", 0, 0, 1080, 1920);
                break;
            }
            case "a hidden element takes no input":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "below", 0, 0, 200, 200).Record(log);
                var above = Element(c.transform, "above", 0, 0, 200, 200);
                above.Record(log);
                above.gameObject.SetActive(false);
                break;
            }
            case "a graphic that is no raycast target lets hits through":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "below", 0, 0, 200, 200).Record(log);
                var above = Element(c.transform, "above", 0, 0, 200, 200);
                above.Record(log);
                // Relies on Element having put an Image on the object. With its raycast flag off
                // the recorder is still there, but the hit goes to "below".
                above.GetComponent<Image>()!.raycastTarget = false;
                break;
            }
            case "a mask clips hits on its children":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "below", 0, 0, 200, 200).Record(log);
                // The mask ends at 50, so the tap at 100 is outside it. "inner" reaches 400 and
                // would take the tap if it were not clipped.
                var mask = Element(c.transform, "mask", 0, 0, 50, 50);
                mask.gameObject.AddComponent<Mask>();
                Element(mask, "inner", 0, 0, 400, 400).Record(log);
                break;
            }
            case "a group that does not block raycasts lets hits through":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "below", 0, 0, 200, 200).Record(log);
                var above = Element(c.transform, "above", 0, 0, 200, 200);
                above.Record(log);
                // The group sits on the element itself and turns off hits for it, though its image
                // is still a raycast target.
                above.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            }
            case "a disabled canvas takes no hits":
            {
                var high = Canvas.CreateRoot("High", 10);
                var low = Canvas.CreateRoot("Low", 0);
                Element(high.transform, "high", 0, 0, 200, 200).Record(log);
                Element(low.transform, "low", 0, 0, 200, 200).Record(log);
                // Disables the canvas component and not its game object. Order 10 would otherwise
                // win, as in the first case.
                high.enabled = false;
                break;
            }
            case "an element without handlers passes the events to its nearest ancestor with them":
            {
                var c = Canvas.CreateRoot("C");
                var parent = Element(c.transform, "parent", 0, 0, 300, 300);
                parent.Record(log);
                // Lies in front of its parent but has no handlers, so the events climb to the
                // parent. The cover case differs in that nothing above the cover has handlers
                // either.
                Element(parent, "label", 0, 0, 200, 200);
                break;
            }
            case "an element outside the point is missed":
            {
                var c = Canvas.CreateRoot("C");
                Element(c.transform, "far", 500, 500, 100, 100).Record(log);
                break;
            }
            // A misspelt scenario must throw: an empty scene would otherwise pass any case that
            // expects no events.
            default: throw new ArgumentException(scenario);
        }
    }

    [Theory]
    [InlineData("higher sort order wins though made first", "high")]
    [InlineData("later sibling is on top", "second")]
    [InlineData("child is above its parent", "child")]
    [InlineData("a cover without handlers blocks what lies below", "")]
    [InlineData("a hidden element takes no input", "below")]
    [InlineData("a graphic that is no raycast target lets hits through", "below")]
    [InlineData("a mask clips hits on its children", "below")]
    [InlineData("a group that does not block raycasts lets hits through", "below")]
    [InlineData("a disabled canvas takes no hits", "low")]
    [InlineData("an element without handlers passes the events to its nearest ancestor with them", "parent")]
    [InlineData("an element outside the point is missed", "")]
    public void A_tap_reaches_the_front_element(string scenario, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Build(scenario, log);
        host.Tap(P(100, 100));
        // An empty name stands for no events at all; otherwise the element must get down, up and
        // click in that order and nothing else may be logged.
        var want = expected == "" ? Array.Empty<string>() : new[] { expected + ":down", expected + ":up", expected + ":click" };
        Assert.Equal(want, log);
    }

    static GameObject WorldThing(string name, Vector3 at, List<string> log)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // A size of 2 reaches 1 to each side of the position.
        go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        go.Record(log);
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Among_world_objects_the_nearest_takes_the_hit_whatever_the_creation_order(bool nearFirst)
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var log = new List<string>();
        // "far" spans x -0.5 to 1.5 and "near" -1 to 1, so the two overlap at the origin, which is
        // the point tapped. Running both creation orders shows that depth decides.
        if (nearFirst) { WorldThing("near", new Vector3(0, 0, -3), log); WorldThing("far", new Vector3(0.5f, 0, 5), log); }
        else { WorldThing("far", new Vector3(0.5f, 0, 5), log); WorldThing("near", new Vector3(0, 0, -3), log); }
        host.Tap(P(540, 960));
        Assert.Equal(new[] { "near:down", "near:up", "near:click" }, log);
    }

    [Fact]
    public void Interface_hits_win_over_world_hits_and_the_world_takes_what_the_interface_leaves()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var log = new List<string>();
        // Smaller z counts as nearer among world objects, as -3 beating 5 shows, so -100 gives the
        // room every advantage of depth and the panel must still win.
        WorldThing("room", new Vector3(0, 0, -100), log);
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "panel", 440, 860, 100, 100).Record(log);

        // This point is inside the panel, which spans 440 to 540 by 860 to 960. The next tap is
        // outside it and falls through to the room.
        host.Tap(P(500, 900));
        host.Tap(P(600, 1000));
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click", "room:down", "room:up", "room:click" }, log);
    }

    [Fact]
    public void World_hit_shapes_follow_their_object_scale_offset_and_mirroring()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var log = new List<string>();
        var bear = new GameObject("bear");
        bear.transform.localScale = new Vector3(2, 2, 1);
        bear.transform.localEulerAngles = new Vector3(0, 180, 0); // facing the other way mirrors x
        var circle = bear.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.offset = new Vector2(1, 0);
        bear.Record(log);

        // The shape sits at local x 1, which is world x -2 once scaled by 2 and turned about y.
        Assert.True(circle.OverlapPoint(new Vector2(-2, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(2, 0)));
        // The radius is scaled too: 0.5 becomes 1, so the circle spans x -3 to -1 and holds -2.8.
        // Unscaled it would end at -2.5 and this tap would miss.
        host.Tap(cam.WorldToScreenPoint(new Vector3(-2.8f, 0, 0)));
        // This is where the circle would sit without the turn. The single set of events in the log
        // shows that the tap misses.
        host.Tap(cam.WorldToScreenPoint(new Vector3(2f, 0, 0)));
        Assert.Equal(new[] { "bear:down", "bear:up", "bear:click" }, log);
    }

    [Fact]
    public void Pointer_over_the_interface_is_known_per_pointer_and_blocking_input_stops_every_hit()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        Element(c.transform, "panel", 0, 0, 200, 200).Record(log);

        host.PointerDown(P(100, 100), pointer: 3);
        host.PointerDown(P(700, 700), pointer: 4);
        host.Tick();
        Assert.True(EventSystem.IsPointerOverGameObject(3));
        Assert.False(EventSystem.IsPointerOverGameObject(4));
        host.PointerUp(P(100, 100), pointer: 3);
        host.PointerUp(P(700, 700), pointer: 4);
        host.Tick();
        // The answer is about a pointer that is down: once the finger lifts it is over nothing,
        // although its last position was on the panel.
        Assert.False(EventSystem.IsPointerOverGameObject(3));

        log.Clear();
        // Static state that holds until it is set back, so the tap after the reset shows that
        // blocking leaves nothing behind.
        EventSystem.inputBlocked = true;
        host.Tap(P(100, 100));
        Assert.Empty(log);
        EventSystem.inputBlocked = false;
        host.Tap(P(100, 100));
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click" }, log);
    }
}
