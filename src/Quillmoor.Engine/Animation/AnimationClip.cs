using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A motion of a figure, built in code: tracks that move, turn, scale, tint, swap pictures of or show and
/// hide the figure's parts by their child path, and timed events. Its <see cref="length"/> is the one
/// given, or else the time of its last key or event.
/// <code>
/// var walk = new AnimationClip("Walk", loop: true)
///     .AnimatePosition("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 6, 0)), (0.5f, Vector3.Zero))
///     .AnimateRotation("Body/LegL", (0f, -20f), (0.25f, 20f), (0.5f, -20f));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    readonly float _givenLength;
    internal readonly List<AnimationTrack> tracks = new();
    internal readonly List<(float time, Action<Animator> action)> events = new();

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        if (length < 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length));
        this.name = name;
        _givenLength = length;
        this.loop = loop;
    }

    public string name { get; }
    public bool loop { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float length
    {
        get
        {
            if (_givenLength > 0f) return _givenLength;
            float l = 0f;
            foreach (var t in tracks) l = MathF.Max(l, t.LastKeyTime);
            foreach (var e in events) l = MathF.Max(l, e.time);
            return l;
        }
    }

    public AnimationClip AnimatePosition(string path, params (float time, Vector3 value)[] keys) =>
        Add(new Vector3Track(path, AnimatedProperty.LocalPosition, keys));

    public AnimationClip AnimateScale(string path, params (float time, Vector3 value)[] keys) =>
        Add(new Vector3Track(path, AnimatedProperty.LocalScale, keys));

    /// <summary>The part's angle about the view axis, in degrees.</summary>
    public AnimationClip AnimateRotation(string path, params (float time, float degrees)[] keys) =>
        Add(new FloatTrack(path, AnimatedProperty.LocalRotationZ, keys));

    public AnimationClip AnimateColor(string path, params (float time, Color value)[] keys) => Add(new ColorTrack(path, keys));

    public AnimationClip AnimateAlpha(string path, params (float time, float alpha)[] keys) =>
        Add(new FloatTrack(path, AnimatedProperty.Alpha, keys));

    public AnimationClip AnimateSprite(string path, params (float time, Sprite? sprite)[] keys) => Add(new SpriteTrack(path, keys));

    public AnimationClip AnimateActive(string path, params (float time, bool shown)[] keys) => Add(new ActiveTrack(path, keys));

    /// <summary>
    /// Runs <paramref name="action"/> with the playing animator each time the play passes
    /// <paramref name="time"/> (once per round of a looping clip; an event at the length of a clip that does
    /// not loop runs when it ends).
    /// </summary>
    public AnimationClip AddEvent(float time, Action<Animator> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (time < 0f) throw new ArgumentOutOfRangeException(nameof(time));
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, (time, action));
        return this;
    }

    AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public override string ToString() => name;
}
