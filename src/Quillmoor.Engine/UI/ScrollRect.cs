using System.Numerics;

namespace Quillmoor.Engine.UI;

public enum MovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stays inside its limits.</summary>
    Clamped,
}

/// <summary>
/// A scrolling list: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own rect
/// unless set; a <see cref="Mask"/> there clips the content), the wheel scrolls it, and after a drag it
/// glides on and slows down (<see cref="inertia"/>). Positions are the content's anchored position; the
/// glide and the spring run on real time, so lists scroll while game time is paused.
/// </summary>
public class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Rect _viewBounds, _contentBounds;
    Vector2 _pointerStartLocal, _contentStartPosition, _prevPosition;
    bool _dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    /// <summary>Seconds the elastic spring takes, roughly, to pull the content back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>The share of its speed the gliding content keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Pixels moved per notch of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 60f;
    /// <summary>Pixels per second of the glide.</summary>
    public Vector2 velocity { get; set; }
    /// <summary>Told the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    public bool isDragging => _dragging;

    RectTransform ViewRect => viewport ?? (RectTransform)transform;

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- normalised position ---------------------------------------------------------------

    /// <summary>0 at the left, 1 at the right (0 when nothing is hidden).</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 at the bottom, 1 at the top (1 when nothing is hidden).</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    float GetNormalized(int axis)
    {
        if (content is null) return 0f;
        UpdateBounds();
        float cMin = Min(_contentBounds, axis), vMin = Min(_viewBounds, axis);
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        // Nothing hidden: the list shows from its start (the top, or the left edge).
        if (hidden <= 0f) return axis == 1 ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        float wantedMin = Min(_viewBounds, axis) - value * hidden;
        float shift = wantedMin - Min(_contentBounds, axis);
        if (MathF.Abs(shift) < 0.01f) return;
        var pos = content.anchoredPosition;
        if (axis == 0) pos.X += shift; else pos.Y += shift;
        content.anchoredPosition = pos;
        velocity = axis == 0 ? velocity with { X = 0 } : velocity with { Y = 0 };
        UpdateBounds();
    }

    // ---- pointer -----------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        _pointerStartLocal = ViewLocal(eventData.pressPosition);
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        var position = _contentStartPosition + (ViewLocal(eventData.position) - _pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // A wheel turned towards the player shows what lies further down: the content moves up.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    // ---- frame -------------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? v.X : v.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    p += speed * dt;
                }
                else speed = 0f;
                if (axis == 0) { position.X = p; v.X = speed; } else { position.Y = p; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(position - content.anchoredPosition);
                position += clamp;
                if (clamp.X != 0f) velocity = velocity with { X = 0 };
                if (clamp.Y != 0f) velocity = velocity with { Y = 0 };
            }
            SetContentPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var moved = (content.anchoredPosition - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, moved, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != _prevPosition)
        {
            _prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    protected internal override void OnEnable()
    {
        if (content is not null) _prevPosition = content.anchoredPosition;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        onValueChanged = onValueChanged.CopyFor(template, this);
        _dragging = false;
    }

    // ---- geometry ----------------------------------------------------------------------------

    void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    Vector2 ViewLocal(Vector2 screen)
    {
        var p = ViewRect.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The view's rect and the content's, both in the view's space. Content smaller than the view counts as
    /// filling it, grown away from its pivot, so a short list rests at its pivot's edge.
    /// </summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.rect;
        if (content is null) { _contentBounds = _viewBounds; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var toView = view.worldToLocalMatrix;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        float w = x1 - x0, h = y1 - y0, cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        var pivot = content.pivot;
        float excessX = _viewBounds.width - w, excessY = _viewBounds.height - h;
        if (excessX > 0f) { cx -= excessX * (pivot.X - 0.5f); w = _viewBounds.width; }
        if (excessY > 0f) { cy -= excessY * (pivot.Y - 0.5f); h = _viewBounds.height; }
        _contentBounds = new Rect(cx - w / 2f, cy - h / 2f, w, h);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside its limits.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = _contentBounds.xMin + delta.X, maxX = _contentBounds.xMax + delta.X;
        float minY = _contentBounds.yMin + delta.Y, maxY = _contentBounds.yMax + delta.Y;
        if (horizontal)
        {
            if (minX > _viewBounds.xMin) offset.X = _viewBounds.xMin - minX;
            else if (maxX < _viewBounds.xMax) offset.X = _viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < _viewBounds.yMax) offset.Y = _viewBounds.yMax - maxY;
            else if (minY > _viewBounds.yMin) offset.Y = _viewBounds.yMin - minY;
        }
        return offset;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step towards <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0f == result > target) { result = target; speed = 0f; }
        return result;
    }

    static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;
    static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;
}
