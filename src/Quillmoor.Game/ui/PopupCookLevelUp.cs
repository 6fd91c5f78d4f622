using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// Asks whether to level up a dish. Its texts are left as the screen set them; the confirm runs the
/// caller's action. No screen opens it yet: it waits on the facade for the recipe screens.
/// </summary>
public class PopupCookLevelUp : MonoBehaviour
{
    /// <summary>Dishes above this level have no next level to offer.</summary>
    public const uint TopLevel = 9;

    public UISlidePanel? popupcooklevelup;
    public Button? clickbtn, outbtn;
    public Text? bubbletext, beforetime, aftertime, beforegold, aftergold;

    public void OpenPopUp(uint _ID, Action? _act)
    {
        if (PlayerDataFood.GetFoodLevel(_ID) > TopLevel) return;
        PopUpRoomLevelUp.BindConfirm(clickbtn, outbtn, _act, Close);
        popupcooklevelup?.Show();
    }

    public void Close() => popupcooklevelup?.HideAtOnce();
}
