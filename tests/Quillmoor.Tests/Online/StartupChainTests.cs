/*
 * Runs the whole start-up chain, from the logo to the main scene, and checks its order, its
 * failures and its restarts. ChainBed supplies the local web store, the clock and the settings,
 * and records the steps reached and the files asked for. A test first breaks or replaces what it
 * needs, then starts the game, passes the logo and press, chooses a sign-in if the choices come
 * up, and runs until a pop-up or scene appears. Many checks concern what must not happen, such as
 * a later step being reached or a file being read twice.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Online;

public class StartupChainTests
{
    [Fact]
    public void A_new_player_goes_from_the_logo_to_the_main_scene_in_the_chain_order()
    {
        using var bed = new ChainBed();
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("LoginObjs"));
        // The probe comes before the sign-in and the choices come last, so at this point nothing
        // that depends on an account has run yet.
        Assert.Equal(["start", "introcsv", "logo", "press", "probe", "ads", "lang", "login"], bed.Steps);
        Assert.Equal("Signing in...", HeadlessHost.Require<Text>("DownLoadBar/Status").text);   // the English device's language

        bed.ChooseGuest();
        bed.RunUntil(() => bed.Reached("synced"));
        Assert.StartsWith("ap-northeast-2:", NetworkManager.PlayerID);
        Assert.Equal("ID : " + NetworkManager.PlayerID, HeadlessHost.Require<Text>("Canvas/ID").text);
        bed.RunToMainScene();
        // The last step names the comic although the main scene opens, because no comic scene is
        // registered here. The test that registers one ends in the comic itself.
        Assert.Equal(["start", "introcsv", "logo", "press", "probe", "ads", "lang", "login", "synced", "time", "regularcheck", "tables", "packages", "end CartoonScene"], bed.Steps);

        Assert.True(IntroManager.Loaded);
        Assert.True(CSVManager.loaded);
        Assert.True(GameSeams.Current.StartUpLoaded());
        Assert.Equal(CSVGameData.Data.daytime, PlayerDataDay.DayTime());
        // The device is English and had no saved language: the intro texts and the probe come from the Korean
        // folder, the intro's own labels from the English one, and every download after the choice from it.
        Assert.Equal(["Android/English/csv", "Android/English/introcsv.csv", "Android/English/regularcheck", "Android/Korean/introcsv.csv", "Android/Korean/regularcheck"],
            bed.Web.Gets.Order(StringComparer.Ordinal));
        // The list above is sorted and says nothing about order. This pins the tables as the last
        // file asked for, so after the maintenance check.
        Assert.Equal("Android/English/csv", bed.Web.Gets[^1]);
        Assert.Equal(bed.Clock.Now, ServerTime.Now);
        // A list with one payload also proves that the server time was asked for just once when
        // the first answer was good.
        Assert.Equal([AWS_LambndaManager.Payload], bed.Clock.Payloads);
        Assert.Equal(["bi", "p_login"], Events());
        Assert.Equal(NetworkManager.VisitorValue, DataManager.PlayerNetworkdata!.Get(NetworkManager.VisitorID));
        Assert.Null(ChainBed.ErrorText);
    }

    /// <summary>
    /// The cast holds only while the test run has its memory sink in place; with any other sink it
    /// throws.
    /// </summary>
    static List<string> Events() => ((MemoryAnalyticsSink)Analytics.Sink).Events.Select(e => e.name).ToList();

    [Fact]
    public void On_an_English_device_the_intro_labels_and_status_lines_are_English_before_the_English_texts_are_read()
    {
        using var bed = new ChainBed();
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("LoginObjs"));
        Assert.Equal("Play as a guest", HeadlessHost.Require<Text>("LoginObjs/Panel/GuestLogin/Text").text);
        Assert.Equal("Signing in...", HeadlessHost.Require<Text>("DownLoadBar/Status").text);

        // After the choice the language is known: a restart reads the English intro texts.
        PopUpManager.NetworkErrorPopUp("Error");
        bed.PressRetry();
        bed.RunUntil(() => ChainBed.Shown("PressToStart"));
        Assert.Equal("Tap to start", HeadlessHost.Require<Text>("PressToStart/Pill/Text").text);
        Assert.Equal("Signing in...", CSVUI.GetUIString("IntroLogin"));
    }

    [Fact]
    public void A_second_press_does_nothing_and_a_returning_guest_signs_in_by_itself()
    {
        using var bed = new ChainBed();
        bed.PlayToMainScene();
        var id = NetworkManager.PlayerID;

        // A new run on the same device: the stored guest key signs in again, to the same identity.
        bed.NewProcess();
        // One run asks for the check file twice, once as the probe and once for the maintenance
        // check. Two more than this count therefore means that the extra StartLogin calls began no
        // second chain.
        int probes = bed.Web.Count("/regularcheck");
        bed.StartGame();
        bed.PassLogoAndPress();
        var intro = Object.FindObjectOfType<IntroManager>()!;
        intro.StartLogin();
        intro.StartLogin();
        bed.RunToMainScene();
        Assert.Single(bed.Steps, "press");
        Assert.Equal(probes + 2, bed.Web.Count("/regularcheck"));
        Assert.False(ChainBed.Shown("LoginObjs"));
        Assert.Equal(id, NetworkManager.PlayerID);
    }

    [Fact]
    public void A_player_still_in_the_first_play_tutorial_goes_to_the_comic_once_it_exists()
    {
        using var bed = new ChainBed();
        bool comicBuilt = false;
        // Registering the scene is what turns the chain's last step into a real visit to the
        // comic.
        GameScenes.Add(2, IntroManager.CartoonScene, _ => comicBuilt = true);
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.ActiveScene == IntroManager.CartoonScene);
        Assert.True(comicBuilt);
        Assert.Contains("end CartoonScene", bed.Steps);

        // With the tutorial finished, the next start must go to the main scene even though the
        // comic is still registered.
        PlayerDataQuest.FinishTuto();
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunToMainScene();
    }

    /// <summary>How each failure is made (the new player's device is English, so after the press the English folder serves).</summary>
    static readonly Dictionary<string, Action<ChainBed>> Faults = new()
    {
        ["probe"] = b => b.Remove("Korean", "regularcheck"),
        ["sign-in"] = _ => OnlinePlatform.MakeCredentials = (_, _) => throw new InvalidOperationException("no identity here"),
        ["maintenance"] = b => b.Put("English", "regularcheck", "2024-05-01 12:30:00X1.0"),
        ["bad check file"] = b => b.Put("English", "regularcheck", "2024-05-01 12:30X1.0"),
        ["table download"] = b => b.Remove("English", "csv"),
        ["table load"] = b => b.Put("English", "csv", "not a package"u8.ToArray()),
        ["package download"] = b => b.Remove("English", "room"),
        ["version request"] = b => b.RemoveVersion("English", "lobby"),
        ["package unpack"] = b => b.Put("English", "room", "not a package"u8.ToArray()),
    };

    /// <summary>
    /// Each row names a fault from the table above, the start of the text it must show, and whether
    /// the chain goes on. For "maintenance", the check file "2024-05-01 12:30:00X1.0" shows the
    /// time as "2024-05-01 12:30"; for "bad check file" the time has no seconds and cannot be read.
    /// Only a package that arrives but will not unpack lets the game continue.
    /// </summary>
    [Theory]
    [InlineData("probe", "Please check your network connection :file not found", false)]
    [InlineData("sign-in", "This device does not support the network : \nno identity here", false)]
    [InlineData("maintenance", "2024-05-01 12:30 (scheduled maintenance until then)", false)]
    [InlineData("bad check file", "An error occurred while loading the maintenance data", false)]
    [InlineData("table download", "CSV Network Error", false)]
    [InlineData("table load", "CSV Load Error", false)]
    [InlineData("package download", "RoomLoadError", false)]
    [InlineData("version request", "GetBundleVersionError", false)]
    [InlineData("package unpack", "Load Failed : room", true)]
    public void Each_failure_shows_its_text_and_stops_or_goes_on(string where, string text, bool continues)
    {
        using var bed = new ChainBed();
        Faults[where](bed);
        bed.StartGame();
        bed.PassLogoAndPress();
        // These two faults stop the chain before the choices appear, so there is no guest button
        // to press.
        if (where is not ("probe" or "sign-in")) bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.ErrorText is not null || ChainBed.ActiveScene is IntroManager.MainScene or IntroManager.CartoonScene);
        // A chain that should stop is run on for a while, so that a late step to another scene
        // would be caught by the checks below.
        if (continues) bed.RunToMainScene();
        else bed.Run(120);

        // Only the beginning is compared, because a text may carry details of the failure after
        // it.
        Assert.StartsWith(text, ChainBed.ErrorText);
        Assert.Equal(continues, IntroManager.Loaded);
        Assert.Equal(continues ? IntroManager.MainScene : GameScenes.Intro, ChainBed.ActiveScene);
        if (where == "probe") Assert.DoesNotContain("ads", bed.Steps);
        // The check file is read before the tables, so a failure there must leave them unloaded.
        if (where is "maintenance" or "bad check file") Assert.False(CSVManager.loaded);
    }

    [Theory]
    [InlineData("probe", SystemLanguage.Korean, "네트워크 상태를 확인해주십시요 :file not found")]
    [InlineData("probe", SystemLanguage.English, "Please check your network connection :file not found")]
    [InlineData("sign-in", SystemLanguage.Korean, "현재 기기에서는 네트워크를 지원해주지 않습니다 : \nno identity here")]
    [InlineData("sign-in", SystemLanguage.English, "This device does not support the network : \nno identity here")]
    [InlineData("maintenance", SystemLanguage.Korean, "2024-05-01 12:30 까지 정기 점검중입니다")]
    [InlineData("maintenance", SystemLanguage.English, "2024-05-01 12:30 (scheduled maintenance until then)")]
    [InlineData("bad check file", SystemLanguage.Korean, "점검 데이터를 불러오던중 오류가 발생했습니다")]
    [InlineData("bad check file", SystemLanguage.English, "An error occurred while loading the maintenance data")]
    public void With_no_intro_texts_downloaded_a_failure_still_reads_in_the_players_language(string where, SystemLanguage device, string text)
    {
        using var bed = new ChainBed();
        Application.SystemLanguageOverride = device;
        try
        {
            // With the intro file gone from all three folders, the texts can only come from what
            // the game has built in.
            foreach (var folder in new[] { "Korean", "English", "GM" }) bed.Remove(folder, IntroManager.IntroTextFile);
            // The probe's fault, applied further down, removes only the Korean file. Removing the
            // English one too makes the probe fail whichever folder it reads.
            if (where == "probe") bed.Remove("English", "regularcheck");
            if (where is "maintenance" or "bad check file")
            {
                // Both folders get the same file, because after the choice the device's language
                // decides which one is read.
                var check = where == "maintenance" ? "2024-05-01 12:30:00X1.0" : "2024-05-01 12:30X1.0";
                bed.Put("Korean", "regularcheck", check);
                bed.Put("English", "regularcheck", check);
            }
            else Faults[where](bed);
            bed.StartGame();
            bed.PassLogoAndPress();
            if (where is not ("probe" or "sign-in")) bed.ChooseGuest();
            bed.RunUntil(() => ChainBed.ErrorText is not null);

            Assert.StartsWith(text, ChainBed.ErrorText);
            // A missing text could still turn up after the expected beginning, so the whole
            // message is searched for the marker.
            Assert.DoesNotContain(CSVUI.DataMiss, ChainBed.ErrorText);
        }
        finally
        {
            Application.SystemLanguageOverride = null;
        }
    }

    [Fact]
    public void An_old_application_is_sent_to_the_store_and_loads_no_tables()
    {
        using var bed = new ChainBed();
        // The date is long past, so maintenance cannot be what stops the game. The version 1.10
        // must count as newer than 1.9: part by part 10 is above 9, while a comparison as text or
        // as a decimal number would put it below.
        bed.Put("English", "regularcheck", "2000-01-01 00:00:00X1.10");
        Application.version = "1.9";
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.Shown("Update"));
        bed.Run(60);
        Assert.Null(ChainBed.ErrorText);
        Assert.False(CSVManager.loaded);
        // The old application must not even ask for the tables, which is more than not loading
        // them.
        Assert.Equal(0, bed.Web.Count("/csv"));

        bed.Host.Tap("Update/Panel/GoGame");
        // The opener only records the address, so the tap is checked without opening a browser.
        Assert.Equal(new Uri(ServiceSettings.Current.StorePageAddress), ((RecordingUrlOpener)Application.UrlOpener).LastUrl);
        bed.Host.Tap("Update/Panel/Bye");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Five_failed_synchronisations_in_a_row_show_the_last_message()
    {
        using var bed = new ChainBed();
        var cloud = new Save.ControlledCloud(OnlineServices.LocalCloud!);
        // The fifth failure in a row is the one that shows the pop-up. The game retries by itself,
        // so one guest sign-in is enough to use up all five.
        cloud.FailNext(5, "the cloud is asleep");
        var saves = Path.Combine(bed.Data, "saves");
        OnlinePlatform.MakeSyncManager = (credentials, _) => new LocalSyncManager(saves, cloud, credentials.GetIdentityId);
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal("the cloud is asleep", ChainBed.ErrorText);
        Assert.Equal(5, NetworkManager.failcount);
        bed.Run(60);
        Assert.DoesNotContain("synced", bed.Steps);
    }

    /// <summary>
    /// The two cases are a call that fails and a call that answers with text that is no date. Both
    /// must be tried again until the time limit and then end in the same pop-up.
    /// </summary>
    [Theory]
    [InlineData("error")]
    [InlineData("not a date")]
    public void A_server_time_that_never_reads_ends_in_the_pop_up_after_the_time_limit(string fault)
    {
        using var bed = new ChainBed();
        // Only the wait for the server time is short: the steps before it take what they need.
        GameSeams.Current.StartUpStepReached += step => { if (step == "synced") bed.Settings.RequestTimeoutSeconds = 2; };
        if (fault == "error") bed.Clock.Error = "function timed out";
        else bed.Clock.Payload = "\"tomorrow, maybe\""u8.ToArray();
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => bed.Reached("synced"));
        // Measured from "synced", since that is where the wait for the server time begins and
        // where the limit is shortened.
        float at = Time.unscaledTime;
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal(nameof(ErrorCode.GetTodayError), ChainBed.ErrorText);
        // The limit is 2 seconds; the range leaves a little room on both sides for the length of a
        // frame and for the retries.
        Assert.InRange(Time.unscaledTime - at, 1.9f, 2.5f);
        Assert.True(bed.Clock.Payloads.Count >= 2, fault + ": the call is tried again before giving up");
        Assert.DoesNotContain("time", bed.Steps);
    }

    [Fact]
    public void A_synchronisation_that_never_answers_ends_in_the_pop_up_after_the_time_limit()
    {
        using var bed = new ChainBed(timeoutSeconds: 2);
        var cloud = new Save.ControlledCloud(OnlineServices.LocalCloud!);
        // Offline, the cloud gives no answer at all, so no failures are counted and only the time
        // limit can end the wait.
        cloud.GoOffline();
        var saves = Path.Combine(bed.Data, "saves");
        OnlinePlatform.MakeSyncManager = (credentials, _) => new LocalSyncManager(saves, cloud, credentials.GetIdentityId);
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal(nameof(ErrorCode.DataSyncError), ChainBed.ErrorText);
        Assert.DoesNotContain("synced", bed.Steps);
    }

    [Fact]
    public void After_a_failure_the_restart_reaches_the_main_scene_without_loading_tables_or_packages_twice()
    {
        using var bed = new ChainBed();
        // The real package is kept so that it can be put back later, which lets the second run
        // succeed where the first one failed.
        var room = File.ReadAllBytes(Path.Combine(bed.Store, "Android", "English", "room"));
        bed.Remove("English", "room");
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.ErrorText == nameof(ErrorCode.RoomLoadError));
        // The tables load before the packages, so they are already in memory when the room fails.
        // The restart relies on that.
        Assert.True(CSVManager.loaded);
        // Marks where the first run's registrations end, so that those of the restart can be
        // looked at alone.
        int registered = bed.Registrar.Calls.Count;

        bed.Put("English", "room", room);
        var popup = Object.FindObjectOfType<PopUpNetworkError>()!;
        // Pressed twice on purpose: the second press must not start another restart, and the two
        // "start" steps counted below confirm it.
        popup.GoIntroSceneClickBtn();
        popup.GoIntroSceneClickBtn();
        Assert.True(popup.clicked);
        bed.Host.Tick();
        bed.RunUntil(() => ChainBed.Shown("PressToStart"));
        Assert.Null(ChainBed.ErrorText);
        bed.Host.Tap("PressToStart");
        bed.RunToMainScene();

        Assert.Single(bed.Steps, "tables");
        // The table file is downloaded in both runs, yet the single "tables" step shows that it is
        // loaded only once.
        Assert.Equal(2, bed.Web.Count("/csv"));
        Assert.Equal(2, bed.Steps.Count(s => s == "start"));
        // Only the room package and the ones after it register now; the sound players are looked for again.
        var again = bed.Registrar.Calls.Skip(registered).ToList();
        Assert.DoesNotContain(again, c => c.StartsWith("bear ", StringComparison.Ordinal));
        Assert.Contains(again, c => c.StartsWith("room ", StringComparison.Ordinal));
        Assert.True(IntroManager.Loaded);
    }

    [Fact]
    public void A_restart_from_a_paused_game_runs_the_logo_in_running_time()
    {
        using var bed = new ChainBed();
        bed.PlayToMainScene();
        // At a time scale of zero a wait in scaled time never ends, so a restart that left it
        // there would hang at the logo. The frame limit below turns such a hang into a failed
        // test.
        Time.timeScale = 0f;
        PopUpManager.NetworkErrorPopUp("Error");
        bed.PressRetry();
        bed.RunUntil(() => ChainBed.Shown("PressToStart"), maxFrames: 600);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(IntroManager.Loaded);
    }

    [Fact]
    public void A_tester_reads_the_tester_folder_and_starts_during_maintenance()
    {
        using var bed = new ChainBed();
        // Both folders announce maintenance until 2099, so an ordinary player would be stopped
        // whichever one is read.
        bed.Put("English", "regularcheck", "2099-01-01 00:00:00X1.0");
        bed.Put("GM", "regularcheck", "2099-01-01 00:00:00X1.0");
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("LoginObjs"));
        // The account has to be listed as a tester before it signs in, so its identity is fetched
        // here through the same factory that the game uses.
        var identity = OnlinePlatform.MakeCredentials(ServiceSettings.Current.Identity.PoolId, ServiceSettings.Current.Identity.Region).GetIdentityId();
        OnlineServices.LocalCloud!.SetTester(identity, true);

        // The hidden code box: five quick presses on the panel's title, then the access code.
        for (int i = 0; i < IntroSecretTaps.Taps; i++) bed.Host.Tap("LoginObjs/Panel/Title");
        Assert.True(ChainBed.Shown("IntroCoupon"));
        HeadlessHost.Require<InputField>("IntroCoupon/Panel/Input").text = "Pino_PlacesKT";
        bed.Host.Tap("IntroCoupon/Panel/Confirm");
        bed.RunToMainScene();

        Assert.Equal(PlayerAuthority.GM, PlayerDataAuthority.GetAuthority());
        Assert.Equal("Android/GM/csv", bed.Web.Gets[^1]);
        // An ordinary run asks for this file twice. A tester's run asks only for the probe and
        // skips the maintenance check.
        Assert.Equal(1, bed.Web.Count("/regularcheck"));
        Assert.Null(ChainBed.ErrorText);
    }

    [Fact]
    public void The_tester_sign_in_of_an_account_the_operator_does_not_list_is_an_ordinary_player()
    {
        using var bed = new ChainBed();
        bed.Put("English", "regularcheck", "2099-01-01 00:00:00X1.0");
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("LoginObjs"));
        // Calls the tester sign-in directly, without the code box, to show that the operator's
        // list decides and not the way in.
        Object.FindObjectOfType<NetworkManager>()!.VisitorHasLoggedInGM();
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal("2099-01-01 00:00 (scheduled maintenance until then)", ChainBed.ErrorText);
        // The save does say "GM", yet the authority is that of a player: the stored value alone
        // grants nothing.
        Assert.Equal("GM", DataManager.PlayerNetworkdata!.Get(PlayerDataAuthority.datastr));
        Assert.Equal(PlayerAuthority.Player, PlayerDataAuthority.GetAuthority());
    }

    /// <summary>
    /// The wrong inputs differ from the code only in letter case, in a trailing space, or by being
    /// empty, so a comparison that trims or ignores case would fail here.
    /// </summary>
    [Theory]
    [InlineData("Pino_PlacesKT", true)]
    [InlineData("pino_placeskt", false)]
    [InlineData("Pino_PlacesKT ", false)]
    [InlineData("", false)]
    public void The_code_box_takes_only_the_exact_access_code_and_empties_its_field(string typed, bool opens)
    {
        using var bed = new ChainBed();
        bed.StartGame();
        // The box is hidden until it is opened, and a search that skips inactive objects would not
        // find it.
        var box = Object.FindObjectOfType<IntroCoupon>(includeInactive: true)!;
        int runs = 0;
        // The box's own action is taken off, so that an accepted code only raises the counter and
        // starts no sign-in.
        box.btnevent.RemoveAllListeners();
        box.btnevent.AddListener(() => runs++);
        box.Open(null);
        box.input!.text = typed;
        box.UseCoupon();
        Assert.Equal(opens ? 1 : 0, runs);
        // An accepted code closes the box and a refused one leaves it open for another try; the
        // field is emptied either way.
        Assert.Equal(!opens, box.gameObject.activeSelf);
        Assert.Equal("", box.input.text);
    }

    [Fact]
    public void The_sign_ins_this_computer_lacks_are_shown_unavailable_and_the_guest_way_stays_open()
    {
        using var bed = new ChainBed();
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("LoginObjs"));
        // No fake is set in this test, so both outside sign-ins are unavailable and their buttons
        // must not react.
        Assert.False(HeadlessHost.Require<Button>("LoginObjs/Panel/GoogleLogin").interactable);
        Assert.False(HeadlessHost.Require<Button>("LoginObjs/Panel/FacebookLogin").interactable);
        Assert.True(ChainBed.Shown("LoginObjs/Panel/Unavailable"));
        Assert.Equal(IntroManager.LabelText("LoginUnavailable"), HeadlessHost.Require<Text>("LoginObjs/Panel/Unavailable").text);

        // A stored platform sign-in that cannot run here offers the choices again instead of waiting.
        var network = Object.FindObjectOfType<NetworkManager>()!;
        // The choices are hidden first, so that finding them shown again can only be the work of
        // Login.
        HeadlessHost.Require("LoginObjs").SetActive(false);
        network.google!.Login();
        Assert.True(ChainBed.Shown("LoginObjs"));
        Assert.Contains(bed.Host.Log, l => l.message == NetworkGoogle.FailedLog);
        bed.ChooseGuest();
        bed.RunToMainScene();
    }
}
