namespace Quillmoor.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its element to the preferred size of the layout group on the same element (a list that grows
/// with its items), along the axes asked for, keeping the anchors.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    FitMode _horizontal, _vertical;

    public FitMode horizontalFit { get => _horizontal; set { _horizontal = value; SetDirty(); } }
    public FitMode verticalFit { get => _vertical; set { _vertical = value; SetDirty(); } }

    internal override int PassOrder => 0;

    internal override void Refresh(bool force)
    {
        dirty = false;
        var group = GetComponent<LayoutGroup>();
        if (group is null || !group.enabled) return;
        var rt = rectTransformOf;
        if (_horizontal == FitMode.PreferredSize) Fit(rt, RectTransform.Axis.Horizontal, rt.rect.width, group.GetPreferredSize(0));
        if (_vertical == FitMode.PreferredSize) Fit(rt, RectTransform.Axis.Vertical, rt.rect.height, group.GetPreferredSize(1));
    }

    static void Fit(RectTransform rt, RectTransform.Axis axis, float current, float wanted)
    {
        if (current != wanted) rt.SetSizeWithCurrentAnchors(axis, wanted);
    }
}
