using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// One room design as the room pool lends it: the pictures a room shows, its number label, the furniture a
/// guest can pose on and whether guests may stay in it.
/// </summary>
public class RoomBase : PoolObj<uint>, IRoomDesign
{
    public const int ranindexnull = -1;

    public Text? roomnumbertext;
    public bool CanBear = true;
    public RoomFurniture[] roomfurnitures = [];
    public int beforeranindex = ranindexnull;

    /// <summary>Keeps the design id and re-points every picture of the design to the atlas's picture of the same name, where it has one.</summary>
    public virtual void Init(uint _ID, ContentAtlas atlas)
    {
        ID = _ID;
        foreach (var picture in gameObject.GetComponentsInChildren<SpriteRenderer>(true))
            if (picture.sprite is { } s && atlas.GetSprite(s.name) is { } replaced) picture.sprite = replaced;
        foreach (var image in gameObject.GetComponentsInChildren<Image>(true))
            if (image.sprite is { } s && atlas.GetSprite(s.name) is { } replaced) image.sprite = replaced;
    }

    public void Setting(RoomNumber _number)
    {
        if (roomnumbertext is not null) roomnumbertext.text = Room.GetRoomNumberString(_number);
    }

    static readonly List<int> candidates = new();

    /// <summary>
    /// A random piece other than the last pick. A design with a single piece offers it at most every second
    /// time, so a guest does not sit on the same chair play after play.
    /// </summary>
    public RoomFurniture? GetRanFurniture()
    {
        if (roomfurnitures.Length == 0) return null;
        if (beforeranindex != ranindexnull && roomfurnitures.Length == 1)
        {
            beforeranindex = ranindexnull;
            return null;
        }
        // One list of candidates serves every pick (main thread only): guests pick a piece at every play.
        var indexes = candidates;
        indexes.Clear();
        for (int i = 0; i < roomfurnitures.Length; i++)
            if (i != beforeranindex) indexes.Add(i);
        beforeranindex = MathSystem.GetRandom(indexes);
        return roomfurnitures[beforeranindex];
    }

    IRoomFurniture? IRoomDesign.GetRanFurniture() => GetRanFurniture();

    /// <summary>A press on a room showing this design; an ordinary design does nothing with it.</summary>
    public virtual void ClickedRoom(RoomNumber _number) { }

    public uint GetID() => ID;

    public bool GetCanBearReservation() => CanBear;
}

/// <summary>An unrepaired room: any press on one offers the repair of the next unrepaired slot.</summary>
public class RoomDirty : RoomBase
{
    public override void ClickedRoom(RoomNumber _number) => PopUpManager.OpenFixPopUp();
}

/// <summary>A repaired slot that holds no room design yet.</summary>
public class RoomFixed : RoomBase
{
}

/// <summary>One pose of a furniture piece.</summary>
public struct FurnitureAnimationState
{
    public BearAniState anistate;
    public Vector2 anilocalpos;
    public Vector3 anilocalrot;
    public bool MoveAnimation;
    public Vector3 MoveVector;
    public float Speed;
}

/// <summary>A furniture piece of a room design that a playing guest poses on.</summary>
public class RoomFurniture : MonoBehaviour, IRoomFurniture
{
    public HotelLayer normallayer = HotelLayer.Room;
    public HotelLayer anilayer = HotelLayer.RoomBack;
    public FurnitureAnimationState[] animations = [];

    protected override void OnEnable() => HotelLayerSetting.SettingLayer(transform, normallayer);

    public Vector3 GetBearPos(int index)
    {
        var p = transform.localPosition;
        var a = animations[index].anilocalpos;
        return new Vector3(p.X + a.X, p.Y + a.Y, (float)HotelLayer.Bear);
    }

    /// <summary>Poses the bear on the piece for <paramref name="time"/> seconds of game time and stands it up again.</summary>
    public virtual IEnumerator AnimationBear(BearCharacter bear, float time) => FurniturePose.Of(this, bear, time);
}

/// <summary>A bed: the sleep marks show while a guest sleeps on it.</summary>
public class RoomFurnitureSleep : RoomFurniture
{
    public AmplifyUI? sleepani;

    protected override void OnEnable() => sleepani?.gameObject.SetActive(false);

    public override IEnumerator AnimationBear(BearCharacter bear, float time)
    {
        // A bed whose marks list no entries has nothing to cycle through: it simply shows them.
        if (sleepani is { UIs.Length: > 0 }) sleepani.Open();
        else sleepani?.gameObject.SetActive(true);
        var inner = StartCoroutine(base.AnimationBear(bear, time));
        yield return inner;
        sleepani?.gameObject.SetActive(false);
    }
}

/// <summary>The room designs by design id; every room-table id has a template, the two special ids included.</summary>
public sealed class RoomObjectPool : PoolSystemBase<uint, RoomBase>
{
    public override RoomBase? GetObj(uint key) => base.GetObj(key);

    /// <summary>Sets up a design template with the room atlas and registers it (the content loader's hand-over).</summary>
    public static void SettingRoomPrefab(uint id, GameObject template, ContentAtlas atlas)
    {
        template.GetComponent<RoomBase>()?.Init(id, atlas);
        SettingTemplate(id, template);
    }
}
