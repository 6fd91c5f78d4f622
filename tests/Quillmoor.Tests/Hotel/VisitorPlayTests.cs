/*
 * Plays three visits in a row through the hotel scene, from the scheduler's pick to the reward.
 * The local function Comes forces the draw, waits for the balloon and taps it; the code after it
 * then works that visitor's own screen. The visits share one scene and one purse, so gold is read
 * again before each paying visit. Each screen has to be closed before the next call, because the
 * scheduler's wait stands still while a screen holds the game.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Online;

namespace Quillmoor.Tests.Hotel;

[Collection("ClassLevelState")]
public class VisitorPlayTests
{
    sealed class Pick(int index) : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive, so an index past the end falls back to the last candidate:
        /// index 2 over 0 to 2 gives 1.
        /// </summary>
        public int Range(int min, int max) => Math.Min(min + index, max - 1);
        public float Range(float min, float max) => min;
    }

    [Fact]
    public void In_one_business_day_each_visitor_walks_in_is_tapped_and_gives_what_it_brings()
    {
        using var road = new GuestRoad().WithPopUps();
        road.Bed.With("level", "3X0");
        var first = new ScriptedFirstNetwork();
        AdsManager.FirstNetwork = first;
        // With the second network not ready, the postman's video is expected on the first, whose
        // Showing the test watches to the end.
        AdsManager.SecondNetwork = new ScriptedSecondNetwork { Ready = false };
        try
        {
            road.Start();
            AdsManager.Initial();
            var scheduler = HeadlessHost.Require<VisitorManager>("GameSystemManager/VisitorManager");
            var contest = HotelBed.Menu<UIMenu>("Contest");
            HeadlessHost.Require<UIReporter>("Canvas/Screens/UIReporter").Contest = contest;
            const string balloon = "Canvas/HotelLabels/VisitorBalloonAnchor/VisitorBalloon";

            // The pick counts within the candidates left after dropping the last visitor. At level
            // 3, 0 gives Zarvish; then 0 of Post and Instagram gives Post; then 1 of Zarvish and
            // Instagram gives Instagram. Once the balloon is up the source goes back to index 0,
            // so draws made by the visitor's screen take their lowest value.
            void Comes(VisitorState kind, int pick)
            {
                Quillmoor.Engine.Random.Source = new Pick(pick);
                scheduler.CoolTime = 0.1f;
                road.Host.RunUntil(() => scheduler.ballonflag, 800);
                Assert.Equal(kind, VisitorManager.state);
                Assert.True(scheduler.VisitorDic[kind].figure!.gameObject.activeSelf);
                Quillmoor.Engine.Random.Source = new Pick(0);
                road.Bed.Tap(balloon);
                Assert.Equal(VisitorState.None, VisitorManager.state);
                Assert.False(scheduler.VisitorDic[kind].figure!.gameObject.activeSelf);
            }

            // the rich bear: his game, ten taps, 150 gold
            uint gold = PlayerDataMoney.GetMoney();
            Comes(VisitorState.Zarvish, 0);
            road.Bed.Tap("Canvas/Screens/UIZarvishYesNo/Panel/Yes");
            var game = HeadlessHost.Require<UIZarvish>("Canvas/Screens/UIZarvish");
            road.Host.RunUntil(() => game.IsPlaying, 100);
            Assert.Equal(4, game.bears.Count);
            for (int i = 0; i < 10; i++)
            {
                road.Host.PointerDown(new Vector2(540, 900));
                road.Host.Tick();
                road.Host.PointerUp(new Vector2(540, 900));
                road.Host.Tick();
            }
            road.Host.RunUntil(() => !game.gameObject.activeSelf, 200);
            road.Bed.Tap("Canvas/Screens/UIRewardPopup/Panel/Gold_RewardObj/Take");
            Assert.Equal(gold + 150, PlayerDataMoney.GetMoney());
            var take = PopUpManager.Instance.takepopup;
            // Closing the reward display may take several taps, so this waits and taps up to five
            // times; gameflag must be true again before the next wait can run.
            for (int i = 0; i < 5 && take.gameObject.activeSelf; i++)
            {
                road.Host.RunSeconds(1f);
                road.Host.Tap(new Vector2(540, 960));
            }
            Assert.True(GameSystemManager.gameflag);

            // the postman: a parcel of 1000 gold after a video
            gold = PlayerDataMoney.GetMoney();
            Comes(VisitorState.Post, 0);
            road.Bed.Tap("Canvas/Screens/UIPost/Panel/Receive");
            first.Showing!.Watch(toTheEnd: true);
            road.Host.Tick();
            Assert.Equal(gold + 1000, PlayerDataMoney.GetMoney());
            Assert.True(GameSystemManager.gameflag);

            // the reporter: the contest opens
            Comes(VisitorState.Instagram, 1);
            road.Bed.Tap("Canvas/Screens/UIReporter/Panel/Accept");
            Assert.True(contest.gameObject.activeSelf);
            Assert.False(GameDateSystemManager.DateFlag);
        }
        finally { AdsManager.ResetForTests(); }
    }
}
