using System.Numerics;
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
internal readonly record struct WorldView(Vector2 cameraPosition, float pixelsPerUnit, TextureCache textures, float opacity = 1f)
{
    /// <summary>The view of the interface's own space, where world and screen coincide.</summary>
    public static WorldView Interface(TextureCache textures, float opacity) =>
        new(new Vector2(Screen.VirtualWidth / 2f, Screen.VirtualHeight / 2f), 1f, textures, opacity);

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

    public SceneRenderer(Fonts fonts)
    {
        _fonts = fonts;
        _text = new TextDrawer(fonts);
        _images = new ImageDrawer(_textures);
        Register(new SpriteRendererDrawer());
        Register(new ParticleDrawer());
    }

    public TextureCache Textures => _textures;

    /// <summary>Adds a drawer for a kind of world component (and the kinds derived from it).</summary>
    public void Register(IWorldDrawer drawer)
    {
        _drawers.Add(drawer);
        _drawerByType.Clear();
    }

    /// <summary>Draws the scene into the current target, at the place and size the viewport gives the virtual screen there.</summary>
    public void Render(Viewport target)
    {
        var cam = Camera.main;
        bool world = cam is not null && cam.isActiveAndEnabled;
        _world.Clear();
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
        foreach (var go in World.AllObjects)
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
                _world.Add((c, d, c.transform.position.Z, d.SortingOrder(c), seq++));
            }
        }
    }

    void DrawWorld(Camera cam)
    {
        _world.Sort(ByDepth);
        var p = cam.transform.position;
        var view = new WorldView(new Vector2(p.X, p.Y), cam.PixelsPerUnit, _textures);
        foreach (var item in _world) item.d.Draw(item.c, view);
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
        foreach (var go in World.AllObjects)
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

/// <summary>World sprites: the sprite's rect around its pivot, through the object's transform, tinted, flipped about the pivot.</summary>
internal sealed class SpriteRendererDrawer : IWorldDrawer
{
    public Type ComponentType => typeof(SpriteRenderer);

    public int SortingOrder(Component c) => ((SpriteRenderer)c).sortingOrder;

    public void Prepare(Component c, TextureCache textures)
    {
        if (((SpriteRenderer)c).sprite is { } sprite) textures.TryGet(sprite.texture, false, out _);
    }

    public void Draw(Component c, WorldView view)
    {
        var sr = (SpriteRenderer)c;
        var sprite = sr.sprite;
        if (sprite is null || !view.textures.TryGet(sprite.texture, false, out var gpu)) return;
        var color = Rendering.Draw.Premultiplied(sr.color, view.opacity);
        if (color.A == 0) return;

        float w = sprite.rect.width / sprite.pixelsPerUnit, h = sprite.rect.height / sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X * w, x1 = x0 + w, y0 = -sprite.pivot.Y * h, y1 = y0 + h;
        if (sr.flipX) (x0, x1) = (-x0, -x1);
        if (sr.flipY) (y0, y1) = (-y0, -y1);
        var m = sr.transform.localToWorldMatrix;
        var uv = ImageDrawer.SpriteUv.Of(sprite, gpu);
        if (gpu.cover is { } cover && CoversTexture(sprite))
        {
            foreach (var (fx0, fy0, fx1, fy1) in cover.Parts)
                Part(gpu.id, view, m, uv, x0 + (x1 - x0) * fx0, y0 + (y1 - y0) * fy0, x0 + (x1 - x0) * fx1, y0 + (y1 - y0) * fy1, fx0, fy0, fx1, fy1, color);
            return;
        }
        Part(gpu.id, view, m, uv, x0, y0, x1, y1, 0f, 0f, 1f, 1f, color);
    }

    static bool CoversTexture(Sprite s) => s.rect.x == 0f && s.rect.y == 0f && s.rect.width == s.texture.width && s.rect.height == s.texture.height;

    /// <summary>The part of the sprite between local corners, with the matching shares of its picture.</summary>
    static void Part(uint texture, WorldView view, Matrix4x4 m, ImageDrawer.SpriteUv uv, float x0, float y0, float x1, float y1,
                     float fx0, float fy0, float fx1, float fy1, Raylib_cs.Color color) =>
        Rendering.Draw.Quad(texture,
            Corner(view, m, x0, y0), Corner(view, m, x0, y1), Corner(view, m, x1, y1), Corner(view, m, x1, y0),
            uv.At(fx0, fy0), uv.At(fx0, fy1), uv.At(fx1, fy1), uv.At(fx1, fy0), color);

    static Vector2 Corner(WorldView view, Matrix4x4 m, float x, float y) => view.ToScreen(Vector3.Transform(new Vector3(x, y, 0f), m));
}
