using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

/// <summary>The hotel with its pop-ups, and the settings screen's small screens as the main scene builds them.</summary>
sealed class SettingsBed : IDisposable
{
    public const string Setting = "Canvas/Screens/UISetting";
    public readonly HotelBed Bed;

    /// <summary>
    /// The texts and the pop-ups are set up before the hotel starts. With tutorialDone false the
    /// first-play tutorial leads, and OpenSettings would not get the screen open.
    /// </summary>
    public SettingsBed(Action<HotelBed>? configure = null, bool tutorialDone = true)
    {
        Bed = new HotelBed(tutorialDone);
        Bed.Tables.Asset("UI", File.ReadAllText(Path.Combine(RepositoryFolders.Content, "English", "csv", "UI.csv")));
        PopUpManager.Build(PopUpBearStage.On);
        Bed.Start(configure);
    }

    public HeadlessHost Host => Bed.Host;
    /// <summary>
    /// Looked up on each read, so the hotel must have started; the same goes for the two screens
    /// below.
    /// </summary>
    public UISetting Settings => HeadlessHost.Require<UISetting>(Setting);
    public UICoupon Coupon => HeadlessHost.Require<UICoupon>("Canvas/Screens/UICoupon");
    public PopupEventWeather Promotion => HeadlessHost.Require<PopupEventWeather>("Canvas/Screens/PopupEventWeather");
    public static string Notice => PopUpManager.Instance.simplenotice.text!.text;
    /// <summary>
    /// False both for a path that does not exist and for an object hidden by itself or by a parent,
    /// so a mistyped path also reads as not shown.
    /// </summary>
    public static bool Shown(string path) => HeadlessHost.Find(path) is { activeInHierarchy: true };

    public void OpenSettings() => Bed.Tap("Canvas/SettingButton");
    public void Tap(string pathUnderPanel) => Bed.Tap(Setting + "/Panel/" + pathUnderPanel);

    /// <summary>
    /// The hotel goes first, then the statics it used: the pop-up instance, the service settings
    /// and the coupon client.
    /// </summary>
    public void Dispose()
    {
        Bed.Dispose();
        PopUpManager.ForgetInstance();
        ServiceSettings.Current = ServiceSettings.LoadDefaults();
        CouponSystem.Client = null;
    }
}

