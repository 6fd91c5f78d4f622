using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// World sprites: the sprite's rect around its pivot, through the object's transform, tinted, flipped about
/// the pivot. In the world's own view a sprite is first planned against what lies in front of it
/// (<see cref="WorldOcclusion"/>): drawn whole, in the pieces that show, or not at all.
/// </summary>
internal sealed class SpriteRendererDrawer : IWorldDrawer
{
    /// <summary>Parts of sprites this large on the screen, in virtual pixels, are planned by what of them shows.</summary>
    const float LargeArea = 128f * 128f;
    /// <summary>A large part shows in at most this many rectangles; past it, it draws whole.</summary>
    const int MostShowing = 64;
    /// <summary>A large part is drawn in the pieces that show only when they are at most this share of it.</summary>
    const float WorthHiding = 0.7f;

    /// <summary>The solid parts of each sprite's region of its picture, as shares of the sprite, found once.</summary>
    readonly ConditionalWeakTable<Sprite, (float x0, float y0, float x1, float y1)[]> _solidParts = new();
    /// <summary>Where this frame's planned sprites lie, found once for the plan and the drawing.</summary>
    readonly List<Placed> _placed = new(256);

    public Type ComponentType => typeof(SpriteRenderer);

    public int SortingOrder(Component c) => ((SpriteRenderer)c).sortingOrder;

    public void Prepare(Component c, TextureCache textures)
    {
        if (((SpriteRenderer)c).sprite is { } sprite) textures.TryGet(sprite.texture, false, out _);
    }

    public void Draw(Component c, WorldView view)
    {
        if (Place((SpriteRenderer)c, view, out var p)) DrawWhole(p);
    }

    /// <summary>A sprite placed by this frame's plan, drawn whole.</summary>
    public void DrawWhole(int placed) => DrawWhole(_placed[placed]);

    /// <summary>Only the given parts of a sprite placed by this frame's plan, as shares of it (y up).</summary>
    public void DrawParts(int placed, ReadOnlySpan<(float x0, float y0, float x1, float y1)> parts)
    {
        var p = _placed[placed];
        foreach (var (fx0, fy0, fx1, fy1) in parts) p.Part(fx0, fy0, fx1, fy1);
    }

    static void DrawWhole(in Placed p)
    {
        if (p.cover is { } cover)
        {
            // Indexed: a loop over the list's interface would cost an enumerator every frame.
            for (int i = 0; i < cover.Parts.Count; i++) p.Part(cover.Parts[i].x0, cover.Parts[i].y0, cover.Parts[i].x1, cover.Parts[i].y1);
            return;
        }
        p.Part(0f, 0f, 1f, 1f);
    }

    /// <summary>Forgets the last frame's placements, before a new plan.</summary>
    public void BeginPlan() => _placed.Clear();

