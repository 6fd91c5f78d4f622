namespace Quillmoor.Game.UI;

/// <summary>The level-up chain of the facade: the level, then the unlocked room set or bear.</summary>
public sealed partial class PopUpManager
{
    public PopUpLevelUp leveluppopup { get; private set; } = null!;
    public PopUpSet setpopup { get; private set; } = null!;
    public PopUpBear bearpopup { get; private set; } = null!;

    /// <summary>The new level; the hotel is zoomed out first so the whole hotel shows behind it.</summary>
    public static void OpenLevelUpPopup()
    {
        UIZoomInZoomOut.ZoomOut();
        var m = Instance;
        m.ShowCanvasTop();
        m.leveluppopup.OpenPopUp();
    }

    public static void OpenSetPopup(uint _ID)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.setpopup.OpenPopUp(_ID);
    }

    public static void OpenBearPopup(uint _ID)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.bearpopup.OpenPopUp(_ID);
    }
}
