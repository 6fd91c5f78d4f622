using Quillmoor.Engine;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The shop menu: packages (tab 0, first), gem packs (tab 1) and gold packs (tab 2). It holds game time while open.</summary>
public partial class UIShop : UIMenu
{
    public const int PackageTab = 0, GemTab = UINeedMoney.GemTab, GoldTab = UINeedMoney.GoldTab;

    public override void SettingMenu(int _index) => SettingContent(_index);
}

/// <summary>A shop tab: its boxes drawn from the purchase counters, each redrawing the tab after its grant while the tab shows.</summary>
public abstract class UIShopContent : UIBase
{
    public UIShopBox[] boxes = [];

    public override void Open(Action? _act)
    {
        var counts = PlayerDataShop.GetShopData();
        foreach (var box in boxes) Setting(box, counts.GetCount(box.ID.ToString()), _act);
        base.Open(_act);
    }

    protected abstract void Setting(UIShopBox box, int count, Action? act);

    /// <summary>After a grant the tab shows the new counts; a shop closed before the purchase completed stays closed.</summary>
    protected void Redraw(Action? act)
    {
        if (gameObject.activeInHierarchy) Open(act);
    }
}

/// <summary>A tab of currency packs: one product, one amount each, doubled on a first purchase where the box shows it.</summary>
public abstract class UIShopCurrencyContent : UIShopContent
{
    protected abstract IAPProducts[] Products { get; }
    protected abstract Action<bool> Grant(int index);

    protected override void Setting(UIShopBox box, int count, Action? act)
    {
        int i = Array.IndexOf(Products, box.ID);
        if (i < 0) return;
        var grant = Grant(i);
        box.Setting(count, (bool doubled) =>
        {
            grant(doubled);
            DataManager.AfterCommit(() => Redraw(act));
        });
    }
}

public class UIShopGemContent : UIShopCurrencyContent
{
    protected override IAPProducts[] Products => ShopGrants.GemProducts;
    protected override Action<bool> Grant(int index) => Grants[index];

    static readonly Action<bool>[] Grants = [Act_Gem_1, Act_Gem_2, Act_Gem_3, Act_Gem_4, Act_Gem_5];
    static readonly Dictionary<IAPProducts, Action> Plain = ShopGrants.GemProducts.Select((p, i) => (p, i)).ToDictionary(x => x.p, x => (Action)(() => Grants[x.i](false)));

    public static void Act_Gem_1(bool _double) => Gem(0, _double);
    public static void Act_Gem_2(bool _double) => Gem(1, _double);
    public static void Act_Gem_3(bool _double) => Gem(2, _double);
    public static void Act_Gem_4(bool _double) => Gem(3, _double);
    public static void Act_Gem_5(bool _double) => Gem(4, _double);

    static void Gem(int i, bool doubled) =>
        ShopGrants.Currency(ShopGrants.GemProducts[i], TakeType.Gem, ShopGrants.GemAmounts[i] * (doubled ? 2u : 1u));

    /// <summary>The plain grant of a gem pack; none for another product.</summary>
    public static Action? GetActionByProductID(IAPProducts product) => Plain.GetValueOrDefault(product);
}

public class UIShopGoldContent : UIShopCurrencyContent
{
    protected override IAPProducts[] Products => ShopGrants.GoldProducts;
    protected override Action<bool> Grant(int index) => Grants[index];

    static readonly Action<bool>[] Grants = [Act_Gold_1, Act_Gold_2, Act_Gold_3, Act_Gold_4, Act_Gold_5];
    static readonly Dictionary<IAPProducts, Action> Plain = ShopGrants.GoldProducts.Select((p, i) => (p, i)).ToDictionary(x => x.p, x => (Action)(() => Grants[x.i](false)));

    public static void Act_Gold_1(bool _double) => Gold(0, _double);
    public static void Act_Gold_2(bool _double) => Gold(1, _double);
    public static void Act_Gold_3(bool _double) => Gold(2, _double);
    public static void Act_Gold_4(bool _double) => Gold(3, _double);
    public static void Act_Gold_5(bool _double) => Gold(4, _double);

