using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Hotel.Tutorial;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The first-play tutorial of the main scene, with the draw screen it opens. Each panel of a step box dims
/// the screen around what the player is to press (a soft brown dim with a honey-edged opening), points a
/// bobbing paw at it and says what to do on a paper caption; the panel's own transparent button lies over
/// the opening. Openings over hotel objects follow them on screen as the rooms' labels do.
/// </summary>
public static partial class MainScene
{
    /// <summary>The tutorial's dim: softer than a pop-up's, so the hotel still reads behind it.</summary>
    const float TutorialDim = 0.55f;
    /// <summary>Seconds of the drag hint's paw from the guest to its room, in real time.</summary>
    public const float DragHintTime = 1.6f;
    static readonly Vector2 KitchenButtonPlace = new(440, -700);
    static readonly Vector2 KitchenButtonSize = new(150, 150);
    static readonly Vector2 TutorialDrawButtonPlace = new(0, -840);

    /// <summary>The hidden tutorial among <paramref name="screens"/>; its kitchen step opens the kitchen with <paramref name="openKitchen"/>.</summary>
    internal static UITutorial BuildTutorial(RectTransform screens, Action openKitchen, HotelManager hotel, RestaurantManager kitchen, UIGacha gacha)
    {
        var go = UIKit.Fill(screens, "UITutorial").gameObject;
        go.SetActive(false);
        var tutorial = go.AddComponent<UITutorial>();
        var block = UIKit.Fill(go.transform, "Block").gameObject.AddComponent<Image>();
        block.color = Color.clear;
        block.gameObject.SetActive(false);
        tutorial.block = block.gameObject;

        var rooms = hotel.Managers.OfType<RoomManager>().First();
        var lobby = hotel.Managers.OfType<LobbyManager>().First();
        var room101 = rooms.rooms[0]!;
        var boxes = tutorial.Dictionary;
        boxes[Tutorials.Tuto_0] = BuildTuto0(go.transform, hotel);
        boxes[Tutorials.Tuto_1] = BuildTuto1(go.transform, gacha);
        boxes[Tutorials.Tuto_2] = BuildTuto2(go.transform, gacha, rooms);
        boxes[Tutorials.Tuto_3] = BuildTuto3(go.transform, lobby, room101);
        boxes[Tutorials.Tuto_4] = BuildTuto4(go.transform, room101);
        boxes[Tutorials.Tuto_5] = BuildTuto5(go.transform, openKitchen, kitchen, room101);
        return tutorial;
    }

    static T Box<T>(Transform parent, string name) where T : UITutorialBox, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>A hidden panel of a box, with its place in the box's list.</summary>
    static RectTransform Panel(UITutorialBox box, string name)
    {
        var rt = UIKit.Fill(box.transform, name);
        rt.gameObject.SetActive(false);
        box.objs.Add(rt.gameObject);
        return rt;
    }

    /// <summary>
    /// The opening: an element of <paramref name="size"/> at <paramref name="position"/> (or over a hotel
    /// object) with the dim all around it and a honey edge; its children stand in the opening.
    /// </summary>
    static RectTransform Spotlight(RectTransform panel, Vector2 size, Vector2 position, Transform? follow = null, bool dim = true)
    {
        var hole = UIKit.Rect(panel, "Spot", size, position);
        if (follow is not null) hole.gameObject.AddComponent<WorldFollowUI>().target = follow;
        if (dim)
        {
            // Four pieces reaching far past the screen's edges, so the dim stays whole as the opening moves.
            const float far = 4000f;
            var shade = StylePalette.Outline.WithAlpha(TutorialDim);
            void Piece(string name, Vector2 s, Vector2 p)
            {
                var image = UIKit.Rect(hole, name, s, p).gameObject.AddComponent<Image>();
                image.color = shade;
                image.raycastTarget = false;
            }
            Piece("DimTop", new Vector2(size.X + 2 * far, far), new Vector2(0, (size.Y + far) / 2f));
            Piece("DimBottom", new Vector2(size.X + 2 * far, far), new Vector2(0, -(size.Y + far) / 2f));
            Piece("DimLeft", new Vector2(far, size.Y), new Vector2(-(size.X + far) / 2f, 0));
            Piece("DimRight", new Vector2(far, size.Y), new Vector2((size.X + far) / 2f, 0));
        }
        const float edge = 8f;
        void Edge(string name, Vector2 s, Vector2 p)
        {
            var image = UIKit.Rect(hole, name, s, p).gameObject.AddComponent<Image>();
            image.color = StylePalette.Honey;
            image.raycastTarget = false;
        }
        Edge("EdgeTop", new Vector2(size.X + 2 * edge, edge), new Vector2(0, (size.Y + edge) / 2f));
        Edge("EdgeBottom", new Vector2(size.X + 2 * edge, edge), new Vector2(0, -(size.Y + edge) / 2f));
        Edge("EdgeLeft", new Vector2(edge, size.Y), new Vector2(-(size.X + edge) / 2f, 0));
        Edge("EdgeRight", new Vector2(edge, size.Y), new Vector2((size.X + edge) / 2f, 0));
        return hole;
    }

