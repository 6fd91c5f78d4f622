/*
 * Drives the first-play tutorial by pressing the same buttons a player would, one dialogue and one
 * box at a time. The nested Walk owns the simulated hotel and offers the shared steps; its
 * UpToBox3 and UpToBox5 replay the earlier part so a test can begin at a later box. Order matters
 * throughout: the pop-ups are built before the scene starts, and a dialogue is pressed away before
 * its box is used. The tests then examine tickets, cards, room designs, timing on held and running
 * game time, and the stored hotel, including after the scene is loaded again.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Hotel.Tutorial;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// The first-play tutorial of a new player over the real hotel floor and designs: the dialogues and the
/// boxes in their order, what each box does at the player's presses, and the hotel it leaves behind.
/// </summary>
public class TutorialTests
{
    const string Screens = "Canvas/Screens/";
    const string Tuto = Screens + "UITutorial/";

    sealed class Walk : IDisposable
    {
        public readonly GuestRoad Road = new(tutorialDone: false);
        public HeadlessHost Host => Road.Host;
        /// <summary>
        /// Looked up at each access instead of being kept, so after a scene load it yields the
        /// tutorial of the current scene.
        /// </summary>
        public UITutorial Tutorial => HeadlessHost.Require<UITutorial>("UITutorial");
        public UITalk Talk => HeadlessHost.Require<UITalk>("UITalk");
        public GameObject Block => Tutorial.block!;
        /// <summary>
        /// Finds the box by its type and throws if the tutorial has none of that type.
        /// </summary>
        public T Box<T>() where T : UITutorialBox => (T)Tutorial.Dictionary.Values.First(b => b is T);
        public Room Room101 => Road.Room(RoomNumber.Room_101);
        /// <summary>What the test saw at every dialogue and every box: the step, whether the block showed.</summary>
        public readonly List<string> Seen = new();
        /// <summary>The card record as the tutorial's start left it.</summary>
        public Dictionary<uint, uint> StartCards = new();

        public Walk Start()
        {
            // The pop-ups come from start-up, which built them before the main scene.
            PopUpManager.Build();
            // Nine rooms, all starting on design 0, so that any design placed by the tutorial
            // stands out.
            Road.Start(r => r.Layout = [0, 0, 0, 0, 0, 0, 0, 0, 0]);
            // Has to be taken before any draw. Cards builds a new dictionary, so later draws do
            // not alter this snapshot.
            StartCards = Cards();
            return this;
        }

        /// <summary>Presses through the open dialogue, checking its first line belongs to <paramref name="step"/>.</summary>
        public void Through(Tutorials step)
        {
            Assert.True(Talk.gameObject.activeSelf, step + " dialogue is not shown");
            // The step's name is the key into the dialogue table, so a dialogue opened out of turn
            // fails here on its first line.
            Assert.Equal(CSVTutoTalk.data[step.ToString()].talks[0].data, Talk.datatext!.text);
            // Noted before the first press, while the dialogue is still open, so the block's state
            // belongs to the dialogue and not to the box after it.
            Seen.Add(step + " talk, block " + Block.activeSelf);
            while (Talk.gameObject.activeSelf) Host.Tap(Screens + "UITalk/Next");
        }

        public void SeeBox<T>() where T : UITutorialBox
        {
            var box = Box<T>();
            Assert.True(box.gameObject.activeSelf, typeof(T).Name + " is not shown");
            // Records the block as it is at this moment, so call it after the dialogue has closed
            // and before the box is used.
            Seen.Add(typeof(T).Name + ", block " + Block.activeSelf);
        }

        /// <summary>Taps through the draw-result pop-up until it has closed.</summary>
        public void CloseDrawResult()
        {
            var popup = HeadlessHost.Require("GachaPopUp");
            // The pop-up is read again after the tap, so the loop ends on the very tap that closes
            // it. A pop-up that is already closed costs no tap.
            Host.RunUntil(() => { if (popup.activeSelf) Host.Tap(new System.Numerics.Vector2(540, 960)); return !popup.activeSelf; }, 200);
        }

        /// <summary>Ticks until the tutorial's guest stands at the head of the line, ready to be picked up.</summary>
        public void GuestInLine() =>
            Host.RunUntil(() => Road.LobbyMgr.Visitors.Count == 1 && Road.Sign.gameObject.activeSelf && Road.LobbyMgr.Visitors.Peek().CanITakeBear(), 400);

        /// <summary>
        /// A room with no design gives the largest number, which cannot be mistaken for design 0.
        /// </summary>
        public uint DesignOf(Room room) => room.roombase?.ID ?? uint.MaxValue;

        /// <summary>
        /// Stops with box 3 open and its dialogue closed, before the guest has been awaited or
        /// dragged. By then the ticket is spent and design 1 is in the first three rooms.
        /// </summary>
        public void UpToBox3()
        {
            Start();
            Through(Tutorials.Tuto_0);
            Host.Tap(Tuto + "UItuto_0/Rooms/Next");
            Through(Tutorials.Tuto_1);
            Host.Tap(Tuto + "UItuto_1/OpenGacha/Spot/Hit");
            Host.Tap(Tuto + "UItuto_1/Draw/Spot/Hit");
            // The next dialogue is already open behind the result pop-up, so the pop-up is cleared
            // before the dialogue is pressed through.
            CloseDrawResult();
            Through(Tutorials.Tuto_2);
            foreach (var n in new[] { "101", "102", "103" }) Host.Tap(Tuto + "UItuto_2/Room_" + n + "/Spot/Hit");
            Through(Tutorials.Tuto_3);
        }

        public void UpToBox5()
        {
            UpToBox3();
            GuestInLine();
            Road.DragFirstTo(Room101);
            // The guest needs some frames to land in the room, and the next dialogue opens only
            // after that.
            Host.RunUntil(() => Talk.gameObject.activeSelf, 100);
            Through(Tutorials.Tuto_4);
            Host.Tap(Tuto + "UItuto_4/Order/Spot/Hit");
            Through(Tutorials.Tuto_5);
        }

        public void Dispose() => Road.Dispose();
    }

    [Fact]
    public void The_steps_alternate_dialogues_and_boxes_with_the_block_only_over_boxes_other_than_the_drag()
    {
        using var walk = new Walk().Start();
        // Both holds are on from the start: the lobby and the rooms do not run their normal
        // updates during the tutorial.
        Assert.True(TutorialHold.UpdateLobbyBlock && TutorialHold.UpdateRoomBlock);
        // The rooms' frames are held, so the marker that a room needs the player must start hidden.
        Assert.False(walk.Road.Rooms.noticewrongroom!.activeSelf);
        walk.Through(Tutorials.Tuto_0);
        walk.SeeBox<UItuto_0>();
        walk.Host.Tap(Tuto + "UItuto_0/Rooms/Next");
        walk.Through(Tutorials.Tuto_1);
        walk.SeeBox<UItuto_1>();
        walk.Host.Tap(Tuto + "UItuto_1/OpenGacha/Spot/Hit");
        walk.Host.Tap(Tuto + "UItuto_1/Draw/Spot/Hit");
        walk.CloseDrawResult();
        walk.Through(Tutorials.Tuto_2);
        walk.SeeBox<UItuto_2>();
        foreach (var n in new[] { "101", "102", "103" }) walk.Host.Tap(Tuto + "UItuto_2/Room_" + n + "/Spot/Hit");
        walk.Through(Tutorials.Tuto_3);
        walk.SeeBox<UItuto_3>();
        walk.GuestInLine();
        walk.Road.DragFirstTo(walk.Room101);
        // Unlike the button boxes, the drag does not bring up the next dialogue at once, so frames
        // have to pass first.
        walk.Host.RunUntil(() => walk.Talk.gameObject.activeSelf, 100);
        walk.Through(Tutorials.Tuto_4);
        walk.SeeBox<UItuto_4>();
        walk.Host.Tap(Tuto + "UItuto_4/Order/Spot/Hit");
        walk.Through(Tutorials.Tuto_5);
        walk.SeeBox<UItuto_5>();

        // The block is off during every dialogue and on for five of the six boxes. UItuto_3 is the
        // exception because its step is a drag on the hotel floor itself.
        Assert.Equal(new[]
        {
            "Tuto_0 talk, block False", "UItuto_0, block True", "Tuto_1 talk, block False", "UItuto_1, block True",
            "Tuto_2 talk, block False", "UItuto_2, block True", "Tuto_3 talk, block False", "UItuto_3, block False",
            "Tuto_4 talk, block False", "UItuto_4, block True", "Tuto_5 talk, block False", "UItuto_5, block True",
        }, walk.Seen);
    }

    /// <summary>
    /// Copies the stored card counts by card number into a fresh dictionary, so two calls can be
    /// compared as before and after.
    /// </summary>
    static Dictionary<uint, uint> Cards() => PlayerDataGacha.GetInventory(PlayerDataGacha.datastr).datas.ToDictionary(d => d.Key, d => d.Value);

    [Fact]
    public void The_draw_without_a_ticket_gives_one_and_the_next_press_draws_three_cards()
    {
        using var walk = new Walk().Start();
        walk.Through(Tutorials.Tuto_0);
        walk.Host.Tap(Tuto + "UItuto_0/Rooms/Next");
        walk.Through(Tutorials.Tuto_1);
        // The ticket is already there when the box opens, before any button is pressed.
        Assert.Equal(1u, PlayerDataTicket.GetTicketData().NormalTicket);
        walk.Host.Tap(Tuto + "UItuto_1/OpenGacha/Spot/Hit");
        var gacha = HeadlessHost.Require<UIGacha>("UIGacha");
        Assert.True(gacha.gameObject.activeSelf);
        // The draw screen holds game time while it is open.
        Assert.Equal(0f, Time.timeScale);

        // Spends the only ticket to create the case of a player who reaches the draw button with
        // none.
        Assert.True(PlayerDataTicket.UseNormalTicket());
        var start = Cards();
        walk.Host.Tap(Tuto + "UItuto_1/Draw/Spot/Hit");
        // This press only replaced the ticket, from 0 back to 1. The cards are unchanged and the
        // draw screen is still open for another try.
        Assert.Equal(1u, PlayerDataTicket.GetTicketData().NormalTicket);
        Assert.Equal(start, Cards());
        Assert.True(gacha.gameObject.activeSelf);
        uint drawsBefore = PlayerDataAchivement.GetAchiveData().datas[PlayerMissionEventHandler.A_Gold_GachaID].Count;

        walk.Host.Tap(Tuto + "UItuto_1/Draw/Spot/Hit");
        Assert.Equal(0u, PlayerDataTicket.GetTicketData().NormalTicket);
        var after = Cards();
        // Keeps only cards whose count changed, counting a card not owned before as 0: going from
        // 2 to 5 gives 3, and a new card with 4 gives 4. The list length is therefore the number
        // of different cards drawn.
        var gained = after.Where(c => c.Value != start.GetValueOrDefault(c.Key)).Select(c => c.Value - start.GetValueOrDefault(c.Key)).ToList();
        Assert.Equal(3, gained.Count);
        var data = CSVGameData.Data;
        Assert.All(gained, g => Assert.InRange(g, data.biggoldGachaMinRoom, data.biggoldGachaMaxRoom));
        // One draw is counted for the achievement, although it gave three cards.
        Assert.Equal(drawsBefore + 1, PlayerDataAchivement.GetAchiveData().datas[PlayerMissionEventHandler.A_Gold_GachaID].Count);
        Assert.False(gacha.gameObject.activeSelf);
        Assert.True(HeadlessHost.Require("GachaPopUp").activeSelf);
        // The next dialogue opens on the same press, while the result pop-up is still showing.
        Assert.True(walk.Talk.gameObject.activeSelf);
    }

    [Fact]
    public void Box_2_places_design_1_into_the_first_three_rooms_one_press_each()
    {
        using var walk = new Walk().Start();
        walk.Through(Tutorials.Tuto_0);
        walk.Host.Tap(Tuto + "UItuto_0/Rooms/Next");
        walk.Through(Tutorials.Tuto_1);
        walk.Host.Tap(Tuto + "UItuto_1/OpenGacha/Spot/Hit");
        walk.Host.Tap(Tuto + "UItuto_1/Draw/Spot/Hit");
        walk.CloseDrawResult();
        walk.Through(Tutorials.Tuto_2);
        var rooms = Enumerable.Range(0, 9).Select(i => walk.Road.Room((RoomNumber)i)).ToArray();
        // Drawing cards has not changed any room; only the presses below place designs.
        Assert.All(rooms, r => Assert.Equal(0u, walk.DesignOf(r)));
        string[] numbers = ["101", "102", "103"];
        for (int i = 0; i < 3; i++)
        {
            walk.Host.Tap(Tuto + "UItuto_2/Room_" + numbers[i] + "/Spot/Hit");
            // All nine rooms are compared after each press, so a placement in the wrong room fails
            // too. After the second press, with i at 1, the expected designs are 1, 1 and then
            // seven zeros.
            Assert.Equal(Enumerable.Range(0, 9).Select(k => k <= i ? 1u : 0u), rooms.Select(walk.DesignOf));
        }
        // The third placement closes the box without a further press.
        Assert.False(walk.Box<UItuto_2>().gameObject.activeSelf);
        // Only the record of the end writes the layout; the placing itself stores nothing.
        Assert.Equal("0|0|0,0,0,0,0,0,0,0,0", walk.Road.Bed.Data.Get("hotel"));
    }

    [Fact]
    public void Box_3_sends_one_guest_replays_the_hint_every_two_and_a_half_real_seconds_and_ends_on_the_first_frame_the_room_holds_it()
    {
        using var walk = new Walk();
        walk.UpToBox3();
        var box = walk.Box<UItuto_3>();
        walk.GuestInLine();
        Assert.Single(walk.Road.LobbyMgr.Visitors);
        Assert.Equal(RoomNumber.Room_101, walk.Road.LobbyMgr.WantedRoomnumber);

        // Game time held, the hint still comes back on real time; no second guest comes meanwhile.
        Time.timeScale = 0f;
        var hand = box.move!.transform;
        float seen = box.time;
        int frames = 0;
        // The box's timer grows until the hint restarts and then drops, so the first smaller value
        // marks the replay.
        while (box.time >= seen) { seen = box.time; walk.Host.Tick(); frames++; }
        // A range and not an exact count, because the timer may already be part of the way through
        // when the loop begins. The upper end allows one frame beyond the full interval.
        Assert.InRange(frames * HotelBed.Frame, 0.25f, UItuto_3.HintInterval + HotelBed.Frame);
        // Back at the guest: within one frame's step of the paw's start.
        float step = System.Numerics.Vector3.Distance(box.move.Start, box.move.End) * HotelBed.Frame / UItuto_3.DragHintTime;
        // The paw may already have moved for one frame after the restart. A path of 600 covered in
        // 2 seconds would, with frames of 0.1 seconds, allow a distance of 30 plus 1 for rounding.
        Assert.InRange(System.Numerics.Vector3.Distance(box.move.Start, hand.localPosition), 0f, step + 1f);
        walk.Host.Tick(40);
        Assert.Single(walk.Road.LobbyMgr.Visitors);
        // Game time runs again before the drag, so the landing plays at normal speed.
        Time.timeScale = 1f;

        var first = walk.Road.LobbyMgr.Visitors.Peek();
        walk.Road.DragFirstTo(walk.Room101);
        // The guest lands in the room after its landing; the box goes in that very frame.
        walk.Host.RunUntil(() => walk.Room101.GetBear() is not null || !box.gameObject.activeSelf, 100);
        // No frame passes between the end of the wait and these checks, so the guest's arrival and
        // the box's closing must both have happened in the same frame.
        Assert.Same(first, walk.Room101.GetBear());
        Assert.False(box.gameObject.activeSelf);
        // The room's own component is still off with a guest inside.
        Assert.False(walk.Room101.enabled);
        Assert.True(walk.Talk.gameObject.activeSelf);
    }

    [Fact]
    public void Box_5_cooks_the_practice_dish_the_guest_eats_three_and_a_half_seconds_later_and_the_box_ends_four_and_a_half_after()
    {
        using var walk = new Walk();
        walk.UpToBox5();
        var box = walk.Box<UItuto_5>();
        walk.Host.Tap(Tuto + "UItuto_5/Kitchen/Spot/Hit");
        Assert.Equal(GameState.Restarant, GameSystemManager.state);
        var board = box.recipe!;
        // The practice order is for dish 0 and belongs to no room, so the guest's room shows no
        // order bubble.
        Assert.Equal(0u, board.Orders!.food.ID);
        Assert.Null(board.Orders.room);
        Assert.False(walk.Room101.bubblemanager!.orderbubble!.gameObject.activeSelf);

        uint cooked = PlayerDataFoodRecipe.GetFoodCookCount();
        walk.Host.Tap(Tuto + "UItuto_5/Ingredient0/Spot/Hit");
        // Read between the two ingredients, because the second one completes the dish and starts
        // the wait for the payment.
        uint gold = PlayerDataMoney.GetMoneyInventory();
        walk.Host.Tap(Tuto + "UItuto_5/Ingredient1/Spot/Hit");
        Assert.Equal(new uint[] { 0, 1 }, board.clickingredient);

        // Held game time holds both waits.
        Time.timeScale = 0f;
        walk.Host.Tick(40);
        Assert.Equal(gold, PlayerDataMoney.GetMoneyInventory());
        Time.timeScale = 1f;

        // Stops one frame short of the wait, and the single tick after it must bring the payment.
        // With frames of 0.1 seconds, 3.5 seconds would mean 34 frames without pay and pay on the
        // 35th.
        walk.Host.Tick((int)(UItuto_5.EatWait / HotelBed.Frame) - 1);
        Assert.Equal(gold, PlayerDataMoney.GetMoneyInventory());
        walk.Host.Tick();
        Assert.True(PlayerDataMoney.GetMoneyInventory() > gold);
        Assert.Equal(cooked + 1, PlayerDataFoodRecipe.GetFoodCookCount());
        // Eating returns the game from the kitchen to the main view, but the box stays open for
        // its second wait.
        Assert.Equal(GameState.Main, GameSystemManager.state);
        Assert.True(box.gameObject.activeSelf);

        // The second wait is counted from the frame of the payment and pinned to one frame in the
        // same way.
        walk.Host.Tick((int)(UItuto_5.DoneWait / HotelBed.Frame) - 1);
        Assert.True(box.gameObject.activeSelf);
        walk.Host.Tick();
        Assert.False(box.gameObject.activeSelf);
        walk.Through(Tutorials.Tuto_6);
    }

    [Fact]
    public void The_end_writes_the_starter_hotel_clears_the_guide_flag_and_the_reloaded_scene_runs_a_normal_day()
    {
        using var walk = new Walk();
        walk.UpToBox5();
        // Whatever the player changed meanwhile (a repaired room, another building) gives way to the starter hotel.
        PlayerDataHotel.ChangeBuilding(1);
        // Sets four rooms, one of them to a value the starter hotel does not use, so the final
        // record can match only if all of this is overwritten.
        PlayerDataHotel.ChangeRoom([new(1), new(1), new(1), new(100000), new(0), new(0), new(0), new(0), new(0)]);
        walk.Host.Tap(Tuto + "UItuto_5/Kitchen/Spot/Hit");
        walk.Host.Tap(Tuto + "UItuto_5/Ingredient0/Spot/Hit");
        walk.Host.Tap(Tuto + "UItuto_5/Ingredient1/Spot/Hit");
        walk.Host.RunUntil(() => walk.Talk.gameObject.activeSelf, 100);
        // During the whole tutorial neither the business day nor the minute tick moved.
        Assert.Equal(0, walk.Road.Bed.Day.Second);
        Assert.Empty(walk.Road.Bed.DateRequests);
        // Closing this last dialogue is what writes the starter hotel. The checks below follow
        // with no extra frame, before the scene has been replaced.
        walk.Through(Tutorials.Tuto_6);

        Assert.Equal("0|1|1,1,1,0,0,0,0,0,0", walk.Road.Bed.Data.Get("hotel"));
        Assert.False(PlayerDataQuest.GetQuestInventory().tutorial);
        Assert.False(TutorialHold.UpdateLobbyBlock || TutorialHold.UpdateRoomBlock);

        // Still absent here, so finding it after the reload shows that the new scene's start
        // stored it.
        Assert.Null(walk.Road.Bed.Data.Get("player"));
        // The lobby may be missing for some frames while the scene changes, hence the
        // null-tolerant lookup. An ID of 1 identifies the lobby that comes after the tutorial.
        walk.Host.RunUntil(() => HeadlessHost.Find("Lobby")?.GetComponent<LobbyManager>() is { ID: 1 }, 40);
        Assert.False(GameSystemManager.TutorialFlag);
        // Read from the rebuilt rooms and not from the stored text, which shows that the record
        // was loaded back correctly.
        Assert.Equal(new uint[] { 1, 1, 1, 0, 0, 0, 0, 0, 0 }, Enumerable.Range(0, 9).Select(i => walk.DesignOf(walk.Road.Room((RoomNumber)i))));
        // Its calendar check counted as a new day: the daily record is stored with today, and the day's screens show.
        Assert.NotNull(walk.Road.Bed.Data.Get("player"));
        walk.Road.Bed.CloseDailyScreens();
        walk.Host.RunUntil(() => walk.Road.LobbyMgr.Visitors.Count > 0, 400);
        // Gives the day clock time to move, the same clock that stood at 0 for the whole tutorial.
        walk.Host.Tick(400);
        Assert.True(walk.Road.Bed.Day.Second > 0);
    }

    [Fact]
    public void A_game_closed_mid_tutorial_starts_it_again_from_the_first_dialogue_with_one_ticket()
    {
        using var walk = new Walk();
        walk.UpToBox3();
        var fresh = walk.StartCards;
        Assert.Equal(0u, PlayerDataTicket.GetTicketData().NormalTicket);
        // Makes sure the draw really changed the cards; otherwise finding the starting cards after
        // the reload would prove nothing.
        Assert.NotEqual(fresh, Cards());

        // Loads the scene again over the same stored data, as a restart in the middle of the
        // tutorial would. The tick lets the new scene start before it is examined.
        walk.Host.LoadScene(MainScene.Name);
        walk.Host.Tick();
        Assert.True(GameSystemManager.TutorialFlag);
        Assert.Equal(Tutorials.Tuto_0, walk.Tutorial.index);
        Assert.Equal(1u, PlayerDataTicket.GetTicketData().NormalTicket);
        // The cards drawn in the abandoned run are gone and the spent ticket is back, so
        // restarting the tutorial does not pile up rewards.
        Assert.Equal(fresh, Cards());
        Assert.Equal("0|0|0,0,0,0,0,0,0,0,0", walk.Road.Bed.Data.Get("hotel"));
        // No box is open yet, because the first dialogue has to be pressed through before its box
        // appears.
        Assert.All(walk.Tutorial.Dictionary.Values, b => Assert.False(b.gameObject.activeSelf));
        walk.Through(Tutorials.Tuto_0);
    }
}
