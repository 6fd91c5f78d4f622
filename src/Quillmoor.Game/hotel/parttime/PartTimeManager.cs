using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The part-time helper's shift: a short shift of three minutes or a long one of ten, counted on game
/// time while the business day runs. While a shift runs the bee waits at the lobby counter, and the lobby
/// hands it the first guest of the line; when the shift ends the bee goes and a guest it carries is put
/// down at the head of the line. The shift outlives a reload of the scene, as bought time should.
/// </summary>
public sealed class PartTimeManager : GameUpdateBase, IBoundReferences
{
    static PartTimeManager() => GameSeams.RegisterReset(ResetState);

    public const float LobbyPartTimeMax = 180f;
    public const float LobbyLongPartTimeMax = 600f;
    /// <summary>The analytics event of a short shift.</summary>
    public const string PartTimeEvent = "part time";

    /// <summary>A shift runs.</summary>
    public static bool LobbyPartTimeFlag;
    /// <summary>Seconds of the shift left.</summary>
    public static float lobbylasttime;

    public LobbyPartTimeBee lobbybee { get; private set; } = null!;
    public LobbyManager lobby { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The bee at the lobby counter and the lobby it serves.</summary>
    public void Bind(LobbyPartTimeBee bee, LobbyManager lobbyManager)
    {
        lobbybee = this.Required(bee);
        lobby = this.Required(lobbyManager);
        ReferencesBound = true;
    }

    /// <summary>The shift's manager on <paramref name="parent"/>, serving <paramref name="lobbyManager"/> with its bee.</summary>
    public static PartTimeManager Build(GameObject parent, LobbyManager lobbyManager)
    {
        var manager = parent.CreateChild("PartTimeManager").AddComponent<PartTimeManager>();
        manager.Bind(lobbyManager.beeparttime ?? throw new InvalidOperationException("the lobby was built without its part-time bee"), lobbyManager);
        return manager;
    }

    /// <summary>A short shift; nothing while one runs (its time is kept and no mission is counted again).</summary>
    public static void StartLobbyPartTime()
    {
        if (LobbyPartTimeFlag) return;
        Analytics.LogEvent(PartTimeEvent);
        Start(LobbyPartTimeMax);
    }

    /// <summary>A long shift, as the short one but without its analytics event.</summary>
    public static void StartLongLobbyPartTime()
    {
        if (LobbyPartTimeFlag) return;
        Start(LobbyLongPartTimeMax);
    }

    static void Start(float seconds)
    {
        PlayerMissionEventHandler.CallPartTime();
        lobbylasttime = seconds;
        LobbyPartTimeFlag = true;
    }

    public override void UpdateClass()
    {
        if (!LobbyPartTimeFlag) return;
        if (GameDateSystemManager.DateFlag)
        {
            // The day is over: the bee goes home and lets go of whom it carries; the shift waits for the next day.
            if (lobbybee.gameObject.activeSelf) Dismiss();
            return;
        }
        if (!lobbybee.gameObject.activeSelf) lobbybee.ResetBee(lobbylasttime > LobbyPartTimeMax);
        if (lobbylasttime > 0f)
        {
            lobbylasttime -= Time.deltaTime;
            return;
        }
        LobbyPartTimeFlag = false;
        lobbylasttime = 0f;
        Dismiss();
    }

    void Dismiss()
    {
        lobbybee.gameObject.SetActive(false);
        lobby.ResetHangOut();
    }

    /// <summary>No shift; every run begins with it.</summary>
    internal static void ResetState()
    {
        LobbyPartTimeFlag = false;
        lobbylasttime = 0f;
    }
}
