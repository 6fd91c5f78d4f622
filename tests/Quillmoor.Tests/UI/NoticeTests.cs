/*
 * Exercises the short notices, the yes/no question and the loading cover of the pop-up facade,
 * each in a fresh HeadlessHost. A test builds the facade, opens something through PopUpManager,
 * then moves the host on by ticks, seconds or taps and reads the pop-up's state. Timing is what
 * matters most: which press closes a notice, whether a question closes before its action runs, and
 * on which tick the cover lifts.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class NoticeTests
{
    static Vector2 Centre(MonoBehaviour c) => HeadlessHost.ScreenPointOf(c.gameObject);

    [Fact]
    public void A_second_notice_in_the_same_frame_replaces_the_first_and_both_leave_after_sliding()
    {
        using var host = new HeadlessHost();
        var f = PopUpManager.Build();
        var canvas = f.canvas!.transform;

        PopUpManager.OpenSimpleNotice("not enough gold");
        // Opened in between so that the last notice has to move back above it; the sibling check
        // below needs the last place under the canvas, where a child is drawn on top.
        PopUpManager.Room3LimitPopup();
        PopUpManager.OpenSimpleNotice("level too low");
        host.Tick();

        Assert.Equal("level too low", f.simplenotice!.text!.text);
        Assert.Equal(canvas.childCount - 1, f.simplenotice.transform.GetSiblingIndex());
        Assert.True(f.simplenotice.gameObject.activeSelf);
        // The notice is still there after 0.35 s and gone by 2.35 s, so it goes away without a
        // tap.
        host.RunSeconds(0.35f);
        Assert.True(f.simplenotice.gameObject.activeSelf);
        host.RunSeconds(2f);
        Assert.False(f.simplenotice.gameObject.activeSelf);
    }

    [Fact]
    public void A_one_line_notice_takes_no_presses_from_what_lies_below()
    {
        using var host = new HeadlessHost();
        PopUpManager.Build();
        var button = UIKit.Button(Screens.Canvas(), "Below", "Below", KitButton.Honey, new Vector2(1000, 300), new Vector2(0, 640));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        PopUpManager.OpenSimpleNotice("hello");
        host.Tap(Centre(button));

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Opens the notice on pointer down, so the notice appears in the middle of a tap whose release
    /// is still to come.
    /// </summary>
    sealed class OpensNoticeOnPress : MonoBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => PopUpManager.Room3LimitPopup();
    }

    [Fact]
    public void The_tap_notice_closes_on_the_next_press_anywhere_not_on_the_press_that_opened_it()
    {
        using var host = new HeadlessHost();
        var f = PopUpManager.Build();
        var slot = UIKit.Rect(Screens.Canvas(), "Slot", new Vector2(200, 200));
        // Without a graphic the slot would not be hit by a press.
        slot.gameObject.AddComponent<Image>();
        slot.gameObject.AddComponent<OpensNoticeOnPress>();

        host.Tap(HeadlessHost.ScreenPointOf(slot.gameObject));
        Assert.True(f.room3popup!.gameObject.activeSelf);

        host.Tap(new Vector2(50, 50));
        Assert.False(f.room3popup.gameObject.activeSelf);
    }

    [Fact]
    public void The_question_confirms_once_closes_without_running_and_ignores_taps_elsewhere()
    {
        using var host = new HeadlessHost();
        var f = PopUpManager.Build();
        var q = f.YesNoPopup!;
        int yes = 0;

        PopUpManager.SettingYesNoPopUp("Buy?", () => yes++);
        host.Tick();
        Assert.Equal("Buy?", q.text!.text);
        host.Tap(new Vector2(60, 60));
        Assert.True(q.gameObject.activeSelf);
        host.Tap(Centre(q.btn!));
        // The first tap closed the question, so this one must not run the action again.
        host.Tap(Centre(q.btn!));
        Assert.Equal((1, false), (yes, q.gameObject.activeSelf));

        // Adds 10 rather than 1, so a wrongly run action would show as 11.
        PopUpManager.SettingYesNoPopUp("Reset?", () => yes += 10);
        host.Tick();
        host.Tap(Centre(q.outbtn!));
        Assert.Equal((1, false), (yes, q.gameObject.activeSelf));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_confirm_that_asks_a_new_question_leaves_the_new_one_on_screen()
    {
        using var host = new HeadlessHost();
        var f = PopUpManager.Build();
        int second = 0;
        // The outer action opens the same pop-up again. Closing after the action would hide the
        // new question, so the pop-up has to be closed before it runs.
        PopUpManager.SettingYesNoPopUp("First?", () => PopUpManager.SettingYesNoPopUp("Sure?", () => second++));
        host.Tick();

        host.Tap(Centre(f.YesNoPopup!.btn!));
        Assert.True(f.YesNoPopup.gameObject.activeSelf);
        Assert.Equal("Sure?", f.YesNoPopup.text!.text);
        host.Tap(Centre(f.YesNoPopup.btn!));
        Assert.Equal((1, false), (second, f.YesNoPopup.gameObject.activeSelf));
    }

    [Fact]
    public void The_loading_screen_covers_the_switch_and_picks_a_picture_each_time()
    {
        using var host = new HeadlessHost();
        int built = 0;
        SceneManager.Register(1, "MainScene", _ => built++);
        var f = PopUpManager.Build();
        var tex = new Texture2D("l", 4, 4);
        f.load!.tex = Enumerable.Range(0, 3).Select(i => (Sprite?)Sprite.Create("Loading_" + i, tex)).ToArray();
        var picked = new HashSet<string>();

        for (int i = 0; i < 8; i++)
        {
            PopUpManager.OpenLoadingPopup("MainScene");
            Assert.True(f.load.gameObject.activeSelf);
            picked.Add(f.load.image!.sprite!.name);
            // The first tick switches the scene under the cover, the second takes the cover away.
            host.Tick();
            Assert.Equal(i + 1, built);
            host.Tick();
            Assert.False(f.load.gameObject.activeSelf);
        }
        // One picture chosen once and reused would leave a single name here.
        Assert.True(picked.Count > 1);
    }

    [Fact]
    public void A_load_replaced_by_another_before_it_took_effect_still_uncovers_the_screen()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(1, "MainScene", _ => { });
        SceneManager.Register(2, "CartoonScene", _ => { });
        var f = PopUpManager.Build();

        PopUpManager.OpenLoadingPopup("MainScene");
        // MainScene never becomes active, so a cover waiting for that very scene would stay up for
        // good.
        SceneManager.LoadScene("CartoonScene");
        host.Tick(2);

        Assert.Equal("CartoonScene", SceneManager.GetActiveScene().name);
        Assert.False(f.load!.gameObject.activeSelf);
    }

    [Fact]
    public void A_load_that_cannot_start_hides_the_cover_at_once_and_stays_in_the_scene()
    {
        using var host = new HeadlessHost();
        var f = PopUpManager.Build();
        PopUpManager.OpenLoadingPopup("NoSuchScene");
        // Checked before any tick: the scene is not registered, so no switch will come that could
        // lift the cover later.
        Assert.False(f.load!.gameObject.activeSelf);
        host.Tick();
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains("NoSuchScene"));
    }
}
