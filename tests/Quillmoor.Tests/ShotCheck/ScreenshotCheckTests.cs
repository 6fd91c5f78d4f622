/*
 * Tests the screenshot checker against pictures made in memory with SkiaSharp, so no image files
 * are needed. Png encodes a bitmap, and the bytes go either to PngFile, whose decoded pixels are
 * compared with the bitmap, or to ScreenshotCheck.Run, which reports a blank picture in its
 * summary and throws for a file that is no screenshot. The expected texts are compared in full, so
 * changing a message in the checker means changing it here.
 */
using Quillmoor.ShotCheck;
using SkiaSharp;

namespace Quillmoor.Tests.ShotCheck;

public class ScreenshotCheckTests
{
    static readonly SKColor Paper = new(250, 244, 230);

    /// <summary>
    /// The pixmap is only a view of the bitmap's pixels, so the bitmap must live until the encoding
    /// is done. The bytes are copied out before the encoded data is disposed.
    /// </summary>
    static byte[] Png(SKBitmap bitmap, SKPngEncoderFilterFlags filters = SKPngEncoderFilterFlags.AllFilters)
    {
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("no pixels to encode");
        using var data = pixmap.Encode(new SKPngEncoderOptions(filters, 6)) ?? throw new InvalidOperationException("the picture could not be encoded");
        return data.ToArray();
    }

