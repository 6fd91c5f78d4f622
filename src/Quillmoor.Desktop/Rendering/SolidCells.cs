using EngineRect = Quillmoor.Engine.Rect;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Where a picture is solid: cells of <see cref="Cell"/> pixels that are fully opaque, and so are the cells
/// around them, so that drawn there the picture hides what lies below it whatever its filtering reads of
/// its first mipmap levels. The world's drawing leaves out what later solid parts hide.
/// </summary>
internal sealed class SolidCells
{
    public const int Cell = 8;

    readonly bool[] _solid;
    readonly int _columns, _rows, _height;

    SolidCells(bool[] solid, int columns, int rows, int height)
    {
        _solid = solid;
        _columns = columns;
        _rows = rows;
        _height = height;
    }

    /// <summary>The solid cells of a picture (RGBA rows, top first), or null when it has none.</summary>
    public static SolidCells? Of(byte[] rgba, int width, int height)
    {
        // Cells cut by the picture's edge are never solid: what lies past the edge is not the picture's.
        int columns = width / Cell, rows = height / Cell;
        if (columns < 3 || rows < 3) return null;
        var opaque = new bool[columns * rows];
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
                opaque[row * columns + col] = AllOpaque(rgba, width, col * Cell, row * Cell);
        var solid = new bool[columns * rows];
        bool any = false;
        for (int row = 1; row < rows - 1; row++)
            for (int col = 1; col < columns - 1; col++)
                any |= solid[row * columns + col] = opaque[(row - 1) * columns + col - 1] && opaque[(row - 1) * columns + col] && opaque[(row - 1) * columns + col + 1]
                    && opaque[row * columns + col - 1] && opaque[row * columns + col] && opaque[row * columns + col + 1]
                    && opaque[(row + 1) * columns + col - 1] && opaque[(row + 1) * columns + col] && opaque[(row + 1) * columns + col + 1];
        return any ? new SolidCells(solid, columns, rows, height) : null;
    }

    /// <summary>
    /// The solid parts of a region of the picture (in pixels, from its lower-left corner as sprites count) as
    /// shares of the region, y up; none when nothing in it is solid.
    /// </summary>
    public (float x0, float y0, float x1, float y1)[] PartsIn(EngineRect region)
    {
        if (region.width <= 0f || region.height <= 0f) return [];
        // The cells wholly inside the region; rows are counted from the picture's top.
        int c0 = Math.Max(0, (int)MathF.Ceiling(region.xMin / Cell)), c1 = Math.Min(_columns, (int)MathF.Floor(region.xMax / Cell));
        int r0 = Math.Max(0, (int)MathF.Ceiling((_height - region.yMax) / Cell)), r1 = Math.Min(_rows, (int)MathF.Floor((_height - region.yMin) / Cell));
        if (c1 <= c0 || r1 <= r0) return [];
        return CellRects.Of((col, row) => _solid[(r0 + row) * _columns + c0 + col], c1 - c0, r1 - r0)
            .Select(r => (
                ((c0 + r.from) * Cell - region.xMin) / region.width,
                (_height - (r0 + r.bottom) * Cell - region.yMin) / region.height,
                ((c0 + r.to) * Cell - region.xMin) / region.width,
                (_height - (r0 + r.top) * Cell - region.yMin) / region.height))
            .ToArray();
    }

    static bool AllOpaque(byte[] rgba, int width, int x0, int y0)
    {
        for (int y = y0; y < y0 + Cell; y++)
        {
            int i = (y * width + x0) * 4 + 3;
            for (int x = 0; x < Cell; x++, i += 4)
                if (rgba[i] != 255) return false;
        }
        return true;
    }
}
