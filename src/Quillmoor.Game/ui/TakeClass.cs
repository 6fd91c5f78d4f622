using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

/// <summary>The kind of a received thing.</summary>
public enum TakeType
{
    Gold = 0,
    Gem = 1,
    NormalTicket = 2,
    RareTicket = 3,
    Building = 4,
    Lobby = 5,
    EXP = 6,
    Honey = 7,
    PumtubeTicket = 8,
    Candy = 9,
    Room = 10,
}

/// <summary>
/// One thing the player received, as the received-items pop-up lists it: an amount for the currencies,
/// tickets and experience, a table id for buildings, lobbies and rooms. It only describes; the caller grants.
/// </summary>
public sealed class TakeClass
{
    public TakeType type;
    public uint obj;

    public TakeClass(TakeType _type, uint _obj)
    {
        type = _type;
        obj = _obj;
    }
}

/// <summary>The reward value's forms that go through the received-items pop-up.</summary>
public static class TakeRewards
{
    extension(DailyMissionqReward)
    {
        /// <summary>Pays the reward, then lists it in the received-items pop-up (a claimed mission, achievement step or gift).</summary>
        public static void PlusDataFromReward(DailyMissionqReward data)
        {
            DailyMissionqReward.PlusDataFromRewardNoPopUp(data);
            PopUpManager.OpenTakePopup(TakeKind(data.reward), data.Value);
        }

        /// <summary>The received-items entry of a reward, paying nothing (the level's rewards were paid already).</summary>
        public static TakeClass TakeDataFromReward(DailyMissionqReward data) => new(TakeKind(data.reward), data.Value);
    }

    public static TakeType TakeKind(MissionReward kind) => kind switch
    {
        MissionReward.Money => TakeType.Gold,
        MissionReward.Gem => TakeType.Gem,
        MissionReward.NormalTicket => TakeType.NormalTicket,
        MissionReward.RareTicket => TakeType.RareTicket,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a reward kind"),
    };
}
