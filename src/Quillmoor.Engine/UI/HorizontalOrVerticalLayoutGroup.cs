/*
 * Measures and places children along a main axis, which the subclass picks, and a cross axis,
 * which is the other one. BaseSize gives a child's length for both GetPreferredSize and
 * ArrangeMain, so the size asked for and the room handed out agree. Arrange does the cross axis
 * first and then the main one, skipping children that are not layout children.
 */
namespace Quillmoor.Engine.UI;

/// <summary>
/// Places the children one after another along one axis with <see cref="spacing"/> between them. On each
/// axis the group may set the children's sizes (childControl: to their preferred size, or with
/// childForceExpand to share out all the room) or only place them; spare room is split by the alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlWidth, _controlHeight, _expandWidth, _expandHeight;

    public float spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool childControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }
    public bool childForceExpandWidth { get => _expandWidth; set { _expandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => _expandHeight; set { _expandHeight = value; SetDirty(); } }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    bool Control(int axis) => axis == 0 ? _controlWidth : _controlHeight;
    bool Expand(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    public override float GetPreferredSize(int axis)
    {
        var kids = transform.children;
        float total = 0f;
        int n = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsLayoutChild(kids[i])) continue;
            float p = BaseSize((RectTransform)kids[i], axis);
            // Lengths add up along the main axis, while the cross axis needs only the largest: 50,
            // 60 and 40 with spacing 10 give 170 along the main axis and 60 across, before
            // padding.
            total = axis == MainAxis ? total + p : MathF.Max(total, p);
            n++;
        }
        if (axis == MainAxis && n > 1) total += _spacing * (n - 1);
        return PaddingOf(axis) + total;
    }

    protected override void Arrange()
    {
        // In a column this settles widths before ArrangeMain reads heights, so a height that
        // depends on width is measured after the width is set.
        ArrangeCross(1 - MainAxis);
        ArrangeMain(MainAxis);
    }

    void ArrangeCross(int axis)
    {
        float inner = SizeOf(axis) - PaddingOf(axis);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsLayoutChild(kids[i])) continue;
            var child = (RectTransform)kids[i];
            // A controlled child is held to the inner room, but an uncontrolled one keeps its size
            // even if larger. Force-expand has no effect on this axis without control.
            float size = Control(axis)
                ? (Expand(axis) ? inner : MathF.Min(inner, PreferredOf(child, axis)))
                : (axis == 0 ? child.rect.width : child.rect.height);
            float pos = PaddingStart(axis) + (inner - size) * AlignmentOf(axis);
            SetChildAlongAxis(child, axis, pos, Control(axis) ? size : -1f);
        }
    }

    void ArrangeMain(int axis)
    {
        var kids = transform.children;
        int n = 0;
        float total = 0f;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsLayoutChild(kids[i])) continue;
            total += BaseSize((RectTransform)kids[i], axis);
            n++;
        }
        if (n == 0) return;
        total += _spacing * (n - 1);
        float surplus = SizeOf(axis) - PaddingOf(axis) - total;
        // Only spare room is shared out; when children overflow, they keep their base sizes and
        // are not shrunk.
        bool expand = Expand(axis) && surplus > 0f;
        // Room 300 with children of 50 and 100 and spacing 10 leaves 140, so each gets 70 more:
        // slots of 120 and 170 plus the spacing fill the 300 exactly. That is why an expanded run
        // starts at the padding and needs no alignment offset.
        float extra = expand ? surplus / n : 0f;
        float pos = expand ? PaddingStart(axis) : StartOffset(axis, total);
        for (int i = 0; i < kids.Count; i++)
        {
            if (!IsLayoutChild(kids[i])) continue;
            var child = (RectTransform)kids[i];
            float size = BaseSize(child, axis);
            float slot = size + extra;
            // A controlled child fills its slot; otherwise it keeps its size and is aligned inside
            // the slot, so force-expand then spreads children apart without resizing them.
            if (Control(axis)) SetChildAlongAxis(child, axis, pos, slot);
            else SetChildAlongAxis(child, axis, pos + (slot - size) * AlignmentOf(axis));
            pos += slot + _spacing;
        }
    }

    float BaseSize(RectTransform child, int axis) =>
        Control(axis) ? PreferredOf(child, axis) : (axis == 0 ? child.rect.width : child.rect.height);
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
