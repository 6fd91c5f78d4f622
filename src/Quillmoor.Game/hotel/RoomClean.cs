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
public class RoomClean : MonoBehaviour
{
    public const float spawntime = 3.5f;
    public const int MaxCount = 50;
    public const float LimitMinusX = -115f, LimitPlusX = 115f, LimitMinusY = -95f, LimitPlusY = 95f;
    public const float speed = 35f;

    public Sprite?[] dustsprites = [];
    public RoomCleanCaptain? Captain;
    public Vector2 CaptainMoveVec;
    public Transform? dustparent;
    public RotaionUIAnimation? Cleaner;
    public DisableAnimation? Cleanerani;
    public ScaleUIAnimation? Finish;
    public readonly Queue<SpriteRenderer> ondustpool = new();
    public readonly Queue<SpriteRenderer> offdustpool = new();
    public bool ClearFlag;
    public bool captainflag;
    public float time;

    protected override void Awake()
    {
        for (int i = 0; i < MaxCount; i++) offdustpool.Enqueue(MakePiece());
    }

    SpriteRenderer MakePiece()
    {
        var go = (dustparent is not null ? dustparent.gameObject : gameObject).CreateChild("Dust", false);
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
        if (Captain is not null) Captain.transform.localPosition = Vector3.Zero;
        // Both components come from the same side, so the monster always sets off on a diagonal.
        if (Random.Range(0, 2) == 1) CaptainMoveVec = new Vector2(Random.Range(-1f, -0.5f), Random.Range(-1f, -0.5f));
        else CaptainMoveVec = new Vector2(Random.Range(0.5f, 1f), Random.Range(0.5f, 1f));
        Captain?.ChangeFlag(true);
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
                Captain?.ChangeFlag(false);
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
        if (Captain is null) return;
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
        if (Captain is not null) piece.transform.position = Captain.transform.position;
        else piece.transform.localPosition = Vector3.Zero;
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
            Captain?.ChangeFlag(false);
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
            if (Finish is not null)
            {
                Finish.transform.localScale = Vector3.Zero;
                Finish.gameObject.SetActive(true);
                Finish.SizeUp();
            }
            PlayerMissionEventHandler.CleanEvent();
            SoundManager.PlaySFX(SFXManager.SFX.Dust_Done);
            ClearFlag = false;
            return;
        }
        ClearFlag = false;
    }

    void ShowCleaner(Vector2 pos)
    {
        if (Cleaner is null) return;
        Cleaner.transform.localPosition = new Vector3(pos.X, pos.Y, Cleaner.transform.localPosition.Z);
        Cleaner.Initial();
        Cleanerani?.Setting();
        Cleaner.gameObject.SetActive(true);
    }
}

/// <summary>The dust monster: its roaming look and its caught look (which the scene lets fade by itself).</summary>
public class RoomCleanCaptain : MonoBehaviour
{
    public GameObject? On;
    public GameObject? Off;

    public void ChangeFlag(bool _flag)
    {
        On?.SetActive(_flag);
        Off?.SetActive(!_flag);
    }
}

/// <summary>The nine dust tasks, by room number.</summary>
public class RoomCleanManager : MonoBehaviour
{
    public RoomClean?[] cleanrooms = new RoomClean?[RoomManager.RoomCount];

    public RoomClean? GetCleanRoom(RoomNumber number) => cleanrooms[(int)number];
}

/// <summary>
/// A room's wreck view, shown while the room is marked wrecked for the day: the wrecked-room picture, and
/// the dust cloud that bursts over it when a fit runs out.
/// </summary>
public class RoomObnox : MonoBehaviour
{
    public GameObject? roomimage;
    public RoomObnoxDust? dust;

    /// <summary>
    /// The wreck happens now: the cloud bursts, the wrecked picture shows under it, and then
    /// <paramref name="_act"/> runs. Without a cloud the picture shows and the action runs at once.
    /// </summary>
    public void Setting(Action _act)
    {
        roomimage?.SetActive(false);
        gameObject.SetActive(true);
        void Done()
        {
            roomimage?.SetActive(true);
            _act();
        }
        if (dust is null)
        {
            Done();
            return;
        }
        dust.gameObject.SetActive(true);
        dust.Show(Done);
    }

    /// <summary>Shows the wrecked picture without the burst (a room found wrecked at scene start).</summary>
    public void SettingNoShow()
    {
        gameObject.SetActive(true);
        roomimage?.SetActive(true);
        dust?.gameObject.SetActive(false);
    }

    /// <summary>Hides the wreck view.</summary>
    public void UnLock() => gameObject.SetActive(false);
}

/// <summary>
/// The dust cloud of a wreck; its child objects are the cloud's pieces, in child order. The pieces come up
/// in batches of one to three, a short wait apart; then the end action runs and they go away the same way.
/// Every wait is on game time, so a paused game holds the cloud where it is.
/// </summary>
public class RoomObnoxDust : MonoBehaviour
{
    /// <summary>Seconds of game time between two batches.</summary>
    public float delaysec = 0.05f;

    /// <summary>Starts the burst; <paramref name="_act"/> runs once every piece has come up.</summary>
    public void Show(Action? _act = null) => StartCoroutine(ShowAsync(_act));

    public System.Collections.IEnumerator ShowAsync(Action? _act = null)
    {
        int count = transform.childCount;
        for (int k = 0; k < count; k++) transform.GetChild(k).gameObject.SetActive(false);
        int i = 0;
        while (i < count)
        {
            int r = Batch(i, count);
            for (int k = i; k < i + r; k++) transform.GetChild(k).gameObject.SetActive(true);
            i += r;
            yield return Wait.Seconds(delaysec);
        }
        _act?.Invoke();
        StartCoroutine(CloseAsync());
    }

    /// <summary>The fade: the pieces hide in fresh batches; the cloud object itself stays up, empty.</summary>
    public System.Collections.IEnumerator CloseAsync()
    {
        int count = transform.childCount;
        int i = 0;
        while (i < count)
        {
            int r = Batch(i, count);
            for (int k = i; k < i + r; k++) transform.GetChild(k).gameObject.SetActive(false);
            i += r;
            if (i < count) yield return Wait.Seconds(delaysec);
        }
        yield return null;
    }

    /// <summary>One to three pieces, cut short at the end of the cloud.</summary>
    static int Batch(int done, int count)
    {
        int r = Random.Range(1, 4);
        return done + r > count ? count - done : r;
    }
}

/// <summary>The nine wreck views, by room number.</summary>
public class RoomObnoxManager : MonoBehaviour
{
    public RoomObnox?[] obnoxrooms = new RoomObnox?[RoomManager.RoomCount];

    public RoomObnox? GetObnoxRoom(RoomNumber number) => obnoxrooms[(int)number];
}
