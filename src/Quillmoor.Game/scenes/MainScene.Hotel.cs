using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The hotel floor of the main scene: the pools, the nine rooms on three floors with their dust tasks and
/// wreck views, the lobby with its line, sign and owner bear, the finger's holder and the trash can.
/// Positions are in hotel units, the building's pixels: room slots centred at x -320, 0, 320 on floors at
/// y -220, 60, 340 (101 to 103 at the bottom), the lobby at (0, -520).
/// </summary>
public static partial class MainScene
{
    public static readonly float[] RoomColumns = [-320f, 0f, 320f];
    public static readonly float[] RoomFloors = [-220f, 60f, 340f];
    public static readonly Vector2 LobbyCentre = new(0f, -520f);
    public static readonly Vector2 LobbySize = new(960f, 300f);
    /// <summary>Where the owner bear stands in the lobby, behind the desk at the left.</summary>
    public static readonly Vector3 OwnerPlace = new(-400f, -100f, (float)HotelLayer.Lobby);

    /// <summary>Builds the hotel floor under the hotel and its texts, sign and trash can on the canvas.</summary>
    internal static void BuildHotelFloor(HotelManager hotel, RectTransform canvas)
    {
        var root = hotel.gameObject;
        var bearpool = root.CreateChild("BearPool").AddComponent<BearObjectPool>();
        var roompool = root.CreateChild("RoomPool").AddComponent<RoomObjectPool>();
        var lobbypool = root.CreateChild("LobbyPool").AddComponent<LobbyObjectPool>();
        var labels = UIKit.Fill(canvas, "HotelLabels");
        labels.SetAsFirstSibling();

        var lobby = BuildLobby(root, labels, lobbypool, bearpool);
        var rooms = BuildRooms(root, labels, roompool, bearpool, lobby);
        lobby.roommmnager = rooms;
        root.AddComponent<HangBearManager>();
        BuildTrash(canvas);
        var effects = root.CreateChild("Effect").AddComponent<EffectManager>();
        effects.pool = root.CreateChild("EffectPool").AddComponent<EffectObjectPool>();
        hotel.Managers = [lobby, rooms, effects];
    }

    static RoomManager BuildRooms(GameObject root, RectTransform labels, RoomObjectPool pool, BearObjectPool bearpool, LobbyManager lobby)
    {
        var go = root.CreateChild("Rooms");
        var manager = go.AddComponent<RoomManager>();
        var cleans = go.AddComponent<RoomCleanManager>();
        var wrecks = go.AddComponent<RoomObnoxManager>();
        (manager.pool, manager.bearpool, manager.cleanmanager, manager.obnoxmanager) = (pool, bearpool, cleans, wrecks);
        // Dust lies about in small pieces, a fifth of the room's width.
        var dust = new[] { WorldSprite("Icon_Dust_0", 58f), WorldSprite("Icon_Dust_1", 58f), WorldSprite("Icon_Dust_2", 58f) };

        for (int i = 0; i < RoomManager.RoomCount; i++)
        {
            var number = (RoomNumber)i;
            var roomGo = go.CreateChild("Room_" + Room.GetRoomNumberString(number));
            roomGo.transform.localPosition = new Vector3(RoomColumns[i % 3], RoomFloors[i / 3], (float)HotelLayer.Room);
            roomGo.AddComponent<BoxCollider2D>().size = Room.Size;
            var room = roomGo.AddComponent<Room>();
            (room.number, room.lobby) = (number, lobby);
            manager.rooms[i] = room;
            cleans.cleanrooms[i] = BuildClean(roomGo, dust);
            wrecks.obnoxrooms[i] = BuildWreck(roomGo);
            room.money = BuildMoney(roomGo, labels);
            room.bubblemanager = BuildBubbles(roomGo, labels);
        }

        // The marker that some room needs the player: a berry dot above the top floor.
        var marker = go.CreateChild("NoticeWrongRoom", false);
        marker.transform.localPosition = new Vector3(0f, RoomFloors[2] + 170f, (float)HotelLayer.LobbyFront);
        marker.AddComponent<SpriteRenderer>().sprite = WorldSprite("Icon_Angry");
        // Hidden until a room asks for the player; the tutorial holds the rooms' frames, so nothing would hide it.
        marker.SetActive(false);
        manager.noticewrongroom = marker;
        return manager;
    }

