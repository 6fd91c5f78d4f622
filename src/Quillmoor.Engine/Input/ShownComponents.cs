namespace Quillmoor.Engine;

/// <summary>
/// The components of one kind that are enabled on shown scene objects, in the order they became so, kept
/// by their OnEnable and OnDisable; the event system walks canvases and hit shapes here instead of
/// searching the scene.
/// </summary>
internal sealed class ShownComponents<T> where T : MonoBehaviour
{
    readonly List<T> items = new(32);

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item) => items.Remove(item);

    public void Clear() => items.Clear();
}
