/*
 * Checks the top bar, a bottom menu button, the floating gold and the shortage panel against
 * stored records and simulated frames. TopBarBed writes the level and day records, sets the
 * start-up seam and builds the bar last; a test then changes a record or a seam and ticks the
 * host, because the bar picks up changes during a frame. For the shortage panel, Protocol fills
 * UINeedMoney's static hooks with delegates that log their calls, so the order can be compared as
 * a list. Seams and hooks outlive a test, so both helpers reset them on disposal.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

/// <summary>The top bar over running records; start-up counts as finished unless a test says otherwise.</summary>
sealed class TopBarBed : IDisposable
{
    public readonly HudBed Bed;
    public readonly MainTopUI Top;

    /// <summary>Levels 0 to 3; level 1 needs 200 experience, level 2 needs nothing recorded (0).</summary>
    public TopBarBed(string level = "1X50", int second = 10, bool loaded = true)
    {
        Bed = new HudBed(t => t.Add("Level", "level,rewards,unlock,exp,gold,gem\n0,M|0,Bear_0,50,500,30\n1,M|0,SET_1,200,500,30\n2,M|0,Bear_0,0,500,30\n3,M|0,Bear_0,900,500,30"));
        // A level record reads level, X, experience: "1X50" is level 1 with 50 points, measured
        // against the 200 in that level's table row.
        Bed.Records.With(PlayerDataLevel.datastr, level).With(PlayerDataDay.datastr, Day(second));
        GameSeams.Current.StartUpLoaded = () => loaded;
        Top = MainTopUI.Build((RectTransform)Canvas.CreateRoot("Hud").transform);
    }

    /// <summary>
    /// Builds a stored day for 6 May 2019, with the elapsed seconds as the fourth X-separated
    /// field.
    /// </summary>
    public static string Day(int second) => $"2019X5X6X{second}XFalseX0|0|0|0|0|0|0X" + string.Join('|', Enumerable.Repeat("False-0", 9));

    public void Dispose()
    {
        GameSeams.Current.StartUpLoaded = () => false;
        GameSeams.Current.DateFlag = () => false;
        Bed.Dispose();
    }
}

public class TopBarTests
{
    [Fact]
    public void Before_start_up_has_finished_the_bar_shows_its_zeros()
    {
        using var t = new TopBarBed(loaded: false);
        // Both the 120 gold and the level 1 written by TopBarBed are on record, so zeros on the
        // bar mean it is really holding back.
        t.Bed.Records.With(PlayerDataMoney.datastr, "120");
        t.Bed.Host.Tick(3);

        Assert.Equal(("0", "0", "0"), (t.Top.goldText!.text, t.Top.gemtext!.text, t.Top.leveltext!.text));
        Assert.Equal(0f, t.Top.expbar!.fillAmount);
    }

    [Fact]
    public void Numbers_are_rewritten_only_when_they_change()
    {
        using var t = new TopBarBed();
        t.Bed.Records.With(PlayerDataMoney.datastr, "120").With(PlayerDataGem.datastr, "7");
        t.Bed.Host.Tick();
        Assert.Equal(("120", "7", "1"), (t.Top.goldText!.text, t.Top.gemtext!.text, t.Top.leveltext!.text));

        // The marker text survives only if the bar leaves an unchanged number alone; a rewrite on
        // each frame would replace it within the two ticks.
        t.Top.goldText.text = "untouched";
        t.Top.leveltext.text = "untouched";
        t.Bed.Host.Tick(2);
        Assert.Equal("untouched", t.Top.goldText.text);
        Assert.Equal("untouched", t.Top.leveltext.text);

        Assert.True(PlayerDataMoney.UseMoney(120));
        t.Bed.Host.Tick();
        Assert.Equal("0", t.Top.goldText.text);
    }

    [Fact]
    public void The_largest_wallet_shows_whole()
    {
        using var t = new TopBarBed();
        // This is the largest uint, which would turn negative or lose digits if the bar passed it
        // through an int or a float.
        t.Bed.Records.With(PlayerDataMoney.datastr, "4294967295").With(PlayerDataGem.datastr, "4294967295");
        t.Bed.Host.Tick();

        Assert.Equal("4294967295", t.Top.goldText!.text);
        Assert.Equal("4294967295", t.Top.gemtext!.text);
    }

    /// <summary>
    /// The fill is experience over need, capped at 1: 50 / 200 gives 0.25, and 500 / 200 would give
    /// 2.5 but stays at 1. A need of 0 counts as full, which avoids a division by zero. Level 3 is
    /// the last table row, so it reads "Max" and ignores its 900.
    /// </summary>
    [Theory]
    [InlineData("1X50", "1", 0.25f)]
    [InlineData("1X500", "1", 1f)]         // more than the level needs: the bar stays full
    [InlineData("2X30", "2", 1f)]          // a level that needs nothing
    [InlineData("3X0", "Max", 1f)]         // the top level, whatever the experience
    [InlineData("3X900", "Max", 1f)]
    public void The_level_and_its_experience_bar(string level, string shown, float fill)
    {
        using var t = new TopBarBed(level);
        t.Bed.Host.Tick();

        Assert.Equal(shown, t.Top.leveltext!.text);
        Assert.Equal(fill, t.Top.expbar!.fillAmount, 4);
    }

    /// <summary>
    /// Four fifths of a 180-second day is 144, so 143 and 144 sit on either side of the switch.
    /// </summary>
    [Theory]
    [InlineData(143, false)]
    [InlineData(144, true)]
    [InlineData(179, true)]
    public void The_clock_flashes_from_four_fifths_of_the_day(int second, bool flashing)
    {
        using var t = new TopBarBed(second: second);
        t.Bed.Host.Tick(10);

        Assert.Equal(!flashing, t.Top.timecolorani!.manual);
        // The colour is compared only in the steady state, because while flashing it depends on
        // the frame at which it is read.
        if (!flashing) Assert.Equal(StylePalette.Outline, t.Top.timetext!.color);
        Assert.Equal(PlayerDataDay.GetSecondeString(second), t.Top.timetext!.text);
        Assert.Equal(("May", "6"), (t.Top.monthtext!.text, t.Top.daytext!.text));
    }

    [Fact]
    public void The_clock_and_the_level_follow_every_stored_change_and_the_day_end()
    {
        using var t = new TopBarBed(level: "1X50", second: 10);
        t.Bed.Host.Tick(2);
        Assert.Equal(PlayerDataDay.GetSecondeString(10), t.Top.timetext!.text);

        // Thirty single seconds take the stored clock from 10 to 40.
        for (int i = 0; i < 30; i++) PlayerDataDay.PlusSecond();
        t.Bed.Host.Tick();
        Assert.Equal(PlayerDataDay.GetSecondeString(40), t.Top.timetext.text);
        // 50 more points make 100 of the 200 needed, hence a fill of 0.5.
        PlayerDataLevel.ExpUp(50);
        t.Bed.Host.Tick();
        Assert.Equal(0.5f, t.Top.expbar!.fillAmount, 4);

        // The flag outranks the stored time but does not alter it, so clearing it brings back the
        // reading for second 40.
        GameSeams.Current.DateFlag = () => true;
        t.Bed.Host.Tick();
        Assert.Equal("closed", t.Top.timetext.text);
        GameSeams.Current.DateFlag = () => false;
        t.Bed.Host.Tick();
        Assert.Equal(PlayerDataDay.GetSecondeString(40), t.Top.timetext.text);
    }

    [Fact]
    public void Once_the_day_is_over_the_clock_reads_the_closed_text()
    {
        using var t = new TopBarBed(second: 180);
        GameSeams.Current.DateFlag = () => true;
        t.Bed.Host.Tick();

        Assert.Equal("closed", t.Top.timetext!.text);
    }

    [Fact]
    public void A_bottom_button_press_is_idempotent_and_lifts_its_badge()
    {
        using var bed = new HudBed();
        var buttons = BottomMenuButtons.Build((RectTransform)Canvas.CreateRoot("Hud").transform);
        var shop = buttons.Shop;
        float x = shop.newicon!.transform.localPosition.X;
        // The badge rests at -782 and a press lifts it by 20 to -762.
        Assert.Equal(-782f, shop.newicon.transform.localPosition.Y);

        shop.ClickBtn();
        Assert.True(shop.clickflag);
        Assert.True(shop.onImage!.gameObject.activeSelf);
        Assert.False(shop.offImage!.gameObject.activeSelf);
        Assert.Same(shop.onImage, shop.btn!.targetGraphic);
        Assert.Equal(new Vector2(x, -762f), new Vector2(shop.newicon.transform.localPosition.X, shop.newicon.transform.localPosition.Y));

        // The badge is moved by hand to a height no press would give it. A second click that
        // repeated its work would put it back at -762.
        shop.newicon.transform.localPosition = new Vector3(x, -700f, 0f);
        shop.ClickBtn();
        Assert.Equal(-700f, shop.newicon.transform.localPosition.Y);

        shop.Out();
        Assert.False(shop.clickflag);
        Assert.Same(shop.offImage, shop.btn.targetGraphic);
        Assert.Equal(-782f, shop.newicon.transform.localPosition.Y);
    }

    [Fact]
    public void A_second_payment_restarts_the_floating_gold_with_a_fresh_rise_fade_and_hide_timer()
    {
        using var bed = new HudBed();
        var money = UIMoney.Build(Canvas.CreateRoot("Hud").transform);
        var rise = money.moveanis[0]!.transform;
        var text = money.moneytext!;

        money.Show(40);
        bed.Host.RunSeconds(1.8f);                 // risen, and fading since 1.5 s
        Assert.True(text.color.a < 0.9f);
        Assert.True(rise.localPosition.Y > 100f);

        money.Show(45);
        Assert.Equal("+45", text.text);
        Assert.Equal(1f, text.color.a);
        Assert.True(rise.localPosition.Y < 10f);
        Assert.Equal(2, bed.Count(SFXManager.SFX.Coin_Drop));

        // Counted from the second payment this is 1.4 s, just short of the fade at 1.5 s, so the
        // text must still be opaque. The next steps reach 1.8 s, where it fades, and 2.2 s, where
        // it is hidden.
        bed.Host.RunSeconds(1.4f);                 // 3.2 s after the first payment: a stale fade or timer would show here
        Assert.True(money.gameObject.activeSelf);
        Assert.Equal(1f, text.color.a);
        bed.Host.RunSeconds(0.4f);
        Assert.True(text.color.a < 1f);
        bed.Host.RunSeconds(0.4f);
        Assert.False(money.gameObject.activeSelf);
    }
}

public class TopBarShortagePanelTests
{
    sealed class Protocol : IDisposable
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// The hooks log and also carry out the opening, so the menus' real state can be checked
        /// beside the order of calls. The "restart" action handed to the shop runs only when the
        /// shop closes.
        /// </summary>
        public Protocol()
        {
            UINeedMoney.SaveBeforeOutActionOpenui = m => { Calls.Add("over " + m.name); m.Open(null); };
            UINeedMoney.StaticOpenMenu = (m, tab) => { Calls.Add($"open {m.name} {tab}"); m.OpenMenuContent(tab, () => Calls.Add("restart")); };
            UINeedMoney.s_ClosePumtube = () => Calls.Add("leave channel");
        }

        public void Dispose()
        {
            UINeedMoney.SaveBeforeOutActionOpenui = null;
            UINeedMoney.StaticOpenMenu = null;
            UINeedMoney.s_ClosePumtube = null;
        }
    }

    static (UINeedMoney need, UIMenu shop, BottomMenuBtn shopButton, UIMenu wardrobe) Build()
    {
        var canvas = (RectTransform)Canvas.CreateRoot("Hud").transform;
        var shop = UIKit.Fill(canvas, "Shop").gameObject.AddComponent<UIMenu>();
        // The shop starts hidden, so finding it active later proves that the panel opened it.
        shop.gameObject.SetActive(false);
        var wardrobe = UIKit.Fill(canvas, "Wardrobe").gameObject.AddComponent<UIMenu>();
        var buttons = BottomMenuButtons.Build(canvas);
        var need = UINeedMoney.Build(canvas, shop, buttons.Shop);
        return (need, shop, buttons.Shop, wardrobe);
    }

    [Theory]
    [InlineData("gold", 2, false)]
    [InlineData("gem", 1, false)]
    [InlineData("channel", 1, true)]
    public void The_shop_button_closes_the_menu_below_and_opens_the_shop_on_the_wallet_tab(string form, int tab, bool leaves)
    {
        using var bed = new HudBed();
        using var protocol = new Protocol();
        var (need, shop, shopButton, wardrobe) = Build();
        var log = protocol.Calls;
        wardrobe.Open(() => log.Add("wardrobe closed"));
        switch (form)
        {
            case "gold": need.OpenGold(wardrobe); break;
            case "gem": need.OpenGem(wardrobe); break;
            default: need.OpenGemToHotel(wardrobe); break;
        }
        Assert.True(need.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        need.btn!.onClick.Invoke();

        // The menu below has to close before the shop opens, and the channel, where there is one,
        // is left in between. The tab is 2 for gold and 1 for both gem forms.
        var expected = new List<string> { "over NeedMoney", "wardrobe closed" };
        if (leaves) expected.Add("leave channel");
        expected.Add($"open Shop {tab}");
        Assert.Equal(expected, log);
        Assert.False(wardrobe.gameObject.activeSelf);
        Assert.False(need.gameObject.activeSelf);
        Assert.True(shop.gameObject.activeSelf);
        Assert.True(shopButton.clickflag);

        // Closing the shop releases its bottom button and runs the action it was opened with,
        // which makes "restart" the last entry in the log.
        shop.Out(true);
        Assert.False(shopButton.clickflag);
        Assert.Equal("restart", log[^1]);
    }
}
