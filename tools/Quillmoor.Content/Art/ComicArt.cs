/*
 * Composes comic pages from code-drawn scenery, ready-made hotel pictures and bears drawn by
 * BearArt. Page picks a pair of beats from Story and hands each to DrawPanel, which clips to a
 * rounded frame, paints the backdrop and ground, then the beat's own scene, and outlines the frame
 * last. The small helpers draw single props around a point given by the panel. Within a scene the
 * order of calls is the depth: what is drawn later covers what came before. The pictures in the
 * cast are only read.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The bears and hotel pictures a comic page draws with.</summary>
public sealed record ComicCast(SKBitmap Brown, SKBitmap Panda, SKBitmap Orange, HotelPictures Hotel);

/// <summary>
/// The intro comic's pages: two rounded panels each, telling the story of the captions in order (the little
/// hotel at the edge of the woods, its busy days and its quiet ones, the letter, the manager in the dusty
/// lobby, rooms and dishes, the new beginning). A comic longer than the story tells it again from the start.
/// </summary>
public static class ComicArt
{
    public const int Width = 960, Height = 1280;

    enum Beat { Woods, Doorway, Busy, Quiet, Letter, Envelope, OldHotel, Manager, Room, Cooking, Opening, Fireworks }

    /// <summary>
    /// Each row is one page, upper panel first, so the order of the rows is the order of the story.
    /// A new beat needs a place here and a case in DrawPanel, or its panel shows only the backdrop.
    /// </summary>
    static readonly (Beat Top, Beat Bottom)[] Story =
    [
        (Beat.Woods, Beat.Doorway),
        (Beat.Busy, Beat.Quiet),
        (Beat.Letter, Beat.Envelope),
        (Beat.OldHotel, Beat.Manager),
        (Beat.Room, Beat.Cooking),
        (Beat.Opening, Beat.Fireworks),
    ];

    public static Picture Page(int page, ComicCast cast)
    {
        using var p = new Painter(Width, Height);
        using var paper = Painter.RoundRect(0, 0, Width, Height, 0);
        p.Fill(paper, Style.Paper);
        // With six rows, page 6 shows the same panels as page 0. The page must not be negative,
        // because the remainder would be negative too and the lookup would throw.
        var (top, bottom) = Story[page % Story.Length];
        DrawPanel(p, new SKRect(40, 40, Width - 40, 640), top, cast);
        // The panels are 880 pixels wide, but the upper is 600 high and this one 560. Scenes
        // measure from the edges of their rectangle, so moving a beat to the other panel changes
        // the gap between its top and bottom items.
        DrawPanel(p, new SKRect(40, 680, Width - 40, Height - 40), bottom, cast);
        return p.Done(page.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void DrawPanel(Painter p, SKRect r, Beat beat, ComicCast cast)
    {
        using var frame = Painter.RoundRect(r.Left, r.Top, r.Width, r.Height, 30);
        // Keeps trees, bears and ground inside the rounded frame. The clip lasts until the Restore
        // at the end, so the scene can draw past the edges freely.
        p.Canvas.Save();
        p.Canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        // The warm honey colours belong to the same five beats that count as indoors below. A new
        // indoor beat has to be added to both lists, or it gets a sky behind its floor boards.
        var (sky, low) = beat switch
        {
            Beat.Quiet or Beat.Fireworks => (Style.RoomStyle("Fantasy").Deep, Style.RoomStyle("Cool").Light),
            Beat.Letter or Beat.Envelope or Beat.Manager or Beat.Cooking or Beat.Room => (Style.Lighter(Style.Honey, 0.55f), Style.Lighter(Style.Honey, 0.8f)),
            _ => (Style.Lighter(Style.Sky, 0.2f), Style.Lighter(Style.Sky, 0.7f)),
        };
        p.Gradient(frame, sky, low);
        bool indoors = beat is Beat.Letter or Beat.Envelope or Beat.Manager or Beat.Cooking or Beat.Room;
        using (var ground = Painter.RoundRect(r.Left, r.Bottom - 120, r.Width, 120, 0))
            p.Fill(ground, indoors ? Style.RoomStyle("Classic").Light : Style.RoomStyle("Natural").Light);
        if (indoors) Boards(p, r);
        // The ground line for feet is 50 pixels above the bottom edge, inside the 120-pixel strip
        // of ground, so figures stand on the floor and not at its far edge.
        float cx = r.MidX, gy = r.Bottom - 50;
        using var paint = new SKPaint { IsAntialias = true };
        switch (beat)
        {
            case Beat.Woods:
                // The trees are drawn before the hotel, so where they overlap the hotel is in
                // front. Each pair is an offset from the middle and a scale.
                foreach (var (tx, s) in new[] { (-360f, 1.1f), (-250f, 0.8f), (300f, 0.9f), (390f, 1.2f) }) Tree(p, cx + tx, gy - 40, s);
                p.Canvas.DrawBitmap(cast.Hotel.NewHotel, new SKRect(cx - 190, r.Top + 60, cx + 190, r.Top + 60 + 520), paint);
                break;
            case Beat.Doorway:
                Door(p, cx, gy - 20);
                BearArt.DrawFigure(p, cast.Brown, "Smile", cx - 250, gy, 2.4f, [(BearArt.Accessory("Bow_Tie", "Neck"), "Neck")]);
                BearArt.DrawFigure(p, cast.Panda, "Wink", cx + 250, gy, 2.4f);
                break;
            case Beat.Busy:
                p.Canvas.DrawBitmap(cast.Hotel.NewHotel, new SKRect(cx - 150, r.Top + 30, cx + 150, r.Top + 430), paint);
                BearArt.DrawFigure(p, cast.Brown, "Love", cx - 320, gy, 1.9f);
                BearArt.DrawFigure(p, cast.Panda, "Smile", cx + 300, gy, 1.9f, [(BearArt.Accessory("Ribbon", "Hat"), "Hat")]);
                BearArt.DrawFigure(p, cast.Orange, "Wow", cx, gy + 10, 1.7f);
                foreach (var (hx, hy) in new[] { (-260f, -420f), (250f, -440f) }) { using var ht = Painter.Heart(cx + hx, gy + hy, 60); p.Shape(ht, Style.Berry, 5); }
                break;
            case Beat.Quiet:
                foreach (var (sx, sy) in new[] { (120f, 80f), (300f, 150f), (700f, 110f), (820f, 60f) }) { using var st = Painter.SoftStar(r.Left + sx, r.Top + sy, 14, 6); p.Fill(st, Style.Lighter(Style.Gold, 0.4f)); }
                // The moon reaches from 66 to 154 pixels below the panel's top and the hotel
                // picture starts at 120, so drawing the moon first tucks its lower part behind
                // that picture.
                using (var moon = Painter.Circle(r.Left + 520, r.Top + 110, 44)) p.Shape(moon, Style.Lighter(Style.Gold, 0.5f), 5);
                p.Canvas.DrawBitmap(cast.Hotel.OldHotel, new SKRect(cx - 170, r.Top + 120, cx + 170, r.Top + 570), paint);
                foreach (var (lx, ly) in new[] { (-300f, -220f), (260f, -300f), (330f, -120f) }) Leaf(p, cx + lx, gy + ly);
                break;
            case Beat.Letter:
                BearArt.DrawFigure(p, cast.Brown, "Wow", cx - 120, gy, 2.7f);
                Envelope(p, cx + 200, gy - 300, 1f, -12f);
                break;
            case Beat.Envelope:
                Envelope(p, cx, r.MidY - 10, 2.1f, 0f);
                break;
            case Beat.OldHotel:
                p.Canvas.DrawBitmap(cast.Hotel.OldHotel, new SKRect(cx - 60, r.Top + 40, cx + 330, r.Top + 580), paint);
                BearArt.DrawFigure(p, cast.Brown, "Gaze", cx - 240, gy, 2.5f);
                break;
            case Beat.Manager:
                BearArt.DrawFigure(p, cast.Orange, "Smile", cx, gy, 2.8f, [(BearArt.Accessory("Bow_Tie", "Neck"), "Neck")]);
                foreach (var (dx, dy, s) in new[] { (-300f, -90f, 1f), (280f, -60f, 1.2f), (-200f, -380f, 0.7f), (320f, -330f, 0.8f) }) Dust(p, cx + dx, gy + dy, s);
                break;
            case Beat.Room:
                p.Canvas.DrawBitmap(cast.Hotel.Room, new SKRect(cx - 300, r.Top + 50, cx + 300, r.Top + 570), paint);
                using (var brush = Painter.RoundRect(cx + 300, r.Top + 300, 34, 150, 12)) p.Shape(brush, Style.Honey, 5);
                break;
            case Beat.Cooking:
                BearArt.DrawFigure(p, cast.Brown, "Smile", cx - 170, gy, 2.6f, [(BearArt.Accessory("Chef_Hat", "Hat"), "Hat")]);
                p.Canvas.DrawBitmap(cast.Hotel.Dish, new SKRect(cx + 40, gy - 320, cx + 340, gy - 20), paint);
                foreach (var sx in new[] { 130f, 190f, 250f }) p.Line(cx + sx, gy - 380, cx + sx + 14, gy - 460, Style.White.WithAlpha(200), 8);
                break;
            case Beat.Opening:
                p.Canvas.DrawBitmap(cast.Hotel.NewHotel, new SKRect(cx - 200, r.Top + 30, cx + 190, r.Top + 560), paint);
                // Drawn between the hotel and the bears: the band crosses the front of the
                // building but passes behind the two figures, which stand 320 pixels either side
                // of the middle.
                Ribbon(p, cx, r.Top + 380, r.Width - 120);
                BearArt.DrawFigure(p, cast.Brown, "Smile", cx - 320, gy, 2.1f);
                BearArt.DrawFigure(p, cast.Orange, "Wink", cx + 320, gy, 2.1f, [(BearArt.Accessory("Bow_Tie", "Neck"), "Neck")]);
                break;
            case Beat.Fireworks:
                foreach (var (fx, fy, col) in new[] { (-240f, -380f, Style.Candy), (40f, -450f, Style.Gold), (260f, -330f, Style.Mint) })
                    for (int i = 0; i < 10; i++)
                    {
                        // Ten rays stand 36 degrees apart. Each starts 20 pixels from the centre
                        // of its burst and ends at 70, which leaves the middle open.
                        float a = i * 36f * MathF.PI / 180f;
                        p.Line(cx + fx + 20 * MathF.Cos(a), gy + fy + 20 * MathF.Sin(a), cx + fx + 70 * MathF.Cos(a), gy + fy + 70 * MathF.Sin(a), col, 8);
                    }
                BearArt.DrawFigure(p, cast.Panda, "Love", cx - 200, gy, 2.2f);
                BearArt.DrawFigure(p, cast.Brown, "Wow", cx + 200, gy, 2.2f);
                break;
        }
        p.Canvas.Restore();
        // The outline is stroked after the clip is lifted. Under the clip, the half of the stroke
        // that lies outside the frame would be cut away.
        p.Stroke(frame, Style.Ink, 8);
    }

    /// <summary>The floor boards of a panel indoors, and a warm wall line above them.</summary>
    static void Boards(Painter p, SKRect r)
    {
        var deep = Style.RoomStyle("Classic").Deep.WithAlpha(90);
        // The joints start 90 pixels in and repeat every 150, each leaning 30 pixels to the left
        // on its way down. The 120 here and in the wall line must match the height of the ground
        // strip in DrawPanel.
        for (float x = r.Left + 90; x < r.Right; x += 150) p.Line(x, r.Bottom - 120, x - 30, r.Bottom, deep, 4);
        p.Line(r.Left, r.Bottom - 120, r.Right, r.Bottom - 120, Style.RoomStyle("Classic").Deep, 6);
    }

    static void Tree(Painter p, float x, float y, float s)
    {
        // The point given is the foot of the tree; the trunk runs from 120 above it to 10 below,
        // times the scale. The crowns follow so that they cover the top of the trunk. Outlines
        // keep their width at any scale.
        using var trunk = Painter.RoundRect(x - 16 * s, y - 120 * s, 32 * s, 130 * s, 10 * s);
        p.Shape(trunk, Style.RoomStyle("Classic").Deep, 5);
        foreach (var (dx, dy, rr) in new[] { (0f, -230f, 90f), (-60f, -160f, 70f), (60f, -160f, 70f) })
        {
            using var crown = Painter.Circle(x + dx * s, y + dy * s, rr * s);
            p.Shape(crown, Style.RoomStyle("Natural").Deep, 5);
        }
        using var shine = Painter.Circle(x - 24 * s, y - 260 * s, 26 * s);
        p.Fill(shine, Style.RoomStyle("Natural").Light.WithAlpha(160));
    }

    static void Door(Painter p, float x, float y)
    {
        using var door = Painter.RoundRect(x - 110, y - 330, 220, 330, 100);
        p.Shape(door, Style.RoomStyle("Classic").Light, 6);
        // The point given is the middle of the doorstep. The inner door is inset 28 pixels at the
        // sides and the top but shares the bottom line, so the frame is open at the floor.
        using var inner = Painter.RoundRect(x - 82, y - 302, 164, 302, 78);
        p.Shape(inner, Style.Lighter(Style.Honey, 0.35f), 5);
        p.Dot(x + 52, y - 140, 12, Style.Gold);
        // The sign ends 346 pixels above the step, 16 clear of the door's top edge at 330.
        using var sign = Painter.RoundRect(x - 100, y - 410, 200, 64, 24);
        p.Shape(sign, Style.Paper, 5);
        using var heart = Painter.Heart(x, y - 380, 36);
        p.Shape(heart, Style.Berry, 4);
    }

    static void Leaf(Painter p, float x, float y)
    {
        using var leaf = Painter.Drop(x, y, 34, 50);
        p.Shape(leaf, Style.Orange, 4);
    }

    static void Dust(Painter p, float x, float y, float s)
    {
        // Three overlapping circles make one cloud. The scale applies to both offsets and radii,
        // so the cloud keeps its shape at any size.
        foreach (var (dx, dy, rr) in new[] { (0f, 0f, 40f), (-38f, 12f, 28f), (36f, 14f, 30f) })
        {
            using var puff = Painter.Circle(x + dx * s, y + dy * s, rr * s);
            p.Shape(puff, Style.Steel.WithAlpha(220), 4);
        }
    }

    /// <summary>A cream envelope with a berry heart seal, turned by <paramref name="degrees"/>.</summary>
    static void Envelope(Painter p, float x, float y, float s, float degrees)
    {
        p.Canvas.Save();
        // Turns the canvas about the envelope's own centre, so the position stays put and only the
        // tilt changes; -12 leans it anticlockwise. The Restore at the end removes just this
        // rotation and leaves the panel's clip in force.
        p.Canvas.RotateDegrees(degrees, x, y);
        using var body = Painter.RoundRect(x - 150 * s, y - 100 * s, 300 * s, 200 * s, 22 * s);
        p.Shape(body, Style.Paper, 6);
        using var flap = Painter.SoftPolygon(10 * s, x - 146 * s, y - 96 * s, x + 146 * s, y - 96 * s, x, y + 20 * s);
        p.Shape(flap, Style.PaperShade, 5);
        // The flap's tip is 20 below the centre and the seal is centred 10 below it, so drawing
        // the seal last covers the tip. All sizes follow the scale except the outlines.
        using var seal = Painter.Heart(x, y + 10 * s, 56 * s);
        p.Shape(seal, Style.Berry, 5);
        p.Canvas.Restore();
    }

    static void Ribbon(Painter p, float x, float y, float width)
    {
        // Only the band stretches with the width; the bow keeps its size.
        using var band = Painter.RoundRect(x - width / 2, y - 22, width, 44, 22);
        p.Shape(band, Style.Berry, 5);
        using var bow = Painter.SoftPolygon(8, x - 70, y - 50, x, y, x - 70, y + 50);
        p.Shape(bow, Style.Berry, 5);
        using var bow2 = Painter.SoftPolygon(8, x + 70, y - 50, x, y, x + 70, y + 50);
        p.Shape(bow2, Style.Berry, 5);
        // Both halves of the bow have a corner at the centre point, and the gold knot goes on last
        // to hide where they meet.
        p.Dot(x, y, 20, Style.Gold);
    }
}
