using System.Runtime.CompilerServices;

namespace Quillmoor.Engine.UI;

/// <summary>
/// Places the shown children of its element (those without <see cref="LayoutElement.ignoreLayout"/>).
/// The group works again when its parameters change, when its own size changes, or when its children
/// change: added, removed, reordered, shown or hidden, resized. A child's preferred size is its
/// <see cref="LayoutElement"/>'s where set, else its current size (a nested group sizes itself with a
/// <see cref="ContentSizeFitter"/>). Children are anchored at the group's upper-left corner.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    RectOffset _padding;
    TextAnchor _childAlignment = TextAnchor.UpperLeft;
    int _signature;

    public RectOffset padding { get => _padding; set { _padding = value; SetDirty(); } }
    public TextAnchor childAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    internal override int PassOrder => 1;

    internal override void Refresh(bool force)
    {
        int sig = Signature();
        if (!force && !dirty && sig == _signature) return;
        Arrange();
        dirty = false;
        _signature = Signature();
    }

    /// <summary>Places the children now.</summary>
    protected abstract void Arrange();

    /// <summary>The size the group needs along an axis (0 = width, 1 = height) for its children.</summary>
    public abstract float GetPreferredSize(int axis);

    // ---- children ----------------------------------------------------------------------------

    /// <summary>How many children take part in the layout.</summary>
    protected int LayoutChildCount()
    {
        int n = 0;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) if (IsLayoutChild(kids[i])) n++;
        return n;
    }

    protected static bool IsLayoutChild(Transform t) =>
        t.gameObject.activeSelf && !t.destroyed && t is RectTransform && t.gameObject.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true };

    /// <summary>The child's preferred size along an axis: its layout element's, else its current size.</summary>
    protected static float PreferredOf(RectTransform child, int axis)
    {
        if (child.gameObject.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float p = axis == 0 ? e.preferredWidth : e.preferredHeight;
            if (p >= 0f) return p;
        }
        var r = child.rect;
        return axis == 0 ? r.width : r.height;
    }

    protected float SizeOf(int axis)
    {
        var r = rectTransformOf.rect;
        return axis == 0 ? r.width : r.height;
    }

    protected int PaddingOf(int axis) => axis == 0 ? _padding.horizontal : _padding.vertical;
    protected int PaddingStart(int axis) => axis == 0 ? _padding.left : _padding.top;

    /// <summary>0, 0.5 or 1: where the children sit in spare room along an axis.</summary>
    protected float AlignmentOf(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where a block of <paramref name="required"/> pixels starts, measured from the left or the top.</summary>
    protected float StartOffset(int axis, float required) =>
        PaddingStart(axis) + (SizeOf(axis) - PaddingOf(axis) - required) * AlignmentOf(axis);

    /// <summary>
    /// Puts a child at <paramref name="pos"/> from the group's left (axis 0) or top (axis 1) edge, with
    /// <paramref name="size"/> along that axis (its current size when negative).
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size = -1f)
    {
        var r = child.rect;
        if (size < 0f) size = axis == 0 ? r.width : r.height;
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        var sd = child.sizeDelta;
        var ap = child.anchoredPosition;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            sd.X = size;
            ap.X = pos + size * child.pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            sd.Y = size;
            ap.Y = -pos - size * (1f - child.pivot.Y);
        }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.sizeDelta = sd;
        child.anchoredPosition = ap;
    }

    /// <summary>A cheap fingerprint of everything the placement depends on, taken without allocating.</summary>
    int Signature()
    {
        var size = rectTransformOf.rect.size;
        int h = Mix(17, size.X);
        h = Mix(h, size.Y);
        var kids = transform.children;
        h = h * 31 + kids.Count;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            h = h * 31 + RuntimeHelpers.GetHashCode(k);
            h = h * 31 + (k.gameObject.activeSelf ? 1 : 0);
            if (k is not RectTransform rk) continue;
            var sd = rk.sizeDelta;
            h = Mix(Mix(h, sd.X), sd.Y);
            if (rk.gameObject.GetComponent<LayoutElement>() is { } e)
                h = Mix(Mix(h * 31 + (e.enabled && e.ignoreLayout ? 1 : 0), e.preferredWidth), e.preferredHeight);
        }
        return h;
    }

    static int Mix(int h, float f) => h * 31 + BitConverter.SingleToInt32Bits(f);
}
