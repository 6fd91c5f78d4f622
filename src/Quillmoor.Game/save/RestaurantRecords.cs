using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>A learned level of a dish or a drink; 0 is not learned.</summary>
public abstract class ItemLevelData
{
    public uint Level;

    public string GetData() => RecordText.FormatUInt(Level);
}

public sealed class FoodInventoryData : ItemLevelData;

public sealed class BeverageInventoryData : ItemLevelData;

/// <summary>
/// Dishes or drinks by id: id "," level, joined by "|". The map holds every id of its table; a new player
/// has learned id 0 when the table has it.
/// </summary>
public abstract class ItemLevelInventory<TEntry, TRow> : PlayerDataInventoryBase where TEntry : ItemLevelData, new()
{
    /// <summary>The dish and the drink every player knows from the start.</summary>
    public const uint StartID = 0;

    public readonly OrderedDictionary<uint, TEntry> datas = new();

    /// <summary>The entries between reads: an id read again keeps its entry.</summary>
    readonly Dictionary<uint, TEntry> held = new();

    /// <summary>The learned ids of the last draw; kept, so that a meal order's draw makes no list of its own.</summary>
    List<uint> learned = new();

    protected abstract Dictionary<uint, TRow> Table { get; }

    public override void Clear()
    {
        IdMap.Clear(datas, held);
        IdMap.Shadow(datas, held, Table, Level0);
        if (datas.TryGetValue(StartID, out var start)) start.Level = 1;
    }

    public override void Setting(string str)
    {
        IdMap.Read(datas, held, str, static (e, f, entry) =>
        {
            var level = RecordText.ParseUInt(e[f[0]]);
            entry ??= new TEntry();
            entry.Level = level;
            return entry;
        });
        IdMap.Shadow(datas, held, Table, Level0);
    }

    static readonly Func<TEntry?, TEntry> Level0 = static entry =>
    {
        entry ??= new TEntry();
        entry.Level = 0;
        return entry;
    };

    public override string GetData() => IdMap.Write(datas, static (ref t, e) => t.UInt(e.Level));

    /// <summary>The level; 0 for an id the record lacks.</summary>
    public uint GetLevel(uint _ID) => datas.TryGetValue(_ID, out var e) ? e.Level : 0;

    public int LearnedCount()
    {
        int count = 0;
        foreach (var e in datas.Values)
            if (e.Level != 0) count++;
        return count;
    }

    /// <summary>One level more (held at the largest value); an id the record lacks is added.</summary>
    public void LevelUp(uint _ID)
    {
        if (!datas.TryGetValue(_ID, out var e)) datas[_ID] = e = new TEntry();
        e.Level = PlainValue.SaturatingAdd(e.Level, 1);
    }

    /// <summary>A learned id after the shared shuffle; 0 when none is learned.</summary>
    public uint RandomLearned()
    {
        learned.Clear();
        foreach (var (id, e) in datas)
            if (e.Level != 0) learned.Add(id);
        if (learned.Count == 0) return 0;
        MathSystem.Shuffle(ref learned);
        return learned[0];
    }
}

public sealed class FoodInventory : ItemLevelInventory<FoodInventoryData, FoodData>
{
    protected override Dictionary<uint, FoodData> Table => CSVFood.fooddatas;

    public uint GetFoodLevel(uint _ID) => GetLevel(_ID);
}

public sealed class BeverageInventory : ItemLevelInventory<BeverageInventoryData, BeverageData>
{
    protected override Dictionary<uint, BeverageData> Table => CSVBeverage.beveragedatas;

    public uint GetBeverageLevel(uint _ID) => GetLevel(_ID);

    public BeverageInventoryData? GetBeverageData(uint _ID) => datas.TryGetValue(_ID, out var e) ? e : null;
}

public abstract class PlayerDataFood : PlayerDataBase<FoodInventory>
{
    public const string datastr = "food_New";

    public static bool CheckPlayerGetFood(uint _id) => GetFoodLevel(_id) != 0;

    public static uint GetFoodLevel(uint _ID) => GetInventory(datastr).GetFoodLevel(_ID);

    public static int GetPlayerFoodCount() => GetInventory(datastr).LearnedCount();

