namespace Quillmoor.Game.Data;

/// <summary>A dish or a drink: its price, name, description and the ingredient ids that make it on the cooking board, in order.</summary>
public abstract class MenuItemData : CSVData
{
    public uint ID;
    public uint gold;
    public string name = "";
    public string explain = "";
    public List<uint> recipedatas = new();

    /// <summary>One row of a dish or drink table, with its id as the key.</summary>
    internal static (uint, T) Read<T>(CSVCells r) where T : MenuItemData, new()
    {
        var data = new T
        {
            ID = r.Uint(0), gold = r.Uint(1), name = r.Text(2), explain = r.TextLines(3),
            recipedatas = r.List(4, 'X', MathSystem.StrToUint, "ingredient ids"),
        };
        return (data.ID, data);
    }
}

public sealed class FoodData : MenuItemData { }

public sealed class BeverageData : MenuItemData { }

/// <summary>The dishes of the restaurant.</summary>
public sealed class CSVFood : CSVKeyedTable<CSVFood, uint, FoodData>
{
    public static Dictionary<uint, FoodData> fooddatas => Datas;

    protected override (uint, FoodData) Read(CSVCells r) => MenuItemData.Read<FoodData>(r);

    public override int GetDataLength() => 0;
}

/// <summary>The drinks of the bar.</summary>
public sealed class CSVBeverage : CSVKeyedTable<CSVBeverage, uint, BeverageData>
{
    public static Dictionary<uint, BeverageData> beveragedatas => Datas;

    protected override (uint, BeverageData) Read(CSVCells r) => MenuItemData.Read<BeverageData>(r);

    public override int GetDataLength() => 0;
}

/// <summary>One recipe stage: its dishes (or drinks) and the cook count at which each becomes learnable.</summary>
public sealed class FoodRecipeData : CSVData
{
    public int Index;
    public string name = "";
    public List<uint> CountList = new();
    public List<uint> FoodIDList = new();
}

/// <summary>The shell of the dish and the drink recipe tables: their stages and the rules over them.</summary>
public abstract class CSVRecipeTable<TSelf> : CSVListTable<TSelf, FoodRecipeData> where TSelf : CSVRecipeTable<TSelf>, new()
{
    public static List<FoodRecipeData> fooddatas => Datas;

    /// <summary>The last count of the last stage: the cap of the cook counter.</summary>
    public static uint MaxCount => Datas.Count == 0 ? 0 : Datas[^1].CountList[^1];

    protected override FoodRecipeData Read(CSVCells cells) => new()
    {
        Index = cells.Int(0), name = cells.Text(1),
        CountList = cells.List(2, 'X', MathSystem.StrToUint, "cook counts"),
        FoodIDList = cells.List(3, 'X', MathSystem.StrToUint, "ids"),
    };

    public override int GetDataLength() => 0;

    /// <summary>The first stage that lists an item not learned yet; the last stage when all are learned.</summary>
    protected static FoodRecipeData Current(Func<uint, uint> levelOf)
    {
        if (Datas.Count == 0) throw new InvalidOperationException("the recipe table holds no stage");
        foreach (var stage in Datas)
            foreach (var id in stage.FoodIDList)
                if (levelOf(id) == 0) return stage;
        return Datas[^1];
    }

    /// <summary>False while an item has reached its learning count and is not learned yet.</summary>
    protected static bool CanCount(uint counter, Func<uint, uint> levelOf)
    {
        foreach (var stage in Datas)
            for (int i = 0; i < stage.FoodIDList.Count; i++)
                if (counter >= stage.CountList[i] && levelOf(stage.FoodIDList[i]) == 0) return false;
        return true;
    }
}

/// <summary>The dish recipe stages.</summary>
public sealed class CSVFoodRecipe : CSVRecipeTable<CSVFoodRecipe>
{
    public static FoodRecipeData GetNowRecippe() => Current(PlayerProgress.Source.GetFoodLevel);

    public static bool CanCounting()
    {
        var progress = PlayerProgress.Source;
        return CanCount(progress.GetFoodCookCount(), progress.GetFoodLevel);
    }
}

/// <summary>The drink recipe stages.</summary>
public sealed class CSVBeverageRecipe : CSVRecipeTable<CSVBeverageRecipe>
{
    public static FoodRecipeData GetNowRecippe() => Current(PlayerProgress.Source.GetBeverageLevel);

    public static bool CanCounting()
    {
        var progress = PlayerProgress.Source;
        return CanCount(progress.GetBeverageRecipeCount(), progress.GetBeverageLevel);
    }
}
