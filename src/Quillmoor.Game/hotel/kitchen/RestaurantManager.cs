using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The restaurant: one meal order at a time for the whole hotel, its hand-up and cooking timers in the main
/// scene's chain, and the kitchen view (its own canvases) that the main scene's kitchen button switches to.
/// </summary>
public partial class RestaurantManager : GameUpdateBase, IHotelView, IBoundReferences
{
    static RestaurantManager? inst;

    public Restaurant Restaurant { get; private set; } = null!;
    /// <summary>The kitchen view's canvases, shown only while the view is open.</summary>
    public Canvas[] canvas { get; private set; } = null!;
    /// <summary>The kitchen's one-time guide.</summary>
    public UIMaskTutorial masktuto { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The kitchen, the view's canvases and the kitchen's guide.</summary>
    public void Bind(Restaurant kitchen, IReadOnlyList<Canvas> canvases, UIMaskTutorial guide)
    {
        Restaurant = this.Required(kitchen);
        canvas = this.RequiredEach(canvases);
        masktuto = this.Required(guide);
        ReferencesBound = true;
    }

    /// <summary>
    /// The scene's restaurant, looked up on first use (again after a reload). A scene without one is a local
    /// fault: it is logged and the hotel goes on without meals, rather than restarting the game through the
    /// network-error pop-up.
    /// </summary>
    public static RestaurantManager? Instance
    {
        get
        {
            if (inst == null)
            {
                inst = FindObjectOfType<RestaurantManager>(includeInactive: true);
                if (inst == null && Application.isPlaying) Debug.LogError("the scene has no restaurant; guests order no meals");
            }
            return inst;
        }
    }

    protected override void Awake() => inst = this;

    public override void Initial() => Restaurant.Initial();

    public override void UpdateClass() => Restaurant.RestaurantUpdate();

    public void Open()
    {
        // One timer step first, so the board's bar shows the time left at once.
        Restaurant.RestaurantUpdate();
        if (!PlayerDataTutorial.CheckTuto(masktuto.tuto_str) && !GameSystemManager.TutorialFlag)
            GameSystemManager.StaticOpenMenu(masktuto);
        foreach (var c in canvas) c.enabled = true;
    }

    public void Close()
    {
        foreach (var c in canvas) c.enabled = false;
    }

    /// <summary>A dish or a drink with equal chance, one the player has learned (id 0 when none is).</summary>
    public static RestaurantFood GetRandomFood() => Random.value < 0.5f
        ? new RestaurantFood(RestaurantFoodType.Food, PlayerDataFood.GetRandomPlayerFood())
        : new RestaurantFood(RestaurantFoodType.Bar, PlayerDataBeverage.GetRandomPlayerBeverage());

    /// <summary>Hands a new order to the kitchen.</summary>
    public static void OrderMenu(OrderFood _order) => Instance?.Restaurant.OrderMenu(_order);

    /// <summary>
    /// The board holds no order. An order whose guest has left is dropped first: it must not keep the
    /// hotel from ordering for the rest of the day.
    /// </summary>
    public static bool CanOrder()
    {
        var board = Instance?.Restaurant.RestaurantRecipe;
        if (board is null) return false;
        board.DropLeftOrder();
        return board.Orders is null;
    }
}

/// <summary>The kitchen: the chef for dishes, the bartender for drinks, and the cooking board.</summary>
public class Restaurant : MonoBehaviour, IBoundReferences
{
    public RestaurantChef chef { get; private set; } = null!;
    public RestaurantChef bartender { get; private set; } = null!;
    public RestaurantRecipe RestaurantRecipe { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The two cooks and the cooking board.</summary>
    public void Bind(RestaurantChef dishes, RestaurantChef drinks, RestaurantRecipe board)
    {
        chef = this.Required(dishes);
        bartender = this.Required(drinks);
        RestaurantRecipe = this.Required(board);
        ReferencesBound = true;
    }

    public void Initial() => RestaurantRecipe.Initial();

    public void RestaurantUpdate() => RestaurantRecipe.OrderTimeUpdate();

    /// <summary>The cook of the item's kind starts working until the order ends; the board takes the order.</summary>
    public void OrderMenu(OrderFood _order)
    {
        var cook = _order.food.foodtype == RestaurantFoodType.Bar ? bartender : chef;
        cook.Cooking(1.0f);
        RestaurantRecipe.OrderMenu(_order, cook.CookEnd);
    }
}
