namespace Quillmoor.Engine;

/// <summary>
/// The update and late-update passes, in creation order. Most behaviours sleep (the hidden screens) or have
/// no hook of that pass, and walking every one of them twice a frame cost more than the hooks that ran: each
/// pass walks the behaviours that may have something to do, a list made again only after a behaviour may
/// have woken (registered, shown, switched on) or the behaviours were compacted. A pass in which that happens
/// goes on over every behaviour after the one that caused it, as a walk of them all would, so a behaviour
/// shown by an earlier one's update still starts and updates in that same frame.
/// </summary>
internal static partial class World
{
    [Flags]
    enum Hooks : byte
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    static readonly Dictionary<Type, Hooks> hooksByType = new();
    // Indexes into the behaviours, valid until the next change of what may run.
    static readonly List<int> updating = new(256), lateUpdating = new(256);
    static long _liveChanges, _listsMadeAt = -1;

    /// <summary>A behaviour may have become live, or the behaviours moved in their list.</summary>
    static void LiveMayHaveChanged() => _liveChanges++;

    static bool IsLive(MonoBehaviour mb) => !mb.destroyed && mb.enabled && mb.gameObject.activeInHierarchyCached;

    static Hooks HooksOf(MonoBehaviour mb)
    {
        var type = mb.GetType();
        if (hooksByType.TryGetValue(type, out var hooks)) return hooks;
        // Bound to the instance, the delegates take the type's own overrides; those of MonoBehaviour do nothing.
        hooks = Hooks.None;
        if (((Action)mb.Update).Method.DeclaringType != typeof(MonoBehaviour)) hooks |= Hooks.Update;
        if (((Action)mb.LateUpdate).Method.DeclaringType != typeof(MonoBehaviour)) hooks |= Hooks.LateUpdate;
        hooksByType[type] = hooks;
        return hooks;
    }

    /// <summary>The live behaviours that have yet to start or have an update, and those that have a late update.</summary>
    static void MakeRunLists()
    {
        updating.Clear();
        lateUpdating.Clear();
        for (int i = 0; i < behaviours.Count; i++)
        {
            var mb = behaviours[i];
            if (!IsLive(mb)) continue;
            var hooks = HooksOf(mb);
            if (!mb.started || (hooks & Hooks.Update) != 0) updating.Add(i);
            if ((hooks & Hooks.LateUpdate) != 0) lateUpdating.Add(i);
        }
        _listsMadeAt = _liveChanges;
    }

    static readonly Action<MonoBehaviour> updateOne = UpdateOne, lateUpdateOne = LateUpdateOne;

    internal static void RunUpdates() => RunPass(updating, updateOne);

    internal static void RunLateUpdates() => RunPass(lateUpdating, lateUpdateOne);

    /// <summary>One pass over the behaviours its list names; over every later one once a behaviour may have woken.</summary>
    static void RunPass(List<int> listed, Action<MonoBehaviour> one)
    {
        int count = behaviours.Count;
        if (_listsMadeAt != _liveChanges) MakeRunLists();
        long made = _liveChanges;
        for (int k = 0; k < listed.Count; k++)
        {
            int i = listed[k];
            one(behaviours[i]);
            if (_liveChanges == made) continue;
            for (int j = i + 1; j < count; j++) one(behaviours[j]);
            return;
        }
    }

    static void UpdateOne(MonoBehaviour mb)
    {
        if (!IsLive(mb)) return;
        if (!mb.started)
        {
            mb.started = true;
            try { mb.Start(); } catch (Exception e) { Debug.LogException(e); }
            if (!IsLive(mb)) return;
        }
        try { mb.Update(); } catch (Exception e) { Debug.LogException(e); }
    }

    static void LateUpdateOne(MonoBehaviour mb)
    {
        if (!mb.started || !IsLive(mb)) return;
        try { mb.LateUpdate(); } catch (Exception e) { Debug.LogException(e); }
    }
}
