using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The kitchen view of the main scene: its own canvas over the hotel (under the scene's screens), with the
/// chef and the bartender behind their counter and the cooking board below them, and the hotel's button
/// that opens it. Positions are in screen pixels from the screen's centre.
/// </summary>
public static partial class MainScene
{
    /// <summary>The kitchen guide's name in the tutorial record.</summary>
    public const string KitchenMaskTutorial = "Restaurant";
    /// <summary>The kitchen view draws over the hotel's canvas; the scene's screens draw over both.</summary>
    public const int KitchenCanvasOrder = 1;
    public const int ScreensCanvasOrder = 2;
    /// <summary>The basket's place on the board; the plate lies at the board's flight target from it.</summary>
    static readonly Vector2 BasketPlace = new(60f, 140f);
    /// <summary>Seconds of the verdict's flights; they end well inside the verdict's wait.</summary>
    public const float VerdictFlightTime = 0.8f;

    /// <summary>The hotel's round kitchen button at the lower right.</summary>
    static void BuildKitchenButton(RectTransform root, GameSystemManager manager)
    {
        var rt = UIKit.Rect(root, "KitchenButton", new Vector2(150, 150), new Vector2(440, -700));
        var back = UIKit.Picture(rt, "Button_Honey", StylePalette.Honey);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        rt.gameObject.AddComponent<KitButtonLook>().Setting(back, KitButton.Honey);
        UIKit.Icon(rt, "Icon", "Icon_Kitchen", 104f, new Vector2(0, 4));
        button.onClick.AddListener(manager.GoRestaurant);
    }

    /// <summary>
    /// Builds the kitchen view, hidden, with its guide among <paramref name="screens"/>; its close button runs
    /// <paramref name="close"/>.
    /// </summary>
    public static RestaurantManager BuildKitchen(RectTransform screens, Action close)
    {
        var canvas = Canvas.CreateRoot("KitchenCanvas", KitchenCanvasOrder);
        canvas.enabled = false;
        var root = (RectTransform)canvas.transform;
        // Built hidden: its labels read their texts when they are first shown.
        root.gameObject.SetActive(false);
        var backdrop = UIKit.Fill(root, "Backdrop").gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Kitchen_BG") is { } bg) backdrop.sprite = Sprite.Create("Kitchen_BG", bg);
        else backdrop.color = StylePalette.PaperShade;

        var restaurant = root.gameObject.AddComponent<Restaurant>();
        var cooks = KitchenMotion.Controller();
        restaurant.chef = BuildCook<Chef>(root, "Chef", "Chef", new Vector2(-250, 300), cooks);
        restaurant.bartender = BuildCook<Bartender>(root, "Bartender", "Bartender", new Vector2(250, 300), cooks);
        restaurant.RestaurantRecipe = BuildBoard(root);

        var title = UIKit.Panel(root, "Title", new Vector2(420, 110), new Vector2(0, 860));
        title.raycastTarget = false;
        UIKit.KeyLabel(title.transform, "Text", "KitchenTitle", TextSize.Heading, new Vector2(380, 90));
        UIKit.CloseButton(root, "Close", new Vector2(450, 860)).onClick.AddListener(close);

        var mask = UIMaskTutorial.Build(screens, "UIKitchenMaskTutorial", KitchenMaskTutorial, "KitchenMaskTuto", new Vector2(0, -560));
        var manager = root.gameObject.CreateChild("RestaurantManager").AddComponent<RestaurantManager>();
        (manager.Restaurant, manager.canvas, manager.masktuto) = (restaurant, [canvas], mask);
        root.gameObject.SetActive(true);
        return manager;
    }

    static T BuildCook<T>(RectTransform root, string name, string picture, Vector2 feet, AnimatorController motion) where T : RestaurantChef, new()
    {
        var rt = UIKit.Rect(root, name, new Vector2(300, 480), feet + new Vector2(0, 240));
        var body = UIKit.Rect(rt, "Body", new Vector2(300, 480));
        Image Look(string key)
        {
            var image = UIKit.Picture(UIKit.Rect(body, key, new Vector2(290, 478)), key, StylePalette.HoneyWallet);
            image.preserveAspect = true;
            image.raycastTarget = false;
            return image;
        }
        var normal = Look(picture);
        var booster = Look(picture + "_Booster");
        booster.gameObject.SetActive(false);
        var animator = rt.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = motion;
        var cook = rt.gameObject.AddComponent<T>();
        (cook.NormalEye, cook.boosterEye, cook.ani) = (normal.gameObject, booster.gameObject, [animator]);
        return cook;
    }

    static RestaurantRecipe BuildBoard(RectTransform root)
    {
        var panel = UIKit.Panel(root, "Board", new Vector2(1020, 1190), new Vector2(0, -345));
        panel.raycastTarget = false;
        var board = panel.gameObject.AddComponent<RestaurantRecipe>();
        var p = (RectTransform)panel.transform;

        // The order: the item's picture, its recipe strip and the cooking timer.
        var order = UIKit.Panel(p, "Order", new Vector2(940, 210), new Vector2(0, 460), shade: true);
        order.raycastTarget = false;
        board.mainfood = Picture(order.transform, "MainFood", new Vector2(-360, 0));
        var equals = UIKit.Label(order.transform, "Equals", "=", TextSize.Title, new Vector2(60, 100), new Vector2(-250, 0));
        // The sign belongs to the recipe: it shows and hides with the item's picture.
        equals.transform.SetParent(board.mainfood.transform, false);
        ((RectTransform)equals.transform).anchoredPosition = new Vector2(110, 0);
        board.recipefood = new Image?[5];
        for (int i = 0; i < board.recipefood.Length; i++)
            board.recipefood[i] = Picture(order.transform, "Recipe" + i, new Vector2(-140 + 130 * i, 0));
        board.waitnotice = UIKit.KeyLabel(order.transform, "Waiting", "KitchenWaitOrder", TextSize.Body, new Vector2(880, 200), color: StylePalette.MutedText).gameObject;
        board.fillimage = UIKit.Bar(p, "Timer", new Vector2(900, 44), new Vector2(0, 318), "Green", StylePalette.Mint);
        board.fillimage.fillAmount = 1f;
        board.timerbar = board.fillimage.transform.parent!.gameObject;

        // The basket with its slots, the plate it empties onto, and the verdict's flights.
        var plateAt = BasketPlace + new Vector2(board.foodvector.X, board.foodvector.Y);
        var plate = UIKit.Icon(p, "Plate", "Kitchen_Plate", 230f, plateAt + new Vector2(0, -40));
        plate.color = plate.sprite is null ? StylePalette.Paper : Color.white;
        var basket = UIKit.Rect(p, "Basket", new Vector2(340, 240), BasketPlace);
        board.bakset = basket.gameObject;
        UIKit.Icon(basket, "Picture", "Basket", 340f, new Vector2(0, -10));
        var show = KitchenMotion.SlotShow();
        board.basketimages = new RestaurantBasketIngredient?[5];
        for (int i = 0; i < board.basketimages.Length; i++)
        {
            var slotRt = UIKit.Rect(basket, "Slot" + i, new Vector2(120, 120), new Vector2(-100 + 50 * i, i % 2 == 0 ? 10 : 40));
            var slotImage = slotRt.gameObject.AddComponent<Image>();
            slotImage.raycastTarget = false;
            var slot = slotRt.gameObject.AddComponent<RestaurantBasketIngredient>();
            (slot.image, slot.home) = (slotImage, slotRt.localPosition);
            var ani = slotRt.gameObject.AddComponent<Animator>();
            ani.runtimeAnimatorController = show;
            slot.ani = ani;
            slotRt.gameObject.SetActive(false);
            board.basketimages[i] = slot;
        }
        board.finishfoodimage = Picture(p, "FinishFood", plateAt);
        board.correctfinishfood = Flight(p, "CorrectFlight", "Icon_Heart", plateAt, plateAt + new Vector2(0, 260));
        board.wrongfinishfood = Flight(p, "WrongFlight", "Icon_Skull", plateAt, plateAt + new Vector2(0, 200));
        UIKit.KeyButton(p, "Reset", "KitchenReset", KitButton.Sky, new Vector2(230, 110), new Vector2(375, 150))
            .onClick.AddListener(board.ResetRecipe);

        // Nine ingredient boxes, three rows of three.
        for (int i = 0; i < board.boxes.Length; i++)
        {
            var boxRt = UIKit.Rect(p, "Box" + i, new Vector2(280, 170), new Vector2(-300 + 300 * (i % 3), -120 - 185 * (i / 3)));
            UIKit.Picture(boxRt, "Kitchen_Box", StylePalette.Paper);
            var box = boxRt.gameObject.AddComponent<RestaurantRecipeBox>();
            box.downhandler = boxRt.gameObject.AddComponent<UIDownHandler>();
            box.ingredientimage = Picture(boxRt, "Ingredient", Vector2.Zero);
            box.ingredientimage.gameObject.SetActive(false);
            board.boxes[i] = box;
        }
        board.Initial();
        return board;
    }

    /// <summary>A picture the board sizes itself, taking no presses.</summary>
    static Image Picture(Transform parent, string name, Vector2 position)
    {
        var image = UIKit.Rect(parent, name, new Vector2(120, 120), position).gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    static MoveUIAnimation Flight(RectTransform parent, string name, string icon, Vector2 from, Vector2 to)
    {
        var image = UIKit.Icon(parent, name, icon, 110f, from);
        var move = image.gameObject.AddComponent<MoveUIAnimation>();
        (move.Start, move.End, move.movetime) = (new Vector3(from, 0f), new Vector3(to, 0f), VerdictFlightTime);
        image.gameObject.SetActive(false);
        return move;
    }
}

/// <summary>The kitchen's motions: the cooks at rest, cooking and shaking drinks, and a basket slot popping in.</summary>
internal static class KitchenMotion
{
    public const float SlotShowTime = 0.3f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Cooks");
        c.AddState(RestaurantChef.Idle, new AnimationClip(RestaurantChef.Idle, 2f, loop: true)
            .AnimateScale("Body", (0f, Vector3.One), (1f, new Vector3(1.01f, 1.03f, 1f)), (2f, Vector3.One)));
        c.AddState(Chef.Cook, new AnimationClip(Chef.Cook, 0.6f, loop: true)
            .AnimateRotation("Body", (0f, -4f), (0.3f, 4f), (0.6f, -4f))
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0, 10, 0)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0, 10, 0)), (0.6f, Vector3.Zero)));
        c.AddState(Bartender.Bar, new AnimationClip(Bartender.Bar, 0.4f, loop: true)
            .AnimatePosition("Body", (0f, new Vector3(-10, 0, 0)), (0.2f, new Vector3(10, 6, 0)), (0.4f, new Vector3(-10, 0, 0)))
            .AnimateRotation("Body", (0f, -6f), (0.2f, 6f), (0.4f, -6f)));
        c.defaultState = RestaurantChef.Idle;
        return c;
    }

    /// <summary>The slot pops in and settles, then tells its board the animation is over.</summary>
    public static AnimatorController SlotShow()
    {
        var c = new AnimatorController("BasketSlot");
        c.AddState(RestaurantBasketIngredient.ShowState, new AnimationClip(RestaurantBasketIngredient.ShowState, SlotShowTime)
            .AnimateScale("", (0f, new Vector3(0.2f, 0.2f, 1f)), (0.2f, new Vector3(1.15f, 1.15f, 1f)), (SlotShowTime, Vector3.One))
            .AddEvent(SlotShowTime, a => a.GetComponent<RestaurantBasketIngredient>()?.FinishAni()));
        c.defaultState = RestaurantBasketIngredient.ShowState;
        return c;
    }
}
