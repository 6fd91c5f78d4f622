using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A room's dust task. After a departing guest leaves dust, a dust monster wanders the room, bouncing off
/// its walls and scattering dust every few seconds; the room takes no guest until the player has tapped
/// the monster away and every piece clean. A monster nobody taps gives up by itself once more than
/// <see cref="MaxCount"/> pieces lie about, and a monster that is caught or has given up scatters no more.
/// The task is not saved: it lives while the scene runs.
/// </summary>
public partial class RoomClean : MonoBehaviour, IBoundReferences
{
    public const float spawntime = 3.5f;
    public const int MaxCount = 50;
    public const float LimitMinusX = -115f, LimitPlusX = 115f, LimitMinusY = -95f, LimitPlusY = 95f;
    public const float speed = 35f;

    /// <summary>The dust pictures, drawn at random for each piece; a picture the atlas lacks leaves its pieces empty.</summary>
    public Sprite?[] dustsprites = [];
    public RoomCleanCaptain Captain { get; private set; } = null!;
    public Vector2 CaptainMoveVec;
    public Transform dustparent { get; private set; } = null!;
    public RotaionUIAnimation Cleaner { get; private set; } = null!;
    public DisableAnimation Cleanerani { get; private set; } = null!;
    public ScaleUIAnimation Finish { get; private set; } = null!;
    public readonly Queue<SpriteRenderer> ondustpool = new();
    public readonly Queue<SpriteRenderer> offdustpool = new();
    public bool ClearFlag;
    public bool captainflag;
    public float time;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The monster, the parent of the dust pieces, the sweeping brush with its hide timer and the finish mark;
    /// handed over before the task wakes, since waking makes the pieces.
    /// </summary>
    public void Bind(RoomCleanCaptain captain, Transform pieces, RotaionUIAnimation cleaner, DisableAnimation cleanerHide, ScaleUIAnimation finish)
    {
        Captain = this.Required(captain);
        dustparent = this.Required(pieces);
        Cleaner = this.Required(cleaner);
        Cleanerani = this.Required(cleanerHide);
        Finish = this.Required(finish);
        ReferencesBound = true;
    }

    protected override void Awake()
    {
        for (int i = 0; i < MaxCount; i++) offdustpool.Enqueue(MakePiece());
    }

    SpriteRenderer MakePiece()
    {
        var go = dustparent.gameObject.CreateChild("Dust", false);
        go.SetActive(false);
        go.transform.localScale = Vector3.One;
        return go.AddComponent<SpriteRenderer>();
    }

    /// <summary>Starts the task: the monster in the middle heading off diagonally, and a first scattering.</summary>
    public void Setting()
    {
        time = 0f;
        ClearFlag = true;
        captainflag = true;
        Captain.transform.localPosition = Vector3.Zero;
        // Both components come from the same side, so the monster always sets off on a diagonal.
        if (Random.Range(0, 2) == 1) CaptainMoveVec = new Vector2(Random.Range(-1f, -0.5f), Random.Range(-1f, -0.5f));
        else CaptainMoveVec = new Vector2(Random.Range(0.5f, 1f), Random.Range(0.5f, 1f));
        Captain.ChangeFlag(true);
        SpawnDusts();
    }

    /// <summary>
    /// One frame of the open task, on game time so that a paused game holds it. Only a roaming monster
    /// walks and scatters: once it is caught or has given up at more than <see cref="MaxCount"/> pieces,
    /// the pieces only get fewer.
    /// </summary>
    protected override void Update()
    {
        if (!ClearFlag) return;
        time += Time.deltaTime;
        if (!captainflag) return;
        MoveCaptain();
        if (time > spawntime)
        {
            SpawnDusts();
            if (ondustpool.Count > MaxCount)
            {
                captainflag = false;
                Captain.ChangeFlag(false);
            }
            time = 0f;
        }
    }

