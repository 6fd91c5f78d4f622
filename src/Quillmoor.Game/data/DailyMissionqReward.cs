namespace Quillmoor.Game.Data;

/// <summary>Kinds of a reward value.</summary>
public enum MissionReward { Money = 0, Gem = 1, NormalTicket = 2, RareTicket = 3 }

/// <summary>Pays reward values into the player's wallets and tickets; installed by the save records.</summary>
public interface IRewardGranter
{
    void PlusMoney(uint value);        // PlayerDataMoney.PlusMoney
    void PlusGem(uint value);          // PlayerDataGem.PlusGem
    void GetNormalTicket(uint value);  // PlayerDataTicket.GetNormalTicket
    void GetRareTicket(uint value);    // PlayerDataTicket.GetRareTicket
}

/// <summary>
/// A reward or price: a kind and an amount, written "M", "G", "NT" or "RT", "|" and the amount.
/// </summary>
public sealed class DailyMissionqReward
{
    public MissionReward reward;
    public uint Value;

    public DailyMissionqReward(MissionReward reward, uint value)
    {
        this.reward = reward;
        Value = value;
    }

    /// <summary>
    /// Parses a reward text. An unknown kind is refused: a typo in a table or a gift must not quietly
    /// turn a gem or ticket reward into gold.
    /// </summary>
    public DailyMissionqReward(string text)
    {
        var pieces = text.Split('|');
        if (pieces.Length < 2)
            throw new FormatException($"'{text}' is not a reward (kind, '|', amount)");
        reward = ParseKind(pieces[0], text);
        try { Value = MathSystem.StrToUint(pieces[1]); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"'{text}' has no valid reward amount", e);
        }
    }

    /// <summary>The kind letters "M", "G", "NT", "RT", compared exactly.</summary>
    public static MissionReward ParseKind(string kind, string wholeText) => kind switch
    {
        "M" => MissionReward.Money,
        "G" => MissionReward.Gem,
        "NT" => MissionReward.NormalTicket,
        "RT" => MissionReward.RareTicket,
        _ => throw new FormatException("dailyMissionReward :" + wholeText),
    };

    public static string KindText(MissionReward kind) => kind switch
    {
        MissionReward.Money => "M",
        MissionReward.Gem => "G",
        MissionReward.NormalTicket => "NT",
        MissionReward.RareTicket => "RT",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a reward kind"),
    };

    public override string ToString() => KindText(reward) + "|" + Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static IRewardGranter? _granter;

    /// <summary>The wallets and tickets that rewards pay into; installed by the save records.</summary>
    public static IRewardGranter Granter
    {
        get => _granter ?? throw new InvalidOperationException("the player's wallets are not connected to rewards");
        set => _granter = value;
    }

    internal static void DisconnectGranter() => _granter = null;

    /// <summary>Pays a reward without showing anything (the level-up rewards).</summary>
    public static void PlusDataFromRewardNoPopUp(DailyMissionqReward data)
    {
        var granter = Granter;
        switch (data.reward)
        {
            case MissionReward.Money: granter.PlusMoney(data.Value); break;
            case MissionReward.Gem: granter.PlusGem(data.Value); break;
            case MissionReward.NormalTicket: granter.GetNormalTicket(data.Value); break;
            case MissionReward.RareTicket: granter.GetRareTicket(data.Value); break;
        }
    }
}
