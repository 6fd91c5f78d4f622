/*
 * Draws bear figures in code: Skin paints the body parts onto one square sheet, Face and Accessory
 * paint overlays, and DrawFigure assembles them for Card, Portrait and the comic pages. Parts ties
 * the sheet to the figure, so its rectangles must agree with the coordinates Skin paints at.
 * Anchors places the face and the accessories, and an accessory's pivot is the point that lands on
 * its anchor. Sheet pixels count y downwards and figure units count it upwards; DrawFigure makes
 * the flip. The class keeps no state beyond its tables, and each picture is painted on a new
 * Painter and finished by Done.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>One body part of the bear figure: where it lies on the skin sheet and where it sits on the figure.</summary>
public sealed record BearPart(string Name, SKRectI Sheet, float X, float Y, int Order, float Rotation = 0f);

/// <summary>
/// The bear: a skin sheet per fur (every sheet has the same layout, so a figure changes fur by changing
/// the sheet), a face overlay per expression, accessories on four anchors, and composed pictures for
/// the interface. Figure units: feet at the origin, y up, one unit = two sheet pixels.
/// </summary>
public static class BearArt
{
    /// <summary>
    /// Links sheet pixels to figure units: the head's 128-pixel rectangle becomes 64 units wide.
    /// DrawFigure divides by it, and the face and accessories use it too, so all of them stay in
    /// proportion.
    /// </summary>
    public const float PixelsPerUnit = 2f;
    public const int SheetSize = 256;

    /// <summary>
    /// X and Y give the centre of a part in units, while the rectangle is in sheet pixels. The legs
    /// show the sum: 36 pixels high is 18 units, centred at 9, so they reach from 0 to 18 and the
    /// feet rest on the origin. A lower order is drawn earlier, which puts the snout (5) over the
    /// head (4).
    /// </summary>
    public static readonly BearPart[] Parts =
    [
        new("LegL", new SKRectI(160, 128, 200, 164), -12, 9, 1),
        new("LegR", new SKRectI(200, 128, 240, 164), 12, 9, 1),
        new("Body", new SKRectI(0, 128, 104, 240), 0, 34, 2),
        new("ArmL", new SKRectI(104, 128, 132, 172), -27, 40, 3, -18),
        new("ArmR", new SKRectI(132, 128, 160, 172), 27, 40, 3, 18),
        new("EarL", new SKRectI(128, 0, 176, 48), -23, 113, 3),
        new("EarR", new SKRectI(176, 0, 224, 48), 23, 113, 3),
        new("Head", new SKRectI(0, 0, 128, 128), 0, 88, 4),
        new("Snout", new SKRectI(104, 176, 160, 216), 0, 79, 5),
    ];

    /// <summary>Where accessories and the face sit on the figure (units), and their drawing order.</summary>
    public static readonly Dictionary<string, (float X, float Y, int Order)> Anchors = new()
    {
        ["Wing"] = (0, 44, 0), ["Neck"] = (0, 60, 6), ["Face"] = (0, 86, 6), ["Glass"] = (0, 93, 7), ["Hat"] = (0, 118, 8),
    };

    /// <summary>
    /// "Normal" has no case of its own in DrawFace; it gets the default face, as does a name that
    /// is not in this list.
    /// </summary>
    public static readonly string[] Expressions = ["Normal", "Wink", "Wow", "Shy", "Hate", "Gaze", "Love", "Umm", "Angry", "Smile"];

    // ---- skin sheet ------------------------------------------------------------------------

    public static Picture Skin(string texture)
    {
        // The patch colour is optional. When a fur has one, the ears, arms and legs take it
        // through limb, while the head and body keep the main fur colour.
        var (fur, light, patch) = Style.Fur(texture);
        var limb = patch ?? fur;
        using var p = new Painter(SheetSize, SheetSize);
        var ink = Style.Ink;
        // head
        using (var head = Painter.Oval(64, 64, 60, 57)) { p.Shape(head, fur, 5); p.Gloss(head, new SKRect(26, 12, 80, 40), 0.12f); }
        if (patch is { } pc)
        {
            using var l = Painter.Oval(44, 72, 16, 13); p.Fill(l, pc);
            using var r = Painter.Oval(84, 72, 16, 13); p.Fill(r, pc);
        }
        // cheeks
        p.Dot(28, 86, 9, Style.Candy.WithAlpha(90)); p.Dot(100, 86, 9, Style.Candy.WithAlpha(90));
        // ears
        foreach (var cx in new[] { 152f, 200f })
        {
            // Both ears share one drawing, centred in their rectangles: 152 is the middle of 128
            // to 176, and 200 the middle of 176 to 224. The inner ear is the light fur colour on a
            // plain bear, but a lighter shade of the limb colour on a patched one.
            using var ear = Painter.Circle(cx, 24, 20); p.Shape(ear, limb, 5);
            using var inner = Painter.Circle(cx, 26, 10); p.Fill(inner, patch is null ? light : Style.Lighter(limb, 0.25f));
        }
        // body
        using (var body = Painter.Oval(52, 184, 48, 52)) { p.Shape(body, fur, 5); }
        using (var belly = Painter.Oval(52, 194, 28, 30)) p.Fill(belly, light);
        // arms
        foreach (var x in new[] { 104f, 132f })
        {
            // The loop value is the left edge of the arm's rectangle. Adding 3 centres the
            // 22-pixel arm in its 28 pixels; the arms are painted upright, and the tilt comes from
            // Rotation in Parts.
            using var arm = Painter.RoundRect(x + 3, 131, 22, 38, 11); p.Shape(arm, limb, 4);
        }
        // legs
        foreach (var x in new[] { 160f, 200f })
        {
            // The 34-pixel leg sits 3 pixels inside its 40-pixel rectangle, and the pad at x + 20
            // is on its middle.
            using var leg = Painter.RoundRect(x + 3, 131, 34, 30, 14); p.Shape(leg, limb, 4);
            using var pad = Painter.Oval(x + 20, 152, 9, 6); p.Fill(pad, patch is null ? light : Style.Lighter(limb, 0.3f));
        }
        // snout with nose
        using (var snout = Painter.Oval(132, 196, 25, 17)) p.Shape(snout, light, 3.5f);
        // The nose belongs to the snout part and not to the face overlay, so it stays the same
        // when the expression changes.
        using (var nose = Painter.Oval(132, 187, 8, 5.5f)) p.Fill(nose, ink);
        p.Dot(129.5f, 185.5f, 2, Style.White.WithAlpha(200));
        return p.Done(texture, ppu: PixelsPerUnit);
    }

    // ---- face overlay (eyes and mouth) -----------------------------------------------------

    /// <summary>The face of an expression, 96x72 pixels, centred on the face anchor.</summary>
    public static Picture Face(string expression, string name)
    {
        // At two pixels per unit this box covers 48 by 36 units, the size DrawFigure assumes when
        // it places a face.
        using var p = new Painter(96, 72);
        DrawFace(p, expression, 0, 0, 1f);
        return p.Done(name, ppu: PixelsPerUnit);
    }

    /// <summary>Draws a face into a 96x72 box at (x, y), scaled.</summary>
    public static void DrawFace(Painter p, string e, float x, float y, float s)
    {
        // Everything below is written in the coordinates of the 96x72 box. Translating before
        // scaling keeps x and y in the caller's pixels; the other way round the position would be
        // multiplied by the scale as well.
        var c = p.Canvas;
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        var ink = Style.Ink;
        // Eye centres, eye line and mouth line within the box. The eyes lie 28 pixels either side
        // of the middle at x 48, which is also where the mouths are centred.
        const float lx = 20, rx = 76, ey = 20, my = 55;
        // The white highlight keeps its size and its offset up and to the left whatever the
        // radius, so smaller eyes look proportionally shinier.
        void DotEye(float cx, float r = 6.5f) { p.Dot(cx, ey, r, ink); p.Dot(cx - 2, ey - 2.5f, 2.2f, Style.White); }
        // Draws a closed eye as one curve. With up set it runs from y 23 through a control point
        // at 11, so its middle rises to 17; otherwise it starts at 18 with the control at 28 and
        // sags to 23.
        void Arc(float cx, bool up, float w = 9)
        {
            using var path = new SKPath();
            if (up) { path.MoveTo(cx - w, ey + 3); path.QuadTo(cx, ey - 9, cx + w, ey + 3); }
            else { path.MoveTo(cx - w, ey - 2); path.QuadTo(cx, ey + 8, cx + w, ey - 2); }
            p.Stroke(path, ink, 4.5f);
        }
        // The kind must be one of the cases below; another string draws no mouth and raises no
        // error.
        void Mouth(string kind)
        {
            using var path = new SKPath();
            switch (kind)
            {
                case "w":
                    path.MoveTo(38, my - 3); path.QuadTo(43, my + 4, 48, my - 1); path.QuadTo(53, my + 4, 58, my - 3);
                    p.Stroke(path, ink, 3.5f); break;
                case "o":
                    using (var o = Painter.Oval(48, my + 1, 6, 7)) p.Shape(o, Style.Berry, 3); break;
                case "smile":
                    // Closing the path adds the straight upper edge, so the smile can be filled as
                    // an open mouth and not just stroked as a line.
                    path.MoveTo(38, my - 4); path.QuadTo(48, my + 10, 58, my - 4); path.Close();
                    p.Shape(path, Style.Berry, 3); break;
                case "flat":
                    p.Line(40, my, 56, my, ink, 3.5f); break;
                case "frown":
                    path.MoveTo(39, my + 4); path.QuadTo(48, my - 5, 57, my + 4); p.Stroke(path, ink, 3.5f); break;
                case "wave":
                    path.MoveTo(38, my); path.QuadTo(43, my - 4, 48, my); path.QuadTo(53, my + 4, 58, my); p.Stroke(path, ink, 3.5f); break;
            }
        }
        // The dots have radius 8 and centres 8 pixels from the sides, so they just touch the edges
        // of the 96-pixel box. Moving them outwards would cut them off in the picture made by
        // Face.
        void Blush() { p.Dot(8, 40, 8, Style.Candy.WithAlpha(150)); p.Dot(88, 40, 8, Style.Candy.WithAlpha(150)); }

        switch (e)
        {
            case "Wink": DotEye(lx); Arc(rx, true); Mouth("smile"); Blush(); break;
            case "Wow": p.Dot(lx, ey, 9.5f, ink); p.Dot(rx, ey, 9.5f, ink); p.Dot(lx - 3, ey - 3, 3.5f, Style.White); p.Dot(rx - 3, ey - 3, 3.5f, Style.White); Mouth("o"); break;
            case "Shy": DotEye(lx, 5.5f); DotEye(rx, 5.5f); Blush(); Mouth("wave"); break;
            // Each eye is a flat line whose inner end is 2 pixels lower than its outer end, which
            // gives the mild scowl.
            case "Hate": p.Line(lx - 9, ey, lx + 9, ey + 2, ink, 4.5f); p.Line(rx - 9, ey + 2, rx + 9, ey, ink, 4.5f); Mouth("frown"); break;
            case "Gaze": Arc(lx, false); Arc(rx, false); Mouth("flat"); break;
            case "Love":
                using (var h1 = Painter.Heart(lx, ey, 20)) p.Shape(h1, Style.Berry, 2.5f);
                using (var h2 = Painter.Heart(rx, ey, 20)) p.Shape(h2, Style.Berry, 2.5f);
                Mouth("smile"); Blush(); break;
            case "Umm":
                DotEye(lx, 5); DotEye(rx, 5); Mouth("flat");
                using (var d = Painter.Drop(90, 10, 9, 14)) p.Shape(d, Style.Sky, 2); break;
            case "Angry":
                DotEye(lx, 6); DotEye(rx, 6);
                // The brows fall from y 6 at the outer ends to y 12 at the inner ends. The right
                // one is written from its outer end too, so the two calls mirror each other.
                p.Line(lx - 10, ey - 14, lx + 8, ey - 8, ink, 4.5f); p.Line(rx + 10, ey - 14, rx - 8, ey - 8, ink, 4.5f);
                Mouth("frown"); break;
            case "Smile": Arc(lx, true); Arc(rx, true); Mouth("smile"); Blush(); break;
            default: DotEye(lx); DotEye(rx); Mouth("w"); break;
        }
        // Undoes the translate and scale, so that whatever is drawn next on the same canvas starts
        // from the caller's coordinates.
        c.Restore();
    }

    // ---- accessories -------------------------------------------------------------------------

    /// <summary>The anchor an accessory sits on: the table's part when known, else read from its name.</summary>
    public static string AnchorOf(string name, int? part = null)
    {
        // A part number from 0 to 3 decides alone, whatever the name says: 2 gives "Neck". Null or
        // a number outside that range falls through to the name.
        if (part is >= 0 and <= 3) return new[] { "Glass", "Hat", "Neck", "Wing" }[part.Value];
        // The name tests ignore case and the first match wins. "Bow_Tie" contains "tie" and goes
        // to the neck, while a name with none of these words ends up as a hat.
        var n = name.ToLowerInvariant();
        if (n.Contains("glass") || n.Contains("monocle")) return "Glass";
        if (n.Contains("wing") || n.Contains("cape")) return "Wing";
        if (n.Contains("tie") || n.Contains("scarf") || n.Contains("bell") || n.Contains("camera") || n.Contains("postbox") || n.Contains("neck") || n.Contains("collar")) return "Neck";
        return "Hat";
    }

    /// <summary>An accessory picture with its pivot on its anchor.</summary>
    public static Picture Accessory(string name, string anchor)
    {
        // The lower-case copy serves both the word tests below and Tint, which only knows
        // lower-case words. The anchor picks the canvas size and pivot, the name picks the design,
        // and an anchor without a case is drawn as a hat.
        var n = name.ToLowerInvariant();
        var tint = Tint(n);
        switch (anchor)
        {
            case "Glass":
            {
                // The lens centres at x 32 and 88 are 28 pixels either side of the middle,
                // matching the eyes in the face box. Height fits as well: the eyes come out at 94
                // units and the glasses are centred on 93.
                using var p = new Painter(120, 48);
                if (n.Contains("heart"))
                {
                    using var a = Painter.Heart(32, 24, 36); p.Shape(a, Style.Candy.WithAlpha(200), 4);
                    using var b = Painter.Heart(88, 24, 36); p.Shape(b, Style.Candy.WithAlpha(200), 4);
                }
                else if (n.Contains("monocle"))
                {
                    using var a = Painter.Circle(88, 24, 16); p.Shape(a, Style.Sky.WithAlpha(90), 4, Style.Gold);
                    p.Line(100, 36, 108, 46, Style.Gold, 3);
                }
                else
                {
                    // A name containing "sun" gets dark lenses and a dark frame and ignores the
                    // tint; other glasses have see-through lenses, and only their frame is tinted.
                    var lens = n.Contains("sun") ? Style.Ink.WithAlpha(220) : Style.Sky.WithAlpha(90);
                    var frame = n.Contains("sun") ? Style.Ink : tint;
                    using var a = Painter.Circle(32, 24, 18); p.Shape(a, lens, 5, frame);
                    using var b = Painter.Circle(88, 24, 18); p.Shape(b, lens, 5, frame);
                    p.Line(50, 22, 70, 22, frame, 5);
                    p.Dot(26, 18, 4, Style.White.WithAlpha(190)); p.Dot(82, 18, 4, Style.White.WithAlpha(190));
                }
                return p.Done(name, 0.5f, 0.5f, PixelsPerUnit);
            }
            case "Neck":
            {
                using var p = new Painter(96, 72);
                if (n.Contains("scarf"))
                {
                    using var band = Painter.RoundRect(8, 6, 80, 22, 11); p.Shape(band, tint);
                    using var tail = Painter.RoundRect(56, 18, 20, 46, 9); p.Shape(tail, Style.Darker(tint, 0.15f));
                    p.Line(60, 56, 72, 56, Style.Lighter(tint), 3);
                }
                else if (n.Contains("bell"))
                {
                    using var band = Painter.RoundRect(10, 6, 76, 14, 7); p.Shape(band, Style.Berry);
                    using var bell = Painter.Circle(48, 34, 14); p.Shape(bell, Style.Gold);
                    p.Dot(48, 40, 3, Style.Ink); p.Line(36, 30, 60, 30, Style.Ink, 2.5f);
                }
                else if (n.Contains("camera"))
                {
                    p.Line(20, 4, 36, 30, Style.Ink, 4); p.Line(76, 4, 60, 30, Style.Ink, 4);
                    using var body = Painter.RoundRect(22, 26, 52, 36, 8); p.Shape(body, Style.RoomStyle("Modern").Deep);
                    using var lensO = Painter.Circle(48, 44, 12); p.Shape(lensO, Style.Sky, 4);
                    p.Dot(45, 41, 3, Style.White);
                    using var flash = Painter.RoundRect(58, 20, 12, 8, 3); p.Shape(flash, Style.Gold, 3);
                }
                else if (n.Contains("postbox") || n.Contains("bag"))
                {
                    p.Line(14, 2, 60, 40, Style.Ink, 5);
                    using var bag = Painter.RoundRect(44, 26, 48, 40, 10); p.Shape(bag, Style.Berry);
                    using var flap = Painter.RoundRect(44, 26, 48, 16, 8); p.Shape(flap, Style.Darker(Style.Berry, 0.15f));
                    using var env = Painter.RoundRect(56, 46, 24, 14, 3); p.Shape(env, Style.Paper, 2.5f);
                }
                else
                {
                    using var l = Painter.SoftPolygon(5, 46, 20, 16, 6, 16, 34); p.Shape(l, tint);
                    using var r = Painter.SoftPolygon(5, 50, 20, 80, 6, 80, 34); p.Shape(r, tint);
                    // The knot is drawn last to cover the place where the two halves meet around x
                    // 48. This branch is the bow tie, used for neck items that none of the words
                    // above pick out.
                    using var knot = Painter.RoundRect(40, 12, 16, 16, 5); p.Shape(knot, Style.Darker(tint, 0.1f));
                }
                // The pivot is a fraction measured from the bottom, so this puts pixel row 12 from
                // the top on the neck anchor. If the height of 72 changes, the fraction must
                // change with it.
                return p.Done(name, 0.5f, 1f - 12f / 72f, PixelsPerUnit);
            }
            case "Wing":
            {
                using var p = new Painter(176, 96);
                // "bat" is tested before "bee", and a name with neither word gets plain white
                // wings.
                var fill = n.Contains("bat") ? Style.RoomStyle("Fantasy").Deep : n.Contains("bee") ? Style.Sky.WithAlpha(150) : Style.White;
                // One outline serves both wings: multiplying the x offsets by -1 or 1 mirrors it
                // about x 88, the middle of the picture. The tips reach 84 pixels out, to x 4 and
                // 172 in a width of 176.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var w = new SKPath();
                    float cx = 88;
                    w.MoveTo(cx + side * 10, 56);
                    w.CubicTo(cx + side * 40, 0, cx + side * 84, 4, cx + side * 84, 26);
                    w.CubicTo(cx + side * 70, 40, cx + side * 72, 60, cx + side * 56, 70);
                    w.CubicTo(cx + side * 40, 82, cx + side * 20, 72, cx + side * 10, 56);
                    w.Close();
                    p.Shape(w, fill);
                    if (!n.Contains("bat")) p.Line(cx + side * 30, 40, cx + side * 62, 26, Style.PaperShade, 3);
                }
                // Row 56 is where both wings start and end their outline, so the wing roots sit on
                // the anchor. Order 0 then puts them behind the body.
                return p.Done(name, 0.5f, 1f - 56f / 96f, PixelsPerUnit);
            }
            default:
            {
                using var p = new Painter(128, 88);
                // The first matching word decides the design, so the order of these tests matters:
                // a name with both "flower" and "straw" gets the flower hat.
                if (n.Contains("crown"))
                {
                    using var crown = Painter.SoftPolygon(4, 24, 80, 18, 28, 44, 50, 64, 18, 84, 50, 110, 28, 104, 80); p.Shape(crown, Style.Gold);
                    p.Dot(64, 62, 6, Style.Berry); p.Dot(38, 66, 4, Style.Gem); p.Dot(90, 66, 4, Style.Gem);
                }
                else if (n.Contains("chef"))
                {
                    using var puff = new SKPath(); puff.AddCircle(44, 34, 22); puff.AddCircle(64, 26, 24); puff.AddCircle(84, 34, 22);
                    p.Shape(puff, Style.White);
                    using var band = Painter.RoundRect(34, 46, 60, 32, 8); p.Shape(band, Style.White);
                }
                else if (n.Contains("ribbon") || n.Contains("bow"))
                {
                    using var l = Painter.SoftPolygon(6, 64, 56, 26, 36, 26, 80); p.Shape(l, tint);
                    using var r = Painter.SoftPolygon(6, 64, 56, 102, 36, 102, 80); p.Shape(r, tint);
                    using var k = Painter.Circle(64, 58, 11); p.Shape(k, Style.Darker(tint, 0.1f));
                }
                else if (n.Contains("flower"))
                {
                    using var brim = Painter.Oval(64, 72, 56, 12); p.Shape(brim, Style.Lighter(Style.Honey, 0.3f));
                    using var top = Painter.RoundRect(34, 36, 60, 40, 20); p.Shape(top, Style.Lighter(Style.Honey, 0.3f));
                    for (int i = 0; i < 5; i++)
                    {
                        // Five petals stand 72 degrees apart on a circle of radius 8 around (82,
                        // 50), the first at (90, 50). The gold centre is drawn after them and
                        // covers their inner edges.
                        float a = i * 72f * MathF.PI / 180f;
                        p.Dot(82 + 8 * MathF.Cos(a), 50 + 8 * MathF.Sin(a), 6, Style.Candy);
                    }
                    p.Dot(82, 50, 5, Style.Gold);
                }
                else if (n.Contains("zarvish") || n.Contains("top"))
                {
                    using var brim = Painter.Oval(64, 76, 54, 10); p.Shape(brim, Style.Ink, 4, Style.Ink);
                    using var top = Painter.RoundRect(36, 8, 56, 68, 8); p.Shape(top, Style.Darker(Style.Ink, 0.1f), 4, Style.Ink);
                    using var band = Painter.RoundRect(36, 54, 56, 12, 3); p.Fill(band, Style.Gold);
                    using var gem = Painter.Star(78, 60, 7, 3.5f); p.Shape(gem, Style.Gem, 2);
                }
                else if (n.Contains("straw"))
                {
                    var straw = Style.Lighter(Style.Gold, 0.35f);
                    using var brim = Painter.Oval(64, 72, 60, 14); p.Shape(brim, straw);
                    using var top = Painter.RoundRect(36, 34, 56, 42, 20); p.Shape(top, straw);
                    using var band = Painter.RoundRect(37, 58, 54, 10, 3); p.Fill(band, Style.Berry);
                }
                else
                {
                    // The brim comes first so that the crown of the hat overlaps it, and the band
                    // goes on after the gloss so that it stays evenly coloured.
                    using var brim = Painter.Oval(64, 74, 56, 12); p.Shape(brim, Style.Darker(tint, 0.1f));
                    using var top = Painter.RoundRect(32, 26, 64, 52, 26); p.Shape(top, tint);
                    p.Gloss(top, new SKRect(40, 28, 70, 46), 0.3f);
                    using var band = Painter.RoundRect(33, 58, 62, 10, 3); p.Fill(band, Style.Paper);
                }
                // Row 76 of 88 lands on the hat anchor. The hats have their brim or lower edge
                // near that row, so they rest on the head while the rest rises above it.
                return p.Done(name, 0.5f, 1f - 76f / 88f, PixelsPerUnit);
            }
        }
    }

    /// <summary>
    /// Expects a lower-case name, and the first match wins, with most colour words ahead of the
    /// item words. "red_scarf" is therefore Berry and a plain "scarf" Orange, while "bow_tie" is
    /// Berry because of "bow". A name without a known word gives Honey.
    /// </summary>
    static SKColor Tint(string n)
    {
        if (n.Contains("blue")) return Style.RoomStyle("Cool").Deep;
        if (n.Contains("red") || n.Contains("bow")) return Style.Berry;
        if (n.Contains("pink") || n.Contains("ribbon")) return Style.Candy;
        if (n.Contains("green")) return Style.Mint;
        if (n.Contains("gold")) return Style.Gold;
        if (n.Contains("purple")) return Style.RoomStyle("Fantasy").Deep;
        if (n.Contains("scarf")) return Style.Orange;
        return Style.Honey;
    }

    // ---- composed pictures -------------------------------------------------------------------

    /// <summary>Draws a whole figure from a skin sheet with its feet at (x, y) pixels, scaled from figure units.</summary>
    public static void DrawFigure(Painter p, SKBitmap skin, string expression, float x, float y, float unit, IReadOnlyList<(Picture pic, string anchor)>? acces = null)
    {
        var c = p.Canvas;
        // Drawing is collected as actions first and run after sorting, because parts, face and
        // accessories come from different tables but must interleave by order: wings go behind the
        // body, hats over the head.
        var items = new List<(int order, Action draw)>();
        foreach (var part in Parts)
        {
            var sheet = part.Sheet;
            items.Add((part.Order, () =>
            {
                // Turns sheet pixels into canvas pixels by way of units. With unit 2.6 the head is
                // 128 / 2 * 2.6 = 166.4 pixels wide. The centre's y is subtracted because figure
                // height counts upwards from the feet.
                float w = sheet.Width / PixelsPerUnit * unit, h = sheet.Height / PixelsPerUnit * unit;
                float cx = x + part.X * unit, cy = y - part.Y * unit;
                c.Save();
                // Moving the origin to the part's centre first makes the rotation turn the part
                // about itself; the bitmap is then drawn centred on zero. A positive angle turns
                // clockwise on the canvas.
                c.Translate(cx, cy);
                c.RotateDegrees(part.Rotation);
                using var paint = new SKPaint { IsAntialias = true };
                c.DrawBitmap(skin, sheet, new SKRect(-w / 2, -h / 2, w / 2, h / 2), paint);
                c.Restore();
            }));
        }
        var face = Anchors["Face"];
        // DrawFace wants the top left corner of its box, so half of the 48 by 36 units is taken
        // off: 24 to the left and 18 upwards. Dividing the unit by the pixels per unit gives the
        // scale.
        items.Add((face.Order, () => DrawFace(p, expression, x + (face.X - 24) * unit, y - (face.Y + 18) * unit, unit / PixelsPerUnit)));
        foreach (var (pic, anchor) in acces ?? [])
        {
            // The anchor must be a key of Anchors; an unknown one throws here. A null accessory
            // list simply means none.
            var a = Anchors[anchor];
            items.Add((a.Order, () =>
            {
                float w = pic.Width / pic.PixelsPerUnit * unit, h = pic.Height / pic.PixelsPerUnit * unit;
                // Places the picture so that its pivot falls on the anchor. For a neck item at
                // unit 2 the height is 72, so the top edge lies 12 pixels above the anchor point.
                float left = x + a.X * unit - pic.PivotX * w, top = y - a.Y * unit - (1 - pic.PivotY) * h;
                using var paint = new SKPaint { IsAntialias = true };
                c.DrawBitmap(pic.Bitmap, new SKRect(left, top, left + w, top + h), paint);
            }));
        }
        // OrderBy is stable, so items of equal order keep the sequence they were added in: the
        // face and a neck item both have order 6, and the neck item is drawn over the face.
        foreach (var (_, draw) in items.OrderBy(i => i.order)) draw();
    }

    /// <summary>A bear's interface picture: the whole figure on a soft round badge.</summary>
    public static Picture Card(string name, SKBitmap skin, string expression, IReadOnlyList<(Picture, string)>? acces, int size = 200)
    {
        using var p = new Painter(size, size);
        using (var bg = Painter.Circle(size / 2f, size / 2f, size / 2f - 6)) { p.Shape(bg, Style.Paper, 5); }
        using (var floor = Painter.Oval(size / 2f, size * 0.86f, size * 0.28f, size * 0.05f)) p.Fill(floor, Style.PaperShade);
        // At size 200 a unit is 1.33 pixels and the feet stand at y 174. The ears end 125 units
        // up, about 167 pixels, so the bare figure fits with some 7 pixels to spare.
        DrawFigure(p, skin, expression, size / 2f, size * 0.87f, size / 150f, acces);
        return p.Done(name);
    }

    /// <summary>A talk-box face: head and shoulders, 200 pixels square.</summary>
    public static Picture Portrait(string name, SKBitmap skin, string expression, IReadOnlyList<(Picture, string)>? acces, SKColor backdrop)
    {
        const int size = 200;
        using var p = new Painter(size, size);
        using (var bg = Painter.RoundRect(6, 6, size - 12, size - 12, 40)) { p.Shape(bg, backdrop, 5); }
        // Saving before the clip lets the Restore below lift it again. The clip lies 2 pixels
        // inside the backdrop's shape, which keeps the figure within its rounded corners.
        p.Canvas.Save();
        using (var clip = Painter.RoundRect(8, 8, size - 16, size - 16, 38)) p.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        // The feet are placed 124 pixels below the picture, so what lies under about 48 units is
        // cut off. The head's centre comes out at 324 - 88 * 2.6, roughly y 95, close to the
        // middle.
        DrawFigure(p, skin, expression, size / 2f, size + 124, 2.6f, acces);
        p.Canvas.Restore();
        return p.Done(name);
    }
}
