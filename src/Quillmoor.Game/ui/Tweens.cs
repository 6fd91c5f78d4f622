using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>
/// The stepping shared by the tweens: a step in real or game time, and the short wait between steps
/// (in practice one frame; a game-time wait does not end while game time is held).
/// </summary>
static class TweenStep
{
    static readonly WaitForSeconds GameWait = new(0.001f);
    static readonly WaitForSecondsRealtime RealWait = new(0.001f);

    public static float Delta(bool unscaled) => unscaled ? Time.unscaledDeltaTime : Time.deltaTime;

    public static object Wait(bool unscaled) => unscaled ? RealWait : GameWait;

    public static object Seconds(float seconds, bool unscaled) =>
        unscaled ? Quillmoor.Engine.Wait.RealSeconds(seconds) : Quillmoor.Engine.Wait.Seconds(seconds);

    /// <summary>The progress after one step of <paramref name="duration"/> seconds; a zero duration jumps to the end.</summary>
    public static float Advance(float progress, float duration, bool unscaled) =>
        duration <= 0f ? 1f : progress + Delta(unscaled) / duration;
}

/// <summary>Moves an element in a straight line from <see cref="Start"/> to <see cref="End"/> (local positions).</summary>
public class MoveUIAnimation : MonoBehaviour
{
    public bool Unscaledtime;
    /// <summary>Move each time the object is shown.</summary>
    public bool startflag;
    public float movetime = 1f;
    /// <summary>Where the move begins (the name the screens use; the engine's start hook is unaffected).</summary>
    public new Vector3 Start;
    public Vector3 End;

    protected override void OnEnable()
    {
        if (startflag) Move();
    }

    /// <summary>Stops whatever this component was doing and moves from the start.</summary>
    public void Move()
    {
        StopAllCoroutines();
        RunCoroutine(MoveAsync(null));
    }

    /// <summary>As <see cref="Move()"/>, then runs <paramref name="_act"/>; a move cut short never runs it.</summary>
    public void Move(Action _act)
    {
        StopAllCoroutines();
        RunCoroutine(MoveAsync(_act));
    }

    IEnumerator MoveAsync(Action? act)
    {
        transform.localPosition = Start;
        float t = 0f;
        while (true)
        {
            t = TweenStep.Advance(t, movetime, Unscaledtime);
            transform.localPosition = Vector3.Lerp(Start, End, Math.Min(t, 1f));
            if (t >= 1f) break;
            yield return TweenStep.Wait(Unscaledtime);
        }
        transform.localPosition = End;
        act?.Invoke();
    }
}

/// <summary>Moves an element along three curves of the progress, forward or back (a toggle button's slide).</summary>
public class MoveUICurveAnimation : MonoBehaviour
{
    public bool Unscaledtime;
    public TweenCurve X = TweenCurve.Constant(0f);
    public TweenCurve Y = TweenCurve.Constant(0f);
    public TweenCurve Z = TweenCurve.Constant(0f);
    public float movetime = 1f;
    /// <summary>Move forward each time the object is shown.</summary>
    public bool Manual = true;
    bool move;
    bool start = true;

    /// <summary>A move is running.</summary>
    public bool IsMoving => move;

    protected override void OnEnable()
    {
        if (Manual) RunCoroutine(MoveAsync());
    }

    /// <summary>Hiding ends the move where it is; the toggle must not stay locked by a move that will never finish.</summary>
    protected override void OnDisable() => move = false;

    public void Move() => RunCoroutine(MoveAsync());

    public void BackMove() => RunCoroutine(BackMoveAsync());

    /// <summary>For a toggle: ignored during a move, otherwise forward and back in turn.</summary>
    public void MoveBtn()
    {
        if (move) return;
        if (start) Move();
        else BackMove();
        start = !start;
    }

    public Vector3 GetVec(float _time) => new(X.Evaluate(_time), Y.Evaluate(_time), Z.Evaluate(_time));

    public IEnumerator MoveAsync() => Rise.Of(this);

    /// <summary>The forward move as a sequence used again: the gold label rises at every payment.</summary>
    sealed class Rise : ReusableSequence<Rise>
    {
        MoveUICurveAnimation a = null!;
        float t;
        bool begun;

