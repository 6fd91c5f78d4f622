/*
 * Builds the reward panel's object tree and hands its parts to Bind. Group runs once for gold and
 * once for gems with the same positions, so the two must not show together. The amount lines start
 * empty and no pay action is attached here: OpenOffer sets both at each opening.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class UIRewardPopup
{
    /// <summary>A hidden panel over a shade: one group for gold and one for gems, each a shining wallet icon, its line and its two buttons.</summary>
    public static UIRewardPopup Build(Transform parent)
    {
        var go = UIKit.Fill(parent, "UIRewardPopup").gameObject;
        go.SetActive(false);
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 820));
        UIKit.KeyLabel(panel.transform, "Title", "RewardPopupTitle", TextSize.Heading, new Vector2(800, 100), new Vector2(0, 320));
        var popup = go.AddComponent<UIRewardPopup>();
        // Gold goes first: both tuples have the same type, so swapping them would compile and show
        // gem pictures for a gold reward.
        popup.Bind(Group(panel.transform, "Gold", "Icon_Gold", "RewardAdsGold"), Group(panel.transform, "Gem", "Icon_Gem", "RewardAdsGem"));
        return popup;
    }

    static (GameObject, Text, Button, Button) Group(Transform panel, string name, string icon, string adsKey)
    {
        var group = UIKit.Fill(panel, name + "_RewardObj");
        UIKit.Shine(group, 420f, new Vector2(0, 120));
        UIKit.Icon(group, "Icon", icon, 200f, new Vector2(0, 120));
        var text = UIKit.Label(group, "Text", "", TextSize.Heading, new Vector2(800, 90), new Vector2(0, -80));
        var just = UIKit.KeyButton(group, "Take", "RewardTake", KitButton.Mint, new Vector2(340, UIKit.ButtonHeight), new Vector2(-200, -270), "Icon_Check");
        var ads = UIKit.KeyButton(group, "Ads", adsKey, KitButton.Sky, new Vector2(380, UIKit.ButtonHeight), new Vector2(190, -270), "Icon_Ads");
        // Both groups start hidden; OpenOffer turns on the one that matches the reward.
        group.gameObject.SetActive(false);
        return (group.gameObject, text, just, ads);
    }
}
