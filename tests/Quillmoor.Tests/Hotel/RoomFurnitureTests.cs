/*
 * Runs RoomFurniture.AnimationBear on a guest and checks its path, its duration and the state it
 * leaves behind. Piece places furniture in the room, Still and Swing describe poses, and Pose
 * drives the coroutine one tick at a time, recording the guest's position and the piece's depth
 * while it runs. PickPose replaces the random source where the choice of pose matters. A pose
 * moves the guest in room units, as piece position plus pose position or along a line through the
 * piece, and ends with the guest on the floor at a limited x.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Hotel;

/// <summary>A guest posing on a real furniture piece of a room design, frame by frame on game time.</summary>
public class RoomFurnitureTests
{
    /// <summary>
    /// Short frames keep the timing tolerances tight, since durations are checked to within a few
    /// frames.
    /// </summary>
    const float Frame = 0.005f;

    /// <summary>Every integer draw gives the chosen pose; real draws are not used by a pose.</summary>
    sealed class PickPose(int index) : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive, so the index is held to max - 1: index 1 for [0,2) gives
        /// 1, and for [0,1) gives 0.
        /// </summary>
        public int Range(int min, int max) => Math.Clamp(index, min, max - 1);
        public float Range(float min, float max) => min;
    }

    /// <summary>Where the guest stood on each frame of a pose, how long the pose took, and the piece's depth during it.</summary>
    sealed record Run(List<Vector3> Positions, float Seconds, List<float> PieceDepths);

    /// <summary>
    /// The first sample is taken right after StartCoroutine, before any tick, so it shows what the
    /// pose does up to its first yield. The tick on which the pose ends is not sampled, because by
    /// then the guest already stands on the floor.
    /// </summary>
    static Run Pose(BearWorld w, RoomFurniture piece, BearCharacter bear, float time)
    {
        var positions = new List<Vector3>();
        var depths = new List<float>();
        float start = Time.time;
        var pose = bear.StartCoroutine(piece.AnimationBear(bear, time));
        positions.Add(bear.transform.localPosition);
        depths.Add(piece.transform.localPosition.Z);
        while (!pose.IsDone)
        {
            // Turns a pose that never finishes into a failure after 5 s of extra game time instead
            // of an endless loop.
            Assert.True(Time.time - start < time + 5f, "the pose never ended");
            w.Host.Tick();
            if (pose.IsDone) break;
            positions.Add(bear.transform.localPosition);
            depths.Add(piece.transform.localPosition.Z);
        }
        return new Run(positions, Time.time - start, depths);
    }

    /// <summary>
    /// The piece becomes a child of the room without keeping its world position, so its coordinates
    /// are the room's own. Passing no poses gives an empty array, not null.
    /// </summary>
    static T Piece<T>(BearWorld w, Vector2 at, params FurnitureAnimationState[] poses) where T : RoomFurniture, new()
    {
        var piece = new GameObject(typeof(T).Name).AddComponent<T>();
        piece.transform.SetParent(w.Room, false);
        piece.transform.localPosition = new Vector3(at, 0f);
        piece.animations = poses;
        return piece;
    }

    static FurnitureAnimationState Still(float x, float y, BearAniState state = BearAniState.Sit) =>
        new() { anistate = state, anilocalpos = new Vector2(x, y), anilocalrot = new Vector3(0f, 150f, 0f) };

    /// <summary>
    /// The line runs through the piece itself. The pose point (5, 10) plays no part in the swing,
    /// but its x still decides where the guest stands afterwards: piece x + 5.
    /// </summary>
    static FurnitureAnimationState Swing(Vector3 half, float speed) =>
        new() { anistate = BearAniState.Sit, anilocalpos = new Vector2(5f, 10f), MoveAnimation = true, MoveVector = half, Speed = speed };

    /// <summary>
    /// The floor lies at y = -110. The x is piece x plus pose x, held between -110 and 110: 100 +
    /// 40 = 140 becomes 110, and -100 - 30 = -130 becomes -110.
    /// </summary>
    static void AssertOnFloor(BearCharacter bear, float x) =>
        Assert.Equal(new Vector3(x, -110f, (float)HotelLayer.Bear), bear.transform.localPosition);

    // piece place, pose place, play time, pose picked, where the guest stands afterwards
    [Theory]
    [InlineData(-60f, -40f, 10f, 20f, 4f, 0, -50f)]
    [InlineData(100f, 0f, 40f, 30f, 2.5f, 1, 110f)]
    [InlineData(-100f, 20f, -30f, 5f, 5f, 1, -110f)]
    public void A_still_pose_holds_the_guest_on_its_point_for_the_play_time_then_stands_it_on_the_floor(
        float px, float py, float ax, float ay, float time, int picked, float floorX)
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        // Lies far outside the room, so picking the wrong pose fails the position check at once.
        var decoy = Still(-500f, 500f, BearAniState.Walk);
        var piece = Piece<RoomFurniture>(w, new Vector2(px, py), decoy, decoy);
        piece.animations[picked] = Still(ax, ay);
        Random.Source = new PickPose(picked);
        Assert.Equal((float)HotelLayer.Room, piece.transform.localPosition.Z);

        var run = Pose(w, piece, bear, time);

        var point = new Vector3(px + ax, py + ay, (float)HotelLayer.Bear);
        Assert.All(run.Positions, p => Assert.Equal(point, p));
        Assert.InRange(run.Seconds, time - Frame, time + 2 * Frame);
        // The piece moves to the back layer while the guest poses on it and returns to its former
        // depth afterwards.
        Assert.All(run.PieceDepths, z => Assert.Equal((float)HotelLayer.RoomBack, z));
        Assert.Equal((float)HotelLayer.Room, piece.transform.localPosition.Z);
        AssertOnFloor(bear, floorX);
        Assert.Equal("Idle", BearWorld.StateOf(BearWorld.Body(bear)));
    }

    [Fact]
    public void A_pose_plays_its_state_turned_by_its_rotation()
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        var piece = Piece<RoomFurniture>(w, new Vector2(0f, -40f), Still(0f, 0f));
        Random.Source = new PickPose(0);
        bear.StartCoroutine(piece.AnimationBear(bear, 1f));
        w.Host.Tick(2);
        Assert.Equal("Sit", BearWorld.StateOf(BearWorld.Body(bear)));
        Assert.Equal(150f, Mathf.ToEuler(bear.transform.localRotation).Y, 2);
    }

    // half line, speed, play time; the line runs from piece + half to piece − half
    [Theory]
    [InlineData(30f, 0f, 60f, 3f)]
    [InlineData(0f, 20f, 400f, 1.5f)]
    [InlineData(30f, 0f, 600f, 2f)]
    public void A_swing_starts_mid_line_turns_at_both_ends_and_lasts_the_play_time(float hx, float hy, float speed, float time)
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        var at = new Vector2(-20f, -40f);
        var piece = Piece<RoomFurniture>(w, at, Swing(new Vector3(hx, hy, 0f), speed));
        var start = new Vector3(at.X + hx, at.Y + hy, (float)HotelLayer.Bear);
        var end = new Vector3(at.X - hx, at.Y - hy, (float)HotelLayer.Bear);
        float line = Vector3.Distance(start, end);
        // The share of the line covered in one frame; speed counts against half the line, hence
        // the factor 2. Speed 60 on a line of 60 gives 0.005 * 60 / 60 * 2 = 0.01.
        float step = Frame * speed / line * 2f;

        var run = Pose(w, piece, bear, time);

        // the share of the way from start to end at every frame
        var shares = run.Positions.Select(p => Vector3.Distance(start, p) / line).ToList();
        // The first sample may already include one step, so it lies between the middle and one
        // step beyond it.
        Assert.InRange(shares[0], 0.5f, 0.5f + step + 1e-4f);
        // Rebuilding each point from its share of the line proves that the guest never leaves the
        // line.
        Assert.All(run.Positions, p => Assert.Equal(0f, Vector3.Distance(p, Vector3.Lerp(start, end, Vector3.Distance(start, p) / line)), 3));
        // Exact equality is meant: the guest must land on both ends, not overshoot or turn just
        // short of them.
        Assert.Contains(run.Positions, p => p == end);
        Assert.Contains(run.Positions, p => p == start);
        Assert.True(run.Positions.IndexOf(end) < run.Positions.IndexOf(start), "the swing went toward the start first");
        Assert.InRange(run.Seconds, time - Frame, time + 2 * Frame);
        AssertOnFloor(bear, at.X + 5f);
    }

    [Fact]
    public void A_slow_swing_that_never_reaches_an_end_still_lasts_the_play_time()
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        var at = new Vector2(140f, -40f);
        // The swing starts at x = 140 and ends near 170 - 60 * 0.833 = 120, short of the end at
        // 110. The floor place is 140 + 5 = 145, held to 110.
        var piece = Piece<RoomFurniture>(w, at, Swing(new Vector3(30f, 0f, 0f), 5f));

        var run = Pose(w, piece, bear, 2f);

        // 5 units a second over a line of 60 moves the share by 1/6 a second: 0.5 + 2/6 at the end
        Assert.Equal(at.X + 30f - 60f * (0.5f + 2f / 6f), run.Positions[^1].X, 1);
        Assert.InRange(run.Seconds, 2f - Frame, 2f + 2 * Frame);
        AssertOnFloor(bear, 110f);
    }

    [Fact]
    public void A_swing_of_no_length_holds_the_guest_on_the_piece()
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        var piece = Piece<RoomFurniture>(w, new Vector2(30f, -40f), Swing(Vector3.Zero, 60f));

        var run = Pose(w, piece, bear, 1f);

        // A line of no length has no share to measure, so the guest must rest on the piece's own
        // position. The first sample is left out of this check.
        Assert.All(run.Positions.Skip(1), p => Assert.Equal(new Vector3(30f, -40f, (float)HotelLayer.Bear), p));
        Assert.InRange(run.Seconds, 1f - Frame, 1f + 2 * Frame);
        AssertOnFloor(bear, 35f);
    }

    [Fact]
    public void A_piece_without_poses_lets_the_guest_wait_where_it_stands()
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        var piece = Piece<RoomFurniture>(w, new Vector2(60f, -40f));
        // Already a valid floor place, so standing the guest on the floor at the end must not move
        // it either.
        bear.transform.localPosition = new Vector3(60f, -110f, (float)HotelLayer.Bear);

        var run = Pose(w, piece, bear, 1.5f);

        Assert.All(run.Positions, p => Assert.Equal(new Vector3(60f, -110f, (float)HotelLayer.Bear), p));
        Assert.InRange(run.Seconds, 1.5f - Frame, 1.5f + 2 * Frame);
        Assert.Equal((float)HotelLayer.Room, piece.transform.localPosition.Z);
        AssertOnFloor(bear, 60f);
    }

    [Fact]
    public void A_bed_shows_its_sleep_marks_only_while_its_pose_runs()
    {
        using var w = new BearWorld(frameDelta: Frame);
        var bear = w.Guest(0);
        var holder = new GameObject("Design");
        // The bed and its marks are put together under an inactive parent, so the design comes on
        // only once sleepani is set.
        holder.SetActive(false);
        holder.transform.SetParent(w.Room, false);
        var bed = new GameObject("Bed").AddComponent<RoomFurnitureSleep>();
        bed.transform.SetParent(holder.transform, false);
        bed.transform.localPosition = new Vector3(-40f, -40f, 50f);
        bed.animations = [Still(0f, 15f)];
        var marks = new GameObject("Zzz").AddComponent<AmplifyUI>();
        marks.transform.SetParent(bed.transform, false);
        var first = new GameObject("Z1");
        var second = new GameObject("Z2");
        first.transform.SetParent(marks.transform, false);
        second.transform.SetParent(marks.transform, false);
        marks.UIs = [first, second];
        bed.sleepani = marks;

        holder.SetActive(true);
        // The marks object was created active, so it is switching the design on that must hide it.
        Assert.False(marks.gameObject.activeSelf);
        Assert.Equal(50f, bed.transform.localPosition.Z);

        var shown = new List<bool>();
        float start = Time.time;
        var pose = bear.StartCoroutine(bed.AnimationBear(bear, 2f));
        while (!pose.IsDone)
        {
            // Sampled before each tick, so the marks must be up as soon as the pose starts and
            // stay up until it ends.
            shown.Add(marks.gameObject.activeSelf && first.activeSelf);
            w.Host.Tick();
        }
        Assert.All(shown, Assert.True);
        // Allows one frame more than the checks on plain furniture do.
        Assert.InRange(Time.time - start, 2f - Frame, 2f + 3 * Frame);
        Assert.False(marks.gameObject.activeSelf);
        AssertOnFloor(bear, -40f);
    }
}