    /// <summary>The room's four bubbles on the canvas, each over its own point of the room above the guest's head.</summary>
    static RoomBubbleManager BuildBubbles(GameObject room, RectTransform labels)
    {
        var bubbles = room.AddComponent<RoomBubbleManager>();
        Transform Point(string name, float x)
        {
            var point = room.CreateChild(name);
            point.transform.localPosition = new Vector3(x, 75f, 0f);
            return point.transform;
        }
        T Over<T>(T bubble, Transform point) where T : UIBase
        {
            var follow = bubble.gameObject.AddComponent<WorldFollowUI>();
            (follow.target, follow.size) = (point, 0.6f);
            return bubble;
        }
        var orderpoint = Point("OrderPoint", 90f);
        (bubbles.emotionpoint, bubbles.somethingpoint, bubbles.obnoxiouspoint) = (Point("EmotionPoint", 0f), Point("SomethingPoint", 0f), Point("ObnoxiousPoint", 0f));
        var tag = room.name;
        bubbles.orderbubble = Over(UIOrderBublle.Build(labels, "OrderBubble_" + tag), orderpoint);
        bubbles.emotionbubble = Over(UIEmotionBubble.Build(labels, "EmotionBubble_" + tag), bubbles.emotionpoint);
        bubbles.somthingbubble = Over(UISomthingBubble.Build(labels, "SomthingBubble_" + tag), bubbles.somethingpoint);
        bubbles.obnoxiousbubble = Over(UIObnoxiousBubble.Build(labels, "ObnoxiousBubble_" + tag), bubbles.obnoxiouspoint);
        return bubbles;
    }

    /// <summary>The dust monster's width in hotel units: a little more than a quarter of the room.</summary>
    const float CaptainSize = 84f;

    static RoomClean BuildClean(GameObject room, Sprite?[] dust)
    {
        var go = room.CreateChild("Clean");
        go.transform.localPosition = new Vector3(0f, 0f, (float)HotelLayer.BearFront + 50f);
        var pieces = go.CreateChild("Dusts");
        var captainGo = go.CreateChild("Captain");
        captainGo.transform.localPosition = new Vector3(0f, 0f, -2f);
        var captain = captainGo.AddComponent<RoomCleanCaptain>();
        captain.On = Picture(captainGo, "On", WorldSprite("Icon_DustMonster_On", CaptainSize), 0f);
        captain.Off = Picture(captainGo, "Off", WorldSprite("Icon_DustMonster_Off", CaptainSize), 0f);
        // The dust lies at the monster's depth; the monster stays in front of it.
        captain.On.GetComponent<SpriteRenderer>()!.sortingOrder = 1;
        captain.Off.GetComponent<SpriteRenderer>()!.sortingOrder = 1;
        // Caught, the monster shows its dazed look for a moment and is gone.
        captain.Off.AddComponent<DisableAnimation>().ontime = 0.8f;
        captain.On.SetActive(false);
        captain.Off.SetActive(false);

        var cleanerGo = Picture(go, "Cleaner", WorldSprite("Icon_Cleaner", 96f), -3f);
        cleanerGo.SetActive(false);
        var cleaner = cleanerGo.AddComponent<RotaionUIAnimation>();
        var cleanerHide = cleanerGo.AddComponent<DisableAnimation>();
        cleanerHide.ontime = 0.5f;

        var finishGo = Picture(go, "Finish", WorldSprite("Icon_CleanFinish"), -3f);
        finishGo.SetActive(false);
        var finish = finishGo.AddComponent<ScaleUIAnimation>();
        finish.sizeuptime = 0.3f;
        var finishHide = finishGo.AddComponent<DisableAnimation>();
        finishHide.ontime = 1.2f;

        // The task's pieces are made when it wakes, so its parts are set before it does.
        go.SetActive(false);
        var clean = go.AddComponent<RoomClean>();
        (clean.dustsprites, clean.Captain, clean.dustparent, clean.Cleaner, clean.Cleanerani, clean.Finish) =
            (dust, captain, pieces.transform, cleaner, cleanerHide, finish);
        go.SetActive(true);
        return clean;
    }

