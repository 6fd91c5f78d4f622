/*
 * Paints the interface pictures, each method building its shapes on a fresh Painter and returning
 * what Done makes of them under the caller's name, or "Logo" for the logo. Pieces meant to stretch
 * also pass a border, which has to enclose the rounded corners so that only plain edges and middle
 * are stretched. Sizes, radii and borders therefore belong together and should be changed
 * together. No state is kept between calls.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>Interface pictures: panels, buttons, bubbles, bars, icons, badges, frames and the logo.</summary>
public static class UiArt
{
    /// <summary>A nine-slice panel: paper, rounded, outlined, with a soft shadow.</summary>
    public static Picture Panel(string name, SKColor fill, float radius = Style.PanelRadius, int size = 128)
    {
        using var p = new Painter(size, size);
        float m = Style.PanelShadow;
        // Placed 7.2 from the top but 16.8 from the bottom at the default size, which leaves the
        // shadow more room below.
        using var shape = Painter.RoundRect(m, m * 0.6f, size - 2 * m, size - 2 * m, radius);
        p.Shadow(shape, Style.PanelShadow, 5f);
        p.Shape(shape, fill, Style.PanelOutline);
        // The border takes in the margin, the corner and 4 pixels more: 36 + 12 + 4 = 52 by
        // default, leaving 128 - 104 = 24 pixels to stretch. A larger radius needs a larger size,
        // since at 128 a radius of 48 would leave nothing.
        float b = radius + m + 4;
        return p.Done(name, border: [b, b, b, b]);
    }

    /// <summary>A pill button with its darker bottom edge (gone while pressed).</summary>
    public static Picture Button(string name, SKColor fill, bool pressed)
    {
        const int w = 160, h = 136;
        using var p = new Painter(w, h);
        float top = pressed ? 12 : 6;
        if (!pressed)
        {
            using var edge = Painter.RoundRect(6, 14, w - 12, h - 20, Style.ButtonRadius + 8);
            p.Shape(edge, Style.Darker(fill, 0.28f), Style.PanelOutline);
        }
        // Unpressed, the face covers 6 to 116 and the darker edge shows below it down to 130.
        // Pressed, the edge is missing and the face covers 12 to 128, so the button seems to sink.
        using var face = Painter.RoundRect(6, top, w - 12, h - 20 - (pressed ? 0 : 6), Style.ButtonRadius + 8);
        p.Shape(face, fill, Style.PanelOutline);
        p.Gloss(face, new SKRect(20, top + 4, w - 20, top + 40), 0.3f);
        return p.Done(name, border: [48, 48, 48, 48]);
    }

    public static Picture Tab(string name, bool on)
    {
        const int w = 160, h = 112;
        using var p = new Painter(w, h);
        // The shape is taller than the canvas: it ends at 6 + 142 = 148 while the picture stops at
        // 112. Its lower corners, which begin to round at 118, are cut away, and the tab gets a
        // straight, open bottom.
        using var face = Painter.RoundRect(6, 6, w - 12, h + 30, 30);
        p.Shape(face, on ? Style.Paper : Style.PaperShade, Style.PanelOutline);
        if (on) { using var mark = Painter.RoundRect(46, 18, w - 92, 8, 4); p.Fill(mark, Style.Honey); }
        return p.Done(name, border: [44, 10, 44, 40]);
    }

    /// <summary>A speech bubble with a tail at the bottom centre.</summary>
    public static Picture Bubble(string name, SKColor fill)
    {
        const int w = 160, h = 150;
        using var p = new Painter(w, h);
        using var body = Painter.RoundRect(8, 6, w - 16, h - 40, 40);
        using var tail = Painter.SoftPolygon(4, 62, h - 40, 98, h - 40, 80, h - 10);
        // The tail begins at 110, inside the body that ends at 116, so the union is one path.
        // Shadow and outline then run around the whole bubble with no line between body and tail.
        using var merged = body.Op(tail, SKPathOp.Union);
        p.Shadow(merged, 8, 4, 0.2f);
        p.Shape(merged, fill, 5);
        return p.Done(name, 0.5f, 0f, border: [50, 50, 50, 48]);
    }

    /// <summary>A bar: the back groove or a fill in a colour.</summary>
    public static Picture Bar(string name, SKColor fill, bool back)
    {
        const int w = 96, h = 40;
        using var p = new Painter(w, h);
        using var shape = Painter.RoundRect(3, 3, w - 6, h - 6, 17);
        // The back groove has its own colour and ignores fill.
        if (back) p.Shape(shape, Style.PaperShade, 4);
        else { p.Fill(shape, fill); p.Gloss(shape, new SKRect(8, 4, w - 8, 18), 0.35f); }
        return p.Done(name, border: [20, 20, 20, 20]);
    }

    /// <summary>A rarity frame: a rounded frame of the rarity's colour with a hollow middle (nine-slice).</summary>
    public static Picture RarityFrame(string name, string rare)
    {
        const int s = 160;
        using var p = new Painter(s, s);
        var col = Style.Rarity(rare);
        using var outer = Painter.RoundRect(4, 4, s - 8, s - 8, 30);
        using var inner = Painter.RoundRect(18, 18, s - 36, s - 36, 20);
        // Cutting the inner shape out of the outer leaves a ring 14 pixels wide and an empty
        // middle, so whatever lies under the frame shows through.
        using var ring = outer.Op(inner, SKPathOp.Difference);
        p.Shape(ring, col, 4);
        p.Stroke(inner, Style.Ink, 3);
        // Ornaments add up by rarity: S gets the top star, E the same star and four corner
        // sparkles, and Lock a padlock. Other names get the bare ring.
        if (rare is "S" or "E")
        {
            using var st = Painter.SoftStar(s / 2f, 11, 11, 5); p.Shape(st, Style.Lighter(Style.Gold, 0.2f), 3);
        }
        if (rare == "E") foreach (var (x, y) in new[] { (11f, 11f), (s - 11f, 11f), (11f, s - 11f), (s - 11f, s - 11f) })
        { using var d = Painter.Star(x, y, 8, 3, 4); p.Fill(d, Style.White); }
        if (rare == "Lock")
        {
            using var lockBody = Painter.RoundRect(s - 46, s - 42, 32, 26, 6); p.Shape(lockBody, Style.Rarity("Lock"), 3);
            using var shackle = new SKPath(); shackle.AddArc(new SKRect(s - 40, s - 56, s - 20, s - 34), 180, 180); p.Stroke(shackle, Style.Ink, 4);
        }
        return p.Done(name, border: [40, 40, 40, 40]);
    }

    /// <summary>A round badge with a number-ready red disc, or the "new" burst.</summary>
    public static Picture Badge(string name, bool isNew)
    {
        using var p = new Painter(72, 72);
        if (isNew)
        {
            using var burst = Painter.SoftStar(36, 36, 33, 25, 10); p.Shape(burst, Style.Berry, 4);
            using var dot = Painter.Circle(36, 36, 9); p.Fill(dot, Style.White);
            using var inner = Painter.Star(36, 36, 8, 3.5f); p.Fill(inner, Style.Berry);
        }
        else { using var disc = Painter.Circle(36, 36, 30); p.Shape(disc, Style.Berry, 4); }
        return p.Done(name);
    }

    /// <summary>The logo: a bear head peeking over a honey pot under a roof, on a soft ribbon.</summary>
    public static Picture Logo(SKBitmap brownSkin)
    {
        const int w = 720, h = 560;
        using var p = new Painter(w, h);
        using (var glow = Painter.Circle(w / 2f, 250, 230)) p.Fill(glow, Style.Lighter(Style.Honey, 0.7f));
        using (var roof = Painter.SoftPolygon(18, 150, 230, 360, 60, 570, 230)) p.Shape(roof, Style.Berry, 8);
        using (var house = Painter.RoundRect(200, 210, 320, 220, 30)) p.Shape(house, Style.Paper, 8);
        // The bear must come after the house and before the pot and ribbon, which hide its lower
        // part and make it peek over the honey.
        BearArt.DrawFigure(p, brownSkin, "Smile", w / 2f, 540, 2.3f);
        using (var pot = Painter.RoundRect(250, 390, 220, 130, 50)) { p.Shape(pot, Style.HoneyWallet, 8); p.Gloss(pot, new SKRect(270, 396, 420, 440), 0.3f); }
        using (var lid = Painter.RoundRect(236, 378, 248, 34, 17)) p.Shape(lid, Style.Honey, 8);
        using (var drip = Painter.Drop(300, 430, 26, 40)) p.Fill(drip, Style.Lighter(Style.Honey, 0.35f));
        using (var ribbon = Painter.RoundRect(110, 486, 500, 60, 30)) p.Shape(ribbon, Style.Mint, 8);
        // With the 20 added, the stars stand at 200 to 520 in steps of 80, centred on the ribbon's
        // middle at 360.
        foreach (var x in new[] { 180f, 260f, 340f, 420f, 500f }) using (var st = Painter.SoftStar(x + 20, 516, 14, 7)) p.Shape(st, Style.Paper, 3);
        return p.Done("Logo");
    }
}
