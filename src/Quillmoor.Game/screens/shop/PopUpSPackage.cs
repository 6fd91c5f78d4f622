using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The special package offer: 200 gems, 3000 gold and 100 cards of a random S room of the reached sets.
/// It is refused before payment while the reached sets hold no S room to give; a purchase that completes
/// when none is left (handed back at a later start) pays the gems and gold and says the cards could not come.
/// </summary>
public partial class PopUpSPackage : UIBase, IBoundReferences
{
    public const uint Gems = 200, GoldAmount = 3000, Cards = 100;

    public Text pricetext { get; private set; } = null!;
    public Button buybtn { get; private set; } = null!;
    public UISlidePanel side { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text price, Button buy, UISlidePanel panel, Button close)
    {
        pricetext = this.Required(price);
        buybtn = this.Required(buy);
        side = this.Required(panel);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        pricetext.text = StorePurchases.PriceText(IAPProducts.p_spackage);
        buybtn.onClick.RemoveAllListeners();
        buybtn.onClick.AddListener(() => StorePurchases.TryBuy(IAPProducts.p_spackage, () =>
        {
            ActS();
            DataManager.AfterCommit(() =>
            {
                if (gameObject.activeSelf) Out(true);
            });
        }));
        base.Open(_act);
        side.Show();
    }

    /// <summary>Why the package cannot be bought now, or null.</summary>
    public static string? Refusal() => GachaSystem.GetRandomSRoom() is null ? "SPackageNoRoom" : null;

    /// <summary>The package's grant, inside the purchase's commit; its pop-ups show once the commit is stored.</summary>
    public static void ActS()
    {
        PlayerDataShop.BuyShopItem(nameof(IAPProducts.p_spackage));
        PlayerDataGem.PlusGem(Gems);
        PlayerDataMoney.PlusMoney(GoldAmount);
        TakeClass?[] takes = [new TakeClass(TakeType.Gem, Gems), new TakeClass(TakeType.Gold, GoldAmount)];
        var room = GachaSystem.GetRandomSRoom();
        if (room is null)
        {
            DataManager.AfterCommit(() =>
            {
                PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("SPackageNoRoomGranted"));
                PopUpManager.OpenTakePopup(takes);
            });
            return;
        }
        var card = new GachaRoomData { ID = room.ID, _rare = room.rare, Count = Cards, level = PlayerDataRoom.GetRoomdata(room.ID).Level };
        PlayerDataGacha.GetGacha(card.ID, card.Count);
        DataManager.AfterCommit(() => PopUpManager.OpenGachaPopup([card], true, () => PopUpManager.OpenTakePopup(takes)));
    }

    /// <summary>The package's grant for a completion without the offer's.</summary>
    public static Action? GetActionByProductID(IAPProducts product) => product == IAPProducts.p_spackage ? ActS : null;
}
