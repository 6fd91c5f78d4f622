using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Tests.Engine;

/// <summary>Small builders for interface tests: elements placed by screen rect, and a handler that logs what it receives.</summary>
internal static class UITestKit
{
    /// <summary>An element under <paramref name="parent"/> covering the screen rect (x, y, w, h) when the parent is a full-screen canvas.</summary>
    public static RectTransform Element(Transform parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var go = parent.gameObject.CreateChild(name, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        if (image) go.AddComponent<Image>();
        return rt;
    }

    public static Recorder Record(this RectTransform rt, List<string> log) => Record(rt.gameObject, log);

    public static Recorder Record(this GameObject go, List<string> log)
    {
        var r = go.AddComponent<Recorder>();
        r.log = log;
        return r;
    }

    public static Vector2 P(float x, float y) => new(x, y);
}

/// <summary>Logs every pointer event it receives as "name:event".</summary>
internal sealed class Recorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> log = new();
    public bool logHover;
    public PointerEventData? last;

    void Add(string what, PointerEventData e) { last = e; log.Add(name + ":" + what); }

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    public void OnBeginDrag(PointerEventData e) => Add("begin", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e) => Add("end", e);
    public void OnDrop(PointerEventData e) => Add("drop", e);
    public void OnScroll(PointerEventData e) => Add("scroll", e);
    public void OnPointerEnter(PointerEventData e) { if (logHover) Add("enter", e); }
    public void OnPointerExit(PointerEventData e) { if (logHover) Add("exit", e); }
}

/// <summary>Only takes presses and clicks (no drag), like a plain button.</summary>
internal sealed class ClickOnly : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> log = new();
    public void OnPointerDown(PointerEventData e) => log.Add(name + ":down");
    public void OnPointerUp(PointerEventData e) => log.Add(name + ":up");
    public void OnPointerClick(PointerEventData e) => log.Add(name + ":click");
}
