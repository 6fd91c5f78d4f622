using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Where a picture sits in an atlas page: its slot, gutter included.</summary>
internal readonly record struct AtlasSlot(int x, int y, int width, int height);

/// <summary>
/// One GPU texture shared by many small pictures, so that a run of sprites from different pictures (the
/// bears' sheets, faces and accessories, layered by depth) draws without switching textures, which the
/// drawing driver pays for on every switch. Each picture sits in its own slot inside a gutter of its edge
/// pixels repeated, and slots and gutters are multiples of 16 pixels, so the first five mipmap levels of
/// the page hold each picture's own levels and a picture samples as if it were alone. Slots are filled
/// along shelves; a freed slot is reused by a picture that fits it. New pictures reach the mipmaps when
/// the page is committed, once before the frame that first draws them.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;
    /// <summary>The largest picture a page takes; larger ones keep a texture of their own.</summary>
    public const int MaxPicture = 1024;
    const int Gutter = 16;

    sealed class Shelf(int y, int height)
    {
        public readonly int y = y, height = height;
        public int used;
    }

    readonly List<Shelf> _shelves = new();
    readonly List<AtlasSlot> _free = new();
    Texture2D _texture;
    int _bottom, _live;
    bool _dirty;

    public AtlasPage()
    {
        var blank = Raylib.GenImageColor(Size, Size, Color.Blank);
        _texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public uint Id => _texture.Id;
    public bool IsEmpty => _live == 0;

    public static bool Takes(int width, int height) => width is > 0 and <= MaxPicture && height is > 0 and <= MaxPicture;

    /// <summary>Copies a picture (premultiplied RGBA rows, top first) into a free slot; false when the page is full.</summary>
    public unsafe bool TryAdd(byte[] rgba, int width, int height, out AtlasSlot slot, out GpuPicture picture)
    {
        picture = default;
        if (!TryPlace(RoundUp(width + 2 * Gutter), RoundUp(height + 2 * Gutter), out slot)) return false;
        var padded = Pad(MemoryMarshal.Cast<byte, uint>(rgba), width, height, slot.width, slot.height);
        fixed (uint* p = padded)
            Raylib.UpdateTextureRec(_texture, new Rectangle(slot.x, slot.y, slot.width, slot.height), p);
        _live++;
        _dirty = true;
        picture = new GpuPicture(Id, new System.Numerics.Vector2((slot.x + Gutter) / (float)Size, (slot.y + Gutter) / (float)Size),
                                 new System.Numerics.Vector2(width / (float)Size, height / (float)Size));
        return true;
    }

    public void Remove(AtlasSlot slot)
    {
        _free.Add(slot);
        _live--;
    }

    /// <summary>Brings the mipmaps up to date with the pictures added since the last commit.</summary>
    public void Commit()
    {
        if (!_dirty) return;
        _dirty = false;
        Raylib.GenTextureMipmaps(ref _texture);
    }

    bool TryPlace(int w, int h, out AtlasSlot slot)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            if (_free[i].width < w || _free[i].height < h) continue;
            slot = _free[i];
            _free.RemoveAt(i);
            return true;
        }
        // A shelf of about the picture's height, so short pictures do not sit on tall shelves.
        foreach (var shelf in _shelves)
        {
            if (shelf.height < h || shelf.height > 2 * h || Size - shelf.used < w) continue;
            slot = new AtlasSlot(shelf.used, shelf.y, w, shelf.height);
            shelf.used += w;
            return true;
        }
        if (_bottom + h <= Size && w <= Size)
        {
            var shelf = new Shelf(_bottom, h) { used = w };
            _shelves.Add(shelf);
            _bottom += h;
            slot = new AtlasSlot(0, shelf.y, w, h);
            return true;
        }
        slot = default;
        return false;
    }

    /// <summary>The picture inside its slot, every pixel outside it repeating the nearest edge pixel.</summary>
    static uint[] Pad(ReadOnlySpan<uint> picture, int width, int height, int slotWidth, int slotHeight)
    {
        var padded = new uint[slotWidth * slotHeight];
        for (int y = 0; y < slotHeight; y++)
        {
            var source = picture.Slice(Math.Clamp(y - Gutter, 0, height - 1) * width, width);
            var row = padded.AsSpan(y * slotWidth, slotWidth);
            row[..Gutter].Fill(source[0]);
            source.CopyTo(row[Gutter..]);
            row[(Gutter + width)..].Fill(source[width - 1]);
        }
        return padded;
    }

    static int RoundUp(int n) => (n + Gutter - 1) / Gutter * Gutter;

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
