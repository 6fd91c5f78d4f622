namespace Quillmoor.Engine.UI;

/// <summary>
/// The listener list shared by <see cref="UIEvent"/> and <see cref="UIEvent{T}"/>. A call runs over the
/// listeners as they were when it began, so a listener may add or remove listeners (even all of them)
/// while it runs; the snapshot is rebuilt only after a change, so calling allocates nothing.
/// </summary>
public abstract class UIEventBase
{
    private protected readonly struct Listener
    {
        public readonly Delegate call;
        /// <summary>For a bound listener: the object it calls on, remapped when the owner is cloned.</summary>
        public readonly Object? target;
        public Listener(Delegate call, Object? target) { this.call = call; this.target = target; }
    }

    private protected readonly List<Listener> listeners = new(2);
    Listener[] _snapshot = Array.Empty<Listener>();
    bool _dirty;

    public int listenerCount => listeners.Count;

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        _dirty = true;
    }

    private protected void Add(Delegate call, Object? target)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(new Listener(call, target));
        _dirty = true;
    }

    private protected void Remove(Delegate call)
    {
        if (listeners.RemoveAll(l => l.target is null && l.call.Equals(call)) > 0) _dirty = true;
    }

    private protected Listener[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    /// <summary>Copies the listeners into <paramref name="into"/>, pointing bound listeners at their copies.</summary>
    private protected void CopyInto(UIEventBase into, Component template, Component clone)
    {
        foreach (var l in listeners)
            into.listeners.Add(l.target is null ? l : new Listener(l.call, CloneRemap.Counterpart(template, clone, l.target)));
        into._dirty = true;
    }
}

/// <summary>
/// An event without arguments (a button's click). Listeners are plain actions, or actions bound to a scene
/// object: a bound listener is skipped once its object is destroyed, and a widget's copy calls it on the
/// copy of its object when that object was copied along.
/// <para>Cloning: a widget's copy starts with the listeners its template had at the moment of copying
/// (as saved listeners would be); from then on the two lists are separate, so listeners added to the
/// template later never fire on the copy, and the other way round.</para>
/// </summary>
public sealed class UIEvent : UIEventBase
{
    public void AddListener(Action call) => Add(call, null);

    public void AddListener<TTarget>(TTarget target, Action<TTarget> call) where TTarget : Object
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        Add(new Action<Object>(o => call((TTarget)o)), target);
    }

    /// <summary>Removes every plain listener equal to <paramref name="call"/> (bound ones go with <see cref="UIEventBase.RemoveAllListeners"/>).</summary>
    public void RemoveListener(Action call) => Remove(call);

    public void Invoke()
    {
        foreach (var l in Snapshot())
        {
            if (l.target is null) ((Action)l.call)();
            else if (!l.target.destroyed) ((Action<Object>)l.call)(l.target);
        }
    }

    /// <summary>The listener list a widget's copy starts with.</summary>
    public UIEvent CopyFor(Component template, Component clone)
    {
        var copy = new UIEvent();
        CopyInto(copy, template, clone);
        return copy;
    }
}

/// <summary>An event with one argument (a toggle's new state, a field's text); see <see cref="UIEvent"/> for the rules.</summary>
public sealed class UIEvent<T> : UIEventBase
{
    public void AddListener(Action<T> call) => Add(call, null);

    public void AddListener<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : Object
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        Add(new Action<Object, T>((o, v) => call((TTarget)o, v)), target);
    }

    public void RemoveListener(Action<T> call) => Remove(call);

    public void Invoke(T value)
    {
        foreach (var l in Snapshot())
        {
            if (l.target is null) ((Action<T>)l.call)(value);
            else if (!l.target.destroyed) ((Action<Object, T>)l.call)(l.target, value);
        }
    }

    public UIEvent<T> CopyFor(Component template, Component clone)
    {
        var copy = new UIEvent<T>();
        CopyInto(copy, template, clone);
        return copy;
    }
}
