namespace Quillmoor.Engine;

/// <summary>
/// The running world: every scene object, the roots in their sibling order, the behaviours in creation
/// order, the deferred destroys and the lifecycle rules. Class-level, like the game state that lives beside it.
/// </summary>
internal static partial class World
{
    static readonly List<GameObject> allObjects = new(1024);
    static readonly List<GameObject> roots = new(64);
    static readonly List<MonoBehaviour> behaviours = new(1024);
    static readonly List<Object> destroyQueue = new(64);
    static readonly List<(Object obj, double at)> delayedDestroys = new();
    static bool _compact;
    /// <summary>Counts the fresh starts of the world; an object registered under an earlier count was left behind.</summary>
    static int _generation;

    /// <summary>Every live scene object in creation order (a concrete list, so walking it allocates nothing).</summary>
    internal static List<GameObject> AllObjects => allObjects;

    /// <summary>The scene's root objects in sibling order.</summary>
    internal static List<GameObject> Roots => roots;

    internal static int BehaviourCount => behaviours.Count;

    /// <summary>
    /// Counts the changes of who is in the world: objects and components added, the destroyed ones let go.
    /// A walker that keeps its own pick of the objects (the renderer's drawables) makes it again when this moves.
    /// </summary>
    internal static long MembershipChanges { get; private set; }

    /// <summary>
    /// Whether the object is among <see cref="AllObjects"/> and alive, without walking the list: only a
    /// destroy takes a registered object out, and only a fresh start of the world empties it.
    /// </summary>
    internal static bool Holds(GameObject go) => !go.destroyed && go.worldGeneration == _generation;

    internal static void Reset()
    {
        _generation++;
        allObjects.Clear();
        roots.Clear();
        behaviours.Clear();
        LiveMayHaveChanged();
        MembershipChanges++;
        destroyQueue.Clear();
        delayedDestroys.Clear();
        _compact = false;
    }

    internal static void Register(GameObject go)
    {
        go.worldGeneration = _generation;
        allObjects.Add(go);
        MembershipChanges++;
        if (go.transform.parentInternal is null) roots.Add(go);
    }

    /// <summary>Registers a freshly copied tree, then wakes it from the top as it becomes active.</summary>
    internal static void Adopt(GameObject root)
    {
        if (root.transform.parentInternal is null) roots.Add(root);
        RegisterTree(root);
        MembershipChanges++;
        LiveMayHaveChanged();
        RefreshActive(root);
    }

    static void RegisterTree(GameObject go)
    {
        go.worldGeneration = _generation;
        allObjects.Add(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb) { mb.registered = true; behaviours.Add(mb); }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) RegisterTree(kids[i].gameObject);
    }

    // ---- roots -----------------------------------------------------------------------------

    internal static void RootChanged(GameObject go, bool wasRoot, bool isRoot)
    {
        if (go.isAsset || wasRoot == isRoot) return;
        if (isRoot) roots.Add(go);
        else roots.Remove(go);
    }

    internal static int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal static void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    // ---- lifecycle -------------------------------------------------------------------------

    internal static void ComponentAdded(Component c)
    {
        MembershipChanges++;
        if (c is not MonoBehaviour mb) return;
        mb.registered = true;
        behaviours.Add(mb);
        LiveMayHaveChanged();
        if (mb.gameObject.activeInHierarchy) Wake(mb);
    }

    static void Wake(MonoBehaviour mb)
    {
        if (!mb.awoken)
        {
            mb.awoken = true;
            try { mb.Awake(); } catch (Exception e) { Debug.LogException(e); }
        }
        if (mb.enabled && !mb.enabledCalled && !mb.destroyed && mb.gameObject.activeInHierarchy)
        {
            mb.enabledCalled = true;
            try { mb.OnEnable(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void Sleep(MonoBehaviour mb)
    {
        if (!mb.enabledCalled) return;
        mb.enabledCalled = false;
        try { mb.OnDisable(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal static void RefreshBehaviour(MonoBehaviour mb)
    {
        LiveMayHaveChanged();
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
        LiveMayHaveChanged();
        if (!now) Sequences.StopAllOn(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook may have flipped the object back (hidden itself in Awake, say); the nested refresh
            // has then run the hooks of the new state, and the rest of this pass no longer applies.
            if (go.activeInHierarchyCached != now || go.destroyed) return;
            if (comps[i] is not MonoBehaviour mb || mb.destroyed) continue;
            if (now) Wake(mb); else Sleep(mb);
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (go.activeInHierarchyCached != now) return;
            RefreshActive(kids[i].gameObject);
        }
    }

    internal static void BehaviourDestroyed(MonoBehaviour mb)
    {
        if (!mb.registered) return;
        Sleep(mb);
        if (mb.awoken)
            try { mb.OnDestroy(); } catch (Exception e) { Debug.LogException(e); }
        _compact = true;
    }

    internal static void DestroyTree(GameObject go)
    {
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) DestroyTree(kids[i].gameObject);
        Sequences.StopAllOn(go);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--) comps[i].DestroyNow();
        go.transform.parentInternal?.children.Remove(go.transform);
        go.destroyed = true;
        go.activeInHierarchyCached = false;
        _compact = true;
    }

    static void DestroyComponent(Component c)
    {
        if (c is Transform) { Debug.LogError("a transform cannot be destroyed on its own; destroy its object"); return; }
        var go = c.gameObject;
        c.DestroyNow();
        go.components.Remove(c);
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
        if (destroyQueue.Count == 0 && !_compact) return;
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
        if (!_compact) return;
        _compact = false;
        allObjects.RemoveAll(static o => o.destroyed);
        roots.RemoveAll(static o => o.destroyed);
        behaviours.RemoveAll(static b => b.destroyed);
        LiveMayHaveChanged();
        MembershipChanges++;
    }

    /// <summary>
    /// Destroys at once every root that is not kept across loads. Destroys still pending for kept objects
    /// (queued by an unload hook, or delayed) stay pending.
    /// </summary>
    internal static void UnloadScene()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (go.destroyed || go.keptAcrossLoads) continue;
            DestroyTree(go);
        }
        destroyQueue.RemoveAll(static o => o.destroyed);
        delayedDestroys.RemoveAll(static d => d.obj.destroyed);
        Compact();
    }
}