    static void Gold(int i, bool doubled) =>
        ShopGrants.Currency(ShopGrants.GoldProducts[i], TakeType.Gold, ShopGrants.GoldAmounts[i] * (doubled ? 2u : 1u));

    /// <summary>The plain grant of a gold pack; none for another product.</summary>
    public static Action? GetActionByProductID(IAPProducts product) => Plain.GetValueOrDefault(product);
}

/// <summary>The package tab: card packages, the two 30-day packages, the beginner's and the expert's package.</summary>
public class UIShopPackageContent : UIShopContent
{
    static readonly Dictionary<IAPProducts, Action> Grants = new()
    {
        [IAPProducts.p_normalcardpackage] = Act_NormalCardPackage,
        [IAPProducts.p_rarecardpackage] = Act_RareCardPackage,
        [IAPProducts.p_30daycardpackage] = Act_30DayCardPackageBox,
        [IAPProducts.p_30daygemgoldpackage] = Act_30DayGemGoldPackageBox,
        [IAPProducts.p_noobpackgae] = Act_NoobPackgaeBox,
        [IAPProducts.p_expertpackage] = Act_ExpertPackageBox,
    };

    protected override void Setting(UIShopBox box, int count, Action? act)
    {
        if (!Grants.TryGetValue(box.ID, out var grant)) return;
        box.Setting(count, () =>
        {
            grant();
            DataManager.AfterCommit(() => Redraw(act));
        });
    }

    public static void Act_NormalCardPackage() => Counted(IAPProducts.p_normalcardpackage, 20000, 0, normal: 10, rare: 0);
    public static void Act_RareCardPackage() => Counted(IAPProducts.p_rarecardpackage, 0, 500, normal: 0, rare: 10);
    public static void Act_NoobPackgaeBox() => Counted(IAPProducts.p_noobpackgae, 20000, 500, 0, 0);
    public static void Act_ExpertPackageBox() => Counted(IAPProducts.p_expertpackage, 100000, 1500, 0, 0);

    /// <summary>The card 30-day package: its first day's daily tickets with the base contents.</summary>
    public static void Act_30DayCardPackageBox()
    {
        PlayerDataShopFixed.BuyShopItem(nameof(IAPProducts.p_30daycardpackage), ServerTime.Now);
        PlayerDataMoney.PlusMoney(50000);
        PlayerDataGem.PlusGem(1000);
        PlayerDataTicket.GetNormalTicket(1);
        PlayerDataTicket.GetRareTicket(1);
        ShopGrants.Show(new(TakeType.Gold, 50000), new(TakeType.Gem, 1000), new(TakeType.NormalTicket, 1), new(TakeType.RareTicket, 1));
    }

    /// <summary>The gem and gold 30-day package: the base contents and the first day's 5000 gold and 100 gems.</summary>
    public static void Act_30DayGemGoldPackageBox()
    {
        PlayerDataShopFixed.BuyShopItem(nameof(IAPProducts.p_30daygemgoldpackage), ServerTime.Now);
        PlayerDataMoney.PlusMoney(55000);
        PlayerDataGem.PlusGem(1100);
        ShopGrants.Show(new(TakeType.Gold, 50000), new(TakeType.Gem, 1000), new(TakeType.Gold, 5000), new(TakeType.Gem, 100));
    }

    static void Counted(IAPProducts product, uint gold, uint gems, uint normal, uint rare)
    {
        PlayerDataShop.BuyShopItem(product.ToString());
        var takes = new List<TakeClass>();
        if (gold > 0) { PlayerDataMoney.PlusMoney(gold); takes.Add(new(TakeType.Gold, gold)); }
        if (gems > 0) { PlayerDataGem.PlusGem(gems); takes.Add(new(TakeType.Gem, gems)); }
        if (normal > 0) { PlayerDataTicket.GetNormalTicket(normal); takes.Add(new(TakeType.NormalTicket, normal)); }
        if (rare > 0) { PlayerDataTicket.GetRareTicket(rare); takes.Add(new(TakeType.RareTicket, rare)); }
        ShopGrants.Show(takes.ToArray());
    }

    /// <summary>The grant of a package; none for another product.</summary>
    public static Action? GetActionByProductID(IAPProducts product) => Grants.GetValueOrDefault(product);
}
