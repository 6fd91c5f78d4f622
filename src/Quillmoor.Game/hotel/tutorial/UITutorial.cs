using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel.Tutorial;

/// <summary>The first-play tutorial's steps; each member's name is its dialogue's key.</summary>
public enum Tutorials
{
    Tuto_0 = 0,
    Tuto_1 = 1,
    Tuto_2 = 2,
    Tuto_3 = 3,
    Tuto_4 = 4,
    Tuto_5 = 5,
    Tuto_6 = 6,
}

/// <summary>
/// A new player's first main scene: dialogues in the shared talk box alternate with step boxes that guide the
/// player's hands (the first draw, placing the drawn design, the first guest, its order, cooking it). At the
/// end it writes the starter hotel, marks the tutorial done and loads the main scene again. It is a plain
/// screen, not a menu: it never holds game time itself.
/// </summary>
public class UITutorial : UIBase
{

    /// <summary>The starter hotel's rooms 101 to 103 hold this design after the tutorial.</summary>
    public const uint StarterRoom = 1;
    public const uint StarterLobby = 1;
    public const uint StarterBuilding = 0;

    readonly Dictionary<Tutorials, UITutorialBox> _boxes = new();

    /// <summary>The step boxes of <c>Tuto_0</c> to <c>Tuto_5</c>, set in the scene.</summary>
    public Dictionary<Tutorials, UITutorialBox> Dictionary => _boxes;

    public Tutorials index;
    /// <summary>The full-screen layer that keeps presses off the hotel while most step boxes are open.</summary>
    public GameObject? block;

    /// <summary>Starts from the first dialogue with exactly one normal ticket and a new player's cards.</summary>
    public override void Open(Action? _act)
    {
        DataManager.Together(() =>
        {
            PlayerDataTicket.SettingTutorial();
            PlayerDataGacha.SettingReSetTutorial();
        });
        TutorialHold.UpdateLobbyBlock = true;
        TutorialHold.UpdateRoomBlock = true;
        foreach (var box in _boxes.Values) box.gameObject.SetActive(false);
        index = Tutorials.Tuto_0;
        SettingTutorial(Tutorials.Tuto_0);
        base.Open(_act);
    }

    /// <summary>The step's dialogue, then its box with the blocking layer shown.</summary>
    public void SettingTutorial(Tutorials _tuto)
    {
        block?.SetActive(false);
        Talk(_tuto, () =>
        {
            block?.SetActive(true);
            OpenBox(_tuto);
        });
    }

    /// <summary>The next step's dialogue, then its box; after the last dialogue the tutorial ends.</summary>
    public void NextTuto()
    {
        block?.SetActive(false);
        index += 1;
        var step = index;
        Talk(step, step switch
        {
            Tutorials.Tuto_6 => End,
            // The player drags the guest with the hotel in reach: no blocking layer.
            Tutorials.Tuto_3 => () => OpenBox(step),
            _ => () =>
            {
                block?.SetActive(true);
                OpenBox(step);
            }
        });
    }

    static void Talk(Tutorials step, Action finish)
    {
        var talk = GameSystemManager.GetUITalk();
        if (talk is null || !CSVTutoTalk.data.TryGetValue(step.ToString(), out var lines))
        {
            // Without the dialogue the step goes on at once: a missing line must never leave the player stuck.
            Debug.LogWarning($"the tutorial dialogue {step} cannot be shown; the step goes on without it");
            finish();
            return;
        }
        talk.OpenTalk(lines.talks, finish);
    }

    void OpenBox(Tutorials step)
    {
        if (_boxes.TryGetValue(step, out var box)) box.OpenTuto(NextTuto);
        else
        {
            Debug.LogWarning($"the tutorial has no box for {step}; the step is skipped");
            NextTuto();
        }
    }

