using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The postman's parcel: gold three times in four, gems otherwise, each amount of a kind as likely; it is
/// received after a video, paid in the one commit that follows the video, and drawn anew at each opening.
/// </summary>
public partial class UIPost : UIMenu, IBoundReferences
{
    public const float GoldChance = 0.75f;
    public static readonly uint[] GoldAmounts = [1000, 2000, 3000];
    public static readonly uint[] GemAmounts = [15, 20, 25];

    public Text text { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    public Image icon { get; private set; } = null!;
    public TakeType type;
    public uint value;
    /// <summary>Counts the parcels drawn and paid; a reward for any other than the one on show pays nothing.</summary>
    int parcel;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text parcel, Image parcelIcon, Button receive, Button close)
    {
        text = this.Required(parcel);
        icon = this.Required(parcelIcon);
        btn = this.Required(receive);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        bool gold = Random.value < GoldChance;
        type = gold ? TakeType.Gold : TakeType.Gem;
        value = MathSystem.GetRandom(gold ? GoldAmounts : GemAmounts);
        text.text = ParcelText(type, value);
        UIKit.SetPicture(icon, gold ? "Icon_Gold" : "Icon_Gem", gold ? StylePalette.Gold : StylePalette.Gem);
        int shown = ++parcel;
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => AdsManager.ShowAds(AdsType.Post, () => Receive(shown)));
        base.Open(_act);
    }

    /// <summary>"PostHotel", a line break, the amount and the kind's word.</summary>
    public static string ParcelText(TakeType kind, uint amount) =>
        CSVUI.GetUIString("PostHotel") + "\n" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        CSVUI.GetUIString(kind == TakeType.Gem ? "PostGem" : "PostGold");

    /// <summary>
    /// Pays the parcel the video was shown for. A reward that arrives after the screen has closed, been
    /// opened again for another parcel, or already paid, pays nothing: the parcel it was for is gone.
    /// </summary>
    void Receive(int shown)
    {
        if (!gameObject.activeSelf || shown != parcel) return;
        parcel++;
        var (kind, amount) = (type, value);
        DataManager.Together(() =>
        {
            if (kind == TakeType.Gem) PlayerDataGem.PlusGem(amount);
            else PlayerDataMoney.PlusMoney(amount);
        });
        GameSystemManager.OpenTakePopup([(kind.ToString(), amount)], static () => { });
        Out(true);
    }
}
