using System.Globalization;

namespace Quillmoor.ShotCheck;

/// <summary>
/// Whether a screenshot shows something: every other pixel of every other row is counted by colour, the most
/// common colour is taken as the background, and a picture of next to no colours, or next to all background, is
/// blank. A drawn scene has its text's anti-aliased edges and its pictures, so it passes by far.
/// </summary>
static class ScreenshotCheck
{
    public const int Width = 1080, Height = 1920;
    const int Step = 2;
    /// <summary>How far (summed over red, green and blue) a colour must be from the background to count as drawn.</summary>
    const int FarFromBackground = 24;
    const int FewestColours = 9;
    const double LeastDrawnShare = 0.02;

    /// <summary>The summary of a screenshot of the right size; a file that is not one is turned down with the reason.</summary>
    public static ShotSummary Run(ReadOnlySpan<byte> file)
    {
        var png = PngFile.Parse(file);
        if (png.Width != Width || png.Height != Height)
            throw new InvalidDataException($"screenshot is {png.Width}x{png.Height}, not {Width}x{Height}");
        var pixels = png.DecodePixels();

        var counts = new Dictionary<int, int>();
        var firstSeen = new List<int>();
        for (int y = 0; y < png.Height; y += Step)
            for (int x = 0; x < png.Width; x += Step)
            {
                int at = y * png.Stride + x * png.BytesPerPixel;
                int colour = pixels[at] << 16 | pixels[at + 1] << 8 | pixels[at + 2];
                if (counts.TryGetValue(colour, out int n)) counts[colour] = n + 1;
                else
                {
                    counts[colour] = 1;
                    firstSeen.Add(colour);
                }
            }

        // The most common colour; of equally common ones, the first met.
        int background = firstSeen[0];
        foreach (int colour in firstSeen)
            if (counts[colour] > counts[background]) background = colour;
        long total = 0, drawn = 0;
        foreach (var (colour, n) in counts)
        {
            total += n;
            if (Distance(colour, background) > FarFromBackground) drawn += n;
        }
        return new ShotSummary(png.Width, png.Height, counts.Count, drawn / (double)total);
    }

    static int Distance(int p, int q) =>
        Math.Abs((p >> 16) - (q >> 16)) + Math.Abs((p >> 8 & 0xFF) - (q >> 8 & 0xFF)) + Math.Abs((p & 0xFF) - (q & 0xFF));

    public sealed record ShotSummary(int Width, int Height, int Colours, double DrawnShare)
    {
        /// <summary>Why the picture counts as blank, or null when it shows something.</summary>
        public string? Blank =>
            Colours < FewestColours ? "the picture has almost no colours: blank"
            : DrawnShare <= LeastDrawnShare ? "the picture is almost all background: blank"
            : null;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"screenshot {Width}x{Height}: {Colours} colours, {DrawnShare * 100:0.0}% away from the background");
    }
}
