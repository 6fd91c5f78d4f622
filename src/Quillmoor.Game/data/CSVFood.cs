namespace Quillmoor.Game.Data;

/// <summary>A dish or a drink: its price, name, description and the ingredient ids that make it on the cooking board, in order.</summary>
public abstract class MenuItemData : CSVData
{
    public uint ID;
    public uint gold;
    public string name = "";
    public string explain = "";
    public List<uint> recipedatas = new();

    /// <summary>Reads the rows of a dish or drink table into its container, by id.</summary>
    internal static void Read<T>(TextAsset asset, Dictionary<uint, T> into) where T : MenuItemData, new()
    {
        foreach (var r in CSVControll.Rows(asset))
        {
            var data = new T
            {
                ID = r.Uint(0), gold = r.Uint(1), name = r.Text(2), explain = r.TextLines(3),
                recipedatas = r.List(4, 'X', MathSystem.StrToUint, "ingredient ids"),
            };
            into[data.ID] = data;
        }
    }
}

public sealed class FoodData : MenuItemData { }

public sealed class BeverageData : MenuItemData { }

/// <summary>The dishes of the restaurant.</summary>
public sealed class CSVFood : CSVControll
{
    public static readonly Dictionary<uint, FoodData> fooddatas = new();

    public override void LoadData(TextAsset asset) => MenuItemData.Read(asset, fooddatas);

    public override int GetDataLength() => 0;

    internal static void Clear() => fooddatas.Clear();
}

/// <summary>The drinks of the bar.</summary>
public sealed class CSVBeverage : CSVControll
{
    public static readonly Dictionary<uint, BeverageData> beveragedatas = new();

    public override void LoadData(TextAsset asset) => MenuItemData.Read(asset, beveragedatas);

    public override int GetDataLength() => 0;

    internal static void Clear() => beveragedatas.Clear();
}

/// <summary>One recipe stage: its dishes (or drinks) and the cook count at which each becomes learnable.</summary>
public sealed class FoodRecipeData : CSVData
{
    public int Index;
    public string name = "";
    public List<uint> CountList = new();
    public List<uint> FoodIDList = new();
}

/// <summary>The stage rules shared by the dish and the drink recipe tables.</summary>
static class RecipeStages
{
    public static void Load(TextAsset asset, List<FoodRecipeData> stages, Action<uint> setMaxCount)
    {
        foreach (var cells in CSVControll.Rows(asset))
        {
            var stage = new FoodRecipeData
            {
                Index = cells.Int(0), name = cells.Text(1),
                CountList = cells.List(2, 'X', MathSystem.StrToUint, "cook counts"),
                FoodIDList = cells.List(3, 'X', MathSystem.StrToUint, "ids"),
            };
            stages.Add(stage);
            setMaxCount(stage.CountList[^1]);
        }
    }

    /// <summary>The first stage that lists an item not learned yet; the last stage when all are learned.</summary>
    public static FoodRecipeData Current(List<FoodRecipeData> stages, Func<uint, uint> levelOf)
    {
        if (stages.Count == 0) throw new InvalidOperationException("the recipe table holds no stage");
        foreach (var stage in stages)
            foreach (var id in stage.FoodIDList)
                if (levelOf(id) == 0) return stage;
        return stages[^1];
    }

    /// <summary>False while an item has reached its learning count and is not learned yet.</summary>
    public static bool CanCount(List<FoodRecipeData> stages, uint counter, Func<uint, uint> levelOf)
    {
        foreach (var stage in stages)
            for (int i = 0; i < stage.FoodIDList.Count; i++)
                if (counter >= stage.CountList[i] && levelOf(stage.FoodIDList[i]) == 0) return false;
        return true;
    }
}

/// <summary>The dish recipe stages.</summary>
public sealed class CSVFoodRecipe : CSVControll
{
    public static readonly List<FoodRecipeData> fooddatas = new();

    /// <summary>The last count of the last stage: the cap of the dish cook counter.</summary>
    public static uint MaxCount { get; private set; }

    public override void LoadData(TextAsset asset) => RecipeStages.Load(asset, fooddatas, c => MaxCount = c);

    public override int GetDataLength() => 0;

    internal static void Clear()
    {
        fooddatas.Clear();
        MaxCount = 0;
    }

    public static FoodRecipeData GetNowRecippe() => RecipeStages.Current(fooddatas, PlayerProgress.Source.GetFoodLevel);

    public static bool CanCounting()
    {
        var progress = PlayerProgress.Source;
        return RecipeStages.CanCount(fooddatas, progress.GetFoodCookCount(), progress.GetFoodLevel);
    }
}

/// <summary>The drink recipe stages.</summary>
public sealed class CSVBeverageRecipe : CSVControll
{
    public static readonly List<FoodRecipeData> fooddatas = new();

    /// <summary>The last count of the last stage: the cap of the drink cook counter.</summary>
    public static uint MaxCount { get; private set; }

    public override void LoadData(TextAsset asset) => RecipeStages.Load(asset, fooddatas, c => MaxCount = c);

    public override int GetDataLength() => 0;

    internal static void Clear()
    {
        fooddatas.Clear();
        MaxCount = 0;
    }

    public static FoodRecipeData GetNowRecippe() => RecipeStages.Current(fooddatas, PlayerProgress.Source.GetBeverageLevel);

    public static bool CanCounting()
    {
        var progress = PlayerProgress.Source;
        return RecipeStages.CanCount(fooddatas, progress.GetBeverageRecipeCount(), progress.GetBeverageLevel);
    }
}
