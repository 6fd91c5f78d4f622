/*
 * Draws the hotel: the separate pieces of a lobby with their positions, a building's back and
 * front, and cards that compose them. Positions are units from the centre with y up, and ToPixels
 * turns the building's into pixels with y down. BuildingBack and BuildingFront read the same
 * slots, so the recesses of one lie behind the openings cut in the other. The card methods come
 * last, as they take painted pictures: LobbyCard the list from LobbyParts, BuildingCard the back
 * and the front. Id 0 stands for the run-down hotel, whose lobby and front are greyed.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>
/// Lobbies and buildings. A lobby is 960 x 300 units (one pixel a unit, floor at y = -100); a building's
/// back and front are 1080 x 1500 pictures whose room slots and lobby window line up with
/// <see cref="RoomSlots"/> and <see cref="LobbySlot"/> (units from the picture's centre, y up).
/// </summary>
public static class HotelArt
{
    public const int LobbyW = 960, LobbyH = 300;
    public const int BuildingW = 1080, BuildingH = 1500;

    /// <summary>Centres of the nine room slots, "101" to "303", rooms 300 x 260.</summary>
    public static readonly (string Number, float X, float Y)[] RoomSlots =
    [
        ("101", -320, -220), ("102", 0, -220), ("103", 320, -220),
        ("201", -320, 60), ("202", 0, 60), ("203", 320, 60),
        ("301", -320, 340), ("302", 0, 340), ("303", 320, 340),
    ];

    /// <summary>
    /// The lobby's centre in the building. With a lobby 300 high it spans y -670 to -370, just
    /// below the ground floor's rooms, which end at -350.
    /// </summary>
    public static readonly (float X, float Y) LobbySlot = (0, -520);

    /// <summary>The top of the awning over the lobby: it hangs over the sills of the ground floor's rooms, the only part of the front that lies over a room.</summary>
    public static readonly float AwningTop = LobbySlot.Y + 190;

    /// <summary>
    /// Returns the pieces from back to front with their places in the lobby, and LobbyCard draws
    /// them in that order, so the backdrop must stay first. Pieces that stand on the floor are
    /// listed at y = -100 and pass 0.5, 0 to Done, while the backdrop and the sign pass 0.5, 0.5.
    /// </summary>
    public static List<(string Part, Picture Pic, float X, float Y)> LobbyParts(uint id, string main, string sub)
    {
        var (light, deep) = Style.RoomStyle(main);
        var accent = Style.RoomStyle(sub).Light;
        bool dirty = id == 0;
        // The greying is done on the three base colours before anything is painted, so it reaches
        // the pieces that use them. The plant's mint is not one of the three and is muted where
        // its leaves are drawn.
        if (dirty) { light = Style.Mix(light, Style.InkMuted, 0.45f); deep = Style.Mix(deep, Style.Ink, 0.3f); accent = Style.Mix(accent, Style.InkMuted, 0.5f); }
        var parts = new List<(string, Picture, float, float)>();

        using (var p = new Painter(LobbyW, LobbyH))
        {
            using var wall = Painter.RoundRect(0, 0, LobbyW, LobbyH, 12); p.Gradient(wall, Style.Lighter(light, 0.3f), light);
            for (float x = 60; x < LobbyW; x += 120) { using var stripe = Painter.RoundRect(x, 0, 40, 230, 0); p.Fill(stripe, Style.Lighter(light, 0.45f).WithAlpha(110)); }
            // The floor line y = -100 is pixel 250 here. The strip starts 8 pixels higher, at 242,
            // so that furniture stands a little way into the floor and not on its very edge.
            float floorTop = LobbyH / 2f + 100 - 8;
            using var floor = Painter.RoundRect(0, floorTop, LobbyW, LobbyH - floorTop, 0); p.Gradient(floor, Style.Lighter(deep, 0.4f), deep);
            // Twenty tiles at a step of 48 fill the width of 960 exactly; 2 pixels are left free
            // on either side of a tile, which makes the joints.
            for (float x = 0; x < LobbyW; x += 48) { using var tile = Painter.RoundRect(x + 2, floorTop + 4, 44, 10, 3); p.Fill(tile, Style.Lighter(deep, 0.5f).WithAlpha(90)); }
            // door on the right where guests come in
            using var door = Painter.RoundRect(LobbyW - 150, 80, 110, floorTop - 80, 50); p.Shape(door, Style.Darker(deep, 0.1f), 5);
            using var glass = Painter.RoundRect(LobbyW - 136, 96, 82, 70, 36); p.Fill(glass, Style.Lighter(Style.Sky, 0.3f));
            p.Dot(LobbyW - 60, 180, 6, Style.Gold);
            if (dirty)
            {
                p.Line(100, 30, 160, 110, Style.Ink.WithAlpha(130), 3); p.Line(500, 20, 540, 90, Style.Ink.WithAlpha(130), 3);
                using var web = new SKPath(); web.MoveTo(0, 60); web.QuadTo(40, 40, 70, 0); p.Stroke(web, Style.White.WithAlpha(170), 2);
            }
            // The outline comes last because the stripes and the floor run to the edges and would
            // cover it.
            using var border = Painter.RoundRect(2, 2, LobbyW - 4, LobbyH - 4, 12); p.Stroke(border, Style.Ink, 5);
            parts.Add(("LobbyBG", p.Done(id + "_LobbyBG", 0.5f, 0.5f, 1f), 0, 0));
        }
        using (var p = new Painter(260, 120))
        {
            using var top = Painter.RoundRect(4, 6, 252, 28, 12); p.Shape(top, Style.Lighter(accent, 0.2f));
            using var front = Painter.RoundRect(14, 28, 232, 88, 14); p.Shape(front, deep);
            using var panel = Painter.RoundRect(34, 44, 192, 54, 10); p.Shape(panel, Style.Lighter(deep, 0.3f), 3);
            using var bell = new SKPath(); bell.AddArc(new SKRect(196, -6, 224, 22), 180, 180); bell.Close(); p.Shape(bell, Style.Gold, 3);
            parts.Add(("Desk", p.Done(id + "_Desk", 0.5f, 0f, 1f), -260, -100));
        }
        using (var p = new Painter(170, 80))
        {
            using var back = Painter.RoundRect(8, 4, 154, 44, 18); p.Shape(back, accent);
            using var seat = Painter.RoundRect(4, 36, 162, 28, 12); p.Shape(seat, Style.Lighter(accent, 0.25f));
            p.Line(20, 64, 20, 78, Style.Ink, 5); p.Line(150, 64, 150, 78, Style.Ink, 5);
            parts.Add(("Sofa", p.Done(id + "_Sofa", 0.5f, 0f, 1f), 90, -100));
        }
        using (var p = new Painter(80, 130))
        {
            // The leaves are drawn before the pot, which then hides their lower ends.
            foreach (var (lx, ly, rx, ry) in new[] { (40f, 36f, 18f, 34f), (22f, 60f, 16f, 26f), (58f, 58f, 16f, 26f) })
            { using var leaf = Painter.Oval(lx, ly, rx, ry); p.Shape(leaf, dirty ? Style.Mix(Style.Mint, Style.InkMuted, 0.5f) : Style.Mint, 3); }
            using var pot = Painter.SoftPolygon(6, 14, 84, 66, 84, 58, 126, 22, 126); p.Shape(pot, deep);
            parts.Add(("Plant", p.Done(id + "_Plant", 0.5f, 0f, 1f), -420, -100));
        }
        using (var p = new Painter(200, 70))
        {
            using var sign = Painter.RoundRect(6, 6, 188, 58, 28); p.Shape(sign, Style.Paper, 5);
            foreach (var x in new[] { 54f, 100f, 146f }) { using var st = Painter.SoftStar(x, 35, 16, 7); p.Shape(st, Style.Honey, 3); }
            parts.Add(("Sign", p.Done(id + "_Sign", 0.5f, 0.5f, 1f), -260, 70));
        }
        return parts;
    }

    /// <summary>The lobby composed on one picture.</summary>
    public static Picture LobbyCard(string name, List<(string Part, Picture Pic, float X, float Y)> parts, int width)
    {
        // Whole number division drops the fraction: a width of 320 gives 100, and 200 gives 62.
        // The scale is taken from the width, so a width that divides evenly keeps the lobby's
        // bottom edge exact.
        int height = width * LobbyH / LobbyW;
        float s = width / (float)LobbyW;
        using var p = new Painter(width, height);
        foreach (var (_, pic, x, y) in parts) RoomArt.DrawAt(p, pic, x, y, s, width / 2f, height / 2f);
        return p.Done(name);
    }

    public static Picture BuildingBack(uint id, string main, string sub)
    {
        var (light, deep) = Style.RoomStyle(main);
        using var p = new Painter(BuildingW, BuildingH);
        using var body = Painter.RoundRect(40, 220, BuildingW - 80, BuildingH - 260, 20);
        p.Gradient(body, Style.Darker(light, 0.25f), Style.Darker(deep, 0.3f));
        foreach (var (_, x, y) in RoomSlots)
        {
            var (l, t) = ToPixels(x, y);
            // The recess is 316 by 276 behind an opening of 300 by 260, so it reaches 8 pixels
            // under the wall on every side and no lighter seam shows at the edge. The lobby below
            // has 10 pixels to spare in the same way.
            using var slot = Painter.RoundRect(l - 158, t - 138, 316, 276, 14); p.Fill(slot, Style.Darker(deep, 0.45f));
        }
        var (lx, ly) = ToPixels(LobbySlot.X, LobbySlot.Y);
        using var lobby = Painter.RoundRect(lx - 490, ly - 160, 980, 320, 16); p.Fill(lobby, Style.Darker(deep, 0.45f));
        return p.Done(id + "_Building_BG", 0.5f, 0.5f, 1f);
    }

    public static Picture BuildingFront(uint id, string main, string sub)
    {
        var (light, deep) = Style.RoomStyle(main);
        var accent = Style.RoomStyle(sub);
        bool dirty = id == 0;
        if (dirty) { light = Style.Mix(light, Style.InkMuted, 0.4f); deep = Style.Mix(deep, Style.Ink, 0.25f); }
        using var p = new Painter(BuildingW, BuildingH);
        using var facade = Painter.RoundRect(40, 220, BuildingW - 80, BuildingH - 260, 20);
        using var holes = new SKPath();
        // One opening of 300 by 260 around each slot's centre. Room "101" at (-320, -220) becomes
        // pixel (220, 970), so its opening runs from 70 to 370 across and from 840 to 1100 down.
        foreach (var (_, x, y) in RoomSlots) { var (l, t) = ToPixels(x, y); holes.AddRoundRect(new SKRect(l - 150, t - 130, l + 150, t + 130), 10, 10); }
        var (lx, ly) = ToPixels(LobbySlot.X, LobbySlot.Y);
        holes.AddRoundRect(new SKRect(lx - 480, ly - 150, lx + 480, ly + 150), 12, 12);
        // Subtracting the openings leaves them transparent, so that rooms and lobby placed behind
        // the front can be seen. It also lets the stroke below ink the rim of each opening
        // together with the outer edge.
        using var wall = facade.Op(holes, SKPathOp.Difference);
        p.Shadow(wall, 14, 8, 0.2f);
        p.Gradient(wall, Style.Lighter(light, 0.15f), light);
        p.Stroke(wall, Style.Ink, 6);
        // floor ledges
        foreach (var y in new[] { -360f, -80f, 200f })
        {
            // The ledges sit in the gaps of 20 units between storeys and fill them. At y = -80 the
            // ground floor's rooms end at -90 and the next ones begin at -70. Moving the room
            // slots means moving these heights too.
            var (_, t) = ToPixels(0, y);
            using var ledge = Painter.RoundRect(30, t - 10, BuildingW - 60, 20, 10); p.Shape(ledge, deep, 5);
        }
        // roof
        using var roof = Painter.SoftPolygon(24, 10, 250, BuildingW / 2f, 40, BuildingW - 10, 250);
        p.Shape(roof, accent.Deep, 7);
        for (float x = 120; x < BuildingW - 100; x += 90) { using var tile = new SKPath(); tile.AddArc(new SKRect(x, 196, x + 80, 246), 0, 180); p.Stroke(tile, Style.Lighter(accent.Deep, 0.3f), 5); }
        using var sign = Painter.RoundRect(BuildingW / 2f - 200, 110, 400, 96, 48); p.Shape(sign, Style.Paper, 7);
        foreach (var x in new[] { -120f, -60f, 0f, 60f, 120f }) { using var st = Painter.SoftStar(BuildingW / 2f + x, 158, 22, 10); p.Shape(st, Style.Honey, 4); }
        // awning over the lobby
        var (_, at) = ToPixels(0, AwningTop);
        // Twelve flaps of 80 cover 60 to 1020, the lobby's full width of 960, in two colours by
        // turns.
        for (int i = 0; i < 12; i++)
        {
            float x = 60 + i * 80;
            using var flap = new SKPath(); flap.MoveTo(x, at); flap.LineTo(x + 80, at); flap.LineTo(x + 80, at + 30); flap.QuadTo(x + 40, at + 54, x, at + 30); flap.Close();
            p.Shape(flap, i % 2 == 0 ? accent.Light : Style.Paper, 4);
        }
        // The old building is only faded: the boards of a run-down room belong to that room's own picture,
        // which a repair or a design replaces, so none is nailed across the front's windows.
        return p.Done(id + "_Building_Front", 0.5f, 0.5f, 1f);
    }

    /// <summary>
    /// Moves the origin from the centre to the top left corner and turns y over: (0, 0) gives (540,
    /// 750), and a higher place gives a smaller pixel y. The back and the front must both go
    /// through here to stay in line.
    /// </summary>
    public static (float, float) ToPixels(float x, float y) => (BuildingW / 2f + x, BuildingH / 2f - y);

    /// <summary>The building's card: its front over its back, scaled.</summary>
    public static Picture BuildingCard(string name, Picture back, Picture front, int width = 200)
    {
        int height = width * BuildingH / BuildingW;
        using var p = new Painter(width, height);
        using var paint = new SKPaint { IsAntialias = true };
        // The back has to go first: the front is transparent at its openings, and the recesses
        // show through them.
        p.Canvas.DrawBitmap(back.Bitmap, new SKRect(0, 0, width, height), paint);
        p.Canvas.DrawBitmap(front.Bitmap, new SKRect(0, 0, width, height), paint);
        return p.Done(name);
    }
}
