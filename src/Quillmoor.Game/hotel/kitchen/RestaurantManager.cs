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
public class RestaurantManager : GameUpdateBase, IHotelView
{
    static RestaurantManager? inst;

    public Restaurant? Restaurant;
    /// <summary>The kitchen view's canvases, shown only while the view is open.</summary>
    public Canvas?[] canvas = [];
    /// <summary>The kitchen's one-time guide.</summary>
    public UIMaskTutorial? masktuto;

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

    public override void Initial() => Restaurant?.Initial();

    public override void UpdateClass() => Restaurant?.RestaurantUpdate();

    public void Open()
    {
        // One timer step first, so the board's bar shows the time left at once.
        Restaurant?.RestaurantUpdate();
        if (masktuto is not null && !PlayerDataTutorial.CheckTuto(masktuto.tuto_str) && !GameSystemManager.TutorialFlag)
            GameSystemManager.StaticOpenMenu(masktuto);
        foreach (var c in canvas)
            if (c is not null) c.enabled = true;
    }

    public void Close()
    {
        foreach (var c in canvas)
            if (c is not null) c.enabled = false;
    }

    /// <summary>A dish or a drink with equal chance, one the player has learned (id 0 when none is).</summary>
    public static RestaurantFood GetRandomFood() => Random.value < 0.5f
        ? new RestaurantFood(RestaurantFoodType.Food, PlayerDataFood.GetRandomPlayerFood())
        : new RestaurantFood(RestaurantFoodType.Bar, PlayerDataBeverage.GetRandomPlayerBeverage());

    /// <summary>Hands a new order to the kitchen.</summary>
    public static void OrderMenu(OrderFood _order) => Instance?.Restaurant?.OrderMenu(_order);

    /// <summary>
    /// The board holds no order. An order whose guest has left is dropped first: it must not keep the
    /// hotel from ordering for the rest of the day.
    /// </summary>
    public static bool CanOrder()
    {
        var board = Instance?.Restaurant?.RestaurantRecipe;
        if (board is null) return false;
        board.DropLeftOrder();
        return board.Orders is null;
    }
}

/// <summary>The kitchen: the chef for dishes, the bartender for drinks, and the cooking board.</summary>
public class Restaurant : MonoBehaviour
{
    public RestaurantChef? chef;
    public RestaurantChef? bartender;
    public RestaurantRecipe? RestaurantRecipe;

    public void Initial() => RestaurantRecipe?.Initial();

    public void RestaurantUpdate() => RestaurantRecipe?.OrderTimeUpdate();

    /// <summary>The cook of the item's kind starts working until the order ends; the board takes the order.</summary>
    public void OrderMenu(OrderFood _order)
    {
        var cook = _order.food.foodtype == RestaurantFoodType.Bar ? bartender : chef;
        cook?.Cooking(1.0f);
        RestaurantRecipe?.OrderMenu(_order, cook is null ? null : cook.CookEnd);
    }
}

/// <summary>A cook of the kitchen: works on an order at a speed, with its eager look above speed 1, and rests after.</summary>
public abstract class RestaurantChef : MonoBehaviour
{
    public const string Idle = "Idle";

    public GameObject? boosterEye;
    public GameObject? NormalEye;
    public Animator?[] ani = [];
    public bool cookingflag;

    /// <summary>The work animation this cook plays.</summary>
    protected abstract string WorkState { get; }

    public virtual void Cooking(float speed)
    {
        foreach (var a in ani)
            if (a is not null) a.speed = speed;
        NormalEye?.SetActive(speed <= 1f);
        boosterEye?.SetActive(speed > 1f);
        if (gameObject.activeInHierarchy) cookingflag = true;
        foreach (var a in ani) a?.Play(WorkState);
    }

    public void CookEnd()
    {
        foreach (var a in ani)
            if (a is not null) a.speed = 1f;
        cookingflag = false;
        NormalEye?.SetActive(true);
        boosterEye?.SetActive(false);
        foreach (var a in ani)
            if (a is not null && a.isActiveAndEnabled) a.Play(Idle);
    }
}

/// <summary>The chef: cooks the dishes.</summary>
public class Chef : RestaurantChef
{
    public const string Cook = "Cook";
    protected override string WorkState => Cook;
}

/// <summary>The bartender: makes the drinks.</summary>
public class Bartender : RestaurantChef
{
    public const string Bar = "Bar";
    protected override string WorkState => Bar;
}
