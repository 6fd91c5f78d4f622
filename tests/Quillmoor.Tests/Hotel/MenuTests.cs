/*
 * Checks how menus stop and restart the game, and what the back key does in each situation. Three
 * static values carry the protocol: gameflag says whether the game runs, oepnUIOut holds the
 * closer the back key would run, and Time.timeScale is 0 while time is held. A menu opened through
 * GameSystemManager stops the game, and closing it with its action starts it again; its own
 * timelock decides separately whether time stops too. The tests open menus in the different ways,
 * close them by key, button or call, and compare the three values after each step.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.UI;

namespace Quillmoor.Tests.Hotel;

public class MenuTests
{
    /// <summary>A menu that notes each close, with or without its action.</summary>
    sealed class NotedMenu : UIMenu
    {
        public readonly List<bool> Closes = new();

        public override void Out(bool Action)
        {
            // The close is noted before the base runs it, because the base may run an action that
            // opens the next menu, and the order should stay readable.
            Closes.Add(Action);
            base.Out(Action);
        }
    }

    static NotedMenu Menu(string name, bool holdsTime = true)
    {
        var m = HotelBed.Menu<NotedMenu>(name);
        // Set before the menu is opened, since opening is the moment at which it takes hold of
        // time.
        m.timelock = holdsTime;
        return m;
    }

    static bool Shown(UIBase m) => m.gameObject.activeSelf;

    /// <summary>
    /// Reads the protocol's three values together: (false, true, 0) is a stopped game with a closer
    /// registered and time held, (true, false, 1) is a game running with nothing open.
    /// </summary>
    static (bool gameflag, bool closer, float scale) State() =>
        (GameSystemManager.gameflag, GameSystemManager.oepnUIOut is not null, Time.timeScale);

    [Fact]
    public void Opening_a_menu_closes_the_registered_one_with_its_action_first()
    {
        using var bed = new HotelBed().Start();
        var a = Menu("A");
        var b = Menu("B", holdsTime: false);
        GameSystemManager.StaticOpenMenu(a);
        Assert.Equal((false, true, 0f), State());

        // The starting values differ from the expected ones, so an action that never ran would
        // fail the check.
        float scaleWhenAClosed = -1f;
        bool flagWhenAClosed = false;
        // Takes a snapshot while A closes: the flag is true and the scale 1, so A's close is
        // complete before B stops the game again.
        a.OutAction += () => (scaleWhenAClosed, flagWhenAClosed) = (Time.timeScale, GameSystemManager.gameflag);
        GameSystemManager.StaticOpenMenu(b);

        Assert.Equal([true], a.Closes);
        Assert.Equal((1f, true), (scaleWhenAClosed, flagWhenAClosed));
        Assert.False(Shown(a));
        Assert.True(Shown(b));
        // B does not hold time, so the game is stopped while the scale stays at 1.
        Assert.Equal((false, true, 1f), State());

        // The back key runs B's closer: its close action restarts the game.
        bed.Host.PressBack();
        Assert.False(Shown(b));
        Assert.Equal((true, false, 1f), State());
    }

    [Fact]
    public void A_menu_opened_outside_the_protocol_is_not_closed_by_a_later_opening()
    {
        using var bed = new HotelBed().Start();
        var outside = Menu("Outside", holdsTime: false);
        var next = Menu("Next", holdsTime: false);
        // Opened directly on the menu, it registers no closer, so the next opening finds nothing
        // to run and leaves it on screen.
        outside.Open(null);
        GameSystemManager.StaticOpenMenu(next);
        Assert.True(Shown(outside));
        Assert.Empty(outside.Closes);
    }

    [Fact]
    public void The_forms_the_back_key_cannot_close_register_no_closer_and_run_their_action_before_the_restart()
    {
        using var bed = new HotelBed().Start();
        var order = new List<string>();
        var menu = Menu("Ignore", holdsTime: false);
        // The action writes down the flag it sees; "action False" later proves that it ran while
        // the game was still stopped.
        GameSystemManager.StaticOpenIgnoreMenu(menu, () => order.Add("action " + GameSystemManager.gameflag));
        Assert.Equal((false, false, 1f), State());

        // Time runs (the menu does not hold it), so the double press still counts and opens the quit screen over it.
        var quit = Menu("Quit");
        bed.Manager.gamequitUI = quit;
        bed.Host.PressBack();
        Assert.True(Shown(menu));
        bed.Host.PressBack();
        Assert.True(Shown(quit));
        // Opening the quit screen found no closer to run: the first menu stays open under it.
        Assert.True(Shown(menu));

        // Closing the lower menu restarts the game even though the quit screen is still open: the
        // flag does not count open menus.
        menu.Out(true);
        Assert.Equal(["action False"], order);
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void A_menu_the_back_key_cannot_close_that_holds_time_ignores_the_back_key()
    {
        using var bed = new HotelBed().Start();
        var quit = Menu("Quit");
        bed.Manager.gamequitUI = quit;
        var menu = Menu("Ignore");
        GameSystemManager.StaticOpenIgnoreMenu(menu);
        // Two presses would open the quit screen if they counted; here not even the first one arms
        // the rule.
        for (int i = 0; i < 3; i++) bed.Host.PressBack();
        Assert.True(Shown(menu));
        Assert.False(Shown(quit));
        Assert.False(bed.Manager.doubleinput.one_click);
    }

    /// <summary>
    /// Frames last 0.25 s. Presses 7 frames apart leave 6 idle frames, 1.5 s, which still counts; 8
    /// apart leave 7, 1.75 s, and the first press has lapsed.
    /// </summary>
    [Theory]
    [InlineData(4, true)]   // 1 s apart
    [InlineData(7, true)]   // 1.75 s: the window runs down only between presses, so it lasts 1.5 s and a frame
    [InlineData(8, false)]  // the first press lapsed; the second only arms the rule again
    public void Two_back_presses_within_the_window_open_the_quit_screen(int framesApart, bool opens)
    {
        using var bed = new HotelBed().Start();
        var quit = Menu("Quit");
        bed.Manager.gamequitUI = quit;
        // The key is worked by hand so that the distance is exact: one frame for the first press,
        // framesApart - 1 idle ones, then the second press.
        bed.Host.KeyDown(KeyCode.Escape);
        bed.Host.Tick();
        bed.Host.KeyUp(KeyCode.Escape);
        bed.Host.Tick(framesApart - 1);
        bed.Host.KeyDown(KeyCode.Escape);
        bed.Host.Tick();
        Assert.Equal(opens, Shown(quit));
        // Opening the quit screen uses up the pending press, while a late second press becomes a
        // new first one and leaves one_click set.
        Assert.Equal(!opens, bed.Manager.doubleinput.one_click);
        if (opens)
        {
            Assert.Equal((false, true, 0f), State());
            // The key is still down from the second press and has to be released before the next
            // press can register.
            bed.Host.KeyUp(KeyCode.Escape);
            bed.Host.PressBack();
            Assert.False(Shown(quit));
            Assert.Equal((true, false, 1f), State());
        }
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_tutorial_shows_or_a_pop_up_holds_time_with_no_menu_registered()
    {
        using var bed = new HotelBed().Start();
        var quit = Menu("Quit");
        var tutorial = HotelBed.Menu<UIBase>("UITutorial", closeButton: false);
        bed.Manager.gamequitUI = quit;
        bed.Rebind(tutorial: tutorial);

        // Showing the tutorial is enough to block the key: time still runs here and no menu is
        // registered.
        tutorial.gameObject.SetActive(true);
        bed.Host.PressBack();
        bed.Host.PressBack();
        Assert.False(Shown(quit));
        Assert.False(bed.Manager.doubleinput.one_click);
        tutorial.gameObject.SetActive(false);

        // Time is held without any menu, as a pop-up would do it, so there is neither a closer to
        // run nor a press to count.
        GameTime.TimeLock();
        bed.Host.PressBack();
        bed.Host.PressBack();
        Assert.False(Shown(quit));
        Assert.False(bed.Manager.doubleinput.one_click);

        // A press pending from before the hold does not run down while time is held.
        GameTime.TimeUnLock();
        bed.Host.PressBack();
        GameTime.TimeLock();
        // 40 frames are 10 s, far beyond the window, yet the press stays pending because its
        // countdown stands still with time.
        bed.Host.Tick(40);
        Assert.True(bed.Manager.doubleinput.one_click);
    }

    [Fact]
    public void The_daily_queue_opens_each_menu_on_the_close_of_the_one_before_and_restarts_after_the_last()
    {
        using var bed = new HotelBed().Start();
        var (a, b, c) = (Menu("A"), Menu("B"), Menu("C"));
        // Only the first menu opens now; each later one waits for the close action of the one
        // before, so the game stays stopped in between.
        bed.Manager.OpenMenuNextMenu([a, b, c]);
        Assert.True(Shown(a));
        Assert.Equal((false, true, 0f), State());

        bed.Host.PressBack();                  // the back key closes the first ...
        Assert.Equal((false, true), (Shown(a), Shown(b)));
        Assert.Equal((false, true, 0f), State());
        b.outbtn!.onClick.Invoke();            // ... its own button the second ...
        Assert.True(Shown(c));
        c.Out(true);                           // ... and the last one's close restarts the game.
        Assert.Equal((true, false, 1f), State());
    }

    [Fact]
    public void A_queued_menu_closed_without_its_action_ends_the_queue_with_the_game_stopped()
    {
        using var bed = new HotelBed().Start();
        var (a, b, c) = (Menu("A"), Menu("B"), Menu("C"));
        bed.Manager.OpenMenuNextMenu([a, b, c]);
        a.Out(true);
        // Without its action the menu is hidden but neither opens the next one nor restarts the
        // game, as both steps hang on that action.
        b.Out(false);
        Assert.False(Shown(c));
        Assert.False(GameSystemManager.gameflag);
        // Its closer is still registered, so the next back key press closes it properly and the queue goes on.
        bed.Host.PressBack();
        Assert.True(Shown(c));
    }

    [Fact]
    public void A_menu_over_the_open_menu_hands_the_back_key_back_to_the_one_below()
    {
        using var bed = new HotelBed().Start();
        var below = Menu("Below");
        var top = Menu("Top");
        GameSystemManager.StaticOpenMenu(below);
        // The closer of the menu below is put aside while the top one is open and is registered
        // again when the top one closes.
        GameSystemManager.SaveBeforeOutActionOpenui(top);
        Assert.Equal((true, true), (Shown(below), Shown(top)));
        Assert.False(GameSystemManager.gameflag);

        bed.Host.PressBack();
        Assert.Equal((true, false), (Shown(below), Shown(top)));
        // The top menu closes without its action; otherwise the game would restart while the menu
        // below is still open.
        Assert.Equal([false], top.Closes);
        // The top menu held time too: closing it let time run although the menu below is still open.
        Assert.Equal((false, true, 1f), State());

        bed.Host.PressBack();
        Assert.False(Shown(below));
        Assert.Equal((true, false, 1f), State());

        // The top menu's own button does the same as the back key.
        GameSystemManager.StaticOpenMenu(below);
        GameSystemManager.SaveBeforeOutActionOpenui(top);
        top.outbtn!.onClick.Invoke();
        Assert.True(Shown(below));
        bed.Host.PressBack();
        Assert.False(Shown(below));
    }

    [Fact]
    public void Two_menus_that_hold_time_let_it_run_when_either_closes()
    {
        using var bed = new HotelBed().Start();
        var (a, b) = (Menu("A"), Menu("B"));
        a.Open(null);
        b.Open(null);
        Assert.Equal(0f, Time.timeScale);
        // One release undoes both holds, as the hold is a plain on or off state; B stays on screen
        // with time running.
        a.Out(false);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Shown(b));
    }

    [Fact]
    public void The_tab_forms_open_their_tab()
    {
        using var bed = new HotelBed().Start();
        var menu = TabMenu.Build(HeadlessHost.Require("Canvas").transform, 3);
        bed.Manager.OpenMenuThirdContent(menu);
        // Tabs count from 0, so the third content is index 2 and the second is index 1.
        Assert.Equal(2, menu.Chosen[^1]);
        Assert.Equal((false, true, 0f), State());
        GameSystemManager.StaticOpenMenu(menu, 1);
        Assert.Equal(1, menu.Chosen[^1]);
        bed.Manager.OpenMenuSecondContent(menu);
        Assert.Equal(1, menu.Chosen[^1]);
    }

    [Fact]
    public void The_views_close_the_registered_menu_and_switch_with_their_time_rules()
    {
        using var sounds = new SoundLog();
        using var bed = new HotelBed().Start();
        var (restaurant, channel) = (new ProbeView(), new ProbeView());
        // The views are probes that count their opens and closes, so only the manager's switching
        // is under test.
        bed.Rebind(kitchen: restaurant);
        bed.Manager.pumtube = channel;
        var menu = Menu("Menu");

        GameSystemManager.StaticOpenMenu(menu);
        bed.Manager.GoRestaurant();
        Assert.False(Shown(menu));
        Assert.Equal((GameState.Restarant, 1), (GameSystemManager.state, restaurant.Opens));
        // The restaurant lets time run on, whereas the channel below sets the scale to 0 while the
        // game still counts as running.
        Assert.Equal((true, false, 1f), State());

        GameSystemManager.sCloseRestaurant();
        Assert.Equal((GameState.Main, 1), (GameSystemManager.state, restaurant.Closes));

        bed.Manager.GoPumtube();
        Assert.Equal((GameState.Pumtube, 1), (GameSystemManager.state, channel.Opens));
        Assert.Equal((true, false, 0f), State());
        GameSystemManager.s_ClosePumtube();
        Assert.Equal((GameState.Main, 1), (GameSystemManager.state, channel.Closes));
        Assert.Equal((true, false, 1f), State());
        // Two views, each entered and left once, make four clicks; opening the menu in between
        // adds none.
        Assert.Equal(4, sounds.Count(SFXManager.SFX.BT_Click_Open));
    }

    [Fact]
    public void Every_talk_box_request_closes_the_registered_menu_and_the_restaurant()
    {
        using var sounds = new SoundLog();
        using var bed = new HotelBed().Start();
        var restaurant = new ProbeView();
        bed.Rebind(kitchen: restaurant);
        bed.Manager.GoRestaurant();
        var menu = Menu("Menu");
        GameSystemManager.StaticOpenMenu(menu);
        // With the cached reference gone, the request has to find the talk box in the scene again.
        GameSystemManager.stalk = null;

        var talk = GameSystemManager.GetUITalk();
        Assert.Same(HeadlessHost.Require<UITalk>("UITalk"), talk);
        Assert.False(Shown(menu));
        Assert.Equal((GameState.Main, 1), (GameSystemManager.state, restaurant.Closes));
        // One click came from entering the restaurant and one from the request closing it.
        Assert.Equal(2, sounds.Count(SFXManager.SFX.BT_Click_Open));
        GameSystemManager.GetUITalk();
        // The restaurant is already closed, yet the click plays again: the closing steps run on
        // each request, whatever the current view.
        Assert.Equal(3, sounds.Count(SFXManager.SFX.BT_Click_Open));
    }

    [Fact]
    public void The_time_lock_has_no_count()
    {
        using var host = new HeadlessHost();
        GameTime.TimeLock();
        GameTime.TimeLock();
        // A single release after two locks brings the scale back to 1, so callers cannot nest
        // holds and expect the outer one to last.
        GameTime.TimeUnLock();
        Assert.Equal(1f, Time.timeScale);
    }
}
