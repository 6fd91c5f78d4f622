/*
 * Checks that the defaults which Clear builds over the repository's content tables survive being
 * written to text and read again. The test loads one language's tables into the static CSVManager
 * and installs the save records before it makes any body. For each factory it then clears one
 * body, takes its text, feeds that to a second body and compares the two texts.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

/// <summary>A new player's records over the game's own catalogue, in both languages.</summary>
public class ContentDefaultsTests
{
    /// <summary>
    /// Factories rather than instances, because each check needs two separate bodies. A record type
    /// left out of this list is not covered.
    /// </summary>
    static readonly Func<PlayerDataInventoryBase>[] Bodies =
    {
        () => new DailyMissionInventory(), () => new AchivementInventory(), () => new AttendanceEventInventory(),
        () => new AdsGachaInventory(), () => new GachaInventory(), () => new GachaShopInventory(),
        () => new UnLockSetInvenTory(), () => new FoodInventory(), () => new BeverageInventory(),
        () => new FoodRecipeInventory(), () => new BeverageRecipeInventory(), () => new BearInventory(),
        () => new OwnerInventory(), () => new FuzzletAcceInventory(), () => new ColorDrugInventory(),
        () => new PlayerDataEffectInventory(), () => new RoomInventory(), () => new LobbyInventory(),
        () => new BuildingInventory(), () => new BearQuestInventory(), () => new PlayerDataPumtubeInven(),
        () => new TimeSaleInventory(),
    };

    [Theory]
    [InlineData("Korean")]
    [InlineData("English")]
    public void Every_new_player_record_reads_back_to_its_own_text(string language)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        try
        {
            CSVManager.LoadCsv(FolderTableAssetSource.ForLanguage(RepositoryFolders.Content, language));
            SaveRecords.Install();
            foreach (var make in Bodies)
            {
                var body = make();
                body.Clear();
                string text = body.GetData();
                // A fresh body has nothing left over from the first, so a value that Setting drops
                // shows up as a difference.
                var back = make();
                back.Setting(text);
                Assert.Equal(text, back.GetData());
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the static tables do not leak into other
            // tests.
            CSVManager.Unload();
        }
    }
}
