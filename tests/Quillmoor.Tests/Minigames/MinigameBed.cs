using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using Quillmoor.Tests.Online;

namespace Quillmoor.Tests.Minigames;

/// <summary>Random draws the test lays out: each real draw takes the next value (the last repeats), integers the range's low end.</summary>
sealed class ScriptedDraws(params float[] values) : IRandomSource
{
    readonly Queue<float> _next = new(values);
    float _last = values.Length > 0 ? values[^1] : 0.5f;
    public int Reals;

    public void Then(params float[] values)
    {
        foreach (var v in values) _next.Enqueue(v);
    }

    public int Range(int min, int max) => min;

    public float Range(float min, float max)
    {
        Reals++;
        if (_next.TryDequeue(out var v)) _last = v;
        return min + (max - min) * _last;
    }
}

/// <summary>
/// The main scene with its mini-games over a small catalogue: rooms 1 to 5 (C Natural/Cute at level 3, B
/// Modern/Modern at level 2, A Cute/Natural at level 2, 4 and 5 C), lobbies and buildings 0 and 1, two theme
/// sets unlocked at 5 and 20 followers, the texts the screens format, the pop-ups, and scripted ads.
/// </summary>
sealed class MinigameBed : IDisposable
{
    public readonly HotelBed Bed = new();
    public readonly ScriptedFirstNetwork Ads = new();
    public readonly ScriptedSecondNetwork SecondAds = new() { Ready = false };

    public MinigameBed()
    {
        (ContestGame.OpenGemReward, ContestGame.OpenGoldReward) = (null, null);
        Bed.With("room", "1,3XFalse|2,2XFalse|3,2XFalse|4,1XFalse|5,1XFalse")
            .With("lobby", "0,1XFalse|1,1XFalse")
            .With("building", "0,1XFalse|1,1XFalse")
            .With("gacha", "4,1|5,1");
        // The unrepaired design 0, shown by an empty slot, carries a scoring rarity as the shipped table's does.
        Bed.Tables.Asset("Room", "id,name,explain,rare,skill,main,sub,price", "0,Dusty,Old,0,Gold,Classic,Natural,M|0",
            "1,Room 1,One,0,Gold,Natural,Cute,M|0", "2,Room 2,Two,1,Gold,Modern,Modern,M|0", "3,Room 3,Three,2,Gold,Cute,Natural,M|0",
            "4,Room 4,Four,0,Gold,Cool,Natural,M|0", "5,Room 5,Five,0,Gold,Fantasy,Classic,M|0");
        Bed.Tables.Asset("UI", "key,text", "CountBear,{0}", "ContestLikes,{0} likes", "NeedRoomCustom,need rooms", "NeedLobbyCustom,need lobby",
            "NeedBuildingCustom,need building", "TicketNotice,no ticket", "PumtubeQuit,quit?", "ShareSubject,Quillmoor", "ShareText,My hotel!",
            "PumtbeChatDelete,deleted", "NeedMoreFollower,more followers", "GachaAdsDown,done", "JustAdsShow,watch", "Status,Theme",
            "CandyPotExplain,{0} rooms {1}-{2} cards", "PumtubeFollower,Followers", "PumtubeFollowerSubscribe, subscribed", "ContestTheme,Theme: ", "InstallLimit,{0}/{1}");
        Bed.Tables.Asset("PumtubeSet", "id,name,rooms,lobby,building", "1,Forest,1X2,1,1", "2,City,3X4X5,0,1");
        Bed.Tables.Asset("PumtubeGacha", "set,followers", "1,5", "2,20");
        Bed.Tables.Asset("PumtubeComment", "name,comment", "Momo,Hello", "Coco,Lovely", "Pip,Nice");
        Bed.Tables.Asset("PumtubeBadComment", "name,comment", "Grump,Boring", "Bot,Buy honey");
    }

