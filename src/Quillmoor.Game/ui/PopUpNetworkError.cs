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
public partial class PopUpNetworkError : UIBase, IBoundReferences
{
    public Text text { get; private set; } = null!;
    public Button retry { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text message, Button restart)
    {
        text = this.Required(message);
        retry = this.Required(restart);
        ReferencesBound = true;
    }

    /// <summary>Set by the first press, so a second press before the intro has loaded does nothing.</summary>
    public bool clicked;

    /// <summary>Shows <paramref name="str"/>; a pop-up already showing takes the new text.</summary>
    public void OpenPopUp(string str)
    {
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Error);
        clicked = false;
        text.text = str;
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
public partial class PopUpUpdate : UIBase, IBoundReferences
{
    public Button gobtn { get; private set; } = null!;
    public Button byebtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Button store, Button leave)
    {
        gobtn = this.Required(store);
        byebtn = this.Required(leave);
        ReferencesBound = true;
    }

    /// <summary>The application's store page; a setting of the deployment.</summary>
    public static string gameurl => ServiceSettings.Current.StorePageAddress;

    public void GoGame() => Application.OpenURL(gameurl);

    public void Bye() => Application.Quit();
}

/// <summary>The panel that would ask the player to wait for a new sign-in; shown and hidden only.</summary>
public partial class PopUpNetWorkReLogin : MonoBehaviour
{
    public void OpenPopup() => gameObject.SetActive(true);

    public void ClosePopup() => gameObject.SetActive(false);
}
