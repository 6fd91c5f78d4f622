using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The cooking board of the kitchen view: the ordered item and its recipe strip, nine ingredient boxes,
/// and the basket the player fills by pressing boxes. A full basket is shaken and judged: the recipe's
/// ingredients in any order serve the order, anything else fails it. It also runs the order's hand-up and
/// cooking timers.
/// </summary>
public partial class RestaurantRecipe : MonoBehaviour, IBoundReferences
{
    /// <summary>The ingredient each box offers for a dish.</summary>
    public static readonly uint[] FoodBoxes = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    /// <summary>The ingredient each box offers for a drink.</summary>
    public static readonly uint[] BarBoxes = [10, 11, 12, 3, 4, 6, 9, 7, 8];
    /// <summary>Seconds between two swings of the shake.</summary>
    public const float ShakeStep = 0.25f;
    /// <summary>The swings of the shake, in degrees about the view axis.</summary>
    public static readonly float[] ShakeAngles = [10f, -10f, 10f, -10f, 10f, -10f];
    /// <summary>Seconds the verdict shows before the board is cleared.</summary>
    public const float VerdictTime = 1.5f;

    public RestaurantRecipeBox[] boxes { get; private set; } = null!;
    public Image mainfood { get; private set; } = null!;
    public Image[] recipefood { get; private set; } = null!;
    public RestaurantBasketIngredient[] basketimages { get; private set; } = null!;
    public MoveUIAnimation correctfinishfood { get; private set; } = null!;
    public MoveUIAnimation wrongfinishfood { get; private set; } = null!;
    public Image finishfoodimage { get; private set; } = null!;
    public Image fillimage { get; private set; } = null!;
    public GameObject bakset { get; private set; } = null!;
    public Vector3 foodvector = new(-311f, -48f, 0f);
    public readonly Queue<bool> finishAnis = new();
    public List<uint> clickingredient = new();
    public OrderFood? Orders;
    public Action? Finish;
    public bool Finishani;
    public bool dontMoveTime;
    /// <summary>Shown on the empty board: the kitchen waits for an order.</summary>
    public GameObject waitnotice { get; private set; } = null!;
    /// <summary>The timer bar with its groove, shown while an order is on the board.</summary>
    public GameObject timerbar { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The nine ingredient boxes, the order's picture and recipe strip, the basket's slots, the verdict's two
    /// flights and the finished dish, the timer's fill, the basket, the waiting line and the timer bar.
    /// </summary>
    public void Bind(IReadOnlyList<RestaurantRecipeBox> ingredientBoxes, Image item, IReadOnlyList<Image> recipe, IReadOnlyList<RestaurantBasketIngredient> slots,
        MoveUIAnimation correctFlight, MoveUIAnimation wrongFlight, Image finished, Image timerFill, GameObject basket, GameObject waiting, GameObject timer)
    {
        boxes = this.RequiredEach(ingredientBoxes);
        mainfood = this.Required(item);
        recipefood = this.RequiredEach(recipe);
        basketimages = this.RequiredEach(slots);
        correctfinishfood = this.Required(correctFlight);
        wrongfinishfood = this.Required(wrongFlight);
        finishfoodimage = this.Required(finished);
        fillimage = this.Required(timerFill);
        bakset = this.Required(basket);
        waitnotice = this.Required(waiting);
        timerbar = this.Required(timer);
        ReferencesBound = true;
    }

    public void Initial()
    {
        Orders = null;
        Finish = null;
        clickingredient = new List<uint>();
        finishAnis.Clear();
        Finishani = dontMoveTime = false;
        ClearBasket();
        ClearBoxes();
        ClearRecipe();
        finishfoodimage.gameObject.SetActive(false);
    }

    // ---- the order protocol --------------------------------------------------------------------

    /// <summary>Takes a new order; the player's tap on its bubble starts the cooking and sets the board up.</summary>
    public void OrderMenu(OrderFood _order, Action? _finish)
    {
        Orders = _order;
        _order.clickbubble = () =>
        {
            if (!ReferenceEquals(Orders, _order)) return;
            _order.state = OrderFood.FoodState.Coocking;
            SettingBoxes();
            SettingRecipe();
            SettingBasket();
        };
        Finish = _finish;
    }

    /// <summary>
    /// The first-play tutorial's practice dish: food 0 for no room, on the board at once without the hand-up.
    /// A correct basket still counts for the dish cook counter; it pays nobody.
    /// </summary>
    public void SettingTutorial()
    {
        StopAllCoroutines();
        Finish = null;
        clickingredient = new List<uint>();
        finishAnis.Clear();
        Finishani = dontMoveTime = false;
        Orders = new OrderFood(null, new RestaurantFood(RestaurantFoodType.Food, 0)) { state = OrderFood.FoodState.Coocking };
        SettingBoxes();
        SettingRecipe();
        SettingBasket();
    }

    /// <summary>The order timers, each frame of the main chain; nothing during the first-play tutorial.</summary>
    public void OrderTimeUpdate()
    {
        if (GameSystemManager.TutorialFlag || DropLeftOrder() || Orders is not { } order) return;
        var data = CSVGameData.Data;
        switch (order.state)
        {
            case OrderFood.FoodState.HandsUp:
                order.handtime -= Time.deltaTime;
                order.room?.WaitBubbleUpdate(order.handtime / data.handtime);
                if (order.handtime <= 0f) TimeOver();
                break;
            case OrderFood.FoodState.Coocking:
                if (dontMoveTime) return;
                order.coockingtime -= Time.deltaTime;
                float share = order.coockingtime / data.cooktime;
                UIOrderBublle.BubbleUpdate(fillimage, share);
                order.room?.WaitBubbleUpdate(share);
                if (order.coockingtime <= 0f)
                {
                    TimeOver();
                    CloseView();
                }
                break;
        }
    }

    /// <summary>The order ran out of time: the cook stops, the order fails and the board is cleared.</summary>
    public void TimeOver()
    {
        RunFinish();
        Orders?.FoodFuckUp();
        Orders = null;
        FinishClearRecipe();
    }

    /// <summary>
    /// Drops an order whose guest has left before it was settled: no pay, no complaint, the cook stops
    /// and the board is free again. True when it dropped one.
    /// </summary>
    public bool DropLeftOrder()
    {
        if (Orders is not { GuestGone: true } order) return false;
        StopAllCoroutines();
        RunFinish();
        order.state = OrderFood.FoodState.Finish;
        order.room?.bubblemanager.OrderbubbleOut();
        Finishani = dontMoveTime = false;
        FinishClearRecipe();
        return true;
    }

    /// <summary>The cook's stop, once.</summary>
    void RunFinish()
    {
        var finish = Finish;
        Finish = null;
        finish?.Invoke();
    }

    /// <summary>The kitchen view closes when it is the view shown.</summary>
    static void CloseView()
    {
        if (GameSystemManager.state == GameState.Restarant) GameSystemManager.sCloseRestaurant();
    }

    // ---- set-up --------------------------------------------------------------------------------

    public List<uint> GetRecipe() => Orders?.food.GetData()?.recipedatas ?? [];

    public RestaurantFoodType GetFoodType() => Orders?.food.foodtype ?? RestaurantFoodType.Food;

    public void SettingBoxes()
    {
        var ids = GetFoodType() == RestaurantFoodType.Bar ? BarBoxes : FoodBoxes;
        for (int i = 0; i < boxes.Length && i < ids.Length; i++) boxes[i].Setting(ids[i], ClickIngredient);
    }

    public void SettingRecipe()
    {
        waitnotice.SetActive(false);
        timerbar.SetActive(true);
        mainfood.sprite = Orders?.food.GetSprite();
        mainfood.SetNativeSize();
        mainfood.gameObject.SetActive(true);
        var recipe = GetRecipe();
        for (int i = 0; i < recipefood.Length; i++)
        {
            var icon = recipefood[i];
            if (i < recipe.Count)
            {
                icon.sprite = ResourceAssetBundle.GetIngredient(recipe[i]);
                icon.SetNativeSize();
                icon.gameObject.SetActive(true);
            }
            else icon.gameObject.SetActive(false);
        }
    }

    public void SettingBasket()
    {
        for (int i = 0; i < basketimages.Length; i++)
        {
            if (i < clickingredient.Count) basketimages[i].Setting(clickingredient[i]);
            else basketimages[i].gameObject.SetActive(false);
        }
        ResetBasketLook();
    }

    // ---- presses -------------------------------------------------------------------------------

    /// <summary>A box was pressed: its ingredient goes into the next basket slot, unless the basket is full.</summary>
    public void ClickIngredient(uint _ID)
    {
        if (clickingredient.Count >= GetRecipe().Count) return;
        clickingredient.Add(_ID);
        int at = clickingredient.Count - 1;
        finishAnis.Enqueue(true);
        if (at < basketimages.Length)
        {
            var slot = basketimages[at];
            slot.Setting(_ID);
            slot.ShowAni(CheckFinishAni);
        }
        else CheckFinishAni();
    }

    /// <summary>A slot's show animation ended; after the last one of a full basket the order is finished.</summary>
    public void CheckFinishAni()
    {
        if (finishAnis.Count == 0) return;
        finishAnis.Dequeue();
        var recipe = GetRecipe();
        if (Orders is not null && recipe.Count > 0 && clickingredient.Count == recipe.Count && finishAnis.Count == 0) FinishOrder();
    }

    /// <summary>The basket is full: no more presses, its contents fly into the pot, and the shake and verdict follow.</summary>
    public void FinishOrder()
    {
        ClearBoxes();
        finishfoodimage.sprite = Orders?.food.GetSprite();
        finishfoodimage.SetNativeSize();
        foreach (var slot in basketimages)
            if (slot.gameObject.activeSelf) slot.HideAniAsync(foodvector);
        StartCoroutine(CheckFinishFoodAni());
    }

    /// <summary>
    /// The shake, the verdict and the clear, in game time. The order is settled here: the flight's end
    /// settles it when the flight arrives, and the end of the verdict settles it in any case, so a flight
    /// that is cut short or lost never leaves the guest waiting.
    /// </summary>
    public IEnumerator CheckFinishFoodAni()
    {
        Finishani = true;
        dontMoveTime = true;
        foreach (float angle in ShakeAngles)
        {
            SetBasketAngle(angle);
            yield return Wait.Seconds(ShakeStep);
        }
        SetBasketAngle(0f);
        var order = Orders;
        bool correct = CheckCorrectRecipe();
        bool settled = false;
        void Settle()
        {
            if (settled) return;
            settled = true;
            RunFinish();
            if (correct)
            {
                if (order?.food.foodtype == RestaurantFoodType.Bar) PlayerDataBeverageRecipe.BeverageCookEvent();
                else PlayerDataFoodRecipe.FoodCookEvent();
                order?.FinishFood();
            }
            else order?.FoodFuckUp();
        }
        var flight = correct ? correctfinishfood : wrongfinishfood;
        if (correct) finishfoodimage.gameObject.SetActive(true);
        flight.gameObject.SetActive(true);
        flight.Move(Settle);
        Finishani = false;
        yield return Wait.Seconds(VerdictTime);
        Settle();
        dontMoveTime = false;
        FinishClearRecipe();
    }

    /// <summary>The same ingredients as the recipe, each as often; the order of the taps does not matter.</summary>
    public bool CheckCorrectRecipe()
    {
        var recipe = GetRecipe();
        if (clickingredient.Count != recipe.Count) return false;
        var counts = new Dictionary<uint, int>();
        foreach (uint id in recipe) counts[id] = counts.GetValueOrDefault(id) + 1;
        foreach (uint id in clickingredient) counts[id] = counts.GetValueOrDefault(id) - 1;
        return counts.Values.All(c => c == 0);
    }

    /// <summary>The reset button: an empty basket and armed boxes again, except once the verdict shows.</summary>
    public void ResetRecipe()
    {
        if (dontMoveTime && !Finishani) return;
        if (Orders is not { state: OrderFood.FoodState.Coocking }) return;
        StopAllCoroutines();
        finishAnis.Clear();
        clickingredient.Clear();
        SettingBasket();
        SettingBoxes();
        Finishani = false;
        dontMoveTime = false;
    }

    // ---- clearing ------------------------------------------------------------------------------

    /// <summary>The order is over: the board forgets it, the kitchen view closes and everything is cleared.</summary>
    public void FinishClearRecipe()
    {
        Orders = null;
        clickingredient = new List<uint>();
        // A show animation that ends after the clear must find nothing to count.
        finishAnis.Clear();
        CloseView();
        finishfoodimage.gameObject.SetActive(false);
        ClearBoxes();
        ClearBasket();
        ClearRecipe();
    }

    public void ClearBasket()
    {
        foreach (var slot in basketimages) slot.gameObject.SetActive(false);
        ResetBasketLook();
    }

    public void ClearBoxes()
    {
        foreach (var box in boxes) box.Clear();
    }

    public void ClearRecipe()
    {
        waitnotice.SetActive(true);
        timerbar.SetActive(false);
        mainfood.gameObject.SetActive(false);
        foreach (var icon in recipefood) icon.gameObject.SetActive(false);
    }

    /// <summary>The basket upright, both flights and the finished picture hidden.</summary>
    void ResetBasketLook()
    {
        SetBasketAngle(0f);
        correctfinishfood.gameObject.SetActive(false);
        wrongfinishfood.gameObject.SetActive(false);
        finishfoodimage.gameObject.SetActive(false);
    }

    void SetBasketAngle(float degrees)
    {
        bakset.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
    }
}

/// <summary>One ingredient box of the board: its picture, and a press that puts the ingredient in the basket.</summary>
public partial class RestaurantRecipeBox : MonoBehaviour, IBoundReferences
{
    public UIDownHandler downhandler { get; private set; } = null!;
    public Image ingredientimage { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The box's press handler and its ingredient's picture.</summary>
    public void Bind(UIDownHandler press, Image ingredient)
    {
        downhandler = this.Required(press);
        ingredientimage = this.Required(ingredient);
        ReferencesBound = true;
    }

    public void Setting(uint _ID, Action<uint> clickact)
    {
        ingredientimage.sprite = ResourceAssetBundle.GetIngredient(_ID);
        ingredientimage.SetNativeSize();
        ingredientimage.gameObject.SetActive(true);
        downhandler.Setting(() => clickact(_ID));
    }

    /// <summary>Presses do nothing until the next set-up.</summary>
    public void Clear() => downhandler.Setting(null);
}

/// <summary>
/// One basket slot: the ingredient's picture, a show animation whose end (<see cref="FinishAni"/>) reports to
/// the board, and the flight into the pot.
/// </summary>
public partial class RestaurantBasketIngredient : MonoBehaviour, IBoundReferences
{
    /// <summary>The show animation's state; its clip ends with a call of <see cref="FinishAni"/>.</summary>
    public const string ShowState = "Show";
    /// <summary>The flight's share of the way per second of game time.</summary>
    public const float FlightSpeed = 4f;

