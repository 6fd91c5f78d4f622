/*
 * Plays the popup that reveals drawn room cards one at a time. A test writes the card record,
 * opens the popup through PopUpManager with the cards drawn, runs frames until canyoutouch is
 * true, and then reads texts, boxes and sounds. The record already includes the draw, so the
 * counter starts at the recorded total less the cards drawn and climbs to the total. A tap during
 * the counting finishes it; a tap after it goes to the next room, or closes the popup when none is
 * left.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class GachaPopUpTests
{
    /// <summary>Level 1 needs 5 cards, level 2 needs 20.</summary>
    static HudBed Bed(string cards) => WithCards(new HudBed(t => t.Add("GachaRequire", "level,cards\n1,5\n2,20")), cards);

    /// <summary>
    /// The record is text of the form "id,count|id,count" and has to be set before the popup opens,
    /// since the counter is worked out from it.
    /// </summary>
    static HudBed WithCards(HudBed bed, string cards)
    {
        bed.Records.With(PlayerDataGacha.datastr, cards);
        return bed;
    }

    /// <summary>
    /// Count is the number of cards in this draw, not the number owned. With the default level 1
    /// the counter reads "/5".
    /// </summary>
    static GachaRoomData Card(uint id, RoomRare rare, uint count, uint level = 1) => new() { ID = id, _rare = rare, Count = count, level = level };

    static PopUpGacha Gacha(HudBed bed) => bed.Facade.gachapopup!;

    /// <summary>Every counter text shown while frames run until the current room takes taps.</summary>
    static List<string> CountUntilTouchable(HudBed bed)
    {
        var gacha = Gacha(bed);
        var seen = new List<string>();
        // The condition also does the collecting: at each check it adds the text if it differs
        // from the last one kept. Nothing is taken while there is no box or its card info is
        // hidden.
        bed.Host.RunUntil(() =>
        {
            var text = gacha.lastbox?.cardinfo?.cardcount?.text;
            if (text is not null && gacha.lastbox!.cardinfo!.cardinfo!.gameObject.activeSelf && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
            return gacha.canyoutouch;
        });
        return seen;
    }

    [Fact]
    public void The_counter_runs_from_before_the_draw_to_now_a_tenth_of_a_second_a_card_then_sounds_the_rarity()
    {
        using var bed = Bed("1,5");
        PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, 3)], false, null);
        var gacha = Gacha(bed);

        bed.Host.RunUntil(() => gacha.lastbox?.cardinfo?.cardinfo?.gameObject.activeSelf == true);
        // Five on record less three drawn leaves 2, and 2 of 5 fills the bar to 0.4.
        Assert.Equal("2/5", gacha.lastbox!.cardinfo!.cardcount!.text);
        Assert.False(gacha.lastbox.cardinfo.fullicardbar!.activeSelf);
        Assert.Equal(0.4f, gacha.lastbox.cardinfo.cardbar!.fillAmount, 4);
        Assert.Equal("3", gacha.lastbox.cardinfo.pluscardcount!.text);
        Assert.Equal("Room 1", gacha.lastbox.cardinfo.nametext!.text);

        var shown = CountUntilTouchable(bed);
        Assert.Equal(["2/5", "3/5", "4/5", "5/5"], shown);
        var counts = bed.TimesOf(SFXManager.SFX.Gacha_Count);
        // Each value shown has its sound, the starting 2 included, so four sounds span three steps
        // of 0.1 seconds. The range allows one frame more, because a step can only land on a
        // frame.
        Assert.Equal(4, counts.Length);
        Assert.InRange(counts[^1] - counts[0], 0.3 - 1e-4, 0.3 + bed.Host.FrameDelta + 1e-4);
        Assert.True(gacha.lastbox.cardinfo.fullicardbar!.activeSelf);
        var rarity = bed.TimesOf(SFXManager.SFX.Gacha_CB);
        Assert.Single(rarity);
        Assert.True(rarity[0] > counts[^1]);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Cooker_Fan));
    }

    [Fact]
    public void The_cards_drawn_read_as_added_onto_the_counter_they_fill()
    {
        using var bed = Bed("1,5");
        PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, 3)], false, null);
        var gacha = Gacha(bed);
        bed.Host.RunUntil(() => gacha.lastbox?.cardinfo?.cardinfo?.gameObject.activeSelf == true);
        var info = gacha.lastbox!.cardinfo!;
        Assert.Equal("2/5", info.cardcount!.text);

        // Beside the room card the row reads "+3": the counter starts at 2 and ends 3 higher.
        var row = info.pluscardcount!.transform.parent!;
        // Joins the texts of the whole row in hierarchy order, because pluscardcount holds only
        // "3" and the plus sign comes from another text, which must stand before it.
        Assert.Equal("+3", string.Concat(row.GetComponentsInChildren<Text>().Select(t => t.text)));
        bed.Host.RunUntil(() => gacha.canyoutouch);
        Assert.Equal("5/5", info.cardcount.text);
    }

    [Fact]
    public void A_tap_during_the_counting_jumps_to_the_end_and_only_the_next_tap_moves_on()
    {
        using var bed = Bed("1,5|2,3");
        PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, 3), Card(2, RoomRare.C, 1)], false, null);
        var gacha = Gacha(bed);
        // Stops at the first count sound, while the counter still has steps to go.
        bed.Host.RunUntil(() => bed.Count(SFXManager.SFX.Gacha_Count) == 1);

        bed.Tap();
        var info = gacha.lastbox!.cardinfo!;
        Assert.Equal("5/5", info.cardcount!.text);
        Assert.True(info.fullicardbar!.activeSelf);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Gacha_CB));
        Assert.Equal(1, bed.Count(SFXManager.SFX.Gacha_Count));
        Assert.True(gacha.canyoutouch);
        // The second room is still queued, so this tap ended the counting and did not move on.
        Assert.Equal(1, gacha.QueuedCount);
        // Half a second is longer than the steps that were left, so a count still running would be
        // heard here.
        bed.Host.RunSeconds(0.5f);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Gacha_Count));

        bed.Tap();
        Assert.Equal(0, gacha.QueuedCount);
        // Taps are refused again while the next room is being revealed.
        Assert.False(gacha.canyoutouch);
    }

    /// <summary>
    /// Five rarities share three boxes and three sounds: E goes with S, and C with B. Only A has
    /// its own pair.
    /// </summary>
    [Theory]
    [InlineData(RoomRare.E, "SBox", SFXManager.SFX.Gacha_S)]
    [InlineData(RoomRare.S, "SBox", SFXManager.SFX.Gacha_S)]
    [InlineData(RoomRare.A, "ABox", SFXManager.SFX.Gacha_A)]
    [InlineData(RoomRare.B, "BCBox", SFXManager.SFX.Gacha_CB)]
    [InlineData(RoomRare.C, "BCBox", SFXManager.SFX.Gacha_CB)]
    public void The_rarity_picks_the_box_and_the_closing_sound(RoomRare rare, string box, SFXManager.SFX sound)
    {
        using var bed = Bed("4,1");
        PopUpManager.OpenGachaPopup([Card(4, rare, 1)], false, null);
        CountUntilTouchable(bed);

        var gacha = Gacha(bed);
        Assert.Equal(box, gacha.lastbox!.name);
        Assert.Equal("Lv.1", gacha.lastbox.leveltext!.text);
        // Keeps just the three rarity sounds, so the check fails both for a wrong one and for a
        // second one.
        Assert.Equal([sound], bed.Sounds.Where(s => s is SFXManager.SFX.Gacha_S or SFXManager.SFX.Gacha_A or SFXManager.SFX.Gacha_CB));
        Assert.Equal(1, new[] { gacha.SBox, gacha.ABox, gacha.BCBox }.Count(b => b!.gameObject.activeSelf));
    }

    [Fact]
    public void The_header_counts_the_rooms_still_queued_and_the_tap_after_the_last_closes_and_runs_the_action()
    {
        using var bed = Bed("1,2|2,2|3,2");
        int done = 0;
        PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, 1), Card(2, RoomRare.C, 1), Card(3, RoomRare.B, 1)], true, () => done++);
        var gacha = Gacha(bed);

        // Passing true selects the special header, and Lasttickettext points at the text of
        // whichever header is in use.
        Assert.Same(gacha.specialbee!.tickettext, gacha.Lasttickettext);
        Assert.True(gacha.specialbee.ui!.gameObject.activeSelf);
        Assert.False(gacha.normalbee!.ui!.gameObject.activeSelf);
        Assert.Equal("X3", gacha.Lasttickettext!.text);
        var headers = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            CountUntilTouchable(bed);
            // Read before the tap, while the room is on show. That room has already left the
            // queue, so three cards open at X3 and then read X2, X1 and X0.
            headers.Add(gacha.Lasttickettext.text);
            // The third tap finds the queue empty, so it closes the popup and runs the action.
            bed.Tap();
        }

        Assert.Equal(["X2", "X1", "X0"], headers);
        Assert.False(gacha.gameObject.activeSelf);
        Assert.Equal(1, done);
        Assert.Null(gacha.lastbox);
    }

    /// <summary>
    /// A room is new when the record holds no more than this draw brought: 3 - 3 = 0 owned before,
    /// while 4 - 3 = 1 means it was already there.
    /// </summary>
    [Theory]
    [InlineData("1,3", 3u, true)]
    [InlineData("1,4", 3u, false)]
    public void A_room_drawn_for_the_first_time_shows_the_new_mark(string cards, uint count, bool first)
    {
        using var bed = Bed(cards);
        PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, count)], false, null);
        CountUntilTouchable(bed);

        Assert.Equal(first, Gacha(bed).lastbox!.cardinfo!.newui!.gameObject.activeSelf);
    }

    /// <summary>
    /// The counts are unsigned, so 1 - 3 would wrap to 4294967294. The start is held at 0 instead,
    /// and the counter makes one step, from 0/5 to 1/5.
    /// </summary>
    [Fact]
    public void A_card_record_holding_fewer_cards_than_drawn_counts_from_zero_instead_of_wrapping()
    {
        using var bed = Bed("1,1");
        PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, 3)], false, null);

        var shown = CountUntilTouchable(bed);
        Assert.Equal(["0/5", "1/5"], shown);
        Assert.Equal(2, bed.Count(SFXManager.SFX.Gacha_Count));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Closing_lets_time_run_only_in_the_form_that_asks_for_it(bool keepPause, float after)
    {
        using var bed = Bed("1,2");
        var menu = new GameObject("DrawMenu").AddComponent<UIMenu>();
        menu.Open(null);
        if (keepPause) PopUpManager.OpenGachaPopupIgnoreTime([Card(1, RoomRare.C, 1)], false, null);
        else PopUpManager.OpenGachaPopup([Card(1, RoomRare.C, 1)], false, null);
        // Both forms leave time stopped while the popup is open; they differ only once it closes.
        Assert.Equal(0f, Time.timeScale);

        // The counting reaches its end with the time scale at 0, so it cannot depend on scaled
        // time.
        CountUntilTouchable(bed);
        bed.Tap();
        Assert.False(Gacha(bed).gameObject.activeSelf);
        Assert.Equal(after, Time.timeScale);
    }

    /// <summary>
    /// With no cards, both forms leave the canvas inactive and the time scale at 1, and the closing
    /// action does not run, so a caller cannot count on it after an empty draw.
    /// </summary>
    [Fact]
    public void An_empty_draw_lifts_nothing_opens_nothing_and_runs_nothing()
    {
        using var bed = Bed("1,2");
        int done = 0;
        PopUpManager.OpenGachaPopup([], false, () => done++);
        PopUpManager.OpenGachaPopupIgnoreTime([], true, () => done++);
        bed.Host.Tick();

        Assert.False(bed.Facade.canvas!.gameObject.activeSelf);
        Assert.False(Gacha(bed).gameObject.activeSelf);
        Assert.Equal(0, done);
        Assert.Equal(1f, Time.timeScale);
    }
}
