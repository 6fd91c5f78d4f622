using System.Numerics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

/// <summary>
/// Turns the frame's raw pointer events into element events, in the input phase of the frame, so every
/// handler has run before any Update tests the pointer. Per pointer (fingers are independent):
/// <list type="bullet">
/// <item>down: the press goes to the nearest down handler of the hit object (or its click handler);</item>
/// <item>moving past <see cref="pixelDragThreshold"/> begins a drag on the nearest drag handler; a press
/// target other than the drag target then gets its up and loses the click;</item>
/// <item>release, in this order: up to the press target; click when released over the same press target
/// and still eligible; drop on the handler under the pointer (only while dragging); end of the drag.</item>
/// <item>a finger that lands while another is on the screen marks both presses as made with other fingers.</item>
/// </list>
/// Enter and exit follow the object under the pointer; a finger leaves everything when it lifts.
/// </summary>
public static class EventSystem
{
    /// <summary>Presses on the same object closer together than this (seconds of real time) count up the click count.</summary>
    public const float MultiClickTime = 0.3f;

    static readonly List<PointerEventData> pointers = new(4);
    static readonly List<GameObject?> lastPressOf = new(4);
    static bool _selectionGuard;

    /// <summary>How far (virtual-screen pixels) a pressed pointer moves before a drag begins.</summary>
    public static float pixelDragThreshold { get; set; } = 10f;

    /// <summary>While set, pointers hit nothing: no new presses, hovers, clicks or drops (presses already held still end).</summary>
    public static bool inputBlocked { get; set; }

