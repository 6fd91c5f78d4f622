namespace Quillmoor.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so holders of a
/// reference can test whether it is still alive the way the game code expects.
/// </summary>
public abstract class Object
{
    string _name = "";
    internal bool destroyed;
    internal bool destroyQueued;

    public virtual string name { get => _name; set => _name = value ?? ""; }

    internal bool IsAlive => !destroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);
    public static implicit operator bool(Object? o) => o is not null && !o.destroyed;
    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => name;

    /// <summary>Destroys at the end of the frame (children and components go with a scene object).</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        World.QueueDestroy(obj);
    }

    /// <summary>Destroys a scene object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay <= 0f) { Destroy(obj); return; }
        World.QueueDelayedDestroy(obj, delay);
    }

    /// <summary>Keeps a root scene object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null) return;
        go.transform.root.gameObject.keptAcrossLoads = true;
    }

    /// <summary>Clones a template (an asset or a scene object) into the running scene.</summary>
    public static T Instantiate<T>(T original) where T : Object => Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object
    {
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only scene objects and components can be cloned", nameof(original)),
        };
        if (sourceGo.destroyed) throw new ArgumentException("a destroyed object cannot be cloned", nameof(original));
        var clone = Cloner.Clone(sourceGo, parent, instantiateInWorldSpace, original as Component, out var copy);
        if (original is GameObject) return (T)(Object)clone;
        return (T)(Object)copy!;
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Object
    {
        var result = Instantiate(original, parent, true);
        var t = result is GameObject g ? g.transform : ((Component)(Object)result).transform;
        t.position = position;
        t.rotation = rotation;
        return result;
    }

    /// <summary>The first live component of type T in the loaded scenes (hidden ones only when asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in World.AllObjects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Whether <paramref name="obj"/> would be among the live objects that the searches find, hidden ones
    /// included: alive, in the scene rather than a template, and not left behind by a world started afresh.
    /// It asks the object, not the scene, so it allocates nothing and costs the same in a crowded scene.
    /// </summary>
    public static bool IsInRunningWorld(Object? obj) => obj switch
    {
        GameObject go => World.Holds(go),
        Component c => !c.destroyed && c.Owner is { } go && World.Holds(go),
        _ => false,
    };

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in World.AllObjects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            go.GetComponents(list);
        }
        return list.ToArray();
    }
}
