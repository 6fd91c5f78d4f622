/*
 * Checks how a scroll list's content is sized for a number of items and moved to a row; List
 * builds the grid that each test measures.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class ListSizerTests
{
    static SettingScrollContent List(GridConstraint constraint = GridConstraint.FixedColumnCount)
    {
        var view = UIKit.Rect(Screens.Canvas(), "View", new Vector2(1000, 1200));
        var content = UIKit.Rect(view, "Content", new Vector2(1000, 10), new Vector2(0, -300));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // The fractions of 100.7 and 10.9 are dropped one by one before adding, so a row takes 100
        // + 10 = 110, not 111.
        grid.cellSize = new Vector2(300, 100.7f);
        grid.spacing = new Vector2(10, 10.9f);
        grid.padding = new RectOffset { top = 20, bottom = 5 };
        grid.constraint = constraint;
        grid.constraintCount = 2;
        var sizer = content.gameObject.AddComponent<SettingScrollContent>();
        sizer.Bind(grid);
        return sizer;
    }

    /// <summary>
    /// Height is rows × 110 + 35, where 35 is the padding of 25 plus one more spacing of 10. Five
    /// items in two columns need 3 rows, 330 + 35 = 365; an empty list still counts one row, 145.
    /// </summary>
    [Theory]
    [InlineData(5, 365)]
    [InlineData(0, 145)]
    [InlineData(1, 145)]
    [InlineData(2, 145)]
    [InlineData(3, 255)]
    [InlineData(20, 1135)]
    public void The_content_is_as_tall_as_its_rows_and_hangs_from_the_top(int items, float height)
    {
        using var host = new HeadlessHost();
        var sizer = List();
        sizer.Setting(items);
        var rt = sizer.rectTransform!;
        Assert.Equal(new Vector2(0, height), rt.sizeDelta);
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1)), (rt.anchorMin, rt.anchorMax, rt.pivot));
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
        Assert.Equal(1000f, rt.rect.width);
    }

    /// <summary>
    /// The offset fits 45 + row × 110, so row 2 gives 265; the height does not depend on the row.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 265f, 365f)]
    [InlineData(5, 0, 45f, 365f)]
    [InlineData(9, 3, 375f, 585f)]
    public void Scrolling_to_a_row_moves_the_content_up_by_whole_rows_and_the_padding(int items, int row, float y, float height)
    {
        using var host = new HeadlessHost();
        var sizer = List();
        sizer.Setting(items, row);
        Assert.Equal(y, sizer.transform.localPosition.Y);
        Assert.Equal(0f, sizer.transform.localPosition.X);
        Assert.Equal(height, sizer.rectTransform!.sizeDelta.Y);
    }

    [Fact]
    public void A_grid_without_a_fixed_column_count_counts_one_row()
    {
        using var host = new HeadlessHost();
        // With no column count to divide by, seven items stay one row.
        var sizer = List(GridConstraint.Flexible);
        sizer.Setting(7, 1);
        Assert.Equal(145f, sizer.rectTransform!.sizeDelta.Y);
    }
}
