/*
 * Draws one text in two stages: LayoutFor breaks it into measured lines, and DrawLines turns those
 * lines into textured quads. Layouts are cached per Text and reused until an input they depend on
 * changes, so a frame with unchanged text only emits quads. Prepare asks the atlas for a text's
 * characters and belongs before the frame's drawing. Measuring and drawing both take advances from
 * Advance, which keeps wrapping and alignment in step with what appears.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Lays out and draws interface texts: line breaks, wrapping at the rect's width (at spaces, or inside a
/// word that alone is too wide), the nine alignments, shrinking to fit, and an outline.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    readonly Fonts _fonts;
    /// <summary>
    /// Keyed weakly by the Text object, so a cached layout doesn't keep its element alive.
    /// </summary>
    readonly ConditionalWeakTable<Text, Cached> _cache = new();

    public TextDrawer(Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// The text has lost its trailing spaces, and the width is already scaled to the font size.
    /// </summary>
    internal readonly record struct Line(string text, float width);

    /// <summary>
    /// The size can be below the element's fontSize after best fit, so drawing scales glyphs by
    /// this one.
    /// </summary>
    internal sealed class Laid
    {
        public required float size;
        public required float lineHeight;
        public required List<Line> lines;
    }

    /// <summary>
    /// A snapshot of the inputs behind the layout. Alignment, colours and transform are absent
    /// because they are applied at draw time. A new input to the layout must join both the
    /// comparison and the copying in LayoutFor.
    /// </summary>
    sealed class Cached
    {
        public string? text;
        public int fontSize, minFontSize, generation;
        public float width, height, lineSpacing;
        public bool wrap, bestFit;
        public FontStyle style;
        public Laid? laid;
    }

    /// <summary>Notes the characters of a text so the atlas holds them before the frame is drawn.</summary>
    public void Prepare(Text t) => _fonts.For(t.fontStyle).Request(t.text);

    public void Draw(Text t, float opacity)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var font = _fonts.For(t.fontStyle);
        var rect = t.rect.rect;
        var laid = LayoutFor(t, font, rect);
        var m = t.transform.localToWorldMatrix;

        if (t.outlineColor.a > 0f)
        {
            // The outline's opacity is multiplied by the text's own alpha, so the two fade
            // together.
            var oc = Rendering.Draw.Premultiplied(t.outlineColor, opacity * t.color.a);
            // The outline grows with the laid-out size but is at least 2 units: size 66 gives 3,
            // size 22 still gives 2.
            float d = MathF.Max(2f, laid.size / 22f);
            // Eight copies, 45 degrees apart, go down first so the text itself lands on top.
            for (int k = 0; k < 8; k++)
            {
                float ang = k * MathF.PI / 4f;
                DrawLines(font, laid, t.alignment, rect, m, new Vector2(MathF.Cos(ang) * d, MathF.Sin(ang) * d), oc);
            }
        }
        DrawLines(font, laid, t.alignment, rect, m, Vector2.Zero, Rendering.Draw.Premultiplied(t.grayscale ? Gray(t.color) : t.color, opacity));
    }

    static Quillmoor.Engine.Color Gray(Quillmoor.Engine.Color c)
    {
        float y = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Quillmoor.Engine.Color(y, y, y, c.a);
    }

    Laid LayoutFor(Text t, FontAtlas font, Quillmoor.Engine.Rect rect)
    {
        var c = _cache.GetOrCreateValue(t);
        // The string is compared by reference, which is cheap; an equal but different string
        // object just causes a new layout.
        if (c.laid is not null && ReferenceEquals(c.text, t.text) && c.fontSize == t.fontSize && c.minFontSize == t.minFontSize
            && c.width == rect.width && c.height == rect.height && c.wrap == t.wrap && c.bestFit == t.bestFit
            && c.lineSpacing == t.lineSpacing && c.style == t.fontStyle && c.generation == font.Generation)
            return c.laid;

        c.text = t.text; c.fontSize = t.fontSize; c.minFontSize = t.minFontSize; c.width = rect.width; c.height = rect.height;
        c.wrap = t.wrap; c.bestFit = t.bestFit; c.lineSpacing = t.lineSpacing; c.style = t.fontStyle; c.generation = font.Generation;
        c.laid = Layout(font, t.text, t.fontSize, t.wrap ? rect.width : float.PositiveInfinity, t.lineSpacing);
        if (t.bestFit && !Fits(c.laid, rect))
        {
            // The largest size from the minimum up to the set size that fits.
            int lo = Math.Min(t.minFontSize, t.fontSize), hi = t.fontSize - 1;
            // Laid out before the search so there is a result even when the minimum size doesn't
            // fit.
            var best = Layout(font, t.text, lo, t.wrap ? rect.width : float.PositiveInfinity, t.lineSpacing);
            while (lo < hi)
            {
                // Rounds up so that lo = mid makes progress: with 20 and 21 left it tries 21,
                // where rounding down would repeat 20 forever.
                int mid = (lo + hi + 1) / 2;
                var tryLaid = Layout(font, t.text, mid, t.wrap ? rect.width : float.PositiveInfinity, t.lineSpacing);
                if (Fits(tryLaid, rect)) { lo = mid; best = tryLaid; } else hi = mid - 1;
            }
            c.laid = best;
        }
        return c.laid;
    }

    static bool Fits(Laid laid, Quillmoor.Engine.Rect rect)
    {
        // Half a unit of slack keeps rounding in the sums from rejecting a text that just fits.
        if (laid.lines.Count * laid.lineHeight > rect.height + 0.5f) return false;
        foreach (var l in laid.lines) if (l.width > rect.width + 0.5f) return false;
        return true;
    }

    /// <summary>Breaks a text into lines at a size; widths in the element's units.</summary>
    internal static Laid Layout(FontAtlas font, string text, float size, float maxWidth, float lineSpacing)
    {
        float scale = size / font.BaseSize;
        var lines = new List<Line>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n')) Wrap(font, paragraph, scale, maxWidth, lines);
        return new Laid { size = size, lineHeight = size * LineHeightFactor * lineSpacing, lines = lines };
    }

    static void Wrap(FontAtlas font, string para, float scale, float maxWidth, List<Line> into)
    {
        int start = 0, lastBreak = -1;
        float width = 0f;
        int i = 0;
        while (i < para.Length)
        {
            var rune = Rune.GetRuneAt(para, i);
            int len = rune.Utf16SequenceLength;
            float adv = Advance(font, rune.Value) * scale;
            if (rune.Value == ' ')
            {
                // A space never starts a new line, even past the width; MakeLine trims it if the
                // line ends here.
                lastBreak = i + len;
                width += adv;
                i += len;
                continue;
            }
            // Requiring i > start puts at least one character on each line, so a glyph wider than
            // the rect can't stall the loop.
            if (width + adv > maxWidth && i > start)
            {
                int cut = lastBreak > start ? lastBreak : i;
                into.Add(MakeLine(font, para[start..cut], scale));
                start = cut;
                lastBreak = -1;
                width = Measure(font, para[start..i], scale);
            }
            width += adv;
            i += len;
        }
        // Runs for an empty paragraph too, so a blank line keeps its height.
        into.Add(MakeLine(font, para[start..], scale));
    }

    static Line MakeLine(FontAtlas font, string s, float scale)
    {
        s = s.TrimEnd(' ');
        return new Line(s, Measure(font, s, scale));
    }

    static float Measure(FontAtlas font, string s, float scale)
    {
        float w = 0f;
        foreach (var rune in s.EnumerateRunes()) w += Advance(font, rune.Value);
        return w * scale;
    }

    static float Advance(FontAtlas font, int cp)
    {
        // Advances are in atlas units at BaseSize. Without a glyph, a tab counts as four spaces
        // and anything else as half the base size.
        if (font.TryGlyph(cp, out var g)) return g.advance;
        if (cp == '\t' && font.TryGlyph(' ', out var space)) return space.advance * 4;
        return font.BaseSize * 0.5f;
    }

    static void DrawLines(FontAtlas font, Laid laid, TextAnchor alignment, Quillmoor.Engine.Rect rect, Matrix4x4 m, Vector2 offset, Raylib_cs.Color color)
    {
        float scale = laid.size / font.BaseSize;
        float blockHeight = laid.lines.Count * laid.lineHeight;
        // The anchor's value counts row by row from the top left: 5 gives column 2 and row 1,
        // right and middle.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        // Y points up, so top is the block's upper edge. A block of 40 centred in a height of 100
        // starts 70 above yMin.
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMin + (rect.height + blockHeight) / 2f,
            _ => rect.yMin + blockHeight,
        };
        // The glyphs' em box sits in the middle of each line.
        float lead = (laid.lineHeight - laid.size) / 2f;
        uint tex = font.TextureId;

        for (int li = 0; li < laid.lines.Count; li++)
        {
            var line = laid.lines[li];
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.width) / 2f,
                _ => rect.xMax - line.width,
            } + offset.X;
            float emTop = top - li * laid.lineHeight - lead + offset.Y;

            foreach (var rune in line.text.EnumerateRunes())
            {
                // A character without a glyph still moves x by the advance used in measuring,
                // leaving a gap.
                if (!font.TryGlyph(rune.Value, out var g)) { x += Advance(font, rune.Value) * scale; continue; }
                if (g.drawable)
                {
                    float x0 = x + g.offsetX * scale, x1 = x0 + g.width * scale;
                    float y1 = emTop - g.offsetY * scale, y0 = y1 - g.height * scale;
                    // Corners and texture coordinates run in the same order from the bottom left;
                    // v0 belongs to the top edge. The offset was added before projection, so the
                    // outline turns and scales with the element.
                    Rendering.Draw.Quad(tex,
                        Project(m, x0, y0), Project(m, x0, y1), Project(m, x1, y1), Project(m, x1, y0),
                        new Vector2(g.u0, g.v1), new Vector2(g.u0, g.v0), new Vector2(g.u1, g.v0), new Vector2(g.u1, g.v1), color);
                }
                x += g.advance * scale;
            }
        }
    }

    static Vector2 Project(Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
