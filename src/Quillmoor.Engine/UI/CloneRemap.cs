namespace Quillmoor.Engine.UI;

/// <summary>
/// Finds, for a reference held by a template's component, the matching object in a fresh copy: a target
/// inside the copied tree maps to its copy (same child path, same place among components of its kind);
/// a target outside it stays shared. Used while a copy is told it was cloned, before it is placed under
/// its new parent, so the copy's root is the copy of the tree that was cloned.
/// </summary>
internal static class CloneRemap
{
    internal static Object Counterpart(Component template, Component clone, Object target)
    {
        var targetGo = target switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (targetGo is null) return target;

        var cloneRoot = clone.transform;
        var templateRoot = template.transform;
        while (cloneRoot.parent is not null)
        {
            cloneRoot = cloneRoot.parent;
            templateRoot = templateRoot.parent ?? throw new InvalidOperationException("a copy is deeper than its template");
        }
        if (!targetGo.transform.IsChildOf(templateRoot)) return target;

        var copyGo = Follow(targetGo.transform, templateRoot, cloneRoot)?.gameObject;
        if (copyGo is null) return target;
        if (target is GameObject) return copyGo;

        var type = target.GetType();
        int nth = 0;
        foreach (var c in targetGo.components)
        {
            if (ReferenceEquals(c, target)) break;
            if (c.GetType() == type) nth++;
        }
        foreach (var c in copyGo.components)
            if (c.GetType() == type && nth-- == 0) return c;
        return target;
    }

    /// <summary>The transform at the same child path below <paramref name="copyRoot"/> as <paramref name="t"/> below <paramref name="root"/>.</summary>
    static Transform? Follow(Transform t, Transform root, Transform copyRoot)
    {
        if (ReferenceEquals(t, root)) return copyRoot;
        var parentCopy = Follow(t.parent!, root, copyRoot);
        if (parentCopy is null) return null;
        int index = t.parent!.children.IndexOf(t);
        return index >= 0 && index < parentCopy.children.Count ? parentCopy.children[index] : null;
    }
}
