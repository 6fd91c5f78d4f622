using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The unrepaired lobby's repair bar: a paper groove with a hammer, and the mint fill that grows along it.</summary>
public static class RepairArt
{
    public const int Width = 380, Height = 76;
    public const int FillWidth = 300, FillHeight = 36;
    /// <summary>Where the fill starts from the bar's middle, in pixels.</summary>
    public const float FillLeft = 64 + 4 - Width / 2f;

    public static Picture Back()
    {
        using var p = new Painter(Width, Height);
        using var groove = Painter.RoundRect(4, 4, Width - 8, Height - 8, (Height - 8) / 2f); p.Shadow(groove); p.Shape(groove, Style.Paper, 5);
        using var inner = Painter.RoundRect(64, 18, FillWidth + 8, FillHeight + 4, (FillHeight + 4) / 2f); p.Fill(inner, Style.PaperShade);
        // a small hammer at the left end
        p.Line(22, 54, 42, 30, Style.RoomStyle("Classic").Deep, 7);
        using var head = Painter.RoundRect(30, 14, 26, 16, 4); p.Shape(head, Style.Steel, 3);
        return p.Done("FixBar_Back", 0.5f, 0.5f, 1f);
    }

    /// <summary>The fill, its pivot on its left end so that it grows to the right.</summary>
    public static Picture Fill()
    {
        using var p = new Painter(FillWidth, FillHeight);
        using var bar = Painter.RoundRect(1, 1, FillWidth - 2, FillHeight - 2, (FillHeight - 2) / 2f); p.Fill(bar, Style.Mint);
        p.Gloss(bar, new SKRect(10, 4, FillWidth - 10, 14), 0.35f);
        return p.Done("FixBar_Fill", 0f, 0.5f, 1f);
    }
}
