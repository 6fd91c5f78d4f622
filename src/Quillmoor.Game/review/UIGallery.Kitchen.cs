using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>Review pages of the kitchen view: the kitchen waiting for an order with and without its guide, and a dish half in the basket.</summary>
public static partial class UIGallery
{
    static partial void AddKitchenPages()
    {
        AddPage("kitchen", canvas => canvas.gameObject.AddComponent<KitchenPage>().Begin(canvas, false, false));
        AddPage("kitchen-guide", canvas => canvas.gameObject.AddComponent<KitchenPage>().Begin(canvas, false, true));
        AddPage("cooking-board", canvas => canvas.gameObject.AddComponent<KitchenPage>().Begin(canvas, true, false));
    }

    /// <summary>The scene's screens' canvas, over the kitchen view.</summary>
    static RectTransform ReviewScreens() => UIKit.Fill(Canvas.CreateRoot("Screens", MainScene.ScreensCanvasOrder).transform, "Screens");

    /// <summary>Loads the cook package, then shows the kitchen view, with an order on the board when asked.</summary>
    sealed class KitchenPage : MonoBehaviour
    {
        public void Begin(RectTransform canvas, bool order, bool guide) => StartCoroutine(Show(order, guide));

        IEnumerator Show(bool order, bool guide)
        {
            yield return ResourceAssetBundle.LoadCooks();
            var kitchen = RestaurantManager.Build(ReviewScreens(), () => { });
            kitchen.Initial();
            foreach (var c in kitchen.canvas) c.enabled = true;
            if (guide) kitchen.masktuto.Open(null);
            if (!order) yield break;
            // The dish with the longest recipe, two of its ingredients in the basket and most of the time left.
            var dish = CSVFood.fooddatas.Values.OrderByDescending(f => f.recipedatas.Count).ThenBy(f => f.ID).First();
            var meal = new OrderFood(null, new RestaurantFood(RestaurantFoodType.Food, dish.ID));
            RestaurantManager.OrderMenu(meal);
            meal.clickbubble?.Invoke();
            var board = kitchen.Restaurant.RestaurantRecipe;
            foreach (uint id in dish.recipedatas.Take(dish.recipedatas.Count - 1)) board.ClickIngredient(id);
            UIOrderBublle.BubbleUpdate(board.fillimage, 0.72f);
        }
    }
}
