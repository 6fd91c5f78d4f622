using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>
/// The base of every screen, panel, tab content, pop-up and bubble: one way to show it with an action to
/// run when it closes, and one way to hide it.
/// </summary>
public class UIBase : MonoBehaviour
{
    /// <summary>The screen's own close button, when it has one.</summary>
    public Button? outbtn;

    /// <summary>What runs once when the screen is closed with its action; may chain several steps.</summary>
    public Action? OutAction;

    /// <summary>Shows the screen; <paramref name="_act"/> replaces any close action not yet run.</summary>
    public virtual void Open(Action? _act)
    {
        OutAction = _act;
        if (outbtn)
        {
            outbtn!.onClick.RemoveAllListeners();
            outbtn.onClick.AddListener(() => Out(true));
        }
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Hides the screen and, with <paramref name="Action"/> set, runs the close action once. The action is
    /// taken off and the screen hidden before it runs, so an action that opens this screen again (a queue
    /// that comes back to it) leaves it shown with the new action. Without the flag the action stays
    /// stored for a later close or the next open.
    /// </summary>
    public virtual void Out(bool Action)
    {
        var act = Action ? OutAction : null;
        if (act is not null) OutAction = null;
        if (this) gameObject.SetActive(false);
        act?.Invoke();
    }

    /// <summary>Adds a last step to the close action that shows <paramref name="obj"/> again.</summary>
    public void PlusOutAction(GameObject obj) => OutAction += () => obj.SetActive(true);
}