        public static Rise Of(MoveUICurveAnimation animation)
        {
            var rise = Take();
            rise.a = animation;
            rise.begun = false;
            return rise;
        }

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (!begun)
            {
                begun = true;
                a.move = true;
                t = 0f;
                a.transform.localPosition = a.GetVec(0f);
            }
            t = TweenStep.Advance(t, a.movetime, a.Unscaledtime);
            a.transform.localPosition = a.GetVec(t);
            if (!(t >= 1f))
            {
                wait = TweenStep.Wait(a.Unscaledtime);
                return true;
            }
            a.transform.localPosition = a.GetVec(1f);
            a.move = false;
            return false;
        }

        protected override void Forget() => a = null!;
    }

    public IEnumerator BackMoveAsync()
    {
        move = true;
        float t = 1f;
        transform.localPosition = GetVec(1f);
        while (true)
        {
            t = movetime <= 0f ? 0f : t - TweenStep.Delta(Unscaledtime) / movetime;
            transform.localPosition = GetVec(t);
            if (t <= 0f) break;
            yield return TweenStep.Wait(Unscaledtime);
        }
        transform.localPosition = GetVec(0f);
        move = false;
    }
}

/// <summary>Grows, shrinks or rescales an element, straight or along its curve.</summary>
public class ScaleUIAnimation : MonoBehaviour
{
    public bool curveflag;
    public TweenCurve curve = TweenCurve.Linear(0f, 1f);
    public bool Unscaledtime;
    /// <summary>Grow each time the object is shown.</summary>
    public bool OnStart;
    /// <summary>Seconds waited before each animation.</summary>
    public float delaytime;
    public float sizeuptime = 1f;

    protected override void OnEnable()
    {
        if (OnStart) RunCoroutine(SizeUpAsync(null, 0f));
    }

    public void SizeUp(Action? _act = null, float _delayact = 0f) => RunCoroutine(SizeUpAsync(_act, _delayact));

    public void SizeDown(Action? _act = null, float _delay = 0f) => RunCoroutine(SizeDownAsync(_act, _delay));

    public void SizeControl(Vector3 start, Vector3 end, Action? _act = null) => RunCoroutine(SizeControlAsync(start, end, _act));

    void Uniform(float s) => transform.localScale = new Vector3(s, s, s);

    public IEnumerator SizeUpAsync(Action? _act, float _delayact)
    {
        Uniform(0f);
        yield return TweenStep.Seconds(delaytime, Unscaledtime);
        float t = 0f;
        while (true)
        {
            t = TweenStep.Advance(t, sizeuptime, Unscaledtime);
            Uniform(curveflag ? curve.Evaluate(t) : Math.Min(t, 1f));
            if (t >= 1f) break;
            yield return TweenStep.Wait(Unscaledtime);
        }
        Uniform(1f);
        if (_act is null) yield break;
        yield return TweenStep.Seconds(_delayact, Unscaledtime);
        _act();
    }

    public IEnumerator SizeDownAsync(Action? _act, float _delay)
    {
        yield return TweenStep.Seconds(_delay != 0f ? _delay : delaytime, Unscaledtime);
        float t = 0f;
        while (true)
        {
            t = TweenStep.Advance(t, sizeuptime, Unscaledtime);
            Uniform(curveflag ? curve.Evaluate(1f - t) : 1f - Math.Min(t, 1f));
            if (t >= 1f) break;
            yield return TweenStep.Wait(Unscaledtime);
        }
        Uniform(0f);
        _act?.Invoke();
    }

    public IEnumerator SizeControlAsync(Vector3 start, Vector3 end, Action? _act)
    {
        yield return TweenStep.Seconds(delaytime, Unscaledtime);
        float t = 0f;
        while (true)
        {
            t = TweenStep.Advance(t, sizeuptime, Unscaledtime);
            if (curveflag) Uniform(curve.Evaluate(1f - t));
            else transform.localScale = Vector3.Lerp(start, end, Math.Min(t, 1f));
            if (t >= 1f) break;
            yield return TweenStep.Wait(Unscaledtime);
        }
        transform.localScale = end;
        _act?.Invoke();
    }
}

/// <summary>Spins or swings an element every frame, or turns it once about the vertical axis (a card flip).</summary>
public class RotaionUIAnimation : MonoBehaviour
{
    public bool Unscaledtime;
    /// <summary>Degrees per second when spinning; passes per second when swinging; the turn's duration for <see cref="Rot"/>.</summary>
    public float speed = 1f;
    /// <summary>Animate every frame.</summary>
    public bool Move = true;
    /// <summary>Swing between <see cref="startrot"/> and <see cref="endrot"/> instead of spinning.</summary>
    public bool ControlRot;
    public float startrot;
    public float endrot = -45f;
    bool flag = true;
    float time;

