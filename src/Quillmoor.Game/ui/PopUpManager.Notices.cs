namespace Quillmoor.Game.UI;

/// <summary>The notices, the question and the loading screen of the facade; none of them holds game time.</summary>
public sealed partial class PopUpManager
{
    public PopUpYesNo YesNoPopup { get; private set; } = null!;
    public PopUpNotice room3popup { get; private set; } = null!;
    public PopUpSimpleNotice simplenotice { get; private set; } = null!;
    public PopUpLoading load { get; private set; } = null!;

    /// <summary>The question with <paramref name="_str"/>; confirming runs <paramref name="_act"/>.</summary>
    public static void SettingYesNoPopUp(string _str, Action? _act)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.YesNoPopup.OpenPopUp(_str, _act);
    }

    /// <summary>The room-limit notice with its own text; any press closes it.</summary>
    public static void Room3LimitPopup()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.room3popup.Open(null);
    }

    /// <summary>The one-line notice; a second call replaces the first text.</summary>
    public static void OpenSimpleNotice(string _str)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.simplenotice.OpenPopup(_str);
    }

    /// <summary>Covers the screen while the named scene loads.</summary>
    public static void OpenLoadingPopup(string _Scene)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.load.LoadPopUp(_Scene);
    }
}
