namespace Quillmoor.Game.Data;

/// <summary>
/// What the table rules read of the player's save: the hotel level, room levels and cards, and the
/// restaurant's learned items and cook counters. The save records install their implementation at start;
/// tests install small fakes.
/// </summary>
public interface IPlayerProgress
{
    /// <summary>The hotel level (<c>PlayerDataLevel.GetLevel</c>).</summary>
    uint GetLevel();

    /// <summary>The level of a room design (<c>PlayerDataRoom.GetRoomdata(id).Level</c>); raises for an id without an entry.</summary>
    uint GetRoomLevel(uint roomId);

    /// <summary>The cards held of a room design (<c>PlayerDataGacha.GetGachaCount</c>).</summary>
    uint GetGachaCount(uint roomId);

    /// <summary>The level of a dish, 0 when not learned (<c>PlayerDataFood.GetFoodLevel</c>).</summary>
    uint GetFoodLevel(uint foodId);

    /// <summary>The level of a drink, 0 when not learned (<c>PlayerDataBeverage.GetBeverageLevel</c>).</summary>
    uint GetBeverageLevel(uint beverageId);

    /// <summary>Dishes served so far (<c>PlayerDataFoodRecipe.GetFoodCookCount</c>).</summary>
    uint GetFoodCookCount();

    /// <summary>Drinks served so far (<c>PlayerDataBeverageRecipe.GetBeverageRecipeCount</c>).</summary>
    uint GetBeverageRecipeCount();
}

/// <summary>The player's save as the table rules see it.</summary>
public static class PlayerProgress
{
    static IPlayerProgress? _source;

    /// <summary>Set by the save records; reading it before raises, since no rule can answer without a player.</summary>
    public static IPlayerProgress Source
    {
        get => _source ?? throw new InvalidOperationException("the player's records are not connected to the tables");
        set => _source = value;
    }

    internal static void Disconnect() => _source = null;
}
