using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// A hotel member standing in for the lobby and the rooms: it counts the hotel manager's calls, holds as many
/// guests as the test says, and reports its day-end work done when told.
/// </summary>
sealed class ScriptedMember : HotelUpdateBase
{
    public int Initials, Updates, NewDays, FinishDays, RewardFinishes, ReadyAsks;
    public int Visitors;
    public bool Ready;
    /// <summary>Runs at each of the member's frames; the tests book the day's business here as rooms would.</summary>
    public Action<ScriptedMember>? OnUpdate;
    /// <summary>Runs when the business day ends.</summary>
    public Action<ScriptedMember>? OnFinishDay;

    public override void Initial() => Initials++;

    public override void UpdateClass()
    {
        Updates++;
        OnUpdate?.Invoke(this);
    }

    public override int GetVisitorCount() => Visitors;
    public override bool GetFinishReady()
    {
        ReadyAsks++;
        return Ready;
    }

    public override void NewDay() => NewDays++;

    public override void FInishDay()
    {
        FinishDays++;
        OnFinishDay?.Invoke(this);
    }

    public override void FinishDayRewardFinish() => RewardFinishes++;
}

/// <summary>A game manager that records its frames and can open a menu from its update.</summary>
sealed class ProbeManager : GameUpdateBase
{
    public int Updates, Initials;
    public bool KeepsRunning;
    public Action? OnUpdate;
    public List<string>? Log;

    public override bool InifintyUpdate => KeepsRunning;

    public override void Initial()
    {
        Initials++;
        Log?.Add(name + ".Initial");
    }

    public override void UpdateClass()
    {
        Updates++;
        Log?.Add(name);
        OnUpdate?.Invoke();
    }
}

/// <summary>A view of the main scene that records being switched to and from.</summary>
sealed class ProbeView : IHotelView
{
    public int Opens, Closes;
    public void Open() => Opens++;
    public void Close() => Closes++;
}

/// <summary>
/// The main scene in the headless host at a quarter second a frame, over loaded tables and records in memory
/// with a fixed server clock, start-up finished, and the hooks to the interface layer's pop-ups and the server
/// recorded. Loading the scene builds it; the next frame starts it.
/// </summary>
sealed class HotelBed : IDisposable
{
    public const float Frame = 0.25f;

    public readonly HeadlessHost Host;
    public readonly TableBed Tables;
    /// <summary>Received-items pop-ups asked for, with their close actions (a test dismisses one by running it).</summary>
    public readonly List<(IReadOnlyList<(string type, uint count)> items, Action close)> Takes = new();
    /// <summary>Server date requests, with the callbacks that would receive the answer.</summary>
    public readonly List<Action<DateTime>> DateRequests = new();

    public HotelBed(bool tutorialDone = true)
    {
        Host = new HeadlessHost(Frame);
        Tables = new TableBed();
        Tables.Asset("UI", "key,text\nCountBear,{0}마리\nCountMeal,{0}마리\nCountTimes,{0}번");
        GameSystemManager.ResetState();
        SoundManager.ResetState();
        UIZoomInZoomOut.ResetState();
        PartTimeManager.ResetState();
        VisitorManager.ResetState();
        GameSeams.Current.StartUpLoaded = () => true;
        GameSeams.Current.RequestToday = DateRequests.Add;
        GameSystemManager.OpenTakePopup = (items, close) => Takes.Add((items, close));
        GameScenes.Register();
        if (tutorialDone) Tables.With("quest", "False|False|False");
    }

    public MemoryDataset Data => Tables.Data;
    public FixedServerTime Clock => Tables.Clock;

    public HotelBed With(string key, string text)
    {
        Tables.With(key, text);
        return this;
    }

    /// <summary>Loads the tables, builds the main scene, lets <paramref name="configure"/> adjust it, then starts it.</summary>
    public HotelBed Start(Action<HotelBed>? configure = null)
    {
        Tables.Load();
        Analytics.Sink = _events;
        Host.LoadScene(MainScene.Name);
        configure?.Invoke(this);
        Host.Tick();
        return this;
    }

