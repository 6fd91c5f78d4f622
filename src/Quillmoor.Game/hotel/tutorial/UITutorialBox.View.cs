using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel.Tutorial;

/// <summary>
/// The step boxes' look. Each panel of a box dims the screen around what the player is to press (a soft
/// brown dim with a honey-edged opening), points a bobbing paw at it and says what to do on a paper caption;
/// the panel's own transparent button lies over the opening. Openings over hotel objects follow them on
/// screen as the rooms' labels do.
/// </summary>
public abstract partial class UITutorialBox
{
    /// <summary>The tutorial's dim: softer than a pop-up's, so the hotel still reads behind it.</summary>
    const float TutorialDim = 0.55f;

    /// <summary>A hidden box of <typeparamref name="T"/> filling <paramref name="parent"/>.</summary>
    protected static T Box<T>(Transform parent, string name) where T : UITutorialBox, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>A hidden panel of the box, added to <paramref name="panels"/> in its order.</summary>
    protected RectTransform Panel(List<GameObject> panels, string name)
    {
        var rt = UIKit.Fill(transform, name);
        rt.gameObject.SetActive(false);
        panels.Add(rt.gameObject);
        return rt;
    }

    /// <summary>
    /// The opening: an element of <paramref name="size"/> at <paramref name="position"/> (or over a hotel
    /// object) with the dim all around it and a honey edge; its children stand in the opening.
    /// </summary>
    protected static RectTransform Spotlight(RectTransform panel, Vector2 size, Vector2 position, Transform? follow = null, bool dim = true)
    {
        var hole = UIKit.Rect(panel, "Spot", size, position);
        if (follow is not null) WorldFollowUI.Over(hole.gameObject, follow);
        if (dim)
        {
            // Four pieces reaching far past the screen's edges, so the dim stays whole as the opening moves.
            const float far = 4000f;
            var shade = StylePalette.Outline.WithAlpha(TutorialDim);
            Frame(hole, size, far, shade, "Dim");
        }
        Frame(hole, size, 8f, StylePalette.Honey, "Edge");
        return hole;
    }

    /// <summary>Four strips of <paramref name="width"/> around an opening of <paramref name="size"/>, taking no presses.</summary>
    static void Frame(RectTransform hole, Vector2 size, float width, Color color, string name)
    {
        void Strip(string side, Vector2 s, Vector2 p)
        {
            var image = UIKit.Rect(hole, name + side, s, p).gameObject.AddComponent<Image>();
            image.color = color;
            image.raycastTarget = false;
        }
        // The top and bottom strips reach past the sides, closing the corners.
        float across = size.X + 2 * width;
        Strip("Top", new Vector2(across, width), new Vector2(0, (size.Y + width) / 2f));
        Strip("Bottom", new Vector2(across, width), new Vector2(0, -(size.Y + width) / 2f));
        Strip("Left", new Vector2(width, size.Y), new Vector2(-(size.X + width) / 2f, 0));
        Strip("Right", new Vector2(width, size.Y), new Vector2((size.X + width) / 2f, 0));
    }

    /// <summary>A bobbing paw pointing into the opening from <paramref name="offset"/>.</summary>
    protected static Image Paw(RectTransform hole, Vector2 offset)
    {
        var hand = UIKit.Icon(hole, "Hand", "Icon_Hand", 150f, offset);
        var bob = hand.gameObject.AddComponent<RotaionUIAnimation>();
        (bob.ControlRot, bob.Unscaledtime, bob.startrot, bob.endrot, bob.speed) = (true, true, 0f, 12f, 1.5f);
        return hand;
    }

    /// <summary>A transparent button filling the opening; presses reach it above the blocking layer.</summary>
    protected static Button Hit(RectTransform hole, Action click)
    {
        var image = UIKit.Fill(hole, "Hit").gameObject.AddComponent<Image>();
        image.color = Color.clear;
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(click);
        return button;
    }

