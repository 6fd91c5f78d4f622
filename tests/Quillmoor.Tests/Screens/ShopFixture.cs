using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using Quillmoor.Tests.Online;

namespace Quillmoor.Tests.Screens;

/// <summary>The player's side of the stand-in store: every purchase waits here until the test answers it.</summary>
sealed class ScriptedCheckout : IStoreCheckout
{
    public readonly List<(IAPProducts product, string price, Action<PurchaseOutcome> answer)> Asked = new();

    public void Ask(IAPProducts product, string price, Action<PurchaseOutcome> answer) => Asked.Add((product, price, answer));

    /// <summary>Answers the oldest open purchase.</summary>
    public void Answer(PurchaseOutcome outcome)
    {
        var (_, _, answer) = Asked[0];
        Asked.RemoveAt(0);
        answer(outcome);
    }
}

/// <summary>
/// The main scene over a small hotel with a stand-in store answered by the test and scripted ad networks:
/// set 0 (reached at level 0) holds rooms 1, 2 (C), 3 (B) and 4 (A); set 1 (reached at level 2) holds
/// 11 (C, 500 gold), 12 (B, 40 gems), 13 (A, 900 gold) and 14 (S, 100 gems) and costs 3000 gold in the book.
/// The level's draw prices are 500 gold and 30 gems. The day's offers: 1000 gold for 300 gold, 20 gems for a video,
/// 500 gold for 15 gems, 5 gems for 100 gold, 3 cards of room 14 for a video, 9 gems for 40 gems. The guides
/// of the main screen and the draw menu are done.
/// </summary>
sealed class ShopBed : IDisposable
{
    public const string AllRooms = "1,1XFalse|2,1XFalse|3,1XFalse|4,1XFalse|11,1XFalse|12,1XFalse|13,1XFalse|14,1XFalse";

    public readonly HotelBed Bed = new();
    public readonly ScriptedCheckout Checkout = new();
    public readonly SimulatedStore Store = new(null);
    public readonly ScriptedFirstNetwork Ads = new() { Fill = true };

    public ShopBed(uint level = 2, string rooms = AllRooms)
    {
        Bed.Tables
            .Asset("UI", "key,text\nCountBear,{0}마리\nCountMeal,{0}마리\nCountTimes,{0}번\nPopUpTakeGem,Gems {0}\nPopUpTakeGold,Gold {0}")
            .Asset("Room", "id,name,explain,rare,skill,main,sub,price",
                "1,R1,x,0,Gold,Natural,Cute,M|0", "2,R2,x,0,Gold,Natural,Cute,M|0", "3,R3,x,1,Gold,Natural,Cute,M|0",
                "4,R4,x,2,Gold,Natural,Cute,M|0", "11,R11,x,0,Gold,Natural,Cute,M|500", "12,R12,x,1,Gold,Natural,Cute,G|40",
                "13,R13,x,2,Gold,Natural,Cute,M|900", "14,R14,x,3,Gold,Natural,Cute,G|100")
            .Asset("SetReward", "id,name,r1,r2,r3,terrace,lobby,building,gold", "0,Start,1,2,3,4,1,1,0", "1,First,11,12,13,14,1,1,3000")
            .Asset("Level", "level,rewards,unlock,exp,gold,gem", "0,M|0,SET_0,100,500,30", "1,M|0,Bear_7,100,500,30",
                "2,M|0,SET_1,100,500,30", "3,M|0,Bear_1,100,500,30")
            .Asset("TimeSale", "slot,kind,min,max,gold,gem", "0,M,1000,1000,300,0", "1,G,20,20,0,0", "2,M,500,500,0,15",
                "3,G,5,5,100,0", "4,R|S,3,3,0,0", "5,G,9,9,0,40");
        Bed.With("level", level + "X0").With("room", rooms).With("tutorial", "Main,True|Gacha,True");
        PopUpManager.Build();
        Bed.Start(_ =>
        {
            Store.Checkout = Checkout;
            StorePurchases.Store = Store;
            AdsManager.ResetForTests();
            AdsManager.FirstNetwork = Ads;
            AdsManager.SecondNetwork = new ScriptedSecondNetwork { Ready = false };
            AdsManager.Initial();
        });
        Bed.Host.Tick();
    }

    public HeadlessHost Host => Bed.Host;
    public static UIGacha Gacha => HeadlessHost.Require<UIGacha>("UIGacha");
    public static UIShop Shop => HeadlessHost.Require<UIShop>("UIShop");
    public static UITimeSale TimeSale => HeadlessHost.Require<UITimeSale>("UITimeSale");
    public static UINeedMoney NeedMoney => HeadlessHost.Require<UINeedMoney>("NeedMoney");

    public void Tap(string path)
    {
        Bed.Tap(path);
        Host.Tick();
    }

    /// <summary>Taps through the draw-result and the received-items pop-ups, item after item, until both have closed.</summary>
    public void TapThroughResults()
    {
        var m = PopUpManager.Instance;
        bool Showing() => m.gachapopup.gameObject.activeSelf || m.takepopup.gameObject.activeSelf;
        for (int i = 0; i < 200 && Showing(); i++)
        {
            Host.Tap(new System.Numerics.Vector2(540, 960));
            Host.Tick(4);
        }
        Assert.False(Showing());
    }

    /// <summary>Presses a button as a tap would, then lets the posted answers arrive.</summary>
    public void Press(Button button)
    {
        button.onClick.Invoke();
        Host.Tick();
    }

    /// <summary>Answers the open purchase and lets the answer reach the game.</summary>
    public void Answer(PurchaseOutcome outcome)
    {
        Checkout.Answer(outcome);
        Host.Tick();
    }

    /// <summary>Watches the showing video (to its end or not) and lets the reward arrive.</summary>
    public void Watch(bool toTheEnd)
    {
        Assert.NotNull(Ads.Showing);
        Ads.Showing!.Watch(toTheEnd);
        Host.Tick();
    }

    /// <summary>Whether a kit button shows its enabled (honey) look rather than the grey one.</summary>
    public static bool LooksOn(Button button)
    {
        var image = (Image)button.targetGraphic!;
        var honey = UIKit.Sprite("Button_Honey");
        return honey is null ? image.color == UIKit.ButtonColor(KitButton.Honey) : image.sprite == honey;
    }

    public UIShopBox ShopBox(IAPProducts product) =>
        Shop.Contents.OfType<UIShopContent>().SelectMany(c => c.boxes).Single(b => b.ID == product);

    public void Dispose()
    {
        AdsManager.ResetForTests();
        StorePurchases.Store = null;
        StorePurchases.Refusal = null;
        StorePurchases.DefaultGrant = null;
        Bed.Dispose();
    }
}
