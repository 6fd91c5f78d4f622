/*
 * Checks where the grid, vertical and horizontal layout groups place their children, and when they
 * do so. Most tests build a canvas with a layout group, let a host tick run the layout, and
 * compare the children's world rectangles with positions worked out by hand. MakeGrid and Cell
 * belong together: Cell repeats the numbers set in MakeGrid, so a change to one must be made in
 * the other. World y points up while rows are counted downwards, which is why row offsets are
 * subtracted from the top edge.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using static Quillmoor.Tests.Engine.UITestKit;

namespace Quillmoor.Tests.Engine;

public class UILayoutTests
{
    /// <summary>A 400 x 400 grid at screen (100, 100) with seven children.</summary>
    static GridLayoutGroup MakeGrid(int children = 7)
    {
        var c = Canvas.CreateRoot("C");
        var area = Element(c.transform, "grid", 100, 100, 400, 400, image: false);
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        // Cell size and spacing together give a step of 110 from column to column and 70 from row
        // to row, the two factors used in Cell.
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        // The order is left, right, top, bottom, so the first cell starts 5 from the left and 11
        // from the top, and the padding takes 12 of the width and 24 of the height.
        grid.padding = new RectOffset(5, 7, 11, 13);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        for (int i = 0; i < children; i++) Element(area, "cell" + i, 0, 0, 30, 30);
        return grid;
    }

    /// <summary>
    /// The child is looked up by its sibling index at the time of the call, so the same number can
    /// mean another object after a reorder.
    /// </summary>
    static Rect ScreenRect(GridLayoutGroup grid, int child) => ((RectTransform)grid.transform.GetChild(child)).WorldRect;

    /// <summary>Screen lower-left of a cell in column col and row row (counted from the top) of the grid at (100, 100, 400, 400).</summary>
    static Vector2 Cell(int col, int row, float startX = 5f) => new(100 + startX + col * 110, 500 - 11 - row * 70 - 50);

    /// <summary>
    /// Seven cells in three columns fill two rows and leave one cell in a third. The start corner
    /// decides where counting begins: from the lower left, child 0 is in row 2 and child 6 alone in
    /// row 0. Child 4 from the upper left is in column 1 of row 1, with its lower-left corner at
    /// (215, 369).
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, TextAnchor.UpperLeft, 0, 0, 0)]
    [InlineData(GridCorner.UpperLeft, TextAnchor.UpperLeft, 4, 1, 1)]
    [InlineData(GridCorner.UpperLeft, TextAnchor.UpperLeft, 6, 0, 2)]
    [InlineData(GridCorner.UpperRight, TextAnchor.UpperLeft, 0, 2, 0)]
    [InlineData(GridCorner.UpperRight, TextAnchor.UpperLeft, 6, 2, 2)]
    [InlineData(GridCorner.LowerLeft, TextAnchor.UpperLeft, 0, 0, 2)]
    [InlineData(GridCorner.LowerLeft, TextAnchor.UpperLeft, 6, 0, 0)]
    public void Grid_cells_follow_size_spacing_padding_columns_and_start_corner(GridCorner corner, TextAnchor align, int child, int col, int row)
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid();
        grid.startCorner = corner;
        grid.childAlignment = align;
        host.Tick();
        var r = ScreenRect(grid, child);
        Assert.Equal(Cell(col, row), new Vector2(r.x, r.y));
        Assert.Equal(new Vector2(100, 50), r.size);
    }

    [Fact]
    public void A_grid_in_list_content_hung_from_its_top_starts_at_the_content_top_left()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var view = Element(c.transform, "view", 100, 100, 400, 600);
        var content = Element(view, "content", 0, 0, 0, 0, image: false);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0, 1);
        // The anchors span the view's width, so a sizeDelta x of 0 gives a width of 400, just
        // enough for four columns of 100. The y anchors coincide, so 900 is the height itself.
        content.sizeDelta = new Vector2(0, 900);
        content.anchoredPosition = new Vector2(0, 120);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        for (int i = 0; i < 6; i++) Element(content, "cell" + i, 0, 0, 10, 10);
        host.Tick();
        // The content's top edge is 120 above the view's top (700): cell 5 is in column 1 of row 1.
        var r = ((RectTransform)content.GetChild(5)).WorldRect;
        Assert.Equal(new Rect(200, 700 + 120 - 100, 100, 50), r);
    }

    [Fact]
    public void Centred_grid_cells_share_the_spare_width_equally()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid();
        grid.childAlignment = TextAnchor.UpperCenter;
        host.Tick();
        // Three columns need 320 of the 388 padded pixels: 34 on each side.
        Assert.Equal(Cell(0, 0, startX: 5 + 34).X, ScreenRect(grid, 0).x, 3);
    }

    /// <summary>
    /// Hidden children take no cell but remain siblings. The extra child starts in column 2, moves
    /// to column 1 when the first is hidden, and to column 0 when it becomes first. Each change is
    /// followed by a tick, as the layout runs within the frame.
    /// </summary>
    [Fact]
    public void The_grid_follows_added_hidden_and_reordered_children_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(children: 2);
        host.Tick();
        var extra = Element((RectTransform)grid.transform, "extra", 0, 0, 30, 30);
        host.Tick();
        Assert.Equal(Cell(2, 0), new Vector2(extra.WorldRect.x, extra.WorldRect.y));

        grid.transform.GetChild(0).gameObject.SetActive(false);
        host.Tick();
        Assert.Equal(Cell(1, 0), new Vector2(extra.WorldRect.x, extra.WorldRect.y));

        extra.SetAsFirstSibling();
        host.Tick();
        Assert.Equal(Cell(0, 0), new Vector2(extra.WorldRect.x, extra.WorldRect.y));
    }

    [Fact]
    public void A_child_moved_by_hand_stays_until_the_layout_has_a_reason_to_run_again()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(children: 2);
        host.Tick();
        var first = (RectTransform)grid.transform.GetChild(0);
        // Moves the child off its cell, from y 439 to 469. Three ticks must leave it there, so the
        // layout may not run in every frame.
        first.anchoredPosition += new Vector2(0, 30);
        host.Tick(3);
        Assert.Equal(Cell(0, 0).Y + 30, first.WorldRect.y, 3);
        // This is the value MakeGrid has already set. Assigning it must still cause a new layout,
        // so a setter that returned early on equal values would break this test.
        grid.spacing = new Vector2(10, 20);
        host.Tick();
        Assert.Equal(Cell(0, 0).Y, first.WorldRect.y, 3);
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_list_to_its_grid_and_an_immediate_rebuild_needs_no_frame()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid();
        var rt = (RectTransform)grid.transform;
        // Only the vertical fit is set, so the width stays at 400 although the grid would prefer
        // 12 + 300 + 20 = 332.
        rt.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Lays out and resizes at once. No tick is run in this test, so the sizes below can only
        // come from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        // 24 of padding, three rows of 50 and two gaps of 20.
        Assert.Equal(214f, rt.rect.height);
        Assert.Equal(400f, rt.rect.width);
        Assert.Equal(214f, grid.GetPreferredSize(1));
        Assert.Equal(12 + 3 * 100 + 2 * 10, grid.GetPreferredSize(0));
    }

    [Fact]
    public void A_vertical_layout_stacks_from_the_top_and_can_stretch_the_children_across()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var col = Element(c.transform, "col", 0, 0, 300, 1000, image: false);
        var v = col.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(10, 20, 30, 0);
        v.spacing = 5;
        // With control and expansion both on, each child gets the full width inside the padding,
        // 300 - 10 - 20 = 270, in place of its own 50.
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        var a = Element(col, "a", 0, 0, 50, 100);
        var b = Element(col, "b", 0, 0, 50, 40);
        // Has no effect while childControlHeight is off: b keeps its own height of 40 in the
        // layout and in the preferred size.
        b.gameObject.AddComponent<LayoutElement>().preferredHeight = 999;
        var skip = Element(col, "skip", 0, 0, 50, 40);
        // An ignored child keeps its place and size, and adds neither height nor spacing to the
        // preferred size.
        skip.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        host.Tick();
        Assert.Equal(new Rect(10, 1000 - 30 - 100, 270, 100), a.WorldRect);
        Assert.Equal(new Rect(10, 1000 - 30 - 100 - 5 - 40, 270, 40), b.WorldRect);
        Assert.Equal(new Rect(0, 0, 50, 40), skip.WorldRect);
        Assert.Equal(30 + 100 + 5 + 40, v.GetPreferredSize(1));
        // From here the preferred heights count, so b adds 999 while a, which has no
        // LayoutElement, still adds 100. The new sum must be returned without another tick.
        v.childControlHeight = true;
        Assert.Equal(30 + 100 + 5 + 999, v.GetPreferredSize(1));
    }

    /// <summary>
    /// The children and the gap take 100 + 10 + 200 = 310 of the 1000, leaving 345 on each side, so
    /// b starts at 345 + 110 = 455. Across the row each child is centred by its own height: (200 -
    /// 50) / 2 = 75 and (200 - 100) / 2 = 50.
    /// </summary>
    [Fact]
    public void A_horizontal_layout_centres_children_it_does_not_size()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var row = Element(c.transform, "row", 0, 0, 1000, 200, image: false);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childAlignment = TextAnchor.MiddleCenter;
        h.spacing = 10;
        var a = Element(row, "a", 0, 0, 100, 50);
        var b = Element(row, "b", 0, 0, 200, 100);
        host.Tick();
        Assert.Equal(new Rect(345, 75, 100, 50), a.WorldRect);
        Assert.Equal(new Rect(455, 50, 200, 100), b.WorldRect);
    }
}
