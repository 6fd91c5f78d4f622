/*
 * Checks the visitor scheduler and the visitors' figures in a headless main scene. Started
 * prepares the save record and a fixed draw before the scene starts. The tests then either let
 * CoolTime run out or call SpawnRandomVisitor directly, and follow the result through the balloon,
 * the tap and the screen that opens. The present visitor is held in the static
 * VisitorManager.state, while the last one is kept in the player's record and narrows the next
 * pick. The figure tests bypass the scheduler and drive the visitor objects themselves.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

public class VisitorTests
{
    /// <summary>
    /// Looked up again on each use, so after a scene load it finds the scheduler of the new scene
    /// and not one held from before.
    /// </summary>
    static VisitorManager Scheduler => HeadlessHost.Require<VisitorManager>("GameSystemManager/VisitorManager");
    const string Balloon = "Canvas/HotelLabels/VisitorBalloonAnchor/VisitorBalloon";

    /// <summary>Always the same pick: the candidate at <paramref name="index"/> (or the last one).</summary>
    sealed class PickIndex(int index) : IRandomSource
    {
        public int Range(int min, int max) => Math.Min(min + index, max - 1);
        public float Range(float min, float max) => min;
    }

    /// <summary>
    /// The defaults give level 3, where all three kinds are candidates, and no pending guide. The
    /// second and third guide flags halve the wait, and the third belongs to the reporter. The draw
    /// is fixed before Start so that draws made while the scene starts are fixed too.
    /// </summary>
    static HotelBed Started(string level = "3X0", string guides = "False|False|False", int pick = 0)
    {
        var bed = new HotelBed().With("level", level).With("quest", guides);
        Quillmoor.Engine.Random.Source = new PickIndex(pick);
        bed.Start();
        return bed;
    }

    [Fact]
    public void The_cool_down_runs_on_game_time_to_the_frame_and_stands_still_under_a_menu()
    {
        using var bed = Started();
        // the scene's first frame has run one step of the wait
        Assert.Equal(CSVGameData.Data.VisitorWaittime - HotelBed.Frame, Scheduler.CoolTime);
        // A wait of 1 that is still exactly 1 after five seconds under the open menu shows that
        // the count stops there, and does not merely slow down.
        Scheduler.CoolTime = 1f;
        GameSystemManager.StaticOpenMenu(HotelBed.Menu<UIMenu>("Probe"));
        bed.Host.RunSeconds(5f);
        GameSystemManager.S_OutAction();
        Assert.Equal(1f, Scheduler.CoolTime);
        // four frames of a quarter second bring it to 0, which is not yet below
        bed.Host.Tick(4);
        Assert.Equal(VisitorState.None, VisitorManager.state);
        // The fifth quarter second takes the wait from 0 to below it. The same frame picks a
        // visitor and refills the wait, so CoolTime is back at its full length with no step taken
        // off.
        bed.Host.Tick();
        Assert.NotEqual(VisitorState.None, VisitorManager.state);
        Assert.Equal(CSVGameData.Data.VisitorWaittime, Scheduler.CoolTime);
    }

    [Theory]
    [InlineData("False|True|False", 0.5f)]
    [InlineData("False|False|True", 0.5f)]
    [InlineData("False|False|False", 1f)]
    public void The_wait_is_halved_while_a_first_time_visitor_guide_is_pending(string guides, float share)
    {
        using var bed = Started(guides: guides);
        // SettingTime is called again here because the scene's first frame has already taken a
        // step off the wait; the fresh value can be compared exactly.
        Scheduler.SettingTime();
        Assert.Equal(CSVGameData.Data.VisitorWaittime * share, Scheduler.CoolTime);
    }

    /// <summary>
    /// Columns are the level, the last visitor and the expected candidates in order. Instagram is
    /// missing at level 2 and present at level 3. The order matters, because the other tests choose
    /// a visitor by its index in this list.
    /// </summary>
    public static TheoryData<uint, VisitorState, VisitorState[]> CandidateRows => new()
    {
        { 0, VisitorState.None, [VisitorState.Zarvish, VisitorState.Post] },
        { 2, VisitorState.Zarvish, [VisitorState.Post] },
        { 3, VisitorState.None, [VisitorState.Zarvish, VisitorState.Post, VisitorState.Instagram] },
        { 3, VisitorState.Post, [VisitorState.Zarvish, VisitorState.Instagram] },
        { 3, VisitorState.Instagram, [VisitorState.Zarvish, VisitorState.Post] },
    };

    [Theory]
    [MemberData(nameof(CandidateRows))]
    public void The_candidates_follow_the_level_and_leave_out_todays_last_visitor(uint level, VisitorState last, VisitorState[] expected)
    {
        using var bed = Started(level: level + "X0");
        PlayerDataPlayerData.ComeNewVisitor(last);
        Assert.Equal(expected, Scheduler.GetCandidates());
    }

    [Fact]
    public void With_the_postman_alone_allowed_a_visit_is_followed_by_an_empty_pick_and_then_by_him_again()
    {
        using var bed = Started(level: "0X0");
        // At level 0 a PumvishLevel of 1 shuts Zarvish out, and Instagram needs a higher level, so
        // Post is the one candidate left. The value sits in shared table data, hence the reset to
        // 0 in the finally block.
        CSVGameData.Data.PumvishLevel = 1;
        try
        {
            var picks = new List<VisitorState>();
            for (int i = 0; i < 3; i++)
            {
                // The first pick records Post as the last visitor, so the second finds no
                // candidate and yields None. That None is recorded as well, which clears the
                // exclusion, and the third pick can return Post.
                Scheduler.SpawnRandomVisitor();
                picks.Add(VisitorManager.state);
                Assert.Equal(VisitorManager.state, PlayerDataPlayerData.GetInventory().visitor);
                // Clears the present visitor by hand between picks, in place of a tap or a balloon
                // running out. The saved last visitor stays as it is, and that is what the next
                // pick depends on.
                VisitorManager.state = VisitorState.None;
            }
            Assert.Equal([VisitorState.Post, VisitorState.None, VisitorState.Post], picks);
        }
        finally { CSVGameData.Data.PumvishLevel = 0; }
    }

    [Fact]
    public void The_balloon_shows_its_time_in_the_timer_colours_and_sends_the_visitor_off_when_it_runs_out()
    {
        using var bed = Started(pick: 1);
        Scheduler.SpawnRandomVisitor();
        Assert.Equal(VisitorState.Post, VisitorManager.state);
        bed.Host.Tick();
        var fill = Scheduler.BallonFillImage;
        Assert.True(Scheduler.ballonflag);
        Assert.True(HeadlessHost.Require(Balloon).activeInHierarchy);
        Assert.Equal(UIOrderBublle.GreenColor, fill.color);

        // The balloon is expected to last 60 seconds. After 30 the colour is orange, after 42 it
        // is red, and the half second beyond 60 makes sure the end has passed.
        bed.Host.RunSeconds(60f * 0.5f);
        Assert.Equal(UIOrderBublle.OrangeColor, fill.color);
        bed.Host.RunSeconds(60f * 0.2f);
        Assert.Equal(UIOrderBublle.RedColor, fill.color);
        Assert.Equal(VisitorState.Post, VisitorManager.state);
        bed.Host.RunSeconds(60f * 0.3f + 0.5f);
        Assert.Equal(VisitorState.None, VisitorManager.state);
        Assert.False(Scheduler.ballonflag);
        Assert.False(HeadlessHost.Require(Balloon).activeSelf);
        // the next wait starts from the pick, and runs again now
        Assert.True(Scheduler.CoolTime < CSVGameData.Data.VisitorWaittime);
    }

    [Fact]
    public void A_tap_on_the_balloon_opens_the_visitors_screen_sends_it_off_and_sounds_after()
    {
        using var bed = Started(pick: 1);
        var sounds = new List<SFXManager.SFX>();
        // The event belongs to the type and outlives the bed, so the finally block has to take the
        // handler off again.
        SoundManager.SFXRequested += sounds.Add;
        try
        {
            Scheduler.SpawnRandomVisitor();
            bed.Host.Tick();
            bed.Tap(Balloon);
            Assert.True(HeadlessHost.Require("Canvas/Screens/UIPost").activeSelf);
            Assert.Equal(VisitorState.None, VisitorManager.state);
            Assert.False(HeadlessHost.Require(Balloon).activeSelf);
            Assert.False(GameSystemManager.gameflag);
            // Checking the last sound, and not just its presence, pins the order: the balloon's
            // own sound comes after those made while the screen opens.
            Assert.Equal(SFXManager.SFX.Bear_Order, sounds.Last());
            // the screen holds the game: no new wait runs until it closes
            float wait = Scheduler.CoolTime;
            bed.Host.RunSeconds(5f);
            Assert.Equal(wait, Scheduler.CoolTime);
        }
        finally { SoundManager.SFXRequested -= sounds.Add; }
    }

    [Fact]
    public void The_first_tap_on_the_reporter_tells_his_guide_and_opens_his_screen_only_after_it()
    {
        using var bed = Started(guides: "False|False|True", pick: 2);
        Scheduler.SpawnRandomVisitor();
        Assert.Equal(VisitorState.Instagram, VisitorManager.state);
        bed.Host.Tick();
        bed.Tap(Balloon);
        var talk = HeadlessHost.Require<UITalk>("UITalk");
        var reporter = HeadlessHost.Require("Canvas/Screens/UIReporter");
        Assert.True(talk.gameObject.activeSelf);
        Assert.False(reporter.activeSelf);
        // Ending the guide does two things: it opens the reporter's screen and clears the
        // contesttuto flag. The cleared flag is why the second visit below goes straight to the
        // screen.
        talk.nextbtn.onClick.Invoke();
        Assert.False(talk.gameObject.activeSelf);
        Assert.True(reporter.activeSelf);
        Assert.False(PlayerDataQuest.GetQuestInventory().contesttuto);

        GameSystemManager.S_OutAction();
        VisitorManager.state = VisitorState.None;
        // Without clearing the last visitor, Instagram would be left out of the second pick. The
        // candidates would be Zarvish and Post, and index 2 would fall back to Post.
        PlayerDataPlayerData.ComeNewVisitor(VisitorState.None);
        Scheduler.SpawnRandomVisitor();
        bed.Host.Tick();
        bed.Tap(Balloon);
        Assert.True(reporter.activeSelf);
        Assert.False(talk.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_main_scene_forgets_a_visitor_that_was_present_so_visitors_keep_coming()
    {
        using var bed = Started();
        // The state is static and survives a scene load unless the new scene clears it. A visitor
        // left over from the old scene would otherwise block later visits.
        VisitorManager.state = VisitorState.Zarvish;
        bed.Host.LoadScene(Quillmoor.Game.Scenes.MainScene.Name);
        bed.Host.Tick();
        Assert.Equal(VisitorState.None, VisitorManager.state);
        Scheduler.CoolTime = 0.1f;
        bed.Host.Tick();
        Assert.NotEqual(VisitorState.None, VisitorManager.state);
    }
}

/// <summary>
/// Runs on GuestRoad, where a visitor takes time to walk in, and calls SpawnVisitor and Bye
/// directly so that arrival is seen through the callback.
/// </summary>
public class VisitorFigureTests
{
    [Fact]
    public void Each_visitor_walks_in_dressed_as_itself_faces_the_player_on_arrival_and_is_reused()
    {
        using var road = new GuestRoad().Start();
        var scheduler = HeadlessHost.Require<VisitorManager>("GameSystemManager/VisitorManager");
        foreach (var (kind, accessories, standing) in new (VisitorState, string[], BearAniState)[]
        {
            (VisitorState.Zarvish, [Zarvish.ZarvishAcceName], BearAniState.Idle),
            (VisitorState.Post, [Post.PostAcceName, Post.PostAcceName2], BearAniState.Stand_Post),
            (VisitorState.Instagram, [Reporter.ReporterAcceName, Reporter.ReporterAcceName2], BearAniState.Idle),
        })
        {
            var visitor = scheduler.VisitorDic[kind];
            bool arrived = false;
            visitor.SpawnVisitor(scheduler.Startpos, scheduler.Endpos, () => arrived = true);
            var figure = visitor.figure!;
            Assert.True(figure.gameObject.activeSelf);
            road.Host.RunUntil(() => arrived, 400);
            // One more frame after the arrival call, so position, facing and animation are read
            // once the scene has moved on from the callback.
            road.Host.Tick();
            Assert.Equal(scheduler.Endpos, figure.transform.localPosition);
            Assert.Equal(VisitorBase.ArrivedFacing, Mathf.ToEuler(figure.transform.localRotation).Y, 1);
            // One animator for the body and one for each accessory: 2 for Zarvish, 3 for Post and
            // Instagram.
            Assert.Equal(1 + accessories.Length, figure.anis.Count);
            Assert.True(figure.anis[0].GetCurrentAnimatorStateInfo(0).IsName(BearCharacter.GetAniName(standing)));
            visitor.Bye();
            Assert.False(figure.gameObject.activeSelf);

            // Bye hides the figure without giving it up, so a second spawn has to bring back the
            // same object.
            visitor.SpawnVisitor(scheduler.Startpos, scheduler.Endpos, () => { });
            Assert.Same(figure, visitor.figure);
            // placed at the door again, already on its first step in
            Assert.True(figure.transform.localPosition.X > scheduler.Endpos.X + 50f);
            visitor.Bye();
        }
    }
}
