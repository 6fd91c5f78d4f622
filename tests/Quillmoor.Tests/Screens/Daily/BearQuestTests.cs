/*
 * Follows the daily bear quest through its hotel icon, the dialogue, the quest window and the
 * reward. A test saves a quest record before Start, made of the quest's name, its count, the
 * claimed and shown flags and a date. The flags and the count against the target decide the icon's
 * state, and the icon takes its look during a frame, so a Tick comes before the looks are read.
 * The first tap sets the shown flag by way of the dialogue, which also opens the counting;
 * claiming pays, closes the window and ends the quest for the day.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>The bear quest's hotel icon across its states and days, the window's first-open dialogue, and the claim.</summary>
[Collection("ClassLevelState")]
public class BearQuestTests
{
    /// <summary>
    /// Looked up on each use, so a test reads the object of the game that is running and not one
    /// kept from an earlier bed.
    /// </summary>
    static UIBearQuest Icon => HeadlessHost.Require<UIBearQuest>("Canvas/UIBearQuest");
    static UIBearQuestShow Window => DailyBed.Screen<UIBearQuestShow>("UIBearQuestShow");
    static UITalk Talk => HeadlessHost.Require<UITalk>("UITalk");

    // Every quest of the test table has the target 3.
    static string Quest(DailyBed bed, uint count, bool claimed, bool shown, int days = 0) =>
        $"BearQuest_CookX{count}X{claimed}X{shown}X{bed.Bed.Tables.Date(days)}";

    /// <summary>
    /// The table is named after the quest, and its two rows belong to one talk, so it takes two
    /// presses of the next button to get through. It must be added before Start.
    /// </summary>
    static DailyBed WithDialogue(DailyBed bed)
    {
        bed.Bed.Tables.Asset("BearQuest_Cook", "dialogue,name,data,emotion\nTalk1,Espresso,Good beans today,Black_Gaze\nTalk1,Espresso,Serve them well,Black_Gaze");
        return bed;
    }

    /// <summary>
    /// Gathers the icon's parts in one value, so a state is compared as a whole and a mark left
    /// over from another state is noticed.
    /// </summary>
    static (bool box, bool isNew, bool playing, bool finish, bool enabled) Looks() =>
        (Icon.box.activeSelf, Icon.New.activeSelf, Icon.Playing.activeSelf, Icon.Finish.activeSelf, Icon.btn.interactable);

    /// <summary>
    /// With a target of 3: not yet shown is New, 2 of 3 after it was shown is Playing, 3 unclaimed
    /// is Finish, and 3 claimed is Done.
    /// </summary>
    [Theory]
    [InlineData(0u, false, false, BearQuestState.New)]
    [InlineData(2u, false, true, BearQuestState.Playing)]
    [InlineData(3u, false, true, BearQuestState.Finish)]
    [InlineData(3u, true, true, BearQuestState.Done)]
    public void The_icon_shows_each_state_of_today_s_quest_and_every_state_gives_way_to_a_new_quest_the_next_day(uint count, bool claimed, bool shown, BearQuestState state)
    {
        using var bed = new DailyBed();
        bed.With(PlayerDataBearQuest.datastr, Quest(bed, count, claimed, shown)).Start();
        bed.Host.Tick();
        var expected = state switch
        {
            BearQuestState.New => (true, true, false, false, true),
            BearQuestState.Playing => (true, false, true, false, true),
            BearQuestState.Finish => (true, false, false, true, true),
            _ => (false, false, false, false, false),
        };
        Assert.Equal(expected, Looks());
        // New and Playing share one sprite; only the marks on the icon tell them apart.
        var sprite = state switch { BearQuestState.Finish => Icon.Finishsprite, BearQuestState.Done => Icon.Donesprite, _ => Icon.Doingsprite };
        Assert.Same(sprite, Icon.bearimage.sprite);

        // The calendar-day check of the next day raises the quest's flag; the icon shows a new quest.
        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        bed.Bed.Manager.ChangeDay();
        // The daily screens are closed first, then one frame lets the icon pick up the new quest.
        bed.Bed.CloseDailyScreens();
        bed.Host.Tick();
        Assert.Equal((true, true, false, false, true), Looks());
        // The new quest starts with nothing carried over: count 0 and both flags cleared, even
        // after a claimed one.
        Assert.Equal((0u, false, false), (PlayerDataBearQuest.GetBearQuestInven().Count, PlayerDataBearQuest.GetBearQuestInven().bClear, PlayerDataBearQuest.GetBearQuestInven().Show));
    }

    [Fact]
    public void The_first_tap_of_the_day_plays_the_dialogue_then_opens_the_window_and_starts_counting_a_second_tap_opens_it_at_once()
    {
        using var bed = WithDialogue(new DailyBed());
        bed.With(PlayerDataBearQuest.datastr, Quest(bed, 0, false, false)).Start();
        bed.Host.Tick();
        // The quest has not been shown yet, so cooking does not count and the record stays at 0.
        // The same call after the dialogue counts 1.
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Cook");
        Assert.Equal(0u, PlayerDataBearQuest.GetBearQuestInven().Count);

        bed.Press(Icon.btn);
        Assert.True(Talk.gameObject.activeSelf);
        Assert.False(Window.gameObject.activeSelf);
        Assert.Equal("Good beans today", Talk.datatext.text);
        // The first press moves to the second line, the second ends the talk and opens the window
        // in its place.
        bed.Press(Talk.nextbtn);
        bed.Press(Talk.nextbtn);
        Assert.False(Talk.gameObject.activeSelf);
        Assert.True(Window.gameObject.activeSelf);
        Assert.Equal(("BearQuest_Cook", "Do it\n(0 / 3)"), (Window.nametext.text, Window.explaintext.text));
        // At 0 of 3 the reward cannot be claimed, so the button is disabled.
        Assert.False(Window.clearbtn.interactable);
        bed.Host.Tick();
        Assert.True(Icon.Playing.activeSelf);

        PlayerDataBearQuest.CountingBearQuest("BearQuest_Cook");
        Assert.Equal(1u, PlayerDataBearQuest.GetBearQuestInven().Count);
        // The back key closes the window the dialogue led to; the next tap opens it without a dialogue.
        bed.Host.PressBack();
        Assert.False(Window.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
        // The shown flag is now set, so this tap skips the dialogue, and the window reads the
        // count afresh as 1 of 3.
        bed.Press(Icon.btn);
        Assert.False(Talk.gameObject.activeSelf);
        Assert.True(Window.gameObject.activeSelf);
        Assert.Equal("Do it\n(1 / 3)", Window.explaintext.text);
    }

    [Fact]
    public void The_claim_pays_the_experience_and_gems_at_the_press_shows_them_and_a_second_press_pays_nothing()
    {
        // Experience and gems start at 0, so the 220 and 15 checked below are the reward alone.
        using var bed = new DailyBed().With(PlayerDataLevel.datastr, "2X0").With(PlayerDataGem.datastr, "0");
        bed.With(PlayerDataBearQuest.datastr, Quest(bed, 3, false, true)).Start();
        // The record is already shown and at its target, so the tap leads straight to the window
        // with the claim enabled.
        bed.Press(Icon.btn);
        Assert.Equal("220", Window.HeartRewardText.text);
        var claim = Window.clearbtn;
        Assert.True(claim.interactable);

        bed.Press(claim);
        // Paid before the pop-up is dismissed: a game closed now keeps the reward.
        Assert.Equal((220u, 15u), (PlayerDataLevel.GetLevelData().Exp, PlayerDataGem.GetGem()));
        Assert.True(PlayerDataBearQuest.GetBearQuestInven().bClear);
        Assert.Equal((TakeType.EXP, 220u), DailyBed.Shown);
        // Experience is on display and the gems wait behind it, which makes one pop-up in the
        // queue.
        Assert.Equal(1, PopUpManager.Instance.takepopup.QueuedCount);
        Assert.False(Window.gameObject.activeSelf);

        DailyBed.CloseShown();
        // The window is closed by now, so the button's event is raised directly. The claimed flag,
        // not the hidden window, must stop a second payment.
        claim.onClick.Invoke();
        Assert.Equal((220u, 15u), (PlayerDataLevel.GetLevelData().Exp, PlayerDataGem.GetGem()));
        // The icon turns to its finished look in the next frame: the box is hidden and the button
        // no longer reacts.
        bed.Host.Tick();
        Assert.False(Icon.btn.interactable);
        Assert.False(Icon.box.activeSelf);
    }
}
