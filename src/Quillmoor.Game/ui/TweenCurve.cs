namespace Quillmoor.Game.UI;

/// <summary>
/// A value over the progress of a tween, set up with the screen (keys joined by straight lines, or one of
/// the easings). Read before the first key or after the last, it holds the end value.
/// </summary>
public sealed class TweenCurve
{
    readonly (float t, float v)[] _keys;
    readonly Func<float, float>? _shape;
    readonly float _from, _to;

    public TweenCurve(params (float t, float v)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _keys = keys.OrderBy(k => k.t).ToArray();
    }

    TweenCurve(float from, float to, Func<float, float> shape)
    {
        _keys = [(0f, from), (1f, to)];
        _from = from;
        _to = to;
        _shape = shape;
    }

    public static TweenCurve Linear(float from, float to) => new((0f, from), (1f, to));
    public static TweenCurve EaseOut(float from, float to) => new(from, to, Ease.OutCubic);
    public static TweenCurve EaseIn(float from, float to) => new(from, to, Ease.InCubic);
    /// <summary>Arrives with a small overshoot: a pop.</summary>
    public static TweenCurve OutBack(float from, float to) => new(from, to, Ease.OutBack);
    public static TweenCurve Constant(float value) => new((0f, value));

    public float Evaluate(float t)
    {
        if (_shape is not null) return _from + (_to - _from) * _shape(Math.Clamp(t, 0f, 1f));
        if (t <= _keys[0].t) return _keys[0].v;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 == t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return _keys[^1].v;
    }
}
