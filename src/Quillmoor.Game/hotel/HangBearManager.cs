using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>Where the guest held by the finger came from.</summary>
public enum HangType
{
    Null = 0,
    Lobby = 1,
    Room = 2,
}

/// <summary>
/// The guest held by the finger and the guest carried by the part-time helper. A held guest follows the
/// pointer every frame, also while a menu holds game time; on the frame the finger lifts, the drop handler
/// under it (a room, the trash can) has already run, and what is still held then goes through its drop
/// action. When the business day is over, releases of lobby guests skip the landing and the callback: the
/// guest is let go; a guest taken from its room is still put back there.
/// </summary>
public class HangBearManager : MonoBehaviour
{
    static HangBearManager() => GameSeams.RegisterReset(Clear);

    public const float FixHangXPos = 0.05f;
    public const float FixHangYPos = -0.3f;

    public static HangType type;
    public static BearCharacter? hangInBear;
    public static BearCharacter? PartTime_hangInBear;
    public static Action? dropAction;

    /// <summary>The part-time helper whose position a carried guest follows.</summary>
    public Transform? parttimebee;

    public static bool GetHangInBear() => hangInBear is not null;

    /// <summary>Starts holding a guest; whatever was held first goes through its own drop action.</summary>
    public static void HangInBear(BearCharacter _bear, HangType _type, Action<BearCharacter> _act)
    {
        CheckDropOthers();
        type = _type;
        dropAction = () => HangOutBear(_act);
        hangInBear = _bear;
        _bear.HangIn();
    }

    /// <summary>The finger lifted (or another hold starts): the held guest's drop action runs and the hold ends.</summary>
    public static void CheckDropOthers()
    {
        if (hangInBear is null) return;
        var act = dropAction;
        dropAction = null;
        act?.Invoke();
        hangInBear = null;
    }

    /// <summary>Lets the held guest go: it lands and the action runs with it, unless the day is over.</summary>
    public static void HangOutBear(Action<BearCharacter> _act)
    {
        var bear = hangInBear;
        if (bear is not null)
        {
            var from = type;
            // Cleared first, so an action that starts a new hold is not undone here.
            hangInBear = null;
            type = HangType.Null;
            dropAction = null;
            bear.SetHitShape(true);
            // After the day a lobby guest is simply let go (the line walks out anyway); a guest taken from
            // its room still goes back into it, rather than hanging where the finger left it.
            if (!GameDateSystemManager.DateFlag || from == HangType.Room)
            {
                bear.AniPlay(BearAniState.Landing, true);
                _act(bear);
            }
            return;
        }
        hangInBear = null;
        type = HangType.Null;
    }

    public static void PartTimeHangInBear(BearCharacter _bear)
    {
        CheckDropOthers();
        PartTime_hangInBear = _bear;
        _bear.HangIn();
    }

    public static void ParttimeHangOuttoLobby(int _x) => ParttimeHangOut(_x, null);

    public static void ParttimeHangOutBear(int _x, Action<BearCharacter> _act) => ParttimeHangOut(_x, _act);

    /// <summary>
    /// The bee lets go of its guest: it lands on the lobby line at <paramref name="x"/> whatever the day, so
    /// that it never hangs where a hidden bee left it; the placing action runs only while the day runs.
    /// </summary>
    static void ParttimeHangOut(int x, Action<BearCharacter>? act)
    {
        var bear = PartTime_hangInBear;
        PartTime_hangInBear = null;
        if (bear is null) return;
        bear.AniPlay(BearAniState.Landing, true);
        bear.HangOutLobby(x);
        if (!GameDateSystemManager.DateFlag) act?.Invoke(bear);
    }

    /// <summary>Forgets every hold (a scene that starts afresh).</summary>
    public static void Clear()
    {
        type = HangType.Null;
        hangInBear = null;
        PartTime_hangInBear = null;
        dropAction = null;
    }

    protected override void Awake() => Clear();

    protected override void Update()
    {
        if (hangInBear is { } held)
        {
            if (Input.GetMouseButtonUp(0))
            {
                CheckDropOthers();
                return;
            }
            if (Camera.main is { } cam)
            {
                var point = cam.ScreenToWorldPoint(Input.mousePosition);
                held.transform.position = new Vector3(point.X + FixHangXPos, point.Y + FixHangYPos, held.transform.position.Z);
            }
        }
        if (PartTime_hangInBear is { } carried && parttimebee is not null)
        {
            var p = parttimebee.position;
            carried.transform.position = new Vector3(p.X, p.Y + FixHangYPos, carried.transform.position.Z);
        }
    }
}
