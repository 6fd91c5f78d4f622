using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Screens;

/// <summary>The pooled cells of a list: copies of one template under a parent, as many shown as the list needs.</summary>
public static class CellPool
{
    /// <summary>
    /// Sizes the pool under <paramref name="parent"/> to <paramref name="count"/> shown cells (surplus ones
    /// hidden) and returns the cells in child order, collected again when the children changed.
    /// </summary>
    public static List<T> Size<T>(Transform parent, GameObject template, int count, List<T> cells) where T : Component
    {
        int before = parent.childCount;
        ControlObject.ControlObjPool(parent, template, count, true);
        if (before == parent.childCount && cells.Count == parent.childCount) return cells;
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).GetComponent<T>()!).ToList();
    }
}
