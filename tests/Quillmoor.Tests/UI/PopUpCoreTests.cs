/*
 * Tests the facade that owns the pop-ups: how it raises its canvas above the others, which
 * instance counts as the one in use, and how its pop-ups start out.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class PopUpCoreTests
{
    [Fact]
    public void Each_lift_puts_the_pop_up_canvas_one_above_the_highest_and_the_order_only_grows()
    {
        using var host = new HeadlessHost();
        var facade = PopUpManager.Build();
        Screens.Canvas("Hotel", 0);
        Screens.Canvas("Menu", 5);

        facade.ShowCanvasTop();
        Assert.Equal(6, facade.canvas!.sortingOrder);
        Assert.True(facade.canvas.gameObject.activeInHierarchy);
        // Its own canvas is now the highest at 6, and still the next lift goes to 7, so the order
        // rises even when nothing lies above.
        facade.ShowCanvasTop();
        Assert.Equal(7, facade.canvas.sortingOrder);
    }

    /// <summary>
    /// The first canvas counts even when disabled, so 4 (off) and 2 (on) give 4; a later disabled
    /// one does not, so 0 (on) and 9 (off) give 0. With no canvas the result is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { true }, 3)]
    [InlineData(new[] { 0, 5 }, new[] { true, true }, 5)]
    [InlineData(new[] { 0, 9 }, new[] { true, false }, 0)]
    [InlineData(new[] { 4, 2 }, new[] { false, true }, 4)]
    [InlineData(new[] { 2, 7, 1 }, new[] { true, true, true }, 7)]
    [InlineData(new int[0], new bool[0], 0)]
    public void The_order_to_beat_counts_the_first_canvas_and_every_further_enabled_one(int[] orders, bool[] enabled, int expected)
    {
        using var host = new HeadlessHost();
        var canvases = orders.Select((o, i) =>
        {
            var c = Quillmoor.Engine.UI.Canvas.CreateRoot("C" + i, o);
            c.enabled = enabled[i];
            return c;
        }).ToList();
        Assert.Equal(expected, PopUpManager.TopOrder(canvases));
    }

    [Fact]
    public void The_first_facade_stays_in_use_across_scene_loads_and_a_later_copy_is_ignored()
    {
        using var host = new HeadlessHost();
        // Loading the scene builds a second facade, renamed so the test can prove that it exists
        // and yet is not the Instance.
        SceneManager.Register(1, "MainScene", _ => PopUpManager.Create().gameObject.name = "Copy");
        var facade = PopUpManager.Build();
        PopUpManager.OpenSimpleNotice("before");

        host.LoadScene("MainScene");

        Assert.Same(facade, PopUpManager.Instance);
        Assert.NotNull(HeadlessHost.Find("Copy"));
        Assert.True(facade.canvas!.gameObject.activeInHierarchy);
        Assert.Same(facade, PopUpManager.Build());
    }

    [Fact]
    public void A_facade_left_in_the_scene_is_found_on_first_use()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Scene facade");
        // Left inactive, so the search for a facade in the scene has to include inactive objects.
        go.SetActive(false);
        var facade = go.AddComponent<PopUpManager>();

        Assert.Same(facade, PopUpManager.Instance);
    }

    [Fact]
    public void Every_pop_up_of_the_facade_starts_hidden_under_its_canvas()
    {
        using var host = new HeadlessHost();
        var f = PopUpManager.Build();
        var popups = new MonoBehaviour?[] { f.YesNoPopup, f.room3popup, f.simplenotice, f.load };
        Assert.All(popups, p =>
        {
            Assert.NotNull(p);
            Assert.False(p!.gameObject.activeSelf);
            Assert.Same(f.canvas!.transform, p.transform.parent);
        });
        // The canvas is off as well until something is shown.
        Assert.False(f.canvas!.gameObject.activeSelf);
    }
}
