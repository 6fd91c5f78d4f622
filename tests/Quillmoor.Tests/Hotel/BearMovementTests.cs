/*
 * Checks what a bear does over time: walks, busy spells, reactions to taps and play in a room.
 * Each test lends a bear from a BearWorld, starts an action and then runs frames while it watches
 * position, bearstate and callbacks. A recurring rule is that an action which is stopped, replaced
 * or hidden must not run its end callback, and that the bear comes back to the state Nothing.
 * Tests whose outcome depends on chance put a FixedRandom into Random.Source just before the call
 * that draws.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Hotel;

public class BearMovementTests
{
    /// <summary>Every real draw lands at the same share of its range; every integer draw gives the minimum.</summary>
    sealed class FixedRandom(float share) : IRandomSource
    {
        public int Range(int min, int max) => min;
        /// <summary>
        /// With a share of 0.9, a draw between -110 and 110 gives -110 + 220 * 0.9 = 88.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * share;
    }

    static float Yaw(BearCharacter b) => Mathf.ToEuler(b.transform.localRotation).Y;

    /// <summary>Runs frames until the condition holds and gives the game time that took.</summary>
    static float GameSecondsUntil(BearWorld w, Func<bool> condition)
    {
        // Time.time is scaled game time, so frames run at a time scale of zero would add nothing.
        // The result is exact to about one frame.
        float start = Time.time;
        w.Host.RunUntil(condition, 5000);
        return Time.time - start;
    }

    /// <summary>The states the bear went through, each once per stretch, sampled every frame for the given seconds.</summary>
    static List<BearState> StatesOver(BearWorld w, BearCharacter bear, float seconds)
    {
        var seen = new List<BearState> { bear.bearstate };
        // Rounded up so that the whole span is covered: 9 s at 1/60 s per frame takes about 540
        // frames.
        int frames = (int)MathF.Ceiling(seconds / w.Host.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            w.Host.Tick();
            // Only changes are kept, so a state lasting many frames shows once, but a state that
            // returns later is listed again. A state entered and left within one frame is not
            // seen.
            if (seen[^1] != bear.bearstate) seen.Add(bear.bearstate);
        }
        return seen;
    }

    /// <summary>
    /// The way is 70 units long. The lobby walk takes 0.175 s, which is 400 units a second, and the
    /// room walk 0.35 s, which is 200. The margin of 0.01 s is two frames of this world.
    /// </summary>
    [Theory]
    [InlineData(true, 0.175f)]
    [InlineData(false, 0.35f)]
    public void Walks_cover_their_way_at_their_speed_and_end_exactly_there(bool lobby, float seconds)
    {
        using var w = new BearWorld(frameDelta: 0.005f);
        var bear = w.Guest(0);
        var start = new Vector3(-190, -100, -300);
        var end = new Vector3(-120, -100, -300);
        bear.transform.localPosition = start;
        bear.StartCoroutine(lobby ? bear.MoveLobbyAsync(start, end, (Action?)null) : bear.MoveAsync(start, end));
        // No frame has run yet, so the turn must happen in the first step of the coroutine, at the
        // moment it is started. A walk towards larger X faces 160.
        Assert.Equal(160f, Yaw(bear), 2);
        // The comparison is exact on purpose: the last step must set the end point itself, since a
        // rounding error left by the steps would keep this from ever becoming true.
        float took = GameSecondsUntil(w, () => bear.transform.localPosition == end);
        Assert.InRange(took, seconds - 0.01f, seconds + 0.01f);
        w.Host.Tick(2);
        Assert.Equal("Idle", BearWorld.StateOf(BearWorld.Body(bear)));
        Assert.Equal(lobby ? 200f : 180f, Yaw(bear), 2);
    }

    /// <summary>
    /// Start and end are the same, so a duration or share worked out from the distance would divide
    /// zero by zero. The walk must still arrive, call its action and leave a valid position.
    /// </summary>
    [Fact]
    public void A_walk_of_no_length_arrives_on_its_first_step()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        var spot = new Vector3(20, -100, -300);
        bear.transform.localPosition = spot;
        bool arrived = false;
        bear.StartCoroutine(bear.MoveLobbyAsync(spot, spot, () => arrived = true));
        w.Host.Tick(2);
        Assert.True(arrived);
        Assert.Equal(spot, bear.transform.localPosition);
    }

    [Fact]
    public void The_lobby_walk_frees_the_bear_looking_along_the_line_and_runs_its_action_once()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.transform.localPosition = new Vector3(320, -100, -300);
        int done = 0;
        bear.MoveXBear(-190, () => done++);
        Assert.Equal(BearState.Move, bear.bearstate);
        Assert.False(bear.CanITakeBear());
        // While the walk runs, movesequence holds it and the bear cannot be taken. Both must be
        // undone at the end, which is checked below.
        Assert.NotNull(bear.movesequence);
        Assert.Contains(BearWorld.StateOf(BearWorld.Body(bear)), new[] { "Walk", "Running" });
        w.Host.RunUntil(() => done > 0);
        // Runs on after the first call so that a second run of the action would show up in the
        // count.
        w.Host.Tick(10);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(-190, -100, -300), bear.transform.localPosition);
        Assert.Equal(BearState.Nothing, bear.bearstate);
        Assert.Null(bear.movesequence);
        Assert.Equal(200f, Yaw(bear), 2);
    }

    [Fact]
    public void A_stopped_walk_leaves_the_bear_free_where_it_stands_without_its_end()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.transform.localPosition = new Vector3(320, -100, -300);
        int done = 0;
        bear.MoveXBear(-190, () => done++);
        w.Host.Tick(10);
        bear.CheckStopMove();
        var at = bear.transform.localPosition;
        // Two seconds of frames give the stopped walk time to finish if it were still running.
        // Neither the position nor the count may change.
        w.Host.Tick(120);
        Assert.Equal(0, done);
        Assert.Equal(at, bear.transform.localPosition);
        Assert.Equal(BearState.Nothing, bear.bearstate);

        bear.MoveXBear(90, () => done++);
        w.Host.Tick(10);
        // The second walk adds 10 and the first would add 1, so the final 10 proves that only the
        // replacement ended; 11 would mean that both did.
        bear.MoveXBear(160, () => done += 10);
        w.Host.RunUntil(() => done > 0);
        w.Host.Tick(60);
        Assert.Equal(10, done);
        Assert.Equal(160f, bear.transform.localPosition.X);
    }

    [Fact]
    public void A_walk_replaced_on_the_frame_it_arrives_ends_as_the_new_walk_not_the_old()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.transform.localPosition = new Vector3(100, -100, -300);
        int first = 0, second = 0;
        bear.MoveXBear(90, () => first++);
        // The short walk's steps are over; its end comes a frame later, and a new walk starts in between.
        w.Host.RunUntil(() => bear.transform.localPosition.X == 90f);
        w.Host.Tick();
        Assert.Equal(0, first);
        // At this point the old walk has reached its spot but has not yet run its end. Starting a
        // new walk must cancel that end, or it would free the bear and clear movesequence while
        // the new walk is under way.
        bear.MoveXBear(-50, () => second++);
        w.Host.RunUntil(() => second > 0);
        w.Host.Tick(30);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(-50f, bear.transform.localPosition.X);
        Assert.Equal(BearState.Nothing, bear.bearstate);
        Assert.Null(bear.movesequence);
    }

    [Fact]
    public void Walks_and_busy_timers_stand_still_while_game_time_does()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.transform.localPosition = new Vector3(320, -100, -300);
        bool arrived = false;
        bear.MoveXBear(-190, () => arrived = true);
        w.Host.Tick(5);
        Time.timeScale = 0f;
        var at = bear.transform.localPosition;
        // These frames would be ten seconds at normal speed, far more than the walk needs, so a
        // walk that used real time would have arrived.
        w.Host.Tick(600);
        Assert.Equal(at, bear.transform.localPosition);
        Assert.False(arrived);
        Time.timeScale = 1f;
        w.Host.RunUntil(() => arrived);

        bear.RelaxBear(BearState.Reaction, 0.5f);
        Time.timeScale = 0f;
        w.Host.Tick(600);
        Assert.Equal(BearState.Reaction, bear.bearstate);
        Time.timeScale = 1f;
        // Only the 0.5 s of game time count, so the spell ends just after time runs again, however
        // long it stood still.
        w.Host.RunSeconds(0.55f);
        Assert.Equal(BearState.Nothing, bear.bearstate);
    }

    [Fact]
    public void A_hidden_bear_ends_its_sequences_silently_and_comes_back_free()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.transform.localPosition = new Vector3(320, -100, -300);
        int ends = 0;
        bear.MoveXBear(-190, () => ends++);
        // A second sequence runs beside the walk, so hiding has to end both of them and not just
        // movesequence.
        bear.RelaxBear(0.5f, () => ends++);
        w.Host.Tick(5);
        bear.BackTrans();
        Assert.Equal(BearState.Nothing, bear.bearstate);
        // The wait is done twice, once hidden and once after waking, because a sequence that was
        // only paused by hiding would go on after WakeUpObj and call its action then.
        w.Host.RunSeconds(3f);

        bear.WakeUpObj(w.Room);
        w.Host.RunSeconds(3f);
        Assert.Equal(0, ends);
        Assert.True(bear.CanITakeBear());
        Assert.Null(bear.movesequence);
    }

    /// <summary>
    /// The out value is the count before the tap. Taps 1 to 5 see 0 to 4 and play What, the sixth
    /// sees 5 and turns the bear angry, and the seventh is refused while the anger lasts.
    /// </summary>
    [Fact]
    public void Quick_taps_puzzle_the_bear_five_times_then_anger_it_until_it_calms_down()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        var results = new List<(bool reacted, int before, string motion)>();
        for (int i = 0; i < 7; i++)
        {
            bool r = bear.TouchBear(out int before);
            results.Add((r, before, BearWorld.StateOf(BearWorld.Body(bear))));
            w.Host.RunSeconds(0.1f);
        }
        Assert.Equal(
            [(true, 0, "What"), (true, 1, "What"), (true, 2, "What"), (true, 3, "What"), (true, 4, "What"), (true, 5, "Angry"), (false, 6, "Angry")],
            results);
        Assert.Equal(["Bear_Angry"], w.AngrySounds);
        Assert.Equal(BearState.Work, bear.bearstate);

        // The anger has to run out before the count goes back to zero. The next tap then starts
        // over at 0 with What.
        w.Host.RunSeconds(3f);
        Assert.Equal((0, BearState.Nothing), (bear.TouchCount, bear.bearstate));
        Assert.True(bear.TouchBear(out int count));
        Assert.Equal(0, count);
        Assert.Equal("What", BearWorld.StateOf(BearWorld.Body(bear)));
    }

    /// <summary>
    /// A refused tap still reports the current count, but it changes neither the count nor the
    /// state.
    /// </summary>
    [Theory]
    [InlineData(BearState.Furniture)]
    [InlineData(BearState.Bye)]
    public void A_bear_posed_on_furniture_or_leaving_ignores_taps(BearState state)
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.TouchCount = 2;
        bear.bearstate = state;
        Assert.False(bear.TouchBear(out int count));
        Assert.Equal((2, 2, state), (count, bear.TouchCount, bear.bearstate));
    }

    [Fact]
    public void Reactions_keep_the_bear_busy_without_stopping_its_play()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bool played = false;
        bear.RelaxBear(2f, () => played = true);
        // The reaction lasts 3 s and overlaps the 2 s spell started before it. The spell's action
        // must still run at 2 s, and the state becomes free only once the reaction is over as
        // well.
        bear.AngryOrder(3f);
        Assert.Equal("Angry", BearWorld.StateOf(BearWorld.Body(bear)));
        Assert.Equal(BearState.Reaction, bear.bearstate);
        Assert.Equal(["Bear_Angry"], w.AngrySounds);
        w.Host.RunSeconds(2.05f);
        Assert.True(played);
        w.Host.RunSeconds(1f);
        Assert.Equal(BearState.Nothing, bear.bearstate);

        bear.HappyEat(10f);
        Assert.Equal(("Eat_1", BearState.Reaction), (BearWorld.StateOf(BearWorld.Body(bear)), bear.bearstate));
        // A later reaction takes over the motion at once, although the 10 s of HappyEat have
        // hardly begun.
        bear.HappySomething(5f);
        Assert.Equal("Wow", BearWorld.StateOf(BearWorld.Body(bear)));
        Assert.Equal(180f, Yaw(bear), 2);
    }

    /// <summary>
    /// With no furniture in the design, the bear walks to a random X between -110 and 110, here 88,
    /// plays there, has a spell of Work and is then free. The nine seconds are enough for the whole
    /// round.
    /// </summary>
    [Fact]
    public void Without_furniture_room_play_walks_to_a_spot_plays_and_rests()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.CheckInTheRoom(w.Room, 0f);
        Random.Source = new FixedRandom(0.9f);
        bear.PlayRoom(new FakeDesign());
        var states = StatesOver(w, bear, 9f);
        Assert.Equal([BearState.Move, BearState.Play, BearState.Work, BearState.Nothing], states);
        Assert.Equal(new Vector3(-110f + 0.9f * 220f, -110f, -100f), bear.transform.localPosition);
        Assert.Equal("Idle", BearWorld.StateOf(BearWorld.Body(bear)));
    }

    [Fact]
    public void Room_play_poses_on_a_furniture_piece_after_walking_to_it()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.CheckInTheRoom(w.Room, 0f);
        var piece = new GameObject("Bed").AddComponent<FakePiece>();
        piece.transform.SetParent(w.Room, false);
        // The piece stands away from the bear's place in the middle, so a Move stretch has to come
        // before Furniture.
        piece.transform.localPosition = new Vector3(-60, -40, 0);
        var design = new FakeDesign();
        design.Pieces.Add(piece);
        Random.Source = new FixedRandom(0.9f);

        bear.PlayRoom(design);
        Assert.Equal(BearState.Move, bear.bearstate);
        var states = StatesOver(w, bear, 9f);
        Assert.Equal([BearState.Move, BearState.Furniture, BearState.Work, BearState.Nothing], states);
        // The pose time is drawn between 4 and 6 s, so a share of 0.9 gives 5.8 s. FakePiece notes
        // the time it was handed.
        Assert.Equal([4f + 0.9f * 2f], piece.Poses);

        // This call leaves out the walk: the state is Furniture and the second pose is noted
        // before any frame has run.
        bear.PlayRoomImede(design);
        Assert.Equal(BearState.Furniture, bear.bearstate);
        Assert.Equal(2, piece.Poses.Count);
    }

    [Fact]
    public void Even_odds_may_pass_the_furniture_by()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.CheckInTheRoom(w.Room, 0f);
        var piece = new GameObject("Sofa").AddComponent<FakePiece>();
        var design = new FakeDesign();
        design.Pieces.Add(piece);
        // At a share of 0.5 the piece is passed over, while 0.9 takes it in the test above. The
        // bear then plays where check-in put it, as no walk is made.
        Random.Source = new FixedRandom(0.5f);
        bear.PlayRoomImede(design);
        Assert.Equal(BearState.Play, bear.bearstate);
        Assert.Empty(piece.Poses);
        Assert.Equal(new Vector3(0, -110, -100), bear.transform.localPosition);
    }
}
