using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// What the world's solid pictures hide in one frame: the screen in cells, each marked once a sprite drawn
/// later covers it wholly with solid pixels. The world is planned from the front back, so a sprite is left
/// out, or for a large one the parts that are hidden, where what lies in front of it hides it; then it
/// hides what lies behind it where it is solid. What is left out would be painted over by opaque pixels later in the same
/// frame, so the frame looks the same; the building's backing, under the rooms and the lobby, is the most
/// of it.
/// </summary>
internal sealed class WorldOcclusion
{
    /// <summary>The cell of the screen, in virtual pixels.</summary>
    public const int Cell = 8;

    readonly int _columns = (Screen.VirtualWidth + Cell - 1) / Cell, _rows = (Screen.VirtualHeight + Cell - 1) / Cell;
    readonly bool[] _hidden;
    // The runs of shown cells open from the rows below (from, to, first row), and those of the row at hand.
    readonly int[] _openFrom, _openTo, _openRow, _rowFrom, _rowTo;
    readonly bool[] _continued;

    public WorldOcclusion()
    {
        _hidden = new bool[_columns * _rows];
        int most = _columns / 2 + 1;
        _openFrom = new int[most];
        _openTo = new int[most];
        _openRow = new int[most];
        _rowFrom = new int[most];
        _rowTo = new int[most];
        _continued = new bool[most];
    }

    public void Clear() => Array.Clear(_hidden);

    /// <summary>Whether every cell a screen rectangle (virtual pixels, y up) touches is hidden; what lies off the screen counts as hidden.</summary>
    public bool Hides(float x0, float y0, float x1, float y1)
    {
        int c0 = Math.Max(0, (int)MathF.Floor(x0 / Cell)), c1 = Math.Min(_columns, (int)MathF.Ceiling(x1 / Cell));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 / Cell)), r1 = Math.Min(_rows, (int)MathF.Ceiling(y1 / Cell));
        for (int r = r0; r < r1; r++)
            for (int c = c0; c < c1; c++)
                if (!_hidden[r * _columns + c]) return false;
        return true;
    }

    /// <summary>Marks the cells that lie wholly inside a solid screen rectangle.</summary>
    public void Cover(float x0, float y0, float x1, float y1)
    {
        int c0 = Math.Max(0, (int)MathF.Ceiling(x0 / Cell)), c1 = Math.Min(_columns, (int)MathF.Floor(x1 / Cell));
        int r0 = Math.Max(0, (int)MathF.Ceiling(y0 / Cell)), r1 = Math.Min(_rows, (int)MathF.Floor(y1 / Cell));
        if (c1 <= c0) return;
        for (int r = r0; r < r1; r++) Array.Fill(_hidden, true, r * _columns + c0, c1 - c0);
    }

    /// <summary>
    /// The parts of a screen rectangle that nothing hides, as rectangles of whole cells cut to it, added to
    /// <paramref name="shown"/> in screen pixels: their count (0 when all of it is hidden), -1 when nothing
    /// of it is hidden, or -2, adding nothing, when it would take more than <paramref name="most"/>.
    /// </summary>
    public int AddShowing(float x0, float y0, float x1, float y1, List<(float x0, float y0, float x1, float y1)> shown, int most)
    {
        int c0 = Math.Max(0, (int)MathF.Floor(x0 / Cell)), c1 = Math.Min(_columns, (int)MathF.Ceiling(x1 / Cell));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 / Cell)), r1 = Math.Min(_rows, (int)MathF.Ceiling(y1 / Cell));
        int first = shown.Count, open = 0;
        bool anyHidden = false;
        for (int r = r0; r <= r1; r++)
        {
            // This row's runs of shown cells; the row past the last closes every run still open.
            int runs = 0;
            if (r < r1)
                for (int c = c0; c < c1; c++)
                {
                    if (_hidden[r * _columns + c]) { anyHidden = true; continue; }
                    int from = c;
                    while (c + 1 < c1 && !_hidden[r * _columns + c + 1]) c++;
                    _rowFrom[runs] = from;
                    _rowTo[runs++] = c + 1;
                }
            // A run open below goes on while this row repeats it exactly; else it ends as a rectangle.
            int kept = 0;
            for (int o = 0; o < open; o++)
            {
                int match = -1;
                for (int k = 0; k < runs; k++)
                    if (_rowFrom[k] == _openFrom[o] && _rowTo[k] == _openTo[o]) { match = k; break; }
                if (match >= 0)
                {
                    _continued[match] = true;
                    _openFrom[kept] = _openFrom[o];
                    _openTo[kept] = _openTo[o];
                    _openRow[kept++] = _openRow[o];
                    continue;
                }
                if (shown.Count - first == most)
                {
                    shown.RemoveRange(first, most);
                    Array.Clear(_continued, 0, runs);
                    return -2;
                }
                shown.Add((MathF.Max(x0, _openFrom[o] * Cell), MathF.Max(y0, _openRow[o] * Cell), MathF.Min(x1, _openTo[o] * Cell), MathF.Min(y1, r * Cell)));
            }
            open = kept;
            for (int k = 0; k < runs; k++)
            {
                if (_continued[k]) { _continued[k] = false; continue; }
                _openFrom[open] = _rowFrom[k];
                _openTo[open] = _rowTo[k];
                _openRow[open++] = r;
            }
        }
        if (anyHidden) return shown.Count - first;
        shown.RemoveRange(first, shown.Count - first);
        return -1;
    }
}
