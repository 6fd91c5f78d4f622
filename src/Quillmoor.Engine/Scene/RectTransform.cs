using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The transform of an interface element: a size, a pivot and anchors in the parent's rect.
/// The local position follows the anchors, so a stretched element follows its parent's size.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchoredPosition;
    float _z;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>The rect in local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 Size
    {
        get
        {
            var parentSize = ParentSize;
            return sizeDelta + (anchorMax - anchorMin) * parentSize;
        }
    }

    Vector2 ParentSize => parentInternal is RectTransform pr ? pr.Size : Vector2.Zero;

    Vector2 AnchorReference
    {
        get
        {
            if (parentInternal is not RectTransform pr) return Vector2.Zero;
            var pRect = pr.rect;
            var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
            return new Vector2(pRect.x + anchor.X * pRect.width, pRect.y + anchor.Y * pRect.height);
        }
    }

    public override Vector3 localPosition
    {
        get { var p = AnchorReference + _anchoredPosition; return new Vector3(p.X, p.Y, _z); }
        set { _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference; _z = value.Z; }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize;
        var d = sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else d.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        sizeDelta = d;
    }

    /// <summary>Makes the element fill its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>The rect's four world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The world-space bounding rectangle of the element (screen pixels for interface elements).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Whether a world point (screen pixels for interface elements) falls inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 p)
    {
        var local = InverseTransformPoint(new Vector3(p, 0));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    internal void CopyRectFrom(RectTransform src)
    {
        anchorMin = src.anchorMin;
        anchorMax = src.anchorMax;
        pivot = src.pivot;
        sizeDelta = src.sizeDelta;
        _anchoredPosition = src._anchoredPosition;
        _z = src._z;
    }

    public enum Axis { Horizontal, Vertical }
}
