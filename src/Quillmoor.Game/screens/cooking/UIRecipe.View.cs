/*
 * Builds the recipe menu in code, and the two kitchen buttons for the recipes and the cook book.
 * UIRecipe.Build makes the menu and its tabs, Page lays out one kind's stage, and
 * UIRecipeBox.Build makes one dish row; components are bound once their children exist. Stage
 * texts and dish pictures start empty and are filled when UIRecipeContent.Open runs. The rows here
 * and the marker's travel in Open both use BoxDistance, so they stay in step only while they share
 * it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIRecipe
{
    /// <summary>The top of the marker's track: the first dish sits one step below it.</summary>
    const float TrackTop = 380f;

    /// <summary>The hidden recipe menu: two tabs (dishes, drinks), each the stage's name, the counter and the four steps down the track.</summary>
    public static UIRecipe Build(Transform parent)
    {
        var menu = ScreenFrame.Menu<UIRecipe>(parent, "UIRecipe", "RecipeTitle");
        var root = menu.transform;
        // The tab numbers 0 and 1 follow the order of the pages in Contents, food first and drinks
        // second; SettingMenu passes the number on as the content's index.
        menu.MenuBtns = [ScreenFrame.Tab(root, "RecipeTabFood", 0, new Vector2(-250, 728), 460f), ScreenFrame.Tab(root, "RecipeTabBeverage", 1, new Vector2(250, 728), 460f)];
        menu.Contents = [Page<UIRecipeContentFood>(root, "Food"), Page<UIRecipeContentBeverage>(root, "Beverage")];
        return menu;
    }

    /// <summary>
    /// Both kinds get the same layout; T decides through its Kind which stage the page shows.
    /// </summary>
    static T Page<T>(Transform root, string name) where T : UIRecipeContent, new()
    {
        var page = UIKit.Fill(root, "Content" + name);
        page.gameObject.SetActive(false);
        var plate = UIKit.Panel(page, "Stage", new Vector2(580, 110), new Vector2(-200, 560));
        var stageName = UIKit.Label(plate.transform, "Name", "", TextSize.Heading, new Vector2(540, 90));
        var (_, count) = UIKit.IconText(page, "Count", "Icon_Recipe", "", TextSize.Body, new Vector2(400, 100), new Vector2(290, 560));

        // The centre is 380 - 440 = -60, so the board spans 440 to -560 and reaches past the track
        // at both ends.
        var board = UIKit.Panel(page, "Board", new Vector2(1000, 1000), new Vector2(0, TrackTop - 440f));
        board.raycastTarget = false;
        // BoxDistance is negative, hence the minus in the height: -4 * -210 = 840. The centre lies
        // half of that below TrackTop, 380 - 420 = -40, so the track runs from 380 to -460 and
        // ends level with the fourth dish.
        var track = UIKit.Rect(page, "Track", new Vector2(120, -UIRecipeContent.DishesPerStage * UIRecipeContent.BoxDistance), new Vector2(-400, TrackTop + UIRecipeContent.DishesPerStage * UIRecipeContent.BoxDistance / 2f));
        var groove = UIKit.Rect(track, "Groove", new Vector2(24, track.sizeDelta.Y));
        UIKit.Picture(groove, "Bar_Back", StylePalette.PaperShade).raycastTarget = false;
        // A child of the track, because Open anchors it to the track's top and moves it down from
        // there. Halfway through a four-dish stage that is 0.5 * 4 * -210 = -420, level with the
        // second dish.
        var marker = UIKit.Rect(track, "Marker", new Vector2(110, 110));
        UIKit.Picture(marker, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.Icon(marker, "Icon", "Icon_Bear", 84f, new Vector2(0, 4));

        // Index i means the same dish in both arrays, and Open pairs them with the stage's lists
        // by that index.
        var boxes = new UIRecipeBox[UIRecipeContent.DishesPerStage];
        var thresholds = new Text[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Heights are 170, -40, -250 and -460 for i from 0 to 3. The check, the threshold
            // label and the dish of a row share them.
            float y = TrackTop + (i + 1) * UIRecipeContent.BoxDistance;
            UIKit.Icon(page, "Step" + i, "Icon_Check", 40f, new Vector2(-400, y)).color = StylePalette.PaperShade;
            thresholds[i] = UIKit.Label(page, "Count" + i, "", TextSize.Small, new Vector2(240, 80), new Vector2(-210, y), StylePalette.MutedText);
            boxes[i] = UIRecipeBox.Build(page, "Dish" + i, new Vector2(180, y));
        }
        var content = page.gameObject.AddComponent<T>();
        content.Bind(stageName, count, boxes, thresholds, marker);
        return content;
    }
}

public partial class UIRecipeBox
{
    /// <summary>A row: the dish on a paper card, its badge, and the learned mark or the learn button beside it.</summary>
    public static UIRecipeBox Build(Transform page, string name, Vector2 position)
    {
        // Rows are 190 high and 210 apart, which leaves 20 units between the cards.
        var rt = UIKit.Rect(page, name, new Vector2(560, 190), position);
        var card = UIKit.Panel(rt, "Card", new Vector2(190, 190), new Vector2(-180, 0));
        // No sprite yet: the paper shade fills the place until Setting gives the picture and its
        // colour.
        var picture = UIKit.Picture(UIKit.Rect(card.transform, "Picture", new Vector2(160, 160)), null, StylePalette.PaperShade);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // Reaches 10 units past the card's top right corner: 60 + 45 and 80 + 25 both give 105,
        // against the card's half size of 95.
        var badge = UIKit.Rect(card.transform, "New", new Vector2(90, 50), new Vector2(60, 80));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        // Shares its place at x 110 with the learn button below. Setting shows this mark for a
        // learned dish and the button for a reached one not yet learned, so the two are not on
        // together.
        var learned = UIKit.Rect(rt, "Complete", new Vector2(300, 110), new Vector2(110, 0));
        UIKit.Icon(learned, "Icon", "Icon_Check", 80f, new Vector2(-100, 0));
        UIKit.KeyLabel(learned, "Text", "RecipeLearned", TextSize.Body, new Vector2(200, 90), new Vector2(40, 0), StylePalette.MutedText);
        var learn = UIKit.KeyButton(rt, "Get", "RecipeLearn", KitButton.Mint, new Vector2(280, 120), new Vector2(110, 0));
        var box = rt.gameObject.AddComponent<UIRecipeBox>();
        box.Bind(picture, learned.gameObject, learn, badge.gameObject);
        return box;
    }
}

/// <summary>
/// Makes the two kitchen buttons, 120 wide and 135 apart, so 15 units lie between them. The caller
/// gets only the badges back, recipe first, both hidden, and has to switch them on itself.
/// </summary>
public static class CookingButtons
{
    /// <summary>
    /// The recipe and cook book buttons at the top left of the kitchen view, running <paramref name="openRecipe"/>
    /// and <paramref name="openCookBook"/>; their badges are the recipe's and the cook book's.
    /// </summary>
    public static (GameObject recipeBadge, GameObject cookBookBadge) Build(Transform kitchen, Action openRecipe, Action openCookBook) =>
        (Round(kitchen, "RecipeButton", "Icon_Recipe", new Vector2(-450, 860), openRecipe),
            Round(kitchen, "CookBookButton", "Icon_CookBook", new Vector2(-315, 860), openCookBook));

    static GameObject Round(Transform parent, string name, string icon, Vector2 position, Action open)
    {
        var button = UIKit.IconButton(parent, name, icon, KitButton.Honey, new Vector2(120, 120), position);
        button.onClick.AddListener(() => open());
        var badge = UIKit.Rect(button.transform, "New", new Vector2(80, 44), new Vector2(40, 52));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
