using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;

namespace Quillmoor.Bench;

/// <summary>
/// The frame of a busy business day in the real main scene: start-up runs through its whole chain over the
/// local services and the desktop build's content store, then the player's records are set for a full hotel
/// (tutorials done, lobby 1, nine rooms with a design each, eight bear kinds, the top level so no level-up
/// pop-up stops the game, a day too long to end during the run) and the main scene starts again with a guest
/// in each room. A scripted player drags the first guest of the line into the sign's room whenever it is free,
/// one pointer event a frame, so the rooms fill again as guests leave. Fits and dust are switched off: the
/// bench measures a hotel that stays full, not one that the script fails to clean up. With <c>guestsStay</c>
/// the script holds every guest's stay clock at its start, so nine guests play in their rooms and six wait in
/// line for the whole run. What each frame allocates is told apart by what happened in it: frames that stored
/// records (a payment, the day clock's save) against the bytes of the record texts they stored, frames that
/// asked the server or took an answer handed to the main thread (the minute's date, a save's synchronisation),
/// frames where a sequence started or ended, or a reusable one was made because all of its kind were busy (a
/// guest's next move), frames where something else happened (a guest asked for a meal or room service or lay down
/// on a piece of furniture, the player pressed, the top bar showed a new sum, a play-time event was logged), and
/// quiet frames, which should allocate nothing.
/// </summary>
public static class BusinessDayBench
{
    const float Frame = 1f / 60f;
    static readonly uint[] RoomDesigns = [1, 2, 3, 4, 11, 12, 13, 14, 21];

