using System.Text;
using Raylib_cs;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop.Rendering;

/// <summary>One glyph of the atlas: where it is in the texture and how it sits on the line, in base-size pixels.</summary>
internal readonly record struct Glyph(float u0, float v0, float u1, float v1, float width, float height, float offsetX, float offsetY, float advance, bool drawable);

/// <summary>
/// One font rasterised at a fixed base size into a texture atlas, holding the code points the game's
/// texts use. Texts ask for their characters before drawing; new characters are added by rebuilding
/// the atlas before the frame is drawn, so every frame shows every text whole. Characters the font
/// lacks are remembered and never asked for again.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    const int Padding = 4;

    readonly byte[] _file;
    readonly string _name;
    readonly HashSet<int> _wanted = new();
    readonly HashSet<int> _missing = new();
    readonly HashSet<string> _checked = new(StringComparer.Ordinal);
    Dictionary<int, Glyph> _glyphs = new();
    Texture2D _texture;
    bool _dirty;

    public FontAtlas(string path, int baseSize, IEnumerable<int> initialCodepoints)
    {
        BaseSize = baseSize;
        _file = File.ReadAllBytes(path);
        _name = Path.GetFileName(path);
        foreach (var cp in initialCodepoints) _wanted.Add(cp);
        _dirty = true;
    }

    /// <summary>The pixel size the glyphs are rasterised at; texts scale from it.</summary>
    public int BaseSize { get; }
    public uint TextureId => _texture.Id;
    public int GlyphCount => _glyphs.Count;
    /// <summary>Bumped by each rebuild; layouts made before it are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Notes the characters of a text that the atlas lacks; they arrive with the next <see cref="Update"/>.</summary>
    public void Request(string? text)
    {
        if (string.IsNullOrEmpty(text) || _checked.Contains(text)) return;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 32 || _glyphs.ContainsKey(cp) || _missing.Contains(cp)) continue;
            if (_wanted.Add(cp)) _dirty = true;
        }
        if (_checked.Count > 20_000) _checked.Clear();
        _checked.Add(text);
    }

    public bool TryGlyph(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rebuilds the atlas when characters were requested since the last build.</summary>
    public unsafe void Update()
    {
        if (!_dirty) return;
        _dirty = false;
        var codepoints = _wanted.ToArray();
        Array.Sort(codepoints);
        var started = System.Diagnostics.Stopwatch.StartNew();

        GlyphInfo* infos;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, _file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) { Debug.LogError($"font '{_name}' could not be read"); return; }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, BaseSize, Padding, 1);
        try
        {
            // The atlas is grey 255 with coverage in alpha; premultiplied it is coverage in every channel.
            var px = (byte*)atlas.Data;
            for (long i = 0, n = (long)atlas.Width * atlas.Height * 2; i < n; i += 2) px[i] = px[i + 1];
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
            _texture = texture;

            var glyphs = new Dictionary<int, Glyph>(codepoints.Length);
            float tw = atlas.Width, th = atlas.Height;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var r = recs[i];
                int cp = codepoints[i];
                bool blank = r.Width <= 0 || r.Height <= 0;
                if (blank && info.AdvanceX <= 0 && !Rune.IsWhiteSpace(new Rune(cp)))
                {
                    _missing.Add(cp);
                    _wanted.Remove(cp);
                    continue;
                }
                float x0 = r.X - Padding, y0 = r.Y - Padding, w = r.Width + 2 * Padding, h = r.Height + 2 * Padding;
                glyphs[cp] = new Glyph(x0 / tw, y0 / th, (x0 + w) / tw, (y0 + h) / th, w, h,
                                       info.OffsetX - Padding, info.OffsetY - Padding, info.AdvanceX > 0 ? info.AdvanceX : r.Width, !blank);
            }
            _glyphs = glyphs;
            Generation++;
            Debug.Log($"font '{_name}': {glyphs.Count} glyphs in a {atlas.Width}x{atlas.Height} atlas ({started.ElapsedMilliseconds} ms)");
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(infos, codepoints.Length);
            Raylib.MemFree(recs);
        }
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
