using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>The mini-games of the main scene, as its builder composes them; <paramref name="host"/> is the channel's host bear.</summary>
public sealed record MinigameViews(ContestManager contest, PumtubeManager channel, UIPumtubeGacha gacha, ContestBuilding building, UIInterior interior, PumtubeOwner host);

/// <summary>
/// Composes the contest and the video channel on canvases of their own above the hotel's screens: the contest
/// menu, the channel's studio with its main screen and top bar, the set-up with the broadcast, the draw menu,
/// and above them all the contest form of the interior menu that furnishes the one show building.
/// </summary>
public static class MinigameScene
{
    public static MinigameViews Build(RectTransform hotelCanvas, GameObject screensCanvas, int order, EffectManager effects, Action leaveChannel, UIMenu? shop = null)
    {
        var contestCanvas = Canvas.CreateRoot("ContestCanvas", order);
        var studioCanvas = Canvas.CreateRoot("PumtubeCanvas", order);
        var setCanvas = Canvas.CreateRoot("PumtubeSetCanvas", order + 1);
        var interiorCanvas = Canvas.CreateRoot("ShowInteriorCanvas", order + 2);
        // The channel's screens are made hidden: they come alive only once their references are handed over.
        studioCanvas.gameObject.SetActive(false);
        setCanvas.gameObject.SetActive(false);

        var building = ContestBuilding.Build(contestCanvas.transform);
        var interior = UIInterior.BuildContest(interiorCanvas.transform, building, effects);
        building.uiinterior = interior;
        var contest = ContestManager.Build(contestCanvas.transform, hotelCanvas.gameObject, screensCanvas, building);

        var (host, figure) = PumtubeChannelViews.Studio(studioCanvas.transform);
        var top = PumtubeTopUI.Build(studioCanvas.transform);
        var mainRoot = UIKit.Fill(studioCanvas.transform, "PumtubeMainUI");
        var setup = PumTubeInterior.Build(setCanvas.transform, top.gameObject, mainRoot.gameObject, building, host);
        var shortage = UINeedMoney.Build((RectTransform)setCanvas.transform, shop, null);
        var gacha = UIPumtubeGacha.Build(setCanvas.transform, shortage);
        PumtubeMainUI.Build(mainRoot, setup, () => OpenGacha(gacha), leaveChannel, () => ContestFromChannel(leaveChannel, contest));

        var channel = new GameObject("PumtubeManager").AddComponent<PumtubeManager>();
        channel.Bind(host, [studioCanvas, setCanvas]);
        return new MinigameViews(contest, channel, gacha, building, interior, figure);
    }

    static void OpenGacha(UIPumtubeGacha gacha)
    {
        GameSystemManager.ChangOutAction(gacha);
        gacha.Open(null);
    }

    /// <summary>The channel's way to the contest: it leaves the channel and opens a contest of the player's level on the channel's theme.</summary>
    static void ContestFromChannel(Action leaveChannel, ContestManager contest)
    {
        var contests = CSVContest.GetNowContestList();
        var row = contests.Count > 0 ? MathSystem.GetRandom(contests) : CSVContest.contestdata.FirstOrDefault();
        if (row is null)
        {
            Debug.LogWarning("the contest table is empty");
            return;
        }
        leaveChannel();
        contest.OpenContest(Save.PlayerDataPumtube.GetPumtubeData().status, row);
    }
}
