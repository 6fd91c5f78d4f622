using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A hit shape of a world object, in the object's local plane (z = 0), so it follows the object's
/// position, scale and rotation (a figure turned about y is hit in its mirrored outline).
/// </summary>
public abstract class Collider2D : MonoBehaviour
{
    internal static readonly ShownComponents<Collider2D> shown = new();

    public Vector2 offset { get; set; }

    protected internal override void OnEnable() => shown.Add(this);
    protected internal override void OnDisable() => shown.Remove(this);

    /// <summary>Whether a point of the object's local plane lies inside the shape.</summary>
    public abstract bool ContainsLocal(Vector2 local);

    /// <summary>Where the view ray through a world point (x, y) crosses the object's plane, in local units; false when it runs along the plane.</summary>
    internal bool TryProject(Vector2 world, out Vector2 local)
    {
        var m = transform.worldToLocalMatrix;
        var origin = Vector3.Transform(new Vector3(world, 0f), m);
        var dir = Vector3.TransformNormal(Vector3.UnitZ, m);
        local = default;
        if (MathF.Abs(dir.Z) < 1e-6f) return false;
        float t = -origin.Z / dir.Z;
        local = new Vector2(origin.X + dir.X * t, origin.Y + dir.Y * t);
        return true;
    }

    /// <summary>Whether a world point (through the camera, looking along z) hits the shape.</summary>
    public bool OverlapPoint(Vector2 world) => TryProject(world, out var local) && ContainsLocal(local);
}

/// <summary>A rectangular hit shape of <see cref="size"/> around <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override bool ContainsLocal(Vector2 local)
    {
        var d = local - offset;
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }
}

/// <summary>A round hit shape of <see cref="radius"/> around <see cref="Collider2D.offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    public override bool ContainsLocal(Vector2 local) => Vector2.DistanceSquared(local, offset) <= radius * radius;
}
