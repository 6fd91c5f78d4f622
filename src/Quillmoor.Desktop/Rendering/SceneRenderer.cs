using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

using EngineColor = Quillmoor.Engine.Color;
using EngineRect = Quillmoor.Engine.Rect;
using Image = Quillmoor.Engine.UI.Image;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Draws a kind of world component. Sprites come with the renderer; other kinds (particles, trails)
/// register a drawer and are depth-sorted with the sprites.
/// </summary>
internal interface IWorldDrawer
{
    Type ComponentType { get; }
    /// <summary>Before the frame is drawn: uploads what the component will draw, so it draws whole from its first frame.</summary>
    void Prepare(Component c, TextureCache textures);
    /// <summary>Breaks ties between items at the same depth; higher draws later.</summary>
    int SortingOrder(Component c);
    void Draw(Component c, WorldView view);
}

/// <summary>
/// The mapping from world units to virtual-screen pixels for one frame: the camera's, or for a figure inside
/// the interface the plain one (its units are already screen pixels), with the opacity of its interface parents.
/// </summary>
internal readonly record struct WorldView(Vector2 cameraPosition, float pixelsPerUnit, TextureCache textures, WorldMatrices matrices, float opacity = 1f)
{
    /// <summary>The view of the interface's own space, where world and screen coincide.</summary>
    public static WorldView Interface(TextureCache textures, WorldMatrices matrices, float opacity) =>
        new(new Vector2(Screen.VirtualWidth / 2f, Screen.VirtualHeight / 2f), 1f, textures, matrices, opacity);

    public Vector2 ToScreen(Vector3 world) =>
        new((world.X - cameraPosition.X) * pixelsPerUnit + Screen.VirtualWidth / 2f, (world.Y - cameraPosition.Y) * pixelsPerUnit + Screen.VirtualHeight / 2f);
}

