/*
 * Paints the scene pictures, with each public method making its own Painter, laying shapes on it
 * from back to front and handing the result to Done under a name. Later shapes cover earlier ones,
 * so the order of calls is part of the picture. The methods share no fields: what varies comes in
 * through the arguments, and colours come from Style. Rank and Count draw their sign through
 * Letter, while Cook, Tutorial and Loading have BearArt.DrawFigure put a bear on the same painter.
 * Where the canvas is turned or clipped, Save and Restore are paired so that later shapes are
 * placed plainly again.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>Pictures of the scenes: marks, stamps, signs, helpers, draw boxes, event and tutorial pictures.</summary>
public static class SceneArt
{
    /// <summary>Stroke letters for the few marks that carry one, so pictures never depend on installed fonts.</summary>
    static void Letter(Painter p, char ch, float cx, float cy, float h, SKColor col, float w)
    {
        // Strokes are written in a 100-unit box whose centre (50, 50) lands on (cx, cy), and s
        // turns those units into pixels. For Rank, h is 84 and s is 0.84, so the S that starts at
        // (78, 18) begins at 100 + 28 * 0.84 = 123.5 across and 100 - 32 * 0.84 = 73.1 down.
        float s = h / 100f;
        using var path = new SKPath();
        void M(float x, float y) => path.MoveTo(cx + (x - 50) * s, cy + (y - 50) * s);
        void L(float x, float y) => path.LineTo(cx + (x - 50) * s, cy + (y - 50) * s);
        void Q(float x1, float y1, float x, float y) => path.QuadTo(cx + (x1 - 50) * s, cy + (y1 - 50) * s, cx + (x - 50) * s, cy + (y - 50) * s);
        // A character with no case leaves the path empty, so nothing is drawn and no error is
        // raised; a new rank letter or count needs its strokes added here first. Some control
        // points lie outside 0 to 100, such as -6 or 106, because a quadratic curve bends towards
        // its control point without reaching it.
        switch (ch)
        {
            case 'S': M(78, 18); Q(50, 0, 28, 16); Q(14, 34, 40, 46); Q(84, 58, 74, 82); Q(56, 104, 22, 84); break;
            case 'A': M(18, 96); L(50, 4); L(82, 96); M(30, 64); L(70, 64); break;
            case 'B': M(24, 96); L(24, 4); Q(76, 2, 72, 28); Q(68, 48, 24, 48); Q(84, 48, 80, 74); Q(76, 98, 24, 96); break;
            case 'C': M(80, 20); Q(50, -6, 26, 22); Q(10, 50, 26, 78); Q(50, 106, 80, 80); break;
            case 'F': M(76, 6); L(26, 6); L(26, 96); M(26, 50); L(66, 50); break;
            case '1': M(34, 22); L(54, 6); L(54, 96); break;
            case '2': M(24, 28); Q(30, 2, 54, 4); Q(82, 8, 76, 34); Q(70, 56, 24, 96); L(80, 96); break;
            case '3': M(24, 14); Q(50, -4, 72, 16); Q(84, 40, 46, 48); Q(86, 52, 76, 80); Q(56, 106, 22, 86); break;
        }
        using var paint = Painter.StrokePaint(col, w);
        p.Canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Ranks other than S, A, B and C take the grey that Style.Rarity gives for a name it doesn't
    /// list. The sign comes from the first character alone, so rank must not be empty, or rank[0]
    /// throws. The full text still goes into the picture's name.
    /// </summary>
    public static Picture Rank(string rank)
    {
        using var p = new Painter(200, 200);
        var col = rank switch { "S" => Style.Gold, "A" => Style.Berry, "B" => Style.Sky, "C" => Style.Mint, _ => Style.Rarity("Lock") };
        using var seal = Painter.SoftStar(100, 100, 92, 78, 16); p.Shape(seal, col, 6);
        using var ring = Painter.Circle(100, 100, 62); p.Stroke(ring, Style.White.WithAlpha(200), 6);
        // Two passes over the same strokes make an outlined letter: ink 26 wide, then white 14
        // wide on top, which leaves (26 - 14) / 2 = 6 pixels of ink on each side. In the other
        // order the ink would hide the white.
        Letter(p, rank[0], 100, 100, 84, Style.Ink, 26); Letter(p, rank[0], 100, 100, 84, Style.White, 14);
        return p.Done("Rank_" + rank);
    }

    /// <summary>
    /// The digit is found by adding n to '0', so 2 becomes '2'. Letter has strokes for 1, 2 and 3;
    /// other values give a disc without a sign, still named after n.
    /// </summary>
    public static Picture Count(int n)
    {
        using var p = new Painter(220, 220);
        using var disc = Painter.Circle(110, 110, 100); p.Shape(disc, Style.Honey, 8);
        p.Gloss(disc, new SKRect(40, 20, 180, 90), 0.3f);
        Letter(p, (char)('0' + n), 110, 110, 120, Style.Ink, 34); Letter(p, (char)('0' + n), 110, 110, 120, Style.White, 20);
        return p.Done("Count_" + n);
    }

    public static Picture DaySign(bool open)
    {
        using var p = new Painter(240, 200);
        p.Line(70, 10, 120, 60, Style.InkMuted, 5); p.Line(170, 10, 120, 60, Style.InkMuted, 5);
        p.Dot(120, 56, 7, Style.Gold);
        using var board = Painter.RoundRect(16, 60, 208, 124, 30); p.Shape(board, open ? Style.Mint : Style.Berry, 6);
        using var inner = Painter.RoundRect(34, 78, 172, 88, 20); p.Stroke(inner, Style.White.WithAlpha(200), 4);
        // The moon is a circle of radius 28 with a circle of radius 24, set 14 to the right and 10
        // higher, cut out of it, which leaves a crescent thickest at the lower left. Because the
        // path itself is cut, the board's colour shows in the gap.
        if (open) { using var sun = Painter.SoftStar(120, 122, 30, 18, 10); p.Shape(sun, Style.Gold, 4); }
        else { using var moon = new SKPath(); moon.AddCircle(120, 122, 28); using var cut = Painter.Circle(134, 112, 24); using var m = moon.Op(cut, SKPathOp.Difference); p.Shape(m, Style.Lighter(Style.Gold, 0.4f), 4); }
        return p.Done(open ? "Sign_Open" : "Sign_Close");
    }

    public static Picture FinishSign()
    {
        using var p = new Painter(160, 220);
        p.Line(80, 90, 80, 214, Style.RoomStyle("Classic").Deep, 10);
        using var flag = Painter.SoftPolygon(10, 20, 16, 140, 16, 140, 100, 20, 100); p.Shape(flag, Style.Paper, 6);
        // Fills the squares whose column plus row is even: columns 0 and 2 in the upper row, 1 and
        // 3 in the lower. The grid spans 30 to 134 across and 30 to 90 down, so a paper margin
        // stays inside the flag's 20 to 140 and 16 to 100.
        for (int i = 0; i < 4; i++) for (int j = 0; j < 2; j++) if ((i + j) % 2 == 0) { using var sq = Painter.RoundRect(30 + i * 26, 30 + j * 30, 26, 30, 4); p.Fill(sq, Style.Ink); }
        return p.Done("FinishSign", 0.5f, 0f);
    }

    public static Picture Bee(bool veteran)
    {
        using var p = new Painter(160, 140);
        foreach (var x in new[] { 50f, 98f }) { using var wing = Painter.Oval(x, 34, 26, 20); p.Shape(wing, Style.White.WithAlpha(220), 4); }
        using var body = Painter.Oval(78, 84, 56, 42); p.Shape(body, Style.Gold, 5);
        using (var clip = Painter.Oval(78, 84, 56, 42))
        {
            // The stripes run from 30 to 140 while the body spans only 42 to 126, so they are
            // clipped to its oval. Restore has to come before the feeler and the cap, which reach
            // outside the body and would be cut off by the clip.
            p.Canvas.Save(); p.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            foreach (var x in new[] { 70f, 100f }) { using var stripe = Painter.RoundRect(x, 30, 14, 110, 0); p.Fill(stripe, Style.Ink); }
            p.Canvas.Restore();
        }
        p.Dot(44, 76, 6, Style.Ink); p.Dot(42, 74, 2, Style.White);
        using var smile = new SKPath(); smile.MoveTo(34, 94); smile.QuadTo(42, 102, 50, 94); p.Stroke(smile, Style.Ink, 3.5f);
        p.Line(40, 50, 30, 26, Style.Ink, 3.5f); p.Dot(30, 24, 5, Style.Ink);
        if (veteran) { using var cap = Painter.SoftPolygon(4, 20, 52, 60, 40, 66, 54, 24, 64); p.Shape(cap, Style.Berry, 4); using var st = Painter.Star(124, 50, 14, 6); p.Shape(st, Style.Gold, 3); }
        return p.Done(veteran ? "Bee_Veteran" : "Bee_Normal");
    }

    /// <summary>
    /// The two flags are independent: bartender swaps the chef hat for a bow tie, and booster
    /// changes only the face. The slot text is chosen once to fetch the accessory and again to
    /// dress the bear, so change both together. The name is used as given and doesn't reflect the
    /// flags; telling the variants apart is up to the caller.
    /// </summary>
    public static Picture Cook(string name, SKBitmap skin, bool booster, bool bartender)
    {
        using var p = new Painter(200, 330);
        var hat = BearArt.Accessory(bartender ? "Bow_Tie" : "Chef_Hat", bartender ? "Neck" : "Hat");
        BearArt.DrawFigure(p, skin, booster ? "Wow" : "Smile", 100, 320, 1.8f, [(hat, bartender ? "Neck" : "Hat")]);
        return p.Done(name, 0.5f, 0f);
    }

    public static Picture Basket()
    {
        using var p = new Painter(220, 150);
        // Starting at 180 degrees and sweeping 180 more gives the upper half of the oval, from
        // (40, 62) over the top to (180, 62). The body is painted afterwards and covers the ends,
        // as its rim lies at 60.
        using var handle = new SKPath(); handle.AddArc(new SKRect(40, 4, 180, 120), 180, 180); p.Stroke(handle, Style.RoomStyle("Classic").Deep, 10);
        using var b = Painter.SoftPolygon(12, 14, 60, 206, 60, 186, 144, 34, 144); p.Shape(b, Style.RoomStyle("Classic").Light, 6);
        for (float x = 40; x < 190; x += 26) p.Line(x, 66, x + 6, 138, Style.RoomStyle("Classic").Deep, 3);
        return p.Done("Basket");
    }

    public static Picture Pot(bool shiny)
    {
        using var p = new Painter(200, 200);
        if (shiny) using (var glow = Painter.SoftStar(100, 104, 96, 70, 12)) p.Fill(glow, Style.Lighter(Style.Gold, 0.55f));
        using var pot = Painter.RoundRect(34, 70, 132, 116, 54); p.Shape(pot, shiny ? Style.Rarity("S") : Style.HoneyWallet, 6);
        p.Gloss(pot, new SKRect(50, 76, 130, 120), 0.3f);
        using var lid = Painter.RoundRect(24, 56, 152, 28, 14); p.Shape(lid, shiny ? Style.Lighter(Style.Rarity("S"), 0.3f) : Style.Honey, 6);
        using var st = Painter.SoftStar(100, 132, 26, 12); p.Fill(st, Style.White);
        return p.Done(shiny ? "Pot_Shiny" : "Pot_Good");
    }

    /// <summary>
    /// A rarity other than S or A gets the colour of B, but the name keeps the text passed in, so
    /// "C" gives a box in B's colour called Box_C.
    /// </summary>
    public static Picture DrawBox(string rare)
    {
        using var p = new Painter(220, 220);
        var col = rare switch { "S" => Style.Rarity("S"), "A" => Style.Rarity("A"), _ => Style.Rarity("B") };
        using var box = Painter.RoundRect(30, 90, 160, 118, 16); p.Shape(box, col, 6);
        using var lid = Painter.RoundRect(18, 62, 184, 40, 14); p.Shape(lid, Style.Lighter(col, 0.25f), 6);
        using var rib = Painter.RoundRect(98, 62, 24, 146, 5); p.Shape(rib, Style.Gold, 4);
        using var bow = Painter.Heart(110, 50, 56); p.Shape(bow, Style.Gold, 5);
        if (rare == "S") foreach (var (x, y) in new[] { (34f, 34f), (190f, 40f), (200f, 130f) }) { using var sp = Painter.Star(x, y, 14, 5, 4); p.Fill(sp, Style.White); }
        return p.Done("Box_" + rare);
    }

    public static Picture Banner(bool success)
    {
        using var p = new Painter(520, 180);
        // The points at (480, 90) and (40, 90) lie 30 pixels inside the corners at 510 and 10,
        // which cuts the swallowtail notches into both ends.
        using var ribbon = Painter.SoftPolygon(16, 10, 40, 510, 40, 480, 90, 510, 140, 10, 140, 40, 90);
        p.Shape(ribbon, success ? Style.Mint : Style.Rarity("Lock"), 7);
        if (success) foreach (var x in new[] { 180f, 260f, 340f }) { using var h = Painter.Heart(x, 90, 48); p.Shape(h, Style.Berry, 4); }
        else { using var sk = Painter.Circle(260, 90, 30); p.Shape(sk, Style.Paper, 4); p.Dot(250, 86, 6, Style.Ink); p.Dot(270, 86, 6, Style.Ink); }
        return p.Done(success ? "Banner_Success" : "Banner_Fail");
    }

    /// <summary>
    /// Laid over a wrecked room: the room dimmed, cracks in the wall, a torn picture hanging askew, broken
    /// boards and a burst pillow with its feathers on the floor, smudges of dust, and a berry tape across
    /// the room that says it is closed for the day.
    /// </summary>
    public static Picture Wrecked()
    {
        using var p = new Painter(RoomArt.W, RoomArt.H);
        // Dimming comes first, so it darkens only the room underneath and leaves the debris
        // painted after it in full colour. An alpha of 80 out of 255 covers about 31 percent.
        using (var dim = Painter.RoundRect(0, 0, RoomArt.W, RoomArt.H, 10)) p.Fill(dim, Style.Ink.WithAlpha(80));
        // cracks
        foreach (var (pts, w) in new (float[], float)[] { ([52, 16, 70, 48, 60, 70, 78, 104], 5f), ([70, 48, 88, 56], 3.5f), ([236, 22, 222, 58, 232, 84], 4.5f) })
        {
            using var crack = new SKPath();
            // Points are a flat list of x and y pairs, so the count must be even or pts[i + 1]
            // runs off the end. The first crack moves to (52, 16) and then draws three lines, for
            // i = 2, 4 and 6. The second starts at (70, 48), a corner of the first, and so reads
            // as its branch.
            crack.MoveTo(pts[0], pts[1]);
            for (int i = 2; i < pts.Length; i += 2) crack.LineTo(pts[i], pts[i + 1]);
            p.Stroke(crack, Style.Ink, w);
        }
        // the picture hanging from one nail
        p.Canvas.Save(); p.Canvas.RotateDegrees(24, 168, 40);
        using (var frame = Painter.RoundRect(146, 40, 50, 38, 5)) p.Shape(frame, Style.RoomStyle("Classic").Light, 4);
        using (var tear = Painter.Polygon(152, 46, 190, 46, 172, 72)) p.Fill(tear, Style.Paper);
        p.Canvas.Restore();
        p.Dot(168, 40, 4, Style.Ink);
        // dust smudges along the floor
        foreach (var (x, y, r) in new[] { (26f, 232f, 16f), (120f, 240f, 12f), (276f, 230f, 18f) })
        { using var puff = Painter.Oval(x, y, r * 1.5f, r); p.Fill(puff, Style.Mix(Style.InkMuted, Style.PaperShade, 0.4f).WithAlpha(200)); }
        // broken boards
        foreach (var (x, y, r) in new[] { (64f, 212f, 22f), (150f, 226f, -28f), (236f, 206f, 48f) })
        {
            // Each board is written as if it lay level and is turned about its own centre. Without
            // the Restore the turns would add up from board to board.
            p.Canvas.Save(); p.Canvas.RotateDegrees(r, x, y);
            using var board = Painter.RoundRect(x - 28, y - 9, 56, 18, 5); p.Shape(board, Style.RoomStyle("Classic").Light, 4);
            p.Line(x - 10, y - 9, x - 4, y + 9, Style.RoomStyle("Classic").Deep, 2.5f);
            p.Canvas.Restore();
        }
        // the burst pillow and its feathers
        using (var pillow = Painter.SoftPolygon(10, 176, 150, 236, 142, 244, 178, 172, 184)) p.Shape(pillow, Style.Paper, 4);
        foreach (var (x, y, r) in new[] { (166f, 132f, -30f), (206f, 120f, 15f), (250f, 134f, 40f), (120f, 170f, -60f), (262f, 196f, 70f) })
        {
            p.Canvas.Save(); p.Canvas.RotateDegrees(r, x, y);
            using var feather = Painter.Oval(x, y, 9, 4); p.Shape(feather, Style.White, 2);
            p.Canvas.Restore();
        }
        // the closed-for-today tape
        p.Canvas.Save(); p.Canvas.RotateDegrees(-12, RoomArt.W / 2f, 110);
        using (var tape = Painter.RoundRect(-20, 96, RoomArt.W + 40, 28, 4))
        {
            p.Shape(tape, Style.Paper, 4);
            // This inner Save holds only the clip. Its Restore drops the clip but keeps the tilt,
            // so the outline can be stroked at full width over the stripe ends; the outer Restore
            // then ends the tilt. Stripes are 18 wide and repeat each 36, giving equal berry and
            // paper.
            p.Canvas.Save(); p.Canvas.ClipPath(tape, SKClipOperation.Intersect, true);
            for (float x = -40; x < RoomArt.W + 40; x += 36)
            { using var stripe = Painter.Polygon(x, 124, x + 16, 96, x + 34, 96, x + 18, 124); p.Fill(stripe, Style.Berry); }
            p.Canvas.Restore();
            p.Stroke(tape, Style.Ink, 4);
        }
        p.Canvas.Restore();
        return p.Done("Room_Wrecked");
    }

    public static Picture EventIcon()
    {
        using var p = new Painter(160, 160);
        using var burst = Painter.SoftStar(80, 80, 74, 56, 14); p.Shape(burst, Style.Honey, 5);
        using var gift = Painter.RoundRect(44, 66, 72, 56, 8); p.Shape(gift, Style.Berry, 4);
        using var lid = Painter.RoundRect(38, 54, 84, 18, 6); p.Shape(lid, Style.Lighter(Style.Berry, 0.25f), 4);
        // Running from 54 to 122, the ribbon goes from the top of the lid to the bottom of the
        // box, so it has to be painted after both.
        using var rib = Painter.RoundRect(74, 54, 12, 68, 3); p.Fill(rib, Style.Gold);
        return p.Done("Event_Icon");
    }

    public static Picture EventBox(bool enabled)
    {
        using var p = new Painter(320, 160);
        using var box = Painter.RoundRect(8, 8, 304, 136, 36);
        p.Shadow(box, 10, 5, 0.2f);
        p.Shape(box, enabled ? Style.Paper : Style.PaperShade, 6);
        using var band = Painter.RoundRect(8, 8, 304, 40, 20); p.Fill(band, enabled ? Style.Honey : Style.Rarity("Lock"));
        // The band touches the box's left, top and right edges, so the outline is stroked after it
        // to stay whole. The band ends at 8 + 40 = 48, level with the border of 48, which keeps it
        // out of the stretched middle.
        p.Stroke(box, Style.Ink, 6);
        return p.Done(enabled ? "Event_Box" : "Event_Disable_Box", border: [48, 48, 48, 48]);
    }

    public static Picture EventBackground()
    {
        using var p = new Painter(1080, 1920);
        using var bg = Painter.RoundRect(0, 0, 1080, 1920, 0); p.Gradient(bg, Style.Lighter(Style.Honey, 0.6f), Style.Paper);
        for (int row = 0; row < 2; row++)
        {
            float y = 120 + row * 90;
            using var line = new SKPath(); line.MoveTo(0, y); line.QuadTo(540, y + 80, 1080, y); p.Stroke(line, Style.InkMuted, 4);
            for (int i = 0; i < 12; i++)
            {
                // Hangs each flag on the string. The curve above has its control point 80 below
                // its ends, so at t = x / 1080 it sags by 2 * 80 * t * (1 - t), which is what this
                // expression works out to. Flag 0 at x = 45 hangs 6.4 lower than y, and the middle
                // of the string 40 lower. Change the 80 in both places together.
                float x = 45 + i * 90, yy = y + 80 * 4 * (x / 1080f) * (1 - x / 1080f) * 0.5f;
                SKColor[] cols = [Style.Berry, Style.Mint, Style.Sky, Style.Honey];
                // Adding the row shifts the colours by one, so flags above one another differ.
                using var flag = Painter.SoftPolygon(5, x - 26, yy, x + 26, yy, x, yy + 56); p.Shape(flag, cols[(i + row) % 4], 4);
            }
        }
        foreach (var (x, y, r) in new[] { (120f, 700f, 30f), (940f, 900f, 24f), (200f, 1500f, 20f), (880f, 1600f, 34f), (540f, 1200f, 18f) })
        { using var st = Painter.SoftStar(x, y, r, r * 0.45f); p.Fill(st, Style.White.WithAlpha(200)); }
        return p.Done("Event_BG");
    }

    /// <summary>A talk-box balloon picture, read from its name's words.</summary>
    public static Picture Tutorial(string name, SKBitmap skin)
    {
        using var p = new Painter(360, 240);
        using var card = Painter.RoundRect(6, 6, 348, 228, 30); p.Shape(card, Style.Paper, 5);
        var n = name.ToLowerInvariant();
        // The first match wins, so the order matters: a name with both "clean" and "room" gets the
        // dust icon, because "clean" is tested earlier. Names that match nothing get the hand.
        // Only this lowercase copy is searched; Done receives the name unchanged.
        var glyph = n.Contains("cook") || n.Contains("food") ? "Icon_Kitchen" : n.Contains("dust") || n.Contains("clean") ? "Icon_Dust_0"
            : n.Contains("trash") || n.Contains("obnox") ? "Icon_Trash_On" : n.Contains("gacha") ? "Icon_Gacha" : n.Contains("room") ? "Icon_Service_Towel"
            : n.Contains("insta") || n.Contains("camera") ? "Icon_Camera" : n.Contains("zarvish") || n.Contains("gold") ? "Icon_Gold" : "Icon_Hand";
        using var icon = IconArt.Paint(glyph).Bitmap;
        using var paint = new SKPaint { IsAntialias = true };
        p.Canvas.DrawBitmap(icon, new SKRect(190, 40, 340, 190), paint);
        BearArt.DrawFigure(p, skin, "Smile", 100, 226, 1.5f);
        // Tested apart from the icon, so a drag arrow can join whichever one was chosen. It
        // overlaps the icon's left part and must be painted after it, with its tip towards the
        // bear.
        if (n.Contains("drag")) { using var arrow = Painter.SoftPolygon(4, 170, 110, 200, 96, 200, 104, 240, 104, 240, 116, 200, 116, 200, 124); p.Fill(arrow, Style.Honey); }
        return p.Done(name);
    }

    /// <summary>A comic page: two panels of the hotel's story, told again by the page number.</summary>
    public static Picture Loading(int i, SKBitmap skin)
    {
        using var p = new Painter(800, 600);
        using var card = Painter.RoundRect(10, 10, 780, 580, 40);
        // The card's colour and the bear's face both follow from i, so pages repeat after six.
        // Page 4 takes RoomStyles[4], Fantasy, with face 4 % 3 = 1, Wink, and the second dot lit.
        // A negative i gives a negative remainder and an index error, and the 6 must not exceed
        // the length of RoomStyles.
        p.Gradient(card, Style.Lighter(Style.RoomStyle(Style.RoomStyles[i % 6]).Light, 0.3f), Style.RoomStyle(Style.RoomStyles[i % 6]).Light);
        p.Stroke(card, Style.Ink, 8);
        string[] faces = ["Smile", "Wink", "Love"];
        BearArt.DrawFigure(p, skin, faces[i % 3], 400, 540, 3.2f);
        for (int k = 0; k < 3; k++) p.Dot(340 + k * 60, 80, 14, k == i % 3 ? Style.Honey : Style.White);
        return p.Done("Loading_" + i);
    }
}

/// <summary>Pictures of the hotel that the comic pages reuse.</summary>
public sealed record HotelPictures(SKBitmap OldHotel, SKBitmap NewHotel, SKBitmap Room, SKBitmap Dish);
