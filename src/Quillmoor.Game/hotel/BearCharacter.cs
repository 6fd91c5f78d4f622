using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A bear on screen: guests, the owner, the visitors and the bears of pop-ups and mini-games. The figure
/// is a flat layered picture: the body parts cut from the fur picture (<see cref="render"/>), the face
/// pictures of the eye set, and accessories hung on its anchors. It plays its motions by animator state
/// name on every animator it holds (the body's first, then one per accessory), with an eye expression
/// drawn for the motion and, on request, the motion's facing.
/// <para>
/// The facing is a turn about the vertical axis, kept on the figure's own rotation as the hotel reads and
/// writes it. A flat picture cannot turn, so the figure's pictures hang under a facing node that undoes
/// the turn and shows it instead: turned sideways the figure narrows a little and mirrors when it looks
/// to the left; turned away (as at a window) the face and snout hide.
/// </para>
/// </summary>
public sealed partial class BearCharacter : PoolObj<uint>
{
    public const int AngryTouch = 5;

    public BearState bearstate = BearState.Nothing;
    /// <summary>The body: the parts cut from the fur picture.</summary>
    public SkinRenderer? render;
    /// <summary>The animators: the body's first, then one per attached accessory in attaching order.</summary>
    public List<Animator> anis = new();
    public BearEyeManager? eye;
    /// <summary>Walking speed factor: a walk of factor 1 covers twice this many units a second.</summary>
    public float speed = 100f;
    /// <summary>The range of play durations in a room, in seconds.</summary>
    public FloatMinMax playminmax = new(4f, 6f);
    /// <summary>Taps counted since the bear last calmed down.</summary>
    public int TouchCount;
    /// <summary>The lobby walk in progress: a walk that finds another here, or none, was stopped.</summary>
    public object? movesequence;

    /// <summary>The angry grunt through the effect player.</summary>
    public static readonly Action PlayAngrySound = static () => SoundManager.PlaySFX(SFXManager.SFX.Bear_Angry);

    /// <summary>Plays the angry grunt; tests listen in by replacing it.</summary>
    public static Action? AngrySound { get; set; } = PlayAngrySound;

    Transform? _facing;
    BoxCollider2D? _hitshape;
    SpriteRenderer? _snout;
    bool _backShown;

    /// <summary>The material the body took last.</summary>
    public BearMaterial? bodymaterial { get; private set; }

    /// <summary>The figure's hit shape: taps on the bear reach the room or lobby it stands in.</summary>
    public Collider2D? hitshape => _hitshape;

    /// <summary>The object the pictures and the accessories hang under (the body animator's object).</summary>
    public Transform figure => render is not null ? render.transform : transform;

    static readonly string[] aniNames = Enum.GetNames<BearAniState>();

    static readonly BearEyeAniState[][] eyeSets = EyeSets();

    static BearEyeAniState[][] EyeSets()
    {
        var sets = new BearEyeAniState[aniNames.Length][];
        void Set(BearEyeAniState[] eyes, params BearAniState[] states) { foreach (var s in states) sets[(int)s] = eyes; }
        Set([BearEyeAniState.Normal, BearEyeAniState.Shy, BearEyeAniState.Smile], BearAniState.Idle, BearAniState.Walk);
        Set([BearEyeAniState.Normal, BearEyeAniState.Wink, BearEyeAniState.Shy, BearEyeAniState.Smile], BearAniState.Sit, BearAniState.Dance_3, BearAniState.Dance_4);
        Set([BearEyeAniState.Wink, BearEyeAniState.Wow, BearEyeAniState.Shy, BearEyeAniState.Love, BearEyeAniState.Smile], BearAniState.Hi, BearAniState.Running);
        Set([BearEyeAniState.Gaze], BearAniState.Sleep_1, BearAniState.Sleep_2, BearAniState.Sleep_3);
        Set([BearEyeAniState.Normal], BearAniState.Ledder, BearAniState.Window);
        Set([BearEyeAniState.Normal, BearEyeAniState.Wow, BearEyeAniState.Shy, BearEyeAniState.Love, BearEyeAniState.Smile], BearAniState.Eat_1, BearAniState.Drink);
        Set([BearEyeAniState.Wow, BearEyeAniState.Gaze], BearAniState.Hangin);
        Set([BearEyeAniState.Wow, BearEyeAniState.Shy, BearEyeAniState.Love, BearEyeAniState.Smile], BearAniState.Dance_1, BearAniState.Dance_2);
        Set([BearEyeAniState.Normal, BearEyeAniState.Hate], BearAniState.Landing);
        Set([BearEyeAniState.Normal, BearEyeAniState.Wow, BearEyeAniState.Shy, BearEyeAniState.Gaze], BearAniState.Hungry);
        Set([BearEyeAniState.Wow, BearEyeAniState.Love, BearEyeAniState.Smile], BearAniState.Wow);
        Set([BearEyeAniState.Normal, BearEyeAniState.Shy], BearAniState.What);
        Set([BearEyeAniState.Hate, BearEyeAniState.Angry], BearAniState.Proud);
        Set([BearEyeAniState.Hate, BearEyeAniState.Umm, BearEyeAniState.Angry], BearAniState.Angry);
        Set([], BearAniState.Walk_Post, BearAniState.Stand_Post);
        return sets;
    }