    /// <summary>
    /// One step of the monster inside its box. Walls are tested x before y and only the first one crossed
    /// counts this frame, so a corner takes two frames: the other wall is met on the next.
    /// </summary>
    public void MoveCaptain()
    {
        var p = Captain.transform.localPosition;
        float step = Time.deltaTime * speed;
        var at = new Vector3(p.X + CaptainMoveVec.X * step, p.Y + CaptainMoveVec.Y * step, 0f);
        Vector2 normal;
        if (at.X < LimitMinusX) { at.X = LimitMinusX; normal = new Vector2(-1f, 0f); }
        else if (at.X > LimitPlusX) { at.X = LimitPlusX; normal = new Vector2(1f, 0f); }
        else if (at.Y < LimitMinusY) { at.Y = LimitMinusY; normal = new Vector2(0f, -1f); }
        else if (at.Y > LimitPlusY) { at.Y = LimitPlusY; normal = new Vector2(0f, 1f); }
        else normal = Vector2.Zero;
        if (normal != Vector2.Zero) CaptainMoveVec = Vector2.Reflect(CaptainMoveVec, normal);
        Captain.transform.localPosition = at;
    }

    /// <summary>Four or five pieces at the monster's place; spares first, new ones when none is left.</summary>
    public void SpawnDusts()
    {
        int count = Random.Range(4, 6);
        for (int i = 0; i < count; i++)
            SpawnDust(offdustpool.Count > 0 ? offdustpool.Dequeue() : MakePiece());
    }

    /// <summary>Shows one piece with a random dust picture at its own size, a little off the monster's place.</summary>
    public void SpawnDust(SpriteRenderer piece)
    {
        ondustpool.Enqueue(piece);
        if (dustsprites.Length > 0) piece.sprite = dustsprites[Random.Range(0, dustsprites.Length)];
        piece.transform.localScale = Vector3.One;
        // A world sprite has no hit shape of its own, so presses go through the dust to the room.
        piece.transform.position = Captain.transform.position;
        int a = Random.Range(-20, 20), b = Random.Range(-20, 20);
        piece.transform.localPosition += new Vector3(a, b, 0f);
        piece.gameObject.SetActive(true);
    }

    /// <summary>One tap at <paramref name="pos"/> (the dust area's local units): first the monster, then the oldest piece.</summary>
    public void ClickRoom(Vector2 pos)
    {
        if (captainflag)
        {
            captainflag = false;
            SoundManager.PlaySFX(SFXManager.SFX.Dust_Die);
            Captain.ChangeFlag(false);
            ShowCleaner(pos);
            return;
        }
        if (ondustpool.Count > 0)
        {
            var piece = ondustpool.Dequeue();
            piece.gameObject.SetActive(false);
            offdustpool.Enqueue(piece);
            ShowCleaner(pos);
            SoundManager.PlaySFX(SFXManager.SFX.Dust_Clean);
            if (ondustpool.Count > 0) return;
            Finish.transform.localScale = Vector3.Zero;
            Finish.gameObject.SetActive(true);
            Finish.SizeUp();
            PlayerMissionEventHandler.CleanEvent();
            SoundManager.PlaySFX(SFXManager.SFX.Dust_Done);
            ClearFlag = false;
            return;
        }
        ClearFlag = false;
    }

    void ShowCleaner(Vector2 pos)
    {
        Cleaner.transform.localPosition = new Vector3(pos.X, pos.Y, Cleaner.transform.localPosition.Z);
        Cleaner.Initial();
        Cleanerani.Setting();
        Cleaner.gameObject.SetActive(true);
    }
}

/// <summary>The dust monster: its roaming look and its caught look (which the scene lets fade by itself).</summary>
public class RoomCleanCaptain : MonoBehaviour, IBoundReferences
{
    public GameObject On { get; private set; } = null!;
    public GameObject Off { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The roaming look and the caught look.</summary>
    public void Bind(GameObject roaming, GameObject caught)
    {
        On = this.Required(roaming);
        Off = this.Required(caught);
        ReferencesBound = true;
    }

    public void ChangeFlag(bool _flag)
    {
        On.SetActive(_flag);
        Off.SetActive(!_flag);
    }
}

/// <summary>The nine dust tasks, by room number.</summary>
public class RoomCleanManager : MonoBehaviour, IBoundReferences
{
    public RoomClean[] cleanrooms { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The dust tasks by room number, 101 first.</summary>
    public void Bind(IReadOnlyList<RoomClean> byNumber)
    {
        cleanrooms = this.RequiredEach(byNumber);
        ReferencesBound = true;
    }

    public RoomClean GetCleanRoom(RoomNumber number) => cleanrooms[(int)number];
}
