/*
 * Paints room designs from an id, a main and a sub style and a rarity. FurnitureOf picks three
 * pieces and has Piece paint each one on its own bitmap, with a pivot and a place in room units;
 * Wall paints the backdrop separately. Card then joins a wall and its furniture at a smaller
 * scale, using DrawAt to turn room units into pixels. Room units have their origin at the centre
 * with y up, while painting counts pixels from the top left with y down. The choice of pieces
 * depends only on the id and the main style, so the same input gives the same room.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>A furniture piece of a room design: its sprite, place (units, room centre, y up) and the poses a guest takes on it.</summary>
public sealed record Furniture(string Kind, Picture Picture, float X, float Y, bool Pose);

/// <summary>
/// Room interiors: a wall picture per design and its furniture as separate pictures, so furniture can
/// move and the dust and wreck views lie over them. A room is 300 x 260 units (one pixel a unit), the
/// floor line at y = -110.
/// </summary>
public static class RoomArt
{
    public const int W = 300, H = 260;
    /// <summary>
    /// On the wall picture this is pixel row H / 2 - FloorY = 240. Wall derives the floor from it
    /// and most pieces stand on it, so a change moves both together.
    /// </summary>
    public const float FloorY = -110;

    /// <summary>
    /// Each row needs four entries with the bed first: FurnitureOf adds the bed itself and picks
    /// from places 1 to 3. Each name needs a case in Piece, or it is painted as a plant.
    /// </summary>
    static readonly Dictionary<string, string[]> StyleFurniture = new()
    {
        ["Natural"] = ["Bed", "Swing", "Plant", "Stool"],
        ["Modern"] = ["Bed", "Sofa", "Lamp", "Tv"],
        ["Cute"] = ["Bed", "Sofa", "Swing", "Teddy"],
        ["Cool"] = ["Bed", "Window", "Chair", "Ladder"],
        ["Fantasy"] = ["Bed", "Window", "Swing", "Crystal"],
        ["Classic"] = ["Bed", "Sofa", "Lamp", "Ladder"],
    };

    /// <summary>The pieces of a design: a bed on the left, then two of its style's pieces by the id.</summary>
    public static List<Furniture> FurnitureOf(uint id, string main, string sub)
    {
        // A main style that is not a key here throws.
        var kinds = StyleFurniture[main];
        // Two digits of the id in base 3 choose the places. For id 5, a = 1 + 2 = 3 and b = 1 + (1
        // + 1) % 3 = 3.
        int a = 1 + (int)(id % 3), b = 1 + (int)((id / 3 + 1) % 3);
        // On a clash b moves to the place after a, wrapping from 3 to 1, so the two pieces always
        // differ. Id 5 thus ends with places 3 and 1.
        if (b == a) b = 1 + a % 3;
        var list = new List<Furniture> { Piece(id, "Bed", main, sub, -82) };
        // The x places leave room for the widest pieces: a window of 96 at 100 ends at 148, inside
        // the wall's edge at 150. List order is also the order in which Card paints.
        foreach (var (k, x) in new[] { (kinds[a], 100f), (kinds[b], 24f) })
            list.Add(Piece(id, k, main, sub, x));
        return list;
    }

    /// <summary>
    /// Each case paints on a bitmap just large enough for its piece. A pivot of (0.5, 0) is the
    /// middle of the bottom edge, so at FloorY the bitmap's lower edge rests on the floor line. One
    /// pixel per unit matches the room's scale. The sub style lends only its light colour, as an
    /// accent.
    /// </summary>
    static Furniture Piece(uint id, string kind, string main, string sub, float x)
    {
        var (light, deep) = Style.RoomStyle(main);
        var accent = Style.RoomStyle(sub).Light;
        var name = id + "_" + kind;
        switch (kind)
        {
            case "Bed":
            {
                using var p = new Painter(132, 88);
                // Order matters: headboard, mattress, blanket and pillow each cover part of what
                // was painted before.
                using (var frame = Painter.RoundRect(4, 30, 124, 46, 12)) p.Shape(frame, deep);
                using (var head = Painter.RoundRect(4, 6, 26, 78, 12)) p.Shape(head, deep);
                using (var mat = Painter.RoundRect(24, 26, 100, 30, 14)) p.Shape(mat, Style.Paper);
                using (var blanket = Painter.RoundRect(56, 30, 70, 34, 14)) { p.Shape(blanket, accent); p.Gloss(blanket, new SKRect(60, 30, 120, 44)); }
                using (var pillow = Painter.RoundRect(28, 20, 30, 18, 9)) p.Shape(pillow, Style.White, 3);
                p.Line(14, 76, 14, 86, Style.Ink, 6); p.Line(118, 76, 118, 86, Style.Ink, 6);
                if (main == "Fantasy") using (var st = Painter.SoftStar(90, 46, 9, 4)) p.Fill(st, Style.White);
                if (main == "Cute") using (var h = Painter.Heart(90, 46, 16)) p.Fill(h, Style.White);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, true);
            }
            case "Sofa":
            case "Chair":
            case "Stool":
            {
                // These three share a canvas height and pivot; only the sofa is wider, has arms
                // and takes the accent colour.
                bool sofa = kind == "Sofa";
                int w = sofa ? 84 : 56;
                using var p = new Painter(w, 74);
                if (kind == "Stool")
                {
                    using var top = Painter.Oval(w / 2f, 40, 26, 10); p.Shape(top, Style.Lighter(deep, 0.3f));
                    using var trunk = Painter.RoundRect(w / 2f - 18, 40, 36, 30, 8); p.Shape(trunk, deep);
                }
                else
                {
                    using var back = Painter.RoundRect(6, 4, w - 12, 42, 16); p.Shape(back, sofa ? accent : light);
                    using var seat = Painter.RoundRect(4, 34, w - 8, 26, 12); p.Shape(seat, sofa ? Style.Lighter(accent, 0.2f) : Style.Lighter(light, 0.2f));
                    if (sofa) { using var armL = Painter.RoundRect(0, 24, 18, 38, 9); p.Shape(armL, accent); using var armR = Painter.RoundRect(w - 18, 24, 18, 38, 9); p.Shape(armR, accent); }
                    p.Line(14, 60, 14, 72, Style.Ink, 5); p.Line(w - 14, 60, w - 14, 72, Style.Ink, 5);
                }
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, true);
            }
            case "Swing":
            {
                using var p = new Painter(70, 150);
                p.Line(14, 0, 14, 126, Style.InkMuted, 4); p.Line(56, 0, 56, 126, Style.InkMuted, 4);
                using var seat = Painter.RoundRect(4, 122, 62, 16, 8); p.Shape(seat, deep);
                foreach (var y in new[] { 30f, 70f }) { using var leaf = Painter.Oval(14, y, 6, 4); p.Fill(leaf, Style.Mint); }
                // The pivot is 130 pixels below the top, the middle of the seat (122 + 16 / 2),
                // not the bottom edge. So y = -56 is the height of the seat itself, 54 units above
                // the floor line. Moving the seat in the bitmap means changing the 130 as well.
                return new Furniture(kind, p.Done(name, 0.5f, 1f - 130f / 150f, 1f), x, -56, true);
            }
            case "Window":
            {
                using var p = new Painter(96, 86);
                using var frame = Painter.RoundRect(4, 4, 88, 78, 14); p.Shape(frame, Style.Paper);
                using var glass = Painter.RoundRect(12, 12, 72, 62, 8); p.Gradient(glass, Style.Lighter(Style.Sky, 0.2f), Style.Lighter(Style.Sky, 0.6f));
                // Gradient paints no outline, so the glass gets its own before the bars cross at
                // its centre, (48, 43).
                p.Stroke(glass, Style.Ink, 3);
                p.Line(48, 12, 48, 74, Style.Paper, 5); p.Line(12, 43, 84, 43, Style.Paper, 5);
                // The second dot, in the gradient's top colour, covers most of the gold one and
                // leaves a crescent.
                if (main == "Fantasy") { p.Dot(28, 28, 8, Style.Lighter(Style.Gold, 0.4f)); p.Dot(32, 25, 7, Style.Lighter(Style.Sky, 0.2f)); }
                // Hangs on the wall: its lower edge is at -30, 80 units above the floor line.
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, -30, true);
            }
            case "Ladder":
            {
                using var p = new Painter(56, 150);
                p.Line(10, 4, 10, 146, deep, 7); p.Line(46, 4, 46, 146, deep, 7);
                // Gives five rungs, at 22, 50, 78, 106 and 134; the next, at 162, would be below
                // the rails.
                for (float y = 22; y < 146; y += 28) p.Line(10, y, 46, y, Style.Lighter(deep, 0.25f), 6);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, true);
            }
            case "Lamp":
            {
                using var p = new Painter(50, 130);
                using var shade = Painter.SoftPolygon(6, 12, 4, 38, 4, 48, 38, 2, 38); p.Shape(shade, accent);
                p.Line(25, 38, 25, 120, Style.Ink, 4);
                using var foot = Painter.Oval(25, 122, 16, 5); p.Shape(foot, deep, 3);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, false);
            }
            case "Tv":
            {
                using var p = new Painter(84, 80);
                using var screen = Painter.RoundRect(4, 4, 76, 50, 10); p.Shape(screen, Style.Ink);
                // The glow is inset by 6 pixels on each side, leaving the dark screen visible as a
                // rim.
                using var glow = Painter.RoundRect(10, 10, 64, 38, 6); p.Gradient(glow, Style.Sky, Style.Mint);
                using var stand = Painter.RoundRect(16, 56, 52, 20, 6); p.Shape(stand, deep);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, false);
            }
            case "Teddy":
            {
                using var p = new Painter(60, 64);
                // Ears come first so that the head covers their lower parts; the body then
                // overlaps the chin.
                foreach (var ex in new[] { 16f, 44f }) { using var ear = Painter.Circle(ex, 12, 8); p.Shape(ear, Style.Fur("Cream").Fur, 3); }
                using var head = Painter.Circle(30, 24, 16); p.Shape(head, Style.Fur("Cream").Fur, 3);
                using var body = Painter.Oval(30, 48, 20, 15); p.Shape(body, Style.Fur("Cream").Fur, 3);
                p.Dot(24, 22, 2.5f, Style.Ink); p.Dot(36, 22, 2.5f, Style.Ink); p.Dot(30, 28, 3, Style.Ink);
                using var bow = Painter.Heart(30, 38, 12); p.Fill(bow, Style.Berry);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, false);
            }
            case "Crystal":
            {
                using var p = new Painter(60, 90);
                using var c = Painter.SoftPolygon(4, 30, 4, 52, 40, 30, 80, 8, 40); p.Shape(c, Style.Lighter(accent, 0.3f));
                p.Line(30, 4, 30, 80, Style.White.WithAlpha(160), 3);
                // Painted last so the base, from 76 down, hides the crystal's lower tip at 80.
                using var baseO = Painter.RoundRect(10, 76, 40, 12, 6); p.Shape(baseO, deep, 3);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, false);
            }
            default: // Plant
            {
                using var p = new Painter(64, 100);
                foreach (var (lx, ly, rx, ry) in new[] { (32f, 30f, 14f, 28f), (18f, 50f, 14f, 22f), (46f, 48f, 14f, 22f) })
                { using var leaf = Painter.Oval(lx, ly, rx, ry); p.Shape(leaf, Style.Mint, 3); }
                // The pot follows the leaves because the two side leaves end at 72 and 70, below
                // its rim at 66.
                using var pot = Painter.SoftPolygon(5, 12, 66, 52, 66, 46, 96, 18, 96); p.Shape(pot, deep);
                return new Furniture(kind, p.Done(name, 0.5f, 0f, 1f), x, FloorY, false);
            }
        }
    }

    /// <summary>The wall and floor of a design, with its rarity's trim; design 0 is run-down, design 100000 bare.</summary>
    public static Picture Wall(uint id, string main, string sub, string rare)
    {
        using var p = new Painter(W, H);
        var (light, deep) = Style.RoomStyle(main);
        var accent = Style.RoomStyle(sub);
        bool dirty = id == 0, bare = id == 100000;
        // The colours are changed before anything is painted, so wall, pattern, floor and
        // baseboard all follow.
        if (dirty) { light = Style.Mix(light, Style.InkMuted, 0.45f); deep = Style.Mix(deep, Style.Ink, 0.3f); }
        if (bare) { light = Style.Paper; deep = Style.PaperShade; }
        using (var wall = Painter.RoundRect(0, 0, W, H, 10)) p.Gradient(wall, Style.Lighter(light, 0.25f), light);
        // wallpaper pattern per style
        for (int i = 0; i < 6 && !bare; i++)
            for (int j = 0; j < 4; j++)
            {
                // Odd rows shift by half a column for a staggered pattern. The last motif of such
                // a row is centred at x = 300, so the right edge cuts it in half.
                float x = 25 + i * 50 + (j % 2) * 25, y = 22 + j * 44;
                var pc = Style.Lighter(light, 0.45f).WithAlpha(150);
                switch (main)
                {
                    case "Natural": { using var l = Painter.Oval(x, y, 6, 3.5f); p.Fill(l, pc); break; }
                    case "Modern": p.Line(x - 6, y, x + 6, y, pc, 3); break;
                    case "Cute": { using var h = Painter.Heart(x, y, 11); p.Fill(h, pc); break; }
                    case "Cool": p.Dot(x, y, 3.5f, pc); break;
                    case "Fantasy": { using var s = Painter.Star(x, y, 6, 2.5f); p.Fill(s, pc); break; }
                    // Classic has no case of its own and gets these diamonds, as does any other
                    // style name.
                    default: { using var d = Painter.Polygon(x, y - 6, x + 5, y, x, y + 6, x - 5, y); p.Fill(d, pc); break; }
                }
            }
        // floor
        float floorTop = H / 2f - FloorY - 6;
        using (var floor = Painter.RoundRect(0, floorTop, W, H - floorTop, 0)) p.Gradient(floor, Style.Lighter(deep, 0.35f), deep);
        for (float fx = 30; fx < W; fx += 60) p.Line(fx, floorTop + 4, fx - 6, H - 2, Style.Darker(deep, 0.1f).WithAlpha(90), 2);
        // Spans rows 226 to 236 and so covers the seam between wall and floor.
        using (var baseboard = Painter.RoundRect(0, floorTop - 8, W, 10, 3)) p.Fill(baseboard, Style.Darker(deep, 0.15f));
        if (rare is "B" or "A" or "S" or "E")
        { using var rug = Painter.Oval(W / 2f, floorTop + 20, 80, 11); p.Shape(rug, Style.Lighter(accent.Light, 0.1f), 3); }
        if (rare is "A" or "S" or "E")
        {
            using var frame = Painter.RoundRect(210, 30, 50, 40, 6); p.Shape(frame, Style.Paper, 4, Style.Darker(deep, 0.1f));
            using var hill = Painter.Polygon(214, 66, 230, 46, 244, 58, 256, 48, 256, 66); p.Fill(hill, Style.Mint);
        }
        if (rare is "S" or "E")
        {
            using var trim = Painter.RoundRect(0, 0, W, 10, 0); p.Fill(trim, Style.Gold);
            // The cord runs from the trim's lower edge to the shade, which is painted afterwards
            // and covers the cord's round end.
            p.Line(W / 2f, 10, W / 2f, 30, Style.Ink, 3);
            using var chand = Painter.SoftPolygon(4, W / 2f - 22, 30, W / 2f + 22, 30, W / 2f + 12, 44, W / 2f - 12, 44); p.Shape(chand, Style.Gold, 3);
            foreach (var dx in new[] { -18f, 0f, 18f }) p.Dot(W / 2f + dx, 50, 4, Style.Lighter(Style.Honey, 0.5f));
        }
        if (rare == "E")
            foreach (var (sx, sy) in new[] { (40f, 40f), (262f, 96f), (110f, 70f), (200f, 118f) })
            { using var sp = Painter.Star(sx, sy, 8, 3, 4); p.Fill(sp, Style.White.WithAlpha(220)); }
        if (dirty)
        {
            p.Line(40, 20, 70, 70, Style.Ink.WithAlpha(140), 3); p.Line(70, 70, 60, 100, Style.Ink.WithAlpha(140), 3);
            using (var web = new SKPath()) { web.MoveTo(W - 50, 0); web.QuadTo(W - 30, 20, W, 40); p.Stroke(web, Style.White.WithAlpha(160), 2); }
            foreach (var (bx, by, rot) in new[] { (120f, 60f, -12f), (150f, 100f, 10f) })
            {
                // Turns each board about its own centre, half of 120 by 20 from its corner, so it
                // tilts in place. Without Save and Restore the second board would add its 10
                // degrees to the first one's -12.
                p.Canvas.Save(); p.Canvas.RotateDegrees(rot, bx + 60, by + 10);
                using var board = Painter.RoundRect(bx, by, 120, 20, 4); p.Shape(board, Style.RoomStyle("Classic").Light, 3);
                p.Dot(bx + 8, by + 10, 2.5f, Style.Ink); p.Dot(bx + 112, by + 10, 2.5f, Style.Ink);
                p.Canvas.Restore();
            }
            using var crate = Painter.RoundRect(200, floorTop - 50, 56, 50, 6); p.Shape(crate, Style.RoomStyle("Classic").Light, 4);
            p.Line(200, floorTop - 50, 256, floorTop, Style.RoomStyle("Classic").Deep, 3);
        }
        if (bare)
        {
            using var bucket = Painter.SoftPolygon(4, 220, floorTop - 36, 256, floorTop - 36, 252, floorTop, 224, floorTop); p.Shape(bucket, Style.Sky, 3);
            using var roll = Painter.RoundRect(60, floorTop - 14, 50, 14, 7); p.Shape(roll, Style.Honey, 3);
        }
        // Comes last to cover whatever reaches the edge. Inset by 2 and 4 wide, the line fills the
        // outermost 4 pixels exactly.
        using (var border = Painter.RoundRect(2, 2, W - 4, H - 4, 10)) p.Stroke(border, Style.Ink, 4);
        return p.Done(id + "_Wall", 0.5f, 0.5f, 1f);
    }

    /// <summary>The whole design composed on one picture, for lists and cards.</summary>
    public static Picture Card(string name, Picture wall, IEnumerable<Furniture> furniture, int width = 240)
    {
        // Multiplying first keeps the ratio in whole numbers: 240 * 260 / 300 = 208, whereas H / W
        // alone would be 0.
        int height = width * H / W;
        float s = width / (float)W;
        using var p = new Painter(width, height);
        using var clip = Painter.RoundRect(0, 0, width, height, 18);
        p.Canvas.Save();
        p.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { IsAntialias = true };
        p.Canvas.DrawBitmap(wall.Bitmap, new SKRect(0, 0, width, height), paint);
        // Pieces are painted in the order given, so later ones cover earlier ones; the room's
        // centre maps to the card's centre.
        foreach (var f in furniture) DrawAt(p, f.Picture, f.X, f.Y, s, width / 2f, height / 2f);
        p.Canvas.Restore();
        // Stroked after Restore, or the clip would cut away the outer half of the line at the
        // rounded corners.
        p.Stroke(clip, Style.Ink, 4);
        return p.Done(name);
    }

    /// <summary>Draws a picture with its pivot at (x, y) units of a centred frame.</summary>
    public static void DrawAt(Painter p, Picture pic, float x, float y, float scale, float cx, float cy)
    {
        float w = pic.Width / pic.PixelsPerUnit * scale, h = pic.Height / pic.PixelsPerUnit * scale;
        // Y is subtracted because units count up and pixels down, and 1 - PivotY is the share of
        // the picture above its pivot. A bed on a 240-wide card has scale 0.8 and h = 70.4, so top
        // = 104 + 88 - 70.4 = 121.6 and its bottom is at 192, the floor line at that scale.
        float left = cx + x * scale - pic.PivotX * w, top = cy - y * scale - (1 - pic.PivotY) * h;
        using var paint = new SKPaint { IsAntialias = true };
        p.Canvas.DrawBitmap(pic.Bitmap, new SKRect(left, top, left + w, top + h), paint);
    }
}
