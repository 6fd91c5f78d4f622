namespace Quillmoor.Game.UI;

public partial class UIMenu
{
    /// <summary>Adds a last step to the close action that gives a bottom-bar button its idle look back.</summary>
    public void PlusOutAction(BottomMenuBtn _btn) => OutAction += _btn.Out;
}
