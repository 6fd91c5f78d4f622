using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel.Tutorial;

/// <summary>
/// One step box of the tutorial: its panels show one at a time, each pointing at what to press; the panel's
/// button calls <see cref="NextStep"/> with the panel's own index, and after the last panel the box runs its
/// finish action and hides.
/// </summary>
public abstract partial class UITutorialBox : MonoBehaviour, IBoundReferences
{
    /// <summary>The box's panels in their order.</summary>
    public List<GameObject> objs { get; } = new();
    public Action? outact;
    public int index;
    public bool ReferencesBound { get; protected set; }

    /// <summary>Takes the box's panels in their order; each box's own binding hands them over with its references.</summary>
    protected void BindPanels(IReadOnlyList<GameObject> panels)
    {
        objs.Clear();
        objs.AddRange(this.RequiredEach(panels));
    }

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
public partial class UItuto_0 : UITutorialBox
{
    /// <summary>The box's one panel.</summary>
    public void Bind(IReadOnlyList<GameObject> panels)
    {
        BindPanels(panels);
        ReferencesBound = true;
    }
}

/// <summary>The first draw: the draw screen opens and its three-card gold pot spends the free ticket.</summary>
public partial class UItuto_1 : UITutorialBox
{
    public UIGacha gacha { get; private set; } = null!;

    /// <summary>The panels and the draw screen the box opens.</summary>
    public void Bind(IReadOnlyList<GameObject> panels, UIGacha draw)
    {
        BindPanels(panels);
        gacha = this.Required(draw);
        ReferencesBound = true;
    }

    /// <summary>Opens the draw screen on the gold pot; it holds game time while it shows.</summary>
    public void OpenGacha()
    {
        gacha.Open(null);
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
            gacha.Refresh();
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
        gacha.Out(false);
    }
}

/// <summary>Placing the drawn design: rooms 101, 102 and 103 each show design 1 at a press.</summary>
public partial class UItuto_2 : UITutorialBox
{
    public UIGacha gacha { get; private set; } = null!;
    public Room room_0 { get; private set; } = null!;
    public Room room_1 { get; private set; } = null!;
    public Room room_2 { get; private set; } = null!;
    public RoomObjectPool pool { get; private set; } = null!;

    /// <summary>The panels, the draw screen it closes, rooms 101 to 103 and the pool their design comes from.</summary>
    public void Bind(IReadOnlyList<GameObject> panels, UIGacha draw, Room first, Room second, Room third, RoomObjectPool designs)
    {
        BindPanels(panels);
        gacha = this.Required(draw);
        room_0 = this.Required(first);
        room_1 = this.Required(second);
        room_2 = this.Required(third);
        pool = this.Required(designs);
        ReferencesBound = true;
    }

    public override void OpenTuto(Action? _outact)
    {
        gacha.Out(false);
        base.OpenTuto(_outact);
    }

    public void ChangeRoom_0() => Place(room_0);
    public void ChangeRoom_1() => Place(room_1);
    public void ChangeRoom_2() => Place(room_2);

    void Place(Room room)
    {
        if (!RoomObjectPool.HasTemplate(UITutorial.StarterRoom))
        {
            Debug.LogWarning($"room design {UITutorial.StarterRoom} has no template loaded; the room keeps its look");
            return;
        }
        room.RoomChange(pool.GetObj(UITutorial.StarterRoom));
    }
}

/// <summary>
/// The first guest: it comes into the line and the player drags it into the target room. The box waits
/// frame by frame for the room to hold it, playing its hint again every <see cref="HintInterval"/> seconds of
/// real time.
/// </summary>
public partial class UItuto_3 : UITutorialBox
{
    public const float HintInterval = 2.5f;

    public Room room { get; private set; } = null!;
    public MoveUIAnimation move { get; private set; } = null!;
    public LobbyManager lobby { get; private set; } = null!;
    public float time;

    /// <summary>The panels, the room the guest goes to, the paw's move and the lobby that sends the guest.</summary>
    public void Bind(IReadOnlyList<GameObject> panels, Room target, MoveUIAnimation hint, LobbyManager line)
    {
        BindPanels(panels);
        room = this.Required(target);
        move = this.Required(hint);
        lobby = this.Required(line);
        ReferencesBound = true;
    }

