using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>One tab button: a normal and a selected look, and an action that runs when it is chosen.</summary>
public class MenuButton : MonoBehaviour
{
    public Button? btn;
    public Image? UnClickedObj;
    public Image? ClickedObj;
    /// <summary>This tab is the selected one; choosing it again does nothing.</summary>
    public bool clicked;

    public void InitialBtn(Action _act)
    {
        if (btn is null) return;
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
        ClickedObj?.gameObject.SetActive(_clicked);
        UnClickedObj?.gameObject.SetActive(!_clicked);
        if (btn is not null) btn.targetGraphic = _clicked ? ClickedObj : UnClickedObj;
    }
}

/// <summary>A button that shows and hides a box in turn.</summary>
public class UIMenuBox : MonoBehaviour
{
    public GameObject? box;
    public bool flag;

    public void ClickBtn()
    {
        flag = !flag;
        box?.SetActive(flag);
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
    public UIEvent? ev;
    public Action? ClickEvent;

    public void Setting(Action? _act) => ClickEvent = _act;

    public void OnPointerClick(PointerEventData? eventData)
    {
        ClickEvent?.Invoke();
        ev?.Invoke();
    }
}
