namespace Quillmoor.Engine;

/// <summary>
/// Hands one pointer event to the handlers of an object. Only live components take events (a disabled
/// behaviour or a hidden object takes none); a handler that throws is logged and the others still run.
/// </summary>
internal static class EventDispatch
{
    /// <summary>Calls every live handler of kind <typeparamref name="T"/> on the object; true when one ran.</summary>
    internal static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go is null || go.destroyed || !go.activeInHierarchy) return false;
        var comps = go.components;
        bool any = false;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !IsLive(c)) continue;
            any = true;
            data.ResetUsed();
            try { call(handler, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor that has a live handler of kind <typeparamref name="T"/>.</summary>
    internal static GameObject? GetHandler<T>(GameObject? go) where T : class
    {
        if (go is null || go.destroyed) return null;
        for (Transform? t = go.transform; t is not null; t = t.parent)
            if (Has<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Delivers to <see cref="GetHandler{T}"/> of the object; returns the object that took it.</summary>
    internal static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetHandler<T>(go);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    static bool Has<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    static bool IsLive(Component c) => !c.destroyed && (c is not Behaviour b || b.enabled);
}
