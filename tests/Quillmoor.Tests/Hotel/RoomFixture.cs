using System.Numerics;
using Quillmoor.Content.Build;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Content;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// The main scene with its real hotel floor over the content tool's "bear", "room" and "lobby" packages,
/// loaded through the game's loaders into the pools, and the hotel bed's tables and records. The hotel
/// record gives lobby 1 and a chosen layout; the bear table's gold and the room table's skills are the
/// test's own, so amounts can be worked out by hand.
/// </summary>
sealed class GuestRoad : IDisposable
{
    static readonly Lazy<ContentRows> rows = new(() => ContentRows.Read(Path.Combine(Path.GetTempPath(), "qm-no-such-folder")));
    static readonly Lazy<Dictionary<string, byte[]>> packages = new(() =>
        new[] { "bear", "room", "lobby" }.ToDictionary(n => n, n => new PackageBuilder().Build(n, rows.Value)));

    public readonly HotelBed Bed;
    readonly StoreFixture _store;
    public readonly List<SFXManager.SFX> Sounds = new();

    /// <summary>Room design ids of the nine slots, 101 first.</summary>
    public uint[] Layout = [1, 1, 1, 0, 0, 0, 0, 0, 0];
    public uint Lobby = 1;

    public GuestRoad(bool tutorialDone = true)
    {
        Bed = new HotelBed(tutorialDone);
        _store = new StoreFixture();
        HotelTemplateTypes.Register();
        PoolSystemBase<uint, BearCharacter>.ClearTemplates();
        PoolSystemBase<uint, OwnerAcce>.ClearTemplates();
        PoolSystemBase<uint, RoomBase>.ClearTemplates();
        PoolSystemBase<uint, LobbyPrefab>.ClearTemplates();
        BearObjectPool.ForgetStaticMat();
        HangBearManager.Clear();
        foreach (var (name, bytes) in packages.Value) _store.Put("Korean", name, bytes);
        ResourceAssetBundle.Catalog = new ContentRowsCatalog(rows.Value);
        ResourceAssetBundle.Registrar = new ContentTemplates();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var load = runner.StartCoroutine(Load());
        StoreFixture.RunUntil(Bed.Host, () => load.IsDone);
        foreach (var p in packages.Value.Keys) Assert.True(ResourceAssetBundle.LoadAssetbundles[p], p + " did not load: " + string.Join("; ", _store.PopUps));
        SoundManager.SFXRequested += Sounds.Add;
    }

    static System.Collections.IEnumerator Load()
    {
        yield return ResourceAssetBundle.LoadBears();
        yield return ResourceAssetBundle.LoadRooms();
        yield return ResourceAssetBundle.LoadLobby();
    }

    public HeadlessHost Host => Bed.Host;

    /// <summary>Builds the pop-ups as the intro scene does; they stay through the main scene's load.</summary>
    public GuestRoad WithPopUps()
    {
        PopUpManager.Build(PopUpBearStage.On);
        return this;
    }

    /// <summary>
    /// Loads the tables, writes the hotel layout, the bear kinds' gold and the rooms' skills, builds and
    /// starts the scene. <paramref name="configure"/> runs after the records and tables are set.
    /// </summary>
    public GuestRoad Start(Action<GuestRoad>? configure = null)
    {
        Bed.Start(_ =>
        {
            PlayerDataHotel.ChangeLobby(Lobby);
            PlayerDataHotel.ChangeRoom(Layout.Select(id => new HotelRoomData(id)).ToArray());
            foreach (var id in rows.Value.Rooms.Select(r => r.Id))
                if (!CSVRoom.roomdatas.ContainsKey(id)) CSVRoom.roomdatas[id] = new RoomData { ID = id, RoomSKillID = "" };
            foreach (var b in CSVBear.beardatas.Values) b.Gold = 100;
            // The main screen's guide and the first dust talk are done: taps reach the hotel.
            PlayerDataTutorial.FinishTuto(MainScene.MainMaskTutorial);
            PlayerDataTutorial.FinishTuto("Dust");
            configure?.Invoke(this);
        });
        return this;
    }

    public LobbyManager LobbyMgr => HeadlessHost.Require<LobbyManager>("Lobby");
    public RoomManager Rooms => HeadlessHost.Require<RoomManager>("Rooms");
    public Room Room(RoomNumber n) => Rooms.GetRoom(n)!;
    public RoomNotice Sign => HeadlessHost.Require<RoomNotice>("RoomNotice");

    public static Vector2 ScreenOf(Transform t) => Camera.main!.WorldToScreenPoint(t.position);

    /// <summary>Drags the lobby's first guest onto a room.</summary>
    public void DragFirstTo(Room room)
    {
        var first = LobbyMgr.Visitors.Peek();
        Host.Drag(ScreenOf(first.transform) + new Vector2(0, 40), ScreenOf(room.transform));
    }

    /// <summary>Ticks until the line holds <paramref name="count"/> guests, all standing on their places.</summary>
    public void WaitForLine(int count) =>
        Host.RunUntil(() => LobbyMgr.Visitors.Count == count && !LobbyMgr.Moving && LobbyMgr.Visitors.All(b => b.CanITakeBear()), 2000);

    public void Dispose()
    {
        SoundManager.SFXRequested -= Sounds.Add;
        HangBearManager.Clear();
        UITrash.dropact = null;
        LobbyManager.ChangeLobbyFlag = false;
        RoomManager.ChangeRoomFlag = false;
        Owner.template = null;
        PoolSystemBase<uint, BearCharacter>.ClearTemplates();
        PoolSystemBase<uint, OwnerAcce>.ClearTemplates();
        PoolSystemBase<uint, RoomBase>.ClearTemplates();
        PoolSystemBase<uint, LobbyPrefab>.ClearTemplates();
        _store.Dispose();
        Bed.Dispose();
    }
}
