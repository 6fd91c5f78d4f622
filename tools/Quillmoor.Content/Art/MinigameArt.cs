/*
 * Draws the mini-games' art in code on canvases of fixed size. Paint is the way in: it takes a
 * picture's name and hands over to the private method that draws it, with a flag where two names
 * share one method. Those methods open their own Painter, lay shapes down from back to front, so
 * that later ones cover earlier ones, and close with Done under the same name. A name therefore
 * stands in three places, the Names list, the switch and the Done call, and these must be changed
 * together.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The mini-games' pictures: the post's heart and skull tokens, the channel's studio, its host and prompt pictures, the candy jars.</summary>
public static class MinigameArt
{
    /// <summary>
    /// Every entry has an arm in Paint. One added here alone would make Paint throw for a caller
    /// that walks the list.
    /// </summary>
    public static readonly string[] Names =
    [
        "Contest_Heart", "Contest_Heart_Burst", "Contest_Skull", "Contest_Skull_Burst", "Pumtube_Studio", "Pumtube_Host",
        "Pumtube_Balloon", "Pumtube_Subscribe_1", "Pumtube_Subscribe_2", "Pumtube_SmallPot", "Pumtube_BigPot",
    ];

    /// <summary>
    /// The match is exact, including case; null or an unlisted name reaches the last arm and
    /// throws. Nothing is kept between calls, so asking twice draws twice.
    /// </summary>
    public static Picture Paint(string name) => name switch
    {
        "Contest_Heart" => Heart(false),
        "Contest_Heart_Burst" => Heart(true),
        "Contest_Skull" => Skull(false),
        "Contest_Skull_Burst" => Skull(true),
        "Pumtube_Studio" => Studio(),
        "Pumtube_Host" => Host(),
        "Pumtube_Balloon" => Balloon(),
        "Pumtube_Subscribe_1" => Bell(),
        "Pumtube_Subscribe_2" => Letter(),
        "Pumtube_SmallPot" => Jar(false),
        "Pumtube_BigPot" => Jar(true),
        _ => throw new ArgumentException($"no mini-game picture '{name}'"),
    };

    /// <summary>A round berry heart, or its burst: a ring of small hearts and sparks around a paler heart.</summary>
    static Picture Heart(bool burst)
    {
        using var p = new Painter(180, 180);
        if (burst)
        {
            // The ring goes down before the middle heart, so the heart lies on top wherever they
            // meet.
            for (int i = 0; i < 8; i++)
            {
                // Eight steps of 45 degrees on a circle of radius 70 around (90, 92). Since y
                // grows downwards, i = 0 lands at (160, 92) on the right and i = 2 at (90, 162) at
                // the bottom.
                float a = i * MathF.PI / 4f, x = 90 + 70 * MathF.Cos(a), y = 92 + 70 * MathF.Sin(a);
                using var small = i % 2 == 0 ? Painter.Heart(x, y, 26) : Painter.Star(x, y, 12, 5, 4);
                p.Shape(small, i % 2 == 0 ? Style.Lighter(Style.Berry, 0.2f) : Style.Gold, 3);
            }
        }
        // The burst's heart is smaller so that the ring around it stays visible.
        using var heart = Painter.Heart(90, 92, burst ? 86 : 130);
        p.Shadow(heart, 8, 4, 0.2f);
        p.Shape(heart, burst ? Style.Lighter(Style.Berry, 0.35f) : Style.Berry, 6);
        // The gloss area is in canvas coordinates and is the same for both sizes; it won't follow
        // if the heart is moved.
        p.Gloss(heart, new SKRect(40, 36, 110, 80), 0.35f);
        return p.Done(burst ? "Contest_Heart_Burst" : "Contest_Heart");
    }

    /// <summary>A soft cream skull with a grumpy brow, or its puff of grey smoke.</summary>
    static Picture Skull(bool burst)
    {
        using var p = new Painter(180, 180);
        if (burst)
        {
            foreach (var (x, y, r) in new[] { (60f, 96f, 38f), (110f, 80f, 44f), (120f, 122f, 34f), (70f, 132f, 28f) })
            {
                using var puff = Painter.Circle(x, y, r);
                p.Shape(puff, Style.Mix(Style.Steel, Style.White, 0.4f), 5);
            }
            // The smoke replaces the skull entirely, so the burst leaves before any bone is drawn.
            return p.Done("Contest_Skull_Burst");
        }
        using var head = Painter.RoundRect(30, 22, 120, 112, 56);
        using var jaw = Painter.RoundRect(56, 112, 68, 44, 16);
        // Head (y 22 to 134) and jaw (y 112 to 156) overlap and are merged first, so the outline
        // runs round both with no seam between them.
        using var skull = head.Op(jaw, SKPathOp.Union);
        p.Shadow(skull, 8, 4, 0.2f);
        p.Shape(skull, Style.Mix(Style.Paper, Style.Steel, 0.25f), 6);
        foreach (var x in new[] { 66f, 114f })
        {
            using var eye = Painter.Oval(x, 84, 17, 19);
            p.Fill(eye, Style.Ink);
        }
        // The brows drop from y 58 at the outer ends to 68 at the inner ones, which makes the
        // scowl; both mirror around x = 90, as the eyes do.
        p.Line(48, 58, 80, 68, Style.Ink, 7);
        p.Line(132, 58, 100, 68, Style.Ink, 7);
        using var nose = Painter.SoftPolygon(3, 90, 102, 82, 116, 98, 116);
        p.Fill(nose, Style.Ink);
        foreach (var x in new[] { 76f, 90f, 104f }) p.Line(x, 132, x, 150, Style.InkMuted, 4);
        return p.Done("Contest_Skull");
    }

    /// <summary>The channel's studio wall: warm stripes, a window of sky, two soft lights, a shelf and a round rug.</summary>
    static Picture Studio()
    {
        const int w = 540, h = 960;
        using var p = new Painter(w, h);
        using (var wall = Painter.RoundRect(0, 0, w, h, 0)) p.Gradient(wall, Style.Mix(Style.Paper, Style.Berry, 0.14f), Style.Mix(Style.Paper, Style.Berry, 0.22f));
        // Stripes end at 62% of the height, where the floor begins: 960 * 0.62 = 595.2. The
        // floor's 0.38 fills the rest, so change these fractions together.
        for (int x = 0; x < w; x += 60)
        {
            using var stripe = Painter.RoundRect(x, 0, 26, h * 0.62f, 0);
            p.Fill(stripe, Style.Mix(Style.Paper, Style.Berry, 0.1f).WithAlpha(140));
        }
        using (var floor = Painter.RoundRect(0, h * 0.62f, w, h * 0.38f, 0)) p.Gradient(floor, Style.Mix(Style.Honey, Style.Paper, 0.45f), Style.Mix(Style.Honey, Style.Ink, 0.15f));
        p.Line(0, h * 0.62f, w, h * 0.62f, Style.Ink, 5);
        using (var window = Painter.RoundRect(300, 330, 190, 170, 26))
        {
            p.Shape(window, Style.Lighter(Style.Sky, 0.35f), 5);
            // The bars cross at the window's middle: 300 + 190 / 2 = 395 and 330 + 170 / 2 = 415.
            p.Line(395, 330, 395, 500, Style.Ink, 4);
            p.Line(300, 415, 490, 415, Style.Ink, 4);
            using var cloud = Painter.Oval(350, 372, 30, 14); p.Fill(cloud, Style.White.WithAlpha(220));
        }
        using (var shelf = Painter.RoundRect(40, 420, 190, 18, 8)) p.Shape(shelf, Style.Mix(Style.Honey, Style.Ink, 0.3f), 4);
        foreach (var (x, c) in new[] { (70f, Style.Mint), (120f, Style.Sky), (170f, Style.Candy) })
        {
            // The jars' bottom is 372 + 48 = 420, the shelf's top edge, so they stand on it; move
            // both together.
            using var jar = Painter.RoundRect(x - 18, 372, 36, 48, 12);
            p.Shape(jar, c, 4);
        }
        foreach (var x in new[] { 110f, 430f })
        {
            p.Line(x, 0, x, 120, Style.Ink, 4);
            using var shade = Painter.SoftPolygon(6, x - 44, 170, x + 44, 170, x + 22, 120, x - 22, 120);
            p.Shape(shade, Style.Honey, 4);
            using var glow = Painter.Oval(x, 230, 80, 50); p.Fill(glow, Style.Lighter(Style.Gold, 0.6f).WithAlpha(70));
        }
        using (var rug = Painter.Oval(160, 780, 150, 48)) p.Shape(rug, Style.Lighter(Style.Mint, 0.25f), 5);
        return p.Done("Pumtube_Studio");
    }

    /// <summary>The host bear standing in for the owner's figure: a round honey bear with a microphone and a cap.</summary>
    static Picture Host()
    {
        using var p = new Painter(360, 420);
        var fur = Style.Mix(Style.Honey, Style.Ink, 0.22f);
        using (var body = Painter.RoundRect(100, 220, 160, 170, 70)) { p.Shadow(body, 10, 6, 0.2f); p.Shape(body, fur, 6); }
        using (var belly = Painter.Oval(180, 310, 50, 58)) p.Fill(belly, Style.Lighter(fur, 0.45f));
        // Ears come before the head, whose circle then hides their inner edges.
        foreach (var x in new[] { 96f, 264f })
        {
            using var ear = Painter.Circle(x, 78, 36); p.Shape(ear, fur, 6);
            using var inner = Painter.Circle(x, 80, 18); p.Fill(inner, Style.Lighter(Style.Berry, 0.3f));
        }
        using (var head = Painter.Circle(180, 150, 104)) p.Shape(head, fur, 6);
        using (var muzzle = Painter.Oval(180, 182, 44, 32)) p.Shape(muzzle, Style.Lighter(fur, 0.5f), 4);
        using (var nose = Painter.Oval(180, 170, 14, 10)) p.Fill(nose, Style.Ink);
        foreach (var x in new[] { 140f, 220f }) p.Dot(x, 138, 11, Style.Ink);
        foreach (var x in new[] { 124f, 236f }) { using var cheek = Painter.Oval(x, 176, 16, 10); p.Fill(cheek, Style.Berry.WithAlpha(110)); }
        using (var cap = Painter.RoundRect(112, 44, 136, 48, 24)) p.Shape(cap, Style.Berry, 5);
        using (var brim = Painter.RoundRect(196, 78, 90, 18, 9)) p.Shape(brim, Style.Darker(Style.Berry, 0.15f), 4);
        // The microphone's handle is drawn first; its round top then covers the upper end and the
        // paw the lower one, so the bear seems to hold it.
        p.Line(290, 250, 262, 330, Style.Ink, 10);
        using (var mic = Painter.Circle(294, 236, 26)) { p.Shape(mic, Style.Steel, 5); p.Gloss(mic, new SKRect(276, 214, 306, 232), 0.4f); }
        using (var paw = Painter.Circle(262, 318, 26)) p.Shape(paw, fur, 5);
        return p.Done("Pumtube_Host", 0.5f, 0.9f);
    }

    /// <summary>The host's happy balloon: a round bubble with a tail.</summary>
    static Picture Balloon()
    {
        using var p = new Painter(160, 150);
        using var body = Painter.Oval(80, 64, 70, 56);
        // The tail's two root points lie inside the oval and only the tip at (44, 142) sticks out,
        // so the union leaves one unbroken outline.
        using var tail = Painter.SoftPolygon(4, 60, 108, 84, 112, 44, 142);
        using var bubble = body.Op(tail, SKPathOp.Union);
        p.Shadow(bubble, 8, 4, 0.2f);
        p.Shape(bubble, Style.White, 5);
        return p.Done("Pumtube_Balloon");
    }

    /// <summary>A honey bell ringing: the subscribe prompt's first picture.</summary>
    static Picture Bell()
    {
        using var p = new Painter(160, 160);
        // Seven points in order round the outline, mirrored around x = 80 with the tip at (80,
        // 30).
        using var bell = Painter.SoftPolygon(18, 34, 122, 126, 122, 112, 96, 108, 52, 80, 30, 52, 52, 48, 96);
        p.Shadow(bell, 8, 4, 0.2f);
        p.Shape(bell, Style.Gold, 6);
        p.Gloss(bell, new SKRect(56, 40, 92, 80), 0.35f);
        using var clapper = Painter.Circle(80, 132, 14); p.Shape(clapper, Style.HoneyPressed, 5);
        foreach (var (x0, x1) in new[] { (24f, 10f), (136f, 150f) }) { p.Line(x0, 50, x1, 40, Style.Berry, 6); p.Line(x0, 70, x1, 72, Style.Berry, 6); }
        return p.Done("Pumtube_Subscribe_1");
    }

    /// <summary>A paper letter sealed with a heart: the subscribe prompt's second picture.</summary>
    static Picture Letter()
    {
        using var p = new Painter(160, 160);
        using var paper = Painter.RoundRect(16, 36, 128, 92, 14);
        p.Shadow(paper, 8, 4, 0.2f);
        p.Shape(paper, Style.Paper, 6);
        p.Line(20, 40, 80, 90, Style.InkMuted, 5);
        p.Line(140, 40, 80, 90, Style.InkMuted, 5);
        // The seal goes on last to cover the point (80, 90) where the flap's lines meet.
        using var seal = Painter.Heart(80, 92, 52); p.Shape(seal, Style.Berry, 5);
        return p.Done("Pumtube_Subscribe_2");
    }

    /// <summary>A glass candy jar with a honey lid, half full of wrapped candies; the big one fuller, with a ribbon.</summary>
    static Picture Jar(bool big)
    {
        using var p = new Painter(260, 260);
        float top = big ? 56 : 84;
        // The height cancels top out, so both jars stand at y = 230: 56 + 174 for the big one, 84
        // + 146 for the small one.
        using var glass = Painter.RoundRect(48, top, 164, 250 - top - 20, 52);
        p.Shadow(glass, 10, 6, 0.2f);
        p.Shape(glass, Style.Lighter(Style.Sky, 0.7f), 6);
        var colours = new[] { Style.Candy, Style.Mint, Style.Honey, Style.Sky, Style.Berry };
        int rows = big ? 4 : 2;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 4; c++)
            {
                // Rows stack upwards from y = 206 in steps of 30, and odd rows shift 14 to the
                // right so the candies look piled.
                float x = 76 + c * 36 + (r % 2) * 14, y = 206 - r * 30;
                using var candy = Painter.Oval(x, y, 16, 12);
                // Four candies a row against five colours moves the sequence on by one: row 0
                // takes colours 0, 1, 2, 3 and row 1 takes 4, 0, 1, 2, so no column repeats a
                // colour in neighbouring rows.
                p.Shape(candy, colours[(r * 4 + c) % colours.Length], 3);
            }
        // Gloss follows the candies so that they appear to lie behind the glass.
        p.Gloss(glass, new SKRect(62, top + 10, 100, top + 90), 0.45f);
        using var lid = Painter.RoundRect(38, top - 26, 184, 34, 16); p.Shape(lid, Style.Honey, 6);
        if (big)
        {
            using var bow = Painter.Heart(130, top - 34, 44); p.Shape(bow, Style.Berry, 5);
            foreach (var (x, y) in new[] { (30f, 40f), (230f, 60f), (226f, 160f) }) { using var sp = Painter.Star(x, y, 14, 5, 4); p.Fill(sp, Style.Gold); }
        }
        return p.Done(big ? "Pumtube_BigPot" : "Pumtube_SmallPot");
    }
}
