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
    public IReadOnlyList<Transform> Children => children;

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

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        for (var p = newParent; p is not null; p = p.parentInternal)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("cannot parent an object under its own child");
        if (newParent is not null && newParent.gameObject.isAsset != gameObject.isAsset)
            throw new InvalidOperationException("templates and scene objects cannot be parented to each other; clone the template first");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        parentInternal?.children.Remove(this);
        parentInternal = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            position = worldPos;
        }
        OnParentChanged();
        World.RefreshActive(gameObject);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    private protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parentInternal is null ? World.RootIndexOf(gameObject) : parentInternal.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentInternal is null) return;
        var list = parentInternal.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a path of child names ("Top/Gold"), hidden ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.name == part && !c.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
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
