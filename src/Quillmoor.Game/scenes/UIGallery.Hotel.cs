using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// Review pages of the hotel floor over a throwaway save: the nine rooms of the main scene with guests in a
/// few of them, and one room wrecked (its picture as a restart shows it) or one room whose dust monster is
/// roaming and dropping dust. The hotel's chain does not run, so no guest comes or goes.
/// </summary>
public static partial class UIGallery
{
    /// <summary>The room the page is about: the middle of the middle floor.</summary>
    const RoomNumber ReviewRoom = RoomNumber.Room_202;

    static partial void AddHotelPages()
    {
        AddPage("room-wrecked", canvas => ReviewHotel(canvas, wreck: true));
        AddPage("room-dusty", canvas => ReviewHotel(canvas, wreck: false));
    }

    static void ReviewHotel(RectTransform canvas, bool wreck)
    {
        OpenReviewSave();
        canvas.Find("Backdrop")?.gameObject.SetActive(false);
        HotelTemplateTypes.Register();
        ResourceAssetBundle.Catalog ??= new TableContentCatalog();
        ResourceAssetBundle.Registrar ??= OnlineServices.Templates;
        var runner = new GameObject("ReviewHotel").AddComponent<ReviewRunner>();
        runner.StartCoroutine(ReviewHotelAsync(canvas, wreck));
    }

    static IEnumerator ReviewHotelAsync(RectTransform canvas, bool wreck)
    {
        yield return ResourceAssetBundle.LoadBears();
        yield return ResourceAssetBundle.LoadRooms();
        yield return ResourceAssetBundle.LoadLobby();
        yield return ResourceAssetBundle.LoadBuilding();
        var designs = CSVRoom.roomdatas.Keys.Where(id => id is not 0 and not 100000).Order().ToArray();
        PlayerDataHotel.ChangeBuilding(CSVBuilding.builddatas.Keys.Max());
        PlayerDataHotel.ChangeLobby(CSVLobby.lobbydatas.Keys.Max());
        PlayerDataHotel.ChangeRoom(Enumerable.Range(0, RoomManager.RoomCount).Select(i => new HotelRoomData(designs[i % designs.Length])).ToArray());
        if (wreck) PlayerDataObnox.ObnoxRoom(ReviewRoom);
        if (Camera.main is { } cam) cam.backgroundColor = Color.Lerp(StylePalette.Sky, Color.white, 0.55f);

        var hotel = MainScene.BuildHotel(SceneManager.GetActiveScene());
        MainScene.BuildHotelFloor(hotel, canvas);
        hotel.Initial();
        var rooms = RoomManager.Instance!;
        var bears = CSVBear.beardatas.Keys.Order().ToArray();
        foreach (var n in new[] { RoomNumber.Room_101, RoomNumber.Room_203, RoomNumber.Room_302 })
            if (rooms.bearpool?.GetObj(bears[(int)n % bears.Length]) is { } bear)
            {
                bear.gameObject.SetActive(true);
                rooms.GetRoom(n)!.ResevationBearInit(bear);
            }
        if (!wreck) rooms.GetRoom(ReviewRoom)!.cleanroom!.Setting();
        // One step of the rooms puts up the marker that a room needs the player.
        rooms.UpdateClass();
    }

    sealed class ReviewRunner : MonoBehaviour { }
}
