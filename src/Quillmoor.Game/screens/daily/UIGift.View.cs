using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIGift
{
    /// <summary>The hidden gift screen: a present, the operator's message and the take button.</summary>
    public static UIGift Build(Transform parent)
    {
        var (screen, panel) = DailyViews.PanelMenu<UIGift>(parent, "UIGift", "GiftTitle", new Vector2(900, 860));
        UIKit.Shine(panel, 360f, new Vector2(0, 200));
        UIKit.Icon(panel, "Icon", "Icon_Gift", 200f, new Vector2(0, 200));
        var message = UIKit.Label(panel, "Text", "", TextSize.Body, new Vector2(800, 260), new Vector2(0, -80));
        var take = UIKit.KeyButton(panel, "Take", "RewardTake", KitButton.Mint, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -320), "Icon_Check");
        screen.Bind(message, take);
        return screen;
    }
}
