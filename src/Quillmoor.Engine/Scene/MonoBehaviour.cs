using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// A behaviour with the engine's lifecycle hooks and resumable sequences.
/// Awake runs once when the object is first active; OnEnable/OnDisable follow the component's enabled
/// flag and the object's activity; Start runs before the first Update.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool registered;
    internal int sequenceEpoch;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    private protected override void OnEnabledChanged() => World.RefreshBehaviour(this);

    /// <summary>Starts a sequence that runs at once to its first wait; it stops when the object is hidden or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(this, routine);
        Begin(co);
        return co;
    }

    /// <summary>
    /// Starts a sequence as <see cref="StartCoroutine(IEnumerator)"/> does, for a caller that keeps no handle
    /// to it: its runner is used again once the sequence has ended, so the sequences a hotel starts every few
    /// seconds cost no runner each. It stops as any other: with its object, with <see cref="StopAllCoroutines"/>
    /// or by its enumerator.
    /// </summary>
    public void RunCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = Coroutine.Unheld(this, routine);
        if (!Begin(co)) co.Recycle();
    }

    /// <summary>Runs the sequence to its first wait; false when the object cannot run one (the sequence is over at once).</summary>
    bool Begin(Coroutine co)
    {
        if (destroyed || !gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"sequence not started: '{name}' is not active");
            co.Finish();
            return false;
        }
        Sequences.Start(co);
        return true;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.owner, this)) routine.Finish();
    }

    /// <summary>Stops the sequence that was started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => Sequences.StopByRoutine(this, routine);

    public void StopAllCoroutines() => Sequences.StopAll(this);

    internal override void DestroyNow()
    {
        if (destroyed) return;
        StopAllCoroutines();
        World.BehaviourDestroyed(this);
        destroyed = true;
    }
}
