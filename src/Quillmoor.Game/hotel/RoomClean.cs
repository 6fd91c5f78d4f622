using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// A room's dust task. After a departing guest leaves dust, a dust monster wanders the room, bouncing off
/// its walls and scattering dust every few seconds; the room takes no guest until the player has tapped
/// the monster away and every piece clean. The task is not saved: it lives while the scene runs.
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
        go.transform.localScale = Vector3.One;
        return go.AddComponent<SpriteRenderer>();
    }

    /// <summary>Starts the task: the monster in the middle heading off diagonally, and a first scattering.</summary>
    public void Setting()
    {
        time = 0f;
        ClearFlag = true;
        captainflag = true;
        if (Captain is not null)
        {
            Captain.transform.localPosition = Vector3.Zero;
            Captain.gameObject.SetActive(true);
        }
        if (Random.Range(0, 2) == 1) CaptainMoveVec = new Vector2(Random.Range(-1f, -0.5f), Random.Range(-1f, -0.5f));
        else CaptainMoveVec = new Vector2(Random.Range(0.5f, 1f), Random.Range(0.5f, 1f));
        Captain?.ChangeFlag(true);
        SpawnDusts();
    }

    /// <summary>One frame of the running task: the monster walks and bounces, and scatters dust every few seconds until too much lies about.</summary>
    public void CleanUpdate()
    {
        if (!ClearFlag) return;
        float step = Time.deltaTime;
        time += step;
        if (captainflag && Captain is not null)
        {
            var p = Captain.transform.localPosition;
            float x = p.X + CaptainMoveVec.X * step * speed;
            float y = p.Y + CaptainMoveVec.Y * step * speed;
            if (x < LimitMinusX) { x = LimitMinusX; CaptainMoveVec.X = -CaptainMoveVec.X; }
            else if (x > LimitPlusX) { x = LimitPlusX; CaptainMoveVec.X = -CaptainMoveVec.X; }
            if (y < LimitMinusY) { y = LimitMinusY; CaptainMoveVec.Y = -CaptainMoveVec.Y; }
            else if (y > LimitPlusY) { y = LimitPlusY; CaptainMoveVec.Y = -CaptainMoveVec.Y; }
            Captain.transform.localPosition = new Vector3(x, y, p.Z);
        }
        if (time > spawntime)
        {
            // Only a live monster scatters dust: once it is caught or has given up, the pieces only get fewer.
            if (captainflag) SpawnDusts();
            if (ondustpool.Count > MaxCount && captainflag)
            {
                captainflag = false;
                Captain?.ChangeFlag(false);
            }
            time = 0f;
        }
    }

    /// <summary>Four or five pieces at the monster's place, each with a random dust picture, taking no taps.</summary>
    public void SpawnDusts()
    {
        int count = Random.Range(4, 6);
        var at = Captain is not null ? Captain.transform.localPosition : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var piece = offdustpool.Count > 0 ? offdustpool.Dequeue() : MakePiece();
            if (dustsprites.Length > 0) piece.sprite = dustsprites[Random.Range(0, dustsprites.Length)];
            piece.transform.localPosition = new Vector3(at.X + Random.Range(-20, 20), at.Y + Random.Range(-20, 20), -1f);
            piece.gameObject.SetActive(true);
            ondustpool.Enqueue(piece);
        }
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
            EndTask();
            return;
        }
        EndTask();
    }

    /// <summary>The room is clean: the caught monster goes with the last piece.</summary>
    void EndTask()
    {
        ClearFlag = false;
        Captain?.gameObject.SetActive(false);
    }

    void ShowCleaner(Vector2 pos)
    {
        if (Cleaner is null) return;
        Cleaner.transform.localPosition = new Vector3(pos.X, pos.Y, Cleaner.transform.localPosition.Z);
        Cleaner.gameObject.SetActive(true);
        Cleaner.Initial();
        Cleanerani?.Setting();
    }
}

/// <summary>The dust monster: its live and its dead look.</summary>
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
        dust.StartCoroutine(dust.ShowAsync(Done));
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
/// The dust cloud of a wreck: its pieces come up in random groups of one to three, a short wait apart;
/// then the end action runs and the pieces go away the same way.
/// </summary>
public class RoomObnoxDust : MonoBehaviour
{
    public GameObject[] pieces = [];
    /// <summary>Seconds of game time between two groups.</summary>
    public float delaysec = 0.05f;

    public System.Collections.IEnumerator ShowAsync(Action? _act)
    {
        foreach (var p in pieces) p.SetActive(false);
        foreach (var group in Groups())
        {
            foreach (var p in group) p.SetActive(true);
            yield return Wait.Seconds(delaysec);
        }
        _act?.Invoke();
        foreach (var group in Groups())
        {
            foreach (var p in group) p.SetActive(false);
            yield return Wait.Seconds(delaysec);
        }
        gameObject.SetActive(false);
    }

    /// <summary>The pieces in a random order, cut into groups of one to three.</summary>
    List<GameObject[]> Groups()
    {
        var order = pieces.OrderBy(_ => Random.value).ToArray();
        var groups = new List<GameObject[]>();
        for (int i = 0; i < order.Length;)
        {
            int n = Math.Min(Random.Range(1, 4), order.Length - i);
            groups.Add(order[i..(i + n)]);
            i += n;
        }
        return groups;
    }
}

/// <summary>The nine wreck views, by room number.</summary>
public class RoomObnoxManager : MonoBehaviour
{
    public RoomObnox?[] obnoxrooms = new RoomObnox?[RoomManager.RoomCount];

    public RoomObnox? GetObnoxRoom(RoomNumber number) => obnoxrooms[(int)number];
}
