/*
 * Checks how a bear figure is dressed and how it moves: its fur and accessory pictures, the shared
 * materials, the motion, eyes and facing that AniPlay sets, and the spots where the placement
 * methods put it. Each test builds its own BearWorld, acts on the pool or on a bear lent by Guest,
 * and reads the outcome from transforms, animators and pictures. Nothing moves until Host.Tick
 * runs, so elapsed time is the number of frames times the frame length given to the world.
 * Templates, bear rows and materials are static state that the BearWorld constructor resets, so a
 * test must change them after building the world.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Hotel;

public class BearFigureTests
{
    /// <summary>
    /// Reads the turn about the vertical axis in degrees, on a scale where a left-hand turn shows
    /// as 200 or 270 and not as a negative angle.
    /// </summary>
    static float Yaw(BearCharacter b) => Mathf.ToEuler(b.transform.localRotation).Y;

    /// <summary>
    /// Walks through the whole bear table, so a new row is covered without touching the test.
    /// Materials are compared by reference because the figures must share the pool's instances; a
    /// copy with the same name would fail.
    /// </summary>
    [Fact]
    public void Guests_are_dressed_from_the_bear_table_with_their_fur_and_own_accessory()
    {
        using var w = new BearWorld();
        foreach (var row in BearWorld.Rows.Bears)
        {
            var bear = w.Guest(row.Id);
            Assert.Equal(row.Id, bear.ID);
            Assert.All(bear.render!.parts, p => Assert.Equal(row.Texture, p.sprite!.texture.name));
            Assert.Same(BearObjectPool.GetBaseMat, bear.bodymaterial);
            Assert.Same(w.Pool.eyemat, bear.eye!.material);
            var acces = bear.GetComponentsInChildren<BearAcce>(true);
            if (row.Acce == "NULL")
            {
                // The table marks a kind without accessory with the text NULL. Such a bear has
                // only its body in anis, while a dressed one also lists the accessory's animator
                // at index 1, which is how AniPlay reaches both.
                Assert.Empty(acces);
                Assert.Single(bear.anis);
            }
            else
            {
                var acce = Assert.Single(acces);
                Assert.Same(bear.figure, acce.transform.parent);
                Assert.Equal(row.Acce, acce.mesh!.sprite!.name);
                Assert.Same(w.Pool.accemat, acce.material);
                Assert.Equal(2, bear.anis.Count);
                Assert.Same(acce.gameObject.GetComponent<Animator>(), bear.anis[1]);
            }
        }
    }

    [Fact]
    public void A_kind_missing_from_the_table_or_its_accessory_is_made_plainly()
    {
        using var w = new BearWorld();
        // The templates were loaded when the world was built, so dropping row 2 takes away only
        // the look. The pool can still lend the kind, and it comes out with the Brown picture and
        // no accessory animator.
        CSVBear.beardatas.Remove(2);
        // Row 3 keeps its fur but names an accessory that does not exist. The fur must still be
        // applied, and the accessory is left out without failing the loan.
        CSVBear.beardatas[3].Acce_name = "No_Such_Acce";
        var plain = w.Guest(2);
        Assert.Equal("Brown", plain.render!.mainTexture!.name);
        Assert.Single(plain.anis);
        var bare = w.Guest(3);
        Assert.Equal(BearWorld.Rows.Bears.Single(b => b.Id == 3).Texture, bare.render!.mainTexture!.name);
        Assert.Empty(bare.GetComponentsInChildren<BearAcce>(true));
    }

    [Fact]
    public void A_figure_that_cannot_be_made_is_logged_with_its_id_and_never_lent()
    {
        using var w = new BearWorld();
        // The error logged below is the expected outcome, so the host must not turn it into a
        // failure.
        w.Host.FailOnError = false;
        var popups = new List<string>();
        GameSeams.Current.NetworkErrorPopUp = popups.Add;
        // Id 40 gets a template that is a bare object, so the pool finds something to make but
        // gets no bear out of it. GetObj then returns null and logs the id.
        BearObjectPool.SettingTemplate(40, GameObject.CreateAsset("NotABear"));
        Assert.Null(w.Pool.GetObj(40));
        w.Host.Tick();
        Assert.Contains(w.Host.Log, l => l.level == LogLevel.Error && l.message == "Null ValueBear :40");
        Assert.Empty(popups);
        // The failed attempt must not leave a half-made object under the holder of id 40, where it
        // could be counted as a spare bear.
        Assert.Equal(0, w.Pool.GetPairs[40].childCount);
    }

    [Theory]
    [InlineData(50, "BearBase", "BearVisitor")]
    [InlineData(45, "BearLowShader", "BearLowShader")]
    public void The_low_shader_level_gives_every_figure_the_low_shader_body(int level, string guest, string visitor)
    {
        using var w = new BearWorld();
        // The world starts at level 50 with its cached materials forgotten, so the level set here
        // takes effect on the reads that follow. At 45 both the guest and the visitor body turn
        // into BearLowShader, while the accessory and eye materials stay as they are.
        BearObjectPool.GraphicsShaderLevel = level;
        Assert.Equal(guest, BearObjectPool.GetBaseMat!.name);
        Assert.Equal(visitor, BearObjectPool.GetVisitorMat!.name);
        Assert.Equal("BearLowShader", BearObjectPool.GetLowBaseMat!.name);
        Assert.Equal("BearAcce", BearObjectPool.GetAcceMat!.name);
        Assert.Equal("BearEye", BearObjectPool.GetEyeMat!.name);
        Assert.Equal(guest, w.Guest(1).bodymaterial!.name);
    }

    [Fact]
    public void Class_level_materials_follow_the_pool_of_the_scene_that_is_loaded()
    {
        using var w = new BearWorld();
        Assert.Equal("BearBase", BearObjectPool.GetBaseMat!.name);
        // The static getters must not hold on to a destroyed pool's materials. Destroy takes
        // effect at the end of a frame, hence the tick before the next pool is made.
        Object.Destroy(w.Pool.gameObject);
        w.Host.Tick();
        var next = new GameObject("NextScenePool").AddComponent<BearObjectPool>();
        next.basemat = new BearMaterial("NextBase");
        Assert.Equal("NextBase", BearObjectPool.GetBaseMat!.name);
    }

    [Fact]
    public void A_fur_picture_swap_takes_the_named_picture_or_the_first_loaded_one()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        bear.ShowMaterial("Panda", BearObjectPool.GetVisitorMat);
        Assert.All(bear.render!.parts, p => Assert.Equal("Panda", p.sprite!.texture.name));
        Assert.Equal("BearVisitor", bear.bodymaterial!.name);
        // An unknown picture name falls back to the entry at index 0 of the loaded bear textures,
        // so the figure is never left without a picture.
        bear.ShowMaterial("No_Such_Fur", BearObjectPool.GetBaseMat);
        Assert.Equal(ResourceAssetBundle.BearTextures!.GetAt(0).Key, bear.render.mainTexture!.name);
    }

    /// <summary>
    /// Each row gives a motion, the eye looks it may choose from and the yaw it forces. A null yaw
    /// means that the motion leaves the bear's facing alone, and an empty list means that it leaves
    /// the eyes alone.
    /// </summary>
    [Theory]
    [InlineData(BearAniState.Idle, "Normal Shy Smile", 180f)]
    [InlineData(BearAniState.Sit, "Normal Wink Shy Smile", null)]
    [InlineData(BearAniState.Hi, "Wink Wow Shy Love Smile", 180f)]
    [InlineData(BearAniState.Walk, "Normal Shy Smile", null)]
    [InlineData(BearAniState.Running, "Wink Wow Shy Love Smile", null)]
    [InlineData(BearAniState.Sleep_1, "Gaze", null)]
    [InlineData(BearAniState.Ledder, "Normal", null)]
    [InlineData(BearAniState.Eat_1, "Normal Wow Shy Love Smile", null)]
    [InlineData(BearAniState.Window, "Normal", 0f)]
    [InlineData(BearAniState.Hangin, "Wow Gaze", null)]
    [InlineData(BearAniState.Dance_1, "Wow Shy Love Smile", 270f)]
    [InlineData(BearAniState.Landing, "Normal Hate", null)]
    [InlineData(BearAniState.Hungry, "Normal Wow Shy Gaze", 180f)]
    [InlineData(BearAniState.Wow, "Wow Love Smile", 180f)]
    [InlineData(BearAniState.Drink, "Normal Wow Shy Love Smile", null)]
    [InlineData(BearAniState.Dance_2, "Wow Shy Love Smile", 130f)]
    [InlineData(BearAniState.Dance_3, "Normal Wink Shy Smile", null)]
    [InlineData(BearAniState.What, "Normal Shy", null)]
    [InlineData(BearAniState.Proud, "Hate Angry", null)]
    [InlineData(BearAniState.Dance_4, "Normal Wink Shy Smile", 180f)]
    [InlineData(BearAniState.Sleep_2, "Gaze", null)]
    [InlineData(BearAniState.Angry, "Hate Umm Angry", null)]
    [InlineData(BearAniState.Sleep_3, "Gaze", null)]
    [InlineData(BearAniState.Walk_Post, "", null)]
    [InlineData(BearAniState.Stand_Post, "", null)]
    public void Every_motion_plays_by_name_on_every_animator_with_its_eyes_and_facing(BearAniState state, string eyes, float? facing)
    {
        using var w = new BearWorld();
        var bear = w.Guest(7);
        var allowed = eyes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<BearEyeAniState>).ToHashSet();
        var seen = new HashSet<BearEyeAniState>();
        // The look is drawn at random, so the motion is played often enough for each allowed look
        // to turn up. With five looks and even draws, a given one is missed in 40 plays with a
        // chance of 0.8 to the 40th, about 0.00013.
        for (int i = 0; i < 40; i++)
        {
            // The start yaw of 33 is used by no motion, so reading 33 afterwards proves that the
            // facing was not touched.
            bear.transform.localRotation = Mathf.Euler(0f, 33f, 0f);
            // Umm is put on before each play so that a motion which sets no eyes can be told
            // apart: for Walk_Post the set seen at the end holds just Umm.
            bear.eye!.SettingEye(BearEyeAniState.Umm);
            bear.AniPlay(state, true);
            seen.Add(bear.eye.shown!.Value);
            Assert.Equal(facing ?? 33f, Yaw(bear), 2);
        }
        var expected = allowed.Count == 0 ? new HashSet<BearEyeAniState> { BearEyeAniState.Umm } : allowed;
        Assert.Equal(expected, seen);

        // The animators report the new state only after a frame has run. Guest 7 wears an
        // accessory, so the body, the accessory and the ten eye animators must all have switched
        // to the state named like the enum value.
        w.Host.Tick();
        var name = state.ToString();
        Assert.Equal(name, BearCharacter.GetAniName(state));
        Assert.Equal(2, bear.anis.Count);
        Assert.All(bear.anis, a => Assert.Equal(name, BearWorld.StateOf(a)));
        Assert.Equal(10, bear.eye!.Animators.Count());
        Assert.All(bear.eye.Animators, a => Assert.Equal(name, BearWorld.StateOf(a)));
    }

    [Fact]
    public void Only_the_four_play_motions_are_drawn_at_random()
    {
        using var w = new BearWorld();
        // With four motions and even draws, 200 tries practically cannot miss one, so the set
        // shows both that the four do come up and that no other does.
        var drawn = Enumerable.Range(0, 200).Select(_ => BearCharacter.GetRandomAni()).ToHashSet();
        Assert.Equal([BearAniState.Dance_1, BearAniState.Hungry, BearAniState.Dance_2, BearAniState.Dance_4], drawn.Order());
    }

    [Fact]
    public void Motions_advance_on_game_time_and_on_real_time_once_asked()
    {
        using var w = new BearWorld(frameDelta: 0.05f);
        var bear = w.Guest(0);
        bear.AniPlay(BearAniState.Walk, true);
        // Five frames of 0.05 s make 0.25 s, which is half of the 0.5 s Walk clip, so the
        // normalized time is 0.5.
        w.Host.Tick(5);
        var body = BearWorld.Body(bear);
        Assert.Equal(0.5f, body.GetCurrentAnimatorStateInfo(0).length, 3);
        Assert.Equal(0.5f, body.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);

        Time.timeScale = 0f;
        w.Host.Tick(5);
        Assert.Equal(0.5f, body.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);

        // Game time is still stopped here. The figure switches to real time, so four frames move
        // Dance_1 on by 0.2 s although the time scale is zero.
        bear.AniPlayIgnoreRealTime(BearAniState.Dance_1, false, true);
        w.Host.Tick(4);
        Assert.Equal(0.25f, body.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        // game-time plays keep the real-time mode that a pop-up left on the figure
        bear.AniPlay(BearAniState.Idle, true);
        // The time scale has not been put back, so Idle can reach 0.25 only because the animators
        // still run unscaled. The eye animators must be in the same mode, or the eyes would stop
        // while the body moves.
        w.Host.Tick(12);
        Assert.Equal("Idle", BearWorld.StateOf(body));
        Assert.Equal(0.25f, body.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        Assert.All(bear.eye!.Animators, a => Assert.Equal(AnimatorUpdateMode.UnscaledTime, a.updateMode));
    }

    [Fact]
    public void Walking_bobs_five_units_and_landing_squashes_five_percent()
    {
        using var w = new BearWorld(frameDelta: 0.01f);
        var bear = w.Guest(0);
        var figure = bear.figure;
        var rest = figure.localPosition;
        bear.AniPlay(BearAniState.Walk, false);
        var heights = new List<float>();
        // Fifty frames of 0.01 s cover one whole Walk cycle of 0.5 s, so both the top and the
        // bottom of the bob are sampled.
        for (int i = 0; i < 50; i++) { w.Host.Tick(); heights.Add(figure.localPosition.Y - rest.Y); }
        Assert.InRange(heights.Max(), 4f, 6f);
        Assert.InRange(heights.Min(), -0.01f, 0.5f);

        bear.AniPlay(BearAniState.Landing, false);
        var squash = new List<Vector3>();
        // Forty frames, 0.4 s, outlast the squash. The last sample must be full scale at the rest
        // position, since a leftover offset would add up over later motions.
        for (int i = 0; i < 40; i++) { w.Host.Tick(); squash.Add(figure.localScale); }
        Assert.Equal(0.95f, squash.Min(s => s.Y), 3);
        Assert.Equal(1.05f, squash.Max(s => s.X), 3);
        Assert.Equal(Vector3.One, squash[^1]);
        Assert.Equal(rest, figure.localPosition);
    }

    [Fact]
    public void Head_accessories_move_with_the_head()
    {
        using var w = new BearWorld(frameDelta: 0.01f);
        // Takes the first kind whose accessory name contains Glass, because the check needs an
        // accessory that sits on the head.
        var bear = w.Guest(BearWorld.Rows.Bears.First(b => b.Acce.Contains("Glass")).Id);
        var glasses = bear.GetComponentInChildren<BearAcce>()!.mesh!.transform;
        var head = bear.figure.Find("Head")!;
        var glassRest = glasses.localPosition;
        var headRest = head.localPosition;
        bear.AniPlay(BearAniState.What, false);
        w.Host.Tick(30);
        // The first check makes sure that the head has really moved; without it, two parts
        // standing still would pass the comparison of their offsets.
        Assert.True(Vector3.Distance(headRest, head.localPosition) > 1f);
        Assert.True(Vector3.Distance(head.localPosition - headRest, glasses.localPosition - glassRest) < 1e-3f);
    }

    /// <summary>
    /// Covers front views on both sides of 180, a side view and the back. Yaws of 200 and 270
    /// mirror the figure, 130 and 160 do not, and at 0 the eyes and the snout are hidden.
    /// </summary>
    [Theory]
    [InlineData(180f, false, false)]
    [InlineData(160f, false, false)]
    [InlineData(200f, true, false)]
    [InlineData(270f, true, false)]
    [InlineData(130f, false, false)]
    [InlineData(0f, false, true)]
    public void Every_facing_draws_the_flat_figure_upright_and_wide_in_its_drawing_order(float yaw, bool mirrored, bool back)
    {
        using var w = new BearWorld();
        var bear = w.Guest(7);
        bear.AniPlay(BearAniState.Running, false);
        bear.transform.localRotation = Mathf.Euler(0f, yaw, 0f);
        w.Host.Tick(7);
        // the renderer draws by depth first: a higher drawing order must lie nearer
        var pictures = bear.GetComponentsInChildren<SpriteRenderer>().OrderBy(p => p.sortingOrder).ToList();
        // Pictures with equal drawing order are skipped, as their depth is free. For the others a
        // higher order needs a smaller Z, whichever way the figure is turned.
        for (int i = 1; i < pictures.Count; i++)
            if (pictures[i].sortingOrder > pictures[i - 1].sortingOrder)
                Assert.True(pictures[i].transform.position.Z < pictures[i - 1].transform.position.Z, pictures[i].name + " lies behind " + pictures[i - 1].name);
        var m = bear.figure.localToWorldMatrix;
        // M11 is the figure's width in the world. A plain turn by 270 degrees would make it cos
        // 270 = 0, a figure seen edge-on, so the figure has to make up for the bear's yaw to stay
        // at 0.8 or wider.
        Assert.InRange(MathF.Abs(m.M11), 0.8f, 1.01f);
        Assert.Equal(mirrored, m.M11 < 0f);
        Assert.InRange(m.M22, 0.99f, 1.01f);
        Assert.Equal(back, bear.showsBack);
        Assert.Equal(!back, bear.eye!.visible);
        Assert.Equal(!back, bear.figure.Find("Snout")!.gameObject.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void Placements_put_the_figure_on_the_floor_of_its_room_or_lobby()
    {
        using var w = new BearWorld();
        var lobby = new GameObject("Lobby").transform;
        lobby.localScale = new Vector3(2f, 2f, 1f);
        var other = new GameObject("Other").transform;
        // Other is already a child of the room, so finding the bear at index 0 shows that it was
        // moved to the front and not just appended.
        other.SetParent(w.Room);
        var bear = w.Guest(0);
        bear.transform.SetParent(other);

        bear.CheckInTheRoom(w.Room, 3f);
        Assert.Same(w.Room.GetChild(0), bear.transform);
        Assert.Equal(new Vector3(0, -110, -100), bear.transform.localPosition);
        Assert.Equal(180f, Yaw(bear), 2);
        Assert.Equal(BearState.Work, bear.bearstate);
        // The check-in asked for 3 s of Work. The state is read at 2.9 s and again at 3.1 s, just
        // before and just after its end.
        w.Host.RunSeconds(2.9f);
        Assert.Equal(BearState.Work, bear.bearstate);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(BearState.Nothing, bear.bearstate);

        bear.bearstate = BearState.Play;
        // A time of zero starts no busy spell, so the state set beforehand stays.
        bear.CheckInTheRoom(w.Room, 0f);
        Assert.Equal(BearState.Play, bear.bearstate);

        bear.CheckInTheLobby(lobby);
        Assert.Same(lobby.GetChild(0), bear.transform);
        Assert.Equal(new Vector3(0, -100, -300), bear.transform.localPosition);
        // The lobby is scaled by 2, yet the bear keeps a world scale of 1, so its local scale must
        // have been set against the parent's.
        Assert.Equal(1f, bear.transform.lossyScale.X, 3);
        bear.HangOutLobby(-190);
        Assert.Equal(new Vector3(-190, -100, -300), bear.transform.localPosition);
    }

    /// <summary>
    /// The hit shape is off only while the bear is carried; otherwise the bear itself would catch
    /// the drop. Playing another motion and being put back to the pool must each switch it on
    /// again, or the bear could no longer be touched.
    /// </summary>
    [Fact]
    public void A_carried_bear_lets_the_drop_through_to_what_lies_under_it()
    {
        using var w = new BearWorld();
        var bear = w.Guest(0);
        Assert.True(bear.hitshape!.enabled);
        bear.HangIn();
        Assert.Equal("Hangin", BearWorld.StateOf(BearWorld.Body(bear)));
        Assert.False(bear.hitshape.enabled);
        bear.AniPlay(BearAniState.Landing, false);
        Assert.True(bear.hitshape.enabled);
        bear.HangIn();
        bear.BackTrans();
        Assert.True(bear.hitshape.enabled);
    }
}