    /// <summary>The fixed facing of a motion in degrees, or none where the motion keeps the facing.</summary>
    static float? FacingOf(BearAniState state) => state switch
    {
        BearAniState.Idle or BearAniState.Hi or BearAniState.Hungry or BearAniState.Wow or BearAniState.Dance_4 => 180f,
        BearAniState.Window => 0f,
        BearAniState.Dance_1 => 270f,
        BearAniState.Dance_2 => 130f,
        _ => null,
    };

    static readonly BearAniState[] randomPlays = [BearAniState.Dance_1, BearAniState.Hungry, BearAniState.Dance_2, BearAniState.Dance_4];
    static readonly BearAniState[] shuffledPlays = new BearAniState[randomPlays.Length];

    protected override void Awake() => Rig();

    protected override void OnDisable()
    {
        // Hidden, every sequence of the figure has ended without its end step: the figure is free again.
        bearstate = BearState.Nothing;
        TouchCount = 0;
        movesequence = null;
        if (_hitshape is not null) _hitshape.enabled = true;
    }

    protected override void LateUpdate() => ApplyFacing();

    // ---- the figure ---------------------------------------------------------------------------

    /// <summary>
    /// Prepares a figure copied from the bear template, once: the facing node above its pictures, its hit
    /// shape, the pictures' depths, the body animator (first in <see cref="anis"/>) and an animator for
    /// each face picture.
    /// </summary>
    public void Rig()
    {
        if (_facing is not null) return;
        render ??= gameObject.GetComponentInChildren<SkinRenderer>(true);
        eye ??= gameObject.GetComponentInChildren<BearEyeManager>(true);

        var facingNode = gameObject.CreateChild("Facing", false);
        var pictures = new List<Transform>();
        foreach (var child in transform.Children)
            if (!ReferenceEquals(child, facingNode.transform)) pictures.Add(child);
        foreach (var child in pictures) child.SetParent(facingNode.transform, false);
        _facing = facingNode.transform;
        foreach (var picture in facingNode.GetComponentsInChildren<SpriteRenderer>(true)) Layer(picture);

        _hitshape = facingNode.AddComponent<BoxCollider2D>();
        _hitshape.size = new Vector2(84f, 130f);
        _hitshape.offset = new Vector2(0f, 64f);

        if (render is not null)
        {
            var bodyObject = render.gameObject;
            var body = bodyObject.GetComponent<Animator>() ?? bodyObject.AddComponent<Animator>();
            body.runtimeAnimatorController ??= BearMotion.Body(render.transform);
            // Guests play their motions at random all day: each first play would otherwise find its parts then.
            body.BindAllStates();
            if (!anis.Contains(body)) anis.Insert(0, body);
            _snout = render.transform.Find("Snout")?.gameObject.GetComponent<SpriteRenderer>();
        }
        else Debug.LogWarning($"bear figure '{name}' has no body pictures: it moves but shows no body motions");
        eye?.Rig();
        ApplyFacing();
    }

    /// <summary>How far apart in depth the figure's pictures lie, one step per drawing order.</summary>
    const float LayerStep = 0.01f;

    /// <summary>
    /// Sets a picture's depth by its drawing order, nearer for a higher order. Turning the figure and
    /// turning it back leaves its pictures a rounding error apart in depth, which would otherwise decide
    /// their drawing order before the order itself does.
    /// </summary>
    static void Layer(SpriteRenderer picture)
    {
        var p = picture.transform.localPosition;
        picture.transform.localPosition = new Vector3(p.X, p.Y, -LayerStep * picture.sortingOrder);
    }