    /// <summary>A bobbing paw pointing into the opening from its lower right.</summary>
    static Image Paw(RectTransform hole, Vector2 offset)
    {
        var hand = UIKit.Icon(hole, "Hand", "Icon_Hand", 150f, offset);
        var bob = hand.gameObject.AddComponent<RotaionUIAnimation>();
        (bob.ControlRot, bob.Unscaledtime, bob.startrot, bob.endrot, bob.speed) = (true, true, 0f, 12f, 1.5f);
        return hand;
    }

    /// <summary>A transparent button filling the opening; presses reach it above the blocking layer.</summary>
    static Button Hit(RectTransform hole, Action click)
    {
        var image = UIKit.Fill(hole, "Hit").gameObject.AddComponent<Image>();
        image.color = Color.clear;
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(click);
        return button;
    }

    /// <summary>The paper caption with the honey paw mark, taking no presses.</summary>
    static Image Caption(RectTransform panel, string key, Vector2 position)
    {
        var paper = UIKit.Panel(panel, "Caption", new Vector2(900, 190), position);
        paper.raycastTarget = false;
        UIKit.Icon(paper.transform, "Mark", "Icon_Honey", 84f, new Vector2(-380, 0));
        UIKit.KeyLabel(paper.transform, "Text", key, TextSize.Body, new Vector2(720, 160), new Vector2(50, 0));
        return paper;
    }