/// <summary>
/// Walks the active scene each frame: the camera's background, the world's drawable components by
/// depth (larger z first, so nearer things draw last, then sorting order, then scene order), and then
/// the interface canvases by ascending sorting order, each element before its children, with canvas
/// group opacity and masks as (intersecting) clip rectangles. A figure of world components marked to stand
/// in the interface draws in its canvas, in its element's turn (SceneRenderer.Figures.cs).
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    public static readonly EngineColor NoCameraColor = EngineColor.Hex("#2B1D14");

    readonly TextureCache _textures = new();
    readonly Fonts _fonts;
    readonly TextDrawer _text;
    readonly ImageDrawer _images;
    readonly DetailShader _detail = new();
    readonly Dictionary<Type, IWorldDrawer?> _drawerByType = new();
    readonly List<IWorldDrawer> _drawers = new();
    readonly List<(Component c, IWorldDrawer d, float z, int order, int seq)> _world = new(512);
    readonly List<(Canvas canvas, int seq)> _canvases = new(16);
    readonly List<Component> _scratch = new(8);
    readonly SpriteRendererDrawer _sprites = new();
    readonly WorldOcclusion _occlusion = new();
    readonly WorldMatrices _matrices = new();
    // Per world item, its plan (-1 whole, 0 left out, n parts), where its parts begin in the list, and
    // where the sprite drawer keeps its placement (-1 for items it did not place).
    readonly List<(int plan, int firstPart, int placed)> _plans = new(512);
    readonly List<(float x0, float y0, float x1, float y1)> _parts = new(256);

    public SceneRenderer(Fonts fonts)
    {
        _fonts = fonts;
        _text = new TextDrawer(fonts);
        _images = new ImageDrawer(_textures);
        Register(_sprites);
        Register(new ParticleDrawer());
    }

    public TextureCache Textures => _textures;

    /// <summary>Adds a drawer for a kind of world component (and the kinds derived from it).</summary>
    public void Register(IWorldDrawer drawer)
    {
        _drawers.Add(drawer);
        _drawerByType.Clear();
        _membersAt = -1;
    }

    /// <summary>Draws the scene into the current target, at the place and size the viewport gives the virtual screen there.</summary>
    public void Render(Viewport target)
    {
        var cam = Camera.main;
        bool world = cam is not null && cam.isActiveAndEnabled;
        _world.Clear();
        _matrices.Clear();
        FollowMembers();
        if (world) CollectWorld();
        CollectCanvases();
        PrepareInterface();

        Draw.BeginFrame(target);
        bool scaled = target.scale < 1f;
        if (scaled) _detail.Begin(target.scale);
        var bg = world ? cam!.backgroundColor : NoCameraColor;
        // Within the screen's place only: the clear keeps to the clip.
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color((byte)(bg.r * 255f + 0.5f), (byte)(bg.g * 255f + 0.5f), (byte)(bg.b * 255f + 0.5f), (byte)255));
        if (world) DrawWorld(cam!);
        foreach (var (canvas, _) in _canvases) DrawElement(canvas.transform, 1f, null);
        Draw.Flush();
        if (scaled) _detail.End();
        Draw.EndFrame();
        _textures.Sweep();
    }

    // ---- world -----------------------------------------------------------------------------

    void CollectWorld()
    {
        int seq = 0;
        foreach (var go in _drawnObjects)
        {
            if (!go.activeInHierarchy) continue;
            _scratch.Clear();
            go.GetComponents(_scratch);
            bool? inFigure = null;
            foreach (var c in _scratch)
            {
                if (c is not Behaviour { enabled: true } || DrawerFor(c.GetType()) is not { } d) continue;
                // A figure inside the interface draws with its canvas instead.
                inFigure ??= InFigure(go.transform);
                if (inFigure.Value) break;
                d.Prepare(c, _textures);
                _world.Add((c, d, _matrices.PositionOf(c.transform).Z, d.SortingOrder(c), seq++));
            }
        }
    }

    void DrawWorld(Camera cam)
    {
        _world.Sort(ByDepth);
        var p = cam.transform.position;
        var view = new WorldView(new Vector2(p.X, p.Y), cam.PixelsPerUnit, _textures, _matrices);
        PlanWorld(view);
        var parts = CollectionsMarshal.AsSpan(_parts);
        for (int i = 0; i < _world.Count; i++)
        {
            var item = _world[i];
            var (plan, first, placed) = _plans[i];
            if (placed < 0) item.d.Draw(item.c, view);
            else if (plan < 0) _sprites.DrawWhole(placed);
            else if (plan > 0) _sprites.DrawParts(placed, parts.Slice(first, plan));
        }
    }

    /// <summary>From the front back, what of each sprite shows past the solid sprites in front of it.</summary>
    void PlanWorld(WorldView view)
    {
        _occlusion.Clear();
        _parts.Clear();
        _plans.Clear();
        _sprites.BeginPlan();
        for (int i = 0; i < _world.Count; i++) _plans.Add((-1, 0, -1));
        for (int i = _world.Count - 1; i >= 0; i--)
        {
            var item = _world[i];
            if (!ReferenceEquals(item.d, _sprites)) continue;
            int first = _parts.Count;
            int plan = _sprites.Plan((SpriteRenderer)item.c, view, _occlusion, _parts, out int placed);
            _plans[i] = (plan, first, placed);
        }
    }

    static int ByDepth((Component c, IWorldDrawer d, float z, int order, int seq) a, (Component c, IWorldDrawer d, float z, int order, int seq) b)
    {
        int byDepth = b.z.CompareTo(a.z);
        if (byDepth != 0) return byDepth;
        int byOrder = a.order.CompareTo(b.order);
        return byOrder != 0 ? byOrder : a.seq.CompareTo(b.seq);
    }

    IWorldDrawer? DrawerFor(Type type)
    {
        if (_drawerByType.TryGetValue(type, out var d)) return d;
        d = null;
        foreach (var candidate in _drawers)
            if (candidate.ComponentType.IsAssignableFrom(type)) { d = candidate; break; }
        _drawerByType[type] = d;
        return d;
    }

    // ---- interface -------------------------------------------------------------------------

    void CollectCanvases()
    {
        _canvases.Clear();
        int seq = 0;
        foreach (var go in _canvasObjects)
        {
            if (!go.activeInHierarchy) continue;
            var canvas = go.GetComponent<Canvas>();
            if (canvas is null || !canvas.enabled || HasCanvasAbove(go)) continue;
            _canvases.Add((canvas, seq++));
        }
        _canvases.Sort(static (a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder) : a.seq.CompareTo(b.seq));
    }

    static bool HasCanvasAbove(GameObject go)
    {
        for (var t = go.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return true;
        return false;
    }

    /// <summary>
    /// Asks the fonts for every character on screen and the texture cache for every picture, then builds
    /// what is missing, so the frame draws whole.
    /// </summary>
    void PrepareInterface()
    {
        foreach (var (canvas, _) in _canvases) PrepareInterface(canvas.transform);
        _fonts.Update();
        _textures.Commit();
    }

    void PrepareInterface(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        if (IsFigure(t))
        {
            PrepareFigure(t);
            return;
        }
        if (go.GetComponent<Text>() is { enabled: true } text) _text.Prepare(text);
        if (go.GetComponent<Image>() is { enabled: true, sprite: { } sprite } image) _textures.TryGet(sprite.texture, image.grayscale, out _);
        foreach (var child in t.Children) PrepareInterface(child);
    }

    void DrawElement(Transform t, float opacity, EngineRect? clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        if (go.GetComponent<CanvasGroup>() is { enabled: true } group) opacity *= Math.Clamp(group.alpha, 0f, 1f);
        if (opacity <= 0f) return;
        if (IsFigure(t))
        {
            DrawFigure(t, opacity);
            return;
        }

        var mask = go.GetComponent<Mask>();
        bool masking = mask is not null && mask.enabled && t is RectTransform;
        if (!masking || mask!.showMaskGraphic) DrawGraphic(go, opacity);

        if (t.childCount == 0) return;
        if (masking)
        {
            var own = ((RectTransform)t).WorldRect;
            var inner = clip is { } outer ? EngineRect.Intersect(outer, own) : own;
            if (inner.width <= 0f || inner.height <= 0f) return;
            Draw.Clip(inner);
            foreach (var child in t.Children) DrawElement(child, opacity, inner);
            Draw.Clip(clip);
            return;
        }
        foreach (var child in t.Children) DrawElement(child, opacity, clip);
    }

    void DrawGraphic(GameObject go, float opacity)
    {
        if (go.transform is not RectTransform) return;
        if (go.GetComponent<Image>() is { enabled: true } image) _images.Draw(image, opacity);
        if (go.GetComponent<Text>() is { enabled: true } text) _text.Draw(text, opacity);
    }

    public void Dispose()
    {
        _detail.Dispose();
        _textures.Dispose();
    }
}
