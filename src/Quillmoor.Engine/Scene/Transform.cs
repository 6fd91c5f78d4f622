using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Position (z is depth), rotation and scale relative to the parent, and the ordered children.
/// A negative scale component mirrors the object.
/// </summary>
public class Transform : Component
{
    internal Transform? parentInternal;
    internal readonly List<Transform> children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal is not null) t = t.parentInternal;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order; walking it with foreach allocates nothing.</summary>
    public ChildList Children => new(children);

    /// <summary>Lets <c>foreach (var child in transform)</c> walk the children in sibling order.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    public virtual Vector3 localPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion localRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 localEulerAngles { get => Mathf.ToEuler(_localRotation); set => _localRotation = Mathf.Euler(value); }
    public Vector3 localScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local to parent: scale, then rotate, then translate (row vectors).</summary>
    public Matrix4x4 localMatrix => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 localToWorldMatrix => parentInternal is null ? localMatrix : localMatrix * parentInternal.localToWorldMatrix;

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parentInternal is null ? localPosition : parentInternal.TransformPoint(localPosition);
        set => localPosition = parentInternal is null ? value : parentInternal.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentInternal is null ? _localRotation : parentInternal.rotation * _localRotation;
        set => localRotation = parentInternal is null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
    }

    public Vector3 eulerAngles { get => Mathf.ToEuler(rotation); set => rotation = Mathf.Euler(value); }

    /// <summary>World scale, as the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 lossyScale => parentInternal is null ? _localScale : parentInternal.lossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// Re-parents (as the last child); with <paramref name="worldPositionStays"/> the world position,
    /// rotation and scale are kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        for (var p = newParent; p is not null; p = p.parentInternal)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("cannot parent an object under its own child");
        if (newParent is not null && newParent.gameObject.isAsset != gameObject.isAsset)
            throw new InvalidOperationException("templates and scene objects cannot be parented to each other; clone the template first");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Matrix4x4 worldMatrix = default;
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldMatrix = localToWorldMatrix; }

        bool wasRoot = parentInternal is null;
        parentInternal?.children.Remove(this);
        parentInternal = newParent;
        newParent?.children.Add(this);
        World.RootChanged(gameObject, wasRoot, newParent is null);

        if (worldPositionStays)
        {
            rotation = worldRot;
            localScale = ScaleKeeping(worldMatrix, newParent, _localRotation);
            position = worldPos;
        }
        OnParentChanged();
        World.RefreshActive(gameObject);
    }

    /// <summary>
    /// The local scale that, with the given local rotation under <paramref name="newParent"/>, gives back the
    /// world matrix's axes: exact whenever the parent's scale does not shear the child (uniform scale, or
    /// axes lined up with the parent's), mirroring included.
    /// </summary>
    static Vector3 ScaleKeeping(Matrix4x4 world, Transform? newParent, Quaternion localRotation)
    {
        var local = world;
        if (newParent is not null && Matrix4x4.Invert(newParent.localToWorldMatrix, out var inv)) local = world * inv;
        // Row vectors: local = S * R, so S = local * R⁻¹; its diagonal is the scale.
        var s = local * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(localRotation));
        return new Vector3(s.M11, s.M22, s.M33);
    }

    private protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parentInternal is null ? World.RootIndexOf(gameObject) : parentInternal.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentInternal is null) { World.SetRootIndex(gameObject, index); return; }
        var list = parentInternal.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a path of child names ("Top/Gold"), hidden ones included.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over the path itself: animators bind every part of every new bear this way.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            var kids = t.children;
            for (int i = 0; i < kids.Count; i++)
                if (part.SequenceEqual(kids[i].name) && !kids[i].destroyed) { next = kids[i]; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentInternal) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
    }
}

/// <summary>A read-only view of a transform's children in sibling order.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    readonly List<Transform> _list;
    internal ChildList(List<Transform> list) => _list = list;

    public int Count => _list.Count;
    public Transform this[int index] => _list[index];
    public List<Transform>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _list.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
