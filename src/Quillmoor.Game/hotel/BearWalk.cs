using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A bear's walk in steps, one a frame, with the motions it starts and ends with: a sequence object that is
/// used again. Guests walk all day long, and a walk made anew for each trip was much of what a busy hotel
/// allocated. A walk that ran to its end goes back on the shelf; one stopped midway is left to the collector,
/// since the stopped sequence may still hold it. Walks run on the main thread only.
/// </summary>
internal sealed class BearWalk : IEnumerator
{
    /// <summary>The motion a walk starts with.</summary>
    internal enum Start : byte
    {
        None,
        /// <summary><c>Walk</c>, turned to the motion's facing.</summary>
        Walk,
        /// <summary><c>Walk</c> or <c>Running</c> at even odds, facing unchanged.</summary>
        WalkOrRun,
    }

    /// <summary>One step a frame: the wait in game time between steps, shared by every walk (a wait holds no state of its own).</summary>
    static readonly WaitForSeconds StepWait = new(0.001f);
    static readonly Stack<BearWalk> shelf = new();

    BearCharacter bear = null!;
    Vector3 from, to;
    float factor, distance, progress;
    Start start;
    bool endsIdle, turnAtEnd;
    /// <summary>0 before the first step, 1 while stepping, 2 once over.</summary>
    int stage;

    /// <summary>
    /// A walk of <paramref name="bear"/> from <paramref name="from"/> to <paramref name="to"/> (in its parent's
    /// units) in a straight line, covering twice its speed times <paramref name="factor"/> units a second of
    /// game time, exactly on the end at last; then, with <paramref name="endsIdle"/>, <c>Idle</c>.
    /// </summary>
    internal static BearWalk Take(BearCharacter bear, Vector3 from, Vector3 to, float factor, Start start, bool endsIdle, bool turnAtEnd)
    {
        var walk = shelf.Count > 0 ? shelf.Pop() : new BearWalk();
        walk.bear = bear;
        walk.from = from;
        walk.to = to;
        walk.factor = factor;
        walk.start = start;
        walk.endsIdle = endsIdle;
        walk.turnAtEnd = turnAtEnd;
        walk.progress = 0f;
        walk.stage = 0;
        return walk;
    }

    public object? Current => stage == 1 ? StepWait : null;

    public bool MoveNext()
    {
        switch (stage)
        {
            case 0:
                switch (start)
                {
                    case Start.Walk: bear.AniPlay(BearAniState.Walk, true); break;
                    case Start.WalkOrRun: bear.AniPlay(Random.value > 0.5f ? BearAniState.Walk : BearAniState.Running, false); break;
                }
                distance = Vector3.Distance(from, to);
                bear.SettingRotation(from, to);
                stage = 1;
                return Step();
            case 1:
                return Step();
            default:
                return false;
        }
    }

    bool Step()
    {
        if (progress < 1f)
        {
            // a walk of no length arrives on its first step
            progress += distance > 0f ? Time.deltaTime * bear.speed / distance * 2f * factor : 1f;
            bear.transform.localPosition = Vector3.Lerp(from, to, MathF.Min(progress, 1f));
            return true;
        }
        bear.transform.localPosition = to;
        stage = 2;
        if (endsIdle) bear.AniPlay(BearAniState.Idle, turnAtEnd);
        bear = null!;
        shelf.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
