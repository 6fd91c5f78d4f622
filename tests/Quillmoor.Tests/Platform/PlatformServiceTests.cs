using System.Buffers.Binary;
using System.IO.Compression;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Tests.Platform;

public class PlatformServiceTests
{
    /// <summary>
    /// The scheme decides: http and https pass in any letter case, while other schemes, a bare
    /// path, a command-line option, a host without a scheme and an empty text are refused with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/cafe?id=1", true)]
    [InlineData("HTTP://Example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void OpenURL_hands_on_only_http_and_https_addresses(string url, bool opened)
    {
        using var host = new HeadlessHost();
        host.FailOnError = false;
        var opener = new RecordingUrlOpener();
        // Replaces the host's opener, so the addresses handed on can be inspected.
        Application.UrlOpener = opener;

        Assert.Equal(opened, Application.OpenURL(url));

        if (opened) Assert.Equal(new Uri(url), Assert.Single(opener.Opened));
        else
        {
            Assert.Empty(opener.Opened);
            Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.StartsWith("not opened"));
        }
    }

    [Theory]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.French)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_device_language_follows_the_interface_culture_unless_overridden(string culture, SystemLanguage expected)
    {
        using var host = new HeadlessHost();
        // A new host reports English whatever the machine's culture; clearing the override below
        // is what lets the culture through.
        Assert.Equal(SystemLanguage.English, Application.systemLanguage);

        Application.SystemLanguageOverride = null;
        // An empty culture name gives the invariant culture, which has no language to map and so
        // yields Unknown.
        using (new CultureScope(culture)) Assert.Equal(expected, Application.systemLanguage);

        Assert.True(Application.TryParseLanguage("ko", out var ko));
        Application.SystemLanguageOverride = ko;
        using (new CultureScope(culture)) Assert.Equal(SystemLanguage.Korean, Application.systemLanguage);
    }

    [Fact]
    public void Analytics_events_are_captured_in_order_with_invariant_parameter_texts()
    {
        using var host = new HeadlessHost();
        // Under this culture a plain ToString would turn 0.5 into "0,5"; the sink must hold "0.5".
        using var culture = new CultureScope("de-DE");

        Analytics.LogEvent("bi");
        Analytics.LogEvent("part time", ("seconds", 180), ("rate", 0.5f));
        Analytics.CustomEvent("Rank", new Dictionary<string, object?> { ["Customer"] = 12, ["Obnox"] = "60", ["Rank"] = "S" });

        var events = ((MemoryAnalyticsSink)Analytics.Sink).Events;
        Assert.Equal(new[] { "bi", "part time", "Rank" }, events.Select(e => e.name));
        Assert.Empty(events[0].parameters);
        Assert.Equal("180", events[1].parameters["seconds"]);
        Assert.Equal("0.5", events[1].parameters["rate"]);
        Assert.Equal(new Dictionary<string, string> { ["Customer"] = "12", ["Obnox"] = "60", ["Rank"] = "S" }, events[2].parameters);
    }

    [Fact]
    public void A_screenshot_reaches_the_one_registered_action_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var first = new List<Texture2D>();
        var second = new List<Texture2D>();
        ScreenshotGallery.SetScreenshotTaken(first.Add);
        // The second registration replaces the first, so only the second list may receive the
        // picture.
        ScreenshotGallery.SetScreenshotTaken(second.Add);

        ScreenshotGallery.SaveScreenshot("ScreenShot", "Quillmoor", "jpeg", new Rect(0, 0, 0, 0));
        // Nothing may arrive during the call itself; delivery takes the next Tick.
        Assert.Empty(second);
        host.Tick();

        Assert.Empty(first);
        var picture = Assert.Single(second);
        // A Rect of zero size still yields a picture of the full virtual screen, and the saver
        // records the Rect unchanged.
        Assert.Equal((Screen.VirtualWidth, Screen.VirtualHeight), (picture.width, picture.height));
        Assert.Equal(new HeadlessScreenshotSaver.Request("ScreenShot", "Quillmoor", "jpeg", new Rect(0, 0, 0, 0)),
            Assert.Single(((HeadlessScreenshotSaver)ScreenshotGallery.Saver).Requests));
    }

    [Fact]
    public void A_picture_made_from_pixels_encodes_to_a_png_with_the_same_pixels()
    {
        // Two rows of three RGBA pixels, 24 bytes in all. The alpha values vary, and one is 0, so
        // colour lost or premultiplied under transparency is noticed.
        byte[] px =
        {
            255, 0, 0, 255,   0, 255, 0, 128,   0, 0, 255, 0,
            91, 58, 36, 255,  255, 246, 229, 255, 1, 2, 3, 4,
        };
        var png = ImageConversion.EncodeToPNG(Texture2D.FromPixels("p", 3, 2, px));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int pos = 8, width = 0, height = 0;
        // PNG may split its image data over several IDAT chunks that form one zlib stream, so the
        // bodies are joined before inflating.
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            if (type == "IHDR") { width = BinaryPrimitives.ReadInt32BigEndian(body); height = BinaryPrimitives.ReadInt32BigEndian(body[4..]); }
            if (type == "IDAT") idat.Write(body);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence 12
            // + len. The 13-byte IHDR moves pos from 8 to 33.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        new ZLibStream(idat, CompressionMode.Decompress).CopyTo(inflated);
        var rows = inflated.ToArray();

        Assert.Equal((3, 2), (width, height));
        // Each row is one filter byte plus 3 * 4 colour bytes, so two rows take 26 bytes.
        Assert.Equal(2 * (1 + 12), rows.Length);
        // Bytes 0 and 13 are the filter bytes and are skipped. Comparing the rest directly works
        // only while the encoder leaves rows unfiltered and writes them in the order of px.
        Assert.Equal(px[..12], rows[1..13]);
        Assert.Equal(px[12..], rows[14..26]);
    }
}
