using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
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
public partial class UITutorial : UIBase, IBoundReferences
{
    /// <summary>The starter hotel's rooms 101 to 103 hold this design after the tutorial.</summary>
    public const uint StarterRoom = 1;
    public const uint StarterLobby = 1;
    public const uint StarterBuilding = 0;

    readonly Dictionary<Tutorials, UITutorialBox> _boxes = new();

    /// <summary>The step boxes of <c>Tuto_0</c> to <c>Tuto_5</c>.</summary>
    public Dictionary<Tutorials, UITutorialBox> Dictionary => _boxes;

    public Tutorials index;
    /// <summary>The full-screen layer that keeps presses off the hotel while most step boxes are open.</summary>
    public GameObject block { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The blocking layer and the step boxes, one per step with hands-on work.</summary>
    public void Bind(GameObject blocker, UItuto_0 rooms, UItuto_1 draw, UItuto_2 place, UItuto_3 drag, UItuto_4 order, UItuto_5 cook)
    {
        block = this.Required(blocker);
        _boxes[Tutorials.Tuto_0] = this.Required(rooms);
        _boxes[Tutorials.Tuto_1] = this.Required(draw);
        _boxes[Tutorials.Tuto_2] = this.Required(place);
        _boxes[Tutorials.Tuto_3] = this.Required(drag);
        _boxes[Tutorials.Tuto_4] = this.Required(order);
        _boxes[Tutorials.Tuto_5] = this.Required(cook);
        ReferencesBound = true;
    }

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
        block.SetActive(false);
        Talk(_tuto, () =>
        {
            block.SetActive(true);
            OpenBox(_tuto);
        });
    }

    /// <summary>The next step's dialogue, then its box; after the last dialogue the tutorial ends.</summary>
    public void NextTuto()
    {
        block.SetActive(false);
        index += 1;
        var step = index;
        Talk(step, step switch
        {
            Tutorials.Tuto_6 => End,
            // The player drags the guest with the hotel in reach: no blocking layer.
            Tutorials.Tuto_3 => () => OpenBox(step),
            _ => () =>
            {
                block.SetActive(true);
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

    void OpenBox(Tutorials step) => _boxes[step].OpenTuto(NextTuto);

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
