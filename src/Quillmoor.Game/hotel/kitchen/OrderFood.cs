using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.Hotel;

/// <summary>What an ordered item is: a dish the chef cooks from the food table, or a drink the bartender makes from the beverage table.</summary>
public enum RestaurantFoodType
{
    Food = 0,
    Bar = 1,
}

/// <summary>An ordered item: its kind and its id in the food or the beverage table.</summary>
public sealed class RestaurantFood
{
    public RestaurantFoodType foodtype;
    public uint ID;

    public RestaurantFood(RestaurantFoodType _type, uint _ID)
    {
        foodtype = _type;
        ID = _ID;
    }

    /// <summary>The item's row: ingredients and price; none for an id its table lacks.</summary>
    public MenuItemData? GetData() => foodtype == RestaurantFoodType.Bar
        ? CSVBeverage.beveragedatas.GetValueOrDefault(ID)
        : CSVFood.fooddatas.GetValueOrDefault(ID);

    /// <summary>The item's interface picture.</summary>
    public Engine.Sprite? GetSprite() => foodtype == RestaurantFoodType.Bar
        ? ResourceAssetBundle.GetBeverageUISprite(ID)
        : ResourceAssetBundle.GetFoodUISprite(ID);
}

/// <summary>
/// One meal order of a room's guest (none for a practice order): first the raised hand waits for the
/// player's tap over the hand-up time, then the item is cooked on the board within the cooking time.
/// </summary>
public sealed class OrderFood
{
    public enum FoodState
    {
        HandsUp = 0,
        Coocking = 1,
        Finish = 2,
    }

    public Room? room;
    public RestaurantFood food;
    /// <summary>Seconds of cooking left.</summary>
    public float coockingtime;
    /// <summary>Seconds left for the player to tap the raised hand.</summary>
    public float handtime;
    /// <summary>Run when the player taps the order bubble; the board sets it when it takes the order.</summary>
    public Action? clickbubble;
    public FoodState state;

    public OrderFood(Room? _room, RestaurantFood _food)
    {
        room = _room;
        food = _food;
        state = FoodState.HandsUp;
        coockingtime = CSVGameData.Data.cooktime;
        handtime = CSVGameData.Data.handtime;
    }

    /// <summary>The room's guest is no longer waiting for this meal (it left): nobody is there to serve or to disappoint.</summary>
    public bool GuestGone => room is not null && !room.bWaitFood;

    /// <summary>The meal was served.</summary>
    public void FinishFood()
    {
        state = FoodState.Finish;
        room?.OrderFinish(this);
    }

    /// <summary>The order failed: a time-out or a wrong meal.</summary>
    public void FoodFuckUp()
    {
        state = FoodState.Finish;
        room?.OrderFuckUp();
    }
}
