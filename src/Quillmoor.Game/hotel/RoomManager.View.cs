using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class RoomManager
{
    /// <summary>The room slots' centres in hotel units: three columns on three floors, 101 to 103 at the bottom.</summary>
    public static readonly float[] RoomColumns = [-320f, 0f, 320f];
    public static readonly float[] RoomFloors = [-220f, 60f, 340f];

    /// <summary>
    /// The nine rooms under the hotel's <paramref name="root"/>, each with its dust task, wreck view, gold and
    /// bubbles (the texts among the hotel's <paramref name="labels"/>), and the marker that a room needs the player.
    /// </summary>
    public static RoomManager Build(GameObject root, RectTransform labels, RoomObjectPool pool, BearObjectPool bearpool, LobbyManager lobby)
    {
        var go = root.CreateChild("Rooms");
        var manager = go.AddComponent<RoomManager>();
        var cleans = go.AddComponent<RoomCleanManager>();
        var wrecks = go.AddComponent<RoomObnoxManager>();
        // Dust lies about in small pieces, a fifth of the room's width.
        var dust = new[] { HotelKit.WorldSprite("Icon_Dust_0", 58f), HotelKit.WorldSprite("Icon_Dust_1", 58f), HotelKit.WorldSprite("Icon_Dust_2", 58f) };

        var rooms = new Room[RoomCount];
        var cleanrooms = new RoomClean[RoomCount];
        var obnoxrooms = new RoomObnox[RoomCount];
        for (int i = 0; i < RoomCount; i++)
        {
            var place = new Vector3(RoomColumns[i % 3], RoomFloors[i / 3], (float)HotelLayer.Room);
            rooms[i] = Room.Build(go, (RoomNumber)i, place, labels, lobby, dust, out cleanrooms[i], out obnoxrooms[i]);
        }
        cleans.Bind(cleanrooms);
        wrecks.Bind(obnoxrooms);

        // The marker that some room needs the player: a berry dot above the top floor.
        var marker = go.CreateChild("NoticeWrongRoom", false);
        marker.transform.localPosition = new Vector3(0f, RoomFloors[2] + 170f, (float)HotelLayer.LobbyFront);
        marker.AddComponent<SpriteRenderer>().sprite = HotelKit.WorldSprite("Icon_Angry");
        // Hidden until a room asks for the player; the tutorial holds the rooms' frames, so nothing would hide it.
        marker.SetActive(false);
        manager.Bind(pool, bearpool, rooms, cleans, wrecks, marker);
        // The repair pop-up shows the slot it repaired through the scene's room manager, found again after
        // a reload, so a pop-up kept across scenes never reaches the rooms of an unloaded one.
        PopUpFix.ShowRepairedSlot = static (slot, entry) => Instance?.ChangeRoom(slot, entry);
        return manager;
    }
}
