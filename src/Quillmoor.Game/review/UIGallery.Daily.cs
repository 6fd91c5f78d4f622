using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the daily screens over the hotel: the missions' three tabs with goals in every state, the
/// bear quest's icon, first-open dialogue and window through its day, attendance stamping its third day, the event screen, the
/// reward pop-up's two offers, a gift, and the help book's list and a page.
/// </summary>
public static partial class UIGallery
{
    static partial void AddDailyPages()
    {
        AddPage("missions-daily", canvas => ReviewDaily(canvas, screens => OpenMissions(screens, 0)));
        AddPage("missions-achievements", canvas => ReviewDaily(canvas, screens => OpenMissions(screens, 1)));
        AddPage("missions-sets", canvas => ReviewDaily(canvas, screens => OpenMissions(screens, 2)));
        AddPage("bearquest-new", canvas => ReviewDaily(canvas, _ => ReviewQuest(canvas, count: 0, shown: false, claimed: false)));
        AddPage("bearquest-talk", canvas => ReviewDaily(canvas, screens =>
        {
            ReviewQuest(canvas, count: 0, shown: false, claimed: false);
            var id = PlayerDataBearQuest.GetBearQuestInven().ID;
            if (CSVBearQuestTalk.datas.TryGetValue(id, out var talks) && talks.datas.Values.FirstOrDefault() is { Count: > 0 } lines)
                ReviewTalk(screens, lines[0]);
        }));
        AddPage("bearquest-playing", canvas => ReviewDaily(canvas, screens => ReviewQuest(canvas, 1, true, false, screens)));
        AddPage("bearquest-finish", canvas => ReviewDaily(canvas, screens => ReviewQuest(canvas, uint.MaxValue, true, false, screens)));
        AddPage("bearquest-done", canvas => ReviewDaily(canvas, _ => ReviewQuest(canvas, uint.MaxValue, true, true)));
        AddPage("attendance", canvas => ReviewDaily(canvas, screens =>
        {
            // Two stamps taken on earlier days: today's opening stamps the third box.
            for (int day = 0; day < 2; day++)
            {
                PlayerDataAttendanceEvent.GetAttendanceEvent();
                var a = PlayerDataAttendanceEvent.GetInventory(PlayerDataAttendanceEvent.datastr);
                a.lastdate = a.lastdate.AddDays(-1);
                PlayerDataAttendanceEvent.SaveInventory(a, PlayerDataAttendanceEvent.datastr);
            }
            UIAttendanceEvent.Build(screens).Open(null);
        }));
        AddPage("event", canvas => ReviewDaily(canvas, screens =>
        {
            if (CSVEvent.data is { } e) PlayerDataBuilding.GetBuilding(e.BuildingID);
            UIEvent.Build(screens).Open(null);
        }));
        AddPage("reward-gold", canvas => ReviewDaily(canvas, screens => UIRewardPopup.Build(screens).OpenGoldPopup(500)));
        AddPage("reward-gem", canvas => ReviewDaily(canvas, screens => UIRewardPopup.Build(screens).OpenGemPopup(30)));
        AddPage("gift", canvas => ReviewDaily(canvas, screens =>
        {
            var text = CSVUI.GetUIString("GiftTitle") + "!@" + CSVUI.GetUIString("EventText") + "XG|100";
            GameSeams.Current.OperatorConfirmation = t => t == text;
            DataManager.PlayerNetworkdata!.Put(PlayerDataGift.datastr, text);
            UIGift.Build(screens).Open(null);
        }));
        AddPage("help", canvas => ReviewDaily(canvas, screens => UIHelp.Build(screens).Open(null)));
        AddPage("help-page", canvas => ReviewDaily(canvas, screens =>
        {
            var help = UIHelp.Build(screens);
            help.Open(null);
            help.ShowHelp(Math.Min(1, CSVHelp.helpdatas.Count - 1));
        }));
    }

    /// <summary>The hotel floor, then the page's screen on the screens' canvas.</summary>
    static void ReviewDaily(RectTransform canvas, Action<RectTransform> show) =>
        ReviewHotel(canvas, ReviewIncident.None, _ => ShowDaily(show));

    static IEnumerator ShowDaily(Action<RectTransform> show)
    {
        yield return null;
        show(ReviewScreens());
    }

    /// <summary>Missions of today in every state, achievements reached, finished and under way, a set ready to claim and one half collected.</summary>
    static void OpenMissions(RectTransform screens, int tab)
    {
        var daily = CSVDailyMission.missiondatas.Values.ToList();
        for (int i = 0; i < daily.Count; i++)
        {
            uint count = i % 3 == 2 ? daily[i].count / 2 : daily[i].count;
            for (uint c = 0; c < count; c++) PlayerDataDailyMission.CountingMission(daily[i].ID);
        }
        if (daily.Count > 1) PlayerDataDailyMission.ClearMission(daily[1].ID);
        var achievements = CSVAchieveMent.achievementdatas.Values.ToList();
        for (int i = 0; i < achievements.Count; i++)
            PlayerDataAchivement.CountingAchivement(achievements[i].ID, i % 2 == 0 ? achievements[i].counts[0] : achievements[i].counts[0] / 3);
        if (achievements.Count > 0)
        {
            // The first achievement's every step is claimed.
            for (int step = 0; step < achievements[0].counts.Count; step++)
            {
                PlayerDataAchivement.CountingAchivement(achievements[0].ID, achievements[0].counts[step]);
                PlayerDataAchivement.ClearAchiveMent(achievements[0].ID);
            }
        }
        var sets = CSVSetReward.GetSetRewardList().Where(id => id != 0).Order().ToList();
        if (sets.Count > 0) foreach (var room in CSVSetReward.Setdatas[sets[0]].Rooms()) PlayerDataRoom.LevelUpRoom(room, 2);
        if (sets.Count > 1) PlayerDataRoom.LevelUpRoom(CSVSetReward.Setdatas[sets[1]].Room_1_ID, 2);
        if (sets.Count > 2) PlayerDataLobby.GetLobby(CSVSetReward.Setdatas[sets[2]].Lobby_ID);
        var menu = UIMission.Build(screens);
        menu.OpenMenuContent(tab);
    }

    /// <summary>The hotel's quest icon with today's quest at <paramref name="count"/>, and its window when <paramref name="screens"/> is given.</summary>
    static void ReviewQuest(RectTransform canvas, uint count, bool shown, bool claimed, RectTransform? screens = null)
    {
        var q = PlayerDataBearQuest.GetBearQuestInven();
        if (CSVBearQuest.bearquestdats.TryGetValue(q.ID, out var row)) q.Count = Math.Min(count, row.QuestCountMax);
        (q.Show, q.bClear) = (shown, claimed);
        PlayerDataBearQuest.SaveBearQuest(q);
        var icon = UIBearQuest.Build(canvas, new Vector2(235, 715));
        icon.Setting();
        if (screens is not null) UIBearQuestShow.Build(screens).Open(null);
    }
}
