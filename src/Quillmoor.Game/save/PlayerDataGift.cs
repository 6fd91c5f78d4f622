using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// A present the operator put into the player's dataset: message "X" reward, "@" in the message standing
/// for a line break. The game itself only ever stores the empty text here.
/// </summary>
public sealed class GiftInventory : PlayerDataInventoryBase
{
    public bool Have;
    public string explain = "";
    public DailyMissionqReward reward = new(MissionReward.Money, 0);

    public override void Clear()
    {
        Have = false;
        explain = "";
        reward = new DailyMissionqReward(MissionReward.Money, 0);
    }

    /// <summary>
    /// The reward is the first piece after an "X" that reads as a reward, and the message is everything
    /// before it: a message that holds an "X" of its own ("XMAS") still finds its reward, and pieces after
    /// the reward are ignored. A text without a reward piece is malformed.
    /// </summary>
    public override void Setting(string str)
    {
        var f = RecordText.Split(str, 'X', 2);
        for (int i = 1; i < f.Length; i++)
        {
            if (!TryReward(f[i], out var found)) continue;
            explain = CSVText.Lines(string.Join('X', f[..i]));
            reward = found;
            Have = true;
            return;
        }
        throw new FormatException($"the gift '{str}' holds no reward after an 'X'");
    }

    static bool TryReward(string text, out DailyMissionqReward reward)
    {
        try
        {
            reward = new DailyMissionqReward(text);
            return true;
        }
        catch (FormatException)
        {
            reward = null!;
            return false;
        }
    }

    /// <summary>The game never writes a gift of its own.</summary>
    public override string GetData() => "";
}

/// <summary>
/// The operator's gift. The stored text is the player's own and can be edited on the device, so a gift
/// counts only when the operator side confirms that it sent exactly this text, and taking it tells the
/// operator side, so the same text is not paid twice.
/// </summary>
public abstract class PlayerDataGift : PlayerDataBase<GiftInventory>
{
    public const string datastr = "gift";

    /// <summary>The gift; <see cref="GiftInventory.Have"/> is true when the key holds a gift the operator confirms.</summary>
    public static GiftInventory GetInventory()
    {
        var g = GetInventory(datastr);
        if (g.Have && !Confirmed(savestr))
        {
            Debug.LogWarning($"The gift under \"{datastr}\" was not sent by the operator; it is not offered.");
            g.Clear();
        }
        return g;
    }

    static bool Confirmed(string text)
    {
        try { return GameSeams.Current.OperatorConfirmation(text); }
        catch (Exception e)
        {
            Debug.LogWarning($"The operator could not confirm the gift ({e.Message}); it is not offered now.");
            return false;
        }
    }

    /// <summary>
    /// Takes the waiting gift: its reward is paid and the record emptied in the same stored change, so the
    /// gift is neither lost nor paid twice; the gift screen shows the reward afterwards without granting it
    /// again. False, with nothing changed, when no gift waits.
    /// </summary>
    public static bool UseGift()
    {
        var g = GetInventory();
        if (!g.Have) return false;
        string taken = savestr;
        var reward = g.reward;
        DataManager.Together(() =>
        {
            DailyMissionqReward.PlusDataFromRewardNoPopUp(reward);
            ReSetInventory(datastr);
            DataManager.AfterCommit(() => GameSeams.Current.OperatorTaken(taken));
        });
        return true;
    }
}
