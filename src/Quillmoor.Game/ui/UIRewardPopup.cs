using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// The panel that ends a mini-game: an amount of gold or gems, taken as it is or multiplied after a
/// rewarded video. Each opening pays at most once: taking the plain amount ends the opening, so a video
/// reward that arrives afterwards, after the panel closed, or for an earlier opening pays nothing.
/// </summary>
public partial class UIRewardPopup : UIBase, IBoundReferences
{
    /// <summary>Gold is tripled after a video, gems doubled.</summary>
    public const uint GoldVideoTimes = 3, GemVideoTimes = 2;

    public GameObject Gold_RewardObj { get; private set; } = null!;
    public Text Gold_rewardtext { get; private set; } = null!;
    public Button Gold_justbtn { get; private set; } = null!;
    public Button Gold_adsbtn { get; private set; } = null!;
    public GameObject Gem_RewardObj { get; private set; } = null!;
    public Text Gem_rewardtext { get; private set; } = null!;
    public Button Gem_justbtn { get; private set; } = null!;
    public Button Gem_adsbtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind((GameObject group, Text text, Button just, Button ads) gold, (GameObject group, Text text, Button just, Button ads) gem)
    {
        (Gold_RewardObj, Gold_rewardtext, Gold_justbtn, Gold_adsbtn) = (this.Required(gold.group), this.Required(gold.text), this.Required(gold.just), this.Required(gold.ads));
        (Gem_RewardObj, Gem_rewardtext, Gem_justbtn, Gem_adsbtn) = (this.Required(gem.group), this.Required(gem.text), this.Required(gem.just), this.Required(gem.ads));
        ReferencesBound = true;
    }

    /// <summary>One opening: its amount and kind, and whether it has paid.</summary>
    sealed class Opening(UIRewardPopup panel, uint amount, bool gem)
    {
        bool paid;

        public void Take() => Pay(amount);

        public void Ads()
        {
            uint times = gem ? GemVideoTimes : GoldVideoTimes;
            AdsManager.ShowAds(AdsType.Zarvish_Pumstargram, () => Pay(Multiplied(amount, times)));
        }

        void Pay(uint value)
        {
            // Only the panel's current, shown opening pays, and only once.
            if (paid || !ReferenceEquals(panel._opening, this) || !panel || !panel.gameObject.activeSelf) return;
            paid = true;
            DataManager.Together(() =>
            {
                if (gem) PlayerDataGem.PlusGem(value);
                else PlayerDataMoney.PlusMoney(value);
            });
            PopUpManager.OpenTakePopup(gem ? TakeType.Gem : TakeType.Gold, value);
            panel.Out(true);
        }
    }

    Opening? _opening;

    /// <summary>The amount times the factor, held at the largest amount instead of wrapping.</summary>
    public static uint Multiplied(uint amount, uint times) => (uint)Math.Min((ulong)amount * times, uint.MaxValue);

    public void OpenGoldPopup(uint _gold) => OpenOffer(_gold, gem: false);

    public void OpenGemPopup(uint _gem) => OpenOffer(_gem, gem: true);

    void OpenOffer(uint amount, bool gem)
    {
        Gem_RewardObj.SetActive(false);
        Gold_RewardObj.SetActive(false);
        var opening = _opening = new Opening(this, amount, gem);
        var text = gem ? Gem_rewardtext : Gold_rewardtext;
        text.text = CSVUI.Format(gem ? "GemString" : "GoldString", amount);
        var (just, ads) = gem ? (Gem_justbtn, Gem_adsbtn) : (Gold_justbtn, Gold_adsbtn);
        just.onClick.RemoveAllListeners();
        just.onClick.AddListener(opening.Take);
        ads.onClick.RemoveAllListeners();
        ads.onClick.AddListener(opening.Ads);
        Open(null);
        (gem ? Gem_RewardObj : Gold_RewardObj).SetActive(true);
    }
}