    static RoomObnox BuildWreck(GameObject room)
    {
        var go = room.CreateChild("Obnox", false);
        go.transform.localPosition = new Vector3(0f, 0f, (float)HotelLayer.BearFront + 40f);
        var wreck = go.AddComponent<RoomObnox>();
        wreck.roomimage = Picture(go, "Wreck", WorldSprite("Room_Wrecked"), 0f);
        // The burst over the wreck: a ring of dust pieces around the room's middle.
        var cloud = go.CreateChild("Dust");
        cloud.transform.localPosition = new Vector3(0f, 0f, -5f);
        wreck.dust = cloud.AddComponent<RoomObnoxDust>();
        var look = new[] { WorldSprite("Icon_Dust_0"), WorldSprite("Icon_Dust_1"), WorldSprite("Icon_Dust_2") };
        const int pieces = 12;
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces;
            var piece = Picture(cloud, "Piece_" + i, look[i % look.Length], -i * 0.1f);
            piece.transform.localPosition = new Vector3(MathF.Cos(a) * 90f, MathF.Sin(a) * 70f, -i * 0.1f);
            piece.SetActive(false);
        }
        cloud.SetActive(false);
        return wreck;
    }

    /// <summary>The room's floating gold, drawn on the canvas over a point of the room that follows the guest.</summary>
    static UIMoney BuildMoney(GameObject room, RectTransform labels)
    {
        var anchor = room.CreateChild("MoneyAnchor");
        anchor.transform.localPosition = new Vector3(0f, 40f, 0f);
        var money = UIMoney.Build(labels, "Gold_" + room.name);
        money.gameObject.AddComponent<WorldFollowUI>().target = anchor.transform;
        return money;
    }

    static LobbyManager BuildLobby(GameObject root, RectTransform labels, LobbyObjectPool pool, BearObjectPool bearpool)
    {
        var go = root.CreateChild("Lobby");
        go.transform.localPosition = new Vector3(LobbyCentre.X, LobbyCentre.Y, (float)HotelLayer.Lobby);
        go.AddComponent<BoxCollider2D>().size = LobbySize;
        var lobby = go.AddComponent<LobbyManager>();
        (lobby.pool, lobby.bearpool) = (pool, bearpool);

        var ownerGo = go.CreateChild("Owner");
        ownerGo.transform.localPosition = OwnerPlace;
        var owner = ownerGo.AddComponent<Owner>();
        owner.finishsign = Picture(ownerGo, "FinishSign", WorldSprite("FinishSign"), -50f);
        owner.finishsign.transform.localPosition = new Vector3(Owner.FinishPos.X + 70f, 60f, -50f);
        owner.finishsign.SetActive(false);
        lobby.owner = owner;

        var signAnchor = go.CreateChild("SignAnchor");
        signAnchor.transform.localPosition = new Vector3(-110f, 118f, 0f);
        lobby.RoomNotice = BuildSign(labels, signAnchor.transform);
        return lobby;
    }

    /// <summary>The lobby sign over the head of the line: a paper tag with the wanted room's number, or three waiting dots.</summary>
    static RoomNotice BuildSign(RectTransform labels, Transform anchor)
    {
        var follow = UIKit.Rect(labels, "RoomNoticeAnchor", new Vector2(200, 120));
        follow.gameObject.AddComponent<WorldFollowUI>().target = anchor;
        var rt = UIKit.Rect(follow, "RoomNotice", new Vector2(200, 120));
        rt.gameObject.SetActive(false);
        var back = UIKit.Panel(rt, "Back", new Vector2(200, 110));
        back.raycastTarget = false;
        var text = UIKit.Label(rt, "Text", "", TextSize.Heading, new Vector2(180, 90), new Vector2(0, 2));
        var dots = UIKit.Rect(rt, "Waiting", new Vector2(180, 60));
        var amplify = dots.gameObject.AddComponent<AmplifyUI>();
        var entries = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var dot = UIKit.Icon(dots, "Dot" + i, "Icon_Honey", 36f, new Vector2(-50 + 50 * i, 0));
            entries[i] = dot.gameObject;
        }
        amplify.UIs = entries;
        dots.gameObject.SetActive(false);
        var notice = rt.gameObject.AddComponent<RoomNotice>();
        var scale = rt.gameObject.AddComponent<ScaleUIAnimation>();
        scale.sizeuptime = 0.25f;
        (notice.text, notice.amplifyui, notice.scale) = (text, amplify, scale);
        return notice;
    }

    /// <summary>The trash can at the lower left: closed, open while a fit-throwing guest is held, glowing under the finger.</summary>
    static void BuildTrash(RectTransform canvas)
    {
        var rt = UIKit.Rect(canvas, "Trash", new Vector2(150, 150), new Vector2(-440, -700));
        rt.gameObject.SetActive(false);
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var trash = rt.gameObject.AddComponent<UITrash>();
        trash.Off = UIKit.Icon(rt, "Off", "Icon_Trash_Off", 120f).gameObject;
        trash.On = UIKit.Icon(rt, "On", "Icon_Trash_On", 120f).gameObject;
        trash.Glow = UIKit.Icon(rt, "Glow", "Icon_Trash_Glow", 132f).gameObject;
        var heartGo = UIKit.Icon(rt, "Heart", "Icon_Heart", 72f, new Vector2(0, 90)).gameObject;
        heartGo.SetActive(false);
        var heart = heartGo.AddComponent<DisableAnimation>();
        heart.ontime = 1f;
        var flyGo = UIKit.Icon(rt, "FlyHeart", "Icon_Heart", 60f).gameObject;
        flyGo.SetActive(false);
        var fly = flyGo.AddComponent<MoveUIAnimation>();
        (fly.Start, fly.End, fly.movetime) = (new Vector3(0, 60, 0), new Vector3(0, 260, 0), 0.6f);
        (trash.heart, trash.moveheart) = (heart, fly);
        rt.gameObject.SetActive(true);
    }

    static GameObject Picture(GameObject parent, string name, Sprite? sprite, float depth)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = new Vector3(0f, 0f, depth);
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        return go;
    }

    /// <summary>An app picture drawn in the hotel, one picture pixel to one hotel unit.</summary>
    static Sprite? WorldSprite(string key) =>
        UIKit.Sprite(key) is { } s ? new Sprite(s.name, s.texture, s.rect, s.pivot, HotelManager.PixelsPerUnit) : null;

    /// <summary>An app picture drawn in the hotel <paramref name="width"/> hotel units wide.</summary>
    static Sprite? WorldSprite(string key, float width) =>
        UIKit.Sprite(key) is { } s ? new Sprite(s.name, s.texture, s.rect, s.pivot, s.rect.width / width) : null;
}

/// <summary>
/// Keeps an interface element over a point of the hotel: each frame it sits where the camera shows the
/// point, scaled with the camera's zoom, so that texts and signs of the hotel stay on their rooms.
/// </summary>
public sealed class WorldFollowUI : MonoBehaviour
{
    public Transform? target;
    /// <summary>The element's scale in the zoomed-out view.</summary>
    public float size = 1f;

    protected override void LateUpdate() => Follow();

    protected override void OnEnable() => Follow();

    public void Follow()
    {
        if (target is null || Camera.main is not { } cam || transform is not RectTransform rt) return;
        var screen = cam.WorldToScreenPoint(target.position);
        rt.anchoredPosition = new Vector2(screen.X - Screen.VirtualWidth / 2f, screen.Y - Screen.VirtualHeight / 2f);
        float zoom = size * UIZoomInZoomOut.ZoomOutSize / MathF.Max(cam.orthographicSize, 0.01f);
        rt.localScale = new Vector3(zoom, zoom, 1f);
    }
}
