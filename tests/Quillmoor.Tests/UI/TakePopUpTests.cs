/*
 * Drives the take pop-up through PopUpManager.OpenTakePopup and simulated frames, then reads back
 * its text, picture, sounds, queue and the global Time.timeScale. An item slides in, waits half a
 * second and sets Touchflag; one tap then moves to the next item, or closes the pop-up and runs
 * the action. UntilTouchable carries a test through that wait, so it has to come before a tap that
 * is meant to count. The facade, tables and records are reached through static members, so each
 * test makes its own HudBed and disposes it.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class TakePopUpTests
{
    /// <summary>Runs frames until the shown item takes taps; returns the real seconds from the end of its slide-in.</summary>
    static double UntilTouchable(HudBed bed)
    {
        var panel = bed.Take.popuptake!;
        bed.Host.RunUntil(() => !panel.IsSliding);
        // Unscaled time is needed here: the open pop-up holds Time.timeScale at 0, so scaled time
        // would stand still and the window would measure as zero.
        double slidEnd = Time.unscaledTimeAsDouble;
        bed.Host.RunUntil(() => bed.Take.Touchflag);
        return Time.unscaledTimeAsDouble - slidEnd;
    }

    [Fact]
    public void Items_show_in_order_one_tap_each_after_the_half_second_window_then_the_action_runs_once()
    {
        using var bed = new HudBed();
        int closed = 0;
        PopUpManager.OpenTakePopup(() => closed++, [new TakeClass(TakeType.Gold, 500), new TakeClass(TakeType.Gem, 10), new TakeClass(TakeType.Honey, 3)]);

        Assert.True(bed.Take.gameObject.activeSelf);
        Assert.Equal("gold 500", bed.Take.text!.text);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Get_Effect));

        foreach (var next in new[] { "gem 10", "honey 3" })
        {
            double window = UntilTouchable(bed);
            // Touchflag is only seen between frames, so the measured window can overshoot 0.5 s by
            // up to one frame; the 1e-4 absorbs rounding.
            Assert.InRange(window, 0.5 - 1e-4, 0.5 + bed.Host.FrameDelta + 1e-4);
            bed.Tap();
            Assert.Equal(next, bed.Take.text!.text);
            // The tap that brings in the next item also shuts the window again, so one press
            // cannot run through two items.
            Assert.False(bed.Take.Touchflag);
        }
        UntilTouchable(bed);
        bed.Tap();

        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.timeScale);
        // This tap and the second of frames after it would expose an action that stayed stored
        // after closing.
        bed.Tap();
        bed.Host.RunSeconds(1f);
        Assert.Equal(1, closed);
        // Three items give three sounds: one as each is shown, and none for the closing tap.
        Assert.Equal(3, bed.Count(SFXManager.SFX.Get_Effect));
    }

    [Fact]
    public void Taps_during_the_slide_in_or_the_window_after_it_are_dropped_not_kept_for_later()
    {
        using var bed = new HudBed();
        PopUpManager.OpenTakePopup([new TakeClass(TakeType.Gold, 1), new TakeClass(TakeType.Gem, 2)]);

        bed.Tap();                       // during the slide-in
        bed.Host.RunUntil(() => !bed.Take.popuptake!.IsSliding);
        bed.Host.RunSeconds(0.3f);
        bed.Tap();                       // inside the half second after it
        bed.Host.RunUntil(() => bed.Take.Touchflag);
        // Touches have been accepted for a full second by now, so an early tap that had been
        // stored would already have moved the text on to "gem 2".
        bed.Host.RunSeconds(1f);

        Assert.Equal("gold 1", bed.Take.text!.text);
        bed.Tap();
        Assert.Equal("gem 2", bed.Take.text!.text);
    }

    /// <summary>
    /// Columns are the kind, its value, the expected line and the one picture left active. For
    /// Building, Lobby and Room the value is an id that the line turns into a name, and all three
    /// share the "Shot" picture. The EXP row uses the largest uint, which would print as -1 if it
    /// passed through an int.
    /// </summary>
    public static TheoryData<TakeType, uint, string, string> Lines => new()
    {
        { TakeType.Gold, 0, "gold 0", "Gold" },
        { TakeType.Gem, 50, "gem 50", "Gem" },
        { TakeType.NormalTicket, 2, "normal 2", "NormalTicket" },
        { TakeType.RareTicket, 1, "rare 1", "RareTicket" },
        { TakeType.EXP, 4294967295, "exp 4294967295", "EXP" },
        { TakeType.Honey, 5, "honey 5", "Honey" },
        { TakeType.PumtubeTicket, 3, "channel 3", "PumtubeTicket" },
        { TakeType.Candy, 12, "candy 12", "Candy" },
        { TakeType.Building, 1, "design New", "Shot" },
        { TakeType.Lobby, 0, "design Dusty", "Shot" },
        { TakeType.Room, 3, "room Room 3", "Shot" },
    };

    /// <summary>
    /// The rare ticket opened first leaves its line and picture behind, so each row also proves
    /// that the second opening switches the old picture off. Comparing the whole list of active
    /// parts catches a leftover picture as well as a missing one.
    /// </summary>
    [Theory, MemberData(nameof(Lines))]
    public void Each_kind_shows_its_line_and_its_own_picture(TakeType type, uint obj, string line, string part)
    {
        using var bed = new HudBed();
        PopUpManager.OpenTakePopup(TakeType.RareTicket, 9);
        PopUpManager.OpenTakePopup(type, obj);

        Assert.Equal(line, bed.Take.text!.text);
        var shown = new[] { "Gold", "Gem", "EXP", "NormalTicket", "RareTicket", "Honey", "PumtubeTicket", "Candy", "Shot" }
            .Where(n => bed.Take.popuptake!.body!.Find(n)!.gameObject.activeSelf).ToArray();
        Assert.Equal([part], shown);
        Assert.True(bed.Take.effect!.gameObject.activeSelf);
    }

    [Fact]
    public void A_kind_outside_the_list_keeps_the_last_line_and_still_sounds_and_slides()
    {
        using var bed = new HudBed();
        PopUpManager.OpenTakePopup(TakeType.Gold, 7);
        // No TakeType has the value 42 here, so no line is written and "gold 7" stays, while the
        // sound count still rises from 1 to 2.
        PopUpManager.OpenTakePopup((TakeType)42, 1);

        Assert.Equal("gold 7", bed.Take.text!.text);
        Assert.Equal(2, bed.Count(SFXManager.SFX.Get_Effect));
        Assert.True(bed.Take.popuptake!.IsSliding);
    }

    [Fact]
    public void Empty_entries_are_skipped_and_a_single_item_closes_on_the_first_accepted_tap()
    {
        using var bed = new HudBed();
        int closed = 0;
        PopUpManager.OpenTakePopup(() => closed++, [null, new TakeClass(TakeType.Gem, 5), null]);

        Assert.Equal("gem 5", bed.Take.text!.text);
        // The gem is already on show and the nulls were never queued, so nothing is left waiting
        // and the first accepted tap closes.
        Assert.Equal(0, bed.Take.QueuedCount);
        UntilTouchable(bed);
        bed.Tap();
        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Over_the_new_day_screen_the_honey_reads_on_a_card_of_its_own_that_covers_the_screen_below()
    {
        using var bed = new HudBed();
        var screens = Canvas.CreateRoot("Canvas", 1);
        var newDay = UIDateNewDay.Build(screens.transform);
        newDay.Open(null);
        PopUpManager.OpenTakePopup(null, [new TakeClass(TakeType.Honey, 2)]);
        bed.Host.RunUntil(() => !bed.Take.popuptake!.IsSliding);

        var card = bed.Take.popuptake!.body!;
        var cardImage = card.GetComponent<Image>();
        Assert.NotNull(cardImage);
        // Full opacity matters because the new-day screen stays open underneath and would show
        // through a translucent card.
        Assert.Equal(1f, cardImage.color.a);
        var cardRect = card.WorldRect;
        // Compares edges in world space with half a unit of slack, so rounding in the layout does
        // not count as lying outside.
        bool Inside(Rect r) => r.xMin >= cardRect.xMin - 0.5f && r.xMax <= cardRect.xMax + 0.5f && r.yMin >= cardRect.yMin - 0.5f && r.yMax <= cardRect.yMax + 0.5f;

        // Everything the pop-up says and shows, the hint to tap included, lies on its card...
        var shown = bed.Take.GetComponentsInChildren<Graphic>().Where(g => g.transform.IsChildOf(card) && g.transform != card).ToList();
        Assert.Contains(shown, g => g is Text t && t.text == CSVUI.GetUIString("TapToClose"));
        Assert.All(shown, g => Assert.True(Inside(((RectTransform)g.transform).WorldRect), g.name + " lies off the card"));
        // ...and the card hides the new-day screen's card, title and button, drawn under it.
        Assert.True(Inside(((RectTransform)newDay.transform.Find("Card")!).WorldRect));
        // Covering the area is not enough: the pop-up's canvas also has to sort above order 1, or
        // the new-day card would be drawn over it.
        Assert.True(bed.Facade.canvas.sortingOrder > screens.sortingOrder);
    }

    /// <summary>
    /// With no pop-up showing, an empty list must not touch the time scale, since the pause belongs
    /// to someone else. A list holding only null counts as empty too, which is why the action runs
    /// twice.
    /// </summary>
    [Fact]
    public void A_list_with_nothing_in_it_shows_nothing_runs_the_action_and_leaves_the_pause_alone()
    {
        using var bed = new HudBed();
        int closed = 0;
        GameTime.TimeLock();           // a pausing menu is open
        PopUpManager.OpenTakePopup(() => closed++, []);
        PopUpManager.OpenTakePopup(() => closed++, [null]);
        bed.Host.Tick();

        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.Equal(2, closed);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_list_with_nothing_in_it_closes_a_showing_pop_up_and_lets_time_run()
    {
        using var bed = new HudBed();
        var order = new List<string>();
        PopUpManager.OpenTakePopup(() => order.Add("first"), [new TakeClass(TakeType.Gold, 1), new TakeClass(TakeType.Gold, 2)]);
        // Here the pop-up is showing, so the empty list does close it and sets the scale back to
        // 1. The replaced action "first" is dropped and only "second" runs.
        PopUpManager.OpenTakePopup(() => order.Add("second"), []);

        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.Equal(["second"], order);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Opening_again_while_showing_drops_the_rest_of_the_queue_and_the_earlier_action()
    {
        using var bed = new HudBed();
        var order = new List<string>();
        PopUpManager.OpenTakePopup(() => order.Add("first"), [new TakeClass(TakeType.Gold, 1), new TakeClass(TakeType.Gold, 2)]);
        // Waiting until taps are accepted makes the later check on Touchflag meaningful: reopening
        // has to turn it from true to false.
        UntilTouchable(bed);
        PopUpManager.OpenTakePopup([new TakeClass(TakeType.Candy, 3)]);

        Assert.Equal("candy 3", bed.Take.text!.text);
        Assert.False(bed.Take.Touchflag);
        UntilTouchable(bed);
        bed.Tap();
        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.Empty(order);
    }

    /// <summary>
    /// The action runs while the pop-up is closing. If the stored action were cleared only after
    /// the call, the clearing would wipe out "second"; if time were released after it, the reopened
    /// pop-up would run unpaused.
    /// </summary>
    [Fact]
    public void An_action_that_opens_the_pop_up_again_keeps_the_action_it_gives_it()
    {
        using var bed = new HudBed();
        var order = new List<string>();
        PopUpManager.OpenTakePopup(() =>
        {
            order.Add("first");
            PopUpManager.OpenTakePopup(() => order.Add("second"), [new TakeClass(TakeType.Gem, 2)]);
        }, [new TakeClass(TakeType.Gold, 1)]);

        UntilTouchable(bed);
        bed.Tap();
        Assert.Equal("gem 2", bed.Take.text!.text);
        Assert.Equal(0f, Time.timeScale);
        UntilTouchable(bed);
        bed.Tap();
        Assert.Equal(["first", "second"], order);
    }

    /// <summary>
    /// Closing sets the scale to 1 outright and does not count who else paused, so the menu stays
    /// open over running time.
    /// </summary>
    [Fact]
    public void Closing_lets_game_time_run_although_a_pausing_menu_is_still_open()
    {
        using var bed = new HudBed();
        var menu = new GameObject("Menu").AddComponent<UIMenu>();
        menu.Open(null);
        Assert.Equal(0f, Time.timeScale);

        PopUpManager.OpenTakePopup(TakeType.Gold, 10);
        UntilTouchable(bed);
        bed.Tap();

        Assert.True(menu.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_reward_with_the_pop_up_is_paid_then_listed_and_the_level_form_only_describes_it()
    {
        using var bed = new HudBed();
        // The granter is a static hook, and HudBed.Dispose disconnects it again.
        DailyMissionqReward.Granter = new WalletGranter();

        DailyMissionqReward.PlusDataFromReward(new DailyMissionqReward("G|50"));
        Assert.Equal(50u, PlayerDataGem.GetGem());
        Assert.Equal("gem 50", bed.Take.text!.text);

        // A reward of zero is still shown, as "gold 0".
        DailyMissionqReward.PlusDataFromReward(new DailyMissionqReward("M|0"));
        Assert.Equal("gold 0", bed.Take.text!.text);

        var take = DailyMissionqReward.TakeDataFromReward(new DailyMissionqReward("RT|2"));
        Assert.Equal((TakeType.RareTicket, 2u), (take.type, take.obj));
        // TakeDataFromReward only turns "RT|2" into a kind and an amount; the ticket record stays
        // at 0, so a caller that wants the reward paid needs PlusDataFromReward.
        Assert.Equal(0u, PlayerDataTicket.GetTicketData().RareTicket);
    }
}
