using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class PopupEventWeather
{
    /// <summary>
    /// The promotion card over a shade: the app's sunny picture, its line, the reward on offer, the store
    /// button and the received stamp that covers the reward once it is claimed.
    /// </summary>
    public static PopupEventWeather Build(RectTransform screens)
    {
        var layer = UIKit.PopUpLayer(screens, "PopupEventWeather");
        UIKit.Shade(layer.transform);
        var panel = UIKit.Panel(layer.transform, "Panel", new Vector2(880, 1080), new Vector2(0, 60)).transform;
        UIKit.KeyLabel(panel, "Title", "WeatherTitle", TextSize.Heading, new Vector2(720, 80), new Vector2(0, 460));
        var art = UIKit.Rect(panel, "Art", new Vector2(720, 420), new Vector2(0, 170));
        UIKit.Picture(art, "Promotion_Weather", StylePalette.Sky).raycastTarget = false;
        UIKit.KeyLabel(panel, "Explain", "WeatherExplain", TextSize.Small, new Vector2(760, 120), new Vector2(0, -110));

        var reward = UIKit.Panel(panel, "Reward", new Vector2(600, 120), new Vector2(0, -250), shade: true).transform;
        UIKit.IconText(reward, "Gold", "Icon_Gold", "500", TextSize.Body, new Vector2(240, 90), new Vector2(-140, 0));
        UIKit.IconText(reward, "Gem", "Icon_Gem", "100", TextSize.Body, new Vector2(240, 90), new Vector2(140, 0));
        var done = UIKit.Rect(reward, "Completes", new Vector2(600, 120));
        UIKit.Picture(done, "Panel", StylePalette.Paper).raycastTarget = false;
        UIKit.Icon(done, "Check", "Icon_Check", 90f, new Vector2(-150, 0));
        UIKit.KeyLabel(done, "Text", "WeatherDone", TextSize.Body, new Vector2(360, 90), new Vector2(60, 0), StylePalette.MutedText);

        var buy = UIKit.KeyButton(panel, "Buy", "WeatherGo", KitButton.Honey, new Vector2(480, UIKit.ButtonHeight), new Vector2(0, -410));
        var popup = layer.AddComponent<PopupEventWeather>();
        // It opens over the settings screen, which holds game time until it closes itself.
        popup.timelock = false;
        popup.Bind(done.gameObject, buy, UIKit.CloseButton(panel, "Close", new Vector2(390, 490)));
        return popup;
    }
}