[Collection("ClassLevelState")]
public class SettingsTests
{
    [Fact]
    public void Each_switch_is_saved_at_once_and_a_second_press_returns_to_the_first_state()
    {
        using var s = new SettingsBed();
        var music = HeadlessHost.Require<BGMManager>("BGMManager").audiosource!;
        s.OpenSettings();
        Assert.True(SettingsBed.Shown(SettingsBed.Setting));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(s.Settings.bgmon.activeSelf);

        // A snapshot of the stored text, to show that the switch reaches the save while the screen
        // is still open.
        var stored = s.Bed.Data.Get(PlayerDataSetting.datastr);
        s.Tap("BGM/Switch");
        Assert.True(PlayerDataSetting.GetSettingInventory().BGMMute);
        Assert.NotEqual(stored, s.Bed.Data.Get(PlayerDataSetting.datastr));
        Assert.Equal((false, true), (s.Settings.bgmon.activeSelf, s.Settings.bgmoff.activeSelf));
        Assert.Equal(0f, music.volume);
        // Each switch must leave the other one's flag alone; the SFX press below checks the same
        // the other way round.
        Assert.False(PlayerDataSetting.GetSettingInventory().SFXMute);

        s.Tap("BGM/Switch");
        Assert.False(PlayerDataSetting.GetSettingInventory().BGMMute);
        Assert.Equal((true, false), (s.Settings.bgmon.activeSelf, s.Settings.bgmoff.activeSelf));
        Assert.Equal(1f, music.volume);

        s.Tap("SFX/Switch");
        Assert.True(PlayerDataSetting.GetSettingInventory().SFXMute);
        Assert.True(s.Settings.sfxoff.activeSelf);
        Assert.False(PlayerDataSetting.GetSettingInventory().BGMMute);

        s.Host.PressBack();
        Assert.False(SettingsBed.Shown(SettingsBed.Setting));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_settings_stay_shut_while_the_first_play_tutorial_leads()
    {
        using var s = new SettingsBed(tutorialDone: false);
        Assert.True(s.Bed.Manager.uitutorial.gameObject.activeInHierarchy);
        // The click is invoked on the button itself, so it reaches the handler even if the
        // tutorial covers the button.
        HeadlessHost.Require<Button>("Canvas/SettingButton").onClick.Invoke();
        Assert.False(SettingsBed.Shown(SettingsBed.Setting));
    }

    /// <summary>
    /// The error value that can stand in for an ID must not reach the player: it is shown as empty
    /// text, and the copy is empty too.
    /// </summary>
    [Theory]
    [InlineData("ap-northeast-2:5f0e-ab12", "Visitor", "ap-northeast-2:5f0e-ab12")]
    [InlineData(NetworkManager.GetIDError, "", "")]
    [InlineData("", "", "")]
    public void The_copy_button_copies_exactly_the_id_shown(string playerId, string login, string shown)
    {
        using var s = new SettingsBed();
        NetworkManager.PlayerID = playerId;
        if (login.Length > 0) DataManager.PlayerNetworkdata!.Put(NetworkManager.VisitorID, "guest");
        // Gives the clipboard a known text, so that copying an empty ID still shows as a change.
        Clipboard.systemCopyBuffer = "something else";
        s.OpenSettings();
        Assert.Equal(shown, s.Settings.IDText.text);
        Assert.EndsWith(login, s.Settings.logintext.text, StringComparison.Ordinal);
        s.Tap("ID/Copy");
        Assert.Equal(s.Settings.IDText.text, Clipboard.systemCopyBuffer);
        // PlayerID is static, so it is emptied for the tests that follow.
        NetworkManager.PlayerID = "";
    }

    [Fact]
    public void A_double_back_press_in_the_hotel_opens_the_quit_question_whose_button_quits()
    {
        using var s = new SettingsBed();
        // The first press alone does not ask; the second one brings up the question.
        s.Host.PressBack();
        s.Host.PressBack();
        var quit = HeadlessHost.Require<UIGameQuit>("Canvas/Screens/UIGameQuit");
        Assert.True(quit.gameObject.activeInHierarchy);
        Assert.DoesNotContain(s.Host.Log, l => l.message.Contains("no quit screen"));

        // With the question open, one back press answers no: it closes the question and requests
        // no quit. It then takes a fresh pair of presses to bring the question back.
        s.Host.PressBack();
        Assert.False(quit.gameObject.activeInHierarchy);
        Assert.False(Application.IsQuitRequested);

        s.Host.PressBack();
        s.Host.PressBack();
        s.Bed.Tap("Canvas/Screens/UIGameQuit/Panel/Quit");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void The_community_button_opens_the_community_page_of_the_settings()
    {
        using var s = new SettingsBed();
        s.OpenSettings();
        s.Tap("Cafe");
        // The expected address comes from the current service settings, so changing the configured
        // page does not break the test.
        Assert.Equal(new Uri(ServiceSettings.Current.CommunityAddress), ((RecordingUrlOpener)Application.UrlOpener).LastUrl);
    }

    [Fact]
    public void A_screenshot_is_shared_as_a_png_and_a_second_one_overwrites_it()
    {
        using var s = new SettingsBed();
        var shares = (RecordingShareSheet)ShareSheet.Backend;
        var saver = (HeadlessScreenshotSaver)ScreenshotGallery.Saver;
        var path = Path.Combine(Application.temporaryCachePath, UIScreenShot.SharedFile);
        var files = new List<byte[]>();
        // Two different fills give two different pictures, so equal files would mean the second
        // shot had not replaced the first.
        foreach (var fill in new[] { Color.white, Color.black })
        {
            saver.Fill = fill;
            s.Bed.Tap("Canvas/ScreenShot");
            s.Host.Tick();
            // Read inside the loop, because the next shot writes to the same path.
            files.Add(File.ReadAllBytes(path));
        }
        Assert.Equal(2, shares.Calls.Count);
        Assert.All(saver.Requests, r => Assert.Equal(("ScreenShot", "Quillmoor", "jpeg"), (r.fileName, r.album, r.fileType)));
        Assert.All(shares.Calls, c => Assert.Equal(path, c.filePath));
        // 0x89 is the first byte of the PNG signature. The gallery copy is requested as jpeg, so
        // the shared file has its own format.
        Assert.Equal(0x89, files[1][0]);
        Assert.NotEqual(files[0], files[1]);
    }

    [Fact]
    public void The_promotion_pays_on_its_first_press_only_and_shows_its_claimed_mark_afterwards()
    {
        using var s = new SettingsBed();
        var opener = (RecordingUrlOpener)Application.UrlOpener;
        s.OpenSettings();
        // Both presses open the store page and close the pop-up, but the reward is paid on the
        // first alone: the totals stay at 500 gold and 100 gems on the second pass, when the
        // claimed mark is already lit.
        for (int press = 1; press <= 2; press++)
        {
            s.Tap("Promotion");
            Assert.True(SettingsBed.Shown("Canvas/Screens/PopupEventWeather"));
            Assert.Equal(press == 2, s.Promotion.CompletesObj.activeSelf);
            s.Bed.Tap("Canvas/Screens/PopupEventWeather/Panel/Buy");
            Assert.Equal(press, opener.Opened.Count);
            Assert.Equal(new Uri(ServiceSettings.Current.PromotionStoreAddress), opener.LastUrl);
            Assert.False(SettingsBed.Shown("Canvas/Screens/PopupEventWeather"));
            Assert.True(SettingsBed.Shown(SettingsBed.Setting));
            Assert.Equal((500u, 100u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
            Assert.True(PlayerDataEvent.GetEventFlag(PopupEventWeather.eventID));
            // Single fails if a second reward was shown, even one that left the wallet unchanged.
            Assert.Equal([("Gold", 500u), ("Gem", 100u)], s.Bed.Takes.Single().items);
        }
    }

    /// <summary>
    /// Throws as a device without sharing might, to drive the error path of the screenshot button.
    /// </summary>
    sealed class FailingShareSheet : IShareSheet
    {
        public void Share(string filePath, string subject, string text) => throw new IOException("no share sheet on this device");
    }

    [Fact]
    public void A_failed_share_is_logged_and_told_to_the_player()
    {
        using var s = new SettingsBed();
        // Replaces the recording backend once the hotel runs, so the tap below meets the failure.
        ShareSheet.Backend = new FailingShareSheet();
        s.Bed.Tap("Canvas/ScreenShot");
        s.Host.Tick();
        // The log line is a fixed prefix plus the exception's own message, while the player gets a
        // translated notice without that detail.
        Assert.Contains(s.Host.Log, l => l.message == "Screen Shot : no share sheet on this device");
        Assert.Equal(Quillmoor.Game.Data.CSVUI.GetUIString("ScreenShotFailed"), SettingsBed.Notice);
    }
}