    /// <summary>The selected element (an input field holding the keyboard), if any.</summary>
    public static GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>
    /// Makes this the frame's input module and the interface's end-of-frame layout pass, forgetting any
    /// earlier pointer state. Hosts call it once after resetting the world.
    /// </summary>
    public static void Install()
    {
        pointers.Clear();
        lastPressOf.Clear();
        inputBlocked = false;
        currentSelectedGameObject = null;
        _selectionGuard = false;
        pixelDragThreshold = 10f;
        Canvas.shown.Clear();
        Collider2D.shown.Clear();
        LayoutRebuilder.Reset();
        GameLoop.InputModule = Process;
        GameLoop.LateFrame = LayoutRebuilder.RunLateFrame;
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>What lies under a screen point: the front interface element, else the nearest world object with a hit shape.</summary>
    public static bool Raycast(Vector2 screenPosition, out RaycastResult result)
    {
        if (inputBlocked) { result = default; result.screenPosition = screenPosition; return false; }
        return PointerRaycast.Raycast(screenPosition, out result);
    }

    /// <summary>
    /// Whether the pointer (0 = the mouse) is over an interface element that takes hits. A lifted finger is
    /// over nothing; while input is blocked every known pointer counts as over the interface.
    /// </summary>
    public static bool IsPointerOverGameObject(int pointerId = 0)
    {
        var d = Find(pointerId);
        if (d is null || (pointerId != 0 && !d.pressed)) return false;
        if (inputBlocked) return true;
        var r = new RaycastResult { screenPosition = d.position };
        return PointerRaycast.TryInterface(d.position, ref r);
    }

    /// <summary>The event data of a pointer seen so far, or null.</summary>
    public static PointerEventData? GetPointer(int pointerId) => Find(pointerId);

    /// <summary>Selects an element (or none): the old one is told it lost the selection, the new one that it has it.</summary>
    public static void SetSelectedGameObject(GameObject? go, PointerEventData? eventData = null)
    {
        if (_selectionGuard || ReferenceEquals(go, currentSelectedGameObject)) return;
        _selectionGuard = true;
        try
        {
            var old = currentSelectedGameObject;
            currentSelectedGameObject = go;
            if (old is not null && !old.destroyed)
                foreach (var h in HandlersOf<IDeselectHandler>(old)) Guard(h, eventData, static (x, e) => x.OnDeselect(e));
            if (go is not null && !go.destroyed)
                foreach (var h in HandlersOf<ISelectHandler>(go)) Guard(h, eventData, static (x, e) => x.OnSelect(e));
        }
        finally { _selectionGuard = false; }
    }

    // Selection changes are rare, so a plain list of the handlers is fine here.
    static List<T> HandlersOf<T>(GameObject go) where T : class
    {
        var list = new List<T>(1);
        foreach (var c in go.components)
            if (c is T h && c is not Behaviour { enabled: false }) list.Add(h);
        return list;
    }

    static void Guard<T>(T handler, PointerEventData? data, Action<T, PointerEventData?> call)
    {
        try { call(handler, data); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- the frame ---------------------------------------------------------------------------

    static void Process()
    {
        var events = Input.FramePointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var d = FindOrAdd(e.pointerId, e.position);
            switch (e.kind)
            {
                case PointerEventKind.Down: Press(d, e.position); break;
                case PointerEventKind.Move: Move(d, e.position); break;
                case PointerEventKind.Up: Release(d, e.position); break;
            }
        }
        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero) Scroll(wheel);
    }

    static void Press(PointerEventData d, Vector2 pos)
    {
        if (d.pressed) Release(d, d.position);
        d.delta = pos - d.position;
        d.position = pos;
        d.pressPosition = pos;
        d.pressed = true;
        d.eligibleForClick = true;
        d.dragging = false;
        d.useDragThreshold = true;
        // Fingers landing in the same frame are all on the screen already; a finger held from earlier is
        // among the pressed pointers.
        d.withOtherFingers = Input.touchCount > 1;
        foreach (var other in pointers)
            if (other.pressed && !ReferenceEquals(other, d)) other.withOtherFingers = d.withOtherFingers = true;

        Raycast(pos, out var hit);
        d.pointerCurrentRaycast = d.pointerPressRaycast = hit;
        var go = hit.gameObject;
        UpdateHover(d, go);

        if (!ReferenceEquals(EventDispatch.GetHandler<ISelectHandler>(go), currentSelectedGameObject))
            SetSelectedGameObject(null, d);

        var press = EventDispatch.GetHandler<IPointerDownHandler>(go) ?? EventDispatch.GetHandler<IPointerClickHandler>(go);
        double now = Time.unscaledTimeAsDouble;
        int slot = pointers.IndexOf(d);
        bool again = press is not null && ReferenceEquals(press, lastPressOf[slot]) && now - d.clickTime < MultiClickTime;
        d.clickCount = again ? d.clickCount + 1 : 1;
        d.clickTime = now;
        lastPressOf[slot] = press;
        d.pointerPress = press;
        d.rawPointerPress = go;
        d.pointerDrag = EventDispatch.GetHandler<IDragHandler>(go);

        EventDispatch.Execute<IPointerDownHandler>(press, d, static (h, e) => h.OnPointerDown(e));
        EventDispatch.Execute<IInitializePotentialDragHandler>(d.pointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    static void Move(PointerEventData d, Vector2 pos)
    {
        d.delta = pos - d.position;
        d.position = pos;
        if (d.delta == Vector2.Zero) return;
        Raycast(pos, out var hit);
        d.pointerCurrentRaycast = hit;
        UpdateHover(d, hit.gameObject);
        if (!d.pressed || d.pointerDrag is null) return;

        if (!d.dragging)
        {
            float th = pixelDragThreshold;
            if (d.useDragThreshold && (pos - d.pressPosition).LengthSquared() < th * th) return;
            EventDispatch.Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            d.dragging = true;
            if (!ReferenceEquals(d.pointerPress, d.pointerDrag))
            {
                EventDispatch.Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.eligibleForClick = false;
                d.pointerPress = null;
                d.rawPointerPress = null;
            }
        }
        EventDispatch.Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    static void Release(PointerEventData d, Vector2 pos)
    {
        d.delta = pos - d.position;
        d.position = pos;
        Raycast(pos, out var hit);
        d.pointerCurrentRaycast = hit;
        var go = hit.gameObject;

        if (d.pressed)
        {
            var press = d.pointerPress;
            EventDispatch.Execute<IPointerUpHandler>(press, d, static (h, e) => h.OnPointerUp(e));
            var clickTarget = EventDispatch.GetHandler<IPointerClickHandler>(go);
            if (press is not null && d.eligibleForClick && ReferenceEquals(press, clickTarget))
                EventDispatch.Execute<IPointerClickHandler>(press, d, static (h, e) => h.OnPointerClick(e));
            if (d.pointerDrag is not null && d.dragging)
            {
                EventDispatch.ExecuteHierarchy<IDropHandler>(go, d, static (h, e) => h.OnDrop(e));
                EventDispatch.Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
            }
        }
        d.pressed = false;
        d.eligibleForClick = false;
        d.dragging = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        // The mouse still hovers where it is; a lifted finger is over nothing.
        UpdateHover(d, d.pointerId == 0 ? go : null);
    }

    static void Scroll(Vector2 wheel)
    {
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var d = FindOrAdd(0, pos);
        Raycast(pos, out var hit);
        d.scrollDelta = wheel;
        EventDispatch.ExecuteHierarchy<IScrollHandler>(hit.gameObject, d, static (h, e) => h.OnScroll(e));
        d.scrollDelta = Vector2.Zero;
    }

    /// <summary>Exit to the objects the pointer left (from the old object up to the common ancestor), then enter to the new ones.</summary>
    static void UpdateHover(PointerEventData d, GameObject? now)
    {
        var old = d.pointerEnter;
        if (old is not null && old.destroyed) old = null;
        if (ReferenceEquals(old, now)) return;
        d.pointerEnter = now;
        for (Transform? t = old?.transform; t is not null; t = t.parent)
        {
            if (now is not null && now.transform.IsChildOf(t)) break;
            EventDispatch.Execute<IPointerExitHandler>(t.gameObject, d, static (h, e) => h.OnPointerExit(e));
        }
        for (Transform? t = now?.transform; t is not null; t = t.parent)
        {
            if (old is not null && old.transform.IsChildOf(t)) break;
            EventDispatch.Execute<IPointerEnterHandler>(t.gameObject, d, static (h, e) => h.OnPointerEnter(e));
        }
    }

    static PointerEventData? Find(int id)
    {
        for (int i = 0; i < pointers.Count; i++) if (pointers[i].pointerId == id) return pointers[i];
        return null;
    }

    static PointerEventData FindOrAdd(int id, Vector2 pos)
    {
        var d = Find(id);
        if (d is not null) return d;
        d = new PointerEventData(id) { position = pos };
        pointers.Add(d);
        lastPressOf.Add(null);
        return d;
    }
}
