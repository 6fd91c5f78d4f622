using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// Asks whether to level up a dish. Its texts are left as the screen set them; the confirm runs the
/// caller's action. No screen opens it yet: it waits on the facade for the recipe screens.
/// </summary>
public partial class PopupCookLevelUp : MonoBehaviour, IBoundReferences
{
    /// <summary>Dishes above this level have no next level to offer.</summary>
    public const uint TopLevel = 9;

    public UISlidePanel popupcooklevelup { get; private set; } = null!;
    public Button clickbtn { get; private set; } = null!;
    public Button outbtn { get; private set; } = null!;
    public Text bubbletext { get; private set; } = null!;
    public Text beforetime { get; private set; } = null!;
    public Text aftertime { get; private set; } = null!;
    public Text beforegold { get; private set; } = null!;
    public Text aftergold { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The slide, the question, the dish's time and gold now and next, and the confirm and close buttons.</summary>
    public void Bind(UISlidePanel panel, Text question, Text timeNow, Text timeNext, Text goldNow, Text goldNext, Button confirm, Button close)
    {
        popupcooklevelup = this.Required(panel);
        bubbletext = this.Required(question);
        beforetime = this.Required(timeNow);
        aftertime = this.Required(timeNext);
        beforegold = this.Required(goldNow);
        aftergold = this.Required(goldNext);
        clickbtn = this.Required(confirm);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public void OpenPopUp(uint _ID, Action? _act)
    {
        if (PlayerDataFood.GetFoodLevel(_ID) > TopLevel) return;
        PopUpRoomLevelUp.BindConfirm(clickbtn, outbtn, _act, Close);
        popupcooklevelup.Show();
    }

    public void Close() => popupcooklevelup.HideAtOnce();
}
