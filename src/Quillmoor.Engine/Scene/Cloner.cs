using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Copies a template tree into the running scene (or, under a template parent, into another template).
/// Each copied component is made with its own constructor, so its private working state (caches,
/// queues, dictionaries) is its own, and then receives the template's field values:
/// <list type="bullet">
/// <item>references to objects and components inside the template point at their copies, references
/// outside it are kept;</item>
/// <item>arrays and lists are copied (with their references remapped the same way);</item>
/// <item>delegates bound to a component inside the template are bound to its copy;</item>
/// <item>other collections keep the copy's own, fresh value; a component that wants them copied does
/// so in <see cref="Component.OnCloned"/>;</item>
/// <item>any other value is shared.</item>
/// </list>
/// The copies wake (Awake, OnEnable) only once the whole tree is built and remapped.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    static readonly FieldInfo enabledField =
        typeof(Behaviour).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Clones <paramref name="source"/>; <paramref name="wanted"/>, a component of the template, is mapped to its copy.</summary>
    internal static GameObject Clone(GameObject source, Transform? parent, bool instantiateInWorldSpace, Component? wanted, out Component? wantedCopy)
    {
        bool asAsset = parent is not null ? parent.gameObject.isAsset : false;
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, map, asAsset);
        foreach (var pair in map)
            if (pair.Key is Component original && pair.Key is not Transform) CopyFields(original, (Component)pair.Value, map);
        foreach (var pair in map)
            if (pair.Key is Component original && pair.Key is not Transform)
                try { ((Component)pair.Value).OnCloned(original); } catch (Exception e) { Debug.LogException(e); }

        Place(root.transform, source.transform, parent, instantiateInWorldSpace);
        wantedCopy = wanted is not null && map.TryGetValue(wanted, out var w) ? (Component)w : null;
        if (!asAsset) World.Adopt(root);
        return root;
    }

    /// <summary>
    /// Without a parent the copy stands where the template stands in the world; under a parent it keeps
    /// either the template's world placement or its local values.
    /// </summary>
    static void Place(Transform copy, Transform template, Transform? parent, bool worldSpace)
    {
        if (parent is not null)
        {
            copy.parentInternal = parent;
            parent.children.Add(copy);
        }
        if (parent is null ? template.parentInternal is not null : worldSpace)
        {
            copy.rotation = template.rotation;
            copy.localScale = template.lossyScale / (parent?.lossyScale ?? System.Numerics.Vector3.One);
            copy.position = template.position;
        }
    }

    static GameObject CopyTree(GameObject src, Dictionary<Object, Object> map, bool asAsset)
    {
        var dst = GameObject.CreateDetached(src.name, src.transform is RectTransform, src.activeSelf, asAsset);
        dst.layer = src.layer;
        dst.tag = src.tag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        if (src.transform is RectTransform sr && dst.transform is RectTransform dr) dr.CopyRectFrom(sr);

        var comps = src.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is Transform || comp.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            copy.Attach(dst);
            dst.components.Add(copy);
            map[comp] = copy;
        }
        var kids = src.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].destroyed) continue;
            var c = CopyTree(kids[i].gameObject, map, asAsset);
            c.transform.parentInternal = dst.transform;
            dst.transform.children.Add(c.transform);
        }
        return dst;
    }

    static void CopyFields(Component original, Component copy, Dictionary<Object, Object> map)
    {
        if (original is Behaviour) enabledField.SetValue(copy, enabledField.GetValue(original));
        foreach (var f in FieldsOf(original.GetType()))
        {
            var value = f.GetValue(original);
            if (value is null) { f.SetValue(copy, null); continue; }
            if (MapValue(value, map, out var mapped)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>The value the copy gets; false when the copy keeps the value its constructor gave it.</summary>
    static bool MapValue(object value, Dictionary<Object, Object> map, out object? mapped)
    {
        switch (value)
        {
            case Object o:
                mapped = map.TryGetValue(o, out var m) ? m : o;
                return true;
            case string:
                mapped = value;
                return true;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is Object e && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                mapped = copy;
                return true;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                for (int i = 0; i < list.Count; i++)
                {
                    var e = list[i];
                    copy.Add(e is Object eo && map.TryGetValue(eo, out var me) ? me : e);
                }
                mapped = copy;
                return true;
            }
            case Delegate d:
                mapped = Rebind(d, map);
                return true;
            case IEnumerable when !value.GetType().IsValueType:
                mapped = null;
                return false;
            default:
                mapped = value;
                return true;
        }
    }

    static Delegate? Rebind(Delegate d, Dictionary<Object, Object> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is Object t && map.TryGetValue(t, out var copy))
            {
                parts[i] = Delegate.CreateDelegate(d.GetType(), copy, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts) : d;
    }

    /// <summary>The game-side fields of a component type: everything below the engine's base classes.</summary>
    static FieldInfo[] FieldsOf(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(MonoBehaviour); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });
}
