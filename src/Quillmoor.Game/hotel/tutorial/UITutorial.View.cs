using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel.Tutorial;

public partial class UITutorial
{
    /// <summary>
    /// The hidden tutorial among <paramref name="screens"/>, over the <paramref name="gacha"/> it opens so that
    /// its openings and buttons stay on top: the blocking layer and a step box for each hands-on step over the
    /// <paramref name="hotel"/> and the <paramref name="kitchen"/>, whose view <paramref name="openKitchen"/> opens.
    /// </summary>
    public static UITutorial Build(RectTransform screens, Action openKitchen, HotelManager hotel, RestaurantManager kitchen, UIGacha gacha)
    {
        var go = UIKit.Fill(screens, "UITutorial").gameObject;
        go.SetActive(false);
        var tutorial = go.AddComponent<UITutorial>();
        var block = UIKit.Fill(go.transform, "Block").gameObject.AddComponent<Image>();
        block.color = Color.clear;
        block.gameObject.SetActive(false);

        var rooms = hotel.Managers.OfType<RoomManager>().First();
        var lobby = hotel.Managers.OfType<LobbyManager>().First();
        var room101 = rooms.rooms[0];
        var parent = go.transform;
        tutorial.Bind(block.gameObject,
            UItuto_0.Build(parent, hotel),
            UItuto_1.Build(parent, gacha),
            UItuto_2.Build(parent, gacha, rooms),
            UItuto_3.Build(parent, lobby, room101),
            UItuto_4.Build(parent, room101),
            UItuto_5.Build(parent, openKitchen, kitchen, room101));
        return tutorial;
    }
}