    public static BenchResult Run(BenchOptions options, bool guestsStay)
    {
        var data = Path.Combine(Path.GetTempPath(), "quillmoor-daybench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(Frame) { FailOnError = true };
            UseLocalServices(data);
            try
            {
                StartupBench.ReachMainScene(host);
                FullHotel(guestsStay);
                SceneManager.LoadScene(MainScene.Name);
                host.Tick();
                var stores = new CountingDataset(DataManager.PlayerNetworkdata!);
                DataManager.PlayerNetworkdata = stores;
                var player = new ScriptedPlayer(host, options.Warmup, guestsStay, stores);
                player.CountServerAsks();
                player.FillUp();
                var result = Measure.Steps(guestsStay ? "businessday-full" : "businessday", "", options, player.Step);
                return Describe(result, player, options);
            }
            finally { OnlineServices.Shutdown(); }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Writes a player's data folder with the full hotel of this bench (nine guests in their rooms at the start of a
    /// day), for the desktop build to play: <c>--data FOLDER --press-start-after 2 --frame-stats N</c>.
    /// </summary>
    public static void WriteData(string folder)
    {
        using var host = new HeadlessHost(Frame) { FailOnError = true };
        UseLocalServices(Path.GetFullPath(folder));
        try
        {
            StartupBench.ReachMainScene(host);
            FullHotel(guestsStay: false);
            Console.WriteLine($"businessday-data: a full hotel written to {Path.GetFullPath(folder)}");
        }
        finally { OnlineServices.Shutdown(); }
    }

    /// <summary>The local services over <paramref name="data"/>, with the desktop build's content store.</summary>
    static void UseLocalServices(string data)
    {
        var store = StartupBench.FindStore() ?? throw new InvalidOperationException(
            "no content store found; build the desktop project first (dotnet build src/Quillmoor.Desktop -c Release)");
        var settings = ServiceSettings.Load(null);
        settings.ContentStore.BaseAddress = store;
        // Frames run far faster than the clock on the wall: the store's answers would miss a limit counted in frames.
        settings.RequestTimeoutSeconds = 24 * 3600;
        OnlineServices.UseLocal(data, settings);
    }

    static void FullHotel(bool guestsStay)
    {
        PlayerDataQuest.FinishTuto();
        // The first play was left where the start-up reached it: its holds on the lobby and the rooms go with it,
        // and the daily screens that its end opens at the next start of the main scene were seen.
        TutorialHold.UpdateLobbyBlock = TutorialHold.UpdateRoomBlock = false;
        GameSystemManager.TutorialGame = false;
        foreach (var guide in new[] { MainScene.MainMaskTutorial, "Dust", "RoomSerivce", "Obnox" }) PlayerDataTutorial.FinishTuto(guide);
        var kinds = CSVBear.beardatas.Keys.Order().Take(8).ToArray();
        foreach (var kind in kinds) PlayerDataBear.GetBear(kind);
        PlayerDataHotel.ChangeLobby(1);
        PlayerDataHotel.ChangeRoom(RoomDesigns.Select(id => new HotelRoomData(id)).ToArray());
        for (int i = 0; i < RoomManager.RoomCount; i++) PlayerDataDay.ReservationBear(i, kinds[i % kinds.Length]);
        // At the top level guests earn no more experience, so no level-up pop-up holds the game; the climb shows none.
        var levelUp = PlayerMissionEventHandler.OpenLevelUpPopUp;
        PlayerMissionEventHandler.OpenLevelUpPopUp = null;
        while (PlayerDataLevel.LevelUp()) { }
        PlayerMissionEventHandler.OpenLevelUpPopUp = levelUp;
        CSVGameData.Data.obnoxper = 0f;
        CSVGameData.Data.cleanper = 0f;
        PlayerDataDay.DayTime = () => 1e7f;
    }

    static BenchResult Describe(BenchResult r, ScriptedPlayer p, BenchOptions o)
    {
        var c = CultureInfo.InvariantCulture;
        string setup = string.Create(c,
            $"main scene at 60 frames/s, {o.Frames} frames after {o.Warmup} warm-up frames; on average {p.GuestsInRooms / (double)p.Measured:0.0} guests in rooms, " +
            $"{p.GuestsInLine / (double)p.Measured:0.0} in line, {p.Drags} drags by the script, {p.Stopped} frames with the game stopped, " +
            $"{p.Clean} frames that allocated nothing; " +
            $"{p.Stored.Frames} frames stored records and allocated {p.Stored.PerFrame:0} B each against {p.RecordBytes / Math.Max(1.0, p.Stored.Frames):0} B of record text, " +
            $"{p.Answered.Frames} frames asked the server or took an answer (the server's date, a save's synchronisation) and allocated {p.Answered.PerFrame:0} B each, " +
            $"{p.Moved.Frames} frames started or ended a sequence (or made a reusable one) and allocated {p.Moved.PerFrame:0} B each, " +
            $"{p.Happened.Frames} frames where something else happened (a guest's wish or pose on furniture, the player's press, a new sum on the top bar, a play-time event) allocated {p.Happened.PerFrame:0} B each, " +
            $"{p.Quiet.Frames} quiet frames allocated {p.Quiet.PerFrame:0.0} B each ({p.Quiet.Allocating} of them anything)");
        return r.WithSetup(setup);
    }

    /// <summary>
    /// The player: one frame at a time, it presses on the first guest when that guest may be taken, moves the
    /// finger to the sign's room over a few frames and lifts it there; it also counts what the hotel holds.
    /// </summary>
    sealed class ScriptedPlayer(HeadlessHost host, int warmup, bool guestsStay, CountingDataset stores)
    {
        const int MoveFrames = 6;
        readonly LobbyManager lobby = HeadlessHost.Require<LobbyManager>("Lobby");
        readonly RoomManager rooms = HeadlessHost.Require<RoomManager>("Rooms");
        readonly MainTopUI top = Quillmoor.Engine.Object.FindObjectOfType<MainTopUI>() ?? throw new InvalidOperationException("the main scene has no top bar");
        // What each room's guest wanted and whether it lay on furniture, at the last look.
        readonly bool[] wishes = new bool[RoomManager.RoomCount * 4];
        bool pressed;
        int dragFrame = -1;
        Vector2 from, to;

        int stepped;

        public long GuestsInRooms, GuestsInLine, Measured, Drags, Stopped, Clean, RecordBytes, ServerAsks;
        public FrameKind Stored, Answered, Moved, Happened, Quiet;

        /// <summary>Counts the hotel's questions to the server (the date, once a minute), which the answers follow.</summary>
        public void CountServerAsks()
        {
            var ask = GameSeams.Current.RequestToday;
            GameSeams.Current.RequestToday = answer =>
            {
                ServerAsks++;
                ask?.Invoke(answer);
            };
        }

        /// <summary>Plays until every room holds a guest and six wait in line.</summary>
        public void FillUp()
        {
            for (int frame = 0; frame < 100_000; frame++)
            {
                Play();
                host.Tick();
                if (rooms.GetVisitorCount() == RoomManager.RoomCount && lobby.Visitors.Count == lobby.max) break;
            }
            if (rooms.GetVisitorCount() != RoomManager.RoomCount || lobby.Visitors.Count != lobby.max)
                throw new InvalidOperationException(
                    $"the hotel did not fill: {rooms.GetVisitorCount()} in rooms, {lobby.Visitors.Count} in line, " +
                    $"the game {(GameSystemManager.gameflag ? "running" : "stopped")} at time scale {Time.timeScale}, screens open: {OpenScreens()}");
        }

        /// <summary>The screens that lie over the hotel, which is what usually holds it.</summary>
        static string OpenScreens()
        {
            var screens = HeadlessHost.Find("Screens")?.transform;
            if (screens is null) return "no screens layer";
            var open = new List<string>();
            for (int i = 0; i < screens.childCount; i++)
                if (screens.GetChild(i).gameObject.activeSelf) open.Add(screens.GetChild(i).name);
            return open.Count == 0 ? "none" : string.Join(", ", open);
        }

        /// <summary>One frame: the player's move, the frame, and the count, which starts once the warm-up is over.</summary>
        public void Step()
        {
            long puts = stores.Puts, recordBytes = stores.TextBytes, asks = ServerAsks;
            long started = GameLoop.StartedSequenceCount, made = GameLoop.MadeSequenceCount, answers = GameLoop.PostedWorkCount;
            int sequences = GameLoop.RunningSequenceCount;
            ulong gold = top.goldtextvalue, gem = top.gemtextvalue;
            int playTimeEvents = GameSystemManager.playtimecheck.Count;
            pressed = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            host.Tick();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Looked at every frame, so that a wish is told in its own frame whatever else that frame did.
            bool wished = GuestsWished();
            if (++stepped <= warmup) return;
            if (allocated == 0) Clean++;
            if (stores.Puts != puts)
            {
                Stored.Add(allocated);
                RecordBytes += stores.TextBytes - recordBytes;
            }
            else if (ServerAsks != asks || GameLoop.PostedWorkCount != answers) Answered.Add(allocated);
            else if (GameLoop.RunningSequenceCount != sequences || GameLoop.StartedSequenceCount != started || GameLoop.MadeSequenceCount != made) Moved.Add(allocated);
            else if (wished || pressed || top.goldtextvalue != gold || top.gemtextvalue != gem || GameSystemManager.playtimecheck.Count != playTimeEvents)
                Happened.Add(allocated);
            else Quiet.Add(allocated);
            GuestsInRooms += rooms.GetVisitorCount();
            GuestsInLine += lobby.Visitors.Count;
            if (!GameSystemManager.gameflag || Time.timeScale == 0f) Stopped++;
            Measured++;
        }

        /// <summary>Whether a room's guest asked for something or lay down on furniture since the last look.</summary>
        bool GuestsWished()
        {
            bool changed = false;
            var list = rooms.rooms;
            for (int i = 0; i < list.Length && i < RoomManager.RoomCount; i++)
            {
                var room = list[i];
                changed |= Look(i * 4, room is { bWaitFood: true });
                changed |= Look(i * 4 + 1, room is { bOrderSomthing: true });
                changed |= Look(i * 4 + 2, room is { bObnoxious: true });
                changed |= Look(i * 4 + 3, room?.OccupantBear is { bearstate: BearState.Furniture });
            }
            return changed;
        }

        bool Look(int slot, bool now)
        {
            bool was = wishes[slot];
            wishes[slot] = now;
            return now && !was;
        }

        void Play()
        {
            if (guestsStay)
                foreach (var stay in rooms.rooms)
                    if (stay is not null) stay.time = 0f;
            if (dragFrame >= 0)
            {
                dragFrame++;
                if (dragFrame <= MoveFrames) host.PointerMove(Vector2.Lerp(from, to, dragFrame / (float)MoveFrames));
                else
                {
                    host.PointerUp(to);
                    dragFrame = -1;
                }
                return;
            }
            if (GameDateSystemManager.DateFlag || lobby.Visitors.Count == 0 || lobby.RoomNotice is not { } sign) return;
            var first = lobby.Visitors.Peek();
            if (!first.CanITakeBear() || !sign.gameObject.activeSelf || !sign.CheckSetting()) return;
            if (rooms.GetRoom(lobby.WantedRoomnumber) is not { } room || !room.CheckEmpty()) return;
            var cam = Camera.main!;
            from = cam.WorldToScreenPoint(first.transform.position) + new Vector2(0, 40);
            to = cam.WorldToScreenPoint(room.transform.position);
            host.PointerDown(from);
            pressed = true;
            dragFrame = 0;
            if (stepped > warmup) Drags++;
        }
    }

    /// <summary>The frames of one kind and what they allocated.</summary>
    struct FrameKind
    {
        public long Frames, Bytes, Allocating;

        public void Add(long allocated)
        {
            Frames++;
            Bytes += allocated;
            if (allocated != 0) Allocating++;
        }

        public readonly double PerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;
    }

    /// <summary>The save dataset, counting what is stored: puts, and the bytes of the texts as strings take them.</summary>
    sealed class CountingDataset(ISyncDataset inner) : ISyncDataset
    {
        public long Puts, TextBytes;

        public string Name => inner.Name;
        public string? Get(string key) => inner.Get(key);

        public void Put(string key, string value)
        {
            inner.Put(key, value);
            Count(value);
        }

        public void PutAll(IReadOnlyList<KeyValuePair<string, string>> entries)
        {
            inner.PutAll(entries);
            for (int i = 0; i < entries.Count; i++) Count(entries[i].Value);
        }

        void Count(string value)
        {
            Puts++;
            // A string's object: its header and length, the characters and the closing one, in 8-byte steps.
            TextBytes += (22 + 2 * value.Length + 7) / 8 * 8;
        }

        public void Remove(string key) => inner.Remove(key);
        public void Delete() => inner.Delete();
        public void SynchronizeOnConnectivity() => inner.SynchronizeOnConnectivity();
        public void ClearAllHandlers() => inner.ClearAllHandlers();

        public event EventHandler<SyncSuccessEventArgs>? OnSyncSuccess
        {
            add => inner.OnSyncSuccess += value;
            remove => inner.OnSyncSuccess -= value;
        }

        public event EventHandler<SyncFailureEventArgs>? OnSyncFailure
        {
            add => inner.OnSyncFailure += value;
            remove => inner.OnSyncFailure -= value;
        }

        public void Dispose() => inner.Dispose();
    }
}
