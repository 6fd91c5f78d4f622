using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

public partial class PopUpNetworkError
{
    // Start-up's pop-ups can show before any table has been downloaded: their texts come from start-up's
    // own texts, which fall back to the ones built into the game in the player's language.

    /// <summary>A sleeping badge over the failure's text and the one button that restarts.</summary>
    public static PopUpNetworkError Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "NetworkError");
        UIKit.Shade(go.transform, alpha: 0.55f);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(920, 760));
        var badge = UIKit.Panel(panel.transform, "Badge", new Vector2(180, 180), new Vector2(0, 270), shade: true);
        UIKit.Icon(badge.transform, "Icon", "Icon_Zzz", 120f);
        var popup = go.AddComponent<PopUpNetworkError>();
        var text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 300), new Vector2(0, 20));
        var retry = UIKit.KeyButton(panel.transform, "Retry", "NetworkRetry", KitButton.Honey, new Vector2(480, UIKit.ButtonHeight), new Vector2(0, -250), texts: StartUpTexts.Get);
        retry.onClick.AddListener(popup.GoIntroSceneClickBtn);
        popup.Bind(text, retry);
        return popup;
    }
}

public partial class PopUpUpdate
{
    /// <summary>A gift badge over the update notice, the button to the store page and the one that leaves.</summary>
    public static PopUpUpdate Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "Update");
        UIKit.Shade(go.transform, alpha: 0.55f);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(920, 820));
        var badge = UIKit.Panel(panel.transform, "Badge", new Vector2(180, 180), new Vector2(0, 300), shade: true);
        UIKit.Icon(badge.transform, "Icon", "Icon_Gift", 120f);
        UIKit.KeyLabel(panel.transform, "Text", "UpdateNotice", TextSize.Body, new Vector2(800, 260), new Vector2(0, 60), texts: StartUpTexts.Get);
        var popup = go.AddComponent<PopUpUpdate>();
        var store = UIKit.KeyButton(panel.transform, "GoGame", "UpdateGo", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(-200, -260), texts: StartUpTexts.Get);
        var bye = UIKit.KeyButton(panel.transform, "Bye", "UpdateBye", KitButton.Gray, new Vector2(380, UIKit.ButtonHeight), new Vector2(200, -260), texts: StartUpTexts.Get);
        store.onClick.AddListener(popup.GoGame);
        bye.onClick.AddListener(popup.Bye);
        popup.Bind(store, bye);
        return popup;
    }
}

public partial class PopUpNetWorkReLogin
{
    /// <summary>A light shade and the line that asks the player to wait.</summary>
    public static PopUpNetWorkReLogin Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "ReLogin");
        UIKit.Shade(go.transform, alpha: 0.35f);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(760, 300));
        UIKit.KeyLabel(panel.transform, "Text", "ReLoginWait", TextSize.Body, new Vector2(680, 220), texts: StartUpTexts.Get);
        return go.AddComponent<PopUpNetWorkReLogin>();
    }
}
