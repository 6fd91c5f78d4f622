using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Copies a template tree into the running scene. Components are copied field by field; references to
/// objects inside the template point at their copies, arrays and lists are copied, and any other
/// reference is shared (a component that owns mutable state copies it in <see cref="Component.OnCloned"/>).
/// The copies wake (Awake, OnEnable) only once the whole tree is built.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    [ThreadStatic] static Dictionary<Object, Object>? lastMap;

    internal static GameObject Clone(GameObject source, Transform? parent, bool instantiateInWorldSpace)
    {
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, map);
        foreach (var pair in map)
            if (pair.Value is Component copy && pair.Key is Component original && copy is not Transform) Remap(copy, map);
        foreach (var pair in map)
            if (pair.Value is Component copy && pair.Key is Component original)
                try { copy.OnCloned(original); } catch (Exception e) { Debug.LogException(e); }

        var srcT = source.transform;
        if (parent is not null)
        {
            if (instantiateInWorldSpace)
            {
                root.transform.position = srcT.position;
                root.transform.rotation = srcT.rotation;
            }
            root.transform.parentInternal = parent;
            parent.children.Add(root.transform);
        }
        World_Adopt(root);
        lastMap = map;
        return root;
    }

    internal static Component Counterpart(GameObject source, GameObject clone, Component original)
    {
        if (lastMap is not null && lastMap.TryGetValue(original, out var c)) return (Component)c;
        throw new InvalidOperationException("component is not part of the cloned template");
    }

    static GameObject CopyTree(GameObject src, Dictionary<Object, Object> map)
    {
        var dst = GameObject.CreateDetached(src.name, src.transform is RectTransform, src.activeSelf);
        dst.layer = src.layer;
        dst.tag = src.tag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        if (src.transform is RectTransform sr && dst.transform is RectTransform dr) dr.CopyRectFrom(sr);

        foreach (var comp in src.components)
        {
            if (comp is Transform || comp.destroyed) continue;
            var copy = comp.CloneShallow();
            copy.ResetForClone();
            copy.Attach(dst);
            dst.components.Add(copy);
            map[comp] = copy;
        }
        foreach (var child in src.transform.children)
        {
            if (child.destroyed) continue;
            var c = CopyTree(child.gameObject, map);
            c.transform.parentInternal = dst.transform;
            dst.transform.children.Add(c.transform);
        }
        return dst;
    }

    static void Remap(Component copy, Dictionary<Object, Object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    static object? MapValue(object value, Type declared, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case Object o:
                return map.TryGetValue(o, out var m) ? m : o;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                if (typeof(Object).IsAssignableFrom(et))
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is Object e && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is Object eo && map.TryGetValue(eo, out var me) ? me : e);
                return copy;
            }
            default:
                return value;
        }
    }

    static FieldInfo[] FieldsOf(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(MonoBehaviour); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
        return list.ToArray();
    });

    static void World_Adopt(GameObject root) => World.Adopt(root);
}
