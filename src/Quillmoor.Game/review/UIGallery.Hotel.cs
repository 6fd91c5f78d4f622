using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the hotel floor over a throwaway save: the nine rooms of the main scene with guests in a
/// few of them, and one room wrecked (its picture as a restart shows it) or one room whose dust monster is
/// roaming and dropping dust, or three guests asking for the player: a raised hand for a meal, a room-service
/// request and a fit. The hotel's chain does not run, so no guest comes or goes.
/// </summary>
public static partial class UIGallery
{
    /// <summary>The room the page is about: the middle of the middle floor.</summary>
    const RoomNumber ReviewRoom = RoomNumber.Room_202;

    static partial void AddHotelPages()
    {
        AddPage("room-wrecked", canvas => ReviewHotel(canvas, ReviewIncident.Wreck));
        AddPage("room-dusty", canvas => ReviewHotel(canvas, ReviewIncident.Dust));
        AddPage("room-needs", canvas => ReviewHotel(canvas, ReviewIncident.Needs));
    }

    enum ReviewIncident { None, Wreck, Dust, Needs }

    /// <summary>The hotel floor; <paramref name="then"/>, when given, runs once the hotel stands.</summary>
    static void ReviewHotel(RectTransform canvas, ReviewIncident incident, Func<HotelManager, IEnumerator>? then = null)
    {
        OpenReviewSave();
        canvas.Find("Backdrop")?.gameObject.SetActive(false);
        HotelTemplateTypes.Register();
        ResourceAssetBundle.Catalog ??= new TableContentCatalog();
        ResourceAssetBundle.Registrar ??= OnlineServices.Templates;
        var runner = new GameObject("ReviewHotel").AddComponent<ReviewRunner>();
        runner.StartCoroutine(ReviewHotelAsync(canvas, incident, then));
    }

    static IEnumerator ReviewHotelAsync(RectTransform canvas, ReviewIncident incident, Func<HotelManager, IEnumerator>? then)
    {
        yield return ResourceAssetBundle.LoadBears();
        yield return ResourceAssetBundle.LoadRooms();
        yield return ResourceAssetBundle.LoadLobby();
        yield return ResourceAssetBundle.LoadBuilding();
        var designs = CSVRoom.roomdatas.Keys.Where(id => id is not 0 and not 100000).Order().ToArray();
        PlayerDataHotel.ChangeBuilding(CSVBuilding.builddatas.Keys.Max());
        PlayerDataHotel.ChangeLobby(CSVLobby.lobbydatas.Keys.Max());
        PlayerDataHotel.ChangeRoom(Enumerable.Range(0, RoomManager.RoomCount).Select(i => new HotelRoomData(designs[i % designs.Length])).ToArray());
        if (incident == ReviewIncident.Wreck) PlayerDataObnox.ObnoxRoom(ReviewRoom);
        if (Camera.main is { } cam) cam.backgroundColor = Color.Lerp(StylePalette.Sky, Color.white, 0.55f);

        var hotel = HotelManager.Build(canvas);
        hotel.Initial();
        var rooms = RoomManager.Instance!;
        var bears = CSVBear.beardatas.Keys.Order().ToArray();
        foreach (var n in new[] { RoomNumber.Room_101, RoomNumber.Room_203, RoomNumber.Room_302 })
            if (rooms.bearpool.GetObj(bears[(int)n % bears.Length]) is { } bear)
            {
                bear.gameObject.SetActive(true);
                rooms.GetRoom(n)!.ResevationBearInit(bear);
            }
        if (incident == ReviewIncident.Dust) rooms.GetRoom(ReviewRoom)!.cleanroom!.Setting();
        if (incident == ReviewIncident.Needs) ReviewNeeds(rooms);
        // One step of the rooms puts up the marker that a room needs the player.
        rooms.UpdateClass();
        if (then is not null) yield return then(hotel);
    }

    /// <summary>A meal order's raised hand in 101, a room-service request in 203 and a fit in 302, their first-time talks already seen.</summary>
    static void ReviewNeeds(RoomManager rooms)
    {
        PlayerDataTutorial.FinishTuto("RoomSerivce");
        PlayerDataTutorial.FinishTuto("Obnox");
        var meal = rooms.GetRoom(RoomNumber.Room_101)!;
        if (meal.GetBear() is { } hungry) meal.bubblemanager.SettingEmotionBubblePos(hungry.transform.position.X);
        meal.bubblemanager.orderbubble.OrderFood(null, null);
        meal.WaitBubbleUpdate(0.7f);
        rooms.GetRoom(RoomNumber.Room_203)!.DoOrderSomthing();
        rooms.GetRoom(RoomNumber.Room_302)!.DoObnoxiousCustomer();
    }

    sealed class ReviewRunner : MonoBehaviour { }
}
