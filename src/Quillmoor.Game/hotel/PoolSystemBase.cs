using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A copy of a packaged template that its pool lends out and takes back. While idle it lies hidden under
/// its key's holder in the pool; <see cref="backtrans"/> remembers that holder.
/// </summary>
public abstract class PoolObj<K> : MonoBehaviour where K : notnull
{
    public K ID = default!;
    /// <summary>The holder of this copy's key in its pool: where the copy goes back to.</summary>
    public Transform? backtrans;

    /// <summary>Moves the copy under <paramref name="parent"/> at local zero, scale one, no rotation, as its first child, and shows it.</summary>
    public void WakeUpObj(Transform parent)
    {
        PoolPlacing.PutUnder(parent, transform);
        transform.SetAsFirstSibling();
        gameObject.SetActive(true);
    }

    /// <summary>Shows the copy where it is.</summary>
    public void WakeUpObj() => gameObject.SetActive(true);

    /// <summary>Hides the copy and lays it back under its holder, after the copies already idle there.</summary>
    public virtual void BackTrans()
    {
        gameObject.SetActive(false);
        if (backtrans is null) return;
        if (ReferenceEquals(transform.parent, backtrans)) transform.SetAsLastSibling();
        else PoolPlacing.PutUnder(backtrans, transform);
    }

    public void CopyID(PoolObj<K> other) => ID = other.ID;

    public void InitialObj(Transform holder) => backtrans = holder;
}

internal static class PoolPlacing
{
    /// <summary>Re-parents as the last child at local position zero, scale one and no rotation.</summary>
    internal static void PutUnder(Transform parent, Transform child)
    {
        child.SetParent(parent, false);
        child.localPosition = Vector3.Zero;
        child.localScale = Vector3.One;
        child.localRotation = Quaternion.Identity;
    }
}

/// <summary>
/// A keyed pool: one template per key (shared by every pool of the same key and pooled type), one holder
/// object per key under the pool object, copies made in batches of <see cref="ExtraCount"/> when a
/// key's holder is empty and lent out in the order they became idle.
/// </summary>
public abstract class PoolSystemBase<K, T> : MonoBehaviour where K : notnull where T : PoolObj<K>
{
    static readonly Dictionary<K, GameObject> templates = new();

    /// <summary>The holder of each key: an empty child of the pool object under which the key's idle copies lie.</summary>
    public readonly Dictionary<K, Transform> GetPairs = new();

    /// <summary>How many copies are made when a key's holder is empty.</summary>
    public int ExtraCount = 5;

    /// <summary>Stores the template of a key, replacing an earlier one (the content loader's registration).</summary>
    public static void SettingTemplate(K key, GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        templates[key] = template;
    }

    /// <summary>Whether a key has a template.</summary>
    public static bool HasTemplate(K key) => templates.ContainsKey(key);

    /// <summary>Forgets every template of this key and pooled type (a fresh process, for tests).</summary>
    internal static void ClearTemplates() => templates.Clear();

    protected static string KeyText(K key) => string.Format(CultureInfo.InvariantCulture, "{0}", key);

    /// <summary>
    /// Makes one copy of the key's template under its holder, hidden. Fails (throws) for a key without a
    /// template or a template without the pooled component; a copy that fails is not kept. A kind that
    /// reports its own failures gives none back instead.
    /// </summary>
    protected virtual T? MakeObj(K key)
    {
        if (!templates.TryGetValue(key, out var template) || template == null)
            throw new InvalidOperationException("Null Prefab : " + KeyText(key) + " : " + typeof(T).Name);
        var copy = Object.Instantiate(template);
        copy.name = "PoolSystemObj :" + KeyText(key) + " : " + typeof(T).Name;
        copy.SetActive(false);
        var component = copy.GetComponent<T>();
        if (component is null)
        {
            Object.Destroy(copy);
            throw new InvalidOperationException("Null Value");
        }
        component.ID = template.GetComponent<T>() is { } original ? original.ID : key;
        PoolPlacing.PutUnder(Holder(key), copy.transform);
        return component;
    }

    /// <summary>
    /// Lends the first idle copy of the key, making a batch first when none is idle. The copy stays hidden
    /// under its holder until the caller moves it, so asking again before that gives the same copy. None
    /// when no copy could be made (the failure is logged).
    /// </summary>
    public virtual T? GetObj(K key)
    {
        var holder = Holder(key);
        if (holder.childCount == 0)
        {
            for (int i = 0; i < ExtraCount; i++)
            {
                try
                {
                    if (MakeObj(key) is null) break;
                }
                catch (InvalidOperationException e)
                {
                    Debug.LogError(e.Message);
                    break;
                }
            }
        }
        if (holder.childCount == 0) return null;
        var component = holder.GetChild(0).gameObject.GetComponent<T>();
        if (component is null) return null;
        component.backtrans = holder;
        return component;
    }

    /// <summary>The key's holder, made on first use: an empty object named by the key under the pool object.</summary>
    protected Transform Holder(K key)
    {
        if (GetPairs.TryGetValue(key, out var holder) && holder != null) return holder;
        var go = gameObject.CreateChild(KeyText(key), false);
        PoolPlacing.PutUnder(transform, go.transform);
        GetPairs[key] = go.transform;
        return go.transform;
    }
}

/// <summary>
/// An unkeyed pool of copies of one template, made <see cref="count"/> at a time. The video channel's chat
/// lines come from it.
/// </summary>
public sealed class NormalObjectPool : MonoBehaviour
{
    public GameObject? template;
    public int count = 20;

    /// <summary>Lends the first idle copy under <paramref name="parent"/>, keeping its world placement at scale one; still hidden (the caller shows it).</summary>
    public GameObject GetObj(Transform parent)
    {
        if (transform.childCount == 0)
        {
            var source = template ?? throw new InvalidOperationException("the pool has no template");
            for (int i = 0; i < count; i++)
            {
                var copy = Object.Instantiate(source, transform);
                var member = copy.GetComponent<NormalObjectPoolOBj>() ?? copy.AddComponent<NormalObjectPoolOBj>();
                member.trans = transform;
                copy.SetActive(false);
            }
        }
        var first = transform.GetChild(0);
        first.SetParent(parent, true);
        first.localScale = Vector3.One;
        return first.gameObject;
    }
}

/// <summary>A member of a <see cref="NormalObjectPool"/>: it knows the pool to go back to.</summary>
public class NormalObjectPoolOBj : MonoBehaviour
{
    public Transform? trans;

    public void Setting(Transform pool) => trans = pool;

    /// <summary>Moves the member back under its pool and hides it.</summary>
    public void BackTrans()
    {
        if (trans is not null) transform.SetParent(trans, true);
        gameObject.SetActive(false);
    }
}
