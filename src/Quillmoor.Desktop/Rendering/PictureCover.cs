namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The parts of a large picture that show: rectangles of cells that hold a visible pixel, so a backdrop
/// whose middle is see-through (the building's front around the rooms) is drawn as the few rectangles
/// that cover its visible parts, and the window's pixels behind its clear parts are not shaded for
/// nothing. A fully clear pixel adds nothing to what is below it, so the picture looks the same. Cells
/// keep a margin of clear pixels, so filtering near their edges and the first mipmap levels read only
/// clear pixels outside them.
/// </summary>
internal sealed class PictureCover
{
    const int Cell = 32, Margin = 8;

    /// <summary>Pictures this large and larger are worth covering; smaller ones draw as one quad.</summary>
    public const int MinSide = 512;

    /// <summary>Rectangles as shares of the picture (0 to 1), y up from its bottom as sprites count.</summary>
    public IReadOnlyList<(float x0, float y0, float x1, float y1)> Parts { get; }

    PictureCover(List<(float, float, float, float)> parts) => Parts = parts;

    /// <summary>The cover of a picture (RGBA rows, top first), or null when it would cover nearly everything anyway.</summary>
    public static PictureCover? Of(byte[] rgba, int width, int height)
    {
        int columns = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        var shown = new bool[rows, columns];
        int shownCount = 0;
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
                if (shown[row, col] = AnyVisible(rgba, width, height, col * Cell - Margin, row * Cell - Margin, (col + 1) * Cell + Margin, (row + 1) * Cell + Margin))
                    shownCount++;
        if (shownCount > columns * rows * 9 / 10) return null;

        var parts = CellRects.Of((col, row) => shown[row, col], columns, rows)
            .Select(r => Share(r.from, r.top, r.to, r.bottom, width, height)).ToList();
        return new PictureCover(parts);
    }

    /// <summary>Cells (columns from..to, rows top..bottom, counted from the top) as shares of the picture, y up.</summary>
    static (float, float, float, float) Share(int from, int top, int to, int bottom, int width, int height) =>
        (Math.Min(from * Cell, width) / (float)width, 1f - Math.Min(bottom * Cell, height) / (float)height,
         Math.Min(to * Cell, width) / (float)width, 1f - Math.Min(top * Cell, height) / (float)height);

    static bool AnyVisible(byte[] rgba, int width, int height, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        x1 = Math.Min(width, x1); y1 = Math.Min(height, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (rgba[(y * width + x) * 4 + 3] != 0) return true;
        return false;
    }
}