    public static uint GetRandomPlayerFood() => GetInventory(datastr).RandomLearned();

    /// <summary>Learns the dish (or raises its level): saves, recounts the recipes and raises its cook-book badge.</summary>
    public static void LevelUpFood(uint _ID)
    {
        var f = GetInventory(datastr);
        f.LevelUp(_ID);
        SaveInventory(f, datastr);
        PlayerMissionEventHandler.GetRecipeEvent();
        RecordBadges.GetNewData(CategoryIcon.CookBookFoodContent, RecordText.FormatUInt(_ID));
    }
}

public abstract class PlayerDataBeverage : PlayerDataBase<BeverageInventory>
{
    public const string datastr = "beverage_New";

    public static bool CheckPlayerGetBeverage(uint _id) => GetBeverageLevel(_id) != 0;

    public static uint GetBeverageLevel(uint _ID) => GetInventory(datastr).GetBeverageLevel(_ID);

    public static int GetPlayerBeverageCount() => GetInventory(datastr).LearnedCount();

    public static uint GetRandomPlayerBeverage() => GetInventory(datastr).RandomLearned();

    public static void LevelUpBeverage(uint _ID)
    {
        var b = GetInventory(datastr);
        b.LevelUp(_ID);
        SaveInventory(b, datastr);
        PlayerMissionEventHandler.GetRecipeEvent();
        RecordBadges.GetNewData(CategoryIcon.CookBookBeverageContent, RecordText.FormatUInt(_ID));
    }
}

/// <summary>Dishes or drinks served so far toward the recipes: the count in decimal.</summary>
public abstract class RecipeCountInventory : PlayerDataInventoryBase
{
    public uint Count;

    public override void Clear() => Count = 0;

    public override void Setting(string str) => Count = MathSystem.StrToUint(str);

    public override string GetData() => RecordText.FormatUInt(Count);
}

public sealed class FoodRecipeInventory : RecipeCountInventory { }

public sealed class BeverageRecipeInventory : RecipeCountInventory { }

/// <summary>The counting both recipe counters share; only the tables, keys and badges differ.</summary>
static class RecipeCounter
{
    /// <summary>
    /// One served dish or drink: counted up to the table's last threshold while no reached recipe waits to
    /// be learned; the count that makes recipes ready raises their badges.
    /// </summary>
    public static void CookEvent<T>(string datastr, Func<bool> canCounting, uint maxCount, Func<FoodRecipeData> nowRecipe, CategoryIcon badge)
        where T : RecipeCountInventory, new()
    {
        if (!canCounting()) return;
        var c = PlayerDataBase<T>.GetInventory(datastr);
        c.Count = c.Count >= maxCount ? maxCount : c.Count + 1;
        PlayerDataBase<T>.SaveInventory(c, datastr);
        if (canCounting()) return;
        var stage = nowRecipe();
        int n = Math.Min(stage.CountList.Count, stage.FoodIDList.Count);
        for (int i = 0; i < n; i++)
            if (stage.CountList[i] == c.Count) RecordBadges.GetNewData(badge, RecordText.FormatUInt(stage.FoodIDList[i]));
    }
}

public abstract class PlayerDataFoodRecipe : PlayerDataBase<FoodRecipeInventory>
{
    public const string datastr = "foodrecipe_New";

    public static uint GetFoodCookCount() => GetInventory(datastr).Count;

    public static void FoodCookEvent() =>
        RecipeCounter.CookEvent<FoodRecipeInventory>(datastr, CSVFoodRecipe.CanCounting, CSVFoodRecipe.MaxCount, CSVFoodRecipe.GetNowRecippe, CategoryIcon.RecipeFoodContent);
}

public abstract class PlayerDataBeverageRecipe : PlayerDataBase<BeverageRecipeInventory>
{
    public const string datastr = "beveragerecipe_New";

    public static uint GetBeverageRecipeCount() => GetInventory(datastr).Count;

    public static void BeverageCookEvent() =>
        RecipeCounter.CookEvent<BeverageRecipeInventory>(datastr, CSVBeverageRecipe.CanCounting, CSVBeverageRecipe.MaxCount, CSVBeverageRecipe.GetNowRecippe, CategoryIcon.RecipeBeverageContent);
}
