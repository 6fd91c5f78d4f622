/*
 * Builds the contest and channel mini-games over a standing hotel and drives them into one state
 * for each gallery page. A page passes a callback to ReviewMinigames; once ReviewHotel has the
 * floor up, ShowMinigames fills the save, builds the views and runs that callback last. Contest
 * pages start from Contest, and ContestEnd goes on from there to an end screen. Channel pages open
 * the channel first, and those that broadcast furnish the building before Play. Furnishing draws
 * on the rooms, lobbies and buildings that ReviewCollection put in the save.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the mini-games over the hotel: the contest's editor, slots, lists, likes game and end
/// screens; the channel's main screen, set-up, broadcast, result, candy draw and set book.
/// </summary>
public static partial class UIGallery
{
    static partial void AddMinigamePages()
    {
        AddPage("contest-editor", canvas => ReviewMinigames(canvas, m => Contest(m, furnished: true)));
        AddPage("contest-slots", canvas => ReviewMinigames(canvas, m =>
        {
            Contest(m, furnished: false);
            m.building.OpenInterior();
            // InteriorRoom picks the design and the click below uses it on the first slot;
            // FinishInteriorRoom is not called, unlike in ReviewFurnish, so the page stays in the
            // middle of placing.
            m.building.InteriorRoom(PlayerDataRoom.GetRoomList().First());
            m.building.Rooms.Values.First().hadler.OnPointerClick(null);
        }));
        AddPage("contest-lists", canvas => ReviewMinigames(canvas, m =>
        {
            Contest(m, furnished: false);
            m.building.OpenInterior();
            m.interior.SettingMenu(0);
            ((Screens.UIInteriorContentRoomContest)m.interior.Contents[0]!).ClickTuto();
        }));
        AddPage("contest-game", canvas => ReviewMinigames(canvas, m =>
        {
            Contest(m, furnished: true);
            m.contest.PlayGame();
        }));
        AddPage("contest-success", canvas => ReviewMinigames(canvas, m => ContestEnd(m, success: true)));
        AddPage("contest-fail", canvas => ReviewMinigames(canvas, m => ContestEnd(m, success: false)));
        AddPage("channel-main", canvas => ReviewMinigames(canvas, m => m.channel.Open()));
        AddPage("channel-setup", canvas => ReviewMinigames(canvas, m =>
        {
            m.channel.Open();
            MainScreen(m).ClickGoBroad();
        }));
        AddPage("channel-broadcast", canvas => ReviewMinigames(canvas, m =>
        {
            m.channel.Open();
            MainScreen(m).ClickGoBroad();
            ReviewFurnish(m.building);
            m.building.Play();
        }));
        AddPage("channel-result", canvas => ReviewMinigames(canvas, m =>
        {
            m.channel.Open();
            var setup = MainScreen(m).pumtubeinterior;
            MainScreen(m).ClickGoBroad();
            ReviewFurnish(m.building);
            m.building.Play();
            // The broadcast is stopped before the result opens with fixed figures, so the page
            // need not wait for a game to be played through.
            setup.pumtubegame.Stop();
            setup.pumtubegame.result.Open(RoomStatus.Cute, new PumtubeResultData(486.4f, 1), () => { });
        }));
        AddPage("channel-draw", canvas => ReviewMinigames(canvas, m =>
        {
            m.channel.Open();
            m.gacha.OpenMenuContent(0);
        }));
        AddPage("channel-book", canvas => ReviewMinigames(canvas, m =>
        {
            m.channel.Open();
            m.gacha.OpenMenuContent(1);
        }));
    }

    /// <summary>
    /// Inactive objects are searched too, so the main screen is found even while it is hidden.
    /// </summary>
    static PumtubeMainUI MainScreen(MinigameViews m) => m.channel.canvas[0].GetComponentInChildren<PumtubeMainUI>(includeInactive: true)!;

    /// <summary>The hotel with the mini-games built above it, a collection to furnish with, and a channel with followers and candy.</summary>
    static void ReviewMinigames(RectTransform canvas, Action<MinigameViews> show) =>
        ReviewHotel(canvas, ReviewIncident.None, hotel => ShowMinigames(canvas, hotel, show));

    static IEnumerator ShowMinigames(RectTransform canvas, HotelManager hotel, Action<MinigameViews> show)
    {
        yield return ResourceAssetBundle.LoadEffects();
        ReviewCollection();
        PlayerDataTutorial.FinishTuto(Screens.UIInterior.MaskTutorial);
        GameSeams.Current.StartUpLoaded = () => true;
        // The followers added are what the second draw row asks for plus 3, enough to pass it;
        // with fewer than two rows they are 5 + 3 = 8.
        var followers = CSVPumtubeGacha.gachadatas.Count > 1 ? CSVPumtubeGacha.gachadatas[1].NeewFollower : 5;
        PlayerDataPumtube.PlusFollower((int)followers + 3);
        PlayerDataPumtube.PlusShowcount(12_480);
        PlayerDataPumtubeCandy.PlusCandy(135);
        PlayerDataGem.PlusGem(240);
        var screens = ReviewScreens();
        // The mini-games get an order one above the canvas that ReviewScreens has just created.
        var views = MinigameScene.Build(canvas, screens.gameObject, MainScene.ScreensCanvasOrder + 1, hotel.Managers.OfType<EffectManager>().First(), () => { });
        views.channel.owner.SettingOwner();
        show(views);
    }

    static void Contest(MinigameViews m, bool furnished)
    {
        // An empty contest table still gives a page, through a made-up contest with a value of
        // 20,000.
        var contest = CSVContest.contestdata.FirstOrDefault() ?? new ContestData { ID = "Review", value = 20_000, Gem = 10 };
        m.contest.Setting(RoomStatus.Cute, contest);
        m.contest.Open(null);
        if (furnished) ReviewFurnish(m.building);
    }

    static void ContestEnd(MinigameViews m, bool success)
    {
        Contest(m, furnished: true);
        m.contest.PlayGame();
        var game = m.contest.ContestGame;
        game.Stop();
        // The figure is only label text: nothing here compares it with the contest's value, and
        // the success flag alone picks the end screen.
        game.LikeText.text = CSVUI.Format("ContestLikes", success ? 23_870 : 14_120);
        if (success) game.GameEnd.Success(() => { });
        else game.GameEnd.Failed(() => { });
    }

    /// <summary>The nine slots from the owned designs as their levels allow, the second lobby and building.</summary>
    static void ReviewFurnish(ContestBuilding building)
    {
        var slots = building.Rooms.Values.ToList();
        int next = 0;
        foreach (var id in PlayerDataRoom.GetRoomList())
        {
            if (next >= slots.Count) break;
            building.InteriorRoom(id);
            // A design takes as many slots as its level, and next runs on across designs: levels
            // of 2, 4, 2 and 4 fill nine slots as 2, 4, 2 and 1.
            for (uint n = 0; n < PlayerDataRoom.GetRoomdata(id).Level && next < slots.Count; n++) slots[next++].hadler.OnPointerClick(null);
            building.FinishInteriorRoom();
        }
        // The highest owned ids are used; Max throws on an empty list of plain ids, so
        // ReviewCollection must have run first.
        building.ChangeLobby(PlayerDataLobby.GetLobbyList().Max());
        building.ChangeBuilding(PlayerDataBuilding.GetBuildingList().Max());
    }
}
