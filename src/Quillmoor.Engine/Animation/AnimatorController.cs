namespace Quillmoor.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>
/// The states of an animator by name, each with a clip and a speed, the parameters that transitions test,
/// and the transitions. One controller may serve many animators; each animator keeps its own place and
/// parameter values. The first state added is the default one unless another is named.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, AnimatorState> byName = new();
    internal readonly List<AnimatorState> stateList = new();
    internal readonly List<(string name, AnimatorParameterType type, float defaultValue)> parameters = new();
    internal readonly Dictionary<string, int> parameterIndex = new();
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    string? _defaultState;

    public AnimatorController(string name = "") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => stateList;

    public string? defaultState
    {
        get => _defaultState ?? (stateList.Count > 0 ? stateList[0].name : null);
        set
        {
            if (value is not null && !byName.ContainsKey(value)) throw new ArgumentException($"no state '{value}'");
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        if (byName.ContainsKey(stateName)) throw new ArgumentException($"state '{stateName}' exists already");
        var s = new AnimatorState(stateName, clip, speed);
        byName[stateName] = s;
        stateList.Add(s);
        return s;
    }

    public bool HasState(string stateName) => byName.ContainsKey(stateName);

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(parameterName)) throw new ArgumentException($"parameter '{parameterName}' exists already");
        parameterIndex[parameterName] = parameters.Count;
        parameters.Add((parameterName, type, type == AnimatorParameterType.Trigger ? 0f : defaultValue));
        return this;
    }

    /// <summary>A transition that may leave whatever state plays (tested before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }
}

/// <summary>A named state: its clip (none for a still state), its speed and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; }
    public float speed { get; set; }
    public bool loop => clip?.loop ?? false;
    public float length => clip?.length ?? 0f;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}

/// <summary>
/// A move to another state, taken when all its conditions hold and, when it has one, the play has reached
/// its exit time (in rounds of the clip). A transition with neither waits for the end of the clip.
/// A trigger it tests is used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<(string parameter, AnimatorConditionMode mode, float threshold)> conditions = new();

    internal AnimatorTransition(string destination) => this.destination = destination;

    public string destination { get; }
    public float? exitTime { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add((parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        exitTime = normalizedTime;
        return this;
    }
}