    /// <summary>The paper caption with the honey paw mark, taking no presses.</summary>
    protected static Image Caption(RectTransform panel, string key, Vector2 position)
    {
        var paper = UIKit.Panel(panel, "Caption", new Vector2(900, 190), position);
        paper.raycastTarget = false;
        UIKit.Icon(paper.transform, "Mark", "Icon_Honey", 84f, new Vector2(-380, 0));
        UIKit.KeyLabel(paper.transform, "Text", key, TextSize.Body, new Vector2(720, 160), new Vector2(50, 0));
        return paper;
    }

    /// <summary>An anchor under <paramref name="parent"/> at a hotel position, for openings that follow it.</summary>
    protected static Transform Anchor(GameObject parent, string name, Vector3 local)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = local;
        return go.transform;
    }
}

public partial class UItuto_0
{
    /// <summary>The nine broken rooms of <paramref name="hotel"/> in the light, and a button to go on.</summary>
    public static UItuto_0 Build(Transform parent, HotelManager hotel)
    {
        var box = Box<UItuto_0>(parent, "UItuto_0");
        var panels = new List<GameObject>();
        var panel = box.Panel(panels, "Rooms");
        var floors = RoomManager.RoomFloors;
        var grid = Anchor(hotel.gameObject, "TutorialRoomsAnchor", new Vector3(0, (floors[0] + floors[2]) / 2f, 0));
        Spotlight(panel, new Vector2(3 * 320f - 10f, 3 * 280f), Vector2.Zero, grid);
        Caption(panel, "TutoRooms", new Vector2(0, -620));
        UIKit.KeyButton(panel, "Next", "TutoNext", KitButton.Honey, new Vector2(320, 128), new Vector2(0, -810))
            .onClick.AddListener(() => box.NextStep(0));
        box.Bind(panels);
        return box;
    }
}

public partial class UItuto_1
{
    /// <summary>Where the draw button stands at the bottom of the hotel.</summary>
    static readonly Vector2 DrawButtonPlace = new(0, -840);

    /// <summary>The draw button at the bottom, then the <paramref name="gacha"/> pot's three-card button.</summary>
    public static UItuto_1 Build(Transform parent, UIGacha gacha)
    {
        var box = Box<UItuto_1>(parent, "UItuto_1");
        var panels = new List<GameObject>();

        var open = box.Panel(panels, "OpenGacha");
        var spot = Spotlight(open, new Vector2(210, 190), DrawButtonPlace);
        var button = UIKit.Rect(spot, "DrawButton", new Vector2(190, 170));
        UIKit.Picture(button, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.Icon(button, "Icon", "Icon_Gacha", 110f, new Vector2(0, 6));
        Paw(spot, new Vector2(110, 90));
        Hit(spot, box.OpenGacha);
        Caption(open, "TutoOpenGacha", new Vector2(0, -560));

        var draw = box.Panel(panels, "Draw");
        var target = (RectTransform)gacha.BigGoldBtn!.transform;
        var at = target.anchoredPosition + ((RectTransform)target.parent!).anchoredPosition;
        var drawSpot = Spotlight(draw, target.sizeDelta + new Vector2(30, 30), at);
        Paw(drawSpot, new Vector2(260, -70));
        Hit(drawSpot, box.ShowGacha);
        Caption(draw, "TutoDrawThree", new Vector2(0, -760));
        box.Bind(panels, gacha);
        return box;
    }
}

public partial class UItuto_2
{
    /// <summary>Rooms 101, 102 and 103 of <paramref name="rooms"/> in turn, each taking design 1 at a press.</summary>
    public static UItuto_2 Build(Transform parent, UIGacha gacha, RoomManager rooms)
    {
        var box = Box<UItuto_2>(parent, "UItuto_2");
        var panels = new List<GameObject>();
        Action[] place = [box.ChangeRoom_0, box.ChangeRoom_1, box.ChangeRoom_2];
        for (int i = 0; i < place.Length; i++)
        {
            int step = i;
            var panel = box.Panel(panels, "Room_" + Room.GetRoomNumberString((RoomNumber)i));
            var spot = Spotlight(panel, Room.Size + new Vector2(10, 10), Vector2.Zero, rooms.rooms[i].transform);
            Paw(spot, new Vector2(100, -90));
            Hit(spot, () =>
            {
                place[step]();
                box.NextStep(step);
            });
            Caption(panel, "TutoPlaceRoom", new Vector2(0, 480));
        }
        box.Bind(panels, gacha, rooms.rooms[0], rooms.rooms[1], rooms.rooms[2], rooms.pool);
        return box;
    }
}

public partial class UItuto_3
{
    /// <summary>Seconds of the drag hint's paw from the guest to its room, in real time.</summary>
    public const float DragHintTime = 1.6f;