    public MinigameBed Start()
    {
        Bed.Start(_ => PopUpManager.Build());
        PlayerDataTutorial.FinishTuto(UIInterior.MaskTutorial);
        AdsManager.ResetForTests();
        AdsManager.FirstNetwork = Ads;
        AdsManager.SecondNetwork = SecondAds;
        AdsManager.Initial();
        return this;
    }

    public HeadlessHost Host => Bed.Host;
    public ContestManager Contest => HeadlessHost.Require<ContestManager>("ContestManager");
    public ContestBuilding Building => Quillmoor.Engine.Object.FindObjectOfType<ContestBuilding>(includeInactive: true)!;
    public ContestGame Game => Contest.ContestGame;
    public ContestGameEnd End => Game.GameEnd;
    public UIInterior ContestInterior => HeadlessHost.Require<UIInterior>("UIInteriorContest");
    public PumTubeInterior Setup => HeadlessHost.Require<PumTubeInterior>("PumTubeInterior");
    public PumtubeGame Broadcast => Setup.pumtubegame;
    public PumtubeMainUI ChannelMain => HeadlessHost.Require<PumtubeMainUI>("PumtubeMainUI");
    public PumtubeTopUI ChannelTop => HeadlessHost.Require<PumtubeTopUI>("PumtubeTopUI");
    public UIPumtubeGacha Gacha => HeadlessHost.Require<UIPumtubeGacha>("UIPumtubeGacha");
    public UIPumtubeGachaContentGacha Pots => (UIPumtubeGachaContentGacha)Gacha.Contents[0]!;
    public UIPumtubeDictionary Book => (UIPumtubeDictionary)Gacha.Contents[1]!;

    public static UIRewardPopup Reward => HeadlessHost.Require<UIRewardPopup>("Canvas/Screens/UIRewardPopup");

    /// <summary>Takes what the reward pop-up offers, gems or gold, without a video.</summary>
    public static void TakeReward() => (Reward.Gem_RewardObj.activeInHierarchy ? Reward.Gem_justbtn : Reward.Gold_justbtn).onClick.Invoke();

    public static string Notice => PopUpManager.Instance.simplenotice.text.text;
    public static bool NoticeShown => PopUpManager.Instance.simplenotice.gameObject.activeSelf;

    public static ContestData Row(uint likes, uint gems = 10) => new() { ID = "Test", value = likes, Gem = gems, UnlockLevel = 0, lockLevel = 99 };

    /// <summary>Opens the contest on a theme through the hotel's menu protocol.</summary>
    public ContestManager OpenContest(RoomStatus theme = RoomStatus.Natural, uint likes = 1000)
    {
        Contest.OpenContest(theme, Row(likes));
        return Contest;
    }

    /// <summary>The nine slots as the levels allow: room 1 three times, rooms 2 and 3 twice, rooms 4 and 5 once.</summary>
    public static readonly uint[] Plan = [1, 1, 1, 2, 2, 3, 3, 4, 5];

    /// <summary>Fills the slots by <see cref="Plan"/> through slot presses, and picks lobby 1 and building 1.</summary>
    public static void Furnish(ContestBuilding building)
    {
        var slots = building.Rooms.Values.ToList();
        foreach (var group in Plan.Select((id, slot) => (id, slot)).GroupBy(p => p.id))
        {
            building.InteriorRoom(group.Key);
            foreach (var (_, slot) in group) slots[slot].hadler.OnPointerClick(null);
            building.FinishInteriorRoom();
        }
        building.ChangeLobby(1);
        building.ChangeBuilding(1);
    }

    public void Dispose()
    {
        (ContestGame.OpenGemReward, ContestGame.OpenGoldReward) = (null, null);
        AdsManager.ResetForTests();
        AdsManager.FirstNetwork = null;
        AdsManager.SecondNetwork = null;
        Quillmoor.Engine.Random.Source = new SystemRandomSource();
        Bed.Dispose();
    }
}
