/*
 * Lays out the gift screen in code and binds the four parts that vary with the gift; message and
 * amount start empty because Open writes them from the waiting gift on each opening.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIGift
{
    /// <summary>The hidden gift screen: a present, the operator's message and the take button.</summary>
    public static UIGift Build(Transform parent)
    {
        var (screen, panel) = DailyViews.PanelMenu<UIGift>(parent, "UIGift", "GiftTitle", new Vector2(900, 860));
        UIKit.Shine(panel, 340f, new Vector2(0, 230));
        UIKit.Icon(panel, "Icon", "Icon_Gift", 180f, new Vector2(0, 230));
        var message = UIKit.Label(panel, "Text", "", TextSize.Body, new Vector2(800, 200), new Vector2(0, 10));
        var reward = UIKit.Panel(panel, "Reward", new Vector2(360, 110), new Vector2(0, -160), shade: true);
        reward.raycastTarget = false;
        var icons = DailyViews.RewardIconSet(reward.transform, 80f, new Vector2(-100, 0));
        var amount = UIKit.Label(reward.transform, "Value", "", TextSize.Heading, new Vector2(200, 90), new Vector2(50, 0), alignment: TextAnchor.MiddleLeft);
        var take = UIKit.KeyButton(panel, "Take", "RewardTake", KitButton.Mint, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -320), "Icon_Check");
        // The message and the amount are both Text, so swapping them would still compile and show
        // each in the other's place; Bind takes them first and last.
        screen.Bind(message, take, icons, amount);
        return screen;
    }
}
