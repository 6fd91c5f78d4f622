using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class RestaurantRecipe
{
    /// <summary>The basket's place on the board; the plate lies at the board's flight target from it.</summary>
    static readonly Vector2 BasketPlace = new(60f, 140f);
    /// <summary>Seconds of the verdict's flights; they end well inside the verdict's wait.</summary>
    public const float VerdictFlightTime = 0.8f;
    const int RecipeLength = 5;

    /// <summary>
    /// The board under the cooks, cleared: the order's picture, recipe strip and timer at the top, the basket
    /// over its plate with the verdict's flights and the reset button, and nine ingredient boxes below.
    /// </summary>
    public static RestaurantRecipe Build(RectTransform kitchen)
    {
        var panel = UIKit.Panel(kitchen, "Board", new Vector2(1020, 1190), new Vector2(0, -345));
        panel.raycastTarget = false;
        var board = panel.gameObject.AddComponent<RestaurantRecipe>();
        var p = (RectTransform)panel.transform;

        // The order: the item's picture, its recipe strip and the cooking timer.
        var order = UIKit.Panel(p, "Order", new Vector2(940, 210), new Vector2(0, 460), shade: true);
        order.raycastTarget = false;
        var mainfood = Picture(order.transform, "MainFood", new Vector2(-360, 0));
        var equals = UIKit.Label(order.transform, "Equals", "=", TextSize.Title, new Vector2(60, 100), new Vector2(-250, 0));
        // The sign belongs to the recipe: it shows and hides with the item's picture.
        equals.transform.SetParent(mainfood.transform, false);
        ((RectTransform)equals.transform).anchoredPosition = new Vector2(110, 0);
        var recipefood = new Image[RecipeLength];
        for (int i = 0; i < recipefood.Length; i++)
            recipefood[i] = Picture(order.transform, "Recipe" + i, new Vector2(-140 + 130 * i, 0));
        var waitnotice = UIKit.KeyLabel(order.transform, "Waiting", "KitchenWaitOrder", TextSize.Body, new Vector2(880, 200), color: StylePalette.MutedText).gameObject;
        var fillimage = UIKit.Bar(p, "Timer", new Vector2(900, 44), new Vector2(0, 318), "Green", StylePalette.Mint);
        fillimage.fillAmount = 1f;

        // The basket with its slots, the plate it empties onto, and the verdict's flights.
        var plateAt = BasketPlace + new Vector2(board.foodvector.X, board.foodvector.Y);
        var plate = UIKit.Icon(p, "Plate", "Kitchen_Plate", 230f, plateAt + new Vector2(0, -40));
        plate.color = plate.sprite is null ? StylePalette.Paper : Color.white;
        var basket = UIKit.Rect(p, "Basket", new Vector2(340, 240), BasketPlace);
        UIKit.Icon(basket, "Picture", "Basket", 340f, new Vector2(0, -10));
        var show = KitchenMotion.SlotShow();
        var slots = new RestaurantBasketIngredient[RecipeLength];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = RestaurantBasketIngredient.Build(basket, "Slot" + i, new Vector2(-100 + 50 * i, i % 2 == 0 ? 10 : 40), show);
        var finishfood = Picture(p, "FinishFood", plateAt);
        var correct = Flight(p, "CorrectFlight", "Icon_Heart", plateAt, plateAt + new Vector2(0, 260));
        var wrong = Flight(p, "WrongFlight", "Icon_Skull", plateAt, plateAt + new Vector2(0, 200));
        UIKit.KeyButton(p, "Reset", "KitchenReset", KitButton.Sky, new Vector2(230, 110), new Vector2(375, 150))
            .onClick.AddListener(board.ResetRecipe);

        // Nine ingredient boxes, three rows of three.
        var boxes = new RestaurantRecipeBox[9];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = RestaurantRecipeBox.Build(p, "Box" + i, new Vector2(-300 + 300 * (i % 3), -120 - 185 * (i / 3)));

        board.Bind(boxes, mainfood, recipefood, slots, correct, wrong, finishfood, fillimage, basket.gameObject, waitnotice, fillimage.transform.parent!.gameObject);
        board.Initial();
        return board;
    }

    /// <summary>A picture the board sizes itself, taking no presses.</summary>
    internal static Image Picture(Transform parent, string name, Vector2 position)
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

public partial class RestaurantRecipeBox
{
    /// <summary>An ingredient box of the board at <paramref name="position"/>, its picture hidden until the board sets it up.</summary>
    public static RestaurantRecipeBox Build(RectTransform board, string name, Vector2 position)
    {
        var rt = UIKit.Rect(board, name, new Vector2(280, 170), position);
        UIKit.Picture(rt, "Kitchen_Box", StylePalette.Paper);
        var box = rt.gameObject.AddComponent<RestaurantRecipeBox>();
        var press = rt.gameObject.AddComponent<UIDownHandler>();
        var ingredient = RestaurantRecipe.Picture(rt, "Ingredient", Vector2.Zero);
        ingredient.gameObject.SetActive(false);
        box.Bind(press, ingredient);
        return box;
    }
}

public partial class RestaurantBasketIngredient
{
    /// <summary>A hidden basket slot at <paramref name="position"/> in the basket, popping in with <paramref name="show"/>.</summary>
    public static RestaurantBasketIngredient Build(RectTransform basket, string name, Vector2 position, AnimatorController show)
    {
        var rt = UIKit.Rect(basket, name, new Vector2(120, 120), position);
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        var slot = rt.gameObject.AddComponent<RestaurantBasketIngredient>();
        slot.home = rt.localPosition;
        var ani = rt.gameObject.AddComponent<Animator>();
        ani.runtimeAnimatorController = show;
        slot.Bind(ani, image);
        rt.gameObject.SetActive(false);
        return slot;
    }
}
