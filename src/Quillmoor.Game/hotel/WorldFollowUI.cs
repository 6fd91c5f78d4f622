using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// Keeps an interface element over a point of the hotel: each frame it sits where the camera shows the
/// point, scaled with the camera's zoom, so that texts and signs of the hotel stay on their rooms.
/// </summary>
public sealed class WorldFollowUI : MonoBehaviour, IBoundReferences
{
    public Transform target { get; private set; } = null!;
    /// <summary>The element's scale in the zoomed-out view.</summary>
    public float size = 1f;
    public bool ReferencesBound { get; private set; }

    /// <summary>The hotel point to follow; handed over while the element is hidden, since showing it follows at once.</summary>
    public void Bind(Transform point)
    {
        target = this.Required(point);
        ReferencesBound = true;
    }

    /// <summary>Makes the hidden <paramref name="element"/> follow <paramref name="point"/> at <paramref name="zoomedOutSize"/>.</summary>
    public static WorldFollowUI Over(GameObject element, Transform point, float zoomedOutSize = 1f)
    {
        var follow = element.AddComponent<WorldFollowUI>();
        follow.size = zoomedOutSize;
        follow.Bind(point);
        return follow;
    }

    protected override void LateUpdate() => Follow();

    protected override void OnEnable() => Follow();

    public void Follow()
    {
        if (Camera.main is not { } cam || transform is not RectTransform rt) return;
        var screen = cam.WorldToScreenPoint(target.position);
        rt.anchoredPosition = new Vector2(screen.X - Screen.VirtualWidth / 2f, screen.Y - Screen.VirtualHeight / 2f);
        float zoom = size * UIZoomInZoomOut.ZoomOutSize / MathF.Max(cam.orthographicSize, 0.01f);
        rt.localScale = new Vector3(zoom, zoom, 1f);
    }
}
