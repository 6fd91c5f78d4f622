/*
 * Gives the table tests a clean start, a settable player and a loadable package. TableTest clears
 * the static state before and after each test, and its helpers build single assets or connect a
 * FakeProgress as the player the rules ask. SmallPackage serves tests of the whole loader: it
 * returns a fresh in-memory source with every asset the loader wants, which a test may then alter
 * by replacing or removing entries before passing it on.
 */
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

/// <summary>
/// Starts every table test from an empty run: no tables, no interface texts, no player connected.
/// </summary>
public abstract class TableTest : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before every fact
    /// and every InlineData row.
    /// </summary>
    protected TableTest() => Reset();

    /// <summary>
    /// Clearing again at the end keeps the last test's tables and player from staying behind in
    /// static state.
    /// </summary>
    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Tables, player and reward granter are held in separate static places, so each needs its own
    /// call; unloading the tables does not stand in for the other two.
    /// </summary>
    static void Reset()
    {
        CSVManager.Unload();
        PlayerProgress.Disconnect();
        DailyMissionqReward.DisconnectGranter();
    }

    /// <summary>
    /// The first string becomes the header line. No line feed follows the last one, so an empty
    /// string among the lines is a real blank row.
    /// </summary>
    protected static TextAsset Asset(string name, params string[] lines) => new(name, string.Join("\n", lines));

    /// <summary>
    /// The returned object is the one the rules read, so a test can go on changing it after
    /// connecting. A second call puts a new, empty player in its place.
    /// </summary>
    protected static FakeProgress Connect(uint level = 0)
    {
        var progress = new FakeProgress { Level = level };
        PlayerProgress.Source = progress;
        return progress;
    }
}

/// <summary>A player as the table rules see it, set by hand.</summary>
public sealed class FakeProgress : IPlayerProgress
{
    public uint Level;
    public readonly Dictionary<uint, uint> RoomLevels = new();
    public readonly Dictionary<uint, uint> Cards = new();
    public readonly Dictionary<uint, uint> Foods = new();
    public readonly Dictionary<uint, uint> Beverages = new();
    public uint FoodCookCount;
    public uint BeverageCookCount;

    public uint GetLevel() => Level;
    /// <summary>
    /// Unlike the other lookups, which give 0 for an unknown id, this one raises
    /// KeyNotFoundException, so a test must set the level of each room it asks about.
    /// </summary>
    public uint GetRoomLevel(uint roomId) => RoomLevels[roomId];
    public uint GetGachaCount(uint roomId) => Cards.GetValueOrDefault(roomId);
    public uint GetFoodLevel(uint foodId) => Foods.GetValueOrDefault(foodId);
    public uint GetBeverageLevel(uint beverageId) => Beverages.GetValueOrDefault(beverageId);
    public uint GetFoodCookCount() => FoodCookCount;
    public uint GetBeverageRecipeCount() => BeverageCookCount;
}

