using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>
/// The not-enough-money panel, opened over the menu in which a purchase failed: its button closes that
/// menu and opens the shop on its gem or gold tab. It holds game time while open, like every pausing menu.
/// </summary>
public partial class UINeedMoney : UIMenu, IBoundReferences
{
    /// <summary>The shop's tabs of gem and of gold products.</summary>
    public const int GemTab = 1, GoldTab = 2;

    /// <summary>
    /// The menu protocol of the main scene's manager, which points these at itself: open a menu over the
    /// open one keeping its back-key closer (<c>GameSystemManager.SaveBeforeOutActionOpenui</c>), open a
    /// menu on a tab (<c>GameSystemManager.StaticOpenMenu</c>), and leave the video channel
    /// (<c>GameSystemManager.s_ClosePumtube</c>).
    /// </summary>
    public static Action<UIMenu>? SaveBeforeOutActionOpenui { get; set; }
    public static Action<UIMenu, int>? StaticOpenMenu { get; set; }
    public static Action? s_ClosePumtube { get; set; }

    public Button btn { get; private set; } = null!;
    /// <summary>The wallet that ran short: gold or gems by the form opened.</summary>
    public Image moneyicon { get; private set; } = null!;
    /// <summary>The shop menu; none in a scene without the shop, where the button only closes the panels.</summary>
    public UIMenu? shop { get; private set; }
    /// <summary>The shop's bottom-bar button; none in a scene without the bottom bar.</summary>
    public BottomMenuBtn? bottombtn { get; private set; }
    public bool ReferencesBound { get; private set; }

    /// <summary>The wallet's picture, the button to the shop and the close button; the shop and its bottom-bar button where the scene has them.</summary>
    public void Bind(Image wallet, Button toShop, Button close, UIMenu? shopMenu, BottomMenuBtn? shopButton)
    {
        moneyicon = this.Required(wallet);
        btn = this.Required(toShop);
        outbtn = this.Required(close);
        shop = shopMenu;
        bottombtn = shopButton;
        ReferencesBound = true;
    }

    public void OpenGem(UIMenu? menu) => OpenOver(menu, GemTab, leaveChannel: false);

    public void OpenGold(UIMenu? menu) => OpenOver(menu, GoldTab, leaveChannel: false);

    /// <summary>The gem form of the video-channel view: the way to the shop leaves the channel first.</summary>
    public void OpenGemToHotel(UIMenu? menu) => OpenOver(menu, GemTab, leaveChannel: true);

    void OpenOver(UIMenu? menu, int tab, bool leaveChannel)
    {
        UIKit.SetPicture(moneyicon, tab == GoldTab ? "Icon_Gold" : "Icon_Gem", tab == GoldTab ? StylePalette.Gold : StylePalette.Gem);
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => ShopJump(menu, tab, leaveChannel));
        if (SaveBeforeOutActionOpenui is { } open) open(this);
        else Open(null);
    }

    void ShopJump(UIMenu? menu, int tab, bool leaveChannel)
    {
        menu?.Out(true);
        Out(false);
        if (leaveChannel) s_ClosePumtube?.Invoke();
        if (shop is null) return;
        if (StaticOpenMenu is { } openTab) openTab(shop, tab);
        else shop.OpenMenuContent(tab);
        if (bottombtn is null) return;
        bottombtn.ClickBtn();
        shop.PlusOutAction(bottombtn);
    }
}