    /// <summary>
    /// Hangs an accessory on the figure: under the figure's pictures at local zero, shown, its animator
    /// (made for where its picture sits) added after the others.
    /// </summary>
    public Animator AttachAccessory(GameObject accessory, SpriteRenderer? mesh)
    {
        PoolPlacing.PutUnder(figure, accessory.transform);
        var animator = accessory.GetComponent<Animator>() ?? accessory.AddComponent<Animator>();
        if (animator.runtimeAnimatorController is null)
        {
            foreach (var picture in accessory.GetComponentsInChildren<SpriteRenderer>(true)) Layer(picture);
            var path = mesh is null ? "" : PathBelow(accessory.transform, mesh.transform);
            animator.runtimeAnimatorController = BearMotion.Accessory(accessory.transform, path, RoleOf(mesh));
            animator.BindAllStates();
        }
        if (!anis.Contains(animator)) anis.Add(animator);
        accessory.SetActive(true);
        return animator;
    }

    /// <summary>Stops an accessory's animator from following the figure's motions.</summary>
    public void DetachAccessory(Animator? animator)
    {
        if (animator is not null) anis.Remove(animator);
    }

    static string PathBelow(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var x = t; x is not null && !ReferenceEquals(x, root); x = x.parent) names.Add(x.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>An accessory on the glasses or hat anchor moves with the head, one on the wing anchor flaps, a collar stays.</summary>
    BearMotion.AccessoryRole RoleOf(SpriteRenderer? mesh)
    {
        if (mesh is null) return BearMotion.AccessoryRole.Still;
        var p = new Vector2(mesh.transform.localPosition.X, mesh.transform.localPosition.Y);
        string? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var anchor in (string[])["Glass", "Hat", "Neck", "Wing"])
        {
            if (figure.Find("Anchor_" + anchor) is not { } a) continue;
            float d = Vector2.DistanceSquared(p, new Vector2(a.localPosition.X, a.localPosition.Y));
            if (d < best) { best = d; nearest = anchor; }
        }
        return nearest switch
        {
            "Glass" or "Hat" => BearMotion.AccessoryRole.Head,
            "Wing" => BearMotion.AccessoryRole.Wing,
            _ => BearMotion.AccessoryRole.Still,
        };
    }

    void ApplyFacing()
    {
        if (_facing is null) return;
        var q = transform.localRotation;
        float yaw = Mathf.ToEuler(q).Y - 180f;
        float turn = MathF.Sin(yaw * Mathf.Deg2Rad);
        bool back = MathF.Cos(yaw * Mathf.Deg2Rad) < -0.01f;
        _facing.localRotation = Quaternion.Inverse(q);
        float width = 1f - 0.15f * MathF.Abs(turn);
        _facing.localScale = new Vector3(turn > 0.01f ? -width : width, 1f, 1f);
        if (back == _backShown) return;
        _backShown = back;
        eye?.SetVisible(!back);
        if (_snout is not null) _snout.enabled = !back;
    }

    /// <summary>Whether the figure shows its back (turned away from the viewer).</summary>
    public bool showsBack
    {
        get
        {
            ApplyFacing();
            return _backShown;
        }
    }

    // ---- animation ----------------------------------------------------------------------------

    public static string GetAniName(BearAniState state) => aniNames[(int)state];

    /// <summary>Plays a motion on game time, with the motion's facing when <paramref name="rot"/> is set.</summary>
    public void AniPlay(BearAniState state, bool rot) => AniPlay(state, 1f, rot);

    public void AniPlay(BearAniState state, float playSpeed, bool rot)
    {
        var name = GetAniName(state);
        foreach (var a in anis)
        {
            if (a == null) continue;
            a.gameObject.SetActive(true);
            a.Play(name);
            a.speed = playSpeed;
        }
        SettingEye(state);
        eye?.PlayAni(name);
        if (rot) SettingRotation(state);
        if (state == BearAniState.Landing) SetHitShape(true);
    }

    /// <summary>Plays a motion and sets the figure's turn (a furniture pose).</summary>
    public void AniPlay(BearAniState state, Quaternion rotation)
    {
        var name = GetAniName(state);
        foreach (var a in anis)
        {
            if (a == null) continue;
            a.Play(name);
            a.speed = 1f;
        }
        SettingEye(state);
        eye?.PlayAni(name);
        transform.localRotation = rotation;
    }

