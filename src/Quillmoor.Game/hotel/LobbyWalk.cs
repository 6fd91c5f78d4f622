using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The lobby walk: the bear's steps at twice the room walk's speed, then, a frame after it arrives, it looks
/// left along the line, is free again and the action runs. The walk under way is the bear's
/// <see cref="BearCharacter.movesequence"/>; a walk stopped or replaced meanwhile ends at its next step,
/// where the bear stands and without its end. Guests walk the line all day, so the sequence is used again.
/// </summary>
internal sealed class LobbyWalk : ReusableSequence<LobbyWalk>
{
    const int Begin = 0, Walking = 1, End = 2;

    BearCharacter bear = null!;
    BearWalk walk = null!;
    Vector3 from, to;
    Action? action;
    int stage;

    internal static LobbyWalk Of(BearCharacter bear, Vector3 from, Vector3 to, Action? action)
    {
        var w = Take();
        w.bear = bear;
        w.from = from;
        w.to = to;
        w.action = action;
        w.stage = Begin;
        return w;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        switch (stage)
        {
            case Begin:
                bear.bearstate = BearState.Move;
                walk = BearWalk.Of(bear, from, to, 2f, BearWalk.Start.WalkOrRun, endsIdle: true, turnAtEnd: false);
                // This walk itself marks the bear's walk: it goes back on its shelf only once it has ended, while
                // its steps go back at the arrival, a frame before its end, and may serve another walk by then.
                bear.movesequence = this;
                stage = Walking;
                goto case Walking;
            case Walking:
                if (!ReferenceEquals(bear.movesequence, this)) return false;
                if (walk.MoveNext())
                {
                    wait = walk.Current;
                    return true;
                }
                // The end comes on the next frame, as it did when the steps ran as a sequence of their own.
                stage = End;
                return true;
            default:
                if (!ReferenceEquals(bear.movesequence, this)) return false;
                bear.transform.localRotation = Mathf.Euler(0f, 200f, 0f);
                bear.bearstate = BearState.Nothing;
                bear.movesequence = null;
                action?.Invoke();
                return false;
        }
    }

    protected override void Forget()
    {
        bear = null!;
        walk = null!;
        action = null;
    }
}
