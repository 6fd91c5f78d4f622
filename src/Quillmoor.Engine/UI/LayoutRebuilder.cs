namespace Quillmoor.Engine.UI;

/// <summary>
/// Runs the shown layout controllers at the end of each frame, deepest elements first and sizes before
/// placements on the same element, so a list's size is known before its parent places it. Controllers do
/// nothing unless something they depend on changed, and the pass allocates nothing.
/// </summary>
public static class LayoutRebuilder
{
    static readonly List<LayoutController> controllers = new(32);
    static readonly List<int> depths = new(32);

    internal static void Register(LayoutController c)
    {
        if (!controllers.Contains(c)) controllers.Add(c);
    }

    internal static void Unregister(LayoutController c) => controllers.Remove(c);

    internal static void Reset() => controllers.Clear();

    internal static void RunLateFrame()
    {
        SortDeepestFirst();
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (c.isActiveAndEnabled) Guard(c, force: false);
        }
    }

    /// <summary>Lays out an element and everything below it now: sizes from the bottom up, then placements from the top down.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        Up(root);
        Down(root);
    }

    /// <summary>Marks the layout of an element (or, when it has none, of its nearest enclosing group) to be done again.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        for (Transform? t = rect; t is not null; t = t.parent)
        {
            var found = false;
            foreach (var c in t.gameObject.components)
                if (c is LayoutController lc) { lc.SetDirty(); found = true; }
            if (found) return;
        }
    }

    static void Up(Transform t)
    {
        if (!t.gameObject.activeSelf) return;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Up(kids[i]);
        RunOn(t, pass: 0);
        RunOn(t, pass: 1);
    }

    static void Down(Transform t)
    {
        if (!t.gameObject.activeSelf) return;
        RunOn(t, pass: 1);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Down(kids[i]);
    }

    static void RunOn(Transform t, int pass)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutController { enabled: true } c && c.PassOrder == pass) Guard(c, force: true);
    }

    static void Guard(LayoutController c, bool force)
    {
        try { c.Refresh(force); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Insertion sort on (depth descending, pass ascending); the list is nearly sorted from frame to frame.</summary>
    static void SortDeepestFirst()
    {
        depths.Clear();
        for (int i = 0; i < controllers.Count; i++) depths.Add(Key(controllers[i]));
        for (int i = 1; i < controllers.Count; i++)
        {
            var c = controllers[i];
            int key = depths[i];
            int j = i - 1;
            while (j >= 0 && depths[j] < key)
            {
                controllers[j + 1] = controllers[j];
                depths[j + 1] = depths[j];
                j--;
            }
            controllers[j + 1] = c;
            depths[j + 1] = key;
        }
    }

    /// <summary>Larger runs earlier: deeper first, then sizes (pass 0) before placements (pass 1).</summary>
    static int Key(LayoutController c)
    {
        int depth = 0;
        for (var t = c.transform.parent; t is not null; t = t.parent) depth++;
        return depth * 2 + (1 - c.PassOrder);
    }
}
