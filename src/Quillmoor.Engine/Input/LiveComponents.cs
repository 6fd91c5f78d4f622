namespace Quillmoor.Engine;

/// <summary>
/// Every component of one kind made since the last reset (scene objects and templates alike), so the
/// event system can walk canvases and hit shapes without searching the scene. A component adds itself
/// when made and when copied (a copy may be made either way, so adding twice keeps one entry). Destroyed
/// entries are dropped as they are met; templates and hidden ones are left to the reader to skip.
/// </summary>
internal sealed class LiveComponents<T> where T : Component
{
    readonly List<T> items = new(32);
    readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public void Add(T item)
    {
        if (members.Add(item)) items.Add(item);
    }

    public void Clear()
    {
        items.Clear();
        members.Clear();
    }

    /// <summary>Drops destroyed entries, keeping the order of the rest.</summary>
    public void Compact()
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].destroyed) continue;
            items.RemoveAll(static c => c.destroyed);
            members.RemoveWhere(static c => c.destroyed);
            return;
        }
    }

    public T this[int index] => items[index];
}