    /// <summary>Builds the main scene with one scripted member in its hotel, then starts it.</summary>
    public ScriptedMember StartWithMember(Action<HotelBed, ScriptedMember>? configure = null)
    {
        ScriptedMember? member = null;
        Start(bed =>
        {
            member = new GameObject("Member").AddComponent<ScriptedMember>();
            bed.Members(member);
            configure?.Invoke(bed, member);
        });
        return member!;
    }

    public GameSystemManager Manager => HeadlessHost.Require<GameSystemManager>("GameSystemManager");

    /// <summary>Binds the scene's hotel again with <paramref name="members"/> in place of its lobby, rooms and effect.</summary>
    public void Members(params HotelUpdateBase?[] members) => Hotel.Bind(Hotel.Building_BG, Hotel.Building_Front, members);

    /// <summary>Binds the scene's manager again with the test's chain, kitchen view or tutorial screen in place of the scene's.</summary>
    public void Rebind(GameUpdateBase?[]? managers = null, IHotelView? kitchen = null, UIBase? tutorial = null) =>
        Manager.Bind(managers ?? Manager.GameManagers, kitchen ?? Manager.restaurnat, Manager.main_masttuto, Manager.talkUI, tutorial ?? Manager.uitutorial);
    public GameDateSystemManager DayClock => HeadlessHost.Require<GameDateSystemManager>("GameDateSystemManager");
    public HotelManager Hotel => HeadlessHost.Require<HotelManager>("Hotel");
    public UIDateReward Summary => HeadlessHost.Require<UIDateReward>("UIDateReward");
    public UIDateNewDay NewDayScreen => HeadlessHost.Require<UIDateNewDay>("UIDateNewDay");

    readonly MemoryAnalyticsSink _events = new();
    public IReadOnlyList<AnalyticsEvent> Events => _events.Events;
    public IEnumerable<string> EventNames => Events.Select(e => e.name);

    public PlayerDataDayInventory Day => PlayerDataDay.GetDayData();

    /// <summary>A hidden kit menu on the scene's canvas, for the screens the scene does not build.</summary>
    public static T Menu<T>(string name, bool closeButton = true) where T : UIBase, new() =>
        Quillmoor.Tests.UI.Screens.Screen<T>(HeadlessHost.Require("Canvas").transform, name, closeButton);

    /// <summary>Leaves the scene's new-day screens out, for tests of the calendar-day check itself.</summary>
    public void NoDailyScreens() => (Manager.eventUI, Manager.attendanceUI, Manager.giftUI) = (null, null, null);

    /// <summary>Closes the new-day screens the calendar-day check opened, one back key each, as a player would.</summary>
    public void CloseDailyScreens()
    {
        var m = Manager;
        bool Shown() => new UIBase?[] { m.main_masttuto, m.eventUI, m.attendanceUI, m.giftUI }.Any(s => s is not null && s.gameObject.activeSelf);
        for (int i = 0; i < 4 && Shown(); i++) Host.PressBack();
        Assert.False(Shown(), "a new-day screen stayed open");
    }

    /// <summary>Taps the centre of an interface object.</summary>
    public void Tap(string path) => Host.Tap(HeadlessHost.ScreenPointOf(HeadlessHost.Require(path)));

    public void Dispose()
    {
        GameSeams.Current.StartUpLoaded = () => false;
        GameSeams.Current.RequestToday = null;
        GameSystemManager.OpenTakePopup = (_, act) => act();
        GameSystemManager.ResetState();
        SoundManager.ResetState();
        UIZoomInZoomOut.ResetState();
        PartTimeManager.ResetState();
        VisitorManager.ResetState();
        Tables.Dispose();
        Host.Dispose();
    }
}
