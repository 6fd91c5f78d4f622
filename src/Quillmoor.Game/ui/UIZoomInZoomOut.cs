using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>
/// The hotel view's two zoom levels: the whole hotel, and a closer view the player drags around with one
/// finger. Besides the button, a pinch switches the level: two fingers moving apart zoom in, together zoom
/// out (the desktop's wheel is such a pinch). The zoom state and the camera are class-level: the rooms read
/// them to place dust taps, and the visitors and the level-up pop-up zoom out before they open their screens.
/// </summary>
public partial class UIZoomInZoomOut : MonoBehaviour, IBoundReferences
{
    static UIZoomInZoomOut() => GameSeams.RegisterReset(ResetState);

    public const float ZoomInSize = 2.0f;
    public const float ZoomOutSize = 3.5f;
    /// <summary>How far the fingers' spread grows (or shrinks, by its inverse) before a pinch switches the level.</summary>
    public const float PinchRatio = 1.2f;

    static Camera? s_Cam;
    static Image? s_image;
    static Sprite? s_zoomin, s_zoomout;
    static bool ZoomInFlag;

    /// <summary>The zoom button's picture: zoom in while the whole hotel shows, zoom out while zoomed in.</summary>
    public Image image { get; private set; } = null!;
    public Camera cam { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    /// <summary>The button's two pictures; none painted leaves the picture as it is.</summary>
    public Sprite? ZoomInSprite;
    public Sprite? ZoomOutSprite;

    /// <summary>Whether the player holds a guest (by finger or by the part-time helper); the view does not pan meanwhile.</summary>
    public Func<bool>? lobby;

    public float MaxBoundsX = 1.96875f;
    public float MaxBoundsY = 5.25f;
    public float PanSpeed = 0.1f;

    bool wasClickLastTime;
    int panFingerID;
    Vector3 lastPanPosition;
    /// <summary>The spread of the pinch under way at its start; 0 when none (or one over the interface, which leaves the view alone).</summary>
    float pinchStartSpread;
    /// <summary>The pinch under way has switched the level once; the rest of it changes nothing.</summary>
    bool pinchDone;

    public static bool GetZoomFlag => ZoomInFlag;

    /// <summary>The camera that zooms and the button's picture; handed over before the button wakes, which makes them the class-level zoom.</summary>
    public void Bind(Camera camera, Image picture)
    {
        cam = this.Required(camera);
        image = this.Required(picture);
        ReferencesBound = true;
    }

    protected override void Awake()
    {
        s_Cam = cam;
        s_image = image;
        s_zoomin = ZoomInSprite;
        s_zoomout = ZoomOutSprite;
    }

    /// <summary>The zoom camera, or the main camera when none was set (then kept).</summary>
    public static Camera? GetMainCam()
    {
        if (!s_Cam) s_Cam = Camera.main;
        return s_Cam;
    }

    /// <summary>Zooms in where the view is (after a zoom-out, the centre).</summary>
    public static void ZoomIn()
    {
        ZoomInFlag = true;
        if (s_image) s_image!.sprite = s_zoomout;
        if (GetMainCam() is { } c) c.orthographicSize = ZoomInSize;
    }

    /// <summary>Back to the whole hotel, centred; nothing when already zoomed out.</summary>
    public static void ZoomOut()
    {
        if (!ZoomInFlag) return;
        ZoomInFlag = false;
        if (s_image) s_image!.sprite = s_zoomin;
        if (GetMainCam() is not { } c) return;
        // The depth stays: the camera looks at the hotel from in front of it.
        c.transform.position = new Vector3(0f, 0f, c.transform.position.Z);
        c.orthographicSize = ZoomOutSize;
    }

    public void ClickZoomBtn()
    {
        if (ZoomInFlag) ZoomOut();
        else ZoomIn();
    }

    protected override void Update()
    {
        PinchStep();
        if (!ZoomInFlag) return;
        if (Input.touchCount != 1)
        {
            wasClickLastTime = false;
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            if (wasClickLastTime) return;
            lastPanPosition = new Vector3(touch.position, 0f);
            panFingerID = touch.fingerId;
            wasClickLastTime = true;
            return;
        }
        if (wasClickLastTime && touch.fingerId == panFingerID && touch.phase == TouchPhase.Moved && touch.tapCount == 1)
        {
            if (lobby is null || !lobby()) PanCamera(new Vector3(touch.position, 0f));
            return;
        }
        if (touch.phase == TouchPhase.Ended) wasClickLastTime = false;
    }

    /// <summary>
    /// Two fingers on the screen: once their spread has grown by <see cref="PinchRatio"/> since they landed,
    /// zoom in; once it has shrunk by it, zoom out; once per pinch. A pinch that lands on the interface (a
    /// pop-up, a list that the wheel scrolls) belongs to it.
    /// </summary>
    void PinchStep()
    {
        if (Input.touchCount != 2)
        {
            pinchStartSpread = 0f;
            return;
        }
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        float spread = Vector2.Distance(a.position, b.position);
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
        {
            bool onInterface = EventSystem.IsPointerOverGameObject(a.fingerId) || EventSystem.IsPointerOverGameObject(b.fingerId);
            pinchStartSpread = onInterface ? 0f : spread;
            pinchDone = false;
            return;
        }
        if (pinchStartSpread <= 0f || pinchDone) return;
        if (spread >= pinchStartSpread * PinchRatio) ZoomIn();
        else if (spread * PinchRatio <= pinchStartSpread) ZoomOut();
        else return;
        pinchDone = true;
    }

    /// <summary>The view follows the finger: dragging right moves the camera left.</summary>
    void PanCamera(Vector3 newPanPosition)
    {
        if (GetMainCam() is not { } c) return;
        var d = lastPanPosition - newPanPosition;
        var offset = new Vector3(d.X / Screen.width * PanSpeed, d.Y / Screen.height * PanSpeed, 0f);
        c.transform.Translate(offset);
        c.transform.localPosition = ClampCamera(c.transform.localPosition, c.orthographicSize);
        lastPanPosition = newPanPosition;
    }

    /// <summary>
    /// Keeps the view inside the hotel: the half-width is size × 9/16 and the vertical half-extent size × 16/9,
    /// so at the zoomed-in size the centre stays within x ±0.84375 and y ±1.6944.
    /// </summary>
    public Vector3 ClampCamera(Vector3 position, float size)
    {
        float a = size * 0.5625f, b = size * 1.7777778f;
        float x = position.X, y = position.Y;
        if (x - a < -MaxBoundsX) x = a - MaxBoundsX;
        else if (x + a > MaxBoundsX) x = MaxBoundsX - a;
        if (y - b < -MaxBoundsY) y = b - MaxBoundsY;
        else if (y + b > MaxBoundsY) y = MaxBoundsY - b;
        return new Vector3(x, y, position.Z);
    }

    /// <summary>Forgets the zoom state of an earlier world; for hosts and tests that start a fresh one.</summary>
    internal static void ResetState()
    {
        s_Cam = null;
        s_image = null;
        s_zoomin = s_zoomout = null;
        ZoomInFlag = false;
    }
}
