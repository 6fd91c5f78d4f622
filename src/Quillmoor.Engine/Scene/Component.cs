namespace Quillmoor.Engine;

/// <summary>A part of a scene object. Behaviours with lifecycle hooks derive from <see cref="MonoBehaviour"/>.</summary>
public abstract class Component : Object
{
    GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public RectTransform? rectTransform => gameObject.transform as RectTransform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>The object this is part of; none before it is attached.</summary>
    internal GameObject? Owner => _gameObject;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>
    /// Called on a clone right after its fields were copied from its template, before it wakes; the place
    /// to copy working state that the cloner leaves fresh (dictionaries, queues and other collections).
    /// </summary>
    protected internal virtual void OnCloned(Component template) { }

    /// <summary>Engine-side teardown when the component or its object is destroyed.</summary>
    internal virtual void DestroyNow()
    {
        destroyed = true;
    }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    private protected virtual void OnEnabledChanged() { }
}
