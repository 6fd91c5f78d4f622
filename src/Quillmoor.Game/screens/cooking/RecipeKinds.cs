using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Screens;

/// <summary>What the dish and the drink sides of the recipe screen and the cook book differ in; everything else they share.</summary>
public sealed record RecipeKind(
    Func<uint> Counter,
    Func<List<FoodRecipeData>> Stages,
    Func<FoodRecipeData> Current,
    Func<uint, uint> Level,
    Action<uint> Learn,
    Func<uint, Sprite?> Picture,
    CategoryIcon RecipeBadge,
    CategoryIcon CookBookBadge,
    Func<IEnumerable<MenuItemData>> Items)
{
    public static readonly RecipeKind Food = new(
        PlayerDataFoodRecipe.GetFoodCookCount, () => CSVFoodRecipe.fooddatas, CSVFoodRecipe.GetNowRecippe,
        PlayerDataFood.GetFoodLevel, PlayerDataFood.LevelUpFood, ResourceAssetBundle.GetFoodUISprite,
        CategoryIcon.RecipeFoodContent, CategoryIcon.CookBookFoodContent, () => CSVFood.fooddatas.Values);

    public static readonly RecipeKind Beverage = new(
        PlayerDataBeverageRecipe.GetBeverageRecipeCount, () => CSVBeverageRecipe.fooddatas, CSVBeverageRecipe.GetNowRecippe,
        PlayerDataBeverage.GetBeverageLevel, PlayerDataBeverage.LevelUpBeverage, ResourceAssetBundle.GetBeverageUISprite,
        CategoryIcon.RecipeBeverageContent, CategoryIcon.CookBookBeverageContent, () => CSVBeverage.beveragedatas.Values);

    /// <summary>Learned: a level other than 0; an id the record lacks reads as not learned.</summary>
    public bool Learned(uint id) => Level(id) != 0;
}

/// <summary>Where the recipe marker stands on a stage: the share of the stage's dishes reached, the step under way counted in part.</summary>
public static class RecipeMarker
{
    /// <summary>
    /// The marker's fraction of its travel, 0 at the top and 1 at the last dish: each reached threshold is a
    /// whole step, the step under way counts by how far the counter is from the threshold below it (the
    /// previous stage's last, 0 for the first stage) to the next. Equal thresholds make a step of no length,
    /// which counts as not begun, and the fraction never leaves 0 to 1.
    /// </summary>
    public static float Fraction(uint counter, IReadOnlyList<uint> thresholds, uint below)
    {
        int n = thresholds.Count;
        if (n == 0) return 1f;
        int reached = 0;
        while (reached < n && counter >= thresholds[reached]) reached++;
        if (reached == n) return 1f;
        double low = reached > 0 ? thresholds[reached - 1] : below, high = thresholds[reached];
        double part = high > low ? Math.Clamp((counter - low) / (high - low), 0d, 1d) : 0d;
        return (float)((reached + part) / n);
    }
}