    /// <summary>The starter hotel, the tutorial marked done, and the main scene loaded again behind the loading cover.</summary>
    void End()
    {
        // One commit: a game closed here either plays the tutorial again or starts in the starter hotel.
        DataManager.Together(() =>
        {
            PlayerDataHotel.ChangeLobby(StarterLobby);
            PlayerDataHotel.ChangeBuilding(StarterBuilding);
            var rooms = new HotelRoomData[HotelInventory.SlotCount];
            for (int i = 0; i < rooms.Length; i++) rooms[i] = new HotelRoomData(i < 3 ? StarterRoom : 0u);
            PlayerDataHotel.ChangeRoom(rooms);
            PlayerDataQuest.FinishTuto();
        });
        PopUpManager.OpenLoadingPopup(SceneNames.Main);
        TutorialHold.UpdateLobbyBlock = false;
        TutorialHold.UpdateRoomBlock = false;
        Out(true);
    }
}

/// <summary>
/// One step box of the tutorial: its panels show one at a time, each pointing at what to press; the panel's
/// button calls <see cref="NextStep"/> with the panel's own index, and after the last panel the box runs its
/// finish action and hides.
/// </summary>
public class UITutorialBox : MonoBehaviour
{
    public List<GameObject> objs = new();
    public Action? outact;
    public int index;

    public virtual void OpenTuto(Action? _outact)
    {
        outact = _outact;
        foreach (var panel in objs) panel.SetActive(false);
        index = 0;
        if (objs.Count > 0) objs[0].SetActive(true);
        gameObject.SetActive(true);
    }

    public virtual void NextStep(int _index)
    {
        // Only the current panel moves the box on: a late second press must not skip the next one.
        if (_index != index || _index < 0 || _index >= objs.Count || !gameObject.activeSelf) return;
        objs[_index].SetActive(false);
        if (_index + 1 < objs.Count)
        {
            index = _index + 1;
            objs[index].SetActive(true);
            return;
        }
        var act = outact;
        outact = null;
        gameObject.SetActive(false);
        act?.Invoke();
    }
}

/// <summary>The hotel as it stands: the broken rooms the player is to bring back.</summary>
public class UItuto_0 : UITutorialBox { }

/// <summary>The first draw: the draw screen opens and its three-card gold pot spends the free ticket.</summary>
public class UItuto_1 : UITutorialBox
{
    public UIGacha? gacha;

    /// <summary>Opens the draw screen on the gold pot; it holds game time while it shows.</summary>
    public void OpenGacha()
    {
        gacha?.Open(null);
        NextStep(0);
    }

    /// <summary>
    /// The pot's three-card button. Without a ticket the player is given one and presses again; a draw the
    /// reached sets cannot serve shows the notice and changes nothing.
    /// </summary>
    public void ShowGacha()
    {
        if (!PlayerDataTicket.UseNormalTicket())
        {
            PlayerDataTicket.GetNormalTicket(1);
            gacha?.Refresh();
            return;
        }
        var data = CSVGameData.Data;
        var cards = GachaSystem.GetNormalGachaRare(3, data.biggoldGachaMinRoom, data.biggoldGachaMaxRoom);
        if (cards is null)
        {
            // The ticket goes back: nothing was drawn for it.
            PlayerDataTicket.GetNormalTicket(1);
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString(UIGacha.NeedLevelKey));
            return;
        }
        foreach (var card in cards) PlayerDataGacha.GetGacha(card.ID, card.Count);
        PlayerMissionEventHandler.GoldGacha();
        PopUpManager.OpenGachaPopupIgnoreTime(cards, false, null);
        NextStep(1);
        gacha?.Out(false);
    }
}

/// <summary>Placing the drawn design: rooms 101, 102 and 103 each show design 1 at a press.</summary>
public class UItuto_2 : UITutorialBox
{
    public UIGacha? gacha;
    public Room? room_0, room_1, room_2;
    public RoomObjectPool? pool;

    public override void OpenTuto(Action? _outact)
    {
        gacha?.Out(false);
        base.OpenTuto(_outact);
    }

    public void ChangeRoom_0() => Place(room_0);
    public void ChangeRoom_1() => Place(room_1);
    public void ChangeRoom_2() => Place(room_2);

