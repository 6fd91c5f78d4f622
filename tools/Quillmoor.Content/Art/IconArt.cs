/*
 * Paints one square icon for a name. Paint is the way in: it opens the Painter, picks a case by
 * the exact name, draws there or hands the Painter to a helper, and finishes with Done under that
 * name. The helpers draw on the Painter they are given and leave finishing to Paint, so they can
 * be stacked, as when Disc lays a button and Glyph writes on it. Names that start with Status_ go
 * on to StatusIcon. Shapes are laid from back to front, so the order of calls within a case is
 * part of the picture.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>Icons: simple filled shapes with the ink outline, 96 pixels on a 120 pixel square.</summary>
public static class IconArt
{
    /// <summary>
    /// Most coordinates below are written out for a square of 120, so another value here would
    /// change the canvas but not scale the drawings on it.
    /// </summary>
    public const int Size = 120;

    /// <summary>
    /// Each name needs its own case in Paint or the Status_ prefix, as Paint throws on others. When
    /// adding an icon, change both places; the spelling and the case of the letters must match.
    /// </summary>
    public static readonly string[] Names =
    [
        "Icon_Gold", "Icon_Gem", "Icon_Honey", "Icon_Candy", "Icon_NormalTicket", "Icon_RareTicket", "Icon_PumtubeTicket", "Icon_EXP",
        "Icon_Heart", "Icon_Skull", "Icon_Question", "Icon_Angry", "Icon_Hand", "Icon_WaitFood",
        "Icon_Service_Towel", "Icon_Service_Pillow", "Icon_Service_Tea", "Icon_Service_Broom",
        "Icon_Trash_Off", "Icon_Trash_On", "Icon_Trash_Glow", "Icon_Dust_0", "Icon_Dust_1", "Icon_Dust_2", "Icon_DustMonster_On", "Icon_DustMonster_Off",
        "Icon_Cleaner", "Icon_CleanFinish", "Icon_Repair", "Icon_Zzz", "Icon_Close", "Icon_Back", "Icon_Settings", "Icon_Shop", "Icon_Bear", "Icon_Interior",
        "Icon_Gacha", "Icon_RoomCard", "Icon_Mission", "Icon_Recipe", "Icon_CookBook", "Icon_Kitchen", "Icon_Pumtube", "Icon_Camera", "Icon_ZoomIn", "Icon_ZoomOut",
        "Icon_Music_On", "Icon_Music_Off", "Icon_Sound_On", "Icon_Sound_Off", "Icon_Lock", "Icon_Check", "Icon_Favorite_On", "Icon_Favorite_Off",
        "Icon_Equipped", "Icon_Gift", "Icon_Calendar", "Icon_Event", "Icon_Help", "Icon_Copy", "Icon_Ads", "Icon_Clock", "Icon_Sale",
        "Status_Natural", "Status_Modern", "Status_Cute", "Status_Cool", "Status_Fantasy", "Status_Classic",
    ];

    /// <summary>
    /// Returns the finished picture under the name it was given. The comparison is exact, so
    /// "icon_gold" throws an ArgumentException. The Painter is disposed on the way out in either
    /// case.
    /// </summary>
    public static Picture Paint(string name)
    {
        using var p = new Painter(Size, Size);
        const float c = Size / 2f;
        switch (name)
        {
            case "Icon_Gold":
                // The two lower coins are drawn from the bottom up, at y 82 and then 68, before
                // the face at 52, so that each one overlaps the coin beneath.
                foreach (var dy in new[] { 22f, 8f })
                { using var under = Painter.Oval(c, c + dy, 38, 14); p.Shape(under, Style.Darker(Style.Gold, 0.2f)); }
                using (var coin = Painter.Oval(c, c - 8, 40, 36)) { p.Shape(coin, Style.Gold); p.Gloss(coin, new SKRect(30, 20, 80, 40)); }
                using (var inner = Painter.Oval(c, c - 8, 26, 22)) p.Stroke(inner, Style.Darker(Style.Gold, 0.25f), 4);
                break;
            case "Icon_Gem":
                using (var gem = Painter.SoftPolygon(4, c, 104, 14, 46, 34, 18, 86, 18, 106, 46)) { p.Shape(gem, Style.Gem); }
                // The facets: a line across the widest part at y 46, and two from the bottom point
                // up to it. Their ends repeat the outline's corners, so they must move with the
                // gem.
                p.Line(14, 46, 106, 46, Style.Ink, 3); p.Line(c, 104, 44, 46, Style.Ink, 3); p.Line(c, 104, 76, 46, Style.Ink, 3);
                using (var shine = Painter.Polygon(40, 24, 56, 24, 46, 42)) p.Fill(shine, Style.White.WithAlpha(200));
                break;
            case "Icon_Honey":
                using (var pot = Painter.RoundRect(20, 40, 80, 66, 28)) { p.Shape(pot, Style.HoneyWallet); p.Gloss(pot, new SKRect(28, 44, 70, 64)); }
                using (var lid = Painter.RoundRect(16, 30, 88, 18, 9)) p.Shape(lid, Style.Honey);
                using (var drop = Painter.Drop(44, 62, 14, 22)) p.Fill(drop, Style.Lighter(Style.Honey, 0.4f));
                using (var dip = Painter.RoundRect(72, 8, 10, 30, 5)) p.Shape(dip, Style.RoomStyle("Classic").Light, 3);
                break;
            case "Icon_Candy":
                // The wrapper ends are mirror images about x 60 (34 and 86, 8 and 112). Their tips
                // reach inside the ball of radius 30, which is drawn after them and hides the
                // join.
                using (var l = Painter.SoftPolygon(4, 34, c, 8, 38, 8, 82)) p.Shape(l, Style.Lighter(Style.Candy, 0.2f));
                using (var r = Painter.SoftPolygon(4, 86, c, 112, 38, 112, 82)) p.Shape(r, Style.Lighter(Style.Candy, 0.2f));
                using (var ball = Painter.Circle(c, c, 30)) { p.Shape(ball, Style.Candy); p.Gloss(ball, new SKRect(38, 34, 70, 52)); }
                using (var swirl = new SKPath()) { swirl.AddArc(new SKRect(44, 44, 76, 76), 200, 250); p.Stroke(swirl, Style.White, 5); }
                break;
            // The three tickets share one shape and are told apart by colour alone.
            case "Icon_NormalTicket": Ticket(p, Style.Sky); break;
            case "Icon_RareTicket": Ticket(p, Style.Rarity("S")); break;
            case "Icon_PumtubeTicket": Ticket(p, Style.Berry); break;
            case "Icon_EXP":
                using (var st = Painter.SoftStar(c, c + 4, 48, 22)) { p.Shape(st, Style.Mint); p.Gloss(st, new SKRect(36, 24, 84, 54)); }
                break;
            case "Icon_Heart":
                using (var h = Painter.Heart(c, c + 4, 92)) { p.Shape(h, Style.Berry); p.Gloss(h, new SKRect(24, 26, 56, 50), 0.45f); }
                break;
            case "Icon_Skull":
                using (var sk = Painter.RoundRect(22, 18, 76, 70, 34)) p.Shape(sk, Style.Paper);
                using (var jaw = Painter.RoundRect(38, 74, 44, 26, 8)) p.Shape(jaw, Style.Paper);
                p.Dot(44, 52, 10, Style.Ink); p.Dot(76, 52, 10, Style.Ink);
                p.Line(50, 86, 50, 98, Style.Ink, 3); p.Line(60, 86, 60, 98, Style.Ink, 3); p.Line(70, 86, 70, 98, Style.Ink, 3);
                break;
            case "Icon_Question": Disc(p, Style.Sky); Glyph(p, "?"); break;
            case "Icon_Angry":
                Disc(p, Style.Berry);
                // One curved stroke is used four times, turned by a quarter for each corner, going
                // clockwise from the top left. It bends towards its anchor, so the four together
                // bulge inwards and form the sign of anger.
                foreach (var (x, y, rot) in new[] { (44f, 44f, 0f), (76f, 44f, 90f), (44f, 76f, 270f), (76f, 76f, 180f) })
                {
                    // The canvas turns about the stroke's own anchor. Without the Restore at the
                    // end of the pass the turns would add up, and the later strokes would land in
                    // the wrong places.
                    p.Canvas.Save(); p.Canvas.RotateDegrees(rot, x, y);
                    using var v = new SKPath(); v.MoveTo(x - 10, y - 4); v.QuadTo(x - 2, y - 2, x - 4, y - 10); p.Stroke(v, Style.White, 6);
                    p.Canvas.Restore();
                }
                break;
            case "Icon_Hand":
                using (var palm = Painter.RoundRect(34, 50, 52, 54, 22)) p.Shape(palm, Style.RoomStyle("Classic").Light);
                // Three fingers 14 wide at a step of 14 stand side by side. They reach down to y
                // 62, past the palm's top at 50, so no gap opens between finger and palm.
                foreach (var x in new[] { 38f, 52f, 66f })
                { using var f = Painter.RoundRect(x, 18, 14, 44, 7); p.Shape(f, Style.RoomStyle("Classic").Light); }
                using (var th = Painter.RoundRect(80, 52, 14, 34, 7)) p.Shape(th, Style.RoomStyle("Classic").Light);
                break;
            case "Icon_WaitFood":
                using (var plate = Painter.Oval(c, 88, 50, 12)) p.Shape(plate, Style.White);
                // Starting at 180 and sweeping 180 gives the upper half of the oval, and Close
                // adds the flat base at y 70. The knob then sits on the top of the dome at y 30.
                using (var dome = new SKPath()) { dome.AddArc(new SKRect(18, 30, 102, 110), 180, 180); dome.Close(); p.Shape(dome, Style.Steel); p.Gloss(dome, new SKRect(30, 34, 70, 56)); }
                p.Dot(c, 26, 7, Style.Honey);
                break;
            case "Icon_Service_Towel":
                using (var t1 = Painter.RoundRect(16, 36, 88, 28, 10)) p.Shape(t1, Style.Sky);
                using (var t2 = Painter.RoundRect(22, 62, 76, 28, 10)) p.Shape(t2, Style.Mint);
                p.Line(30, 50, 90, 50, Style.White, 3); p.Line(36, 76, 84, 76, Style.White, 3);
                break;
            case "Icon_Service_Pillow":
                using (var pl = Painter.SoftPolygon(22, 14, 34, 106, 30, 102, 92, 18, 90)) { p.Shape(pl, Style.Paper); p.Gloss(pl, new SKRect(26, 36, 90, 56)); }
                break;
            case "Icon_Service_Tea":
                using (var cup = Painter.RoundRect(22, 44, 60, 52, 20)) p.Shape(cup, Style.White);
                // From 270 through 180 degrees is the right half of the oval. It is stroked and
                // left open, so it reads as a handle joined to the cup's right side.
                using (var handle = new SKPath()) { handle.AddArc(new SKRect(70, 52, 100, 82), 270, 180); p.Stroke(handle, Style.Ink, 6); }
                using (var tea = Painter.Oval(52, 50, 26, 6)) p.Fill(tea, Style.Orange);
                p.Line(44, 16, 44, 34, Style.InkMuted, 4); p.Line(60, 12, 60, 32, Style.InkMuted, 4);
                break;
            case "Icon_Service_Broom":
                p.Line(84, 12, 52, 70, Style.RoomStyle("Classic").Deep, 8);
                // The bristles follow the stick so that they cover its lower end.
                using (var head = Painter.SoftPolygon(6, 40, 62, 64, 74, 52, 108, 14, 96)) p.Shape(head, Style.Gold);
                break;
            case "Icon_Trash_Off": Trash(p, false, false); break;
            case "Icon_Trash_On": Trash(p, true, false); break;
            case "Icon_Trash_Glow": Trash(p, true, true); break;
            case "Icon_Dust_0": Dust(p, 0); break;
            case "Icon_Dust_1": Dust(p, 1); break;
            case "Icon_Dust_2": Dust(p, 2); break;
            case "Icon_DustMonster_On": DustMonster(p, true); break;
            case "Icon_DustMonster_Off": DustMonster(p, false); break;
            case "Icon_Cleaner":
                using (var ring = Painter.Circle(c, c, 40)) p.Stroke(ring, Style.Sky.WithAlpha(200), 8);
                for (int i = 0; i < 6; i++)
                {
                    // Six sparkles spaced 60 degrees apart on the ring of radius 40. The first is
                    // at (100, 60), and the next ones go round clockwise because y points down.
                    float a = i * 60f * MathF.PI / 180f;
                    using var sp = Painter.Star(c + 40 * MathF.Cos(a), c + 40 * MathF.Sin(a), 10, 4, 4); p.Fill(sp, Style.White);
                }
                break;
            case "Icon_CleanFinish":
                using (var big = Painter.Star(c, c, 48, 12, 4)) p.Shape(big, Style.Lighter(Style.Gold, 0.3f), 3);
                using (var small = Painter.Star(90, 28, 16, 5, 4)) p.Shape(small, Style.White, 2.5f);
                break;
            case "Icon_Repair":
                // A hammer on a slant, a spark by its head: mending, not the cleaning sparkle of Icon_Cleaner.
                p.Line(30, 100, 72, 44, Style.Ink, 20);
                // Two strokes along the same line make an outlined handle: 20 wide in ink, then 12
                // wide in colour, which leaves 4 of ink on either side. The wide one must come
                // first.
                p.Line(30, 100, 72, 44, Style.RoomStyle("Classic").Deep, 12);
                using (var hammer = Painter.SoftPolygon(4, 107, 46, 93, 66, 45, 30, 59, 10)) p.Shape(hammer, Style.Rarity("Lock"));
                using (var spark = Painter.Star(28, 30, 14, 5, 4)) p.Shape(spark, Style.Gold, 2.5f);
                break;
            // The letters shrink from 40 to 30 to 22 as they rise to the right, so they seem to
            // drift away. Capital and small z are the same drawing; the size makes the difference.
            case "Icon_Zzz": Glyph(p, "Z", 30, 80, 40); Glyph(p, "z", 62, 56, 30); Glyph(p, "z", 88, 36, 22); break;
            case "Icon_Close": Disc(p, Style.Berry); p.Line(42, 42, 78, 78, Style.White, 12); p.Line(78, 42, 42, 78, Style.White, 12); break;
            case "Icon_Back": Disc(p, Style.Honey); using (var ar = Painter.SoftPolygon(4, 36, c, 66, 34, 66, 50, 86, 50, 86, 70, 66, 70, 66, 86)) p.Fill(ar, Style.White); break;
            case "Icon_Settings":
                // A star with eight points and a shallow inner radius, 36 against 48, reads as a
                // gear. Icon_Event makes its rosette in the same way, with twelve points and radii
                // of 50 and 34.
                using (var gear = Painter.SoftStar(c, c, 48, 36, 8)) p.Shape(gear, Style.Steel);
                using (var hole = Painter.Circle(c, c, 14)) p.Shape(hole, Style.Paper);
                break;
            case "Icon_Shop":
                // Twin thin handles over a bag that widens downwards: one thick loop over a box reads as a padlock.
                foreach (var x in new[] { 36f, 64f })
                    using (var h = new SKPath()) { h.AddArc(new SKRect(x, 22, x + 20, 62), 180, 180); p.Stroke(h, Style.Ink, 5); }
                // The bag starts at y 42, exactly where the two half-round handles end, so they
                // meet without a gap.
                using (var bag = Painter.SoftPolygon(8, 24, 42, 96, 42, 104, 108, 16, 108)) { p.Shape(bag, Style.Honey); p.Gloss(bag, new SKRect(28, 48, 92, 62)); }
                using (var st = Painter.SoftStar(c, 78, 16, 7)) p.Fill(st, Style.White);
                break;
            case "Icon_Bear":
                // The ears come before the head, which covers their inner parts.
                foreach (var x in new[] { 30f, 90f }) using (var ear = Painter.Circle(x, 34, 16)) p.Shape(ear, Style.Fur("Brown").Fur);
                using (var head = Painter.Oval(c, 66, 44, 40)) p.Shape(head, Style.Fur("Brown").Fur);
                using (var sn = Painter.Oval(c, 78, 16, 11)) p.Fill(sn, Style.Fur("Brown").Light);
                p.Dot(44, 60, 5, Style.Ink); p.Dot(76, 60, 5, Style.Ink); p.Dot(c, 73, 5, Style.Ink);
                break;
            case "Icon_Interior":
                using (var sofa = Painter.RoundRect(14, 52, 92, 40, 16)) p.Shape(sofa, Style.Candy);
                using (var back = Painter.RoundRect(24, 30, 72, 34, 14)) p.Shape(back, Style.Lighter(Style.Candy, 0.2f));
                p.Line(28, 92, 28, 104, Style.Ink, 6); p.Line(92, 92, 92, 104, Style.Ink, 6);
                break;
            case "Icon_Gacha":
                using (var box = Painter.RoundRect(20, 50, 80, 56, 10)) p.Shape(box, Style.Rarity("S"));
                using (var lid = Painter.RoundRect(14, 36, 92, 22, 8)) p.Shape(lid, Style.Lighter(Style.Rarity("S"), 0.25f));
                // The ribbon runs from the lid's top at 36 to the box's bottom at 106 and is drawn
                // after both, so it crosses the seam without a break.
                using (var rib = Painter.RoundRect(54, 36, 12, 70, 3)) p.Fill(rib, Style.Gold);
                using (var st = Painter.SoftStar(c, 20, 14, 6)) p.Shape(st, Style.Gold, 3);
                break;
            case "Icon_RoomCard":
                // A room card, tilted a little: a paper card in a honey frame with a room's roof and door on it.
                using (var back = Painter.RoundRect(30, 14, 64, 90, 10)) p.Shape(back, Style.Lighter(Style.Honey, 0.3f));
                using (var card = Painter.RoundRect(22, 20, 64, 90, 10)) p.Shape(card, Style.Paper);
                using (var roof = Painter.SoftPolygon(3, 54, 40, 74, 58, 34, 58)) p.Shape(roof, Style.Berry, 3);
                using (var wall = Painter.RoundRect(38, 58, 32, 30, 3)) p.Shape(wall, Style.Honey, 3);
                using (var door = Painter.RoundRect(49, 70, 10, 18, 2)) p.Fill(door, Style.Ink);
                break;
            case "Icon_Mission":
                using (var board = Painter.RoundRect(24, 16, 72, 92, 12)) p.Shape(board, Style.Paper);
                // One row for each height: a tick box 12 wide from x 32, then its line of text
                // from x 50.
                foreach (var y in new[] { 40f, 62f, 84f }) { p.Line(50, y, 84, y, Style.InkMuted, 5); using var cb = Painter.RoundRect(32, y - 7, 12, 12, 3); p.Shape(cb, Style.Mint, 3); }
                break;
            case "Icon_Recipe":
                using (var book = Painter.RoundRect(20, 20, 80, 84, 10)) p.Shape(book, Style.Berry);
                using (var pg = Painter.RoundRect(30, 28, 62, 68, 6)) p.Shape(pg, Style.Paper, 3);
                using (var ht = Painter.Heart(61, 60, 30)) p.Fill(ht, Style.Berry);
                break;
            case "Icon_CookBook":
                // An open book of dishes: two paper pages on a honey cover, a bowl drawn on the right page.
                using (var cover = Painter.RoundRect(10, 26, 100, 76, 12)) p.Shape(cover, Style.Honey);
                using (var left = Painter.RoundRect(18, 20, 44, 74, 8)) p.Shape(left, Style.Paper, 3);
                // The pages overlap by 4, as the left one ends at 62 and this one starts at 58.
                // The overlap is centred on x 60 and its inked edges form the fold of the book.
                using (var right = Painter.RoundRect(58, 20, 44, 74, 8)) p.Shape(right, Style.Paper, 3);
                foreach (var y in new[] { 40f, 54f, 68f }) p.Line(27, y, 52, y, Style.InkMuted, 4);
                using (var bowl = Painter.Oval(80, 62, 15, 10)) p.Shape(bowl, Style.Mint, 3);
                p.Line(70, 50, 74, 40, Style.InkMuted, 3); p.Line(84, 50, 88, 40, Style.InkMuted, 3);
                break;
            case "Icon_Kitchen":
                using (var pan = Painter.Oval(54, 70, 38, 24)) p.Shape(pan, Style.Steel);
                p.Line(90, 70, 112, 60, Style.Ink, 8);
                using (var egg = Painter.Oval(54, 66, 20, 13)) p.Fill(egg, Style.White);
                p.Dot(54, 66, 7, Style.Gold);
                break;
            case "Icon_Pumtube":
                using (var scr = Painter.RoundRect(12, 26, 96, 68, 22)) p.Shape(scr, Style.Berry);
                using (var play = Painter.SoftPolygon(4, 50, 44, 78, c, 50, 76)) p.Fill(play, Style.White);
                break;
            case "Icon_Camera":
                using (var body = Painter.RoundRect(14, 38, 92, 62, 14)) p.Shape(body, Style.Steel);
                using (var top = Painter.RoundRect(38, 26, 40, 18, 6)) p.Shape(top, Style.Steel);
                using (var lens = Painter.Circle(c, 68, 20)) p.Shape(lens, Style.Sky);
                p.Dot(54, 62, 6, Style.White);
                break;
            // The flag here means "with a plus", so zooming in passes true. The music and sound
            // helpers below take an "off" flag instead, and their _On icons pass false.
            case "Icon_ZoomIn": Magnifier(p, true); break;
            case "Icon_ZoomOut": Magnifier(p, false); break;
            case "Icon_Music_On": Note(p, false); break;
            case "Icon_Music_Off": Note(p, true); break;
            case "Icon_Sound_On": Speaker(p, false); break;
            case "Icon_Sound_Off": Speaker(p, true); break;
            case "Icon_Lock":
                // The upper half of an oval, stroked thickly, makes the shackle. It goes before
                // the body, so that the body lies on top wherever the two touch.
                using (var sh = new SKPath()) { sh.AddArc(new SKRect(34, 16, 86, 70), 180, 180); p.Stroke(sh, Style.Ink, 10); }
                using (var lb = Painter.RoundRect(22, 48, 76, 58, 14)) p.Shape(lb, Style.Rarity("Lock"));
                p.Dot(c, 74, 7, Style.Ink);
                break;
            case "Icon_Check": Disc(p, Style.Mint); using (var ck = new SKPath()) { ck.MoveTo(36, 62); ck.LineTo(54, 80); ck.LineTo(86, 44); p.Stroke(ck, Style.White, 12); } break;
            case "Icon_Favorite_On": using (var h = Painter.Heart(c, c + 4, 84)) p.Shape(h, Style.Berry); break;
            case "Icon_Favorite_Off": using (var h = Painter.Heart(c, c + 4, 84)) p.Shape(h, Style.PaperShade); break;
            case "Icon_Equipped":
                using (var tag = Painter.RoundRect(10, 34, 100, 52, 26)) p.Shape(tag, Style.Mint);
                using (var ck = new SKPath()) { ck.MoveTo(40, 60); ck.LineTo(54, 72); ck.LineTo(80, 48); p.Stroke(ck, Style.White, 9); }
                break;
            case "Icon_Gift":
                using (var gb = Painter.RoundRect(20, 50, 80, 56, 8)) p.Shape(gb, Style.Mint);
                using (var gl = Painter.RoundRect(14, 36, 92, 20, 6)) p.Shape(gl, Style.Lighter(Style.Mint, 0.2f));
                using (var rb = Painter.RoundRect(54, 36, 12, 70, 3)) p.Fill(rb, Style.Berry);
                using (var bow = Painter.Heart(c, 30, 34)) p.Shape(bow, Style.Berry, 3);
                break;
            case "Icon_Calendar":
                using (var cal = Painter.RoundRect(18, 24, 84, 80, 14)) p.Shape(cal, Style.Paper);
                using (var head = Painter.RoundRect(18, 24, 84, 24, 12)) p.Shape(head, Style.Berry);
                // Two rows of three days below the red header: x is 38, 60 or 82 and y is 64 or
                // 84.
                for (int i = 0; i < 3; i++) for (int j = 0; j < 2; j++) p.Dot(38 + i * 22, 64 + j * 20, 5, Style.InkMuted);
                break;
            case "Icon_Event":
                using (var fl = Painter.SoftStar(c, c, 50, 34, 12)) p.Shape(fl, Style.Honey);
                using (var st = Painter.SoftStar(c, c, 24, 11)) p.Fill(st, Style.White);
                break;
            case "Icon_Help": Disc(p, Style.Mint); Glyph(p, "?"); break;
            case "Icon_Copy":
                using (var b1 = Painter.RoundRect(36, 16, 60, 70, 10)) p.Shape(b1, Style.PaperShade);
                // The front sheet is drawn second and is shifted left and down, so the sheet
                // behind it shows at the top and on the right.
                using (var b2 = Painter.RoundRect(22, 34, 60, 70, 10)) p.Shape(b2, Style.Paper);
                break;
            case "Icon_Ads":
                using (var scr = Painter.RoundRect(12, 26, 96, 68, 22)) p.Shape(scr, Style.Sky);
                using (var play = Painter.SoftPolygon(4, 50, 44, 78, c, 50, 76)) p.Fill(play, Style.White);
                break;
            case "Icon_Clock":
                using (var face = Painter.Circle(c, c, 46)) p.Shape(face, Style.Paper);
                // One hand points straight up with length 30 and the other to the right with
                // length 22, which reads as three o'clock. The centre dot comes last to hide where
                // they join.
                p.Line(c, c, c, 30, Style.Ink, 6); p.Line(c, c, 82, c, Style.Ink, 6); p.Dot(c, c, 5, Style.Berry);
                break;
            case "Icon_Sale":
                using (var tg = Painter.SoftPolygon(8, 20, 30, 80, 30, 106, c, 80, 90, 20, 90)) p.Shape(tg, Style.Berry);
                p.Dot(34, c, 7, Style.Paper);
                Glyph(p, "%", 66, 74, 36, Style.White);
                break;
            default:
                // The part after the prefix is the style, so "Status_Cool" draws "Cool". A style
                // that StatusIcon has no case for gets the crown and does not throw, unlike an
                // unknown name without the prefix.
                if (name.StartsWith("Status_", StringComparison.Ordinal)) StatusIcon(p, name["Status_".Length..]);
                else throw new ArgumentException($"no icon '{name}'");
                break;
        }
        return p.Done(name);
    }

    /// <summary>
    /// The round button under a sign. It fills most of the icon, so a caller must draw it before
    /// anything that should be seen on it.
    /// </summary>
    static void Disc(Painter p, SKColor col)
    {
        using var d = Painter.Circle(60, 60, 48);
        p.Shape(d, col);
        p.Gloss(d, new SKRect(26, 16, 94, 50), 0.3f);
    }

    /// <summary>A letter drawn from strokes, so pictures never depend on the machine's fonts.</summary>
    static void Glyph(Painter p, string g, float x = 60, float y = 60, float size = 56, SKColor? color = null)
    {
        // A colour cannot be a constant default value for a parameter, so null stands for white
        // here.
        var col = color ?? Style.White;
        // The strokes are laid out for a size of 56 around (x, y), and offsets and widths are
        // scaled from there. At size 40 the scale is about 0.71 and the line about 6.4 wide.
        float s = size / 56f;
        float w = 9 * s;
        using var path = new SKPath();
        // Only the signs that the icons use have strokes. Any other text, including an empty one,
        // passes through without drawing anything, so a new sign needs a case here first.
        switch (g)
        {
            case "?":
                // Two joined curves: the first is the arch, which ends at the right, and the
                // second brings the line back to the middle and down to y + 10. The dot lies 16
                // further down at full size, clear of the stroke's end.
                path.MoveTo(x - 16 * s, y - 12 * s); path.CubicTo(x - 16 * s, y - 34 * s, x + 18 * s, y - 34 * s, x + 16 * s, y - 12 * s);
                path.CubicTo(x + 14 * s, y, x, y - 2 * s, x, y + 10 * s);
                p.Stroke(path, col, w); p.Dot(x, y + 26 * s, w * 0.7f, col);
                return;
            case "Z": case "z":
                path.MoveTo(x - 16 * s, y - 18 * s); path.LineTo(x + 16 * s, y - 18 * s); path.LineTo(x - 16 * s, y + 18 * s); path.LineTo(x + 16 * s, y + 18 * s);
                // A wide sky stroke under a thin white one gives the letter a coloured edge, so
                // that it can be read without a disc behind it. This case uses its own two colours
                // and ignores the colour argument.
                p.Stroke(path, Style.Sky, w + 4 * s); p.Stroke(path, Style.White, w * 0.55f);
                return;
            case "%":
                p.Line(x + 14 * s, y - 18 * s, x - 14 * s, y + 18 * s, col, w * 0.8f);
                using (var a = Painter.Circle(x - 12 * s, y - 12 * s, 7 * s)) p.Stroke(a, col, w * 0.6f);
                using (var b = Painter.Circle(x + 12 * s, y + 12 * s, 7 * s)) p.Stroke(b, col, w * 0.6f);
                return;
        }
    }

    static void Ticket(Painter p, SKColor col)
    {
        using var t = Painter.RoundRect(10, 30, 100, 60, 12);
        using var n1 = Painter.Circle(10, 60, 12);
        using var n2 = Painter.Circle(110, 60, 12);
        // The two circles are centred on the ticket's short edges, x 10 and x 110, so half of each
        // bites into the paper. Cutting both out before the fill lets the ink outline follow the
        // notches.
        using var a = t.Op(n1, SKPathOp.Difference);
        using var shape = a.Op(n2, SKPathOp.Difference);
        p.Shape(shape, col);
        // Five short dashes from y 38 to 78, 4 long and 10 apart, stand for the line where the
        // stub tears off.
        for (float y = 38; y < 86; y += 10) p.Line(34, y, 34, y + 4, Style.White, 3);
        using var st = Painter.SoftStar(70, 60, 18, 8); p.Fill(st, Style.White);
    }

    static void Trash(Painter p, bool open, bool glow)
    {
        // The glow is laid down before the bin, so it shows as a halo around it and does not tint
        // it.
        if (glow) using (var g = Painter.Circle(60, 62, 56)) p.Fill(g, Style.Lighter(Style.Gold, 0.5f).WithAlpha(170));
        using var bin = Painter.SoftPolygon(8, 26, 44, 94, 44, 86, 108, 34, 108);
        p.Shape(bin, Style.Mint);
        foreach (var x in new[] { 46f, 60f, 74f }) p.Line(x, 56, x, 96, Style.Darker(Style.Mint, 0.25f), 4);
        p.Canvas.Save();
        // A negative angle turns anticlockwise, so the lid swings up at its right end about a
        // hinge near its left end. The turn applies to the lid and the knob alone, as the bin is
        // drawn before it and Restore follows them.
        if (open) p.Canvas.RotateDegrees(-28, 24, 38);
        using var lid = Painter.RoundRect(18, 30, 84, 14, 7); p.Shape(lid, Style.Lighter(Style.Mint, 0.2f));
        using var knob = Painter.RoundRect(50, 22, 20, 10, 5); p.Shape(knob, Style.Lighter(Style.Mint, 0.2f), 3);
        p.Canvas.Restore();
    }

    /// <summary>A soft clump of fluff merged from overlapping circles.</summary>
    static SKPath Fluff(IEnumerable<(float x, float y, float r)> puffs)
    {
        using var path = new SKPath();
        foreach (var (x, y, r) in puffs) path.AddCircle(x, y, r);
        // Simplify joins the circles so that the ink runs around the whole clump and not around
        // every puff. If it returns null, a copy is handed back, because the working path is
        // disposed when the method ends. The caller owns the result and must dispose it.
        return path.Simplify() ?? new SKPath(path);
    }

    /// <summary>The warm grey of dust: the muted ink softened towards the paper shade.</summary>
    static SKColor DustGrey => Style.Mix(Style.InkMuted, Style.PaperShade, 0.3f);

    /// <summary>
    /// The variant has to be 0, 1 or 2. It indexes the table of puffs, so another number throws
    /// there, before the last arm of the specks' switch could take it.
    /// </summary>
    static void Dust(Painter p, int variant)
    {
        (float x, float y, float r)[][] puffs =
        [
            [(46, 66, 22), (70, 60, 26), (62, 82, 20), (34, 80, 14)],
            [(40, 70, 18), (60, 56, 22), (82, 68, 19), (60, 82, 17)],
            [(52, 62, 26), (78, 76, 19), (36, 78, 15)],
        ];
        using var clump = Fluff(puffs[variant]);
        // drawn small in the rooms, so the outline is heavy
        p.Shape(clump, DustGrey, 7, Style.Darker(Style.InkMuted, 0.2f));
        p.Gloss(clump, new SKRect(30, 34, 78, 60), 0.3f);
        // loose specks around the clump
        (float x, float y, float r)[] specks = variant switch
        {
            0 => [(96, 40, 6), (20, 50, 4.5f), (98, 92, 4)],
            1 => [(20, 44, 6), (102, 44, 4.5f), (96, 100, 5)],
            _ => [(94, 40, 6), (18, 56, 5), (60, 104, 4)],
        };
        // A speck is drawn one unit larger than listed and with a thinner line than the clump's, 4
        // against 7, so that a fill still shows inside the outline at this size.
        foreach (var (x, y, r) in specks) { using var sp = Painter.Circle(x, y, r + 1); p.Shape(sp, DustGrey, 4, Style.Darker(Style.InkMuted, 0.2f)); }
    }

    /// <summary>
    /// The dust monster: a round puff of fluff with big eyes, rosy cheeks and little feet; caught, it turns
    /// pale, its eyes go dizzy and stars spin over its head.
    /// </summary>
    static void DustMonster(Painter p, bool alive)
    {
        const float cx = 60, cy = 62;
        // A solid core of radius 36, to which the loop adds a ring of fourteen small puffs for the
        // woolly edge.
        var puffs = new List<(float, float, float)> { (cx, cy, 36) };
        for (int i = 0; i < 14; i++)
        {
            // The step is a full turn divided by 14, about 25.7 degrees. The puffs sit on an oval
            // of 37 by 35 with radii of 10 and 8 by turns: the first is at (97, 62) and reaches x
            // 107, well past the core's edge at 96.
            float a = i * MathF.Tau / 14;
            puffs.Add((cx + 37 * MathF.Cos(a), cy + 35 * MathF.Sin(a), i % 2 == 0 ? 10 : 8));
        }
        // darker than the dust it drops, so that it stands out of its own mess
        var body = alive ? Style.Mix(Style.Ink, Style.InkMuted, 0.55f) : Style.Mix(Style.InkMuted, Style.PaperShade, 0.6f);
        // The feet are drawn before the body, which covers their tops, so they seem to stick out
        // from under the fluff.
        foreach (var fx in new[] { cx - 14f, cx + 14f })
        { using var foot = Painter.Oval(fx, 104, 11, 7); p.Shape(foot, Style.Darker(body, 0.2f), 4, Style.Ink); }
        using (var fluff = Fluff(puffs))
        {
            p.Shape(fluff, body, 5, Style.Ink);
            p.Gloss(fluff, new SKRect(30, 24, 84, 50), 0.35f);
        }
        foreach (var x in new[] { cx - 23f, cx + 23f }) p.Dot(x, cy + 14, 6.5f, Style.Candy.WithAlpha(150));
        if (alive)
        {
            foreach (var x in new[] { cx - 13f, cx + 13f })
            {
                using var eye = Painter.Oval(x, cy - 4, 10, 12); p.Shape(eye, Style.White, 3);
                // The pupils and their highlights are shifted to the right in both eyes, by the
                // same amount and not mirrored, so that the monster looks to one side and does not
                // squint.
                p.Dot(x + 2, cy - 1, 5.5f, Style.Ink);
                p.Dot(x + 4, cy - 4, 2, Style.White);
            }
            // A curve with its control point at y + 24 gets only halfway to it, so the smile's
            // lowest point is at about y + 20.
            using var m = new SKPath(); m.MoveTo(cx - 8, cy + 16); m.QuadTo(cx, cy + 24, cx + 8, cy + 16); p.Stroke(m, Style.Ink, 3.5f);
        }
        else
        {
            foreach (var x in new[] { cx - 13f, cx + 13f })
            {
                using var swirl = new SKPath();
                // Each AddArc starts a piece of its own, so the larger and the smaller ring are
                // not joined by a line. Their gaps face different ways, which makes the eye look
                // like a spiral.
                swirl.AddArc(new SKRect(x - 8, cy - 12, x + 8, cy + 4), 0, 300);
                swirl.AddArc(new SKRect(x - 4, cy - 8, x + 4, cy), 90, 270);
                p.Stroke(swirl, Style.Ink, 3);
            }
            using var o = Painter.Oval(cx, cy + 18, 5, 6); p.Shape(o, Style.Ink.WithAlpha(200), 0);
            // The middle star sits 10 higher than the outer two, so the three follow an arc above
            // the head.
            foreach (var (x, y) in new[] { (28f, 18f), (60f, 8f), (92f, 18f) })
            { using var st = Painter.Star(x, y, 9, 4, 4); p.Shape(st, Style.Gold, 2); }
        }
    }

    static void Magnifier(Painter p, bool plus)
    {
        // The handle starts about 31 from the lens's centre, inside its radius of 34. The lens is
        // drawn next and hides that end.
        p.Line(74, 74, 104, 104, Style.Ink, 14);
        using var g = Painter.Circle(52, 52, 34); p.Shape(g, Style.Lighter(Style.Sky, 0.4f), 6);
        p.Line(36, 52, 68, 52, Style.Ink, 8);
        // The horizontal bar is common to both icons; this upright one turns the minus into a
        // plus.
        if (plus) p.Line(52, 36, 52, 68, Style.Ink, 8);
    }

    static void Note(Painter p, bool off)
    {
        // The off state changes two things: the disc takes the "Lock" rarity's colour, and a berry
        // slash is drawn across the note at the end, where nothing covers it.
        Disc(p, off ? Style.Rarity("Lock") : Style.Honey);
        p.Line(72, 32, 72, 78, Style.White, 7); p.Line(72, 32, 86, 40, Style.White, 7);
        p.Dot(62, 80, 12, Style.White);
        if (off) p.Line(30, 30, 90, 90, Style.Berry, 9);
    }

    static void Speaker(Painter p, bool off)
    {
        Disc(p, off ? Style.Rarity("Lock") : Style.Mint);
        using var sp = Painter.SoftPolygon(3, 32, 50, 46, 50, 64, 34, 64, 86, 46, 70, 32, 70); p.Fill(sp, Style.White);
        // The sweep from -50 through 100 degrees ends at +50, so the sound wave is even above and
        // below the speaker's middle at y 60. The slash replaces it when the sound is off.
        if (!off) { using var w = new SKPath(); w.AddArc(new SKRect(56, 42, 88, 78), -50, 100); p.Stroke(w, Style.White, 6); }
        else p.Line(30, 30, 90, 90, Style.Berry, 9);
    }

    /// <summary>A style's sign: a leaf, a cube, a heart, a snowflake, a star, a crown.</summary>
    static void StatusIcon(Painter p, string style)
    {
        // The style's light colour fills the disc and its deep one the sign, so the same name must
        // be known to Style.RoomStyle and to the switch below.
        var (light, deep) = Style.RoomStyle(style);
        using (var d = Painter.Circle(60, 60, 48)) p.Shape(d, light);
        switch (style)
        {
            case "Natural":
                using (var leaf = new SKPath()) { leaf.MoveTo(36, 84); leaf.CubicTo(30, 40, 70, 26, 88, 30); leaf.CubicTo(90, 62, 66, 90, 36, 84); leaf.Close(); p.Shape(leaf, deep, 4); }
                p.Line(40, 80, 74, 46, Style.Lighter(deep), 4);
                break;
            case "Modern":
                using (var cube = Painter.SoftPolygon(3, 60, 28, 90, 44, 90, 78, 60, 94, 30, 78, 30, 44)) p.Shape(cube, deep, 4);
                // The hexagon is only the cube's outline. Three lighter lines from its centre to
                // every other corner divide it into a top and two sides.
                p.Line(30, 44, 60, 60, Style.Lighter(deep), 4); p.Line(90, 44, 60, 60, Style.Lighter(deep), 4); p.Line(60, 60, 60, 94, Style.Lighter(deep), 4);
                break;
            case "Cute": using (var h = Painter.Heart(60, 64, 60)) p.Shape(h, deep, 4); break;
            case "Cool":
                // Three strokes through the centre, 60 degrees apart, make a flake with six arms
                // of length 32. The white dot covers the crossing.
                for (int i = 0; i < 3; i++)
                {
                    float a = i * 60f * MathF.PI / 180f;
                    p.Line(60 - 32 * MathF.Cos(a), 60 - 32 * MathF.Sin(a), 60 + 32 * MathF.Cos(a), 60 + 32 * MathF.Sin(a), deep, 7);
                }
                p.Dot(60, 60, 8, Style.White);
                break;
            case "Fantasy": using (var s = Painter.SoftStar(60, 62, 36, 16)) p.Shape(s, deep, 4); break;
            // The crown serves "Classic" and also any style without a case of its own, so a new
            // style needs a case above to get its own sign.
            default: using (var cr = Painter.SoftPolygon(3, 28, 82, 26, 40, 44, 58, 60, 32, 76, 58, 94, 40, 92, 82)) p.Shape(cr, deep, 4); break;
        }
    }
}
