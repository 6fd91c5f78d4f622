/*
 * Checks buttons, toggles, input fields and sliders by driving them through a headless host as a
 * user would. The Make helpers and UITestKit.Element place each widget at a known screen rect, so
 * a test can aim its taps by coordinates. Listeners write to a log, a counter or a list, which
 * shows both what was raised and in what order. Input takes effect when the host runs a frame,
 * whereas property setters and onClick.Invoke are checked at once, with no tick between.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using static Quillmoor.Tests.Engine.UITestKit;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class UIWidgetTests
{
    /// <summary>
    /// Covers x to x + 200 and y to y + 100 on screen; a button made at 0, 0 is therefore hit by a
    /// tap at (50, 50).
    /// </summary>
    static Button MakeButton(Transform parent, string name, float x, float y)
    {
        var rt = Element(parent, name, x, y, 200, 100);
        return rt.gameObject.AddComponent<Button>();
    }

    [Fact]
    public void Button_listeners_can_be_replaced_even_from_inside_a_click()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var btn = MakeButton(c.transform, "btn", 0, 0);
        var log = new List<string>();
        void First() => log.Add("first");
        btn.onClick.AddListener(First);
        btn.onClick.AddListener(() =>
        {
            log.Add("rewire");
            // Changing the list while it is being invoked must not disturb the running call: "new"
            // stays out of the first tap's log and appears from the second tap on.
            btn.onClick.RemoveAllListeners();
            btn.onClick.AddListener(() => log.Add("new"));
        });

        host.Tap(P(50, 50));
        Assert.Equal(new[] { "first", "rewire" }, log);
        host.Tap(P(50, 50));
        Assert.Equal(new[] { "first", "rewire", "new" }, log);

        btn.onClick.AddListener(First);
        // Removal works by delegate equality: this First is a separate delegate from the one added
        // above, but has the same method and target. The Invoke then reaches "new" alone.
        btn.onClick.RemoveListener(First);
        btn.onClick.Invoke();
        Assert.Equal(new[] { "first", "rewire", "new", "new" }, log);
    }

    [Fact]
    public void A_button_darkens_while_held_over_it_and_does_nothing_while_not_interactable()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var btn = MakeButton(c.transform, "btn", 0, 0);
        var image = btn.GetComponent<Image>()!;
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);

        host.PointerDown(P(50, 50)); host.Tick();
        Assert.Equal(Selectable.PressedTint, image.interactionTint);
        // The pressed look lives in interactionTint, apart from color, so a colour set by the game
        // survives presses.
        Assert.Equal(Color.white, image.color);
        // Leaving the button with the press still held clears the tint without giving up the
        // press; coming back darkens it again, and the release there counts as a click.
        host.PointerMove(P(500, 500)); host.Tick();
        Assert.Equal(Color.white, image.interactionTint);
        host.PointerMove(P(60, 60)); host.Tick();
        Assert.Equal(Selectable.PressedTint, image.interactionTint);
        host.PointerUp(P(60, 60)); host.Tick();
        Assert.Equal(Color.white, image.interactionTint);
        Assert.Equal(1, clicks);

        btn.interactable = false;
        Assert.Equal(Selectable.DisabledTint, image.interactionTint);
        host.Tap(P(50, 50));
        Assert.Equal(1, clicks);

        btn.interactable = true;
        // A CanvasGroup that is not interactable blocks the button even though the button's own
        // switch is on again, so the count stays at 1.
        btn.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Tap(P(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Switching_the_target_graphic_moves_the_look_to_the_new_picture()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var btn = MakeButton(c.transform, "btn", 0, 0);
        var on = Element(btn.transform, "on", 0, 0, 200, 100).GetComponent<Image>()!;
        btn.targetGraphic = on;
        host.PointerDown(P(50, 50)); host.Tick();
        Assert.Equal(Selectable.PressedTint, on.interactionTint);
        var off = Element(btn.transform, "off", 0, 0, 200, 100).GetComponent<Image>()!;
        btn.targetGraphic = off;
        // The picture given up must lose its pressed tint in the setter itself, as no frame runs
        // between the switch and this check; otherwise it would stay dark with nothing left to
        // reset it.
        Assert.Equal(Color.white, on.interactionTint);
        host.PointerUp(P(50, 50)); host.Tick();
        Assert.Equal(Color.white, off.interactionTint);
    }

    [Fact]
    public void A_copy_keeps_the_listeners_its_template_had_but_not_those_added_later_and_bound_ones_follow_the_copy()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var template = GameObject.CreateAsset("Cell", rect: true);
        ((RectTransform)template.transform).sizeDelta = new Vector2(200, 100);
        template.AddComponent<Image>();
        var label = template.CreateChild("Label").AddComponent<Text>();
        var tb = template.AddComponent<Button>();
        tb.onClick.AddListener(() => log.Add("saved"));
        // The label is handed over as the listener's target instead of being captured by the
        // lambda. That lets a copy swap in its own label, while a captured object would stay the
        // template's.
        tb.onClick.AddListener(label, l => l.text = "pressed");

        var c = Canvas.CreateRoot("C");
        var cell = Object.Instantiate(template, c.transform);
        var rt = (RectTransform)cell.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        var cb = cell.GetComponent<Button>()!;

        // Added after the copy was made, so each of these two must stay with its own button;
        // shared lists would show both in either log.
        tb.onClick.AddListener(() => log.Add("template-later"));
        cb.onClick.AddListener(() => log.Add("copy-own"));

        host.Tap(P(50, 50));
        Assert.Equal(new[] { "saved", "copy-own" }, log);
        Assert.Equal("pressed", cell.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);
        // The tap on the copy wrote to the copy's label, so the template's must still be untouched
        // here.
        Assert.Equal("", label.text);

        log.Clear();
        tb.onClick.Invoke();
        Assert.Equal(new[] { "saved", "template-later" }, log);
        Assert.Equal("pressed", label.text);
    }

    [Fact]
    public void A_bound_listener_is_skipped_once_its_object_is_destroyed()
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var btn = MakeButton(c.transform, "btn", 0, 0);
        var other = new GameObject("other");
        int calls = 0;
        btn.onClick.AddListener(other, _ => calls++);
        btn.onClick.Invoke();
        Object.Destroy(other);
        // A destroy is carried out at the end of the frame, so the tick is needed before the
        // second Invoke can find the object gone.
        host.Tick();
        btn.onClick.Invoke();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Builds a 100 x 100 toggle whose check mark is a child image. The listener is added after the
    /// group is set, so a change made by joining is not logged.
    /// </summary>
    static Toggle MakeToggle(Transform parent, string name, float x, ToggleGroup? group, List<string> log)
    {
        var t = Element(parent, name, x, 0, 100, 100).gameObject.AddComponent<Toggle>();
        t.graphic = Element(t.transform, "check", 0, 0, 100, 100).GetComponent<Image>();
        t.group = group;
        t.onValueChanged.AddListener(v => log.Add(name + "=" + v));
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_group_keeps_one_on_and_only_lets_the_last_go_when_allowed(bool allowSwitchOff)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        var group = c.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var a = MakeToggle(c.transform, "a", 0, group, log);
        var b = MakeToggle(c.transform, "b", 200, group, log);
        var cc = MakeToggle(c.transform, "c", 400, group, log);
        host.Tick();
        // A group that may not be empty has switched its first toggle on by the end of the first
        // frame; one that may be empty leaves them all off.
        Assert.Equal(!allowSwitchOff, a.isOn);

        log.Clear();
        host.Tap(P(250, 50));
        Assert.True(b.isOn);
        Assert.False(a.isOn || cc.isOn);
        Assert.True(b.graphic!.enabled);
        Assert.False(a.graphic!.enabled);
        // The toggle that was on reports going off before the new one reports going on. With
        // switching off allowed nothing was on, so there is one entry.
        Assert.Equal(allowSwitchOff ? new[] { "b=True" } : new[] { "a=False", "b=True" }, log);

        host.Tap(P(250, 50));
        Assert.Equal(!allowSwitchOff, b.isOn);
        Assert.Equal(allowSwitchOff ? null : b, group.GetFirstActiveToggle());

        // Unlike a tap on the last toggle, this call empties the group whatever allowSwitchOff
        // says.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_without_a_group_flips_on_each_click()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        var t = MakeToggle(c.transform, "t", 0, null, log);
        host.Tap(P(50, 50));
        host.Tap(P(50, 50));
        // Sets the value and shows the check mark but raises no event, which is why the log ends
        // at the second tap.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { "t=True", "t=False" }, log);
        Assert.True(t.graphic!.enabled);
    }

    /// <summary>
    /// Builds a 600 x 100 field with separate texts for the value and the hint, logging each change
    /// as "value:" and the end of an edit as "end:".
    /// </summary>
    static InputField MakeField(Transform parent, List<string> log)
    {
        var field = Element(parent, "field", 0, 0, 600, 100).gameObject.AddComponent<InputField>();
        field.textComponent = Element(field.transform, "text", 0, 0, 600, 100, image: false).gameObject.AddComponent<Text>();
        field.placeholder = Element(field.transform, "hint", 0, 0, 600, 100, image: false).gameObject.AddComponent<Text>();
        field.onValueChanged.AddListener(v => log.Add("value:" + v));
        field.onEndEdit.AddListener(v => log.Add("end:" + v));
        return field;
    }

    [Fact]
    public void An_input_field_takes_typed_text_after_a_click_up_to_its_limit_and_ends_on_return()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        var field = MakeField(c.transform, log);
        field.characterLimit = 5;
        host.Tick();
        Assert.True(field.placeholder!.enabled);

        // Text typed while the field has no focus is dropped, not kept for later: it is missing
        // from the value after the tap too.
        Input.QueueText("ignored");
        host.Tick();
        Assert.Equal("", field.text);

        host.Tap(P(50, 50));
        Assert.True(field.isFocused);
        Input.QueueText("퀼무");
        host.Tick();
        // The two syllables already there plus 어, a and b reach the limit of 5, so the rest is
        // cut. The \b character deletes nothing; deleting is done by the Backspace key below. The
        // whole batch raises one value event.
        Input.QueueText("어abcdef\b");
        host.Tick();
        Assert.Equal("퀼무어ab", field.text);
        Assert.Equal("퀼무어ab", field.textComponent!.text);
        Assert.False(field.placeholder.enabled);

        host.KeyDown(KeyCode.Backspace); host.Tick();
        host.KeyUp(KeyCode.Backspace); host.Tick();
        host.KeyDown(KeyCode.Return); host.Tick();
        host.KeyUp(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "value:퀼무", "value:퀼무어ab", "value:퀼무어a", "end:퀼무어a" }, log);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var c = Canvas.CreateRoot("C");
        var field = MakeField(c.transform, log);
        host.Tap(P(50, 50));
        Input.QueueText("abc");
        host.Tick();
        // This point is outside the 600 x 100 field and over no other element, so the press clears
        // the selection, and that ends the edit with the text kept.
        host.Tap(P(900, 1500));
        Assert.False(field.isFocused);
        Assert.Null(EventSystem.currentSelectedGameObject);
        Assert.Equal(new[] { "value:abc", "end:abc" }, log);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 250f, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, true, 260f, 3f)]
    [InlineData(SliderDirection.RightToLeft, false, 250f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, false, 2000f, 10f)]
    public void A_slider_takes_the_value_under_the_pointer(SliderDirection direction, bool whole, float x, float expected)
    {
        using var host = new HeadlessHost();
        var c = Canvas.CreateRoot("C");
        var slider = Element(c.transform, "slider", 0, 0, 1000, 50).gameObject.AddComponent<Slider>();
        var fillArea = Element(slider.transform, "fillArea", 0, 0, 1000, 50, image: false);
        var fill = Element(fillArea, "fill", 0, 0, 0, 0);
        slider.maxValue = 10f;
        slider.wholeNumbers = whole;
        slider.direction = direction;
        slider.fillRect = fill;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // Pressing at 900 first gives a different value from the expected one in each case but the
        // last by more than rounding, so the move must update the slider as well.
        host.PointerDown(P(900, 25)); host.Tick();
        host.PointerMove(P(x, 25)); host.Tick();
        host.PointerUp(P(x, 25)); host.Tick();
        // The value is the pointer's share of the 1000-unit width times 10: 250 gives 2.5, or 7.5
        // from the right; 260 gives 2.6, rounded to 3; 2000 is held at 10.
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, seen[^1], 3);
        float n = expected / 10f;
        // The fill grows from the side where the value starts, so its moving edge is anchorMax for
        // left to right and anchorMin for right to left: 7.5 puts that edge at 0.25.
        if (direction == SliderDirection.LeftToRight) Assert.Equal(n, fill.anchorMax.X, 3);
        else Assert.Equal(1f - n, fill.anchorMin.X, 3);
    }
}
