using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.UI;

/// <summary>
/// The root of a screen-space interface layer, sized to the virtual screen. Canvases draw above the world,
/// in ascending <see cref="sortingOrder"/>; within one canvas, later elements draw on top.
/// </summary>
public sealed class Canvas : MonoBehaviour
{
    internal static readonly ShownComponents<Canvas> shown = new();

    public int sortingOrder { get; set; }

    protected internal override void OnEnable() => shown.Add(this);
    protected internal override void OnDisable() => shown.Remove(this);

    /// <summary>Turns a root element into a full-screen canvas.</summary>
    public static Canvas CreateRoot(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.FitScreen();
        return canvas;
    }

    /// <summary>Sizes the canvas to the virtual screen, with its lower-left corner at the screen's origin.</summary>
    public void FitScreen()
    {
        var rt = (RectTransform)transform;
        rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.sizeDelta = new System.Numerics.Vector2(Screen.VirtualWidth, Screen.VirtualHeight);
        rt.localPosition = new System.Numerics.Vector3(Screen.VirtualWidth / 2f, Screen.VirtualHeight / 2f, 0);
    }

    /// <summary>
    /// The shown, enabled canvases that are not inside another canvas, in drawing order (back to front),
    /// or front to back when <paramref name="frontFirst"/>. Equal sorting orders draw in the order they were shown.
    /// </summary>
    public static void CollectShown(List<Canvas> into, bool frontFirst)
    {
        into.Clear();
        for (int i = 0; i < shown.Count; i++)
        {
            var c = shown[i];
            if (HasCanvasAbove(c)) continue;
            // Stable insertion by sorting order keeps creation order among equals.
            int at = into.Count;
            while (at > 0 && into[at - 1].sortingOrder > c.sortingOrder) at--;
            into.Insert(at, c);
        }
        if (frontFirst) into.Reverse();
    }

    static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}

/// <summary>Fades and blocks a whole subtree of interface elements.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;
    /// <summary>When false, the widgets below take no presses and show their disabled look.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, nothing below takes pointer hits; presses fall through to what lies underneath.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
