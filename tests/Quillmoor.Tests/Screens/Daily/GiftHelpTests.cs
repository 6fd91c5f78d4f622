/*
 * Exercises the gift screen and the help book on the running main scene. A gift starts as raw text
 * in the records and is shown when the confirmation callback in GameSeams accepts that text; the
 * scene may open it at start, or a caller opens it with a step to run afterwards. The bed's
 * Dispose puts both callbacks back, as they are static. The help tests open the book from its
 * canvas button and read the pages of the bed's help table.
 */
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>The operator's gift taken once, and the help book's list and pages.</summary>
[Collection("ClassLevelState")]
public class GiftHelpTests
{
    static UIGift Gift => DailyBed.Screen<UIGift>("UIGift");
    static UIHelp Help => DailyBed.Screen<UIHelp>("UIHelp");

    [Fact]
    public void A_waiting_gift_is_shown_taken_once_and_its_close_runs_the_caller_s_next_step_once()
    {
        // The message comes before the X and the reward after it: @ turns into a line break, and
        // RT with 3 pays three rare tickets.
        const string text = "Thank you@for playingXRT|3";
        using var bed = new DailyBed().With(PlayerDataGift.datastr, text).With(PlayerDataTicket.datastr, "0|0");
        var taken = new List<string>();
        // Both callbacks are set before Start, since a waiting gift can already be opened while
        // the scene starts.
        GameSeams.Current.OperatorConfirmation = t => t == text;
        GameSeams.Current.OperatorTaken = taken.Add;
        bed.Start();
        int next = 0;
        Gift.Open(() => next++);
        Assert.True(Gift.gameObject.activeSelf);
        Assert.Equal(("Thank you\nfor playing", "3"), (Gift.text.text, Gift.rewardtext.text));
        Assert.Equal([false, false, false, true], Gift.rewardicons.Select(i => i.activeSelf));

        var take = Gift.btn;
        bed.Press(take);
        Assert.Equal(3u, PlayerDataTicket.GetTicketData().RareTicket);
        Assert.Equal((TakeType.RareTicket, 3u), DailyBed.Shown);
        Assert.False(PlayerDataGift.GetInventory().Have);
        Assert.False(Gift.gameObject.activeSelf);
        Assert.Equal(1, next);
        // The taken callback receives the raw stored text, not the formatted message, and receives
        // it once.
        Assert.Equal([text], taken);

        DailyBed.CloseShown();
        // A late call of the same handler finds no gift in the records, so it neither pays nor
        // runs the next step again.
        take.onClick.Invoke();
        Assert.Equal(3u, PlayerDataTicket.GetTicketData().RareTicket);
        Assert.Equal(1, next);
    }

    [Fact]
    public void A_gift_waiting_on_a_day_already_seen_opens_alone_and_the_back_key_leaves_it_waiting()
    {
        const string text = "HelloXG|5";
        using var bed = new DailyBed().With(PlayerDataGift.datastr, text).With(PlayerDataGem.datastr, "0");
        GameSeams.Current.OperatorConfirmation = t => t == text;
        // The bed's player record already holds today's date, so no new-day screen comes first and
        // the gift opens without a call from the test.
        bed.Start();
        Assert.True(Gift.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);

        bed.Host.PressBack();
        Assert.False(Gift.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
        Assert.True(PlayerDataGift.GetInventory().Have);
        Assert.Equal(0u, PlayerDataGem.GetGem());
    }

    [Fact]
    public void Without_a_gift_the_screen_closes_at_once_and_the_caller_goes_on()
    {
        using var bed = new DailyBed().Start();
        // Time is stopped on purpose: the last check then proves that Open sets it running again
        // even when there is nothing to show.
        Time.timeScale = 0f;
        int next = 0;
        Gift.Open(() => next++);
        Assert.False(Gift.gameObject.activeSelf);
        Assert.Equal(1, next);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_help_book_lists_its_pages_from_0_opens_one_and_keeps_it_across_reopening()
    {
        using var bed = new DailyBed().Start();
        bed.Press(HeadlessHostButton());
        Assert.True(Help.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);
        var shown = Help.boxes.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"{i}. Page {i}"), shown.Select(b => b.titletext.text));

        bed.Press(shown[1].btn);
        Assert.Equal(("1. Page 1", "Text 1\nmore"), (Help.showboxtitle.text, Help.Context.text));
        Assert.False(Help.ShowAll.activeSelf);
        bed.Host.PressBack();
        Assert.False(Help.gameObject.activeSelf);

        // The book comes back on the page that was open, not on the list. The back key closes the
        // whole screen, while the page's own Back button only returns to the list.
        bed.Press(HeadlessHostButton());
        Assert.True(Help.ShowHelpBox.activeSelf);
        bed.Press(Quillmoor.Engine.Hosting.HeadlessHost.Require<Quillmoor.Engine.UI.Button>(DailyBed.Screens + "UIHelp/Panel/ShowHelpBox/Back"));
        Assert.True(Help.ShowAll.activeSelf);
        Assert.False(Help.ShowHelpBox.activeSelf);
    }

    [Fact]
    public void A_shorter_help_table_hides_the_pooled_entries_beyond_it()
    {
        using var bed = new DailyBed().Start();
        bed.Press(HeadlessHostButton());
        bed.Host.PressBack();
        CSVHelpRows(3);
        bed.Press(HeadlessHostButton());
        // The first opening made twelve entries. After the table shrinks to three rows they all
        // remain in the list, and the nine surplus ones are merely inactive.
        Assert.Equal(12, Help.boxes.Count);
        Assert.Equal(3, Help.boxes.Count(b => b.gameObject.activeSelf));
    }

    /// <summary>
    /// Shortens the loaded table in place, keeping the first rows: from twelve rows, a count of 3
    /// removes nine starting at index 3. The count must lie between 0 and the table's size, or
    /// RemoveRange throws.
    /// </summary>
    static void CSVHelpRows(int count) => Quillmoor.Game.Data.CSVHelp.helpdatas.RemoveRange(count, Quillmoor.Game.Data.CSVHelp.helpdatas.Count - count);

    static Quillmoor.Engine.UI.Button HeadlessHostButton() => Quillmoor.Engine.Hosting.HeadlessHost.Require<Quillmoor.Engine.UI.Button>("Canvas/HelpButton");
}
