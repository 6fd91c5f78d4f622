/*
 * Plays the two mini-games of the desktop game through a headless host and checks what the player
 * is paid. Both tests follow one path: save strings go onto a MinigameBed before Start, the frame
 * step is fixed, the show building is furnished, and frames run until the result panel is active.
 * Then the reward is collected and read back from the static player data. Most input is a tap on a
 * scene path, while list cells and the draw button are invoked through their handlers.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;

namespace Quillmoor.Tests.Minigames;

/// <summary>The desktop game's ways through both mini-games, pressed on the screen as a player would.</summary>
[Collection("ClassLevelState")]
public class MinigamePlayTests
{
    const string Contest = "ContestCanvas/ContestManager";

    static void Press(MinigameBed bed, string path) => bed.Host.Tap(path);

    /// <summary>Chooses a cell of the contest list on the open tab and installs it.</summary>
    static void Install<TBox>(List<TBox> cells, uint id) where TBox : UIInteriorBox
    {
        // Inactive cells are skipped, so the right tab must be open first; with no active cell of
        // this id First throws.
        var cell = cells.First(c => c.ID == id && c.gameObject.activeSelf);
        Assert.True(cell.clickhandler.ClickEvent is not null, $"cell {id} takes no press");
        cell.clickhandler.ClickEvent!.Invoke();
        // The cell's own click comes first, because it is the choice that the equip box's button
        // then installs.
        cell.equipbox.UpgrdaeBtn.onClick.Invoke();
    }

    [Fact]
    public void From_the_channel_the_player_furnishes_the_show_building_and_wins_the_contest()
    {
        var bed = new MinigameBed();
        bed.Bed.With(PlayerDataPumtube.datastr, "0|0|Natural");
        using var _ = bed.Start();
        bed.Host.FrameDelta = 1f / 30f;
        // Read before play so that the last check can compare a difference of 10 and not an
        // absolute amount.
        uint gems = PlayerDataGem.GetGem();
        Press(bed, "Canvas/PumtubeButton");
        Press(bed, "PumtubeCanvas/PumtubeMainUI/Contest");
        Assert.True(bed.Contest.gameObject.activeSelf);
        Assert.False(HeadlessHost.Require("Canvas").activeSelf);

        var interior = bed.ContestInterior;
        var slots = bed.Building.Rooms.Values.ToList();
        // Plan holds one room id per slot. Grouping by id installs each kind once and then places
        // it in all its slots: a plan of 1, 1, 2 would give two rounds, the first filling slots 0
        // and 1, the second slot 2.
        foreach (var group in MinigameBed.Plan.Select((id, slot) => (id, slot)).GroupBy(p => p.id))
        {
            Press(bed, Contest + "/Stage/ContestBuilding/BtnObjs/Interior");
            Assert.True(interior.gameObject.activeSelf);
            Install(((UIInteriorContentRoomContest)interior.Contents[0]!).boxes, group.Key);
            foreach (var (_, slot) in group) Press(bed, Contest + "/Stage/ContestBuilding/" + slots[slot].name);
            // Finish closes the placing round; the next round starts from the Interior button
            // again.
            Press(bed, Contest + "/Stage/ContestBuilding/InteriorSettingObj/Finish");
        }
        Press(bed, Contest + "/Stage/ContestBuilding/BtnObjs/Interior");
        // The tab is opened before Install, which sees only active cells; Tab1 goes with
        // Contents[1] and Tab2 with Contents[2].
        Press(bed, "ShowInteriorCanvas/UIInteriorContest/Tab1");
        Install(((UIInteriorContentLobbyContest)interior.Contents[1]!).boxes, 1);
        Press(bed, Contest + "/Stage/ContestBuilding/BtnObjs/Interior");
        Press(bed, "ShowInteriorCanvas/UIInteriorContest/Tab2");
        Install(((UIInteriorContentBuildingContest)interior.Contents[2]!).boxes, 1);
        // Compares in slot order, so a room placed in the wrong slot fails here even when the set
        // of rooms is right.
        Assert.Equal(MinigameBed.Plan, bed.Building.data.RoomsID.Values);

        Press(bed, Contest + "/Stage/ContestBuilding/BtnObjs/Play");
        Assert.True(bed.Game.gameObject.activeSelf);
        bed.Host.RunUntil(() => bed.End.gameObject.activeSelf, 1000);
        Assert.True(bed.End.Suc.activeSelf);
        Press(bed, Contest + "/ContestGame/ContestGameEnd/GoOut");
        Press(bed, "Canvas/Screens/UIRewardPopup/Panel/Gem_RewardObj/Take");
        Assert.Equal(gems + 10, PlayerDataGem.GetGem());
    }

    [Fact]
    public void A_broadcast_played_to_its_result_pays_candy_that_buys_a_draw()
    {
        var bed = new MinigameBed();
        bed.Bed.With(PlayerDataPumtube.datastr, "0|0|Natural").With(PlayerDataPumtubeCandy.datastr, "0");
        using var _ = bed.Start();
        bed.Host.FrameDelta = 1f / 30f;
        Press(bed, "Canvas/PumtubeButton");
        Press(bed, "PumtubeCanvas/PumtubeMainUI/GoBroad");
        MinigameBed.Furnish(bed.Building);
        Press(bed, "PumtubeSetCanvas/PumTubeInterior/SmallPar/ContestBuilding/BtnObjs/Play");
        Assert.True(bed.Broadcast.gameObject.activeSelf);
        // Every prompt tapped as it grows in: no miss, unless a bad comment scrolls away.
        var prompt = bed.Broadcast.subscribe;
        while (!bed.Broadcast.result.gameObject.activeSelf)
        {
            // Waits for a prompt that takes a press or for the result, whichever comes first.
            // Being visible is not enough, since ClickEvent may still be null.
            bed.Host.RunUntil(() => (prompt.gameObject.activeSelf && prompt.handle.ClickEvent is not null) || bed.Broadcast.result.gameObject.activeSelf, 2000);
            // Checked again because the wait may have ended on the result, with no prompt left to
            // tap.
            if (prompt.gameObject.activeSelf && prompt.handle.ClickEvent is not null) Press(bed, "PumtubeSetCanvas/PumTubeInterior/PumtubeGame/PumtubeSubscribe");
        }

        // Natural 284: 284 x 11 / 500 x 100 views, about 625, and 125 for each of the four prompts.
        Assert.InRange(int.Parse(bed.Broadcast.result.viewcounttext.text), 1100, 1300);
        Press(bed, "PumtubeSetCanvas/PumTubeInterior/PumtubeGame/PumtubeResult/Card/Just");
        Assert.False(bed.Setup.gameObject.activeSelf);
        uint candy = PlayerDataPumtubeCandy.GetCandy();
        Assert.Equal(Quillmoor.Game.Data.CSVPumtube.pumtubedatas[bed.Broadcast.result.rank].Candy, candy);
        // A draw costs 20, so this also keeps the unsigned subtraction after the draw from
        // wrapping.
        Assert.True(candy >= 20);
        Assert.True(PlayerDataPumtube.GetPumtubeData().FollowerCount >= 5);

        // The received-items pop-up lists the candy (and the first set's building and lobby) one per tap.
        var take = Quillmoor.Game.UI.PopUpManager.Instance.takepopup;
        // Ten taps bound the loop; a pop-up still open after them fails the assertion below.
        for (int i = 0; i < 10 && take.gameObject.activeSelf; i++)
        {
            bed.Host.RunSeconds(1f);
            bed.Host.Tap(new System.Numerics.Vector2(540, 960));
        }
        Assert.False(take.gameObject.activeSelf);
        Press(bed, "PumtubeCanvas/PumtubeMainUI/Gacha");
        Assert.True(bed.Gacha.gameObject.activeSelf);
        // The two counts are summed so that the check holds whichever of the two kinds the draw
        // gives.
        uint cards = PlayerDataGacha.GetGachaCount(1) + PlayerDataGacha.GetGachaCount(2);
        bed.Pots.SmallCandybtn.onClick.Invoke();
        Assert.Equal(candy - 20, PlayerDataPumtubeCandy.GetCandy());
        Assert.True(PlayerDataGacha.GetGachaCount(1) + PlayerDataGacha.GetGachaCount(2) > cards);
    }
}
