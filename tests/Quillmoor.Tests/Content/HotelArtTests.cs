using Quillmoor.Content.Art;
using Quillmoor.Content.Build;

namespace Quillmoor.Tests.Content;

/// <summary>The painted hotel: what a building's front leaves for the rooms behind it.</summary>
public class HotelArtTests
{
    /// <summary>
    /// The front lies over the rooms, so whatever it paints inside a room's window floats over every design
    /// shown there. Its wall's soft shadow may fall in, and the lobby's awning hangs over the ground floor's
    /// sills; nothing else solid may. The window's rounded rim is left out.
    /// </summary>
    [Fact]
    public void Every_building_front_leaves_its_room_windows_clear()
    {
        const int rim = 12;
        var buildings = StoreBuilder.Folders
            .SelectMany(folder => ContentRows.Read(StoreBuilder.SourceFolder(RepositoryFolders.Content, folder)).Buildings)
            .DistinctBy(b => (b.Id, b.Main, b.Sub))
            .ToArray();
        Assert.Contains(buildings, b => b.Id == 0);
        // the awning with its outline
        float awning = HotelArt.ToPixels(0, HotelArt.AwningTop).Item2 - 4;
        var solid = new List<string>();
        foreach (var b in buildings)
        {
            var front = HotelArt.BuildingFront(b.Id, b.Main, b.Sub).Bitmap;
            foreach (var (number, x, y) in HotelArt.RoomSlots)
            {
                var (cx, cy) = HotelArt.ToPixels(x, y);
                int count = 0;
                for (int py = (int)cy - 130 + rim; py < Math.Min(cy + 130 - rim, awning); py++)
                    for (int px = (int)cx - 150 + rim; px < cx + 150 - rim; px++)
                        if (front.GetPixel(px, py).Alpha >= 128) count++;
                if (count > 0) solid.Add($"building {b.Id}, room {number}: {count} solid pixels");
            }
        }
        Assert.Empty(solid);
    }
}
