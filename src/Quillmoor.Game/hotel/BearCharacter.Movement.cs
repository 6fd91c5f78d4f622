using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>A room design as a guest's play sees it: a furniture piece to pose on, picked at random.</summary>
public interface IRoomDesign
{
    /// <summary>A random piece other than the previous pick, or none.</summary>
    IRoomFurniture? GetRanFurniture();
}

/// <summary>A furniture piece a guest can pose on.</summary>
public interface IRoomFurniture
{
    Transform transform { get; }

    /// <summary>Poses the bear on the piece for <paramref name="time"/> seconds of game time and stands it up again.</summary>
    IEnumerator AnimationBear(BearCharacter bear, float time);
}

/// <summary>
/// The bear's timed behaviour: walks, the play loop in a room, busy timers and the reactions to taps,
/// meals and failed orders. Every sequence runs on the figure and waits in game time, so it stands still
/// while game time does, and ends without its end step when the figure is hidden.
/// </summary>
public sealed partial class BearCharacter
{
    /// <summary>Faces the way of a walk: 200 degrees going left, 160 going right, unchanged going straight up or down.</summary>
    public void SettingRotation(Vector3 start, Vector3 end)
    {
        if (start.X > end.X) transform.localRotation = Mathf.Euler(0f, 200f, 0f);
        else if (start.X < end.X) transform.localRotation = Mathf.Euler(0f, 160f, 0f);
    }

    /// <summary>
    /// Moves the figure from <paramref name="start"/> to <paramref name="end"/> (in its parent's units) in a
    /// straight line, one step a frame, covering twice <see cref="speed"/> times <paramref name="factor"/>
    /// units a second of game time, and puts it exactly on the end.
    /// </summary>
    IEnumerator Stepping(Vector3 start, Vector3 end, float factor) =>
        BearWalk.Of(this, start, end, factor, BearWalk.Start.None, endsIdle: false, turnAtEnd: false);

    /// <summary>The room walk: <c>Walk</c> there, <c>Idle</c> facing the viewer on arrival.</summary>
    public IEnumerator MoveAsync(Vector3 start, Vector3 end) =>
        BearWalk.Of(this, start, end, 1f, BearWalk.Start.Walk, endsIdle: true, turnAtEnd: true);

    /// <summary>The stepping part of the lobby walk: walking or running (even odds), <c>Idle</c> on arrival.</summary>
    public IEnumerator MoveLobbyAsync(Vector3 start, Vector3 end, float local_speed) =>
        BearWalk.Of(this, start, end, local_speed, BearWalk.Start.WalkOrRun, endsIdle: true, turnAtEnd: false);

    /// <summary>
    /// The lobby walk at twice the room walk's speed; on arrival the bear looks left along the line, is
    /// free again and the action runs. A walk stopped or replaced meanwhile ends there, without its end.
    /// </summary>
    public IEnumerator MoveLobbyAsync(Vector3 start, Vector3 end, Action? action) => LobbyWalk.Of(this, start, end, action);

    /// <summary>A walk with given motions at the room walk's speed; the action runs on arrival.</summary>
    public IEnumerator MoveLobbyAsync(BearAniState StartAni, BearAniState EndAni, Vector3 start, Vector3 end, Action? action)
    {
        AniPlay(StartAni, true);
        yield return Stepping(start, end, 1f);
        AniPlay(EndAni, false);
        action?.Invoke();
    }

    /// <summary>Walks along the lobby line to <paramref name="x"/>; a walk already under way stops first.</summary>
    public void MoveXBear(int x, Action? action)
    {
        CheckStopMove();
        var from = transform.localPosition;
        RunCoroutine(MoveLobbyAsync(from, new Vector3(x, from.Y, from.Z), action));
    }

    /// <summary>Stops the walk in progress; the bear is free where it stands and the walk's end step does not run.</summary>
    public void CheckStopMove()
    {
        if (movesequence is null) return;
        // The walk sees at its next step that it is no longer the bear's, and ends where the bear stands.
        movesequence = null;
        if (bearstate == BearState.Move) bearstate = BearState.Nothing;
    }

    /// <summary>A random play motion for <paramref name="time"/> seconds, then <c>Idle</c>.</summary>
    public IEnumerator PlayRandomAniAsync(float time) => BearRandomPlay.Of(this, time);

    internal float PlayTime() => Random.Range(playminmax.min, playminmax.max);

    /// <summary>
    /// The guest's play in its room: pose on a random furniture piece (even odds, when the design offers
    /// one) after walking to it, or walk to a random spot and play a random motion; then a second's rest.
    /// </summary>
    public IEnumerator PlayRoomAsync(IRoomDesign? room) => BearRoomPlay.Of(this, room, walks: true);

    /// <summary>The room play without the walks.</summary>
    public IEnumerator PlayRoomAsyncImedict(IRoomDesign? room) => BearRoomPlay.Of(this, room, walks: false);

    public void PlayRoom(IRoomDesign? room) => RunCoroutine(PlayRoomAsync(room));

    public void PlayRoomImede(IRoomDesign? room) => RunCoroutine(PlayRoomAsyncImedict(room));

    // ---- busy timers --------------------------------------------------------------------------

    /// <summary>Keeps the bear in <paramref name="state"/> for <paramref name="time"/> seconds, then frees it.</summary>
    public IEnumerator RelaxAsync(BearState state, float time) => BearRest.Of(this, state, time, null);

    public IEnumerator RelaxAsync(float time) => RelaxAsync(BearState.Work, time);

    /// <summary>Busy for <paramref name="time"/> seconds; then the action runs and the bear is free.</summary>
    public IEnumerator RelaxAsync(float time, Action action) => BearRest.Of(this, BearState.Work, time, action);

    public void RelaxBear(BearState state, float time) => RunCoroutine(RelaxAsync(state, time));

    public void RelaxBear(float time) => RunCoroutine(RelaxAsync(time));

    public void RelaxBear(float time, Action action) => RunCoroutine(RelaxAsync(time, action));

    // ---- reactions ----------------------------------------------------------------------------

    /// <summary>
    /// The reaction to a tap: puzzled for the first five quick taps, angry at the sixth, and no reaction
    /// while angry, posed on furniture or leaving. Each reacting tap restarts the calm-down timer.
    /// <paramref name="count"/> receives the count before this tap.
    /// </summary>
    public bool TouchBear(out int count)
    {
        count = TouchCount;
        if (bearstate is BearState.Furniture or BearState.Bye) return false;
        if (TouchCount > AngryTouch) return false;
        bool angry = TouchCount == AngryTouch;
        StopAllCoroutines();
        movesequence = null;
        TouchCount++;
        RelaxBear(angry ? 3f : 1.5f, () => TouchCount = 0);
        AniPlay(angry ? BearAniState.Angry : BearAniState.What, true);
        if (angry) AngrySound?.Invoke();
        return true;
    }

    /// <summary>Eats happily for <paramref name="time"/> seconds.</summary>
    public void HappyEat(float time)
    {
        RelaxBear(BearState.Reaction, time);
        AniPlay(BearAniState.Eat_1, true);
    }

    /// <summary>Delighted for <paramref name="time"/> seconds.</summary>
    public void HappySomething(float time)
    {
        RelaxBear(BearState.Reaction, time);
        AniPlay(BearAniState.Wow, true);
    }

    /// <summary>Angry about a failed order for <paramref name="time"/> seconds.</summary>
    public void AngryOrder(float time)
    {
        RelaxBear(BearState.Reaction, time);
        AniPlay(BearAniState.Angry, true);
        AngrySound?.Invoke();
    }
}
