/*
 * Turns a child count into columns and rows, then each child's index into a cell. Cells takes the
 * counts from the constraint or, when flexible, from what Fit finds room for. GetPreferredSize and
 * Arrange both build on Cells, except that a flexible start axis is measured from a square root
 * instead. The setters only mark the layout dirty; children move when Arrange runs, and it gives
 * each layout child the cell size whatever its own size was.
 */
using System.Numerics;

namespace Quillmoor.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the children in cells of <see cref="cellSize"/> with <see cref="spacing"/> between them, filling
/// rows (or columns, by <see cref="startAxis"/>) from <see cref="startCorner"/>; the block of cells sits in
/// the padded rect by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cellSize = new(100f, 100f), _spacing;
    GridCorner _startCorner;
    GridAxis _startAxis;
    GridConstraint _constraint;
    int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridCorner startCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public GridAxis startAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public GridConstraint constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>The column count (or row count) of a fixed constraint; at least 1.</summary>
    public int constraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <summary>Columns and rows for <paramref name="n"/> children in the current rect.</summary>
    (int columns, int rows) Cells(int n)
    {
        // A fixed count is returned as it stands, even with fewer children than that, so Arrange
        // trims it before aligning the block.
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (_constraintCount, CeilDiv(n, _constraintCount));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(n, _constraintCount), _constraintCount);
            default:
                int cx = Fit(0), cy = Fit(1);
                return _startAxis == GridAxis.Horizontal ? (cx, CeilDiv(n, cx)) : (CeilDiv(n, cy), cy);
        }
    }

    /// <summary>How many cells fit along an axis of the padded rect (at least one).</summary>
    int Fit(int axis)
    {
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y, gap = axis == 0 ? _spacing.X : _spacing.Y;
        if (cell + gap <= 0f) return int.MaxValue;
        // A line of k cells needs k * cell + (k - 1) * gap, so lending the room one more gap
        // leaves a plain division: room 320, cell 100 and gap 10 give 330 / 110 = 3. The 0.001
        // keeps a rounding error from losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((SizeOf(axis) - PaddingOf(axis) + gap + 0.001f) / (cell + gap)));
    }

    static int CeilDiv(int n, int d) => d <= 0 ? 0 : (n + d - 1) / d;

    public override float GetPreferredSize(int axis)
    {
        // Along a flexible start axis the number that fits depends on the very size being asked
        // for, so a near-square block is assumed: 10 children give 4 columns. The other axis goes
        // through Cells and so follows the current rect.
        int n = LayoutChildCount();
        int count;
        if (_constraint == GridConstraint.Flexible && axis == 0 && _startAxis == GridAxis.Horizontal)
            count = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
        else if (_constraint == GridConstraint.Flexible && axis == 1 && _startAxis == GridAxis.Vertical)
            count = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
        else
        {
            var (c, r) = Cells(n);
            count = axis == 0 ? c : r;
        }
        if (n == 0) count = 0;
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y, gap = axis == 0 ? _spacing.X : _spacing.Y;
        return PaddingOf(axis) + MathF.Max(0f, count * cell + (count - 1) * gap);
    }

    protected override void Arrange()
    {
        int n = LayoutChildCount();
        if (n == 0) return;
        var (cx, cy) = Cells(n);
        int perMain;
        int usedX, usedY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMain = Math.Max(1, cx);
            // The block is trimmed to the cells in use, so alignment ignores empty ones. With 4
            // children and a fixed 3 rows, Cells gives 2 columns; filling by rows uses only 2
            // rows, and usedY drops from 3 to 2.
            usedX = Math.Clamp(cx, 1, n);
            usedY = Math.Clamp(cy, 1, CeilDiv(n, perMain));
        }
        else
        {
            perMain = Math.Max(1, cy);
            usedY = Math.Clamp(cy, 1, n);
            usedX = Math.Clamp(cx, 1, CeilDiv(n, perMain));
        }
        float startX = StartOffset(0, usedX * _cellSize.X + (usedX - 1) * _spacing.X);
        float startY = StartOffset(1, usedY * _cellSize.Y + (usedY - 1) * _spacing.Y);
        bool fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var kids = transform.children;
        int i = 0;
        for (int k = 0; k < kids.Count; k++)
        {
            // The index i counts only layout children, so a skipped child leaves no empty cell.
            if (!IsLayoutChild(kids[k])) continue;
            int px, py;
            if (_startAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Offsets run from the upper left, so other corners mirror the cell within the used
            // block: in 3 by 3, child 6 at column 0, row 2 goes to column 2, row 0 from the lower
            // right.
            if (fromRight) px = usedX - 1 - px;
            if (fromBottom) py = usedY - 1 - py;
            var child = (RectTransform)kids[k];
            SetChildAlongAxis(child, 0, startX + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(child, 1, startY + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
            i++;
        }
    }
}
