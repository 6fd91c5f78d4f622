using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>One tab button: a normal and a selected look, and an action that runs when it is chosen.</summary>
public class MenuButton : MonoBehaviour, IBoundReferences
{
    public Button btn { get; private set; } = null!;
    public Image UnClickedObj { get; private set; } = null!;
    public Image ClickedObj { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    /// <summary>This tab is the selected one; choosing it again does nothing.</summary>
    public bool clicked;

    public void Bind(Button button, Image normal, Image selected)
    {
        btn = this.Required(button);
        UnClickedObj = this.Required(normal);
        ClickedObj = this.Required(selected);
        ReferencesBound = true;
    }

    public void InitialBtn(Action _act)
    {
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() =>
        {
            if (clicked) return;
            _act();
            SettingBtn(true);
        });
    }

    public void SettingBtn(bool _clicked)
    {
        clicked = _clicked;
        ClickedObj.gameObject.SetActive(_clicked);
        UnClickedObj.gameObject.SetActive(!_clicked);
        btn.targetGraphic = _clicked ? ClickedObj : UnClickedObj;
    }
}

/// <summary>A button that shows and hides a box in turn.</summary>
public class UIMenuBox : MonoBehaviour, IBoundReferences
{
    public GameObject box { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    public bool flag;

    public void Bind(GameObject shown)
    {
        box = this.Required(shown);
        ReferencesBound = true;
    }

    public void ClickBtn()
    {
        flag = !flag;
        box.SetActive(flag);
    }
}

/// <summary>Runs an action when the element is clicked (pressed and released on it).</summary>
public class UIClickHandler : MonoBehaviour, IPointerClickHandler
{
    public Action? ClickEvent;

    public void Setting(Action? _act) => ClickEvent = _act;

    public void OnPointerClick(PointerEventData eventData) => ClickEvent?.Invoke();
}

/// <summary>Runs the action set by code, then the scene's own event list, when the element is clicked.</summary>
public class UIDownHandler : MonoBehaviour, IPointerClickHandler
{
    /// <summary>The scene's own event list, when it has one; most handlers only run the action set by code.</summary>
    public UIEvent? ev;
    public Action? ClickEvent;

    public void Setting(Action? _act) => ClickEvent = _act;

    public void OnPointerClick(PointerEventData? eventData)
    {
        ClickEvent?.Invoke();
        ev?.Invoke();
    }
}
