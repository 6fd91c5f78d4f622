using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class Room
{
    /// <summary>
    /// Room <paramref name="number"/> under <paramref name="rooms"/> at <paramref name="place"/>: its hit shape,
    /// its dust task with the <paramref name="dust"/> pictures, its wreck view, and its floating gold and bubbles
    /// among the hotel's <paramref name="labels"/>. A drop on it asks <paramref name="lobby"/> to check a guest in.
    /// </summary>
    public static Room Build(GameObject rooms, RoomNumber number, Vector3 place, RectTransform labels, LobbyManager lobby, Sprite?[] dust,
        out RoomClean clean, out RoomObnox wreck)
    {
        var go = rooms.CreateChild("Room_" + GetRoomNumberString(number));
        go.transform.localPosition = place;
        go.AddComponent<BoxCollider2D>().size = Size;
        var room = go.AddComponent<Room>();
        room.number = number;
        clean = RoomClean.Build(go, dust);
        wreck = RoomObnox.Build(go);
        room.Bind(lobby, BuildMoney(go, labels), RoomBubbleManager.Build(go, labels));
        return room;
    }

    /// <summary>The room's floating gold, drawn on the canvas over a point of the room that follows the guest.</summary>
    static UIMoney BuildMoney(GameObject room, RectTransform labels)
    {
        var anchor = room.CreateChild("MoneyAnchor");
        anchor.transform.localPosition = new Vector3(0f, 40f, 0f);
        var money = UIMoney.Build(labels, "Gold_" + room.name);
        WorldFollowUI.Over(money.gameObject, anchor.transform);
        return money;
    }
}
