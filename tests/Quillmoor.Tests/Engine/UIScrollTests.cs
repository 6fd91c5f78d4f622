/*
 * Checks how a scroll list answers drags, the wheel, elastic pulls, flicks and presses on a button
 * inside it. Each test creates a headless host first, since a new host starts a fresh world, then
 * builds a 400 x 400 list with MakeList, feeds it input and ticks so the list reacts. Results are
 * read from the content's anchored Y: 0 is the top, and it grows as the content moves up, to the
 * content height minus 400.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using static Quillmoor.Tests.Engine.UITestKit;

namespace Quillmoor.Tests.Engine;

public class UIScrollTests
{
    /// <summary>A 400 x 400 list at the screen's lower-left with a content of the given height hung from its top.</summary>
    static ScrollRect MakeList(float contentHeight, MovementType movement = MovementType.Clamped, bool inertia = false)
    {
        var c = Canvas.CreateRoot("C");
        var view = Element(c.transform, "view", 0, 0, 400, 400);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Element(view, "content", 0, 0, 0, 0, image: false);
        // Anchors along the view's top edge and a top-left pivot make anchored Y zero at the top;
        // the zero width in sizeDelta then means "as wide as the view".
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        return scroll;
    }

    [Theory]
    [InlineData(-1000f, 600f)]
    [InlineData(-300f, 300f)]
    [InlineData(500f, 0f)]
    public void Dragging_a_clamped_list_stops_at_its_ends(float dragUp, float expectedY)
    {
        using var host = new HeadlessHost();
        var list = MakeList(1000);
        // A negative dragUp moves the pointer up the screen: -1000 ends at y 1200 and asks for
        // 1000 units, but 1000 of content in a 400 view has 600 to travel.
        host.Drag(P(200, 200), P(200, 200 - dragUp));
        host.Tick(5);
        Assert.Equal(expectedY, list.content!.anchoredPosition.Y, 2);
        Assert.Equal(0f, list.content.anchoredPosition.X);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0f, 600f)]
    public void The_vertical_normalised_position_runs_from_top_1_to_bottom_0(float normalized, float y)
    {
        using var host = new HeadlessHost();
        var list = MakeList(1000);
        list.verticalNormalizedPosition = normalized;
        Assert.Equal(y, list.content!.anchoredPosition.Y, 2);
        Assert.Equal(normalized, list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_list_shorter_than_its_view_rests_at_the_top()
    {
        using var host = new HeadlessHost();
        var list = MakeList(250);
        // The 150-unit pull has nowhere to go, because 250 of content fits inside the 400 view.
        host.Drag(P(200, 200), P(200, 350));
        host.Tick(3);
        Assert.Equal(0f, list.content!.anchoredPosition.Y, 2);
        Assert.Equal(1f, list.verticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_within_its_limits()
    {
        using var host = new HeadlessHost();
        var list = MakeList(1000);
        // The wheel goes to whatever is under the pointer, so the pointer has to be over the list
        // before the scroll is queued.
        host.PointerMove(P(200, 200));
        Input.QueueScroll(new Vector2(0, -1));
        host.Tick();
        Assert.Equal(list.scrollSensitivity, list.content!.anchoredPosition.Y, 2);
        Input.QueueScroll(new Vector2(0, -100));
        host.Tick();
        Assert.Equal(600f, list.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void An_elastic_list_gives_a_little_past_its_end_and_springs_back_when_let_go()
    {
        using var host = new HeadlessHost();
        var list = MakeList(1000, MovementType.Elastic);
        host.PointerDown(P(200, 300)); host.Tick();
        host.PointerMove(P(200, 200)); host.Tick();
        host.PointerMove(P(200, 100)); host.Tick();
        float pulled = list.content!.anchoredPosition.Y;
        // The pointer went down 200 units past the top end, so a value between -199 and -1 shows
        // the content followed, but by less than the pointer moved.
        Assert.InRange(pulled, -199f, -1f);
        host.PointerUp(P(200, 100)); host.Tick();
        host.RunSeconds(2f);
        Assert.Equal(0f, list.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flicked_list_glides_on_after_release_slows_down_and_runs_while_game_time_is_paused()
    {
        using var host = new HeadlessHost();
        var list = MakeList(5000, inertia: true);
        Time.timeScale = 0f;
        host.PointerDown(P(200, 50)); host.Tick();
        // Four frames of 40 units each give the list a steady upward speed to carry on with at
        // release; 5000 of content leaves 4600 to travel.
        for (int i = 1; i <= 4; i++) { host.PointerMove(P(200, 50 + 40 * i)); host.Tick(); }
        host.PointerUp(P(200, 210)); host.Tick();
        float atRelease = list.content!.anchoredPosition.Y;
        host.Tick(10);
        float later = list.content.anchoredPosition.Y;
        Assert.True(later > atRelease + 50f, $"{later} should have glided on from {atRelease}");
        host.RunSeconds(5f);
        Assert.Equal(Vector2.Zero, list.velocity);
    }

    [Fact]
    public void Dragging_on_a_button_in_the_list_scrolls_and_does_not_click_it_but_a_tap_does()
    {
        using var host = new HeadlessHost();
        var list = MakeList(1000);
        var cell = Element(list.content!, "cell", 0, -100, 400, 100);
        // Hung from the content's top left at offset -100, the 100-high cell covers screen y 300
        // to 400.
        cell.anchorMin = cell.anchorMax = new Vector2(0, 1);
        var btn = cell.gameObject.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        host.Tick();

        // The 30-unit drag takes the cell to y 330 to 430, so the release at 380 is still over the
        // button and the drag alone must hold back the click.
        host.Drag(P(200, 350), P(200, 380), steps: 3);
        Assert.Equal(0, clicks);
        Assert.Equal(30f, list.content!.anchoredPosition.Y, 2);
        host.Tap(P(200, 380));
        Assert.Equal(1, clicks);
    }
}
