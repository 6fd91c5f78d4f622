using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A bear's walk in steps, one a frame, with the motions it starts and ends with. Guests walk all day long, and
/// a walk made anew for each trip was much of what a busy hotel allocated; this one is used again.
/// </summary>
internal sealed class BearWalk : ReusableSequence<BearWalk>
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

    BearCharacter bear = null!;
    Vector3 from, to;
    float factor, distance, progress;
    Start start;
    bool endsIdle, turnAtEnd, begun;

    /// <summary>
    /// A walk of <paramref name="bear"/> from <paramref name="from"/> to <paramref name="to"/> (in its parent's
    /// units) in a straight line, covering twice its speed times <paramref name="factor"/> units a second of
    /// game time, exactly on the end at last; then, with <paramref name="endsIdle"/>, <c>Idle</c>.
    /// </summary>
    internal static BearWalk Of(BearCharacter bear, Vector3 from, Vector3 to, float factor, Start start, bool endsIdle, bool turnAtEnd)
    {
        var walk = Take();
        walk.bear = bear;
        walk.from = from;
        walk.to = to;
        walk.factor = factor;
        walk.start = start;
        walk.endsIdle = endsIdle;
        walk.turnAtEnd = turnAtEnd;
        walk.progress = 0f;
        walk.begun = false;
        return walk;
    }

    protected override bool Step(out object? wait)
    {
        wait = StepWait;
        if (!begun)
        {
            begun = true;
            switch (start)
            {
                case Start.Walk: bear.AniPlay(BearAniState.Walk, true); break;
                case Start.WalkOrRun: bear.AniPlay(Random.value > 0.5f ? BearAniState.Walk : BearAniState.Running, false); break;
            }
            distance = Vector3.Distance(from, to);
            bear.SettingRotation(from, to);
        }
        if (progress < 1f)
        {
            // a walk of no length arrives on its first step
            progress += distance > 0f ? Time.deltaTime * bear.speed / distance * 2f * factor : 1f;
            bear.transform.localPosition = Vector3.Lerp(from, to, MathF.Min(progress, 1f));
            return true;
        }
        bear.transform.localPosition = to;
        if (endsIdle) bear.AniPlay(BearAniState.Idle, turnAtEnd);
        return false;
    }

    protected override void Forget() => bear = null!;
}