/// <summary>A small but complete table package, one or two rows per asset; tests replace what they need.</summary>
public static class SmallPackage
{
    /// <summary>
    /// Each call builds a new source, so changes made by one test do not reach another. Adding a
    /// name that is already present replaces its text, which the loader tests use to plant bad
    /// rows.
    /// </summary>
    public static MemoryTableAssetSource Create()
    {
        var p = new MemoryTableAssetSource();
        p.Add("AchieveMent", "id,name,explain,reset,counts,rewards\nCustomer,Guests,Greet {0},False,10/50,M|100/G|5");
        p.Add("BearRequire", "id,name,explain\nLevel,Level,Level {0}");
        p.Add("Bear", "id,name,gold,texture,acce,explain\n0,Coco,30,Brown,NULL,A bear");
        p.Add("Beverage", "id,gold,name,explain,recipe\n0,20,Tea,Warm,10X3");
        p.Add("BeverageRecipe", "index,name,counts,ids\n0,First,5,1");
        p.Add("Building", "id,name,explain,main,sub\n0,Old,Old house,Classic,Natural\n1,New,New house,Natural,Cute");
        p.Add("DailyMission", "id,name,explain,count,reward\nGuestBye,Guests,Greet {0},20,M|500");
        p.Add("Event", "name,rooms,lobby,building\nSpring,201X202,200,200");
        p.Add("Food", "id,gold,name,explain,recipe\n0,20,Toast,Crisp,0X1");
        // Counts and ids pair by position, giving dish 1 at 5 and dish 2 at 10. The count must
        // stay above zero, as the unload test first checks that MaxCount is positive.
        p.Add("FoodRecipe", "index,name,counts,ids\n0,First,5X10,1X2");
        p.Add("Gacha", "name,a,b,c\nnormal,2X5,1X30,0X100\nspecial,3X5,2X30,1X100");
        p.Add("GachaRequire", "level,cards\n1,10\n2,20");
        p.Add("GachaShop", "id,min,max,set,gold,gem\n1,1,3,1,7000,100");
        p.Add("Level", "level,rewards,unlock,exp,gold,gem\n0,M|0,Bear_0,50,500,30\n1,M|500/G|10,SET_1,100,500,30");
        p.Add("Lobby", "id,name,explain,main,sub\n0,Dusty,Dusty hall,Classic,Natural\n1,Lobby,Hall,Natural,Cute");
        // Loader tests expect exactly these four rooms, so adding or dropping a row here breaks
        // their counts.
        p.Add("Room", "id,name,explain,rare,skill,main,sub,price\n"
            + "1,Room 1,One,0,Gold,Natural,Cute,M|0\n2,Room 2,Two,0,Gold,Natural,Cute,M|0\n"
            + "3,Room 3,Three,1,Gold,Natural,Cute,M|0\n4,Room 4,Four,2,Gold,Natural,Cute,M|0");
        p.Add("RoomRequire", "level,gold\n1,CX100|BX200|AX400|SX800|EX800\n2,CX200|BX400|AX800|SX1600|EX1600");
        p.Add("RoomSkill", "id,explain,s,a,b,c\nGold,Gold +{0}%,20X2,15X1.5,10X1,5X0.5");
        p.Add("SetReward", "id,name,r1,r2,r3,terrace,lobby,building,gold\n0,Start,1,2,3,4,1,1,0\n1,First,1,2,3,4,1,1,3000");
        p.Add("Help", "title,content\nBasics,Drag guests@into rooms");
        p.Add("Cartoon", "caption\nOnce upon a time");
        p.Add("RoomStatus", "rare,main,sub,mainplus,subplus\nC,10,5,2,1\nB,15,8,3,2\nA,22,11,4,2\nS,32,16,6,3\nE,28,14,5,3");
        p.Add("Contest", "id,likes,from,to,gem\nBronze,20000,3,8,10");
        p.Add("GameData", "name,value\n" + string.Join("\n", DefaultConstants()));
        p.Add("Attendance", "day,name,kind,value\n1,Day 1,M,1000");
        p.Add("TimeSale", "slot,kind,min,max,gold,gem\n0,M,1000,2000,0,10");
        p.Add("HashTag", "tag\nhotel");
        p.Add("ColorDrug", "id,name,explain,level,texture,gold\n0,Caramel,Sweet,0,Dye_Caramel,0");
        p.Add("FuzzletAcce", "id,part,texture,name,explain\n1,0,1_Round_Glass,Round glasses,Clever");
        // F accepts 0 guests and up to 9999 complaints, so ordinary days meet a row here without
        // the fallback.
        p.Add("SalesRank", "rank,guests,complaints,honey\nS,40,0,5\nA,30,1,4\nB,20,2,3\nC,10,4,2\nF,0,9999,1");
        p.Add("Effect", "id,name,texture,explain,honey\n1,Snow,Snow,Gentle snow,10");
        // The loader tests look up this one key, both after a load and after an unload.
        p.Add("UI", "key,text\nInteriorNatural,Natural");
        p.Add("PumtubeComment", "name,comment\nMomo,Hello");
        p.Add("PumtubeBadComment", "name,comment\nGrump,Boring");
        p.Add("Pumtube", "rank,view,miss,candy\nS,700,0,50\nA,450,1,35\nB,250,3,25\nC,100,5,15\nF,0,9999,8");
        p.Add("PumtubeSubscribe", "text\nSubscribe!");
        p.Add("PumtubeSet", "id,name,rooms,lobby,building\n1,Forest,1X2X3,1,1");
        p.Add("PumtubeGacha", "set,followers\n1,5");
        // Names come from the loader's own list, so a new tutorial asset is covered at once. The
        // row has four cells under a five-column header, leaving the picture out.
        foreach (var name in CSVManager.TutorialAssets) p.Add(name, "key,name,line,face,picture\n0,Guide,Hello,Normal");
        // One quest row is made for each dialogue asset, with the asset name as its id, which
        // keeps the two sets of keys equal.
        p.Add("BearQuest", "id,name,count,explain\n" + string.Join("\n", CSVManager.BearQuestTalkAssets.Select(q => q + "," + q + ",3,Do it")));
        foreach (var name in CSVManager.BearQuestTalkAssets) p.Add(name, "dialogue,name,line,face\nA,Guide,Please,Orange_Normal");
        return p;
    }

    /// <summary>The 35 constant rows with the built-in default values.</summary>
    public static IEnumerable<string> DefaultConstants() => new[]
    {
        "roomtime,30", "foodper,7", "cleanper,3.5", "baseexp,10", "cookexp,20", "cookmoney,200", "cooktime,10",
        "handtime,20", "waittime,40", "StatusMainDefault,100", "StatusSubDefault,50", "VisitorWaittime,360",
        "goldGachaMinRoom,10", "goldGachaMaxRoom,20", "biggoldGachaMinRoom,20", "biggoldGachaMaxRoom,30",
        "gemGachaMinRoom,10", "gemGachaMaxRoom,20", "biggemGachaMinRoom,20", "biggemGachaMaxRoom,30",
        "somthingper,7", "somthingtime,10", "somthingcountmin,4", "somthingcountmax,8", "somthingmoney,10",
        "obnoxper,10", "obnoxtime,15", "obnoxmoney,20", "daytime,180", "PumvishLevel,0", "CookLevel,0",
        "CleanLevel,1", "ObnoxLevel,2", "PumstagramLevel,3", "RoomserviceLevel,4",
    };
}
