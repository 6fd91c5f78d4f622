namespace Quillmoor.Engine;

/// <summary>
/// A scene object: a name, an active flag, a transform with ordered children and a list of components.
/// Objects are either part of the running scene (updated, found by searches) or assets: templates that
/// are never updated and are cloned into the scene with <see cref="Object.Instantiate{T}(T)"/>.
/// </summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    bool _activeSelf = true;
    internal bool activeInHierarchyCached;
    internal bool keptAcrossLoads;
    internal bool isAsset;
    /// <summary>The world start this object was registered in; templates are never registered.</summary>
    internal int worldGeneration = -1;

    public Transform transform { get; private set; }
    public string layer { get; set; } = "Default";
    public string tag { get; set; } = "Untagged";

    /// <summary>A new root object in the running scene.</summary>
    public GameObject(string name = "GameObject") : this(name, rect: false, asset: false, parent: null) { }

    /// <summary>
    /// A scene object is registered (and counts as active in the hierarchy once its parent does) at once;
    /// a template is never registered and never active.
    /// </summary>
    GameObject(string name, bool rect, bool asset, Transform? parent)
    {
        this.name = name;
        isAsset = asset;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            transform.parentInternal = parent;
            parent.children.Add(transform);
        }
        activeInHierarchyCached = !asset && (parent is null || parent.gameObject.activeInHierarchyCached);
        if (!asset) World.Register(this);
    }

    /// <summary>A copy target: not registered, not awake, until the cloner adopts the whole tree.</summary>
    internal static GameObject CreateDetached(string name, bool rect, bool activeSelf, bool asset)
    {
        var go = new GameObject(name, rect, asset: true, parent: null) { _activeSelf = activeSelf };
        go.isAsset = asset;
        return go;
    }

    /// <summary>A new root interface element (with a rect) in the running scene.</summary>
    public static GameObject CreateUI(string name) => new(name, rect: true, asset: false, parent: null);

    /// <summary>A new root template that is not part of the scene.</summary>
    public static GameObject CreateAsset(string name, bool rect = false) => new(name, rect, asset: true, parent: null);

    /// <summary>A new child object; an interface element when the parent is one.</summary>
    public GameObject CreateChild(string childName) => CreateChild(childName, transform is RectTransform);

    public GameObject CreateChild(string childName, bool rect)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        return new GameObject(childName, rect, isAsset, transform);
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;
    public bool IsAsset => isAsset;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform) || typeof(T) == typeof(RectTransform))
            throw new InvalidOperationException("a scene object has exactly one transform");
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type} is not a component type");
        var c = (Component)Activator.CreateInstance(type)!;
        AddExisting(c);
        return c;
    }

    internal void AddExisting(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (!isAsset) World.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isAsset) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds the components of this object and its descendants, depth first, to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isAsset) return;
        CollectInChildren(into, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(list);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>An active scene object by name, or by a path of names from a root ("Canvas/Top/Gold").</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        foreach (var go in World.AllObjects)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            if (parts.Length == 1) { if (go.name == nameOrPath) return go; continue; }
            if (go.transform.parent is not null || go.name != parts[0]) continue;
            var t = go.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }
}
