namespace Quillmoor.Engine;

/// <summary>
/// The root of a screen-space interface layer, sized to the virtual screen. Canvases draw above the world,
/// in ascending <see cref="sortingOrder"/>; within one canvas, later elements draw on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder { get; set; }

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
}

/// <summary>Fades and blocks a whole subtree of interface elements.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
}
