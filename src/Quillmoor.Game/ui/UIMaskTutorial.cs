using Quillmoor.Engine;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// A one-time guide laid over a screen the first time it opens; the first press anywhere on it closes it.
/// Any close marks its tutorial done, so it never shows again. It never holds game time itself: the menu
/// protocol that opens it stops the game managers.
/// </summary>
public partial class UIMaskTutorial : UIMenu, IPointerDownHandler
{
    /// <summary>The tutorial's name in the tutorial record.</summary>
    public string tuto_str = "";

    public override void Open(Action? _act)
    {
        timelock = false;
        base.Open(_act);
    }

    public override void Out(bool Action)
    {
        PlayerDataTutorial.FinishTuto(tuto_str);
        base.Out(Action);
    }

    public virtual void OnPointerDown(PointerEventData eventData) => Out(true);
}
