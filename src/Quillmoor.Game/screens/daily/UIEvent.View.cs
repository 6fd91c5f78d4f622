using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIEvent
{
    /// <summary>The hidden event screen: its banner, the three offers side by side, and its own shortage panel over it.</summary>
    public static UIEvent Build(Transform parent)
    {
        var (screen, panel) = DailyViews.PanelMenu<UIEvent>(parent, "UIEvent", "EventTitle", new Vector2(1040, 1100));
        var banner = UIKit.Rect(panel, "Background", new Vector2(960, 420), new Vector2(0, 250));
        var back = UIKit.Picture(banner, "Panel", StylePalette.Candy);
        back.color = Color.Lerp(StylePalette.Candy, Color.white, 0.55f);
        back.raycastTarget = false;
        UIKit.Icon(banner, "Icon", "Icon_Event", 200f, new Vector2(0, 40));
        UIKit.KeyLabel(banner, "Text", "EventText", TextSize.Body, new Vector2(900, 120), new Vector2(0, -140));
        var (room, _) = OfferButton(panel, "GetRoomBtn", "Icon_RoomCard", "EventRoom", -330, "Icon_Gem", null);
        var (building, buildingPicture) = OfferButton(panel, "GetBuildingBtn", "Icon_Interior", "EventBuilding", 0, null, "EventFree");
        var (lobby, lobbyPicture) = OfferButton(panel, "GetLobbyBtn", "Icon_Gift", "EventLobby", 330, null, "EventFree");
        var need = UINeedMoney.Build((RectTransform)screen.transform, null, null);
        screen.Bind(building, room, lobby, need, back, buildingPicture, lobbyPicture);
        return screen;
    }

    /// <summary>An offer: a card-shaped button with its picture, its name, and its price in gems or the text of <paramref name="freeKey"/>.</summary>
    static (Button, Image) OfferButton(Transform panel, string name, string icon, string nameKey, float x, string? priceIcon, string? freeKey)
    {
        var rt = UIKit.Rect(panel, name, new Vector2(300, 420), new Vector2(x, -260));
        var face = UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var picture = UIKit.Icon(rt, "Icon", icon, 150f, new Vector2(0, 80));
        UIKit.KeyLabel(rt, "Name", nameKey, TextSize.Body, new Vector2(270, 70), new Vector2(0, -40));
        var price = UIKit.Rect(rt, "Price", new Vector2(250, 90), new Vector2(0, -140));
        UIKit.Picture(price, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        if (priceIcon is not null) UIKit.Icon(price, "Icon", priceIcon, 60f, new Vector2(-80, 2));
        if (freeKey is not null) UIKit.KeyLabel(price, "Text", freeKey, TextSize.Small, new Vector2(230, 70), new Vector2(0, 2));
        else UIKit.Label(price, "Text", RoomPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), TextSize.Body, new Vector2(150, 70), new Vector2(30, 2));
        return (button, picture);
    }
}