    /// <summary>
    /// The decoder against another PNG writer: a picture of uneven colours, written with each row filter alone and
    /// with the writer's free choice, with and without alpha, reads back byte for byte.
    /// </summary>
    [Theory]
    [InlineData(SKPngEncoderFilterFlags.NoFilters, false)]
    [InlineData(SKPngEncoderFilterFlags.Sub, false)]
    [InlineData(SKPngEncoderFilterFlags.Up, false)]
    [InlineData(SKPngEncoderFilterFlags.Avg, false)]
    [InlineData(SKPngEncoderFilterFlags.Paeth, false)]
    [InlineData(SKPngEncoderFilterFlags.AllFilters, false)]
    [InlineData(SKPngEncoderFilterFlags.Paeth, true)]
    [InlineData(SKPngEncoderFilterFlags.AllFilters, true)]
    public void Pixels_read_back_as_written(SKPngEncoderFilterFlags filters, bool alpha)
    {
        const int w = 37, h = 29;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, alpha ? SKAlphaType.Unpremul : SKAlphaType.Opaque));
        // A fixed seed gives the same picture on each run. Red reaches at most 36 * 7 + 2 = 254
        // and green 28 * 9 = 252, so neither wraps round; blue is random, which gives the row
        // filters uneven data.
        var rng = new System.Random(7);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 7 + rng.Next(3)), (byte)(y * 9), (byte)rng.Next(256), alpha ? (byte)rng.Next(256) : (byte)255));

        var png = PngFile.Parse(Png(bitmap, filters));
        var pixels = png.DecodePixels();

        Assert.Equal((w, h, alpha ? 4 : 3), (png.Width, png.Height, png.BytesPerPixel));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int at = y * png.Stride + x * png.BytesPerPixel;
                var c = bitmap.GetPixel(x, y);
                // An opaque picture is stored as three bytes a pixel. There is no fourth byte to
                // read, so full opacity is filled in for the comparison.
                var read = new SKColor(pixels[at], pixels[at + 1], pixels[at + 2], alpha ? pixels[at + 3] : (byte)255);
                Assert.True(c == read, $"pixel ({x}, {y}) written {c}, read {read}");
            }
    }

    /// <summary>Full-size pictures on either side of the two blank rules (more than eight colours, more than 2% of
    /// them far from the background), and scenes that pass.</summary>
    [Theory]
    [InlineData("one colour", "the picture has almost no colours: blank")]
    [InlineData("eight shades", "the picture has almost no colours: blank")]
    [InlineData("nine shades", "the picture is almost all background: blank")]
    [InlineData("a small mark", "the picture is almost all background: blank")]
    [InlineData("a scene", null)]
    [InlineData("a scene with alpha", null)]
    public void Blank_pictures_are_told_from_drawn_ones(string picture, string? blank)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(ScreenshotCheck.Width, ScreenshotCheck.Height, SKColorType.Rgba8888,
            picture.EndsWith("alpha", StringComparison.Ordinal) ? SKAlphaType.Unpremul : SKAlphaType.Opaque));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Paper);
        using var paint = new SKPaint { IsAntialias = true };
        void Stripes(int shades)
        {
            // Starts at 1 because the paper is itself a shade: eight shades are the paper and
            // seven stripes. Each stripe takes i off the red only, so even the ninth shade is just
            // 8 away from the background and fails the second rule, not the first.
            for (int i = 1; i < shades; i++)
            {
                paint.Color = new SKColor((byte)(Paper.Red - i), Paper.Green, Paper.Blue);
                canvas.DrawRect(0, i * 100, ScreenshotCheck.Width, 40, paint);
            }
        }
        switch (picture)
        {
            case "one colour": break;
            case "eight shades": Stripes(8); break;
            case "nine shades": Stripes(9); break;
            case "a small mark":
                // Far from the paper, but on under 2% of the picture.
                Stripes(16);
                paint.Color = new SKColor(60, 40, 30);
                // The mark covers 300 * 130 = 39,000 of 2,073,600 pixels, about 1.9%. The 16
                // shades beneath it get the picture past the colour count, so the share of the
                // background decides.
                canvas.DrawRect(100, 100, 300, 130, paint);
                break;
            default:
                // Only three colours are painted here. The smoothed edges of the circle and the
                // rounded bar blend in the further shades that take the count past eight, and the
                // circle alone covers about 13% of the picture.
                paint.Color = new SKColor(60, 40, 30);
                canvas.DrawCircle(540, 960, 300, paint);
                paint.Color = new SKColor(240, 180, 60);
                canvas.DrawRoundRect(100, 1500, 880, 200, 40, 40, paint);
                break;
        }
        canvas.Flush();

        var summary = ScreenshotCheck.Run(Png(bitmap));

        Assert.Equal(blank, summary.Blank);
    }

    [Theory]
    [InlineData("not a png", "not a PNG file")]
    [InlineData("wrong size", "screenshot is 540x960, not 1080x1920")]
    [InlineData("grey", "unexpected PNG format 8/0")]
    [InlineData("cut short", "the PNG image data is cut short")]
    public void Files_that_are_no_screenshot_are_turned_down(string file, string reason)
    {
        // Each file gets past the checks before its own: the grey one has the right size, and the
        // last has the right size and format but too few rows.
        byte[] bytes = file switch
        {
            "not a png" => "GIF89a"u8.ToArray(),
            "wrong size" => Plain(540, 960, SKColorType.Rgba8888),
            "grey" => Plain(1080, 1920, SKColorType.Gray8),
            _ => TallerThanItsData(),
        };

        var e = Assert.Throws<InvalidDataException>(() => ScreenshotCheck.Run(bytes));
        Assert.Equal(reason, e.Message);
    }

    static byte[] Plain(int width, int height, SKColorType type)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, type, SKAlphaType.Opaque));
        bitmap.Erase(Paper);
        return Png(bitmap);
    }

    /// <summary>A picture of 1000 rows under a header that claims the screenshot's 1920.</summary>
    static byte[] TallerThanItsData()
    {
        // The data holds 1000 rows where the header will promise 1920. The header's checksum stays
        // as encoded, so the expected reason is reached only while the reader does not stop at
        // that first.
        var bytes = Plain(1080, 1000, SKColorType.Rgba8888);
        // IHDR's height follows the signature, the chunk's length and kind, and the width.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8 + 8 + 4), 1920);
        return bytes;
    }
}
