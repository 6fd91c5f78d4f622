namespace Quillmoor.Engine.UI;

/// <summary>
/// A one-line text entry. A click gives it the keyboard; while it has it, the frame's typed text is
/// appended (up to <see cref="characterLimit"/>), Backspace removes the last character and Return ends the
/// edit. The edit also ends when a press lands elsewhere or the field is hidden; each end tells
/// <see cref="onEndEdit"/> the text. The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    string _text = "";
    int _characterLimit;
    float _focusTime;

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown while the text is empty (usually a greyed hint text).</summary>
    public Graphic? placeholder { get; set; }

    public UIEvent<string> onValueChanged { get; private set; } = new();
    public UIEvent<string> onEndEdit { get; private set; } = new();

    public bool isFocused { get; private set; }

    /// <summary>Whether a drawn caret is in the visible half of its blink (real time, half a second each).</summary>
    public bool caretVisible => isFocused && ((int)((Time.unscaledTime - _focusTime) * 2f) & 1) == 0;

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        bool changed = value != _text;
        _text = value;
        ShowText();
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    void ShowText()
    {
        if (textComponent is not null && !textComponent.destroyed) textComponent.text = _text;
        if (placeholder is not null && !placeholder.destroyed) placeholder.enabled = _text.Length == 0;
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        EventSystem.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit (telling <see cref="onEndEdit"/>) and gives up the keyboard.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        if (ReferenceEquals(EventSystem.currentSelectedGameObject, gameObject)) EventSystem.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public virtual void OnSelect(PointerEventData? eventData)
    {
        if (!IsInteractable()) return;
        isFocused = true;
        _focusTime = Time.unscaledTime;
    }

    public virtual void OnDeselect(PointerEventData? eventData) => DeactivateInputField();

    protected internal override void Start() => ShowText();

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            text = _text[..^cut];
        }
        var typed = Input.inputString;
        if (typed.Length > 0) Append(typed);
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    void Append(string typed)
    {
        var sb = new System.Text.StringBuilder(_text, _text.Length + typed.Length);
        foreach (var c in typed)
        {
            // Control keys arrive as key presses; only printable text is taken from the typed string.
            if (char.IsControl(c)) continue;
            if (_characterLimit > 0 && sb.Length >= _characterLimit) break;
            sb.Append(c);
        }
        text = sb.ToString();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        onValueChanged = onValueChanged.CopyFor(template, this);
        onEndEdit = onEndEdit.CopyFor(template, this);
        isFocused = false;
    }
}
