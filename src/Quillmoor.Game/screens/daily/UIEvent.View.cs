using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIEvent
{
    /// <summary>
    /// The hidden event screen over its own background: its title, the event's icon and line, the three offers
    /// side by side, and its own shortage panel over it, which leads to <paramref name="shop"/> where the scene has one.
    /// </summary>
    public static UIEvent Build(Transform parent, UIMenu? shop = null, BottomMenuBtn? shopButton = null)
    {
        var screen = ScreenFrame.Menu<UIEvent>(parent, "UIEvent", "EventTitle", DailyViews.PlateWidth);
        var root = screen.transform;
        var back = screen.GetComponent<Image>()!;
        var banner = UIKit.Panel(root, "Banner", new Vector2(960, 560), new Vector2(0, 330));
        banner.raycastTarget = false;
        var icon = UIKit.Icon(banner.transform, "Icon", "Icon_Event", 260f, new Vector2(0, 70));
        icon.gameObject.AddComponent<UIEvent_Icon>();
        UIKit.KeyLabel(banner.transform, "Text", "EventText", TextSize.Body, new Vector2(880, 140), new Vector2(0, -170));
        var (room, _) = OfferButton(root, "GetRoomBtn", "Icon_RoomCard", "EventRoom", -330, "Icon_Gem", null);
        var (building, buildingPicture) = OfferButton(root, "GetBuildingBtn", "Icon_Interior", "EventBuilding", 0, null, "EventFree");
        var (lobby, lobbyPicture) = OfferButton(root, "GetLobbyBtn", "Icon_Gift", "EventLobby", 330, null, "EventFree");
        var need = UINeedMoney.Build((RectTransform)root, shop, shopButton);
        screen.Bind(building, room, lobby, need, back, buildingPicture, lobbyPicture);
        return screen;
    }

    /// <summary>
    /// An offer: a card-shaped button (its face the content's offer box once the screen opens) with its picture,
    /// its name, and its price in gems or the text of <paramref name="freeKey"/>.
    /// </summary>
    static (Button, Image) OfferButton(Transform root, string name, string icon, string nameKey, float x, string? priceIcon, string? freeKey)
    {
        var rt = UIKit.Rect(root, name, new Vector2(310, 500), new Vector2(x, -330));
        var face = UIKit.Picture(rt, null, StylePalette.Paper);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var picture = UIKit.Icon(rt, "Icon", icon, 170f, new Vector2(0, 70));
        UIKit.KeyLabel(rt, "Name", nameKey, TextSize.Body, new Vector2(280, 70), new Vector2(0, -70));
        var price = UIKit.Rect(rt, "Price", new Vector2(250, 96), new Vector2(0, -175));
        UIKit.Picture(price, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        if (priceIcon is not null) UIKit.Icon(price, "Icon", priceIcon, 60f, new Vector2(-80, 2));
        if (freeKey is not null) UIKit.KeyLabel(price, "Text", freeKey, TextSize.Body, new Vector2(230, 70), new Vector2(0, 2));
        else UIKit.Label(price, "Text", RoomPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), TextSize.Body, new Vector2(150, 70), new Vector2(30, 2));
        return (button, picture);
    }
}
