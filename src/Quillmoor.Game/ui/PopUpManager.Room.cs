using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

/// <summary>The room upgrade, upgrade result, room repair and dish level-up pop-ups; none of them holds game time.</summary>
public sealed partial class PopUpManager
{
    public PopUpRoomLevelUp roomlevelup { get; private set; } = null!;
    public PopUpRoomLevelUpShow roomlevelupshow { get; private set; } = null!;
    public PopUpFix fix { get; private set; } = null!;
    /// <summary>The dish level-up question, kept on the pop-up canvas for the recipe screens.</summary>
    public PopupCookLevelUp cooklevelup { get; private set; } = null!;

    /// <summary>Asks whether to upgrade the room; confirming runs <paramref name="_act"/>. A room at the top level opens nothing.</summary>
    public static void RoomLevelUpPopUp(uint _id, Action? _act)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.roomlevelup.OpenPopUp(_id, _act);
    }

    /// <summary>Shows the room going from <paramref name="_level"/> to the next level.</summary>
    public static void OpenRoomLevelUpShow(RoomData _data, uint _level)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.roomlevelupshow.OpenPopUp(_data, _level);
    }

    /// <summary>Offers the repair of the next room slot.</summary>
    public static void OpenFixPopUp()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.fix.Open();
    }
}