    /// <summary>
    /// Plans the sprite against what lies in front of it, then marks what it hides itself: -1 to draw it
    /// whole, or the count of its parts that show (0 for none), added to <paramref name="shown"/> as shares
    /// of it. Its parts are the parts of its picture that show, or the whole of it; of a large part, what
    /// nothing in front hides. Where it lies is kept for the drawing (<paramref name="placed"/>, -1 for a
    /// sprite that draws nothing).
    /// </summary>
    public int Plan(SpriteRenderer sr, WorldView view, WorldOcclusion occlusion, List<(float x0, float y0, float x1, float y1)> shown, out int placed)
    {
        placed = -1;
        if (!Place(sr, view, out var p)) return -1;
        placed = _placed.Count;
        _placed.Add(p);
        if (!p.IsSquare()) return -1;
        IReadOnlyList<(float x0, float y0, float x1, float y1)> parts = p.cover is { } cover ? cover.Parts : Whole;
        int first = shown.Count;
        bool anyHidden = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var (fx0, fy0, fx1, fy1) = parts[i];
            var (min, max) = p.ScreenRect(fx0, fy0, fx1, fy1);
            if (occlusion.Hides(min.X, min.Y, max.X, max.Y)) anyHidden = true;
            else if ((max.X - min.X) * (max.Y - min.Y) < LargeArea) shown.Add((fx0, fy0, fx1, fy1));
            else
            {
                int from = shown.Count, showing = occlusion.AddShowing(min.X, min.Y, max.X, max.Y, shown, MostShowing);
                if (showing > 0 && ShownArea(shown, from) > WorthHiding * (max.X - min.X) * (max.Y - min.Y))
                {
                    // Little of it is hidden: its pieces would cost more corners than they save pixels.
                    shown.RemoveRange(from, showing);
                    showing = -1;
                }
                if (showing < 0)
                {
                    shown.Add((fx0, fy0, fx1, fy1));
                    continue;
                }
                anyHidden = true;
                for (int k = from; k < shown.Count; k++)
                {
                    var (x0, y0, x1, y1) = shown[k];
                    var a = p.ShareAt(new Vector2(x0, y0));
                    var b = p.ShareAt(new Vector2(x1, y1));
                    shown[k] = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                }
            }
        }
        int plan = shown.Count - first;
        if (!anyHidden)
        {
            // Nothing is hidden: one quad (or the picture's own parts) draws it with fewer corners than pieces.
            shown.RemoveRange(first, plan);
            plan = -1;
        }
        if (p.color.A == 255 && p.gpu.solid is { } solid)
            foreach (var (fx0, fy0, fx1, fy1) in SolidParts(sr.sprite!, solid))
            {
                var (min, max) = p.ScreenRect(fx0, fy0, fx1, fy1);
                occlusion.Cover(min.X, min.Y, max.X, max.Y);
            }
        return plan;
    }

    static readonly (float x0, float y0, float x1, float y1)[] Whole = [(0f, 0f, 1f, 1f)];

    static float ShownArea(List<(float x0, float y0, float x1, float y1)> shown, int from)
    {
        float area = 0f;
        for (int k = from; k < shown.Count; k++) area += (shown[k].x1 - shown[k].x0) * (shown[k].y1 - shown[k].y0);
        return area;
    }

    (float x0, float y0, float x1, float y1)[] SolidParts(Sprite sprite, SolidCells solid)
    {
        if (_solidParts.TryGetValue(sprite, out var parts)) return parts;
        parts = solid.PartsIn(sprite.rect);
        _solidParts.AddOrUpdate(sprite, parts);
        return parts;
    }

    /// <summary>Where a sprite lies this frame: its picture, colour, local corners and transform.</summary>
    readonly struct Placed(GpuPicture gpu, PictureCover? cover, ImageDrawer.SpriteUv uv, Raylib_cs.Color color, WorldView view, Matrix4x4 m, float x0, float y0, float x1, float y1)
    {
        public readonly GpuPicture gpu = gpu;
        /// <summary>The parts of its picture that show, when the sprite is the whole picture.</summary>
        public readonly PictureCover? cover = cover;
        public readonly Raylib_cs.Color color = color;

        /// <summary>The screen point at shares of the sprite from its lower-left corner.</summary>
        public Vector2 At(float fx, float fy) => Corner(x0 + (x1 - x0) * fx, y0 + (y1 - y0) * fy);

        /// <summary>The part of the sprite between shares of it, with the matching shares of its picture.</summary>
        public void Part(float fx0, float fy0, float fx1, float fy1) =>
            Rendering.Draw.Quad(gpu.id, At(fx0, fy0), At(fx0, fy1), At(fx1, fy1), At(fx1, fy0),
                uv.At(fx0, fy0), uv.At(fx0, fy1), uv.At(fx1, fy1), uv.At(fx1, fy0), color);

        /// <summary>Whether the sprite lies square to the screen (no turn), so that its parts are screen rectangles.</summary>
        public bool IsSquare()
        {
            var ll = At(0f, 0f);
            var ul = At(0f, 1f);
            var lr = At(1f, 0f);
            var ur = At(1f, 1f);
            const float square = 0.01f;
            return MathF.Abs(ll.X - ul.X) < square && MathF.Abs(lr.X - ur.X) < square && MathF.Abs(ll.Y - lr.Y) < square && MathF.Abs(ul.Y - ur.Y) < square;
        }

        /// <summary>The screen rectangle of a part of the sprite, for a sprite square to the screen.</summary>
        public (Vector2 min, Vector2 max) ScreenRect(float fx0, float fy0, float fx1, float fy1)
        {
            var a = At(fx0, fy0);
            var b = At(fx1, fy1);
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }

        /// <summary>The shares of the sprite at a screen point, for a sprite square to the screen.</summary>
        public Vector2 ShareAt(Vector2 screen)
        {
            var o = At(0f, 0f);
            var right = At(1f, 0f);
            var up = At(0f, 1f);
            return new Vector2((screen.X - o.X) / (right.X - o.X), (screen.Y - o.Y) / (up.Y - o.Y));
        }

        Vector2 Corner(float x, float y) => view.ToScreen(Vector3.Transform(new Vector3(x, y, 0f), m));
    }

    static bool Place(SpriteRenderer sr, WorldView view, out Placed placed)
    {
        placed = default;
        var sprite = sr.sprite;
        if (sprite is null || !view.textures.TryGet(sprite.texture, false, out var gpu)) return false;
        var color = Rendering.Draw.Premultiplied(sr.color, view.opacity);
        if (color.A == 0) return false;
        float w = sprite.rect.width / sprite.pixelsPerUnit, h = sprite.rect.height / sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X * w, x1 = x0 + w, y0 = -sprite.pivot.Y * h, y1 = y0 + h;
        if (sr.flipX) (x0, x1) = (-x0, -x1);
        if (sr.flipY) (y0, y1) = (-y0, -y1);
        var cover = gpu.cover is { } c && CoversTexture(sprite) ? c : null;
        placed = new Placed(gpu, cover, ImageDrawer.SpriteUv.Of(sprite, gpu), color, view, view.matrices.Of(sr.transform), x0, y0, x1, y1);
        return true;
    }

    static bool CoversTexture(Sprite s) => s.rect.x == 0f && s.rect.y == 0f && s.rect.width == s.texture.width && s.rect.height == s.texture.height;
}
