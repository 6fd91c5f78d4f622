/*
 * Resolves a screen point to one game object, letting the interface win over the world. Raycast
 * fills in the screen position, tries TryInterface, which walks the shown canvases through the
 * recursive HitElement, and falls back to TryWorld. Both leave the result as passed when they
 * miss, and neither sets screenPosition, so a direct caller does that.
 */
using System.Numerics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

/// <summary>
/// Finds what a screen point hits: interface elements first, front to back (canvases by descending sort
/// order, later siblings and children above earlier ones), then world objects with hit shapes through the
/// main camera, nearest (smallest z) first.
/// </summary>
internal static class PointerRaycast
{
    static readonly List<Canvas> canvases = new(16);

    internal static bool Raycast(Vector2 screen, out RaycastResult result)
    {
        result = default;
        result.screenPosition = screen;
        if (TryInterface(screen, ref result)) return true;
        return TryWorld(screen, ref result);
    }

    internal static bool TryInterface(Vector2 screen, ref RaycastResult result)
    {
        Canvas.CollectShown(canvases, frontFirst: true);
        for (int i = 0; i < canvases.Count; i++)
        {
            var hit = HitElement(canvases[i].transform, screen);
            if (hit is null) continue;
            result.gameObject = hit;
            result.worldPosition = new Vector3(screen, 0f);
            result.isInterface = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A disabled canvas, a group that lets rays through or a mask missing the point ends the
    /// search for the whole subtree, wherever it stands among the components, because the graphic
    /// is merely noted until the loop ends.
    /// </summary>
    static GameObject? HitElement(Transform t, Vector2 p)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        Graphic? graphic = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas { enabled: false }:
                    return null;
                case CanvasGroup { enabled: true, blocksRaycasts: false }:
                    return null;
                case Mask { enabled: true } when t is RectTransform rt && !rt.ContainsWorldPoint(p):
                    return null;
                case Graphic g when graphic is null && !g.destroyed:
                    graphic = g;
                    break;
            }
        }
        var kids = t.children;
        // Children are tried before the element's own graphic and without testing its rectangle,
        // so a child reaching outside its parent can still be hit.
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = HitElement(kids[i], p);
            if (hit is not null) return hit;
        }
        if (graphic is { enabled: true, raycastTarget: true } && t is RectTransform r && r.ContainsWorldPoint(p)) return go;
        return null;
    }

    internal static bool TryWorld(Vector2 screen, ref RaycastResult result)
    {
        var cam = Camera.main;
        if (cam is null || cam.destroyed || !cam.isActiveAndEnabled) return false;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(world.X, world.Y);
        var all = Collider2D.shown;
        Collider2D? best = null;
        float bestZ = float.PositiveInfinity;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            float z = c.transform.position.Z;
            // The depth test comes first and spares the shape test. As the list is walked from its
            // end and equal depth is skipped, the later entry wins a tie: with z 2, 1, 1 the third
            // is chosen if all overlap.
            if (z >= bestZ || !c.OverlapPoint(point)) continue;
            best = c;
            bestZ = z;
        }
        if (best is null) return false;
        result.gameObject = best.gameObject;
        result.worldPosition = new Vector3(point, bestZ);
        result.isInterface = false;
        return true;
    }
}
