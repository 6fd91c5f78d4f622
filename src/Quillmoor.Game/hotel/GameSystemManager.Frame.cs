using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The one driver of the main scene: its start (restart game time, apply the music setting, start the
/// first-play tutorial or check the calendar day, initialise every game manager) and its frame step (the
/// back key, the chain of game managers under the pause rule, play-time analytics and the minute tick
/// that asks the server for the date). Its state lives for the whole process and survives reloads of
/// the scene; each scene start resets only what it writes.
/// </summary>
public partial class GameSystemManager : MonoBehaviour, IBoundReferences
{
    static GameSystemManager() => GameSeams.RegisterReset(ResetState);

    /// <summary>The back key's "press again" window, in seconds of game time.</summary>
    public const float BackKeyWindow = 1.5f;
    /// <summary>Seconds of play between two minute ticks.</summary>
    public const float MinuteTick = 60f;

    /// <summary>The play-time analytics events and the seconds of running play at which each is sent once per process.</summary>
    static readonly (float seconds, string name)[] PlayTimeEvents =
    {
        (60f, "play_time_m_1"), (120f, "play_time_m_2"), (180f, "play_time_m_3"), (240f, "play_time_m_4"),
        (300f, "play_time_m_5"), (600f, "play_time_m_10"), (900f, "play_time_m_15"), (1200f, "play_time_m_20"),
        (1800f, "play_time_m_30"),
    };

    // ---- scene references ---------------------------------------------------------------------

    /// <summary>The per-frame game managers, in chain order; a missing one is skipped.</summary>
    public GameUpdateBase?[] GameManagers { get; private set; } = null!;
    /// <summary>The main screen's one-time guide, first of the daily screens while it is pending.</summary>
    public UIMaskTutorial main_masttuto { get; private set; } = null!;
    public UITalk talkUI { get; private set; } = null!;
    public IHotelView restaurnat { get; private set; } = null!;
    /// <summary>The first-play tutorial screen; the back key does nothing while it shows.</summary>
    public UIBase uitutorial { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    // Screens the hotel opens but that live in higher folders; the scene fills them, and a missing one is left out where the hotel would open it.
    public UIMenu? attendanceUI;
    public UIMenu? giftUI;
    public UIMenu? gamequitUI;
    public UIMenu? eventUI;
    public IHotelView? pumtube;

    /// <summary>The chain of game managers in order (an entry may be missing: the chain skips it), and the screens and views the hotel opens.</summary>
    public void Bind(GameUpdateBase?[] managers, IHotelView kitchen, UIMaskTutorial mainGuide, UITalk talk, UIBase tutorial)
    {
        GameManagers = this.Required(managers);
        restaurnat = this.Required(kitchen);
        main_masttuto = this.Required(mainGuide);
        talkUI = this.Required(talk);
        uitutorial = this.Required(tutorial);
        ReferencesBound = true;
    }
    /// <summary>Unscaled seconds since the last minute tick.</summary>
    public float synctime;
    public readonly DoubleInputSystem doubleinput = new() { delay = BackKeyWindow };

    // ---- class-level state --------------------------------------------------------------------

    /// <summary>The first-play tutorial is pending in this scene.</summary>
    public static bool TutorialFlag;
    /// <summary>The tutorial was opened in this process; the next calendar-day check counts as a new day.</summary>
    public static bool TutorialGame;
    /// <summary>Unscaled seconds of running play in this process.</summary>
    public static float PlayTime;
    /// <summary>The play-time events already sent in this process.</summary>
    public static readonly Dictionary<string, bool> playtimecheck = new(StringComparer.Ordinal);

    /// <summary>The server's current date and time as last fetched; the save records take "today" from it.</summary>
    public static DateTime sNowtime
    {
        get => ServerTime.Now;
        set
        {
            if (ServerTime.Source is FetchedServerTime fetched) fetched.Now = value;
            else ServerTime.Source = new FetchedServerTime { Now = value };
        }
    }

    /// <summary>The last answer of the server, kept until the next one.</summary>
    sealed class FetchedServerTime : IServerTime
    {
        public DateTime Now { get; set; }
    }

    // ---- scene start --------------------------------------------------------------------------

    protected override void Start()
    {
        Analytics.LogEvent("home");
        if (!GameSeams.Current.StartUpLoaded())
        {
            SceneManager.LoadScene(0);
            return;
        }
        Time.timeScale = 1f;
        CloseRestaurant_Act = CloseRestaurant;
        stalk = talkUI;
        gameflag = true;
        var quest = PlayerDataQuest.GetQuestInventory();
        SoundManager.SettingBGMMute(PlayerDataSetting.GetSettingInventory().BGMMute);
        oepnUIOut = null;
        TutorialFlag = quest.tutorial;
        if (TutorialFlag)
        {
            PlayerDataHotel.ChangeBuilding(0);
            PlayerDataHotel.ChangeLobby(0);
            PlayerDataHotel.ChangeRoom(Enumerable.Range(0, HotelInventory.SlotCount).Select(_ => new HotelRoomData(0u)).ToArray());
            uitutorial.Open(null);
            TutorialGame = true;
        }
        else ChangeDay();
        foreach (var manager in GameManagers)
        {
            if (!manager) { Debug.LogWarning("a game manager of the main scene is missing; skipped"); continue; }
            manager!.Initial();
        }
    }

    // ---- frame step ---------------------------------------------------------------------------

    protected override void Update()
    {
        BackKey();
        RunChain();
        if (!gameflag) return;

        PlayTime += Time.unscaledDeltaTime;
        foreach (var (seconds, name) in PlayTimeEvents)
            if (PlayTime >= seconds) CheckPlayTime(name);

        if (TutorialFlag) return;
        if (synctime < MinuteTick)
        {
            synctime += Time.unscaledDeltaTime;
            return;
        }
        synctime = 0f;
        PlayerMissionEventHandler.ClockOneMinuteAtHotel();
        GameSeams.Current.RequestToday?.Invoke(now =>
        {
            sNowtime = now;
            ChangeDay();
        });
    }

    void BackKey()
    {
        bool tutorialShown = uitutorial.gameObject.activeInHierarchy;
        if (!Input.GetKeyDown(KeyCode.Escape) || tutorialShown)
        {
            doubleinput.CheckUpdate();
            return;
        }
        if (oepnUIOut is not null) OutAction();
        else if (Time.timeScale > 0f && doubleinput.CheckDoubleClick())
        {
            if (gamequitUI) StopGameOpenMenu(gamequitUI!);
            else Debug.LogWarning("the main scene has no quit screen");
        }
    }

    /// <summary>
    /// Each manager in order, reading the running flag afresh for each: a manager that opens a menu stops the
    /// ones after it in the same frame, except those that keep running under menus. A manager that fails
    /// is logged and the chain goes on.
    /// </summary>
    void RunChain()
    {
        foreach (var manager in GameManagers)
        {
            if (!manager) continue;
            if (!gameflag && !manager!.InifintyUpdate) continue;
            try { manager!.UpdateClass(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Logs a play-time event once per process.</summary>
    public static void CheckPlayTime(string name)
    {
        if (playtimecheck.ContainsKey(name)) return;
        Analytics.LogEvent(name);
        playtimecheck[name] = true;
    }

    /// <summary>Forgets the class-level state of an earlier run; for hosts and tests that start a fresh world.</summary>
    internal static void ResetState()
    {
        state = GameState.Main;
        gameflag = false;
        oepnUIOut = null;
        stalk = null;
        CloseRestaurant_Act = null;
        ClosePumtube_Act = null;
        TutorialFlag = false;
        TutorialGame = false;
        PlayTime = 0f;
        playtimecheck.Clear();
        GameDateSystemManager.DateFlag = false;
        TutorialHold.ResetState();
    }
}
