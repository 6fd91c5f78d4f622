/*
 * Checks how cooked dishes and drinks unlock recipes, and how learned ones appear in the cook
 * book. Bed writes small tables and player records before it starts the game; Recipe and CookBook
 * then enter the restaurant, tap the kitchen button and return the content of one tab. From there
 * the tests press the controls of that content and compare the screen with the saved records.
 * Learning ties the two menus together: it clears a dish's recipe badge and raises its cook book
 * badge. Records and managers are reached through static members, so the class shares a collection
 * that xUnit runs one test at a time.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

/// <summary>
/// The recipe menu and the cook book over the kitchen, with dishes 0 to 8 in two stages of four (thresholds
/// 10, 20, 30, 40 and 50, 60, 70, 80) and drinks 0 to 4 in one (5, 10, 15, 20); dish 0 and drink 0 learned.
/// </summary>
[Collection("ClassLevelState")]
public class CookingTests
{
    /// <summary>
    /// Records and tables are set before Start, so the game comes up with them in place. Arguments
    /// left null write no record at all, which differs from an empty one. Stages are parted by a
    /// bar and become one table row each, so a test can swap in stages of other sizes.
    /// </summary>
    static HotelBed Bed(uint dishesCooked, string? foods = null, string stages = "0,First,10X20X30X40,1X2X3X4|1,Second,50X60X70X80,5X6X7X8",
        string? badges = null)
    {
        var bed = new HotelBed().With(PlayerDataFoodRecipe.datastr, dishesCooked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (foods is not null) bed.With(PlayerDataFood.datastr, foods);
        if (badges is not null) bed.With(PlayerDataNewIcon.datastr, badges);
        // Gold is 10 plus the dish's id, so dish 3 costs 13, and each name and text carries the
        // id: a panel filled from the wrong row shows up in the comparison. Drinks start from 20
        // in the same way.
        bed.Tables.Asset("Food", ["id,gold,name,explain,recipe", .. Enumerable.Range(0, 9).Select(i => $"{i},{10 + i},Dish {i},Tasty {i},0X1")]);
        bed.Tables.Asset("FoodRecipe", ["index,name,counts,ids", .. stages.Split('|')]);
        bed.Tables.Asset("Beverage", ["id,gold,name,explain,recipe", .. Enumerable.Range(0, 5).Select(i => $"{i},{20 + i},Drink {i},Cool {i},10X3")]);
        bed.Tables.Asset("BeverageRecipe", "index,name,counts,ids", "0,Bar,5X10X15X20,1X2X3X4");
        bed.Start(_ => PopUpManager.Build());
        // Marked as finished here, so the tests meet the kitchen with this tutorial already done.
        PlayerDataTutorial.FinishTuto(RestaurantManager.KitchenMaskTutorial);
        return bed;
    }

    /// <summary>
    /// Tab 0 shows as soon as the menu opens, so a tab button is pressed only for another tab. The
    /// content returned belongs to the open menu, and its cells can be pressed directly.
    /// </summary>
    static UIRecipeContent Recipe(HotelBed bed, int tab = 0)
    {
        bed.Manager.GoRestaurant();
        bed.Tap("KitchenCanvas/RecipeButton");
        var menu = HeadlessHost.Require<UIRecipe>("UIRecipe");
        if (tab != 0) menu.MenuBtns[tab]!.btn.onClick.Invoke();
        return (UIRecipeContent)menu.Contents[tab]!;
    }

    static UICookBookContent CookBook(HotelBed bed, int tab = 0)
    {
        bed.Manager.GoRestaurant();
        bed.Tap("KitchenCanvas/CookBookButton");
        var menu = HeadlessHost.Require<UICookBook>("UICookBook");
        if (tab != 0) menu.MenuBtns[tab]!.btn.onClick.Invoke();
        return (UICookBookContent)menu.Contents[tab]!;
    }

    /// <summary>
    /// The height is minus 210 times the dishes passed plus the share of the way to the next
    /// threshold. At 15 the first threshold, 10, is passed and 5 of the 10 steps to 20 are done, so
    /// 1.5 x 210 = 315. In the last row the stage starts at 40 and its first threshold is 50, so 45
    /// is half a dish, 105.
    /// </summary>
    public static TheoryData<uint, string, float> Markers => new()
    {
        // counter, learned dishes, marker height (210 units a dish, downward)
        { 0, "0,1", 0f },
        { 15, "0,1", -315f },
        { 20, "0,1", -420f },                 // on a threshold: exactly on the dish
        { 40, "0,1", -840f },
        { 40, "0,1|1,1|2,1|4,1", -840f },     // every threshold passed, one dish still to learn
        { 45, "0,1|1,1|2,1|3,1|4,1", -105f }, // the second stage starts from the first stage's last threshold
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void The_marker_moves_a_quarter_of_the_stage_per_dish_and_between_thresholds_in_proportion(uint counter, string foods, float y)
    {
        using var bed = Bed(counter, foods);
        var recipe = Recipe(bed);
        // The float comparison is rounded to three decimals, since the position comes from a
        // division.
        Assert.Equal(y, recipe.dogrect.anchoredPosition.Y, 3);
        Assert.Equal((0.5f, 1f), (recipe.dogrect.anchorMin.X, recipe.dogrect.anchorMax.Y));
        Assert.Equal(CSVUI.Format("SubRecipeFoodCount", counter), recipe.CountText.text);
    }

    /// <summary>
    /// The fraction is the thresholds reached, plus the part of the next step, divided by the
    /// number of thresholds. For 5 and 10 at counter 7: one reached, 2 of 5 towards the next, so
    /// 1.4 / 2 = 0.7. For equal thresholds 10 and 10 at counter 10, both count as reached at once,
    /// so 2 / 4 = 0.5.
    /// </summary>
    public static TheoryData<uint[], uint, uint, float> Fractions => new()
    {
        // thresholds, counter, threshold below the stage, fraction
        { [10, 20, 30, 40], 15, 0, 0.375f },
        { [10, 10, 30, 40], 10, 0, 0.5f },    // equal thresholds: no step of no length is divided
        { [10, 10, 30, 40], 5, 0, 0.125f },
        { [0, 10, 20, 30], 0, 0, 0.25f },     // a first threshold of 0 is reached from the start
        { [0, 0, 0, 0], 0, 0, 1f },
        { [50, 60, 70, 80], 45, 40, 0.125f },
        { [50, 60, 70, 80], 30, 40, 0f },     // a counter below the stage keeps the marker at the top
        { [5, 10], 7, 0, 0.7f },              // a stage of another size divides by its own size
    };

    [Theory]
    [MemberData(nameof(Fractions))]
    public void The_marker_fraction_stays_between_0_and_1_and_never_divides_by_zero(uint[] thresholds, uint counter, uint below, float fraction) =>
        Assert.Equal(fraction, RecipeMarker.Fraction(counter, thresholds, below), 4);

    /// <summary>
    /// With the counter at 20, dish 1 is learned, dish 2 has just reached its threshold, and dishes
    /// 3 and 4 are still ahead. That gives the three looks of a box: complete, ready with a button,
    /// and grey.
    /// </summary>
    [Fact]
    public void A_dish_reached_at_its_threshold_is_learned_with_its_button_and_the_counter_goes_on()
    {
        using var bed = Bed(20, "0,1|1,1", badges: "RecipeFoodContent,2");
        var recipe = Recipe(bed);
        var dishes = recipe.boxes;
        Assert.Equal(new uint[] { 1, 2, 3, 4 }, dishes.Select(b => b.ID));
        Assert.Equal(new[] { true, false, false, false }, dishes.Select(b => b.completeobj.activeSelf));
        Assert.Equal(new[] { false, true, false, false }, dishes.Select(b => b.getbtn.gameObject.activeSelf));
        Assert.Equal(new[] { false, false, true, true }, dishes.Select(b => b.foodimage.grayscale));
        Assert.Equal(new[] { false, true, false, false }, dishes.Select(b => b.NewIcon.activeSelf));
        // A reached dish that is not yet learned holds the counter; learning it below lets the
        // count go from 20 to 21.
        Assert.False(CSVFoodRecipe.CanCounting());

        dishes[1].getbtn.onClick.Invoke();
        Assert.Equal(1u, PlayerDataFood.GetFoodLevel(2));
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.RecipeFoodContent, "2"));
        Assert.True(NewIconManager.GetFlagNew(CategoryIcon.CookBookFoodContent, "2"));
        Assert.True(dishes[1].completeobj.activeSelf);
        Assert.False(dishes[1].getbtn.gameObject.activeSelf);
        // The button must lose its listener as well as disappear, so that a further click event
        // cannot learn the dish again.
        Assert.Equal(0, dishes[1].getbtn.onClick.listenerCount);
        Assert.True(CSVFoodRecipe.CanCounting());
        PlayerDataFoodRecipe.FoodCookEvent();
        Assert.Equal(21u, PlayerDataFoodRecipe.GetFoodCookCount());
    }

    [Fact]
    public void Learning_the_last_dish_of_a_stage_moves_on_to_the_next_stage()
    {
        // Dishes 1 to 3 are learned and 40 is the threshold of dish 4, so its button is the only
        // step left in the first stage.
        using var bed = Bed(40, "0,1|1,1|2,1|3,1");
        var recipe = Recipe(bed);
        Assert.Equal("First", recipe.RecipeNameText.text);
        recipe.boxes[3].getbtn.onClick.Invoke();
        Assert.Equal("Second", recipe.RecipeNameText.text);
        Assert.Equal(new uint[] { 5, 6, 7, 8 }, recipe.boxes.Select(b => b.ID));
        // The second stage counts from 40, the last threshold of the first, so a counter of 40
        // puts the marker at the top and no new dish is within reach.
        Assert.Equal(0f, recipe.dogrect.anchoredPosition.Y, 3);
        Assert.All(recipe.boxes, b => Assert.False(b.getbtn.gameObject.activeSelf));
    }

    [Fact]
    public void The_drink_tab_counts_drinks_and_learns_drinks()
    {
        using var bed = Bed(0);
        PlayerDataBeverageRecipe.BeverageCookEvent();
        // These are events two to six, but the first drink's threshold is 5 and counting stops
        // there until it is learned. A counter of 6 would put the marker at 1.2 x 210 = 252
        // instead of the 210 expected below.
        for (int i = 0; i < 5; i++) PlayerDataBeverageRecipe.BeverageCookEvent();
        var recipe = Recipe(bed, 1);
        Assert.Equal("Bar", recipe.RecipeNameText.text);
        Assert.Equal(-210f, recipe.dogrect.anchoredPosition.Y, 3);
        recipe.boxes[0].getbtn.onClick.Invoke();
        Assert.True(PlayerDataBeverage.CheckPlayerGetBeverage(1));
        // Dish 1 has the same id as the drink learned, so this shows that the drink tab writes to
        // the drinks' record and not to the dishes'.
        Assert.False(PlayerDataFood.CheckPlayerGetFood(1));
        Assert.True(NewIconManager.GetFlagNew(CategoryIcon.CookBookBeverageContent, "1"));
    }

    /// <summary>
    /// The screen has four places, and a place needs both a threshold and a dish. Three of each
    /// show 3, five of each are cut to 4, and four thresholds with three dishes show 3.
    /// </summary>
    [Theory]
    [InlineData("0,First,10X20X30,1X2X3", 3)]
    [InlineData("0,First,10X20X30X40X50,1X2X3X4X5", 4)]
    [InlineData("0,First,10X20X30X40,1X2X3", 3)]
    public void A_stage_of_another_size_shows_what_fits_instead_of_stopping_the_screen(string stage, int shown)
    {
        using var bed = Bed(15, stages: stage);
        var recipe = Recipe(bed);
        Assert.Equal(shown, recipe.boxes.Count(b => b.gameObject.activeSelf));
        Assert.Equal(shown, recipe.counttexts.Count(t => t.gameObject.activeSelf));
        Assert.True(recipe.dogrect.anchoredPosition.Y < 0);
    }

    /// <summary>
    /// Id 999 is in neither record. Both kinds must answer level 0 for it instead of failing on the
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dish_or_drink_the_record_lacks_reads_as_not_learned(bool food)
    {
        using var bed = Bed(0, "0,1");
        var kind = food ? RecipeKind.Food : RecipeKind.Beverage;
        Assert.Equal(0u, kind.Level(999));
        Assert.False(kind.Learned(999));
        Assert.False(food ? PlayerDataFood.CheckPlayerGetFood(999) : PlayerDataBeverage.CheckPlayerGetBeverage(999));
    }

    /// <summary>
    /// Unlike the recipe menu, the book lists the whole table. Dishes 0 and 3 are learned, so only
    /// they are in colour and have a click event; the others are grey and cannot be selected.
    /// </summary>
    [Fact]
    public void The_cook_book_shows_learned_dishes_with_their_badge_and_selects_them_into_the_explain_panel()
    {
        using var bed = Bed(0, "0,1|3,1", badges: "CookBookFoodContent,3");
        var book = CookBook(bed);
        var cells = book.foodboxes.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Equal(Enumerable.Range(0, 9).Select(i => (uint)i), cells.Select(b => b.ID));
        Assert.Equal(cells.Select(b => b.ID is not 0 and not 3), cells.Select(b => b.FoodImage.grayscale));
        Assert.Equal(cells.Select(b => b.ID == 3), cells.Select(b => b.NewIcon.activeSelf));
        Assert.Equal(cells.Select(b => b.ID is 0 or 3), cells.Select(b => b.clickhandler.ClickEvent is not null));
        var panel = book.explainbox;
        Assert.Equal("", panel.nametext.text);

        var three = cells.Single(b => b.ID == 3);
        three.clickhandler.ClickEvent!.Invoke();
        Assert.False(three.NewIcon.activeSelf);
        // The badge has to leave the saved record too, not just the cell, or it would return with
        // the next load.
        Assert.DoesNotContain("CookBookFoodContent", bed.Data.Get(PlayerDataNewIcon.datastr) ?? "");
        Assert.Equal(("Dish 3", "Tasty 3", "13"), (panel.nametext.text, panel.explaintext.text, panel.goldtext.text));
        Assert.True(book.clickedflag);
        Assert.Equal(3u, book._BeforeID);

        // The text is overwritten by hand so that a refill can be seen: if the second tap filled
        // the panel again, the dish's name would replace it.
        panel.nametext.text = "marked";
        three.clickhandler.ClickEvent!.Invoke();     // the chosen dish again: nothing is filled again
        Assert.Equal("marked", panel.nametext.text);
        // Ending the selection also makes the same dish selectable again, which the next tap
        // proves by replacing the marked text.
        book.resetclickhandler.ClickEvent!.Invoke();  // the background ends the selection
        Assert.False(book.clickedflag);
        three.clickhandler.ClickEvent!.Invoke();
        Assert.Equal("Dish 3", panel.nametext.text);
    }

    [Fact]
    public void Switching_tabs_and_back_clears_the_panel_and_the_selection()
    {
        using var bed = Bed(0, "0,1");
        var book = CookBook(bed);
        book.Click(0);
        var menu = HeadlessHost.Require<UICookBook>("UICookBook");
        // Each tab has a content of its own with its own panel. Coming back to tab 0 must
        // therefore clear what was selected there before the switch, not only what the drink tab
        // showed.
        menu.MenuBtns[1]!.btn.onClick.Invoke();
        var drinks = (UICookBookContent)menu.Contents[1]!;
        Assert.Equal("", drinks.explainbox.nametext.text);
        drinks.foodboxes.Single(b => b.ID == 0).clickhandler.ClickEvent!.Invoke();
        Assert.Equal(("Drink 0", "20"), (drinks.explainbox.nametext.text, drinks.explainbox.goldtext.text));
        menu.MenuBtns[0]!.btn.onClick.Invoke();
        Assert.False(book.clickedflag);
        Assert.Equal("", book.explainbox.nametext.text);
        Assert.False(book.explainbox.goldrow.activeSelf);
    }

    [Fact]
    public void The_kitchens_buttons_carry_the_recipe_and_cook_book_badges_and_the_bear_button_the_bears()
    {
        using var bed = Bed(20, "0,1|1,1", badges: "RecipeFoodContent,2|BearContent,1");
        // The buttons take up their badges during a frame, so one must run after the start and
        // another after a dish is learned.
        bed.Host.Tick();
        Assert.True(HeadlessHost.Require("KitchenCanvas/RecipeButton/New").activeSelf);
        Assert.False(HeadlessHost.Require("KitchenCanvas/CookBookButton/New").activeSelf);
        Assert.True(HeadlessHost.Require<BottomMenuBtn>("Canvas/BottomMenu/Bear").newicon!.activeSelf);

        // Box 1 is dish 2, the one with the badge. Learning it moves the badge from the recipe
        // button to the cook book button.
        Recipe(bed).boxes[1].getbtn.onClick.Invoke();
        bed.Host.Tick();
        Assert.False(HeadlessHost.Require("KitchenCanvas/RecipeButton/New").activeSelf);
        Assert.True(HeadlessHost.Require("KitchenCanvas/CookBookButton/New").activeSelf);
    }

    [Fact]
    public void The_recipe_menu_and_the_cook_book_open_over_the_kitchen_and_the_back_key_closes_them()
    {
        using var bed = Bed(0);
        var recipe = Recipe(bed);
        Assert.Equal(0f, Quillmoor.Engine.Time.timeScale);
        bed.Host.PressBack();
        Assert.False(recipe.gameObject.activeInHierarchy);
        Assert.Equal(1f, Quillmoor.Engine.Time.timeScale);
        // Closing the menu returns to the restaurant rather than the hotel, so the back key takes
        // one step only.
        Assert.Equal(GameState.Restarant, GameSystemManager.state);
        var book = CookBook(bed);
        bed.Host.PressBack();
        Assert.False(book.gameObject.activeInHierarchy);
    }
}
