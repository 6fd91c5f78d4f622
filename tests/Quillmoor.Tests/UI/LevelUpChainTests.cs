/*
 * Checks the chain of pop-ups that follows a level-up: the level pop-up first, then a set or a
 * bear, and after a bear the level's rewards one at a time. Bed seeds a small level table and a
 * saved level; a test opens a pop-up, waits for its touch flag and taps on. Game time is held at 0
 * until the chain ends, so timings here use the unscaled clock. The later tests cover the bear
 * pop-up alone, the camera zoom and the screenshot button.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.UI;

public class LevelUpChainTests
{
    /// <summary>Level 1 opens set 1 with two gold rewards and a gem reward; level 2 brings bear 0 with gold and a ticket.</summary>
    static HudBed Bed(uint level)
    {
        // Rewards are split by a slash and written as kind|amount, so level 1 reads M 500, G 10, M
        // 300. Level 2's reward of 200 differs from the 500 in its gold column, so a test can tell
        // which cell a text came from.
        var bed = new HudBed(t => t.Add("Level", "level,rewards,unlock,exp,gold,gem\n"
            + "0,M|0,Bear_0,50,500,30\n1,M|500/G|10/M|300,SET_1,100,500,30\n2,M|200/NT|1,Bear_0,100,500,30"));
        // The saved level is the part before the X, so level 2 is stored as 2X0.
        bed.Records.With(PlayerDataLevel.datastr, level + "X0");
        return bed;
    }

    static void UntilTouchable(HudBed bed, Func<bool> touchable) => bed.Host.RunUntil(touchable);

    [Fact]
    public void The_level_shows_its_first_gold_and_first_gem_reward_and_says_a_set_was_opened()
    {
        using var bed = Bed(1);
        PopUpManager.OpenLevelUpPopup();
        var up = bed.Facade.leveluppopup!;

        Assert.Equal("1", up.leveltext!.text);
        // Level 1 lists gold twice, 500 and 300; only the first is shown, neither the 300 nor the
        // sum of 800.
        Assert.Equal("500", up.goldtext!.text);
        Assert.Equal("10", up.gemtext!.text);
        Assert.True(up.gemtext.gameObject.activeSelf);
        Assert.Equal("theme", up.rewardtext!.text);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Lever_Up));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_level_without_a_gem_reward_hides_the_gem_amount_and_says_a_bear_came()
    {
        using var bed = Bed(2);
        PopUpManager.OpenLevelUpPopup();
        var up = bed.Facade.leveluppopup!;

        Assert.Equal("200", up.goldtext!.text);
        Assert.True(up.goldtext.gameObject.activeSelf);
        // Level 2's gem column holds 30, yet its rewards have no G entry; hiding the text shows
        // that the reward list decides.
        Assert.False(up.gemtext!.gameObject.activeSelf);
        Assert.Equal("bear", up.rewardtext!.text);
    }

    [Fact]
    public void A_set_level_opens_the_set_with_four_fan_sounds_and_ends_there_with_time_held_throughout()
    {
        using var bed = Bed(1);
        DailyMissionqReward.Granter = new WalletGranter();
        PlayerMissionEventHandler.LevelUpEvent();
        var up = bed.Facade.leveluppopup!;
        var set = bed.Facade.setpopup!;
        Assert.True(up.gameObject.activeSelf);

        bed.Tap();                                // during the slide-in: ignored
        Assert.True(up.gameObject.activeSelf);
        UntilTouchable(bed, () => up.canyoutouch);
        double opened = Time.unscaledTimeAsDouble;
        bed.Tap();
        Assert.False(up.gameObject.activeSelf);
        Assert.True(set.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("set First", set.text!.text);

        // Sent before the set is touchable, so it must neither close the set nor cut the sounds
        // short.
        bed.Tap();
        UntilTouchable(bed, () => set.canyoutouch);
        bed.Host.RunSeconds(1f);
        var fans = bed.TimesOf(SFXManager.SFX.Cooker_Fan).Select(t => t - opened).ToArray();
        Assert.Equal(4, fans.Length);
        // Sound i is due 0.2 × (i + 1) seconds after the set opens: 0.2, 0.4, 0.6 and 0.8. It can
        // start only on a frame, so it may come up to one frame late; 1e-4 absorbs rounding.
        for (int i = 0; i < 4; i++) Assert.InRange(fans[i], 0.2 * (i + 1) - 1e-4, 0.2 * (i + 1) + bed.Host.FrameDelta + 1e-4);
        Assert.True(set.gameObject.activeSelf);

        bed.Tap();
        Assert.False(set.gameObject.activeSelf);
        // Neither the reward list nor the bear follows a set, although level 1 has three rewards;
        // closing the set is the end, and time runs again.
        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.False(bed.Facade.bearpopup!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_bear_level_opens_the_bear_whose_close_button_lists_every_reward_of_the_level_one_per_tap()
    {
        using var bed = Bed(2);
        PopUpManager.OpenLevelUpPopup();
        var up = bed.Facade.leveluppopup!;
        var bear = bed.Facade.bearpopup!;
        UntilTouchable(bed, () => up.canyoutouch);
        bed.Tap();

        Assert.True(bear.gameObject.activeSelf);
        Assert.Equal("bear Coco", bear.text!.text);
        Assert.False(bear.End!.activeSelf);
        bear.ClosePopUp();                        // not touchable yet: nothing happens
        Assert.True(bear.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        UntilTouchable(bed, () => bear.canyoutouch);
        Assert.True(bear.End.activeSelf);
        bed.Tap();                                // a tap anywhere does not close the bear
        Assert.True(bear.gameObject.activeSelf);
        bed.Host.Tap("BearPopUp/Panel/End/Close");

        Assert.False(bear.gameObject.activeSelf);
        // The list follows the order of the table cell, M|200 and then NT|1. Time stays held until
        // the last entry has been tapped away.
        Assert.Equal("gold 200", bed.Take.text!.text);
        Assert.Equal(0f, Time.timeScale);
        bed.Host.RunUntil(() => bed.Take.Touchflag);
        bed.Tap();
        Assert.Equal("normal 1", bed.Take.text!.text);
        bed.Host.RunUntil(() => bed.Take.Touchflag);
        bed.Tap();
        Assert.False(bed.Take.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_level_the_table_lacks_shows_the_level_alone_and_ends_the_chain_without_an_earlier_levels_pop_up()
    {
        using var bed = Bed(1);
        PopUpManager.OpenLevelUpPopup();
        var up = bed.Facade.leveluppopup!;
        UntilTouchable(bed, () => up.canyoutouch);
        // Writes the saved text directly, behind the save classes, so their caches have to be
        // dropped for level 7 to be read. The table ends at level 2.
        bed.Records.Data.Values[PlayerDataLevel.datastr] = "7X0";
        SaveState.ForgetCaches();
        // Reopened over the level 1 pop-up, which had the set as its next step; that step must not
        // survive into level 7.
        PopUpManager.OpenLevelUpPopup();

        Assert.Equal("7", up.leveltext!.text);
        Assert.False(up.goldtext!.gameObject.activeSelf);
        Assert.False(up.gemtext!.gameObject.activeSelf);
        Assert.Equal("", up.rewardtext!.text);
        UntilTouchable(bed, () => up.canyoutouch);
        bed.Tap();
        Assert.False(up.gameObject.activeSelf);
        Assert.False(bed.Facade.setpopup!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_bear_stands_in_the_pop_up_on_its_layer_playing_on_real_time_and_goes_back_to_its_pool_at_close()
    {
        using var bears = new BearWorld();        // the real bear figures, loaded before the pop-ups' world starts
        using var bed = Bed(2);
        PopUpManager.OpenBearPopup(0);
        var popup = bed.Facade.bearpopup!;
        var stage = (PopUpBearStage)popup.stage!;
        var figure = stage.bear!;

        Assert.True(figure.gameObject.activeInHierarchy);
        Assert.All(figure.GetComponentsInChildren<Transform>(true), t => Assert.Equal(PopUpBear.BearLayer, t.gameObject.layer));
        Assert.NotEmpty(figure.anis);
        // Animators on scaled time would freeze, since the pop-up holds timeScale at 0.
        Assert.All(figure.anis, a => Assert.Equal(AnimatorUpdateMode.UnscaledTime, a.updateMode));
        Assert.Equal(0f, Time.timeScale);

        bed.Host.RunUntil(() => popup.canyoutouch);
        popup.ClosePopUp();

        Assert.Null(stage.bear);
        Assert.False(figure.gameObject.activeSelf);
        Assert.Same(stage.bearpool.GetPairs[0], figure.transform.parent);
    }

    [Fact]
    public void The_level_up_zooms_the_hotel_out_before_it_shows()
    {
        using var bed = Bed(1);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        UIZoomInZoomOut.ResetState();   // forgets any camera of an earlier world
        UIZoomInZoomOut.ZoomIn();
        // Moved off centre as well, so the zoom-out has to restore the position and not just the
        // size. No frame runs before the checks, so it must happen inside the open call.
        cam.transform.position = new Vector3(0.5f, 1f, -10f);

        PopUpManager.OpenLevelUpPopup();

        Assert.False(UIZoomInZoomOut.GetZoomFlag);
        Assert.Equal(UIZoomInZoomOut.ZoomOutSize, cam.orthographicSize);
        Assert.Equal(new Vector3(0, 0, -10f), cam.transform.position);
    }

    [Fact]
    public void A_screenshot_hides_the_buttons_until_its_picture_comes_then_shares_a_copy()
    {
        using var bed = Bed(2);
        using var folder = new TempFolder();
        Application.persistentDataPath = folder.Path;
        var saver = new HeadlessScreenshotSaver();
        var share = new RecordingShareSheet();
        ScreenshotGallery.Saver = saver;
        ShareSheet.Backend = share;
        PopUpManager.OpenBearPopup(0);
        var bear = bed.Facade.bearpopup!;
        UntilTouchable(bed, () => bear.canyoutouch);

        bear.ScreenShot();
        Assert.False(bear.End!.activeSelf);
        Assert.Equal(1, bed.Count(SFXManager.SFX.Camerashutter));
        Assert.Equal(("ScreenShot", "Quillmoor", "jpeg"), (saver.Requests[0].fileName, saver.Requests[0].album, saver.Requests[0].fileType));
        // The buttons go at once and come back with the picture, which this saver delivers within
        // two frames.
        bed.Host.Tick(2);

        Assert.True(bear.End.activeSelf);
        var shared = Assert.Single(share.Calls);
        Assert.Equal(Path.Combine(Application.temporaryCachePath, "shared img.png"), shared.filePath);
        Assert.Equal(("Quillmoor", "My Hotel"), (shared.subject, shared.text));
        Assert.True(File.Exists(shared.filePath));
    }

    sealed class SilentSaver : IScreenshotSaver
    {
        /// <summary>
        /// Never calls onTaken, which is how a picture that fails to arrive looks to the pop-up.
        /// </summary>
        public void Save(string fileName, string album, string fileType, Rect area, Action<Texture2D> onTaken) { }
    }

    [Fact]
    public void A_screenshot_whose_picture_never_comes_gives_the_buttons_back_so_the_bear_can_still_close()
    {
        using var bed = Bed(2);
        ScreenshotGallery.Saver = new SilentSaver();
        PopUpManager.OpenBearPopup(0);
        var bear = bed.Facade.bearpopup!;
        UntilTouchable(bed, () => bear.canyoutouch);

        bear.ScreenShot();
        // Stops 0.2 s short of the limit, then goes 0.1 s past it, so the buttons must return in
        // between. The open bear holds game time, so the limit has to count real time.
        bed.Host.RunSeconds(PopUpBear.ScreenshotWait - 0.2f);
        Assert.False(bear.End!.activeSelf);
        bed.Host.RunSeconds(0.3f);
        Assert.True(bear.End.activeSelf);

        bed.Host.Tap("BearPopUp/Panel/End/Close");
        Assert.False(bear.gameObject.activeSelf);
    }
}
