using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The quads of a frame, held back and sent in as few draw calls as the picture allows. Each change of
/// texture or clip costs the driver a draw call, and the interface alternates pictures and letters all
/// the time. Runs of quads are lifted to the earliest layer that keeps them over everything they overlap
/// that came before them with another texture or clip; within a layer nothing of another texture or clip
/// overlaps, so the layer goes texture by texture. Quads that overlap keep their order, so the frame looks
/// the same.
/// </summary>
internal sealed class DrawBatch
{
    struct Vertex
    {
        public float x, y, u, v;
        public Color color;
    }

    struct Run
    {
        public uint texture;
        public int clip, first, count, layer;
        public float minX, minY, maxX, maxY;
    }

    Vertex[] _vertices = new Vertex[8192];
    Run[] _runs = new Run[512];
    ulong[] _order = new ulong[512];
    readonly List<(int x, int y, int width, int height)> _clips = new(16);
    int _vertexCount, _runCount, _clip;

    /// <summary>Starts a frame's quads under a scissor rectangle (window pixels).</summary>
    public void Begin(int x, int y, int width, int height)
    {
        _vertexCount = _runCount = 0;
        _clips.Clear();
        Clip(x, y, width, height);
    }

    /// <summary>The scissor rectangle (window pixels) of the quads that follow.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        var rect = (x, y, width, height);
        int found = _clips.IndexOf(rect);
        if (found < 0)
        {
            found = _clips.Count;
            _clips.Add(rect);
        }
        _clip = found;
    }

    /// <summary>A quad: four corners in drawing order, with their texture coordinates.</summary>
    public void Quad(uint texture, float x0, float y0, float u0, float v0, float x1, float y1, float u1, float v1,
                     float x2, float y2, float u2, float v2, float x3, float y3, float u3, float v3, Color color)
    {
        float minX = MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)), maxX = MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3));
        float minY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)), maxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        ref var run = ref RunFor(texture, minX, minY, maxX, maxY);
        if (_vertexCount + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = new Vertex { x = x0, y = y0, u = u0, v = v0, color = color };
        _vertices[_vertexCount++] = new Vertex { x = x1, y = y1, u = u1, v = v1, color = color };
        _vertices[_vertexCount++] = new Vertex { x = x2, y = y2, u = u2, v = v2, color = color };
        _vertices[_vertexCount++] = new Vertex { x = x3, y = y3, u = u3, v = v3, color = color };
        run.count += 4;
        run.minX = MathF.Min(run.minX, minX);
        run.minY = MathF.Min(run.minY, minY);
        run.maxX = MathF.Max(run.maxX, maxX);
        run.maxY = MathF.Max(run.maxY, maxY);
    }

    /// <summary>How far apart, in window pixels, the quads of one run may lie: the letters of a text, the parts of a picture.</summary>
    const float Near = 8f;
    /// <summary>Layering compares every run with those before it: past this many, quads of one texture and clip join the last run wherever they lie.</summary>
    const int ManyRuns = 768;

    /// <summary>
    /// The run the quad joins: the last one when it has the same texture and clip and the quad lies near it.
    /// A run's bounds stand for all its quads when runs are layered, so quads far apart (two buttons' plates)
    /// go in runs of their own rather than one run whose bounds would overlap everything between them.
    /// </summary>
    ref Run RunFor(uint texture, float minX, float minY, float maxX, float maxY)
    {
        if (_runCount > 0)
        {
            ref var last = ref _runs[_runCount - 1];
            if (last.texture == texture && last.clip == _clip && (_runCount >= ManyRuns
                || minX <= last.maxX + Near && last.minX - Near <= maxX && minY <= last.maxY + Near && last.minY - Near <= maxY))
                return ref last;
        }
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
            Array.Resize(ref _order, _runs.Length);
        }
        ref var run = ref _runs[_runCount++];
        run = new Run { texture = texture, clip = _clip, first = _vertexCount, minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue };
        return ref run;
    }

    /// <summary>Sends the held quads, layer by layer, texture by texture, and forgets them.</summary>
    public void Flush()
    {
        Layer();
        for (int i = 0; i < _runCount; i++)
        {
            ref var r = ref _runs[i];
            _order[i] = (ulong)(uint)r.layer << 48 | (ulong)(uint)r.clip << 40 | (ulong)(r.texture & 0xFFFFFF) << 16 | (uint)i;
        }
        Array.Sort(_order, 0, _runCount);
        int clip = -1;
        for (int k = 0; k < _runCount; k++)
        {
            ref var r = ref _runs[(int)(_order[k] & 0xFFFF)];
            if (r.clip != clip)
            {
                clip = r.clip;
                var (x, y, w, h) = _clips[clip];
                Raylib.BeginScissorMode(x, y, w, h);
            }
            Emit(r);
        }
        _vertexCount = _runCount = 0;
    }

    /// <summary>Each run's layer: at least that of every earlier run it overlaps, one more when that one's texture or clip differs.</summary>
    void Layer()
    {
        for (int i = 0; i < _runCount; i++)
        {
            ref var r = ref _runs[i];
            int layer = 0;
            for (int j = 0; j < i; j++)
            {
                ref var e = ref _runs[j];
                if (e.maxX < r.minX || r.maxX < e.minX || e.maxY < r.minY || r.maxY < e.minY) continue;
                int above = e.texture == r.texture && e.clip == r.clip ? e.layer : e.layer + 1;
                if (above > layer) layer = above;
            }
            r.layer = layer;
        }
    }

    void Emit(in Run r)
    {
        for (int q = r.first; q < r.first + r.count; q += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(r.texture);
            Rlgl.Begin(DrawMode.Quads);
            var c = _vertices[q].color;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Normal3f(0f, 0f, 1f);
            for (int v = q; v < q + 4; v++)
            {
                ref var p = ref _vertices[v];
                Rlgl.TexCoord2f(p.u, p.v);
                Rlgl.Vertex2f(p.x, p.y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
