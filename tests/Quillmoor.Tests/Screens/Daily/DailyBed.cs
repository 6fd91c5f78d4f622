using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>
/// The main scene with the pop-up facade, on a calendar day already seen (no new-day screens at start unless a
/// test writes an older date), with a seven-day attendance card, an event of known rooms, twelve help pages and
/// the interface texts these screens format.
/// </summary>
sealed class DailyBed : IDisposable
{
    public const string Screens = "Canvas/Screens/";

    public readonly HotelBed Bed = new();

    public static readonly string[] Texts =
    [
        "CountBear,{0}", "CountMeal,{0}", "CountTimes,{0}", "ClearText,all done", "GoldString,{0} gold", "GemString,{0} gems",
        "EventLobbyNeedRoom,rooms first", "AdsServerDown,no video",
    ];

    public DailyBed()
    {
        Bed.Tables.Asset("UI", "key,text\n" + string.Join("\n", Texts));
        Bed.Tables.Asset("Attendance", "day,name,kind,value\n1,Day 1,M,1000\n2,Day 2,G,10\n3,Day 3,NT,1\n4,Day 4,M,2000\n5,Day 5,G,20\n6,Day 6,RT,1\n7,Day 7,G,50");
        Bed.Tables.Asset("Event", "name,rooms,lobby,building\nSpring,1X2,1,1");
        Bed.Tables.Asset("Help", "title,content\n" + string.Join("\n", Enumerable.Range(0, 12).Select(i => $"Page {i},Text {i}@more")));
        Bed.With("player", Bed.Tables.Date() + ",None");
    }

    public DailyBed With(string key, string text)
    {
        Bed.With(key, text);
        return this;
    }

    public DailyBed Start(Action<HotelBed>? configure = null)
    {
        PopUpManager.ForgetInstance();
        PopUpManager.Build(PopUpBearStage.On);
        Bed.Start(configure);
        return this;
    }

    public HeadlessHost Host => Bed.Host;

    public static T Screen<T>(string name) where T : class => HeadlessHost.Require<T>(Screens + name);

    /// <summary>What the received-items pop-up shows now, and how many follow it; none when it is closed.</summary>
    public static (TakeType type, uint obj)? Shown
    {
        get
        {
            var take = PopUpManager.Instance.takepopup;
            return take.gameObject.activeSelf && take.Current is { } c ? (c.type, c.obj) : null;
        }
    }

    /// <summary>Closes the received-items pop-up without waiting for its taps.</summary>
    public static void CloseShown()
    {
        var take = PopUpManager.Instance.takepopup;
        if (take.gameObject.activeSelf) take.gameObject.SetActive(false);
    }

    /// <summary>A press on a button where it shows on the screen.</summary>
    public void Press(Button button) => Host.Tap(HeadlessHost.ScreenPointOf(button.gameObject));

    public void Dispose()
    {
        GameSeams.Current.OperatorConfirmation = static _ => false;
        GameSeams.Current.OperatorTaken = static _ => { };
        Bed.Dispose();
        PopUpManager.ForgetInstance();
    }
}
