using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// Room service and fits. A request is answered by tapping its bubble the asked number of times before its
/// timer runs out; a fit is ended by carrying the guest to the trash can before the fit's timer runs out,
/// or it wrecks the room for the rest of the business day.
/// </summary>
public partial class Room
{
    /// <summary>Seconds the heart and the happy reaction last after a served request.</summary>
    public const int ServedHeartTime = 5;
    /// <summary>Seconds the angry face and the angry reaction last after a missed request.</summary>
    public const int MissedAngryTime = 3;

    /// <summary>The fit has run out and the wreck view plays: the guest can no longer be picked up.</summary>
    bool obnoxwrecking;

    BearCharacter? serviceGuest;
    int serviceCount;
    Action? serviceClosed, serviceServed, serviceMissed;

    /// <summary>Opens a room-service request of a few taps on the request bubble.</summary>
    public void DoOrderSomthing()
    {
        var guest = OccupantBear;
        if (guest is null) return;
        guest.AniPlay(BearAniState.Idle, true);
        bubblemanager.SettingSomethingBubblePos(guest.transform.position.X);
        var data = CSVGameData.Data;
        int count = (int)Random.Range((float)data.somthingcountmin, (float)data.somthingcountmax);
        // A request outlived by its guest (the day closed the room) pays and charges nobody. The bubble holds
        // one request's answers at a time, so the room keeps one set, made once, and the request's guest and taps.
        serviceGuest = guest;
        serviceCount = count;
        bubblemanager.SomethingSetting(count,
            serviceClosed ??= () => bOrderSomthing = false,
            serviceServed ??= () => { if (ReferenceEquals(OccupantBear, serviceGuest)) SuccessDoSomthing(serviceCount); },
            serviceMissed ??= () => { if (ReferenceEquals(OccupantBear, serviceGuest)) FailedDoSomthing(); });
        bOrderSomthing = true;
        FirstTalk("RoomSerivce", "Tuto_RoomService");
    }

    /// <summary>Every tap was made in time: gold per tap into the wallet and the day's room-service sales.</summary>
    public void SuccessDoSomthing(int count)
    {
        uint gold = (uint)Math.Max(0, count) * CSVGameData.Data.somthingmoney;
        // The payment, the day's sales and the mission count are stored in one commit: a crash between
        // them would pay without counting, or count without paying.
        DataManager.Together(() =>
        {
            PlayerDataMoney.PlusMoney(gold);
            PlayerDataDay.PlusRoomSerivce((int)gold);
            PlayerMissionEventHandler.RoomServiceEvent();
        });
        var guest = OccupantBear;
        if (guest is not null) ShowMoney(guest, gold);
        SoundManager.PlaySFX(SFXManager.SFX.Bear_Success);
        if (guest is not null) bubblemanager.SettingEmotionBubblePos(guest.transform.position.X);
        bubblemanager.EmotionHeart(ServedHeartTime);
        guest?.HappySomething(ServedHeartTime);
    }

    /// <summary>The request's timer ran out: an angry guest and one complaint of the day.</summary>
    public void FailedDoSomthing()
    {
        var guest = OccupantBear;
        if (guest is not null) bubblemanager.SettingEmotionBubblePos(guest.transform.position.X);
        bubblemanager.EmotionAngry(MissedAngryTime);
        guest?.AngryOrder(MissedAngryTime);
        PlayerDataDay.PlusComplain();
    }

    /// <summary>The guest throws a fit; its bubble counts down over the fit time.</summary>
    public void DoObnoxiousCustomer()
    {
        var guest = OccupantBear;
        if (guest is null) return;
        guest.AniPlay(BearAniState.Idle, true);
        bubblemanager.SettingObnoxiousBubblePos(guest.transform.position.X);
        bubblemanager.ObnoxiousSetting(null, FailedDoObnoxious);
        obnoxwrecking = false;
        bObnoxious = true;
        FirstTalk("Obnox", "Tuto_Obnox");
    }

    /// <summary>
    /// The fit ran out: the room is wrecked for the rest of the day (saved at once, charged by the day's
    /// summary), and after the wreck view the guest leaves unpaid.
    /// </summary>
    public void FailedDoObnoxious()
    {
        if (!bObnoxious || obnoxwrecking) return;
        var guest = OccupantBear;
        obnoxwrecking = true;
        SoundManager.PlaySFX(SFXManager.SFX.Bad_Customer_Distroy);
        PlayerDataObnox.ObnoxRoom(number);
        // A guest still in the finger is let go into its room first: at the end of the wreck view its figure
        // goes back to the pool, and the finger must not carry it on (or a later guest handed that figure).
        if (guest is not null && ReferenceEquals(HangBearManager.hangInBear, guest)) HangBearManager.CheckDropOthers();
        // The can is closed only when it is open for this room; another room's guest may be on its way to it.
        if (UITrash.dropact is null || ReferenceEquals(UITrash.dropact.Target, this)) UITrash.Close();
        PlayerDataDay.PlusObnox();
        bubblemanager.ObnoxiousbubbleOut();

        void End()
        {
            if (guest is not null && ReferenceEquals(OccupantBear, guest)) GetOutBear(false);
            bObnoxious = false;
            obnoxwrecking = false;
        }
        if (obnoxroom is null) End();
        else obnoxroom.Setting(End);
    }

    /// <summary>The first request and the first fit ever are explained once by the talk box.</summary>
    static void FirstTalk(string key, string dialogue)
    {
        if (PlayerDataTutorial.CheckTuto(key)) return;
        if (!CSVTutoTalk.data.TryGetValue(dialogue, out var talk)) return;
        GameSystemManager.GetUITalk()?.OpenTalk(talk.talks, () => PlayerDataTutorial.FinishTuto(key));
    }
}
