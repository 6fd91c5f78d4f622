/*
 * Maps a pointer position to a number in a range and shows it through the anchors of two optional
 * rects. Presses and drags go through FollowPointer to normalizedValue, then to the value setter
 * and Set, which limits, rounds, stores, redraws and finally notifies. Changing a limit or the
 * whole-number switch sends the stored value through Set again, so it can move the value and
 * notify; changing the direction or a rect only redraws.
 */
using System.Numerics;

namespace Quillmoor.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider. The fill grows from the start edge to the value and the handle sits at it (both by anchors,
/// inside their parents' rects).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    RectTransform? _fillRect, _handleRect;
    SliderDirection _direction;

    public UIEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>
    /// Takes effect at once, so the order of assignments matters: with max still 1 and the value 0,
    /// setting min to 5 gives the range 1..5 and moves the value to 1.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }
    public SliderDirection direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => _min == _max ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    void Set(float v, bool notify)
    {
        // The limits may be given in either order; Math.Clamp throws when its lower bound exceeds
        // its upper one.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, because new limits alter its share: 5 fills half of
        // 0..10 but a quarter of 0..20.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(_value);
    }

    bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        // Anchors count from the left or bottom, so a share of 0.25 from right to left becomes
        // 0.75, and the fill spans 0.75 to 1.
        float n = Reversed ? 1f - normalizedValue : normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fillRect is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            if (Reversed) Put(ref lo, axis, n); else Put(ref hi, axis, n);
            _fillRect.anchorMin = lo;
            _fillRect.anchorMax = hi;
        }
        if (_handleRect is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            // Equal anchors pin the handle to one point along the axis; across it, the handle's
            // anchors span the parent.
            Put(ref lo, axis, n);
            Put(ref hi, axis, n);
            _handleRect.anchorMin = lo;
            _handleRect.anchorMax = hi;
        }
    }

    static void Put(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>Pressing jumps the value to the pointer, so the slider drags from the first pixel.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) FollowPointer(eventData.position);
    }

    void FollowPointer(Vector2 screen)
    {
        // Measures in the rect the handle's anchors refer to, so the handle lands under the
        // pointer.
        var area = (_handleRect?.parent ?? _fillRect?.parent) as RectTransform ?? (RectTransform)transform;
        var local = area.InverseTransformPoint(new Vector3(screen, 0f));
        var r = area.rect;
        // Local coordinates start at the pivot, hence xMin: in a centred rect 200 wide, local X 50
        // gives (50 + 100) / 200 = 0.75.
        float t = Horizontal ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f)
                             : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = Reversed ? 1f - t : t;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        onValueChanged = onValueChanged.CopyFor(template, this);
    }
}
