using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The operator's gift: its message and one reward, taken once with the button.</summary>
public partial class UIGift : UIMenu, IBoundReferences
{
    public Text text { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    /// <summary>What the gift holds: the icon of its kind and its amount.</summary>
    public GameObject[] rewardicons { get; private set; } = null!;
    public Text rewardtext { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text message, Button take, GameObject[] icons, Text amount)
    {
        (text, btn, rewardtext) = (this.Required(message), this.Required(take), this.Required(amount));
        rewardicons = RewardIcons.Check(this, icons);
        ReferencesBound = true;
    }

    /// <summary>No gift waiting: the screen closes at once, as its close button would, and the caller goes on.</summary>
    public override void Open(Action? _act)
    {
        var gift = PlayerDataGift.GetInventory();
        if (!gift.Have)
        {
            OutAction = _act;
            Out(true);
            return;
        }
        text.text = gift.explain;
        var reward = gift.reward;
        RewardIcons.Show(rewardicons, reward.reward);
        rewardtext.text = reward.Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => Take(reward));
        base.Open(_act);
    }

    /// <summary>The record pays the gift and empties itself in one change; a second press finds no gift and pays nothing.</summary>
    void Take(DailyMissionqReward reward)
    {
        btn.onClick.RemoveAllListeners();
        if (PlayerDataGift.UseGift()) PopUpManager.OpenTakePopup(TakeRewards.TakeKind(reward.reward), reward.Value);
        Out(true);
    }
}
