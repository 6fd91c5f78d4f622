using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// Where every network and loading failure ends: the failure's text and one button, which restarts the
/// game at the intro scene. It lives on the pop-up facade, so it stays over whatever scene shows.
/// </summary>
public class PopUpNetworkError : UIBase
{
    public Text? text;
    public Button? retry;

    /// <summary>Set by the first press, so a second press before the intro has loaded does nothing.</summary>
    public bool clicked;

    /// <summary>Shows <paramref name="str"/>; a pop-up already showing takes the new text.</summary>
    public void OpenPopUp(string str)
    {
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Error);
        clicked = false;
        if (text is not null) text.text = str;
        transform.SetAsLastSibling();
        Open(null);
    }

    public void GoIntroSceneClickBtn()
    {
        if (clicked) return;
        clicked = true;
        Out(true);
        SceneManager.LoadScene(0);
    }
}

/// <summary>This application is older than the lowest version that may play: the store page, or leave.</summary>
public class PopUpUpdate : UIBase
{
    public Button? gobtn;
    public Button? byebtn;

    /// <summary>The application's store page; a setting of the deployment.</summary>
    public static string gameurl => ServiceSettings.Current.StorePageAddress;

    public void GoGame() => Application.OpenURL(gameurl);

    public void Bye() => Application.Quit();
}

/// <summary>The panel that would ask the player to wait for a new sign-in; shown and hidden only.</summary>
public class PopUpNetWorkReLogin : MonoBehaviour
{
    public void OpenPopup() => gameObject.SetActive(true);

    public void ClosePopup() => gameObject.SetActive(false);
}
