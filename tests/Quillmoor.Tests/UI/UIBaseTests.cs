/*
 * Checks the shared behaviour of screens, menus, tabs and pop-ups: opening, closing with or
 * without the stored action, and the effect on the time scale. Screens come hidden from the
 * Screens helper, are opened by a call, and are closed by Out or by a simulated tap on a button.
 * Most checks compare logs and counters kept by the actions with the active state of the objects.
 * Time.timeScale is one shared value that pausing menus and pop-ups set directly, so its result
 * depends on the order of steps.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.UI;

public class UIBaseTests
{
    /// <summary>
    /// Steps: "A+" / "B+" open a pausing menu, "A-" closes it with its action, "A~" without; "I" an ignoring
    /// menu, "M" a mask tutorial, "P" a time-control pop-up (+ open, - close). Each step is followed by
    /// the time scale it leaves.
    /// </summary>
    [Theory]
    [InlineData("A+ 0", "B+ 0", "B- 1")]
    [InlineData("A+ 0", "B+ 0", "A- 1", "B- 1")]
    [InlineData("A+ 0", "A~ 1")]
    [InlineData("A+ 0", "I+ 0", "I- 0")]
    [InlineData("I+ 1", "I- 1")]
    [InlineData("A+ 0", "P+ 0", "P- 1")]
    [InlineData("P+ 0", "A+ 0", "A- 1", "P- 1")]
    [InlineData("M+ 1", "M- 1")]
    [InlineData("A+ 0", "M+ 0", "M- 0", "A- 1")]
    [InlineData("P+ 0", "I+ 0", "I- 0", "P- 1")]
    public void One_time_scale_without_nesting_over_stacked_menus_and_pop_ups(params string[] steps)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var canvas = Screens.Canvas();
        var a = Screens.Screen<UIMenu>(canvas, "A");
        var b = Screens.Screen<UIMenu>(canvas, "B");
        var ignore = Screens.Screen<UIMenuIgnore>(canvas, "I");
        var mask = Screens.Screen<UIMaskTutorial>(canvas, "M");
        // The mask is made as a plain screen here and not through its Build method, so it needs
        // its tutorial key set by hand.
        mask.tuto_str = "Mask";
        var popup = UIKit.Fill(canvas, "P").gameObject.AddComponent<TimePopUp>();
        foreach (var step in steps)
        {
            // In "A~ 1" the first character picks the screen, the second the operation, and the
            // text from index 3 is the expected scale.
            var (who, op, scale) = (step[0], step[1], float.Parse(step[3..], System.Globalization.CultureInfo.InvariantCulture));
            if (who == 'P')
            {
                if (op == '+') popup.OpenPopUp(); else popup.ClosePopUp();
            }
            else
            {
                UIMenu menu = who switch { 'A' => a, 'B' => b, 'I' => ignore, _ => mask };
                // Only '-' passes true and so runs the close action; '~' closes without it.
                if (op == '+') menu.Open(null); else menu.Out(op == '-');
            }
            host.Tick();
            // No count of open menus is kept. After "A+ 0", "B+ 0", closing B gives 1 although A
            // is still open, while closing an ignoring menu or a mask leaves the scale as it was.
            Assert.True(scale == Time.timeScale, $"after {step[..2]} the time scale is {Time.timeScale}");
        }
    }

    [Fact]
    public void The_close_action_runs_once_and_only_when_asked()
    {
        using var host = new HeadlessHost();
        var screen = Screens.Screen<UIMenu>(Screens.Canvas(), "Menu");
        int runs = 0;

        screen.Open(() => runs++);
        // Closing without the action hides the screen and restarts time but keeps the action
        // stored. The next Out(true) therefore still runs it, and the one after that finds
        // nothing.
        screen.Out(false);
        Assert.Equal((0, false, 1f), (runs, screen.gameObject.activeSelf, Time.timeScale));
        screen.Out(true);
        screen.Out(true);
        Assert.Equal(1, runs);

        screen.Open(() => runs += 10);
        // Opening again replaces the stored action, so 100 is added to the earlier 1 and the 10
        // never is.
        screen.Open(() => runs += 100);
        screen.Out(true);
        Assert.Equal(101, runs);

        screen.Open(null);
        screen.Out(true);
        Assert.False(screen.gameObject.activeSelf);
    }

    [Fact]
    public void A_close_action_that_reopens_the_screen_keeps_the_new_action()
    {
        using var host = new HeadlessHost();
        var screen = Screens.Screen<UIBase>(Screens.Canvas(), "Queued");
        var log = new List<string>();
        // The stored action has to be taken out before it is run. If it were cleared afterwards,
        // the one set by the inner Open would be wiped and "second" never logged.
        screen.Open(() => { log.Add("first"); screen.Open(() => log.Add("second")); });

        screen.Out(true);
        Assert.True(screen.gameObject.activeSelf);
        screen.Out(true);
        screen.Out(true);

        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Shown_again_steps_run_after_the_earlier_close_action()
    {
        using var host = new HeadlessHost();
        var canvas = Screens.Canvas();
        var screen = Screens.Screen<UIBase>(canvas, "Shop");
        var hidden = UIKit.Rect(canvas, "Hotel", new Vector2(10, 10)).gameObject;
        hidden.SetActive(false);
        bool hiddenWhenActionRan = false;
        // Records the state of the other object at the moment the action runs, which proves the
        // order: first the earlier action, then the showing added by PlusOutAction.
        screen.Open(() => hiddenWhenActionRan = !hidden.activeSelf);
        screen.PlusOutAction(hidden);

        screen.Out(true);

        Assert.True(hiddenWhenActionRan);
        Assert.True(hidden.activeSelf);
    }

    [Fact]
    public void A_screen_whose_object_is_gone_still_runs_its_close_action()
    {
        using var host = new HeadlessHost();
        var screen = Screens.Screen<UIBase>(Screens.Canvas(), "Gone");
        bool ran = false;
        screen.Open(() => ran = true);
        Quillmoor.Engine.Object.Destroy(screen.gameObject);
        // Destruction takes effect by the end of a frame, so a tick is needed before the object is
        // really gone. The C# component can still be called, and waiting callers still get their
        // action.
        host.Tick();

        screen.Out(true);

        Assert.True(ran);
    }

    [Fact]
    public void Opening_on_a_tab_passes_through_tab_zero_and_leaves_only_that_tab_chosen()
    {
        using var host = new HeadlessHost();
        using var sounds = new SoundLog();
        var menu = TabMenu.Build(Screens.Canvas(), 3);

        // Opening first chooses tab 0 and then the wanted one, which explains the two entries in
        // Chosen and the two click sounds. Tab 0 must be fully undone again, in its content, its
        // flag and its look.
        menu.OpenMenuContent(2);

        Assert.Equal([0, 2], menu.Chosen);
        Assert.Equal([false, false, true], menu.Contents.Select(c => c!.gameObject.activeSelf));
        Assert.Equal([false, false, true], menu.MenuBtns.Select(b => b!.clicked));
        Assert.Equal([false, false, true], menu.MenuBtns.Select(b => b!.ClickedObj!.gameObject.activeSelf));
        // The button's target graphic follows the look that is shown, so press tinting would not
        // act on the hidden one.
        Assert.Same(menu.MenuBtns[2]!.ClickedObj, menu.MenuBtns[2]!.btn!.targetGraphic);
        Assert.Equal(2, sounds.Count(SFXManager.SFX.BT_Click_Open));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Tapping_a_tab_chooses_it_once_and_the_chosen_tab_ignores_taps()
    {
        using var host = new HeadlessHost();
        using var sounds = new SoundLog();
        var menu = TabMenu.Build(Screens.Canvas(), 3);
        menu.Open(null);
        // Opening already chooses tab 0, so sounds made up to here are dropped and only those of
        // the taps are counted.
        sounds.Played.Clear();

        host.Tap("Canvas/Menu/Tab1");
        // Tab 1 is already chosen, so this tap adds neither a choice nor a sound. Three taps give
        // two sounds, and the leading 0 in Chosen comes from the opening.
        host.Tap("Canvas/Menu/Tab1");
        host.Tap("Canvas/Menu/Tab0");

        Assert.Equal([0, 1, 0], menu.Chosen);
        Assert.Equal(2, sounds.Count(SFXManager.SFX.BT_Click_Open));
        Assert.Equal([true, false, false], menu.Contents.Select(c => c!.gameObject.activeSelf));
    }

    [Fact]
    public void The_close_button_of_the_shown_content_closes_the_whole_menu()
    {
        using var host = new HeadlessHost();
        var menu = TabMenu.Build(Screens.Canvas(), 2);
        int closed = 0;
        menu.OpenMenuContent(1, () => closed++);

        // The button belongs to the content, but it closes the menu around it, runs the menu's
        // action and restarts time.
        host.Tap("Canvas/Menu/Content1/Close");

        Assert.Equal(1, closed);
        Assert.False(menu.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_menu_close_button_sounds_and_closes_with_the_action()
    {
        using var host = new HeadlessHost();
        using var sounds = new SoundLog();
        var menu = Screens.Screen<UIMenu>(Screens.Canvas(), "Menu", closeButton: true);
        int closed = 0;
        menu.Open(() => closed++);

        // A tap here has the effect of Out(true) plus the close sound. A menu without tabs made no
        // sound on opening, so that is the only one logged.
        host.Tap("Canvas/Menu/Close");

        Assert.Equal((1, false, 1f), (closed, menu.gameObject.activeSelf, Time.timeScale));
        Assert.Equal([SFXManager.SFX.BT_Click_Close], sounds.Played);
    }

    sealed class ThreeRows : GetDataLengthClass
    {
        public override int GetDataLength() => 3;
    }

    [Fact]
    public void Content_placeholders_are_made_once_per_table_row()
    {
        using var host = new HeadlessHost();
        var content = Screens.Screen<UIControlContent>(Screens.Canvas(), "Content");

        content.Init<ThreeRows>();
        // The second call must find the placeholders already made, so there are three children
        // named by row index and not six.
        content.Init<ThreeRows>();

        Assert.Equal(["0", "1", "2"], content.transform.Children.Select(c => c.name));
        Assert.All(content.objs!, o => Assert.NotNull(o.GetComponent<Image>()));
    }

    [Fact]
    public void Tap_forwarders_answer_a_click_not_a_press()
    {
        using var host = new HeadlessHost();
        var canvas = Screens.Canvas();
        var log = new List<string>();
        // The two areas are 200 wide and centred 300 to either side, so they do not overlap and
        // each pointer reaches just one.
        var click = UIKit.Rect(canvas, "Click", new Vector2(200, 200), new Vector2(-300, 0));
        click.gameObject.AddComponent<Image>();
        click.gameObject.AddComponent<UIClickHandler>().Setting(() => log.Add("click"));
        var down = UIKit.Rect(canvas, "Down", new Vector2(200, 200), new Vector2(300, 0));
        down.gameObject.AddComponent<Image>();
        var handler = down.gameObject.AddComponent<UIDownHandler>();
        handler.Setting(() => log.Add("code"));
        // The handler can carry an action given in code and a list of event listeners at the same
        // time; the action is run first.
        handler.ev = new UIEvent();
        handler.ev.AddListener(() => log.Add("scene"));

        host.PointerDown(HeadlessHost.ScreenPointOf(click.gameObject));
        host.PointerDown(HeadlessHost.ScreenPointOf(down.gameObject), pointer: 1);
        host.Tick();
        // Nothing may happen while both pointers are merely down. This holds for UIDownHandler
        // too, whatever its name suggests.
        Assert.Empty(log);
        host.PointerUp(HeadlessHost.ScreenPointOf(click.gameObject));
        host.PointerUp(HeadlessHost.ScreenPointOf(down.gameObject), pointer: 1);
        host.Tick();
        Assert.Equal(["click", "code", "scene"], log);

        // Passing null removes only the action given in code. The event listener stays, so the
        // next tap logs "scene" alone.
        handler.Setting(null);
        host.Tap("Canvas/Down");
        Assert.Equal(["click", "code", "scene", "scene"], log);
    }

    [Fact]
    public void A_menu_box_shows_and_hides_its_box_in_turn()
    {
        using var host = new HeadlessHost();
        var box = UIKit.Rect(Screens.Canvas(), "Box", new Vector2(10, 10)).gameObject;
        box.SetActive(false);
        // The toggle sits on the box's parent, so hiding the box does not deactivate the component
        // that has to show it again.
        var toggle = box.transform.parent!.gameObject.AddComponent<UIMenuBox>();
        toggle.Bind(box);

        toggle.ClickBtn();
        Assert.True(box.activeSelf);
        toggle.ClickBtn();
        Assert.False(box.activeSelf);
    }
}