    public override void OpenTuto(Action? _outact)
    {
        base.OpenTuto(_outact);
        time = 0f;
        lobby.ComeVisitorTuto();
    }

    protected override void Update()
    {
        time += Time.unscaledDeltaTime;
        if (room.GetBear() is not null)
        {
            // The guest stays put in its room for the rest of the tutorial.
            room.enabled = false;
            NextStep(0);
            return;
        }
        if (time > HintInterval)
        {
            move.Move();
            time = 0f;
        }
    }
}

/// <summary>The guest's raised paw: its order bubble shows, full and green, until the player takes the order.</summary>
public partial class UItuto_4 : UITutorialBox
{
    public UIOrderBublle bubble { get; private set; } = null!;

    /// <summary>The panel and the guest's order bubble.</summary>
    public void Bind(IReadOnlyList<GameObject> panels, UIOrderBublle order)
    {
        BindPanels(panels);
        bubble = this.Required(order);
        ReferencesBound = true;
    }

    public override void OpenTuto(Action? _outact)
    {
        bubble.WaitFood?.SetActive(false);
        bubble.bubblefill?.gameObject.SetActive(true);
        bubble.BubbleUpdate(1f);
        bubble.Handsup?.SetActive(true);
        bubble.Open(null);
        base.OpenTuto(_outact);
    }

    public override void NextStep(int _index)
    {
        bubble.Handsup?.SetActive(false);
        bubble.WaitFood?.SetActive(true);
        base.NextStep(_index);
    }
}

/// <summary>
/// Cooking the order: the kitchen opens on the practice dish, the player presses its two ingredients, and
/// after the verdict the kitchen closes, the guest eats and pays, and the box moves on.
/// </summary>
public partial class UItuto_5 : UITutorialBox
{
    /// <summary>Seconds of game time from the second ingredient to the guest's meal.</summary>
    public const float EatWait = 3.5f;
    /// <summary>Seconds of game time from the meal to the end of the box.</summary>
    public const float DoneWait = 4.5f;
    /// <summary>What the practice meal pays.</summary>
    public const uint MealGold = 10;

    public Room room { get; private set; } = null!;
    public RestaurantRecipe recipe { get; private set; } = null!;
    public UIDownHandler ingre_0 { get; private set; } = null!;
    public UIDownHandler ingre_1 { get; private set; } = null!;
    /// <summary>Opens the kitchen view: the hotel's kitchen button action.</summary>
    public Action openrestaurant { get; private set; } = null!;

    /// <summary>The panels, the guest's room, the cooking board with its first two ingredient boxes, and the kitchen's opening.</summary>
    public void Bind(IReadOnlyList<GameObject> panels, Room guest, RestaurantRecipe board, UIDownHandler first, UIDownHandler second, Action openKitchen)
    {
        BindPanels(panels);
        room = this.Required(guest);
        recipe = this.Required(board);
        ingre_0 = this.Required(first);
        ingre_1 = this.Required(second);
        openrestaurant = this.Required(openKitchen);
        ReferencesBound = true;
    }

    public override void OpenTuto(Action? _outact)
    {
        var order = room.bubblemanager.orderbubble;
        order.Open(null);
        order.WaitFood?.SetActive(true);
        order.bubblefill?.gameObject.SetActive(true);
        order.Handsup?.SetActive(false);
        base.OpenTuto(_outact);
    }

    /// <summary>The kitchen button: the practice dish is set on the board and the room's bubble goes.</summary>
    public void ClickRestaraunt()
    {
        openrestaurant();
        recipe.SettingTutorial();
        room.bubblemanager.OrderbubbleOut();
        NextStep(0);
    }

    public void ClickIngre0()
    {
        ingre_0.OnPointerClick(null);
        NextStep(1);
    }

    public void ClickIngre1()
    {
        if (index != 2 || objs.Count < 3 || !objs[2].activeSelf) return;
        ingre_1.OnPointerClick(null);
        objs[2].SetActive(false);
        StartCoroutine(Serve());
    }

    System.Collections.IEnumerator Serve()
    {
        yield return new WaitForSeconds(EatWait);
        GameSystemManager.sCloseRestaurant();
        room.EatFood(MealGold);
        yield return new WaitForSeconds(DoneWait);
        NextStep(2);
    }
}
