/*
 * Registers gallery pages for the bear, wardrobe, recipe and cook book screens, each as a callback
 * that puts freshly built screens into one state. ReviewBears hands that callback to ReviewHotel,
 * which opens the review save and stands the hotel up in a coroutine; ShowBears then loads the
 * cook package, fills the save through ReviewWardrobe, builds the screens and runs the callback
 * last. Several callbacks pick ids by position, so they depend on which ones ReviewWardrobe gave
 * the player. The kitchen buttons page skips the hotel and uses KitchenPage with a second
 * coroutine.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the bear menu, the wardrobe, the recipe menu and the cook book over the hotel, with part of
/// each collection owned or learned: every tab, a chosen item in each info panel, a change notice.
/// </summary>
public static partial class UIGallery
{
    static partial void AddBearPages()
    {
        AddPage("bears", canvas => ReviewBears(canvas, (bears, _, _) =>
        {
            bears.OpenMenuContent(0);
            ((UIBearContent)bears.Contents[0]!).Click(PlayerDataBear.GetHaveBearList()[^1]);
        }));
        AddPage("wardrobe", canvas => ReviewBears(canvas, (_, cloth, _) => cloth.OpenMenuContent(0)));
        AddPage("wardrobe-dye", canvas => ReviewBears(canvas, (_, cloth, _) =>
        {
            // ReviewWardrobe gives the three lowest dye ids and wears the third, so the second
            // lowest shows a dye that is owned but not worn.
            cloth.OpenMenuContent(0);
            ((UIBearColorDrugContent)cloth.Contents[0]!).Click(CSVColorDrug.colordrugdatas.Keys.Order().ElementAt(1));
        }));
        AddPage("wardrobe-accessories", canvas => ReviewBears(canvas, (_, cloth, _) =>
        {
            cloth.OpenMenuContent(1);
            var acces = (UIBearFuzzletAcceContent)cloth.Contents[1]!;
            // ReviewWardrobe gives only the first two hats, so with three or more in the table the
            // last one shows the panel for a hat it did not give.
            acces.Click(FuzzletAccePart.Hat, CSVFuzzletAcce.accedatas[FuzzletAccePart.Hat].Keys.Last());
        }));
        AddPage("wardrobe-glasses", canvas => ReviewBears(canvas, (_, cloth, _) =>
        {
            cloth.OpenMenuContent(1);
            ((UIBearFuzzletAcceContent)cloth.Contents[1]!).SettingBtn((int)FuzzletAccePart.Glass);
        }));
        AddPage("wardrobe-changed", canvas => ReviewBears(canvas, (_, cloth, _) =>
        {
            cloth.OpenMenuContent(1);
            var acces = (UIBearFuzzletAcceContent)cloth.Contents[1]!;
            acces.Click(FuzzletAccePart.Hat, CSVFuzzletAcce.accedatas[FuzzletAccePart.Hat].Keys.ElementAt(1));
            // Invoking onClick runs the button's listeners as a press would; the second hat is
            // owned while the first is worn, so the press asks for a different hat.
            acces.bearinfo.AcceBtn.onClick.Invoke();
        }));
        AddPage("recipe-food", canvas => ReviewBears(canvas, (_, _, cooking) => cooking.recipe.OpenMenuContent(0)));
        AddPage("recipe-beverage", canvas => ReviewBears(canvas, (_, _, cooking) => cooking.recipe.OpenMenuContent(1)));
        AddPage("cookbook-food", canvas => ReviewBears(canvas, (_, _, cooking) =>
        {
            cooking.book.OpenMenuContent(0);
            ((UICookBookContent)cooking.book.Contents[0]!).Click(PlayerDataFood.GetRandomPlayerFood());
        }));
        AddPage("cookbook-beverage", canvas => ReviewBears(canvas, (_, _, cooking) => cooking.book.OpenMenuContent(1)));
        AddPage("kitchen-cooking-buttons", canvas =>
        {
            canvas.gameObject.AddComponent<KitchenPage>().Begin(canvas, false, false);
            new GameObject("ReviewButtons").AddComponent<ReviewRunner>().StartCoroutine(CookingButtonsOnKitchen());
        });
    }

    /// <summary>Once the kitchen stands: its recipe and cook book buttons, the recipe's badge raised.</summary>
    static IEnumerator CookingButtonsOnKitchen()
    {
        // KitchenPage loads the cook package before it builds the kitchen, so the canvas can be
        // missing at first; this looks once a frame, with no time limit, until it is found.
        GameObject? kitchen;
        while ((kitchen = GameObject.Find("KitchenCanvas")) is null) yield return null;
        var (recipeBadge, _) = CookingButtons.Build(kitchen.transform, () => { }, () => { });
        recipeBadge.SetActive(true);
    }

    static void ReviewBears(RectTransform canvas, Action<UIBear, UIBearCloth, (UIRecipe recipe, UICookBook book)> show) =>
        ReviewHotel(canvas, ReviewIncident.None, hotel => ShowBears(hotel, show));

    static IEnumerator ShowBears(HotelManager hotel, Action<UIBear, UIBearCloth, (UIRecipe, UICookBook)> show)
    {
        yield return ResourceAssetBundle.LoadCooks();
        ReviewWardrobe();
        var owner = hotel.Managers.OfType<LobbyManager>().First().owner;
        owner.SettingOwner();
        var screens = ReviewScreens();
        var shortage = UINeedMoney.Build(screens, null, null);
        // The wardrobe is built before the bear menu because the bear menu's callback opens it.
        var cloth = UIBearCloth.Build(screens, shortage, owner);
        var bears = UIBear.Build(screens, shortage, owner, () => cloth.OpenMenuContent(0));
        show(bears, cloth, (UIRecipe.Build(screens), UICookBook.Build(screens)));
    }

    /// <summary>Every other bear owned, one with its badge; two dyes and the hats owned, a hat and a dye worn; a stage of recipes half learned.</summary>
    static void ReviewWardrobe()
    {
        var level = PlayerDataLevel.GetLevelData();
        level.Level = 3;
        PlayerDataLevel.SaveInventory(level, PlayerDataLevel.datastr);
        var bears = CSVBear.beardatas.Keys.Order().ToList();
        // Steps of two over the sorted ids: of five bears, those at positions 0, 2 and 4 are
        // given.
        for (int i = 0; i < bears.Count; i += 2) PlayerDataBear.GetBear(bears[i]);
        var dyes = CSVColorDrug.colordrugdatas.Keys.Order().ToList();
        foreach (var id in dyes.Take(3)) PlayerDataColorDrug.GetNewDrug(id);
        // Index 2 needs at least three dyes in the table, though Take(3) above would accept fewer.
        PlayerDataOwner.ChangeColorDrug(dyes[2]);
        // Hats are taken in the table's own key order, unsorted, just as the pages do with
        // ElementAt(1) and Last(), so a position means the same hat in both places.
        foreach (var id in CSVFuzzletAcce.accedatas[FuzzletAccePart.Hat].Keys.Take(2)) PlayerDataFuzzletAcce.GetNewAcce(id);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, CSVFuzzletAcce.accedatas[FuzzletAccePart.Hat].Keys.First());
        PlayerDataMoney.PlusMoney(25_000);
        PlayerDataGem.PlusGem(800);
        foreach (var stage in CSVFoodRecipe.fooddatas.Take(1))
            foreach (var id in stage.FoodIDList.Take(2)) PlayerDataFood.LevelUpFood(id);
        for (int i = 0; i < 20; i++) PlayerDataFoodRecipe.FoodCookEvent();
        for (int i = 0; i < 7; i++) PlayerDataBeverageRecipe.BeverageCookEvent();
    }
}
