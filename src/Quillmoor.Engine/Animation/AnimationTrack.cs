using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>What a track of a clip changes on its target object.</summary>
internal enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>The angle about the view axis (z), in degrees; the other angles stay as they were.</summary>
    LocalRotationZ,
    /// <summary>The colour of the object's interface graphic or sprite renderer.</summary>
    Color,
    /// <summary>Only the alpha of that colour.</summary>
    Alpha,
    /// <summary>The picture of the object's image or sprite renderer, swapped at each key.</summary>
    Sprite,
    /// <summary>Whether the object is shown, switched at each key.</summary>
    Active,
}

/// <summary>
/// One animated property of one object of a figure, addressed by its path of child names below the
/// animator's object ("" for the object itself). Values between keys are interpolated linearly (sprites
/// and the shown flag switch at each key); before the first key and after the last the end values hold.
/// </summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path, AnimatedProperty property, float[] times)
    {
        if (times.Length == 0) throw new ArgumentException("a track needs at least one key");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("keys must be in time order");
        this.path = path;
        this.property = property;
        this.times = times;
    }

    public readonly string path;
    public readonly AnimatedProperty property;
    protected readonly float[] times;

    public float LastKeyTime => times[^1];

    /// <summary>The key before <paramref name="t"/> and how far towards the next one it lies (0..1).</summary>
    protected void Locate(float t, out int index, out float blend)
    {
        if (t <= times[0]) { index = 0; blend = 0f; return; }
        if (t >= times[^1]) { index = times.Length - 1; blend = 0f; return; }
        int i = Array.BinarySearch(times, t);
        if (i >= 0) { index = i; blend = 0f; return; }
        index = ~i - 1;
        float span = times[index + 1] - times[index];
        blend = span > 0f ? (t - times[index]) / span : 0f;
    }

    /// <summary>Puts the value at time <paramref name="t"/> on the bound target.</summary>
    public abstract void Apply(AnimatorPose.Slot slot, float t);
}

internal sealed class Vector3Track : AnimationTrack
{
    readonly Vector3[] values;

    public Vector3Track(string path, AnimatedProperty property, (float time, Vector3 value)[] keys)
        : base(path, property, Array.ConvertAll(keys, k => k.time)) => values = Array.ConvertAll(keys, k => k.value);

    public override void Apply(AnimatorPose.Slot slot, float t)
    {
        Locate(t, out int i, out float b);
        var v = b == 0f ? values[i] : Vector3.Lerp(values[i], values[i + 1], b);
        if (property == AnimatedProperty.LocalScale) slot.transform.localScale = v;
        else slot.transform.localPosition = v;
    }
}

internal sealed class FloatTrack : AnimationTrack
{
    readonly float[] values;

    public FloatTrack(string path, AnimatedProperty property, (float time, float value)[] keys)
        : base(path, property, Array.ConvertAll(keys, k => k.time)) => values = Array.ConvertAll(keys, k => k.value);

    public override void Apply(AnimatorPose.Slot slot, float t)
    {
        Locate(t, out int i, out float b);
        float v = b == 0f ? values[i] : values[i] + (values[i + 1] - values[i]) * b;
        if (property == AnimatedProperty.LocalRotationZ)
            slot.transform.localRotation = Mathf.Euler(slot.restEuler.X, slot.restEuler.Y, v);
        else
            slot.SetColor(slot.GetColor().WithAlpha(v));
    }
}

internal sealed class ColorTrack : AnimationTrack
{
    readonly Color[] values;

    public ColorTrack(string path, (float time, Color value)[] keys)
        : base(path, AnimatedProperty.Color, Array.ConvertAll(keys, k => k.time)) => values = Array.ConvertAll(keys, k => k.value);

    public override void Apply(AnimatorPose.Slot slot, float t)
    {
        Locate(t, out int i, out float b);
        slot.SetColor(b == 0f ? values[i] : Color.Lerp(values[i], values[i + 1], b));
    }
}

internal sealed class SpriteTrack : AnimationTrack
{
    readonly Sprite?[] values;

    public SpriteTrack(string path, (float time, Sprite? value)[] keys)
        : base(path, AnimatedProperty.Sprite, Array.ConvertAll(keys, k => k.time)) => values = Array.ConvertAll(keys, k => k.value);

    public override void Apply(AnimatorPose.Slot slot, float t)
    {
        Locate(t, out int i, out _);
        slot.SetSprite(values[i]);
    }
}

internal sealed class ActiveTrack : AnimationTrack
{
    readonly bool[] values;

    public ActiveTrack(string path, (float time, bool value)[] keys)
        : base(path, AnimatedProperty.Active, Array.ConvertAll(keys, k => k.time)) => values = Array.ConvertAll(keys, k => k.value);

    public override void Apply(AnimatorPose.Slot slot, float t)
    {
        Locate(t, out int i, out _);
        slot.transform.gameObject.SetActive(values[i]);
    }
}