    public Animator ani { get; private set; } = null!;
    public Image image { get; private set; } = null!;
    public Action? finish;
    /// <summary>Where the slot stands in the basket; a new ingredient starts there.</summary>
    public Vector3 home;
    public bool ReferencesBound { get; private set; }

    /// <summary>The slot's show animation and its ingredient's picture.</summary>
    public void Bind(Animator show, Image ingredient)
    {
        ani = this.Required(show);
        image = this.Required(ingredient);
        ReferencesBound = true;
    }

    /// <summary>Shows the ingredient in the slot, back at its place in the basket.</summary>
    public void Setting(uint _ID)
    {
        StopAllCoroutines();
        transform.localPosition = home;
        image.sprite = ResourceAssetBundle.GetIngredient(_ID);
        image.SetNativeSize();
        gameObject.SetActive(true);
    }

    /// <summary>Plays the show animation; its end runs <paramref name="_finishact"/> once.</summary>
    public void ShowAni(Action _finishact)
    {
        finish = _finishact;
        ani.Play(ShowState, 0, 0f);
    }

    /// <summary>The end of the show animation: runs the end action once and forgets it.</summary>
    public void FinishAni()
    {
        var act = finish;
        finish = null;
        act?.Invoke();
    }

    /// <summary>Flies from where the slot stands to <paramref name="target"/> (local), a quarter second in game time.</summary>
    public void HideAniAsync(Vector3 target)
    {
        StopAllCoroutines();
        StartCoroutine(Fly(target));
    }

    IEnumerator Fly(Vector3 target)
    {
        var from = transform.localPosition;
        float t = 0f;
        while (t < 1f)
        {
            t += FlightSpeed * Time.deltaTime;
            transform.localPosition = Vector3.Lerp(from, target, MathF.Min(t, 1f));
            if (t < 1f) yield return null;
        }
        transform.localPosition = target;
    }
}
