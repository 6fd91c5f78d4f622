namespace Quillmoor.Game.UI;

/// <summary>The received-items pop-up of the facade.</summary>
public sealed partial class PopUpManager
{
    public PopUpTake takepopup { get; private set; } = null!;

    /// <summary>Lists one received thing.</summary>
    public static void OpenTakePopup(TakeType _type, uint _obj) => OpenTakePopup([new TakeClass(_type, _obj)]);

    /// <summary>Lists the received things one per tap.</summary>
    public static void OpenTakePopup(TakeClass?[] takes)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.takepopup.OpenPopup(takes);
    }

    /// <summary>Lists the received things one per tap, then runs <paramref name="_act"/>.</summary>
    public static void OpenTakePopup(Action? _act, TakeClass?[] takes)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.takepopup.OpenPopup(_act, takes);
    }
}
