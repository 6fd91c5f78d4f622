namespace Quillmoor.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: plays on while game time is paused (menus, pop-ups).</summary>
    UnscaledTime,
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and its parts, by state name.
/// It advances after the frame's Updates, so a state played in Update shows in the same frame. Showing the
/// object again (or enabling the animator) starts it over in the default state.
/// <para>A copy keeps the template's parameter values and starts in the default state with its own pose.</para>
/// </summary>
public sealed class Animator : MonoBehaviour
{
    AnimatorController? _controller;
    AnimatorState? _state;
    double _time;
    bool _eventsFromStart, _finished;
    float[] _values = Array.Empty<float>();
    AnimatorPose? _pose;

    /// <summary>Raised once when a state that does not loop reaches the end of its clip.</summary>
    public event Action<Animator, AnimatorStateInfo>? stateFinished;

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            if (_state?.clip is { } old) Pose.Restore(old);
            _controller = value;
            _state = null;
            _values = Array.Empty<float>();
            EnsureValues();
            EnterDefault();
        }
    }

    AnimatorPose Pose => _pose ??= new AnimatorPose(transform);

    /// <summary>
    /// Finds the parts of every state's clip now, taking their rest values as they stand, instead of at each
    /// state's first play: for figures set up once and played all day, whose first play of a motion should
    /// cost no more than the later ones.
    /// </summary>
    public void BindAllStates()
    {
        if (_controller is null) return;
        foreach (var state in _controller.states)
            if (state.clip is { } clip) Pose.Bind(clip);
    }

    // ---- playing --------------------------------------------------------------------------

    /// <summary>
    /// Plays a state. Without a time, a state that is already playing plays on and another starts from its
    /// beginning; with one (in rounds of the clip) the state starts there. The layer is accepted for
    /// callers that name it; an animator has one layer.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = Find(stateName);
        if (state is null) return;
        if (ReferenceEquals(state, _state) && float.IsNegativeInfinity(normalizedTime)) return;
        Enter(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>Plays the state; the motions of a figure change at once, so there is no blend.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTime);

    public bool HasState(int layer, string stateName) => _controller?.HasState(stateName) ?? false;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_state is null) return default;
        return new AnimatorStateInfo(_state.name, NormalizedTime, _state.length, _state.loop, _state.speed);
    }

    /// <summary>Puts every part back to rest and starts over in the default state.</summary>
    public void Rebind()
    {
        if (_state?.clip is { } clip) Pose.Restore(clip);
        _pose = null;
        _state = null;
        EnterDefault();
    }

    float NormalizedTime
    {
        get
        {
            float len = _state!.length;
            return len > 0f ? (float)(_time / len) : 1f;
        }
    }

    AnimatorState? Find(string stateName)
    {
        if (_controller is null)
        {
            Debug.LogWarning($"animator on '{name}' has no controller; cannot play '{stateName}'");
            return null;
        }
        if (_controller.byName.TryGetValue(stateName, out var s)) return s;
        Debug.LogWarning($"animator on '{name}' has no state '{stateName}'");
        return null;
    }

    void EnterDefault()
    {
        var def = _controller?.defaultState;
        if (def is not null) Enter(_controller!.byName[def], 0f);
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        if (_state?.clip is { } old && !ReferenceEquals(old, state.clip)) Pose.Restore(old);
        _state = state;
        _time = normalizedTime * state.length;
        _eventsFromStart = true;
        _finished = false;
        Sample();
    }

    void Sample()
    {
        var clip = _state?.clip;
        if (clip is null) return;
        float len = clip.length;
        double t = _time;
        float local = len <= 0f ? 0f : clip.loop ? (float)(t - Math.Floor(t / len) * len) : (float)Math.Min(t, len);
        Pose.Apply(clip, local);
    }

    // ---- parameters ---------------------------------------------------------------------------

    public void SetTrigger(string parameter) => Set(parameter, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, 0f);
    public void SetBool(string parameter, bool value) => Set(parameter, value ? 1f : 0f);
    public bool GetBool(string parameter) => Get(parameter) != 0f;
    public void SetInteger(string parameter, int value) => Set(parameter, value);
    public int GetInteger(string parameter) => (int)Get(parameter);
    public void SetFloat(string parameter, float value) => Set(parameter, value);
    public float GetFloat(string parameter) => Get(parameter);

    void Set(string parameter, float value)
    {
        if (Index(parameter) is int i) _values[i] = value;
    }

    float Get(string parameter) => Index(parameter) is int i ? _values[i] : 0f;

    /// <summary>Grows the value list when parameters were added to the controller after it was given.</summary>
    void EnsureValues()
    {
        int n = _controller?.parameters.Count ?? 0;
        if (_values.Length >= n) return;
        int old = _values.Length;
        Array.Resize(ref _values, n);
        for (int i = old; i < n; i++) _values[i] = _controller!.parameters[i].defaultValue;
    }

    int? Index(string parameter)
    {
        EnsureValues();
        if (_controller is not null && _controller.parameterIndex.TryGetValue(parameter, out int i)) return i;
        Debug.LogWarning($"animator on '{name}' has no parameter '{parameter}'");
        return null;
    }

    // ---- frame -----------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (_controller is null) return;
        if (_state?.clip is { } clip) Pose.Restore(clip);
        _state = null;
        EnterDefault();
    }

    protected internal override void LateUpdate()
    {
        if (_state is null) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Step(dt * speed);
    }

    /// <summary>Advances the play, runs the events it passed and the end notice, takes a transition, and poses the parts.</summary>
    void Step(float delta)
    {
        var state = _state!;
        double before = _time;
        _time += delta * state.speed;
        if (!RunEvents(state, before, _time) || !ReferenceEquals(state, _state)) return;

        if (!state.loop && !_finished && _time >= state.length)
        {
            _finished = true;
            try { stateFinished?.Invoke(this, GetCurrentAnimatorStateInfo(0)); }
            catch (Exception e) { Debug.LogException(e); }
            if (!ReferenceEquals(state, _state)) return;
        }
        if (TryTransition()) return;
        Sample();
    }

    /// <summary>Runs the clip's events between two play times; false when one of them changed what plays.</summary>
    bool RunEvents(AnimatorState state, double from, double to)
    {
        var clip = state.clip;
        bool inclusive = _eventsFromStart;
        _eventsFromStart = false;
        if (clip is null || clip.events.Count == 0 || to < from) return true;
        float len = clip.length;
        if (len <= 0f) return true;
        long firstRound = clip.loop ? (long)Math.Floor(from / len) : 0;
        long lastRound = clip.loop ? (long)Math.Floor(to / len) : 0;
        // A huge step (a long stall) does not replay every round it skipped.
        if (lastRound - firstRound > 64) firstRound = lastRound - 64;
        for (long round = firstRound; round <= lastRound; round++)
        {
            foreach (var (time, action) in clip.events)
            {
                if (!clip.loop && time > len) continue;
                double at = round * (double)len + time;
                if (at < from || (at == from && !inclusive) || at > to) continue;
                try { action(this); }
                catch (Exception e) { Debug.LogException(e); }
                if (!ReferenceEquals(state, _state)) return false;
            }
        }
        return true;
    }

    bool TryTransition()
    {
        var c = _controller!;
        foreach (var t in c.anyStateTransitions)
            if (!ReferenceEquals(c.byName.GetValueOrDefault(t.destination), _state) && Take(t)) return true;
        foreach (var t in _state!.transitions)
            if (Take(t)) return true;
        return false;
    }

    bool Take(AnimatorTransition t)
    {
        var c = _controller!;
        EnsureValues();
        float? exit = t.exitTime ?? (t.conditions.Count == 0 ? 1f : null);
        if (exit is float e && NormalizedTime < e) return false;
        foreach (var (parameter, mode, threshold) in t.conditions)
        {
            if (!c.parameterIndex.TryGetValue(parameter, out int i)) return false;
            float v = _values[i];
            bool ok = mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > threshold,
                AnimatorConditionMode.Less => v < threshold,
                AnimatorConditionMode.Equals => v == threshold,
                AnimatorConditionMode.NotEqual => v != threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        if (!c.byName.TryGetValue(t.destination, out var next))
        {
            Debug.LogWarning($"animator on '{name}': transition to unknown state '{t.destination}'");
            return false;
        }
        foreach (var (parameter, _, _) in t.conditions)
            if (c.parameterIndex.TryGetValue(parameter, out int i) && c.parameters[i].type == AnimatorParameterType.Trigger) _values[i] = 0f;
        Enter(next, 0f);
        return true;
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        _pose = null;
        _values = (float[])_values.Clone();
        _state = null;
    }
}
