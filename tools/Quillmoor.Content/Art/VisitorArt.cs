using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>
/// The special visitors' pictures: their portraits for the screens they open, the postman's parcel, the
/// reporter's invitation card, the rich bear's stage and the coin his game throws.
/// </summary>
public static class VisitorArt
{
    /// <summary>A visitor's portrait: the whole figure dressed in its accessories on a soft round badge of its colour.</summary>
    public static Picture Portrait(string name, SKBitmap skin, string expression, IReadOnlyList<(Picture, string)> acces, SKColor backdrop)
    {
        const int size = 320;
        using var p = new Painter(size, size);
        using (var bg = Painter.Circle(size / 2f, size / 2f, size / 2f - 8)) { p.Shadow(bg); p.Shape(bg, backdrop, 6); }
        using (var rim = Painter.Circle(size / 2f, size / 2f, size / 2f - 26)) p.Stroke(rim, Style.White.WithAlpha(150), 5);
        using (var floor = Painter.Oval(size / 2f, size * 0.86f, size * 0.26f, size * 0.05f)) p.Fill(floor, Style.Darker(backdrop, 0.12f));
        BearArt.DrawFigure(p, skin, expression, size / 2f, size * 0.86f, size / 190f, acces);
        return p.Done(name);
    }

    /// <summary>The postman's parcel: a kraft box tied with berry string, a paper label and a honey seal.</summary>
    public static Picture Parcel()
    {
        using var p = new Painter(300, 280);
        var kraft = Style.RoomStyle("Classic").Light;
        using var box = Painter.RoundRect(30, 90, 240, 170, 24); p.Shadow(box); p.Shape(box, kraft, 6);
        using var lid = Painter.RoundRect(18, 64, 264, 58, 20); p.Shape(lid, Style.Lighter(kraft, 0.2f), 6);
        p.Line(150, 66, 150, 258, Style.Berry, 14); p.Line(20, 93, 280, 93, Style.Berry, 14);
        using var loopL = Painter.Oval(118, 46, 34, 22); p.Stroke(loopL, Style.Berry, 12);
        using var loopR = Painter.Oval(182, 46, 34, 22); p.Stroke(loopR, Style.Berry, 12);
        p.Dot(150, 56, 16, Style.Darker(Style.Berry, 0.1f));
        using var label = Painter.RoundRect(52, 150, 78, 56, 10); p.Shape(label, Style.Paper, 4);
        p.Line(64, 168, 118, 168, Style.InkMuted, 4); p.Line(64, 186, 104, 186, Style.InkMuted, 4);
        using var seal = Painter.SoftStar(218, 196, 30, 24, 12); p.Shape(seal, Style.Honey, 4);
        using var heart = Painter.Heart(218, 196, 26); p.Fill(heart, Style.White.WithAlpha(220));
        return p.Done("Post_Parcel");
    }

    /// <summary>The reporter's invitation: a paper card with a photo of the hotel, a ribbon and a star.</summary>
    public static Picture InvitationCard()
    {
        using var p = new Painter(300, 300);
        using var card = Painter.RoundRect(34, 30, 232, 250, 28); p.Shadow(card); p.Shape(card, Style.Paper, 6);
        using var photo = Painter.RoundRect(62, 62, 176, 120, 16); p.Shape(photo, Style.Sky, 5);
        using var hill = Painter.SoftPolygon(8, 64, 180, 120, 130, 168, 170, 236, 120, 236, 180); p.Fill(hill, Style.Mint);
        using var roof = Painter.SoftPolygon(6, 108, 128, 150, 92, 192, 128); p.Shape(roof, Style.Berry, 4);
        using var house = Painter.RoundRect(116, 126, 68, 44, 6); p.Shape(house, Style.Lighter(Style.Honey, 0.4f), 4);
        p.Dot(208, 88, 14, Style.Gold);
        p.Line(70, 214, 230, 214, Style.InkMuted, 6); p.Line(70, 240, 190, 240, Style.InkMuted, 6);
        using var ribbon = Painter.SoftPolygon(4, 220, 10, 270, 10, 270, 80, 245, 64, 220, 80); p.Shape(ribbon, Style.Berry, 4);
        using var star = Painter.SoftStar(245, 36, 16, 8); p.Fill(star, Style.Gold);
        return p.Done("Reporter_Card");
    }

    /// <summary>The rich bear's stage: warm curtains, a honey glow and a round golden floor for the dancers.</summary>
    public static Picture Stage()
    {
        using var p = new Painter(1080, 1300);
        using var back = Painter.RoundRect(0, 0, 1080, 1300, 48); p.Gradient(back, Style.Lighter(Style.Honey, 0.55f), Style.Lighter(Style.Gold, 0.2f));
        for (int i = 0; i < 10; i++)
        {
            using var ray = Painter.Polygon(540, 560, 540 + 900 * MathF.Cos(i * 0.628f), 560 + 900 * MathF.Sin(i * 0.628f),
                540 + 900 * MathF.Cos(i * 0.628f + 0.3f), 560 + 900 * MathF.Sin(i * 0.628f + 0.3f));
            p.Fill(ray, Style.White.WithAlpha(46));
        }
        foreach (var side in new[] { 0f, 1f })
        {
            float x0 = side * 1080f, dir = side == 0f ? 1f : -1f;
            using var curtain = new SKPath();
            curtain.MoveTo(x0, 0); curtain.LineTo(x0 + dir * 230, 0);
            curtain.CubicTo(x0 + dir * 170, 380, x0 + dir * 120, 700, x0 + dir * 150, 1000);
            curtain.LineTo(x0, 1000); curtain.Close();
            p.Shape(curtain, Style.Berry, 6);
            for (int k = 1; k < 4; k++) p.Line(x0 + dir * 50 * k, 20, x0 + dir * 40 * k, 960, Style.Darker(Style.Berry, 0.15f), 5);
        }
        using var valance = new SKPath();
        valance.MoveTo(0, 0); valance.LineTo(1080, 0); valance.LineTo(1080, 90);
        for (int i = 5; i >= 0; i--) valance.QuadTo(i * 180 + 90, 170, i * 180, 90);
        valance.Close();
        p.Shape(valance, Style.Darker(Style.Berry, 0.08f), 6);
        for (int i = 0; i < 6; i++) p.Dot(i * 180 + 90, 132, 12, Style.Gold);
        using var floor = Painter.Oval(540, 1090, 520, 150); p.Shape(floor, Style.Gold, 6);
        using var top = Painter.Oval(540, 1070, 480, 120); p.Fill(top, Style.Lighter(Style.Gold, 0.3f));
        for (int i = 0; i < 7; i++) p.Dot(150 + i * 130, 1080 + (i % 2) * 30, 8, Style.White.WithAlpha(170));
        return p.Done("Zarvish_Stage");
    }

    /// <summary>One gold coin seen a little from the side, for the coins the taps throw.</summary>
    public static Picture Coin()
    {
        using var p = new Painter(96, 96);
        using var edge = Painter.Oval(48, 54, 38, 34); p.Shape(edge, Style.Darker(Style.Gold, 0.2f), 4);
        using var face = Painter.Oval(48, 46, 38, 34); p.Shape(face, Style.Gold, 4);
        p.Gloss(face, new SKRect(20, 16, 70, 36), 0.4f);
        using var inner = Painter.Oval(48, 46, 24, 21); p.Stroke(inner, Style.Darker(Style.Gold, 0.25f), 4);
        using var star = Painter.SoftStar(48, 46, 12, 6); p.Fill(star, Style.Lighter(Style.Gold, 0.5f));
        return p.Done("Coin");
    }
}
