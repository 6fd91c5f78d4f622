/*
 * Plays a hotel from a guest's check-in to the served or failed meal, then reads the room, the
 * board, the wallet and the day record. CheckIn starts the hotel with fixed random draws and table
 * prices and drags the first guest into its room. From there the steps have a fixed order:
 * UntilOrdered waits for the order, TapBubble hands it to the board, OpenKitchen shows the board,
 * and ToBoard does all three. The managers, tables and random source are static and shared by the
 * tests, so each test disposes the hotel it started. Two pure sums, Room.MealGold and
 * Room.MealExp, are checked without a hotel.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// Meal orders from the room to the kitchen and back: the hunger draw, the order's timers, the cooking board's
/// basket, shake and verdict, and what the served or failed meal does to the wallet and the day record.
/// </summary>
public class KitchenTests
{
    /// <summary>Every whole-number draw gives <see cref="Whole"/> (kept inside its range), every real draw <see cref="Share"/> of its range.</summary>
    sealed class Draws : IRandomSource
    {
        /// <summary>
        /// Held as a wish rather than a result: each whole-number draw clamps it to its own range,
        /// so one value serves draws of different sizes.
        /// </summary>
        public int Whole;
        public float Share = 0.3f;
        /// <summary>
        /// The upper bound is exclusive, so Whole = 50 in a range of 0 to 3 gives 2. The inner Max
        /// keeps the clamp's bounds in order when the range is empty: 0 to 0 gives 0 where
        /// Math.Clamp would otherwise throw.
        /// </summary>
        public int Range(int min, int max) => Math.Clamp(Whole, min, Math.Max(min, max - 1));
        /// <summary>
        /// Linear between the bounds: the default share of 0.3 gives 0.3 in a range of 0 to 1, and
        /// 13 in a range of 10 to 20.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * Share;
    }

    /// <summary>
    /// Whole prices chosen apart from each other, so a payment shows by its amount whether the dish
    /// or the drink table priced it.
    /// </summary>
    const uint DishGold = 50, DrinkGold = 30;

    /// <summary>
    /// A started hotel whose dish 0 is made of <paramref name="recipe"/> and costs 50, drink 0 costs 30, with
    /// the kitchen's guide done unless told; the lobby's first guest is dragged into its wanted room.
    /// </summary>
    static (GuestRoad road, Room room, Draws draws) CheckIn(int whole = 3, float share = 0.3f, uint[]? recipe = null,
        bool guideDone = true, Action? configure = null, Action? beforeDrag = null)
    {
        // Made out here so that the caller gets back the same object the game draws from, and can
        // change its fields in mid-test.
        var draws = new Draws { Whole = whole, Share = share };
        var road = new GuestRoad();
        try
        {
            return CheckIn(road, draws, recipe, guideDone, configure, beforeDrag);
        }
        catch
        {
            // a bed that failed to start must not leave its world to the next test
            road.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Does the work for the overload above, which owns the disposal on failure. The order counts:
    /// tables and draws are set in the start callback, beforeDrag runs once a guest stands in line,
    /// and the drag comes last because it is the check-in that draws the hunger.
    /// </summary>
    static (GuestRoad, Room, Draws) CheckIn(GuestRoad road, Draws draws, uint[]? recipe, bool guideDone, Action? configure, Action? beforeDrag)
    {
        road.Start(r =>
        {
            Random.Source = draws;
            var dish = CSVFood.fooddatas[0];
            dish.gold = DishGold;
            // Two of ingredient 0 and one of 3 unless told otherwise. The repeated 0 matters: it
            // lets a test tell a count of ingredients from a mere set of them.
            dish.recipedatas = [.. recipe ?? [0u, 0u, 3u]];
            CSVBeverage.beveragedatas[0].gold = DrinkGold;
            if (guideDone) PlayerDataTutorial.FinishTuto(RestaurantManager.KitchenMaskTutorial);
            // Runs after the defaults above, so a test may overwrite the draws, the prices or the
            // recipe.
            configure?.Invoke();
        });
        road.WaitForLine(1);
        beforeDrag?.Invoke();
        var room = road.Room(road.LobbyMgr.WantedRoomnumber);
        road.DragFirstTo(room);
        // Stops here if the drag missed the room; otherwise a later wait for the order would run
        // out with a far less telling failure.
        Assert.NotNull(room.GetBear());
        return (road, room, draws);
    }

    /// <summary>
    /// Looked up again on every use rather than stored, so no test holds on to the kitchen of an
    /// earlier hotel.
    /// </summary>
    static RestaurantManager Kitchen => HeadlessHost.Require<RestaurantManager>("RestaurantManager");
    static RestaurantRecipe Board => Kitchen.Restaurant!.RestaurantRecipe!;
    static bool KitchenShown => Kitchen.canvas[0]!.enabled;

    /// <summary>
    /// Ends on the frame in which the room starts waiting, which is also the frame of the order's
    /// first timer step; the tests that count time rely on this.
    /// </summary>
    static void UntilOrdered(GuestRoad road, Room room) => road.Host.RunUntil(() => room.bWaitFood, 100);

    static void TapBubble(GuestRoad road, Room room) => road.Host.Tap(HeadlessHost.ScreenPointOf(room.bubblemanager!.orderbubble!.gameObject));

    static void OpenKitchen(GuestRoad road) => road.Bed.Tap("Canvas/KitchenButton");

    static void TapBox(GuestRoad road, int box) => road.Bed.Tap("KitchenCanvas/Board/Box" + box);

    /// <summary>The guest has ordered, the player tapped its bubble and opened the kitchen.</summary>
    static void ToBoard(GuestRoad road, Room room)
    {
        // The order must exist before the tap, as its bubble is what gets pressed. The tap alone
        // moves the order to Coocking; opening the kitchen only shows the board.
        UntilOrdered(road, room);
        TapBubble(road, room);
        Assert.Equal(OrderFood.FoodState.Coocking, Board.Orders!.state);
        OpenKitchen(road);
        Assert.True(KitchenShown);
    }

    // ---- the room's side ---------------------------------------------------------------------

    [Theory]
    [InlineData(0, 7f, false, true)]
    [InlineData(6, 7f, false, true)]
    [InlineData(7, 7f, false, false)]
    [InlineData(99, 100f, false, true)]
    [InlineData(0, 7f, true, false)]
    public void A_checked_in_guest_is_hungry_below_the_meal_chance_and_never_while_another_order_is_out(int draw, float foodper, bool orderOut, bool hungry)
    {
        // The comparison is strict: with a chance of 7 a draw of 6 is hungry and a draw of 7 is
        // not. The chance is set before the check-in because that is when the draw is made.
        var (road, room, _) = CheckIn(draw, configure: () => CSVGameData.Data.foodper = foodper, beforeDrag: () =>
        {
            // An order without a room is enough to occupy the kitchen. Placed before the drag, it
            // makes even a draw of 0 come out not hungry.
            if (orderOut) RestaurantManager.OrderMenu(new OrderFood(null, new RestaurantFood(RestaurantFoodType.Food, 0)));
        });
        // Disposes the hotel when the test ends, also when an assertion fails.
        using var _ = road;
        Assert.Equal(hungry, room.hungry);
    }

    [Fact]
    public void The_rooms_food_skill_adds_its_value_to_the_meal_chance()
    {
        // A draw of 9 lies between the bare chance of 7 and the raised one of 7 + 3 = 10, so the
        // guest is hungry only if the skill was added.
        var (road, room, _) = CheckIn(9, configure: () =>
        {
            CSVGameData.Data.foodper = 7f;
            var row = CSVRoom.roomdatas[1];
            row.RoomSKillID = CSVRoomSkill.Food;
            var skill = new RoomSkillData { ID = CSVRoomSkill.Food };
            // Skill values are filed under the room's rarity, so the entry has to use the rarity
            // of the very row that was given the skill.
            skill.SkillDatas[row.rare] = new SkillData { Base = 3f, AddValue = 0f };
            CSVRoomSkill.builddatas[CSVRoomSkill.Food] = skill;
        });
        using var _ = road;
        Assert.True(room.hungry);
    }

    [Fact]
    public void Of_two_hungry_guests_only_the_first_to_reach_its_moment_orders()
    {
        // both moments lie well after the second check-in
        var (road, first, _) = CheckIn(configure: () =>
        {
            // Equal bounds leave nothing to the draw: every room orders at the same delay after
            // its check-in, so the guest who came first also reaches its moment first.
            foreach (var r in HeadlessHost.Require<RoomManager>("Rooms").rooms) r!.orderminmax = new MathSystem.MinMaxFunc(15f, 15f);
        });
        using var _ = road;
        var lobby = road.LobbyMgr;
        // A second check-in needs all of this at once: a guest who can be picked up, the sign
        // shown and set, and the wanted room empty. Dragging earlier could leave the guest in
        // line.
        road.Host.RunUntil(() => lobby.Visitors.Count > 0 && lobby.Visitors.Peek().CanITakeBear() &&
            road.Sign.gameObject.activeSelf && road.Sign.CheckSetting() && road.Room(lobby.WantedRoomnumber).CheckEmpty(), 200);
        var second = road.Room(lobby.WantedRoomnumber);
        road.DragFirstTo(second);
        Assert.True(first.hungry && second.hungry);

        // Hunger ends when a guest's moment comes, whether or not the order went through. Waiting
        // for both to clear proves that the second guest had its turn and was turned down.
        road.Host.RunUntil(() => !first.hungry && !second.hungry, 100);
        Assert.True(first.bWaitFood);
        Assert.False(second.bWaitFood);
        Assert.Same(first, Board.Orders!.room);
        Assert.False(RestaurantManager.CanOrder());
        Assert.True(first.bubblemanager!.orderbubble!.gameObject.activeSelf);
        Assert.False(second.bubblemanager!.orderbubble!.gameObject.activeSelf);
    }

    /// <summary>
    /// The skill value is a percentage of the price and is cut to whole gold: 20 percent of 50 adds
    /// 10, while 0.29 percent adds 0.145 and so nothing. With the experience skill the price gains
    /// only the accessory's 1 gold.
    /// </summary>
    public static TheoryData<string, float, bool, uint> PayCases => new()
    {
        { "", 0f, false, 50 },
        { CSVRoomSkill.Food_Gold, 20f, false, 60 },
        // single precision: 50 x 0.02f truncates to 1
        { CSVRoomSkill.Food_Gold, 20f, true, 61 },
        { CSVRoomSkill.Food_Exp, 20f, true, 51 },
        { CSVRoomSkill.Food_Gold, 0.29f, false, 50 },
    };

    [Theory]
    [MemberData(nameof(PayCases))]
    public void A_meals_gold_is_its_price_with_the_rooms_meal_gold_skill_and_the_neck_accessory(string skill, float value, bool neck, uint gold) =>
        Assert.Equal(gold, Room.MealGold(50, skill, value, neck));

    /// <summary>
    /// The last case shows the rounding at a low price: 10 gains 2 from the skill, but the
    /// accessory's 2 percent is 0.2 and is dropped, leaving 12.
    /// </summary>
    [Theory]
    [InlineData(50u, "", false, 50u)]
    [InlineData(50u, CSVRoomSkill.Food_Gold, false, 60u)]
    [InlineData(50u, CSVRoomSkill.Food_Gold, true, 61u)]
    [InlineData(10u, CSVRoomSkill.Food_Gold, true, 12u)]
    public void A_guest_eating_pays_the_wallet_and_the_days_meal_sales_with_the_rooms_skill_and_the_worn_neck_accessory(uint price, string skill, bool neck, uint paid)
    {
        var (road, room, _) = CheckIn(whole: 50, configure: () =>
        {
            var row = CSVRoom.roomdatas[1];
            row.RoomSKillID = skill;
            var data = new RoomSkillData { ID = skill };
            data.SkillDatas[row.rare] = new SkillData { Base = 20f, AddValue = 0f };
            CSVRoomSkill.builddatas[skill] = data;
        }, beforeDrag: () =>
        {
            // worn in the record only: the owner is not dressed again
            if (neck) PlayerDataOwner.ChangeAcce(FuzzletAccePart.Neck, 10);
        });
        using var _ = road;
        uint gold = PlayerDataMoney.GetMoney();
        // Called directly, with no order or cooking, so the amounts below come from the payout
        // alone.
        room.EatFood(price);
        Assert.Equal(gold + paid, PlayerDataMoney.GetMoney());
        // The day's sales must hold the amount paid with its bonuses, not the bare price, so that
        // they agree with the wallet.
        Assert.Equal((1, (int)paid), (road.Bed.Day.salesdata.FoodCount, road.Bed.Day.salesdata.FoodSales));
        Assert.Equal("+" + paid, room.money!.moneytext!.text);
    }

    [Fact]
    public void A_meals_payment_sales_experience_and_mission_count_are_stored_in_one_commit()
    {
        var (road, room, _) = CheckIn(whole: 50);
        using var _ = road;
        // Start and check-in may have stored commits of their own; the count lets the check below
        // skip them.
        int before = road.Bed.Data.Commits.Count;
        room.EatFood(50);
        // Single fails on none as well as on two. Were the four records stored apart, a stop
        // between two commits could keep the gold but lose the sale or the experience.
        var commit = Assert.Single(road.Bed.Data.Commits.Skip(before));
        Assert.Contains(PlayerDataMoney.datastr, commit);
        Assert.Contains(PlayerDataDay.datastr, commit);
        Assert.Contains(PlayerDataLevel.datastr, commit);
        Assert.Contains(PlayerDataDailyMission.datastr, commit);
    }

    /// <summary>
    /// Same scheme as the gold, with other sources: 50 percent of 20 adds 10, the wing's 2 percent
    /// of 100 adds 2, and the meal gold skill leaves experience untouched.
    /// </summary>
    [Theory]
    [InlineData(20u, "", 0f, false, 20u)]
    [InlineData(20u, CSVRoomSkill.Food_Exp, 50f, false, 30u)]
    // 20 x 0.02f truncates to 0
    [InlineData(20u, CSVRoomSkill.Food_Exp, 50f, true, 30u)]
    [InlineData(20u, CSVRoomSkill.Food_Gold, 50f, true, 20u)]
    [InlineData(100u, "", 0f, true, 102u)]
    public void A_meals_experience_is_the_base_with_the_rooms_meal_experience_skill_and_the_wing(uint baseExp, string skill, float value, bool wing, uint exp) =>
        Assert.Equal(exp, Room.MealExp(baseExp, skill, value, wing));

    [Fact]
    public void Without_a_learned_dish_a_dish_order_asks_for_id_0()
    {
        using var bed = new HotelBed();
        bed.With("food_New", "0,0").Start();
        // The two shares sit on either side of the choice between dish and drink: 0.49 still gives
        // a dish, 0.5 already a drink. The other tests stay well clear of that edge with 0.3 and
        // 0.7.
        Random.Source = new Draws { Share = 0.49f };
        var dish = RestaurantManager.GetRandomFood();
        Assert.Equal((RestaurantFoodType.Food, 0u), (dish.foodtype, dish.ID));
        Random.Source = new Draws { Share = 0.5f };
        Assert.Equal(RestaurantFoodType.Bar, RestaurantManager.GetRandomFood().foodtype);
    }

    [Fact]
    public void A_scene_without_a_restaurant_is_logged_and_its_guests_are_never_hungry_without_the_network_error()
    {
        using var road = new GuestRoad();
        // A draw of 0 would make the guest hungry at any positive chance, so staying not hungry
        // can only come from the missing restaurant.
        road.Start(_ => Random.Source = new Draws { Whole = 0 });
        var popups = new List<string>();
        GameSeams.Current.NetworkErrorPopUp = popups.Add;
        // The error log is expected here, and the host would otherwise fail the test on it.
        road.Host.FailOnError = false;
        Quillmoor.Engine.Object.Destroy(Kitchen.gameObject);
        // Gives the destruction a frame before any guest can check in.
        road.Host.Tick();
        road.WaitForLine(1);
        var room = road.Room(road.LobbyMgr.WantedRoomnumber);
        road.DragFirstTo(room);
        road.Host.RunSeconds(5f);
        Assert.False(room.hungry || room.bWaitFood);
        Assert.Contains(road.Host.Log, l => l.level == LogLevel.Error && l.message.Contains("no restaurant"));
        Assert.Empty(popups);
    }

    // ---- timers ------------------------------------------------------------------------------

    [Fact]
    public void An_untapped_order_fails_after_the_hand_up_time_of_game_time_with_one_complaint_and_frees_the_kitchen()
    {
        var (road, room, _) = CheckIn();
        using var _ = road;
        UntilOrdered(road, room);
        var order = Board.Orders!;
        var chef = (Chef)Kitchen.Restaurant!.chef!;
        Assert.True(chef.cookingflag);
        uint gold = PlayerDataMoney.GetMoney();
        // the frame that made the order also ran its first timer step
        Assert.Equal(CSVGameData.Data.handtime - HotelBed.Frame, order.handtime, 3);

        // the timers stand still while game time is held
        Time.timeScale = 0f;
        // Frames keep running while the scale is 0, so this shows the timer follows game time and
        // not the number of frames.
        road.Host.RunSeconds(30f);
        Assert.Equal(CSVGameData.Data.handtime - HotelBed.Frame, order.handtime, 3);
        Time.timeScale = 1f;

        // One frame was used up when the order was made, so running the hand-up time less two
        // frames leaves exactly one. The bubble then shows that last frame's share, and the next
        // tick brings the timer to its end.
        road.Host.RunSeconds(CSVGameData.Data.handtime - 2 * HotelBed.Frame);
        Assert.True(room.bWaitFood);
        Assert.Equal(HotelBed.Frame / CSVGameData.Data.handtime, room.bubblemanager!.orderbubble!.bubblefill!.fillAmount, 3);
        road.Host.Tick();

        Assert.False(room.bWaitFood);
        Assert.Equal(OrderFood.FoodState.Finish, order.state);
        // The order failed without being tapped, so its cooking time must still be full.
        Assert.Equal(CSVGameData.Data.cooktime, order.coockingtime);
        Assert.Equal(1, road.Bed.Day.salesdata.ComplainCount);
        Assert.Equal((0, 0), (road.Bed.Day.salesdata.FoodCount, road.Bed.Day.salesdata.FoodSales));
        Assert.Equal(gold, PlayerDataMoney.GetMoney());
        Assert.False(room.bubblemanager.orderbubble.gameObject.activeSelf);
        Assert.True(room.bubblemanager.emotionbubble!.Angry!.activeSelf);
        Assert.False(chef.cookingflag);
        Assert.True(RestaurantManager.CanOrder());
    }

    [Fact]
    public void The_cooking_timer_runs_only_after_the_tap_and_its_time_out_fails_the_order_and_closes_the_kitchen()
    {
        var (road, room, _) = CheckIn();
        using var _ = road;
        UntilOrdered(road, room);
        // Five seconds in which only the hand-up timer may run; the cooking time is compared with
        // its full value right after.
        road.Host.RunSeconds(5f);
        var order = Board.Orders!;
        Assert.Equal(CSVGameData.Data.cooktime, order.coockingtime);
        TapBubble(road, room);
        OpenKitchen(road);
        Assert.Equal(GameState.Restarant, GameSystemManager.state);
        Assert.True(order.coockingtime < CSVGameData.Data.cooktime);
        float hand = order.handtime;

        // From the tap on the two timers have changed places: the hand-up time stays frozen while
        // the cooking time drives the bar.
        road.Host.RunSeconds(CSVGameData.Data.cooktime / 2f);
        Assert.Equal(hand, order.handtime);
        var bar = Board.fillimage!;
        Assert.Equal(order.coockingtime / CSVGameData.Data.cooktime, bar.fillAmount, 3);
        Assert.Equal(UIOrderBublle.OrangeColor, bar.color);

        // The half second on top covers the frames already spent and the closing of the kitchen.
        road.Host.RunSeconds(CSVGameData.Data.cooktime / 2f + 0.5f);
        Assert.False(KitchenShown);
        Assert.Equal(GameState.Main, GameSystemManager.state);
        Assert.Null(Board.Orders);
        Assert.False(room.bWaitFood);
        Assert.Equal(1, road.Bed.Day.salesdata.ComplainCount);
        // Without an order the boxes must not take presses, or ingredients would land in a basket
        // that belongs to nobody.
        Assert.All(Board.boxes, b => Assert.Null(b!.downhandler!.ClickEvent));
    }

    // ---- the board ---------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { 3, 0, 0 }, true)]
    [InlineData(new[] { 0, 0, 3 }, true)]
    [InlineData(new[] { 0, 3, 3 }, false)]
    [InlineData(new[] { 0, 0, 0 }, false)]
    public void The_recipes_ingredients_in_any_order_serve_the_meal_and_anything_else_fails_it(int[] taps, bool served)
    {
        // The recipe is 0, 0, 3. Order does not matter but the count does: 0, 3, 3 uses the right
        // kinds and still fails, since it holds one 0 too few.
        var (road, room, _) = CheckIn();
        using var _ = road;
        ToBoard(road, room);
        // Taken before the first tap, as the serving changes all three; the checks below compare
        // against these values.
        var level = PlayerDataLevel.GetLevelData();
        uint gold = PlayerDataMoney.GetMoney(), exp = level.Exp, cooked = PlayerDataFoodRecipe.GetFoodCookCount();
        foreach (int box in taps) TapBox(road, box);
        // a fourth press finds the basket full
        TapBox(road, 8);
        Assert.Equal(taps.Select(t => (uint)t), Board.clickingredient);

        // The order is cleared only after the shake and the verdict, so wallet, sales and bubbles
        // are settled by the time this returns.
        road.Host.RunUntil(() => Board.Orders is null, 100);
        Assert.False(KitchenShown);
        Assert.False(room.bWaitFood);
        var sales = road.Bed.Day.salesdata;
        if (served)
        {
            Assert.Equal(gold + DishGold, PlayerDataMoney.GetMoney());
            Assert.Equal((1, (int)DishGold, 0), (sales.FoodCount, sales.FoodSales, sales.ComplainCount));
            Assert.Equal(exp + CSVGameData.Data.cookexp, PlayerDataLevel.GetLevelData().Exp);
            Assert.Equal(cooked + 1, PlayerDataFoodRecipe.GetFoodCookCount());
            Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount(PlayerMissionEventHandler.CookID));
            Assert.Equal("+" + DishGold, room.money!.moneytext!.text);
            Assert.Equal(BearState.Reaction, room.GetBear()!.bearstate);
            Assert.True(room.bubblemanager!.emotionbubble!.Heart!.activeSelf);
            Assert.Contains(SFXManager.SFX.Bear_Success, road.Sounds);
        }
        else
        {
            Assert.Equal(gold, PlayerDataMoney.GetMoney());
            Assert.Equal((0, 0, 1), (sales.FoodCount, sales.FoodSales, sales.ComplainCount));
            Assert.Equal(cooked, PlayerDataFoodRecipe.GetFoodCookCount());
            Assert.True(room.bubblemanager!.emotionbubble!.Angry!.activeSelf);
        }
        // Served or failed, the end state of the kitchen is the same: bubble gone, cook idle, and
        // the next guest able to order.
        Assert.False(room.bubblemanager.orderbubble!.gameObject.activeSelf);
        Assert.False(((Chef)Kitchen.Restaurant!.chef!).cookingflag);
        Assert.True(RestaurantManager.CanOrder());
    }

    [Fact]
    public void The_basket_is_judged_after_the_last_slots_show_animation_and_the_cooking_timer_holds_from_the_shake_to_the_clear()
    {
        var (road, room, _) = CheckIn();
        using var _ = road;
        ToBoard(road, room);
        // Short frames, because the checks below stand only a tenth of a second away from each
        // change of phase.
        road.Host.FrameDelta = 0.05f;
        var order = Board.Orders!;
        // All three go in without a frame between them, so the three show animations are still
        // pending and the cooking timer is not yet held.
        foreach (uint id in new uint[] { 3, 0, 0 }) Board.ClickIngredient(id);
        Assert.Equal(3, Board.finishAnis.Count);
        Assert.False(Board.dontMoveTime);
        Assert.All(Board.basketimages.Take(3), s => Assert.True(s!.gameObject.activeSelf));

        road.Host.Tick();
        Assert.False(Board.Finishani);
        road.Host.RunUntil(() => Board.Finishani, 20);
        Assert.Empty(Board.finishAnis);
        Assert.True(Board.dontMoveTime);
        Assert.All(Board.boxes, b => Assert.Null(b!.downhandler!.ClickEvent));
        // The time left when the hold begins; it has to stay the same through the shake, the
        // verdict and the clearing of the order.
        float left = order.coockingtime;

        // six swings of a quarter second, then the verdict for a second and a half
        road.Host.RunSeconds(RestaurantRecipe.ShakeStep * 6f - 0.1f);
        // The shake lasts 6 x 0.25 = 1.5 seconds. This looks at 1.4, the next step at 1.6, and the
        // last run ends at 3.2, just past the verdict's end at 3.0.
        Assert.True(Board.Finishani);
        Assert.Equal(Board.foodvector, Board.basketimages[0]!.transform.localPosition);
        road.Host.RunSeconds(0.2f);
        Assert.False(Board.Finishani);
        Assert.True(Board.dontMoveTime);
        Assert.True(Board.finishfoodimage!.gameObject.activeSelf);
        Assert.Equal(left, order.coockingtime);
        road.Host.RunSeconds(RestaurantRecipe.VerdictTime + 0.1f);
        Assert.False(Board.dontMoveTime);
        Assert.Null(Board.Orders);
        Assert.Equal(left, order.coockingtime);
        Assert.Equal(OrderFood.FoodState.Finish, order.state);
        Assert.Equal(1, road.Bed.Day.salesdata.FoodCount);
    }

    [Fact]
    public void A_reset_during_the_shake_empties_the_basket_and_rearms_the_boxes_but_after_the_shake_it_is_ignored()
    {
        var (road, room, _) = CheckIn();
        using var _ = road;
        ToBoard(road, room);
        road.Host.FrameDelta = 0.05f;
        // A wrong basket on purpose: if the reset failed to cancel the judgement, a complaint
        // would be counted below.
        foreach (uint id in new uint[] { 0, 3, 3 }) Board.ClickIngredient(id);
        road.Host.RunUntil(() => Board.Finishani, 20);
        // Past the first quarter-second swing, so the basket may be tilted and the reset has a
        // rotation to put back.
        road.Host.RunSeconds(0.3f);

        road.Bed.Tap("KitchenCanvas/Board/Reset");
        Assert.False(Board.Finishani);
        Assert.False(Board.dontMoveTime);
        Assert.Empty(Board.clickingredient);
        Assert.Empty(Board.finishAnis);
        Assert.All(Board.basketimages, s => Assert.False(s!.gameObject.activeSelf));
        Assert.Equal(0f, Board.bakset!.transform.localEulerAngles.Z, 3);
        Assert.All(Board.boxes, b => Assert.NotNull(b!.downhandler!.ClickEvent));
        float left = Board.Orders!.coockingtime;
        road.Host.RunSeconds(0.5f);
        // The reset also lifts the hold on the timer; without that a player could stop the clock
        // by shaking and resetting.
        Assert.True(Board.Orders!.coockingtime < left);
        Assert.Equal(0, road.Bed.Day.salesdata.ComplainCount);

        // the right basket this time, each ingredient back in its place rather than where the last flight left it;
        // once the shake is over the reset changes nothing
        foreach (int box in new[] { 3, 0, 0 }) TapBox(road, box);
        Assert.All(Board.basketimages.Take(3), s => Assert.Equal(s!.home, s.transform.localPosition));
        // Timer held but shake over is the verdict phase, the stretch in which a reset no longer
        // counts.
        road.Host.RunUntil(() => Board.dontMoveTime && !Board.Finishani, 100);
        road.Bed.Tap("KitchenCanvas/Board/Reset");
        Assert.True(Board.dontMoveTime);
        Assert.Equal(3, Board.clickingredient.Count);
        road.Host.RunUntil(() => Board.Orders is null, 100);
        Assert.Equal((1, 0), (road.Bed.Day.salesdata.FoodCount, road.Bed.Day.salesdata.ComplainCount));
    }

    [Theory]
    [InlineData(0.3f, new uint[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, "Chef")]
    [InlineData(0.7f, new uint[] { 10, 11, 12, 3, 4, 6, 9, 7, 8 }, "Bartender")]
    public void A_dish_order_offers_boxes_0_to_8_and_a_drink_order_the_bar_boxes(float share, uint[] offered, string cook)
    {
        var (road, room, _) = CheckIn(share: share);
        using var _ = road;
        ToBoard(road, room);
        var got = new List<uint>();
        // Presses each box through its own handler and notes the ingredient it adds. The largest
        // uint marks a box that added nothing, which matches no offered id.
        foreach (var box in Board.boxes)
        {
            int before = Board.clickingredient.Count;
            box!.downhandler!.ClickEvent!();
            got.Add(Board.clickingredient.Count > before ? Board.clickingredient[^1] : uint.MaxValue);
            // Emptied after every box; a third ingredient would otherwise fill the basket and
            // start the judgement in the middle of the loop.
            Board.clickingredient.Clear();
            Board.finishAnis.Clear();
        }
        Assert.Equal(offered, got);
        var busy = cook == "Chef" ? Kitchen.Restaurant!.chef! : Kitchen.Restaurant!.bartender!;
        var idle = cook == "Chef" ? Kitchen.Restaurant!.bartender! : Kitchen.Restaurant!.chef!;
        Assert.True(busy.cookingflag);
        Assert.False(idle.cookingflag);
        Assert.Equal(cook == "Chef" ? Chef.Cook : Bartender.Bar, busy.ani[0]!.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(RestaurantChef.Idle, idle.ani[0]!.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void A_drink_is_priced_by_the_beverage_table()
    {
        var (road, room, _) = CheckIn(share: 0.7f);
        using var _ = road;
        ToBoard(road, room);
        uint gold = PlayerDataMoney.GetMoney();
        // Taken from the table itself, so the basket is right whatever the drink's recipe is.
        foreach (uint id in CSVBeverage.beveragedatas[0].recipedatas) Board.ClickIngredient(id);
        road.Host.RunUntil(() => Board.Orders is null, 100);
        Assert.Equal(gold + DrinkGold, PlayerDataMoney.GetMoney());
        Assert.Equal(1u, PlayerDataBeverageRecipe.GetBeverageRecipeCount());
    }

    // ---- mended faults -----------------------------------------------------------------------

    [Fact]
    public void A_verdict_whose_flight_never_arrives_is_still_settled_once_when_the_verdict_ends()
    {
        var (road, room, _) = CheckIn();
        using var _ = road;
        ToBoard(road, room);
        // the flight is lost: hidden by the talk box's close of the kitchen, or a flight longer than the verdict
        Board.correctfinishfood!.movetime = 100f;
        foreach (uint id in new uint[] { 3, 0, 0 }) Board.ClickIngredient(id);
        road.Host.RunUntil(() => Board.dontMoveTime && !Board.Finishani, 100);
        // Closes the view in the middle of the verdict. The order outlives it: the guest is still
        // waiting until the verdict's time is up.
        GameSystemManager.sCloseRestaurant();
        Assert.True(room.bWaitFood);

        road.Host.RunUntil(() => Board.Orders is null, 100);
        Assert.False(room.bWaitFood);
        Assert.Equal(1, road.Bed.Day.salesdata.FoodCount);
        // Leaves time for a late second settlement, which would raise the sales or the cook count
        // to 2.
        road.Host.RunSeconds(1f);
        Assert.Equal(1, road.Bed.Day.salesdata.FoodCount);
        Assert.Equal(1u, PlayerDataFoodRecipe.GetFoodCookCount());
    }

    [Fact]
    public void An_order_whose_guest_has_left_neither_pays_nor_complains_and_frees_the_kitchen_at_once()
    {
        var (road, room, _) = CheckIn();
        using var _ = road;
        ToBoard(road, room);
        foreach (uint id in new uint[] { 3, 0, 0 }) Board.ClickIngredient(id);
        // The basket is right and already being shaken, so a payout is on its way when the guest
        // leaves.
        road.Host.RunUntil(() => Board.Finishani, 100);
        uint gold = PlayerDataMoney.GetMoney();

        room.GetOutBear(false);
        // Checked without a tick in between: the kitchen must be free as soon as the call returns.
        Assert.True(RestaurantManager.CanOrder());
        Assert.Null(Board.Orders);
        Assert.False(KitchenShown);
        Assert.False(Kitchen.Restaurant!.chef!.cookingflag);
        Assert.False(room.bubblemanager!.orderbubble!.gameObject.activeSelf);
        // Longer than the shake and the verdict together, so a judgement still running would have
        // paid or complained by now.
        road.Host.RunSeconds(5f);
        var sales = road.Bed.Day.salesdata;
        Assert.Equal((0, 0), (sales.FoodCount, sales.ComplainCount));
        Assert.Equal(gold, PlayerDataMoney.GetMoney());
        Assert.Equal(0u, PlayerDataFoodRecipe.GetFoodCookCount());
    }

    // ---- the kitchen view --------------------------------------------------------------------

    [Fact]
    public void The_kitchens_guide_opens_with_the_first_visit_only()
    {
        var (road, room, _) = CheckIn(guideDone: false);
        using var _ = road;
        var guide = HeadlessHost.Require<UIMaskTutorial>("UIKitchenMaskTutorial");
        OpenKitchen(road);
        Assert.True(guide.gameObject.activeSelf);
        // The game is held while the guide is open; the tap on the guide closes it, releases the
        // game and records the guide as done.
        Assert.False(GameSystemManager.gameflag);
        road.Bed.Tap("Canvas/Screens/UIKitchenMaskTutorial");
        Assert.False(guide.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
        Assert.True(PlayerDataTutorial.CheckTuto(RestaurantManager.KitchenMaskTutorial));

        road.Bed.Tap("KitchenCanvas/Close");
        Assert.False(KitchenShown);
        // The second visit reads that record, so the kitchen opens without the guide and the game
        // is not held.
        OpenKitchen(road);
        Assert.True(KitchenShown);
        Assert.False(guide.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void The_first_play_tutorial_holds_the_timers_and_skips_the_kitchens_guide()
    {
        var (road, room, _) = CheckIn(guideDone: false);
        using var _ = road;
        UntilOrdered(road, room);
        // Set once the order exists, so it is a running timer that gets held, not one that never
        // started.
        GameSystemManager.TutorialFlag = true;
        float hand = Board.Orders!.handtime;
        road.Host.RunSeconds(30f);
        Assert.Equal(hand, Board.Orders!.handtime);
        OpenKitchen(road);
        Assert.False(HeadlessHost.Require<UIMaskTutorial>("UIKitchenMaskTutorial").gameObject.activeSelf);
        // Skipping the guide must not record it as done, so it can still open on a later visit.
        Assert.False(PlayerDataTutorial.CheckTuto(RestaurantManager.KitchenMaskTutorial));
    }
}
