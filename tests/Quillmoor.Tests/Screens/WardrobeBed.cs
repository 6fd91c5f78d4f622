using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

/// <summary>
/// The main scene with a known collection: bears 0 and 7 owned of 0, 1 and 7, bears 1 and 7 with a badge;
/// dyes 0 (worn, free), 1 (2000 gold, open from the start) and 2 (4000 gold, from level 4); glasses 1 and
/// 3, hats 5 and 9, neck 12, wing 13, of which glasses 1 is owned and worn; the player at level 2.
/// </summary>
static class WardrobeBed
{
    public const string Dyes = "0,Caramel,Own fur,0,Dye_Caramel,0";

    public static HotelBed Bed(Action<HotelBed>? records = null)
    {
        var bed = new HotelBed()
            .With(PlayerDataBear.datastr, "0,1|1,0|7,1")
            .With(PlayerDataNewIcon.datastr, "BearContent,1X7")
            .With(PlayerDataLevel.datastr, "2X0")
            .With(PlayerDataFuzzletAcce.datastr, "1,True")
            .With(PlayerDataOwner.datastr, "0|FalseX0|FalseX0|TrueX1|FalseX0");
        bed.Tables.Asset("ColorDrug", "id,name,explain,level,texture,gold", Dyes, "1,Milk,Cream,0,Dye_Milk,2000", "2,Pink,Spring,4,Dye_Sakura,4000");
        bed.Tables.Asset("FuzzletAcce", "id,part,texture,name,explain", "1,0,1_Round_Glass,Round,Clever", "3,0,3_Heart_Glass,Heart,Lovely",
            "5,1,5_Chef_Hat,Chef,Kitchen", "9,1,9_Top_Hat,Top hat,Proper", "12,2,12_Bell,Bell,Jingle", "13,3,13_Angel_Wing,Angel,Fluffy");
        records?.Invoke(bed);
        bed.Start(_ => PopUpManager.Build());
        return bed;
    }

    public static UIBear Bears(HotelBed bed)
    {
        bed.Tap("Canvas/BottomMenu/Bear");
        return HeadlessHost.Require<UIBear>("UIBear");
    }

    /// <summary>The wardrobe opened from the bear menu's button, on a tab.</summary>
    public static UIBearCloth Wardrobe(HotelBed bed, int tab)
    {
        var bears = Bears(bed);
        bears.transform.Find("Wardrobe")!.GetComponent<Quillmoor.Engine.UI.Button>()!.onClick.Invoke();
        var cloth = HeadlessHost.Require<UIBearCloth>("UIBearCloth");
        if (tab != 0) cloth.MenuBtns[tab]!.btn.onClick.Invoke();
        return cloth;
    }

    public static UIBearColorDrugContent DyeList(UIBearCloth cloth) => (UIBearColorDrugContent)cloth.Contents[0]!;

    public static UIBearFuzzletAcceContent AcceList(UIBearCloth cloth) => (UIBearFuzzletAcceContent)cloth.Contents[1]!;

    /// <summary>Confirms the question the last press asked.</summary>
    public static void Yes() => PopUpManager.Instance.YesNoPopup.btn.onClick.Invoke();

    public static bool QuestionShown => PopUpManager.Instance.YesNoPopup.gameObject.activeInHierarchy;
}

/// <summary>A store that ends each purchase when the test says, completed or not.</summary>
sealed class HeldStore : IPurchaseStore
{
    public readonly List<(IAPProducts product, Action<PurchaseOutcome, PurchaseReceipt?> ended)> Started = new();
    int _transactions;

    public string? PriceText(IAPProducts product) => "$0.99";

    public void Purchase(IAPProducts product, Action<PurchaseOutcome, PurchaseReceipt?> ended) => Started.Add((product, ended));

    /// <summary>Completed purchases the store still holds unconfirmed, as after a stop between payment and grant.</summary>
    public readonly List<PurchaseReceipt> Held = new();

    public IReadOnlyList<PurchaseReceipt> Unfinished() => Held.ToList();

    public void Finish(PurchaseReceipt receipt) => Held.Remove(receipt);

    public void EndAll(PurchaseOutcome outcome)
    {
        foreach (var (product, ended) in Started.ToList())
            ended(outcome, outcome == PurchaseOutcome.Completed ? new PurchaseReceipt(product, "held-" + ++_transactions) : null);
    }
}
