using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

// A guest's play in its room and its rests, as sequences used again: every guest starts one every few seconds.

/// <summary>A random play motion for a time, then <c>Idle</c>.</summary>
internal sealed class BearRandomPlay : WaitThenSequence<BearRandomPlay>
{
    BearCharacter bear = null!;
    float time;

    internal static BearRandomPlay Of(BearCharacter bear, float time)
    {
        var play = Take();
        play.bear = bear;
        play.time = time;
        return play;
    }

    protected override object? Begin()
    {
        bear.AniPlay(BearCharacter.GetRandomAni(), true);
        return Wait.SecondsOnce(time);
    }

    protected override void End() => bear.AniPlay(BearAniState.Idle, true);

    protected override void Forget() => bear = null!;
}

/// <summary>The bear kept in a state for a time; then an action, if any, and the bear is free.</summary>
internal sealed class BearRest : WaitThenSequence<BearRest>
{
    BearCharacter bear = null!;
    BearState state;
    float time;
    Action? then;

    internal static BearRest Of(BearCharacter bear, BearState state, float time, Action? then)
    {
        var rest = Take();
        rest.bear = bear;
        rest.state = state;
        rest.time = time;
        rest.then = then;
        return rest;
    }

    protected override object? Begin()
    {
        bear.bearstate = state;
        return Wait.Seconds(time);
    }

    protected override void End()
    {
        then?.Invoke();
        bear.bearstate = BearState.Nothing;
    }

    protected override void Forget()
    {
        bear = null!;
        then = null;
    }
}

/// <summary>
/// The guest's play in its room: pose on a random furniture piece (even odds, when the design offers one) or
/// play a random motion, each after a walk there when the play walks; then a second's rest.
/// </summary>
internal sealed class BearRoomPlay : ReusableSequence<BearRoomPlay>
{
    const int Choose = 0, OnPiece = 1, Play = 2, Rest = 3;

    BearCharacter bear = null!;
    IRoomDesign? room;
    IRoomFurniture? piece;
    bool walks;
    int stage;

    internal static BearRoomPlay Of(BearCharacter bear, IRoomDesign? room, bool walks)
    {
        var play = Take();
        play.bear = bear;
        play.room = room;
        play.walks = walks;
        play.piece = null;
        play.stage = Choose;
        return play;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        switch (stage)
        {
            case Choose:
                bear.bearstate = BearState.Work;
                var start = bear.transform.localPosition;
                piece = room?.GetRanFurniture();
                if (piece is not null && Random.value > 0.5f)
                {
                    stage = OnPiece;
                    if (!walks) goto case OnPiece;
                    bear.bearstate = BearState.Move;
                    wait = bear.MoveAsync(start, new Vector3(piece.transform.localPosition.X, -110f, start.Z));
                    return true;
                }
                stage = Play;
                if (!walks) goto case Play;
                bear.bearstate = BearState.Move;
                wait = bear.MoveAsync(start, new Vector3(Random.Range(-110f, 110f), start.Y, start.Z));
                return true;
            case OnPiece:
                bear.bearstate = BearState.Furniture;
                wait = piece!.AnimationBear(bear, bear.PlayTime());
                stage = Rest;
                return true;
            case Play:
                bear.bearstate = BearState.Play;
                wait = bear.PlayRandomAniAsync(bear.PlayTime());
                stage = Rest;
                return true;
            default:
                bear.RunCoroutine(bear.RelaxAsync(1f));
                return false;
        }
    }

    protected override void Forget()
    {
        bear = null!;
        room = null;
        piece = null;
    }
}
