namespace Quillmoor.Engine;

/// <summary>Where an animator is: the state playing and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    /// <summary>The state's name ("" when the animator plays nothing).</summary>
    public string name { get; }
    /// <summary>Rounds of the clip played: 0 at the start, 1 at the first end, growing on past it (a still state reads 1).</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one round at the state's speed.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    /// <summary>Whether this is the named state ("Idle", or with the layer: "Base Layer.Idle").</summary>
    public bool IsName(string stateName)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (stateName == name) return true;
        const string layer = "Base Layer.";
        return stateName.Length == layer.Length + name.Length && stateName.StartsWith(layer, StringComparison.Ordinal)
               && stateName.EndsWith(name, StringComparison.Ordinal);
    }

    public override string ToString() => $"{name} at {normalizedTime:0.###}";
}