    protected override void OnEnable() => Initial();

    /// <summary>Restarts the swing at the start angle.</summary>
    public void Initial()
    {
        if (!ControlRot) return;
        transform.rotation = Mathf.Euler(0f, 0f, startrot);
        time = 0f;
        flag = true;
    }

    protected override void Update()
    {
        if (!Move) return;
        float dt = TweenStep.Delta(Unscaledtime);
        if (ControlRot)
        {
            float a = flag ? startrot : endrot, b = flag ? endrot : startrot;
            transform.rotation = Mathf.Euler(0f, 0f, a + (b - a) * time);
            time += dt * speed;
            if (time >= 1f)
            {
                time = 0f;
                flag = !flag;
            }
        }
        else
        {
            transform.rotation = Mathf.Euler(0f, 0f, transform.eulerAngles.Z + speed * dt);
        }
    }

    /// <summary>After <paramref name="delay"/>, turns about the vertical axis from the start to the end angle, then runs <paramref name="_act"/>.</summary>
    public void Rot(Action _act, float delay) => RunCoroutine(RotAsync(_act, delay));

    IEnumerator RotAsync(Action? act, float delay)
    {
        var from = Mathf.Euler(0f, startrot, 0f);
        var to = Mathf.Euler(0f, endrot, 0f);
        transform.rotation = from;
        yield return TweenStep.Seconds(delay, Unscaledtime);
        float t = 0f;
        while (true)
        {
            t = TweenStep.Advance(t, speed, Unscaledtime);
            transform.rotation = Quaternion.Lerp(from, to, Math.Min(t, 1f));
            if (t >= 1f) break;
            yield return TweenStep.Wait(Unscaledtime);
        }
        transform.rotation = to;
        act?.Invoke();
    }
}

/// <summary>Fades a graphic's colour once, or back and forth every frame unless <see cref="manual"/>.</summary>
public class ColorUIAnimation : MonoBehaviour
{
    public Graphic? image;
    public Color start = Color.white;
    public Color end = Color.white;
    public bool unscaledtime;
    /// <summary>No every-frame fading; set for components used for one-shot fades.</summary>
    public bool manual;
    public float speed = 1f;
    float time;
    bool flag = true;

    protected override void OnEnable()
    {
        time = 0f;
        SetColor(flag ? start : end);
    }

    protected override void Update()
    {
        if (manual) return;
        time += TweenStep.Delta(unscaledtime) * speed;
        Color from = flag ? start : end, to = flag ? end : start;
        if (time > 1f)
        {
            SetColor(to);
            time = 0f;
            flag = !flag;
        }
        else SetColor(Color.Lerp(from, to, time));
    }

    /// <summary>Stops whatever this component was doing and fades once from the start to the end colour.</summary>
    public void ChangeColor()
    {
        StopAllCoroutines();
        RunCoroutine(ChangeColorAsync());
    }

    /// <summary>Back to the start colour, the next pass forward.</summary>
    public void Clear()
    {
        SetColor(start);
        time = 0f;
        flag = true;
    }

    IEnumerator ChangeColorAsync() => Fade.Of(this);

    /// <summary>The one-shot fade as a sequence used again: the gold label fades at every payment.</summary>
    sealed class Fade : ReusableSequence<Fade>
    {
        ColorUIAnimation a = null!;
        bool begun;

        public static Fade Of(ColorUIAnimation animation)
        {
            var fade = Take();
            fade.a = animation;
            fade.begun = false;
            return fade;
        }

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (!begun)
            {
                begun = true;
                a.time = 0f;
            }
            a.time += TweenStep.Delta(a.unscaledtime) * a.speed;
            a.SetColor(Color.Lerp(a.start, a.end, a.time));
            if (!(a.time >= 1f))
            {
                wait = TweenStep.Wait(a.unscaledtime);
                return true;
            }
            a.SetColor(a.end);
            return false;
        }

        protected override void Forget() => a = null!;
    }

    void SetColor(Color c)
    {
        if (image is not null) image.color = c;
    }
}
