using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Figures of world components inside the interface (<see cref="InterfaceFigure"/>), such as a bear standing
/// on a screen's stage. Their places are in their interface parent's space, which is already screen pixels,
/// so they draw through the interface's own view, by the world's depth rule, in their element's turn among
/// the canvas's elements: above what came before, under what comes after, within the element's clip and opacity.
/// </summary>
internal sealed partial class SceneRenderer
{
    readonly List<(Component c, IWorldDrawer d, float z, int order, int seq)> _figure = new(64);
    readonly List<Component> _figureScratch = new(8);

    static bool IsFigure(Transform t) => t is not RectTransform && t.gameObject.GetComponent<InterfaceFigure>() is { enabled: true };

    /// <summary>Whether a world component's object belongs to a figure in the interface.</summary>
    static bool InFigure(Transform t)
    {
        // The world's own objects have no interface element above them: a walk of the parents, and no look-ups.
        Transform? element = t.parent;
        while (element is not null and not RectTransform) element = element.parent;
        if (element is null) return false;
        for (var p = t; p != element; p = p.parent!)
            if (IsFigure(p)) return true;
        return false;
    }

    void PrepareFigure(Transform root)
    {
        _figure.Clear();
        CollectFigure(root);
        foreach (var item in _figure) item.d.Prepare(item.c, _textures);
        _figure.Clear();
    }

    void DrawFigure(Transform root, float opacity)
    {
        _figure.Clear();
        CollectFigure(root);
        _figure.Sort(ByDepth);
        var view = WorldView.Interface(_textures, _matrices, opacity);
        foreach (var item in _figure) item.d.Draw(item.c, view);
        _figure.Clear();
    }

    void CollectFigure(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        _figureScratch.Clear();
        go.GetComponents(_figureScratch);
        foreach (var c in _figureScratch)
            if (c is Behaviour { enabled: true } && DrawerFor(c.GetType()) is { } d)
                _figure.Add((c, d, _matrices.PositionOf(c.transform).Z, d.SortingOrder(c), _figure.Count));
        foreach (var child in t.Children) CollectFigure(child);
    }
}
