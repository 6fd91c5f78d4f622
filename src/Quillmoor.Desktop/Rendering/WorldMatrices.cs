using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Each transform's world matrix, found once a frame. The world's sprites are parts of figures many levels
/// deep, and finding each part's matrix from the root down, for its depth and again for its corners,
/// multiplied the same parents' matrices over and over. The products are the transform's own (its local
/// matrix times its parent's world matrix, in that order), so they are the very numbers it gives itself.
/// </summary>
internal sealed class WorldMatrices
{
    readonly Dictionary<Transform, Matrix4x4> _known = new(512, ReferenceEqualityComparer.Instance);

    /// <summary>Forgets the last frame's matrices: the world has moved since.</summary>
    public void Clear() => _known.Clear();

    /// <summary>The transform's local-to-world matrix.</summary>
    public Matrix4x4 Of(Transform t)
    {
        if (_known.TryGetValue(t, out var m)) return m;
        m = t.parent is { } parent ? t.localMatrix * Of(parent) : t.localMatrix;
        _known[t] = m;
        return m;
    }

    /// <summary>The transform's world position, computed as the transform computes it.</summary>
    public Vector3 PositionOf(Transform t) => t.parent is { } parent ? Vector3.Transform(t.localPosition, Of(parent)) : t.localPosition;
}