    /// <summary>
    /// Plays a motion on real time (menus and pop-ups, which run while game time stands still), restarting
    /// the animators when asked or when one of them is hidden. The animators stay on real time.
    /// </summary>
    public void AniPlayIgnoreRealTime(BearAniState state, bool rot, bool resetflag)
    {
        var name = GetAniName(state);
        bool restart = resetflag;
        foreach (var a in anis)
            if (a != null && !a.gameObject.activeSelf) restart = true;
        if (restart)
            foreach (var a in anis)
            {
                if (a == null) continue;
                a.gameObject.SetActive(false);
                a.gameObject.SetActive(true);
            }
        foreach (var a in anis)
        {
            if (a == null) continue;
            a.updateMode = AnimatorUpdateMode.UnscaledTime;
            a.Play(name);
        }
        SettingEye(state);
        eye?.PlayAniIgnoreTime(name);
        if (rot) SettingRotation(state);
    }

    /// <summary>Shows an eye expression drawn from the motion's set; a motion without a set keeps the shown one.</summary>
    public void SettingEye(BearAniState state)
    {
        var set = eyeSets[(int)state];
        if (set.Length == 0 || eye is null) return;
        eye.SettingEye(set[Random.Range(0, set.Length)]);
    }

    /// <summary>Turns the figure to the motion's fixed facing; other motions keep the facing.</summary>
    public void SettingRotation(BearAniState state)
    {
        if (FacingOf(state) is float angle) transform.localRotation = Mathf.Euler(0f, angle, 0f);
    }

    /// <summary>One of the play motions, each as likely.</summary>
    public static BearAniState GetRandomAni()
    {
        // Shuffled afresh from the same order each time, so the draw stays what it was; in place, as it runs every play.
        randomPlays.CopyTo(shuffledPlays, 0);
        return MathSystem.Shuffle(shuffledPlays)[0];
    }

    /// <summary>Dresses the body in the bear picture of <paramref name="textureKey"/> (an unknown key gives the first one loaded).</summary>
    public void ShowMaterial(string textureKey, BearMaterial? material)
    {
        bodymaterial = material;
        if (render is not null && ResourceAssetBundle.GetBearTexture(textureKey) is { } texture) render.SetMainTexture(texture);
    }

    // ---- placement ----------------------------------------------------------------------------

    /// <summary>
    /// Seats the figure in a room: under the room keeping its size, first child, on the floor facing the
    /// viewer, every sequence stopped, shown, and busy for <paramref name="time"/> seconds when above 0.
    /// </summary>
    public void CheckInTheRoom(Transform room, float time)
    {
        transform.SetParent(room, true);
        transform.SetAsFirstSibling();
        transform.localPosition = new Vector3(0f, -110f, -100f);
        transform.localRotation = Mathf.Euler(0f, 180f, 0f);
        StopAllCoroutines();
        movesequence = null;
        // the stopped sequences included the one that would have calmed the bear down
        TouchCount = 0;
        SetHitShape(true);
        gameObject.SetActive(true);
        if (time > 0f) RelaxBear(time);
    }

    /// <summary>Puts the figure in the lobby: under it keeping its size, first child, on the line facing the viewer. Sequences and visibility are unchanged.</summary>
    public void CheckInTheLobby(Transform lobby)
    {
        transform.SetParent(lobby, true);
        transform.SetAsFirstSibling();
        transform.localPosition = new Vector3(0f, -100f, -300f);
        transform.localRotation = Mathf.Euler(0f, 180f, 0f);
        SetHitShape(true);
    }

    /// <summary>The bear is being carried: it hangs, and its hit shape is off so that the drop reaches what lies under it.</summary>
    public void HangIn()
    {
        AniPlay(BearAniState.Hangin, true);
        SetHitShape(false);
    }

    /// <summary>Puts the figure on the lobby line at <paramref name="x"/>.</summary>
    public void HangOutLobby(int x)
    {
        transform.localPosition = new Vector3(x, -100f, -300f);
        SetHitShape(true);
    }

    public void SetHitShape(bool on)
    {
        if (_hitshape is not null) _hitshape.enabled = on;
    }

    public bool CanITakeBear() => bearstate == BearState.Nothing;

    public void Init(uint id) => ID = id;
}
