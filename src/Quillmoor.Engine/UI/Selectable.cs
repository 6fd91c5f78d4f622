namespace Quillmoor.Engine.UI;

/// <summary>
/// The base of pressable widgets: the interactable switch and the look of the target graphic, darker while
/// a pointer holds it down over it and faded while the widget cannot be used. The look is laid over the
/// graphic's own colour (<see cref="Graphic.interactionTint"/>), so code that sets colours keeps them.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    bool _interactable = true;
    Graphic? _targetGraphic;
    bool _pointerDown, _pointerInside;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pointerDown = false;
            ApplyLook();
        }
    }

    /// <summary>The graphic that shows the pressed and disabled looks; the widget's own graphic unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            if (_targetGraphic is not null) _targetGraphic.interactionTint = Color.white;
            _targetGraphic = value;
            ApplyLook();
        }
    }

    /// <summary>Held down by a pointer that is still over it.</summary>
    public bool isPressed => _pointerDown && _pointerInside && IsInteractable();

    /// <summary>Interactable, and no enclosing canvas group forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (Transform? t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    protected internal override void OnEnable() => ApplyLook();

    protected internal override void OnDisable()
    {
        _pointerDown = _pointerInside = false;
        if (_targetGraphic is not null) _targetGraphic.interactionTint = Color.white;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        _pointerInside = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyLook();
    }

    /// <summary>Puts the current look on the target graphic.</summary>
    protected void ApplyLook()
    {
        var g = targetGraphic;
        if (g is null || g.destroyed) return;
        g.interactionTint = !IsInteractable() ? DisabledTint : isPressed ? PressedTint : Color.white;
    }
}
