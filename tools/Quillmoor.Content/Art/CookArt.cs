/*
 * Draws the pictures of cooking (ingredients, dishes, drinks and a frame) and, in a second class,
 * the particles of hotel effects with their previews. A dish or drink takes its shape from the
 * remainder of its id and its tints from its ingredient ids, through the same colour lookup that
 * the ingredient pictures use. The picture methods each open a Painter, lay shapes from back to
 * front and return what Done gives for the name. An effect's particle must be painted before its
 * preview, which draws the particle's bitmap.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>Dishes, drinks, ingredients and the cook-book frame.</summary>
public static class CookArt
{
    /// <summary>
    /// The position in this table is the ingredient's id: 0 is Flour, 12 is Mint. Add new kinds at
    /// the end, because an insertion shifts the ids after it and recolours the dishes and drinks
    /// made with them. The name picks the drawing in Ingredient; Tomato, Lemon, Orange and Apple
    /// have no case there and come out as the round fruit.
    /// </summary>
    static readonly (string Name, string Color)[] IngredientKinds =
    [
        ("Flour", "#F6EEDC"), ("Egg", "#FFFFFF"), ("Milk", "#FFFFFF"), ("Honey", "#F0A830"), ("Strawberry", "#E86A6A"),
        ("Tomato", "#E8553F"), ("Cheese", "#F5D36A"), ("Lemon", "#F5E06A"), ("Ice", "#CFEFFA"), ("TeaLeaf", "#7FB77E"),
        ("Orange", "#F5A142"), ("Apple", "#E86A6A"), ("Mint", "#8FD8B8"),
    ];

    /// <summary>
    /// Ids past the table still get a colour: Stable.Unit of a text such as "ing13" is scaled to a
    /// hue in degrees, at saturation 60 and lightness 65. A value of 0.25 would give hue 90.
    /// </summary>
    static SKColor ColorOf(uint ingredient) => ingredient < IngredientKinds.Length
        ? SKColor.Parse(IngredientKinds[ingredient].Color)
        : SKColor.FromHsl(Stable.Unit("ing" + ingredient) * 360f, 60, 65);

    public static Picture Ingredient(uint id)
    {
        using var p = new Painter(120, 120);
        // "Fruit" matches no case below, so an id of 13 or more falls to the default branch and is
        // told apart by its colour alone.
        var kind = id < IngredientKinds.Length ? IngredientKinds[id].Name : "Fruit";
        var col = ColorOf(id);
        switch (kind)
        {
            case "Flour":
                using (var sack = Painter.SoftPolygon(14, 24, 30, 96, 30, 104, 106, 16, 106)) p.Shape(sack, col);
                p.Line(30, 40, 90, 40, Style.InkMuted, 4); using (var w = Painter.SoftStar(60, 72, 14, 6, 6)) p.Fill(w, Style.Honey); break;
            case "Egg": using (var e = Painter.Oval(60, 64, 30, 38)) { p.Shape(e, col); p.Gloss(e, new SKRect(36, 32, 64, 56)); } break;
            case "Milk":
                using (var b = Painter.SoftPolygon(8, 36, 30, 84, 30, 90, 108, 30, 108)) p.Shape(b, col);
                using (var c = Painter.RoundRect(40, 12, 40, 22, 6)) p.Shape(c, Style.Sky);
                using (var l = Painter.RoundRect(40, 60, 44, 26, 6)) p.Fill(l, Style.Sky); break;
            case "Honey":
                using (var pot = Painter.RoundRect(24, 40, 72, 64, 26)) p.Shape(pot, col);
                using (var lid = Painter.RoundRect(20, 30, 80, 16, 8)) p.Shape(lid, Style.Honey); break;
            case "Strawberry":
                using (var s = Painter.SoftPolygon(20, 18, 40, 102, 40, 60, 110)) p.Shape(s, col);
                // Six seeds in two rows of three: the remainder gives the column and the quotient
                // the row, so i = 4 lands at x 60, y 74.
                for (int i = 0; i < 6; i++) p.Dot(38 + (i % 3) * 22, 56 + (i / 3) * 18, 2.5f, Style.Paper);
                using (var leaf = Painter.SoftStar(60, 38, 18, 8, 5)) p.Shape(leaf, Style.Mint, 3); break;
            case "Ice":
                // The tuples are cube centres, hence the minus 20 for a 40 unit cube. The cubes
                // overlap, and the slightly clear fill lets an earlier one show through a later
                // one.
                foreach (var (x, y) in new[] { (44f, 70f), (76f, 58f), (58f, 40f) })
                { using var cube = Painter.RoundRect(x - 20, y - 20, 40, 40, 10); p.Shape(cube, col.WithAlpha(230), 3.5f); p.Dot(x - 8, y - 8, 4, Style.White); }
                break;
            case "TeaLeaf": case "Mint":
                // Tea and mint share this pair of leaves and differ only in colour. The third
                // number tilts a leaf, 30 degrees to either side.
                foreach (var (x, y, r) in new[] { (44f, 64f, -30f), (76f, 60f, 30f) })
                {
                    // The turn is about the leaf's own centre, so x and y still say where it sits.
                    // Restore has to follow within the same pass, or the second leaf would be
                    // turned on top of the first one's tilt.
                    p.Canvas.Save(); p.Canvas.RotateDegrees(r, x, y);
                    using var leaf = Painter.Oval(x, y, 18, 32); p.Shape(leaf, col); p.Line(x, y - 26, x, y + 26, Style.Lighter(col), 3);
                    p.Canvas.Restore();
                }
                break;
            case "Cheese":
                using (var ch = Painter.SoftPolygon(6, 16, 90, 104, 90, 104, 52, 30, 40)) p.Shape(ch, col);
                p.Dot(50, 70, 7, Style.Darker(col, 0.15f)); p.Dot(80, 64, 5, Style.Darker(col, 0.15f)); break;
            default:
                using (var fr = Painter.Circle(60, 66, 38)) { p.Shape(fr, col); p.Gloss(fr, new SKRect(34, 36, 70, 58)); }
                p.Line(60, 28, 64, 16, Style.RoomStyle("Classic").Deep, 5);
                using (var lf = Painter.Oval(74, 22, 12, 6)) p.Fill(lf, Style.Mint);
                // Citrus fruits get an inner ring in a lighter tint, which sets them apart from
                // the tomato, the apple and the fruits past the table.
                if (kind == "Lemon" || kind == "Orange") { using var seg = Painter.Circle(60, 66, 22); p.Stroke(seg, Style.Lighter(col, 0.5f), 3); }
                break;
        }
        return p.Done("Ingredient_" + id);
    }

    /// <summary>
    /// The id chooses one of six dishes and the ingredients choose the colours, so two foods whose
    /// ids differ by a multiple of six share a shape. The list may be empty but not null, since its
    /// length is read at once.
    /// </summary>
    public static Picture Food(uint id, uint[] ingredients)
    {
        using var p = new Painter(160, 160);
        // The last ingredient gives the main colour and the first the second one. With [0, 4] the
        // main colour is Strawberry's and the second is Flour's; with a single ingredient that one
        // is the main colour and the second stays paper.
        var main = ingredients.Length > 0 ? ColorOf(ingredients[^1]) : Style.Honey;
        var second = ingredients.Length > 1 ? ColorOf(ingredients[0]) : Style.Paper;
        using (var plate = Painter.Oval(80, 112, 68, 28)) p.Shape(plate, Style.White);
        using (var rim = Painter.Oval(80, 110, 50, 18)) p.Stroke(rim, Style.PaperShade, 3);
        switch (id % 6)
        {
            case 0: // pancakes
                // The stack is drawn from the bottom up, at y 100, 86 and 72, so that each pancake
                // covers the back edge of the one below it.
                for (int i = 0; i < 3; i++) { using var pc = Painter.Oval(80, 100 - i * 14, 48, 14); p.Shape(pc, Style.Lighter(Style.Honey, 0.35f)); }
                using (var top = Painter.Drop(80, 64, 34, 22)) p.Fill(top, main);
                using (var butter = Painter.RoundRect(70, 58, 20, 12, 3)) p.Shape(butter, Style.Lighter(Style.Gold, 0.5f), 2.5f);
                break;
            case 1: // soup
                // Angles run clockwise from the right because y points down, so 0 to 180 is the
                // lower half of the oval. Close adds the flat rim at y 85, where the soup's
                // surface is then laid.
                using (var bowl = new SKPath()) { bowl.AddArc(new SKRect(30, 40, 130, 130), 0, 180); bowl.Close(); p.Shape(bowl, Style.Sky); }
                using (var soup = Painter.Oval(80, 86, 48, 12)) p.Fill(soup, main);
                p.Line(64, 52, 60, 34, Style.InkMuted, 3); p.Line(90, 52, 94, 32, Style.InkMuted, 3);
                break;
            case 2: // cake slice
                using (var cake = Painter.SoftPolygon(4, 36, 106, 124, 106, 124, 64, 52, 50)) p.Shape(cake, Style.Lighter(second, 0.3f));
                using (var cream = Painter.SoftPolygon(4, 52, 50, 124, 64, 124, 76, 40, 76)) p.Shape(cream, Style.White, 3);
                using (var berry = Painter.Heart(92, 48, 22)) p.Shape(berry, main, 3);
                break;
            case 3: // sandwich
                using (var b1 = Painter.RoundRect(34, 88, 92, 18, 9)) p.Shape(b1, Style.Lighter(Style.Honey, 0.3f));
                using (var f1 = Painter.RoundRect(30, 76, 100, 14, 7)) p.Shape(f1, main, 3);
                using (var f2 = Painter.RoundRect(36, 66, 88, 12, 6)) p.Shape(f2, second, 3);
                using (var b2 = new SKPath()) { b2.AddArc(new SKRect(34, 34, 126, 80), 180, 180); b2.Close(); p.Shape(b2, Style.Lighter(Style.Honey, 0.3f)); }
                p.Dot(64, 48, 2.5f, Style.Paper); p.Dot(88, 44, 2.5f, Style.Paper);
                break;
            case 4: // pasta
                using (var pasta = Painter.Oval(80, 92, 44, 22)) p.Shape(pasta, Style.Lighter(Style.Gold, 0.3f));
                // Five open arcs, 24 wide and 12 apart, so that neighbours overlap by half and
                // read as strands of noodle.
                for (int i = 0; i < 5; i++) { using var sw = new SKPath(); sw.AddArc(new SKRect(48 + i * 12, 78, 72 + i * 12, 102), 200, 200); p.Stroke(sw, Style.Darker(Style.Gold, 0.1f), 3); }
                using (var sauce = Painter.Oval(80, 84, 22, 10)) p.Fill(sauce, main);
                break;
            default: // cookies
                foreach (var (x, y) in new[] { (58f, 96f), (102f, 96f), (80f, 76f) })
                { using var ck = Painter.Circle(x, y, 20); p.Shape(ck, Style.Lighter(Style.RoomStyle("Classic").Deep, 0.35f)); p.Dot(x - 6, y - 4, 3, main); p.Dot(x + 6, y + 5, 3, main); }
                break;
        }
        return p.Done("Food_" + id);
    }

    /// <summary>
    /// The roles are the reverse of those in Food: here the first ingredient is the main colour and
    /// the last is the topping. With [6, 4] a drink is mainly Cheese's colour, while a dish would
    /// be mainly Strawberry's.
    /// </summary>
    public static Picture Beverage(uint id, uint[] ingredients)
    {
        using var p = new Painter(160, 160);
        var main = ingredients.Length > 0 ? ColorOf(ingredients[0]) : Style.Orange;
        var topping = ingredients.Length > 1 ? ColorOf(ingredients[^1]) : Style.White;
        switch (id % 4)
        {
            case 0: // tall glass with straw
                // The straw goes down first so that the glass hides its lower end.
                p.Line(96, 16, 86, 60, Style.Berry, 7);
                using (var glass = Painter.SoftPolygon(8, 44, 40, 116, 40, 106, 144, 54, 144)) p.Shape(glass, Style.Lighter(Style.Sky, 0.7f));
                using (var juice = Painter.SoftPolygon(6, 50, 64, 110, 64, 104, 138, 56, 138)) p.Fill(juice, main);
                using (var slice = Painter.Circle(114, 44, 14)) p.Shape(slice, topping, 3);
                break;
            case 1: // cup
                using (var saucer = Painter.Oval(80, 130, 60, 12)) p.Shape(saucer, Style.White);
                using (var cup = Painter.RoundRect(36, 60, 80, 70, 26)) p.Shape(cup, Style.White);
                using (var handle = new SKPath()) { handle.AddArc(new SKRect(104, 74, 136, 110), 270, 180); p.Stroke(handle, Style.Ink, 7); }
                using (var tea = Painter.Oval(76, 66, 36, 8)) p.Fill(tea, main);
                using (var heart = Painter.Heart(76, 98, 26)) p.Fill(heart, Style.Candy);
                break;
            case 2: // shake
                // Simplify merges the three circles into one outline; without it the ink would
                // also run along the edges inside the cream. It can return null, in which case the
                // unmerged path is drawn. The glass comes later and covers the cream's lower part.
                using (var cream = new SKPath()) { cream.AddCircle(64, 44, 20); cream.AddCircle(90, 40, 22); cream.AddCircle(78, 28, 18); p.Shape(cream.Simplify() ?? cream, Style.White); }
                p.Dot(80, 14, 8, Style.Berry);
                using (var glass = Painter.SoftPolygon(8, 44, 56, 116, 56, 104, 146, 56, 146)) p.Shape(glass, main);
                p.Line(50, 90, 110, 90, Style.Lighter(main, 0.4f), 5);
                break;
            default: // bottle
                using (var bottle = Painter.SoftPolygon(10, 62, 20, 98, 20, 98, 52, 114, 76, 114, 146, 46, 146, 46, 76, 62, 52)) p.Shape(bottle, Style.Lighter(main, 0.1f));
                using (var label = Painter.RoundRect(50, 92, 60, 32, 8)) p.Shape(label, Style.Paper, 3);
                // White is what topping holds when there is no second ingredient, so the star
                // turns honey then. The same happens when the last ingredient's own colour equals
                // Style.White.
                using (var st = Painter.SoftStar(80, 108, 12, 5)) p.Fill(st, topping == Style.White ? Style.Honey : topping);
                break;
        }
        return p.Done("Beverage_" + id);
    }

    public static Picture CookFrame()
    {
        using var p = new Painter(200, 200);
        using var box = Painter.RoundRect(8, 8, 184, 184, 32);
        p.Shadow(box, 10, 5, 0.2f);
        p.Shape(box, Style.Paper, 6);
        using var inner = Painter.RoundRect(22, 22, 156, 156, 22);
        p.Stroke(inner, Style.PaperShade, 5);
        // The border has to hold the whole of the rounded corners. The outer box starts at 8 with
        // radius 32, so its curve ends at 40; the inner line starts at 22 with radius 22 and ends
        // at 44. A larger inset or radius needs a larger border.
        return p.Done("Box_Nomal_Food", border: [44, 44, 44, 44]);
    }
}

/// <summary>Hotel effects: a small particle picture per texture name and its preview for the lists.</summary>
public static class EffectArt
{
    /// <summary>
    /// The shape is found by looking for words anywhere in the name, whatever their case, and the
    /// first match wins. A name such as "StarLeaf" therefore gives a leaf and not a star, so the
    /// order of the branches matters.
    /// </summary>
    public static Picture Particle(string name)
    {
        using var p = new Painter(64, 64);
        var n = name.ToLowerInvariant();
        // Three strokes through the centre at 0, 60 and 120 degrees make the six arms of a flake.
        if (n.Contains("snow")) { for (int i = 0; i < 3; i++) { float a = i * 60f * MathF.PI / 180f; p.Line(32 - 24 * MathF.Cos(a), 32 - 24 * MathF.Sin(a), 32 + 24 * MathF.Cos(a), 32 + 24 * MathF.Sin(a), Style.White, 6); } p.Dot(32, 32, 6, Style.White); }
        else if (n.Contains("petal") || n.Contains("flower") || n.Contains("cherry")) { using var pe = Painter.Oval(32, 32, 16, 26); p.Shape(pe, Style.Lighter(Style.Candy, 0.3f), 0); }
        else if (n.Contains("heart")) { using var h = Painter.Heart(32, 34, 52); p.Fill(h, Style.Candy); }
        else if (n.Contains("leaf")) { using var l = Painter.Oval(32, 32, 14, 26); p.Fill(l, Style.Orange); p.Line(32, 10, 32, 54, Style.Lighter(Style.Orange, 0.5f), 3); }
        else if (n.Contains("bubble")) { using var b = Painter.Circle(32, 32, 24); p.Stroke(b, Style.White.WithAlpha(220), 5); p.Dot(24, 24, 5, Style.White); }
        else if (n.Contains("rain")) { using var d = Painter.Drop(32, 32, 24, 40); p.Fill(d, Style.Lighter(Style.Sky, 0.3f)); }
        else if (n.Contains("note") || n.Contains("music")) { p.Line(40, 10, 40, 44, Style.Ink, 6); p.Dot(30, 46, 11, Style.Ink); }
        else
        {
            // The hue comes from the name as it was passed in, not from the lowered copy, so a
            // change of case may change the colour.
            var col = n.Contains("star") ? Style.Lighter(Style.Gold, 0.3f) : SKColor.FromHsl(Stable.Unit(name) * 360, 70, 75);
            using var s = Painter.SoftStar(32, 33, 28, 12); p.Fill(s, col);
        }
        return p.Done(name);
    }

    public static Picture Preview(string name, Picture particle)
    {
        using var p = new Painter(160, 160);
        using var sky = Painter.RoundRect(6, 6, 148, 148, 32);
        p.Gradient(sky, Style.Lighter(Style.Sky, 0.1f), Style.Lighter(Style.Sky, 0.6f));
        using var house = Painter.SoftPolygon(6, 40, 150, 40, 96, 80, 66, 120, 96, 120, 150);
        p.Shape(house, Style.Paper, 4);
        using var paint = new SKPaint { IsAntialias = true };
        // The tuples are the left, top and size of five scaled copies of the particle. No clip is
        // set, so they are placed to stay within the rounded sky; the furthest right ends at 124 +
        // 24 = 148, inside the sky's edge at 154.
        foreach (var (x, y, s) in new[] { (30f, 30f, 26f), (100f, 24f, 34f), (64f, 52f, 22f), (124f, 70f, 24f), (24f, 84f, 20f) })
            p.Canvas.DrawBitmap(particle.Bitmap, new SKRect(x, y, x + s, y + s), paint);
        p.Stroke(sky, Style.Ink, 5);
        return p.Done(name);
    }
}
