namespace Quillmoor.Engine;

/// <summary>
/// The running world: every scene object, the behaviours in creation order, the deferred destroys and
/// the lifecycle rules. Class-level, like the game state that lives beside it.
/// </summary>
internal static class World
{
    static readonly List<GameObject> allObjects = new(1024);
    static readonly List<MonoBehaviour> behaviours = new(1024);
    static readonly List<Object> destroyQueue = new(64);
    static readonly List<(Object obj, double at)> delayedDestroys = new();
    static bool _compactObjects, _compactBehaviours;

    internal static IReadOnlyList<GameObject> AllObjects => allObjects;
    internal static int BehaviourCount => behaviours.Count;

    internal static void Reset()
    {
        allObjects.Clear();
        behaviours.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        _compactObjects = _compactBehaviours = false;
    }

    internal static void Register(GameObject go) => allObjects.Add(go);

    /// <summary>Registers a freshly copied tree, then wakes it from the top as it becomes active.</summary>
    internal static void Adopt(GameObject root)
    {
        RegisterTree(root);
        RefreshActive(root);
    }

    static void RegisterTree(GameObject go)
    {
        allObjects.Add(go);
        foreach (var c in go.components)
            if (c is MonoBehaviour mb) { mb.registered = true; behaviours.Add(mb); }
        foreach (var child in go.transform.children) RegisterTree(child.gameObject);
    }

    internal static int RootIndexOf(GameObject go)
    {
        int i = 0;
        foreach (var o in allObjects)
        {
            if (o.destroyed || o.transform.parentInternal is not null) continue;
            if (ReferenceEquals(o, go)) return i;
            i++;
        }
        return -1;
    }

    // ---- lifecycle -------------------------------------------------------------------------

    internal static void ComponentAdded(Component c)
    {
        if (c is not MonoBehaviour mb) return;
        mb.registered = true;
        behaviours.Add(mb);
        if (mb.gameObject.activeInHierarchy) Wake(mb);
    }

    static void Wake(MonoBehaviour mb)
    {
        if (!mb.awoken)
        {
            mb.awoken = true;
            Guard(mb, static m => m.Awake());
        }
        if (mb.enabled && !mb.enabledCalled && !mb.destroyed && mb.gameObject.activeInHierarchy)
        {
            mb.enabledCalled = true;
            Guard(mb, static m => m.OnEnable());
        }
    }

    static void Sleep(MonoBehaviour mb)
    {
        if (!mb.enabledCalled) return;
        mb.enabledCalled = false;
        Guard(mb, static m => m.OnDisable());
    }

    internal static void RefreshBehaviour(MonoBehaviour mb)
    {
        if (!mb.registered || mb.destroyed || !mb.gameObject.activeInHierarchy) return;
        if (mb.enabled) Wake(mb); else Sleep(mb);
    }

    /// <summary>Recomputes activity below <paramref name="go"/> and runs the hooks of what changed.</summary>
    internal static void RefreshActive(GameObject go)
    {
        if (go.isAsset || go.destroyed) return;
        var parent = go.transform.parentInternal;
        bool now = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchyCached);
        if (now == go.activeInHierarchyCached) return;
        go.activeInHierarchyCached = now;
        var comps = go.components;
        if (!now) Sequences.StopAllOn(go);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || mb.destroyed) continue;
            if (now) Wake(mb); else Sleep(mb);
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) RefreshActive(kids[i].gameObject);
    }

    internal static void BehaviourDestroyed(MonoBehaviour mb)
    {
        if (!mb.registered) return;
        Sleep(mb);
        if (mb.awoken) Guard(mb, static m => m.OnDestroy());
        _compactBehaviours = true;
    }

    internal static void DestroyTree(GameObject go)
    {
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i].gameObject);
        Sequences.StopAllOn(go);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--) comps[i].DestroyNow();
        go.transform.parentInternal?.children.Remove(go.transform);
        go.destroyed = true;
        go.activeInHierarchyCached = false;
        _compactObjects = true;
    }

    static void DestroyComponent(Component c)
    {
        if (c is Transform) { Debug.LogError("a transform cannot be destroyed on its own; destroy its object"); return; }
        var go = c.gameObject;
        c.DestroyNow();
        go.components.Remove(c);
    }

    static void Guard(MonoBehaviour mb, Action<MonoBehaviour> hook)
    {
        try { hook(mb); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- destroy -------------------------------------------------------------------------

    internal static void QueueDestroy(Object obj)
    {
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal static void QueueDelayedDestroy(Object obj, float delay) => delayedDestroys.Add((obj, Time.timeAsDouble + delay));

    internal static void FlushDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Time.timeAsDouble) continue;
            Object.Destroy(delayedDestroys[i].obj);
            delayedDestroys.RemoveAt(i);
        }
        // Hooks may queue further destroys; those run in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (obj.destroyed) continue;
            if (obj is GameObject go) DestroyTree(go);
            else if (obj is Component c) DestroyComponent(c);
        }
        destroyQueue.Clear();
        Compact();
    }

    static void Compact()
    {
        if (_compactObjects) { allObjects.RemoveAll(static o => o.destroyed); _compactObjects = false; }
        if (_compactBehaviours) { behaviours.RemoveAll(static b => b.destroyed); _compactBehaviours = false; }
    }

    /// <summary>Destroys at once every root that is not kept across loads.</summary>
    internal static void UnloadScene()
    {
        for (int i = 0; i < allObjects.Count; i++)
        {
            var go = allObjects[i];
            if (go.destroyed || go.transform.parentInternal is not null || go.keptAcrossLoads) continue;
            DestroyTree(go);
        }
        destroyQueue.Clear();
        delayedDestroys.Clear();
        Compact();
    }

    // ---- frame phases --------------------------------------------------------------------

    internal static void RunUpdates()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var mb = behaviours[i];
            if (mb.destroyed || !mb.enabled || !mb.gameObject.activeInHierarchyCached) continue;
            if (!mb.started)
            {
                mb.started = true;
                try { mb.Start(); } catch (Exception e) { Debug.LogException(e); }
                if (mb.destroyed || !mb.enabled || !mb.gameObject.activeInHierarchyCached) continue;
            }
            try { mb.Update(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void RunLateUpdates()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var mb = behaviours[i];
            if (!mb.started || mb.destroyed || !mb.enabled || !mb.gameObject.activeInHierarchyCached) continue;
            try { mb.LateUpdate(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
