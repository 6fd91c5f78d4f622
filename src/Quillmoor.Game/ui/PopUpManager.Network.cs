namespace Quillmoor.Game.UI;

/// <summary>The pop-ups of start-up and the network: the network error with its restart, the forced update and the re-login wait.</summary>
public sealed partial class PopUpManager
{
    public PopUpNetworkError networkerrorpopup { get; private set; } = null!;
    public PopUpUpdate update { get; private set; } = null!;
    public PopUpNetWorkReLogin relogin { get; private set; } = null!;

    /// <summary>The network-error pop-up with <paramref name="str"/>; its only button restarts the intro scene.</summary>
    public static void NetworkErrorPopUp(string str)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.networkerrorpopup.OpenPopUp(str);
    }

    /// <summary>The update pop-up; nothing closes it.</summary>
    public static void OpenUpdatePopUp()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.update.transform.SetAsLastSibling();
        m.update.gameObject.SetActive(true);
    }

    public static void OpenReLogin()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.relogin.OpenPopup();
    }

    /// <summary>Hides the re-login wait; no lift, and nothing at all before the facade exists.</summary>
    public static void CloseReLogin()
    {
        if (FindObjectOfType<PopUpManager>(includeInactive: true) is null) return;
        Instance.relogin.ClosePopup();
    }
}
