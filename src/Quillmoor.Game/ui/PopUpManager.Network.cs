using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

/// <summary>The pop-ups of start-up and the network: the network error with its restart, the forced update and the re-login wait.</summary>
public sealed partial class PopUpManager
{
    public PopUpNetworkError? networkerrorpopup;
    public PopUpUpdate? update;
    public PopUpNetWorkReLogin? relogin;

    /// <summary>The network-error pop-up with <paramref name="str"/>; its only button restarts the intro scene.</summary>
    public static void NetworkErrorPopUp(string str)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.networkerrorpopup?.OpenPopUp(str);
    }

    /// <summary>The update pop-up; nothing closes it.</summary>
    public static void OpenUpdatePopUp()
    {
        var m = Instance;
        m.ShowCanvasTop();
        if (m.update is { } u)
        {
            u.transform.SetAsLastSibling();
            u.gameObject.SetActive(true);
        }
    }

    public static void OpenReLogin()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.relogin?.OpenPopup();
    }

    /// <summary>Hides the re-login wait; no lift, and nothing at all before the facade exists.</summary>
    public static void CloseReLogin()
    {
        if (FindObjectOfType<PopUpManager>(includeInactive: true) is null) return;
        Instance.relogin?.ClosePopup();
    }

    partial void BuildStartUpPopUps(RectTransform root)
    {
        relogin = BuildReLogin(root);
        update = BuildUpdate(root);
        networkerrorpopup = BuildNetworkError(root);
    }

    static PopUpNetworkError BuildNetworkError(RectTransform root)
    {
        var go = Layer(root, "NetworkError");
        UIKit.Shade(go.transform, alpha: 0.55f);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(920, 760));
        var badge = UIKit.Panel(panel.transform, "Badge", new Vector2(180, 180), new Vector2(0, 270), shade: true);
        UIKit.Icon(badge.transform, "Icon", "Icon_Zzz", 120f);
        var popup = go.AddComponent<PopUpNetworkError>();
        popup.text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 300), new Vector2(0, 20));
        popup.retry = UIKit.KeyButton(panel.transform, "Retry", "NetworkRetry", KitButton.Honey, new Vector2(480, UIKit.ButtonHeight), new Vector2(0, -250));
        popup.retry.onClick.AddListener(popup.GoIntroSceneClickBtn);
        return popup;
    }

    static PopUpUpdate BuildUpdate(RectTransform root)
    {
        var go = Layer(root, "Update");
        UIKit.Shade(go.transform, alpha: 0.55f);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(920, 820));
        var badge = UIKit.Panel(panel.transform, "Badge", new Vector2(180, 180), new Vector2(0, 300), shade: true);
        UIKit.Icon(badge.transform, "Icon", "Icon_Gift", 120f);
        UIKit.KeyLabel(panel.transform, "Text", "UpdateNotice", TextSize.Body, new Vector2(800, 260), new Vector2(0, 60));
        var popup = go.AddComponent<PopUpUpdate>();
        popup.gobtn = UIKit.KeyButton(panel.transform, "GoGame", "UpdateGo", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(-200, -260));
        popup.byebtn = UIKit.KeyButton(panel.transform, "Bye", "UpdateBye", KitButton.Gray, new Vector2(380, UIKit.ButtonHeight), new Vector2(200, -260));
        popup.gobtn.onClick.AddListener(popup.GoGame);
        popup.byebtn.onClick.AddListener(popup.Bye);
        return popup;
    }

    static PopUpNetWorkReLogin BuildReLogin(RectTransform root)
    {
        var go = Layer(root, "ReLogin");
        UIKit.Shade(go.transform, alpha: 0.35f);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(760, 300));
        UIKit.KeyLabel(panel.transform, "Text", "ReLoginWait", TextSize.Body, new Vector2(680, 220));
        return go.AddComponent<PopUpNetWorkReLogin>();
    }
}
