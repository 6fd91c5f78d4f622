using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

/// <summary>
/// The base of the pop-ups that hold game time while they show. There is one time scale and no count,
/// so closing one of them over a pausing menu lets game time run although the menu stays open.
/// </summary>
public class PopUpTimeControlBase : MonoBehaviour
{
    public virtual void OpenPopUp() => GameTime.TimeLock();

    public virtual void ClosePopUp() => GameTime.TimeUnLock();
}

/// <summary>A component with no behaviour of its own, marking a pop-up's object.</summary>
public class PopUp : MonoBehaviour
{
}
