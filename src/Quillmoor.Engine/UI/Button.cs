namespace Quillmoor.Engine.UI;

/// <summary>A pressable widget: a click (press and release over it) runs <see cref="onClick"/> while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>A copy starts with the listeners the template had when it was copied, in a list of its own.</summary>
    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        onClick = onClick.CopyFor(template, this);
    }
}
