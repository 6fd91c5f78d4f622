namespace Quillmoor.Game.UI;

/// <summary>The draw-result pop-up of the facade.</summary>
public sealed partial class PopUpManager
{
    public PopUpGacha gachapopup { get; private set; } = null!;

    /// <summary>Shows a draw's rooms; closing lets game time run. An empty draw opens nothing.</summary>
    public static void OpenGachaPopup(List<GachaRoomData> _data, bool _special, Action? _Act)
    {
        if (_data.Count == 0) return;
        var m = Instance;
        m.ShowCanvasTop();
        m.gachapopup.OpenPopup(_data, _special, _Act);
    }

    /// <summary>Shows a draw's rooms over a draw screen that keeps game time held. An empty draw opens nothing.</summary>
    public static void OpenGachaPopupIgnoreTime(List<GachaRoomData> _data, bool _special, Action? _Act)
    {
        if (_data.Count == 0) return;
        var m = Instance;
        m.ShowCanvasTop();
        m.gachapopup.OpenPopupIgnore(_data, _special, _Act);
    }
}
