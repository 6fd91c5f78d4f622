namespace Quillmoor.Engine.UI;

/// <summary>
/// An on/off widget: a click flips <see cref="isOn"/>, its check graphic is shown while on, and
/// <see cref="onValueChanged"/> tells the new state. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    Graphic? _graphic;

    /// <summary>The check mark, enabled while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }
    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            if (_group is null || !isActiveAndEnabled) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool inGroup = _group is not null && _group.isActiveAndEnabled && isActiveAndEnabled;
        // In a group that must keep one on, the last one on stays on.
        if (!value && inGroup && !_group!.allowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value && inGroup) _group!.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    void ShowGraphic()
    {
        if (_graphic is not null && !_graphic.destroyed) _graphic.enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
        if (_group is null) return;
        _group.Register(this);
        if (_isOn && _group.isActiveAndEnabled) _group.NotifyToggleOn(this, notify: true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        onValueChanged = onValueChanged.CopyFor(template, this);
    }
}
