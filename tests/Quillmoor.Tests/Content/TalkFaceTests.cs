using Quillmoor.Content.Art;
using Quillmoor.Content.Build;
using SkiaSharp;

namespace Quillmoor.Tests.Content;

/// <summary>The faces of the talk box, as the content tool paints them.</summary>
public class TalkFaceTests
{
    /// <summary>The share of a picture's pixels within a small distance of <paramref name="colour"/>.</summary>
    static double ShareOf(SKBitmap bitmap, SKColor colour)
    {
        int near = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Alpha > 200 && Math.Abs(c.Red - colour.Red) + Math.Abs(c.Green - colour.Green) + Math.Abs(c.Blue - colour.Blue) < 30) near++;
            }
        return near / (double)(bitmap.Width * bitmap.Height);
    }

    [Fact]
    public void The_guests_faces_show_the_bear_every_player_starts_with()
    {
        foreach (var folder in StoreBuilder.Folders)
        {
            var rows = ContentRows.Read(StoreBuilder.SourceFolder(RepositoryFolders.Content, folder));
            var builder = new PackageBuilder();
            builder.Build("bear", rows);
            var start = rows.Bears.First(b => b.Id == 0);
            var fur = Style.Fur(start.Texture).Fur;
            // The guest of the first day is that bear, so the face of a line spoken by a "guest" must be its face:
            // its fur covers about a third of each picture, as on the owner's faces of the same fur.
            foreach (var name in new[] { "Visitor_Wow", "Visitor_Umm", "Visitor_Smile" })
            {
                var face = builder.Pictures.Values.First(p => p.Name == name);
                Assert.True(ShareOf(face.Bitmap, fur) > 0.2, $"{folder}: {name} does not show the {start.Texture} fur of bear {start.Name}");
            }
        }
    }
}
