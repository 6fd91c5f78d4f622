/*
 * Runs the built main scene frame by frame and checks its start, its chain of managers, the
 * play-time and minute counters, the server date, the badges and the layout. Most tests go through
 * HotelBed, which loads the tables, builds the scene, lets a callback rebind parts of it and then
 * runs the first frame. Replacements that must be seen at initialisation therefore belong in that
 * callback. A frame lasts 0.25 s, so 240 frames make a minute, and the starting frame counts as
 * one of them. Much of the game's state is static and is reset when the bed is created and
 * disposed, so a test should hold only one bed at a time.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

public class MainSceneTests
{
    [Fact]
    public void Before_start_up_has_finished_the_scene_hands_back_to_the_intro_and_initialises_nothing()
    {
        using var bed = new HotelBed();
        // The bed's constructor reports start-up as finished, so this has to come after it and
        // before the scene starts.
        GameSeams.Current.StartUpLoaded = () => false;
        var member = bed.StartWithMember();
        bed.Host.Tick();

        // The "home" event goes out even on this path, and it is the only one.
        Assert.Equal(["home"], bed.EventNames);
        Assert.Equal(GameScenes.Intro, SceneManager.GetActiveScene().name);
        Assert.Equal(0, member.Initials);
        Assert.False(GameSystemManager.gameflag);
    }

    [Fact]
    public void The_scene_start_restarts_time_runs_the_game_and_initialises_the_clock_before_the_hotel()
    {
        // The record describes a day that has already ended. Its fifth field, split at X, is the
        // reward flag, False here; the theory below runs both values.
        using var bed = new HotelBed().With("New_day", "0X1X1X180XFalseX0|0|0|0|0|0|0X" + string.Join('|', Enumerable.Repeat("False-0", 9)));
        // Time is left frozen as if a menu of an earlier scene had held it; the start has to bring
        // the scale back to 1.
        Time.timeScale = 0f;
        // The leftover closer throws, so the test tells apart a start that drops it, as required,
        // from one that runs it.
        GameSystemManager.oepnUIOut = () => throw new InvalidOperationException("a closer of an earlier scene ran");
        var member = bed.StartWithMember();

        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameSystemManager.gameflag);
        Assert.Null(GameSystemManager.oepnUIOut);
        Assert.False(GameSystemManager.TutorialFlag);
        Assert.Same(HeadlessHost.Require<UITalk>("UITalk"), GameSystemManager.stalk);
        Assert.Equal(["home"], bed.EventNames);
        // The hotel saw the day-over flag that the clock's start had set, and replayed the day end.
        Assert.True(GameDateSystemManager.DateFlag);
        // One Initial, one day end and no reward finish: with the reward flag False the replay
        // takes the FinishDay path.
        Assert.Equal((1, 1, 0), (member.Initials, member.FinishDays, member.RewardFinishes));
        // The order matters: the clock's Initial sets the day-over flag that the hotel's Initial
        // reads, so the clock has to stand before the hotel.
        Assert.Equal(new GameUpdateBase?[] { bed.DayClock, bed.Hotel, HeadlessHost.Require<RestaurantManager>("RestaurantManager") }, bed.Manager.GameManagers.Take(3));
        Assert.IsType<NewIconManager>(bed.Manager.GameManagers[^1]);
    }

    /// <summary>
    /// With the reward still open the day end itself is replayed; once it has been taken only
    /// FinishDayRewardFinish runs. The two calls exclude each other.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void A_scene_that_starts_after_the_day_ended_replays_the_day_end_by_the_reward_flag(bool reward, int finishDays, int rewardFinishes)
    {
        using var bed = new HotelBed().With("New_day", $"0X1X1X180X{reward}X0|0|0|0|0|0|0X" + string.Join('|', Enumerable.Repeat("False-0", 9)));
        var member = bed.StartWithMember();
        Assert.Equal((finishDays, rewardFinishes), (member.FinishDays, member.RewardFinishes));
    }

    [Fact]
    public void A_pending_tutorial_writes_the_starting_hotel_opens_the_tutorial_and_stops_the_minute_tick_and_the_clock()
    {
        // Without the quest record the tutorial counts as pending. The saved hotel is deliberately
        // not the starting one, so the zeros checked below prove that it was overwritten.
        using var bed = new HotelBed(tutorialDone: false).With("hotel", "1|1|1,1,1,0,0,0,0,0,0");
        UIBase? tutorial = null;
        bed.Start(b =>
        {
            // The screen is made and bound before the first frame, because the scene's start is
            // what opens it.
            tutorial = HotelBed.Menu<UIBase>("UITutorial", closeButton: false);
            b.Rebind(tutorial: tutorial);
        });

        Assert.True(GameSystemManager.TutorialFlag);
        Assert.True(GameSystemManager.TutorialGame);
        Assert.True(tutorial!.gameObject.activeSelf);
        Assert.Equal("0|0|0,0,0,0,0,0,0,0,0", bed.Data.Get("hotel"));
        Assert.Null(bed.Data.Get("player")); // no calendar-day check during the tutorial

        // 260 frames are 65 s, enough for the minute tick to have asked for a date if it were
        // running.
        bed.Host.Tick(260);
        Assert.Empty(bed.DateRequests);
        Assert.Equal(0, bed.Day.Second);
        Assert.Contains("play_time_m_1", bed.EventNames); // play time counts all the same
    }

    [Fact]
    public void Play_time_events_go_once_per_process_and_stand_still_while_a_menu_holds_the_game()
    {
        using var bed = new HotelBed().Start();
        bed.Host.Tick(238); // 239 frames of 0.25 s with the starting one
        Assert.DoesNotContain("play_time_m_1", bed.EventNames);
        // This is frame 240, exactly 60 s: the event goes out on reaching the minute, with no
        // further frame needed.
        bed.Host.Tick();
        Assert.Single(bed.EventNames, "play_time_m_1");

        var menu = HotelBed.Menu<UIMenu>("Menu");
        GameSystemManager.StaticOpenMenu(menu);
        // 100 s pass under the menu, yet the count has to stay at 60.
        bed.Host.Tick(400);
        Assert.Equal(60f, GameSystemManager.PlayTime);
        // Closing with the action restarts the game; without it the counter would stay stopped.
        menu.Out(true);

        // A reload of the scene in the same process keeps the count and sends nothing twice.
        bed.Host.LoadScene(MainScene.Name); // the old scene's last frame counts a quarter second
        bed.Host.Tick(240);
        // 60 s before the menu, 0.25 s from the old scene's last frame and 240 frames of the new
        // scene give 120.25.
        Assert.Equal(120.25f, GameSystemManager.PlayTime);
        Assert.Single(bed.EventNames, "play_time_m_1");
        Assert.Single(bed.EventNames, "play_time_m_2");
        // "home" belongs to the scene start and is sent at each load, unlike the play-time events,
        // which are tied to the process-wide count.
        Assert.Equal(2, bed.EventNames.Count(n => n == "home"));
    }

    [Fact]
    public void Play_time_and_the_minute_tick_run_on_inside_the_video_channel()
    {
        // A probe stands in as the channel's view, since only the manager's side of the switch
        // matters here.
        using var bed = new HotelBed().Start(b => b.Manager.pumtube = new ProbeView());
        bed.Manager.GoPumtube();
        // The channel sets the time scale to 0 but leaves gameflag true. These 241 frames pass a
        // minute only because both counters follow the flag and not scaled time.
        bed.Host.Tick(241);
        Assert.True(GameSystemManager.gameflag);
        Assert.Contains("play_time_m_1", bed.EventNames);
        Assert.Single(bed.DateRequests);
        Assert.Equal(0, bed.Day.Second); // no game time passes in the channel
    }

    [Fact]
    public void Each_minute_of_play_counts_the_minute_mission_and_asks_the_server_for_the_date()
    {
        using var bed = new HotelBed().Start();
        // Unlike the play-time event, the minute tick needs more than 60 s: frame 240 only reaches
        // the minute and frame 241 passes it.
        bed.Host.Tick(239); // 240 frames: a minute gathered, not yet passed
        Assert.Empty(bed.DateRequests);
        bed.Host.Tick();
        Assert.Single(bed.DateRequests);
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount("Hotel"));
        // Another 241 frames are again a full minute and the frame that passes it, so exactly one
        // more request is due.
        bed.Host.Tick(241);
        Assert.Equal(2, bed.DateRequests.Count);
        Assert.Equal(2u, PlayerDataDailyMission.GetDailyMissionCount("Hotel"));
    }

    [Fact]
    public void A_server_date_on_another_day_is_kept_and_opens_the_daily_screens()
    {
        // With the other daily screens removed, the mask tutorial is the only one left that the
        // date check can open.
        using var bed = new HotelBed().Start(b => b.NoDailyScreens());
        bed.Host.Tick(241);
        var tomorrow = bed.Clock.Now.AddDays(1);
        // The test plays the server: the bed only stores the callbacks, so running the first one
        // delivers the answer.
        bed.DateRequests[0](tomorrow);

        Assert.Equal(tomorrow, GameSystemManager.sNowtime);
        var mask = HeadlessHost.Require<UIMaskTutorial>("UIMainMaskTutorial");
        Assert.True(mask.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);
        // The date is kept as the first comma-separated field of the "player" record.
        Assert.Equal(RecordText.FormatDate(tomorrow), bed.Data.Get("player")!.Split(',')[0]);

        // A failed request never answers: nothing else happens, and the next minute asks again.
        mask.Out(true);
        // The mask was closed with its action, so the game runs and a further minute can gather.
        // The second callback is left unanswered, and the stored date must not move.
        bed.Host.Tick(242);
        Assert.Equal(2, bed.DateRequests.Count);
        Assert.Equal(tomorrow, GameSystemManager.sNowtime);
    }

    [Fact]
    public void A_manager_that_opens_a_menu_stops_the_managers_after_it_except_those_that_run_under_menus()
    {
        using var bed = new HotelBed();
        var log = new List<string>();
        UIMenu? menu = null;
        ProbeManager Probe(string name, bool keeps = false)
        {
            // The object's name is what the probe writes to the log, so the log shows the order of
            // calls across the chain.
            var p = new GameObject(name).AddComponent<ProbeManager>();
            (p.Log, p.KeepsRunning) = (log, keeps);
            return p;
        }
        ProbeManager? opener = null;
        bed.Start(b =>
        {
            menu = HotelBed.Menu<UIMenu>("Menu");
            opener = Probe("Opener");
            b.Rebind(managers: [Probe("First"), opener, Probe("Later"), Probe("Badge", keeps: true)]);
        });
        // Initial runs through the whole chain before the first update, and both passes fall in
        // the starting frame.
        Assert.Equal(["First.Initial", "Opener.Initial", "Later.Initial", "Badge.Initial", "First", "Opener", "Later", "Badge"], log);

        log.Clear();
        // The action clears itself before it opens the menu, so the menu is opened in one frame
        // only.
        opener!.OnUpdate = () => { opener.OnUpdate = null; GameSystemManager.StaticOpenIgnoreMenu(menu!); };
        bed.Host.Tick();
        // The stop takes effect within the same pass: "Later" is skipped in the frame that opened
        // the menu, while "Badge" runs because its InifintyUpdate is true.
        Assert.Equal(["First", "Opener", "Badge"], log);
        log.Clear();
        bed.Host.Tick(2);
        Assert.Equal(["Badge", "Badge"], log);
    }

    [Fact]
    public void Under_an_open_menu_only_the_badges_keep_up_with_the_records()
    {
        using var bed = new HotelBed();
        var badge = new GameObject("Badge");
        badge.SetActive(false);
        // The test's object takes the place of the category's icon before the first frame, so the
        // manager switches this one on and off.
        var member = bed.StartWithMember((_, _) => HeadlessHost.Require<NewIconManager>("NewIconManager").CateIconObjs[CategoryIcon.BearContent] = badge);
        bed.Host.Tick(4);
        Assert.False(badge.activeSelf);

        var menu = HotelBed.Menu<UIMenu>("Menu");
        GameSystemManager.StaticOpenMenu(menu);
        // Both counters are read after the menu has opened. Eight frames later they must be
        // unchanged, which shows that the hotel and the day clock stood still while the badge came
        // up.
        int updates = member.Updates, second = bed.Day.Second;
        NewIconManager.GetNewData(CategoryIcon.BearContent, "7");
        bed.Host.Tick(8);
        Assert.True(badge.activeSelf);
        Assert.Equal((updates, second), (member.Updates, bed.Day.Second));

        // A record that gains something raises its badge through the manager as well.
        NewIconManager.RemoveData(CategoryIcon.BearContent, "7");
        bed.Host.Tick();
        Assert.False(badge.activeSelf);
        PlayerDataBear.GetBear(7);
        bed.Host.Tick();
        Assert.True(badge.activeSelf);
        Assert.Equal(updates, member.Updates);
    }

    [Fact]
    public void A_manager_that_fails_is_logged_and_the_chain_goes_on()
    {
        using var bed = new HotelBed();
        // The failure is logged as an error on purpose; the host must not turn that log entry into
        // a failed test.
        bed.Host.FailOnError = false;
        ProbeManager? after = null;
        bed.Start(b =>
        {
            var broken = new GameObject("Broken").AddComponent<ProbeManager>();
            broken.OnUpdate = () => throw new InvalidOperationException("a figure failed to dress");
            after = new GameObject("After").AddComponent<ProbeManager>();
            // The empty slot between the two checks that the chain steps over null as well as over
            // a manager that throws.
            b.Rebind(managers: [broken, null, after]);
        });
        bed.Host.Tick(3);
        // Three frames and the starting one: the exception in front of it, thrown again each
        // frame, costs this manager no update.
        Assert.Equal(4, after!.Updates);
        Assert.Contains(bed.Host.Log, l => l.level == LogLevel.Error && l.message.Contains("failed to dress"));
    }

    [Fact]
    public void The_scene_lays_the_building_out_across_the_zoomed_out_view_at_its_depths()
    {
        using var bed = new HotelBed().Start();
        var hotel = bed.Hotel;
        // An orthographic camera shows twice its size in height, and width is height times the
        // aspect ratio. The scaled building must fill exactly that width at the furthest zoom.
        Assert.Equal(HotelManager.BuildingWidth * HotelManager.HotelScale, 2f * UIZoomInZoomOut.ZoomOutSize * Screen.VirtualWidth / Screen.VirtualHeight, 4);
        Assert.True(hotel.Building_BG!.transform.position.Z > 0f);
        // The front picture has to lie between two layers, at a smaller Z than BearFront and a
        // larger one than Lobby. Layer values are local depths, so they are scaled before
        // comparing with world positions.
        Assert.True(hotel.Building_Front!.transform.position.Z < (float)HotelLayer.BearFront * HotelManager.HotelScale);
        Assert.True(hotel.Building_Front.transform.position.Z > (float)HotelLayer.Lobby * HotelManager.HotelScale);
        // No building pictures are loaded here: the front is fully transparent, not a white box.
        Assert.Null(hotel.Building_Front.sprite);
        Assert.Equal(0f, hotel.Building_Front.color.a);
        Assert.NotNull(Camera.main);
        Assert.Equal(UIZoomInZoomOut.ZoomOutSize, Camera.main!.orthographicSize);
    }

    [Fact]
    public void No_button_of_the_hotel_covers_the_lobby_where_guests_walk_in_and_wait()
    {
        using var bed = new HotelBed().Start();
        var lobby = HeadlessHost.Require<LobbyManager>("Lobby").transform;
        var covered = new List<string>();
        // A guest's hit shape, feet to ears, anywhere from the door to the head of the line: a press there must reach the guest.
        for (float x = LobbyManager.WatingPos[0] - 40f; x <= LobbyManager.DoorXPos + 40f; x += 10f)
            for (float y = LobbyManager.LobbySettingY; y <= LobbyManager.LobbySettingY + 120f; y += 20f)
            {
                // The grid is in the lobby's local units, so each point goes through world space
                // to the screen before the hit test.
                var screen = Camera.main!.WorldToScreenPoint(lobby.TransformPoint(new System.Numerics.Vector3(x, y, 0f)));
                // Hits on figures or rooms are fine; only interface hits count. They are gathered
                // with their positions so that a failure shows what covers the lobby and where.
                if (EventSystem.Raycast(screen, out var hit) && hit.isInterface) covered.Add($"{hit.gameObject!.name} at ({x}, {y})");
            }
        Assert.Empty(covered);
    }

    [Fact]
    public void Layers_set_the_depth_and_keep_the_place()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Piece");
        go.transform.localPosition = new System.Numerics.Vector3(12, -34, 5);
        HotelLayerSetting.SettingLayer(go.transform, HotelLayer.BearFront);
        // The layer's numeric value becomes the local Z: 5 turns into -200 while x and y stay as
        // they were.
        Assert.Equal(new System.Numerics.Vector3(12, -34, -200), go.transform.localPosition);
        var setting = go.AddComponent<HotelLayerSetting>();
        setting.layer = HotelLayer.RoomBack;
        setting.SettingLayer();
        Assert.Equal(100f, go.transform.localPosition.Z);
    }

    [Fact]
    public void The_hotel_sums_its_members_guests_and_stops_asking_at_the_first_that_is_ready()
    {
        using var host = new HeadlessHost();
        var hotel = new GameObject("Hotel").AddComponent<HotelManager>();
        var a = new GameObject("A").AddComponent<ScriptedMember>();
        var b = new GameObject("B").AddComponent<ScriptedMember>();
        SpriteRenderer Picture(string name) => hotel.gameObject.CreateChild(name).AddComponent<SpriteRenderer>();
        // The null between the members must be skipped by each of the calls below.
        hotel.Bind(Picture("Back"), Picture("Front"), [a, null, b]);
        (a.Visitors, b.Visitors) = (2, 3);
        Assert.Equal(5, hotel.GetVisitorCount());
        Assert.False(hotel.GetFinishReady());
        Assert.Equal((1, 1), (a.ReadyAsks, b.ReadyAsks));
        a.Ready = true;
        Assert.True(hotel.GetFinishReady());
        // The first member answers yes, so its count rises to 2 while the second stays at 1: the
        // search ends at the first ready member.
        Assert.Equal((2, 1), (a.ReadyAsks, b.ReadyAsks));
        hotel.NewDay();
        hotel.FinishDay();
        hotel.FinishDayRewardFinish();
        Assert.Equal((1, 1, 1), (a.NewDays, a.FinishDays, a.RewardFinishes));
        Assert.Equal((1, 1, 1), (b.NewDays, b.FinishDays, b.RewardFinishes));
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("English")]
    public void Every_text_key_of_the_scene_is_in_the_shipped_interface_texts(string language)
    {
        // A bare host is used instead of HotelBed, whose tables hold test texts, because this test
        // must read the shipped ones.
        using var host = new HeadlessHost();
        var content = Path.Combine(RepositoryRoot(), "content");
        try
        {
            CSVManager.LoadCsv(FolderTableAssetSource.ForLanguage(content, language));
            SceneManager.Register(1, MainScene.Name, MainScene.Build);
            host.LoadScene(MainScene.Name);
            // Inactive objects are included because screens that are still closed carry texts too.
            var keys = Quillmoor.Engine.Object.FindObjectsOfType<UITextKey>(includeInactive: true).Select(k => k.key).Distinct().ToList();
            // Three known keys prove that the search found the scene's texts; otherwise a list
            // without any of them could pass unnoticed.
            Assert.Contains("DayEndTitle", keys);
            Assert.Contains("NewDayButton", keys);
            Assert.Contains("MainMaskTuto", keys);
            // The three count texts are added by hand so that they are checked whether or not a
            // text object in the scene carries them. A missing key shows up as DataMiss.
            Assert.All(keys.Append("CountBear").Append("CountMeal").Append("CountTimes"), key => Assert.NotEqual(CSVUI.DataMiss, CSVUI.GetUIString(key)));
        }
        finally
        {
            // The tables are held statically, so they are unloaded even after a failure to keep
            // them out of the next test.
            CSVManager.Unload();
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one contains the solution file, so it does
    /// not depend on how deep the build output lies. Passing the drive's root without a match
    /// throws.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no repository folder above the test binaries");
    }
}
