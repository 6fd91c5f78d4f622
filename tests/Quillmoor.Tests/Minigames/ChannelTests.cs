/*
 * Drives the channel through the whole mini-game scene on a headless host: opening and closing it,
 * its top bar, the ticket spent on a broadcast, and the set-up that leads into one. Each test
 * opens the channel through the Channel helper, presses what a player would press, and steps the
 * host where a text or timed value has to catch up. The show building that the set-up edits is the
 * one the contest uses too. The save, the managers and the time scale are static, so the tests
 * share one xUnit collection, whose tests do not run in parallel.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Minigames;

/// <summary>The channel's mode, main screen and top bar, its tickets and the broadcast set-up.</summary>
[Collection("ClassLevelState")]
public class ChannelTests
{
    /// <summary>The channel open, with <paramref name="tickets"/> held today when given.</summary>
    static MinigameBed Channel(string? tickets = null)
    {
        var bed = new MinigameBed();
        // The record has to be in the save before Start, and it carries the bed's own date so that
        // the count is taken as today's. With null there is no record, and the count then reads 3.
        if (tickets is not null) bed.Bed.With(PlayerDataPumtubeTicket.datastr, bed.Bed.Tables.Date() + "|" + tickets);
        bed.Start();
        bed.Bed.Manager.GoPumtube();
        bed.Host.Tick();
        return bed;
    }

    [Fact]
    public void The_channel_shows_its_canvases_on_real_time_and_leaves_them_with_the_hotel()
    {
        using var bed = Channel();
        Assert.Equal(0f, Quillmoor.Engine.Time.timeScale);
        Assert.True(bed.ChannelMain.gameObject.activeInHierarchy);
        Assert.True(HeadlessHost.Require("PumtubeSetCanvas").activeSelf);
        bed.Bed.Manager.ClosePumtube();
        Assert.Equal(1f, Quillmoor.Engine.Time.timeScale);
        Assert.False(bed.ChannelMain.gameObject.activeInHierarchy);
        Assert.Equal(GameState.Main, GameSystemManager.state);
    }

    /// <summary>
    /// Five tickets read "5/3": the three is a fixed right-hand side, not a cap on the count.
    /// </summary>
    [Theory]
    [InlineData(null, "3/3")]
    [InlineData("5", "5/3")]
    public void The_top_bar_reads_the_true_ticket_count_over_three_and_keeps_a_zero_gem_placeholder(string? held, string text)
    {
        using var bed = Channel(held);
        Assert.Equal(text, bed.ChannelTop.ticketText.text);
        Assert.Equal("0", bed.ChannelTop.gemtext.text);
        PlayerDataGem.PlusGem(7);
        bed.Host.Tick();
        Assert.Equal("7", bed.ChannelTop.gemtext.text);
    }

    [Fact]
    public void A_broadcast_spends_a_ticket_before_set_up_and_cancelling_keeps_it_spent()
    {
        using var bed = Channel();
        bed.ChannelMain.ClickGoBroad();
        bed.Host.Tick();
        Assert.True(bed.Setup.gameObject.activeSelf);
        Assert.False(bed.ChannelMain.gameObject.activeSelf);
        Assert.Equal("Theme : " + CSVRoom.GetHotelNameByStatus(PlayerDataPumtube.GetPumtubeData().status), bed.Setup.Titletext.text);
        Assert.All(bed.Building.data.RoomsID.Values, id => Assert.Equal(0u, id));
        // The day starts at three, so 2 here shows the ticket is taken by the press itself, while
        // the building is still empty.
        Assert.Equal(2u, PlayerDataPumtubeTicket.GetTicket());

        bed.Setup.QuitGame();
        var question = PopUpManager.Instance.YesNoPopup;
        Assert.Equal("quit?", question.text.text);
        question.btn.onClick.Invoke();
        Assert.False(bed.Setup.gameObject.activeSelf);
        Assert.True(bed.ChannelMain.gameObject.activeSelf);
        bed.Host.Tick();
        Assert.Equal("2/3", bed.ChannelTop.ticketText.text);
    }

    [Fact]
    public void Without_a_ticket_the_start_button_only_shows_the_notice()
    {
        using var bed = Channel("0");
        bed.ChannelMain.ClickGoBroad();
        Assert.Equal("no ticket", MinigameBed.Notice);
        Assert.False(bed.Setup.gameObject.activeSelf);
    }

    [Fact]
    public void The_set_up_plays_only_a_complete_building_and_hands_the_broadcast_its_theme_total()
    {
        using var bed = Channel();
        bed.ChannelMain.ClickGoBroad();
        bed.Setup.Setting(RoomStatus.Cute);
        // Nothing is furnished yet, so the start is refused and the set-up stays in its editing
        // view.
        bed.Setup.PlayGame();
        Assert.Equal("need rooms", MinigameBed.Notice);
        Assert.True(bed.Setup.SettingObj.activeSelf);

        MinigameBed.Furnish(bed.Building);
        bed.Building.Play();
        Assert.False(bed.Setup.SettingObj.activeSelf);
        Assert.True(bed.Broadcast.gameObject.activeSelf);
        Assert.Equal(PumTubeInterior.SmallSize, bed.Setup.smallPar.localScale.X);
        bed.Host.RunSeconds(1.1f);
        // 184 is the Cute total of the furnished plan: 3 x 8 from room 1, 2 x 30 from room 3, and
        // 50 each from lobby 1 and building 1. Changing the plan, the levels or the theme set
        // above moves this number.
        Assert.Equal(PumtubeGame.Values(184).plus, bed.Broadcast.plusvalue);
    }
}
