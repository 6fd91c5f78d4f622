namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// A grid of marked cells as a few rectangles: the runs of marked cells along each row, each run carried
/// down while the rows below repeat it exactly.
/// </summary>
internal static class CellRects
{
    /// <summary>The rectangles (columns from..to, rows top..bottom, ends excluded, rows counted from the top) that cover the marked cells.</summary>
    public static List<(int from, int top, int to, int bottom)> Of(Func<int, int, bool> marked, int columns, int rows)
    {
        var rects = new List<(int, int, int, int)>();
        var open = new Dictionary<(int from, int to), int>();
        for (int row = 0; row <= rows; row++)
        {
            var runs = row < rows ? Runs(marked, row, columns) : new List<(int, int)>();
            foreach (var (run, top) in open.ToList())
            {
                if (runs.Contains(run)) continue;
                rects.Add((run.from, top, run.to, row));
                open.Remove(run);
            }
            foreach (var run in runs) open.TryAdd(run, row);
        }
        return rects;
    }

    static List<(int, int)> Runs(Func<int, int, bool> marked, int row, int columns)
    {
        var runs = new List<(int, int)>();
        for (int col = 0; col < columns; col++)
        {
            if (!marked(col, row)) continue;
            int start = col;
            while (col + 1 < columns && marked(col + 1, row)) col++;
            runs.Add((start, col + 1));
        }
        return runs;
    }
}
