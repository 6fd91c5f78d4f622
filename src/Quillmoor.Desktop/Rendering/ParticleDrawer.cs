using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// World particles: each live particle as a square of its size around its place, turned by its rotation,
/// tinted by its colour, showing the system's picture (a plain square when it has none). The system draws
/// as one item at its object's depth, its particles oldest first, so the newest lie on top.
/// </summary>
internal sealed class ParticleDrawer : IWorldDrawer
{
    public Type ComponentType => typeof(ParticleSystem);

    public int SortingOrder(Component c) => ((ParticleSystem)c).sortingOrder;

    public void Prepare(Component c, TextureCache textures)
    {
        if (((ParticleSystem)c).sprite is { } sprite) textures.TryGet(sprite.texture, false, out _);
    }

    public void Draw(Component c, WorldView view)
    {
        var ps = (ParticleSystem)c;
        var particles = ps.GetParticles();
        if (particles.IsEmpty) return;

        uint texture = Rendering.Draw.WhiteTexture;
        var uv = ImageDrawer.SpriteUv.Whole;
        if (ps.sprite is { } sprite)
        {
            if (!view.textures.TryGet(sprite.texture, false, out var gpu)) return;
            texture = gpu.id;
            uv = ImageDrawer.SpriteUv.Of(sprite, gpu);
        }

        // The matrix once per system: a particle's own place is in it when it lives in the object's space,
        // and its size follows the object's scale in either space.
        var m = view.matrices.Of(ps.transform);
        bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
        float scale = new Vector2(m.M11, m.M12).Length() * view.pixelsPerUnit;
        Vector2 uvLL = uv.At(0f, 0f), uvUL = uv.At(0f, 1f), uvUR = uv.At(1f, 1f), uvLR = uv.At(1f, 0f);

        foreach (ref readonly var p in particles)
        {
            var color = Rendering.Draw.Premultiplied(p.color, view.opacity);
            if (color.A == 0 || p.size <= 0f) continue;
            var center = view.ToScreen(local ? Vector3.Transform(p.position, m) : p.position);
            float half = p.size * scale / 2f;
            var (sin, cos) = MathF.SinCos(p.rotation * Mathf.Deg2Rad);
            // Half the diagonals, turned: the corners are the centre plus or minus each.
            var a = new Vector2((cos - sin) * half, (sin + cos) * half);
            var b = new Vector2((cos + sin) * half, (sin - cos) * half);
            Rendering.Draw.Quad(texture, center - a, center - b, center + a, center + b, uvLL, uvUL, uvUR, uvLR, color);
        }
    }
}