    void Place(Room? room)
    {
        if (room is null) return;
        if (!RoomObjectPool.HasTemplate(UITutorial.StarterRoom))
        {
            Debug.LogWarning($"room design {UITutorial.StarterRoom} has no template loaded; the room keeps its look");
            return;
        }
        room.RoomChange(pool?.GetObj(UITutorial.StarterRoom));
    }
}

/// <summary>
/// The first guest: it comes into the line and the player drags it into the target room. The box waits
/// frame by frame for the room to hold it, playing its hint again every <see cref="HintInterval"/> seconds of
/// real time.
/// </summary>
public class UItuto_3 : UITutorialBox
{
    public const float HintInterval = 2.5f;

    public Room? room;
    public MoveUIAnimation? move;
    public LobbyManager? lobby;
    public float time;

    public override void OpenTuto(Action? _outact)
    {
        base.OpenTuto(_outact);
        time = 0f;
        lobby?.ComeVisitorTuto();
    }

    protected override void Update()
    {
        time += Time.unscaledDeltaTime;
        if (room is not null && room.GetBear() is not null)
        {
            // The guest stays put in its room for the rest of the tutorial.
            room.enabled = false;
            NextStep(0);
            return;
        }
        if (time > HintInterval)
        {
            move?.Move();
            time = 0f;
        }
    }
}

/// <summary>The guest's raised paw: its order bubble shows, full and green, until the player takes the order.</summary>
public class UItuto_4 : UITutorialBox
{
    public UIOrderBublle? bubble;

    public override void OpenTuto(Action? _outact)
    {
        if (bubble is not null)
        {
            bubble.WaitFood?.SetActive(false);
            bubble.bubblefill?.gameObject.SetActive(true);
            bubble.BubbleUpdate(1f);
            bubble.Handsup?.SetActive(true);
            bubble.Open(null);
        }
        base.OpenTuto(_outact);
    }

    public override void NextStep(int _index)
    {
        if (bubble is not null)
        {
            bubble.Handsup?.SetActive(false);
            bubble.WaitFood?.SetActive(true);
        }
        base.NextStep(_index);
    }
}

/// <summary>
/// Cooking the order: the kitchen opens on the practice dish, the player presses its two ingredients, and
/// after the verdict the kitchen closes, the guest eats and pays, and the box moves on.
/// </summary>
public class UItuto_5 : UITutorialBox
{
    /// <summary>Seconds of game time from the second ingredient to the guest's meal.</summary>
    public const float EatWait = 3.5f;
    /// <summary>Seconds of game time from the meal to the end of the box.</summary>
    public const float DoneWait = 4.5f;
    /// <summary>What the practice meal pays.</summary>
    public const uint MealGold = 10;

    public Room? room;
    public RestaurantRecipe? recipe;
    public UIDownHandler? ingre_0, ingre_1;
    /// <summary>Opens the kitchen view; set in the scene to the hotel's kitchen button action.</summary>
    public Action? openrestaurant;

    public override void OpenTuto(Action? _outact)
    {
        var order = room?.bubblemanager?.orderbubble;
        if (order is not null)
        {
            order.Open(null);
            order.WaitFood?.SetActive(true);
            order.bubblefill?.gameObject.SetActive(true);
            order.Handsup?.SetActive(false);
        }
        base.OpenTuto(_outact);
    }

    /// <summary>The kitchen button: the practice dish is set on the board and the room's bubble goes.</summary>
    public void ClickRestaraunt()
    {
        openrestaurant?.Invoke();
        recipe?.SettingTutorial();
        room?.bubblemanager?.OrderbubbleOut();
        NextStep(0);
    }

    public void ClickIngre0()
    {
        ingre_0?.OnPointerClick(null);
        NextStep(1);
    }

    public void ClickIngre1()
    {
        if (index != 2 || objs.Count < 3 || !objs[2].activeSelf) return;
        ingre_1?.OnPointerClick(null);
        objs[2].SetActive(false);
        StartCoroutine(Serve());
    }

    System.Collections.IEnumerator Serve()
    {
        yield return new WaitForSeconds(EatWait);
        GameSystemManager.sCloseRestaurant();
        room?.EatFood(MealGold);
        yield return new WaitForSeconds(DoneWait);
        NextStep(2);
    }
}
