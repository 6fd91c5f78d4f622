using System.Runtime.CompilerServices;
using Raylib_cs;
using Debug = Quillmoor.Engine.Debug;
using EngineTexture = Quillmoor.Engine.Texture2D;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's pictures: uploaded once per picture (premultiplied, with mipmaps), a
/// grey copy made on first need, and freed when the picture is unloaded or no longer referenced. Small
/// pictures share atlas pages; large ones (backdrops, the content packages' own atlases) keep a texture
/// each.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>One GPU copy: a texture of its own, or a slot in a page.</summary>
    sealed class Copy
    {
        public GpuPicture picture;
        public Texture2D own;
        public AtlasPage? page;
        public AtlasSlot slot;

        public void Free()
        {
            if (page is not null) page.Remove(slot);
            else Raylib.UnloadTexture(own);
        }
    }

    sealed class Entry
    {
        public required WeakReference<EngineTexture> owner;
        public Copy? color;
        public Copy? gray;
        public bool failed;
    }

    readonly ConditionalWeakTable<EngineTexture, Entry> _byTexture = new();
    readonly List<Entry> _entries = new();
    readonly List<AtlasPage> _pages = new();
    int _framesSinceSweep;

    public int UploadedCount => _entries.Count;

    /// <summary>Where a picture is on the GPU, uploading it on first use; false when it has no pixels or was unloaded.</summary>
    public bool TryGet(EngineTexture texture, bool grayscale, out GpuPicture gpu)
    {
        gpu = default;
        if (texture.Unloaded) return false;
        if (!_byTexture.TryGetValue(texture, out var e))
        {
            e = new Entry { owner = new WeakReference<EngineTexture>(texture) };
            _byTexture.Add(texture, e);
            _entries.Add(e);
            e.color = Upload(texture, grayscale: false);
            e.failed = e.color is null;
        }
        if (e.failed) return false;
        if (grayscale)
        {
            e.gray ??= Upload(texture, grayscale: true);
            if (e.gray is null) return false;
            gpu = e.gray.picture;
            return true;
        }
        gpu = e.color!.picture;
        return true;
    }

    /// <summary>Before a frame is drawn: the pages' mipmaps take the pictures uploaded since the last frame.</summary>
    public void Commit()
    {
        foreach (var page in _pages) page.Commit();
    }

    /// <summary>Every few seconds, frees the copies of pictures that were unloaded or dropped by the game.</summary>
    public void Sweep(bool force = false)
    {
        if (!force && ++_framesSinceSweep < 120) return;
        _framesSinceSweep = 0;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.owner.TryGetTarget(out var t) && !t.Unloaded) continue;
            e.color?.Free();
            e.gray?.Free();
            if (t is not null) _byTexture.Remove(t);
            _entries.RemoveAt(i);
        }
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            if (!_pages[i].IsEmpty) continue;
            _pages[i].Dispose();
            _pages.RemoveAt(i);
        }
    }

    Copy? Upload(EngineTexture texture, bool grayscale)
    {
        byte[]? rgba = texture.Pixels is { } px ? (byte[])px.Clone() : Decode(texture);
        if (rgba is null) return null;
        Prepare(rgba, grayscale);
        var solid = SolidCells.Of(rgba, texture.width, texture.height);
        if (AtlasPage.Takes(texture.width, texture.height)) return Place(rgba, texture.width, texture.height, solid);
        if (!UploadAlone(texture, rgba, out var own)) return null;
        var cover = Math.Max(texture.width, texture.height) >= PictureCover.MinSide ? PictureCover.Of(rgba, texture.width, texture.height) : null;
        return new Copy { own = own, picture = GpuPicture.Alone(own.Id, cover) with { solid = solid } };
    }

    Copy Place(byte[] rgba, int width, int height, SolidCells? solid)
    {
        foreach (var page in _pages)
            if (page.TryAdd(rgba, width, height, out var slot, out var picture))
                return new Copy { page = page, slot = slot, picture = picture with { solid = solid } };
        var fresh = new AtlasPage();
        _pages.Add(fresh);
        if (!fresh.TryAdd(rgba, width, height, out var s, out var p)) throw new InvalidOperationException($"a {width}x{height} picture does not fit an empty atlas page");
        return new Copy { page = fresh, slot = s, picture = p with { solid = solid } };
    }

    static unsafe bool UploadAlone(EngineTexture texture, byte[] rgba, out Texture2D gpu)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0) { Debug.LogWarning($"picture '{texture.name}' could not be uploaded"); return false; }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return true;
    }

    static unsafe byte[]? Decode(EngineTexture texture)
    {
        if (texture.Encoded is not { } file)
        {
            Debug.LogWarning($"picture '{texture.name}' has no pixels to draw");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(".png", file);
        if (image.Data == null) { Debug.LogWarning($"picture '{texture.name}' is not a readable PNG"); return null; }
        try
        {
            if (image.Width != texture.width || image.Height != texture.height)
            {
                Debug.LogWarning($"picture '{texture.name}' is {image.Width}x{image.Height}, not the {texture.width}x{texture.height} it claims; scaled");
                Raylib.ImageResize(ref image, texture.width, texture.height);
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[texture.width * texture.height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Premultiplies by alpha, and for the grey look replaces colour by its luminance.</summary>
    static void Prepare(byte[] rgba, bool grayscale)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            int r = rgba[i] * a / 255, g = rgba[i + 1] * a / 255, b = rgba[i + 2] * a / 255;
            if (grayscale) r = g = b = (r * 77 + g * 150 + b * 29) >> 8;
            rgba[i] = (byte)r;
            rgba[i + 1] = (byte)g;
            rgba[i + 2] = (byte)b;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            e.color?.Free();
            e.gray?.Free();
        }
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _entries.Clear();
        _byTexture.Clear();
    }
}