    /// <summary>An anchor under <paramref name="parent"/> at a hotel position, for openings that follow it.</summary>
    static Transform Anchor(GameObject parent, string name, Vector3 local)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = local;
        return go.transform;
    }

    // ---- the boxes -------------------------------------------------------------------------------

    /// <summary>Box 0: the nine broken rooms in the light, and a button to go on.</summary>
    static UItuto_0 BuildTuto0(Transform parent, HotelManager hotel)
    {
        var box = Box<UItuto_0>(parent, "UItuto_0");
        var panel = Panel(box, "Rooms");
        var grid = Anchor(hotel.gameObject, "TutorialRoomsAnchor", new Vector3(0, (RoomFloors[0] + RoomFloors[2]) / 2f, 0));
        Spotlight(panel, new Vector2(3 * 320f - 10f, 3 * 280f), Vector2.Zero, grid);
        Caption(panel, "TutoRooms", new Vector2(0, -620));
        UIKit.KeyButton(panel, "Next", "TutoNext", KitButton.Honey, new Vector2(320, 128), new Vector2(0, -810))
            .onClick.AddListener(() => box.NextStep(0));
        return box;
    }

    /// <summary>Box 1: the draw button at the bottom, then the pot's three-card button.</summary>
    static UItuto_1 BuildTuto1(Transform parent, UIGacha gacha)
    {
        var box = Box<UItuto_1>(parent, "UItuto_1");
        box.gacha = gacha;

        var open = Panel(box, "OpenGacha");
        var spot = Spotlight(open, new Vector2(210, 190), TutorialDrawButtonPlace);
        var button = UIKit.Rect(spot, "DrawButton", new Vector2(190, 170));
        UIKit.Picture(button, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.Icon(button, "Icon", "Icon_Gacha", 110f, new Vector2(0, 6));
        Paw(spot, new Vector2(110, 90));
        Hit(spot, box.OpenGacha);
        Caption(open, "TutoOpenGacha", new Vector2(0, -560));

        var draw = Panel(box, "Draw");
        var target = (RectTransform)gacha.BigGoldBtn!.transform;
        var at = target.anchoredPosition + ((RectTransform)target.parent!).anchoredPosition;
        var drawSpot = Spotlight(draw, target.sizeDelta + new Vector2(30, 30), at);
        Paw(drawSpot, new Vector2(260, -70));
        Hit(drawSpot, box.ShowGacha);
        Caption(draw, "TutoDrawThree", new Vector2(0, -760));
        return box;
    }

    /// <summary>Box 2: rooms 101, 102 and 103 in turn, each taking design 1 at a press.</summary>
    static UItuto_2 BuildTuto2(Transform parent, UIGacha gacha, RoomManager rooms)
    {
        var box = Box<UItuto_2>(parent, "UItuto_2");
        (box.gacha, box.pool) = (gacha, rooms.pool);
        (box.room_0, box.room_1, box.room_2) = (rooms.rooms[0], rooms.rooms[1], rooms.rooms[2]);
        Action[] place = [box.ChangeRoom_0, box.ChangeRoom_1, box.ChangeRoom_2];
        for (int i = 0; i < 3; i++)
        {
            int step = i;
            var panel = Panel(box, "Room_" + Room.GetRoomNumberString((RoomNumber)i));
            var spot = Spotlight(panel, Room.Size + new Vector2(10, 10), Vector2.Zero, rooms.rooms[i]!.transform);
            Paw(spot, new Vector2(100, -90));
            Hit(spot, () =>
            {
                place[step]();
                box.NextStep(step);
            });
            Caption(panel, "TutoPlaceRoom", new Vector2(0, 480));
        }
        return box;
    }

    /// <summary>Box 3: no dim, the hotel in reach; a caption and a paw that keeps showing the way from the line to room 101.</summary>
    static UItuto_3 BuildTuto3(Transform parent, LobbyManager lobby, Room room)
    {
        var box = Box<UItuto_3>(parent, "UItuto_3");
        (box.lobby, box.room) = (lobby, room);
        var panel = Panel(box, "Drag");
        var from = Anchor(lobby.gameObject, "TutorialLineHead", new Vector3(LobbyManager.WatingPos[0], LobbyManager.LobbySettingY + 60f, 0));
        var path = UIKit.Fill(panel, "Path");
        var hand = UIKit.Icon(path, "Hand", "Icon_Hand", 150f);
        var move = hand.gameObject.AddComponent<MoveUIAnimation>();
        (move.Unscaledtime, move.movetime) = (true, DragHintTime);
        var hint = path.gameObject.AddComponent<WorldPathHint>();
        (hint.from, hint.to, hint.move) = (from, room.transform, move);
        box.move = move;
        var caption = Caption(panel, "TutoDragGuest", new Vector2(0, -865));
        caption.raycastTarget = false;
        return box;
    }

    /// <summary>Box 4: the guest's order bubble in the light; a press on it takes the order.</summary>
    static UItuto_4 BuildTuto4(Transform parent, Room room)
    {
        var box = Box<UItuto_4>(parent, "UItuto_4");
        box.bubble = room.bubblemanager!.orderbubble;
        var panel = Panel(box, "Order");
        var point = room.transform.Find("OrderPoint")!;
        var spot = Spotlight(panel, new Vector2(150, 150), Vector2.Zero, point);
        Paw(spot, new Vector2(90, -90));
        Hit(spot, () => box.NextStep(0));
        Caption(panel, "TutoTakeOrder", new Vector2(0, 480));
        return box;
    }

    /// <summary>Box 5: the kitchen button, then the recipe's two ingredient boxes on the board.</summary>
    static UItuto_5 BuildTuto5(Transform parent, Action openKitchen, RestaurantManager kitchen, Room room)
    {
        var box = Box<UItuto_5>(parent, "UItuto_5");
        var board = kitchen.Restaurant!.RestaurantRecipe!;
        (box.room, box.recipe, box.openrestaurant) = (room, board, openKitchen);
        (box.ingre_0, box.ingre_1) = (board.boxes[0]!.downhandler, board.boxes[1]!.downhandler);

        var open = Panel(box, "Kitchen");
        var spot = Spotlight(open, KitchenButtonSize + new Vector2(20, 20), KitchenButtonPlace);
        Paw(spot, new Vector2(-40, 110));
        Hit(spot, box.ClickRestaraunt);
        Caption(open, "TutoKitchen", new Vector2(0, -440));

        Action[] clicks = [box.ClickIngre0, box.ClickIngre1];
        for (int i = 0; i < 2; i++)
        {
            var panel = Panel(box, "Ingredient" + i);
            var target = (RectTransform)board.boxes[i]!.transform;
            var at = target.anchoredPosition + ((RectTransform)board.transform).anchoredPosition;
            var boxSpot = Spotlight(panel, target.sizeDelta + new Vector2(20, 20), at);
            Paw(boxSpot, new Vector2(110, -70));
            Hit(boxSpot, clicks[i]);
            Caption(panel, "TutoIngredient", new Vector2(0, -780));
        }
        return box;
    }
}

/// <summary>
/// Sets a move hint's ends from two hotel objects as the camera shows them, each time the hint is shown, so
/// that the paw runs from the first to the second on screen.
/// </summary>
public sealed class WorldPathHint : MonoBehaviour
{
    public Transform? from, to;
    public MoveUIAnimation? move;

    protected override void OnEnable()
    {
        if (from is null || to is null || move is null || Camera.main is not { } cam) return;
        Vector3 Screen(Transform t)
        {
            var p = cam.WorldToScreenPoint(t.position);
            return new Vector3(p.X - Quillmoor.Engine.Platform.Screen.VirtualWidth / 2f, p.Y - Quillmoor.Engine.Platform.Screen.VirtualHeight / 2f, 0f);
        }
        (move.Start, move.End) = (Screen(from), Screen(to));
        move.Move();
    }
}