    /// <summary>No dim, the hotel in reach: a caption and a paw that keeps showing the way from the line of <paramref name="lobby"/> to <paramref name="room"/>.</summary>
    public static UItuto_3 Build(Transform parent, LobbyManager lobby, Room room)
    {
        var box = Box<UItuto_3>(parent, "UItuto_3");
        var panels = new List<GameObject>();
        var panel = box.Panel(panels, "Drag");
        var from = Anchor(lobby.gameObject, "TutorialLineHead", new Vector3(LobbyManager.WatingPos[0], LobbyManager.LobbySettingY + 60f, 0));
        var path = UIKit.Fill(panel, "Path");
        var hand = UIKit.Icon(path, "Hand", "Icon_Hand", 150f);
        var move = hand.gameObject.AddComponent<MoveUIAnimation>();
        (move.Unscaledtime, move.movetime) = (true, DragHintTime);
        path.gameObject.AddComponent<WorldPathHint>().Bind(from, room.transform, move);
        Caption(panel, "TutoDragGuest", new Vector2(0, -865));
        box.Bind(panels, room, move, lobby);
        return box;
    }
}

public partial class UItuto_4
{
    /// <summary>The order bubble of <paramref name="room"/> in the light; a press on it takes the order.</summary>
    public static UItuto_4 Build(Transform parent, Room room)
    {
        var box = Box<UItuto_4>(parent, "UItuto_4");
        var panels = new List<GameObject>();
        var panel = box.Panel(panels, "Order");
        var point = room.transform.Find("OrderPoint")!;
        var spot = Spotlight(panel, new Vector2(150, 150), Vector2.Zero, point);
        Paw(spot, new Vector2(90, -90));
        Hit(spot, () => box.NextStep(0));
        Caption(panel, "TutoTakeOrder", new Vector2(0, 480));
        box.Bind(panels, room.bubblemanager.orderbubble);
        return box;
    }
}

public partial class UItuto_5
{
    /// <summary>The kitchen button, then the recipe's two ingredient boxes on the board of <paramref name="kitchen"/>.</summary>
    public static UItuto_5 Build(Transform parent, Action openKitchen, RestaurantManager kitchen, Room room)
    {
        var box = Box<UItuto_5>(parent, "UItuto_5");
        var panels = new List<GameObject>();
        var board = kitchen.Restaurant.RestaurantRecipe;

        var open = box.Panel(panels, "Kitchen");
        var spot = Spotlight(open, RestaurantManager.ButtonSize + new Vector2(20, 20), RestaurantManager.ButtonPlace);
        Paw(spot, new Vector2(-40, 110));
        Hit(spot, box.ClickRestaraunt);
        Caption(open, "TutoKitchen", new Vector2(0, -440));

        Action[] clicks = [box.ClickIngre0, box.ClickIngre1];
        for (int i = 0; i < clicks.Length; i++)
        {
            var panel = box.Panel(panels, "Ingredient" + i);
            var target = (RectTransform)board.boxes[i].transform;
            var at = target.anchoredPosition + ((RectTransform)board.transform).anchoredPosition;
            var boxSpot = Spotlight(panel, target.sizeDelta + new Vector2(20, 20), at);
            Paw(boxSpot, new Vector2(110, -70));
            Hit(boxSpot, clicks[i]);
            Caption(panel, "TutoIngredient", new Vector2(0, -780));
        }
        box.Bind(panels, room, board, board.boxes[0].downhandler, board.boxes[1].downhandler, openKitchen);
        return box;
    }
}
